/*
 * Checks how upgrade levels are stored, raised and turned into the shopkeeper's stats. Levels come
 * from the settings store when a game starts, or from an older player record if one is present,
 * and Upgrade raises them by one. The manager then recomputes top speed, carrying capacity and
 * handling factor on the player, and SaveState writes the levels back. The last test covers the
 * tutorial arrow, which depends on distance and not on upgrades.
 */
using System.Numerics;
using ShopStack.Engine.Storage;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Characters;

/// <summary>The player's upgrades from content: speed +10 % a level, stack +1 a level, handling -15 % a level; base 5 m/s and 5 goods.</summary>
public class PlayerUpgradeTests
{
    /// <summary>
    /// Each key is the prefix InfoDesk_ followed by the upgrade's id, so renaming an id would lose
    /// the stored level.
    /// </summary>
    private static SettingsStore StoreWith(int speed, int stack, int handling)
    {
        var store = SettingsStore.InMemory();
        store.SetInt("InfoDesk_speed", speed);
        store.SetInt("InfoDesk_stack", stack);
        store.SetInt("InfoDesk_handling", handling);
        return store;
    }

    /// <summary>
    /// Levels 5, 3, 2 give 5 × 1.5 = 7.5 m/s, 5 + 3 = 8 goods and 1 − 2 × 0.15 = 0.7. Stored levels
    /// of 9 are held to the maximum: the result equals speed 5, stack 5 and handling 4.
    /// </summary>
    [Theory]
    // stored levels (speed, stack, handling), then top speed, carrying capacity, handling factor
    [InlineData(0, 0, 0, 5f, 5, 1f)]
    [InlineData(1, 0, 0, 5.5f, 5, 1f)]
    [InlineData(5, 3, 2, 7.5f, 8, 0.7f)]
    [InlineData(0, 5, 4, 5f, 10, 0.4f)]
    [InlineData(9, 9, 9, 7.5f, 10, 0.4f)]
    public void StatsFollowTheStoredLevels(int speed, int stack, int handling, float maxSpeed, int capacity, float factor)
    {
        using var game = Started(new GameWorld(StoreWith(speed, stack, handling)));
        var player = game.Player();
        Assert.Equal(maxSpeed, player.Movement!.MaxSpeed, 4);
        Assert.Equal(capacity, player.CarryCapacity);
        Assert.Equal(factor, player.stackingSpeedMultiplier, 4);
        // Playback follows the top speed relative to the base of 5 m/s, so the steps keep pace
        // with a faster shopkeeper.
        Assert.Equal(maxSpeed / 5f, player.GetComponent<ShopStack.Game.Characters.Character>()!.animator!.Speed, 4);
    }

    [Fact]
    public void UpgradeRaisesTheLevelAndRecomputesWithFractionalStackBonusesTruncated()
    {
        using var game = Started(new GameWorld());
        var manager = game.Manager;
        var player = game.Player();
        // The array is indexed by level, with 0 for no upgrade. At level 1 the bonus of 2.9 is cut
        // to 2, where rounding would give 3.
        manager.GetUpgrade(UpgradeType.Stacking)!.Data.BonusAmounts = new[] { 0f, 2.9f, 3f, 3f, 3f, 3f };
        var changes = 0;
        player.CarryStatsChanged += () => changes++;

        manager.Upgrade(UpgradeType.Stacking);
        Assert.Equal(1, manager.GetUpgradeLevel(UpgradeType.Stacking));
        Assert.Equal(5 + 2, player.CarryCapacity);
        manager.Upgrade(UpgradeType.Speed);
        Assert.Equal(5.5f, player.Movement!.MaxSpeed, 4);
        // The count is still 1 after the speed upgrade: CarryStatsChanged is raised for capacity
        // and handling, not for speed.
        Assert.Equal(1, changes);
        manager.Upgrade(UpgradeType.StackingSpeed);
        Assert.Equal(0.85f, player.stackingSpeedMultiplier, 4);
        Assert.Equal(2, changes);
    }

    /// <summary>
    /// Names the reason for which Upgrade is expected to refuse, so that one test body can prepare
    /// each case.
    /// </summary>
    public enum Refusal { MissingType, Consumable, AtMaxLevel }

    [Theory]
    [InlineData(Refusal.MissingType)]
    [InlineData(Refusal.Consumable)]
    [InlineData(Refusal.AtMaxLevel)]
    public void RefusedUpgradesChangeNothingAndDoNotRecompute(Refusal refusal)
    {
        using var game = Started(new GameWorld());
        var manager = game.Manager;
        var player = game.Player();
        // HireEmployee isn't among the player's upgrades, so looking it up finds nothing; its
        // level reads as 0.
        var type = refusal == Refusal.MissingType ? UpgradeType.HireEmployee : UpgradeType.Speed;
        var speed = manager.GetUpgrade(UpgradeType.Speed)!;
        if (refusal == Refusal.Consumable) speed.Data.Consumable = true;
        // The level is set directly, without going through Upgrade, so no purchase has to be
        // played through to reach the maximum.
        if (refusal == Refusal.AtMaxLevel) player.SetLevelForUpgrade(speed, speed.Data.MaxLevel);
        var levelBefore = manager.GetUpgradeLevel(UpgradeType.Speed);
        // a value no recomputation would give, to see whether one happened
        player.Movement!.MaxSpeed = 1.25f;

        manager.Upgrade(type);
        Assert.Equal(levelBefore, manager.GetUpgradeLevel(UpgradeType.Speed));
        Assert.Equal(0, manager.GetUpgradeLevel(UpgradeType.HireEmployee));
        // Any recomputation would overwrite 1.25, so finding it unchanged proves that a refusal
        // returns before the stats are touched.
        Assert.Equal(1.25f, player.Movement.MaxSpeed);
    }

    [Fact]
    public void PlayerUpgradesAreListedUnderThePlayersName()
    {
        using var game = Started(new GameWorld());
        var manager = game.Manager;
        Assert.Equal("Player", manager.GetName());
        // The order is part of the check, since the list is compared element by element.
        Assert.Equal(new[] { "speed", "stack", "handling" }, manager.GetUpgrades().Select(u => u.Data.Id));
        Assert.Null(manager.GetUpgrade(UpgradeType.IdleShopCapacity));
    }

    [Fact]
    public void SaveWritesExactlyTheInfoDeskKeysAndANewGameReadsThemBack()
    {
        var store = SettingsStore.InMemory();
        // The first game is disposed before the second starts, so the store is the only thing that
        // passes between them.
        using (var first = Started(new GameWorld(store)))
        {
            first.Manager.Upgrade(UpgradeType.Speed);
            first.Manager.Upgrade(UpgradeType.Speed);
            first.Manager.Upgrade(UpgradeType.StackingSpeed);
            first.Manager.SaveState();
        }
        // Filtering keeps the order of Keys, so this also expects the store to list its keys
        // alphabetically. The stack key is written although its level is still 0.
        Assert.Equal(new[] { "InfoDesk_handling", "InfoDesk_speed", "InfoDesk_stack" }, store.Keys.Where(k => k.StartsWith("InfoDesk")));
        Assert.Equal(2, store.GetInt("InfoDesk_speed"));
        Assert.Equal(0, store.GetInt("InfoDesk_stack"));
        Assert.Equal(1, store.GetInt("InfoDesk_handling"));

        using var second = Started(new GameWorld(store));
        Assert.Equal(2, second.Manager.GetUpgradeLevel(UpgradeType.Speed));
        Assert.Equal(1, second.Manager.GetUpgradeLevel(UpgradeType.StackingSpeed));
        // Two speed levels give 5 × 1.2 = 6 m/s, so the stats are derived again from the loaded
        // levels.
        Assert.Equal(6f, second.Player().Movement!.MaxSpeed, 4);
        Assert.Equal(0.85f, second.Player().stackingSpeedMultiplier, 4);
    }

    [Fact]
    public void MigrationTakesTheLevelsOfTheOlderRecordsAndTheNextSaveKeepsThem()
    {
        // The store holds both current keys at level 1 and an older record with other levels,
        // which forces a choice between them.
        var store = StoreWith(1, 1, 1);
        store.SetString(StorageKeys.LegacyPlayerConfig, """
            { "Gold": 40, "UpgradeData": [
                { "Id": "old-speed", "Type": 1, "CurrentLevel": 3, "MaxLevel": 5, "Prices": [0,1,2,3,4,5], "BonusAmounts": [0,1,2,3,4,5] },
                { "Id": "old-stack", "Type": 2, "CurrentLevel": 4, "MaxLevel": 5, "Prices": [0,1,2,3,4,5], "BonusAmounts": [0,1,2,3,4,5] } ] }
            """);
        using var game = Started(new GameWorld(store));
        var manager = game.Manager;
        Assert.Equal(3, manager.GetUpgradeLevel(UpgradeType.Speed));
        Assert.Equal(4, manager.GetUpgradeLevel(UpgradeType.Stacking));
        // The older record has no handling entry, and the level ends at 0, not at the stored 1:
        // the record replaces the current levels as a whole.
        Assert.Equal(0, manager.GetUpgradeLevel(UpgradeType.StackingSpeed));
        // 5 × 1.3 = 6.5 m/s uses the bonus table from content. The record's own BonusAmounts have
        // no effect; just its levels are taken.
        Assert.Equal(6.5f, game.Player().Movement!.MaxSpeed, 4);
        manager.SaveState();
        Assert.Equal(3, store.GetInt("InfoDesk_speed"));
        Assert.Equal(4, store.GetInt("InfoDesk_stack"));
    }

    /// <summary>
    /// The arrow is hidden up to and including 1 m. The bobbing factor is still 0 at 1.5 m, is 0.5
    /// at 4 m, and stays at 1 from 8 m on.
    /// </summary>
    [Theory]
    // floor distance to the target, then shown and bobbing factor; the target's height never counts
    [InlineData(0.5f, false, 0f)]
    [InlineData(1f, false, 0f)]
    [InlineData(1.5f, true, 0f)]
    [InlineData(4f, true, 0.5f)]
    [InlineData(8f, true, 1f)]
    [InlineData(15f, true, 1f)]
    public void TutorialArrowHidesCloseByAndBobsMoreFartherAway(float distance, bool shown, float bob)
    {
        using var game = Started(new GameWorld());
        var player = game.Player();
        // The target lies 5 m up, so a distance measured in three dimensions would show the arrow
        // even in the 0.5 m row.
        var target = player.Transform.Position + new Vector3(0, 5, distance);
        player.SetTutorialTarget(target);
        player.ToggleTutorialArrow(true);
        game.Run(1.0 / 60);
        var arrow = player.TutorialArrow!;
        Assert.Equal(shown, arrow.Owner.ActiveSelf);
        if (!shown) return;
        Assert.Equal(bob, arrow.BobFactor, 4);
        // The target is straight ahead in z, so a level arrow must point along +z despite the
        // height difference.
        Assert.Equal(1f, arrow.Transform.Forward.Z, 4);
        // Its pulse is scaled by that factor: still close by, a beat towards the target farther off.
        game.Run(0.3);
        var pulse = arrow.Float!;
        // The factor scales the pulse, which moves along the arrow's own z axis. With a factor of
        // 0 the offset is exactly 0; otherwise it must have left 0 by this moment of the beat.
        Assert.Equal(bob, pulse.magnitudeFactor, 4);
        Assert.Equal(pulse.Offset, pulse.Transform.LocalPosition.Z, 4);
        Assert.Equal(bob == 0f, pulse.Offset == 0f);
    }
}
