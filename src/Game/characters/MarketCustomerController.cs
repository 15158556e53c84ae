using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>
/// A market shopper: comes in with a list of one to three different goods, walks from shelf to shelf and
/// waits in line at each until a unit has been handed to it, gives up on a good it waited too long for,
/// then queues at the register with the shortest line, pays there for what it carries and walks out. One
/// that ends up with nothing walks straight out.
/// </summary>
public sealed class MarketCustomerController : AIControllerBase, IRegisterShopper
{
    public const int MaxListLength = 3;
    public const float LineCheckInterval = 0.75f;
    public const float LineSpacing = 1f;
    public const float BubbleDelay = 0.4f;
    public const float QueueRetrySeconds = 1.5f;
    public const float TurnFactor = 0.2f;
    public const float PayHeight = 2f;
    private const float RayLength = 100f;

    public enum CustomerState
    {
        Idle = 0,
        WaitingForSupply = 1,
        WaitingForCashRegisterQueue = 2,
        Supplying = 3,
        CheckingOut = 4,
        Leaving = 5,
    }

    private readonly List<ResourceConfig> _requirements = new();
    private readonly List<ResourceConfig> _bought = new();
    private readonly RaycastHit[] _raycastBuffer = new RaycastHit[5];
    private int _requirementCursor;
    private bool _listGiven;
    private Shelf? _targetShelf;
    private CashRegister? _targetCashRegister;
    private Market? _market;
    private bool _waitingForResource;
    private RoutineHandle? _waitingRoutine;
    private RoutineHandle? _queueRoutine;
    private bool _checkedOut;
    private float _queueCheckTimer;
    private Vector3 _currentTargetLocation;

    /// <summary>The bubble that shows the good it waits for.</summary>
    public ProgressIndicator? Indicator { get; set; }

    /// <summary>Where, at body height, it looks for the shoppers ahead of it in a line.</summary>
    public Transform? RayOrigin { get; set; }

    public CustomerState State { get; private set; } = CustomerState.Idle;

    public Shelf? TargetShelf => _targetShelf;

    /// <summary>It stands in a shelf's line with its bubble shown: others line up behind it.</summary>
    public bool Waiting => _waitingForResource;

    public bool CheckedOut => _checkedOut;

    public IReadOnlyList<ResourceConfig> Requirements => _requirements;

    public IReadOnlyList<ResourceConfig> Bought => _bought;

    public CashRegister? TargetCashRegister => _targetCashRegister;

    public Vector3 CurrentTargetLocation => _currentTargetLocation;

    /// <summary>Seconds it has waited at its current shelf, 0 when it waits at none.</summary>
    public float WaitedSeconds { get; private set; }

    /// <summary>What it paid at checkout, 0 before.</summary>
    public int PaidAmount { get; private set; }

    public bool IsWaitingForCashRegisterQueue => State == CustomerState.WaitingForCashRegisterQueue;

    public override void Setup(Shop owner, bool updateStats)
    {
        base.Setup(owner, updateStats);
        _market = owner as Market;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_targetCashRegister is null) return;
        _targetCashRegister.CheckoutProcessed -= OnCheckoutProcessed;
        _targetCashRegister.RemoveFromQueue(this);
    }

    protected override void StartInternal()
    {
        if (!_listGiven) BuildShoppingList();
        Indicator?.ToggleRequirement(true);
        _checkedOut = false;
        _waitingForResource = false;
    }

    /// <summary>Sends the shopper, before it starts, for exactly these goods (the tutorial's way of asking for one).</summary>
    public void SetShoppingList(IReadOnlyList<ResourceConfig> goods)
    {
        _listGiven = true;
        SetList(goods.Distinct().ToList());
    }

    /// <summary>One to three different goods of those the market offers; none when it offers nothing.</summary>
    private void BuildShoppingList()
    {
        var offered = Shop?.AvailableResources.ToList() ?? new List<ResourceConfig>();
        var count = offered.Count == 0 ? 0 : World.Random.Range(1, Math.Min(MaxListLength, offered.Count) + 1);
        World.Random.Shuffle(offered);
        SetList(offered.Take(count).ToList());
    }

    private void SetList(List<ResourceConfig> goods)
    {
        _requirements.Clear();
        _requirements.AddRange(goods);
        _bought.Clear();
        _requirementCursor = 0;
        foreach (var good in _requirements) Inventory?.SetCapacity(good, 1);
    }

    protected override void UpdateInternal()
    {
        if (State == CustomerState.Idle) GetNextItem();
        else if (State == CustomerState.Supplying || (State == CustomerState.WaitingForSupply && !BeingServed())) TickLineCheck();
    }

    /// <summary>Standing in the shelf's zone, registered with its dispenser.</summary>
    private bool BeingServed() => Inventory is not null && _targetShelf?.Dispenser?.IsRegistered(Inventory) == true;

    private void TickLineCheck()
    {
        _queueCheckTimer += World.Time.DeltaTime;
        if (_queueCheckTimer <= LineCheckInterval) return;
        _queueCheckTimer = 0f;
        CheckLine();
    }

    /// <summary>
    /// Looks along the way to the shelf for a shopper already waiting there and steps in one place behind
    /// the nearest; with nobody ahead it walks to the shelf. A shopper still waiting for its bubble, or one
    /// that just switched shelves, counts as soon as it waits at the same shelf.
    /// </summary>
    public void CheckLine()
    {
        if (_targetShelf is null || MovementSystem is null) return;
        var origin = (RayOrigin ?? Transform).Position;
        var shelfPoint = ZonePoint(_targetShelf);
        var toShelf = new Vector3(shelfPoint.X - origin.X, 0f, shelfPoint.Z - origin.Z);
        if (toShelf.LengthSquared() < 1e-8f) return;
        var direction = Vector3.Normalize(toShelf);
        var hits = Physics.RaycastAll(origin, direction, RayLength, _raycastBuffer, Layers.Mask(InteractionPoint.NpcLayerName), QueryTriggers.Collide);
        var target = shelfPoint;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < hits; i++)
        {
            var hit = _raycastBuffer[i];
            if (hit.Distance >= nearest || hit.Object.GetComponentInParent<MarketCustomerController>() is not { } other) continue;
            if (other == this || !other.Waiting || other.TargetShelf != _targetShelf) continue;
            nearest = hit.Distance;
            target = new Vector3(hit.Point.X, shelfPoint.Y, hit.Point.Z) - direction * LineSpacing;
        }
        if (Vector3.Distance(target, Transform.Position) >= MovementSystem.MaxSpeed) return;
        MovementSystem.SetMovementLocation(target);
        _currentTargetLocation = target;
    }

    /// <summary>The point of the shelf's zone nearest to the shopper; the shelf itself without a zone.</summary>
    private Vector3 ZonePoint(Shelf shelf)
    {
        var zone = shelf.InteractionZone?.Collider;
        if (zone is null || World.GetSystem<PhysicsSystem>() is null) return shelf.Transform.Position;
        return Physics.ClosestPoint(zone, Transform.Position);
    }

    /// <summary>The next entry of the list, else the register, else the way out.</summary>
    private void GetNextItem()
    {
        if (_requirementCursor < _requirements.Count)
        {
            var good = _requirements[_requirementCursor++];
            if (_market?.GetShelfForResource(good) is { } shelf) AssignShelf(shelf);
            else Log.Info("Can't find shelf for " + good.resourceName);
            return;
        }
        if (Inventory is null || Inventory.AvailableSpace == Inventory.Capacity)
        {
            Leave();
            return;
        }
        if (!_checkedOut && _queueRoutine?.IsRunning != true)
        {
            State = CustomerState.WaitingForCashRegisterQueue;
            _queueRoutine = StartRoutine(QueueRoutine());
        }
    }

    public void AssignShelf(Shelf shelf)
    {
        State = CustomerState.Supplying;
        _targetShelf = shelf;
        if (shelf.Dispenser is { } dispenser) TargetRelocator = dispenser;
        _currentTargetLocation = ZonePoint(shelf);
        MovementSystem?.SetMovementLocation(_currentTargetLocation);
    }

    protected override void OnArrivedTarget()
    {
        if (State == CustomerState.WaitingForCashRegisterQueue && _targetCashRegister is { } register)
        {
            var facing = register.GetDirectionForWorker(this);
            if (facing.LengthSquared() > 0f) Transform.Rotation = MathUtil.LookRotation(facing, Vector3.UnitY);
        }
        if (State == CustomerState.Supplying && _waitingRoutine is null && _targetShelf is not null)
            _waitingRoutine = StartRoutine(WaitSupply(_targetShelf.Resource));
        _arriveCallback?.Invoke();
    }

    /// <summary>The longest wait at a shelf, halved in a customer rush.</summary>
    public static float MaxWait(GameManager manager)
    {
        var wait = manager.Config.CustomerMaxWaitDuration;
        return manager.IsCustomerRushActive ? wait * 0.5f : wait;
    }

    /// <summary>
    /// Waits at the shelf for a unit of the good. A unit that came by the time limit counts; one that did not
    /// makes the shopper give up on the good and go on with the rest of its list. A better stocked shelf of
    /// the same good draws it over while the wait goes on.
    /// </summary>
    private IEnumerator<object?> WaitSupply(ResourceConfig? good)
    {
        State = CustomerState.WaitingForSupply;
        var waited = 0f;
        var bubbleShown = false;
        var facing = _targetShelf is null ? Transform.Rotation : MathUtil.LookRotation(MathUtil.Flatten(_targetShelf.Transform.Position - Transform.Position), Vector3.UnitY);
        while (good is not null)
        {
            if (Inventory is not null && Inventory.GetAmount(good) >= RequiredAmount(good))
            {
                StopServing();
                while (StackVisualizer is { AllItemsPlaced: false }) yield return null;
                _bought.Add(good);
                break;
            }
            if (waited >= MaxWait(Manager))
            {
                StopServing();
                break;
            }
            Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, facing, TurnFactor));
            if (!bubbleShown && waited > BubbleDelay)
            {
                bubbleShown = true;
                Indicator?.SetIcon(good.icon);
                Indicator?.ToggleIndicator(true);
                _waitingForResource = true;
            }
            if (_market?.GetShelfForResource(good) is { } better && better != _targetShelf && better.Dispenser?.Inventory?.GetAmount(good) > 0)
            {
                StopServing();
                AssignShelf(better);
            }
            yield return null;
            waited += World.Time.DeltaTime;
            WaitedSeconds = waited;
        }
        WaitedSeconds = 0f;
        Indicator?.ToggleIndicator(false);
        _waitingForResource = false;
        _waitingRoutine = null;
        State = CustomerState.Idle;
    }

    private int RequiredAmount(ResourceConfig good)
    {
        var count = 0;
        foreach (var wanted in _requirements)
            if (wanted == good) count++;
        return Math.Max(1, count);
    }

    /// <summary>The shelf it leaves hands it nothing more, even while it still stands in the zone.</summary>
    private void StopServing()
    {
        if (Inventory is not null) _targetShelf?.Dispenser?.Unregister(Inventory);
        TargetRelocator = null;
    }

    /// <summary>Joins the shortest line that has room, trying again every so often; no register counts as no room.</summary>
    private IEnumerator<object?> QueueRoutine()
    {
        State = CustomerState.WaitingForCashRegisterQueue;
        while (true)
        {
            if (_market?.GetCashRegister() is { } register && register.AddQueue(this))
            {
                _targetCashRegister = register;
                register.CheckoutProcessed += OnCheckoutProcessed;
                yield break;
            }
            yield return Wait.Seconds(QueueRetrySeconds);
        }
    }

    private void OnCheckoutProcessed(CashRegister register, IRegisterShopper customer)
    {
        if (customer != this) return;
        register.CheckoutProcessed -= OnCheckoutProcessed;
        _targetCashRegister = null;
        Pay();
        _checkedOut = true;
        StackVisualizer?.ClearItems(useAnimation: false);
        Leave();
    }

    /// <summary>Every bought unit's price plus the shop's extra money, times the VIP factor, over the shopper's head.</summary>
    private void Pay()
    {
        var manager = Manager;
        var multiplier = IsVIP ? manager.Config.VIPCashMultiplier : 1;
        var bonus = Shop?.BonusMoney ?? 0;
        PaidAmount = _bought.Sum(good => (good.cashPrice + bonus) * multiplier);
        manager.EarnMoney(PaidAmount, IsVIP ? EarningType.CustomerVIP : EarningType.Customer, Transform.Position + Vector3.UnitY * PayHeight, 0f);
        Shop?.RecordServed();
    }

    private void Leave()
    {
        State = CustomerState.Leaving;
        if (_targetCashRegister is not null)
        {
            _targetCashRegister.CheckoutProcessed -= OnCheckoutProcessed;
            _targetCashRegister.RemoveFromQueue(this);
            _targetCashRegister = null;
        }
        if (Shop?.CustomerSpawnPoint is { } exit) LeaveShop(exit, () => Shop.DisposeCustomer(this));
        else Shop?.DisposeCustomer(this);
    }
}
