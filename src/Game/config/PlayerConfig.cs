using ShopStack.Engine.Data;

namespace ShopStack.Game.Config;

/// <summary>Starting cash and the player's own upgrades (speed, stack size, handling speed).</summary>
public sealed class PlayerConfig : IValidatable
{
    public const string AssetPath = "PlayerConfig";

    public int Gold { get; set; }

    public UpgradeConfig[] Upgrades { get; set; } = Array.Empty<UpgradeConfig>();

    public UpgradeConfig? GetUpgradeConfigByType(UpgradeType type) => UpgradeSet.ByType(Upgrades, type);

    public PlayerConfig Copy() => new() { Gold = Gold, Upgrades = UpgradeSet.Copy(Upgrades) };

    public SerializeHelper Serializable() => new() { Gold = Gold, UpgradeData = UpgradeSet.Records(Upgrades) };

    public void Overwrite(SerializeHelper data)
    {
        Gold = data.Gold;
        Upgrades = UpgradeSet.FromRecords(data.UpgradeData);
    }

    /// <summary>Carries levels of matching types into <paramref name="upgrades"/> and adopts them.</summary>
    public void OverrideUpgrades(UpgradeConfig[] upgrades)
    {
        UpgradeSet.CarryLevels(Upgrades, upgrades, static (o, n) => o.Type == n.Type);
        Upgrades = upgrades;
    }

    public IEnumerable<string> Validate()
    {
        if (Gold < 0) yield return $"Gold {Gold} is negative";
        foreach (var problem in UpgradeSet.Problems(Upgrades)) yield return problem;
    }

    /// <summary>The older save format's player record ("PL_Config").</summary>
    public sealed class SerializeHelper
    {
        public int Gold { get; set; }

        public UpgradeData[] UpgradeData { get; set; } = Array.Empty<UpgradeData>();
    }
}
