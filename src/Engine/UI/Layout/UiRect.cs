using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// Where an interface object sits inside its parent. Everything is y down, in canvas units:
/// anchor (0,0) is the parent's top-left corner and (1,1) its bottom-right; a positive
/// <see cref="AnchoredPosition"/>.Y moves down; pivot (0,0) is this object's own top-left corner.
/// <para>The anchors pick a reference area in the parent (a point when min equals max, a stretched
/// band or area otherwise). The object's size is that area's size plus <see cref="SizeDelta"/>, and
/// its pivot sits at the anchors' point (interpolated by the pivot) plus <see cref="AnchoredPosition"/>.
/// So with point anchors <see cref="SizeDelta"/> is simply the size, and with stretch anchors it is
/// how much larger than the parent area the object is (negative: inset).</para>
/// <para><see cref="Scale"/> and <see cref="Rotation"/> (degrees, clockwise on screen) turn the object
/// and its children about the pivot; they do not change the layout of the children inside it.</para>
/// The object on the canvas itself always fills the canvas; its own rect values are ignored.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f);
    public Vector2 Scale { get; set; } = Vector2.One;
    public float Rotation { get; set; }

    /// <summary>Both anchors at once (a point anchor, such as (0,0) for the top-left corner).</summary>
    public Vector2 Anchor
    {
        set => AnchorMin = AnchorMax = value;
    }

    /// <summary>
    /// The laid-out size in canvas units. Setting it keeps the anchors and adjusts
    /// <see cref="SizeDelta"/>, so it also works with stretch anchors.
    /// </summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - (AnchorMax - AnchorMin) * ParentFrame.Rect.Size;
    }

    /// <summary>The laid-out rectangle in the parent's layout space (canvas units before any scale or rotation).</summary>
    public RectF Rect => Frame.Rect;

    /// <summary>The on-screen bounds in pixels (the axis-aligned box around it when rotated).</summary>
    public RectF ScreenRect => Frame.ScreenBounds;

    /// <summary>The on-screen bounds in canvas units of its canvas.</summary>
    public RectF CanvasRect
    {
        get
        {
            var scale = Canvas?.ScaleFactor ?? 1f;
            var screen = ScreenRect;
            return new RectF(screen.X / scale, screen.Y / scale, screen.Width / scale, screen.Height / scale);
        }
    }

    public UiFrame Frame => UiLayout.Resolve(Owner);

    public Canvas? Canvas => Owner.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>
    /// A screen point (pixels, y down) in this object's own space: canvas units from its top-left
    /// corner, y down, following its scale and rotation.
    /// </summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var frame = Frame;
        return frame.ScreenToLocal(screen) - frame.Rect.Position;
    }

    /// <summary>The inverse of <see cref="ScreenToLocal"/>.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var frame = Frame;
        return frame.LocalToScreen(local + frame.Rect.Position);
    }

    /// <summary>A screen point as a fraction of this rectangle (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 ScreenToNormalized(Vector2 screen)
    {
        var size = Rect.Size;
        var local = ScreenToLocal(screen);
        return new Vector2(size.X > 0 ? local.X / size.X : 0f, size.Y > 0 ? local.Y / size.Y : 0f);
    }

    /// <summary>Same as <see cref="ScreenToLocal"/> for a point given y up, with y up in the result (from the bottom-left corner).</summary>
    public Vector2 ScreenYUpToLocalYUp(Vector2 screenYUp, float screenHeight)
    {
        var local = ScreenToLocal(UiSpace.ToYDown(screenYUp, screenHeight));
        return UiSpace.ToYUp(local, Rect.Height);
    }

    public bool ContainsScreenPoint(Vector2 screen) => Frame.ContainsScreenPoint(screen);

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
        return this;
    }

    /// <summary>
    /// A fixed-size box pinned to a point of the parent: <paramref name="anchor"/> is used as both the
    /// anchor and the pivot, so (1,0) with offset (-20, 20) sits 20 units in from the top-right corner.
    /// </summary>
    public UiRect Place(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        Anchor = anchor;
        Pivot = anchor;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    private UiFrame ParentFrame
    {
        get
        {
            var parent = Transform.Parent;
            return parent is null ? default : UiLayout.Resolve(parent.Owner);
        }
    }

    /// <summary>This rectangle laid out inside <paramref name="parent"/> (both in the parent's layout space).</summary>
    internal RectF Place(RectF parent)
    {
        var min = parent.PointAt(AnchorMin);
        var max = parent.PointAt(AnchorMax);
        var size = max - min + SizeDelta;
        var pivot = Vector2.Lerp(min, max, Pivot) + AnchoredPosition;
        var topLeft = pivot - Pivot * size;
        return new RectF(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    /// <summary>Scale then rotation about the pivot of the placed rectangle.</summary>
    internal Matrix3x2 PoseAbout(RectF placed)
    {
        if (Scale == Vector2.One && Rotation == 0f) return Matrix3x2.Identity;
        var pivot = placed.PointAt(Pivot);
        return Matrix3x2.CreateScale(Scale, pivot) * Matrix3x2.CreateRotation(Rotation * MathUtil.Deg2Rad, pivot);
    }
}
