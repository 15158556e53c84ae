using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Util;

/// <summary>
/// A hidden corner of the screen: a rapid series of clicks on it (each within a second of the one before) opens the
/// developer dialog in the next frame. A slower click starts the count again.
/// </summary>
public sealed class TouchLong : Behaviour
{
    public const int ClicksToOpen = 5;

    public required UiButton Button { get; init; }

    /// <summary>What the series opens: our own developer dialog.</summary>
    public required Action ScreenDebugDialog { get; init; }

    public double lastClickTime { get; private set; } = double.NegativeInfinity;

    public int click { get; private set; }

    public bool isShowDebug { get; private set; }

    protected override void Awake() => Button.AddListener(OnClick);

    public void OnClick()
    {
        var now = World.Time.UnscaledTime;
        click = now - lastClickTime <= 1.0 ? click + 1 : 1;
        lastClickTime = now;
        if (click < ClicksToOpen) return;
        click = 0;
        isShowDebug = true;
        StartRoutine(OpenNextFrame());
    }

    private IEnumerator<object?> OpenNextFrame()
    {
        yield return null;
        Log.Error("screenDebugDialog ====  ");
        ScreenDebugDialog();
    }
}
