/*
 * Checks that saved progress still fits after the upgrade definitions have changed.
 * OverrideUpgrades is given the current definitions and moves the old levels onto them, while
 * Overwrite applies a parsed save record to an existing config. The tests build small configs with
 * Upgrade, run one of these paths and read the resulting levels back by type or position.
 */
using System.Text.Json;
using ShopStack.Engine.Data;
using ShopStack.Game.Config;
using Xunit;

namespace ShopStack.Game.Tests.Config;

public class MigrationTests
{
    /// <summary>
    /// A maximum level of 5 goes with six prices and six bonuses, one for each level from 0 to 5;
    /// the zeros do not matter because only levels are compared.
    /// </summary>
    private static UpgradeConfig Upgrade(UpgradeType type, int level = 0, string? id = null) => UpgradeConfig.FromData(
        new UpgradeData(id ?? type.ToString(), level, 5, new int[6], new float[6], type, false, false, false));

    private static int LevelOf(UpgradeConfig[] upgrades, UpgradeType type) => UpgradeSet.ByType(upgrades, type)!.Data.CurrentLevel;

    [Fact]
    public void PlayerLevelsCarryByTypeIntoTheCurrentDefinitions()
    {
        var legacy = new PlayerConfig { Upgrades = new[] { Upgrade(UpgradeType.Speed, 3), Upgrade(UpgradeType.Stacking, 2) } };
        // StackingSpeed has no saved counterpart and starts at 1, so the test can tell a kept
        // level from one reset to 0.
        var current = new[] { Upgrade(UpgradeType.Speed), Upgrade(UpgradeType.Stacking), Upgrade(UpgradeType.StackingSpeed, 1) };
        legacy.OverrideUpgrades(current);
        // The config takes over the very array it is given and writes the levels into it, so the
        // caller's reference shows the result.
        Assert.Same(current, legacy.Upgrades);
        Assert.Equal(3, LevelOf(current, UpgradeType.Speed));
        Assert.Equal(2, LevelOf(current, UpgradeType.Stacking));
        Assert.Equal(1, LevelOf(current, UpgradeType.StackingSpeed));
    }

    [Fact]
    public void ShopHandlingSpeedBecameExtraMoneyAndIdleShopExtraMoneyBecameCapacity()
    {
        // The saved level 4 sits under StackingSpeed, which the new set lacks; it has to turn up
        // under ExtraMoneyPerCustomer, while HireEmployee keeps its own level 1.
        var shop = new ShopConfig { Id = "s", Upgrades = new[] { Upgrade(UpgradeType.StackingSpeed, 4) } };
        var shopNow = new[] { Upgrade(UpgradeType.ExtraMoneyPerCustomer), Upgrade(UpgradeType.HireEmployee, 1) };
        shop.OverrideUpgrades(shopNow);
        Assert.Equal(4, LevelOf(shopNow, UpgradeType.ExtraMoneyPerCustomer));
        Assert.Equal(1, LevelOf(shopNow, UpgradeType.HireEmployee));

        // The same saved type means something else for an idle shop: ExtraMoneyPerCustomer level 2
        // moves to IdleShopCapacity.
        var idle = new IdleShopConfig { Id = "k", Upgrades = new[] { Upgrade(UpgradeType.ExtraMoneyPerCustomer, 2), Upgrade(UpgradeType.IdleShopGeneration, 3) } };
        var idleNow = new[] { Upgrade(UpgradeType.IdleShopCapacity), Upgrade(UpgradeType.IdleShopGeneration, 1) };
        idle.OverrideUpgrades(idleNow);
        Assert.Equal(2, LevelOf(idleNow, UpgradeType.IdleShopCapacity));
        // The saved generation level 3 is not carried over even though the type exists on both
        // sides; the new definition's level 1 stays.
        Assert.Equal(1, LevelOf(idleNow, UpgradeType.IdleShopGeneration));
    }

    [Fact]
    public void LegacyMallRecordWithExtraEntriesOrNoUpgradeArrayIsAppliedWhereItFits()
    {
        var mall = new MallConfig
        {
            Id = "FirstMall",
            ShopConfigs = { new ShopConfig { Id = "A", Upgrades = new[] { Upgrade(UpgradeType.Speed) } } },
            IdleShopConfigs = { new IdleShopConfig { Id = "K", MaxCash = 10, Upgrades = new[] { Upgrade(UpgradeType.IdleShopCapacity) } } },
        };
        // The shop records hold no shop Id, so the first one lands on the first shop. That record
        // has no UpgradeData, and the second has no shop to go to, since the mall has just one.
        const string text = """
            { "ShopConfigs": [
                { "ConstructionSites": [ { "Id": "table1", "Constructed": true, "RemainingPrice": 0 } ] },
                { "ConstructionSites": [], "UpgradeData": [] }
              ],
              "IdleShopConfigs": [ { "UpgradeData": [ { "Id": "cap", "Type": 5, "CurrentLevel": 2, "MaxLevel": 3, "Prices": [0,1,2,3], "BonusAmounts": [1,2,3,4] } ] } ] }
            """;
        var record = ContentLoader.Parse<MallConfig.SerializeHelper>(text, "Mall_Config");

        mall.Overwrite(record);

        Assert.True(mall.ShopConfigs[0].GetConstructionSiteInfoById("table1")!.Constructed);
        // A missing upgrade array must leave the shop's present upgrades alone rather than empty
        // them.
        Assert.Equal(UpgradeType.Speed, mall.ShopConfigs[0].Upgrades.Single().Data.Type);
        Assert.Equal(2, mall.IdleShopConfigs[0].Upgrades.Single().Data.CurrentLevel);
    }

    [Fact]
    public void StoredFormRoundTripsThroughTheLegacyJsonNames()
    {
        var player = new PlayerConfig { Gold = 77, Upgrades = new[] { Upgrade(UpgradeType.Speed, 2) } };
        var text = JsonSerializer.Serialize(player.Serializable(), ContentJson.Options);
        Assert.Contains("\"Gold\"", text);
        Assert.Contains("\"UpgradeData\"", text);
        // Starts from a blank config, so the gold and the level checked below can only come from
        // the text.
        var back = new PlayerConfig();
        back.Overwrite(ContentLoader.Parse<PlayerConfig.SerializeHelper>(text, "PL_Config"));
        Assert.Equal(77, back.Gold);
        Assert.Equal(2, back.Upgrades.Single().Data.CurrentLevel);
    }
}
