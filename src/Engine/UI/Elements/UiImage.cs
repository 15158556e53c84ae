using System.Numerics;

namespace ShopStack.Engine.UI;

public enum UiImageKind
{
    /// <summary>A plain rectangle.</summary>
    Solid,
    /// <summary>A rectangle with corners of <see cref="UiImage.RoundedRadius"/>.</summary>
    Rounded,
    /// <summary>The largest circle centred in the rectangle.</summary>
    Circle,
    /// <summary>The vector icon named <see cref="UiImage.Icon"/>, fitted into the rectangle.</summary>
    Icon,
}

public enum UiFillMethod
{
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>Clockwise from twelve o'clock, for timers and cooldowns.</summary>
    Radial,
}

/// <summary>
/// A coloured shape or icon; with <see cref="FillAmount"/> below 1 it draws only part of itself
/// (progress bars, timers). The outline is drawn around the whole shape, whatever the fill
/// (icons have none).
/// Sizes (<see cref="RoundedRadius"/>, <see cref="OutlineWidth"/>) are canvas units.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    public UiImageKind Kind { get; set; } = UiImageKind.Solid;

    public float RoundedRadius { get; set; } = 16f;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    public string Icon { get; set; } = "";

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    protected internal override void Draw(UiDrawContext context)
    {
        var rect = context.Rect;
        if (_fillAmount > 0f) DrawFilled(context, rect);
        if (OutlineWidth > 0f) DrawOutline(context, rect);
    }

    protected internal override bool Contains(RectF rect, Vector2 local)
    {
        if (Kind != UiImageKind.Circle) return rect.Contains(local);
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        return Vector2.DistanceSquared(local, rect.Center) <= radius * radius;
    }

    private void DrawFilled(UiDrawContext context, RectF rect)
    {
        if (_fillAmount >= 1f)
        {
            DrawShape(context, rect);
            return;
        }
        if (FillMethod == UiFillMethod.Radial)
        {
            DrawRadial(context, rect);
            return;
        }
        var part = FillMethod == UiFillMethod.Horizontal
            ? rect with { Width = rect.Width * _fillAmount }
            : rect with { Y = rect.Bottom - rect.Height * _fillAmount, Height = rect.Height * _fillAmount };
        if (Kind is UiImageKind.Solid or UiImageKind.Rounded)
        {
            DrawShape(context, part);
            return;
        }
        context.PushClip(part);
        DrawShape(context, rect);
        context.PopClip();
    }

    /// <summary>A circle becomes a pie slice; other shapes get a slice large enough to cover them, clipped to the rectangle.</summary>
    private void DrawRadial(UiDrawContext context, RectF rect)
    {
        var sweep = 360f * _fillAmount;
        if (Kind == UiImageKind.Circle)
        {
            context.FillRing(rect.Center, 0f, MathF.Min(rect.Width, rect.Height) * 0.5f, -90f, sweep, Color);
            return;
        }
        context.PushClip(rect);
        context.FillRing(rect.Center, 0f, rect.Size.Length() * 0.5f, -90f, sweep, Color);
        context.PopClip();
    }

    private void DrawShape(UiDrawContext context, RectF rect)
    {
        switch (Kind)
        {
            case UiImageKind.Solid: context.FillRect(rect, Color); break;
            case UiImageKind.Rounded: context.FillRoundedRect(rect, RoundedRadius, Color); break;
            case UiImageKind.Circle: context.FillCircle(rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, Color); break;
            case UiImageKind.Icon: UiIcons.Of(Owner.World).Draw(context, Icon, rect, Color); break;
        }
    }

    private void DrawOutline(UiDrawContext context, RectF rect)
    {
        switch (Kind)
        {
            case UiImageKind.Circle:
                var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
                context.FillRing(rect.Center, radius - OutlineWidth, radius, 0f, 360f, OutlineColor);
                break;
            case UiImageKind.Rounded: context.StrokeRect(rect, RoundedRadius, OutlineWidth, OutlineColor); break;
            case UiImageKind.Solid: context.StrokeRect(rect, 0f, OutlineWidth, OutlineColor); break;
        }
    }
}
