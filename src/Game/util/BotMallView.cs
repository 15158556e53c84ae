using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Util;

/// <summary>What the bot sees of the mall: the tables that want goods, the counters that hand them out, and where to stand at each.</summary>
public static class BotMallView
{
    /// <summary>Deposits the player may serve that still want something, shelves left out.</summary>
    public static List<ResourceDeposit> WantingTables(World world) => WantingDeposits(world).Where(d => !IsShelf(d)).ToList();

    /// <summary>Shelf deposits the player may stock that have room.</summary>
    public static List<ResourceDeposit> ShelvesWithRoom(World world) => WantingDeposits(world).Where(IsShelf).ToList();

    private static IEnumerable<ResourceDeposit> WantingDeposits(World world) =>
        world.Scenes.FindAllCached<ResourceDeposit>().Where(d => d.IsActiveAndEnabled && d.CanPlayerInteract && d.HasRequirements);

    private static bool IsShelf(ResourceDeposit deposit) => deposit.Owner.GetComponentInParent<Shelf>() is not null;

    /// <summary>Supply zones the player may use, with a good to give.</summary>
    public static List<SupplyZone> OpenSupplies(World world) =>
        world.Scenes.FindAllCached<SupplyZone>().Where(z => z.IsActiveAndEnabled && z.Dispenser is { IsActiveAndEnabled: true, CanPlayerInteract: true, Resource: not null }).ToList();

    /// <summary>Units of <paramref name="good"/> the table still wants.</summary>
    public static int Wanted(ResourceDeposit table, ResourceConfig good) =>
        table.GetRequiredItems().Where(e => e.Config == good).Sum(e => e.Remaining);

    /// <summary>Units the tables together still want, by good.</summary>
    public static Dictionary<ResourceConfig, int> WantedGoods(IEnumerable<ResourceDeposit> tables)
    {
        var wanted = new Dictionary<ResourceConfig, int>();
        foreach (var table in tables)
            foreach (var entry in table.GetRequiredItems())
                wanted[entry.Config] = wanted.GetValueOrDefault(entry.Config) + entry.Remaining;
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
