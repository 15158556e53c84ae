using System.Diagnostics;
using System.Numerics;
using ShopStack.Engine.Input;
using System.Globalization;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.App.Platform;

/// <summary>The game without a window: the same session stepped at a fixed 1/60 s, as fast as the machine goes.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>The screen a headless run lays its interface out for: the window's default size.</summary>
    public static readonly Vector2 WindowSize = new(GameWindow.DefaultWidth, GameWindow.DefaultHeight);

    public static int Run(GameSession session, double seconds)
    {
        var frames = (long)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        var clock = Stopwatch.StartNew();
        var idle = InputFrame.Idle(WindowSize);
        long i = 0;
        for (; i < frames && session.QuitRequest is null; i++) session.StepFrame(idle, FrameSeconds, viewport: null);
        session.Quit();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[APP] headless: {i} frames, {session.World.Time.Time:0.00} s of game time in {clock.Elapsed.TotalMilliseconds:0} ms"));
        return 0;
    }

    /// <summary>Plays a recording's frames back, each with its own step, then quits as the window did.</summary>
    public static int Replay(GameSession session, InputRecording recording)
    {
        var clock = Stopwatch.StartNew();
        foreach (var frame in recording.Frames) session.Replay(frame);
        session.Quit();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[APP] replay: {recording.Frames.Count} frames, {session.World.Time.Time:0.00} s of game time in {clock.Elapsed.TotalMilliseconds:0} ms"));
        return 0;
    }
}
