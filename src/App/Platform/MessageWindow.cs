using System.Numerics;
using Raylib_cs;
using ShopStack.App.Rendering;
using Color = ShopStack.Engine.Color;

namespace ShopStack.App.Platform;

/// <summary>
/// A sentence for a player who started the game from a menu and would never see standard error:
/// the window opens, says why the game cannot go on, and closes on a key, a click or after a while.
/// </summary>
internal static class MessageWindow
{
    private const float TextSize = 22f;
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(20);

    /// <summary>With a screenshot path the message is drawn for <paramref name="frames"/> frames, saved there, and the window closes.</summary>
    public static void Show(string title, string message, string? screenshotPath, int frames)
    {
        if (!GameWindow.Open(30, debug: false)) return;
        try
        {
            using var font = new TextFont();
            var lines = Wrap(font, message, GameWindow.DefaultWidth - 80);
            var shown = 0;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!Raylib.WindowShouldClose() && clock.Elapsed < Longest)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(246, 239, 230, 255));
                var y = Raylib.GetRenderHeight() / 2f - (lines.Count + 2) * TextSize * 0.7f;
                font.Draw(title, new Vector2(40, y), TextSize * 1.3f, Color.FromHex("#B03A48"));
                y += TextSize * 2.2f;
                foreach (var line in lines)
                {
                    font.Draw(line, new Vector2(40, y), TextSize, Color.FromHex("#3A3340"));
                    y += TextSize * 1.35f;
                }
                shown++;
                if (screenshotPath is not null && shown >= frames)
                {
                    Screenshot.SaveBackBuffer(screenshotPath);
                    Raylib.EndDrawing();
                    return;
                }
                Raylib.EndDrawing();
                var dismissed = Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);
                if (dismissed && clock.Elapsed > TimeSpan.FromSeconds(1)) return;
            }
        }
        finally
        {
            GameWindow.Close();
        }
    }

    private static List<string> Wrap(TextFont font, string text, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && font.Measure(candidate, TextSize).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
