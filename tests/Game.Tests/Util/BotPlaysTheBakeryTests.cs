/*
 * Follows bread through the first floor, from flour carried to the oven, to the counter, the
 * shelves and the shoppers' baskets. The long test counts the loaves at successive stages through
 * events, so a failed check shows where the chain broke. The shorter tests look at single links:
 * the flour the baker visibly carries, the rule for which counters the bot may walk to, and the
 * bakery's place in the floor layout.
 */
using ShopStack.Game.Characters;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

/// <summary>The shipped first floor, played by the bot from the start: the bakery's bread reaches the grocer's shoppers.</summary>
public class BotPlaysTheBakeryTests
{
    [Fact]
    public void OnTheFirstFloorTheBakeryBakesBreadThatTheBotStocksAndTheGrocersShoppersBuy()
    {
        using var game = new GameWorld(options: new GameOptions
        {
            SkipSplash = true, Autoplay = true, DebugMode = true, StartFloor = 1, ContentRoot = FixtureContent.Shipped,
        });
        // The mall changes only once the game runs, so the lookups below must wait for it; before
        // that they would search another floor.
        Assert.True(game.RunUntil(() => GameManager.Of(game.World)?.CurrentMall is { Id: "SecondMall" }, 5), "the game never moved to the first floor");
        var world = game.World;
        var oven = Assert.Single(world.Scenes.FindAll<ResourceConverter>());
        Assert.Equal(("Flour", "Bread"), (oven.Input!.resourceName, oven.Output!.resourceName));
        var baker = Assert.Single(world.Scenes.FindAll<WorkerAIController>());
        var grocer = (Market)game.Manager.CurrentMall!.GetShopById("Grocer")!;
        var bread = oven.Output;
        var counter = grocer.GetSupplyZoneForResource(bread)!;
        var delivered = 0;
        // The deposit behind the counter is recognised by sharing its inventory with the counter's
        // dispenser: what the baker puts in at the back is what can be taken at the front.
        var counterBack = world.Scenes.FindAll<ResourceDeposit>().Single(d => d.Inventory == counter.Dispenser!.Inventory);
        counterBack.RequirementDeployed += (_, _) => delivered++;
        var bought = 0;
        // Bread is counted at the checkout, so loaves still in a shopper's hands do not count.
        foreach (var register in grocer.CashRegisters)
            register.CheckoutProcessed += (_, shopper) => bought += ((MarketCustomerController)shopper).Bought.Count(g => g == bread);

        // one hired stocker: the grocer's content asks for polling workers
        var stocker = Assert.IsType<WorkerControllerV2>(grocer.AddWorker());
        // Adds up the units of any resource leaving the stocker's hands, not bread alone, so this
        // is a check on the worker rather than on the loaves.
        var stocked = 0;
        stocker.Inventory!.ResourceRemoved += (_, _, amount) => stocked += amount;

        // The counters are attached before this run, so they miss nothing that happens in these
        // four minutes. The thresholds fall along the chain, 12 baked, 9 delivered and 6 bought,
        // as some loaves are still under way at the end.
        game.Run(240);

        Assert.NotNull(baker.Workplace);
        Assert.True(oven.Converted >= 12, $"the oven baked {oven.Converted} loaves in four minutes");
        Assert.True(delivered >= 9, $"the baker brought {delivered} loaves to the counter");
        Assert.True(stocked >= 6, $"the grocer's stocker put {stocked} units on the shelves");
        Assert.True(bought >= 6, $"shoppers bought {bought} loaves (baked {oven.Converted}, delivered {delivered})");
    }

    [Fact]
    public void TheBakerIsSeenCarryingTheFlourItTakesToTheOven()
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = true, DebugMode = true, StartFloor = 1, ContentRoot = FixtureContent.Shipped });
        Assert.True(game.RunUntil(() => GameManager.Of(game.World)?.CurrentMall is { Id: "SecondMall" }, 5), "the game never moved to the first floor");
        var baker = Assert.Single(game.World.Scenes.FindAll<WorkerAIController>());
        var flour = game.Content.Resources.Get("Flour");
        Assert.True(game.RunUntil(() => baker.Inventory!.GetAmount(flour) > 0, 30), "the baker never took flour from the mill");
        // One visible flour item must stand for each unit held, so the stack shown cannot differ
        // from the inventory.
        Assert.Equal(baker.Inventory!.GetAmount(flour), baker.Inventory.Visualizer!.Items.Count(i => i.config == flour));
    }

    [Fact]
    public void TheBotWalksOnlyToAFedCounterThatHasSomethingOnIt()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var floor = game.Manager.floors[0].Scene!;
        var root = new ShopStack.Engine.SceneObject("Back", game.World, floor);
        // Despite stock: 4 the counter starts out not open to the bot; a single burger added to
        // its inventory below is enough to open it.
        var counter = StationBuilder.BuildCounter(game.World, floor, root, "Fed", new System.Numerics.Vector3(8f, 0f, 10f), game.Burger(), 0.1f, stock: 4);
        game.Run(0.1);
        // Another burger counter is open at the same time, which shows that the new one is left
        // out for being empty and not because burgers are unavailable.
        Assert.Contains(BotMallView.OpenSupplies(game.World), z => z.AvailableResource == game.Burger() && z != counter);
        Assert.DoesNotContain(counter, BotMallView.OpenSupplies(game.World));

        Assert.True(counter.Dispenser!.Inventory!.AddResource(null, game.Burger(), 1));
        Assert.Contains(counter, BotMallView.OpenSupplies(game.World));
    }

    [Fact]
    public void TheBakeryStandsInsideTheFirstFloorsWallsWithEveryStationAndWorkerInsideTheRoom()
    {
        var content = GameContent.Load(FixtureContent.Shipped);
        var floor = content.Floors.floors.Single(f => f.sceneName == "Floor1");
        var layout = content.Loader.Load<FloorLayout>(FloorLayout.AssetPath("Floor1"));
        var bakery = Assert.Single(layout.Workshops);
        Assert.Empty(bakery.Validate());
        // The floor is centred on the origin, so a room fits when its corners lie between minus
        // half and plus half the size on both axes.
        var half = floor.size / 2f;
        Assert.InRange(bakery.Room.From.X, -half.X, half.X);
        Assert.InRange(bakery.Room.To.X, -half.X, half.X);
        Assert.InRange(bakery.Room.From.Y, -half.Y, half.Y);
        Assert.InRange(bakery.Room.To.Y, -half.Y, half.Y);
        // the counter the bakery feeds closes the opening in its front wall
        var counter = layout.Shops.SelectMany(s => s.Supplies).Single(s => s.Stock > 0);
        // The room's plan is two-dimensional, so its Y is the world's Z. The counter must stand on
        // the From.Y edge, to three decimals, and within the front opening along X.
        Assert.Equal(bakery.Room.From.Y, counter.Position.Z, 3);
        Assert.InRange(counter.Position.X, bakery.Room.FrontOpening[0], bakery.Room.FrontOpening[1]);
    }
}
