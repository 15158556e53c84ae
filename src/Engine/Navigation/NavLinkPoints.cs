using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>A walkable connection between two pieces of surface (an escalator, a door), in local space.</summary>
public sealed class NavLinkPoints : Behaviour
{
    public Vector3 StartPoint { get; set; }

    public Vector3 EndPoint { get; set; } = Vector3.UnitZ;

    public bool Bidirectional { get; set; } = true;

    internal NavLink ToWorldLink() => new(Transform.TransformPoint(StartPoint), Transform.TransformPoint(EndPoint), Bidirectional);

    protected internal override void OnEnable() => World.GetSystem<NavigationSystem>()?.Register(this);

    protected internal override void OnDisable() => World.GetSystem<NavigationSystem>()?.Unregister(this);
}
