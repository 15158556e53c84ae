using System.Numerics;
using Raylib_cs;
using ShopStack.App.Rendering;
using Color = ShopStack.Engine.Color;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;

namespace ShopStack.App.Platform;

/// <summary>
/// The windowed frame: focus and pause events, input, one world step with the real frame time, then the
/// 3D view and the interface on top. Input, interface and audio each have one method where their system plugs in.
/// </summary>
internal sealed class WindowLoop : IDisposable
{
    private const float ScreenshotFrameSeconds = 1f / 60f;

    private readonly GameSession _session;
    private readonly ProgramOptions _options;
    private readonly TextFont _font;
    private readonly SceneRenderer _renderer;
    private readonly UiPainter _painter;
    private readonly RaylibInputSource _input = new();
    private bool _inForeground = true;

    private WindowLoop(GameSession session)
    {
        _session = session;
        _options = session.Options;
        _font = new TextFont();
        var words = StringTable.Of(session.World);
        foreach (var name in words.Names)
            foreach (var language in words.Languages) _font.Require(words.Get(name, language));
        _renderer = new SceneRenderer(_font);
        _painter = new UiPainter(_font);
        session.Interface.TextMeasurer = _painter;
    }

    /// <summary>
    /// Plays until the window closes, the game time runs out or the screenshot is taken.
    /// Should the window system go away meanwhile, <paramref name="onWindowSystemLost"/> runs the quit path
    /// and gives the exit status: the program cannot come back to this loop then.
    /// </summary>
    public static int Run(GameSession session, Func<int> onWindowSystemLost)
    {
        var screenshot = session.Options.ScreenshotPath is not null;
        if (!GameWindow.Open(screenshot ? 0 : 60, session.Options.Debug)) return 1;
        WindowSystemWatch.OnLoss(onWindowSystemLost, session.RequestQuit);
        try
        {
            return RunInOpenWindow(session);
        }
        finally
        {
            GameWindow.Close();
        }
    }

    /// <summary>
    /// Plays <paramref name="session"/> in the window that is already open (the gallery opens it once for many);
    /// <paramref name="pictureDue"/> decides, from the frames drawn so far, when the screenshot is taken (default: after <c>--frames</c>).
    /// </summary>
    public static int RunInOpenWindow(GameSession session, Func<int, bool>? pictureDue = null)
    {
        using var loop = new WindowLoop(session);
        return loop.Play(pictureDue ?? (frames => frames >= session.Options.Frames));
    }

    private int Play(Func<int, bool> pictureDue)
    {
        var frames = 0;
        var exitCode = 0;
        while (!Raylib.WindowShouldClose() && _session.QuitRequest is null)
        {
            TrackForeground();
            _session.StepFrame(_input.Read(), _options.ScreenshotPath is null ? Raylib.GetFrameTime() : ScreenshotFrameSeconds,
                new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));

            Raylib.BeginDrawing();
            _renderer.Draw(_session.Render, _session.Particles);
            DrawInterface();
            frames++;
            if (_options.ScreenshotPath is { } path && pictureDue(frames))
            {
                exitCode = Screenshot.SaveBackBuffer(path) ? 0 : 1;
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
            if (_options.Seconds is { } limit && _session.World.Time.Time >= limit) break;
        }
        _session.Quit();
        Log.Info($"[APP] closed after {frames} frames");
        return exitCode;
    }

    /// <summary>Minimising or leaving the window pauses the game; coming back resumes it.</summary>
    private void TrackForeground()
    {
        var inForeground = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (inForeground == _inForeground) return;
        _inForeground = inForeground;
        Log.Info(inForeground ? "[APP] window back in front: resuming" : "[APP] window left: pausing");
        _session.SetForeground(inForeground);
    }

    /// <summary>The interface over the 3D view, in window pixels.</summary>
    private void DrawInterface()
    {
        _session.Interface.Draw(_painter);
        if (_options.Debug) DrawDeveloperOverlay();
    }

    private void DrawDeveloperOverlay()
    {
        var registry = _session.Render;
        var text = $"{Raylib.GetFPS()} fps  {_renderer.DrawCalls} draws\n" +
                   $"{registry.Shapes.Count} shapes  {registry.Figures.Count} figures  {_session.Particles.Count} particles";
        // in the bottom left corner: the top belongs to the cash display, which these lines would run under
        var lines = text.Split('\n');
        var y = Raylib.GetScreenHeight() - 8f - lines.Length * 20f;
        foreach (var line in lines)
        {
            _font.Draw(line, new Vector2(9, y + 1), 16, Color.Black.WithAlpha(0.4f));
            _font.Draw(line, new Vector2(8, y), 16, Color.FromHex("#3A3340"));
            y += 20;
        }
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _font.Dispose();
    }
}
