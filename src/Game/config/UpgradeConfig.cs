using System.Text.Json.Serialization;

namespace ShopStack.Game.Config;

/// <summary>An upgrade definition: its level table plus what the upgrade lists show (icon, title, category).</summary>
public sealed class UpgradeConfig
{
    [JsonPropertyName("data")]
    public UpgradeData Data { get; set; } = new();

    [JsonPropertyName("category")]
    public UpgradeCategory Category { get; set; }

    /// <summary>Name of an icon drawn in code; empty for none.</summary>
    [JsonPropertyName("icon")]
    public string Icon { get; set; } = "";

    [JsonPropertyName("title")]
    public string Title { get; set; } = "";

    public float GetBonus(int level) => Data.GetBonus(level);

    /// <summary>
    /// A separate definition holding a deep copy of the level table only: category General, no icon, no title
    /// (the migration builds definitions from bare stored records this way).
    /// </summary>
    public UpgradeConfig Copy() => new() { Data = new UpgradeData(Data) };

    /// <summary>A full copy that keeps the presentation too, for configurations copied from content.</summary>
    public UpgradeConfig Clone() => new() { Data = new UpgradeData(Data), Category = Category, Icon = Icon, Title = Title };

    public static UpgradeConfig FromData(UpgradeData data) => new() { Data = new UpgradeData(data) };

    public override string ToString() => $"{Data.Type}({Data.CurrentLevel})";
}
