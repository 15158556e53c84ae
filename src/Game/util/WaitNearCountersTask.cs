using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Util;

/// <summary>
/// With nothing to carry, the bot waits a step in front of the nearest counter, on its own side and
/// outside the counter's zone so it does not fill its hands with goods nobody asked for. Without a
/// counter it stands where it is.
/// </summary>
public sealed class WaitNearCountersTask : BotTask
{
    /// <summary>Below every task that does something: waiting is what is left.</summary>
    public const float Importance = 0.1f;

    /// <summary>Metres between the edge of the counter's zone and the waiting spot.</summary>
    public const float Clearance = 1f;

    /// <summary>Seconds between looks for the nearest counter, which may be built or opened meanwhile.</summary>
    public const float LookSeconds = 0.5f;

    private Vector3? _spot;
    private float _sinceLook;

    public override string Name => "wait near the counters";

    public override float Priority(Bot bot) => Importance;

    public override void Begin(Bot bot) => _sinceLook = LookSeconds;

    /// <summary>
    /// The spot lies on the line from the counter through the figure, so looking again once there finds
    /// the same spot: the bot stays put until a counter comes, goes or another one is nearer.
    /// </summary>
    public override void Tick(Bot bot)
    {
        _sinceLook += bot.World.Time.DeltaTime;
        if (_sinceLook >= LookSeconds)
        {
            _sinceLook = 0f;
            _spot = ChooseSpot(bot);
        }
        if (_spot is not { } spot || bot.WalkTo(spot)) bot.Stand();
    }

    private static Vector3? ChooseSpot(Bot bot)
    {
        var position = bot.Position;
        ResourceDispenser? counter = null;
        var nearest = float.PositiveInfinity;
        foreach (var supply in BotMallView.OpenSupplies(bot.World))
        {
            var distance = MathUtil.HorizontalDistance(position, BotMallView.Spot(supply.Dispenser!));
            if (distance >= nearest) continue;
            counter = supply.Dispenser;
            nearest = distance;
        }
        if (counter is null) return null;
        var centre = BotMallView.Spot(counter);
        var away = MathUtil.NormalizedOrZero(MathUtil.Flatten(position - centre));
        if (away == Vector3.Zero) away = -Vector3.UnitZ;
        return centre + away * (BotMallView.Reach(counter) + Clearance);
    }
}
