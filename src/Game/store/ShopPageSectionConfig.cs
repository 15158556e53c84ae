using ShopStack.Engine.Storage;

namespace ShopStack.Game.Store;

/// <summary>A section of a page: its offers, and how often and how many of them it shows in turn.</summary>
public sealed class ShopPageSectionConfig
{
    public const string EndOfRotationSuffix = "_EndOfRotation";
    public const string CachedOffersSuffix = "_CachedOffers";

    public string SectionName { get; set; } = "";

    public SectionLayout Layout { get; set; }

    public string PrefabName { get; set; } = "";

    /// <summary>Seconds between rotations; −1 (or anything not above 0) never rotates.</summary>
    public float RotationDuration { get; set; } = -1f;

    /// <summary>Offers shown per rotation; 0 or less: the section does not rotate.</summary>
    public int MaxItemPerRotation { get; set; } = -1;

    public List<ShopOfferConfig> AllOffers { get; set; } = new();

    /// <summary>A duration of 0 or less would end every rotation the moment it began: such a section stands still.</summary>
    public bool Rotates => MaxItemPerRotation > 0 && RotationDuration > 0f;

    /// <summary>
    /// The stored end of the current rotation in local wall-clock seconds, starting one now when none is stored (or
    /// the stored one cannot be read); 0 for a section that does not rotate.
    /// </summary>
    public long EndOfRotation(SettingsStore store, DateTime localNow)
    {
        if (RotationDuration <= 0f) return 0;
        var key = SectionName + EndOfRotationSuffix;
        if (StoredSeconds.TryRead(store, key) is { } end) return end;
        var started = DateTimeExtensions.TotalSeconds(localNow.AddSeconds(RotationDuration));
        store.SetString(key, StoredSeconds.Format(started));
        return started;
    }

    public void ResetEndOfRotation(SettingsStore store) => store.DeleteKey(SectionName + EndOfRotationSuffix);

    public string CachedOffers(SettingsStore store) => store.GetString(SectionName + CachedOffersSuffix);

    public void SetCachedOffers(SettingsStore store, string offers) => store.SetString(SectionName + CachedOffersSuffix, offers);
}
