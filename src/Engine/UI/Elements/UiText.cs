using System.Numerics;

namespace ShopStack.Engine.UI;

public enum HorizontalAlignment { Left, Center, Right }

public enum VerticalAlignment { Top, Middle, Bottom }

/// <summary>The outcome of laying out a <see cref="UiText"/>: the block in pixels and the font size chosen (canvas units).</summary>
public sealed record UiTextLayout(TextBlock Block, float FontSize);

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

    private CacheKey? _cachedKey;
    private UiTextLayout? _cached;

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
        if (_cached is not null && _cachedKey == key) return _cached;
        var runs = RichText ? UI.RichText.Parse(Text, Color, FontSize, Bold) : [new TextRun(Text, Color, FontSize, Bold)];
        var size = AutoSize ? FittingSize(runs, measurer, boxPixels, pixelScale) : FontSize;
        _cached = new UiTextLayout(Build(runs, size, measurer, boxPixels.X, pixelScale), size);
        _cachedKey = key;
        return _cached;
    }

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

    private TextBlock Build(List<TextRun> runs, float fontSize, ITextMeasurer measurer, float width, float pixelScale)
    {
        var factor = FontSize > 0f ? pixelScale * fontSize / FontSize : pixelScale;
        var scaled = runs.ConvertAll(r => r with { Size = r.Size * factor });
        return TextLayout.Build(scaled, measurer, width, Wrap, LineSpacing, fontSize * pixelScale);
    }

    /// <summary>Halves the size range until it is under half a unit; the smallest size is used when nothing fits.</summary>
    private float FittingSize(List<TextRun> runs, ITextMeasurer measurer, Vector2 box, float pixelScale)
    {
        float low = MathF.Min(MinFontSize, MaxFontSize), high = MathF.Max(MinFontSize, MaxFontSize);
        if (Fits(Build(runs, high, measurer, box.X, pixelScale), box)) return high;
        while (high - low > 0.5f)
        {
            var middle = (low + high) * 0.5f;
            if (Fits(Build(runs, middle, measurer, box.X, pixelScale), box)) low = middle;
            else high = middle;
        }
        return low;
    }

    private static bool Fits(TextBlock block, Vector2 box) =>
        block.Size.Y <= box.Y + 0.01f && block.LineWidths.All(w => w <= box.X + 0.01f);
}
