using ShopStack.Engine.Data;

namespace ShopStack.Game.Config;

/// <summary>One shop's balance: base durations, worker values, upgrades and the saved state of its sites.</summary>
public sealed class ShopConfig : IValidatable
{
    public string Id { get; set; } = "";

    public List<ConstructionSiteInfo> ConstructionSites { get; set; } = new();

    /// <summary>Seconds a customer spends consuming (eating, shopping) before leaving.</summary>
    public float CustomerConsumeDuration { get; set; } = 4f;

    /// <summary>Seconds a supply zone needs to produce one unit for workers.</summary>
    public float BaseSupplyDuration { get; set; } = 1f;

    public float BaseWorkerSpeed { get; set; } = 3f;

    public int BaseWorkerStack { get; set; } = 3;

    public UpgradeConfig[] Upgrades { get; set; } = Array.Empty<UpgradeConfig>();

    public UpgradeConfig? GetUpgradeConfigByType(UpgradeType type) => UpgradeSet.ByType(Upgrades, type);

    public ConstructionSiteInfo? GetConstructionSiteInfoById(string id) => ConstructionSites.FirstOrDefault(s => s.Id == id);

    public ShopConfig Copy() => new()
    {
        Id = Id,
        ConstructionSites = ConstructionSites.Select(ConstructionSiteInfo.Copy).ToList(),
        CustomerConsumeDuration = CustomerConsumeDuration,
        BaseSupplyDuration = BaseSupplyDuration,
        BaseWorkerSpeed = BaseWorkerSpeed,
        BaseWorkerStack = BaseWorkerStack,
        Upgrades = UpgradeSet.Copy(Upgrades),
    };

    public SerializeHelper Serializable() => new()
    {
        ConstructionSites = new List<ConstructionSiteInfo>(ConstructionSites),
        UpgradeData = UpgradeSet.Records(Upgrades),
    };

    /// <summary>Applies a stored shop entry; a missing site list or upgrade array keeps what is configured.</summary>
    public void Overwrite(SerializeHelper data)
    {
        if (data.ConstructionSites is not null)
            ConstructionSites = new List<ConstructionSiteInfo>(data.ConstructionSites.Where(s => s is not null));
        if (UpgradeSet.HasRecords(data.UpgradeData, $"shop {Id}")) Upgrades = UpgradeSet.FromRecords(data.UpgradeData);
    }

    /// <summary>
    /// Carries levels into <paramref name="upgrades"/> and adopts them. The older game had a shop
    /// "StackingSpeed" upgrade that is now "ExtraMoneyPerCustomer", so both sides are renamed first.
    /// </summary>
    public void OverrideUpgrades(UpgradeConfig[] upgrades)
    {
        foreach (var u in Upgrades.Concat(upgrades))
            if (u.Data.Type == UpgradeType.StackingSpeed) u.Data.Type = UpgradeType.ExtraMoneyPerCustomer;
        UpgradeSet.CarryLevels(Upgrades, upgrades, static (o, n) => o.Type == n.Type);
        Upgrades = upgrades;
    }

    public IEnumerable<string> Validate()
    {
        if (string.IsNullOrEmpty(Id)) yield return "a shop has no Id";
        foreach (var problem in UpgradeSet.Problems(Upgrades)) yield return $"shop {Id}: {problem}";
    }

    /// <summary>A shop's entry in the older save format's mall record.</summary>
    public sealed class SerializeHelper
    {
        public List<ConstructionSiteInfo>? ConstructionSites { get; set; } = new();

        public UpgradeData[]? UpgradeData { get; set; }
    }
}
