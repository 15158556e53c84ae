using ShopStack.Engine.Diagnostics;
using ShopStack.Game.Config;

namespace ShopStack.Game.Mall;

public abstract partial class Shop
{
    private readonly Dictionary<UpgradeConfig, int> _upgradeMap = new();

    /// <summary>The upgrade's bonus at its current level; 0 when the shop has no upgrade of the type.</summary>
    private float Bonus(UpgradeType type) => GetUpgrade(type) is { } upgrade ? upgrade.GetBonus(LevelOf(upgrade)) : 0f;

    private int LevelOf(UpgradeConfig upgrade) => _upgradeMap.TryGetValue(upgrade, out var level) ? level : 0;

    public UpgradeConfig? GetUpgrade(UpgradeType type) => Config.GetUpgradeConfigByType(type);

    public int GetUpgradeLevel(UpgradeType type) => GetUpgrade(type) is { } upgrade ? LevelOf(upgrade) : 0;

    public UpgradeConfig[] GetUpgrades() => Config.Upgrades;

    public string GetMainIcon() => "";

    public string GetName() => StorageKey();

    public abstract string GetTitleText();

    /// <summary>One level more, applied at once; paying is the panel's business.</summary>
    public void Upgrade(UpgradeType type)
    {
        if (GetUpgrade(type) is not { } upgrade) return;
        var level = LevelOf(upgrade);
        if (level >= upgrade.Data.MaxLevel)
        {
            Log.Info($"Upgraded {type} for {Id} is maxed out");
            return;
        }
        _upgradeMap[upgrade] = level + 1;
        Log.Info($"Upgraded {type} for {Id}");
        switch (type)
        {
            case UpgradeType.HireEmployee when CreateJobs:
                AddWorker();
                break;
            case UpgradeType.Speed or UpgradeType.Stacking:
                foreach (var worker in _workers) worker.UpdateStats();
                break;
        }
    }

    /// <summary>The first floor's shops keep their plain ids as keys; other floors put the mall's id in front.</summary>
    public string StorageKey() => Mall is null || Mall.Id == MallConfig.FirstMallId ? Id : Mall.Id + "_" + Id;

    public void SaveState()
    {
        foreach (var (upgrade, level) in _upgradeMap)
            World.Settings.SetInt(StorageKeys.UpgradeLevel(StorageKey(), upgrade.Data.Id), level);
    }

    /// <summary>Levels come from the older save's records while migrating, otherwise from the shop's keys (0 when absent).</summary>
    public void LoadState()
    {
        _upgradeMap.Clear();
        var migrating = Manager.MigrateData;
        foreach (var upgrade in Config.Upgrades)
            _upgradeMap[upgrade] = migrating
                ? upgrade.Data.CurrentLevel
                : StorageKeys.ReadLevel(World.Settings, StorageKey(), upgrade);
    }
}
