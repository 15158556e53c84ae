using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShopStack.Engine.Physics3D;

/// <summary>
/// Drops contacts of bodies that pass through others for a while; everything else goes on to the
/// library's own filter (which smooths a ball rolling over the seams of a triangle mesh).
/// Runs inside the step: it only reads a flag.
/// </summary>
internal sealed class BodyFilter(INarrowPhaseFilter? next) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA.RigidBody?.Tag is RigidBody3D { CollidesWithBodies: false }) return false;
        if (shapeB.RigidBody?.Tag is RigidBody3D { CollidesWithBodies: false }) return false;
        return next is null || next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
