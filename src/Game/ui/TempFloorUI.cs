/*
 * Slides a page of floor buttons in and out and holds the player while the page is up. Create
 * sizes the shell to the number of titles and adds the component; Awake then stores the resting
 * position, wires the buttons and closes the page. showClass and hideClass both move the body
 * through Slide, which works with one tween key, and the page is switched off and the player
 * released only when the closing slide completes.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// The developer's floor chooser (F with <c>--debug</c>): a button per floor that goes there at once, with none of
/// the floor panel's rules. The shopkeeper stands while it is open. Made only in developer mode.
/// </summary>
public sealed class TempFloorUI : Behaviour
{
    private readonly object _slideTween = new();
    private GameManager _game = null!;
    private PlayerFreeze _freeze = null!;
    private Vector2 _initialAnchoredPosition;

    public required FloorPanelLayout Layout { get; init; }

    public required SceneObject Page { get; init; }

    public required UiRect insideRect { get; init; }

    public required UiButton closeButton { get; init; }

    public required IReadOnlyList<UiButton> FloorButtons { get; init; }

    public bool IsShown => Page.ActiveSelf;

    private TweenSystem? Tweens => World.GetSystem<TweenSystem>();

    protected override void Awake()
    {
        _game = GameManager.Require(this);
        _freeze = new PlayerFreeze(_game, this);
        _initialAnchoredPosition = insideRect.AnchoredPosition;
        closeButton.AddListener(hideClass);
        for (var i = 0; i < FloorButtons.Count; i++)
        {
            // Each listener needs its own copy: the loop variable is shared by the lambdas, so
            // with three floors they would otherwise all ask for floor 3.
            var index = i;
            FloorButtons[i].AddListener(() => SwitchFloor(index));
        }
        Page.SetActive(false);
    }

    public void showClass()
    {
        if (IsShown) return;
        Page.SetActive(true);
        _freeze.Set(true);
        // Y grows downwards, so the slide starts above the resting place: rest 0 and a slide of
        // 500 run from -500 to 0.
        Slide(_initialAnchoredPosition.Y - Layout.ChooserSlide, _initialAnchoredPosition.Y, Layout.ChooserOpenSeconds, Ease.OutBack, () => { });
    }

    public void hideClass()
    {
        if (!IsShown) return;
        // Starts from where the body is now, so closing during the opening slide does not make it
        // jump.
        Slide(insideRect.AnchoredPosition.Y, _initialAnchoredPosition.Y + Layout.ChooserSlide, Layout.ChooserCloseSeconds, Ease.InBack, () =>
        {
            Page.SetActive(false);
            _freeze.Set(false);
            insideRect.AnchoredPosition = _initialAnchoredPosition;
        });
    }

    public void SwitchFloor(int index)
    {
        _game.SwitchFloor(index, 0, null);
        hideClass();
    }

    private void Slide(float fromY, float toY, float seconds, Ease ease, Action done)
    {
        insideRect.AnchoredPosition = _initialAnchoredPosition with { Y = fromY };
        if (Tweens is not { } tweens)
        {
            done();
            return;
        }
        tweens.Kill(_slideTween);
        tweens.Float(_slideTween, fromY, toY, seconds, y => insideRect.AnchoredPosition = insideRect.AnchoredPosition with { Y = y })
            .SetEase(ease).SetRealTime().OnComplete(done);
    }

    protected override void OnDestroy()
    {
        // If the component is destroyed before a closing slide completes, the callback that
        // releases the player may not run, so the release is done here too.
        Tweens?.Kill(_slideTween);
        _freeze.Set(false);
    }

    public static TempFloorUI Create(Scene scene, FloorPanelLayout layout, IReadOnlyList<string> floorTitles)
    {
        // Three titles with buttons 100 high and a gap of 20 give 200 + 360 + 40 = 600; the last
        // button runs from 430 to 530, which leaves 70 below it.
        var height = 200f + floorTitles.Count * (layout.ButtonSize.Y + layout.EntryGap) + 40f;
        var shell = PanelShell.Create(scene, "TempFloorUI", UiLayer.Popups, 30, new Vector2(layout.BodySize.X, height), Texts.FloorsChooser,
            new PanelShell.Look(layout.ShadeColor, layout.BodyColor, layout.TextColor, layout.CloseColor, layout.TitleFontSize));
        var buttons = new List<UiButton>();
        for (var i = 0; i < floorTitles.Count; i++)
        {
            // Button i asks for floor i, so the titles must come in the game's floor order.
            var y = 190f + i * (layout.ButtonSize.Y + layout.EntryGap);
            var (button, caption) = UpgradePopupWidgets.Button(shell.Body, "Floor" + i, new Vector2(0.5f, 0f), new Vector2(0f, y),
                layout.ButtonSize with { X = layout.ButtonSize.X * 2.5f }, layout.EnterColor, layout.EntryFontSize);
            LocalizedText.Show(caption.Owner, floorTitles[i]);
            buttons.Add(button);
        }
        return shell.Canvas.Owner.AddComponent(new TempFloorUI
        {
            Layout = layout,
            Page = shell.Page.Owner,
            insideRect = shell.Body,
            closeButton = shell.Close,
            FloorButtons = buttons,
        });
    }
}
