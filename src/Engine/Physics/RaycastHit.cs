using System.Numerics;

namespace ShopStack.Engine.Physics;

/// <summary>What a ray or a swept sphere struck: where, facing which way, and how far along the cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject Object => Collider.Owner;
}
