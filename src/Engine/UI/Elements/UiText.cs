using System.Numerics;

namespace ShopStack.Engine.UI;

public enum HorizontalAlignment { Left, Center, Right }

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>
/// The outcome of laying out a <see cref="UiText"/>: the block in pixels and the font size chosen (canvas units).
/// The block belongs to the text and is laid out into again when the text changes.
/// </summary>
public readonly record struct UiTextLayout(TextBlock Block, float FontSize);

/// <summary>
/// Text in the object's rectangle. Sizes are canvas units. With <see cref="RichText"/> on, the markup
/// of <see cref="UI.RichText"/> styles parts of it. With <see cref="AutoSize"/> on, the font size is
/// the largest between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> at which the text fits
/// the rectangle (rich-text sizes scale along). Text is not a raycast target unless asked, so labels
/// never steal presses from what they sit on.
/// </summary>
public sealed class UiText : UiGraphic
{
    private readonly record struct CacheKey(string Text, float FontSize, bool Bold, bool Wrap, bool AutoSize, float Min, float Max,
        bool Rich, float LineSpacing, Color Color, Vector2 Box, float Scale, ITextMeasurer Measurer);

    /// <summary>What one text lays out with, kept for the next layout and handed on to another text when it is destroyed.</summary>
    private sealed class Buffers
    {
        public readonly TextBlock Block = new();
        public readonly List<TextRun> Runs = new();
        public readonly List<TextRun> Scaled = new();
    }

    // Floating amounts come and go by the dozen a minute: their buffers go round instead of becoming garbage.
    // Kept to what a busy screen's worth of floating amounts needs: a big panel that closes does not stay in memory.
    private const int PoolSize = 64;
    [ThreadStatic] private static Stack<Buffers>? _pool;

    private Buffers? _buffers;
    private CacheKey? _cachedKey;
    private float _cachedSize;

    /// <summary>How many times the text was laid out (not answered from the last layout): a count for tests and benchmarks.</summary>
    public int Layouts { get; private set; }

    public UiText() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 40f;

    public bool Bold { get; set; }

    public bool Wrap { get; set; } = true;

    public HorizontalAlignment HorizontalAlignment { get; set; } = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 20f;

    public float MaxFontSize { get; set; } = 80f;

    public bool RichText { get; set; } = true;

    /// <summary>Line advance as a multiple of the line's tallest font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Lays the text out in a box of <paramref name="boxPixels"/> at <paramref name="pixelScale"/> pixels per canvas unit.</summary>
    public UiTextLayout LayOut(ITextMeasurer measurer, Vector2 boxPixels, float pixelScale)
    {
        // Only what the layout depends on goes into the key: the box's width when wrapping, the whole box when fitting
        // the size to it, neither otherwise; panels that move or resize do not lay their text out again each frame.
        var box = AutoSize ? boxPixels : Wrap ? new Vector2(boxPixels.X, 0f) : Vector2.Zero;
        var key = new CacheKey(Text, FontSize, Bold, Wrap, AutoSize, MinFontSize, MaxFontSize, RichText, LineSpacing, Color, box, pixelScale, measurer);
        var buffers = _buffers ??= Rent();
        if (_cachedKey == key) return new UiTextLayout(buffers.Block, _cachedSize);
        Layouts++;
        if (RichText) UI.RichText.Parse(Text, Color, FontSize, Bold, buffers.Runs);
        else
        {
            buffers.Runs.Clear();
            if (Text.Length > 0) buffers.Runs.Add(new TextRun(Text, Color, FontSize, Bold));
        }
        var size = AutoSize ? FittingSize(buffers, measurer, boxPixels, pixelScale) : FontSize;
        Build(buffers, size, measurer, boxPixels.X, pixelScale);
        _cachedKey = key;
        _cachedSize = size;
        return new UiTextLayout(buffers.Block, size);
    }

    protected internal override void OnDestroy()
    {
        var pool = _pool ??= new Stack<Buffers>();
        if (_buffers is not null && pool.Count < PoolSize) pool.Push(_buffers);
        _buffers = null;
        _cachedKey = null;
    }

    // A copy of a template lays out with buffers of its own.
    internal override void ResetRuntimeState()
    {
        _buffers = null;
        _cachedKey = null;
        Layouts = 0;
    }

    private static Buffers Rent() => _pool is { Count: > 0 } pool ? pool.Pop() : new Buffers();

    protected internal override void Draw(UiDrawContext context)
    {
        if (Text.Length == 0) return;
        var box = context.Rect.Transform(context.ToScreen);
        // Text that neither wraps nor fits its box scales with its panel: it is laid out at one pixel per unit and
        // scaled here, so a pulsing or growing panel does not lay it out again every frame.
        var fixedLayout = !Wrap && !AutoSize;
        var factor = fixedLayout ? context.PixelScale : 1f;
        var block = LayOut(context.Measurer, box.Size, fixedLayout ? 1f : context.PixelScale).Block;
        var alignX = HorizontalAlignment switch { HorizontalAlignment.Left => 0f, HorizontalAlignment.Right => 1f, _ => 0.5f };
        var alignY = VerticalAlignment switch { VerticalAlignment.Top => 0f, VerticalAlignment.Bottom => 1f, _ => 0.5f };
        var top = box.Y + (box.Height - block.Size.Y * factor) * alignY;
        var runs = block.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = context.Tint(run.Color);
            if (color.A <= 0f || run.Text.AsSpan().IsWhiteSpace()) continue;
            var left = box.X + (box.Width - block.LineWidths[run.Line] * factor) * alignX;
            context.Painter.DrawText(run.Text, new Vector2(left + run.Offset.X * factor, top + run.Offset.Y * factor), run.FontSize * factor, color, run.Bold);
        }
    }

    private void Build(Buffers buffers, float fontSize, ITextMeasurer measurer, float width, float pixelScale)
    {
        var factor = FontSize > 0f ? pixelScale * fontSize / FontSize : pixelScale;
        var scaled = buffers.Scaled;
        scaled.Clear();
        foreach (var run in buffers.Runs) scaled.Add(run with { Size = run.Size * factor });
        TextLayout.Build(scaled, measurer, width, Wrap, LineSpacing, fontSize * pixelScale, buffers.Block);
    }

    /// <summary>Halves the size range until it is under half a unit; the smallest size is used when nothing fits.</summary>
    private float FittingSize(Buffers buffers, ITextMeasurer measurer, Vector2 box, float pixelScale)
    {
        float low = MathF.Min(MinFontSize, MaxFontSize), high = MathF.Max(MinFontSize, MaxFontSize);
        if (Fits(buffers, high, measurer, box, pixelScale)) return high;
        while (high - low > 0.5f)
        {
            var middle = (low + high) * 0.5f;
            if (Fits(buffers, middle, measurer, box, pixelScale)) low = middle;
            else high = middle;
        }
        return low;
    }

    private bool Fits(Buffers buffers, float fontSize, ITextMeasurer measurer, Vector2 box, float pixelScale)
    {
        Build(buffers, fontSize, measurer, box.X, pixelScale);
        var block = buffers.Block;
        if (block.Size.Y > box.Y + 0.01f) return false;
        foreach (var width in block.Widths)
            if (width > box.X + 0.01f) return false;
        return true;
    }
}
