using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// The root of one floor's mall: registers the shops, idle shops and construction sites standing under it,
/// sets them up from the floor's configuration, saves them with the floor, and answers look-ups by id and
/// path. The sites' side lives in Mall.Sites.cs.
/// </summary>
public sealed partial class Mall : Behaviour, IReportContributor
{
    private readonly List<Shop> _shops = new();
    private GameManager? _tutorialSource;
    private GameManager? _game;
    private bool _started;

    public required string Id { get; init; }

    public MallConfig? Config { get; set; }

    public IReadOnlyList<Shop> Shops => _shops;

    /// <summary>The game the mall belongs to; an error naming the mall where its world has none.</summary>
    private GameManager Game => _game ??= GameManager.Require(this);

    public int CustomerCount => _started ? _shops.Sum(s => s.CustomerCount) : 0;

    protected override void Start()
    {
        var migrating = Game.MigrateData;
        // The floor is built before the game manager chose its configuration (a migrated one, say): take that.
        if (Game.MallConfig.Id == Id) Config = Game.MallConfig;
        // A copy: a site loaded as built puts its building under the mall while this walks the children.
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.Owner.GetComponent<Shop>() is { } shop) RegisterShop(shop, setUp: !migrating);
            if (child.Owner.GetComponent<ContructionSite>() is { } site) AddConstructionSite(site);
            if (child.Owner.GetComponent<IdleShop>() is { } idle) RegisterIdleShop(idle, setUp: !migrating);
        }
        if (Config is null) Log.Error("Cant find config for " + Id);
        else if (migrating) SetUpFromConfig(Config);
        UpdateConstructionSites();
        foreach (var shop in _shops) shop.ToggleAllConstructionSites();
        _tutorialSource = Game;
        _tutorialSource.TutorialStepCompleted.Subscribe(OnTutorialStepCompleted);
        _started = true;
    }

    protected override void OnDestroy()
    {
        _tutorialSource?.TutorialStepCompleted.Unsubscribe(OnTutorialStepCompleted);
        _tutorialSource = null;
        ForgetConstructionSites();
    }

    private void RegisterShop(Shop shop, bool setUp)
    {
        shop.Mall = this;
        _shops.Add(shop);
        Game.RegisterFloorPersistent(shop, FloorSaveOrder.Shops);
        shop.ConstructionCompleted += OnShopSiteBuilt;
        if (setUp) shop.SetupShop();
    }

    private void SetUpFromConfig(MallConfig config)
    {
        foreach (var shopConfig in config.ShopConfigs)
        {
            if (GetShopById(shopConfig.Id) is not { } shop) continue;
            shop.SetupShop(shopConfig);
            Log.Info("Setting up Shop: " + shopConfig.Id);
        }
        foreach (var idleConfig in config.IdleShopConfigs)
            if (_idleShops.Find(i => i.Id == idleConfig.Id) is { } idle) idle.Setup(idleConfig);
    }

    private void OnTutorialStepCompleted(string stepId) => UpdateConstructionSites();

    public Shop? GetShopById(string id) => _shops.FirstOrDefault(s => s.Id == id);

    /// <summary>The shop named before the first "/" (or the whole path).</summary>
    public Shop? GetShopByPath(string path)
    {
        var slash = path.IndexOf('/');
        return GetShopById(slash < 0 ? path : path[..slash]);
    }

    /// <summary>A shop by path, else an idle shop by id, else the game manager for "InfoDesk" (the player's own upgrades).</summary>
    public IUpgradable? GetUpgradableByPath(string path)
    {
        if (GetShopByPath(path) is { } shop) return shop;
        if (_idleShops.Find(i => i.Id == path) is { } idle) return idle;
        return path == PlayerStorageId ? Game : null;
    }

    private const string PlayerStorageId = "InfoDesk";

    public void SetVIPDay()
    {
        foreach (var shop in _shops) shop.SetAllCustomersVIP();
    }

    public void SaveShopStates()
    {
        foreach (var shop in _shops) shop.SaveState();
    }

    public void SaveIdleShopStates()
    {
        foreach (var idle in _idleShops) idle.SaveState();
    }

    /// <summary>Customers served and lost per shop, and each shop's stations and queue.</summary>
    public void AddToReport(JsonObject report)
    {
        var served = new JsonObject();
        var unserved = new JsonObject();
        var shops = new JsonArray();
        foreach (var shop in _shops)
        {
            served[shop.Id] = shop.CustomersServed;
            unserved[shop.Id] = shop.CustomersLeftUnserved;
            shops.Add(new JsonObject
            {
                ["id"] = shop.Id,
                ["kind"] = shop.Kind,
                ["tables"] = shop.DropPoints.Count,
                ["queueLength"] = shop.QueueLength,
                ["customers"] = shop.CustomerCount,
            });
        }
        report["customersServed"] = served;
        report["customersLeftUnserved"] = unserved;
        report["shops"] = shops;
        report["sites"] = SitesReport();
    }
}
