using System.Numerics;
using System.Text;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>
/// The game's lettering: Latin text (with Greek, Cyrillic and symbols) in DejaVu Sans, regular or its real bold face, and Chinese, Japanese and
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
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };

    /// <summary>The bold face; without one, bold text falls back to the regular face.</summary>
    public static readonly string[] BoldFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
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
    private readonly FontFace _bold;
    private readonly FontFace _wide;
    private readonly List<Run> _runs = new();
    private byte[] _utf8 = new byte[256];

    /// <summary>A stretch of the text drawn with one face, as a range of the caller's string (nothing is copied).</summary>
    private readonly record struct Run(int Start, int Length, FontFace Face);

    public TextFont()
    {
        _latin = new FontFace(LatinFiles, Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)));
        _bold = new FontFace(BoldFiles, Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)));
        _wide = new FontFace(WideFiles, Array.Empty<int>());
        // Rasterising the Latin atlas takes tens of milliseconds: here, before the first frame, not in it.
        _latin.Prepare();
        _bold.Prepare();
    }

    public string? LatinFile => _latin.FilePath;

    public string? WideFile => _wide.FilePath;

    /// <summary>
    /// Registers every character of <paramref name="text"/> ahead of its first draw. Loading all the game's
    /// words at start keeps the atlas from being rebuilt mid-game, and keeps it from being built for a handful
    /// of wide glyphs: raylib sizes such a small atlas too tight and drops the glyphs that do not fit.
    /// </summary>
    public void Require(string text)
    {
        Split(text, bold: false);
        Split(text, bold: true);
    }

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float pixelSize, bool bold = false)
    {
        var spacing = pixelSize * SpacingPerPixel;
        var size = new Vector2(0, pixelSize);
        Split(text, bold);
        foreach (var run in _runs)
        {
            var part = run.Face.Measure(Utf8(text, run), pixelSize, spacing);
            size.X += part.X + (size.X > 0 ? spacing : 0);
            size.Y = MathF.Max(size.Y, part.Y);
        }
        return size;
    }

    public void Draw(string text, Vector2 topLeft, float pixelSize, EColor color, bool bold = false)
    {
        var spacing = pixelSize * SpacingPerPixel;
        var at = topLeft;
        Split(text, bold);
        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            var utf8 = Utf8(text, run);
            run.Face.Draw(utf8, at, pixelSize, spacing, color);
            // Only a run that another follows needs its width.
            if (i + 1 < _runs.Count) at.X += run.Face.Measure(utf8, pixelSize, spacing).X + spacing;
        }
    }

    /// <summary>
    /// Cuts the text where it changes face (dropping control characters), registering every character with its
    /// face. Runs are ranges of the text and the list is reused: a frame of labels allocates nothing here.
    /// </summary>
    private void Split(ReadOnlySpan<char> text, bool bold)
    {
        var latin = bold ? _bold : _latin;
        _runs.Clear();
        FontFace? current = null;
        var start = 0;
        var length = 0;
        var index = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var width = rune.Utf16SequenceLength;
            var face = rune.Value < 32 ? null : rune.Value >= FirstWideCodepoint && _wide.HasFile ? _wide : latin;
            if (face != current && length > 0)
            {
                _runs.Add(new Run(start, length, current!));
                length = 0;
            }
            if (face is not null)
            {
                face.Require(rune.Value);
                if (length == 0) start = index;
                length += width;
            }
            current = face;
            index += width;
        }
        if (length > 0) _runs.Add(new Run(start, length, current!));
    }

    /// <summary>The run as NUL-terminated UTF-8 in a buffer reused from call to call.</summary>
    private ReadOnlySpan<byte> Utf8(ReadOnlySpan<char> text, Run run)
    {
        var chars = text.Slice(run.Start, run.Length);
        var needed = Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        if (_utf8.Length < needed) _utf8 = new byte[Math.Max(needed, 2 * _utf8.Length)];
        var written = Encoding.UTF8.GetBytes(chars, _utf8);
        _utf8[written] = 0;
        return _utf8.AsSpan(0, written + 1);
    }

    public void Dispose()
    {
        _latin.Dispose();
        _bold.Dispose();
        _wide.Dispose();
    }
}
