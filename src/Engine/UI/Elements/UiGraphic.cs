using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// Something visible on an interface object. Graphics of one object draw in component order,
/// before the object's children. A graphic with <see cref="RaycastTarget"/> is what pointer presses
/// land on (and what stops them reaching the world), even when fully transparent.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Draws into <paramref name="context"/>, whose space is this object's layout space.</summary>
    protected internal abstract void Draw(UiDrawContext context);

    /// <summary>Whether a point of the object's layout space is on this graphic (the rectangle by default).</summary>
    protected internal virtual bool Contains(RectF rect, Vector2 local) => rect.Contains(local);
}
