using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.UI;

namespace ShopStack.Game.Util;

/// <summary>
/// Answers every panel that stops the shopkeeper, as a person would after a glance: claims a free reward, takes
/// the income gift, and declines an advertisement once the decline line shows, unless it is told to watch them
/// (then it presses the advertisement's button when one is ready); it leaves a floor panel the tutorial locked
/// by the first floor it offers, keeps playing at the quit screen and closes the settings. It stands meanwhile.
/// </summary>
public sealed class AnswerPanelsTask : BotTask
{
    /// <summary>Above everything: nothing else can be done while a panel holds the shopkeeper.</summary>
    public const float Importance = 10f;

    /// <summary>Real seconds a panel is looked at before the bot answers it.</summary>
    public const double ReadingSeconds = 0.6;

    private IReadOnlyList<RewardedPopup>? _popups;
    private IReadOnlyList<TotalIncomePanel>? _incomePanels;
    private object? _reading;
    private double _readingSince;

    public override string Name => "answer panels";

    /// <summary>Watches advertisements to the end instead of declining them.</summary>
    public bool WatchAds { get; set; }

    /// <summary>Panels the bot answered.</summary>
    public int Answered { get; private set; }

    public override float Priority(Bot bot) => OpenPanel(bot) is null ? 0f : Importance;

    public override void Tick(Bot bot)
    {
        bot.Stand();
        var panel = OpenPanel(bot);
        var now = bot.World.Time.UnscaledTime;
        if (panel != _reading)
        {
            _reading = panel;
            _readingSince = now;
        }
        if (panel is null || now - _readingSince < ReadingSeconds) return;
        var answered = panel switch
        {
            RewardedPopup popup => Answer(popup),
            TotalIncomePanel income => Answer(income),
            FloorsControllerUI floors => Answer(floors, bot.Task<PlayArcadeTask>()),
            QuitScreen quit => Answer(quit),
            SettingsPanel settings => Answer(settings),
            _ => Answer((TempFloorUI)panel),
        };
        if (answered)
        {
            Answered++;
            _reading = null;
        }
    }

    private bool Answer(RewardedPopup popup)
    {
        if (popup.RewardedButton.IsInteractableInHierarchy && (popup.IsFreeClaim || WatchAds))
        {
            popup.OnRewardedButtonClick();
            return true;
        }
        if (!popup.NoThanksButton.IsInteractableInHierarchy) return false;
        popup.OnNoThanksButtonClick();
        return true;
    }

    private bool Answer(TotalIncomePanel panel)
    {
        if (WatchAds && panel.rewardBtn.IsInteractableInHierarchy) panel.DoubleClick();
        else if (panel.TakeButton.IsInteractableInHierarchy) panel.NoThsClick();
        else return false;
        return true;
    }

    /// <summary>
    /// A panel the tutorial locked open is left the only way it can be: by the first floor it offers. One the bot
    /// opened on its way to the arcade takes it to the hall's floor; any other is closed.
    /// </summary>
    private static bool Answer(FloorsControllerUI panel, PlayArcadeTask? arcade)
    {
        if (panel.IsSwitching) return false;
        if (!panel.IsLocked && arcade is { OnTrip: true } && HallEntry(panel, arcade.HallFloor) is { } hall) return hall.EnterButton.Press();
        if (!panel.IsLocked) return panel.closeButtons.Any(c => c.GetComponent<UiButton>()?.Press() == true);
        var way = panel.Items.FirstOrDefault(i => i.floorState == FloorItemUI.FloorState.Selectable);
        return way is not null && way.EnterButton.Press();
    }

    private static FloorItemUI? HallEntry(FloorsControllerUI panel, int floor) =>
        panel.Items.FirstOrDefault(i => i.floorIndex == floor && i.floorState == FloorItemUI.FloorState.Selectable);

    /// <summary>The bot plays on: it never quits.</summary>
    private static bool Answer(QuitScreen quit) => quit.btn_stay.Press();

    private static bool Answer(SettingsPanel settings) => settings.CloseButton.Press();

    private static bool Answer(TempFloorUI chooser) => chooser.closeButton.Press();

    private object? OpenPanel(Bot bot)
    {
        var world = bot.World;
        if (OriginAdsRectQuit(bot) is { isShow: true } quit) return quit;
        _popups ??= bot.World.Scenes.FindAll<RewardedPopup>();
        _incomePanels ??= bot.World.Scenes.FindAll<TotalIncomePanel>();
        foreach (var popup in _popups)
            if (popup.IsOpen) return popup;
        foreach (var panel in _incomePanels)
            if (panel.isShow) return panel;
        if (FloorsControllerUI.Of(world) is { IsSwitching: false } floors) return floors;
        if (SettingsPanel.Of(world) is { isShow: true } settings) return settings;
        if (bot.Game.FloorChooser is { IsShown: true } chooser) return chooser;
        return null;
    }

    private static QuitScreen? OriginAdsRectQuit(Bot bot) => OriginAdsRect.Of(bot.World)?.quitScreen;
}
