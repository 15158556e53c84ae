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
        if (FilePath is not null)
        {
            var codepoints = _codepoints.ToArray();
            _font = Raylib.LoadFontEx(FilePath, AtlasPixelSize, codepoints, codepoints.Length);
            _loaded = Raylib.IsFontValid(_font) && _font.GlyphCount > 0;
            if (_loaded)
            {
                Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                Log.Debug($"[FONT] {FilePath}: {codepoints.Length} glyphs");
            }
            else Log.Warning($"[FONT] could not load {FilePath}; using the built-in font");
        }
        if (!_loaded) _font = Raylib.GetFontDefault();
    }

    private void Unload()
    {
        if (_loaded) Raylib.UnloadFont(_font);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
