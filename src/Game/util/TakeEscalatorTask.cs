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
    /// <summary>Below building and collecting, above stocking shelves: the shelves here can wait, the floor above cannot start alone.</summary>
    public const float Importance = 0.92f;

    private Escalator? _escalator;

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
        if (manager.IsSwitchingFloor || BotMallView.WantingTables(bot.World).Count > 0 || !Developed(bot.World, manager.Cash)) return 0f;
        _escalator ??= Up(bot.World, manager.activeFloorIndex);
        return _escalator is null ? 0f : Importance;
    }

    public override void Tick(Bot bot)
    {
        if (_escalator is not { IsActiveAndEnabled: true } escalator || bot.WalkTo(escalator.Transform.Position)) bot.Stand();
    }

    /// <summary>Every site built, or the cash beyond what the unbuilt ones still cost.</summary>
    public static bool Developed(World world, int cash)
    {
        var remaining = 0L;
        foreach (var site in world.Scenes.FindAllCached<ContructionSite>())
            if (!site.Constructed && !site.IsBlacklisted) remaining += site.GetRemainingAmount();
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
