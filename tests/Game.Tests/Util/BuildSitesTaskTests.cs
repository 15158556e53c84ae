/*
 * Checks which construction site the bot would pay for, by asking BuildSitesTask.Cheapest directly
 * with a given amount of cash. No bot has to walk; finishing the second table first puts the floor
 * in a known state.
 */
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public class BuildSitesTaskTests
{
    /// <summary>Floor 0 after its second table: shown are a pad at 90, a table at 120 and a counter at 160; kiosks hide.</summary>
    [Theory]
    [InlineData(80, null)]
    [InlineData(81, "RestaurantUpgrades")]
    [InlineData(5000, "RestaurantUpgrades")]
    public void TheBotPicksTheCheapestShownSiteTheCashNearlyCovers(int cash, string? expected)
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var restaurant = game.Restaurant();
        restaurant.GetConstructionSiteById("Table2")!.FinishConstruction(false);

        // The pad at 90 is refused with 80 and taken with 81, nine tenths of its price. More cash
        // does not change the choice.
        Assert.Equal(expected, BuildSitesTask.Cheapest(game.World, cash)?.Id);
    }

    [Fact]
    public void APartlyPaidSiteIsJudgedByWhatItStillCosts()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var restaurant = game.Restaurant();
        restaurant.GetConstructionSiteById("Table2")!.FinishConstruction(false);
        restaurant.GetConstructionSiteById("SodaCounter")!.SetRemainingAmount(30);

        Assert.Equal("SodaCounter", BuildSitesTask.Cheapest(game.World, 30)?.Id);
    }
}
