using ShopStack.Game.Progression;

namespace ShopStack.Game.Util;

/// <summary>
/// Visits the luck wheel now and then (at most every <see cref="VisitInterval"/> game seconds, when nothing else
/// presses): walks onto its square, spins, and claims when the claim is free or it watches advertisements, else
/// closes. A wheel opened by walking across its square on another errand is answered the same way.
/// </summary>
public sealed class SpinWheelTask : BotTask
{
    /// <summary>An open wheel holds the shopkeeper: answering it comes first, as with the reward dialogs.</summary>
    public const float OpenImportance = AnswerPanelsTask.Importance;

    /// <summary>A visit waits until nothing else is to be done.</summary>
    public const float VisitImportance = 0.4f;

    public const double VisitInterval = 300;

    /// <summary>Real seconds a page is looked at before the bot presses on it.</summary>
    public const double ReadingSeconds = 0.6;

    private double _lastVisit;
    private double _pageSince = double.NegativeInfinity;
    private object? _page;

    public override string Name => "spin the wheel";

    /// <summary>Watches the claim's advertisement instead of closing.</summary>
    public bool WatchAds { get; set; }

    public override float Priority(Bot bot)
    {
        if (Wheel(bot) is not { } wheel) return 0f;
        if (wheel.isPrepared) return OpenImportance;
        return bot.World.Time.Time - _lastVisit >= VisitInterval ? VisitImportance : 0f;
    }

    public override void Tick(Bot bot)
    {
        if (Wheel(bot) is not { } wheel)
        {
            bot.Stand();
            return;
        }
        if (!wheel.isPrepared)
        {
            if (bot.WalkTo(wheel.Transform.Position)) bot.Stand();
            return;
        }
        bot.Stand();
        _lastVisit = bot.World.Time.Time;
        var page = wheel.IsShowingReward ? wheel.Panel.ClaimArea : wheel.IsSpinning ? null : (object)wheel.Panel.SpinArea;
        var now = bot.World.Time.UnscaledTime;
        if (page != _page)
        {
            _page = page;
            _pageSince = now;
        }
        if (page is null || now - _pageSince < ReadingSeconds) return;
        if (!wheel.IsShowingReward) wheel.onTurnClick();
        else if ((wheel.IsClaimFree || WatchAds) && wheel.Panel.ClaimButton.IsInteractableInHierarchy) wheel.onClaimClick();
        else wheel.OnCloseClick();
        _page = null;
    }

    private static LuckWheel? Wheel(Bot bot)
    {
        foreach (var wheel in bot.World.Scenes.FindAllCached<LuckWheel>())
            if (wheel.IsActiveAndEnabled) return wheel;
        return null;
    }
}
