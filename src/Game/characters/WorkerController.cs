using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>
/// A hired worker that keeps a list of the tables it serves. It fetches what they still want at the shop's
/// supply counters, brings it over and follows the tables' news: a unit arrived, a table is done, a table
/// refused its goods. The goods move through the same transfer points as the player's; the worker only picks
/// where to walk and which point may serve it.
/// </summary>
public class WorkerController : AIControllerBase
{
    // Kept between looks, so looking for tables allocates nothing.
    private readonly List<DropZone> _availableTables = new();

    public enum WorkerState
    {
        Idle = 0,
        Supplying = 1,
        Delivering = 2,
    }

    /// <summary>A table the worker serves, and one entry per unit it still wants.</summary>
    public sealed class Task(DropZone target)
    {
        public DropZone Target { get; } = target;

        public List<ResourceConfig> Orders { get; } = new();
    }

    private readonly List<Task> _tasks = new();
    private SupplyZone? _currentSupplyZone;
    private Transform? _idlePost;
    private bool _deployFailFlag;
    private Task? _latestTask;
    private WorkerState _state;

    public WorkerState State
    {
        get => _state;
        protected set => _state = value;
    }

    public IReadOnlyList<Task> Tasks => _tasks;

    public Task? CurrentTask => _tasks.Count > 0 ? _tasks[0] : null;

    public SupplyZone? CurrentSupplyZone => _currentSupplyZone;

    public Transform? IdlePost => _idlePost;

    /// <summary>The task it was last sent to deliver; forgotten once that delivery is over.</summary>
    public Task? LatestTask => _latestTask;

    /// <summary>Units the worker can still take.</summary>
    protected int FreeSpace => Inventory?.AvailableSpace ?? 0;

    protected bool Holds(ResourceConfig good, int amount = 1) => Inventory?.HasAmount(good, amount) == true;

    public override void Setup(Shop owner, bool updateStats)
    {
        base.Setup(owner, updateStats);
        _idlePost = owner.GetIdleWorkerPost(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var task in _tasks) Unsubscribe(task.Target);
        _tasks.Clear();
    }

    /// <summary>
    /// Changes the one transfer point that may serve the worker. It leaves the old one at once: a counter it is
    /// still standing at would otherwise go on filling its hands on the way out.
    /// </summary>
    protected void SetRelocator(ResourceRelocator? relocator)
    {
        if (TargetRelocator == relocator) return;
        if (TargetRelocator is { } previous && Inventory is not null) previous.Unregister(Inventory);
        TargetRelocator = relocator;
    }

    protected override void UpdateInternal()
    {
        if (Shop is null) return;
        if (_state == WorkerState.Idle) CheckTasks(false);
        else if (_state == WorkerState.Delivering && CurrentTask is not null) CheckCurrentTask();
    }

    /// <summary>Delivers what it holds to a table that wants it, else takes on tables up to its free space and goes fetching.</summary>
    public void CheckTasks(bool registerOnly)
    {
        DropFinishedTasks();
        var tables = _availableTables;
        Shop!.GetAvailableDropZones(tables);
        World.Random.Shuffle(tables);
        foreach (var table in tables)
            foreach (var entry in Required(table))
            {
                if (!Holds(entry.Config)) continue;
                RegisterTask(table);
                if (!registerOnly) DeliverTask(CurrentTask!);
                return;
            }
        foreach (var table in tables)
        {
            if (_tasks.Sum(t => t.Orders.Count) >= FreeSpace) break;
            RegisterTask(table);
        }
        if (!registerOnly && CurrentTask is { Orders.Count: > 0 } current) SupplyResource(current.Orders[0]);
    }

    /// <summary>A table cleared without the worker hearing of it (its customer gave up, it was taken down) is no task any more.</summary>
    private void DropFinishedTasks()
    {
        var dropped = false;
        for (var i = _tasks.Count - 1; i >= 0; i--)
        {
            var table = _tasks[i].Target;
            if (table.IsAlive() && table.HasJobs) continue;
            if (table.IsAlive()) Unsubscribe(table);
            _tasks.RemoveAt(i);
            dropped = true;
        }
        if (dropped && _tasks.Count == 0) ReturnToPost();
    }

    private static List<InventoryEntry> Required(DropZone table) => table.Deposit?.GetRequiredItems() ?? new List<InventoryEntry>();

    /// <summary>The table's task, made and followed on first sight; its orders are refreshed from what the table still wants.</summary>
    public Task RegisterTask(DropZone table)
    {
        var task = _tasks.Find(t => t.Target == table);
        if (task is null)
        {
            task = new Task(table);
            _tasks.Add(task);
            table.RequirementsSatisfied += OnRequirementsSatisfied;
            table.RequirementDeployed += OnRequirementDeployed;
            table.DeployFailed += OnDeployFailed;
        }
        task.Orders.Clear();
        foreach (var entry in Required(table))
            for (var i = 0; i < entry.Remaining; i++) task.Orders.Add(entry.Config);
        return task;
    }

    private void Unsubscribe(DropZone table)
    {
        table.RequirementsSatisfied -= OnRequirementsSatisfied;
        table.RequirementDeployed -= OnRequirementDeployed;
        table.DeployFailed -= OnDeployFailed;
    }

    /// <summary>Walks to the table; a second call for the delivery under way changes nothing.</summary>
    public void DeliverTask(Task task)
    {
        if (task == _latestTask) return;
        _latestTask = task;
        SetRelocator(task.Target.Deposit);
        WalkToTable(task.Target);
        _state = WorkerState.Delivering;
    }

    /// <summary>To the nearest edge of the table's zone: the worker is served as soon as it stands in it.</summary>
    protected void WalkToTable(DropZone table) => MovementSystem?.SetMovementLocation(ClosestPointOf(table));

    protected void WalkToSupply(SupplyZone supply)
    {
        _currentSupplyZone = supply;
        MovementSystem?.SetMovementTarget(supply.Transform);
    }

    private Vector3 ClosestPointOf(DropZone table) =>
        table.Collider is { } volume && World.GetSystem<PhysicsSystem>() is { } physics
            ? physics.ClosestPoint(volume, Transform.Position)
            : table.Transform.Position;

    /// <summary>Goes to the counter handing out the good; without one the worker stays idle and looks again.</summary>
    public void SupplyResource(ResourceConfig good)
    {
        if (Shop?.GetSupplyZoneForResource(good) is not { } supply)
        {
            _state = WorkerState.Idle;
            return;
        }
        SetRelocator(supply.Dispenser);
        WalkToSupply(supply);
        _state = WorkerState.Supplying;
    }

    private void CheckCurrentTask()
    {
        var current = CurrentTask!;
        if (current.Orders.Any(o => Holds(o)))
        {
            DeliverTask(current);
            return;
        }
        if (FreeSpace > 0)
        {
            if (current.Orders.Count == 0) _tasks.Remove(current);
            else SupplyResource(current.Orders[0]);
            return;
        }
        foreach (var task in _tasks.ToList())
            if (task.Orders.Any(o => Holds(o))) DeliverTask(task);
        DeliverTask(current);
    }

    protected override void OnArrivedTarget()
    {
        switch (_state)
        {
            case WorkerState.Delivering:
                StartRoutine(WaitDelivery());
                break;
            case WorkerState.Supplying:
                StartRoutine(WaitSupply());
                break;
            default:
                if (_idlePost is not null) Transform.Rotation = _idlePost.Rotation;
                break;
        }
    }

    /// <summary>Units of the good all its tasks still want.</summary>
    private int RequiredAmount(ResourceConfig good) => _tasks.Sum(t => t.Orders.Count(o => o == good));

    /// <summary>Waits at the counter until the hands hold what the tasks want of its good, or are full.</summary>
    private IEnumerator<object?> WaitSupply()
    {
        var supply = _currentSupplyZone;
        var good = supply?.AvailableResource;
        while (good is not null && !Holds(good, RequiredAmount(good)) && FreeSpace > 0)
        {
            yield return null;
            if (_state != WorkerState.Supplying || _currentSupplyZone != supply) yield break;
        }
        // Another good still to fetch keeps the worker on its rounds; otherwise it decides afresh.
        if (GetMoreSupplies()) yield break;
        _state = WorkerState.Idle;
        SetRelocator(null);
    }

    /// <summary>Sends the worker for the first good its tasks want more of than it holds; false when there is none or no room.</summary>
    public bool GetMoreSupplies()
    {
        if (FreeSpace <= 0) return false;
        foreach (var task in _tasks)
            foreach (var good in task.Orders)
            {
                if (Holds(good, RequiredAmount(good))) continue;
                SupplyResource(good);
                return _state == WorkerState.Supplying;
            }
        return false;
    }

    /// <summary>
    /// Waits at the table until it refused the goods or the worker holds nothing more for it. The delivery is
    /// then over: the same table may be served again on the next round (a shelf or a big order takes several).
    /// </summary>
    private IEnumerator<object?> WaitDelivery()
    {
        var initial = CurrentTask;
        var delivery = _latestTask;
        _deployFailFlag = false;
        while (!_deployFailFlag)
        {
            if ((initial ?? CurrentTask) is not { } task || !task.Orders.Any(o => Holds(o))) break;
            yield return null;
        }
        if (_deployFailFlag) yield return null;
        // The worker may have moved on meanwhile (its table finished): what it does now is left alone.
        var stillHere = _latestTask == delivery && _state == WorkerState.Delivering;
        if (_latestTask == delivery) _latestTask = null;
        if (!stillHere) yield break;
        SetRelocator(null);
        _state = WorkerState.Idle;
    }

    private void OnRequirementsSatisfied(DropZone table, ResourceConfig good)
    {
        if (_tasks.Find(t => t.Target == table) is not { } task) return;
        Unsubscribe(table);
        _tasks.Remove(task);
        ReturnToPost();
    }

    private void OnRequirementDeployed(DropZone table, ResourceConfig good, int amount)
    {
        _tasks.Find(t => t.Target == table)?.Orders.Remove(good);
    }

    /// <summary>Only a refusal of this worker's own goods ends its task, at the table it is serving now.</summary>
    private void OnDeployFailed(DropZone table, InventoryBase giver)
    {
        if (giver != Inventory) return;
        if (CurrentTask is not null && CurrentTask.Target != table) return;
        Unsubscribe(table);
        if (_tasks.Find(t => t.Target == table) is { } task) _tasks.Remove(task);
        _deployFailFlag = true;
        ReturnToPost();
    }

    /// <summary>Back to the post; whatever delivery was under way is over.</summary>
    public void ReturnToPost()
    {
        _latestTask = null;
        _idlePost = Shop?.GetIdleWorkerPost(this) ?? _idlePost;
        if (_idlePost is not null) MovementSystem?.SetMovementTarget(_idlePost);
        _state = WorkerState.Idle;
    }
}
