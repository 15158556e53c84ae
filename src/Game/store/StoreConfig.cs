using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Data;

namespace ShopStack.Game.Store;

/// <summary>
/// The store panel and its item shop (content/Store.json): the slide, the look in canvas units of the 1080 x 1920
/// reference screen, the daily gift's range and the entries paid for with advertisements.
/// </summary>
public sealed class StoreConfig : IValidatable
{
    public const string AssetPath = "Store";

    /// <summary>How far below its place the panel starts and ends its slide.</summary>
    public float SlideDistance { get; set; } = 2000f;

    /// <summary>Real seconds of the slide in and of the slide out.</summary>
    public float SlideSeconds { get; set; } = 0.3f;

    /// <summary>The cash of the daily gift, both ends included.</summary>
    public int GiftMinimum { get; set; } = 200;

    public int GiftMaximum { get; set; } = 500;

    /// <summary>Entry 0 is the daily gift; every other entry pays <see cref="ItemEntry.AwardMoney"/> after its advertisements.</summary>
    public List<ItemEntry> Entries { get; set; } = new();

    /// <summary>The display characters beside the entries, by presentation type (1 to 4).</summary>
    public List<int> Characters { get; set; } = new();

    public Vector2 BodySize { get; set; } = new(980f, 1500f);

    public Vector2 EntrySize { get; set; } = new(440f, 460f);

    public float EntrySpacing { get; set; } = 40f;

    public Vector2 ClaimButtonSize { get; set; } = new(340f, 110f);

    public float TitleFontSize { get; set; } = 72f;

    public float EntryFontSize { get; set; } = 48f;

    public float ButtonFontSize { get; set; } = 46f;

    public float IconSize { get; set; } = 110f;

    public float CharacterSize { get; set; } = 180f;

    public float CloseSize { get; set; } = 110f;

    public Color ShadeColor { get; set; } = Color.FromHex("#000000A6");

    public Color BodyColor { get; set; } = Color.FromHex("#FFF6E5");

    public Color EntryColor { get; set; } = Color.FromHex("#FFFFFF");

    public Color TextColor { get; set; } = Color.FromHex("#3A3340");

    public Color GiftColor { get; set; } = Color.FromHex("#5BD15B");

    public Color AdColor { get; set; } = Color.FromHex("#F2A541");

    public Color ClaimedColor { get; set; } = Color.FromHex("#8A8190");

    public Color CashColor { get; set; } = Color.FromHex("#3FA34D");

    public Color CharacterColor { get; set; } = Color.FromHex("#5B9BE6");

    public Color CloseColor { get; set; } = Color.FromHex("#D94A3D");

    public IEnumerable<string> Validate()
    {
        if (SlideSeconds < 0 || !float.IsFinite(SlideDistance)) yield return "the slide needs a distance and seconds that are not negative";
        if (GiftMinimum < 0 || GiftMaximum < GiftMinimum) yield return "giftMinimum must be at least 0 and at most giftMaximum";
        if (Entries.Count == 0 || Entries[0].Index != 0) yield return "entries must start with the daily gift, index 0";
        if (Entries.Select(e => e.Index).Distinct().Count() != Entries.Count) yield return "two entries share an index";
        foreach (var entry in Entries.Where(e => e.Index != 0 && (e.AwardCount < 1 || e.AwardMoney < 0)))
            yield return $"entry {entry.Index} needs an awardCount of at least 1 and an awardMoney that is not negative";
    }
}

public sealed class ItemEntry
{
    public int Index { get; set; }

    /// <summary>Advertisements watched for one reward.</summary>
    public int AwardCount { get; set; } = 1;

    public int AwardMoney { get; set; }
}
