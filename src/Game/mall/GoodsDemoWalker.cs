using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Routines;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// The scripted figure of the goods scene: walks into the supply zone, waits until its hands are
/// full, walks to the table, waits until they are empty, and goes round again. It counts as the
/// player, so the zones' bubbles show its progress.
/// </summary>
public sealed class GoodsDemoWalker : Behaviour, IPlayerCharacter
{
    public const float WalkSpeed = 3f;
    private const float TurnDegreesPerSecond = 540f;
    private const float TableRestSeconds = 1f;

    public float stackingSpeedMultiplier => 1f;

    public required FixedFigurePose Pose { get; init; }

    public required DynamicInventory Hands { get; init; }

    public required InventoryStack Tower { get; init; }

    public required SupplyZone Supply { get; init; }

    public required DropZone Table { get; init; }

    public required ResourceConfig Good { get; init; }

    /// <summary>Finished rounds: hands filled at the supply and emptied on the table.</summary>
    public int Rounds { get; private set; }

    protected override void Start() => StartRoutine(Loop());

    protected override void Update()
    {
        Pose.Carrying = Tower.Count > 0;
        Pose.Speed = Tower.Speed;
    }

    private IEnumerator<object?> Loop()
    {
        while (true)
        {
            yield return WalkTo(Supply.Transform.Position);
            yield return Wait.Until(() => Hands.AvailableSpace == 0);
            yield return WalkTo(Table.Transform.Position);
            yield return Wait.Until(() => Hands.GetAmount(Good) == 0 || !Table.HasJobs);
            Rounds++;
            StartRoutine(RenewTable());
        }
    }

    /// <summary>The customers of this scene eat at once: the table is cleared and wants a full load again.</summary>
    private IEnumerator<object?> RenewTable()
    {
        yield return Wait.Seconds(TableRestSeconds);
        if (Table.HasJobs) yield break;
        Table.ResetRequirements();
        Table.AddJob(Good, Hands.TotalCapacity);
        Table.ActivateIndicator();
    }

    private IEnumerator<object?> WalkTo(Vector3 target)
    {
        target.Y = Transform.Position.Y;
        while (Vector3.DistanceSquared(Transform.Position, target) > 0.0025f)
        {
            var dt = World.Time.DeltaTime;
            var step = MathUtil.MoveTowards(Transform.Position, target, WalkSpeed * dt);
            var heading = step - Transform.Position;
            if (heading.LengthSquared() > 1e-8f)
                Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(Vector3.Normalize(heading), Vector3.UnitY), TurnDegreesPerSecond * dt);
            Transform.Position = step;
            yield return null;
        }
    }
}
