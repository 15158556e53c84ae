using ShopStack.Engine;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class RestaurantLoopTests
{
    [Fact]
    public void ACustomerWalksInSitsOrdersPaysEatsAndLeaves()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var shop = game.Restaurant();
        Assert.True(game.RunUntil(() => shop.Customers.Count > 0, 8), "no customer came");
        var customer = (CustomerController)shop.Customers.First();
        var table = customer.TargetDropZone!;
        Assert.True(game.RunUntil(() => customer.State == CustomerController.CustomerState.OnTable && table.HasJobs, 20), $"customer never sat: {customer.State} at {customer.Transform.Position}");
        var cash = game.Manager.Cash;
        game.Deliver(table, game.Burger());
        Assert.True(game.RunUntil(() => customer.PaidAmount > 0, 3), "not paid");
        game.Run(0.6);
        Assert.Equal(cash + game.Burger().cashPrice, game.Manager.Cash);
        Assert.True(game.RunUntil(() => !customer.IsAlive(), 30), $"customer never left: {customer.State} {customer.Transform.Position}");
        Assert.Equal(1, shop.CustomersServed);
    }
}
