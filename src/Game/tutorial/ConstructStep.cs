/*
 * Waits for construction at one of several sites of a shop. StartStep resolves the configured ids
 * into _sites, passes the step at once when the main site is missing or already built, and
 * otherwise marks that site and subscribes to all of them. The first site to report its finished
 * animation ends the step through OnBuilt.
 */
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Tutorial;

/// <summary>
/// Build a site of a shop on the floor shown: the main site shakes and the arrows point at it (after camera visits
/// to the sites it reveals, when asked); the step is over when any of its sites has finished growing.
/// </summary>
public sealed class ConstructStep(TutorialStepConfig config) : TutorialStep(config)
{
    public const float CameraSeconds = 1f;

    public const float FirstVisitDelay = 1f;

    private readonly List<ContructionSite> _sites = new();

    public IReadOnlyList<ContructionSite> Sites => _sites;

    public override void StartStep()
    {
        var shop = RequireShop(Game.CurrentMall);
        if (Config.StopRegularCustomerSpawn)
        {
            Log.Info($"[TUTORIAL] Customer spawn pause for {shop.Id}");
            shop.ToggleCustomerCreation(false);
        }
        // Emptied first so that starting the step again does not add to the earlier list.
        _sites.Clear();
        // Ids the shop does not know are dropped, and MainSiteIndex counts what remains: if X is
        // unknown in A, X, B, index 1 means B.
        foreach (var id in Config.SiteId.Split(TutorialProgress.Separator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (shop.GetConstructionSiteById(id) is { } site) _sites.Add(site);
        // Also catches an empty list, where no index is in range.
        if (Config.MainSiteIndex < 0 || Config.MainSiteIndex >= _sites.Count)
        {
            Log.Error($"tutorial step '{Name}': shop '{shop.Id}' has no site '{Config.SiteId}' at index {Config.MainSiteIndex}; the step is passed");
            Complete();
            return;
        }
        var main = _sites[Config.MainSiteIndex];
        // A built main site leaves nothing to ask for, so the step ends before any marking or
        // subscription.
        if (main.Constructed)
        {
            Complete();
            return;
        }
        main.ShakeForTutorial();
        PointAt(main.IndicatorTransform.Position);
        if (Config.CameraPan) VisitSites(shop, main);
        foreach (var site in _sites) site.ConstructionAnimationCompleted += OnBuilt;
    }

    private void VisitSites(Shop shop, ContructionSite main)
    {
        // Counts only sites that were found, so the delay falls on the first actual visit. Two
        // revealed sites give delays of 1, 0 and 0 with the main site last; with none, the main
        // site gets the 1.
        var visited = 0;
        foreach (var id in Config.SitesToReveal)
        {
            if (shop.GetConstructionSiteById(id) is not { } site) continue;
            Game.CameraCheckout(site.IndicatorTransform.Position, visited == 0 ? FirstVisitDelay : 0f, CameraSeconds, null, null);
            visited++;
        }
        Game.CameraCheckout(main.IndicatorTransform.Position, visited == 0 ? FirstVisitDelay : 0f, CameraSeconds, null, null);
    }

    private void OnBuilt(ContructionSite site, SceneObject building)
    {
        // Detaches from every site before completing, so that another site finishing later cannot
        // complete the step again.
        foreach (var each in _sites) each.ConstructionAnimationCompleted -= OnBuilt;
        Complete();
    }
}
