/*
 * Runs hired restaurant workers through serving, carrying, idling and upgrades. Staffed starts a
 * world, pauses the customers and hires one worker through the upgrade, as either WorkerController
 * or WorkerControllerV2; theories over Kind hold both to the same results. A test then creates
 * demand at the single table, with a customer or with AddJob, and lets the game run until a
 * condition holds or a time limit passes. The outcome is read from the table, the worker's hands,
 * its state and its distance to its post.
 */
using ShopStack.Engine;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Characters;

public class WorkerTests
{
    /// <summary>
    /// TaskList keeps the shop's own spawner, and Polling makes Staffed swap in WorkerControllerV2.
    /// </summary>
    public enum Kind
    {
        TaskList,
        Polling,
    }

    /// <summary>Floor 0 with its restaurant's own customers paused and one hired worker of the kind asked for.</summary>
    private static (GameWorld Game, Restaurant Shop, WorkerController Worker) Staffed(Kind kind)
    {
        var game = CharacterTestKit.Started(new GameWorld());
        var shop = game.Restaurant();
        shop.ToggleCustomerCreation(false);
        // The spawner must be replaced before the upgrade below, because that upgrade does the
        // hiring; a later swap would leave a worker of the default kind.
        if (kind == Kind.Polling) shop.WorkerSpawner = WorkerBuilder.For<WorkerControllerV2>();
        shop.Upgrade(UpgradeType.HireEmployee);
        // The cast holds for both kinds, so the tests can read State, Tasks and Inventory through
        // one type.
        return (game, shop, (WorkerController)Assert.Single(shop.Workers));
    }

    [Fact]
    public void EachShopHiresTheWorkerKindItsContentNamesAndAnUnknownKindIsRefusedAtLoad()
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        game.Manager.SwitchFloor(1, 0, null);
        game.Run(0.5);
        var mall = game.Manager.CurrentMall!;
        var hired = new[] { "Diner", "Grocer" }.Select(id => mall.GetShopById(id)!.AddWorker()!.GetType()).ToArray();
        // GetType compares exact types, so a WorkerControllerV2 would not pass for the
        // WorkerController expected of the Diner.
        Assert.Equal(new[] { typeof(WorkerController), typeof(WorkerControllerV2) }, hired);

        // Validate returns its problems as a list, and the unknown kind must be the only entry for
        // this nearly empty layout.
        var problem = Assert.Single(new ShopLayout { Id = "Odd", WorkerKind = "Robot" }.Validate());
        Assert.Contains("workerKind 'Robot'", problem);
    }

    /// <summary>
    /// Fails at once unless the shop has exactly one drop point, so the tests using it cannot pick
    /// the wrong table.
    /// </summary>
    private static DropZone Table(Shop shop) => Assert.Single(shop.DropPoints);

    [Theory]
    [InlineData(Kind.TaskList)]
    [InlineData(Kind.Polling)]
    public void AHiredWorkerServesASeatedCustomerWithoutThePlayer(Kind kind)
    {
        var (game, shop, worker) = Staffed(kind);
        // The world arrives inside a tuple, which cannot be declared with using, so this extra
        // local is what disposes it when the test ends.
        using var _ = game;
        var post = shop.GetIdleWorkerPost(worker)!;
        var customer = shop.AddCustomer(false, game.Burger())!;
        // Read before the meal is served, so that the later comparison shows exactly one burger
        // price of income.
        var cash = game.Manager.Cash;

        Assert.True(game.RunUntil(() => customer.PaidAmount > 0, 40),
            $"the customer was never served: worker {worker.State} at {worker.Transform.Position}, holding {worker.Inventory!.AvailableSpace} free");
        // PaidAmount rises before the money reaches the manager's cash, so the test waits out the
        // pay delay plus a small margin.
        game.Run(CustomerController.PayDelay + 0.1);
        Assert.Equal(cash + game.Burger().cashPrice, game.Manager.Cash);
        Assert.Equal(0, game.Manager.Player!.Inventory!.ItemCount);
        Assert.True(game.RunUntil(() => CharacterTestKit.Flat(worker.Transform.Position, post.Position) < 1f, 20),
            $"the worker did not go back to its post: {worker.Transform.Position}");
        Assert.Equal(WorkerController.WorkerState.Idle, worker.State);
        Assert.Equal(1, GameReport.Build(game.World)["workers"]![shop.Id]!.GetValue<int>());
    }

    [Theory]
    [InlineData(Kind.TaskList)]
    [InlineData(Kind.Polling)]
    public void AnOrderBiggerThanTheHandsIsBroughtInSeveralRounds(Kind kind)
    {
        var (game, shop, worker) = Staffed(kind);
        using var _ = game;
        var table = Table(shop);
        Assert.Equal(3, worker.Inventory!.Capacity);
        // With three units per load, seven burgers take three rounds: 3, 3 and 1.
        table.AddJob(game.Burger(), 7);

        Assert.True(game.RunUntil(() => !table.HasJobs, 90),
            $"the order stalled with {table.Deposit!.Inventory!.GetAmount(game.Burger())} of 7 on the table; worker {worker.State}");
        Assert.Equal(7, table.Deposit!.Inventory!.GetAmount(game.Burger()));
        // The job ends with the last unit laid down; a moment more lets the worker let go of its
        // finished task.
        game.Run(0.1);
        Assert.Null(worker.LatestTask);
    }

    [Theory]
    [InlineData(Kind.TaskList, true, "Burger")] // hands full of what nobody wants
    [InlineData(Kind.Polling, true, "Burger")]
    [InlineData(Kind.TaskList, false, "Soda")] // a wish no counter hands out
    [InlineData(Kind.Polling, false, "Soda")]
    public void AWorkerWithNothingItCanBringStaysAtItsPost(Kind kind, bool handsFullOfSoda, string wanted)
    {
        var (game, shop, worker) = Staffed(kind);
        using var _ = game;
        var soda = game.Content.Resources.Get("Soda");
        if (handsFullOfSoda) worker.Inventory!.AddResource(null, soda, worker.Inventory.Capacity);
        // This is free space, not a count: 0 when the hands were filled with soda, the full
        // capacity otherwise. An unchanged value at the end means nothing was picked up or put
        // down.
        var held = worker.Inventory!.AvailableSpace;
        Table(shop).AddJob(game.Content.Resources.Get(wanted), 1);
        // A negative result needs time to show: a worker that wrongly set off would have left the
        // half-metre circle around its post by then.
        game.Run(3);

        Assert.True(CharacterTestKit.Flat(worker.Transform.Position, shop.GetIdleWorkerPost(worker)!.Position) < 0.5f, $"the worker wandered to {worker.Transform.Position}");
        Assert.True(Table(shop).HasJobs);
        Assert.Equal(held, worker.Inventory.AvailableSpace);
    }

    [Fact]
    public void ATableClearedBehindTheWorkersBackEndsItsTask()
    {
        var (game, shop, worker) = Staffed(Kind.TaskList);
        using var _ = game;
        var table = Table(shop);
        // Seven is more than one load, so the order is still open when the hands are full and is
        // then withdrawn in the middle of the job.
        table.AddJob(game.Burger(), 7);
        Assert.True(game.RunUntil(() => worker.Inventory!.AvailableSpace == 0, 20), "the worker never filled its hands");
        table.ResetRequirements();

        var post = shop.GetIdleWorkerPost(worker)!;
        Assert.True(game.RunUntil(() => CharacterTestKit.Flat(worker.Transform.Position, post.Position) < 0.5f, 20), $"the worker stayed at {worker.Transform.Position}");
        // Going home is not enough: a task left in the list would still point at a table that
        // wants nothing.
        Assert.Empty(worker.Tasks);
        Assert.Equal(WorkerController.WorkerState.Idle, worker.State);
    }

    [Fact]
    public void HiringFollowsTheWaiterUpgradeAndWorkersCarryAndWalkAsUpgraded()
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        var shop = game.Restaurant();
        Assert.Empty(shop.Workers);
        // ChangeCash takes a difference, so this sets the balance to exactly 10000 whatever the
        // start amount was.
        game.Manager.ChangeCash(10000 - game.Manager.Cash);
        var popup = game.Panel();
        popup.showClass(shop);
        popup.GetSlotByType(UpgradeType.HireEmployee)!.BuyWithCash();

        var worker = (WorkerController)Assert.Single(shop.Workers);
        // No frame has run since the purchase, so the worker must be placed on its post at once
        // rather than walk there.
        Assert.Equal(shop.WorkerPosts[0].Position, worker.Transform.Position);
        Assert.Same(shop.WorkerPosts[0], worker.IdlePost);
        Assert.Equal(WorkerBuilder.UniformOf(shop).BodyColor, worker.GetComponentInChildren<ShopStack.Engine.Rendering.FigureRenderer>()!.BodyColor);
        Assert.Equal((3, 3f), (worker.Inventory!.Capacity, worker.MovementSystem!.MaxSpeed));

        // Both upgrades must reach a worker who is already employed: capacity goes from 3 to 4 and
        // speed from 3 to 3 × 1.15 = 3.45.
        shop.Upgrade(UpgradeType.Stacking);
        shop.Upgrade(UpgradeType.Speed);
        Assert.Equal((4, 3f * 1.15f), (worker.Inventory.Capacity, worker.MovementSystem.MaxSpeed));

        shop.Upgrade(UpgradeType.HireEmployee);
        Assert.Equal(2, shop.Workers.Count);
        // The second worker is hired after the upgrade and must start with the raised capacity
        // instead of the base 3.
        Assert.Equal(4, shop.Workers[1].Inventory!.Capacity);
        Assert.Equal(2, GameReport.Build(game.World)["workers"]![shop.Id]!.GetValue<int>());
    }

    [Fact]
    public void ATaskListsOneEntryPerMissingUnit()
    {
        var (game, shop, worker) = Staffed(Kind.TaskList);
        using var _ = game;
        var table = Table(shop);
        var soda = game.Content.Resources.Get("Soda");
        table.AddJob(game.Burger(), 2);
        table.AddJob(soda, 1);

        // Called directly, with no frames run after the orders, so the list reflects just these
        // two jobs: two burgers and one soda give three entries, in the order they were added.
        var task = worker.RegisterTask(table);
        Assert.Equal(new[] { game.Burger(), game.Burger(), soda }, task.Orders);
        Assert.Same(task, Assert.Single(worker.Tasks));
        // Registering the same table again returns the existing task, so a repeated call cannot
        // double the orders.
        Assert.Same(task, worker.RegisterTask(table));
        Assert.Single(worker.Tasks);
    }
}
