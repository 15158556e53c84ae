namespace ShopStack.Engine.UI;

/// <summary>A press-and-release button: a click fires once, on release over the button, if it is interactable then.</summary>
public sealed class UiButton : UiControl
{
    private UiEvent _clicked = new();

    public int ListenerCount => _clicked.ListenerCount;

    public void AddListener(Action listener) => _clicked.AddListener(listener);

    public bool RemoveListener(Action listener) => _clicked.RemoveListener(listener);

    public void RemoveAllListeners() => _clicked.RemoveAllListeners();

    /// <summary>
    /// A press made for a finger by code (the game's bot): it clicks as a release over the button does, and, as
    /// for a finger, only while the button can be pressed. True when it clicked.
    /// </summary>
    public bool Press()
    {
        if (!IsInteractableInHierarchy) return false;
        _clicked.Invoke(ToString());
        return true;
    }

    protected internal override void OnPointerUp(UiPointerEvent e)
    {
        if (e.IsOverTarget && IsInteractableInHierarchy) _clicked.Invoke(ToString());
    }

    protected internal override void OnCopiedFrom(Component source) => _clicked = new UiEvent();
}
