using System.Numerics;
using ShopStack.Engine.Physics.Geometry;

namespace ShopStack.Engine.Physics;

/// <summary>A ball; scaled by the object's largest scale component so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ToWorldShape()
    {
        var transform = Transform;
        var scale = transform.LossyScale;
        return WorldShape.Sphere(transform.TransformPoint(Center), Radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z));
    }
}
