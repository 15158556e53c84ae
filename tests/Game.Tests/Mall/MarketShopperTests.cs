/*
 * Follows market shoppers from the shelves through the queue and the till to the exit, including
 * empty shelves, lost patience and a market without a register. Tests mostly start from
 * MarketKit.QuietMarket, which pauses the shops' own customer loops, then stock shelves and bring
 * in shoppers with a fixed list. Time moves only when Run or RunUntil is called, so a test can
 * stop at a chosen state, change the stock and go on. The limits given to RunUntil are upper
 * bounds in game seconds, and the messages report where the shopper got stuck.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class MarketShopperTests
{
    private const MarketCustomerController.CustomerState Leaving = MarketCustomerController.CustomerState.Leaving;
    private const MarketCustomerController.CustomerState Queueing = MarketCustomerController.CustomerState.WaitingForCashRegisterQueue;

    private static void WaitWaiting(GameWorld game, MarketCustomerController shopper) =>
        Assert.True(game.RunUntil(() => shopper.Waiting, 30), $"never waited at a shelf: {shopper.State} at {shopper.Transform.Position}");

    /// <summary>
    /// Bread costs 5 and an apple 3, which makes 8. One level of ExtraMoneyPerCustomer adds 6 over
    /// the two goods, and a VIP pays three times the 14.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 8, EarningType.Customer)]
    [InlineData(true, 1, 42, EarningType.CustomerVIP)] // (5 + 3 + 3 + 3) × 3
    public void AShopperTakesItsGoodsQueuesPaysForThemAndLeaves(bool vip, int moneyLevel, int paid, EarningType type)
    {
        // A tuple taken apart cannot be declared with using, so the game gets a second variable
        // that disposes it when the test ends.
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        for (var i = 0; i < moneyLevel; i++) shop.Upgrade(UpgradeType.ExtraMoneyPerCustomer);
        shop.ShelfOf(game.Good("Bread")).Stock(2);
        shop.ShelfOf(game.Good("Apple")).Stock(2);
        var shopper = game.Shopper(shop, "Bread", "Apple");
        if (vip) shopper.SetVIP(false);
        Assert.True(game.RunUntil(() => shopper.State == Queueing, 40), $"never queued: {shopper.State} at {shopper.Transform.Position}");
        Assert.Equal(new[] { game.Good("Bread"), game.Good("Apple") }, shopper.Bought);
        // Two units were stocked and one must be left: a shopper takes a single unit for an entry
        // on its list.
        Assert.Equal(1, shop.ShelfOf(game.Good("Bread")).Inventory!.GetAmount(game.Good("Bread")));
        Assert.True(game.RunUntil(() => shopper.State == Leaving, 40), $"never checked out: {shopper.State} at {shopper.Transform.Position}");
        Assert.Equal(paid, shopper.PaidAmount);
        Assert.Equal(paid, game.Manager.EarnedThisRun.GetValueOrDefault(type));
        Assert.True(game.RunUntil(() => !shopper.IsAlive(), 40), $"never left: {shopper.Transform.Position}");
        Assert.Equal(1, shop.CustomersServed);
        Assert.Equal(0, shop.CustomersLeftUnserved);
        Assert.Equal(1, GameReport.Build(game.World)["customersServed"]!["Market"]!.GetValue<int>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AShoppingListHoldsOneToThreeDifferentGoodsOfThoseOffered(int offered)
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        shop.HideAllSupplies();
        foreach (var good in new[] { "Bread", "Milk", "Apple" }.Take(offered)) shop.RevealSupplyZone(game.Good(good));
        // No list is passed, so these shoppers keep the ones they drew themselves. Twelve are made
        // so that the shortest and the longest length can both turn up: with one good offered both
        // are 1, with three they must be 1 and 3.
        var shoppers = Enumerable.Range(0, 12).Select(_ => game.Shopper(shop)).ToList();
        game.Run(0.1);
        var lengths = shoppers.Select(s => s.Requirements.Count).ToList();
        Assert.All(shoppers, s => Assert.Equal(s.Requirements.Count, s.Requirements.Distinct().Count()));
        Assert.All(shoppers, s => Assert.Subset(shop.AvailableResources.ToHashSet(), s.Requirements.ToHashSet()));
        Assert.InRange(lengths.Min(), 1, 1);
        Assert.Equal(Math.Min(3, offered), lengths.Max());
    }

    [Theory]
    [InlineData(false, 20.0)]
    [InlineData(true, 10.0)] // a rush halves the patience
    public void AShopperGivesUpOnAnEmptyShelfGoesOnWithItsListAndPaysOnlyForWhatItHolds(bool rush, double patience)
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        game.Manager.IsCustomerRushActive = rush;
        shop.ShelfOf(game.Good("Apple")).Stock(1);
        var shopper = game.Shopper(shop, "Bread", "Milk", "Apple");
        WaitWaiting(game, shopper);
        Assert.Equal(game.Good("Bread"), shopper.TargetShelf!.Resource);
        // Stops one second short of the limit, where the shopper must still be at the bread. The
        // next step allows 1.5 seconds, so giving up has to happen between one second before the
        // limit and half a second after it.
        game.Run(patience - 1.0);
        Assert.Equal(game.Good("Bread"), shopper.TargetShelf!.Resource);
        Assert.True(game.RunUntil(() => shopper.TargetShelf!.Resource != game.Good("Bread"), 1.5), "never gave up on the bread");
        Assert.Equal(game.Good("Milk"), shopper.TargetShelf!.Resource); // the next entry, none skipped
        // The milk shelf is empty too, so the shopper waits out its patience a second time; the
        // extra 40 seconds cover the walking and the till.
        Assert.True(game.RunUntil(() => shopper.State == Leaving, patience + 40), $"never paid: {shopper.State}");
        Assert.Equal(new[] { game.Good("Apple") }, shopper.Bought);
        Assert.Equal(3, shopper.PaidAmount);
    }

    [Fact]
    public void AShopperWhoGotNothingLeavesWithoutQueueingAndCountsAsLost()
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        game.Manager.IsCustomerRushActive = true;
        var shopper = game.Shopper(shop, "Milk");
        // Either state ends the run, so a shopper that wrongly queues is caught by the next check
        // and not by a timeout. The rush keeps the wait at the empty shelf down to 10 seconds.
        Assert.True(game.RunUntil(() => shopper.State is Leaving or Queueing, 40));
        Assert.Equal(Leaving, shopper.State);
        Assert.Equal(0, shop.QueueLength);
        Assert.True(game.RunUntil(() => !shopper.IsAlive(), 40));
        Assert.Equal(1, shop.CustomersLeftUnserved);
        Assert.Equal(0, shop.CustomersServed);
    }

    [Fact]
    public void AUnitThatArrivesAsThePatienceRunsOutCounts()
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        var shopper = game.Shopper(shop, "Bread");
        WaitWaiting(game, shopper);
        var limit = MarketCustomerController.MaxWait(game.Manager);
        // Stops when one more frame of 1/60 second would reach the limit. The bread shelf is
        // empty, and the unit is put straight into the shopper's hands, so the next update sees
        // the good and the end of the wait together. The good has to win.
        Assert.True(game.RunUntil(() => shopper.WaitedSeconds + 1f / 60f >= limit, limit + 1));
        shopper.Inventory!.AddResource(null, game.Good("Bread"), 1); // lands on the frame the wait runs out
        Assert.True(game.RunUntil(() => shopper.State != MarketCustomerController.CustomerState.WaitingForSupply, 1));
        Assert.Equal(new[] { game.Good("Bread") }, shopper.Bought);
        Assert.True(game.RunUntil(() => shopper.State == Leaving, 40));
        Assert.Equal(5, shopper.PaidAmount);
    }

    [Fact]
    public void ASecondShopperLinesUpBehindOneWaitingAtTheSameShelfAndStepsUpWhenItLeaves()
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        var bread = game.Good("Bread");
        var first = game.Shopper(shop, "Bread");
        WaitWaiting(game, first);
        Assert.Equal(MarketCustomerController.CustomerState.WaitingForSupply, first.State); // waiting, no longer walking
        var second = game.Shopper(shop, "Bread");
        WaitWaiting(game, second);
        // Waiting starts before the second shopper has settled, so it gets time to reach its place
        // before the distance is measured.
        game.Run(1.5);
        var gap = MathUtil.HorizontalDistance(first.Transform.Position, second.Transform.Position);
        Assert.InRange(gap, 0.9f, 2f);
        var shelf = shop.ShelfOf(bread);
        Assert.True(MathUtil.HorizontalDistance(second.Transform.Position, shelf.Transform.Position) > MathUtil.HorizontalDistance(first.Transform.Position, shelf.Transform.Position));

        // With a single unit on the shelf, the order of the line decides who gets it: the first is
        // served while the second still holds nothing.
        shelf.Stock(1);
        Assert.True(game.RunUntil(() => first.Bought.Count == 1, 3), "the first in line was not served");
        Assert.Empty(second.Bought);
        shelf.Stock(1);
        Assert.True(game.RunUntil(() => second.Bought.Count == 1, 8), $"the second never stepped up: {second.Transform.Position}");
    }

    [Fact]
    public void WithoutARegisterAShopperKeepsTryingAndJoinsOneThatComes()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        var scene = game.Manager.floors[0].Scene!;
        var spawn = new SceneObject("BareSpawn", game.World, scene) { Transform = { Position = new Vector3(0, 0, -15) } };
        // This market is made by hand with no shelves or register of its own. That is why the
        // shopper is built directly and later handed its bread instead of fetching it.
        var bare = new SceneObject("BareMarket", game.World, scene).AddComponent(new Market
        {
            Id = "Bare", Config = game.Content.FirstMall.GetShopConfig("Market")!.Copy(), CreateJobs = false, CustomerSpawnPoint = spawn.Transform,
        });
        game.Run(0.1);
        var shopper = MarketCustomerBuilder.Build(bare, spawn.Transform.Position);
        shopper.Setup(bare, updateStats: false);
        shopper.SetShoppingList(new[] { game.Good("Bread") });
        game.Run(1.0 / 60);
        shopper.Inventory!.AddResource(null, game.Good("Bread"), 1);
        game.Run(4);
        // Having its goods, the shopper counts as queueing even though there is no register to
        // walk to. It must neither leave nor fail.
        Assert.Equal(Queueing, shopper.State);
        Assert.Null(shopper.TargetCashRegister);

        var register = MarketStationBuilder.BuildRegister(game.World, scene, bare.Owner, "LateRegister", new Vector3(4, 0, -10), new[] { new Vector3(4, 0, -14) });
        bare.CheckConstructedBuilding(register.Owner, inPlayTime: true);
        // The shopper looks for a register again at intervals of QueueRetrySeconds, so a new one
        // must be picked up within one interval plus a small margin.
        Assert.True(game.RunUntil(() => shopper.TargetCashRegister == register, MarketCustomerController.QueueRetrySeconds + 0.2));
        Assert.True(game.RunUntil(() => shopper.State == Leaving, 20), $"never checked out at the late register: {shopper.Transform.Position}");
    }
}
