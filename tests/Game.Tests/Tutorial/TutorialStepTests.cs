/*
 * Runs each kind of tutorial step against a live ground floor, with customers, supplies, building
 * sites and panels, to pin down what completes it. NewGame prepares a world, Step builds a
 * configuration, and Start puts the step alone into a sequencer and runs the frame in which it
 * begins. Cases supplies pairs of actions, one that stops short of the goal and one that reaches
 * it, to a shared theory. The remaining tests cover steps with a longer course: the scripted
 * guest, collectibles and upgrade panels. Waits use RunUntil with a limit in seconds, so a step
 * that never completes fails the test rather than hanging it.
 */
using ShopStack.Engine;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Mall;
using ShopStack.Game.Progression;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Tutorial;
using ShopStack.Game.UI;
using Xunit;
using TutorialController = ShopStack.Game.Tutorial.Tutorial;

namespace ShopStack.Game.Tests.Tutorial;

/// <summary>Each kind of step on the tests' ground floor: what it waits for, and that nothing less completes it.</summary>
public class TutorialStepTests
{
    /// <summary>
    /// The type parameter hands the step back under its own type, so tests can read members such as
    /// Customer or Collectible. The step is the sequence's only one, so nothing else competes with
    /// it.
    /// </summary>
    private static T Start<T>(GameWorld game, T step) where T : TutorialStep
    {
        var tutorial = new SceneObject("TestTutorial", game.World, game.World.Scenes.PersistentScene).AddComponent<TutorialController>();
        tutorial.Initialize("Test", new TutorialStep[] { step }, debug: false);
        tutorial.StartTutorial(0f);
        // The sequencer's wait ends on the next frame: the step starts in it.
        game.Run(1.0 / 60);
        return step;
    }

    private static GameWorld NewGame()
    {
        var game = new GameWorld();
        // Half a second lets the floor and the player come into being before a step refers to
        // them.
        game.Run(0.5);
        return game;
    }

    private static TutorialStepConfig Step(string kind, Action<TutorialStepConfig>? set = null)
    {
        // The restaurant is the default shop; the set action runs afterwards and can replace it,
        // as the shelf case does with the market. The name follows from the kind, so two steps of
        // one kind share the name under which they are stored as finished.
        var config = new TutorialStepConfig { Name = kind + "Test", Kind = kind, Shop = "Restaurant" };
        set?.Invoke(config);
        return config;
    }

    private static DropZone Table(GameWorld game) => game.Restaurant().DropPoints[0];

    /// <summary>Waits for a customer at the restaurant's table and brings what it ordered.</summary>
    private static void ServeOne(GameWorld game)
    {
        // HasJobs turns true when a customer's order reaches the table and false again once it is
        // filled, so it marks both ends of one serving.
        Assert.True(game.RunUntil(() => Table(game).HasJobs, 30), "no customer sat down");
        // Takes the first good the order still lacks, because what a customer wants is not fixed
        // by the test.
        var good = Table(game).Deposit!.RequirementEntries.First(e => e.Remaining > 0).Config;
        game.Deliver(Table(game), good);
        Assert.True(game.RunUntil(() => !Table(game).HasJobs, 5), "the table did not take the order");
        // Moves the player off the table and empties the hands, so that leftovers cannot serve the
        // next customer unasked and upset the count.
        RestaurantKit.Place(game.Manager.Player!, new System.Numerics.Vector3(0, 0, -17));
        game.Manager.Player!.Inventory!.ResetInventory();
    }

    public static IEnumerable<object[]> Cases()
    {
        // A label, the step, what the player does short of its goal, and what completes it.
        yield return Case("supply: five units over two visits", Step(nameof(SupplyStep), c => { c.Resource = "Burger"; c.Count = 5; }),
            game => Fetch(game, 3),
            game => Fetch(game, 2));
        // Two servings leave the count one short of 3, and the third, passed as the method itself,
        // completes it.
        yield return Case("serve: the third satisfied table", Step(nameof(ServeTutorial), c => c.Count = 3),
            game => { ServeOne(game); ServeOne(game); },
            ServeOne);
        // A different site of the same shop is finished first, to show that the step compares the
        // site's id and not just that something was built.
        yield return Case("build: the shop's site grows", Step(nameof(ConstructStep), c => c.SiteId = "Table2"),
            game => game.Restaurant().GetConstructionSiteById("Table3")!.FinishConstruction(false),
            game => game.Restaurant().GetConstructionSiteById("Table2")!.FinishConstruction(false));
        // Here the near miss is a shop site, while the goal is a site that belongs to the mall.
        yield return Case("mall build: the mall's site grows", Step(nameof(MallConstructStep), c => c.SiteId = "RestaurantUpgrades"),
            game => game.Restaurant().GetConstructionSiteById("Table2")!.FinishConstruction(false),
            game => game.Restaurant().Mall!.GetConstructionSiteById("RestaurantUpgrades")!.FinishConstruction(false));
        // Both actions put one bread on the shelf. The first adds it directly with no giver, the
        // second has the player carry it, and only the second may count.
        yield return Case("shelf: bread from the player's hands, not from anyone else", Step(nameof(ShelfStep), c => { c.Shop = "Market"; c.Resource = "Bread"; }),
            game => game.Market().GetShelfForResource(game.Good("Bread"))!.Inventory!.AddResource(null, game.Good("Bread"), 1),
            game => Stock(game, "Bread"));
        // There is nothing to do short of the goal here: the check is that the step does not
        // complete by itself.
        yield return Case("floor: floor 1 and no other", Step(nameof(FloorTutorial), c => c.FloorIndex = 1),
            _ => { },
            game => game.Manager.SwitchFloor(1, 0, null));
        // The floor panel opens locked as the step starts: closing it does nothing, its floor entry is the way on.
        yield return Case("floor: through the panel it opens and locks", Step(nameof(FloorTutorial), c => { c.FloorIndex = 1; c.ForceOpenPopup = true; c.LockPopup = true; }),
            game =>
            {
                var panel = FloorsControllerUI.Of(game.World)!;
                Assert.True(panel.IsLocked);
                // The panel is locked, so this call must leave the same panel in place, which is
                // checked half a second later.
                panel.hideClass();
                game.Run(0.5);
                Assert.Same(panel, FloorsControllerUI.Of(game.World));
            },
            game =>
            {
                // Goes through the entry's own button, as a player would; the run that follows
                // leaves time for the fade and the floor change.
                FloorsControllerUI.Of(game.World)!.Items[1].EnterButton.Press();
                game.Run(1.5);
            });
    }

    private static object[] Case(string label, TutorialStepConfig config, Action<GameWorld> shortOfIt, Action<GameWorld> reachIt) =>
        new object[] { label, config, shortOfIt, reachIt };

    private static void Fetch(GameWorld game, int units)
    {
        var player = game.Manager.Player!;
        var supply = game.Restaurant().GetSupplyZoneForResource(game.Burger())!;
        // The amount already held is the baseline, so a second visit waits for new units: 3 in
        // hand and 2 more give a target of 5.
        var before = player.Inventory!.GetAmount(game.Burger());
        RestaurantKit.Place(player, supply.Transform.Position);
        Assert.True(game.RunUntil(() => player.Inventory.GetAmount(game.Burger()) >= before + units, 10), "the counter handed nothing");
        // Leaves the counter as soon as the target is met, because standing there longer could
        // hand over more and complete the step early.
        RestaurantKit.Place(player, new System.Numerics.Vector3(0, 0, -17));
        game.Run(0.1);
    }

    private static void Stock(GameWorld game, string good)
    {
        var shelf = game.Market().GetShelfForResource(game.Good(good))!;
        var player = game.Manager.Player!;
        // The bread is put into the player's hands first; standing in the shelf's deposit zone for
        // a second then passes it on.
        player.Inventory!.AddResource(null, game.Good(good), 1);
        RestaurantKit.Place(player, shelf.Deposit!.Transform.Position);
        game.Run(1);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AStepCompletesOnItsGoalAndOnNothingLess(string label, TutorialStepConfig config, Action<GameWorld> shortOfIt, Action<GameWorld> reachIt)
    {
        using var game = NewGame();
        // The market has to be open before the step starts, as the step refers to its shelf.
        if (config.Shop == "Market") game.OpenMarket();
        var step = Start(game, TutorialStepFactory.Create(config));
        // Gives the step time to complete wrongly by itself, which the check after the partial
        // action would reveal.
        game.Run(0.2);
        shortOfIt(game);
        game.Run(0.2);
        Assert.False(step.Completed, $"{label}: completed too early");
        reachIt(game);
        // The goal may take effect some frames later, so up to ten seconds are allowed. The label
        // tells which case failed.
        Assert.True(game.RunUntil(() => step.Completed, 10), $"{label}: never completed");
    }

    [Fact]
    public void AConstructStepWhoseSiteStandsCompletesAtOnceWithoutArrowsOrCamera()
    {
        using var game = NewGame();
        // The site is finished before the step starts, so the step has nothing to wait for.
        game.Restaurant().GetConstructionSiteById("Table2")!.FinishConstruction(false);
        // CameraPan is switched on deliberately: without it, the absence of a camera visit below
        // would prove nothing.
        var step = Start(game, new ConstructStep(Step(nameof(ConstructStep), c => { c.SiteId = "Table2"; c.CameraPan = true; })));
        Assert.True(step.Completed);
        game.Run(0.1);
        Assert.False(game.Manager.TutorialArrowsOn);
        Assert.False(game.Manager.IsCameraCheckingOut);
    }

    [Fact]
    public void TheScriptedGuestIsServedWithOnlyItsGoodInHandAndTheStepEndsAsItGetsUp()
    {
        using var game = NewGame();
        var restaurant = game.Restaurant();
        // Let the customer already seated go first: the guest waits for the table.
        if (Table(game).HasJobs) ServeOne(game);
        var step = Start(game, new ServeTutorialForced(Step(nameof(ServeTutorialForced), c => { c.ForcedResource = "Burger"; c.StopRegularCustomerSpawn = true; })));
        Assert.True(game.RunUntil(() => step.Customer is not null, 30), "the guest never came");
        // Regular customers are held back while the step runs, so the scripted guest is not kept
        // waiting for its table.
        Assert.True(restaurant.IsCustomerCreationPaused);
        // The player may carry only the guest's good during the step, so soda is barred until the
        // step has ended.
        Assert.False(game.Manager.Player!.Inventory!.IsResourceWhitelisted(game.Good("Soda")));
        Assert.True(game.RunUntil(() => Table(game).HasJobs, 30));
        game.Deliver(Table(game), game.Burger());
        Assert.True(game.RunUntil(() => step.Completed, 30), "the guest never got up");
        // Completion comes when the guest starts to leave, not when the order is handed over or
        // the guest is gone.
        Assert.Equal(CustomerController.CustomerState.Leaving, step.Customer!.State);
        game.Run(0.1);
        // The limit on what can be carried must be lifted when the step ends, or the player could
        // not pick up soda afterwards.
        Assert.True(game.Manager.Player.Inventory.IsResourceWhitelisted(game.Good("Soda")));
    }

    [Fact]
    public void ACollectStepPointsAtTheBagItDropsAndEndsWhenTheBagsDialogIsAnswered()
    {
        using var game = NewGame();
        var step = Start(game, new CollectStep(Step(nameof(CollectStep), c => c.CollectibleType = CollectibleType.MoneyBag)));
        // The step creates its collectible as it starts, but the bag is in place only later, hence
        // the separate wait for IsPlaced.
        var bag = Assert.IsAssignableFrom<Collectible>(step.Collectible);
        Assert.True(game.RunUntil(() => bag.IsPlaced, 5));
        game.Run(0.1);
        Assert.True(game.Manager.TutorialArrowsOn);
        Assert.Equal(bag.Transform.Position, game.Manager.Player!.TutorialArrow!.Target);

        RestaurantKit.Place(game.Manager.Player, bag.Transform.Position);
        var popup = game.Manager.MoneyBagPopup;
        Assert.True(game.RunUntil(() => popup.IsOpen, 3), "walking into the bag opened no dialog");
        // Refusing the offer is an answer too, so the step ends and takes its arrows away without
        // any reward being claimed.
        popup.OnNoThanksButtonClick();
        Assert.True(game.RunUntil(() => step.Completed, 3));
        Assert.False(game.Manager.TutorialArrowsOn);
    }

    [Theory]
    // How the bag's offer ended, and whether that ends the step: a bag walked away from or refused still lies there.
    [InlineData(PickUpOutcome.Declined, true)]
    [InlineData(PickUpOutcome.Expired, true)]
    [InlineData(PickUpOutcome.WalkedAway, false)]
    [InlineData(PickUpOutcome.Refused, false)]
    public void ABagWhoseOfferEndsWithoutAClaimEndsTheStepToo(PickUpOutcome outcome, bool ends)
    {
        using var game = NewGame();
        var step = Start(game, new CollectStep(Step(nameof(CollectStep), c => c.CollectibleType = CollectibleType.MoneyBag)));
        // The outcome is reported directly, without player or dialog, so the result depends on the
        // outcome alone.
        step.Collectible!.Resolve(outcome);
        game.Run(0.1);
        Assert.Equal(ends, step.Completed);
    }

    [Fact]
    public void AVipDayPickUpEndsTheStepOnlyWhenTheVipDayItStartedIsOver()
    {
        using var game = NewGame();
        var step = Start(game, new CollectStep(Step(nameof(CollectStep), c => c.CollectibleType = CollectibleType.VIPDay)));
        Assert.Equal(CollectibleType.VIPDay, step.Collectible!.Type);
        // The day lasts 2 seconds. One second after the claim it is still running and the step
        // must wait; the step completes once the day has ended.
        game.Manager.ActivateVIPDay(2f);
        step.Collectible.Resolve(PickUpOutcome.Claimed);
        game.Run(1);
        Assert.False(step.Completed);
        Assert.True(game.RunUntil(() => step.Completed, 5));
        Assert.False(game.Manager.IsVipDayActive);
    }

    /// <summary>The restaurant's pad, built, with cash for its upgrades.</summary>
    private static UpgradePopup Pad(GameWorld game)
    {
        game.Restaurant().GetConstructionSiteById("Table2")!.FinishConstruction(false);
        // The upgrade pad comes with this mall site, so the site has to be finished before a pad
        // can be looked up.
        game.Restaurant().Mall!.GetConstructionSiteById("RestaurantUpgrades")!.FinishConstruction(false);
        game.Manager.ChangeCash(5000);
        game.Run(0.2);
        // There can be several pads, so the one that upgrades the restaurant is picked out; its
        // popup is what the upgrade steps open.
        return game.World.Scenes.FindAll<UpgradeArea>().First(p => p.Upgradable == game.Restaurant()).Popup!;
    }

    [Theory]
    [InlineData(UpgradeType.HireEmployee, true)]
    [InlineData(UpgradeType.Speed, false)]
    public void ALockedUpgradeStepOpensOnItsRowAndToursToTheWorkerOnlyWhenThereIsOne(UpgradeType upgrade, bool tour)
    {
        using var game = NewGame();
        var popup = Pad(game);
        var step = Start(game, new UpgradeStep(Step(nameof(UpgradeStep), c =>
        {
            c.RequiredUpgrade = upgrade;
            c.ForceOpenPopup = true;
            c.LockPopup = true;
            c.ZoomToWorker = true;
            c.PopupOpenDelay = 0.5f;
        })));
        Assert.True(game.RunUntil(() => popup.IsShown, 2));
        Assert.True(popup.IsLocked);
        // The lock leaves one row that can be bought, recognised by its visible cash button, and
        // this must be the row the step asks for.
        var open = popup.UpgradeSlots.Where(s => s.CashButton.Owner.ActiveSelf).ToList();
        Assert.Equal(upgrade, Assert.Single(open).Type);
        // The player cannot walk off while the locked panel is up; the end of the test checks that
        // movement comes back.
        Assert.False(game.Manager.Player!.Movement!.IsActivated);

        // A site revealed just before the purchase: the tour to the worker chains after its visit, and still ends the step.
        game.Manager.CameraCheckout(game.Restaurant().Mall!.GetConstructionSiteById("Kiosk1")!.IndicatorTransform.Position, 0f, 0.5f, null, null);
        open[0].BuyWithCash();
        game.Run(0.1);
        Assert.True(game.Manager.IsCameraCheckingOut);
        // ZoomToWorker is set in both rows, but only hiring yields a worker to visit. The speed
        // upgrade completes at once, even with the camera still away, while hiring waits for the
        // tour.
        Assert.Equal(!tour, step.Completed);
        // Nine seconds cover both the earlier camera visit and the tour chained after it.
        Assert.True(game.RunUntil(() => step.Completed && !game.Manager.IsCameraCheckingOut, 9));
        game.Run(0.6);
        Assert.False(popup.IsShown);
        Assert.True(game.Manager.Player.Movement.IsActivated);
    }

    [Fact]
    public void AnUpgradeStepWithoutALockEndsWhenItsPanelClosesAndIsShownOncePerInstallation()
    {
        using var game = NewGame();
        var popup = Pad(game);
        // LockPopup stays unset, so the player is free to close the panel, and closing it without
        // buying is enough to end the step.
        var config = Step(nameof(UpgradeStep), c => { c.ForceOpenPopup = true; c.RequiredUpgrade = UpgradeType.HireEmployee; });
        var step = Start(game, new UpgradeStep(config));
        Assert.True(game.RunUntil(() => popup.IsShown, 2));
        Assert.False(step.Completed);
        popup.hideClass();
        Assert.True(game.RunUntil(() => step.Completed, 2));

        // Cut by a quit before it was recorded as finished, it is passed at the next start by its own stored key.
        game.Settings.SetString(TutorialController.FinishedTutorialStepsKey, "");
        // A fresh step with the same configuration. The sequencer's list was just emptied, so it
        // does not skip this step, and the completion has to come from the step's own record.
        var again = Start(game, new UpgradeStep(config));
        Assert.True(again.Completed);
        // Leaves time for a popup that might still open after the step has completed.
        game.Run(0.5);
        Assert.False(popup.IsShown);
    }
}
