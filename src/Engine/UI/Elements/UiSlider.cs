using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// A value 0..1 set by pressing and dragging along the object's rectangle (left to right, or bottom
/// to top when <see cref="Vertical"/>). <see cref="Fill"/> (its fill amount) and <see cref="Handle"/>
/// (its anchors) follow the value when set. It does not shrink when held.
/// </summary>
public sealed class UiSlider : UiControl
{
    private float _value;

    public UiSlider()
    {
        PressedScale = 1f;
        PressedBrightness = 1f;
    }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public bool Vertical { get; set; }

    public UiImage? Fill { get; set; }

    public UiRect? Handle { get; set; }

    /// <summary>Clamped to 0..1; a different value notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = MathUtil.Clamp01(value);
            if (clamped == _value) return;
            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(clamped, ToString());
        }
    }

    public void SetValueWithoutNotify(float value)
    {
        _value = MathUtil.Clamp01(value);
        if (Fill is not null) Fill.FillAmount = _value;
        if (Handle is not null) Handle.Anchor = Vertical ? new Vector2(0.5f, 1f - _value) : new Vector2(_value, 0.5f);
    }

    protected internal override void OnPointerDown(UiPointerEvent e) => Follow(e);

    protected internal override void OnPointerDrag(UiPointerEvent e) => Follow(e);

    private void Follow(UiPointerEvent e)
    {
        if (!IsInteractableInHierarchy || GetComponent<UiRect>() is not { } rect) return;
        var at = rect.ScreenToNormalized(e.ScreenPosition);
        if (float.IsFinite(at.X) && float.IsFinite(at.Y)) Value = Vertical ? 1f - at.Y : at.X;
    }

    protected internal override void OnCopiedFrom(Component source) => OnValueChanged = new UiEvent<float>();
}
