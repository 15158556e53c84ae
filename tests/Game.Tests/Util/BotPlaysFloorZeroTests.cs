using System.Text.Json.Nodes;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Mall;
using Xunit;

namespace ShopStack.Game.Tests.Util;

public class BotPlaysFloorZeroTests
{
    /// <summary>The whole first loop, end to end: customers come, the bot serves them, they pay.</summary>
    [Fact]
    public void InFiveGameMinutesTheBotServesCustomersAndTheCashGrowsByWhatTheyPaid()
    {
        using var game = new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true });
        game.Run(0.2);
        long spent = 0;
        game.Manager.OnCashChanged += (_, delta) => { if (delta < 0) spent -= delta; };
        game.Run(5 * 60);
        // The bot lets go and the shopkeeper steps off every station, so the payments still flying land.
        game.World.Scenes.FindFirst<ShopStack.Game.Util.Bot>()!.Enabled = false;
        ShopStack.Game.Tests.Mall.RestaurantKit.Place(game.Manager.Player!, new System.Numerics.Vector3(0f, 0f, 10f));
        game.Run(3);
        var restaurant = game.World.Scenes.FindFirst<Restaurant>();
        Assert.NotNull(restaurant);

        var served = restaurant!.CustomersServed;
        Assert.True(served >= 10, $"only {served} customers were served in five minutes");
        long Paid() => game.Manager.EarnedThisRun.Where(e => e.Key is EarningType.Customer or EarningType.CustomerVIP).Sum(e => e.Value);
        Assert.True(Paid() > 0);
        // Everything earned is in the cash or was spent (on sites and upgrades), each earning credited once.
        // Payments land after a short delay and the arcade's players pay whenever a game ends: with no new
        // customers, a moment comes when nothing is in the air, and then the two sides agree exactly.
        var mall = restaurant.Mall!;
        long Earned() => game.Manager.EarnedThisRun.Values.Sum();
        long Sites() => mall.ConstructionSites.Concat(mall.Shops.SelectMany(s => s.ConstructionSites)).Sum(s => s.RequiredCash - (s.Constructed ? 0 : s.GetRemainingAmount()));
        foreach (var shop in game.World.Scenes.FindAll<Shop>()) shop.ToggleCustomerCreation(false);
        Assert.True(game.RunUntil(() => game.Manager.Cash + spent == Earned(), 20), $"cash {game.Manager.Cash}, spent {spent}, earned {Earned()}");
        Assert.True(Sites() > 0, "the bot bought nothing in five minutes");
        Assert.True(spent >= Sites(), "every site's payment left the cash");

        var report = GameReport.Build(game.World);
        Assert.Equal(served, report["customersServed"]!["Restaurant"]!.GetValue<int>());
        Assert.IsType<JsonArray>(report["shops"]);
    }
}
