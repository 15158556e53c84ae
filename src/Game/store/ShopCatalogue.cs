namespace ShopStack.Game.Store;

/// <summary>
/// The store's catalogue: pages of sections of offers of items. Plain records a scene or content can carry; the
/// game ships none, so the views below stand ready for one. (Not the mall's shop configuration.)
/// </summary>
public sealed class ShopConfig
{
    public List<string> ShopItemIDs { get; set; } = new();

    public List<string> ShopOfferIDs { get; set; } = new();

    public List<ShopPageConfig> AllPages { get; set; } = new();
}

public enum PageLayout
{
    Vertical = 0,
    Horizontal = 1,
}

public enum SectionLayout
{
    Vertical = 0,
    Horizontal = 1,
}

public sealed class ShopPageConfig
{
    public string PageName { get; set; } = "";

    public string PrefabName { get; set; } = "";

    public PageLayout Layout { get; set; }

    public List<ShopPageSectionConfig> AllSections { get; set; } = new();
}

public sealed class ShopItemConfig
{
    public string ItemName { get; set; } = "";

    public string ItemID { get; set; } = "";

    public string SpriteName { get; set; } = "";

    public bool IsLimited { get; set; }

    public int Amount { get; set; }

    public ShopItemConfig CloneConfig() => new()
    {
        ItemName = ItemName, ItemID = ItemID, SpriteName = SpriteName, IsLimited = IsLimited, Amount = Amount,
    };
}
