/*
 * Covers remote settings read from a file, analytics events written to a file, and the events a
 * game sends as it starts. Remote values flow from FileRemoteConfig through its Request callback
 * into AdsName.Apply, which replaces a default when the value is acceptable. The file tests each
 * work in their own temporary folder, while the last test reads events kept in memory.
 */
using System.Text.Json;
using ShopStack.Engine.Time;
using ShopStack.Game.Ads;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Ads;

public class RemoteAndAnalyticsTests
{
    /// <summary>
    /// Each instance gets a uniquely named folder, so tests do not meet each other's files;
    /// disposing deletes it with its contents.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("shopstack-ads-").FullName;

        public void Dispose() => Directory.Delete(Path, true);
    }

    /// <summary>
    /// The defaults are 40, 60 and 60, and they all stay when status is not 2. Under status 2 each
    /// value is judged separately: "abc" leaves MoneyInterval at 40 while 30 and 45 are taken. The
    /// limits 10 and 3600 are included, whereas 9, 99999 and the fraction 12.5 are refused.
    /// </summary>
    [Theory]
    // status, the three values, then what MoneyInterval, CustomerSpeedTime and VipTime end as
    [InlineData("2", "90", "30", "45", 90, 30, 45)]
    [InlineData("1", "90", "30", "45", 40, 60, 60)]
    [InlineData("2", "abc", "30", "45", 40, 30, 45)]
    [InlineData("2", "0", "10", "3600", 40, 10, 3600)]
    [InlineData("2", "99999", "9", "12.5", 40, 60, 60)]
    public void RemoteDurationsApplyUnderStatusTwoAndOnlyAsWholeSecondsFromTenToAnHour(
        string status, string jg, string js, string th, int moneyInterval, int rush, int vip)
    {
        using var folder = new TempFolder();
        File.WriteAllText(System.IO.Path.Combine(folder.Path, FileRemoteConfig.FileName),
            JsonSerializer.Serialize(new Dictionary<string, string> { ["status"] = status, ["jg"] = jg, ["js"] = js, ["th"] = th, ["Email"] = "x@example.org" }));
        var remote = new FileRemoteConfig(System.IO.Path.Combine(folder.Path, FileRemoteConfig.FileName));
        var names = new AdsName();

        remote.Request(ok => names.Apply(ok, remote));
        Assert.Equal((moneyInterval, rush, vip), (names.MoneyInterval, names.CustomerSpeedTime, names.VipTime));
        // Keys that are not durations can still be read as plain text.
        Assert.Equal("x@example.org", remote.Get("Email"));
    }

    /// <summary>
    /// The three cases are a missing file, valid JSON that is not an object, and broken JSON. They
    /// end alike, with a false answer and no values, and no exception reaches the caller.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[1, 2]")]
    [InlineData("{ not json")]
    public void WithoutAReadableRemoteFileTheRequestFailsAndTheDefaultsStay(string? text)
    {
        using var folder = new TempFolder();
        var path = System.IO.Path.Combine(folder.Path, FileRemoteConfig.FileName);
        if (text is not null) File.WriteAllText(path, text);
        var remote = new FileRemoteConfig(path);
        bool? fetched = null;
        remote.Request(ok => fetched = ok);
        Assert.False(fetched);
        Assert.Null(remote.Get("status"));
    }

    [Fact]
    public void EventsAreAppendedAsOneJsonLineEach()
    {
        using var folder = new TempFolder();
        var path = System.IO.Path.Combine(folder.Path, JsonLinesAnalytics.FileName);
        // A manual clock makes the time stamp predictable, so the exact UTC text with seven
        // decimals can be compared below.
        var analytics = new JsonLinesAnalytics(path, new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
        analytics.Send("app_loading_show");
        analytics.Send("ad_video_ready", new Dictionary<string, string> { ["ad_pos"] = "level_up_mfzs" });

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("ad_video_ready", second.RootElement.GetProperty("event").GetString());
        Assert.Equal("level_up_mfzs", second.RootElement.GetProperty("attributes").GetProperty("ad_pos").GetString());
        Assert.Equal("2026-06-01T12:00:00.0000000Z", second.RootElement.GetProperty("time").GetString());
    }

    [Fact]
    public void TheStartSendsTheFirstScreensOpensTheBannerAfterTwoSecondsAndReportsReadyRows()
    {
        using var game = Started(new GameWorld());
        var analytics = game.Analytics();
        var surfaces = PublisherServices.Of(game.World).Surfaces;
        Assert.Equal(new[] { "app_loading_show", "app_home_show" }, analytics.Events.Select(e => e.Name).Take(2));
        Assert.False(surfaces.IsOpen(AdsName.banner));
        // The banner is still closed once the game has started and must have opened by itself 1.6
        // seconds later.
        game.Run(1.6);
        Assert.True(surfaces.IsOpen(AdsName.banner));

        OriginAdsRect.Of(game.World)!.TjAdReadyPos("double_mfzs");
        // Looks at the last event, because the start has already put others in the list.
        Assert.Equal("double_mfzs", analytics.Events[^1].Attributes["ad_pos"]);
        Assert.Equal("ad_video_ready", analytics.Events[^1].Name);
    }
}
