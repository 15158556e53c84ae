using ShopStack.Engine.Audio;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Core;

public sealed partial class GameManager
{
    /// <summary>Finished sites that count towards an advertisement after construction, between two shown ones.</summary>
    public const int SitesPerAfterConstructionAd = 3;

    public const string AfterConstructionPlacement = "AfterConstruction";

    /// <summary>
    /// Construction-site ids that are never shown. Read from the content each time: floor 0's sites are
    /// judged as the floor opens, and a copy taken then would miss ids listed afterwards.
    /// </summary>
    public IReadOnlySet<string> BlacklistedSites => new HashSet<string>(Content.ConstructionSites.BlacklistSites, StringComparer.Ordinal);

    /// <summary>Counting sites finished since the last advertisement shown after construction.</summary>
    public int ConstructionBuildCounter { get; set; }

    /// <summary>
    /// Asks the advertising facade for an interstitial by placement name; true when one was shown.
    /// Null while no facade is attached: then none is shown and every further counting site asks again.
    /// </summary>
    public Func<string, bool>? AfterConstructionInterstitial { get; set; }

    public AudioClip? UnlockSoundFor(ConstructionTypeEnum type) => type switch
    {
        ConstructionTypeEnum.Shelf => ShelfUnlockSound,
        ConstructionTypeEnum.Section => SectionUnlockSound,
        _ => TableUnlockSound,
    };

    /// <summary>A counting site finished: every third one since the last shown advertisement asks for one.</summary>
    public void CountFinishedConstruction()
    {
        ConstructionBuildCounter++;
        if (ConstructionBuildCounter < SitesPerAfterConstructionAd) return;
        if (AfterConstructionInterstitial?.Invoke(AfterConstructionPlacement) == true) ConstructionBuildCounter -= SitesPerAfterConstructionAd;
    }
}
