using System.Numerics;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Mall;

/// <summary>What stands in one floor's room when it opens (<c>Floors/SCENE.json</c>): its mall's id, its shops with their stations, and the sites.</summary>
public sealed class FloorLayout : IValidatable
{
    public const string Folder = "Floors";

    public string MallId { get; set; } = "";

    public List<ShopLayout> Shops { get; set; } = new();

    /// <summary>The mall's own construction sites: kiosks, pads, the escalator.</summary>
    public List<SiteLayout> Sites { get; set; } = new();

    /// <summary>Back rooms whose own workers keep producers and converters going.</summary>
    public List<WorkshopLayout> Workshops { get; set; } = new();

    public static string AssetPath(string sceneName) => Folder + "/" + sceneName;

    public IEnumerable<string> Validate()
    {
        if (string.IsNullOrEmpty(MallId)) yield return "mallId is missing";
        foreach (var shop in Shops)
            foreach (var problem in shop.Validate()) yield return $"shop {shop.Id}: {problem}";
        foreach (var workshop in Workshops)
            foreach (var problem in workshop.Validate()) yield return $"workshop {workshop.Id}: {problem}";
        foreach (var problem in Sites.SelectMany(s => s.Validate()).Concat(SiteLayout.DuplicateIds(Sites)).Concat(SiteLayout.UnknownPrerequisites(Sites, IsSite)))
            yield return $"mall sites: {problem}";
        foreach (var site in Sites.Where(s => s.Grows == SiteLayout.ShopKind && !Shops.Exists(shop => shop.Id == s.Shop && shop.OnSite)))
            yield return $"mall sites: site {site.Id} grows shop '{site.Shop}', which is no shop of this floor marked onSite";
    }

    /// <summary>A bare id names a mall site; "shop/site" a site of that shop.</summary>
    private bool IsSite(string path)
    {
        var slash = path.IndexOf('/');
        if (slash < 0) return Sites.Exists(s => s.Id == path);
        var shop = Shops.Find(s => s.Id == path[..slash]);
        return shop is not null && shop.Sites.Exists(s => s.Id == path[(slash + 1)..]);
    }
}

/// <summary>One shop on a floor: how customers come and where its stations stand.</summary>
public sealed class ShopLayout
{
    public const string RestaurantKind = "Restaurant";
    public const string MarketKind = "Market";
    public const string ArcadeKind = "Arcade";
    private static readonly string[] Kinds = { RestaurantKind, MarketKind, ArcadeKind };

    /// <summary>The hired workers' behaviours a shop can ask for: the task-list worker, or the polling one.</summary>
    public static readonly string[] WorkerKinds = { nameof(Characters.WorkerController), nameof(Characters.WorkerControllerV2) };

    public string Id { get; set; } = "";

    public string Kind { get; set; } = RestaurantKind;

    public float SpawnInterval { get; set; } = 4f;

    public float SpawnDelay { get; set; }

    public bool CreateJobs { get; set; } = true;

    /// <summary>Which behaviour the shop's hired workers carry (<see cref="WorkerKinds"/>).</summary>
    public string WorkerKind { get; set; } = nameof(Characters.WorkerController);

    /// <summary>The shop is not there when the floor opens: a mall site that grows it brings it.</summary>
    public bool OnSite { get; set; }

    public Vector3 CustomerSpawn { get; set; }

    public Vector3 Exit { get; set; }

    public VipLayout Vip { get; set; } = new();

    public List<SupplyLayout> Supplies { get; set; } = new();

    public List<TableLayout> Tables { get; set; } = new();

    public List<Vector3> WorkerPosts { get; set; } = new();

    public List<ShelfLayout> Shelves { get; set; } = new();

    public List<RegisterLayout> Registers { get; set; } = new();

    /// <summary>The shop's counters stay hidden until a shelf for their good is built.</summary>
    public bool HideSupplies { get; set; }

    /// <summary>
    /// How far the shop's volume reaches past its outermost station, site and post (metres). Leaving the
    /// volume with goods the shop hands out drops them.
    /// </summary>
    public float VolumeMargin { get; set; } = 5f;

    /// <summary>Floor points the shop's volume must take in: its stations, sites, posts and arcade hall.</summary>
    public IEnumerable<Vector3> VolumePoints()
    {
        foreach (var supply in Supplies) yield return supply.Position;
        foreach (var table in Tables) yield return table.Position;
        foreach (var shelf in Shelves) yield return shelf.Position;
        foreach (var register in Registers) yield return register.Position;
        foreach (var site in Sites) yield return site.Position;
        foreach (var post in WorkerPosts) yield return post;
        if (Arcade is { } hall)
        {
            var half = new Vector3(hall.HallSize.X / 2f, 0f, hall.HallSize.Y / 2f);
            yield return hall.HallCentre - half;
            yield return hall.HallCentre + half;
        }
    }

    /// <summary>The machines and price of an arcade hall; only an arcade has them.</summary>
    public ArcadeLayout? Arcade { get; set; }

    /// <summary>The shop's construction sites; their prerequisites name sites of this shop.</summary>
    public List<SiteLayout> Sites { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (string.IsNullOrEmpty(Id)) yield return "id is missing";
        if (!Kinds.Contains(Kind)) yield return $"kind '{Kind}' is not one this game builds ({string.Join(", ", Kinds)})";
        if (!WorkerKinds.Contains(WorkerKind)) yield return $"workerKind '{WorkerKind}' is not one this game hires ({string.Join(", ", WorkerKinds)})";
        if (Kind == ArcadeKind && Arcade is null) yield return "arcade: an arcade needs its machines and price";
        foreach (var problem in Arcade?.Validate() ?? []) yield return problem;
        if (!(SpawnInterval > 0f)) yield return $"spawnInterval {SpawnInterval} must be positive";
        if (SpawnDelay < 0f) yield return $"spawnDelay {SpawnDelay} must not be negative";
        if (VolumeMargin < 0f) yield return $"volumeMargin {VolumeMargin} must not be negative";
        if (Vip.MinVipInterval < 0f || Vip.MaxVipInterval < Vip.MinVipInterval) yield return "vip: maxVipInterval must be at least minVipInterval, both non-negative";
        foreach (var supply in Supplies)
        {
            if (string.IsNullOrEmpty(supply.Good)) yield return "a supply names no good";
            if (supply.Stock < 0) yield return $"supply {supply.Good}: stock must not be negative";
        }
        foreach (var shelf in Shelves)
            if (string.IsNullOrEmpty(shelf.Good) || shelf.Capacity <= 0) yield return "a shelf needs a good and a positive capacity";
        foreach (var problem in Sites.SelectMany(s => s.Validate()).Concat(SiteLayout.DuplicateIds(Sites))) yield return problem;
        foreach (var problem in SiteLayout.UnknownPrerequisites(Sites, id => Sites.Exists(s => s.Id == id))) yield return problem;
    }
}

public sealed class VipLayout
{
    public float MaxVipPerTable { get; set; } = 0.3f;

    public float MinVipInterval { get; set; } = 25f;

    public float MaxVipInterval { get; set; } = 45f;

    public float RapidVipChance { get; set; } = 0.2f;
}

/// <summary>A counter handing out one good; its zone lies in front of it (towards the entrance).</summary>
public sealed class SupplyLayout
{
    public string Good { get; set; } = "";

    public Vector3 Position { get; set; }

    public float TransferDuration { get; set; } = 0.15f;

    /// <summary>
    /// Above 0, the counter holds this many units and no more: it hands out only what workers bring to its back
    /// (from a workshop). 0, the default, is a counter that never runs out.
    /// </summary>
    public int Stock { get; set; }
}

/// <summary>A table with its seat behind it; the player serves from the entrance side.</summary>
public sealed class TableLayout
{
    public Vector3 Position { get; set; }
}
