/*
 * Checks that recorded input is enough to reproduce a session. A scripted stream of frames drives
 * a GameSession in this process, which records it; the program then replays the file headless from
 * an empty folder, and the reports of both runs must be equal. The same recording is also replayed
 * in this process, where the shopkeeper's position can be read, and once more without pointer and
 * keys to prove that the input matters. A second test covers what --replay refuses.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using ShopStack.App.Platform;
using ShopStack.App.Tests.Launch;
using ShopStack.Engine.Input;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.App.Tests.Replay;

public class RecordAndReplayTests
{
    private static readonly Vector2 Window = new(540, 960);

    /// <summary>
    /// A session fed the way the window feeds it (uneven frame times, a mouse drag that walks, keys, the
    /// window losing focus and being resized), recorded, then replayed by the program headless from an
    /// empty folder, ends in the same state.
    /// </summary>
    [Fact]
    public void A_recorded_window_run_replayed_headless_gives_the_same_report()
    {
        var recordingPath = Path.Combine(ProgramProcess.NewDataFolder(), "run.recording");
        var options = new ProgramOptions { Seed = 7, RecordPath = recordingPath };
        JsonNode recorded;
        Vector3 walkedTo;
        // The block disposes the session before the recording is read back below.
        using (var session = new GameSession(options, ProgramProcess.NewDataFolder()))
        {
            Assert.True(session.OpenScene(options.Scene));
            foreach (var (input, seconds, viewport, foreground) in WindowStyleFrames())
            {
                // Null means no change of focus. A change is applied before the step, so that the
                // frame carrying it already runs under it.
                if (foreground is { } front) session.SetForeground(front);
                session.StepFrame(input, seconds, viewport);
            }
            // The report is built after Quit, as in ReplayInProcess, so that the compared states
            // include whatever quitting changes.
            session.Quit();
            recorded = GameReport.Build(session.World);
            walkedTo = PlayerPosition(session);
            Assert.True(session.WriteKept());
        }
        // Enumerating the frames again gives the same sequence, because the generator makes its
        // seeded Random anew each time.
        Assert.Equal(WindowStyleFrames().Count(), InputRecording.Read(recordingPath).Frames.Count);

        var data = ProgramProcess.NewDataFolder();
        var report = Path.Combine(data, "report.json");
        var outcome = ProgramProcess.Run(["--replay", recordingPath, "--headless", "--data-dir", data, "--report", report], TimeSpan.FromSeconds(90));
        Assert.True(outcome.ExitCode == 0, outcome.StandardError);
        var replayed = JsonNode.Parse(File.ReadAllText(report))!;
        // DeepEquals ignores the order of properties, so the values decide and not the layout of
        // the file.
        Assert.True(JsonNode.DeepEquals(recorded, replayed), $"recorded {recorded.ToJsonString()}\nreplayed {replayed.ToJsonString()}");
        Assert.Contains("[APP] replay: 2400 frames", File.ReadAllText(Path.Combine(data, "log.txt")));

        // In the process as well, where the shopkeeper can be seen: the same walk to the last bit, and the
        // same frames with the hand taken off end somewhere else.
        var original = InputRecording.Read(recordingPath);
        Assert.Equal(walkedTo, ReplayInProcess(original).Position);
        // Seed, scene and autoplay are carried over, so that the missing input is the one
        // difference between the two replays.
        var idle = new InputRecording { Seed = original.Seed, Scene = original.Scene, Autoplay = original.Autoplay };
        // The with expressions keep the frame's other values, such as its timing and pointer
        // position; just the button and the keys are released.
        foreach (var frame in original.Frames) idle.Add(frame with { Input = frame.Input with { PointerDown = false, Keys = KeySet.Empty } });
        Assert.NotEqual(walkedTo, ReplayInProcess(idle).Position);
    }

    private static (JsonNode Report, Vector3 Position) ReplayInProcess(InputRecording recording)
    {
        // The start conditions come from the recording: the same frames on another seed or scene
        // would not have to lead to the same place.
        var options = new ProgramOptions { Seed = recording.Seed, Scene = recording.Scene, Autoplay = recording.Autoplay, Headless = true };
        using var session = new GameSession(options, ProgramProcess.NewDataFolder());
        Assert.True(session.OpenScene(options.Scene));
        foreach (var frame in recording.Frames) session.Replay(frame);
        session.Quit();
        return (GameReport.Build(session.World), PlayerPosition(session));
    }

    /// <summary>
    /// Throws when there is no player instead of returning a default position, which could make two
    /// failed runs look equal.
    /// </summary>
    private static Vector3 PlayerPosition(GameSession session) =>
        GameManager.Of(session.World)?.Player?.Transform.Position ?? throw new InvalidOperationException("no shopkeeper");

    [Fact]
    public void Replay_refuses_a_folder_with_a_save_and_a_file_that_is_not_a_recording()
    {
        // The folder holds no save at this point, so the text file is the reason for the first
        // refusal.
        var data = ProgramProcess.NewDataFolder();
        var notRecording = Path.Combine(data, "notes.txt");
        File.WriteAllText(notRecording, "hello");
        var outcome = ProgramProcess.Run(["--replay", notRecording, "--headless", "--data-dir", data], TimeSpan.FromSeconds(30));
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("is not a recording", outcome.StandardError);

        var recording = Path.Combine(data, "empty.recording");
        // A recording without frames is still a valid one, which leaves the save added next as the
        // reason for the second refusal.
        new InputRecording().Write(recording);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{}");
        outcome = ProgramProcess.Run(["--replay", recording, "--headless", "--data-dir", data], TimeSpan.FromSeconds(30));
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("without a save", outcome.StandardError);
    }

    /// <summary>About forty game seconds: drags up, right, down-left, keys, a trip to the background and a resize.</summary>
    private static IEnumerable<(InputFrame Input, float Seconds, Vector2 Viewport, bool? Foreground)> WindowStyleFrames()
    {
        var random = new Random(11);
        var centre = Window / 2;
        var drags = new[] { new Vector2(0, -120), new Vector2(110, 0), new Vector2(-80, 90), Vector2.Zero };
        for (var frame = 0; frame < 2400; frame++)
        {
            // NextDouble lies in [0, 1), so a frame lasts 1/60 s give or take 4 ms, about 12.7 to
            // 20.7 ms. Over 2400 frames that averages out to some 40 s.
            var seconds = 1f / 60f + (float)(random.NextDouble() - 0.5) * 0.008f;
            var size = frame < 1800 ? Window : new Vector2(600, 900);
            // Each drag lasts 400 frames and the list starts over after 1600: frames 0-399 go up,
            // 1200-1599 are a pause without the button, and 1600-1999 go up again. The resize at
            // 1800 therefore falls inside a drag.
            var drag = drags[frame / 400 % drags.Length];
            var down = drag != Vector2.Zero;
            // Frames 1601 to 1699 hold W during the second upward drag, so key and pointer act
            // together.
            var keys = frame is > 1600 and < 1700 ? KeySet.Of(Key.W) : KeySet.Empty;
            // The pointer goes down at the centre and reaches full distance over 20 frames. At
            // frame 410 it is halfway: 10 / 20 of (110, 0) puts it at (325, 480).
            var input = new InputFrame(down ? centre + drag * MathF.Min(1f, frame % 400 / 20f) : centre, down, keys, Vector2.Zero, size);
            // The focus is lost at frame 1000 and returns at 1100, both within the down-left drag,
            // so the button is held throughout.
            bool? foreground = frame == 1000 ? false : frame == 1100 ? true : null;
            yield return (input, seconds, size, foreground);
        }
    }
}
