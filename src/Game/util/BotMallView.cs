using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Util;

/// <summary>
/// What the bot sees of the mall: the tables that want goods, the counters that hand them out, and where to stand at each.
/// The lists are kept from call to call, so looking allocates nothing; read them, never change them. The bot asks many
/// times in one update, while nothing else moves: it holds the view (<see cref="Hold"/>) for the update, and the mall is
/// looked at once. Any other caller gets a fresh look.
/// </summary>
public sealed class BotMallView
{
    private readonly World _world;
    private readonly List<ResourceDeposit> _tables = new();
    private readonly List<ResourceDeposit> _shelves = new();
    private readonly List<SupplyZone> _supplies = new();
    private bool _held;
    private bool _seen;

    private BotMallView(World world) => _world = world;

    public static BotMallView Of(World world) => world.Shared(static w => new BotMallView(w));

    /// <summary>Deposits the player may serve that still want something, shelves left out.</summary>
    public static List<ResourceDeposit> WantingTables(World world) => Of(world).Look()._tables;

    /// <summary>Shelf deposits the player may stock that have room.</summary>
    public static List<ResourceDeposit> ShelvesWithRoom(World world) => Of(world).Look()._shelves;

    /// <summary>Supply zones the player may use, with a good to give and some of it there now.</summary>
    public static List<SupplyZone> OpenSupplies(World world) => Of(world).Look()._supplies;

    /// <summary>From now until <see cref="Release"/> the mall is looked at once, at the first question.</summary>
    internal void Hold()
    {
        _held = true;
        _seen = false;
    }

    internal void Release() => _held = false;

    private BotMallView Look()
    {
        if (_held && _seen) return this;
        _seen = true;
        _tables.Clear();
        _shelves.Clear();
        foreach (var deposit in _world.Scenes.FindAllCached<ResourceDeposit>())
        {
            if (!deposit.IsActiveAndEnabled || !deposit.CanPlayerInteract || !deposit.HasRequirements) continue;
            (IsShelf(deposit) ? _shelves : _tables).Add(deposit);
        }
        _supplies.Clear();
        foreach (var zone in _world.Scenes.FindAllCached<SupplyZone>())
            if (zone.IsActiveAndEnabled && zone.Dispenser is { IsActiveAndEnabled: true, CanPlayerInteract: true, Resource: not null } && HasStock(zone))
                _supplies.Add(zone);
        return this;
    }

    /// <summary>
    /// A counter fed from a back room holds only what its workers brought: empty, it is not worth the walk.
    /// A bottomless counter reads -1 and always has stock.
    /// </summary>
    public static bool HasStock(SupplyZone zone) =>
        zone.Dispenser is { Resource: { } good, Inventory: { } stock } && stock.GetAmount(good) != 0;

    private static bool IsShelf(ResourceDeposit deposit) => deposit.Owner.GetComponentInParent<Shelf>() is not null;

    /// <summary>Units of <paramref name="good"/> the table still wants.</summary>
    public static int Wanted(ResourceDeposit table, ResourceConfig good)
    {
        var wanted = 0;
        foreach (var entry in table.RequirementEntries)
            if (entry.Remaining > 0 && entry.Config == good) wanted += entry.Remaining;
        return wanted;
    }

    /// <summary>Units the tables together still want, by good, into <paramref name="wanted"/> (cleared first).</summary>
    public static Dictionary<ResourceConfig, int> WantedGoods(List<ResourceDeposit> tables, Dictionary<ResourceConfig, int> wanted)
    {
        wanted.Clear();
        foreach (var table in tables)
            foreach (var entry in table.RequirementEntries)
                if (entry.Remaining > 0) wanted[entry.Config] = wanted.GetValueOrDefault(entry.Config) + entry.Remaining;
        return wanted;
    }

    /// <summary>Where to stand to be served: the middle of the station's zone volume, else the station itself.</summary>
    public static Vector3 Spot(ResourceRelocator station)
    {
        return ZoneVolume(station) switch
        {
            BoxCollider box => Floor(box.Transform.TransformPoint(box.Center), station),
            SphereCollider sphere => Floor(sphere.Transform.TransformPoint(sphere.Center), station),
            _ => station.Transform.Position,
        };
    }

    /// <summary>Half the zone's width across the floor: how far its edge lies from <see cref="Spot"/>.</summary>
    public static float Reach(ResourceRelocator station)
    {
        var volume = ZoneVolume(station);
        var scale = volume?.Transform.LossyScale ?? Vector3.One;
        return volume switch
        {
            BoxCollider box => MathF.Max(box.Size.X * scale.X, box.Size.Z * scale.Z) / 2f,
            SphereCollider sphere => sphere.Radius * MathF.Max(scale.X, scale.Z),
            _ => 0.5f,
        };
    }

    private static Collider? ZoneVolume(ResourceRelocator station) =>
        (station.GetComponent<InteractionPoint>() ?? station.InteractionLocation)?.Collider;

    private static Vector3 Floor(Vector3 point, Component station) => new(point.X, station.Transform.Position.Y, point.Z);
}
