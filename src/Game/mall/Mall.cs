using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// The root of one floor's mall: registers the shops standing under it, sets them up from the floor's
/// configuration, saves them with the floor, and answers look-ups by id and path.
/// </summary>
public sealed class Mall : Behaviour, IReportContributor
{
    private readonly List<Shop> _shops = new();
    private readonly List<IConstructionSite> _constructionSites = new();
    private readonly HashSet<string> _constructedSiteIds = new();
    private GameManager? _tutorialSource;
    private bool _started;

    public required string Id { get; init; }

    public MallConfig? Config { get; set; }

    public IReadOnlyList<Shop> Shops => _shops;

    public int CustomerCount => _started ? _shops.Sum(s => s.CustomerCount) : 0;

    protected override void Start()
    {
        var migrating = GameManager.Instance?.MigrateData == true;
        foreach (var child in Transform.Children)
        {
            if (child.Owner.GetComponent<Shop>() is { } shop) RegisterShop(shop, setUp: !migrating);
            if (child.Owner.GetComponent<IConstructionSite>() is { } site) _constructionSites.Add(site);
        }
        if (Config is null) Log.Error("Cant find config for " + Id);
        else if (migrating) SetUpFromConfig(Config);
        UpdateConstructionSites();
        foreach (var shop in _shops) shop.ToggleAllConstructionSites();
        _tutorialSource = GameManager.Instance;
        _tutorialSource?.TutorialStepCompleted.Subscribe(OnTutorialStepCompleted);
        _started = true;
    }

    protected override void OnDestroy()
    {
        _tutorialSource?.TutorialStepCompleted.Unsubscribe(OnTutorialStepCompleted);
        _tutorialSource = null;
    }

    private void RegisterShop(Shop shop, bool setUp)
    {
        shop.Mall = this;
        _shops.Add(shop);
        GameManager.Instance?.RegisterFloorPersistent(shop);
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
    }

    private void OnTutorialStepCompleted(string stepId) => UpdateConstructionSites();

    /// <summary>Shows each unbuilt mall-level site exactly when its prerequisites and tutorial steps are met.</summary>
    public void UpdateConstructionSites()
    {
        foreach (var site in _constructionSites)
            if (!site.Constructed) site.Toggle(CheckSite(site));
    }

    private bool CheckSite(IConstructionSite site)
    {
        var manager = GameManager.Instance;
        if (manager?.DebugMode == true) return true;
        return site.Prerequisites.All(IsPrerequisiteMet) && site.TutorialStepReqs.All(step => manager?.IsTutorialStepFinished(step) == true);
    }

    /// <summary>"shop/site" is met when that shop has built the site; a bare id when the mall has.</summary>
    private bool IsPrerequisiteMet(string id)
    {
        var slash = id.IndexOf('/');
        if (slash < 0) return _constructedSiteIds.Contains(id);
        return GetShopById(id[..slash])?.CheckDependency(id[(slash + 1)..]) == true;
    }

    public Shop? GetShopById(string id) => _shops.FirstOrDefault(s => s.Id == id);

    /// <summary>The shop named before the first "/" (or the whole path).</summary>
    public Shop? GetShopByPath(string path)
    {
        var slash = path.IndexOf('/');
        return GetShopById(slash < 0 ? path : path[..slash]);
    }

    /// <summary>A shop by path, else the game manager for "InfoDesk" (the player's own upgrades).</summary>
    public IUpgradable? GetUpgradableByPath(string path)
    {
        if (GetShopByPath(path) is { } shop) return shop;
        return path == PlayerStorageId ? GameManager.Instance : null;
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
    }
}
