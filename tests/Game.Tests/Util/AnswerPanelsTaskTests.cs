/*
 * Sets a game going with the bot on and a fake advertisement service, opens panels over it, and
 * checks how the bot's panel task answers them. The tests share one helper that starts the game
 * and sets whether advertisements are ready and whether the bot watches them. Each test then opens
 * or provokes a panel, runs game time, and reads the outcome from callbacks, panel state and the
 * task's own counter.
 */
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using ShopStack.Game.Tests.UI;
using ShopStack.Game.UI;
using ShopStack.Game.Util;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Util;

public class AnswerPanelsTaskTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The fake service and WatchAds are set
    /// once the game has started, because the bot and its task are looked up in the running world.
    /// </summary>
    private static (GameWorld Game, Bot Bot, FakeAds Ads) Game(bool watchAds, bool ready)
    {
        var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true }));
        var ads = new FakeAds { Ready = ready };
        RewardedAds.Of(game.World).Service = ads;
        var bot = game.World.Scenes.FindFirst<Bot>()!;
        bot.Task<AnswerPanelsTask>()!.WatchAds = watchAds;
        return (game, bot, ads);
    }

    [Theory]
    // free claim, advertisement ready, the bot watches advertisements: the answer
    [InlineData(true, false, false, 1)]
    [InlineData(false, true, false, -1)]
    [InlineData(false, true, true, 1)]
    [InlineData(false, false, true, -1)]
    public void The_bot_claims_free_rewards_and_watches_or_declines_advertisements(bool free, bool ready, bool watchAds, int answer)
    {
        var (game, bot, ads) = Game(watchAds, ready);
        using var _ = game;
        var got = new List<int>();
        game.Manager.MoneyBagPopup.showClass(400, "gift_mfzs", null, free, got.Add, lockPlayer: true);
        // Long enough for the bot to take up the panel, yet the task must still be current; the
        // answer is only checked after three more seconds.
        game.Run(0.3);
        Assert.Equal("answer panels", bot.Current?.Name);
        game.Run(3);
        Assert.Equal([answer], got);
        // An advertisement plays only when the bot watches and one is ready. With watchAds true
        // and ready false the list stays empty and the answer is -1.
        Assert.Equal(watchAds && ready ? ["gift_mfzs"] : [], ads.Shown);
        Assert.Equal(1, bot.Task<AnswerPanelsTask>()!.Answered);
        Assert.NotEqual("answer panels", bot.Current?.Name);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void The_bot_takes_the_income_gift_or_doubles_it_when_it_watches(bool watchAds, int gifts)
    {
        var (game, _, _) = Game(watchAds, ready: true);
        using var __ = game;
        var panel = game.World.Scenes.FindFirst<TotalIncomePanel>()!;
        panel.MoneyInterval = 10;
        // With an interval of 10 seconds, 12 seconds bring the gift once and leave about two for
        // the answer; a much longer run could bring a second gift and upset the count.
        game.Run(12);
        Assert.Equal((1, false), (panel.Shown, panel.isShow));
        Assert.Equal(gifts * panel.amountReward, game.Manager.EarnedThisRun.GetValueOrDefault(EarningType.MoneyBag));
    }

    [Fact]
    public void The_bot_leaves_a_locked_floor_panel_by_the_floor_it_offers_and_plays_on_at_the_quit_screen()
    {
        var (game, bot, _) = Game(watchAds: false, ready: true);
        using var _ = game;
        game.Run(1);
        game.Manager.ShowFloorPanel();
        FloorsControllerUI.LockPopup(game.World, true);
        game.Run(3);
        Assert.Equal((1, 1), (game.Manager.activeFloorIndex, FloorPanelRecord.Of(game.Manager).Switches));
        Assert.Null(FloorsControllerUI.Of(game.World));

        var quit = OriginAdsRect.Of(game.World)!.quitScreen!;
        quit.OpenPanel();
        game.Manager.OnSettingsClick();
        game.Run(2);
        Assert.Equal((false, false, null), (quit.isShow, SettingsPanel.Of(game.World)!.isShow, game.World.QuitAsked));
        // Answered adds up over the whole test, so it includes the floor stage as well as the quit
        // screen and the settings.
        Assert.Equal(3, bot.Task<AnswerPanelsTask>()!.Answered);
    }
}
