/*
 * Guards the upgrade tables and the content built on them. The first tests cover UpgradeData and
 * UpgradeConfig in memory: clamped lookups, array ownership and copying. Broken tables are then
 * written to a temporary folder and must make ContentLoader fail with a message that helps find
 * the mistake. The last tests load the shipped content and open each floor its manager lists,
 * where AssertBuiltAsLaidOut pays off the construction sites and compares the result with the
 * floor's layout.
 */
using ShopStack.Engine.Data;
using ShopStack.Game.Config;
using Xunit;

namespace ShopStack.Game.Tests.Config;

public class UpgradeRecordTests
{
    /// <summary>
    /// The maximum level is the last index of the bonuses, and prices rise by ten: three bonuses
    /// give levels 0 to 2 and prices 0, 10 and 20.
    /// </summary>
    private static UpgradeData Table(params float[] bonuses) =>
        new("u", 0, bonuses.Length - 1, Enumerable.Range(0, bonuses.Length).Select(i => i * 10).ToArray(), bonuses, UpgradeType.Speed, false, false, false);

    /// <summary>
    /// Levels outside the table use its nearest end: -1 reads the first bonus, 0, and 99 reads the
    /// last, 0.4.
    /// </summary>
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(0, 0f)]
    [InlineData(2, 0.4f)]
    [InlineData(99, 0.4f)]
    public void BonusIsClampedIntoTheTable(int level, float expected) =>
        Assert.Equal(expected, Table(0f, 0.2f, 0.4f).GetBonus(level));

    [Fact]
    public void RecordsOwnTheirArraysAndCopiesDropPresentation()
    {
        var prices = new[] { 0, 10 };
        var bonuses = new[] { 0f, 1f };
        var data = new UpgradeData("u", 0, 1, prices, bonuses, UpgradeType.Stacking, false, false, false);
        // The source arrays are changed after construction; the record must still hold 10 and 1,
        // which shows that it took copies.
        prices[1] = 999;
        bonuses[1] = 999f;
        Assert.Equal(10, data.Prices[1]);
        Assert.Equal(1f, data.BonusAmounts[1]);

        var config = new UpgradeConfig { Data = data, Category = UpgradeCategory.Shop, Icon = "stack", Title = "Carry" };
        var copy = config.Copy();
        Assert.Equal(UpgradeCategory.General, copy.Category);
        Assert.Equal("", copy.Icon);
        Assert.Equal("", copy.Title);
        Assert.NotSame(config.Data, copy.Data);
        // A copied config needs arrays of its own with equal contents, since a shared array would
        // tie the two configs together.
        Assert.NotSame(config.Data.Prices, copy.Data.Prices);
        Assert.Equal(config.Data.Prices, copy.Data.Prices);
    }

    /// <summary>
    /// Each row pairs a broken file with a piece of the expected message. A table needs MaxLevel +
    /// 1 prices and bonuses, so MaxLevel 2 with two prices fails, as does MaxLevel 1 with three
    /// bonuses. The IdleShopCapacity row has the right lengths and fails on its values, and the
    /// last row repeats an Id across two types.
    /// </summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { """{ "gold": 0, "upgrades": [ { "data": { "Id": "a", "Type": "Speed", "MaxLevel": 2, "Prices": [0, 1, 2], "BonusAmounts": [] } } ] }""", "BonusAmounts is empty" },
        { """{ "gold": 0, "upgrades": [ { "data": { "Id": "a", "Type": "Speed", "MaxLevel": 2, "Prices": [0, 1], "BonusAmounts": [0, 1, 2] } } ] }""", "Prices has 2 entries" },
        { """{ "gold": 0, "upgrades": [ { "data": { "Id": "a", "Type": "Speed", "MaxLevel": 1, "Prices": [0, 1], "BonusAmounts": [0, 1, 2] } } ] }""", "BonusAmounts has 3 entries" },
        { """{ "gold": 0, "upgrades": [ { "data": { "Id": "a", "Type": "IdleShopCapacity", "MaxLevel": 1, "Prices": [0, 1], "BonusAmounts": [0, 2] } } ] }""", "must be 1" },
        { """{ "gold": 0, "upgrades": [ { "data": { "Id": "a", "Type": "Speed", "MaxLevel": 0, "Prices": [0], "BonusAmounts": [0] } }, { "data": { "Id": "a", "Type": "Stacking", "MaxLevel": 0, "Prices": [0], "BonusAmounts": [0] } } ] }""", "appears twice" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void ABadTableIsAnErrorNamingTheFile(string json, string expected)
    {
        // The loader reads from a folder, so each row gets a fresh one, and the finally block
        // removes it even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("shopstack-content-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "PlayerConfig.json"), json);
            var error = Assert.Throws<ContentException>(() => new ContentLoader(folder.FullName).Load<PlayerConfig>("PlayerConfig"));
            // Both the file name and the specific problem must be in the message, so that whoever
            // edits content knows where to look.
            Assert.Contains("PlayerConfig.json", error.Message);
            Assert.Contains(expected, error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheShippedContentLoadsAndValidates()
    {
        var content = ShopStack.Game.Core.GameContent.LoadDefault();
        Assert.Equal(MallConfig.FirstMallId, content.FirstMall.Id);
        Assert.NotEmpty(content.Player.Upgrades);
        Assert.True(content.Global.EarningTrackDuration >= 60);
        // Each idle shop on the first mall needs a capacity upgrade, because a lookup by that type
        // would otherwise give null.
        Assert.All(content.FirstMall.IdleShopConfigs, idle => Assert.NotNull(idle.GetUpgradeConfigByType(UpgradeType.IdleShopCapacity)));
    }

    /// <summary>
    /// A floor whose building stopped half way opens anyway: with every site paid off, every shop, supply and
    /// site its layout lists must stand.
    /// </summary>
    private static void AssertBuiltAsLaidOut(GameWorld game, string sceneName)
    {
        // The layout is loaded separately from the built floor, so it can serve as the expected
        // value for what was really built.
        var layout = game.Content.Loader.Load<ShopStack.Game.Mall.FloorLayout>(ShopStack.Game.Mall.FloorLayout.AssetPath(sceneName));
        var mall = game.World.Scenes.FindFirst<ShopStack.Game.Mall.Mall>();
        Assert.True(mall is not null, $"{sceneName} has no mall");
        // Compared before anything is paid off, so a floor that stopped building part way shows up
        // here first.
        Assert.Equal(layout.Sites.Count, mall!.ConstructionSites.Count);
        // A shop that stands on a site brings sites of its own: pay off until none is left.
        for (var round = 0; round < 5; round++)
            foreach (var site in mall.ConstructionSites.Concat(mall.Shops.SelectMany(s => s.ConstructionSites)).Where(s => !s.Constructed).ToList())
                site.FinishConstruction(false);
        // The passes above walk a ToList snapshot, because finishing a site can add to the
        // collections being read. They stop after five rounds, and a site still unpaid by then
        // fails the check below.
        game.Run(0.1);
        var sites = mall.ConstructionSites.Concat(mall.Shops.SelectMany(s => s.ConstructionSites)).ToList();
        Assert.All(sites, site => Assert.True(site.Constructed && site.Building is not null, $"{sceneName}: site {site.Id} grew nothing"));
        // Only sites that name an idle shop are looked at, and the kiosk must be set up, not
        // merely present.
        foreach (var kiosk in layout.Sites.Where(s => !string.IsNullOrEmpty(s.IdleShop)))
            Assert.True(mall.IdleShops.Any(k => k.Id == kiosk.IdleShop && k.IsSetUp), $"{sceneName}: site {kiosk.Id} brought no kiosk {kiosk.IdleShop}");
        // Keyed by Id for the lookups below; ToDictionary throws if two shops share one, so
        // duplicates fail the test as well.
        var shops = game.World.Scenes.FindAll<ShopStack.Game.Mall.Shop>().ToDictionary(s => s.Id);
        foreach (var shopLayout in layout.Shops)
        {
            Assert.True(shops.TryGetValue(shopLayout.Id, out var shop), $"{sceneName}: no shop {shopLayout.Id}");
            foreach (var supply in shopLayout.Supplies)
                Assert.True(shop!.GetSupplyZoneForResource(game.Content.Resources.Get(supply.Good)) is not null, $"{sceneName}: {shopLayout.Id} has no {supply.Good} supply");
            Assert.Equal(shopLayout.Sites.Count, shop!.ConstructionSites.Count);
            // A worker the hire upgrade sells needs a post to stand at, or the player pays for nobody.
            var hire = shop.Config.GetUpgradeConfigByType(ShopStack.Game.Config.UpgradeType.HireEmployee);
            // The highest bonus is the number of workers the upgrade can sell: a table of 0, 1, 2
            // calls for two posts. A shop without the upgrade needs none, and DefaultIfEmpty keeps
            // Max from throwing on an empty table.
            var most = hire is null ? 0 : (int)hire.Data.BonusAmounts.DefaultIfEmpty(0f).Max();
            Assert.True(shop.WorkerPosts.Length >= most, $"{sceneName}: {shopLayout.Id} sells {most} workers and has {shop.WorkerPosts.Length} posts");
        }
    }

    /// <summary>The other tests play on their own content: this walks the shipped game through every floor it lists.</summary>
    [Fact]
    public void EveryShippedFloorOpensAsLaidOutAndEverySiteGrowsWhatItNames()
    {
        using var game = new GameWorld(options: new ShopStack.Game.Core.GameOptions { SkipSplash = true, ContentRoot = FixtureContent.Shipped });
        game.Run(0.5);
        var manager = game.Manager;
        Assert.True(manager.floors.Count >= 2, $"{manager.floors.Count} floors");
        // Floors are visited from the last index down to 0, and each gets half a second after the
        // switch before its index and buildings are checked.
        for (var floor = manager.floors.Count - 1; floor >= 0; floor--)
        {
            Assert.True(manager.SwitchFloor(floor, 0, null));
            game.Run(0.5);
            Assert.Equal(floor, manager.activeFloorIndex);
            AssertBuiltAsLaidOut(game, manager.floors[floor].sceneName);
        }
    }
}
