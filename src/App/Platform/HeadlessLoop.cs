using System.Diagnostics;
using System.Globalization;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.App.Platform;

/// <summary>The game without a window: the same session stepped at a fixed 1/60 s, as fast as the machine goes.</summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(GameSession session, double seconds)
    {
        var frames = (long)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        var clock = Stopwatch.StartNew();
        for (long i = 0; i < frames; i++) session.World.Step(FrameSeconds);
        session.Quit();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[APP] headless: {frames} frames, {session.World.Time.Time:0.00} s of game time in {clock.Elapsed.TotalMilliseconds:0} ms"));
        return 0;
    }
}
