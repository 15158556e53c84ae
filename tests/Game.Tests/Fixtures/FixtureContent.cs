using ShopStack.Game.Core;

namespace ShopStack.Game.Tests;

/// <summary>
/// Where the tests' games read their content. Rules are tested on the fixture in Fixtures/Content, whose
/// prices, timings and layouts the tests own; the shipped content/ is for the end-to-end runs, so that
/// tuning the game does not break a rule's test.
/// </summary>
public static class FixtureContent
{
    /// <summary>The tests' own content folder, copied beside the test assembly.</summary>
    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Content");

    /// <summary>The game's shipped content folder.</summary>
    public static string Shipped => ContentLocator.Find();

    /// <summary>
    /// Options of a headless start on the fixture unless they name a content folder, speaking the game's
    /// own Chinese unless they name a language, so no test depends on the machine's locale.
    /// </summary>
    public static GameOptions OnFixture(GameOptions? options)
    {
        var given = options ?? new GameOptions { SkipSplash = true };
        given = given with { Language = given.Language ?? "zh" };
        return given.ContentRoot is null ? given with { ContentRoot = Root } : given;
    }
}
