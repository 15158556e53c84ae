/*
 * Turns a local centre and radius into the world-space sphere that PhysicsSystem keeps per slot
 * and its overlap tests read.
 */
using System.Numerics;
using ShopStack.Engine.Physics.Geometry;

namespace ShopStack.Engine.Physics;

/// <summary>A ball; scaled by the object's largest scale component so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public Vector3 Center { get => _center; set => SetShape(ref _center, value); }

    public float Radius { get => _radius; set => SetShape(ref _radius, value); }

    internal override WorldShape ToWorldShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        // The centre takes the whole transform, the radius a single factor: radius 0.5 under scale
        // (1, 3, 2) becomes 1.5.
        return WorldShape.Sphere(transform.TransformPoint(Center), Radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z));
    }
}
