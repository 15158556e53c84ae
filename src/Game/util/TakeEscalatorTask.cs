using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Util;

/// <summary>
/// Moves on to the next floor once this one is done: when an escalator up stands and every site here is
/// built, or the cash already covers all that the rest would cost, the bot walks onto the escalator's
/// boarding square. Its other tasks read whatever floor is loaded, so it plays on up there.
/// </summary>
public sealed class TakeEscalatorTask : BotTask
{
    /// <summary>Above everything once the floor is done: tables here always want something, and the floor above cannot start alone.</summary>
    public const float Importance = 1.1f;

    /// <summary>Seconds on the boarding square without a ride before stepping off and on again.</summary>
    public const float StandSeconds = Escalator.ArrivalGrace + 0.5f;

    /// <summary>How far off the square the bot steps to board again.</summary>
    public const float StepOffDistance = 2.5f;

    private Escalator? _escalator;
    private float _stood;
    private float _stepOffLeft;

    public override string Name => "take the escalator";

    /// <summary>The escalator the bot is walking to, or null.</summary>
    public Escalator? Target => _escalator;

    /// <summary>Floors the bot arrived on by escalator.</summary>
    public int Rides { get; private set; }

    public override float Priority(Bot bot)
    {
        var manager = bot.Game;
        if (_escalator is not null && !_escalator.IsActiveAndEnabled)
        {
            Rides++;
            _escalator = null;
        }
        if (manager.IsSwitchingFloor || !Developed(bot.World, manager.Cash)) return 0f;
        // Down for an arcade visit: riding straight back up would undo the trip.
        if (bot.Task<PlayArcadeTask>() is { OnTrip: true }) return 0f;
        _escalator ??= Up(bot.World, manager.activeFloorIndex);
        return _escalator is null ? 0f : Importance;
    }

    /// <summary>
    /// Walks onto the boarding square. An escalator ignores a figure that was already on its square when it
    /// appeared (the bot stood on the site it grew from), so after standing there a moment without a ride
    /// the bot steps off, away from the steps, and boards again.
    /// </summary>
    public override void Tick(Bot bot)
    {
        if (_escalator is not { IsActiveAndEnabled: true } escalator)
        {
            bot.Stand();
            return;
        }
        var dt = bot.World.Time.DeltaTime;
        var boarding = escalator.Transform.Position;
        if (_stepOffLeft > 0f)
        {
            _stepOffLeft -= dt;
            var steps = escalator.Transform.Parent?.Position ?? boarding;
            var away = MathUtil.NormalizedOrZero(MathUtil.Flatten(boarding - steps));
            if (bot.WalkTo(boarding + (away == Vector3.Zero ? -Vector3.UnitZ : away) * StepOffDistance)) bot.Stand();
            return;
        }
        if (!bot.WalkTo(boarding))
        {
            _stood = 0f;
            return;
        }
        bot.Stand();
        _stood += dt;
        if (_stood < StandSeconds) return;
        _stood = 0f;
        _stepOffLeft = 1.5f;
    }

    /// <summary>Every shown site built, or the cash beyond what the unbuilt ones still cost. Hidden sites cannot be bought: they do not count.</summary>
    public static bool Developed(World world, int cash)
    {
        var remaining = 0L;
        foreach (var site in world.Scenes.FindAllCached<ContructionSite>())
            if (BuildSitesTask.Shown(site) && !site.IsBlacklisted) remaining += site.GetRemainingAmount();
        return remaining == 0 || cash > remaining;
    }

    /// <summary>A standing escalator that leads to a higher floor than the one shown.</summary>
    public static Escalator? Up(World world, int floor)
    {
        Escalator? up = null;
        foreach (var escalator in world.Scenes.FindAllCached<Escalator>())
            if (escalator.IsActiveAndEnabled && escalator.TargetFloor > floor && (up is null || escalator.TargetFloor < up.TargetFloor)) up = escalator;
        return up;
    }
}
