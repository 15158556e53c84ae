using ShopStack.Engine;
using ShopStack.Engine.Routines;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>
/// A simpler hired worker that polls instead of following the tables' news: in each state one routine looks
/// every 0.2 s at what the tables want, fetches a unit of each missing good and carries it to a table.
/// </summary>
public sealed class WorkerControllerV2 : WorkerController
{
    // Kept between looks, so looking for tables allocates nothing.
    private readonly List<DropZone> _availableTables = new();

    public const float RoutineCheckInterval = 0.2f;

    // Units of each good it means to fetch, and the goods in the order it met them.
    private readonly Dictionary<ResourceConfig, int> _requirements = new();
    private readonly List<ResourceConfig> _requirementOrder = new();
    private DropZone? _targetDropZone;
    private RoutineHandle? _currentRoutine;
    private ResourceConfig? _deliveringResource;

    public DropZone? TargetDropZone => _targetDropZone;

    protected override void StartInternal() => ChangeState(WorkerState.Idle);

    // Everything runs in the state's routine.
    protected override void UpdateInternal() { }

    protected override void OnArrivedTarget() { }

    public void ChangeState(WorkerState newState)
    {
        State = newState;
        StopRoutine(_currentRoutine);
        _currentRoutine = StartRoutine(newState switch
        {
            WorkerState.Supplying => SupplyRoutine(),
            WorkerState.Delivering => DeliverRoutine(),
            _ => IdleRoutine(),
        });
    }

    private IEnumerator<object?> IdleRoutine()
    {
        while (Shop is null) yield return null;
        ReturnToPost();
        _requirements.Clear();
        _requirementOrder.Clear();
        while (true)
        {
            var tables = _availableTables;
            Shop.GetAvailableDropZones(tables);
            World.Random.Shuffle(tables);
            SetRelocator(null);
            if (FindDelivery(tables) is { } table)
            {
                _targetDropZone = table;
                ChangeState(WorkerState.Delivering);
                yield break;
            }
            if (FreeSpace > 0 && _requirements.Count > 0)
            {
                ChangeState(WorkerState.Supplying);
                yield break;
            }
            yield return Wait.Seconds(RoutineCheckInterval);
        }
    }

    /// <summary>The first table wanting a good the worker holds; on the way, one unit of each missing good per table is noted.</summary>
    private DropZone? FindDelivery(List<DropZone> tables)
    {
        foreach (var table in tables)
            foreach (var entry in table.Deposit?.GetRequiredItems() ?? new List<InventoryEntry>())
            {
                if (Holds(entry.Config))
                {
                    SetRelocator(table.Deposit);
                    _deliveringResource = entry.Config;
                    return table;
                }
                if (!_requirements.ContainsKey(entry.Config)) _requirementOrder.Add(entry.Config);
                _requirements[entry.Config] = _requirements.GetValueOrDefault(entry.Config) + Math.Max(1, entry.Amount);
            }
        return null;
    }

    private IEnumerator<object?> SupplyRoutine()
    {
        foreach (var good in _requirementOrder.ToList())
        {
            var amount = _requirements[good];
            if (FreeSpace <= 0 || Shop?.GetSupplyZoneForResource(good) is not { } supply) continue;
            SetRelocator(supply.Dispenser);
            WalkToSupply(supply);
            while (FreeSpace > 0 && !Holds(good, amount)) yield return Wait.Seconds(RoutineCheckInterval);
        }
        // A frame between states, so that wishes nobody can fetch do not bounce between the routines at once.
        yield return null;
        ChangeState(WorkerState.Idle);
    }

    private IEnumerator<object?> DeliverRoutine()
    {
        if (_targetDropZone is { } table && _deliveringResource is { } good)
        {
            WalkToTable(table);
            while (Holds(good) && table.HasJobs) yield return Wait.Seconds(RoutineCheckInterval);
        }
        yield return null;
        ChangeState(WorkerState.Idle);
    }
}
