using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// A till with a queue line: shoppers line up along the path, the one at the head is checked out over the
/// shop's consume duration, shown on the indicator, and the register then tells everyone it is done.
/// </summary>
public sealed class CashRegister : Behaviour
{
    public const float PeriodicUpdateInterval = 2f;
    private const float InsideTolerance = 0.05f;

    private readonly List<IRegisterShopper> _queue = new();
    private readonly HashSet<IRegisterShopper> _checkingOut = new();
    private Shop? _owner;

    private GameManager? _manager;

    /// <summary>The game this register belongs to; an error naming it where its world has none.</summary>
    private GameManager Manager => _manager ??= GameManager.Require(this);

    public event Action<CashRegister, IRegisterShopper>? CheckoutProcessed;

    /// <summary>The queue line; its start is the head's place.</summary>
    public BezierPath? Path { get; set; }

    public int MaxNumber { get; set; } = 10;

    public ProgressIndicator? Indicator { get; set; }

    /// <summary>Path distance between two places in the line.</summary>
    public float QueueIntervals { get; set; } = 1f;

    /// <summary>The volume a shopper steps into to be served.</summary>
    public Collider? Volume { get; set; }

    /// <summary>Where the banknotes leave the till.</summary>
    public Transform? Till { get; set; }

    public IReadOnlyList<IRegisterShopper> Queue => _queue;

    public int QueueLength => _queue.Count;

    public Shop? Shop => _owner;

    public void Setup(Shop owner)
    {
        _owner = owner;
        _queue.Clear();
        StartRoutine(PeriodicQueueUpdate(PeriodicUpdateInterval));
    }

    /// <summary>Appends the shopper; false when it already waits or the line is full.</summary>
    public bool AddQueue(IRegisterShopper customer)
    {
        if (_queue.Contains(customer) || _queue.Count >= MaxNumber) return false;
        _queue.Add(customer);
        UpdateQueue();
        return true;
    }

    /// <summary>Takes the shopper out of the line; the others keep their places until the next update.</summary>
    public bool RemoveFromQueue(IRegisterShopper customer) => _queue.Remove(customer);

    /// <summary>A queued shopper faces up the line; anyone else faces the screen.</summary>
    public Vector3 GetDirectionForWorker(IRegisterShopper customer)
    {
        var index = _queue.IndexOf(customer);
        if (index < 0 || Path is null) return new Vector3(0, 0, -1);
        return -Path.DirectionAtDistance(PlaceDistance(index));
    }

    public Vector3 QueuePlace(int index) => Path?.PointAtDistance(PlaceDistance(index)) ?? Transform.Position;

    private float PlaceDistance(int index) => Path is null ? 0f : MathF.Min(index * QueueIntervals, Path.Length);

    /// <summary>
    /// Sends everyone to their place. A head already standing in the volume never gets an enter notice,
    /// so it is checked out from here.
    /// </summary>
    public void UpdateQueue()
    {
        for (var i = 0; i < _queue.Count; i++) _queue[i].MovementSystem?.SetMovementLocation(QueuePlace(i));
        if (_queue.Count > 0 && IsInside(_queue[0])) BeginCheckout(_queue[0]);
    }

    private IEnumerator<object?> PeriodicQueueUpdate(float interval)
    {
        Log.Info("Periodic update start");
        while (true)
        {
            yield return Wait.Seconds(interval);
            UpdateQueue();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.GetComponentInParent<IRegisterShopper>() is { IsWaitingForCashRegisterQueue: true } shopper) BeginCheckout(shopper);
    }

    private bool IsInside(IRegisterShopper shopper)
    {
        if (Volume is null || World.GetSystem<PhysicsSystem>() is not { } physics) return false;
        var at = shopper.Transform.Position;
        var closest = physics.ClosestPoint(Volume, at);
        return MathUtil.HorizontalDistance(closest, at) < InsideTolerance;
    }

    /// <summary>One checkout per shopper, however often it is asked for.</summary>
    private void BeginCheckout(IRegisterShopper shopper)
    {
        if (_checkingOut.Add(shopper)) StartRoutine(ProcessCheckout(shopper));
    }

    private IEnumerator<object?> ProcessCheckout(IRegisterShopper customer)
    {
        while (_queue.Count > 0 && _queue[0] != customer)
        {
            if (!_queue.Contains(customer)) break;
            yield return null;
        }
        if (_queue.Count == 0 || _queue[0] != customer)
        {
            _checkingOut.Remove(customer);
            yield break;
        }
        var elapsed = 0f;
        var duration = CheckoutDuration();
        Indicator?.ToggleIndicator(true);
        while (elapsed < duration)
        {
            Indicator?.UpdateProgress(elapsed / duration);
            yield return null;
            elapsed += World.Time.DeltaTime;
        }
        Indicator?.ToggleIndicator(false);
        _queue.Remove(customer);
        _checkingOut.Remove(customer);
        PayOutToPlayer();
        CheckoutProcessed?.Invoke(this, customer);
        UpdateQueue();
    }

    /// <summary>The shop's consume duration, halved in a customer rush that is on when the checkout starts.</summary>
    public float CheckoutDuration() => Manager.ServiceDuration(_owner?.Config.CustomerConsumeDuration ?? 0f);

    public const int BanknotesPerCheckout = 3;

    /// <summary>Banknotes fly from the till to the shopkeeper; the cash itself comes from the shopper's payment.</summary>
    private void PayOutToPlayer()
    {
        if (Manager is not { Player: { } player } manager) return;
        var from = (Till ?? Transform).Position + Vector3.UnitY;
        for (var i = 0; i < BanknotesPerCheckout; i++) manager.SendBanknote(1, from, player.Transform, useTrail: true, 1f, 1f);
        manager.PlayEffect(manager.MoneySound);
    }
}
