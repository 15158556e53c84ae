using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// Something figures walk around (a table, a shelf, a wall): a box or a circle footprint in the object's
/// local space. Coming and going rebakes the surface around it.
/// </summary>
public sealed class NavObstacleVolume : Behaviour
{
    private NavObstacleShape _shape = NavObstacleShape.Box;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private float _radius = 0.5f;

    public NavObstacleShape Shape { get => _shape; set { _shape = value; Refresh(); } }

    public Vector3 Center { get => _center; set { _center = value; Refresh(); } }

    /// <summary>Full size of the box, in local units.</summary>
    public Vector3 Size { get => _size; set { _size = value; Refresh(); } }

    /// <summary>Radius of the circle, in local units.</summary>
    public float Radius { get => _radius; set { _radius = value; Refresh(); } }

    /// <summary>Re-registers after the object moved or its shape changed.</summary>
    public void Refresh()
    {
        if (IsActiveAndEnabled) World.GetSystem<NavigationSystem>()?.Register(this);
    }

    internal NavObstacle ToWorldObstacle()
    {
        var centre = Transform.TransformPoint(Center);
        var scale = Transform.LossyScale;
        if (Shape == NavObstacleShape.Circle)
            return NavObstacle.Circle(centre, Radius * MathF.Max(scale.X, scale.Z), Size.Y * scale.Y / 2f);
        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        return NavObstacle.Box(centre, Size * scale / 2f, yaw);
    }

    protected internal override void OnEnable() => World.GetSystem<NavigationSystem>()?.Register(this);

    protected internal override void OnDisable() => World.GetSystem<NavigationSystem>()?.Unregister(this);
}
