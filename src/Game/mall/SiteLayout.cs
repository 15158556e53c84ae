using System.Numerics;

namespace ShopStack.Game.Mall;

/// <summary>
/// One construction site of a floor's layout: where it stands, what it costs, what it grows and which
/// sites must be built first. A shop's site names sites of the same shop; a mall site may also name
/// "shop/site".
/// </summary>
public sealed class SiteLayout
{
    public const string TableKind = "Table";
    public const string CounterKind = "Counter";
    public const string KioskKind = "Kiosk";
    public const string UpgradePadKind = "UpgradePad";
    public const string EscalatorKind = "Escalator";
    public const string ShopKind = "Shop";
    public const string RegisterKind = "Register";
    public const string MachineKind = "Machine";

    public static readonly string[] Kinds = { TableKind, CounterKind, KioskKind, UpgradePadKind, EscalatorKind, ShopKind, RegisterKind, MachineKind };

    public string Id { get; set; } = "";

    public int Price { get; set; }

    public Vector3 Position { get; set; }

    /// <summary>What the finished site grows: one of <see cref="Kinds"/>.</summary>
    public string Grows { get; set; } = TableKind;

    public List<string> Prerequisites { get; set; } = new();

    /// <summary>Tutorial steps of sequence 0 that must be finished before the site shows.</summary>
    public List<string> TutorialSteps { get; set; } = new();

    /// <summary>The same for the newer players' sequence 1.</summary>
    public List<string> AltTutorialSteps { get; set; } = new();

    /// <summary>The mall shows the site with a camera visit when it appears during play.</summary>
    public bool CameraZoomOnReveal { get; set; }

    /// <summary>A counter's good.</summary>
    public string Good { get; set; } = "";

    /// <summary>A kiosk's idle-shop id in the mall's configuration.</summary>
    public string IdleShop { get; set; } = "";

    /// <summary>Whose upgrades a pad opens: a shop id, or "InfoDesk" for the player's own.</summary>
    public string Upgrades { get; set; } = "";

    /// <summary>The shop a site grows: a shop of the floor's layout that stands only on its site.</summary>
    public string Shop { get; set; } = "";

    /// <summary>A register's line, in floor coordinates, from the head in front of its desk towards the entrance.</summary>
    public List<Vector3> Line { get; set; } = new();

    /// <summary>An escalator's sign.</summary>
    public string Label { get; set; } = "";

    /// <summary>For an escalator: the floor it leads to and the spawn point the shopkeeper arrives at there.</summary>
    public int TargetFloor { get; set; } = 1;

    public int SpawnPoint { get; set; }

    public IEnumerable<string> Validate()
    {
        if (string.IsNullOrEmpty(Id)) yield return "a site has no id";
        if (Price < 0) yield return $"site {Id}: price {Price} must not be negative";
        if (!Kinds.Contains(Grows)) yield return $"site {Id}: grows '{Grows}' is not one of {string.Join(", ", Kinds)}";
        if (Grows == CounterKind && string.IsNullOrEmpty(Good)) yield return $"site {Id}: a counter names no good";
        if (Grows == KioskKind && string.IsNullOrEmpty(IdleShop)) yield return $"site {Id}: a kiosk names no idleShop";
        if (Grows == UpgradePadKind && string.IsNullOrEmpty(Upgrades)) yield return $"site {Id}: a pad names no upgrades";
        if (Grows == ShopKind && string.IsNullOrEmpty(Shop)) yield return $"site {Id}: a shop site names no shop";
    }

    /// <summary>Prerequisites that name no site <paramref name="known"/> knows: such a site would never be shown.</summary>
    public static IEnumerable<string> UnknownPrerequisites(IEnumerable<SiteLayout> sites, Func<string, bool> known) =>
        sites.SelectMany(s => s.Prerequisites.Where(p => !known(p)).Select(p => $"site {s.Id}: prerequisite '{p}' names no site"));

    /// <summary>Ids that appear more than once among <paramref name="sites"/>.</summary>
    public static IEnumerable<string> DuplicateIds(IEnumerable<SiteLayout> sites) =>
        sites.GroupBy(s => s.Id).Where(g => g.Count() > 1).Select(g => $"site id {g.Key} is used more than once");
}
