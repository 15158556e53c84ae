using System.Numerics;
using ShopStack.App.Platform;
using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Input;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Storage;
using ShopStack.Engine.UI;
using ShopStack.Engine.Util;
using ShopStack.Game.Core;

namespace ShopStack.App;

/// <summary>
/// One play of the game: the world with its systems (and its random source, seeded from <c>--seed</c>), the player's save and
/// what was opened. Windowed and headless runs build exactly the same session; only the loop around it differs.
/// </summary>
public sealed class GameSession : IDisposable
{
    private bool _quitRaised;
    private string? _quitRequest;

    public GameSession(ProgramOptions options, string dataFolder, IAudioOutput? audioOutput = null)
    {
        Options = options;
        DataFolder = dataFolder;
        World = new World();
        World.Random = new SeededRandom(unchecked((ulong)options.Seed));
        if (options.RecordPath is not null)
        {
            var save = Path.Combine(dataFolder, Engine.Storage.DataFolder.SaveFileName);
            Recording = new InputRecording
            {
                Seed = options.Seed,
                Scene = options.Scene,
                Autoplay = options.Autoplay,
                StartingSave = File.Exists(save) ? File.ReadAllText(save) : null,
            };
        }
        if (options.TimelinePath is not null) Timeline = new RunTimeline();
        World.Settings = SettingsStore.Open(dataFolder);
        EngineSystems.AddDefaults(World, audioOutput);
        Render = World.RequireSystem<RenderRegistry>();
        Particles = World.RequireSystem<ParticleSystem>();
        Input = World.RequireSystem<InputSystem>();
        Interface = World.RequireSystem<UiSystem>();
    }

    public ProgramOptions Options { get; }

    /// <summary>The run's timeline, kept when `--timeline` asked for one.</summary>
    public RunTimeline? Timeline { get; }

    /// <summary>Every frame so far, kept when `--record` asked for it.</summary>
    public InputRecording? Recording { get; }

    private bool? _foregroundChange;

    /// <summary>Where saves go (the log is already open there).</summary>
    public string DataFolder { get; }

    public World World { get; }

    public RenderRegistry Render { get; }

    public ParticleSystem Particles { get; }

    public InputSystem Input { get; }

    public UiSystem Interface { get; }

    /// <summary>Queues what <paramref name="name"/> stands for (the game or the sandbox).</summary>
    public bool OpenScene(string name)
    {
        if (!SceneCatalog.Open(this, name)) return false;
        Log.Info($"[APP] opening '{name}'");
        return true;
    }

    /// <summary>The window came to the front (true) or left it: the game resumes or pauses.</summary>
    public void SetForeground(bool inForeground)
    {
        _foregroundChange = inForeground;
        World.RaiseApplicationFocus(inForeground);
        World.RaiseApplicationPause(!inForeground);
    }

    /// <summary>
    /// One frame, the same for the window, a headless run and a replay: this frame's input, the
    /// cameras' picture size (none headless), one world step, then the timeline looks.
    /// </summary>
    public void StepFrame(InputFrame input, float seconds, Vector2? viewport)
    {
        Recording?.Add(new RecordedFrame(seconds, input, viewport ?? Vector2.Zero, _foregroundChange));
        _foregroundChange = null;
        Input.Feed(input);
        if (viewport is { } size)
            foreach (var camera in Render.Cameras) camera.ViewportSize = size;
        World.Step(seconds);
        Timeline?.Sample(World);
    }

    /// <summary>Plays one recorded frame back.</summary>
    public void Replay(RecordedFrame frame)
    {
        if (frame.Foreground is { } foreground) SetForeground(foreground);
        StepFrame(frame.Input, frame.Seconds, frame.Viewport == Vector2.Zero ? null : frame.Viewport);
    }

    /// <summary>Writes what the options asked to keep (the recording, the timeline); a failure is logged and returns false.</summary>
    public bool WriteKept()
    {
        var written = true;
        if (Recording is not null && Options.RecordPath is { } record) written &= TryWrite(record, "recording", Recording.Write);
        if (Timeline is not null && Options.TimelinePath is { } timeline)
            written &= TryWrite(timeline, "timeline", path =>
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllText(path, Timeline.ToCsv());
            });
        return written;
    }

    private static bool TryWrite(string path, string what, Action<string> write)
    {
        try
        {
            write(path);
            Log.Info($"[APP] {what} written to {path}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Exception(e, $"[APP] cannot write the {what} {path}");
            return false;
        }
    }

    /// <summary>
    /// Why the program was asked to end from outside (a signal, the window system going), or null.
    /// The loops see it at the next frame and take the same way out as closing the window.
    /// </summary>
    public string? QuitRequest => Volatile.Read(ref _quitRequest) ?? World.QuitAsked;

    /// <summary>Safe from any thread: signal handlers call it. Logged as it comes, before the loop's own end.</summary>
    public void RequestQuit(string reason)
    {
        if (Interlocked.CompareExchange(ref _quitRequest, reason, null) is null)
            Log.Info($"[APP] {reason}: quitting the way closing the window does");
    }

    /// <summary>Tells the game the program is closing (it saves), once.</summary>
    public void Quit()
    {
        if (_quitRaised) return;
        _quitRaised = true;
        World.RaiseApplicationQuit();
    }

    public void Dispose()
    {
        Quit();
        World.Dispose();
    }
}
