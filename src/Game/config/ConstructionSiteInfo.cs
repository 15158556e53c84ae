namespace ShopStack.Game.Config;

/// <summary>The saved state of one construction site in the older save format (and in shop configurations).</summary>
public sealed class ConstructionSiteInfo
{
    public string Id { get; set; } = "";

    public bool Constructed { get; set; }

    public int RemainingPrice { get; set; }

    public static ConstructionSiteInfo Copy(ConstructionSiteInfo other) =>
        new() { Id = other.Id, Constructed = other.Constructed, RemainingPrice = other.RemainingPrice };
}
