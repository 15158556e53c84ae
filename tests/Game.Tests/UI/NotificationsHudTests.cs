/*
 * Checks countdown formatting and the heads-up displays against a running GameWorld. Hud() starts
 * an English game, finds its NotificationsHUD and gives it a FakeAds; a test then changes a ticket
 * setting, an event or the advertisement's readiness and calls Run so that the display can pick
 * the change up. Toggle calls differ: their effect on the listeners is asserted without a frame in
 * between. The customer count test builds its own game and reads HUDController instead.
 */
using ShopStack.Game.Core;
using ShopStack.Game.UI;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.UI;

public sealed class NotificationsHudTests
{
    [Theory]
    // seconds left: as an event's button reads it, as the double-income panel reads it
    [InlineData(61.0, "1:01", "0:01:01")]
    [InlineData(9.0, "0:09", "0:00:09")]
    [InlineData(3725.0, "62:05", "1:02:05")]
    [InlineData(90000.0, "1500:00", "25:00:00")]
    [InlineData(-3.0, "0:00", "0:00:00")]
    public void Timers_count_whole_minutes_and_hours_without_wrapping(double seconds, string minutes, string hours)
    {
        // A time below zero counts as zero, so -3 reads 0:00. The top unit does not wrap: 3725 s
        // is 62 minutes and 5 seconds on a button but 1 hour, 2 minutes and 5 seconds on the
        // panel, and 90000 s stays at 25 hours with no day split off.
        var whole = HudTimers.WholeSeconds(TimeSpan.FromSeconds(seconds));
        var (m, s) = HudTimers.MinutesSeconds(whole);
        var (h, hm, hs) = HudTimers.HoursMinutesSeconds(whole);
        Assert.Equal((minutes, hours), ($"{m}:{s}", $"{h}:{hm}:{hs}"));
    }

    private static (GameWorld Game, NotificationsHUD Hud, FakeAds Ads) Hud()
    {
        var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Language = "en" }));
        var hud = game.World.Scenes.FindFirst<NotificationsHUD>() ?? throw new InvalidOperationException("no notifications HUD");
        var ads = new FakeAds();
        hud.Ads = ads;
        return (game, hud, ads);
    }

    [Theory]
    // tickets: badge text, badge shown, advertisement mark shown
    [InlineData(0, "", false, true)]
    [InlineData(3, "3", true, false)]
    [InlineData(99, "99", true, false)]
    [InlineData(100, "99+", true, false)]
    public void The_badge_counts_tickets_up_to_99_and_the_advertisement_mark_shows_without_any(int tickets, string text, bool badge, bool mark)
    {
        var (game, hud, _) = Hud();
        using var _ = game;
        game.Settings.SetInt("rushTicket", tickets);
        game.Run(0.1);
        var group = hud.CustomerRush;
        Assert.Equal((badge, mark), (group.Badge.ActiveSelf, group.AdMark.ActiveSelf));
        if (badge) Assert.Equal(text, group.TicketText.Text);
    }

    [Fact]
    public void A_running_event_shows_its_countdown_in_its_running_look_and_returns_to_its_label_when_it_ends()
    {
        var (game, hud, _) = Hud();
        using var _ = game;
        game.Manager.ActivateCustomerRush(61.5f);
        game.Run(0.2);
        var group = hud.CustomerRush;
        // After 0.2 s about 61.3 s remain, which shows as 61 whole seconds and is not rounded up
        // to 1:02. The 62 s that follow carry the clock past 61.5, so the event is over at the
        // second check.
        Assert.Equal(("1:01", false), (group.Timer.Text, group.Button.Interactable));
        game.Run(62);
        Assert.Equal(("Speed up", true), (group.Timer.Text, group.Button.Interactable));
    }

    [Fact]
    public void A_group_hidden_while_no_advertisement_is_ready_comes_back_with_a_ticket_or_a_ready_advertisement()
    {
        var (game, hud, ads) = Hud();
        using var _ = game;
        ads.Ready = false;
        game.Run(1);
        Assert.False(hud.VipDay.Slide.IsShown);

        game.Settings.SetInt("vipDayTicket", 1);
        game.Run(1);
        Assert.True(hud.VipDay.Slide.IsShown);
        game.Settings.SetInt("vipDayTicket", 0);
        game.Run(1);
        Assert.False(hud.VipDay.Slide.IsShown);
        ads.Ready = true;
        game.Run(1);
        Assert.True(hud.VipDay.Slide.IsShown);
        // The group has gone and come back by now; its click handler must not have piled up with
        // it.
        Assert.Equal(1, hud.VipDay.Button.ListenerCount);
    }

    [Fact]
    public void Switching_an_event_group_on_again_keeps_one_handler_and_the_info_desk_adds_one_each_time()
    {
        var (game, hud, _) = Hud();
        using var _ = game;
        // The info desk has switched its button on already: the fixture's tutorial does not teach the bread shelf.
        Assert.Equal(1, hud.InfoDeskButton.ListenerCount);
        // Clears the listener that is already there, so the two later calls with true start from
        // zero and give 2 rather than 3.
        hud.ToggleInfoDeskButton(false, 0.4f, null);
        hud.ToggleCustomerRush(true, 0.4f, () => { });
        hud.ToggleCustomerRush(true, 0.4f, () => { });
        hud.ToggleInfoDeskButton(true, 0.4f, () => { });
        hud.ToggleInfoDeskButton(true, 0.4f, () => { });
        Assert.Equal((1, 2), (hud.CustomerRush.Button.ListenerCount, hud.InfoDeskButton.ListenerCount));
        hud.ToggleInfoDeskButton(false, 0.4f, null);
        Assert.Equal(0, hud.InfoDeskButton.ListenerCount);
    }

    [Fact]
    public void The_customer_count_under_the_cash_follows_the_ground_floor()
    {
        using var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true }));
        var hud = game.World.Scenes.FindFirst<HUDController>()!;
        game.Run(20);
        var mall = game.Manager.InitialMall!;
        // the display looks every half second: what it shows is a count of the last half second
        var recent = new HashSet<string>();
        // 36 frames last 0.6 s, longer than the half second between looks, so a refresh falls
        // inside the recorded window.
        for (var frame = 0; frame < 36; frame++)
        {
            recent.Add(mall.CustomerCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.Run(1.0 / 60);
        }
        // With nobody on the floor, a display stuck at 0 would pass the next check too.
        Assert.True(mall.CustomerCount > 0);
        Assert.Contains(hud.CustomerText.Text, recent);
    }
}
