using System.Numerics;

namespace ShopStack.Engine.Physics;

/// <summary>What a behaviour is told when its object starts touching a solid collider.</summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal)
{
    public SceneObject Other => Collider.Owner;
}
