using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Util;

/// <summary>
/// Carries what the tables want: with goods in hand that a table wants, walks there and stands until
/// the table has taken them; otherwise walks to the nearest counter that gives a wanted good and
/// stands until the hands hold what the tables want of it, or are full. A station that stops giving
/// or taking is left, and passed over for a while. Tasks that carry to other kinds of deposit derive
/// from it and name their own.
/// </summary>
public class ServeTablesTask : BotTask
{
    public const float Importance = 1f;

    /// <summary>Seconds at a station without a unit moving before the bot gives up on it.</summary>
    public const float PatienceSeconds = 5f;

    /// <summary>Seconds a station given up on is passed over.</summary>
    public const float ShunSeconds = 10f;

    private readonly Dictionary<ResourceRelocator, double> _shunnedUntil = new();
    // Kept from call to call, so choosing allocates nothing.
    private readonly List<ResourceDeposit> _openTables = new();
    private readonly List<ResourceDeposit> _carriedFor = new();
    private readonly List<SupplyZone> _openSupplies = new();
    private readonly Dictionary<ResourceConfig, int> _wanted = new();
    private ResourceDeposit? _table;
    private SupplyZone? _supply;
    private int _lastCarried = -1;
    private int _heldBefore = -1;
    private float _waited;

    public override string Name => "serve tables";

    /// <summary>How much the task matters while it has something to carry.</summary>
    protected virtual float Weight => Importance;

    /// <summary>The deposits this task carries goods to.</summary>
    protected virtual List<ResourceDeposit> Wanting(Bot bot) => BotMallView.WantingTables(bot.World);

    /// <summary>Units the tables took from the hands.</summary>
    public int Delivered { get; private set; }

    /// <summary>Units the counters put in the hands.</summary>
    public int PickedUp { get; private set; }

    public override float Priority(Bot bot)
    {
        if (bot.Hands is not { } hands) return 0f;
        if (_table is not null || _supply is not null) return Weight;
        var tables = Open(Wanting(bot), bot);
        if (tables.Count == 0) return 0f;
        foreach (var table in tables)
            if (Carried(hands, table) > 0) return Weight;
        if (hands.AvailableSpace <= 0) return 0f;
        var wanted = BotMallView.WantedGoods(tables, _wanted);
        foreach (var supply in Open(BotMallView.OpenSupplies(bot.World), bot))
            if (wanted.ContainsKey(supply.AvailableResource!)) return Weight;
        return 0f;
    }

    /// <summary>Goods in hand that this task's deposits want: carrying them on is never wasted.</summary>
    public override bool Committed(Bot bot)
    {
        if (bot.Hands is not { } hands) return false;
        foreach (var table in Wanting(bot))
            if (Carried(hands, table) > 0) return true;
        return false;
    }

    public override void Begin(Bot bot) => _heldBefore = -1;

    public override void End(Bot bot) => Leave();

    public override void Tick(Bot bot)
    {
        if (bot.Hands is not { } hands) return;
        Count(hands);
        if (_table is null && _supply is null) ChooseStation(bot, hands);
        if (_table is not null) Deliver(bot, hands, _table);
        else if (_supply is not null) Fetch(bot, hands, _supply);
    }

    private void ChooseStation(Bot bot, InventoryBase hands)
    {
        var tables = Open(Wanting(bot), bot);
        _carriedFor.Clear();
        foreach (var table in tables)
            if (Carried(hands, table) > 0) _carriedFor.Add(table);
        _table = Nearest(bot, _carriedFor, static t => t);
        if (_table is not null || hands.AvailableSpace <= 0) return;
        var wanted = BotMallView.WantedGoods(tables, _wanted);
        var supplies = Open(BotMallView.OpenSupplies(bot.World), bot);
        var kept = 0;
        for (var i = 0; i < supplies.Count; i++)
            if (wanted.ContainsKey(supplies[i].AvailableResource!)) supplies[kept++] = supplies[i];
        supplies.RemoveRange(kept, supplies.Count - kept);
        _supply = Nearest(bot, supplies, static s => s.Dispenser!);
    }

    private void Deliver(Bot bot, InventoryBase hands, ResourceDeposit table)
    {
        var carried = Carried(hands, table);
        if (!table.IsActiveAndEnabled || carried == 0)
        {
            Leave();
            return;
        }
        if (!bot.WalkTo(BotMallView.Spot(table))) return;
        Wait(bot, table, carried);
    }

    private void Fetch(Bot bot, InventoryBase hands, SupplyZone supply)
    {
        var good = supply.AvailableResource;
        var dispenser = supply.Dispenser;
        // A counter that ran dry is left at once: the hands take what they hold to the tables meanwhile.
        if (good is null || dispenser is not { IsActiveAndEnabled: true } || hands.AvailableSpace <= 0 || !BotMallView.HasStock(supply))
        {
            Leave();
            return;
        }
        var carried = hands.GetAmount(good);
        var wanted = BotMallView.WantedGoods(Open(Wanting(bot), bot), _wanted).GetValueOrDefault(good);
        if (carried >= wanted)
        {
            Leave();
            return;
        }
        if (!bot.WalkTo(BotMallView.Spot(dispenser))) return;
        Wait(bot, dispenser, carried);
    }

    /// <summary>Stands while units move; a station that moves none for too long is left and shunned.</summary>
    private void Wait(Bot bot, ResourceRelocator station, int carried)
    {
        bot.Stand();
        if (carried != _lastCarried) _waited = 0f;
        _lastCarried = carried;
        _waited += bot.World.Time.DeltaTime;
        if (_waited < PatienceSeconds) return;
        _shunnedUntil[station] = bot.World.Time.Time + ShunSeconds;
        Leave();
    }

    private void Leave()
    {
        _table = null;
        _supply = null;
        _lastCarried = -1;
        _waited = 0f;
    }

    /// <summary>Every unit that left or joined the hands while serving, wherever the figure stood.</summary>
    private void Count(InventoryBase hands)
    {
        var held = hands.Capacity - hands.AvailableSpace;
        if (_heldBefore > held) Delivered += _heldBefore - held;
        else if (_heldBefore >= 0 && held > _heldBefore) PickedUp += held - _heldBefore;
        _heldBefore = held;
    }

    /// <summary>Units in the hands of the goods the table still wants.</summary>
    private static int Carried(InventoryBase hands, ResourceDeposit table)
    {
        var carried = 0;
        foreach (var entry in table.RequirementEntries)
            if (entry.Remaining > 0) carried += Math.Min(entry.Remaining, hands.GetAmount(entry.Config));
        return carried;
    }

    /// <summary>The tables not shunned, in a list of this task's that the next call refills.</summary>
    private List<ResourceDeposit> Open(List<ResourceDeposit> tables, Bot bot)
    {
        _openTables.Clear();
        foreach (var table in tables)
            if (!Shunned(table, bot)) _openTables.Add(table);
        return _openTables;
    }

    private List<SupplyZone> Open(List<SupplyZone> supplies, Bot bot)
    {
        _openSupplies.Clear();
        foreach (var supply in supplies)
            if (!Shunned(supply.Dispenser!, bot)) _openSupplies.Add(supply);
        return _openSupplies;
    }

    private bool Shunned(ResourceRelocator station, Bot bot) => _shunnedUntil.GetValueOrDefault(station) > bot.World.Time.Time;

    /// <summary>The station with the shortest walk, straight-line distance where the surface knows no way.</summary>
    private static T? Nearest<T>(Bot bot, List<T> stations, Func<T, ResourceRelocator> relocator) where T : class
    {
        var navigation = bot.World.GetSystem<NavigationSystem>();
        T? best = null;
        var bestLength = float.PositiveInfinity;
        foreach (var station in stations)
        {
            var spot = BotMallView.Spot(relocator(station));
            var length = navigation?.PathLength(bot.Position, spot) ?? float.PositiveInfinity;
            if (float.IsPositiveInfinity(length)) length = MathUtil.HorizontalDistance(bot.Position, spot) * 10f;
            if (length >= bestLength) continue;
            best = station;
            bestLength = length;
        }
        return best;
    }
}
