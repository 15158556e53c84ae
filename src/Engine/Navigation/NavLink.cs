using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// A hop between two points of the surface that plain walking cannot make: an escalator, a door, a step.
/// Its ends snap to the surface within <see cref="NavMeshSettings.SnapDistance"/>; a link whose end lands
/// nowhere is ignored (and logged) until a rebake puts surface under it.
/// </summary>
public sealed class NavLink(Vector3 start, Vector3 end, bool bidirectional = true)
{
    public Vector3 Start { get; } = start;
    public Vector3 End { get; } = end;
    public bool Bidirectional { get; } = bidirectional;
}
