/*
 * Covers the store's offers, rotating sections and purchase record, along with the two views that
 * count down on screen. The configs keep their state as text under named keys in a SettingsStore,
 * so a test controls time by passing a fixed moment or by advancing the game clock. The early
 * tests call the configs directly with an in-memory store. The later ones start a game and let the
 * views read and refresh that same kind of state as they are shown and run.
 */
using ShopStack.Engine;
using ShopStack.Engine.Storage;
using ShopStack.Engine.UI;
using ShopStack.Game.Store;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Store;

public class CatalogueTests
{
    /// <summary>
    /// A fixed moment in whole seconds, so expected ends can be computed exactly and do not depend
    /// on when the tests run.
    /// </summary>
    private static readonly DateTime T = new(2026, 6, 1, 9, 30, 15);

    private static ShopOfferConfig Offer(string id, bool free = false, float duration = 0f, string android = "") =>
        new() { OfferID = id, AndroidItemID = android, IsFree = free, OfferDuration = duration, OfferName = id };

    [Fact]
    public void ALimitedOfferStartsItsClockWhenFirstAskedAndIsFinishedFromAnHourAndASecondOn()
    {
        var store = SettingsStore.InMemory();
        var offer = Offer("gems", duration: 3600);
        // Asking has a side effect: the first call writes the offer's time key, and the later
        // calls measure against it. At exactly 3600 seconds the offer still runs; it is finished
        // at 3601.
        Assert.False(offer.IsLimitedTimeFinished(store, T));
        Assert.True(store.HasKey("gems_LimitedTime"));
        Assert.False(offer.IsLimitedTimeFinished(store, T.AddSeconds(3600)));
        Assert.True(offer.IsLimitedTimeFinished(store, T.AddSeconds(3601)));
        // the platform's identifier names the keys where there is one
        var platform = Offer("gems", android: "com.gems");
        // Both offers have the same OfferID, but this one stores under its platform identifier, so
        // the other does not see it as used.
        platform.SetUsed(store, true);
        Assert.Equal((1, false), (store.GetInt("com.gems_IsUsed"), Offer("gems").IsUsed(store)));
    }

    [Theory]
    [InlineData(-1f, 0L)]
    [InlineData(0f, 0L)]
    [InlineData(60f, 60L)]
    public void ARotationOfNoPositiveLengthEndsAtZeroAndDoesNotRotate(float duration, long fromNow)
    {
        var store = SettingsStore.InMemory();
        var section = new ShopPageSectionConfig { SectionName = "daily", RotationDuration = duration, MaxItemPerRotation = 2 };
        var end = section.EndOfRotation(store, T);
        // Without a positive duration the end is 0 itself, not the present moment. With 60 seconds
        // it is the total seconds of T plus 60.
        Assert.Equal(fromNow == 0 ? 0 : DateTimeExtensions.TotalSeconds(T) + fromNow, end);
        Assert.Equal(fromNow > 0, section.Rotates);
    }

    /// <summary>
    /// Each row spoils one key, and the whole body runs for it, so the parts whose keys were not
    /// touched also have to give their normal answers. The last row is well-formed text with a date
    /// that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("gems_LimitedTime", "soon")]
    [InlineData("daily_EndOfRotation", "")]
    [InlineData("orvo-shop-data", "{\"transactionsContainer\": [1, 2")]
    [InlineData("orvo-shop-data", "{\"allTransactions\":[{\"OfferID\":\"a\",\"CompletedAt\":\"yesterday\"}]}")]
    public void StoredTextThatCannotBeReadIsTreatedAsAbsent(string key, string text)
    {
        var store = SettingsStore.InMemory();
        store.SetString(key, text);
        var offer = Offer("gems", duration: 60);
        Assert.False(offer.IsLimitedTimeFinished(store, T));
        var section = new ShopPageSectionConfig { SectionName = "daily", RotationDuration = 60, MaxItemPerRotation = 1 };
        // An unreadable end is replaced by a fresh one counted from now, T plus 60 seconds,
        // instead of throwing or ending the rotation.
        Assert.Equal(DateTimeExtensions.TotalSeconds(T) + 60, section.EndOfRotation(store, T));
        var data = new ShopData(store);
        data.Load();
        Assert.Empty(data.transactionsContainer.allTransactions);
    }

    [Fact]
    public void TheRecordOfPurchasesComesBackAsItWasSaved()
    {
        var store = SettingsStore.InMemory();
        new ShopData(store).AddTransaction("gems", T);
        // A second object over the same store stands for a restart: what it loads can have come
        // from the stored text alone.
        var again = new ShopData(store);
        again.Load();
        Assert.Equal(("gems", T), (again.transactionsContainer.allTransactions.Single().OfferID, again.transactionsContainer.allTransactions.Single().CompletedAt));
    }

    [Fact]
    public void ARandomChoiceOfOneIsOneFreeOfferAndOfMoreFillsUpWithPaidOnes()
    {
        using var game = Started(new GameWorld());
        var section = new SceneObject("Section", game.World, null).AddComponent(new ShopSectionUI());
        var offers = new List<ShopOfferConfig> { Offer("a"), Offer("free1", free: true), Offer("b"), Offer("free2", free: true), Offer("c") };
        // One place goes to a free offer. With four places, one free offer and the three paid ones
        // are chosen and the second free offer is left out.
        var one = section.GetNRandomOffer(offers, 1);
        Assert.True(one.Single().IsFree);
        var four = section.GetNRandomOffer(offers, 4);
        Assert.Equal((1, 3), (four.Count(o => o.IsFree), four.Count(o => !o.IsFree)));
        // Asking for more than there are gives what exists: three paid offers for nine places,
        // with no padding and no error when no free one is available.
        Assert.Equal(3, section.GetNRandomOffer(offers.Where(o => !o.IsFree).ToList(), 9).Count);
    }

    [Fact]
    public void ASectionWhoseRotationEndedWhileTheGameWasClosedRotatesWhenShownAndCountsDownInRealTime()
    {
        using var game = Started(new GameWorld());
        var config = new ShopPageSectionConfig { SectionName = "daily", RotationDuration = 5, MaxItemPerRotation = 1, AllOffers = { Offer("a", free: true) } };
        // The first call stores an end five seconds ahead, so advancing the clock by an hour
        // afterwards makes it lie in the past.
        config.EndOfRotation(game.Settings, game.Clock.LocalNow());
        config.AllOffers[0].SetUsed(game.Settings, true);
        game.Clock.Advance(TimeSpan.FromHours(1));

        var obj = new SceneObject("Section", game.World, null);
        // The object stays inactive until its config and text are in place, so switching it on
        // below is the moment the section is shown.
        obj.SetActive(false);
        var text = UiNode.CreateCanvas("C", UiLayer.Panels).Owner.AddComponent(new UiText());
        var section = obj.AddComponent(new ShopSectionUI { SectionConfig = config, RemainingTime = text });
        obj.SetActive(true);
        // Being shown late causes one rotation, not one for each of the 720 periods that fit in
        // the hour. It also starts a new five second period and clears the offer's used mark.
        Assert.Equal((1, 5L, false), (section.Rotations, section.currentRemainingTime, config.AllOffers[0].IsUsed(game.Settings)));
        // With game time stopped the countdown still moves: 5 - 2 leaves three seconds, and after
        // 5.15 seconds in all the second rotation has happened.
        game.World.Time.TimeScale = 0f;
        game.Run(2.05);
        Assert.Equal("00:00:03", text.Text);
        game.Run(3.1);
        Assert.Equal(2, section.Rotations);
    }

    [Fact]
    public void AnOfferCountdownShowsTheTimeLeftAndStopsAtZeroOrWhenBought()
    {
        using var game = Started(new GameWorld());
        var obj = new SceneObject("Offer", game.World, null);
        obj.SetActive(false);
        var text = UiNode.CreateCanvas("C", UiLayer.Panels).Owner.AddComponent(new UiText());
        var view = obj.AddComponent(new ShopOfferUI { OfferDurationText = text });
        view.Setup(Offer("gems", duration: 90000));
        // The text is written by Setup, before the view is active. 90000 seconds are one day
        // (86400) and one hour (3600), so the day is put in front of the hours.
        Assert.Equal("1.01:00:00", text.Text);
        obj.SetActive(true);
        game.Run(1.05);
        Assert.Equal((true, 89999L), (view.IsCountingDown, view.currentRemainingTime));
        // Buying stops the countdown where it stands: two more seconds pass and the value remains
        // 89999.
        view.OnBuyButtonClicked(false);
        game.Run(2);
        Assert.Equal((false, 89999L), (view.IsCountingDown, view.currentRemainingTime));

        // an offer whose time is up shows no countdown and never counts below zero
        var late = new SceneObject("Late", game.World, null);
        late.SetActive(false);
        var lateView = late.AddComponent(new ShopOfferUI { OfferDurationText = text });
        lateView.Setup(Offer("short", duration: 1));
        // The stored time is overwritten after Setup and before activation, so the view meets the
        // changed value when it is switched on.
        game.Settings.SetString("short_LimitedTime", DateTimeExtensions.TotalSeconds(game.Clock.LocalNow()).ToString());
        late.SetActive(true);
        game.Run(3);
        Assert.Equal((false, false), (lateView.IsCountingDown, text.Owner.ActiveSelf));
        Assert.True(lateView.currentRemainingTime >= 0);
    }
}
