/*
 * Checks how InventoryStack and InventoryArranged place, move and give up the props they hold.
 * Each test builds a GoodsWorld, lets one frame pass after creating the display, then adds or
 * removes props and reads positions, events or slots. Frames last 1/64 s and a flight 0.25 s, so
 * 16 frames cover one flight and positions can be worked out by hand.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Game.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Resources;

public class DisplayTests
{
    [Fact]
    public void UnitsAddedTogetherFlyToOneTopAndTheCursorJumpsWhenTheyLand()
    {
        using var goods = new GoodsWorld();
        var (_, tower) = goods.Carrier("Carrier", 10);
        goods.Frames(1);
        var origin = goods.Object("Counter", new Vector3(4, 0, 0)).Transform;
        for (var i = 0; i < 3; i++) tower.AddItem(goods.Prop(goods.A), origin, useAnimation: true, fixRotation: true);
        goods.Frames(1);
        // The cursor stays at 0 until the units land, so all three aim at the same top while in
        // the air. It then jumps by 3 x 0.25 = 0.75, and the units settle at 0, 0.25 and 0.5.
        Assert.Equal(0f, tower.Cursor.LocalPosition.Y);
        Assert.False(tower.AllItemsPlaced);
        Assert.All(tower.Items, e => Assert.Equal(tower.Items[0].obj.Transform.Position, e.obj.Transform.Position));

        goods.Frames(16);

        Assert.True(tower.AllItemsPlaced);
        Assert.Equal(0.75f, tower.Cursor.LocalPosition.Y, 4);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f }, tower.Items.Select(e => MathF.Round(e.obj.Transform.LocalPosition.Y, 4)));
    }

    [Fact]
    public void AUnitFliesOnItsArcAndFollowsAMovingTarget()
    {
        using var goods = new GoodsWorld();
        goods.Stacking.ElevationChange = Curve.Constant(1);
        var (_, tower) = goods.Carrier("Carrier", 10);
        goods.Frames(1);
        var origin = goods.Object("Counter", new Vector3(4, 0, 0)).Transform;
        var prop = goods.Prop(goods.A);
        tower.AddItem(prop, origin, useAnimation: true, fixRotation: true);

        goods.Frames(8);
        Assert.Equal(new Vector3(2, 1, 0), prop.Transform.Position);
        tower.Transform.Position = new Vector3(0, 0, 2);
        goods.Frames(1);
        // The path runs from the fixed start to the target's present place, not from where the
        // prop last was: at 9/16 of the flight x = 4 - 2.25 = 1.75 and z = 1.125. The height is 1
        // because ElevationChange is held at 1.
        const float t = 9f / 16f;
        Assert.Equal(new Vector3(4 - 4 * t, 1, 2 * t), prop.Transform.Position);
        goods.Frames(10);
        Assert.Equal(new Vector3(0, 0, 2), prop.Transform.Position);
    }

    [Fact]
    public void RemovingByTypeTakesTheTopmostWhileReleaseTakesThePropItself()
    {
        using var goods = new GoodsWorld();
        var (_, tower) = goods.Carrier("Carrier", 10);
        goods.Frames(1);
        var bottom = goods.Prop(goods.A);
        var middle = goods.Prop(goods.B);
        var top = goods.Prop(goods.A);
        foreach (var prop in new[] { bottom, middle, top }) tower.AddItem(prop, null, useAnimation: false, fixRotation: true);
        var counts = new List<int>();
        tower.ItemRemoved += counts.Add;

        // Release takes out the very prop it is called on, even from under others, whereas
        // RemoveItem starts at the top, so asking for A yields top and then null.
        bottom.Release();
        Assert.Equal(new[] { middle, top }, tower.Items.Select(e => e.obj));
        Assert.False(bottom.Owner.ActiveSelf);
        Assert.Null(bottom.OwnerInventory);

        Assert.Same(top, tower.RemoveItem(goods.A, null, useAnimation: false, fixRotation: false));
        Assert.Null(tower.RemoveItem(goods.A, null, useAnimation: false, fixRotation: false));
        Assert.Same(middle, tower.RemoveItem(goods.B, null, useAnimation: false, fixRotation: false));
        // An event carries the count left, and the failed second removal of A raises none.
        Assert.Equal(new[] { 2, 1, 0 }, counts);
        goods.Frames(1);
        Assert.Equal(0f, tower.Cursor.LocalPosition.Y);
    }

    [Fact]
    public void AnArrangedDisplayFreesTheSlotOfTheUnitThatLeaves()
    {
        using var goods = new GoodsWorld();
        var (_, table) = goods.Table("Table", 3);
        goods.Frames(1);
        var first = goods.Prop(goods.A);
        var second = goods.Prop(goods.A);
        table.AddItem(first, null, useAnimation: false, fixRotation: true);
        table.AddItem(second, null, useAnimation: false, fixRotation: true);

        first.Release();
        // Slot 0 is freed while the second unit keeps slot 1, as nothing moves up. The next unit
        // takes the first free slot, though it is a different good.
        Assert.Equal(new[] { true, false, true }, table.Slots.Select(s => s.Available));
        var third = goods.Prop(goods.B);
        table.AddItem(third, null, useAnimation: false, fixRotation: true);

        Assert.Equal(table.Slots[0].Slot.Position, third.Transform.Position);
        Assert.Equal(table.Slots[1].Slot.Position, second.Transform.Position);
    }

    [Fact]
    public void TheTowerLeansWithTheSmoothedSpeedAndIgnoresFrozenFrames()
    {
        using var goods = new GoodsWorld();
        var (_, tower) = goods.Carrier("Carrier", 10);
        goods.Frames(1);
        tower.AddItem(goods.Prop(goods.A), null, useAnimation: false, fixRotation: true);
        tower.AddItem(goods.Prop(goods.A), null, useAnimation: false, fixRotation: true);
        goods.Frames(5);
        Assert.All(tower.Items, e => Assert.Equal(0f, e.obj.Transform.LocalPosition.Z));

        for (var i = 0; i < 10; i++)
        {
            tower.Transform.Position += new Vector3(0, 0, 2f / 64f);
            goods.Frames(1);
        }
        Assert.Equal(2f, tower.Speed, 3);
        // Speed 2 of MaxSpeed 4 gives 0.5, MaxLean is 0.4, and the second of two units takes half:
        // 0.5 x 0.4 x 0.5 = 0.1, backwards against the movement along +Z.
        Assert.Equal(-0.5f * 0.4f * 0.5f, tower.Items[1].obj.Transform.LocalPosition.Z, 4);

        // With TimeScale 0 a frame lasts no time, so dividing the distance moved by it would give
        // an infinite speed. The tower must keep its last speed and finite positions.
        goods.World.Time.TimeScale = 0f;
        tower.Transform.Position += new Vector3(0, 0, 1);
        goods.Frames(3);
        Assert.Equal(2f, tower.Speed, 3);
        Assert.All(tower.Items, e => Assert.True(float.IsFinite(e.obj.Transform.Position.Z)));
    }

    [Fact]
    public void ClearingRaisesOneEventAtOnceAndShrinksTheUnitsIntoThePool()
    {
        using var goods = new GoodsWorld();
        var (_, table) = goods.Table("Table", 2);
        goods.Frames(1);
        var props = new[] { goods.Prop(goods.A), goods.Prop(goods.B) };
        foreach (var prop in props) table.AddItem(prop, null, useAnimation: false, fixRotation: true);
        var counts = new List<int>();
        table.ItemRemoved += counts.Add;

        table.ClearItems(useAnimation: true);
        // Clearing reports the final count once, not 1 and then 0, and does so while the props are
        // still active; the 20 frames after it leave time for the shrinking.
        Assert.Equal(new[] { 0 }, counts);
        Assert.All(props, p => Assert.True(p.Owner.ActiveSelf));
        goods.Frames(20);
        Assert.All(props, p => Assert.False(p.Owner.ActiveSelf));
        Assert.All(table.Slots, s => Assert.True(s.Available));
    }
}
