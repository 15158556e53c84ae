/*
 * Drives a whole GameWorld through simulated time to check the manager's cash, saving, pausing and
 * double income, then the conversion of legacy records, then what an earning shows on screen.
 * Where stored state matters, a test fills an in-memory SettingsStore first and hands it to the
 * world, because the manager reads it while starting. A short Run then lets the start finish
 * before the test acts, and another lets delayed effects land. The store outlives the world that
 * uses it, so a restart is played by building another GameWorld on the same store.
 */
using System.Numerics;
using ShopStack.Engine.Storage;
using ShopStack.Game.Audio;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Core;

public class GameManagerTests
{
    /// <summary>
    /// The fallback of -1 tells an absent key from a stored choice, so reading 1 proves that the
    /// start wrote its tutorial choice into the settings.
    /// </summary>
    [Fact]
    public void FirstStartChoosesTheNewPlayerTutorialAndStartsFromTheStoredMoney()
    {
        using var game = new GameWorld();
        game.Run(0.5);
        Assert.True(game.Manager.IsInitialized);
        Assert.Equal(1, game.Settings.GetInt(StorageKeys.TutorialOverride, -1));
        Assert.Equal(0, game.Manager.Cash);
        Assert.True(game.Manager.floors[0].IsLoaded);
    }

    /// <summary>
    /// A stored 0 or 1 wins over everything else, even over finished steps. Any other number counts
    /// as no choice, and then the finished steps decide: 7 with steps present gives 0, -3 without
    /// them gives 1.
    /// </summary>
    [Theory]
    // stored override, finished steps present, expected sequence
    [InlineData(null, false, 1)]
    [InlineData(null, true, 0)]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 1)]
    [InlineData(7, true, 0)]
    [InlineData(-3, false, 1)]
    public void TutorialSequenceChoice(int? stored, bool finishedSteps, int expected)
    {
        var store = SettingsStore.InMemory();
        if (stored is { } value) store.SetInt(StorageKeys.TutorialOverride, value);
        if (finishedSteps) store.SetString(StorageKeys.FinishedTutorials, "Intro;");
        Assert.Equal(expected, TutorialSelection.Choose(store));
        // The choice is also written back, so a 7 or -3 in the store is replaced by the sequence
        // that was chosen.
        Assert.Equal(expected, store.GetInt(StorageKeys.TutorialOverride, -1));
    }

    /// <summary>
    /// The ten seconds are counted on the real clock, not on game time: with the time scale at 0
    /// game time stands still, yet a save must still come. The 0.5 and 10.6 seconds make 11.1,
    /// enough for one period and too short for two.
    /// </summary>
    [Fact]
    public void SavesEveryTenRealSecondsInOrderEvenWhileFrozen()
    {
        var store = SettingsStore.InMemory();
        store.SetInt(StorageKeys.Money, 250);
        using var game = new GameWorld(store);
        game.Run(0.5);
        var saves = new List<DateTime>();
        game.Manager.Saved += () => saves.Add(game.Clock.UtcNow);
        game.World.Time.TimeScale = 0f;
        game.Run(10.6);
        Assert.Single(saves);
        Assert.Equal(250, store.GetInt(StorageKeys.Money));
        Assert.True(StoredTimestamp.TryParse(store.GetString(StorageKeys.LastSeen), out var seen));
        // The stored moment must equal the clock at the Saved event exactly, so the stored text
        // may not round the time and the clock may not move between the write and the event.
        Assert.Equal(saves[0], seen);
    }

    /// <summary>
    /// The pause and resume around the first frame must save nothing, since saving before the
    /// stored values are loaded could overwrite them. After the start has finished, pause, resume
    /// and quit save once each, which makes three.
    /// </summary>
    [Fact]
    public void PauseAndQuitSaveOnlyOnceInitialised()
    {
        using var game = new GameWorld();
        game.World.Step(1f / 60f);
        var saves = 0;
        game.Manager.Saved += () => saves++;
        game.World.RaiseApplicationPause(true);
        Assert.Equal(0, saves);
        game.World.RaiseApplicationPause(false);
        game.Run(0.2);
        game.World.RaiseApplicationPause(true);
        game.World.RaiseApplicationPause(false);
        game.World.RaiseApplicationQuit();
        Assert.Equal(3, saves);
    }

    /// <summary>
    /// A change that would take the cash below zero is refused whole: -101 from 100 returns false
    /// and raises no event, while -100 is allowed and ends at exactly 0. The event carries the
    /// change that was really applied, so the second int.MaxValue, added to a full balance, reports
    /// a delta of 0.
    /// </summary>
    [Fact]
    public void CashChangesAreGuardedAndCappedInSixtyFourBits()
    {
        var store = SettingsStore.InMemory();
        store.SetInt(StorageKeys.Money, 100);
        using var game = new GameWorld(store);
        game.Run(0.2);
        var events = new List<(int, int)>();
        game.Manager.OnCashChanged += (current, delta) => events.Add((current, delta));

        Assert.False(game.Manager.ChangeCash(-101));
        Assert.Empty(events);
        Assert.True(game.Manager.ChangeCash(-100));
        Assert.True(game.Manager.ChangeCash(int.MaxValue));
        // A 32-bit sum would wrap to a negative number here, so the addition has to be done in a
        // wider type and capped afterwards.
        Assert.True(game.Manager.ChangeCash(int.MaxValue));
        Assert.Equal(int.MaxValue, game.Manager.Cash);
        Assert.Equal(new[] { (0, -100), (int.MaxValue, int.MaxValue), (int.MaxValue, 0) }, events);
    }

    /// <summary>
    /// Money on its way belongs to nobody yet: until the 0.5 seconds are over it is neither in the
    /// cash nor in a save. At 0.3 seconds both still read 0, at 0.6 the 50 has arrived.
    /// </summary>
    [Fact]
    public void EarningIsCreditedAfterItsDelayAndDoubledOnlyForAffectedTypes()
    {
        using var game = new GameWorld();
        game.Run(0.2);
        var manager = game.Manager;
        manager.EarnMoney(50, EarningType.Customer, Vector3.Zero, 0.5f);
        game.Run(0.3);
        Assert.Equal(0, manager.Cash);
        manager.SaveState();
        Assert.Equal(0, game.Settings.GetInt(StorageKeys.Money));
        game.Run(0.3);
        Assert.Equal(50, manager.Cash);

        manager.ActivateDoubleIncome(30f);
        manager.EarnMoney(50, EarningType.Customer, Vector3.Zero, 0f);
        manager.EarnMoney(10, EarningType.Offline, Vector3.Zero, 0f);
        manager.EarnMoney(5, EarningType.None, Vector3.Zero, 0f);
        game.Run(0.1);
        // The customer's 50 becomes 100, the offline 10 stays 10 and the 5 without a type becomes
        // 10, which with the earlier 50 makes 170. The customer sum below leaves out only the
        // offline 10 and gives 160.
        Assert.Equal(50 + 100 + 10 + 10, manager.Cash);
        // None is included in every filter, so the doubled 5 counts among customer earnings too.
        Assert.Equal(50 + 100 + 10, manager.CalculatePastEarnings(60, EarningType.Customer, -1));
    }

    /// <summary>
    /// Ten refusals 0.05 seconds apart span half a second, so only the first one shakes. After 0.6
    /// seconds more, 1.1 have passed since that shake and the next refusal shows again.
    /// </summary>
    [Fact]
    public void RefusedPurchaseShakesAtMostOnceASecond()
    {
        using var game = new GameWorld();
        game.Run(0.2);
        var shakes = 0;
        game.Manager.OnNotEnoughMoney += () => shakes++;
        for (var i = 0; i < 10; i++)
        {
            game.Manager.ShakeMoneyUI();
            game.Run(0.05);
        }
        Assert.Equal(1, shakes);
        game.Run(0.6);
        game.Manager.ShakeMoneyUI();
        Assert.Equal(2, shakes);
    }

    /// <summary>
    /// The store holds the moment the bonus ends, not the time left, so time away counts against
    /// it. With 100 seconds left and 30 away, 70 remain; with 20 left the end has passed, and the
    /// start must delete the key as well as leave the bonus off.
    /// </summary>
    [Theory]
    // seconds left at quit, seconds away, expected seconds left after the restart (null: none)
    [InlineData(100.0, 30.0, 70.0)]
    [InlineData(20.0, 30.0, null)]
    public void DoubleIncomeResumesWithTheSameEndTime(double left, double away, double? expected)
    {
        var store = SettingsStore.InMemory();
        var start = new DateTime(2026, 3, 29, 0, 30, 0, DateTimeKind.Utc);
        store.SetString(StorageKeys.DoubleIncomeExpiration, StoredTimestamp.Format(start.AddSeconds(left)));
        using var game = new GameWorld(store, utcNow: start.AddSeconds(away));
        game.World.Step(1f / 60f);
        if (expected is { } remaining)
        {
            Assert.True(game.Manager.IsDoubleIncomeActive);
            Assert.Equal(remaining, game.Manager.DoubleIncomeRemainingTime.TotalSeconds, 0.1);
        }
        else
        {
            Assert.False(game.Manager.IsDoubleIncomeActive);
            Assert.False(store.HasKey(StorageKeys.DoubleIncomeExpiration));
        }
    }

    /// <summary>
    /// The second value fits a 64-bit integer and still is no usable end time, so checking that the
    /// text is a number is not enough. Either way the start must finish and the key must go.
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData("4611686018427387903")]
    public void UnreadableDoubleIncomeEndIsDeletedNotACrash(string stored)
    {
        var store = SettingsStore.InMemory();
        store.SetString(StorageKeys.DoubleIncomeExpiration, stored);
        using var game = new GameWorld(store);
        game.Run(0.2);
        Assert.True(game.Manager.IsInitialized);
        Assert.False(store.HasKey(StorageKeys.DoubleIncomeExpiration));
    }

    /// <summary>
    /// Losing focus mutes every source for the moment, without touching the player's own switches.
    /// On return each source follows its own switch again: with effects off and music on, only the
    /// music is heard.
    /// </summary>
    [Theory]
    // effects switch, music switch
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void FreezingMutesEverythingAndUnfreezingKeepsTheSettings(bool effects, bool music)
    {
        using var game = new GameWorld();
        game.Run(0.2);
        // The static switches work on the settings of the running world, so they are set only
        // after the world exists.
        OrvoSounds.fxState = effects;
        OrvoSounds.musicState = music;
        // A scale other than 1 shows that coming back restores the earlier speed and does not just
        // reset it to normal.
        game.World.Time.TimeScale = 1.5f;
        var sources = game.World.Scenes.FindAll<OrvoAudioSource>();
        // Assert.All passes on an empty list, so both kinds of source must be present for the
        // checks below to mean anything.
        Assert.Contains(sources, s => s.isMusic);
        Assert.Contains(sources, s => !s.isMusic);

        game.World.RaiseApplicationFocus(false);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.All(sources, s => Assert.True(s.mute));

        game.World.RaiseApplicationFocus(true);
        Assert.Equal(1.5f, game.World.Time.TimeScale);
        Assert.All(sources, s => Assert.Equal(s.isMusic ? !music : !effects, s.mute));
        // The stored value is the player's choice; if the temporary mute were written here,
        // effects would stay off after a restart.
        Assert.Equal(effects ? 1 : 0, game.Settings.GetInt(StorageKeys.EffectsState));
    }

    [Fact]
    public void AFrozenGameSaysSoOnScreenUntilItComesBack()
    {
        using var game = new GameWorld();
        game.Run(0.2);
        var sign = game.World.Scenes.FindAll<ShopStack.Game.UI.PausedSign>().Single();
        Assert.False(sign.IsShown);
        game.World.RaiseApplicationFocus(false);
        // The sign needs a frame to follow the change of focus, and it must manage this while the
        // time scale is 0.
        game.Run(1.0 / 60);
        var painter = new ShopStack.Engine.UI.RecordingPainter();
        game.World.RequireSystem<ShopStack.Engine.UI.UiSystem>().Draw(painter);
        Assert.Contains(ShopStack.Engine.Localization.StringTable.Of(game.World)[Texts.HudPaused], painter.AllText);
        game.World.RaiseApplicationFocus(true);
        game.Run(1.0 / 60);
        Assert.False(sign.IsShown);
    }
}

/// <summary>
/// Legacy records are read once at the start: their values move into the current configuration,
/// matched by upgrade type because the ids differ, and the old keys are deleted.
/// </summary>
public class GameMigrationTests
{
    /// <summary>
    /// The first upgrade gives its type as a number and the second as a name, and both forms must
    /// be understood. The number 1 is read as Speed.
    /// </summary>
    private const string LegacyPlayer = """
        { "Gold": 1234, "UpgradeData": [
            { "Id": "old-speed", "Type": 1, "CurrentLevel": 3, "MaxLevel": 5, "Prices": [0,1,2,3,4,5], "BonusAmounts": [0,0.1,0.2,0.3,0.4,0.5] },
            { "Id": "old-stack", "Type": "Stacking", "CurrentLevel": 2, "MaxLevel": 5, "Prices": [0,1,2,3,4,5], "BonusAmounts": [0,1,2,3,4,5] } ] }
        """;

    [Fact]
    public void LegacyRecordsMigrateOnceAndTheLegacyKeysGo()
    {
        var store = SettingsStore.InMemory();
        store.SetString(StorageKeys.LegacyPlayerConfig, LegacyPlayer);
        store.SetString(StorageKeys.LegacyMallConfig, """{ "ShopConfigs": [ { "ConstructionSites": [ { "Id": "Table2", "Constructed": true, "RemainingPrice": 0 } ] } ] }""");
        using var game = new GameWorld(store);
        game.Run(0.3);
        var manager = game.Manager;

        Assert.Equal(1234, manager.Cash);
        Assert.False(store.HasKey(StorageKeys.LegacyPlayerConfig));
        Assert.False(store.HasKey(StorageKeys.LegacyMallConfig));
        // The flag stays up until a save has written the converted values under the current keys.
        // The legacy keys are already gone by now, so until then the values live only in memory.
        Assert.True(manager.MigrateData);
        var speed = manager.PlayerConfig.GetUpgradeConfigByType(UpgradeType.Speed)!;
        Assert.Equal(3, speed.Data.CurrentLevel);
        // The legacy record has no title, so this one can come only from the current definition;
        // just the level is taken over.
        Assert.Equal("upgrade.walkingSpeed", speed.Title);
        Assert.Equal(2, manager.PlayerConfig.GetUpgradeConfigByType(UpgradeType.Stacking)!.Data.CurrentLevel);
        Assert.True(manager.MallConfig.ShopConfigs[0].GetConstructionSiteInfoById("Table2")!.Constructed);

        manager.SaveState();
        Assert.False(manager.MigrateData);
        Assert.Equal(1234, store.GetInt(StorageKeys.Money));
    }

    /// <summary>
    /// The old HireEmployee level 2 stays with that type, while the old StackingSpeed level 1 must
    /// turn up as ExtraMoneyPerCustomer. Titles, icons and the number of upgrades come from the
    /// current definitions.
    /// </summary>
    [Fact]
    public void A_legacy_shops_levels_land_on_the_current_definitions_and_survive_two_restarts()
    {
        var store = SettingsStore.InMemory();
        store.SetString(StorageKeys.LegacyPlayerConfig, """{ "Gold": 5 }""");
        store.SetString(StorageKeys.LegacyMallConfig, """
            { "ShopConfigs": [ { "ConstructionSites": [], "UpgradeData": [
                { "Id": "Restaurant_oldWorkers", "Type": "HireEmployee", "CurrentLevel": 2, "MaxLevel": 3, "Prices": [0,1,2,3], "BonusAmounts": [0,1,2,3] },
                { "Id": "Restaurant_oldHandling", "Type": "StackingSpeed", "CurrentLevel": 1, "MaxLevel": 3, "Prices": [0,1,2,3], "BonusAmounts": [0,1,2,3] } ] } ] }
            """);
        // The first pass converts the legacy records; the second and third find only what the pass
        // before saved. Each world is disposed at the end of its pass, and the shared store
        // carries the levels on.
        for (var start = 0; start < 3; start++)
        {
            var lines = new List<string>();
            using var game = new GameWorld(store);
            using (ShopStack.Engine.Diagnostics.Log.Listen((_, line) => { lock (lines) lines.Add(line); }))
                game.Run(0.5);
            // the log says the levels the shop plays with, not the bare definitions before the save is read
            Assert.True(lines.Any(l => l.StartsWith("[MIGRATION] Restaurant New: ", StringComparison.Ordinal) && l.Contains("HireEmployee(2)")), $"start {start}: " + string.Join(" / ", lines.Where(l => l.Contains("MIGRATION"))));
            var restaurant = game.World.Scenes.FindFirst<ShopStack.Game.Mall.Restaurant>()!;
            Assert.Equal(2, restaurant.GetUpgradeLevel(UpgradeType.HireEmployee));
            Assert.Equal(1, restaurant.GetUpgradeLevel(UpgradeType.ExtraMoneyPerCustomer));
            Assert.Equal(2, restaurant.WorkerCount);
            var current = game.Content.FirstMall.GetShopConfig("Restaurant")!.GetUpgradeConfigByType(UpgradeType.HireEmployee)!;
            Assert.NotEmpty(current.Title);
            Assert.Equal(current.Title, restaurant.GetUpgrade(UpgradeType.HireEmployee)!.Title);
            Assert.Equal(current.Icon, restaurant.GetUpgrade(UpgradeType.HireEmployee)!.Icon);
            // The legacy record names two upgrades, but the shop must still offer all four of its
            // current ones.
            Assert.Equal(4, restaurant.GetUpgrades().Length);
            game.Manager.SaveState();
            // The level is saved under the current id "workers", not the legacy one, and the next
            // pass depends on finding it there.
            Assert.Equal(2, store.GetInt(StorageKeys.UpgradeLevel("Restaurant", "workers")));
        }
    }

    /// <summary>
    /// A broken record is dropped and deleted, so it cannot fail again at the next start, and the
    /// cash begins at the gold set in the content.
    /// </summary>
    [Fact]
    public void UnparsableLegacyPlayerRecordFallsBackToTheConfiguredGold()
    {
        var store = SettingsStore.InMemory();
        store.SetString(StorageKeys.LegacyPlayerConfig, "this is not json");
        using var game = new GameWorld(store);
        game.Run(0.3);
        Assert.Equal(game.Content.Player.Gold, game.Manager.Cash);
        Assert.False(store.HasKey(StorageKeys.LegacyPlayerConfig));
    }
}

/// <summary>
/// An earning goes two ways: the cash is credited at once when its delay is 0, while the display
/// catches up as banknotes land. These tests hold the two apart.
/// </summary>
public class EarningFeedbackTests
{
    /// <summary>
    /// Accepts digits and group separators only, so "1,234" gives 1234, while a sign, a space or a
    /// currency mark in the display makes the parse throw.
    /// </summary>
    private static int HudCount(GameWorld game) =>
        int.Parse(HudText(game), System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.InvariantCulture);

    private static string HudText(GameWorld game) => game.World.Scenes.FindAll<ShopStack.Game.UI.HUDController>().Single().MoneyText.Text;

    [Fact]
    public void TheHudCountRisesOnlyAsTheBanknotesLand()
    {
        using var game = new GameWorld();
        game.Run(0.3);
        var manager = game.Manager;
        var before = manager.Cash;
        // One unit above the player is a place on screen, which the banknotes need in order to
        // fly.
        manager.EarnMoney(200, ShopStack.Game.Core.EarningType.Customer, manager.PlayerPosition() + System.Numerics.Vector3.UnitY, 0f);
        game.Run(1.0 / 60);
        Assert.Equal((before + 200, before), (manager.Cash, HudCount(game)));

        var seen = new List<int>();
        // 180 frames make three seconds, time enough for every banknote to land.
        for (var i = 0; i < 180; i++)
        {
            game.Run(1.0 / 60);
            seen.Add(HudCount(game));
        }
        // A list equal to its sorted self never falls. The next check wants a value strictly
        // between start and end, so a single jump at the end would fail.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.Contains(seen, v => v > before && v < before + 200);
        Assert.Equal(before + 200, seen[^1]);

        // Off screen no banknote flies, so the count follows the cash at once.
        manager.EarnMoney(500, ShopStack.Game.Core.EarningType.Customer, new System.Numerics.Vector3(0, 0, -200), 0f);
        game.Run(1.0 / 60);
        Assert.Equal(before + 700, HudCount(game));
    }

    [Fact]
    public void AnOnScreenEarningShowsItsLabelAndSendsBanknotes()
    {
        using var game = new GameWorld();
        game.Run(0.3);
        var manager = game.Manager;
        var money = game.Content.Resources.money;
        // An amount above 999 is needed to see the thousands separator in the label and in the
        // display.
        manager.EarnMoney(1234, ShopStack.Game.Core.EarningType.Customer, manager.PlayerPosition() + System.Numerics.Vector3.UnitY, 0f);
        game.Run(0.1);

        var painter = new ShopStack.Engine.UI.RecordingPainter();
        game.World.RequireSystem<ShopStack.Engine.UI.UiSystem>().Draw(painter);
        Assert.Contains("+1,234", painter.AllText);
        Assert.True(ShopStack.Game.Resources.PropPool.Count(money) > 5, "banknotes should be in flight");

        game.Run(2);
        painter = new ShopStack.Engine.UI.RecordingPainter();
        game.World.RequireSystem<ShopStack.Engine.UI.UiSystem>().Draw(painter);
        Assert.DoesNotContain("+1,234", painter.AllText);
        Assert.Equal(1234, manager.Cash);
        // the display reads the landed amount as the label wrote it, thousands grouped alike
        Assert.Equal("1,234", HudText(game));
    }

    /// <summary>
    /// The note is looked at in mid-flight and again after it has arrived. By then it must be
    /// switched off and turned back upright, otherwise its next use would start out tilted.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_banknote_tumbles_on_its_way_and_leaves_a_trail_only_when_asked(bool trail)
    {
        using var game = new GameWorld();
        game.Run(0.3);
        var manager = game.Manager;
        var particles = ShopStack.Engine.Rendering.ParticleSystem.Of(game.World);
        manager.SendBanknote(5, manager.PlayerPosition() + System.Numerics.Vector3.UnitY, manager.MoneyFloatPos!, trail, 1f, 1f);
        // Notes that are not in use may exist as inactive objects, so only the active one counts,
        // and there must be exactly one.
        var note = game.World.Scenes.FindAll<ShopStack.Game.Mall.ShopPayout>().Single(p => p.Owner.ActiveInHierarchy);
        game.Run(0.2);

        Assert.NotEqual(System.Numerics.Quaternion.Identity, note.Transform.LocalRotation);
        var glints = 0;
        foreach (var particle in particles.Particles)
            if (particle.Look == ShopStack.Engine.Rendering.ParticleLook.Sparkle) glints++;
        Assert.Equal(trail, glints > 0);

        game.Run(1);
        Assert.False(note.Owner.ActiveSelf);
        Assert.Equal(System.Numerics.Quaternion.Identity, note.Transform.LocalRotation);
    }

    /// <summary>
    /// Leaving out the visuals must not cost the player anything: the full 500 is credited although
    /// no banknote leaves the pool.
    /// </summary>
    [Fact]
    public void AnOffScreenEarningIsCreditedWithoutAnyVisual()
    {
        using var game = new GameWorld();
        game.Run(0.3);
        game.Manager.EarnMoney(500, ShopStack.Game.Core.EarningType.Customer, new System.Numerics.Vector3(0, 0, -200), 0f);
        game.Run(0.1);
        Assert.Equal(500, game.Manager.Cash);
        Assert.Equal(0, ShopStack.Game.Resources.PropPool.Count(game.Content.Resources.money));
    }
}
