using System.Numerics;
using System.Text;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>
/// The game's lettering: Latin text (with Greek, Cyrillic and symbols) in DejaVu Sans, and Chinese, Japanese and
/// Korean characters in a wide fallback font, switching face within a line as needed. Glyphs cover ASCII and
/// Latin-1 from the start, plus every character it is asked to show. World labels use it; the interface painter
/// is meant to measure and draw with the same instance so sizes agree. Text is a single line.
/// </summary>
internal sealed class TextFont : IDisposable
{
    /// <summary>First codepoint of the CJK blocks; everything below is drawn with the Latin face.</summary>
    public const int FirstWideCodepoint = 0x2E80;
    private const float SpacingPerPixel = 0.04f;

    public static readonly string[] LatinFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };

    public static readonly string[] WideFiles =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/noto/NotoSansSC-Regular.ttf",
    };

    private readonly FontFace _latin;
    private readonly FontFace _wide;
    private readonly List<(string Text, FontFace Face)> _runs = new();
    private readonly StringBuilder _run = new();

    public TextFont()
    {
        _latin = new FontFace(LatinFiles, Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)));
        _wide = new FontFace(WideFiles, Array.Empty<int>());
    }

    public string? LatinFile => _latin.FilePath;

    public string? WideFile => _wide.FilePath;

    /// <summary>
    /// Registers every character of <paramref name="text"/> ahead of its first draw. Loading all the game's
    /// words at start keeps the atlas from being rebuilt mid-game, and keeps it from being built for a handful
    /// of wide glyphs: raylib sizes such a small atlas too tight and drops the glyphs that do not fit.
    /// </summary>
    public void Require(string text) => Split(text);

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(string text, float pixelSize)
    {
        var spacing = pixelSize * SpacingPerPixel;
        var size = new Vector2(0, pixelSize);
        foreach (var (run, face) in Split(text))
        {
            var part = face.Measure(run, pixelSize, spacing);
            size.X += part.X + (size.X > 0 ? spacing : 0);
            size.Y = MathF.Max(size.Y, part.Y);
        }
        return size;
    }

    public void Draw(string text, Vector2 topLeft, float pixelSize, EColor color)
    {
        var spacing = pixelSize * SpacingPerPixel;
        var at = topLeft;
        foreach (var (run, face) in Split(text))
        {
            face.Draw(run, at, pixelSize, spacing, color);
            at.X += face.Measure(run, pixelSize, spacing).X + spacing;
        }
    }

    /// <summary>Cuts the text where it changes face, registering every character with its face.</summary>
    private List<(string Text, FontFace Face)> Split(string text)
    {
        _runs.Clear();
        _run.Clear();
        FontFace? current = null;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value < 32) continue;
            var face = rune.Value >= FirstWideCodepoint && _wide.HasFile ? _wide : _latin;
            face.Require(rune.Value);
            if (face != current && _run.Length > 0)
            {
                _runs.Add((_run.ToString(), current!));
                _run.Clear();
            }
            current = face;
            _run.Append(rune.ToString());
        }
        if (_run.Length > 0) _runs.Add((_run.ToString(), current!));
        return _runs;
    }

    public void Dispose()
    {
        _latin.Dispose();
        _wide.Dispose();
    }
}
