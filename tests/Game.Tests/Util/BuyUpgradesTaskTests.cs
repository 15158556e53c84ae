using ShopStack.Game.Config;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public class BuyUpgradesTaskTests
{
    /// <summary>
    /// The test kiosk's rows cost 100 then 300 each. The bot buys through the kiosk's panel while a purchase
    /// leaves the margin: not at all with 140, the two cheap levels with 500, every level with 1000.
    /// </summary>
    [Theory]
    [InlineData(140, 0, 0)]
    [InlineData(500, 1, 1)]
    [InlineData(1000, 2, 2)]
    public void TheBotBuysTheRowsItCanPayForWithTheMarginToSpare(int cash, int capacityLevel, int generationLevel)
    {
        using var world = new BotWorld();
        var kiosk = world.Game.Kiosk(popup: world.Game.Panel());
        world.Game.Manager.ChangeCash(cash - world.Game.Manager.Cash);
        var task = world.Bot.Task<BuyUpgradesTask>()!;

        world.Run(20);

        Assert.Equal(capacityLevel, kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity));
        Assert.Equal(generationLevel, kiosk.GetUpgradeLevel(UpgradeType.IdleShopGeneration));
        Assert.Equal(capacityLevel + generationLevel, task.Bought);
        if (task.Bought > 0) Assert.True(world.Game.Manager.Cash >= BuyUpgradesTask.Margin, $"the bot spent down to {world.Game.Manager.Cash}");
        else Assert.Equal(cash, world.Game.Manager.Cash);
    }
}
