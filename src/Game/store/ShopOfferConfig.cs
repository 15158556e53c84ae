using ShopStack.Engine.Storage;

namespace ShopStack.Game.Store;

/// <summary>One offer of the catalogue: what it contains, whether it is free, and how long a limited one lasts.</summary>
public sealed class ShopOfferConfig
{
    public const string IsUsedSuffix = "_IsUsed";
    public const string LimitedTimeSuffix = "_LimitedTime";

    public string OfferName { get; set; } = "";

    public string OfferID { get; set; } = "";

    public string AndroidItemID { get; set; } = "";

    public string IOSItemID { get; set; } = "";

    public string SpriteName { get; set; } = "";

    public string PrefabName { get; set; } = "";

    public bool IsLimited { get; set; }

    /// <summary>Seconds a limited-time offer lasts from the first time it is asked about; 0 or less: no limit.</summary>
    public float OfferDuration { get; set; }

    public bool IsFree { get; set; }

    public List<ShopItemConfig> AllItems { get; set; } = new();

    public ShopOfferConfig CloneConfig() => new()
    {
        OfferName = OfferName, OfferID = OfferID, AndroidItemID = AndroidItemID, IOSItemID = IOSItemID, SpriteName = SpriteName,
        PrefabName = PrefabName, IsLimited = IsLimited, OfferDuration = OfferDuration, IsFree = IsFree,
        AllItems = AllItems.Select(i => i.CloneConfig()).ToList(),
    };

    /// <summary>The purchase service's identifier on this platform, else the catalogue's: the prefix of the offer's keys.</summary>
    public string GetStoreID()
    {
        var platform = OperatingSystem.IsIOS() ? IOSItemID : AndroidItemID;
        return string.IsNullOrEmpty(platform) ? OfferID : platform;
    }

    public bool IsUsed(SettingsStore store) => store.GetInt(GetStoreID() + IsUsedSuffix) == 1;

    public void SetUsed(SettingsStore store, bool used) => store.SetInt(GetStoreID() + IsUsedSuffix, used ? 1 : 0);

    /// <summary>
    /// The stored end of a limited-time offer, in local wall-clock seconds; the clock starts the first time anybody
    /// asks (a stored end that cannot be read counts as never asked).
    /// </summary>
    public long LimitedTimeRemaining(SettingsStore store, DateTime localNow)
    {
        var key = GetStoreID() + LimitedTimeSuffix;
        if (StoredSeconds.TryRead(store, key) is { } end) return end;
        var started = DateTimeExtensions.TotalSeconds(localNow.AddSeconds(OfferDuration));
        store.SetString(key, StoredSeconds.Format(started));
        return started;
    }

    public bool IsLimitedTimeFinished(SettingsStore store, DateTime localNow) =>
        LimitedTimeRemaining(store, localNow) < DateTimeExtensions.TotalSeconds(localNow);
}
