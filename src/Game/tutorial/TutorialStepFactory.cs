/*
 * Turns a content entry's Kind into a step object through one table, which Tutorial.Initialize
 * uses by way of Create and TutorialSequence.Validate by way of Kinds.
 */
namespace ShopStack.Game.Tutorial;

/// <summary>Makes the step of a content entry's kind.</summary>
public static class TutorialStepFactory
{
    /// <summary>
    /// Keys are bare class names matched case-sensitively: Store.ShopTutorial is found as
    /// "ShopTutorial", not as "shopTutorial". Renaming a class therefore changes the kind that
    /// content must give.
    /// </summary>
    private static readonly Dictionary<string, Func<TutorialStepConfig, TutorialStep>> Makers = new(StringComparer.Ordinal)
    {
        [nameof(SupplyStep)] = c => new SupplyStep(c),
        [nameof(ServeTutorial)] = c => new ServeTutorial(c),
        [nameof(ServeTutorialForced)] = c => new ServeTutorialForced(c),
        [nameof(ConstructStep)] = c => new ConstructStep(c),
        [nameof(MallConstructStep)] = c => new MallConstructStep(c),
        [nameof(ShelfStep)] = c => new ShelfStep(c),
        [nameof(CollectStep)] = c => new CollectStep(c),
        [nameof(UpgradeStep)] = c => new UpgradeStep(c),
        [nameof(FloorTutorial)] = c => new FloorTutorial(c),
        [nameof(Store.ShopTutorial)] = c => new Store.ShopTutorial(c),
    };

    public static IReadOnlyCollection<string> Kinds => Makers.Keys;

    /// <summary>
    /// Makes a new step on each call, since a step keeps its own progress.
    /// </summary>
    public static TutorialStep Create(TutorialStepConfig config) =>
        Makers.TryGetValue(config.Kind, out var make) ? make(config) : throw new InvalidOperationException($"tutorial step '{config.Name}' is of unknown kind '{config.Kind}'");
}
