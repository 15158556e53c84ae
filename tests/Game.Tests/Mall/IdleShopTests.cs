/*
 * Covers the idle kiosk's life: filling while the game runs, catching up after a closed spell,
 * paying out on its pad, upgrading and saving. Two rates are at work: a running kiosk adds its
 * capacity / 120 a second, while the catch-up uses GenerationRate times the generation upgrade.
 * Saved state goes through the settings under Key, so tests write those values before game.Kiosk
 * builds and loads the kiosk. IdleShopKit supplies the configuration, in which levels 0, 1 and 2
 * multiply by 1, 2 and 3.
 */
using ShopStack.Engine.Platform;
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Mall;

public class IdleShopTests
{
    /// <summary>
    /// Must match the kiosk's StorageKey(). The suffixes are _Gold for the held cash, _SaveDate for
    /// the time of saving, and the upgrade ids from IdleShopKit.Config for the levels.
    /// </summary>
    private const string Key = "Idle_" + IdleShopKit.KioskId;

    [Theory]
    // capacity level, seconds running, then the cash held: always 120 s from empty to full, whatever the rate
    [InlineData(0, 60, 300f)]
    [InlineData(0, 130, 600f)]
    [InlineData(1, 60, 600f)]
    [InlineData(1, 130, 1200f)]
    public void ARunningKioskFillsToItsUpgradedCapacityInTwoMinutes(int capacityLevel, double seconds, float held)
    {
        using var game = Started(new GameWorld());
        var kiosk = game.Kiosk();
        // Level 1 doubles the capacity to 1200 and with it the filling speed from 5 to 10 a
        // second, so 60 seconds give 600 instead of 300.
        for (var i = 0; i < capacityLevel; i++) kiosk.Upgrade(UpgradeType.IdleShopCapacity);
        game.Run(seconds);
        Assert.Equal(held, kiosk.Accumulated, 0);
        Assert.Equal(600 * (capacityLevel + 1), kiosk.MaxCash);
    }

    [Fact]
    public void AKioskNotYetSetUpStaysEmpty()
    {
        using var game = Started(new GameWorld());
        var kiosk = game.Kiosk(setup: false);
        game.Run(5);
        Assert.Equal(0f, kiosk.Accumulated);
    }

    /// <summary>
    /// At rate 2 an hour adds 7200, so 100 becomes 7300, or 500 where the capacity is smaller.
    /// Generation level 1 doubles the rate: 100 + 14400 = 14500. A save date in the future adds
    /// nothing, and a negative remainder from an earlier payout is loaded as it is.
    /// </summary>
    [Theory]
    // held, rate, capacity, generation level, hours since the save (negative: the clock was set back), then held after loading
    [InlineData(100f, 2, 500, 0, 1.0, 500f)]
    [InlineData(100f, 2, 10000, 0, 1.0, 7300f)]
    [InlineData(100f, 2, 20000, 1, 1.0, 14500f)]
    [InlineData(100f, 2, 10000, 0, -1.0, 100f)]
    [InlineData(-0.7f, 2, 500, 0, 0.0, -0.7f)]
    public void AClosedKioskCatchesUpAtItsRateUpToItsCapacity(float held, int rate, int capacity, int generationLevel, double hours, float expected)
    {
        using var game = Started(new GameWorld());
        game.Settings.SetFloat(Key + "_Gold", held);
        game.Settings.SetInt(Key + "_generation", generationLevel);
        game.Settings.SetString(Key + "_SaveDate", StoredTimestamp.Format(game.Clock.UtcNow - TimeSpan.FromHours(hours)));
        var kiosk = game.Kiosk(IdleShopKit.Config(capacity, rate));
        Assert.Equal(expected, kiosk.Accumulated, 1);
    }

    [Fact]
    public void WithoutASaveDateThereIsNoCatchUp()
    {
        using var game = Started(new GameWorld());
        // Cash without a _SaveDate gives no span to count, so the held 40 is kept unchanged.
        game.Settings.SetFloat(Key + "_Gold", 40f);
        var kiosk = game.Kiosk();
        Assert.Equal(40f, kiosk.Accumulated);
    }

    [Fact]
    public void WalkingOntoThePadPaysTheHeldCashRoundedUpAndLeavesTheRemainder()
    {
        using var game = Started(new GameWorld());
        game.Settings.SetFloat(Key + "_Gold", 10.3f);
        // a kiosk that fills slowly, 0.1 a second, so the walk there adds next to nothing
        var kiosk = game.Kiosk(IdleShopKit.Config(maxCash: 12), IdleShopKit.KioskAhead);
        var cash = game.Manager.Cash;

        game.WalkUp(0.8);
        Assert.Same(game.Player(), kiosk.InteractionZone!.Player);
        Assert.Equal(cash + 11, game.Manager.Cash);
        Assert.Equal(11, game.Manager.EarnedThisRun[EarningType.IdleShop]);
        // Paying 11 for about 10.3 leaves about -0.7, a small debt that later filling has to make
        // up; Amount shows it as 0.
        Assert.InRange(kiosk.Accumulated, -0.7f, 0f);
        Assert.Equal(0, kiosk.Amount);
    }

    /// <summary>
    /// The rows sit on both sides of each threshold: below 150 is light, 150 to 249 gives no pulse,
    /// 250 to 499 is medium and 500 upwards is success.
    /// </summary>
    [Theory]
    [InlineData(1, HapticPulse.Light)]
    [InlineData(149, HapticPulse.Light)]
    [InlineData(150, null)]
    [InlineData(249, null)]
    [InlineData(250, HapticPulse.Medium)]
    [InlineData(499, HapticPulse.Medium)]
    [InlineData(500, HapticPulse.Success)]
    public void TheCollectionPulseFollowsTheAmount(int amount, HapticPulse? expected) => Assert.Equal(expected, IdleShop.PulseFor(amount));

    [Fact]
    public void TheGameSaveWritesTheKioskKeysAndTheNextStartCatchesUp()
    {
        // The store outlives the first world, so the second one starts from just what SaveState
        // wrote.
        var store = SettingsStore.InMemory();
        DateTime savedAt;
        using (var first = Started(new GameWorld(store)))
        {
            var kiosk = first.Kiosk(IdleShopKit.Config(maxCash: 10000, rate: 2));
            kiosk.Upgrade(UpgradeType.IdleShopGeneration);
            kiosk.Upgrade(UpgradeType.IdleShopGeneration);
            // A capacity of 20000 leaves room for the catch-up: about 2000 after twelve seconds
            // plus some 3600 stays well below it, so a wrong rate could not hide behind the cap.
            kiosk.Upgrade(UpgradeType.IdleShopCapacity);
            first.Run(12);
            // SaveState reaches the kiosk through this registration; without it no kiosk keys
            // would be written.
            first.Manager.RegisterFloorPersistent(kiosk);
            first.Manager.SaveState();
            savedAt = first.Clock.UtcNow;
            Assert.Equal(kiosk.Accumulated, store.GetFloat(Key + "_Gold"));
        }
        Assert.Equal(2, store.GetInt(Key + "_generation"));
        Assert.Equal(1, store.GetInt(Key + "_capacity"));
        Assert.True(StoredTimestamp.TryParse(store.GetString(Key + "_SaveDate"), out var stored));
        Assert.Equal(savedAt, stored);

        var held = store.GetFloat(Key + "_Gold");
        using var second = Started(new GameWorld(store, utcNow: savedAt + TimeSpan.FromMinutes(10)));
        var reloaded = second.Kiosk(IdleShopKit.Config(maxCash: 10000, rate: 2));
        Assert.Equal(2, reloaded.GetUpgradeLevel(UpgradeType.IdleShopGeneration));
        Assert.Equal(20000, reloaded.MaxCash);
        // three times the rate of 2 for the 600 s closed plus the half second the new game ran before the kiosk loaded
        Assert.Equal(held + 6f * 600.5f, reloaded.Accumulated, 0);
    }

    [Fact]
    public void UpgradesStopAtTheMaximumLevelAndATypeTheKioskLacksIsIgnored()
    {
        using var game = Started(new GameWorld());
        var kiosk = game.Kiosk(IdleShopKit.Config(maxCash: 101));
        // Five calls against a maximum level of 2 must end at 2, giving 101 * 3 = 303. Speed is
        // missing from the kiosk's configuration, so upgrading it changes nothing and its level
        // reads 0.
        for (var i = 0; i < 5; i++) kiosk.Upgrade(UpgradeType.IdleShopCapacity);
        kiosk.Upgrade(UpgradeType.Speed);
        Assert.Equal(2, kiosk.GetUpgradeLevel(UpgradeType.IdleShopCapacity));
        Assert.Equal(0, kiosk.GetUpgradeLevel(UpgradeType.Speed));
        Assert.Equal(303, kiosk.MaxCash);
        Assert.Equal((IdleShopKit.KioskId, "Idle_" + IdleShopKit.KioskId), (kiosk.GetName(), kiosk.StorageKey()));
    }

    [Fact]
    public void ASimplifiedKioskFillsToItsFixedCapacityAndNeitherUpgradesNorStoresAnything()
    {
        using var game = Started(new GameWorld());
        // what an ordinary kiosk of the same id would catch up from: an hour closed with cash held
        game.Settings.SetFloat(Key + "_Gold", 100f);
        game.Settings.SetString(Key + "_SaveDate", StoredTimestamp.Format(game.Clock.UtcNow - TimeSpan.FromHours(1)));
        // A snapshot taken before building, so that the check below can tell keys the kiosk added
        // from those planted here.
        var keys = game.Settings.Keys.ToList();
        var kiosk = IdleShopBuilder.BuildSimplified(game.World, game.Floor(), IdleShopKit.KioskId, maxCash: 240, generationRate: 50f, IdleShopKit.KioskAhead, game.Content.IdleShops);
        kiosk.Setup();
        Assert.Equal(0f, kiosk.Accumulated);

        kiosk.Upgrade(UpgradeType.IdleShopCapacity);
        game.Run(60);
        // The speed is 240 / 120 = 2 a second; at the given generationRate of 50 the kiosk would
        // have been full after five seconds.
        Assert.Equal(120f, kiosk.Accumulated, 0);
        Assert.Equal(240, kiosk.MaxCash);
        Assert.Empty(kiosk.GetUpgrades());
        Assert.Null(kiosk.GetUpgradePopup());
        Assert.False(kiosk.InteractionZone!.TriggerUi);

        kiosk.SaveState();
        game.Manager.SaveState();
        Assert.Equal(100f, game.Settings.GetFloat(Key + "_Gold"));
        Assert.DoesNotContain(game.Settings.Keys, k => k.StartsWith(Key, StringComparison.Ordinal) && !keys.Contains(k));

        var cash = game.Manager.Cash;
        game.WalkUp(0.8);
        // The walk adds up to 1.6 to the 120 held, and rounding up makes at most 122.
        Assert.InRange(game.Manager.Cash - cash, 120, 122);
    }
}
