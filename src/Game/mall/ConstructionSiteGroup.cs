using ShopStack.Engine;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// The construction sites of one owner: initialises them under the owner's key, remembers which are
/// built, and shows exactly the unbuilt ones whose prerequisites are built and whose tutorial steps are
/// done. The mall and the shops each keep one; a finished site re-evaluates the others at once. The game
/// is handed in: in developer mode every site shows.
/// </summary>
public sealed class ConstructionSiteGroup(IConstructionSiteOwner owner, GameManager game)
{
    private readonly List<ContructionSite> _sites = new();
    private readonly HashSet<string> _constructedSiteIds = new(StringComparer.Ordinal);

    public IConstructionSiteOwner Owner { get; } = owner;

    public IReadOnlyList<ContructionSite> Sites => _sites;

    public IReadOnlySet<string> ConstructedSiteIds => _constructedSiteIds;

    /// <summary>A site of the group finished (after the group noted it and re-evaluated the others).</summary>
    public event Action<ContructionSite, SceneObject, bool>? ConstructionCompleted;

    /// <summary>Takes a site in and initialises it; one saved as paid off comes back built at once.</summary>
    public void Add(ContructionSite site, bool forceNewInitialization = true)
    {
        if (_sites.Contains(site)) return;
        _sites.Add(site);
        site.ConstructionCompleted += OnConstructionCompleted;
        site.Initialize(Owner, forceNewInitialization);
    }

    public ContructionSite? GetConstructionSiteById(string id) => _sites.Find(s => s.Id == id);

    /// <summary>Whether the group's site with that id is built.</summary>
    public bool CheckDependency(string siteId) => _constructedSiteIds.Contains(siteId);

    public bool CheckPrerequisites(ContructionSite site) =>
        DebugMode || site.Prerequisites.All(id => _constructedSiteIds.Contains(id) || Owner.IsPrerequisiteBuilt(id));

    public bool CheckTutorialSteps(ContructionSite site) => DebugMode || site.TutorialStepReqs.All(Owner.IsTutorialStepFinished);

    /// <summary>
    /// Shows or hides every unbuilt site by its prerequisites and tutorial steps (blacklisted ones stay hidden);
    /// the sites that ask for a camera visit when they appear and do appear now go into <paramref name="revealed"/>.
    /// </summary>
    public void ToggleAllConstructionSites(List<ContructionSite>? revealed = null)
    {
        foreach (var site in _sites)
        {
            if (site.Constructed) continue;
            var show = CheckPrerequisites(site) && CheckTutorialSteps(site);
            if (revealed is not null && show && site.CameraZoomOnReveal && !site.Toggled && !site.IsBlacklisted) revealed.Add(site);
            site.Toggle(show);
        }
    }

    public void SaveState()
    {
        foreach (var site in _sites) site.SaveState();
    }

    private bool DebugMode => game.DebugMode;

    private void OnConstructionCompleted(ContructionSite site, SceneObject building, bool inPlayTime)
    {
        site.ConstructionCompleted -= OnConstructionCompleted;
        _constructedSiteIds.Add(site.Id);
        ToggleAllConstructionSites();
        ConstructionCompleted?.Invoke(site, building, inPlayTime);
    }
}
