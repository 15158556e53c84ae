using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The elevator screen: an entry per floor and the floors to come. Entering a floor fades the screen to white,
/// switches, and fades back; one switch runs at a time, and a switch the game refuses fades back and leaves the
/// panel as it was, so the white never stays up waiting for a floor that is not coming. It exists from
/// <see cref="show"/> until it closes or a switch ends (at most one per world), holding the periodic
/// interstitial off meanwhile; the tutorial can lock it open, leaving a floor switch the only way out. The same
/// panel, body hidden, is the white curtain over the ground floor while it loads at start.
/// </summary>
public sealed class FloorsControllerUI : Behaviour
{
    public const string ObjectName = "FloorsControllerUI";

    private readonly object _slideTween = new();
    private bool _closing;

    public required GameManager Game { get; init; }

    public required FloorPanelLayout Layout { get; init; }

    /// <summary>The shaded page the body slides on; hidden while the floors change behind the white.</summary>
    public required UiRect Page { get; init; }

    public required UiRect bgr { get; init; }

    public required IReadOnlyList<SceneObject> closeButtons { get; init; }

    public required UiImage fadeImage { get; init; }

    public required IReadOnlyList<FloorItemUI> Items { get; init; }

    public bool IsLocked { get; private set; }

    public bool IsSwitching { get; private set; }

    /// <summary>Made as the start curtain: no entries shown, gone once the ground floor is in.</summary>
    public bool IsCurtain { get; private set; }

    /// <summary>The open panel of <paramref name="world"/>, or null.</summary>
    public static FloorsControllerUI? Of(World world) => RegistrationOf(world).Live is { } live && live.IsAlive() ? live : null;

    private TweenSystem? Tweens => World.GetSystem<TweenSystem>();

    /// <summary>Opens the panel unless one is open already; either way the one open is returned.</summary>
    public static FloorsControllerUI show(GameManager game)
    {
        if (Of(game.World) is { } open) return open;
        var panel = Create(game);
        RegistrationOf(game.World).Live = panel;
        FloorPanelRecord.Of(game).Opened++;
        panel.ShowClass();
        return panel;
    }

    /// <summary>Hides (locked) or shows the open panel's close controls; nothing while none is open.</summary>
    public static void LockPopup(World world, bool locked)
    {
        if (Of(world) is not { } panel) return;
        panel.IsLocked = locked;
        panel.ShowControls();
    }

    /// <summary>A panel that only hides the screen in white, for the ground floor's first load.</summary>
    public static FloorsControllerUI PrepareAppearFade(GameManager game)
    {
        var panel = Create(game);
        panel.IsCurtain = true;
        panel.Page.Owner.SetActive(false);
        panel.SetCurtain(1f);
        return panel;
    }

    private static FloorsControllerUI Create(GameManager game)
    {
        var panel = FloorPanelBuilder.Build(game);
        // No interstitial while the panel is up; counted as this panel, so closing it starts nothing another holds off.
        game.HoldPeriodicInterstitial(panel);
        PanelHolds.Of(game.World).HoldPanel(panel);
        return panel;
    }

    /// <summary>Lays the entries out as things stand and slides the body in.</summary>
    public void ShowClass()
    {
        for (var i = 0; i < Items.Count; i++) Items[i].init(this, i);
        ShowControls();
        Slide(Layout.SlideDistance, 0f, Ease.OutBack, () => { });
    }

    private void ShowControls()
    {
        foreach (var close in closeButtons) close.SetActive(!IsLocked);
        // A locked panel points at its way out: the first floor that can be entered.
        var way = IsLocked ? Items.FirstOrDefault(i => i.floorState == FloorItemUI.FloorState.Selectable) : null;
        foreach (var item in Items) item.Guide.SetActive(item == way);
    }

    /// <summary>
    /// Starts the switch to <paramref name="index"/>: false while one runs, the panel is closing, or the floor cannot
    /// be entered from it now.
    /// </summary>
    public bool SwitchFloor(int index)
    {
        if (IsSwitching || _closing || IsCurtain) return false;
        if (index < 0 || index >= Items.Count || Items[index].floorState != FloorItemUI.FloorState.Selectable)
        {
            Log.Warning($"[FLOORS] floor {index} cannot be entered from the panel");
            return false;
        }
        IsSwitching = true;
        StartRoutine(SwitchFloorCR(index));
        return true;
    }

    private IEnumerator<object?> SwitchFloorCR(int index)
    {
        yield return Fade(0f, 1f);
        Page.Owner.SetActive(false);
        var arrived = false;
        if (!Game.SwitchFloor(index, 0, () => arrived = true))
        {
            // Refused: no callback will come. Back to the panel as it was.
            Log.Warning($"[FLOORS] the switch to floor {index} was refused");
            Page.Owner.SetActive(true);
            yield return Fade(1f, 0f);
            fadeImage.Owner.SetActive(false);
            IsSwitching = false;
            yield break;
        }
        while (!arrived) yield return null;
        FloorPanelRecord.Of(Game).Switches++;
        yield return Fade(1f, 0f);
        Close();
    }

    /// <summary>Slides the body out and closes; not while a switch runs or the tutorial holds the panel open.</summary>
    public void hideClass()
    {
        if (IsSwitching || _closing || IsLocked) return;
        _closing = true;
        Slide(bgr.AnchoredPosition.Y, Layout.SlideDistance, Ease.InBack, Close);
    }

    /// <summary>Fades the start curtain away, then goes.</summary>
    public void Disappear()
    {
        if (!IsCurtain || _closing) return;
        _closing = true;
        StartRoutine(FadeAndClose());
    }

    private IEnumerator<object?> FadeAndClose()
    {
        yield return Fade(1f, 0f);
        Close();
    }

    /// <summary>The white curtain from <paramref name="from"/> to <paramref name="to"/> opacity, in real time.</summary>
    private IEnumerator<object?> Fade(float from, float to)
    {
        for (var t = 0f; t < Layout.FadeSeconds; t += World.Time.UnscaledDeltaTime)
        {
            SetCurtain(from + (to - from) * t / Layout.FadeSeconds);
            yield return null;
        }
        SetCurtain(to);
    }

    private void SetCurtain(float alpha)
    {
        fadeImage.Owner.SetActive(true);
        fadeImage.Color = Layout.CurtainColor.WithAlpha(Layout.CurtainColor.A * alpha);
    }

    public float CurtainAlpha => fadeImage.Owner.ActiveSelf ? fadeImage.Color.A : 0f;

    private void Slide(float fromY, float toY, Ease ease, Action done)
    {
        bgr.AnchoredPosition = bgr.AnchoredPosition with { Y = fromY };
        if (Tweens is not { } tweens)
        {
            bgr.AnchoredPosition = bgr.AnchoredPosition with { Y = toY };
            done();
            return;
        }
        tweens.Kill(_slideTween);
        tweens.Float(_slideTween, fromY, toY, Layout.SlideSeconds, y => bgr.AnchoredPosition = bgr.AnchoredPosition with { Y = y })
            .SetEase(ease).SetRealTime().OnComplete(done);
    }

    private void Close() => Owner.Destroy();

    protected override void OnDestroy()
    {
        Tweens?.Kill(_slideTween);
        if (RegistrationOf(World).Live == this) RegistrationOf(World).Live = null;
        PanelHolds.Of(World).ReleasePanel(this);
        if (Game.IsAlive()) Game.ReleasePeriodicInterstitial(this);
    }

    private sealed class Registration
    {
        public FloorsControllerUI? Live { get; set; }
    }

    private static Registration RegistrationOf(World world) => world.Shared(static _ => new Registration());
}
