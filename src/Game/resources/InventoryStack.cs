using System.Numerics;
using ShopStack.Engine;

namespace ShopStack.Game.Resources;

/// <summary>
/// The tower of goods on a carrier's hands. New units fly to the top; landed units sit on each
/// other and trail backwards in proportion to the carrier's smoothed speed and the lean curve.
/// </summary>
public sealed class InventoryStack : InventoryVisualizer
{
    public const string CursorName = "Cursor";
    public const int SpeedSamples = 5;

    private readonly float[] _lastSpd = new float[SpeedSamples];
    private int _spdCursor;
    private Vector3 _prevPos;
    private Transform? _stackCursor;

    /// <summary>The tower's base; its local up is the tower's axis. The object itself when not set.</summary>
    public Transform? StackParent { get; set; }

    /// <summary>The top of the tower, where new units fly; made at start.</summary>
    public Transform Cursor => _stackCursor ??= CreateCursor();

    public bool AllItemsPlaced { get; private set; } = true;

    /// <summary>The carrier's speed, the mean of the last five frames' samples.</summary>
    public float Speed { get; private set; }

    private Transform Base => StackParent ?? Transform;

    protected override void Start()
    {
        PlaceCursor();
        _prevPos = Transform.Position;
    }

    private Transform CreateCursor()
    {
        return Base.Owner.CreateChild(CursorName).Transform;
    }

    private void PlaceCursor() => Cursor.LocalPosition = Vector3.UnitY * Items.Sum(static e => e.obj.Height);

    protected override Transform ReserveNextItemDestination() => Cursor;

    protected override void OnItemAddAnimFinishedInternal(ItemEntry entry)
    {
        entry.obj.Transform.SetParent(Base, keepWorldPose: true);
        PlaceCursor();
    }

    protected override void OnItemRemovedInternal(ItemEntry entry) => PlaceCursor();

    protected override void LateUpdate()
    {
        LayOut();
        SampleSpeed();
    }

    /// <summary>Stacks the landed units on each other; flying ones take no room yet.</summary>
    private void LayOut()
    {
        var items = Items;
        var count = items.Count;
        var lean = Stacking.MaxLean * (Speed / Stacking.MaxSpeed);
        var height = 0f;
        var landed = 0;
        for (var i = 0; i < count; i++)
        {
            var entry = items[i];
            if (!entry.placed) continue;
            var share = Stacking.StackLeanCurve.Evaluate((float)i / count);
            entry.obj.Transform.LocalPosition = new Vector3(0f, height, -share * lean);
            height += entry.obj.Height;
            landed++;
        }
        AllItemsPlaced = landed == count;
    }

    /// <summary>A frozen frame has no time step, so it gives no sample instead of an endless speed.</summary>
    private void SampleSpeed()
    {
        var position = Transform.Position;
        var dt = World.Time.DeltaTime;
        if (dt <= 0f) return;
        var sample = MathF.Min(Vector3.Distance(position, _prevPos) / dt, Stacking.MaxSpeed);
        _lastSpd[_spdCursor] = sample;
        _spdCursor = (_spdCursor + 1) % SpeedSamples;
        var sum = 0.0;
        foreach (var speed in _lastSpd) sum += speed;
        Speed = (float)(sum / _lastSpd.Length);
        _prevPos = position;
    }
}
