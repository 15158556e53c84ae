using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Util;

/// <summary>
/// Walks a figure that is steered by a stick along the navigation surface: plans a path to the
/// destination, aims at the next corner and replans now and then, since the furniture may move and
/// the figure slides off its line against whatever it touches. When the figure makes no headway it
/// steps sideways for a moment, so an obstacle the surface does not know about cannot hold it forever.
/// </summary>
public sealed class RouteFollower
{
    /// <summary>A corner this close counts as reached and the next one is aimed at.</summary>
    public const float CornerReach = 0.25f;

    public const float ReplanSeconds = 1f;

    /// <summary>Seconds without <see cref="HeadwayDistance"/> of progress before stepping aside.</summary>
    public const float StuckSeconds = 1.5f;

    public const float HeadwayDistance = 0.2f;

    public const float SidestepSeconds = 0.5f;

    private readonly NavPath _path = new();
    private Vector3 _destination;
    private bool _planned;
    private int _corner;
    private float _sincePlan;
    private float _sinceHeadway;
    private Vector3 _headwayFrom;
    private float _sidestepLeft;
    private Vector3 _sidestep;
    private bool _sidestepRight;

    /// <summary>The walk ends this close to its end point.</summary>
    public float ArriveDistance { get; set; } = 0.3f;

    /// <summary>Where the current plan ends: the destination on the surface, or the nearest reachable point.</summary>
    public Vector3 End => _path.Corners.Count > 0 ? _path.Corners[^1] : _destination;

    public IReadOnlyList<Vector3> Corners => _path.Corners;

    /// <summary>Forgets the plan; the next walk plans afresh.</summary>
    public void Clear()
    {
        _path.Clear();
        _planned = false;
        _sidestepLeft = 0f;
        _sinceHeadway = 0f;
    }

    /// <summary>True once the figure at <paramref name="position"/> stands at the end of the walk to <paramref name="destination"/>.</summary>
    public bool HasArrived(Vector3 position, Vector3 destination) =>
        MathUtil.HorizontalDistance(position, destination) <= ArriveDistance
        || (_planned && SameDestination(destination) && MathUtil.HorizontalDistance(position, End) <= ArriveDistance);

    /// <summary>The flat direction to walk this frame (unit length), or zero once arrived.</summary>
    public Vector3 Steer(NavigationSystem? navigation, Vector3 position, Vector3 destination, float dt)
    {
        if (!_planned || !SameDestination(destination) || _sincePlan >= ReplanSeconds) Plan(navigation, position, destination);
        _sincePlan += dt;
        if (HasArrived(position, destination))
        {
            _sinceHeadway = 0f;
            return Vector3.Zero;
        }
        if (Sidestep(position, dt) is { } aside) return aside;
        while (_corner < _path.Corners.Count - 1 && MathUtil.HorizontalDistance(position, _path.Corners[_corner]) <= CornerReach) _corner++;
        var aim = _corner < _path.Corners.Count ? _path.Corners[_corner] : destination;
        var direction = MathUtil.NormalizedOrZero(MathUtil.Flatten(aim - position));
        _sidestep = new Vector3(direction.Z, 0f, -direction.X);
        return direction;
    }

    private bool SameDestination(Vector3 destination) => MathUtil.HorizontalDistance(destination, _destination) < 0.05f;

    /// <summary>No surface or no way onto it: the walk goes straight for the destination.</summary>
    private void Plan(NavigationSystem? navigation, Vector3 position, Vector3 destination)
    {
        if (!SameDestination(destination)) _sinceHeadway = 0f;
        _destination = destination;
        _planned = true;
        _sincePlan = 0f;
        if (navigation is null || !navigation.CalculatePath(position, destination, _path) || _path.Status == NavPathStatus.Invalid) _path.Clear();
        _corner = _path.Corners.Count > 1 ? 1 : 0;
    }

    /// <summary>Measures headway; after too long without it, walks across the blocked line, each time to the other side.</summary>
    private Vector3? Sidestep(Vector3 position, float dt)
    {
        if (_sidestepLeft > 0f)
        {
            _sidestepLeft -= dt;
            return _sidestepRight ? _sidestep : -_sidestep;
        }
        _sinceHeadway += dt;
        if (MathUtil.HorizontalDistance(position, _headwayFrom) >= HeadwayDistance)
        {
            _headwayFrom = position;
            _sinceHeadway = 0f;
        }
        if (_sinceHeadway < StuckSeconds || _sidestep == Vector3.Zero) return null;
        _sinceHeadway = 0f;
        _sidestepLeft = SidestepSeconds;
        _sidestepRight = !_sidestepRight;
        _sincePlan = ReplanSeconds;
        return _sidestepRight ? _sidestep : -_sidestep;
    }

    /// <summary>
    /// The stick that walks the player in <paramref name="worldDirection"/>: y along the camera's forward
    /// laid flat, x to its right, as the player's own walk reads the stick. Zero stays zero.
    /// </summary>
    public static Vector2 ToStick(Vector3 worldDirection, CameraRig? camera)
    {
        var flat = MathUtil.Flatten(worldDirection);
        if (flat.LengthSquared() < 1e-8f) return Vector2.Zero;
        var forward = camera is null ? Vector3.UnitZ : MathUtil.NormalizedOrZero(MathUtil.Flatten(camera.Forward));
        if (forward == Vector3.Zero) forward = Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return Vector2.Normalize(new Vector2(Vector3.Dot(flat, right), Vector3.Dot(flat, forward)));
    }
}
