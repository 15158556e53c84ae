/*
 * Checks what the shopkeeper carries and how that shows. Goods enter the inventory either at the
 * burger supply counter or by a direct AddResource call, and the stack in the hands, the carrying
 * pose and the label over the head have to agree with it. Capacity comes from the player's
 * upgrades and must reach the inventory without a restart.
 */
using ShopStack.Game.Characters;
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
        // Standing at the counter is enough: the goods are handed over while the game runs, with
        // no further call.
        RestaurantKit.Place(player, counter.Transform.Position);
        game.Run(3);
        Assert.Equal(player.CarryCapacity, player.Inventory.GetAmount(game.Burger()));
        // The inventory count can be full before the visible stack is, since items still have to
        // settle in place, hence the extra wait of up to 2 s.
        Assert.True(game.RunUntil(() => player.Stack!.Count == player.CarryCapacity && player.Stack.AllItemsPlaced, 2));
    }

    [Fact]
    public void Carrying_shows_in_the_pose_until_the_last_unit_goes_and_the_bubble_over_the_head_shows_the_upgrade_icon()
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        var player = game.Player();
        var animator = player.Character!.animator!;
        Assert.Equal(ShopStack.Engine.UI.UiIcons.ArrowUp, player.ProgressIndicator!.Icon);
        Assert.False(animator.GetBool(AIControllerBase.CarryingParameter));

        var counter = game.Restaurant().GetSupplyZoneForResource(game.Burger())!;
        RestaurantKit.Place(player, counter.Transform.Position);
        // At least two goods are needed so that taking one away leaves the hands occupied and the
        // pose must stay.
        Assert.True(game.RunUntil(() => player.Stack!.Count >= 2, 3));
        Assert.True(animator.GetBool(AIControllerBase.CarryingParameter));
        Assert.Equal(1f, animator.GetFloat(AIControllerBase.CarryWeightParameter));

        player.Stack!.RemoveItem(game.Burger(), null, useAnimation: false, fixRotation: false);
        Assert.True(animator.GetBool(AIControllerBase.CarryingParameter));
        // The pose is read without a Run in between, so emptying the inventory has to reset it
        // directly.
        player.ClearInventory();
        Assert.False(animator.GetBool(AIControllerBase.CarryingParameter));
        Assert.Equal(0f, animator.GetFloat(AIControllerBase.CarryWeightParameter));
    }

    [Fact]
    public void OverTheShopkeepersHeadTheCountShowsWhileCarryingAndMaxWhenFull()
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        var player = game.Player();
        var label = player.GetComponentInChildren<StackCountLabel>()!;
        Assert.Equal("", label.Caption);
        player.Inventory!.AddResource(null, game.Burger(), 1);
        Assert.Equal("1", label.Caption);
        // One unit is already held, so capacity − 1 more fills it exactly and the number gives way
        // to the localized text for full hands.
        player.Inventory.AddResource(null, game.Burger(), player.CarryCapacity - 1);
        var max = ShopStack.Engine.Localization.StringTable.Of(game.World)[ShopStack.Game.Core.Texts.StackMax];
        Assert.Equal(max, label.Caption);

        game.Run(1.0 / 30);
        // The recording painter collects the drawn text, which proves that the caption reaches the
        // screen and isn't just stored on the label.
        var painter = new ShopStack.Engine.UI.RecordingPainter();
        game.World.RequireSystem<ShopStack.Engine.UI.UiSystem>().Draw(painter);
        Assert.Contains(max, painter.AllText);
    }
}
