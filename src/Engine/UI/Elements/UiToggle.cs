namespace ShopStack.Engine.UI;

/// <summary>
/// An on/off switch flipped by a click (same rule as <see cref="UiButton"/>). <see cref="Checkmark"/>,
/// when set, is shown only while on.
/// </summary>
public sealed class UiToggle : UiControl
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public SceneObject? Checkmark { get; set; }

    /// <summary>Setting a different value notifies the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value, ToString());
        }
    }

    /// <summary>Shows a saved state without firing the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    protected internal override void OnPointerUp(UiPointerEvent e)
    {
        if (e.IsOverTarget && IsInteractableInHierarchy) IsOn = !IsOn;
    }

    protected internal override void OnCopiedFrom(Component source) => OnValueChanged = new UiEvent<bool>();
}
