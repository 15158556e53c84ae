using ShopStack.Engine;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Ads;

/// <summary>
/// Keeps an advertisement button from being pressed twice by one tap: after every rewarded success, and when it
/// is enabled, its button takes no press until the end of the frame. It blocks through a group of its own, so the
/// button's own rule (enough cash) is left alone.
/// </summary>
public sealed class RewardVideoButton : Behaviour
{
    private UiGroup _block = null!;
    private RoutineHandle? checkRewardedRoutine;

    public UiButton? selfButton { get; private set; }

    /// <summary>Whether the button is held back this frame.</summary>
    public bool IsBlocking => !_block.Interactable;

    protected override void Awake()
    {
        selfButton = GetComponent<UiButton>();
        _block = GetComponent<UiGroup>() ?? Owner.AddComponent(new UiGroup());
    }

    protected override void OnEnable() => restart();

    protected override void OnDisable()
    {
        StopRoutine(checkRewardedRoutine);
        checkRewardedRoutine = null;
        _block.Interactable = true;
    }

    public void restart()
    {
        StopRoutine(checkRewardedRoutine);
        _block.Interactable = false;
        checkRewardedRoutine = StartRoutine(ReleaseAtEndOfFrame());
    }

    private IEnumerator<object?> ReleaseAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        _block.Interactable = true;
        checkRewardedRoutine = null;
    }

    /// <summary>Restarts every enabled advertisement button of the current world.</summary>
    public static void restartAll() => restartAll(World.Current ?? throw new InvalidOperationException("no world is current"));

    /// <summary>Restarts every enabled advertisement button of <paramref name="world"/>.</summary>
    public static void restartAll(World world)
    {
        foreach (var button in world.Scenes.FindAll<RewardVideoButton>())
            if (button.IsActiveAndEnabled) button.restart();
    }
}
