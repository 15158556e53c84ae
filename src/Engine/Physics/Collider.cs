using ShopStack.Engine.Physics.Geometry;

namespace ShopStack.Engine.Physics;

/// <summary>
/// Base of every collision shape. A collider takes part in physics while it is enabled, not
/// destroyed and its object is active in the hierarchy; it then sits in its world's
/// <see cref="PhysicsSystem"/> (add the system before creating colliders). Shapes follow the
/// object's world position, rotation and lossy scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;

    /// <summary>A trigger reports overlaps (enter, stay, exit) instead of blocking.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider is invisible to triggers, queries and character controllers.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Awoken) ActiveStateChanged();
        }
    }

    /// <summary>Goes up whenever a property the shape is made from changes (the transform has its own count).</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Sets a property the shape is made from.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        ShapeVersion++;
    }

    /// <summary>The owner's layer, read live.</summary>
    public int Layer => Owner.Layer;

    /// <summary>World-space bounding box of the shape where the object stands now.</summary>
    public Bounds Bounds => ToWorldShape().Bounds;

    /// <summary>True while the collider is registered with a physics system.</summary>
    public bool IsRegistered => System is not null;

    internal PhysicsSystem? System { get; set; }

    /// <summary>Position in the system's registration order; pairs and events follow it.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Grows with every registration, so a collider enabled again counts as a new arrival.</summary>
    internal long Registration { get; set; }

    internal abstract WorldShape ToWorldShape();

    internal bool ShouldBeRegistered => Enabled && !IsDestroyed && !Owner.IsTemplate && Owner.ActiveInHierarchy;

    internal override void ActiveStateChanged()
    {
        var wanted = ShouldBeRegistered;
        if (wanted && System is null) Owner.World.GetSystem<PhysicsSystem>()?.Register(this);
        else if (!wanted && System is not null) System.Unregister(this);
    }

    internal override void ResetRuntimeState()
    {
        System = null;
        Slot = -1;
    }

    /// <summary>Largest absolute component of the object's scale, for radii that must stay round.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
