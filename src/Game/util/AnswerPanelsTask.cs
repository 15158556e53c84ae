using ShopStack.Game.UI;

namespace ShopStack.Game.Util;

/// <summary>
/// Answers every panel that stops the shopkeeper, as a person would after a glance: claims a free reward, takes
/// the income gift, and declines an advertisement once the decline line shows, unless it is told to watch them
/// (then it presses the advertisement's button when one is ready). It stands meanwhile.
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
        if (panel is RewardedPopup popup ? Answer(popup) : Answer((TotalIncomePanel)panel))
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

    private object? OpenPanel(Bot bot)
    {
        _popups ??= bot.World.Scenes.FindAll<RewardedPopup>();
        _incomePanels ??= bot.World.Scenes.FindAll<TotalIncomePanel>();
        foreach (var popup in _popups)
            if (popup.IsOpen) return popup;
        foreach (var panel in _incomePanels)
            if (panel.isShow) return panel;
        return null;
    }
}
