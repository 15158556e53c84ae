using ShopStack.Engine.Input;

namespace ShopStack.Engine.UI;

/// <summary>
/// Follows each press from the control it landed on to its release. A press that lands on any
/// raycast target is claimed, control or not; the control (the nearest one at or above the hit
/// object) receives down, drag and up. If the control goes away or its touch vanishes, the press is
/// cancelled: it gets an up that is not over it, so nothing fires.
/// </summary>
internal sealed class UiPointerRouter(UiSystem system)
{
    private readonly Dictionary<int, UiControl> _pressed = new();
    private readonly List<int> _stale = new();

    public void Route(IReadOnlyList<Touch> touches)
    {
        CancelVanished(touches);
        foreach (var touch in touches)
        {
            if (touch.Phase == TouchPhase.Began) Press(touch);
            else if (_pressed.TryGetValue(touch.Id, out var control)) Follow(touch, control);
        }
    }

    private void Press(Touch touch)
    {
        var hit = system.Raycast(touch.Position);
        if (hit is null) return;
        touch.Claim(system);
        var control = hit.GetComponentInParent<UiControl>();
        if (control is null || !control.IsInteractableInHierarchy) return;
        _pressed[touch.Id] = control;
        control.IsHeld = true;
        control.IsPointerOver = true;
        control.OnPointerDown(Event(touch, isOver: true));
    }

    private void Follow(Touch touch, UiControl control)
    {
        if (!control.IsAlive() || !control.Owner.ActiveInHierarchy)
        {
            Release(touch.Id, control, Event(touch, isOver: false));
            return;
        }
        var over = IsOver(touch, control);
        control.IsPointerOver = over;
        if (touch.Phase == TouchPhase.Ended) Release(touch.Id, control, Event(touch, over));
        else if (touch.Phase == TouchPhase.Moved) control.OnPointerDrag(Event(touch, over));
    }

    private void Release(int id, UiControl control, UiPointerEvent e)
    {
        _pressed.Remove(id);
        control.IsHeld = false;
        control.IsPointerOver = false;
        control.OnPointerUp(e);
    }

    private bool IsOver(Touch touch, UiControl control)
    {
        for (var t = system.Raycast(touch.Position)?.Transform; t is not null; t = t.Parent)
            if (t.Owner == control.Owner) return true;
        return false;
    }

    private void CancelVanished(IReadOnlyList<Touch> touches)
    {
        _stale.Clear();
        foreach (var id in _pressed.Keys)
            if (!touches.Any(t => t.Id == id)) _stale.Add(id);
        foreach (var id in _stale)
            Release(id, _pressed[id], new UiPointerEvent(id, default, default, default, IsOverTarget: false));
    }

    private static UiPointerEvent Event(Touch touch, bool isOver) =>
        new(touch.Id, touch.Position, touch.StartPosition, touch.Delta, isOver);
}
