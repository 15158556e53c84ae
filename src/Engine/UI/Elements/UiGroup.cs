namespace ShopStack.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> fades it (multiplied with groups above),
/// <see cref="BlocksRaycasts"/> off lets presses fall through it, <see cref="Interactable"/> off
/// freezes the controls inside (presses on them are still taken, they just do nothing).
/// </summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathUtil.Clamp01(value);
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
