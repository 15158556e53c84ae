using System.Text.Json.Nodes;
using ShopStack.Engine;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// The mall's own construction sites (kiosks, pads, the escalator): shown once what they name is built,
/// here or in a shop ("shop/site"), and re-judged whenever any site of the mall or of a shop finishes.
/// A site that grows a shop or an idle shop brings it into the mall.
/// </summary>
public sealed partial class Mall : IConstructionSiteOwner
{
    private readonly List<IdleShop> _idleShops = new();
    private ConstructionSiteGroup? _sites;

    private ConstructionSiteGroup Sites
    {
        get
        {
            if (_sites is not null) return _sites;
            _sites = new ConstructionSiteGroup(this, Game);
            _sites.ConstructionCompleted += OnMallSiteBuilt;
            return _sites;
        }
    }

    /// <summary>The mall-level sites.</summary>
    public IReadOnlyList<ContructionSite> ConstructionSites => Sites.Sites;

    public IReadOnlyList<IdleShop> IdleShops => _idleShops;

    public string SiteOwnerKey => Id;

    /// <summary>"shop/site" is met when that shop has built the site; a shop that is not here has built nothing.</summary>
    public bool IsPrerequisiteBuilt(string prerequisiteId)
    {
        var slash = prerequisiteId.IndexOf('/');
        return slash >= 0 && GetShopById(prerequisiteId[..slash])?.CheckDependency(prerequisiteId[(slash + 1)..]) == true;
    }

    public bool IsTutorialStepFinished(string stepId) => Game.IsTutorialStepFinished(stepId);

    private void AddConstructionSite(ContructionSite site)
    {
        Game.RegisterFloorPersistent(site, FloorSaveOrder.ConstructionSites);
        Sites.Add(site, forceNewInitialization: true);
    }

    /// <summary>Newly shown sites get no camera visit in the game's first seconds: the player has not looked around yet.</summary>
    public const double RevealAfterStartSeconds = 10;

    public const float RevealFirstDelay = 1.5f;

    public const float RevealSeconds = 1f;

    private readonly List<ContructionSite> _revealed = new();

    /// <summary>
    /// Shows each unbuilt mall-level site exactly when its prerequisites and tutorial steps are met; those that
    /// ask for it and appear after the start are visited by the camera, one after another.
    /// </summary>
    public void UpdateConstructionSites()
    {
        _revealed.Clear();
        Sites.ToggleAllConstructionSites(_revealed);
        if (_revealed.Count == 0 || Game.SecondsSinceStart <= RevealAfterStartSeconds) return;
        for (var i = 0; i < _revealed.Count; i++)
            Game.CameraCheckout(_revealed[i].IndicatorTransform.Position, i == 0 ? RevealFirstDelay : 0f, RevealSeconds, null, null);
    }

    private void OnShopSiteBuilt(Shop shop, ContructionSite site, bool inPlayTime) => UpdateConstructionSites();

    private void OnMallSiteBuilt(ContructionSite site, SceneObject building, bool inPlayTime)
    {
        if (building.GetComponentInChildren<Shop>() is { } shop && !_shops.Contains(shop))
        {
            var config = Config?.GetShopConfig(shop.Id);
            if (config is null && Config is not null) Config.ShopConfigs.Add(config = shop.Config.Copy());
            RegisterShop(shop, setUp: false);
            shop.SetupShop(config ?? shop.Config);
        }
        if (building.GetComponentInChildren<IdleShop>() is { } idle) RegisterIdleShop(idle, setUp: true);
        UpdateConstructionSites();
    }

    private void RegisterIdleShop(IdleShop idle, bool setUp)
    {
        if (_idleShops.Contains(idle)) return;
        _idleShops.Add(idle);
        Game.RegisterFloorPersistent(idle, FloorSaveOrder.IdleShops);
        if (!setUp) return;
        if (Game.MigrateData && IdleConfigFor(idle) is { } config) idle.Setup(config);
        else idle.Setup();
    }

    /// <summary>The stored configuration of the idle shop's id, or a copy of its own added to the mall's.</summary>
    private IdleShopConfig? IdleConfigFor(IdleShop idle)
    {
        if (Config is null) return null;
        if (Config.GetIdleShopConfig(idle.Id) is { } stored) return stored;
        var copy = idle.Config.Copy();
        Config.IdleShopConfigs.Add(copy);
        return copy;
    }

    public ContructionSite? GetConstructionSiteById(string id) => Sites.GetConstructionSiteById(id);

    /// <summary>A bare id names a mall-level site; "shop/site" a site of that shop.</summary>
    public ContructionSite? GetConstructionSiteByPath(string path)
    {
        var slash = path.IndexOf('/');
        return slash < 0 ? GetConstructionSiteById(path) : GetShopById(path[..slash])?.GetConstructionSiteById(path[(slash + 1)..]);
    }

    public void SaveConstructionSites() => Sites.SaveState();

    /// <summary>Every site of the floor, the mall's then each shop's, with what it still costs.</summary>
    private JsonArray SitesReport()
    {
        var sites = new JsonArray();
        foreach (var site in Sites.Sites) sites.Add(SiteEntry(site, Id));
        foreach (var shop in _shops)
            foreach (var site in shop.ConstructionSites) sites.Add(SiteEntry(site, shop.Id));
        return sites;
    }

    private static JsonObject SiteEntry(ContructionSite site, string owner) => new()
    {
        ["id"] = site.Id,
        ["owner"] = owner,
        ["built"] = site.Constructed,
        ["remaining"] = site.Constructed ? 0 : site.GetRemainingAmount(),
    };

    private void ForgetConstructionSites()
    {
        // A world torn down may have destroyed the game manager first: then there is nothing to unregister from.
        if (GameManager.Of(World) is not { } game) return;
        foreach (var site in Sites.Sites) game.UnregisterFloorPersistent(site);
        foreach (var idle in _idleShops) game.UnregisterFloorPersistent(idle);
    }
}
