using ShopStack.Game.Config;

namespace ShopStack.Game.UI;

/// <summary>
/// The words this game adds on screen to explain itself: place names for panel titles, what an upgrade row
/// gives, the stack's MAX and the paused sign. Kept together so they move into the string table in one go.
/// </summary>
public static class PlayerTexts
{
    public const string StackFull = "MAX";
    public const string Paused = "Paused";
    public const string PausedHint = "Come back to the window to play on";

    private static readonly Dictionary<string, string> PlaceNames = new(StringComparer.Ordinal)
    {
        ["Player"] = "Shopkeeper",
        ["Restaurant"] = "Restaurant",
        ["Market"] = "Market",
        ["Arcade"] = "Arcade",
    };

    private static readonly Dictionary<string, string> WorkerNouns = new(StringComparer.Ordinal)
    {
        ["Restaurant"] = "waiter",
        ["Market"] = "clerk",
    };

    /// <summary>
    /// What players call the place with id <paramref name="id"/>: the named ones by name, a numbered one ("Kiosk1")
    /// by its kind without the number.
    /// </summary>
    public static string PlaceName(string id)
    {
        if (PlaceNames.TryGetValue(id, out var name)) return name;
        var bare = id.TrimEnd("0123456789".ToCharArray());
        return bare.Length > 0 ? bare : id;
    }

    /// <summary>
    /// The next level's bonus in words ("+1 waiter", "+15% speed"); <paramref name="amount"/> is the bonus already
    /// formatted as a number (a percentage, seconds or plain).
    /// </summary>
    public static string Explain(UpgradeType type, string ownerId, float bonus, string amount) => type switch
    {
        UpgradeType.HireEmployee => $"+{amount} {Plural(WorkerNouns.GetValueOrDefault(ownerId, "worker"), bonus)}",
        UpgradeType.Speed => $"+{amount} speed",
        UpgradeType.Stacking => $"+{amount} carried",
        UpgradeType.StackingSpeed => $"+{amount} handling speed",
        UpgradeType.ExtraMoneyPerCustomer => $"+{amount} cash a customer",
        UpgradeType.IdleShopCapacity => $"x{amount} till size",
        UpgradeType.IdleShopGeneration => $"x{amount} cash a second",
        _ => amount,
    };

    private static string Plural(string noun, float count) =>
        Math.Abs(count - 1f) < 1e-6f ? noun : noun + "s";
}
