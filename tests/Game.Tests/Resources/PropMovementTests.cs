/*
 * Follows the visible props that stand for goods as they move between carriers, tables and the
 * shared pool. Inventories keep the numbers and displays keep the objects, so a test fills both
 * before a deposit starts moving units. The deposit takes props from the tower and hands them to
 * the table's display, or back to the pool where there is none. The pool tests then cover reuse,
 * scale, and props destroyed together with the object they were attached to.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Resources;

public class PropMovementTests
{
    [Fact]
    public void ADeliveredUnitFliesFromTheTowerOntoTheTable()
    {
        using var goods = new GoodsWorld();
        var (wants, table) = goods.Table("Table", 2, new Vector3(3, 0, 0));
        var deposit = wants.Owner.AddComponent(new ResourceDeposit { Inventory = wants, TransferDuration = 0.125f });
        wants.SetCapacity(goods.B, 2);
        var (hands, tower) = goods.Carrier("Player", 5, new TestPlayer());
        goods.Frames(1);
        var carried = new[] { goods.Prop(goods.B), goods.Prop(goods.B) };
        foreach (var prop in carried)
        {
            // The inventory count and the tower of props are filled separately; adding to one does
            // not fill the other here, so the two calls must stay paired.
            hands.AddResource(null, goods.B, 1);
            tower.AddItem(prop, null, useAnimation: false, fixRotation: true);
        }
        deposit.Register(hands);

        // Eight default frames make up one interval of 0.125 seconds, and the further 16 leave
        // time for the second unit and for the flights to end.
        goods.Frames(8 + 16);

        Assert.Equal(0, tower.Count);
        // The tower gives from the top: the prop stacked last leaves first and takes the first
        // slot, so the order on the table is reversed.
        Assert.Equal(new[] { carried[1], carried[0] }, table.Items.Select(e => e.obj));
        Assert.Equal(table.Slots[0].Slot.Position, carried[1].Transform.Position);
        Assert.Same(wants.Owner, carried[1].Transform.Parent!.Owner);
    }

    [Fact]
    public void AUnitGivenToHandsWithoutADisplayGoesBackToThePool()
    {
        using var goods = new GoodsWorld();
        var (giver, tower) = goods.Carrier("Giver", 5);
        var bin = goods.Object("Bin").AddComponent(new DynamicInventory { TotalCapacity = 5 });
        var deposit = bin.Owner.AddComponent(new ResourceDeposit { Inventory = goods.Object("Wants").AddComponent(new StaticInventory()) });
        deposit.Inventory!.SetCapacity(goods.A, 1);
        goods.Frames(1);
        var prop = goods.Prop(goods.A);
        giver.AddResource(null, goods.A, 1);
        tower.AddItem(prop, null, useAnimation: false, fixRotation: true);
        deposit.Register(giver);

        goods.Frames(8);

        Assert.Equal(1, deposit.Inventory.GetAmount(goods.A));
        Assert.Equal(0, tower.Count);
        // The wanted unit is counted by the deposit, but its inventory has no display, so the prop
        // is switched off and moved under the pool's parent.
        Assert.False(prop.Owner.ActiveSelf);
        Assert.Equal(PropPool.PoolParentName, prop.Transform.Parent!.Owner.Name);
    }

    [Fact]
    public void ThePoolHandsOutIdlePropsAtTemplateScaleAndForgetsDestroyedOnes()
    {
        using var goods = new GoodsWorld();
        var first = goods.Prop(goods.A);
        // A shrunken prop must not reach its next user at that size; the pool restores the scale
        // when it hands the same object out again.
        first.Transform.LocalScale = Vector3.Zero;
        PropPool.ReleaseProp(first);
        Assert.Same(first, goods.Prop(goods.A));
        Assert.Equal(Vector3.One, first.Transform.LocalScale);

        var table = goods.Object("Table");
        // Attaching the prop to the table ties its life to it: destroying the table destroys the
        // prop too, and the pool must replace it and not count it, hence a count of 1.
        first.Transform.SetParent(table.Transform);
        table.Destroy();
        goods.Frames(1);

        var next = goods.Prop(goods.A);
        Assert.NotSame(first, next);
        Assert.True(next.IsAlive());
        Assert.Equal(1, PropPool.Count(goods.A));
        Assert.Null(PropPool.GetProp(new ResourceConfig { resourceName = "Unknown" }));
    }

    [Fact]
    public void ThePoolLivesInTheMainSceneAndOutlastsAFloor()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var money = game.Manager.MoneyResource;
        var floor = game.Manager.floors[0].Scene!;
        var onTable = PropPool.GetProp(money)!;
        // This prop dies with the floor when the scene is unloaded, whereas the pool stays
        // initialized and can supply a live one.
        onTable.Transform.SetParent(floor.RootObjects[0].Transform);

        game.World.Scenes.Unload(floor);
        game.Run(0.1);

        Assert.True(PropPool.IsInitialized);
        var fresh = PropPool.GetProp(money);
        Assert.True(fresh.IsAlive());
        Assert.Equal(1, PropPool.Count(money));
    }
}
