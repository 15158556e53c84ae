/*
 * Checks the upgrade panel from its rows' captions and buttons to the purchase, the advertisement
 * path and the hold it puts on the shopkeeper. Most tests build a kiosk with a small price table,
 * show it in a panel and press its capacity row through BuyWithCash or BuyWithAdvertisement, then
 * compare level and cash. Others show the game manager as the owner, whose rows are the player's
 * own upgrades. Button states are read after a short run, since they follow the cash as frames
 * pass.
 */
using System.Numerics;
using ShopStack.Engine.UI;
using ShopStack.Game.Ads;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.UI;
using ShopStack.Game.Tests.Ads;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Mall;

public class UpgradePopupTests
{
    /// <summary>An advertisement service that is always ready and reports each view as watched or not.</summary>
    private sealed class ReadyAds(bool watched) : IRewardedAds
    {
        /// <summary>
        /// Placements in the order they were asked for, so a test can tell both which one was used
        /// and how often.
        /// </summary>
        public List<string> Shown { get; } = new();

        public bool IsReady(string placement) => true;

        /// <summary>
        /// Answers before returning, so a purchase by advertisement is already settled when
        /// BuyWithAdvertisement comes back and the test needs no time to pass.
        /// </summary>
        public void ShowRewarded(string placement, Action<bool> done)
        {
            Shown.Add(placement);
            done(watched);
        }
    }

    /// <summary>A kiosk whose capacity upgrade has <paramref name="record"/> as its table, shown in a panel.</summary>
    private static (IdleShop Kiosk, UpgradeSlot Row) KioskRow(GameWorld game, UpgradeData record, IRewardedAds? ads = null)
    {
        // The record must be in the configuration before the kiosk is made, and the service on the
        // panel before it is shown, as the rows are filled from both. With null for the service,
        // the panel uses what the game's options provide, such as the simulated advertisement.
        var config = IdleShopKit.Config();
        config.Upgrades[0].Data = record;
        var popup = game.Panel();
        popup.Ads = ads;
        var kiosk = game.Kiosk(config, popup: popup);
        popup.showClass(kiosk);
        return (kiosk, popup.GetSlotByType(UpgradeType.IdleShopCapacity)!);
    }

    /// <summary>
    /// Index 0 is the starting level, so prices[1] is what the first purchase costs and the last
    /// index is the maximum level: three prices allow two purchases. Mind the flags, which this
    /// helper takes as percentage, consumable but the record's constructor as consumable,
    /// percentage.
    /// </summary>
    private static UpgradeData Record(int[] prices, float[] bonuses, bool percentage = false, bool consumable = false, bool rewardedOnly = false) =>
        new("capacity", 0, prices.Length - 1, prices, bonuses, UpgradeType.IdleShopCapacity, consumable, percentage, rewardedOnly);

    private static IEnumerable<string> ButtonClicks(GameWorld game) =>
        game.Analytics().Events.Where(e => e.Name == "self_button").Select(e => e.Attributes["click"]);

    /// <summary>
    /// ChangeCash takes a difference, so the present cash is subtracted: going from 150 to 1000
    /// passes 850.
    /// </summary>
    private static void SetCash(GameWorld game, int cash) => game.Manager.ChangeCash(cash - game.Manager.Cash);

    /// <summary>
    /// The advertisement price is a fifth in whole units: 1000 gives 200, and 7 gives 1 from 1.4. A
    /// free step hides the advertisement button, as there is nothing to save by watching. The 50
    /// belongs to the step after and must not appear yet.
    /// </summary>
    [Theory]
    // next price, then the cash caption, the advertisement caption and whether the advertisement button shows
    [InlineData(1000, "1,000", "200", true)]
    [InlineData(7, "7", "1", true)]
    [InlineData(0, "免费", "免费", false)]
    public void ARowShowsThePriceAndAFifthOfItForTheAdvertisement(int price, string cash, string rewarded, bool adShown)
    {
        using var game = Started(new GameWorld());
        var (_, row) = KioskRow(game, Record(new[] { 0, price, 50 }, new[] { 1f, 2f, 3f }), new ReadyAds(true));
        Assert.Equal((cash, rewarded, adShown), (row.CashText.Text, row.RewardedText.Text, row.RewardedButton.Owner.ActiveSelf));
        Assert.True(row.UpgradeParent.ActiveSelf);
        Assert.False(row.MaxParent.ActiveSelf);
        Assert.Equal("Level 1", row.LevelText!.Text);
    }

    [Fact]
    public void AFreeStepCostsNothing()
    {
        using var game = Started(new GameWorld());
        // With no cash at all, a price of zero must still count as affordable and leave the cash
        // at 0.
        SetCash(game, 0);
        var (kiosk, row) = KioskRow(game, Record(new[] { 0, 0, 50 }, new[] { 1f, 2f, 3f }));
        game.Run(1.0 / 60);
        Assert.True(row.CashButton.Interactable);
        row.BuyWithCash();
        Assert.Equal((1, 0), (kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity), game.Manager.Cash));
        // The row refreshes itself after the purchase and now shows the price of level 2.
        Assert.Equal("50", row.CashText.Text);
    }

    [Fact]
    public void AtTheMaximumLevelBothButtonsReadHighestAndCannotBePressed()
    {
        using var game = Started(new GameWorld());
        SetCash(game, 100000);
        var (kiosk, row) = KioskRow(game, Record(new[] { 0, 100, 300 }, new[] { 1f, 2f, 3f }), new ReadyAds(true));
        row.BuyWithCash();
        // The two purchases cost 100 and 300 and use up the table, whose highest level is 2.
        row.BuyWithCash();
        game.Run(1.0 / 60);
        Assert.Equal(2, kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity));
        Assert.Equal(("最高级", "最高级"), (row.CashText.Text, row.RewardedText.Text));
        Assert.False(row.CashButton.Interactable || row.RewardedButton.Interactable);
        Assert.True(row.MaxParent.ActiveSelf);
        Assert.False(row.UpgradeParent.ActiveSelf);

        // Calling the method directly passes by the disabled button. The cash stays at 100000 -
        // 400, so the row itself refuses to sell beyond the maximum.
        row.BuyWithCash();
        Assert.Equal(100000 - 400, game.Manager.Cash);
    }

    /// <summary>
    /// The kiosk is at level 0, so the row shows the bonus at index 1. The flags choose the form: a
    /// percentage is multiplied by 100, a consumable reads as seconds, and a plain record gets the
    /// till's wording with a factor.
    /// </summary>
    [Theory]
    // A percentage or seconds record of the till has no words of its own: the bare number as the record says.
    [InlineData(true, false, 0.25f, "25%")]
    // 0.15 is not a whole percentage in floating point
    [InlineData(true, false, 0.15f, "15%")]
    [InlineData(false, true, 30f, "30 秒")]
    [InlineData(false, false, 1.5f, "钱箱 x1.5")]
    public void TheNextBonusIsShownAsTheRecordSays(bool percentage, bool consumable, float bonus, string shown)
    {
        using var game = Started(new GameWorld());
        var (_, row) = KioskRow(game, Record(new[] { 0, 100 }, new[] { 1f, bonus }, percentage, consumable));
        Assert.Equal(shown, row.BonusText!.Text);
    }

    [Theory]
    [InlineData(UpgradeType.HireEmployee, false, 1f, "+1 worker")]
    [InlineData(UpgradeType.HireEmployee, false, 2f, "+2 workers")]
    [InlineData(UpgradeType.Speed, true, 0.15f, "+15% speed")]
    [InlineData(UpgradeType.StackingSpeed, true, 0.3f, "+30% handling speed")]
    [InlineData(UpgradeType.ExtraMoneyPerCustomer, false, 4f, "+4 per customer")]
    [InlineData(UpgradeType.IdleShopGeneration, false, 1.5f, "x1.5 cash a second")]
    // A speed bonus that is not a percentage has no wording: the number alone.
    [InlineData(UpgradeType.Speed, false, 2f, "2")]
    public void TheWordsSayWhatTheNextLevelGives(UpgradeType type, bool percentage, float bonus, string words)
    {
        // The wording is asked for directly, without a panel. The language is set to English
        // first, because the expected words depend on the string table in use.
        using var game = new GameWorld();
        var strings = ShopStack.Engine.Localization.StringTable.Of(game.World);
        strings.SetLanguage("en");
        var data = new UpgradeData("x", 0, 1, new[] { 0, 10 }, new[] { 0f, bonus }, type, false, percentage, false);
        Assert.Equal(words, UpgradeSlot.DescribeBonus(strings, type, data, bonus));
    }

    /// <summary>
    /// The record allows level 3 but has entries for levels 0 and 1 alone. From level 1 on, price
    /// and bonus are read from the last entry, so the second step costs 100 again and two purchases
    /// take 1000 down to 800.
    /// </summary>
    [Fact]
    public void ATableShorterThanItsMaximumLevelIsReadClampedNotPastItsEnd()
    {
        using var game = Started(new GameWorld());
        SetCash(game, 1000);
        var record = new UpgradeData("capacity", 0, 3, new[] { 0, 100 }, new[] { 1f, 2f }, UpgradeType.IdleShopCapacity, false, false, false);
        var (kiosk, row) = KioskRow(game, record);
        row.BuyWithCash();
        Assert.Equal(1, kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity));
        Assert.Equal(("100", "钱箱 x2"), (row.CashText.Text, row.BonusText!.Text));
        row.BuyWithCash();
        Assert.Equal((2, 800), (kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity), game.Manager.Cash));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 40 just pays the advertisement price, 199 is one
    /// short of the cash price, and 200 equals it and is enough.
    /// </summary>
    [Theory]
    // cash, then whether the cash button (price 200) and the advertisement button (40) are shown payable
    [InlineData(30, false, false)]
    [InlineData(40, false, true)]
    [InlineData(199, false, true)]
    [InlineData(200, true, true)]
    public void ButtonsAreGreyedExactlyWhenTheCashDoesNotCoverTheirPriceAndStayPressable(int cash, bool cashButton, bool adButton)
    {
        using var game = Started(new GameWorld());
        SetCash(game, 10000);
        var (_, row) = KioskRow(game, Record(new[] { 0, 200, 300 }, new[] { 1f, 2f, 3f }), new ReadyAds(true));
        // The cash changes after the row is shown, so the greying must follow the cash and cannot
        // be decided once on opening.
        SetCash(game, cash);
        game.Run(1.0 / 60);
        Assert.Equal((cashButton, adButton), (row.CashAffordable, row.RewardedAffordable));
        var face = row.CashButton.GetComponent<UiImage>()!;
        // The face wears the unaffordable colour exactly when the cash price cannot be paid.
        Assert.Equal(cashButton, face.Color != row.UnaffordableColor);
        // Greyed buttons still accept a press, which is how a player gets the refusal with its
        // shake. Only the maximum level switches them off.
        Assert.True(row.CashButton.Interactable && row.RewardedButton.Interactable);
    }

    [Fact]
    public void PressingAPriceTheCashCannotPayBuysNothingAndShakesTheButtonAndTheCash()
    {
        using var game = Started(new GameWorld());
        var (kiosk, row) = KioskRow(game, Record(new[] { 0, 200, 300 }, new[] { 1f, 2f, 3f }));
        SetCash(game, 150);
        // Counts the manager's refusal event, which must be raised once for one press.
        var refusals = 0;
        game.Manager.OnNotEnoughMoney += () => refusals++;
        game.Run(1.0 / 60);
        row.BuyWithCash();
        game.Run(0.05);
        Assert.True(row.CashButtonShaking);
        Assert.Equal((0, 150, 1), (kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity), game.Manager.Cash, refusals));
        // The shake ends by itself within a second, so the button is not left moving.
        game.Run(1.0);
        Assert.False(row.CashButtonShaking);
    }

    /// <summary>
    /// The advertisement service is ready here, otherwise the row would have neither button to
    /// show.
    /// </summary>
    [Fact]
    public void ARewardedOnlyRowHasNoCashButton()
    {
        using var game = Started(new GameWorld());
        var (_, row) = KioskRow(game, Record(new[] { 0, 200, 300 }, new[] { 1f, 2f, 3f }, rewardedOnly: true), new ReadyAds(true));
        Assert.False(row.CashButton.Owner.ActiveSelf);
        Assert.True(row.RewardedButton.Owner.ActiveSelf);
    }

    [Fact]
    public void WhileNoAdvertisementIsReadyItsButtonIsHiddenAndAskingShowsTheTipAndBuysNothing()
    {
        using var game = Started(new GameWorld(options: new GameOptions { SkipSplash = true, Ads = AdsMode.None }));
        // The cash would cover either price, so a missing purchase can only come from the missing
        // advertisement.
        SetCash(game, 1000);
        var (kiosk, row) = KioskRow(game, Record(new[] { 0, 200, 300 }, new[] { 1f, 2f, 3f }));
        Assert.False(row.RewardedButton.Owner.ActiveSelf);
        // The hidden button cannot be tapped, so the method is called directly to reach the tip.
        row.BuyWithAdvertisement();
        Assert.Equal((0, 1000), (kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity), game.Manager.Cash));
        game.Run(0.1);
        Assert.Contains(game.World.Scenes.FindAll<ShopStack.Engine.UI.UiText>(), t => t.Owner.ActiveInHierarchy && t.Text == "广告未加载！");
    }

    [Fact]
    public void TheSimulatedAdvertisementBuysTheRowOnlyOnceClosedAfterItsCountdown()
    {
        using var game = Started(new GameWorld());
        SetCash(game, 1000);
        var (kiosk, row) = KioskRow(game, Record(new[] { 0, 200, 300 }, new[] { 1f, 2f, 3f }));
        Assert.True(row.RewardedButton.Owner.ActiveSelf);
        row.BuyWithAdvertisement();
        var screen = game.World.Scenes.FindAll<SimulatedAdScreen>().Single();
        Assert.True(screen.IsShown);
        // Closing before the countdown is over has no effect: the level stays 0 and the view is
        // not yet counted.
        screen.Close();
        Assert.Equal(0, kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity));
        // Just over the five seconds of the countdown, after which closing counts as watched and
        // buys the level for 40, a fifth of 200.
        game.Run(5.1);
        screen.Close();
        Assert.Equal((1, 1000 - 40), (kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity), game.Manager.Cash));
        // the tap that closed the advertisement cannot press the row again in the same frame
        Assert.False(row.RewardedButton.IsInteractableInHierarchy);
        // Slightly longer than one frame at 60 a second, enough for the row to accept presses
        // again.
        game.Run(0.02);
        Assert.True(row.RewardedButton.IsInteractableInHierarchy);
        // One view shown and one watched, although Close was called twice.
        Assert.Equal((1, 1), (AdStats.Of(game.World).Shown(RewardedAds.ShopUpgradePlacement), AdStats.Of(game.World).Watched(RewardedAds.ShopUpgradePlacement)));
    }

    /// <summary>
    /// The expected level doubles as the expected number of UpgradeBought events: one purchase
    /// raises it once, a dismissed view not at all.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1000 - 40)]
    [InlineData(false, 0, 1000)]
    public void AWatchedAdvertisementBuysForAFifthAndADismissedOneBuysNothing(bool watched, int level, int cash)
    {
        using var game = Started(new GameWorld());
        SetCash(game, 1000);
        var ads = new ReadyAds(watched);
        var (kiosk, row) = KioskRow(game, Record(new[] { 0, 200, 300 }, new[] { 1f, 2f, 3f }), ads);
        var bought = 0;
        row.UpgradeBought += () => bought++;
        row.BuyWithAdvertisement();
        Assert.Equal((level, cash, level), (kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity), game.Manager.Cash, bought));
        Assert.Equal(new[] { RewardedAds.ShopUpgradePlacement }, ads.Shown);
        // the press is what the analytics hear, whatever the advertisement answers
        Assert.Equal(new[] { "shop" }, ButtonClicks(game));
    }

    /// <summary>
    /// The level is what decides the charge: a step that the manager turns down leaves the cash as
    /// it was, whichever button was pressed.
    /// </summary>
    [Fact]
    public void ThePlayersPanelBuysThroughTheGameManagerAndChargesOnlyWhenTheLevelRose()
    {
        using var game = Started(new GameWorld());
        SetCash(game, 1000);
        var ads = new ReadyAds(true);
        var popup = game.Panel();
        popup.Ads = ads;
        popup.showClass(game.Manager);
        Assert.Equal(new[] { UpgradeType.Speed, UpgradeType.Stacking, UpgradeType.StackingSpeed }, popup.UpgradeSlots.Select(s => s.Type));
        var speed = popup.GetUpgradeSlotByType(UpgradeType.Speed)!;

        speed.BuyWithCash();
        // The first speed step costs 150, from 1000 to 850, and reaches the shopkeeper's movement
        // at once.
        Assert.Equal((1, 850), (game.Manager.GetUpgradeLevel(UpgradeType.Speed), game.Manager.Cash));
        Assert.Equal(5.5f, game.Player().Movement!.MaxSpeed, 4);

        // the player's upgrades refuse consumable records: the level stays, so nothing is charged
        game.Manager.GetUpgrade(UpgradeType.Stacking)!.Data.Consumable = true;
        var stack = popup.GetUpgradeSlotByType(UpgradeType.Stacking)!;
        stack.BuyWithCash();
        // The advertisement is shown in full even though the upgrade is then refused, so its
        // placement is recorded while level and cash stay.
        stack.BuyWithAdvertisement();
        Assert.Equal((0, 850), (game.Manager.GetUpgradeLevel(UpgradeType.Stacking), game.Manager.Cash));
        Assert.Equal(new[] { RewardedAds.PlayerUpgradePlacement }, ads.Shown);
        // Three presses leave one click, because the analytics hear of the advertisement press and
        // not of the two cash presses.
        Assert.Equal(new[] { "player" }, ButtonClicks(game));
    }

    /// <summary>
    /// Walks the shopkeeper on and off a pad to follow the whole cycle: a wait that is broken off,
    /// a wait that completes, the hold while the panel is open, and the release after closing.
    /// </summary>
    [Fact]
    public void StandingOnThePadOpensThePanelWhichHoldsTheShopkeeperUntilItIsClosed()
    {
        using var game = Started(new GameWorld());
        var popup = game.Panel();
        var pad = UpgradeAreaBuilder.Build(game.World, game.Floor(), "Pad", new Vector3(0f, 0f, -14f), game.Content.IdleShops);
        pad.Popup = popup;
        pad.Upgradable = game.Manager;
        pad.TriggerUi = true;
        var triggered = 0;
        pad.UpgradeUITriggered += () => triggered++;

        // on the pad for a moment, then off again before the wait is over: nothing opens
        game.WalkUp(0.6);
        // The wait has begun but not run out, so stepping off now must cancel it and not merely
        // delay the panel.
        Assert.True(pad.IsWaiting);
        game.Walk(new Vector2(0f, -1f), 0.6);
        Assert.Equal((0, false), (triggered, popup.IsShown));

        // back on and standing still: open after about half a second
        game.WalkUp(0.6);
        game.Run(0.6);
        Assert.Equal(1, triggered);
        Assert.True(popup.IsShown);
        Assert.Same(game.Manager, popup.CurrentOwner);

        // the open panel holds the shopkeeper on the pad until its close button is pressed
        var closed = 0;
        popup.CloseAnimationFinished += () => closed++;
        var standing = game.Player().Transform.Position;
        // The same walk that left the pad earlier must now move nothing, down to the exact
        // position.
        game.Walk(new Vector2(0f, -1f), 0.6);
        Assert.True(popup.IsShown);
        Assert.Equal(standing, game.Player().Transform.Position);
        popup.hideClass();
        // Gives the closing animation time to finish, since CloseAnimationFinished is raised at
        // its end and not on the call.
        game.Run(0.4);
        Assert.Equal((1, false), (closed, popup.IsShown));
        game.Walk(new Vector2(0f, -1f), 0.6);
        Assert.True(game.Player().Transform.Position.Z < standing.Z - 1f, "the shopkeeper walks again once the panel is closed");
    }

    /// <summary>
    /// Both panels hold the shopkeeper and the income panel, and the hold lasts until the last of
    /// them has closed.
    /// </summary>
    [Fact]
    public void OnePanelClosingLeavesTheShopkeeperAndTheIncomePanelHeldByTheOther()
    {
        using var game = Started(new GameWorld());
        var first = game.Panel();
        var second = UpgradePopupBuilder.Create(game.World, game.Floor(), game.Content.IdleShops.UpgradePanel, "SecondPanel");
        var kiosk = game.Kiosk(popup: first);
        var movement = game.Player().Movement!;
        var holds = PanelHolds.Of(game.World);
        first.showClass(kiosk);
        second.showClass(kiosk);

        first.hideClass();
        // The repeated call must not count as a second release, or it would free the hold that
        // belongs to the other panel.
        first.hideClass();
        game.Run(0.5);
        Assert.False(movement.IsActivated);
        Assert.True(holds.IsHeld && holds.IncomePanel.IsHeld);

        second.hideClass();
        game.Run(0.5);
        Assert.True(movement.IsActivated);
        Assert.False(holds.IsHeld || holds.IncomePanel.IsHeld);
    }

    /// <summary>
    /// Locking changes two things at once: the panel ignores hideClass and loses its close button,
    /// and it no longer holds the shopkeeper, who could otherwise never walk away from it.
    /// </summary>
    [Fact]
    public void ALockedPanelStaysOpenWithoutItsCloseButton()
    {
        using var game = Started(new GameWorld());
        var popup = game.Panel();
        popup.showClass(game.Manager);
        Assert.True(PanelHolds.Of(game.World).IsHeld);
        popup.LockPopup(true);
        popup.hideClass();
        game.Run(0.5);
        Assert.True(popup.IsShown);
        Assert.False(popup.CloseButton.ActiveSelf);
        Assert.False(PanelHolds.Of(game.World).IsHeld);

        // Unlocking does not close the panel by itself or make up for the ignored call, so
        // hideClass is called again.
        popup.LockPopup(false);
        popup.hideClass();
        game.Run(0.5);
        Assert.False(popup.IsShown);
    }
}
