using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class FloorZeroSitesPlayTests
{
    /// <summary>A new player's first twenty minutes: serve, buy the next table, and so on until the market and a kiosk stand.</summary>
    [Fact]
    public void InTwentyGameMinutesTheBotBuildsSeveralTablesTheMarketAndAKiosk()
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true });
        game.Run(20 * 60);

        var restaurant = game.Restaurant();
        var tables = restaurant.ConstructionSites.Count(s => s.Constructed && s.Id.StartsWith("Table", StringComparison.Ordinal));
        Assert.True(tables >= 3, $"the bot built {tables} tables");
        Assert.Equal(1 + tables, restaurant.DropPoints.Count);
        var mall = restaurant.Mall!;
        Assert.True(mall.GetConstructionSiteById("Market")!.Constructed, "the bot never bought the market");
        var market = Assert.IsType<Market>(mall.GetShopById("Market"));
        Assert.True(market.IsSetUp);
        Assert.True(market.Shelves.Count >= 3, $"the market has {market.Shelves.Count} shelves");
        Assert.Contains(mall.IdleShops, kiosk => kiosk.IsSetUp);
        var built = mall.ConstructionSites.Concat(mall.Shops.SelectMany(s => s.ConstructionSites)).Count(s => s.Constructed);
        Assert.Equal(built, game.World.Scenes.FindFirst<Bot>()!.Task<BuildSitesTask>()!.Built);
        var reported = GameReport.Build(game.World)["sites"]!.AsArray().Select(n => n!.AsObject()).ToList();
        Assert.Equal(mall.ConstructionSites.Count + mall.Shops.Sum(s => s.ConstructionSites.Count), reported.Count);
        var table2 = Assert.Single(reported, n => n["id"]!.GetValue<string>() == "Table2");
        Assert.Equal("Restaurant", table2["owner"]!.GetValue<string>());
        Assert.True(table2["built"]!.GetValue<bool>());
        Assert.Equal(0, table2["remaining"]!.GetValue<int>());
        Assert.Contains(reported, n => !n["built"]!.GetValue<bool>() && n["remaining"]!.GetValue<int>() > 0);
        // Everything was paid for out of what the customers paid: nothing was built for free.
        Assert.True(game.Manager.Cash < game.Manager.EarnedThisRun.Values.Sum());
    }
}
