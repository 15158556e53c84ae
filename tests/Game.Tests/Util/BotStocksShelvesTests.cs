using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public class BotStocksShelvesTests
{
    /// <summary>Floor 0 with nobody coming, so the shelves are all there is to do.</summary>
    [Fact]
    public void TheBotCarriesEachShelfsGoodFromItsCounterUntilTheShelvesAreFull()
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true });
        game.Run(0.2);
        var market = game.OpenMarket();
        foreach (var shop in game.World.Scenes.FindAll<Shop>()) shop.ToggleCustomerCreation(false);
        var shelves = market.Shelves;
        var full = () => shelves.All(s => s.Inventory!.AvailableSpace == 0);
        for (var t = 0; t < 180 * 60 && !full(); t++) game.Run(1.0 / 60);

        Assert.True(full(), "shelves not full: " + string.Join(", ", shelves.Select(s => $"{s.Resource!.resourceName} {s.Inventory!.GetAmount(s.Resource)}")));
        Assert.All(shelves, s => Assert.Equal(6, s.Inventory!.GetAmount(s.Resource!))); // each holds only its own good
        var bot = game.World.Scenes.FindFirst<Bot>()!;
        var stocking = bot.Task<StockShelvesTask>()!;
        Assert.True(stocking.Delivered >= 12, $"the shelf task carried only {stocking.Delivered} of the 18 units"); // a unit may land while another task steers
    }
}
