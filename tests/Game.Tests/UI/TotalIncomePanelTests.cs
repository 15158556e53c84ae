/*
 * Follows the income gift from its countdown to its payment. Game() sets the seconds between gifts
 * and the advertisements on the panel, then runs one frame before handing both over. The count
 * advances with the game and starts again after another panel has held the income panel back. A
 * shown gift holds the shopkeeper and the bottom advertisement until it is taken or put away. Most
 * waits stop just short of the expected moment or just past it.
 */
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using ShopStack.Game.UI;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.UI;

public class TotalIncomePanelTests
{
    private static (GameWorld Game, TotalIncomePanel Panel) Game(float interval, FakeAds? ads = null)
    {
        var game = Started(new GameWorld());
        var panel = game.World.Scenes.FindFirst<TotalIncomePanel>()!;
        panel.MoneyInterval = interval;
        panel.Ads = ads ?? new FakeAds();
        game.Run(1.0 / 60);
        return (game, panel);
    }

    [Fact]
    public void The_gift_comes_after_forty_seconds_of_play_and_another_panel_opening_before_starts_the_count_again()
    {
        var (game, panel) = Game(40);
        using var _ = game;
        var holds = PanelHolds.Of(game.World).IncomePanel;
        game.Run(39);
        var other = new object();
        holds.Hold(other);
        // 39 s and 5 s would pass 40 if the count ran on under the hold. After the release 39.5 s
        // bring no gift and one more second does, so the full 40 s are waited again.
        game.Run(5);
        Assert.False(panel.isShow);
        holds.Release(other);
        game.Run(39.5);
        Assert.False(panel.isShow);
        game.Run(1);
        Assert.True(panel.isShow);
        Assert.InRange(panel.amountReward, 300, 1500);
        Assert.False(game.Manager.Player!.Movement!.IsActivated);

        // A panel opening over the gift puts it away; the shopkeeper is let go with it.
        holds.Hold(other);
        game.Run(1.0 / 60);
        Assert.Equal((false, true), (panel.isShow, game.Manager.Player!.Movement!.IsActivated));
    }

    [Fact]
    public void A_reward_popup_opening_over_the_gift_puts_it_away_and_the_count_starts_again_when_it_closes()
    {
        var (game, panel) = Game(10);
        using var _ = game;
        game.World.GetSystem<UiSystem>()!.SetScreenSize(540, 960);
        game.Run(10.1);
        Assert.Equal((true, true), (panel.isShow, OriginAdsRect.isLoadMsgOpened));
        var popup = game.Manager.MoneyBagPopup;
        popup.Ads = new FakeAds();
        popup.showClass(100, "gift_mfzs", null, true, _ => { }, lockPlayer: false);
        game.Run(20);
        // The popup shows the bottom native advertisement now; the gift going away leaves it.
        Assert.Equal((false, true), (panel.isShow, OriginAdsRect.isLoadMsgOpened));
        popup.OnRewardedButtonClick();
        game.Run(9.5);
        // 9.5 s after the claim is still short of the interval of 10, and the next second passes
        // it; the 20 s under the popup counted for nothing.
        Assert.Equal((false, 1, false), (panel.isShow, panel.Shown, OriginAdsRect.isLoadMsgOpened));
        game.Run(1);
        Assert.Equal((true, 2), (panel.isShow, panel.Shown));
        panel.NoThsClick();
        Assert.False(OriginAdsRect.isLoadMsgOpened);
    }

    [Theory]
    // the remote status and "jg", then the seconds between gifts (null: the panel's own)
    [InlineData("2", "25", 25f)]
    [InlineData("2", "10", 10f)]
    [InlineData("2", "0", null)]
    [InlineData("2", "abc", null)]
    [InlineData("1", "25", null)]
    public void The_remote_interval_sets_the_seconds_between_gifts_when_it_applies(string status, string jg, float? interval)
    {
        var folder = Directory.CreateTempSubdirectory("shopstack-income-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, FileRemoteConfig.FileName), $$"""{ "status": "{{status}}", "jg": "{{jg}}" }""");
            using var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, DataFolder = folder }));
            var panel = game.World.Scenes.FindFirst<TotalIncomePanel>()!;
            // The remote value applies with status 2 and a number above zero, down to 10 in these
            // cases. With 0, abc or status 1 the panel keeps the interval from the content.
            Assert.Equal(interval ?? game.Content.Panels.Income.MoneyInterval, panel.MoneyInterval);
        }
        finally
        {
            // The game is disposed at the end of the try block, before this runs, so the folder
            // outlives the game that uses it.
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    // double pressed, advertisement watched, cash credited as a money bag (in gifts)
    [InlineData(false, true, 1)]
    [InlineData(true, true, 2)]
    [InlineData(true, false, 0)]
    public void The_gift_is_taken_as_it_is_or_doubled_by_a_watched_advertisement(bool pressDouble, bool watched, int gifts)
    {
        var ads = new FakeAds { Watched = watched };
        var (game, panel) = Game(10, ads);
        using var _ = game;
        game.Run(10.1);
        var gift = panel.amountReward;
        if (pressDouble) panel.DoubleClick();
        else panel.NoThsClick();
        game.Run(0.5);
        Assert.False(panel.isShow);
        // The credit is a multiple of the gift drawn this time: 400 doubled must appear as 800. An
        // unwatched advertisement pays nothing, with GetValueOrDefault reading a missing entry as
        // 0, yet the panel closes and the shopkeeper is freed.
        Assert.Equal(gifts * gift, game.Manager.EarnedThisRun.GetValueOrDefault(EarningType.MoneyBag));
        Assert.Equal(pressDouble ? ["double_mfzs"] : [], ads.Shown);
        Assert.True(game.Manager.Player!.Movement!.IsActivated);
    }

    [Fact]
    public void An_interval_of_zero_waits_the_minimum_and_does_not_reopen_the_gift_every_frame()
    {
        var (game, panel) = Game(0);
        using var _ = game;
        // 0 is raised to 10 s, and the later 9.5 s without a second gift show that the wait
        // between gifts keeps to it.
        Assert.Equal(10f, panel.MoneyInterval);
        game.Run(10.1);
        panel.NoThsClick();
        game.Run(9.5);
        Assert.Equal((false, 1), (panel.isShow, panel.Shown));
    }
}
