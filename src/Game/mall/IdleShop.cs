using System.Globalization;
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Audio;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Platform;
using ShopStack.Engine.Storage;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// A kiosk that fills with cash by itself up to its capacity, also while the game is closed, and pays
/// all it holds to the player who steps onto its pad. Its upgrades raise the capacity and the rate at
/// which it earns while the game is closed. Inert until its owner calls <see cref="Setup()"/>.
/// </summary>
public class IdleShop : Behaviour, IUpgradable, IPersistent, IIdleCashStore
{
    /// <summary>Seconds a running kiosk takes from empty to full, whatever its rate.</summary>
    public const float RunningFillSeconds = 120f;

    /// <summary>Height above the player where the paid banknotes start.</summary>
    public const float PayoutHeight = 2f;

    private readonly Dictionary<UpgradeConfig, int> _upgradeMap = new();
    private IdleShopConfig _config = new();
    private UpgradeArea? _subscribedZone;
    private float _accumulated;

    private GameManager? _manager;

    /// <summary>The game this kiosk belongs to; an error naming it where its world has none.</summary>
    private GameManager Manager => _manager ??= GameManager.Require(this);
    private bool _isSetUp;

    /// <summary>The idle shop's id, also the key of its configuration in the mall's configuration.</summary>
    public string Id { get; init; } = "";

    public IdleShopConfig Config
    {
        get => _config;
        set => _config = value;
    }

    public IdleShopIndicator? Indicator { get; set; }

    /// <summary>The pad whose enter and exit drive collection.</summary>
    public UpgradeArea? InteractionZone { get; set; }

    /// <summary>The panel with this idle shop's upgrades.</summary>
    public UpgradePopup? UpgradePopup { get; set; }

    /// <summary>Name of the icon shown in the upgrade panel's header.</summary>
    public string MainIcon { get; set; } = "";

    /// <summary>Played once per collection that pays something.</summary>
    public AudioClip? CashSound { get; set; } = ClipLibrary.Default.Get("coin");

    /// <summary>Cash held now; slightly below zero right after a collection of a fractional amount.</summary>
    public float Accumulated => _accumulated;

    /// <summary>The cash shown and paid: the held cash rounded up.</summary>
    public int Amount => (int)MathF.Ceiling(_accumulated);

    public virtual int MaxCash => (int)(_config.MaxCash * Bonus(UpgradeType.IdleShopCapacity));

    /// <summary>Cash per second earned while the game is closed.</summary>
    public virtual float GenerationRate => _config.GenerationRate * Bonus(UpgradeType.IdleShopGeneration);

    public bool IsSetUp => _isSetUp;

    /// <summary>Loads the stored state, tells the indicator what to show and listens to the pad.</summary>
    public void Setup()
    {
        LoadState();
        Indicator?.SetIdleShop(this);
        ListenTo(InteractionZone);
        _isSetUp = true;
    }

    /// <summary>During the one-time migration: <paramref name="config"/> takes over the held configuration's upgrades, then the usual set-up.</summary>
    public void Setup(IdleShopConfig config)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[MIGRATION] Updating upgrade configs for {0}. Previous: {1}, Now: {2}",
            Name, config.Upgrades.Length, _config.Upgrades.Length));
        config.OverrideUpgrades(_config.Upgrades);
        _config = config;
        Setup();
    }

    private void ListenTo(UpgradeArea? zone)
    {
        if (_subscribedZone == zone) return;
        StopListening();
        if (zone is null) return;
        zone.PlayerEnter += OnPlayerEnter;
        zone.PlayerExit += OnPlayerExit;
        _subscribedZone = zone;
    }

    private void StopListening()
    {
        if (_subscribedZone is null) return;
        _subscribedZone.PlayerEnter -= OnPlayerEnter;
        _subscribedZone.PlayerExit -= OnPlayerExit;
        _subscribedZone = null;
    }

    protected override void OnDestroy() => StopListening();

    protected override void Update()
    {
        if (!_isSetUp) return;
        var max = MaxCash;
        _accumulated = MathF.Min(max, _accumulated + World.Time.DeltaTime * max / RunningFillSeconds);
    }

    /// <summary>Takes out the held cash rounded up; what is left may be a little below zero.</summary>
    public int WithdrawCash()
    {
        var amount = Amount;
        _accumulated -= amount;
        return amount;
    }

    private void OnPlayerEnter(PlayerController player)
    {
        var amount = WithdrawCash();
        if (amount > 0) Pay(amount, player.Transform.Position + new Vector3(0f, PayoutHeight, 0f));
        Indicator?.ToggleZoom(true);
    }

    private void OnPlayerExit(PlayerController player) => Indicator?.ToggleZoom(false);

    private void Pay(int amount, Vector3 origin)
    {
        if (PulseFor(amount) is { } pulse) World.Haptics.Pulse(pulse);
        var manager = Manager;
        manager.PlayEffect(CashSound);
        manager.EarnMoney(amount, manager.activeFloorIndex, EarningType.IdleShop, origin, 0f);
    }

    /// <summary>A light tap for small sums, nothing in the middle band, then stronger pulses for large ones.</summary>
    public static HapticPulse? PulseFor(int amount) => amount switch
    {
        < 150 => HapticPulse.Light,
        < 250 => null,
        < 500 => HapticPulse.Medium,
        _ => HapticPulse.Success,
    };

    private float Bonus(UpgradeType type) =>
        _config.GetUpgradeConfigByType(type) is { } upgrade ? upgrade.GetBonus(LevelOf(upgrade)) : 1f;

    private int LevelOf(UpgradeConfig upgrade) => _upgradeMap.TryGetValue(upgrade, out var level) ? level : 0;

    public virtual void Upgrade(UpgradeType type)
    {
        if (_config.GetUpgradeConfigByType(type) is not { } upgrade) return;
        var level = LevelOf(upgrade);
        if (level < upgrade.Data.MaxLevel) _upgradeMap[upgrade] = level + 1;
    }

    public UpgradeConfig? GetUpgrade(UpgradeType type) => _config.GetUpgradeConfigByType(type);

    public int GetUpgradeLevel(UpgradeType type) => GetUpgrade(type) is { } upgrade ? LevelOf(upgrade) : 0;

    public UpgradeConfig[] GetUpgrades() => _config.Upgrades;

    public UpgradePopup? GetUpgradePopup() => UpgradePopup;

    public string GetMainIcon() => MainIcon;

    public string GetName() => Id;

    public string GetTitleText() => Texts.ShopKiosk;

    public virtual string StorageKey() => "Idle_" + Id;

    public virtual void SaveState()
    {
        var key = StorageKey();
        var store = World.Settings;
        store.SetFloat(key + "_Gold", _accumulated);
        store.SetString(key + "_SaveDate", StoredTimestamp.Format(World.WallClock.UtcNow));
        foreach (var upgrade in _config.Upgrades)
            store.SetInt(StorageKeys.UpgradeLevel(key, upgrade.Data.Id), LevelOf(upgrade));
    }

    /// <summary>
    /// Reads the held cash and levels (from the older records while migrating), then catches up on the time
    /// since the last save at the closed-game rate, up to the capacity. A clock set back earns nothing.
    /// </summary>
    public virtual void LoadState()
    {
        var key = StorageKey();
        var store = World.Settings;
        var savedDate = store.GetString(key + "_SaveDate", "");
        var migrating = Manager.MigrateData;
        _upgradeMap.Clear();
        foreach (var upgrade in _config.Upgrades)
            _upgradeMap[upgrade] = migrating ? upgrade.Data.CurrentLevel : StorageKeys.ReadLevel(store, key, upgrade);
        // A payout rounds up, so a little below 0 is a real remainder; far below, or not a number, is damage.
        _accumulated = store.GetFloat(key + "_Gold", 0f, -1f, float.MaxValue);
        // After the levels: they set the capacity, and more than it was never held.
        if (_accumulated > MaxCash)
        {
            store.ReportUnusable(key + "_Gold", _accumulated.ToString(CultureInfo.InvariantCulture), MaxCash.ToString(CultureInfo.InvariantCulture), "no more than the capacity");
            _accumulated = MaxCash;
        }
        if (savedDate.Length == 0) return;
        if (!StoredTimestamp.TryParse(savedDate, out var saved))
        {
            Log.Warning($"idle shop {Id}: stored save date '{savedDate}' cannot be read; no catch-up");
            return;
        }
        if (saved > World.WallClock.UtcNow + StoredTimestamp.ClockSlack)
            store.ReportUnusable(key + "_SaveDate", savedDate, "no catch-up", "a moment that has passed");
        var elapsed = Math.Max(0.0, (World.WallClock.UtcNow - saved).TotalSeconds);
        _accumulated = (float)Math.Min(_accumulated + GenerationRate * elapsed, MaxCash);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Candy shop started with: {0} dollars.", _accumulated));
    }
}
