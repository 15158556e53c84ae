using System.Numerics;
using ShopStack.Engine.Physics.Geometry;

namespace ShopStack.Engine.Physics;

public enum CapsuleAxis { X, Y, Z }

/// <summary>
/// A cylinder with rounded ends along one local axis: the usual body of a figure.
/// <see cref="Height"/> is end to end and never less than the diameter.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private CapsuleAxis _direction = CapsuleAxis.Y;
    private float _height = 2f;
    private float _radius = 0.5f;
    private Vector3 _center;

    public Vector3 Center { get => _center; set => SetShape(ref _center, value); }

    public float Radius { get => _radius; set => SetShape(ref _radius, value); }

    public float Height { get => _height; set => SetShape(ref _height, value); }

    public CapsuleAxis Direction { get => _direction; set => SetShape(ref _direction, value); }

    internal override WorldShape ToWorldShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        var (axis, along, across) = Direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, scale.X, MaxAbs(scale.Y, scale.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, scale.Z, MaxAbs(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MaxAbs(scale.X, scale.Z)),
        };
        return Segment(transform.TransformPoint(Center), transform.TransformDirection(axis), Radius * across, Height * MathF.Abs(along));
    }

    /// <summary>The capsule of the given world size standing on <paramref name="axis"/> around <paramref name="center"/>.</summary>
    internal static WorldShape Segment(Vector3 center, Vector3 axis, float radius, float height)
    {
        var halfCore = MathF.Max(height * 0.5f - radius, 0f);
        return WorldShape.Capsule(center - axis * halfCore, center + axis * halfCore, radius);
    }
}
