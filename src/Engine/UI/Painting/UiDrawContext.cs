using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// What a graphic draws with: the painter seen through the object's frame. Every call takes
/// coordinates in the object's layout space (canvas units, y down, the same space as
/// <see cref="Rect"/>), maps them to pixels through scale and rotation, and bakes group alpha and the
/// pressed tint into the colour. Rotated rectangles become polygons; text keeps its position but
/// is never rotated.
/// </summary>
public readonly struct UiDrawContext
{
    private const int CornerSegments = 6;
    private readonly PaintTarget _target;

    internal UiDrawContext(PaintTarget target, UiFrame frame, float alpha, float brightness)
        : this(target, frame, alpha, brightness, frame.ToScreen) { }

    private UiDrawContext(PaintTarget target, UiFrame frame, float alpha, float brightness, Matrix3x2 toScreen)
    {
        _target = target;
        Frame = frame;
        Alpha = alpha;
        Brightness = brightness;
        ToScreen = toScreen;
    }

    public UiFrame Frame { get; }

    /// <summary>The object's rectangle in its layout space.</summary>
    public RectF Rect => Frame.Rect;

    /// <summary>Group alpha multiplied down the tree.</summary>
    public float Alpha { get; }

    /// <summary>1 normally, lower while a control above is pressed.</summary>
    public float Brightness { get; }

    /// <summary>Drawing space to pixels.</summary>
    public Matrix3x2 ToScreen { get; }

    /// <summary>The raw painter, in pixels, for graphics that place themselves on screen directly; use <see cref="Tint"/> on colours.</summary>
    public IUiPainter Painter => _target.Painter;

    public ITextMeasurer Measurer => _target.Measurer;

    public float PixelScale => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    private bool AxisAligned => MathF.Abs(ToScreen.M12) < 1e-5f && MathF.Abs(ToScreen.M21) < 1e-5f;

    /// <summary>The colour as it will be painted: brightness on RGB, group alpha on A.</summary>
    public Color Tint(Color color) => new(color.R * Brightness, color.G * Brightness, color.B * Brightness, color.A * Alpha);

    public Vector2 ToPixels(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>A context whose unit square (0..1 both ways) covers the largest centred square in <paramref name="box"/>: icons draw in it.</summary>
    public UiDrawContext WithinSquare(RectF box)
    {
        var side = MathF.Min(box.Width, box.Height);
        var corner = box.Center - new Vector2(side * 0.5f);
        return Transformed(Matrix3x2.CreateScale(side) * Matrix3x2.CreateTranslation(corner));
    }

    /// <summary>A context turned clockwise by <paramref name="degrees"/> about <paramref name="pivot"/>.</summary>
    public UiDrawContext Rotated(float degrees, Vector2 pivot) => Transformed(Matrix3x2.CreateRotation(degrees * MathUtil.Deg2Rad, pivot));

    private UiDrawContext Transformed(Matrix3x2 inner) => new(_target, Frame, Alpha, Brightness, inner * ToScreen);

    public void FillRect(RectF rect, Color color)
    {
        if (!Visible(rect, color, out var tinted)) return;
        if (AxisAligned) Painter.FillRect(rect.Transform(ToScreen), tinted);
        else FillLocalPolygon([rect.Min, new Vector2(rect.Right, rect.Y), rect.Max, new Vector2(rect.X, rect.Bottom)], tinted);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (!Visible(rect, color, out var tinted)) return;
        radius = ClampRadius(rect, radius);
        if (radius <= 0f) FillRect(rect, color);
        else if (AxisAligned) Painter.FillRoundedRect(rect.Transform(ToScreen), radius * PixelScale, tinted);
        else FillLocalPolygon(RoundedOutline(rect, radius), tinted);
    }

    /// <summary>An outline band inside <paramref name="rect"/>, corners rounded by <paramref name="radius"/>.</summary>
    public void StrokeRect(RectF rect, float radius, float thickness, Color color)
    {
        if (thickness <= 0f || !Visible(rect, color, out var tinted)) return;
        radius = ClampRadius(rect, radius);
        if (AxisAligned)
        {
            Painter.StrokeRect(rect.Transform(ToScreen), radius * PixelScale, thickness * PixelScale, tinted);
            return;
        }
        var outline = RoundedOutline(rect.Inset(thickness * 0.5f), MathF.Max(0f, radius - thickness * 0.5f));
        for (var i = 0; i < outline.Length; i++)
            Painter.DrawLine(ToPixels(outline[i]), ToPixels(outline[(i + 1) % outline.Length]), thickness * PixelScale, tinted);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (radius <= 0f || !Visible(color, out var tinted)) return;
        Painter.FillCircle(ToPixels(center), radius * PixelScale, tinted);
    }

    /// <summary>A ring or sector; angles in degrees, 0 to the right, clockwise. Negative sweeps run the other way.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float sweepDegrees, Color color)
    {
        if (outerRadius <= innerRadius || sweepDegrees == 0f || !Visible(color, out var tinted)) return;
        if (sweepDegrees < 0f)
        {
            startDegrees += sweepDegrees;
            sweepDegrees = -sweepDegrees;
        }
        var scale = PixelScale;
        var turn = MathF.Atan2(ToScreen.M12, ToScreen.M11) * MathUtil.Rad2Deg;
        Painter.FillRing(ToPixels(center), MathF.Max(0f, innerRadius) * scale, outerRadius * scale, startDegrees + turn, MathF.Min(sweepDegrees, 360f), tinted);
    }

    /// <summary>A convex polygon in drawing space, any winding.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || !Visible(color, out var tinted)) return;
        FillLocalPolygon(points, tinted);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (thickness <= 0f || !Visible(color, out var tinted)) return;
        Painter.DrawLine(ToPixels(from), ToPixels(to), thickness * PixelScale, tinted);
    }

    /// <summary>Clips what follows to the screen bounds of <paramref name="rect"/> (intersected with any enclosing clip).</summary>
    public void PushClip(RectF rect) => _target.PushClip(rect.Transform(ToScreen));

    public void PopClip() => _target.PopClip();

    private void FillLocalPolygon(ReadOnlySpan<Vector2> local, Color tinted)
    {
        Span<Vector2> pixels = local.Length <= 64 ? stackalloc Vector2[local.Length] : new Vector2[local.Length];
        for (var i = 0; i < local.Length; i++) pixels[i] = ToPixels(local[i]);
        if (SignedArea(pixels) > 0f) pixels.Reverse();
        Painter.FillPolygon(pixels, tinted);
    }

    /// <summary>Twice the shoelace area in y-down pixels: negative means counter-clockwise on screen.</summary>
    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        var sum = 0f;
        for (var i = 0; i < p.Length; i++)
        {
            var next = p[(i + 1) % p.Length];
            sum += p[i].X * next.Y - next.X * p[i].Y;
        }
        return sum;
    }

    private static Vector2[] RoundedOutline(RectF rect, float radius)
    {
        if (radius <= 0f) return [rect.Min, new Vector2(rect.Right, rect.Y), rect.Max, new Vector2(rect.X, rect.Bottom)];
        Span<Vector2> centers = [new(rect.Right - radius, rect.Bottom - radius), new(rect.X + radius, rect.Bottom - radius), new(rect.X + radius, rect.Y + radius), new(rect.Right - radius, rect.Y + radius)];
        var points = new Vector2[4 * (CornerSegments + 1)];
        for (var corner = 0; corner < 4; corner++)
            for (var s = 0; s <= CornerSegments; s++)
            {
                var angle = (corner * 90f + s * 90f / CornerSegments) * MathUtil.Deg2Rad;
                points[corner * (CornerSegments + 1) + s] = centers[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            }
        return points;
    }

    private static float ClampRadius(RectF rect, float radius) => Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f);

    private bool Visible(RectF rect, Color color, out Color tinted)
    {
        tinted = default;
        return rect.Width > 0f && rect.Height > 0f && Visible(color, out tinted);
    }

    private bool Visible(Color color, out Color tinted)
    {
        tinted = Tint(color);
        return tinted.A > 0f;
    }
}

/// <summary>The painter of one draw pass with its clip stack, so nested clips intersect.</summary>
internal sealed class PaintTarget(IUiPainter painter, ITextMeasurer measurer)
{
    private readonly Stack<RectF> _clips = new();

    public IUiPainter Painter { get; } = painter;

    public ITextMeasurer Measurer { get; } = measurer;

    public RectF? CurrentClip => _clips.Count > 0 ? _clips.Peek() : null;

    public void PushClip(RectF screen)
    {
        var effective = _clips.Count > 0 ? _clips.Peek().Intersect(screen) : screen;
        _clips.Push(effective);
        Painter.PushClip(effective);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Painter.PopClip();
    }
}
