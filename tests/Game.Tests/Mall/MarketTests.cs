/*
 * Checks the market as a shop: how its site opens it, how shelves and registers join it, how many
 * shoppers it admits and which shelf it sends them to. The first test starts plain GameWorlds,
 * because it needs the market unbuilt at first and then reloaded from a shared store. The others
 * take an open market with paused loops from MarketKit.QuietMarket, change its goods or stations,
 * and read the shop's lists and labels.
 */
using ShopStack.Engine.Storage;
using ShopStack.Game.Characters;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

public class MarketTests
{
    [Fact]
    public void TheMarketSiteBringsAMarketOfThreeShelvesAndARegisterThatAReloadKeeps()
    {
        var store = SettingsStore.InMemory();
        using (var game = new GameWorld(store))
        {
            game.Run(0.5);
            Assert.Null(game.World.Scenes.FindFirst<Market>());
            var site = game.Restaurant().Mall!.GetConstructionSiteById("Market")!;
            Assert.False(site.Toggled); // it waits for the restaurant's third table
            game.Restaurant().GetConstructionSiteById("Table2")!.FinishConstruction(false);
            game.Restaurant().GetConstructionSiteById("Table3")!.FinishConstruction(false);
            Assert.True(site.Toggled);
            site.FinishConstruction(true);
            var shop = game.Market();
            shop.ToggleCustomerCreation(false);
            game.Run(3); // popped in: the parts stand where the layout puts them
            AssertOpen(game, shop);
            // It grew in play: its shelves and its till are where shoppers find them.
            shop.ShelfOf(game.Good("Milk")).Stock(1);
            var shopper = game.Shopper(shop, "Milk");
            Assert.True(game.RunUntil(() => shopper.CheckedOut, 60), $"never paid: {shopper.State} at {shopper.Transform.Position}");
            game.Manager.SaveState();
        }
        using var again = new GameWorld(store);
        again.Run(0.5);
        AssertOpen(again, again.Market());
    }

    /// <summary>
    /// Runs both on the market just built and on the reloaded one, so a save has to bring back the
    /// same goods, stations and places. Register2 must be there as a site while the shop still has
    /// one register.
    /// </summary>
    private static void AssertOpen(GameWorld game, Market shop)
    {
        Assert.Contains(shop, game.Restaurant().Mall!.Shops);
        Assert.True(shop.IsSetUp);
        Assert.Equal(new[] { "Bread", "Milk", "Apple" }, shop.AvailableResources.Select(g => g.resourceName));
        Assert.Equal(3, shop.Shelves.Count);
        Assert.Single(shop.CashRegisters);
        Assert.Same(shop, shop.CashRegisters[0].Shop);
        Assert.All(shop.Shelves, s => Assert.InRange(s.Transform.Position.X, -10f, -2f));
        Assert.All(shop.Shelves, s => Assert.True(MathF.Abs(s.Transform.Position.Z - 1f) < 1e-3f, $"shelf at {s.Transform.Position}"));
        Assert.NotNull(shop.GetConstructionSiteById("Register2"));
    }

    [Fact]
    public void ARegisterSiteOpensASecondLineBesideTheFirst()
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        shop.GetConstructionSiteById("Register2")!.FinishConstruction(false);
        Assert.Equal(2, shop.CashRegisters.Count);
        var second = shop.CashRegisters[1];
        Assert.Same(shop, second.Shop);
        Assert.InRange(second.Transform.Position.X, -5f, -4f);
    }

    /// <summary>
    /// Two goods are offered, so the limit is 2 × 3 = 6 shoppers, and the rush doubles it to 12.
    /// </summary>
    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 12)]
    public void TheMarketAdmitsThreeShoppersPerGoodAndTwiceAsManyInARush(bool rush, int most)
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        shop.HideAllSupplies();
        shop.RevealSupplyZone(game.Good("Bread"));
        shop.RevealSupplyZone(game.Good("Milk"));
        game.Manager.IsCustomerRushActive = rush;
        // At this interval the 1.5 seconds after the delay leave room for about 30 offers, well
        // over the 12 needed, so the count stops at the limit and not for lack of time.
        shop.CustomerSpawnInterval = 0.05f;
        shop.ToggleCustomerCreation(true);
        game.Run(shop.CustomerSpawnDelay + 1.5); // the loop's first offer comes after the shop's delay
        Assert.Equal(most, shop.CustomerCount);
        Assert.Null(shop.CreateCustomer(true)); // a VIP finds no room either; it waits for some
    }

    [Theory]
    [InlineData("Market")]
    [InlineData("Restaurant")]
    public void AShopThatOffersNothingMakesNoCustomer(string id)
    {
        var (game, _) = MarketKit.QuietMarket();
        using var __ = game;
        // QuietMarket has opened the market, so both shops stand and are found by id. Their loops
        // are paused, which leaves CreateCustomer as the way a customer could come.
        var shop = game.World.Scenes.FindAll<Shop>().Single(s => s.Id == id);
        shop.HideAllSupplies();
        Assert.Empty(shop.AvailableResources);
        Assert.Null(shop.CreateCustomer(false));
        Assert.Null(shop.CreateCustomer(true));
    }

    [Fact]
    public void LookingAtTheStationsAgainAddsNoGoodOrRegisterTwice()
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        // The stations were registered when the market opened. Two more looks must find the same
        // ones and leave the lists as they were.
        shop.CheckConstructionSites(shop.Owner);
        shop.CheckConstructionSites(shop.Owner);
        Assert.Equal(3, shop.AvailableResources.Count);
        Assert.Single(shop.CashRegisters);
        Assert.Equal(3, shop.Shelves.Count);
    }

    [Fact]
    public void ASecondShelfOfAGoodSharesTheFirstLabelAndShoppersGoWhereMostIs()
    {
        var (game, shop) = MarketKit.QuietMarket();
        using var _ = game;
        var bread = game.Good("Bread");
        var first = shop.ShelfOf(bread);
        // The new shelf holds 6, as the first does, so the good's total room becomes 12. Building
        // it is not enough: CheckConstructedBuilding makes it part of the shop.
        var second = MarketStationBuilder.BuildShelf(game.World, shop.Owner.Scene!, shop.Owner, "BreadShelf2", first.Transform.Position + new System.Numerics.Vector3(0, 0, 3), bread, 6);
        shop.CheckConstructedBuilding(second.Owner, inPlayTime: true);
        Assert.True(first.Indicator!.Enabled);
        Assert.False(second.Indicator!.Enabled);
        second.Stock(2);
        // The label adds up both shelves: 0 + 2 units out of 6 + 6. The second shelf's own label
        // stays off.
        Assert.Equal("2/12", first.Indicator.Label);
        Assert.Same(second, shop.GetShelfForResource(bread));
        // Three units against two turn the choice round, so it follows the present stock and not
        // the order in which the shelves were added.
        first.Stock(3);
        Assert.Same(first, shop.GetShelfForResource(bread));

        shop.FillAllShelves();
        Assert.Equal("12/12", first.Indicator.Label);
        Assert.Null(shop.GetShelfForResource(game.Good("Burger")));
    }
}
