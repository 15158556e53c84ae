/*
 * Pins down how the inventory kinds count goods: entries on their own, dynamic inventories with
 * one shared limit, static ones with a limit per good, and the bottomless kind. A test builds a
 * GoodsWorld, takes inventories from it, performs adds, reductions or transfers, then compares the
 * returned bool, the amounts and the raised events. Two rules run through the expectations: a
 * change is applied whole or refused whole, and -1 stands for endless supply or unbounded
 * capacity. Handlers are attached before the operation under test, because the event order is part
 * of what is checked.
 */
using ShopStack.Game.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Resources;

public class InventoryTests
{
    /// <summary>
    /// The result must stay between 0 and the capacity, or nothing changes: with capacity 5 and
    /// amount 3, a delta of 3 would give 6, so it is refused and 3 remains. Capacity -1 lifts the
    /// upper bound (3 + 100 = 103). Amount -1 accepts deltas in both directions and stays -1, so it
    /// must not be treated as a number to add to.
    /// </summary>
    [Theory]
    // capacity, amount, delta, applied, amount after
    [InlineData(5, 3, 0, true, 3)]
    [InlineData(5, 3, 2, true, 5)]
    [InlineData(5, 3, 3, false, 3)]
    [InlineData(5, 3, -3, true, 0)]
    [InlineData(5, 3, -4, false, 3)]
    [InlineData(-1, 3, 100, true, 103)]
    [InlineData(-1, -1, 100, true, -1)]
    [InlineData(5, -1, -100, true, -1)]
    public void EntryDeltaIsBoundedOrRefusedWhole(int capacity, int amount, int delta, bool applied, int after)
    {
        var entry = new InventoryEntry(new ResourceConfig(), capacity, amount);
        Assert.Equal(applied, entry.DeltaAmount(delta));
        Assert.Equal(after, entry.Amount);
    }

    [Fact]
    public void DynamicInventoryRefusesWholeAddsAndTransfersWithoutEvents()
    {
        using var goods = new GoodsWorld();
        var (hands, _) = goods.Carrier("Hands", 5);
        var (other, _) = goods.Carrier("Other", 10);
        var events = 0;
        hands.ResourceAdded += (_, _, _, _) => events++;
        hands.ResourceRemoved += (_, _, _) => events++;
        hands.ResourceChanged += (_, _, _, _) => events++;
        Assert.True(hands.AddResource(null, goods.A, 3));
        // The successful setup add has raised events of its own, so the counter restarts here and
        // the later zero covers the refused calls alone.
        events = 0;

        // Four different reasons to refuse: 3 + 3 exceeds the limit of 5, 4 is more than the 3
        // held, an amount of 0 is not a valid add, and no unit of the other good is held.
        Assert.False(hands.AddResource(null, goods.A, 3));
        Assert.False(hands.TransferResource(goods.A, 4, other));
        Assert.False(hands.AddResource(null, goods.A, 0));
        Assert.False(hands.ReduceResource(goods.B, 1));

        Assert.Equal(0, events);
        Assert.Equal(3, hands.GetAmount(goods.A));
        Assert.Equal(0, other.GetAmount(goods.A));
        Assert.Equal(2, hands.AvailableSpace);
        // A dynamic inventory has no limit per good, so a good it holds reports -1 here, while the
        // shared limit shows up in AvailableSpace as 5 - 3 = 2.
        Assert.Equal(-1, hands.GetCapacity(goods.A));
    }

    [Fact]
    public void TransferRaisesTargetEventsFirstAndDropsTheEmptiedEntry()
    {
        using var goods = new GoodsWorld();
        var (source, _) = goods.Carrier("Source", 5);
        var (target, _) = goods.Carrier("Target", 5);
        source.AddResource(null, goods.A, 2);
        var log = new List<string>();
        target.ResourceAdded += (from, owner, _, n) => log.Add($"target added {n} from {from?.Name} into {owner.Name}");
        target.ResourceChanged += (_, _, current, delta) => log.Add($"target changed {current} {delta}");
        source.ResourceRemoved += (_, _, n) => log.Add($"source removed {n}");
        source.ResourceChanged += (_, _, current, delta) => log.Add($"source changed {current} {delta}");

        Assert.True(source.TransferResource(goods.A, 2, target));

        // The target is filled and announces it before the source announces its loss, and on
        // either side the added or removed event precedes the changed event. A handler on the
        // target can therefore run before the source has reported anything.
        Assert.Equal(new[] { "target added 2 from Source into Target", "target changed 2 2", "source removed 2", "source changed 0 -2" }, log);
        Assert.Equal(0, source.GetAmount(goods.A));
        // Capacity falls to 0, not -1, because the entry disappears once its amount reaches 0;
        // compare the -1 reported while a good is still held.
        Assert.Equal(0, source.GetCapacity(goods.A));
        Assert.Equal(5, source.AvailableSpace);
        Assert.Empty(source.Entries);
    }

    [Fact]
    public void WhitelistLimitsWhatHandsTakeAndGive()
    {
        using var goods = new GoodsWorld();
        var (hands, _) = goods.Carrier("Hands", 5);
        var (other, _) = goods.Carrier("Other", 5);
        // This unit is taken before the whitelist exists, so the refused transfer below shows that
        // the list also blocks giving away goods already in hand.
        hands.AddResource(null, goods.B, 1);
        hands.WhitelistResources(new[] { goods.A });

        Assert.False(hands.AddResource(null, goods.B, 1));
        Assert.False(hands.TransferResource(goods.B, 1, other));
        Assert.True(hands.AddResource(null, goods.A, 1));
        // Clearing the list lifts the block without touching the stock: the unit held since before
        // the list can now leave.
        hands.ClearWhitelist();
        Assert.True(hands.TransferResource(goods.B, 1, other));
    }

    [Fact]
    public void DynamicResetEmptiesFromTheLastEntryWithEvents()
    {
        using var goods = new GoodsWorld();
        var (hands, _) = goods.Carrier("Hands", 5);
        hands.AddResource(null, goods.A, 1);
        hands.AddResource(null, goods.B, 2);
        var log = new List<string>();
        hands.ResourceRemoved += (_, r, n) => log.Add($"removed {r} {n}");
        hands.ResourceChanged += (_, r, current, delta) => log.Add($"changed {r} {current} {delta}");

        hands.ResetInventory();

        // Entries are emptied from the end, so the good added last is reported first. Removed and
        // changed events come in pairs, with a current amount of 0 and the whole former amount as
        // a negative delta.
        Assert.Equal(new[] { "removed Burger 2", "changed Burger 0 -2", "removed Apple 1", "changed Apple 0 -1" }, log);
        Assert.Equal(5, hands.AvailableSpace);
    }

    [Fact]
    public void StaticEntriesCountEndlessSupplyAndUnboundedCapacityAsMinusOne()
    {
        using var goods = new GoodsWorld();
        var (wants, _) = goods.Table("Table", 0);
        var (hands, _) = goods.Carrier("Hands", 10);
        // The entry is written straight into the list to combine a finite capacity of 5 with an
        // endless amount of -1, so 1000 units count as present.
        wants.Entries.Add(new InventoryEntry(goods.A, 5, -1));
        var (unbounded, _) = goods.Table("Counter", 0);
        unbounded.Entries.Add(new InventoryEntry(goods.B, -1, 0));

        Assert.True(wants.HasAmount(goods.A, 1000));
        Assert.True(wants.TransferResource(goods.A, 3, hands));
        Assert.True(wants.ReduceResource(goods.A, 50));
        // Giving away 3 and reducing by 50 leave the marker at -1, while the receiver counts its 3
        // units normally.
        Assert.Equal(-1, wants.GetAmount(goods.A));
        Assert.Equal(3, hands.GetAmount(goods.A));
        // One unbounded entry makes the totals -1 as well, so callers must test for -1 before
        // comparing AvailableSpace with an amount.
        Assert.Equal(-1, unbounded.Capacity);
        Assert.Equal(-1, unbounded.AvailableSpace);
        Assert.True(unbounded.AddResource(null, goods.B, 1000));
    }

    [Fact]
    public void StaticSetCapacityAppendsOnceAndResetForgetsEverything()
    {
        using var goods = new GoodsWorld();
        var (wants, _) = goods.Table("Table", 0);
        wants.SetCapacity(goods.A, 2);
        // A second call for the same good overwrites the limit of the existing entry: one entry
        // remains, and its capacity is 3.
        wants.SetCapacity(goods.A, 3);
        Assert.Single(wants.Entries);
        Assert.Equal(3, wants.GetCapacity(goods.A));
        Assert.True(wants.AddResource(null, goods.A, 3));
        Assert.False(wants.AddResource(null, goods.A, 1));
        // A static inventory accepts goods it has an entry for; this one has none, so the add
        // fails although no limit was set for it.
        Assert.False(wants.AddResource(null, goods.B, 1));
        var removed = new List<int>();
        wants.ResourceRemoved += (_, _, n) => removed.Add(n);

        wants.ResetInventory();

        // The reset reports the 3 held units in one event, then deletes the entry itself, which is
        // why the capacity also returns to 0 and would have to be set again.
        Assert.Equal(new[] { 3 }, removed);
        Assert.Empty(wants.Entries);
        Assert.Equal(0, wants.GetAmount(goods.A));
        Assert.Equal(0, wants.GetCapacity(goods.A));
    }

    [Fact]
    public void VoidTakesAndGivesAnythingAndReportsMinusOne()
    {
        using var goods = new GoodsWorld();
        var bottomless = goods.Object("Void").AddComponent(new VoidInventory());
        var (hands, _) = goods.Carrier("Hands", 3);
        var currents = new List<int>();
        bottomless.ResourceChanged += (_, _, current, _) => currents.Add(current);

        Assert.True(bottomless.AddResource(null, goods.A, 1000));
        Assert.True(bottomless.TransferResource(goods.B, 3, hands));
        // The receiver is full at 3 of 3, so even an endless source must refuse; its own supply
        // does not decide the outcome alone.
        Assert.False(bottomless.TransferResource(goods.B, 1, hands));
        Assert.False(bottomless.ReduceResource(goods.A, 0));
        // Two of the four calls succeed, the add and the first transfer, giving two events. Both
        // carry -1 as the current amount, since there is no count to report.
        Assert.Equal(new[] { -1, -1 }, currents);
        Assert.Equal(3, hands.GetAmount(goods.B));
    }

    [Fact]
    public void KindsRefuseOperationsTheyDoNotServe()
    {
        using var goods = new GoodsWorld();
        var (wants, _) = goods.Table("Table", 0);
        var grid = goods.Object("Tray").AddComponent(new ResourceInventorySystem());
        // An unsupported operation throws instead of returning false, which separates a wrong kind
        // of inventory from an ordinary refusal such as a full one.
        Assert.Throws<NotSupportedException>(() => wants.WhitelistResources(new[] { goods.A }));
        // a tray counts the unit objects in its slots: an amount or a capacity cannot be written over them
        Assert.Throws<NotSupportedException>(() => grid.SetAmount(goods.A, 1));
        Assert.Throws<NotSupportedException>(() => grid.SetCapacity(goods.A, 1));
    }
}
