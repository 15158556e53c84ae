using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames;

/// <summary>
/// Shown when a game is lost: why, and a continue against a rewarded advertisement, with a decline that shows after a
/// second. The game's two handlers are handed in where it is shown. An advertisement that never reports leaves the
/// panel open, with the decline as the way out.
/// </summary>
public sealed class RewardedEndPanel : ArcadePanel
{
    private Action<bool>? _rewardedButtonClicked;
    private Action? _noThanksButtonClicked;
    private bool _asking;

    public required UiText gameText { get; init; }

    public required UiText rewardedText { get; init; }

    public required UiText rewardedButtonText { get; init; }

    public required UiButton rewardedButton { get; init; }

    public required UiButton noThanksButton { get; init; }

    public required UiGroup noThanksCaption { get; init; }

    public string retryPlacementName { get; private set; } = "";

    protected override void Awake()
    {
        base.Awake();
        AddControl(rewardedButton, OnRewardedButtonClicked);
        AddControl(noThanksButton, OnNoThanksButtonClicked);
    }

    private void showClass(string name, string reason, string offer, string placement)
    {
        retryPlacementName = placement;
        gameText.Text = name;
        rewardedText.Text = reason;
        rewardedButtonText.Text = offer;
        PopIn();
        StartRoutine(RevealDecline(noThanksButton, noThanksCaption));
    }

    public void OnRewardedButtonClicked()
    {
        if (IsAnswered || _asking) return;
        _asking = true;
        rewardedButton.Interactable = false;
        RewardedAds.Of(World).Service.ShowRewarded(retryPlacementName, watched =>
        {
            if (!this.IsAlive() || !TakeAnswer()) return;
            _rewardedButtonClicked?.Invoke(watched);
            PopOut();
        });
    }

    public void OnNoThanksButtonClicked()
    {
        if (!TakeAnswer()) return;
        _noThanksButtonClicked?.Invoke();
        PopOut();
    }

    /// <summary>
    /// Makes the panel in the running game's scene and pops it in: <paramref name="reason"/> and <paramref name="offer"/>
    /// are names in the string table; <paramref name="offerArgument"/>, when given, fills the offer's blank ("{0} seconds more?").
    /// </summary>
    public static RewardedEndPanel Show(World world, string gameName, string reason, string offer, string placement,
        Action<bool> rewardedButtonClicked, Action noThanksButtonClicked, object? offerArgument = null)
    {
        var layout = GameManager.Of(world)?.Content.Arcade.Panels ?? throw new InvalidOperationException("the end panel needs the game's content");
        var strings = StringTable.Of(world);
        var (canvas, body) = ArcadePanelWidgets.Frame(world, "RewardedEndPanelCanvas", layout);
        var title = ArcadePanelWidgets.Line(body, "Game", 70f, layout.TitleFontSize, layout);
        var why = ArcadePanelWidgets.Line(body, "Reason", 260f, layout.LineFontSize * 1.2f, layout);
        var claim = ArcadePanelWidgets.Button(body, "Rewarded", 520f, layout.AdColor, layout, "", UiIcons.Ad);
        var (decline, caption) = ArcadePanelWidgets.Decline(body, 520f + layout.ButtonSize.Y + 60f, layout);
        var panel = canvas.Owner.AddComponent(new RewardedEndPanel
        {
            insideBgr = body, Layout = layout, gameText = title, rewardedText = why,
            rewardedButtonText = claim.Owner.Find("Caption")!.GetComponent<UiText>()!, rewardedButton = claim,
            noThanksButton = decline, noThanksCaption = caption,
        });
        panel._rewardedButtonClicked = rewardedButtonClicked;
        panel._noThanksButtonClicked = noThanksButtonClicked;
        panel.showClass(gameName, strings[reason], offerArgument is null ? strings[offer] : strings.Format(offer, offerArgument), placement);
        return panel;
    }
}
