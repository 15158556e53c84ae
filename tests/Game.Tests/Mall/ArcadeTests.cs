/*
 * Plays through the arcade hall's customer cycle in a headless game: a customer is created with a
 * reserved machine, walks to it, plays, pays and leaves. Most tests take a hall whose own customer
 * creation is paused and call CreateCustomer themselves, so that one known customer is in play;
 * the others let the spawn timers run. Time moves only through Run and RunUntil, so the waits are
 * derived from the hall's configured delays plus a small margin. Machine reservations are the
 * shared state that decides whether anybody can come.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class ArcadeTests
{
    private const ArcadeCustomerController.CustomerState Playing = ArcadeCustomerController.CustomerState.Playing;
    private const ArcadeCustomerController.CustomerState Leaving = ArcadeCustomerController.CustomerState.Leaving;

    /// <summary>
    /// Runs the game for up to 30 s until the customer is at its machine. The message is built
    /// after the run, so it reports the state and place the customer ended in.
    /// </summary>
    private static void WaitPlaying(GameWorld game, ArcadeCustomerController customer) =>
        Assert.True(game.RunUntil(() => customer.State == Playing, 30),
            $"the customer never reached its machine: {customer.State} at {customer.Transform.Position}");

    [Fact]
    public void ACustomerWalksToAFreeMachinePlaysPaysAndLeaves()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var hall = game.Arcade();
        Assert.Single(hall.Machines); // the rest are bought one by one
        Assert.True(game.RunUntil(() => hall.Customers.Count > 0, hall.CustomerSpawnDelay + 0.5), "no customer came");
        // Pausing creation keeps this customer the only one, which the Single call, the empty hall
        // and the report counts further down rely on.
        hall.ToggleCustomerCreation(false);
        var customer = (ArcadeCustomerController)hall.Customers.Single();
        var machine = customer.TargetMachine!;
        // The machine is reserved while the customer is still at the entrance, so no one else can
        // be sent to it during the walk.
        Assert.True(machine.Reserved);
        Assert.True(customer.Transform.Position.Z < -18.5f, "customers come in at the entrance");

        WaitPlaying(game, customer);
        var slot = machine.NpcSlot!;
        Assert.True(Vector3.Distance(slot.Position, customer.Transform.Position) < 1e-3f, $"plays at {customer.Transform.Position}, not at {slot.Position}");
        // A further second of play shows that the position holds and was not just passed through.
        game.Run(1);
        Assert.True(Vector3.Distance(slot.Position, customer.Transform.Position) < 1e-3f, "the walker pulled the player off its spot");

        // Read before the game ends, so that the moment of leaving and the later arrival of the
        // money can be told apart.
        var cash = game.Manager.Cash;
        // One second of play has already gone by, so waiting the full duration leaves about a
        // second to spare.
        Assert.True(game.RunUntil(() => customer.State == Leaving, hall.Config.CustomerConsumeDuration), "never finished playing");
        Assert.Equal(hall.CustomerPrice, customer.PaidAmount);
        Assert.False(machine.Reserved);
        Assert.Equal(cash, game.Manager.Cash); // the payment lands after its delay
        game.Run(Arcade.PayDelay + 0.1);
        Assert.Equal(cash + hall.CustomerPrice, game.Manager.Cash);

        Assert.True(game.RunUntil(() => !customer.IsAlive(), 40), $"never left: {customer.Transform.Position}");
        Assert.Empty(hall.Customers);
        var report = GameReport.Build(game.World);
        Assert.Equal(1, report["customersServed"]!["Arcade"]!.GetValue<int>());
        Assert.Equal(0, report["customersLeftUnserved"]!["Arcade"]!.GetValue<int>());
    }

    [Theory]
    [InlineData(false, false, 12, EarningType.Customer)]
    [InlineData(true, false, 36, EarningType.CustomerVIP)] // 12 × the VIP factor 3
    [InlineData(false, true, 12, EarningType.Customer)]    // a rush does not shorten a game
    public void PaymentAndPlayTimeFollowTheCustomersKind(bool vip, bool rush, int paid, EarningType type)
    {
        var (game, hall) = ArcadeKit.QuietArcade();
        using var _ = game;
        var customer = (ArcadeCustomerController)hall.CreateCustomer(vip)!;
        Assert.Equal(vip, customer.IsVIP);
        WaitPlaying(game, customer);
        // The rush is switched on only once the customer is playing, so the walk is the same in
        // each case and only the play time and the price are tested.
        game.Manager.IsCustomerRushActive = rush;
        var play = hall.Config.CustomerConsumeDuration;
        // The two runs bracket the end of the game: still playing 0.2 s before it is due, leaving
        // 0.2 s after.
        game.Run(play - 0.2);
        Assert.Equal(Playing, customer.State);
        game.Run(0.4);
        Assert.Equal(Leaving, customer.State);
        Assert.Equal(paid, customer.PaidAmount);
        Assert.Equal(paid, game.Manager.EarnedThisRun.GetValueOrDefault(type));
    }

    [Fact]
    public void WithEveryMachineTakenNobodyComesAndAFreedMachineGetsTheNext()
    {
        var (game, hall) = ArcadeKit.QuietArcade();
        using var _ = game;
        // Reserving by hand stands for customers at the machines, without needing any to walk in.
        foreach (var machine in hall.Machines) machine.ToggleReserve(true);
        Assert.Null(hall.CreateCustomer(false));
        Assert.Null(hall.CreateCustomer(true));
        hall.ToggleCustomerCreation(true);
        // Creation is running again here, so the hall stays empty for want of a machine and not
        // because it is paused.
        game.Run(20);
        Assert.Empty(game.CustomersOf(hall));

        var freed = hall.Machines[^1];
        freed.ToggleReserve(false);
        // The spawn timer may have just started over, so up to one whole interval is allowed, plus
        // half a second.
        Assert.True(game.RunUntil(() => game.CustomersOf(hall).Count > 0, hall.CustomerSpawnInterval + 0.5), "nobody came to the freed machine");
        Assert.Same(freed, game.CustomersOf(hall).Single().TargetMachine);
        Assert.True(freed.Reserved);
    }

    [Fact]
    public void ABoughtMachineJoinsTheHallAndACustomerPlaysOnIt()
    {
        var (game, hall) = ArcadeKit.QuietArcade();
        using var _ = game;
        var first = Assert.Single(hall.Machines);
        // With the first machine taken, the customer created later can only be given the bought
        // one.
        first.ToggleReserve(true);
        Assert.Null(hall.CreateCustomer(false));
        var site = hall.GetConstructionSiteById("Machine2")!;
        Assert.True(site.Toggled);
        Assert.False(hall.GetConstructionSiteById("Machine3")!.Toggled); // the row fills in order

        site.FinishConstruction(true);
        Assert.Equal(2, hall.Machines.Count);
        Assert.True(hall.GetConstructionSiteById("Machine3")!.Toggled);
        var customer = (ArcadeCustomerController)hall.CreateCustomer(false)!;
        Assert.Same(hall.Machines[1], customer.TargetMachine);
        WaitPlaying(game, customer);
        // The customer stands at the machine's slot and not on the site's centre, hence the
        // tolerance of 1.5 m.
        Assert.True(Vector3.Distance(site.Transform.Position, customer.Transform.Position) < 1.5f, $"plays at {customer.Transform.Position}");
    }

    [Fact]
    public void ACustomerRemovedInTheMiddleOfAGameFreesItsMachineUnpaid()
    {
        var (game, hall) = ArcadeKit.QuietArcade();
        using var _ = game;
        var customer = (ArcadeCustomerController)hall.CreateCustomer(false)!;
        WaitPlaying(game, customer);
        hall.DisposeCustomer(customer);
        // A few frames let the removal take effect before the reservation and the earnings are
        // read.
        game.Run(0.1);
        Assert.False(customer.TargetMachine!.Reserved);
        Assert.Equal(0, customer.PaidAmount);
        Assert.Equal(0, game.Manager.EarnedThisRun.GetValueOrDefault(EarningType.Customer));
    }

    [Fact]
    public void VipsComeOnTheirOwnTimerWaitForAMachineAndAreNotCounted()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        // The shortest and longest VIP interval are both 1 s here, so each 3 s run below is long
        // enough for a VIP to fall due.
        var hall = game.VipOnlyHall(machines: 2, vipInterval: 1f);
        hall.ToggleCustomerCreation(false);
        game.Run(3);
        Assert.Empty(game.CustomersOf(hall)); // paused: no VIP either

        foreach (var machine in hall.Machines) machine.ToggleReserve(true);
        hall.ToggleCustomerCreation(true);
        game.Run(3);
        Assert.Empty(game.CustomersOf(hall));
        hall.Machines[1].ToggleReserve(false);
        // Two frames at 60 a second, far less than the 1 s interval, so a VIP appearing now cannot
        // have come from a newly started timer.
        game.Run(1.0 / 30);
        var vip = Assert.Single(game.CustomersOf(hall)); // it was waiting: it comes the next frame
        Assert.True(vip.IsVIP);
        Assert.Same(hall.Machines[1], vip.TargetMachine);
        // CustomersOf searches the scene and finds the VIP, while the hall's own list leaves VIPs
        // out.
        Assert.Empty(hall.Customers);

        WaitPlaying(game, vip);
        Assert.True(game.RunUntil(() => vip.PaidAmount > 0, hall.Config.CustomerConsumeDuration + 0.2));
        // The base price of this hall is 10, not the 12 of floor 0's own hall in the payment test.
        Assert.Equal(10 * game.Manager.Config.VIPCashMultiplier, vip.PaidAmount);
    }
}
