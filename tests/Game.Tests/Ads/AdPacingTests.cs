/*
 * Runs a headless game and checks when advertisements are asked for, and how they are counted. The
 * game manager owns the periodic timer and the construction counter, MyAdManager decides on each
 * request, and GameReport gathers the totals. Game time moves when a test calls Run, so the
 * amounts passed there set what the timers read.
 */
using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using ShopStack.Game.Tests.Mall;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Ads;

public class AdPacingTests
{
    [Fact]
    public void AnOpenPanelPausesThePeriodicCheckWhichResumesWithoutLosingItsCount()
    {
        using var game = Started(new GameWorld());
        var manager = game.Manager;
        // The white over the ground floor's first load holds the check off until it has faded.
        Assert.False(manager.IsPeriodicInterstitialRunning);
        game.Run(0.5);
        Assert.True(manager.IsPeriodicInterstitialRunning);
        game.Run(2);
        var counted = manager.PeriodicInterstitialTimer;
        Assert.True(counted > 2f);

        var popup = game.Panel();
        popup.showClass(game.Kiosk(popup: popup));
        Assert.False(manager.IsPeriodicInterstitialRunning);
        game.Run(1);
        popup.hideClass();
        Assert.True(manager.IsPeriodicInterstitialRunning);
        // One second passed while the panel was open, so an equal value, to three decimals, shows
        // that the timer stood still and was not reset.
        Assert.Equal(counted, manager.PeriodicInterstitialTimer, 3);
    }

    /// <summary>
    /// The request falls due at the third site. Because it is declined the count is not cleared, so
    /// the fourth site asks too: two log lines from four calls, and a counter of 4.
    /// </summary>
    [Fact]
    public void EveryThirdFinishedSiteAsksTheFacadeWhichDeclinesSoTheNextSiteAsksAgain()
    {
        using var game = Started(new GameWorld());
        var asked = new List<string>();
        using (Log.Listen((_, line) => { if (line.Contains("[ADRULE] Trying to trigger", StringComparison.Ordinal)) asked.Add(line); }))
        {
            for (var i = 0; i < 4; i++) game.Manager.CountFinishedConstruction();
        }
        Assert.Equal(2, asked.Count);
        Assert.All(asked, line => Assert.EndsWith(GameManager.AfterConstructionPlacement, line));
        Assert.Equal(4, game.Manager.ConstructionBuildCounter);
    }

    [Fact]
    public void AResumeCountsAsAnInterstitialAMinuteAgo()
    {
        using var game = Started(new GameWorld());
        game.Run(200);
        game.World.RaiseApplicationPause(true);
        game.World.RaiseApplicationPause(false);
        // Without the pause and resume the timer would have gone on from 200 seconds of play; the
        // resume sets it back to 60.
        Assert.Equal(60, MyAdManager.Current.TimeSinceLastInterstitial, 1);
    }

    [Fact]
    public void TheReportCountsAdvertisementsByPlacementAndSurfacesByName()
    {
        using var game = Started(new GameWorld());
        MyAdManager.Current.showRewarded("double_mfzs", _ => { });
        // Time has to pass before the simulated screen is closed for the view to count as watched
        // and not just shown.
        game.Run(5.5);
        game.World.Scenes.FindFirst<SimulatedAdScreen>()!.Close();
        OriginAdsRect.Of(game.World)!.OpenPlaqueAds("level_up");

        var report = GameReport.Build(game.World);
        Assert.Equal(1, (int)report["ads"]!["double_mfzs"]!["shown"]!);
        Assert.Equal(1, (int)report["ads"]!["double_mfzs"]!["watched"]!);
        Assert.Equal(1, (int)report["surfaces"]!["level_up"]!["opened"]!);
        // The test does not open the banner itself; the game did so during the run above.
        Assert.Equal(1, (int)report["surfaces"]!["banner"]!["opened"]!);
    }
}
