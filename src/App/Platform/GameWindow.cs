using Raylib_cs;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Util;

namespace ShopStack.App.Platform;

/// <summary>Opening and closing the one window, with raylib's own log routed to ours.</summary>
internal static class GameWindow
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string Title = "ShopStack";

    /// <summary>The raw click counter on the window's display, or null where raylib's button queries are all there is.</summary>
    public static X11ClickListener? Clicks { get; private set; }

    /// <summary>Opens the portrait window; false (and logged) when no display can be had.</summary>
    public static bool Open(int framesPerSecond, bool debug)
    {
        Raylib.SetTraceLogLevel(debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // No multisampling: with software GL (machines without a GPU) it costs more than the whole scene,
        // and the soft pastel look hides the edges well enough.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("[APP] could not open a window (is there a display? try xvfb-run, or --headless)");
            return false;
        }
        // Escape belongs to the game (closing panels), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(framesPerSecond);
        Log.Info($"[APP] window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, target {framesPerSecond} fps");
        Clicks = X11ClickListener.TryOpen(out var why);
        Log.Info(Clicks is not null
            ? "[APP] clicks: raylib's button queries, with XInput2 raw button events for clicks quicker than its poll"
            : $"[APP] clicks: raylib's button queries only ({why})");
        // The painters first draw the mall's labels and panels in the frame it comes in: compiled before, on a worker.
        Warmup.CompileInBackground(typeof(GameWindow).Assembly);
        return true;
    }

    public static void Close()
    {
        Clicks?.Dispose();
        Clicks = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
