using System.Text.Json.Nodes;
using Xunit;

namespace ShopStack.Game.Tests.Util;

[Collection(BotGame.Collection)]
public class BotPlaysFloorZeroTests(BotGame game)
{
    /// <summary>The whole first loop, end to end: customers come, the bot serves them, they pay.</summary>
    [Fact]
    public void InFiveGameMinutesTheBotServesCustomersAndBuysWithWhatTheyPaid()
    {
        Assert.True(game.ServedInFiveMinutes >= 10, $"only {game.ServedInFiveMinutes} customers were served in five minutes");
        Assert.True(game.SitesPaidInFiveMinutes > 0, "the bot bought nothing in five minutes");
        // A visit to the arcade at most every five minutes, the first two minutes in.
        Assert.InRange(game.ArcadeVisits, 3, 4);
    }

    /// <summary>Everything earned is in the cash or was spent (on sites and upgrades), each earning credited once.</summary>
    [Fact]
    public void EveryEarningLandsOnceInTheCashOrInWhatTheBotBought()
    {
        var earnings = game.Saved["earnings"]!;
        Assert.True(earnings["Customer"]!.GetValue<long>() + earnings["CustomerVIP"]!.GetValue<long>() > 0, "no customer paid");
        Assert.True(game.Settled, $"cash {game.Cash}, spent {game.Spent}, earned {game.Earned}");
        Assert.Equal(earnings.AsObject().Sum(e => e.Value!.GetValue<long>()), game.Saved["earnedThisRun"]!.GetValue<long>());
        Assert.Equal(0, game.Saved["totalEarnings"]!.GetValue<int>());
        Assert.True(game.Spent >= game.SitesPaidInTheEnd, "every site's payment left the cash");

        Assert.Equal(game.Served, game.Saved["customersServed"]!["Restaurant"]!.GetValue<int>());
        Assert.IsType<JsonArray>(game.Saved["shops"]);
    }

    /// <summary>The gift panel stops the shopkeeper every forty seconds of play; the bot takes each gift and plays on.</summary>
    [Fact]
    public void TheBotTakesEveryIncomeGiftAndPlaysOn()
    {
        var report = game.AtTwentyMinutes.Report;
        var panel = report["incomePanel"]!;
        var shown = panel["shown"]!.GetValue<int>();
        var taken = panel["taken"]!.GetValue<int>();
        Assert.True(shown >= 10, $"the gift came only {shown} times in twenty minutes");
        Assert.InRange(taken, shown - 1, shown);
        Assert.Equal(0, panel["doubled"]!.GetValue<int>());
        Assert.True(report["bot"]!["panelsAnswered"]!.GetValue<int>() >= taken);
        Assert.True(report["earnings"]!["MoneyBag"]!.GetValue<long>() >= 300L * taken);
    }
}
