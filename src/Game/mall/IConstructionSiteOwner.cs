namespace ShopStack.Game.Mall;

/// <summary>
/// Whoever holds construction sites (a shop, the mall): it names their storage keys and answers what
/// the sites' own group cannot know, such as "Shop/site" prerequisites and tutorial steps.
/// </summary>
public interface IConstructionSiteOwner
{
    /// <summary>The prefix of its sites' storage keys: the mall's id, a shop's storage key.</summary>
    string SiteOwnerKey { get; }

    /// <summary>A prerequisite id that is not one of the group's own sites; unknown ids are not built.</summary>
    bool IsPrerequisiteBuilt(string prerequisiteId);

    bool IsTutorialStepFinished(string stepId);
}
