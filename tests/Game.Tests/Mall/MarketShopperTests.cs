using ShopStack.Engine;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class MarketShopperTests
{
    private const MarketCustomerController.CustomerState Leaving = MarketCustomerController.CustomerState.Leaving;

    [Fact]
    public void AShopperTakesItsGoodsFromTheShelvesQueuesPaysAndLeaves()
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        shop.ShelfOf(game.Good("Bread")).Stock(2);
        shop.ShelfOf(game.Good("Apple")).Stock(2);
        var shopper = game.Shopper(shop, "Bread", "Apple");
        Assert.True(game.RunUntil(() => shopper.State == MarketCustomerController.CustomerState.WaitingForCashRegisterQueue, 40),
            $"never queued: {shopper.State} at {shopper.Transform.Position}, bought {shopper.Bought.Count}");
        Assert.Equal(new[] { game.Good("Bread"), game.Good("Apple") }, shopper.Bought);
        Assert.Equal(1, shop.ShelfOf(game.Good("Bread")).Inventory!.GetAmount(game.Good("Bread")));
        Assert.True(game.RunUntil(() => shopper.State == Leaving, 40), $"never checked out: {shopper.State} at {shopper.Transform.Position}");
        Assert.Equal(8, shopper.PaidAmount);
        Assert.Equal(8, game.Manager.EarnedThisRun.GetValueOrDefault(EarningType.Customer));
        Assert.True(game.RunUntil(() => !shopper.IsAlive(), 40), $"never left: {shopper.Transform.Position}");
        Assert.Equal(1, shop.CustomersServed);
        Assert.Equal(0, shop.CustomersLeftUnserved);
        Assert.Equal(1, GameReport.Build()["customersServed"]!["Market"]!.GetValue<int>());
    }
}
