using System.Numerics;
using ShopStack.Engine;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Util;

/// <summary>What the bot does next and how it gets there, on the fixture's floor 0.</summary>
public class BotPlanTests
{
    /// <summary>
    /// Floor 0 with its market open and nobody coming: one shelf half stocked, a shown site to buy. With the cash for
    /// the site the bot goes to pay for it first; a shelf with stock can wait. Without the cash it tops the shelf up.
    /// </summary>
    [Theory]
    [InlineData(true, typeof(BuildSitesTask))]
    [InlineData(false, typeof(StockShelvesTask))]
    public void AnAffordableSiteIsTakenBeforeAShelfWithStockIsToppedUp(bool affordable, Type expected)
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true });
        game.Run(0.2);
        var market = game.OpenMarket();
        foreach (var shop in game.World.Scenes.FindAll<Shop>()) shop.ToggleCustomerCreation(false);
        foreach (var shelf in market.Shelves) shelf.Inventory!.SetAmount(shelf.Resource!, shelf.Inventory.GetCapacity(shelf.Resource!));
        var topUp = market.Shelves[0];
        topUp.Inventory!.SetAmount(topUp.Resource!, topUp.Inventory.GetCapacity(topUp.Resource!) / 2);
        var site = BuildSitesTask.ShownSites(game.World).MinBy(s => s.GetRemainingAmount())!;
        var price = site.GetRemainingAmount();
        game.Manager.ChangeCash((affordable ? price : 0) - game.Manager.Cash);
        var bot = game.World.Scenes.FindFirst<Bot>()!;

        game.Run(0.5);

        Assert.IsType(expected, bot.Current);
        Assert.True(topUp.Inventory.GetAmount(topUp.Resource!) > 0, "the shelf ran empty: it was to have stock");
        if (affordable) Assert.Same(site, bot.Task<BuildSitesTask>()!.Site);
        else Assert.Equal(price, site.GetRemainingAmount());
    }

    /// <summary>
    /// The bot carries half a stack of burgers to a table; a shown site lies square across the straight way. It walks
    /// round the site, so nothing is paid into it, and the table gets its burgers.
    /// </summary>
    [Fact]
    public void AHalfFullRouteGoesAroundASiteItDoesNotMeanToPay()
    {
        using var world = new BotWorld();
        var table = world.Table(2);
        ShopStack.Game.Tests.Mall.RestaurantKit.Place(world.Game.Manager.Player!, new Vector3(-5f, 0f, -9.2f));
        Assert.True(world.Hands.AddResource(null, world.Burger, 2));
        var site = SiteAcrossTheWay(world, new Vector3(0f, 0f, -9.2f));
        // Enough cash to pay into the site while crossing it, too little for the bot to want it.
        world.Game.Manager.ChangeCash(300 - world.Game.Manager.Cash);
        var price = site.GetRemainingAmount();
        var onSite = 0;
        var bounds = site.IndicatorTrigger!.Bounds;

        world.Run(30, () =>
        {
            var p = world.Player.Position;
            if (p.X > bounds.Min.X && p.X < bounds.Max.X && p.Z > bounds.Min.Z && p.Z < bounds.Max.Z) onSite++;
        }, until: () => !table.HasJobs);

        Assert.False(table.HasJobs, $"the table still wants {BotMallView.Wanted(table.Deposit!, world.Burger)} burgers; the bot was at {world.Player.Position}");
        Assert.Equal((0, price), (onSite, site.GetRemainingAmount()));
    }

    /// <summary>
    /// A table wants burgers and the only counter has none to give, so it is no counter to walk to: nothing moves and
    /// nobody pays. The watchdog reports the stretch from the start and what the bot did meanwhile (it waited), in
    /// the run's report too; once a counter with burgers comes, the bot serves and the longest stretch stays.
    /// </summary>
    [Fact]
    public void TheStallWatchdogReportsHowLongABlockedCounterHeldTheBotAndWhatItWasDoing()
    {
        using var world = new BotWorld();
        world.Counter(blocked: true);
        var table = world.Table(3);
        var start = world.World.Time.Time;

        world.Run(40);

        var bot = world.Bot;
        Assert.True(table.HasJobs);
        Assert.InRange(bot.LongestStall, 39, 41);
        Assert.InRange(bot.LongestStallFrom, start - 1, start + 0.5);
        var steered = bot.LongestStallTasks();
        Assert.Equal(new[] { "wait near the counters" }, steered.Keys);
        Assert.InRange(steered.Values.Sum(), 38, 41);
        Assert.Equal("wait near the counters", bot.LongestStallTask);
        var reported = GameReport.Build(world.World)["bot"]!["longestStall"]!;
        Assert.Equal(Math.Round(bot.LongestStall, 2), reported["seconds"]!.GetValue<double>());
        Assert.Equal(bot.LongestStallTask, reported["task"]!.GetValue<string>());
        Assert.Equal(steered["wait near the counters"], reported["tasks"]!["wait near the counters"]!.GetValue<double>());

        // Once burgers come, the bot picks up and delivers: the stretch ends at the first pick-up, a little after the
        // counter came, and the quiet after the table is served is shorter, so the record stays.
        var longest = bot.LongestStall;
        world.Counter();
        world.Run(30, until: () => !table.HasJobs);
        Assert.False(table.HasJobs);
        var ended = bot.LongestStall;
        Assert.InRange(ended, longest, longest + 5);
        world.Run(5);
        Assert.Equal(ended, bot.LongestStall);
    }

    /// <summary>A shown site of 400 on the straight way from the counter side to the table side.</summary>
    private static ContructionSite SiteAcrossTheWay(BotWorld world, Vector3 at)
    {
        var floor = world.Game.Manager.floors[0].Scene!;
        var site = ConstructionSiteBuilder.Create(world.World, floor, null, "WaySite", 400, at, SiteWorld.Building(),
            new ConstructionSiteConfig { ConsumeDelay = 0f, ConsumeSpeed = 100f });
        var group = new ConstructionSiteGroup(new SiteWorld.TestOwner(), world.Game.Manager);
        group.Add(site);
        group.ToggleAllConstructionSites();
        world.Run(0.1);
        Assert.True(BuildSitesTask.Shown(site), "the site across the way is not on show");
        return site;
    }
}
