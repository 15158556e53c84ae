using System.Globalization;
using System.Text;

namespace ShopStack.Engine.UI;

/// <summary>A piece of text in one style. <see cref="Size"/> is in the units the caller gave (canvas units for <see cref="UiText"/>).</summary>
public readonly record struct TextRun(string Text, Color Color, float Size, bool Bold);

/// <summary>
/// The small markup the game's texts use: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA),
/// <c>&lt;size=N&gt;</c>, <c>&lt;b&gt;</c>, each closed by its <c>&lt;/…&gt;</c> tag and nestable.
/// Anything else between angle brackets, a malformed value or a closing tag with nothing open
/// stays in the text as typed, so a typo shows up on screen instead of vanishing.
/// Unclosed tags run to the end.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Parses into <paramref name="runs"/>, which is cleared first. Text without markup becomes one run holding the
    /// text's own string: plain labels parse without allocating.
    /// </summary>
    public static void Parse(string text, Color color, float size, bool bold, List<TextRun> runs)
    {
        runs.Clear();
        if (!text.Contains('<'))
        {
            if (text.Length > 0) runs.Add(new TextRun(text, color, size, bold));
            return;
        }
        runs.AddRange(Parse(text, color, size, bold));
    }

    public static List<TextRun> Parse(string text, Color color, float size, bool bold)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var boldDepth = 0;
        var pending = new StringBuilder();

        void Flush()
        {
            if (pending.Length == 0) return;
            runs.Add(new TextRun(pending.ToString(), colors.Count > 0 ? colors.Peek() : color, sizes.Count > 0 ? sizes.Peek() : size, bold || boldDepth > 0));
            pending.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            var close = text[i] == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0 || !TryApply(text[(i + 1)..close], colors, sizes, ref boldDepth, Flush))
            {
                pending.Append(text[i]);
                i++;
                continue;
            }
            i = close + 1;
        }
        Flush();
        return runs;
    }

    /// <summary>The text with every recognised tag removed (what a measurer or a log would want).</summary>
    public static string StripTags(string text) => string.Concat(Parse(text, Color.White, 1f, false).Select(r => r.Text));

    private static bool TryApply(string tag, Stack<Color> colors, Stack<float> sizes, ref int boldDepth, Action flush)
    {
        switch (tag)
        {
            case "b":
                flush();
                boldDepth++;
                return true;
            case "/b" when boldDepth > 0:
                flush();
                boldDepth--;
                return true;
            case "/color" when colors.Count > 0:
                flush();
                colors.Pop();
                return true;
            case "/size" when sizes.Count > 0:
                flush();
                sizes.Pop();
                return true;
        }
        if (tag.StartsWith("color=#", StringComparison.Ordinal) && TryParseColor(tag[6..], out var color))
        {
            flush();
            colors.Push(color);
            return true;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal)
            && float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0 && float.IsFinite(size))
        {
            flush();
            sizes.Push(size);
            return true;
        }
        return false;
    }

    private static bool TryParseColor(string hex, out Color color)
    {
        color = default;
        if (hex.Length != 7 && hex.Length != 9) return false;
        foreach (var c in hex.AsSpan(1))
            if (!char.IsAsciiHexDigit(c)) return false;
        color = Color.FromHex(hex);
        return true;
    }
}
