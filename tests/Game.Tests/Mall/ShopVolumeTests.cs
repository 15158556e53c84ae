/*
 * Checks what happens to goods at the edges of a shop: carried burgers are dropped on leaving the
 * restaurant, and a market offers a good only once its counter is visible. Both tests start from a
 * quiet market and move the world by hand, one by placing the player and running time, the other
 * by building a shelf and reporting it to the market.
 */
using System.Numerics;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class ShopVolumeTests
{
    [Fact]
    public void Walking_out_of_the_restaurant_with_its_burgers_drops_them_and_their_props_go_back_to_the_pool()
    {
        var (game, market) = MarketKit.QuietMarket();
        using var _ = game;
        var player = game.Manager.Player!;
        var burger = game.Burger();
        var counter = game.Restaurant().GetSupplyZoneForResource(burger)!;
        RestaurantKit.Place(player, counter.Transform.Position);
        Assert.True(game.RunUntil(() => player.Stack!.Count >= 2 && player.Stack.AllItemsPlaced, 3), "no burgers were picked up");
        // Still inside the restaurant but away from the counter, which shows that leaving the
        // counter alone drops nothing.
        RestaurantKit.Place(player, game.Restaurant().DropPoints[0].Transform.Position + new Vector3(0f, 0f, 1.5f));
        game.Run(0.2);
        var carried = player.Inventory!.GetAmount(burger);
        Assert.True(carried >= 2, "walking inside the restaurant keeps the burgers");
        // The props and the pool's count are noted before the drop, because the stack is empty
        // afterwards and could no longer name them.
        var props = player.Stack!.Items.Select(i => i.obj).ToList();
        var made = PropPool.Count(burger);

        RestaurantKit.Place(player, market.ShelfOf(game.Good("Milk")).Transform.Position + new Vector3(0f, 0f, -1.5f));
        game.Run(0.1);
        Assert.Equal(0, player.Inventory.ItemCount);
        Assert.Equal(0, player.Stack!.Count);
        // The inventory empties at once, but the props need the clear duration before they are
        // idle. The unchanged count then shows that none was lost or made anew.
        game.Run(InventoryVisualizer.ClearDuration + 0.2);
        Assert.All(props, p => Assert.False(p.Owner.ActiveSelf, "a dropped unit is back in the pool, idle"));
        Assert.Equal(made, PropPool.Count(burger));
    }

    [Fact]
    public void A_hidden_counter_is_shown_when_a_shelf_for_its_good_is_built_and_only_then_is_its_good_on_offer()
    {
        var (game, market) = MarketKit.QuietMarket();
        using var _ = game;
        var milk = game.Good("Milk");
        var bread = game.Good("Bread");
        market.HideSupplies = true;
        // Hiding the counters also takes their goods off offer, which the milk check below relies
        // on as its starting point.
        market.HideAllSupplies();
        Assert.DoesNotContain(milk, market.AvailableResources);

        var shelf = MarketStationBuilder.BuildShelf(game.World, market.Owner.Scene!, market.Owner, "NewMilkShelf", new Vector3(-6.5f, 0f, -1f), milk, 6);
        market.CheckConstructedBuilding(shelf.Owner, inPlayTime: true);

        Assert.True(market.GetSupplyZoneForResource(milk)!.Owner.ActiveSelf);
        Assert.Contains(milk, market.AvailableResources);
        // Bread has no new shelf and serves as the control: building for milk must not reveal the
        // other counters.
        Assert.False(market.GetSupplyZoneForResource(bread)!.Owner.ActiveSelf);
        Assert.DoesNotContain(bread, market.AvailableResources);
    }
}
