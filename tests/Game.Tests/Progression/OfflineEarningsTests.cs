/*
 * Checks the reward offered when a player returns after an absence. Each test stores a last-seen
 * time and the last minute's earnings, starts a game with its clock at Now, steps it until
 * WelcomeBackPopup has had time to open, and presses its buttons. The advertisement service is
 * swapped after the first step and before a button needs it.
 */
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Tests.UI;
using Xunit;

namespace ShopStack.Game.Tests.Progression;

public class OfflineEarningsTests
{
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// With a factor of 0.5, between 5 and 180 minutes counted: minutes away, the last minute's earnings, whether the
    /// game saves one second after it starts, and the reward offered (0: none).
    /// </summary>
    [Theory]
    [InlineData("the minimum delay exactly", 5.0, 1000, false, 0)]
    [InlineData("a minute over it", 6.0, 100, false, 300)]
    [InlineData("150 is offered", 10.0, 30, false, 150)]
    [InlineData("100 is not", 10.0, 20, false, 0)]
    [InlineData("the cap", 60.0, 100000, false, 5000)]
    [InlineData("a reward past the largest whole number", 180.0, int.MaxValue, false, 5000)]
    [InlineData("the longest absence counts as the maximum", 10 * 24 * 60.0, 10, false, 900)]
    [InlineData("a clock set back", -30.0, 1000, false, 0)]
    [InlineData("a save before the check", 10.0, 30, true, 150)]
    public void The_welcome_back_offers_a_share_of_the_last_minute_for_each_minute_away(string name, double minutesAway, int lastMinute, bool earlySave, int offered)
    {
        // The offer is minutes x last minute's earnings x 0.5: 6 x 100 x 0.5 = 300, and ten days
        // count as 180 minutes, so 180 x 10 x 0.5 = 900. It is capped at 5000, and 150 is offered
        // while 100 is not. Exactly 5 minutes gives nothing, although 5 x 1000 x 0.5 would be
        // 2500.
        var store = SettingsStore.InMemory();
        store.SetString(StorageKeys.LastSeen, StoredTimestamp.Format(Now - TimeSpan.FromMinutes(minutesAway)));
        store.SetInt(StorageKeys.LastMinuteEarnings, lastMinute);
        using var game = new GameWorld(store, new GameOptions { SkipSplash = true }, Now);
        game.Content.Global.IdleEarnFactor = 0.5f;
        var ads = new FakeAds();
        // The wall clock stands still, so the absence is exactly the one in the table.
        for (var frame = 0; frame < 150; frame++)
        {
            if (frame == 1) RewardedAdsOf(game).Service = ads;
            // Frame 60 is one second into the game. The save must not wipe out the absence, so
            // this row expects the same 150 as the one without a save.
            if (frame == 60 && earlySave) game.Manager.SaveState();
            game.World.Step(1f / 60f);
        }
        var popup = game.Manager.WelcomeBackPopup;
        Assert.True(offered == 0 ? !popup.IsShown : popup.IsOpen && popup.rewardText.Text == offered.ToString(), name);
        Assert.Equal(offered, game.Manager.OfflineOffered);
        if (offered == 0) return;

        Assert.Equal("out_mfzs", popup.PlacementName);
        popup.OnRewardedButtonClick();
        game.Run(1);
        Assert.Equal(["out_mfzs"], ads.Shown);
        Assert.Equal(offered, game.Manager.EarnedThisRun.GetValueOrDefault(EarningType.Offline));
        Assert.Equal(1, game.Manager.OfflineResult);
    }

    [Fact]
    public void A_declined_or_unwatched_welcome_back_grants_nothing()
    {
        var store = SettingsStore.InMemory();
        store.SetString(StorageKeys.LastSeen, StoredTimestamp.Format(Now - TimeSpan.FromMinutes(60)));
        store.SetInt(StorageKeys.LastMinuteEarnings, 100);
        using var game = new GameWorld(store, new GameOptions { SkipSplash = true }, Now);
        game.World.Step(1f / 60f);
        var ads = new FakeAds { Watched = false };
        RewardedAdsOf(game).Service = ads;
        game.Run(3.5);
        var popup = game.Manager.WelcomeBackPopup;
        popup.OnRewardedButtonClick();
        // An unwatched advertisement pays nothing and keeps the popup open, so the offer can still
        // be declined; that leaves OfflineResult at -1, where a claim gives 1.
        Assert.True(popup.IsOpen);
        popup.OnNoThanksButtonClick();
        game.Run(1);
        Assert.Equal((-1, 0L), (game.Manager.OfflineResult, game.Manager.EarnedThisRun.GetValueOrDefault(EarningType.Offline)));
        // The player must be able to move again once the popup is gone.
        Assert.True(game.Manager.Player!.Movement!.IsActivated);
    }

    private static ShopStack.Game.Ads.RewardedAds RewardedAdsOf(GameWorld game) => ShopStack.Game.Ads.RewardedAds.Of(game.World);
}
