using System.Numerics;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Minigames;

/// <summary>A drag pad's reading: the latest movement of the finger in interface units, 0 once it lets go.</summary>
public abstract class ControllerBase : UiControl
{
    public float moveX { get; protected set; }

    public float moveY { get; protected set; }
}

/// <summary>
/// A drag area whose <see cref="positioner"/> follows the finger. Each drag sets the movement since the last one; a
/// finger resting without moving sends no drag, so the last movement stays until the next drag or the release.
/// </summary>
public sealed class BasicController : ControllerBase
{
    public float prevPosX { get; private set; }

    public float prevPosY { get; private set; }

    /// <summary>Follows the finger; its anchored position is what the movement is measured in.</summary>
    public required UiRect positioner { get; init; }

    protected override void OnPointerDown(UiPointerEvent e)
    {
        var at = MoveTo(e.ScreenPosition);
        (prevPosX, prevPosY) = (at.X, at.Y);
    }

    protected override void OnPointerDrag(UiPointerEvent e)
    {
        var at = MoveTo(e.ScreenPosition);
        moveX = at.X - prevPosX;
        moveY = at.Y - prevPosY;
        (prevPosX, prevPosY) = (at.X, at.Y);
    }

    protected override void OnPointerUp(UiPointerEvent e) => moveX = moveY = 0f;

    private Vector2 MoveTo(Vector2 screen)
    {
        if (positioner.Transform.Parent?.Owner.GetComponent<UiRect>() is { } parent)
            positioner.AnchoredPosition = parent.ScreenToLocal(screen) - parent.Rect.Size * positioner.AnchorMin;
        return positioner.AnchoredPosition;
    }
}
