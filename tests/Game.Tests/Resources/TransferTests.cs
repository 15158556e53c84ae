/*
 * Exercises the timed exchange between a point and the figures registered at it: a dispenser hands
 * goods out, a deposit takes wanted goods in. Registration starts a figure's timer, frames advance
 * it, and a transfer is tried once the interval has passed. The inventories decide whether the
 * unit fits, and the events tell what happened. Most timing here uses 0.125 seconds, which equals
 * eight default frames.
 */
using ShopStack.Engine;
using ShopStack.Game.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Resources;

public class TransferTests
{
    /// <summary>A supply counter with an endless stock of the good and no display of its own.</summary>
    private static ResourceDispenser Supply(GoodsWorld goods, ResourceConfig good, float duration)
    {
        var obj = goods.Object("Supply");
        var stock = obj.AddComponent(new VoidInventory());
        return obj.AddComponent(new ResourceDispenser { Inventory = stock, Resource = good, TransferDuration = duration });
    }

    /// <summary>
    /// The deposit sits on the same object as the inventory it fills, and what it still wants
    /// follows from that inventory's capacities.
    /// </summary>
    private static ResourceDeposit Deposit(GoodsWorld goods, StaticInventory wants) =>
        wants.Owner.AddComponent(new ResourceDeposit { Inventory = wants });

    [Fact]
    public void OneUnitPerIntervalWithThePlayersFactorFixedAtRegistration()
    {
        using var goods = new GoodsWorld();
        var dispenser = Supply(goods, goods.A, 0.125f);
        var player = new TestPlayer { stackingSpeedMultiplier = 0.5f };
        var (playerHands, _) = goods.Carrier("Player", 100, player);
        var (workerHands, _) = goods.Carrier("Worker", 100);
        goods.Frames(1);
        Assert.True(dispenser.Register(playerHands));
        Assert.True(dispenser.Register(workerHands));
        Assert.False(dispenser.Register(workerHands));
        // Changed after registration to show that the factor was read then: 0.125 × 0.5 gives 16
        // units in the 64 frames, or one second. Reading the new 0.25 would give 32. The worker
        // has no factor and gets 8.
        player.stackingSpeedMultiplier = 0.25f;

        goods.Frames(64);

        Assert.Equal(16, playerHands.GetAmount(goods.A));
        Assert.Equal(8, workerHands.GetAmount(goods.A));
    }

    [Fact]
    public void NeverMoreThanOneUnitPerFrame()
    {
        using var goods = new GoodsWorld();
        var dispenser = Supply(goods, goods.A, 0.01f);
        var (hands, _) = goods.Carrier("Worker", 100);
        goods.Frames(1);
        dispenser.Register(hands);
        // Each frame of 0.05 seconds covers five intervals of 0.01, yet one unit moves per frame,
        // so ten frames give 10 units and not 50.
        goods.Frames(10, dt: 0.05f);
        Assert.Equal(10, hands.GetAmount(goods.A));
    }

    [Fact]
    public void ABlockedTransferKeepsItsTimeAndMovesTheFrameRoomAppears()
    {
        using var goods = new GoodsWorld();
        var dispenser = Supply(goods, goods.A, 0.125f);
        var (hands, _) = goods.Carrier("Worker", 1);
        var (elsewhere, _) = goods.Carrier("Elsewhere", 10);
        var given = 0;
        dispenser.RequirementDeployed += (_, _, _) => given++;
        // One frame runs before registration, so the objects just added have been through an
        // update before the timing starts.
        goods.Frames(1);
        dispenser.Register(hands);
        goods.Frames(8);
        Assert.Equal(1, given);

        // The receiver holds one unit and has no room, so 20 further frames, more than two
        // intervals, report nothing.
        goods.Frames(20);
        Assert.Equal(1, given);
        hands.TransferResource(goods.A, 1, elsewhere);
        // The time that built up while blocked is kept, so a single frame is enough once room
        // appears. If a failed try restarted the timer, the second unit would need eight more
        // frames.
        goods.Frames(1);
        Assert.Equal(2, given);
    }

    [Fact]
    public void FullPlayerSeesTheFailureLookAndNothingIsReported()
    {
        using var goods = new GoodsWorld();
        var dispenser = Supply(goods, goods.A, 0.125f);
        var bubble = goods.Object("Bubble").AddComponent(new ShopStack.Game.Mall.ProgressIndicator());
        dispenser.ProgressIndicator = bubble;
        // A capacity of 0 makes the first try fail already, without having to fill the player
        // first.
        var (hands, _) = goods.Carrier("Player", 0, new TestPlayer());
        var given = 0;
        dispenser.RequirementDeployed += (_, _, _) => given++;
        goods.Frames(1);
        dispenser.Register(hands);
        Assert.True(bubble.IsShown);

        goods.Frames(16);

        Assert.Equal(0, given);
        // The failure look is a full bar in the failure colour with the fault flag set, and it
        // replaces the normal progress display.
        Assert.True(bubble.Fault);
        Assert.Equal(bubble.FailColor, bubble.FillColor);
        Assert.Equal(1f, bubble.Fill);
    }

    [Fact]
    public void DepositTakesOneOfEachStillWantedGoodPerTransfer()
    {
        using var goods = new GoodsWorld();
        var (wants, _) = goods.Table("Table", 3);
        var deposit = Deposit(goods, wants);
        deposit.TransferDuration = 0.125f;
        wants.SetCapacity(goods.A, 2);
        wants.SetCapacity(goods.B, 1);
        var (hands, _) = goods.Carrier("Player", 10, new TestPlayer());
        hands.AddResource(null, goods.A, 5);
        hands.AddResource(null, goods.B, 1);
        var log = new List<string>();
        deposit.RequirementDeployed += (good, _) => log.Add("unit " + good);
        deposit.RequirementSatisfied += good => log.Add("met " + good);
        deposit.DeployFailed += _ => log.Add("failed");
        goods.Frames(1);
        deposit.Register(hands);

        goods.Frames(8);
        // One transfer takes a unit of both goods, and the burger limit of 1 is met at once. The
        // next takes the second apple and meets the limit of 2. The third finds nothing wanted and
        // reports a failure, leaving 5 - 2 = 3 apples in hand.
        Assert.Equal(new[] { "unit Apple", "unit Burger", "met Burger" }, log);
        goods.Frames(8);
        Assert.Equal(new[] { "unit Apple", "unit Burger", "met Burger", "unit Apple", "met Apple" }, log);
        goods.Frames(8);
        Assert.Equal("failed", log[^1]);
        Assert.False(deposit.HasRequirements);
        Assert.Equal(3, hands.GetAmount(goods.A));
    }

    [Fact]
    public void AClientHeadingElsewhereIsNotRegistered()
    {
        using var goods = new GoodsWorld();
        var dispenser = Supply(goods, goods.A, 0.1f);
        var other = Supply(goods, goods.B, 0.1f);
        // A client is accepted by the point it is heading for; passing another one on the way must
        // not start an exchange there.
        var client = new TestClient { TargetRelocator = other };
        var (hands, _) = goods.Carrier("Worker", 5);
        hands.Owner.AddComponent(client);
        Assert.False(dispenser.Register(hands));
        client.TargetRelocator = dispenser;
        Assert.True(dispenser.Register(hands));
    }

    [Fact]
    public void HandlersMayRegisterAndUnregisterDuringAPass()
    {
        using var goods = new GoodsWorld();
        var dispenser = Supply(goods, goods.A, 0.125f);
        var (first, _) = goods.Carrier("First", 10);
        var (second, _) = goods.Carrier("Second", 10);
        var (third, _) = goods.Carrier("Third", 10);
        dispenser.RequirementDeployed += (_, receiver, _) =>
        {
            // The handler changes the list of figures while the pass is going through it, so the
            // loop must tolerate both removal and addition. The guard limits this to the first
            // receiver's units.
            if (receiver != first) return;
            dispenser.Unregister(second);
            dispenser.Register(third);
        };
        goods.Frames(1);
        dispenser.Register(first);
        dispenser.Register(second);

        goods.Frames(16);

        // Two intervals pass. In the first, the first figure is served and the second is removed
        // before its turn; the third joins then and gets its one unit in the second interval. The
        // result depends on the first being registered before the second.
        Assert.Equal(2, first.GetAmount(goods.A));
        Assert.Equal(0, second.GetAmount(goods.A));
        Assert.Equal(1, third.GetAmount(goods.A));
    }

    [Fact]
    public void DestroyedFiguresDropOutOfTheLoop()
    {
        using var goods = new GoodsWorld();
        var dispenser = Supply(goods, goods.A, 0.125f);
        var (hands, _) = goods.Carrier("Worker", 10);
        goods.Frames(1);
        dispenser.Register(hands);
        hands.Owner.Destroy();
        // Two frames are far short of the eight an interval needs, so the destroyed figure must be
        // dropped by the update itself and not by a transfer attempt.
        goods.Frames(2);
        Assert.Empty(dispenser.Interactions);
    }
}
