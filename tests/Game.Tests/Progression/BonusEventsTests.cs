/*
 * Covers the VIP day and the customer rush: how long they run, how they are paid for and when one
 * becomes free. Each test starts its own game world without the splash, drives GameManager
 * directly and lets game time pass with Run. Advertisements go through SimulatedAdScreen, which
 * has to be closed or skipped before the game's answer can be checked.
 */
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using ShopStack.Game.Tests.Mall;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Progression;

public sealed class BonusEventsTests
{
    private static GameWorld Game() => Started(new GameWorld(options: new GameOptions { SkipSplash = true }));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_event_started_again_with_two_seconds_left_runs_its_full_time_from_then_and_ends_once(bool vipDay)
    {
        using var game = Game();
        var manager = game.Manager;
        var finished = 0;
        if (vipDay) manager.VipDayFinished += () => finished++;
        else manager.CustomerRushFinished += () => finished++;
        Action<float> activate = vipDay ? manager.ActivateVIPDay : manager.ActivateCustomerRush;
        Func<bool> active = vipDay ? () => manager.IsVipDayActive : () => manager.IsCustomerRushActive;

        // The second activation comes with 2 s left and must replace that time. After 59 of its 60
        // s about 1 s remains; adding the two would leave 3, and ignoring the second would have
        // ended the event long before.
        activate(10);
        game.Run(8);
        activate(60);
        game.Run(59);
        Assert.True(active());
        Assert.Equal(0, finished);
        Assert.InRange((vipDay ? manager.VIPDayRemainingTime : manager.CustomerRushRemainingTime).TotalSeconds, 0.5, 1.5);
        game.Run(1.5);
        Assert.False(active());
        Assert.Equal(1, finished);
        // Running on shows that the finish is not raised a second time.
        game.Run(30);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_vip_day_makes_the_customers_present_vips()
    {
        using var game = Game();
        var shop = game.World.Scenes.FindAll<ShopStack.Game.Mall.Restaurant>().First();
        // The customer is in the shop before the VIP day starts, so the activation itself has to
        // change them.
        var before = shop.AddCustomer(false, game.Burger())!;
        game.Manager.ActivateVIPDay(60);
        Assert.True(before.IsVIP);
    }

    [Fact]
    public void The_free_event_timer_marks_one_event_free_after_five_minutes_and_an_activation_starts_it_again_with_both_cleared()
    {
        using var game = Game();
        var manager = game.Manager;
        game.Run(GameManager.FreeEventThreshold + 1);
        // Exclusive or: exactly one of the two events is free, whichever it is.
        Assert.True(manager.IsVIPDayFree ^ manager.IsCustomerRushFree);

        manager.ActivateCustomerRush(10);
        Assert.False(manager.IsVIPDayFree || manager.IsCustomerRushFree);
        // The threshold is 300 s, so the VIP day starts at 250 s. After 60 s more, 310 s have
        // passed since the rush but only 60 since the last activation, and nothing is free. The
        // final 241 s bring that to 301.
        game.Run(GameManager.FreeEventThreshold - 50);
        manager.ActivateVIPDay(10);
        game.Run(60);
        Assert.False(manager.IsVIPDayFree || manager.IsCustomerRushFree, "the reset at 250 s counts the five minutes again");
        game.Run(GameManager.FreeEventThreshold - 59);
        Assert.True(manager.IsVIPDayFree ^ manager.IsCustomerRushFree);
    }

    [Fact]
    public void A_watched_rewarded_advertisement_restarts_the_free_event_timer()
    {
        using var game = Game();
        game.Run(GameManager.FreeEventThreshold + 1);
        MyAdManager.Current.showRewarded("level_up_mfzs", _ => { });
        var screen = game.World.Scenes.FindFirst<SimulatedAdScreen>()!;
        // The screen can be closed only after a while; closing it then counts as having watched to
        // the end.
        Assert.True(game.RunUntil(() => screen.CanClose, 10));
        screen.Close();
        Assert.False(game.Manager.IsVIPDayFree || game.Manager.IsCustomerRushFree);
    }

    [Theory]
    // tickets held, advertisement watched: the event starts, tickets left, advertisements asked for
    [InlineData(1, false, true, 0, 0)]
    [InlineData(0, false, false, 0, 1)]
    [InlineData(0, true, true, 0, 1)]
    public void The_event_buttons_take_a_ticket_or_else_ask_for_an_advertisement(int tickets, bool watch, bool starts, int ticketsLeft, int adsAsked)
    {
        using var game = Game();
        game.Settings.SetInt("vipDayTicket", tickets);
        game.Settings.SetInt("rushTicket", tickets);
        var screen = game.World.Scenes.FindFirst<SimulatedAdScreen>()!;
        // Both events go through the same steps in one game. Tickets and shown advertisements are
        // counted separately for each, so the first pass does not disturb the numbers of the
        // second.
        foreach (var vipDay in new[] { true, false })
        {
            var placement = vipDay ? GameManager.VipDayPlacement : GameManager.CustomerRushPlacement;
            if (vipDay) game.Manager.RequestVIPDay();
            else game.Manager.RequestCustomerRush();
            // With a ticket in hand no advertisement opens, and there is nothing to close.
            if (screen.IsShown)
            {
                if (watch)
                {
                    Assert.True(game.RunUntil(() => screen.CanClose, 10));
                    screen.Close();
                }
                else screen.Skip();
            }
            // A skipped advertisement still counts as shown, though it starts no event.
            Assert.Equal(adsAsked, AdStats.Of(game.World).Shown(placement));
            Assert.Equal(starts, vipDay ? game.Manager.IsVipDayActive : game.Manager.IsCustomerRushActive);
        }
        Assert.Equal((ticketsLeft, ticketsLeft), (game.Settings.GetInt("vipDayTicket"), game.Settings.GetInt("rushTicket")));
    }
}
