/*
 * Plays the store's free entries, the daily gift and the rewards for watching advertisements,
 * through complete game sessions. A Session starts a game over a given SettingsStore and clock
 * time, gives the entries a fake advertisement source and opens the store. Disposing one and
 * building another over the same SettingsStore acts as a restart, which is how claims and progress
 * are shown to survive. Earnings are read from the game's manager and belong to the current run.
 */
using ShopStack.Engine.Storage;
using ShopStack.Game.Core;
using ShopStack.Game.Store;
using ShopStack.Game.Tests.Ads;
using ShopStack.Game.Tests.UI;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Store;

/// <summary>The fixture's entries: 0 the daily gift, 1 pays 300 for each advertisement, 2 pays 1500 for three.</summary>
public class ItemShopTests
{
    private static readonly DateTime Noon = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private sealed class Session : IDisposable
    {
        /// <summary>
        /// The order matters: the game runs briefly before the store and its entries are looked up,
        /// and the advertisement source is replaced before the store opens, so that what opening
        /// shows is based on the fake.
        /// </summary>
        public Session(SettingsStore store, DateTime utcNow, FakeAds? ads = null)
        {
            Game = Started(new GameWorld(store, utcNow: utcNow));
            Game.Run(0.1);
            Store = ShopController.Of(Game.World)!;
            Shop = Game.World.Scenes.FindAll<ItemShop>().Single();
            Ads = ads ?? new FakeAds();
            foreach (var entry in Shop.Entries) entry.Advertising = Ads;
            Store.OpenShop(false);
        }

        public GameWorld Game { get; }

        public ShopController Store { get; }

        public ItemShop Shop { get; }

        public FakeAds Ads { get; }

        /// <summary>
        /// Looks up by the entry's own index and not by its place in the list; a missing or
        /// duplicate index makes Single throw.
        /// </summary>
        public SingleShopItem Entry(int index) => Shop.Entries.Single(e => e.index == index);

        /// <summary>
        /// Counts from zero in a new session, even with an old store, and gives 0 when nothing has
        /// been earned this way yet.
        /// </summary>
        public long MoneyBagEarnings => Game.Manager.EarnedThisRun.GetValueOrDefault(EarningType.MoneyBag);

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void TheDailyGiftIsKeptUntilClaimedAndComesBackOnAnotherDay()
    {
        var store = SettingsStore.InMemory();
        using (var first = new Session(store, Noon))
        {
            var gift = first.Entry(0);
            Assert.True(gift.freeBtn.Owner.ActiveSelf);
            // opening and closing the store without claiming loses nothing
            first.Store.CloseShop(false);
            first.Store.OpenShop(false);
            Assert.Equal((true, false), (gift.freeBtn.Owner.ActiveSelf, gift.getBtn!.ActiveSelf));
        }
        using (var sameDay = new Session(store, Noon.AddHours(2)))
        {
            var gift = sameDay.Entry(0);
            Assert.True(gift.GiftOffered);
            gift.ClaimGift();
            // The second claim must change nothing: the count stays at 1 and the payment stays
            // within the 200 to 500 of a single gift.
            gift.ClaimGift();
            Assert.Equal((false, true), (gift.freeBtn.Owner.ActiveSelf, gift.getBtn!.ActiveSelf));
            Assert.Equal(1, gift.Claimed);
            Assert.InRange(sameDay.MoneyBagEarnings, 200, 500);
            // The day of the claim is stored as local date text in a fixed culture, so the
            // regional settings of the machine do not alter it.
            Assert.Equal(sameDay.Game.Clock.UtcNow.ToLocalTime().ToString("M/d/yy", System.Globalization.CultureInfo.InvariantCulture),
                store.GetString(SingleShopItem.LoginDataKey));
        }
        // A new session later on finds that stored day and does not offer the gift again; with the
        // clock a full day after the first session, it does.
        using (var later = new Session(store, Noon.AddHours(3)))
            Assert.False(later.Entry(0).GiftOffered);
        using (var nextDay = new Session(store, Noon.AddDays(1)))
            Assert.True(nextDay.Entry(0).freeBtn.Owner.ActiveSelf);
    }

    [Fact]
    public void AdvertisementEntriesCountTowardsTheirTargetAcrossRestartsAndPayAtIt()
    {
        var store = SettingsStore.InMemory();
        using (var first = new Session(store, Noon))
        {
            var single = first.Entry(1);
            // With a target of one advertisement there is no progress to show, so the text is
            // hidden; the entry with a target of three shows it.
            Assert.False(single.priceText!.Owner.ActiveSelf);
            single.WatchAdvertisement();
            single.WatchAdvertisement();
            // Each view reaches the target of 1, pays 300 and sets the count back to 0, so two
            // views give 600.
            Assert.Equal((0, 600L), (single.Watched, first.MoneyBagEarnings));

            var three = first.Entry(2);
            Assert.Equal((true, "0/3"), (three.priceText!.Owner.ActiveSelf, three.priceText.Text));
            three.WatchAdvertisement();
            three.WatchAdvertisement();
            // Two of three views raise the progress but pay nothing, so the earnings still stand
            // at the 600 from the other entry.
            Assert.Equal(("2/3", 600L), (three.priceText.Text, first.MoneyBagEarnings));
        }
        // A later day and a new session: the count of 2 has to come from the store, and unlike the
        // gift it is not reset by the change of date.
        var ads = new FakeAds { Watched = false };
        using (var second = new Session(store, Noon.AddDays(1), ads))
        {
            var three = second.Entry(2);
            Assert.Equal("2/3", three.priceText!.Text);
            // an advertisement not watched to the end counts nothing
            three.WatchAdvertisement();
            Assert.Equal(2, three.Watched);
            ads.Watched = true;
            three.WatchAdvertisement();
            // The third full view pays 1500, and the count goes back to 0 on screen and in the
            // store. The 600 of the first session is absent because earnings are counted per run.
            Assert.Equal((0, "0/3", 1500L), (three.Watched, three.priceText.Text, second.MoneyBagEarnings));
            Assert.Equal(0, store.GetInt(SingleShopItem.ProgressKeyPrefix + "2"));
            var skins = second.Game.Analytics().Events.Where(e => e.Name == "self_skin").Select(e => e.Attributes["money"]);
            // Of the two attempts in this session, one pays out, and a single event is recorded.
            Assert.Equal(new[] { "2" }, skins);
        }
    }

    [Fact]
    public void WhileNoAdvertisementIsReadyTheEntriesHideTheirClaimControl()
    {
        using var session = new Session(SettingsStore.InMemory(), Noon, new FakeAds { Ready = false });
        session.Shop.RefreshAll();
        // Without an advertisement ready, the entries that depend on one hide their button, while
        // the daily gift needs none and keeps its own.
        Assert.All(session.Shop.Entries.Where(e => !e.IsDailyGift), e => Assert.False(e.freeBtn.Owner.ActiveSelf));
        Assert.True(session.Entry(0).freeBtn.Owner.ActiveSelf);
    }
}
