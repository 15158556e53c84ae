/*
 * Exercises the simulated rewarded advertisement from request to answer. Each test starts a game
 * in a chosen ads mode, asks the ad service or MyAdManager for an advertisement with a callback,
 * then runs game time and presses Close or Skip on the screen. The callback list shows whether a
 * reward was granted, while the time scale and the manager's frozen flag show whether the game
 * behind stood still and came back.
 */
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Ads;

public class SimulatedAdScreenTests
{
    /// <summary>
    /// Single throws unless exactly one screen exists, so the helper also fails when a mode creates
    /// none or two. The caller owns the returned game and disposes it.
    /// </summary>
    private static (GameWorld Game, SimulatedAdScreen Screen) Game(AdsMode mode = AdsMode.Ready)
    {
        var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Ads = mode }));
        return (game, game.World.Scenes.FindAll<SimulatedAdScreen>().Single());
    }

    [Fact]
    public void CloseStaysLockedForTheCountdownInRealTimeWhileTheGameBehindIsFrozen()
    {
        var (game, screen) = Game();
        using var _ = game;
        var answers = new List<bool>();
        var events = 0;
        screen.Answered += (_, _) => events++;
        RewardedAds.Of(game.World).Service.ShowRewarded("double_mfzs", answers.Add);

        Assert.True(screen.IsShown);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // The lock has to open between 4.5 s and 4.5 + 0.6 = 5.1 s. The time scale is 0
        // throughout, so a countdown on scaled time would never finish.
        game.Run(4.5);
        screen.Close();
        Assert.True(screen.IsShown);
        Assert.Empty(answers);

        game.Run(0.6);
        Assert.True(screen.CanClose);
        screen.Close();
        // The extra Close and Skip arrive after the answer and must neither call back again nor
        // raise Answered a second time.
        screen.Close();
        screen.Skip();
        Assert.Equal(new[] { true }, answers);
        Assert.Equal(1, events);
        Assert.False(screen.IsShown);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Fact]
    public void SkippingAnswersNotWatchedAtOnceAndGrantsNothing()
    {
        var (game, screen) = Game();
        using var _ = game;
        var answers = new List<bool>();
        MyAdManager.Current.showRewarded("gift_mfzs", answers.Add);
        screen.Skip();
        // A skip is not reported as false: the callback isn't invoked at all, so callers can't
        // wait for a refusal.
        Assert.Empty(answers);
        Assert.False(screen.IsShown);
        Assert.False(game.Manager.IsFrozen);
        Assert.Equal((1, 0), (AdStats.Of(game.World).Shown("gift_mfzs"), AdStats.Of(game.World).Watched("gift_mfzs")));
    }

    [Fact]
    public void RegainingFocusBehindTheAdvertisementLeavesTheGameFrozenUntilItCloses()
    {
        var (game, screen) = Game();
        using var _ = game;
        RewardedAds.Of(game.World).Service.ShowRewarded("out_mfzs", _ => { });
        game.World.RaiseApplicationFocus(false);
        game.Run(1);
        game.World.RaiseApplicationFocus(true);
        Assert.True(game.Manager.IsFrozen);
        Assert.Equal(0f, game.World.Time.TimeScale);

        // 1 s before and 4.5 s after the focus change make 5.5 s, enough for the countdown to let
        // Close through.
        game.Run(4.5);
        screen.Close();
        Assert.False(game.Manager.IsFrozen);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(AdsMode.None, false)]
    [InlineData(AdsMode.Fail, true)]
    public void WithoutReadyAdvertisementsNothingIsEverWatched(AdsMode mode, bool screenOpens)
    {
        var (game, screen) = Game(mode);
        using var _ = game;
        var answers = new List<bool>();
        RewardedAds.Of(game.World).Service.ShowRewarded("buff_mfzs", answers.Add);
        Assert.Equal(screenOpens, screen.IsShown);
        game.Run(5.5);
        // In None mode this closes a screen that never opened, which must be harmless. In Fail
        // mode the screen did open, yet closing it after the full wait still gives no answer.
        screen.Close();
        Assert.Empty(answers);
        Assert.False(screen.IsShown);
        Assert.False(game.Manager.IsFrozen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBotSkipsAdvertisementsOrWatchesThemToTheEndWhenToldTo(bool watches)
    {
        using var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true, BotWatchesAds = watches }));
        var screen = game.World.Scenes.FindFirst<SimulatedAdScreen>()!;
        var answers = new List<bool>();
        RewardedAds.Of(game.World).Service.ShowRewarded("rotary_mfzs", answers.Add);
        // Half a second is enough for the skipping bot to have closed the screen; the watching bot
        // needs the remaining 5 s and closes it unaided.
        game.Run(0.5);
        Assert.Equal(watches, screen.IsShown);
        game.Run(5);
        Assert.False(screen.IsShown);
        Assert.Equal(watches ? new[] { true } : Array.Empty<bool>(), answers);
    }
}
