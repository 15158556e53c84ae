/*
 * Tests the zones where figures pick up or hand over goods. A supply zone registers figures in its
 * trigger volume with a dispenser, through a proxy or its own periodic check, and the dispenser
 * then fills their hands over time. A drop zone takes jobs, passes them to its deposits and
 * forwards the deposits' events. Changes made by moving a figure show up after frames have run,
 * whereas jobs, FillInventory, Toggle and ResetRequirements take effect within the call.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using ShopStack.Game.Tests.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class InteractionPointTests
{
    /// <summary>A 2 m supply zone at the origin handing out apples, noticed through one proxy.</summary>
    private static (SupplyZone Zone, ResourceDispenser Dispenser) SupplyZoneAt(GoodsWorld goods, bool playerOnly = false)
    {
        var obj = goods.Object("AppleSupply");
        var volume = obj.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
        // The same proxy is given to the zone for both customers and the player, so playerOnly
        // decides who gets noticed at all.
        var proxy = obj.AddComponent(new TriggerProxy { Collider = volume, PlayerOnly = playerOnly });
        var dispenser = obj.AddComponent(new ResourceDispenser { Inventory = obj.AddComponent(new VoidInventory()), Resource = goods.A, TransferDuration = 0.125f });
        var zone = obj.AddComponent(new SupplyZone { Relocators = new ResourceRelocator[] { dispenser }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy });
        return (zone, dispenser);
    }

    [Fact]
    public void FiguresAreRegisteredWhileTheyStandInTheVolume()
    {
        using var goods = new GoodsWorld();
        var (_, dispenser) = SupplyZoneAt(goods);
        // The volume reaches 1 m from the origin in x and z, so a carrier at x = 5 starts outside
        // it.
        var (hands, tower) = goods.Carrier("Player", 3, new TestPlayer(), new Vector3(5, 0, 0));
        goods.Frames(2);
        Assert.False(dispenser.IsRegistered(hands));

        hands.Transform.Position = Vector3.Zero;
        // Enough frames for three transfers of 0.125 seconds; the hands hold no more than 3, and
        // the visible tower must agree with the count.
        goods.Frames(64);
        Assert.Equal(3, hands.GetAmount(goods.A));
        Assert.Equal(3, tower.Count);

        hands.Transform.Position = new Vector3(5, 0, 0);
        goods.Frames(2);
        Assert.False(dispenser.IsRegistered(hands));
    }

    [Fact]
    public void APlayerOnlyProxyIgnoresOtherFigures()
    {
        using var goods = new GoodsWorld();
        var (_, dispenser) = SupplyZoneAt(goods, playerOnly: true);
        // Unlike the player below, the worker has no TestPlayer, which is what the proxy filters
        // by.
        var (worker, _) = goods.Carrier("Worker", 3);
        var (player, _) = goods.Carrier("Player", 3, new TestPlayer());
        goods.Frames(2);
        Assert.False(dispenser.IsRegistered(worker));
        Assert.True(dispenser.IsRegistered(player));
    }

    [Fact]
    public void ThePeriodicCheckFindsCustomersAndWorkersButNeverThePlayer()
    {
        using var goods = new GoodsWorld();
        var (zone, dispenser) = SupplyZoneAt(goods);
        var (worker, _) = goods.Carrier("Worker", 3);
        var (player, _) = goods.Carrier("Player", 3, new TestPlayer());
        // The periodic check looks for figures on this layer, so without it the worker would go
        // unnoticed.
        worker.Owner.Layer = Layers.NameToLayer(InteractionPoint.NpcLayerName);
        // The long delay keeps the proxy from registering anyone during the test, leaving the
        // periodic check as the way in; the player in the same volume therefore stays
        // unregistered.
        zone.NpcColliderProxy!.Delay = 10f;
        goods.Frames(2);
        Assert.True(dispenser.IsRegistered(worker));

        // Removed by hand while still standing there, the worker must be picked up again by a
        // later pass of the check.
        dispenser.Unregister(worker);
        goods.Frames(64 * 2 + 1);
        Assert.True(dispenser.IsRegistered(worker));
        Assert.False(dispenser.IsRegistered(player));
    }

    [Fact]
    public void ASupplyZoneTogglesOnlyToANewState()
    {
        using var goods = new GoodsWorld();
        var (zone, _) = SupplyZoneAt(goods);
        var sign = goods.Object("Sign");
        zone.ConnectedProps = new[] { sign };
        // Toggle returns whether the state changed. The zone starts switched on, so true is
        // refused, and false switches off both the zone and its connected props.
        Assert.False(zone.Toggle(true));
        Assert.True(zone.Toggle(false));
        Assert.False(zone.Owner.ActiveSelf);
        Assert.False(sign.ActiveSelf);
        Assert.Equal(goods.A, zone.AvailableResource);
    }

    [Fact]
    public void ResettingADropZoneSendsItsPropsBackAndLeavesNoJobs()
    {
        using var goods = new GoodsWorld();
        var (wants, table) = goods.Table("Table", 2);
        var deposit = wants.Owner.AddComponent(new ResourceDeposit { Inventory = wants });
        // No collider or proxy is set: this zone is driven by direct calls alone.
        var zone = wants.Owner.AddComponent(new DropZone { Relocators = new ResourceRelocator[] { deposit } });
        var resets = 0;
        zone.RequirementsReset += _ => resets++;
        goods.Frames(1);
        zone.AddJob(goods.B, 2);
        Assert.True(zone.HasJobs);
        deposit.FillInventory();
        Assert.False(zone.HasJobs);
        // Copied into a list because the reset empties the table, and the same props have to be
        // checked afterwards.
        var props = table.Items.Select(e => e.obj).ToList();
        Assert.Equal(2, props.Count);
        // With no job open a second fill adds nothing, so the count stays at 2.
        deposit.FillInventory();
        Assert.Equal(2, table.Count);

        zone.ResetRequirements();

        Assert.False(zone.HasJobs);
        Assert.Equal(0, table.Count);
        // Props taken off the table are switched off as well; otherwise they would remain visible
        // in the scene.
        Assert.All(props, p => Assert.False(p.Owner.ActiveSelf));
        Assert.Equal(1, resets);
    }

    [Fact]
    public void ADropZoneReportsItsDepositsEvents()
    {
        using var goods = new GoodsWorld();
        var (wants, _) = goods.Table("Table", 2);
        var deposit = wants.Owner.AddComponent(new ResourceDeposit { Inventory = wants, TransferDuration = 0.125f });
        var zone = wants.Owner.AddComponent(new DropZone { Relocators = new ResourceRelocator[] { deposit } });
        var (hands, _) = goods.Carrier("Worker", 5);
        // One burger covers the first job and nothing covers the second, so the log must show a
        // delivery, a met job and then a single failure, even though the giver stays registered
        // for all 16 frames.
        hands.AddResource(null, goods.B, 1);
        var log = new List<string>();
        zone.RequirementDeployed += (z, good, n) => log.Add($"{z.Name} got {n} {good}");
        zone.RequirementsSatisfied += (z, good) => log.Add($"{z.Name} met {good}");
        zone.DeployFailed += (z, giver) => log.Add($"{z.Name} failed {giver.Name}");
        goods.Frames(1);
        zone.AddJob(goods.B, 1);
        zone.AddJob(goods.A, 1);
        deposit.Register(hands);

        goods.Frames(16);

        Assert.Equal(new[] { "Table got 1 Burger", "Table met Burger", "Table failed Worker" }, log);
    }
}
