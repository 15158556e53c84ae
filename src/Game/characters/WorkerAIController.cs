using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Routines;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>
/// A worker of its own, hired by no shop: it joins the first workplace with room (lowest priority value
/// first) and works through its job steps in a loop for the rest of its life. It finds the other end of each
/// step itself: the nearest point that gives goods to workers, or the nearest that takes a whole load. It
/// holds a clearance for each point while it uses it; without one a point does not serve it.
/// </summary>
public sealed class WorkerAIController : Behaviour
{
    public const float SearchInterval = 1f;

    private AIMovementSystem? _movementSystem;
    private InventoryBase? _inventorySystem;
    private InteractionPass? _interactionPass;
    private Workplace? _workplace;
    private int _stepIndex;

    public Workplace? Workplace => _workplace;

    public int StepIndex => _stepIndex;

    public InventoryBase? Inventory => _inventorySystem;

    public InteractionPass? Pass => _interactionPass;

    private bool Empty => _inventorySystem is { } inventory && inventory.AvailableSpace == inventory.Capacity;

    private bool Full => _inventorySystem is { AvailableSpace: <= 0 };

    protected override void Start()
    {
        _movementSystem = GetComponent<AIMovementSystem>();
        _inventorySystem = GetComponent<InventoryBase>();
        _interactionPass = GetComponent<InteractionPass>();
        StartRoutine(SearchForJob());
    }

    protected override void Update() => _movementSystem?.Move();

    /// <summary>Looks every second for a workplace with a free slot, and starts working there.</summary>
    public IEnumerator<object?> SearchForJob()
    {
        while (_workplace is null)
        {
            // A workplace without steps has no work to give; taking it would leave the worker idle for good.
            var open = World.Scenes.FindAll<Workplace>()
                .Where(w => w.Steps.Count > 0 && w.Workers.Count < w.WorkerCapacity)
                .OrderBy(w => w.Priority)
                .FirstOrDefault();
            if (open is not null)
            {
                _workplace = open;
                open.Workers.Add(this);
                StartRoutine(Work());
                yield break;
            }
            yield return Wait.Seconds(SearchInterval);
        }
    }

    /// <summary>The workplace's steps, in order and forever.</summary>
    public IEnumerator<object?> Work()
    {
        while (_workplace is { } workplace)
        {
            var steps = workplace.Steps;
            if (steps.Count == 0)
            {
                yield return Wait.Seconds(SearchInterval);
                continue;
            }
            _stepIndex %= steps.Count;
            yield return ExecuteNextStep(steps[_stepIndex]);
            _stepIndex = (_stepIndex + 1) % Math.Max(1, workplace.Steps.Count);
            yield return Wait.EndOfFrame;
        }
    }

    public IEnumerator<object?> ExecuteNextStep(JobStep step)
    {
        if (step.TargetRelocator is not { } target) yield break;
        yield return step.StepType == JobStep.StepTypes.SupplyResource ? SupplyResources(target) : DeliverResources(target);
    }

    /// <summary>
    /// Fills up at the nearest point giving workers a good that <paramref name="bringTo"/> wants, and empties the
    /// load there. A point handing out something else would leave the worker waiting at <paramref name="bringTo"/>
    /// for good, so only the goods it wants count.
    /// </summary>
    public IEnumerator<object?> SupplyResources(ResourceRelocator bringTo)
    {
        yield return Wait.Until(() => Empty);
        ResourceRelocator? source;
        while ((source = Nearest(r => r.InteractionType == ResourceRelocator.InteractionTypeEnum.GiveResourcesToInteractors &&
                   r.Gives is { } good && bringTo.Wants(good))) is null)
            yield return Wait.Seconds(SearchInterval);
        GoTo(source);
        yield return Wait.Seconds(SearchInterval);
        yield return Wait.Until(() => Full);
        Leave(source);
        GoTo(bringTo);
        yield return Wait.Until(() => Empty);
        yield return Wait.EndOfFrame;
    }

    /// <summary>
    /// Fills up at <paramref name="pickUpFrom"/> and empties the load at the nearest point that wants what it
    /// gave and has room for all of it.
    /// </summary>
    public IEnumerator<object?> DeliverResources(ResourceRelocator pickUpFrom)
    {
        yield return Wait.Until(() => Empty);
        GoTo(pickUpFrom);
        yield return Wait.Until(() => Full);
        Leave(pickUpFrom);
        var load = pickUpFrom.Gives;
        ResourceRelocator? destination;
        while ((destination = Nearest(r => HasRoomForLoad(r) && (load is null || r.Wants(load)))) is null) yield return Wait.Seconds(SearchInterval);
        GoTo(destination);
        yield return Wait.Seconds(SearchInterval);
        yield return Wait.Until(() => Empty);
        Leave(destination);
        yield return Wait.EndOfFrame;
    }

    /// <summary>Takes goods from workers, with strictly more room than a whole load.</summary>
    private bool HasRoomForLoad(ResourceRelocator relocator) =>
        relocator.InteractionType == ResourceRelocator.InteractionTypeEnum.GetResourcesFromInteractors &&
        relocator.Inventory is { } inventory && _inventorySystem is { } load &&
        (inventory.AvailableSpace < 0 || inventory.AvailableSpace > load.Capacity);

    /// <summary>The nearest point workers may use that passes <paramref name="fits"/>; the first found wins a tie.</summary>
    private ResourceRelocator? Nearest(Func<ResourceRelocator, bool> fits)
    {
        ResourceRelocator? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var relocator in World.Scenes.FindAll<ResourceRelocator>())
        {
            if (!relocator.CanWorkerUseAsInventory || relocator.InteractionLocation is null || !fits(relocator)) continue;
            var distance = Vector3.DistanceSquared(relocator.Transform.Position, Transform.Position);
            if (distance >= bestDistance) continue;
            best = relocator;
            bestDistance = distance;
        }
        return best;
    }

    private void GoTo(ResourceRelocator relocator)
    {
        if (relocator.InteractionLocation is not { } point) return;
        _interactionPass?.AddClearance(point);
        _movementSystem?.SetMovementTarget(point.Transform);
    }

    private void Leave(ResourceRelocator relocator)
    {
        if (relocator.InteractionLocation is { } point) _interactionPass?.RemoveClearance(point);
    }
}
