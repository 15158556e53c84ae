namespace ShopStack.Engine.Physics3D;

/// <summary>Puts its object where a rigid body is, once a frame after the simulation, so the renderer draws the body.</summary>
public sealed class RigidBodyFollower : Behaviour
{
    public RigidBody3D? Body { get; set; }

    protected internal override void LateUpdate()
    {
        if (Body is not { IsRemoved: false } body) return;
        Transform.SetPositionAndRotation(body.Position, body.Orientation);
    }
}
