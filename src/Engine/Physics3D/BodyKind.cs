namespace ShopStack.Engine.Physics3D;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Never moves; lanes, walls and floors.</summary>
    Static,

    /// <summary>Moved by its owner (<see cref="RigidBody3D.MoveTo"/>); pushes dynamic bodies and carries its speed into them.</summary>
    Kinematic,

    /// <summary>Moved by gravity, impulses and contacts.</summary>
    Dynamic,
}
