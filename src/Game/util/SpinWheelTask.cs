using System.Numerics;
using ShopStack.Game.Progression;

namespace ShopStack.Game.Util;

/// <summary>
/// Visits the luck wheel now and then (at most every <see cref="VisitInterval"/> game seconds, when no table waits): walks onto its square, spins, and claims when the claim is free or it watches advertisements, else
/// closes. A wheel opened by walking across its square on another errand is answered the same way.
/// </summary>
public sealed class SpinWheelTask : BotTask
{
    /// <summary>An open wheel holds the shopkeeper: answering it comes first, as with the reward dialogs.</summary>
    public const float OpenImportance = AnswerPanelsTask.Importance;

    /// <summary>A visit waits until no table is waiting, and comes before building and stocking: its reward helps both.</summary>
    public const float VisitImportance = 0.98f;

    public const double VisitInterval = 300;

    /// <summary>The first visit waits until the first customers are served and the first sites paid.</summary>
    public const double FirstVisitAfter = 120;

    /// <summary>Real seconds a page is looked at before the bot presses on it.</summary>
    public const double ReadingSeconds = 0.6;

    private double _lastVisit = FirstVisitAfter - VisitInterval;
    private double _pageSince = double.NegativeInfinity;
    private object? _page;
    private bool _steppingOff;
    private bool _claimAsked;

    /// <summary>How far off the square the bot steps before walking back onto it.</summary>
    public const float StepOffDistance = 2.5f;

    public override string Name => "spin the wheel";

    /// <summary>Watches the claim's advertisement instead of closing.</summary>
    public bool WatchAds { get; set; }

    public override float Priority(Bot bot)
    {
        if (Wheel(bot) is not { } wheel) return 0f;
        if (wheel.isPrepared) return OpenImportance;
        return bot.World.Time.Time - _lastVisit >= VisitInterval ? VisitImportance : 0f;
    }

    /// <summary>Whether to step off first is decided once, as the visit begins: deciding again at the square's edge would turn the bot back and forth there.</summary>
    public override void Begin(Bot bot) =>
        _steppingOff = Wheel(bot) is { } wheel && Engine.MathUtil.HorizontalDistance(bot.Position, wheel.Transform.Position) < wheel.Config.PadSize.X;

    public override void Tick(Bot bot)
    {
        if (Wheel(bot) is not { } wheel)
        {
            bot.Stand();
            return;
        }
        if (!wheel.isPrepared)
        {
            WalkOn(bot, wheel);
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
            _claimAsked = false;
        }
        if (page is null || now - _pageSince < ReadingSeconds) return;
        if (!wheel.IsShowingReward) wheel.onTurnClick();
        else if ((wheel.IsClaimFree || WatchAds) && !_claimAsked && wheel.Panel.ClaimButton.IsInteractableInHierarchy)
        {
            // an advertisement that was not watched leaves the page up: the next look closes it
            _claimAsked = true;
            wheel.onClaimClick();
            _pageSince = now;
            return;
        }
        else wheel.OnCloseClick();
        _page = null;
    }

    /// <summary>
    /// Onto the wheel's square; standing on it already (where the last visit left the shopkeeper) opens nothing, so the
    /// bot steps off toward the entrance first and comes back.
    /// </summary>
    private void WalkOn(Bot bot, LuckWheel wheel)
    {
        var square = wheel.Transform.Position;
        var onSquare = Engine.MathUtil.HorizontalDistance(bot.Position, square) < wheel.Config.PadSize.X;
        if (_steppingOff)
        {
            var away = square - Vector3.Normalize(Engine.MathUtil.Flatten(wheel.WheelVisual.Position - square)) * StepOffDistance;
            if (bot.WalkTo(away) || !onSquare) _steppingOff = false;
            return;
        }
        if (bot.WalkTo(square)) bot.Stand();
    }

    private static LuckWheel? Wheel(Bot bot)
    {
        foreach (var wheel in bot.World.Scenes.FindAllCached<LuckWheel>())
            if (wheel.IsActiveAndEnabled) return wheel;
        return null;
    }
}
