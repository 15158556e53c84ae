using ShopStack.Game.Config;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using ShopStack.Game.Tests.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Characters;

public class PlayerCarryTests
{
    [Fact]
    public void TheShopkeeperFillsItsHandsAtTheCounterUpToItsUpgradedCapacity()
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        var player = game.Player();
        Assert.IsAssignableFrom<IPlayerCharacter>(player);
        Assert.Equal(player.CarryCapacity, player.Inventory!.TotalCapacity);
        game.Manager.Upgrade(UpgradeType.Stacking);
        Assert.Equal(player.CarryCapacity, player.Inventory.TotalCapacity);

        var counter = game.Restaurant().GetSupplyZoneForResource(game.Burger())!;
        RestaurantKit.Place(player, counter.Transform.Position);
        game.Run(3);
        Assert.Equal(player.CarryCapacity, player.Inventory.GetAmount(game.Burger()));
        Assert.True(game.RunUntil(() => player.Stack!.Count == player.CarryCapacity && player.Stack.AllItemsPlaced, 2));
    }
}
