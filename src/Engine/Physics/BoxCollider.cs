using System.Numerics;
using ShopStack.Engine.Physics.Geometry;

namespace ShopStack.Engine.Physics;

/// <summary>A box: counters, tables, walls, shelves and the zones in front of them.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set => SetShape(ref _center, value); }

    /// <summary>Full size in the object's local space, before scaling.</summary>
    public Vector3 Size { get => _size; set => SetShape(ref _size, value); }

    internal override WorldShape ToWorldShape()
    {
        var transform = Transform;
        return WorldShape.Box(transform.TransformPoint(Center), transform.Rotation, Size * transform.LossyScale * 0.5f);
    }
}
