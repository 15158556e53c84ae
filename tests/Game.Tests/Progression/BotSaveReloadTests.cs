using System.Numerics;
using System.Text.Json.Nodes;
using ShopStack.Engine.Storage;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.Util;
using Xunit;

namespace ShopStack.Game.Tests.Progression;

public sealed class BotSaveReloadTests : IDisposable
{
    private const double PlayedSeconds = 20 * 60;
    private const double SecondsAfterLoad = 2;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "shopstack-save-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Twenty minutes of the bot, saved to a folder on disk and loaded by a fresh game: every upgrade level,
    /// site, worker count and kiosk is as it was, kiosks having earned at most for the seconds since.
    /// </summary>
    [Fact]
    public void AGameTheBotPlayedForTwentyMinutesLoadsBackAsItWasSaved()
    {
        JsonObject saved;
        DateTime savedAt;
        using (var game = new GameWorld(SettingsStore.Open(_folder), new GameOptions { SkipSplash = true, Autoplay = true }))
        {
            game.Run(PlayedSeconds);
            // The bot lets go and the shopkeeper steps off every station, so no payment is half made.
            game.World.Scenes.FindFirst<Bot>()!.Enabled = false;
            RestaurantKit.Place(game.Manager.Player!, new Vector3(0f, 0f, 10f));
            game.Run(3);
            game.Manager.SaveState();
            Assert.True(game.Settings.Flush());
            saved = GameReport.Build(game.World);
            savedAt = game.Clock.UtcNow;
        }
        Assert.Contains(saved["sites"]!.AsArray(), s => s!["built"]!.GetValue<bool>());

        using var loaded = new GameWorld(SettingsStore.Open(_folder), new GameOptions { SkipSplash = true }, savedAt);
        loaded.Run(SecondsAfterLoad);
        var report = GameReport.Build(loaded.World);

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
            Assert.InRange(now, was, Math.Min(max, was + (int)MathF.Ceiling((float)(max * SecondsAfterLoad / IdleShop.RunningFillSeconds)) + 1));
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
