using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Routines;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

using ShopStack.Game.UI;

namespace ShopStack.Game.Characters;

/// <summary>
/// A restaurant customer: walks to its table's seat, sits, waits (as long as it takes) for its order to be
/// put on the table, pays, eats for the shop's consume duration, shows how it liked it and walks out.
/// </summary>
public sealed class CustomerController : AIControllerBase
{
    public const string SitParameter = "Sit";
    public const string OnGroundParameter = "OnGround";
    public const string ConsumeTrigger = "Consume";
    public const float PayDelay = 0.5f;
    public const float EarlySitDistance = 0.5f;
    public const float SeatDrop = 0.3f;

    public enum CustomerState
    {
        Waiting = 0,
        MovingToTable = 1,
        OnTable = 2,
        Leaving = 3,
    }

    private DropZone? _targetDropZone;
    private bool _sitting;
    private RoutineHandle? _consumeRoutine;

    public event Action? ArrivedOnTable;

    public event Action? FinishedConsuming;

    public CustomerState State { get; private set; } = CustomerState.Waiting;

    public DropZone? TargetDropZone => _targetDropZone;

    public bool Sitting => _sitting;

    /// <summary>What it paid, 0 until its order came.</summary>
    public int PaidAmount { get; private set; }

    /// <summary>The model that sits down; the avatar shown now.</summary>
    private Transform? Model => Character?.animator?.Transform;

    /// <summary>Sends the customer to a table and keeps the table for it until it is done.</summary>
    public void AssignDropZone(Shop owner, DropZone dz, Action onArrive, Action onFinish)
    {
        State = CustomerState.MovingToTable;
        _targetDropZone = dz;
        _arriveCallback = onArrive;
        _finishCallback = onFinish;
        Shop = owner;
        if (dz.NpcSlot is { } seat) MovementSystem?.SetMovementTarget(seat);
        dz.RequirementsSatisfied += OnOrderDelivered;
        dz.ToggleReserve(true);
        Animator?.SetFloat(OnGroundParameter, dz.OnGround ? 1f : 0f);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_targetDropZone is not null) _targetDropZone.RequirementsSatisfied -= OnOrderDelivered;
    }

    protected override void OnArrivedTarget()
    {
        if (State == CustomerState.MovingToTable) SitDown();
        _arriveCallback?.Invoke();
    }

    /// <summary>A customer that stands still right by its table sits, even if its walk never reports arrival.</summary>
    protected override void UpdateInternal()
    {
        if (State != CustomerState.MovingToTable || _targetDropZone is null || MovementSystem is null) return;
        if (MovementSystem.Moving && MovementSystem.TargetSet) return;
        if (Vector3.Distance(Transform.Position, _targetDropZone.Transform.Position) < EarlySitDistance) SitDown();
    }

    private void SitDown()
    {
        State = CustomerState.OnTable;
        if (_targetDropZone?.NpcSlot is { } seat) Transform.Rotation = seat.Rotation;
        ToggleSitting(true);
        ArrivedOnTable?.Invoke();
    }

    /// <summary>Seated, the model drops to the seat's height; standing, it is back on the figure's feet.</summary>
    public void ToggleSitting(bool sit)
    {
        Animator?.SetBool(SitParameter, sit);
        if (Model is { } model && model != Transform)
        {
            if (sit && _targetDropZone?.NpcSlot is { } seat)
                model.Position = new Vector3(model.Position.X, seat.Position.Y - SeatDrop, model.Position.Z);
            else model.LocalPosition = Vector3.Zero;
        }
        _sitting = sit;
        // The floor ring would lie across the tabletop of a seated VIP; the crown bubble marks them there.
        if (VipIndicator is { IsShown: true }) VipShineParticle?.SetActive(!sit);
    }

    /// <summary>A developer aid: the customer stops walking and sits down where it stands.</summary>
    public void SitOnTheSpot()
    {
        MovementSystem?.Toggle(false);
        ToggleSitting(true);
    }

    /// <summary>A VIP made while seated takes the seated pose in its new look.</summary>
    public override void SetVIP(bool useParticleAndIndicator)
    {
        base.SetVIP(useParticleAndIndicator);
        // The new look has an animator of its own, which has never heard that the customer sat down; sitting
        // again also takes the floor ring off the tabletop.
        if (_sitting) ToggleSitting(true);
    }

    private void OnOrderDelivered(DropZone zone, ResourceConfig good)
    {
        zone.RequirementsSatisfied -= OnOrderDelivered;
        Pay(zone, good);
        Animator?.SetTrigger(ConsumeTrigger);
        zone.Deposit?.ToggleVipReserve(false);
        _consumeRoutine = StartRoutine(ConsumeRoutine());
    }

    /// <summary>The good's price plus the shop's extra money, times the VIP factor, shown over the table.</summary>
    private void Pay(DropZone zone, ResourceConfig good)
    {
        var manager = Manager;
        var multiplier = IsVIP ? manager.Config.VIPCashMultiplier : 1;
        PaidAmount = (good.cashPrice + (Shop?.BonusMoney ?? 0)) * multiplier;
        var at = (zone.Deposit?.Inventory?.Transform ?? zone.Transform).Position + Vector3.UnitY;
        manager.EarnMoney(PaidAmount, IsVIP ? EarningType.CustomerVIP : EarningType.Customer, at, PayDelay);
        Invoke(() => manager.PlayEffect(manager.MoneySound), PayDelay);
        WaiterText.Spawn(Owner, manager.Content.Panels.Labels);
        Shop?.RecordServed();
    }

    private IEnumerator<object?> ConsumeRoutine()
    {
        yield return Wait.Seconds(Manager.ServiceDuration(Shop?.Config.CustomerConsumeDuration ?? 0f));
        FinishConsuming();
    }

    /// <summary>Ends the meal: the shop frees the table and sends the customer out; it shows how it liked it.</summary>
    public void FinishConsuming()
    {
        StopRoutine(_consumeRoutine);
        _consumeRoutine = null;
        var finish = _finishCallback;
        _finishCallback = null;
        finish?.Invoke();
        FinishedConsuming?.Invoke();
        State = CustomerState.Leaving;
        ToggleSitting(false);
        CustomerEmoji.Show(this, Manager);
    }
}
