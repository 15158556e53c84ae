namespace ShopStack.Engine.Physics3D;

/// <summary>Two bodies that began touching during a step (a predicted contact of a fast body counts).</summary>
public readonly record struct BodyContact(RigidBody3D A, RigidBody3D B)
{
    public bool Involves(RigidBody3D body) => ReferenceEquals(A, body) || ReferenceEquals(B, body);

    /// <summary>The body that is not <paramref name="body"/>.</summary>
    public RigidBody3D Other(RigidBody3D body) => ReferenceEquals(A, body) ? B : A;
}
