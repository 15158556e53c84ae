using System.Text.Json.Serialization;

namespace ShopStack.Game.Config;

/// <summary>
/// The level table of one upgrade: prices to reach each level and the bonus at each level.
/// Member names are the stored names of the older save format, so they stay as they are.
/// </summary>
public sealed class UpgradeData
{
    public string Id { get; set; } = "";

    /// <summary>Only carried by the older save format; owners keep their own levels during play.</summary>
    public int CurrentLevel { get; set; }

    public int MaxLevel { get; set; }

    /// <summary>Prices[L + 1] is the price of going from level L to L + 1; Prices[0] is never read.</summary>
    public int[] Prices { get; set; } = Array.Empty<int>();

    /// <summary>BonusAmounts[L] is the bonus in effect at level L.</summary>
    public float[] BonusAmounts { get; set; } = Array.Empty<float>();

    public UpgradeType Type { get; set; }

    /// <summary>The bonus is a number of seconds.</summary>
    public bool Consumable { get; set; }

    /// <summary>The bonus is shown as a percentage.</summary>
    public bool Percentage { get; set; }

    /// <summary>Bought only by watching a rewarded advertisement.</summary>
    public bool RewardedOnly { get; set; }

    public UpgradeData() { }

    public UpgradeData(UpgradeData other)
        : this(other.Id, other.CurrentLevel, other.MaxLevel, other.Prices, other.BonusAmounts, other.Type, other.Consumable, other.Percentage, other.RewardedOnly) { }

    [JsonConstructor]
    public UpgradeData(string id, int currentLevel, int maxLevel, int[] prices, float[] bonusAmounts, UpgradeType type, bool consumable, bool percentage, bool rewardedOnly)
    {
        Id = id ?? "";
        CurrentLevel = currentLevel;
        MaxLevel = maxLevel;
        Prices = (int[])(prices ?? Array.Empty<int>()).Clone();
        BonusAmounts = (float[])(bonusAmounts ?? Array.Empty<float>()).Clone();
        Type = type;
        Consumable = consumable;
        Percentage = percentage;
        RewardedOnly = rewardedOnly;
    }

    /// <summary>Copies every field of <paramref name="other"/>, cloning its arrays.</summary>
    public void Overwrite(UpgradeData other)
    {
        Id = other.Id;
        CurrentLevel = other.CurrentLevel;
        MaxLevel = other.MaxLevel;
        Prices = (int[])other.Prices.Clone();
        BonusAmounts = (float[])other.BonusAmounts.Clone();
        Type = other.Type;
        Consumable = other.Consumable;
        Percentage = other.Percentage;
        RewardedOnly = other.RewardedOnly;
    }

    /// <summary>The bonus at <paramref name="level"/>, clamped into the table.</summary>
    public float GetBonus(int level) =>
        BonusAmounts.Length == 0 ? 0f : BonusAmounts[Math.Clamp(level, 0, BonusAmounts.Length - 1)];

    /// <summary>The price of going from <paramref name="level"/> to the next; clamped into the table, 0 when the table is empty.</summary>
    public int GetPriceForNextLevel(int level) =>
        Prices.Length == 0 ? 0 : Prices[Math.Clamp(level + 1, 0, Prices.Length - 1)];

    /// <summary>True for types whose bonus multiplies a base value, so level 0 must leave it unchanged.</summary>
    public static bool IsMultiplier(UpgradeType type) => type is UpgradeType.IdleShopCapacity or UpgradeType.IdleShopGeneration;

    /// <summary>What is wrong with the table, for the loader to report with the file's name.</summary>
    public IEnumerable<string> Problems()
    {
        var name = string.IsNullOrEmpty(Id) ? "(no id)" : Id;
        if (string.IsNullOrEmpty(Id)) yield return "an upgrade has no Id";
        if (MaxLevel < 0) yield return $"upgrade {name}: MaxLevel {MaxLevel} is negative";
        if (BonusAmounts.Length == 0) yield return $"upgrade {name}: BonusAmounts is empty";
        else if (BonusAmounts.Length != MaxLevel + 1)
            yield return $"upgrade {name}: BonusAmounts has {BonusAmounts.Length} entries, MaxLevel {MaxLevel} needs {MaxLevel + 1}";
        if (Prices.Length != MaxLevel + 1)
            yield return $"upgrade {name}: Prices has {Prices.Length} entries, MaxLevel {MaxLevel} needs {MaxLevel + 1}";
        if (Prices.Any(p => p < 0)) yield return $"upgrade {name}: a price is negative";
        if (IsMultiplier(Type) && BonusAmounts.Length > 0 && Math.Abs(BonusAmounts[0] - 1f) > 1e-6f)
            yield return $"upgrade {name}: a {Type} bonus multiplies, so BonusAmounts[0] must be 1, not {BonusAmounts[0]}";
    }
}
