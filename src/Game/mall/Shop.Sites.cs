using ShopStack.Engine;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// The shop's construction sites: found under the shop (and under each extension it builds), shown as
/// the shop's own sites named in their prerequisites are built, saved with the floor before the shops,
/// and what they grow joins the shop: a table's drop zone, a counter's supply, a pad, an idle shop; a shelf
/// shows the hidden counter of its good.
/// </summary>
public abstract partial class Shop : IConstructionSiteOwner
{
    private readonly List<IdleShop> _idleShops = new();
    private ConstructionSiteGroup? _sites;

    /// <summary>A site of this shop finished: the shop, the site, and true when the player just paid for it.</summary>
    public event Action<Shop, ContructionSite, bool>? ConstructionCompleted;

    private ConstructionSiteGroup Sites
    {
        get
        {
            if (_sites is not null) return _sites;
            _sites = new ConstructionSiteGroup(this, Manager);
            _sites.ConstructionCompleted += OnSiteBuilt;
            return _sites;
        }
    }

    public IReadOnlyList<ContructionSite> ConstructionSites => Sites.Sites;

    public IReadOnlySet<string> ConstructedSiteIds => Sites.ConstructedSiteIds;

    /// <summary>Idle shops grown on this shop's sites.</summary>
    public IReadOnlyList<IdleShop> IdleShops => _idleShops;

    public string SiteOwnerKey => StorageKey();

    /// <summary>A shop's sites name only sites of the same shop, which its group answers itself.</summary>
    public bool IsPrerequisiteBuilt(string prerequisiteId) => false;

    public bool IsTutorialStepFinished(string stepId) => Manager.IsTutorialStepFinished(stepId);

    /// <summary>
    /// Takes in the supply zones and sites found under <paramref name="parent"/>. Stations that stand in the
    /// shop from the start (placed with the floor rather than built on a site) are taken in as built.
    /// </summary>
    public virtual void CheckConstructionSites(SceneObject parent)
    {
        var supplies = parent.GetComponentsInChildren<SupplyZone>().Where(s => !_supplyPoints.Contains(s)).ToList();
        _supplyPoints.AddRange(supplies);
        if (!HideSupplies)
            foreach (var supply in _supplyPoints) OfferGood(supply.AvailableResource);
        else
            foreach (var supply in supplies) supply.Toggle(false);
        var sites = parent.GetComponentsInChildren<ContructionSite>().Where(s => !Sites.Sites.Contains(s)).ToList();
        if (Manager.MigrateData) AddMigratedSites(sites);
        else
            foreach (var site in sites) AddSite(site, forceNewInitialization: false);
        foreach (var zone in parent.GetComponentsInChildren<DropZone>().Where(z => !_dropPoints.Contains(z)).ToList())
            CheckConstructedBuilding(zone.Owner, inPlayTime: false);
    }

    private void AddSite(ContructionSite site, bool forceNewInitialization)
    {
        site.ResourceDeployed += OnResourceDeployed;
        Manager.RegisterFloorPersistent(site, FloorSaveOrder.ConstructionSites);
        Sites.Add(site, forceNewInitialization);
    }

    /// <summary>
    /// The older save kept each site's state in the shop's configuration: a built one is re-created at once,
    /// an unfinished one takes its remaining price, and a site the record does not know starts new and is
    /// added to it.
    /// </summary>
    private void AddMigratedSites(List<ContructionSite> sites)
    {
        foreach (var site in sites)
        {
            var record = Config.GetConstructionSiteInfoById(site.Id);
            AddSite(site, forceNewInitialization: record is null);
            if (record is null)
                Config.ConstructionSites.Add(new ConstructionSiteInfo { Id = site.Id, Constructed = site.Constructed, RemainingPrice = site.GetRemainingAmount() });
            else if (record.Constructed) site.FinishConstruction(false);
            else site.SetRemainingAmount(record.RemainingPrice);
        }
    }

    private void OnResourceDeployed(ContructionSite site, int remaining)
    {
        if (Config.GetConstructionSiteInfoById(site.Id) is { } record) record.RemainingPrice = remaining;
    }

    private void OnSiteBuilt(ContructionSite site, SceneObject building, bool inPlayTime)
    {
        site.ResourceDeployed -= OnResourceDeployed;
        if (Config.GetConstructionSiteInfoById(site.Id) is { } record)
        {
            record.Constructed = true;
            record.RemainingPrice = 0;
        }
        CheckConstructedBuilding(building, inPlayTime);
        ConstructionCompleted?.Invoke(this, site, inPlayTime);
    }

    /// <summary>
    /// A building finished (or standing from the start) joins the shop: a drop zone becomes a station, an
    /// extension brings its supplies and sites, a pad opens the shop's upgrades, an idle shop starts filling.
    /// </summary>
    public virtual void CheckConstructedBuilding(SceneObject building, bool inPlayTime)
    {
        if (HideSupplies && (building.GetComponentInParent<Shelf>() ?? building.GetComponentInChildren<Shelf>()) is { Resource: { } shelved })
            RevealSupplyZone(shelved);
        if (building.GetComponentInChildren<DropZone>() is { } zone && !_dropPoints.Contains(zone))
        {
            _dropPoints.Add(zone);
            World.Random.Shuffle(_dropPoints);
        }
        if (building.GetComponent<ShopExtension>() is not null) CheckConstructionSites(building);
        // A pad grown inside the shop opens the shop's own upgrades unless it was told whose.
        if (building.GetComponentInChildren<UpgradeArea>() is { Upgradable: null } pad) pad.Upgradable = this;
        if (building.GetComponentInChildren<IdleShop>() is { } idle && !_idleShops.Contains(idle))
        {
            _idleShops.Add(idle);
            Manager.RegisterFloorPersistent(idle, FloorSaveOrder.IdleShops);
            idle.Setup();
        }
    }

    /// <summary>Shows each unbuilt site exactly when what it needs is built and learnt.</summary>
    public void ToggleAllConstructionSites() => Sites.ToggleAllConstructionSites();

    public bool CheckPrerequisites(ContructionSite site) => Sites.CheckPrerequisites(site);

    public bool CheckTutorialSteps(ContructionSite site) => Sites.CheckTutorialSteps(site);

    public bool CheckDependency(string siteId) => Sites.CheckDependency(siteId);

    public ContructionSite? GetConstructionSiteById(string id) => Sites.GetConstructionSiteById(id);

    /// <summary>The floor goes: its sites and idle shops no longer save.</summary>
    private void ForgetConstructionSites()
    {
        if (GameManager.Of(World) is not { } game) return;
        foreach (var site in Sites.Sites) game.UnregisterFloorPersistent(site);
        foreach (var idle in _idleShops) game.UnregisterFloorPersistent(idle);
    }
}
