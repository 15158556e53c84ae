using ShopStack.Engine;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Tutorial;

/// <summary>A second set of highlight frames that shows one frame and darkens the screen through <see cref="GuidManager.GuidBg"/>.</summary>
public sealed class GuidAkManager : Behaviour
{
    public required UiRect[] guid { get; init; }

    public required GuideOverlay Overlay { get; init; }

    /// <summary>The guide whose overlay this one darkens the screen with.</summary>
    public required GuidManager Guide { get; init; }

    public bool isShow { get; private set; }

    public int currentIndex { get; private set; } = -1;

    private bool _enabledOnce;

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        GuidManager.ShowOnly(guid, -1);
    }

    public void Display(int index)
    {
        isShow = true;
        currentIndex = index;
        GuidManager.ShowOnly(guid, index);
        Guide.GuidBg();
    }

    public void Hide()
    {
        isShow = false;
        GuidManager.ShowOnly(guid, -1);
        Overlay.Hide();
    }
}
