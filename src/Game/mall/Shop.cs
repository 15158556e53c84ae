using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Characters;
using ShopStack.Game.Config;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// One customer-serving business of a floor. It owns its configuration and upgrade levels, its supply zones
/// and built stations, its hired workers and the loop that offers a customer every spawn interval; the kinds
/// of shop decide whether a customer comes and where it goes.
/// </summary>
public abstract partial class Shop : Behaviour, IUpgradable, IPersistent
{
    private readonly List<SupplyZone> _supplyPoints = new();
    private readonly List<DropZone> _dropPoints = new();
    private readonly List<ResourceConfig> _availableResources = new();
    private readonly HashSet<AIControllerBase> _customers = new();
    private bool _customerCreationPaused;
    private bool _setup;
    private RoutineHandle? _customerSpawnRoutine;
    private GameManager? _tutorialSource;
    private GameManager? _manager;

    /// <summary>The shop's id in its mall and the id of its configuration.</summary>
    public required string Id { get; init; }

    /// <summary>The mall above the shop; its id decides the shop's storage keys.</summary>
    public Mall? Mall { get; set; }

    /// <summary>The configuration held; set-up may replace it with a stored copy.</summary>
    public ShopConfig Config { get; set; } = new();

    public Transform? ExitTransform { get; set; }

    /// <summary>Where customers appear and where they leave to.</summary>
    public Transform? CustomerSpawnPoint { get; set; }

    /// <summary>The shop is staffed: customers are created automatically and workers are hired.</summary>
    public bool CreateJobs { get; set; } = true;

    /// <summary>Supplies start hidden and are revealed as stations for their goods are built.</summary>
    public bool HideSupplies { get; set; }

    public float CustomerSpawnInterval { get; set; } = 4f;

    /// <summary>Wait before the first customer and before workers are hired.</summary>
    public float CustomerSpawnDelay { get; set; }

    public bool AutoStartCustomerSpawn { get; set; } = true;

    public IReadOnlyList<ResourceConfig> AvailableResources => _availableResources;

    public IReadOnlyList<SupplyZone> SupplyPoints => _supplyPoints;

    /// <summary>Drop zones of built stations, in shuffled order.</summary>
    public IReadOnlyList<DropZone> DropPoints => _dropPoints;

    public IReadOnlyCollection<AIControllerBase> Customers => _customers;

    public bool IsCustomerCreationPaused => _customerCreationPaused;

    public bool IsSetUp => _setup;

    /// <summary>The customer loop runs.</summary>
    public bool IsCustomerLoopRunning => _customerSpawnRoutine?.IsRunning == true;

    /// <summary>Customers that paid, and customers that walked out without paying.</summary>
    public int CustomersServed { get; private set; }

    public int CustomersLeftUnserved { get; private set; }

    /// <summary>Customers waiting to be served now: what a kind of shop counts as its queue.</summary>
    public abstract int QueueLength { get; }

    /// <summary>The kind's name in the report.</summary>
    public virtual string Kind => GetType().Name;

    public int CustomerCount => _customers.Count;

    public float WorkerSpeed => Config.BaseWorkerSpeed * (1f + Bonus(UpgradeType.Speed));

    public int WorkerStack => Config.BaseWorkerStack + (int)Bonus(UpgradeType.Stacking);

    public int WorkerCount => (int)Bonus(UpgradeType.HireEmployee);

    /// <summary>Cash added to every unit a customer pays for.</summary>
    public int BonusMoney => (int)Bonus(UpgradeType.ExtraMoneyPerCustomer);

    public float SupplyDuration => Config.BaseSupplyDuration * (1f - Bonus(UpgradeType.Speed));

    /// <summary>The game this shop belongs to; an error naming the shop where its world has none.</summary>
    protected GameManager Manager => _manager ??= GameManager.Require(this);

    /// <summary>The spawn interval now: divided by the rush factor while a customer rush is on.</summary>
    public float CurrentSpawnInterval =>
        Manager is { IsCustomerRushActive: true } manager ? CustomerSpawnInterval / manager.Config.CustomerRushMultiplier : CustomerSpawnInterval;

    /// <summary>Takes a stored configuration and sets the shop up with it.</summary>
    public void SetupShop(ShopConfig conf)
    {
        Log.Info("Setting up shop " + Owner.Name);
        _customerCreationPaused = false;
        // A migrated entry carries the older game's bare records (legacy ids, no titles or icons): its levels
        // move onto copies of this shop's current definitions, whose ids are the keys the next save writes.
        if (Manager.MigrateData && !ReferenceEquals(conf, Config))
        {
            Log.Info($"[MIGRATION] Updating upgrade configs for {Owner.Name}. Previous: {conf.Upgrades.Length}, Now: {Config.Upgrades.Length}");
            conf.OverrideUpgrades(UpgradeSet.Clone(Config.Upgrades));
        }
        Config = conf;
        SetupShop();
    }

    /// <summary>
    /// Sets the shop up once: levels, stations already standing, the tutorial listener and the customer loop.
    /// The walkable surface is not rebuilt here: stations carry obstacle volumes that rebake it as they come,
    /// and a rebuild under walking customers would restart their walks.
    /// </summary>
    public void SetupShop()
    {
        RenameMigratedUpgrades();
        if (_setup)
        {
            LogUpgradeLevels();
            return;
        }
        _setup = true;
        LoadState();
        LogUpgradeLevels();
        CheckConstructionSites(Owner);
        ListenToTutorial();
        if (CreateJobs) StartRoutine(VipSpawnRoutine());
        if (AutoStartCustomerSpawn && CreateJobs) _customerSpawnRoutine = StartRoutine(CreateJobsRoutine(CustomerSpawnDelay));
    }

    /// <summary>The older game's handling speed of a shop is its extra money per customer now.</summary>
    private void RenameMigratedUpgrades()
    {
        if (!Manager.MigrateData) return;
        foreach (var upgrade in Config.Upgrades)
            if (upgrade.Data.Type == UpgradeType.StackingSpeed) upgrade.Data.Type = UpgradeType.ExtraMoneyPerCustomer;
    }

    /// <summary>The levels the shop plays with, once its save is read.</summary>
    private void LogUpgradeLevels()
    {
        var line = new System.Text.StringBuilder("[MIGRATION] ").Append(Owner.Name).Append(" New: ");
        foreach (var upgrade in Config.Upgrades) line.Append($"{upgrade.Data.Type}({LevelOf(upgrade)})");
        Log.Info(line.ToString());
    }

    private void ListenToTutorial()
    {
        _tutorialSource = Manager;
        _tutorialSource?.TutorialStepCompleted.Subscribe(OnTutorialStepCompleted);
    }

    /// <summary>The game manager outlives the floor: a shop that goes with its floor must stop listening.</summary>
    protected override void OnDestroy()
    {
        _tutorialSource?.TutorialStepCompleted.Unsubscribe(OnTutorialStepCompleted);
        _tutorialSource = null;
        // A world torn down may have destroyed the game manager first: then there is nothing to unregister from.
        if (GameManager.Of(World) is { } game) game.UnregisterFloorPersistent(this);
        ForgetConstructionSites();
    }

    private void OnTutorialStepCompleted(string stepId) => ToggleAllConstructionSites();

    /// <summary>Pauses or resumes customers; resuming starts the loop when none runs.</summary>
    public void ToggleCustomerCreation(bool on)
    {
        Log.Info($"[TUTORIAL] toggling customer creation: {(on ? "True" : "False")}");
        _customerCreationPaused = !on;
        if (on && _customerSpawnRoutine is null) _customerSpawnRoutine = StartRoutine(CreateJobsRoutine(0f));
    }

    private IEnumerator<object?> CreateJobsRoutine(float delay)
    {
        Log.Info($"[TUTORIAL] Adding {WorkerCount} workers");
        if (delay > 0f) yield return Wait.Seconds(delay);
        if (CreateJobs) HireMissingWorkers();
        while (true)
        {
            if (!_customerCreationPaused) AddCustomer(false);
            yield return Wait.Seconds(CurrentSpawnInterval);
        }
    }

    private void AddCustomer(bool vip)
    {
        if (CreateCustomer(vip) is { } customer) TrackCustomer(customer);
    }

    /// <summary>Counts a regular customer with the shop's customers (VIPs from the VIP timer are not counted).</summary>
    protected void TrackCustomer(AIControllerBase customer) => _customers.Add(customer);

    /// <summary>Creates a customer if one can come now; null when not. The kinds of shop decide.</summary>
    public virtual AIControllerBase? CreateCustomer(bool vip) => null;

    /// <summary>Forgets the customer and removes it from the floor.</summary>
    public virtual void DisposeCustomer(AIControllerBase customer)
    {
        _customers.Remove(customer);
        if (customer is CustomerController { PaidAmount: 0 }) CustomersLeftUnserved++;
        customer.Owner.Destroy();
    }

    /// <summary>A customer of this shop paid.</summary>
    public void RecordServed() => CustomersServed++;

    /// <summary>A customer of this shop walked out without paying.</summary>
    protected void RecordLeftUnserved() => CustomersLeftUnserved++;

    /// <summary>Every counted customer becomes a VIP, without the shine and bubble (a VIP day began).</summary>
    public void SetAllCustomersVIP()
    {
        foreach (var customer in _customers) customer.SetVIP(false);
    }

    /// <summary>Fills <paramref name="results"/> with the drop zones that want something now, in the shop's order; it allocates nothing.</summary>
    public void GetAvailableDropZones(List<DropZone> results)
    {
        results.Clear();
        foreach (var zone in _dropPoints)
            if (zone.HasJobs) results.Add(zone);
    }

    /// <summary>The player carries a good one of this shop's counters hands out.</summary>
    public bool HandsOutAnyOf(PlayerController player)
    {
        if (player.Inventory is not { ItemCount: > 0 } hands) return false;
        foreach (var entry in hands.Entries)
            if (entry.Amount > 0 && _supplyPoints.Exists(s => s.AvailableResource == entry.Config)) return true;
        return false;
    }

    public SupplyZone? GetSupplyZoneForResource(ResourceConfig conf) => _supplyPoints.FirstOrDefault(s => s.AvailableResource == conf);

    public void RevealSupplyZone(ResourceConfig res)
    {
        foreach (var supply in _supplyPoints.Where(s => s.AvailableResource == res))
        {
            supply.Toggle(true);
            OfferGood(res);
        }
    }

    public void RevealAllSupplies()
    {
        foreach (var supply in _supplyPoints)
            if (supply.Toggle(true)) OfferGood(supply.AvailableResource);
    }

    public void HideAllSupplies()
    {
        foreach (var supply in _supplyPoints)
            if (supply.Toggle(false) && supply.AvailableResource is { } good) _availableResources.Remove(good);
    }

    /// <summary>The good becomes one customers can ask for, and the pool learns its props.</summary>
    private void OfferGood(ResourceConfig? good)
    {
        if (good is null || _availableResources.Contains(good)) return;
        _availableResources.Add(good);
        PropPool.AddNewProp(good);
    }
}
