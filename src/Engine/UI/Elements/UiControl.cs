using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>Where a pointer is, for a control that it pressed.</summary>
/// <param name="PointerId">The touch's id.</param>
/// <param name="ScreenPosition">Pixels, y down.</param>
/// <param name="PressPosition">Where the press began, pixels.</param>
/// <param name="Delta">Movement since last frame, pixels.</param>
/// <param name="IsOverTarget">The pointer is over the pressed control (or one of its children).</param>
public readonly record struct UiPointerEvent(int PointerId, Vector2 ScreenPosition, Vector2 PressPosition, Vector2 Delta, bool IsOverTarget);

/// <summary>
/// An element that answers presses: a press landing on it (or on a child without a control of
/// its own) goes to it, it follows that pointer until release, and while held it looks pressed:
/// drawn <see cref="PressedScale"/> times smaller about its centre and darkened by
/// <see cref="PressedBrightness"/> (the look applies to its children too, not to its layout).
/// </summary>
public abstract class UiControl : Component
{
    public bool Interactable { get; set; } = true;

    public float PressedScale { get; set; } = 0.95f;

    public float PressedBrightness { get; set; } = 0.82f;

    /// <summary>A pointer that pressed this control is still down.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>Held and the pointer is over it: the pressed look is showing.</summary>
    public bool IsPressed => IsHeld && IsPointerOver;

    internal bool IsPointerOver { get; set; }

    /// <summary>Interactable itself, under groups that are interactable, on an active object.</summary>
    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !this.IsAlive() || !Owner.ActiveInHierarchy) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.Owner.GetComponent<UiGroup>() is { Interactable: false }) return false;
            return true;
        }
    }

    protected internal virtual void OnPointerDown(UiPointerEvent e) { }

    protected internal virtual void OnPointerDrag(UiPointerEvent e) { }

    /// <summary>The press ended (released, or cancelled with <see cref="UiPointerEvent.IsOverTarget"/> false).</summary>
    protected internal virtual void OnPointerUp(UiPointerEvent e) { }

    internal override void ResetRuntimeState()
    {
        IsHeld = false;
        IsPointerOver = false;
    }
}
