using ShopStack.Game.Tests.Util;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

[Collection(BotGame.Collection)]
public class FloorZeroSitesPlayTests(BotGame game)
{
    /// <summary>A new player's first twenty minutes: serve, buy the next table, and so on until the market and a kiosk stand.</summary>
    [Fact]
    public void InTwentyGameMinutesTheBotBuildsSeveralTablesTheMarketAndAKiosk()
    {
        var mall = game.AtTwentyMinutes;
        Assert.True(mall.TablesBuilt >= 3, $"the bot built {mall.TablesBuilt} tables");
        Assert.Equal(1 + mall.TablesBuilt, mall.RestaurantTables);
        Assert.True(mall.MarketBuilt, "the bot never bought the market");
        Assert.True(mall.MarketSetUp);
        Assert.True(mall.MarketShelves >= 3, $"the market has {mall.MarketShelves} shelves");
        Assert.True(mall.KiosksSetUp >= 1, "no kiosk stands");
        Assert.Equal(mall.SitesBuilt, mall.BotBuilt);
        var reported = mall.Report["sites"]!.AsArray().Select(n => n!.AsObject()).ToList();
        Assert.Equal(mall.SiteCount, reported.Count);
        var table2 = Assert.Single(reported, n => n["id"]!.GetValue<string>() == "Table2");
        Assert.Equal("Restaurant", table2["owner"]!.GetValue<string>());
        Assert.True(table2["built"]!.GetValue<bool>());
        Assert.Equal(0, table2["remaining"]!.GetValue<int>());
        // A site still for sale reports what is left to pay; a built one nothing.
        Assert.All(reported, n => Assert.Equal(n["built"]!.GetValue<bool>(), n["remaining"]!.GetValue<int>() == 0));
        // Everything was paid for out of what the customers paid: nothing was built for free.
        Assert.True(mall.Cash < mall.Earned);
    }
}
