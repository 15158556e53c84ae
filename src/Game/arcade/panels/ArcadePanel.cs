using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Minigames;

/// <summary>
/// What the arcade's panels share: a canvas of its own made when the panel is shown and destroyed when it has
/// popped out, a body that pops in and out in real time (so it plays while the game is frozen), and one answer:
/// the first control pressed switches every control off, so no second press acts. While unanswered the panel
/// holds the launcher's quit control off.
/// </summary>
public abstract class ArcadePanel : Behaviour
{
    private readonly object _popTween = new();
    private readonly object _declineTween = new();
    private readonly List<UiButton> _controls = new();

    public required UiRect insideBgr { get; init; }

    public required ArcadePanelsLayout Layout { get; init; }

    protected MinigamesManager Launcher { get; private set; } = null!;

    /// <summary>A control was pressed and the panel acts on it; nothing else it offers answers any more.</summary>
    public bool IsAnswered { get; private set; }

    /// <summary>Every control of the panel, for the bot and the tests: what a finger can press now.</summary>
    public IReadOnlyList<UiButton> Controls => _controls;

    protected override void Awake()
    {
        Launcher = MinigamesManager.Require(this);
        Launcher.OpenPanels.Hold(this);
    }

    protected void AddControl(UiButton button, Action onClick)
    {
        _controls.Add(button);
        button.AddListener(onClick);
    }

    /// <summary>Takes the panel's one answer; false when it was answered already.</summary>
    protected bool TakeAnswer()
    {
        if (IsAnswered) return false;
        IsAnswered = true;
        foreach (var control in _controls) control.Interactable = false;
        // Popping out, it no longer stands between the finger and the game.
        foreach (var graphic in Owner.GetComponentsInChildren<UiGraphic>(includeInactive: true)) graphic.RaycastTarget = false;
        Launcher.OpenPanels.Release(this);
        return true;
    }

    protected void PopIn()
    {
        insideBgr.Scale = new Vector2(Layout.PopFrom);
        World.RequireSystem<TweenSystem>().Float(_popTween, Layout.PopFrom, 1f, Layout.PopSeconds, s => insideBgr.Scale = new Vector2(s))
            .SetEase(Ease.OutBack).SetRealTime();
    }

    /// <summary>Pops the body out and destroys the panel's canvas when it is gone.</summary>
    protected void PopOut()
    {
        var tweens = World.RequireSystem<TweenSystem>();
        tweens.Kill(_popTween);
        tweens.Float(_popTween, insideBgr.Scale.X, 0f, Layout.PopSeconds, s => insideBgr.Scale = new Vector2(s))
            .SetEase(Ease.InBack).SetRealTime().OnComplete(() => World.Destroy(Owner));
    }

    /// <summary>The decline waits a second of game time, then fades its caption in.</summary>
    protected IEnumerator<object?> RevealDecline(UiButton decline, UiGroup caption)
    {
        decline.Owner.SetActive(false);
        yield return Wait.Seconds(Layout.DeclineDelay);
        decline.Owner.SetActive(true);
        caption.Alpha = 0f;
        World.RequireSystem<TweenSystem>().Float(_declineTween, 0f, 1f, Layout.DeclineFadeSeconds, a => caption.Alpha = a);
    }

    protected override void OnDestroy()
    {
        if (World.GetSystem<TweenSystem>() is { } tweens)
        {
            tweens.Kill(_popTween);
            tweens.Kill(_declineTween);
        }
        if (MinigamesManager.Of(World) is { } launcher) launcher.OpenPanels.Release(this);
    }
}
