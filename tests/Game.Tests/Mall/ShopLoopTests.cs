/*
 * Runs shops in a started game world and checks customer timing, hiring, tutorial subscriptions
 * and stored upgrade levels. Most tests use a counting shop whose customer creation returns null,
 * so its count of offers shows when the loop fired without any customer walking about. SetupShop
 * starts the loop, and game time then moves only through Run, so the seconds passed to Run decide
 * how many offers fit. The half second run first comes before the shop is set up and is not part
 * of the offer times.
 */
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Config;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class ShopLoopTests
{
    /// <summary>
    /// Nine seconds end between two offers in both cases: the next would come at 12 s normally and
    /// at 10 s in a rush, so small timing drift cannot change the count.
    /// </summary>
    [Theory]
    [InlineData(false, 3)] // offers at 0, 4 and 8 s
    [InlineData(true, 5)]  // the rush divides the 4 s interval by 2: 0, 2, 4, 6, 8 s
    public void TheLoopOffersOneCustomerPerInterval(bool rush, int expected)
    {
        using var game = new GameWorld();
        game.Run(0.5);
        game.Manager.IsCustomerRushActive = rush;
        var shop = game.CountingShop(delay: 0f);
        shop.SetupShop();
        game.Run(9);
        Assert.Equal(expected, shop.Offers);
    }

    /// <summary>
    /// The length of a wait is fixed when it begins. Ending the rush at 2.5 s therefore leaves the
    /// offer at 4 s in place, and the wait begun there is the first of 4 s.
    /// </summary>
    [Fact]
    public void TheNextWaitAfterARushIsTheFullIntervalAgain()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        game.Manager.IsCustomerRushActive = true;
        var shop = game.CountingShop(delay: 0f);
        shop.SetupShop();
        game.Run(2.5); // offers at 0 and 2 s
        game.Manager.IsCustomerRushActive = false;
        game.Run(1.6); // the wait begun at 2 s was a rush wait: an offer at 4 s
        Assert.Equal(3, shop.Offers);
        game.Run(3.5); // the next wait is 4 s: nothing before 8 s
        Assert.Equal(3, shop.Offers);
    }

    [Fact]
    public void PausingKeepsTheLoopAndResumingStartsNoSecondOne()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var shop = game.CountingShop(delay: 0f);
        shop.SetupShop();
        game.Run(1);
        // The pause lasts from 1 s to 9 s, so the turns at 4 s and 8 s pass without an offer while
        // the loop keeps its rhythm.
        shop.ToggleCustomerCreation(false);
        game.Run(8);
        Assert.Equal(1, shop.Offers);
        Assert.True(shop.IsCustomerLoopRunning);
        shop.ToggleCustomerCreation(true);
        game.Run(8);
        Assert.Equal(3, shop.Offers); // at 12 and 16 s: one loop, not two
    }

    [Fact]
    public void AWorkerBoughtDuringTheSpawnDelayIsKeptAndNotHiredTwice()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var shop = game.CountingShop(delay: 2f);
        shop.SetupShop();
        shop.Upgrade(UpgradeType.HireEmployee);
        var bought = Assert.Single(shop.Workers);
        // Runs past the 2 s delay, after which the shop must find the worker bought earlier and
        // not hire another for level 1.
        game.Run(2.5);
        Assert.Same(bought, Assert.Single(shop.Workers));
        // Searching the whole world also catches a second worker that was spawned but never listed
        // in the shop.
        Assert.Single(game.World.Scenes.FindAll<TestWorker>());
        Assert.Same(shop, bought.Shop);
    }

    [Fact]
    public void AWorkerBeyondThePostsIsLoggedAndSkipped()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var shop = game.CountingShop(delay: 0f, posts: 1);
        shop.SetupShop();
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) lock (warnings) warnings.Add(message);
        }
        using (Log.Listen(Listen, LogLevel.Warning))
        {
            shop.Upgrade(UpgradeType.HireEmployee);
            shop.Upgrade(UpgradeType.HireEmployee);
        }
        // The level still rises to 2 although the second worker has no post, so level and number
        // of workers may differ.
        Assert.Equal(2, shop.GetUpgradeLevel(UpgradeType.HireEmployee));
        Assert.Single(shop.Workers);
        Assert.Null(shop.GetWorker(1));
        Assert.Contains(warnings, w => w.Contains("no worker post 1"));
    }

    [Fact]
    public void AfterTheFloorGoesTheTutorialNoLongerCallsItsShopsOrMall()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var steps = game.Manager.TutorialStepCompleted;
        Assert.Equal(1 + game.World.Scenes.FindAll<Shop>().Count, steps.gameEvent.Count); // the mall and each of its shops
        game.World.Scenes.Unload(game.Manager.floors[0].Scene!);
        game.Run(0.1);
        Assert.Empty(steps.gameEvent);
        // Passes if the dispatch throws nothing with no listeners left.
        steps.Dispatch("AfterUnload");
    }

    /// <summary>
    /// The first mall's key has no prefix, while the second puts its id in front, so equally named
    /// shops in two malls keep separate levels.
    /// </summary>
    [Theory]
    [InlineData("FirstMall", "Restaurant_workers")]
    [InlineData("SecondMall", "SecondMall_Restaurant_workers")]
    public void UpgradeLevelsAreStoredUnderTheMallsKey(string mallId, string key)
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var shop = game.Restaurant();
        shop.Mall = new SceneObject("OtherMall", game.World, game.Manager.floors[0].Scene!).AddComponent(new Game.Mall.Mall { Id = mallId });
        shop.Upgrade(UpgradeType.HireEmployee);
        shop.SaveState();
        Assert.Equal(1, game.Settings.GetInt(key));
    }
}
