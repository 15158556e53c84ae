using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// A laid-out interface object: its rectangle in its own layout space (canvas units, y down) and the
/// matrix that takes that space to screen pixels (canvas scale and every scale and rotation above and
/// including the object). Children are laid out inside <see cref="Rect"/> in the same space.
/// </summary>
public readonly record struct UiFrame(RectF Rect, Matrix3x2 ToScreen)
{
    /// <summary>The whole canvas: its rectangle in canvas units, scaled to pixels.</summary>
    public static UiFrame ForCanvas(Canvas canvas) =>
        new(new RectF(0, 0, canvas.Size.X, canvas.Size.Y), Matrix3x2.CreateScale(canvas.ScaleFactor));

    /// <summary>The frame of a child laid out by <paramref name="rect"/> inside this one.</summary>
    public UiFrame Child(UiRect rect)
    {
        var placed = rect.Place(Rect);
        return new UiFrame(placed, rect.PoseAbout(placed) * ToScreen);
    }

    /// <summary>This frame shrunk or grown by <paramref name="factor"/> about its centre (the pressed look).</summary>
    public UiFrame ScaledAboutCenter(float factor) =>
        factor == 1f ? this : this with { ToScreen = Matrix3x2.CreateScale(factor, Rect.Center) * ToScreen };

    public RectF ScreenBounds => Rect.Transform(ToScreen);

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>The point in this frame's layout space; NaN when the frame is collapsed to nothing.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var inverse) ? Vector2.Transform(screen, inverse) : new Vector2(float.NaN);

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocal(screen));
}
