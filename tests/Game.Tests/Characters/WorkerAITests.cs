/*
 * Checks how job workers pick a workplace and a giving point, and how an InteractionPass limits
 * where a figure is served. The smaller tests build a GoodsWorld by hand: GivingPoint adds
 * sources, Job adds a Workplace whose steps come from SupplyTo, and StandingWorker adds the figure
 * once the things it should choose from exist. Frames then advances the world, and the tests read
 * the outcome from the worker's Workplace or from the clearances in its pass. The last test sends
 * a walking worker through a real restaurant, from counter to table.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Characters;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Tests.Resources;
using Xunit;

namespace ShopStack.Game.Tests.Characters;

public class WorkerAITests
{
    /// <summary>A worker of the job AI with hands for <paramref name="capacity"/> units and an empty pass; it does not walk.</summary>
    private static (WorkerAIController Worker, InteractionPass Pass) StandingWorker(GoodsWorld goods, int capacity = 3, Vector3 position = default)
    {
        // The pass goes on before the controller, so it is already on the figure when the
        // controller is attached.
        var (hands, _) = goods.Carrier("JobWorker", capacity, position: position);
        var pass = hands.Owner.AddComponent<InteractionPass>();
        return (hands.Owner.AddComponent<WorkerAIController>(), pass);
    }

    /// <summary>A point handing apples (or <paramref name="good"/>) to workers, its zone a 1 m sphere.</summary>
    private static InteractionPoint GivingPoint(GoodsWorld goods, Vector3 position, ResourceConfig? good = null)
    {
        var obj = goods.Object("Giving", position);
        // One trigger sphere serves as the zone's volume and, through a single proxy, as the
        // contact area for both NPCs and the player.
        var volume = obj.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1f });
        var proxy = obj.AddComponent(new TriggerProxy { Collider = volume });
        var dispenser = obj.AddComponent(new ResourceDispenser { Inventory = obj.AddComponent(new VoidInventory()), Resource = good ?? goods.A, CanWorkerUseAsInventory = true });
        var point = obj.AddComponent(new SupplyZone { Relocators = new ResourceRelocator[] { dispenser }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy });
        // Zone and dispenser refer to each other: the zone needs the dispenser in Relocators at
        // creation, so the link back can only be set once both exist.
        dispenser.InteractionLocation = point;
        return point;
    }

    /// <summary>
    /// Called without steps it gives a workplace with an empty step list, which the priority test
    /// uses as the job nobody may take.
    /// </summary>
    private static Workplace Job(GoodsWorld goods, int priority, params JobStep[] steps) =>
        goods.Object("Job" + priority).AddComponent(new Workplace { Priority = priority, Steps = steps.ToList() });

    /// <summary>A step bringing apples to a sink that wants a few.</summary>
    private static JobStep SupplyTo(GoodsWorld goods)
    {
        var sink = goods.Object("Sink");
        var wants = sink.AddComponent(new StaticInventory());
        // Only apples get a capacity here, so the sink has no declared room for goods.B; the test
        // with the unwanted good rests on that.
        wants.SetCapacity(goods.A, 6);
        return new(JobStep.StepTypes.SupplyResource, sink.AddComponent(new ResourceDeposit { Inventory = wants }));
    }

    [Fact]
    public void WorkersTakeTheLowestPriorityFirstAndNeverAJobWithoutSteps()
    {
        using var goods = new GoodsWorld();
        // The job without steps has the lowest number of the three, so it would be taken first if
        // priority alone decided.
        var empty = Job(goods, 0);
        var second = Job(goods, 2, SupplyTo(goods));
        var first = Job(goods, 1, SupplyTo(goods));
        var (a, _) = StandingWorker(goods);
        // Worker a gets two frames alone to claim priority 1 before its rivals exist. The longer
        // run below gives b time to take priority 2 and shows that c, with both supply jobs held,
        // stays without one.
        goods.Frames(2);
        var (b, _) = StandingWorker(goods);
        var (c, _) = StandingWorker(goods);
        goods.Frames(70);

        Assert.Same(first, a.Workplace);
        Assert.Same(second, b.Workplace);
        Assert.Null(c.Workplace);
        Assert.Empty(empty.Workers);
    }

    /// <summary>
    /// The distances differ by only 0.4 m, less than the 1 m zone radius. The two rows swap which
    /// point is nearer, so picking by creation order would fail one of them.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 3.6f)]
    [InlineData(3.6f, 3.2f)]
    public void TheNearestGivingPointIsTakenEvenWhenItIsBarelyNearer(float firstDistance, float secondDistance)
    {
        using var goods = new GoodsWorld();
        var points = new[] { GivingPoint(goods, new Vector3(firstDistance, 0, 0)), GivingPoint(goods, new Vector3(0, 0, -secondDistance)) };
        Job(goods, 0, SupplyTo(goods));
        var (_, pass) = StandingWorker(goods);
        goods.Frames(3);

        var nearer = firstDistance < secondDistance ? points[0] : points[1];
        Assert.Equal(new[] { nearer }, pass.PointsWithClearance);
    }

    [Fact]
    public void ANearerPointGivingAGoodTheStepsTargetDoesNotWantIsPassedOver()
    {
        using var goods = new GoodsWorld();
        // The point with goods.B is 1 m away and the apples are 4 m away, so a choice by distance
        // alone would clear the wrong point.
        GivingPoint(goods, new Vector3(1f, 0, 0), goods.B);
        var apples = GivingPoint(goods, new Vector3(0, 0, -4f));
        Job(goods, 0, SupplyTo(goods));
        var (_, pass) = StandingWorker(goods);
        goods.Frames(3);
        Assert.Equal(new[] { apples }, pass.PointsWithClearance);
    }

    [Fact]
    public void AFigureWithAPassIsServedOnlyWhereItIsCleared()
    {
        using var goods = new GoodsWorld();
        var point = GivingPoint(goods, Vector3.Zero);
        var dispenser = (ResourceDispenser)point.Relocators[0];
        var (hands, _) = goods.Carrier("Passer", 3);
        hands.Owner.Layer = Layers.NameToLayer(InteractionPoint.NpcLayerName); // the periodic check looks for figures there
        var pass = hands.Owner.AddComponent<InteractionPass>();
        // This carrier has no pass and must be registered; it shows that the dispenser does serve
        // figures, so the refusal of the first one comes from its pass.
        var (other, _) = goods.Carrier("NoPass", 3);
        goods.Frames(3 * 64);
        Assert.False(dispenser.IsRegistered(hands));
        Assert.Equal(0, hands.GetAmount(goods.A));
        Assert.True(dispenser.IsRegistered(other));

        pass.AddClearance(point);
        // The figure gets its clearance without moving, so the wait spans one periodic check: the
        // interval in seconds times 64 frames, plus two frames to spare.
        goods.Frames((int)(InteractionPoint.SanityCheckInterval * 64) + 2);
        Assert.True(dispenser.IsRegistered(hands));

        pass.RemoveClearance(point);
        // Six metres is well outside the 1 m sphere, so the figure loses its clearance and leaves
        // the zone before the last check.
        hands.Transform.Position = new Vector3(6, 0, 0);
        goods.Frames(2);
        Assert.False(dispenser.IsRegistered(hands));
    }

    [Fact]
    public void AJobWorkerFillsUpAtTheNearestCounterAndEmptiesAtItsStation()
    {
        using var game = CharacterTestKit.Started(new GameWorld());
        var shop = game.Restaurant();
        // With customers paused, the three burgers ordered below are the only demand on the table.
        shop.ToggleCustomerCreation(false);
        var counter = Assert.Single(shop.SupplyPoints);
        // The counter must allow workers, and both dispenser and deposit need their
        // InteractionLocation; GivingPoint does the same wiring for the small worlds.
        counter.Dispenser!.CanWorkerUseAsInventory = true;
        counter.Dispenser.InteractionLocation = counter;
        var table = Assert.Single(shop.DropPoints);
        table.Deposit!.InteractionLocation = table;
        // The order equals the hand capacity of 3 given below, so one full load finishes it and
        // leaves the hands empty.
        table.AddJob(game.Burger(), 3);
        var scene = game.Manager.floors[0].Scene!;
        new SceneObject("Job", game.World, scene).AddComponent(new Workplace { Steps = { new JobStep(JobStep.StepTypes.SupplyResource, table.Deposit) } });

        var walker = FigureBuilder.CreateWalker(game.World, scene, "JobWorker", new FigureLook(), new Vector3(0, 0, -6), 3f, 10f);
        var figure = walker.Owner;
        figure.Layer = Layers.NameToLayer(InteractionPoint.NpcLayerName);
        figure.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 0.3f, Height = 1.2f, Center = new Vector3(0, 0.6f, 0) });
        var (hands, _) = FigureBuilder.AddHands(figure, 0.6f, 0.4f, 3);
        var pass = figure.AddComponent<InteractionPass>();
        figure.AddComponent<WorkerAIController>();

        // The waits are split so that a failure tells which half of the trip broke: filling at the
        // counter or emptying at the table.
        Assert.True(game.RunUntil(() => hands.ItemCount == 3, 20), $"never filled up: {figure.Transform.Position}");
        Assert.True(game.RunUntil(() => !table.HasJobs, 20), $"never emptied at the table: {figure.Transform.Position}");
        Assert.Equal(3, table.Deposit.Inventory!.GetAmount(game.Burger()));
        // Only the table is left in the pass, so the counter's clearance must have been given up
        // on the way.
        Assert.Equal(new InteractionPoint[] { table }, pass.PointsWithClearance);
        Assert.Equal(0, hands.ItemCount);
    }
}
