using ShopStack.Engine.Data;

namespace ShopStack.Game.Config;

/// <summary>A kiosk that fills with cash on its own: capacity, rate and upgrades.</summary>
public sealed class IdleShopConfig : IValidatable
{
    public string Id { get; set; } = "";

    public int MaxCash { get; set; }

    /// <summary>Cash per second before upgrades.</summary>
    public int GenerationRate { get; set; }

    public UpgradeConfig[] Upgrades { get; set; } = Array.Empty<UpgradeConfig>();

    public UpgradeConfig? GetUpgradeConfigByType(UpgradeType type) => UpgradeSet.ByType(Upgrades, type);

    public IdleShopConfig Copy() => new() { Id = Id, MaxCash = MaxCash, GenerationRate = GenerationRate, Upgrades = UpgradeSet.Copy(Upgrades) };

    public SerializeHelper Serializable() => new() { UpgradeData = UpgradeSet.Records(Upgrades) };

    /// <summary>Applies a stored idle-shop entry; a missing upgrade array keeps what is configured.</summary>
    public void Overwrite(SerializeHelper data)
    {
        if (UpgradeSet.HasRecords(data.UpgradeData, $"idle shop {Id}")) Upgrades = UpgradeSet.FromRecords(data.UpgradeData);
    }

    /// <summary>
    /// Adopts <paramref name="upgrades"/>; the only level carried is the older "ExtraMoneyPerCustomer"
    /// kiosk upgrade, which became the capacity upgrade.
    /// </summary>
    public void OverrideUpgrades(UpgradeConfig[] upgrades)
    {
        UpgradeSet.CarryLevels(Upgrades, upgrades,
            static (o, n) => n.Type == UpgradeType.IdleShopCapacity && o.Type == UpgradeType.ExtraMoneyPerCustomer);
        Upgrades = upgrades;
    }

    public IEnumerable<string> Validate()
    {
        if (string.IsNullOrEmpty(Id)) yield return "an idle shop has no Id";
        if (MaxCash <= 0) yield return $"idle shop {Id}: MaxCash must be positive";
        if (GenerationRate < 0) yield return $"idle shop {Id}: GenerationRate is negative";
        foreach (var problem in UpgradeSet.Problems(Upgrades)) yield return $"idle shop {Id}: {problem}";
    }

    /// <summary>An idle shop's entry in the older save format's mall record.</summary>
    public sealed class SerializeHelper
    {
        public UpgradeData[]? UpgradeData { get; set; }
    }
}
