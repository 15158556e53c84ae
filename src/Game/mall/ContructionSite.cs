using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Routines;
using ShopStack.Engine.Storage;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// A marked spot with a price sign: while the player stands on it, cash drains into it, slowly at first
/// and ever faster; once paid it grows its building and retires. Its owner (a shop, the mall) initialises
/// it, listens to its events and decides when it is shown. The other parts live in ContructionSite.*.cs.
/// </summary>
public sealed partial class ContructionSite : Behaviour, IPersistent
{
    public const string RemainingKeySuffix = "_remaining";
    public const string LegacyConstructedKeySuffix = "_const";

    private int _remainingCashAmount;
    private string _ownerName = "";
    private HashSet<string> _prerequisites = new(StringComparer.Ordinal);
    private HashSet<string> _tutorialStepReqs = new(StringComparer.Ordinal);
    private bool _toggled = true;
    private bool _constructed;
    private RoutineHandle? deployRoutine;
    private bool _waitForStepOff;

    /// <summary>The site finished: the building, and true when just paid (animated), false when restored.</summary>
    public event Action<ContructionSite, SceneObject, bool>? ConstructionCompleted;

    /// <summary>The building's grow ended (at once when it was restored without animation).</summary>
    public event Action<ContructionSite, SceneObject>? ConstructionAnimationCompleted;

    /// <summary>Cash was paid in; carries what is still missing.</summary>
    public event Action<ContructionSite, int>? ResourceDeployed;

    /// <summary>The site's id within its owner.</summary>
    public string Id { get; set; } = "";

    /// <summary>The full price.</summary>
    public int RequiredCash { get; set; }

    /// <summary>Created on completion at the site's place, beside the site under its parent.</summary>
    public SceneObject? BuildingTemplate { get; set; }

    public ConstructionTypeEnum ConstructionType { get; set; }

    /// <summary>Ids of sites that must be built first, separated by ";".</summary>
    public string PrerequisiteString { get; set; } = "";

    /// <summary>Tutorial steps that must be finished first, separated by ";".</summary>
    public string TutorialStepRequirements { get; set; } = "";

    /// <summary>The same for the alternative tutorial.</summary>
    public string AltTutorialStepRequirements { get; set; } = "";

    /// <summary>Finishing it counts towards the advertisement after construction.</summary>
    public bool CountTowardsInterstitial { get; set; }

    /// <summary>The owner shows the site with a camera move when it becomes visible.</summary>
    public bool CameraZoomOnReveal { get; set; }

    /// <summary>Hidden and shown by swapping <see cref="LockedParent"/> and <see cref="ActiveObjects"/>, the sign stays.</summary>
    public bool PartialReveal { get; set; }

    public SceneObject? LockedParent { get; set; }

    public SceneObject[] ActiveObjects { get; set; } = Array.Empty<SceneObject>();

    /// <summary>The price sign; its position is where banknotes fly and the camera looks.</summary>
    public ConstructionSiteSign? Sign { get; set; }

    /// <summary>The square drawn on the floor; shown and hidden with the sign.</summary>
    public SceneObject? FloorMark { get; set; }

    /// <summary>Where the player stands to pay; enabled only while the site is shown.</summary>
    public Collider? IndicatorTrigger { get; set; }

    /// <summary>Seconds after stepping on before cash flows; the shared tuning when not set.</summary>
    public float? ConsumeDelay { get; set; }

    /// <summary>Cash per second at step-on; the shared tuning when not set.</summary>
    public float? ConsumeSpeed { get; set; }

    /// <summary>Shared pace, look and blacklist; the game's content when not set.</summary>
    public ConstructionSiteConfig? Tuning { get; set; }

    /// <summary>The owner given to <see cref="Initialize(IConstructionSiteOwner, bool)"/>, if any.</summary>
    public IConstructionSiteOwner? SiteOwner { get; private set; }

    public IReadOnlySet<string> Prerequisites => _prerequisites;

    public IReadOnlySet<string> TutorialStepReqs => _tutorialStepReqs;

    public bool Toggled => _toggled;

    public bool Constructed
    {
        get => _constructed;
        set => _constructed = value;
    }

    /// <summary>The building created on completion; null before.</summary>
    public SceneObject? Building { get; private set; }

    public Transform IndicatorTransform => Sign?.Transform ?? Transform;

    /// <summary>The payment under way while the player stands on the site; null otherwise.</summary>
    public ConstructionPayment? CurrentPayment { get; private set; }

    public bool IsPaying => deployRoutine is { IsRunning: true };

    private ConstructionSiteConfig Shared => Tuning ??= Manager.Content.ConstructionSites;

    /// <summary>The game this site belongs to; an error naming the site where its world has none.</summary>
    private GameManager Manager => _manager ??= GameManager.Require(this);

    private GameManager? _manager;

    public int GetRemainingAmount() => _remainingCashAmount;

    public void SetRemainingAmount(int amount)
    {
        _remainingCashAmount = amount;
        if (Sign is not null) Sign.Text = Amounts.Show(amount);
    }

    /// <summary>Binds to an owner that also answers prerequisites and tutorial steps.</summary>
    public void Initialize(IConstructionSiteOwner owner, bool forceNewInitialization)
    {
        SiteOwner = owner;
        Initialize(owner.SiteOwnerKey, forceNewInitialization);
    }

    /// <summary>
    /// Binds to the owner's storage key and restores the saved price. A site found paid off re-creates its
    /// building at once, without sound or animation, unless a migration is under way and the owner
    /// restores it from the older records itself.
    /// </summary>
    public void Initialize(string owner, bool forceNewInitialization)
    {
        _ownerName = owner;
        // The flag and the look must agree, or a later Toggle(true) would believe the site already shown.
        _toggled = true;
        ApplyShown(true, animate: false);
        LoadState();
        if (forceNewInitialization || !Manager.MigrateData)
        {
            SetRemainingAmount(_remainingCashAmount);
            if (_remainingCashAmount <= 0) FinishConstruction(false);
        }
        if (_constructed) return;
        _prerequisites = SplitIds(PrerequisiteString);
        _tutorialStepReqs = SplitIds(Manager is { ActiveTutorialIndex: not 0 } ? AltTutorialStepRequirements : TutorialStepRequirements);
    }

    private static HashSet<string> SplitIds(string ids) =>
        new(ids.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), StringComparer.Ordinal);

    public bool IsBlacklisted => Manager.BlacklistedSites.Contains(Id);

    /// <summary>Shows or hides the unbuilt site; a blacklisted one is never shown.</summary>
    public void Toggle(bool on)
    {
        if (_constructed) return;
        if (IsBlacklisted) on = false;
        if (on == _toggled) return;
        _toggled = on;
        ApplyShown(on, animate: true);
    }

    private void ApplyShown(bool on, bool animate)
    {
        if (IndicatorTrigger is not null) IndicatorTrigger.Enabled = on;
        if (!on) StopPayment();
        // A site that appears where the player already stands (another one just finished there) is not
        // something they walked onto: it waits for them to step off and on again.
        _waitForStepOff = on && PlayerIsInside();
        if (PartialReveal)
        {
            RevealParts(on, animate);
            return;
        }
        if (Sign is not null) Sign.IsShown = on;
        FloorMark?.SetActive(on);
    }

    public string StorageKey() => _ownerName + "_" + Id;

    public void SaveState() => World.Settings.SetInt(StorageKey() + RemainingKeySuffix, _constructed ? 0 : _remainingCashAmount);

    /// <summary>
    /// An absent or negative stored price means not started, and more than the price is the price; older saves
    /// mark a built site with "_const".
    /// </summary>
    public void LoadState()
    {
        var store = World.Settings;
        var stored = store.GetInt(StorageKey() + RemainingKeySuffix, -1, -1, RequiredCash, OutOfRange.Clamp);
        _remainingCashAmount = stored < 0 ? RequiredCash : stored;
        if (Manager.MigrateData && store.GetInt(StorageKey() + LegacyConstructedKeySuffix) > 0) _remainingCashAmount = 0;
    }

    /// <summary>The site appeared under the player and takes nothing until they step off and on again.</summary>
    public bool WaitsForStepOff => _waitForStepOff;

    /// <summary>
    /// Stepping off ends the wait even when no trigger exit comes: "inside" was judged by the boxes around the
    /// shapes, so a player who only grazed the square's box was never in its trigger and would wait for ever.
    /// </summary>
    protected override void Update()
    {
        if (_waitForStepOff && !PlayerIsInside()) _waitForStepOff = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other) || _constructed || _waitForStepOff) return;
        StopPayment();
        deployRoutine = StartRoutine(DeployResourcesFromPlayer());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other)) return;
        _waitForStepOff = false;
        StopPayment();
    }

    private bool PlayerIsInside()
    {
        if (IndicatorTrigger is not { } trigger || Manager.Player is not { } player) return false;
        var area = trigger.Bounds;
        return player.GetComponent<Collider>() is { } body ? area.Intersects(body.Bounds) : area.Contains(player.Transform.Position);
    }

    private static bool IsPlayer(Collider other) => other.Owner.GetComponentInParent<PlayerController>() is not null;

    private void StopPayment()
    {
        StopRoutine(deployRoutine);
        deployRoutine = null;
        CurrentPayment = null;
    }

    private void Report(string message) => Log.Warning($"construction site '{StorageKey()}': {message}");
}
