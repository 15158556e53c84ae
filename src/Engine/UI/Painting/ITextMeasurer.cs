using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// Measures text the way the painter will draw it, so wrapping, alignment and auto-size agree with
/// the pixels on screen. The renderer supplies one for its font (<see cref="UiSystem.TextMeasurer"/>);
/// headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Width and height in pixels of one line of <paramref name="text"/> at <paramref name="fontSize"/> pixels. A span, so
    /// that the layout measures the words of a text without cutting it into strings.
    /// </summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold);
}

/// <summary>
/// A font-less estimate from per-character widths of a typical rounded sans-serif. Deterministic,
/// so headless layout and tests do not depend on a font file.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public const float BoldWidening = 1.06f;

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var width = 0f;
        foreach (var c in text) width += Advance(c);
        return new Vector2(width * fontSize * (bold ? BoldWidening : 1f), fontSize);
    }

    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public static float Advance(char c) => c switch
    {
        ' ' or 'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'I' => 0.28f,
        'm' or 'w' or 'M' or 'W' => 0.85f,
        >= 'A' and <= 'Z' => 0.65f,
        >= '0' and <= '9' => 0.56f,
        // Chinese, Japanese and Korean glyphs and full-width punctuation fill the whole em
        >= '\u2E80' => 1f,
        _ => 0.52f,
    };
}
