using ShopStack.Engine;
using ShopStack.Engine.Routines;
using ShopStack.Game.Mall;

namespace ShopStack.Game.Characters;

/// <summary>
/// An arcade customer: walks to the machine the hall gave it, stands at it and plays for the shop's consume
/// duration, lets the hall take its payment and walks out.
/// </summary>
public sealed class ArcadeCustomerController : AIControllerBase
{
    public enum CustomerState
    {
        MovingToMachine = 0,
        Playing = 1,
        Leaving = 2,
    }

    private ArcadeMachine? _targetMachine;

    public CustomerState State { get; private set; } = CustomerState.MovingToMachine;

    public ArcadeMachine? TargetMachine => _targetMachine;

    /// <summary>What the hall took for its game, 0 until it finished playing.</summary>
    public int PaidAmount { get; internal set; }

    /// <summary>Sends the customer to a machine and keeps the machine for it.</summary>
    public void AssignArcade(Shop owner, ArcadeMachine machine, Action? onArrive, Action? onFinish)
    {
        _targetMachine = machine;
        _arriveCallback = onArrive;
        _finishCallback = onFinish;
        Shop = owner;
        if (machine.NpcSlot is { } slot) MovementSystem?.SetMovementTarget(slot);
        machine.ToggleReserve(true);
        State = CustomerState.MovingToMachine;
    }

    /// <summary>A customer taken off the floor before its game ended must not keep its machine forever.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (State != CustomerState.Leaving) _targetMachine?.ToggleReserve(false);
    }

    protected override void OnArrivedTarget()
    {
        if (State == CustomerState.Playing) return;
        if (State == CustomerState.MovingToMachine && _targetMachine is { } machine)
        {
            State = CustomerState.Playing;
            StartRoutine(PlayRoutine(machine));
        }
        _arriveCallback?.Invoke();
    }

    /// <summary>
    /// Plays standing exactly at the machine; a rush does not shorten a game. The walker lets go of the figure
    /// meanwhile, so that the pose holds, and takes it back for the walk out.
    /// </summary>
    private IEnumerator<object?> PlayRoutine(ArcadeMachine machine)
    {
        Animator?.SetTrigger(machine.AnimationTriggerString);
        HoldAt(machine.NpcSlot);
        yield return Wait.Seconds(Shop?.Config.CustomerConsumeDuration ?? 0f);
        var finish = _finishCallback;
        _finishCallback = null;
        finish?.Invoke();
        State = CustomerState.Leaving;
        Release();
        var shop = Shop;
        if (shop?.CustomerSpawnPoint is { } exit) LeaveShop(exit, () => shop.DisposeCustomer(this));
        else shop?.DisposeCustomer(this);
    }

    private void HoldAt(Transform? slot)
    {
        if (MovementSystem?.Agent is { } agent) agent.UpdatePosition = agent.UpdateRotation = false;
        if (slot is null) return;
        Transform.Position = slot.Position;
        Transform.Rotation = slot.Rotation;
    }

    private void Release()
    {
        if (MovementSystem?.Agent is not { } agent) return;
        agent.UpdatePosition = agent.UpdateRotation = true;
        agent.Warp(Transform.Position);
    }
}
