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
        game.Run(5 * 60);
        var restaurant = game.World.Scenes.FindFirst<Restaurant>();
        Assert.NotNull(restaurant);

        var served = restaurant!.CustomersServed;
        Assert.True(served >= 10, $"only {served} customers were served in five minutes");
        long Paid() => game.Manager.EarnedThisRun.Where(e => e.Key is EarningType.Customer or EarningType.CustomerVIP).Sum(e => e.Value);
        Assert.True(Paid() > 0);
        // Payments land after a short delay and the arcade's players pay whenever a game ends: with no new
        // customers, a moment comes when nothing is in the air, and then the cash is exactly what was paid.
        foreach (var shop in game.World.Scenes.FindAll<Shop>()) shop.ToggleCustomerCreation(false);
        Assert.True(game.RunUntil(() => game.Manager.Cash == Paid(), 20), $"cash {game.Manager.Cash}, paid {Paid()}");

        var report = GameReport.Build();
        Assert.Equal(served, report["customersServed"]!["Restaurant"]!.GetValue<int>());
        Assert.IsType<JsonArray>(report["shops"]);
    }
}
