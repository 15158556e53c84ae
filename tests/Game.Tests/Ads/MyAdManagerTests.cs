/*
 * Tests MyAdManager against a fake service whose answers the test gives by hand. Facade wires the
 * manager to a settable clock and records tips and restarts, so each effect can be read back
 * without a running game. A reward request passes through the manager into HeldAds.Requests, and
 * calling the stored Finish plays the service's reply.
 */
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Ads;
using Xunit;

namespace ShopStack.Game.Tests.Ads;

public class MyAdManagerTests
{
    /// <summary>An advertising service that keeps each request's answer for the test to give.</summary>
    private sealed class HeldAds(bool ready) : IAdvertising
    {
        public List<(string Placement, Action<bool> Finish)> Requests { get; } = new();

        public bool IsReady(string placement) => ready;

        public void ShowRewarded(string placement, Action<bool> finished) => Requests.Add((placement, finished));
    }

    private sealed class Facade
    {
        public Facade(bool ready)
        {
            Service = new HeldAds(ready);
            // The clock is a lambda over Now, so a test can change the time after the manager has
            // been built.
            Ads = new MyAdManager(Service, () => Now, seconds => Tips.Add(seconds), () => Restarts++);
        }

        public HeldAds Service { get; }

        public double Now { get; set; }

        public MyAdManager Ads { get; }

        public List<float> Tips { get; } = new();

        public int Restarts { get; set; }
    }

    [Fact]
    public void OnlyAWatchedAdvertisementCallsBackAndOnlyTheLaterHandler()
    {
        var facade = new Facade(ready: true);
        var calls = new List<string>();
        facade.Ads.showRewarded("gift_mfzs", ok => calls.Add("first " + ok));
        facade.Ads.showRewarded("out_mfzs", ok => calls.Add("second " + ok));

        // A failed view neither calls the handler nor discards it.
        facade.Service.Requests[1].Finish(false);
        Assert.Empty(calls);
        // The manager holds one handler at a time, so success on the first request runs the
        // handler given with the second.
        facade.Service.Requests[0].Finish(true);
        Assert.Equal(new[] { "second True" }, calls);
        Assert.Equal(1, facade.Restarts);

        // the handler is used up: a second success from the service grants nothing again
        facade.Service.Requests[1].Finish(true);
        Assert.Single(calls);
        Assert.Empty(facade.Tips);
    }

    [Fact]
    public void NothingReadyShowsTheTipForAMomentAndStillAsks()
    {
        var facade = new Facade(ready: false);
        facade.Ads.showRewarded("double_mfzs", _ => { });
        Assert.Equal(new[] { MyAdManager.NotReadyTipSeconds }, facade.Tips);
        // The tip does not replace the request: the service is asked even though it reported
        // nothing ready.
        Assert.Equal("double_mfzs", Assert.Single(facade.Service.Requests).Placement);
    }

    [Fact]
    public void InterstitialsAreDeclinedAfterTheFivePacingLinesAndAResumeCountsAsOneAMinuteAgo()
    {
        var facade = new Facade(ready: true);
        facade.Now = 500;
        // Puts the last interstitial 60 seconds before the current time of 500, which is the 60 in
        // the "60/120" line below. The rewarded and start times still count from 0 and read 500.
        facade.Ads.ResetInterstitialTimer();
        var lines = new List<string>();
        bool? answer = null;
        bool shown;
        using (Log.Listen((_, line) => { if (line.Contains("[ADRULE]", StringComparison.Ordinal)) lines.Add(line); }))
            shown = facade.Ads.showInterstitial(true, "Periodic", ok => answer = ok);

        Assert.False(shown);
        // The answer starts as null, so false here also proves that the callback ran before
        // showInterstitial returned.
        Assert.False(answer);
        Assert.Collection(lines,
            l => Assert.EndsWith("[ADRULE] Trying to trigger Periodic", l),
            l => Assert.EndsWith("[ADRULE] Time Since Rewarded: 500/60", l),
            l => Assert.EndsWith("[ADRULE] Time Since Interstitial: 60/120", l),
            l => Assert.EndsWith("[ADRULE] Time Since Start: 500/120", l),
            l => Assert.EndsWith("[ADRULE] Skipping interstitial.", l));
        Assert.False(facade.Ads.showInterstitial(false, "AfterConstruction", null));
    }
}
