/*
 * Checks floor 0's construction sites: when they appear, what they grow, how they are saved and
 * loaded, and which layouts are refused. The play tests start a GameWorld through Started, look a
 * site up by path through MallOf and Site, and call FinishConstruction to build it with no walking
 * or paying. Tests of saving hand one SettingsStore to a game and check what a later save or a
 * second game makes of it. The layout tests need no game: they fill a FloorLayout by hand and read
 * the problems Validate returns.
 */
using ShopStack.Engine.Localization;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;
using ShopStack.Game.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Mall;

/// <summary>Floor 0's own sites as its layout places them: the restaurant's and the mall's.</summary>
public class MallSitesTests
{
    /// <summary>
    /// Runs half a second of game time so that floor 0's sites exist on return. Changes to the
    /// content belong in beforeStart, which runs before the first frame. The caller owns the game
    /// and disposes it.
    /// </summary>
    private static GameWorld Started(SettingsStore? store = null, Action<GameWorld>? beforeStart = null)
    {
        var game = new GameWorld(store);
        beforeStart?.Invoke(game);
        game.Run(0.5);
        return game;
    }

    /// <summary>
    /// The type is written out in full because this namespace also ends in Mall, and the bare name
    /// would mean the namespace.
    /// </summary>
    private static ShopStack.Game.Mall.Mall MallOf(GameWorld game) => game.Restaurant().Mall!;

    /// <summary>
    /// A shop's site is reached as shop id, slash, site id, and a site of the mall itself by its id
    /// alone, such as Kiosk1.
    /// </summary>
    private static ContructionSite Site(GameWorld game, string path) =>
        MallOf(game).GetConstructionSiteByPath(path) ?? throw new InvalidOperationException($"floor 0 has no site {path}");

    [Fact]
    public void SitesAppearAsWhatTheyNameIsBuiltInTheirShopOrThroughTheMall()
    {
        using var game = Started();
        Assert.True(Site(game, "Restaurant/Table2").Toggled);
        Assert.False(Site(game, "Restaurant/Table3").Toggled);
        Assert.False(Site(game, "RestaurantUpgrades").Toggled);

        Site(game, "Restaurant/Table2").FinishConstruction(true);
        Assert.True(Site(game, "Restaurant/Table3").Toggled);
        Assert.True(Site(game, "Restaurant/SodaCounter").Toggled);
        Assert.True(Site(game, "RestaurantUpgrades").Toggled);
        Assert.False(Site(game, "Kiosk1").Toggled);

        Site(game, "Restaurant/Table3").FinishConstruction(true);
        Assert.True(Site(game, "Kiosk1").Toggled);
        Site(game, "Kiosk1").FinishConstruction(true);
        // Kiosk2 also needs the restaurant's fifth table: one of two met is not enough.
        Assert.False(Site(game, "Kiosk2").Toggled);
    }

    /// <summary>
    /// Table2 is the one table built before the question is asked. Table3 exists but is unbuilt,
    /// and the bare Table2 is not met although that table stands, because a mall prerequisite has
    /// to carry the shop's id.
    /// </summary>
    [Theory]
    [InlineData("Restaurant/Table2", true)]
    [InlineData("Restaurant/Table3", false)]
    [InlineData("Market/Shelf1", false)]
    [InlineData("Table2", false)]
    public void AMallPrerequisiteNamesAShopAndItsSite(string prerequisite, bool met)
    {
        using var game = Started();
        Site(game, "Restaurant/Table2").FinishConstruction(false);
        Assert.Equal(met, MallOf(game).IsPrerequisiteBuilt(prerequisite));
    }

    /// <summary>
    /// The blacklist takes the bare id even for a site inside a shop: Table3 hides
    /// Restaurant/Table3. The neighbour appears on the same step, which shows that building Table2
    /// took effect and that the blacklist kept the other one hidden.
    /// </summary>
    [Theory]
    [InlineData("Table3", "Restaurant/Table3", "Restaurant/SodaCounter")]
    [InlineData("RestaurantUpgrades", "RestaurantUpgrades", "Restaurant/Table3")]
    public void ABlacklistedSiteStaysHiddenWhileItsNeighboursAppear(string blacklisted, string path, string neighbour)
    {
        using var game = Started(beforeStart: g => g.Content.ConstructionSites.BlacklistSites.Add(blacklisted));
        Site(game, "Restaurant/Table2").FinishConstruction(true);
        Assert.False(Site(game, path).Toggled);
        Assert.True(Site(game, neighbour).Toggled);
    }

    [Fact]
    public void ABoughtTableIsOneMoreSeatTheRestaurantFills()
    {
        using var game = Started();
        var restaurant = game.Restaurant();
        var site = Site(game, "Restaurant/Table2");
        site.FinishConstruction(true);

        var table = site.Building!.GetComponentInChildren<DropZone>()!;
        Assert.Equal(2, restaurant.DropPoints.Count);
        Assert.Contains(table, restaurant.DropPoints);
        // The restaurant's own customer loop is left running here, so the first arrival may take
        // the old table; 30 seconds leave time for another.
        Assert.True(game.RunUntil(() => restaurant.Orders.ContainsKey(table), 30), "no customer came to the new table");
    }

    [Fact]
    public void EachKindOfSiteGrowsItsBuilding()
    {
        using var game = Started();
        var mall = MallOf(game);
        var restaurant = game.Restaurant();

        Site(game, "Restaurant/SodaCounter").FinishConstruction(true);
        Assert.Contains(restaurant.AvailableResources, g => g.resourceName == "Soda");
        Assert.NotNull(restaurant.GetSupplyZoneForResource(game.Content.Resources.Get("Soda")));

        // Kiosk1 stays hidden until Table3 is built, but FinishConstruction does not wait for
        // that: called directly, it grows the kiosk.
        Site(game, "Kiosk1").FinishConstruction(true);
        var kiosk = Assert.Single(mall.IdleShops);
        Assert.Equal("Kiosk1", kiosk.Id);
        Assert.True(kiosk.IsSetUp);
        Assert.Same(kiosk, mall.GetUpgradableByPath("Kiosk1"));

        // A pad must be tied to the very object it upgrades, hence Same. The player's pad points
        // at the game manager. The market's pad comes after the Market site is finished, because
        // game.Market() throws while no market stands.
        Assert.Same(restaurant, Pad(game, "RestaurantUpgrades").Upgradable);
        Assert.Same(game.Manager, Pad(game, "PlayerUpgrades").Upgradable);
        Assert.Same(game.Arcade(), Pad(game, "ArcadeUpgrades").Upgradable);
        Site(game, "Market").FinishConstruction(true);
        Assert.Same(game.Market(), Pad(game, "MarketUpgrades").Upgradable);

        var escalator = Site(game, "Escalator").FinishConstruction(true);
        Assert.Equal(StringTable.Of(game.World)["floor.first"], escalator.GetComponentInChildren<WorldLabel>()!.Text);
        Assert.NotNull(escalator.GetComponentInChildren<NavObstacleVolume>());
        Assert.True(escalator.Transform.Position.Z > 15f);
    }

    private static UpgradeArea Pad(GameWorld game, string id)
    {
        var pad = Site(game, id).FinishConstruction(true).GetComponentInChildren<UpgradeArea>()!;
        Assert.True(pad.TriggerUi);
        Assert.NotNull(pad.Popup);
        return pad;
    }

    [Fact]
    public void SitesSaveBeforeIdleShopsBeforeShopsAndComeBackAsSaved()
    {
        var store = SettingsStore.InMemory();
        using (var game = Started(store))
        {
            Site(game, "Restaurant/Table2").FinishConstruction(true);
            Site(game, "Restaurant/Table3").SetRemainingAmount(70);
            // Built after the shops registered: the kiosk and its site still save ahead of them.
            Site(game, "Kiosk1").FinishConstruction(true);
            var order = game.Manager.FloorPersistents.ToList();
            // Both searches give -1 for a kind that is missing. A list without an idle shop or a
            // shop therefore fails the comparisons below, since no index of a found entry is less
            // than -1.
            int First<T>() => order.FindIndex(p => p is T);
            int Last<T>() => order.FindLastIndex(p => p is T);
            Assert.True(First<ContructionSite>() == 0 && Last<ContructionSite>() < First<IdleShop>(), string.Join(", ", order.Select(p => p.StorageKey())));
            Assert.True(Last<IdleShop>() < First<Shop>());
            game.Manager.SaveState();
        }
        Assert.Equal(70, store.GetInt("Restaurant_Table3_remaining"));
        // A finished site saves 0, and the default of -1 keeps a missing key from passing as one.
        // The key starts with the shop's id for a shop's site and with the mall's id for a mall
        // site.
        Assert.Equal(0, store.GetInt("FirstMall_Kiosk1_remaining", -1));

        using var again = Started(store);
        Assert.True(Site(again, "Restaurant/Table2").Constructed);
        Assert.Equal(2, again.Restaurant().DropPoints.Count);
        Assert.Equal(70, Site(again, "Restaurant/Table3").GetRemainingAmount());
        Assert.True(Assert.Single(MallOf(again).IdleShops).IsSetUp);
    }

    [Fact]
    public void OlderSavesKeepTheRestaurantsSitesInItsConfiguration()
    {
        var store = SettingsStore.InMemory();
        store.SetString(StorageKeys.LegacyPlayerConfig, """{ "Gold": 5 }""");
        // The shop entry carries no id of its own, yet its sites have to come back as the
        // Restaurant's. Table4 is left out, so its record must be filled in with 220 still to pay.
        store.SetString(StorageKeys.LegacyMallConfig, """
            { "ShopConfigs": [ { "ConstructionSites": [
                { "Id": "Table2", "Constructed": true, "RemainingPrice": 0 },
                { "Id": "Table3", "Constructed": false, "RemainingPrice": 50 } ] } ] }
            """);
        using var game = Started(store);
        var restaurant = game.Restaurant();

        Assert.True(Site(game, "Restaurant/Table2").Constructed);
        Assert.Equal(2, restaurant.DropPoints.Count);
        Assert.Equal(50, Site(game, "Restaurant/Table3").GetRemainingAmount());
        // Nothing in the save says that Table3 is visible; it shows because Table2 was loaded as
        // built.
        Assert.True(Site(game, "Restaurant/Table3").Toggled);
        var records = game.Manager.MallConfig.GetShopConfig("Restaurant")!;
        Assert.Equal(220, records.GetConstructionSiteInfoById("Table4")!.RemainingPrice);

        game.Manager.SaveState();
        Assert.Equal(50, store.GetInt("Restaurant_Table3_remaining"));
    }

    [Theory]
    [InlineData("Fountain", "", "grows 'Fountain'")]
    [InlineData("Counter", "", "a counter names no good")]
    [InlineData("Table", "Table2", "site id Table2 is used more than once")]
    [InlineData("Table", "", "prerequisite 'Tabel1' names no site", "Tabel1")]
    public void ALayoutWithABadSiteSaysWhichAndWhy(string grows, string secondId, string problem, string prerequisite = "")
    {
        var site = new SiteLayout { Id = "Table2", Grows = grows };
        if (prerequisite.Length > 0) site.Prerequisites.Add(prerequisite);
        var shop = new ShopLayout { Id = "Restaurant", Sites = { site } };
        if (secondId.Length > 0) shop.Sites.Add(new SiteLayout { Id = secondId });
        var layout = new FloorLayout { MallId = "FirstMall", Shops = { shop } };

        // The shop and the reason must stand in the same message. Other problems in the list are
        // ignored.
        Assert.Contains(layout.Validate(), p => p.Contains("shop Restaurant") && p.Contains(problem));
    }

    [Theory]
    [InlineData("Market", true, true)]
    [InlineData("Market", false, false)] // it stands from the start: a site cannot bring it
    [InlineData("Cinema", true, false)]
    public void AShopSiteMustNameAShopThatStandsOnlyOnItsSite(string shop, bool onSite, bool valid)
    {
        // The first row yields no problem, so the rest of this layout is valid and a refusal in
        // the other rows comes from OnSite or from the shop named.
        var layout = new FloorLayout
        {
            MallId = "FirstMall",
            Shops = { new ShopLayout { Id = "Market", Kind = ShopLayout.MarketKind, OnSite = onSite } },
            Sites = { new SiteLayout { Id = "Market", Grows = SiteLayout.ShopKind, Shop = shop } },
        };
        Assert.Equal(valid, !layout.Validate().Any());
    }

    /// <summary>
    /// The layout holds one shop, Restaurant, with one site, Table2. Table9 fails on the site and
    /// Market/Shelf1 on the shop. The bare Table2 fails because it is neither a shop's path nor the
    /// id of a mall site.
    /// </summary>
    [Theory]
    [InlineData("Restaurant/Table2", true)]
    [InlineData("Restaurant/Table9", false)]
    [InlineData("Market/Shelf1", false)]
    [InlineData("Table2", false)]
    public void AMallSitesPrerequisiteMustNameAMallSiteOrAShopsSite(string prerequisite, bool valid)
    {
        var layout = new FloorLayout
        {
            MallId = "FirstMall",
            Shops = { new ShopLayout { Id = "Restaurant", Sites = { new SiteLayout { Id = "Table2" } } } },
            Sites = { new SiteLayout { Id = "Kiosk1", Grows = SiteLayout.KioskKind, IdleShop = "Kiosk1", Prerequisites = { prerequisite } } },
        };
        Assert.Equal(valid, !layout.Validate().Any());
    }
}
