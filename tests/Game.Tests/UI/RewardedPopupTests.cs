/*
 * Drives the reward popups through claims, refusals and walking away, and checks what the caller
 * is told and what stays held meanwhile. showClass opens an offer with a callback that receives 1
 * for a claim, -1 for a refusal and 0 for walking away; the click handlers are called directly in
 * place of taps. A closed popup stays shown until its slide has finished, so a Run comes before
 * the final checks. Popups and the upgrade panel hold the shopkeeper, the bottom advertisement and
 * the periodic check together, and these come back when the last holder lets go.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Core;
using ShopStack.Game.Tests.Mall;
using ShopStack.Game.UI;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.UI;

public class RewardedPopupTests
{
    /// <summary>
    /// A pick-up for offers that are not money bags; the offer text treats a null pick-up as a
    /// money bag.
    /// </summary>
    private sealed record PickUp(string PopupTitle, bool IsMoneyBag) : IPopupPickUp
    {
        public string PopupIcon => UiIcons.Cash;

        public Color PopupIconColor => Color.White;
    }

    private static GameWorld Game() => Started(new GameWorld(options: new GameOptions { SkipSplash = true, Language = "zh" }));

    [Theory]
    // money bag or none, free claim: the offer text, whether the advertisement mark shows
    [InlineData(true, true, "领取 2000", false)]
    [InlineData(true, false, "2000", true)]
    [InlineData(false, true, "领取", false)]
    public void The_offer_reads_as_the_claim_it_is(bool moneyBag, bool free, string offer, bool mark)
    {
        using var game = Game();
        var popup = game.Manager.MoneyBagPopup;
        popup.Ads = new FakeAds();
        // The money bag puts its amount in the text, the other pick-up reads only as a claim. The
        // advertisement mark is the reverse of free: 2000 behind an advertisement shows the bare
        // number with the mark, and a free 2000 gains the claim word and loses the mark.
        popup.showClass(2000, "gift_mfzs", moneyBag ? null : new PickUp("popup.moneyBag", false), free, _ => { }, lockPlayer: false);
        Assert.Equal((offer, mark), (popup.rewardText.Text, popup.rewardedIcon.ActiveSelf));
    }

    /// <summary>Each case opens an offer, does its steps, and lists the answers the caller got.</summary>
    public static TheoryData<string, bool, bool, string, int[]> Cases => new()
    {
        // name, free, advertisement watched, steps (c claim, n no thanks, b background, w walk away, . a frame), answers
        { "a free claim", true, true, "c", [1] },
        { "a watched advertisement", false, true, "c", [1] },
        { "a skipped advertisement leaves it open", false, false, "c", [] },
        { "declined", false, true, "n", [-1] },
        { "a tap beside it", false, true, "b", [-1] },
        { "a tap beside a free offer does nothing", true, true, "b", [] },
        { "walked away", true, true, "w", [0] },
        { "walked away, then a tap beside it during the slide", false, true, "w.b", [0] },
        { "declined, then walked away during the slide", false, true, "n.w", [-1] },
        { "claimed, then declined and tapped beside during the slide", true, true, "c.nb", [1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_popup_answers_once_per_opening_whatever_closes_it_during_its_slide(string name, bool free, bool watched, string steps, int[] answers)
    {
        using var game = Game();
        var popup = game.Manager.MoneyBagPopup;
        var ads = new FakeAds { Watched = watched };
        popup.Ads = ads;
        var player = game.Manager.Player!;
        // The offer is tied to the spot where the player stands now. Step w moves the player 2
        // units off it, which the popup notices as the game runs on.
        var bag = player.Transform.Position;
        var got = new List<int>();
        popup.showClass(500, "gift_mfzs", null, free, got.Add, lockPlayer: false, bag);
        game.Run(1.6);
        foreach (var step in steps)
        {
            // No time passes between letters without a dot: c.nb claims, lets the slide run one
            // frame, then declines and taps beside it in the same instant. Those late taps must
            // find the offer already answered, leaving just the 1.
            switch (step)
            {
                case 'c': popup.OnRewardedButtonClick(); break;
                case 'n': popup.OnNoThanksButtonClick(); break;
                case 'b': popup.OnBGCloseButtonClick(); break;
                case 'w': RestaurantKit.Place(player, bag + new Vector3(2f, 0f, 0f)); break;
                default: game.Run(1.0 / 60); break;
            }
        }
        game.Run(1);
        Assert.True(answers.SequenceEqual(got), $"{name}: got [{string.Join(", ", got)}]");
        // A case with no answers is one whose offer is still open, so the popup and its holds must
        // still be there; an answer means they are gone.
        Assert.Equal(answers.Length == 0, popup.IsShown);
        Assert.Equal(answers.Length == 0, PanelHolds.Of(game.World).IsHeld);
        Assert.Equal(answers.Length == 0, PanelHolds.Of(game.World).IncomePanel.IsHeld);
    }

    [Fact]
    public void One_popup_closing_leaves_the_shopkeeper_held_by_another_popup_and_then_by_the_upgrade_panel()
    {
        using var game = Game();
        var panel = game.Panel();
        var kiosk = game.Kiosk(popup: panel);
        var movement = game.Manager.Player!.Movement!;
        var welcome = game.Manager.WelcomeBackPopup;
        var bag = game.Manager.MoneyBagPopup;
        welcome.Ads = bag.Ads = new FakeAds();
        welcome.showClass(100, "out_mfzs", null, true, _ => { }, lockPlayer: true);
        bag.showClass(100, "gift_mfzs", null, true, _ => { }, lockPlayer: true);
        bag.OnRewardedButtonClick();
        game.Run(1);
        Assert.False(bag.IsShown);
        Assert.False(movement.IsActivated, "the welcome back still holds the shopkeeper");

        // The panel opens before the welcome popup closes, so their holds overlap and the
        // shopkeeper must not be freed in between.
        panel.showClass(kiosk);
        welcome.OnRewardedButtonClick();
        game.Run(1);
        Assert.False(movement.IsActivated, "the upgrade panel still holds the shopkeeper");

        panel.hideClass();
        game.Run(1);
        Assert.True(movement.IsActivated);
    }

    [Fact]
    public void An_open_popup_shows_the_bottom_native_advertisement_and_pauses_the_periodic_check_until_it_has_slid_away()
    {
        using var game = Game();
        game.World.GetSystem<UiSystem>()!.SetScreenSize(540, 960);
        var popup = game.Manager.MoneyBagPopup;
        popup.Ads = new FakeAds();
        popup.showClass(100, "gift_mfzs", null, true, _ => { }, lockPlayer: false);
        Assert.Equal((true, false), (OriginAdsRect.isLoadMsgOpened, game.Manager.IsPeriodicInterstitialRunning));

        popup.OnNoThanksButtonClick();
        // Checked before a frame has run: the refusal takes the native advertisement down at once,
        // but the popup is still sliding and keeps the periodic check paused. After a second the
        // slide is over and the check runs again.
        Assert.Equal((true, false, false), (popup.IsShown, OriginAdsRect.isLoadMsgOpened, game.Manager.IsPeriodicInterstitialRunning));
        game.Run(1);
        Assert.Equal((false, true), (popup.IsShown, game.Manager.IsPeriodicInterstitialRunning));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_upgrade_panel_and_a_popup_open_the_periodic_check_and_the_native_advertisement_wait_for_both_to_close(bool panelFirst)
    {
        using var game = Game();
        game.World.GetSystem<UiSystem>()!.SetScreenSize(540, 960);
        var panel = game.Panel();
        var kiosk = game.Kiosk(popup: panel);
        var popup = game.Manager.MoneyBagPopup;
        popup.Ads = new FakeAds();
        panel.showClass(kiosk);
        popup.showClass(100, "gift_mfzs", null, true, _ => { }, lockPlayer: false);
        Assert.Equal((true, false), (OriginAdsRect.isLoadMsgOpened, game.Manager.IsPeriodicInterstitialRunning));

        // Closes one of the two and leaves the other: with panelFirst the popup stays shown,
        // otherwise the panel does. In both orders the one left must keep both holds.
        if (panelFirst) panel.hideClass();
        else popup.OnNoThanksButtonClick();
        game.Run(1);
        Assert.Equal((panelFirst, !panelFirst), (popup.IsShown, panel.IsShown));
        Assert.Equal((true, false), (OriginAdsRect.isLoadMsgOpened, game.Manager.IsPeriodicInterstitialRunning));

        // a panel letting go twice does not release the other's hold
        if (panelFirst) panel.hideClass();
        game.Run(1);
        Assert.Equal((true, false), (OriginAdsRect.isLoadMsgOpened, game.Manager.IsPeriodicInterstitialRunning));

        if (panelFirst) popup.OnNoThanksButtonClick();
        else panel.hideClass();
        game.Run(1);
        Assert.Equal((false, false), (popup.IsShown, panel.IsShown));
        Assert.Equal((false, true), (OriginAdsRect.isLoadMsgOpened, game.Manager.IsPeriodicInterstitialRunning));
        // The counts must end at exactly 0: the repeated hide may neither leave a holder behind
        // nor push a count below zero.
        Assert.Equal((0, 0), (OriginAdsRect.Of(game.World)!.LoadMsgHolders, game.Manager.PeriodicInterstitialHolders));
    }

    [Fact]
    public void Without_a_ready_advertisement_the_offer_shows_only_its_amount_and_can_be_declined_after_a_second()
    {
        using var game = Game();
        var popup = game.Manager.WelcomeBackPopup;
        popup.Ads = new FakeAds { Ready = false };
        popup.showClass(300, "out_mfzs", null, freeClaim: false, _ => { }, lockPlayer: true);
        Assert.False(popup.RewardedButton.Owner.ActiveSelf);
        Assert.Equal((true, "300"), (popup.AmountText.Owner.ActiveSelf, popup.AmountText.Text));
        // 0.9 s and then 1.1 s after opening bracket the one-second wait before declining.
        game.Run(0.9);
        Assert.False(popup.NoThanksButton.Owner.ActiveInHierarchy);
        game.Run(0.2);
        Assert.True(popup.NoThanksButton.IsInteractableInHierarchy);
    }

    [Fact]
    public void An_offer_made_during_the_slide_out_answers_the_first_caller_before_it_opens_and_an_offer_over_an_open_one_waits()
    {
        using var game = Game();
        var popup = game.Manager.MoneyBagPopup;
        popup.Ads = new FakeAds();
        var got = new List<string>();
        popup.showClass(100, "gift_mfzs", null, true, r => got.Add("first " + r), lockPlayer: false);
        // The first offer is open and unanswered, so this one is turned away: showClass returns
        // false and its callback is not called, as the final list shows by having no refused
        // entry.
        Assert.False(popup.showClass(200, "gift_mfzs", null, true, r => got.Add("refused " + r), lockPlayer: false));
        popup.OnRewardedButtonClick();
        // No frame has run since the claim, so the popup is still sliding out. It accepts a new
        // offer in that state, and the first caller must have its answer by the time showClass
        // returns.
        Assert.True(popup.showClass(300, "gift_mfzs", null, true, r => got.Add("second " + r), lockPlayer: false));
        Assert.Equal(["first 1"], got);
        game.Run(0.5);
        popup.OnRewardedButtonClick();
        game.Run(0.5);
        Assert.Equal(["first 1", "second 1"], got);
    }

    [Fact]
    public void A_late_answer_from_an_advertisement_does_not_claim_a_later_offer()
    {
        using var game = Game();
        var popup = game.Manager.MoneyBagPopup;
        // Watched left at null keeps the advertisement unanswered until Answer is called, so its
        // result can arrive after its own offer has been declined.
        var ads = new FakeAds { Watched = null };
        popup.Ads = ads;
        var got = new List<int>();
        popup.showClass(100, "gift_mfzs", null, false, got.Add, lockPlayer: false);
        game.Run(1.2);
        popup.OnRewardedButtonClick();
        popup.OnNoThanksButtonClick();
        game.Run(0.5);
        popup.showClass(100, "gift_mfzs", null, false, got.Add, lockPlayer: false);
        // This answer belongs to the first opening. Taken for the second, it would add a 1 to the
        // list and close the popup; the list must keep its single -1.
        ads.Answer(true);
        game.Run(0.5);
        Assert.Equal([-1], got);
        Assert.True(popup.IsOpen);
    }
}
