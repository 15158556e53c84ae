using System.Text.Json.Nodes;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Util;
using Xunit;

namespace ShopStack.Game.Tests.Progression;

[Collection(BotGame.Collection)]
public sealed class BotSaveReloadTests(BotGame game)
{
    /// <summary>
    /// Twenty minutes of the bot, saved to a folder on disk and loaded by a fresh game: every upgrade level,
    /// site, worker count and kiosk is as it was, kiosks having earned at most for the seconds since.
    /// </summary>
    [Fact]
    public void AGameTheBotPlayedForTwentyMinutesLoadsBackAsItWasSaved()
    {
        var saved = game.Saved;
        var report = game.Loaded;
        Assert.True(game.Flushed, "the save did not reach the disk");
        Assert.Contains(saved["sites"]!.AsArray(), s => s!["built"]!.GetValue<bool>());

        foreach (var part in new[] { "upgrades", "sites", "workers" })
            Assert.True(JsonNode.DeepEquals(saved[part], report[part]), $"{part}: saved {saved[part]?.ToJsonString()}, loaded {report[part]?.ToJsonString()}");
        var before = saved["idleShops"]!.AsArray().ToDictionary(k => k!["id"]!.GetValue<string>());
        var after = report["idleShops"]!.AsArray().ToDictionary(k => k!["id"]!.GetValue<string>());
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (id, kiosk) in after)
        {
            var was = before[id]!["cash"]!.GetValue<int>();
            var now = kiosk!["cash"]!.GetValue<int>();
            var max = kiosk["maxCash"]!.GetValue<int>();
            Assert.Equal(before[id]!["maxCash"]!.GetValue<int>(), max);
            Assert.InRange(now, was, Math.Min(max, was + (int)MathF.Ceiling((float)(max * BotGame.SecondsAfterLoad / IdleShop.RunningFillSeconds)) + 1));
        }
    }
}
