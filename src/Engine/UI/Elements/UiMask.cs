namespace ShopStack.Engine.UI;

/// <summary>
/// Clips the children of its object to the object's rectangle (on screen, its axis-aligned bounds),
/// for scrolling lists and bars. Presses outside the rectangle do not reach the children either.
/// The object's own graphics are not clipped.
/// </summary>
public sealed class UiMask : Component
{
}
