using System.Numerics;
using Raylib_cs;
using ShopStack.Engine.Diagnostics;
using EColor = ShopStack.Engine.Color;

namespace ShopStack.App.Rendering;

/// <summary>
/// One TTF from this machine, loaded with glyphs for exactly the characters asked for so far. A new character
/// makes it reload its atlas before the next measure or draw. Falls back to raylib's built-in font when none of
/// its candidate files exists.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private const int AtlasPixelSize = 64;

    private readonly string[] _candidates;
    private readonly SortedSet<int> _codepoints = new();
    private Font _font;
    private bool _loaded;
    private bool _stale = true;

    public FontFace(string[] candidates, IEnumerable<int> initialCodepoints)
    {
        _candidates = candidates;
        _codepoints.UnionWith(initialCodepoints);
        FilePath = candidates.FirstOrDefault(File.Exists);
    }

    /// <summary>The file this face loads; null when it falls back to the built-in font.</summary>
    public string? FilePath { get; }

    public bool HasFile => FilePath is not null;

    public int GlyphCount => _codepoints.Count;

    public void Require(int codepoint)
    {
        if (_codepoints.Add(codepoint)) _stale = true;
    }

    /// <summary>Size of <paramref name="utf8"/> (NUL-terminated UTF-8) drawn at <paramref name="pixelSize"/>.</summary>
    public unsafe Vector2 Measure(ReadOnlySpan<byte> utf8, float pixelSize, float spacing)
    {
        Prepare();
        fixed (byte* text = utf8) return Raylib.MeasureTextEx(_font, (sbyte*)text, pixelSize, spacing);
    }

    public unsafe void Draw(ReadOnlySpan<byte> utf8, Vector2 topLeft, float pixelSize, float spacing, EColor color)
    {
        Prepare();
        fixed (byte* text = utf8) Raylib.DrawTextEx(_font, (sbyte*)text, topLeft, pixelSize, spacing, color.ToRaylib());
    }

    /// <summary>Loads the atlas now if a character was added since it was last loaded.</summary>
    public void Prepare()
    {
        if (!_stale) return;
        _stale = false;
        // Text already queued in raylib's batch refers to the old atlas: draw it before that atlas goes.
        Rlgl.DrawRenderBatchActive();
        Unload();
        if (FilePath is not null) Load(FilePath, _codepoints.ToArray());
        if (!_loaded) _font = Raylib.GetFontDefault();
    }

    /// <summary>
    /// Raylib sizes the atlas from the glyphs' total width and packs them in rows; with a few large glyphs
    /// (a handful of Chinese characters) the atlas it picks holds fewer rows than it needs and the glyphs
    /// that do not fit come back with an empty rectangle, drawing as nothing. Listing the glyphs twice
    /// (then four times) makes the atlas larger until the first copy of each fits.
    /// </summary>
    private void Load(string path, int[] codepoints)
    {
        for (var copies = 1; copies <= 4; copies *= 2)
        {
            var listed = Enumerable.Repeat(codepoints, copies).SelectMany(c => c).ToArray();
            _font = Raylib.LoadFontEx(path, AtlasPixelSize, listed, listed.Length);
            _loaded = Raylib.IsFontValid(_font) && _font.GlyphCount > 0;
            if (!_loaded)
            {
                Log.Warning($"[FONT] could not load {path}; using the built-in font");
                return;
            }
            if (AllPacked(codepoints.Length)) break;
            if (copies == 4) Log.Warning($"[FONT] {path}: some of {codepoints.Length} glyphs did not fit the atlas");
            else Raylib.UnloadFont(_font);
        }
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        Log.Debug($"[FONT] {path}: {codepoints.Length} glyphs");
    }

    /// <summary>A glyph that did not fit is left at the atlas's corner with no size; an empty glyph (a no-break space) keeps its place.</summary>
    private unsafe bool AllPacked(int count)
    {
        for (var i = 0; i < count && i < _font.GlyphCount; i++)
        {
            var rec = _font.Recs[i];
            if (rec.Width <= 0 && rec.X == 0 && rec.Y == 0) return false;
        }
        return true;
    }

    private void Unload()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
