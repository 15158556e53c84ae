using System.Numerics;

namespace ShopStack.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: cleared, or the start is not on or near the surface.</summary>
    Invalid,

    /// <summary>Reaches the requested target (snapped onto the surface).</summary>
    Complete,

    /// <summary>The target cannot be reached; ends at the reachable point nearest to it.</summary>
    Partial,
}

/// <summary>
/// Corners of a walk, caller-owned so it can be refilled without allocating. The leg from corner i to
/// corner i + 1 is either a straight walk on the surface or, when <see cref="LinkFrom"/> says so, a link.
/// </summary>
public sealed class NavPath
{
    // Room for a winding walk up front, so refilling a path in play does not grow its lists.
    private const int TypicalCorners = 64;

    private readonly List<Vector3> _corners = new(TypicalCorners);
    private readonly List<NavLink?> _links = new(TypicalCorners);

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>The link crossed from corner <paramref name="cornerIndex"/> to the next one, or null for a walk.</summary>
    public NavLink? LinkFrom(int cornerIndex) => _links[cornerIndex];

    /// <summary>Total length of all legs, links included.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < _corners.Count; i++) length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    public void Clear()
    {
        _corners.Clear();
        _links.Clear();
        Status = NavPathStatus.Invalid;
    }

    public void CopyFrom(NavPath other)
    {
        if (ReferenceEquals(other, this)) return;
        Clear();
        Status = other.Status;
        for (int i = 0; i < other._corners.Count; i++)
        {
            _corners.Add(other._corners[i]);
            _links.Add(other._links[i]);
        }
    }

    /// <summary>Appends a corner, merging it with the previous one when they coincide (a link starting where a walk ends).</summary>
    internal void AddCorner(Vector3 corner)
    {
        if (_corners.Count > 0 && Vector3.DistanceSquared(_corners[^1], corner) < 1e-8f) return;
        _corners.Add(corner);
        _links.Add(null);
    }

    /// <summary>Puts a link leg in front: from <paramref name="start"/> across <paramref name="link"/> to the current first corner.</summary>
    internal void PrependLink(Vector3 start, NavLink link)
    {
        _corners.Insert(0, start);
        _links.Insert(0, link);
    }

    /// <summary>Marks the leg leaving the last corner as the crossing of <paramref name="link"/>.</summary>
    internal void MarkLinkFromLast(NavLink link) => _links[^1] = link;
}
