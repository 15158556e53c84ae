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

    /// <summary>Metres between a square's edge and the figure's centre that no leg of the walk may cut: the capsule and a little more.</summary>
    public const float AvoidMargin = 0.6f;

    /// <summary>Metres between a square's edge and the corners a detour goes round by, a little outside <see cref="AvoidMargin"/>.</summary>
    public const float DetourMargin = 0.9f;

    /// <summary>Detours one plan may take, so a floor full of squares cannot loop the planning.</summary>
    private const int MaxDetours = 12;

    private readonly NavPath _path = new();
    private readonly List<Vector3> _corners = new();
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
    public Vector3 End => _corners.Count > 0 ? _corners[^1] : _destination;

    /// <summary>The corners walked: the surface's path with the detours around <see cref="Avoid"/>.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>
    /// Squares on the floor (X and Z, min and max) the walk goes around: construction sites the bot does not mean
    /// to pay, since standing on one pays into it. Read when the walk is planned; the caller keeps it current.
    /// </summary>
    public List<(Vector2 Min, Vector2 Max)> Avoid { get; } = new();

    /// <summary>Forgets the plan; the next walk plans afresh.</summary>
    public void Clear()
    {
        _path.Clear();
        _corners.Clear();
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
        while (_corner < _corners.Count - 1 && MathUtil.HorizontalDistance(position, _corners[_corner]) <= CornerReach) _corner++;
        var aim = _corner < _corners.Count ? _corners[_corner] : destination;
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
        _corners.Clear();
        for (var i = 0; i < _path.Corners.Count; i++) _corners.Add(_path.Corners[i]);
        if (_corners.Count == 0 && Avoid.Count > 0)
        {
            _corners.Add(position);
            _corners.Add(destination);
        }
        Detour();
        _corner = _corners.Count > 1 ? 1 : 0;
    }

    /// <summary>
    /// Where a leg of the walk crosses a square to avoid, it goes round it instead: by one corner of the square
    /// grown by <see cref="DetourMargin"/> when that clears it, else by two neighbouring corners, the shorter way.
    /// A leg that starts or ends inside a square (the figure already stands on it) is left as it is.
    /// </summary>
    private void Detour()
    {
        var detours = 0;
        for (var leg = 0; leg + 1 < _corners.Count && detours < MaxDetours; leg++)
        {
            var a = Flat(_corners[leg]);
            var b = Flat(_corners[leg + 1]);
            foreach (var (min, max) in Avoid)
            {
                var lo = min - new Vector2(AvoidMargin);
                var hi = max + new Vector2(AvoidMargin);
                if (Inside(a, lo, hi) || Inside(b, lo, hi) || !Crosses(a, b, lo, hi)) continue;
                var height = _corners[leg].Y;
                var outer = new Vector2(DetourMargin);
                Span<Vector2> square = [min - outer, new Vector2(max.X + DetourMargin, min.Y - DetourMargin), max + outer, new Vector2(min.X - DetourMargin, max.Y + DetourMargin)];
                var best = float.PositiveInfinity;
                int first = -1, second = -1;
                for (var i = 0; i < 4; i++)
                {
                    var c = square[i];
                    if (!Crosses(a, c, lo, hi) && !Crosses(c, b, lo, hi) && Vector2.Distance(a, c) + Vector2.Distance(c, b) is var one && one < best)
                        (best, first, second) = (one, i, -1);
                    for (var step = 1; step <= 3; step += 2)
                    {
                        var j = (i + step) % 4;
                        var d = square[j];
                        var two = Vector2.Distance(a, c) + Vector2.Distance(c, d) + Vector2.Distance(d, b);
                        if (two < best && !Crosses(a, c, lo, hi) && !Crosses(d, b, lo, hi)) (best, first, second) = (two, i, j);
                    }
                }
                if (first < 0) continue;
                if (second >= 0) _corners.Insert(leg + 1, Lift(square[second], height));
                _corners.Insert(leg + 1, Lift(square[first], height));
                detours++;
                break;
            }
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static Vector3 Lift(Vector2 p, float y) => new(p.X, y, p.Y);

    private static bool Inside(Vector2 p, Vector2 lo, Vector2 hi) => p.X > lo.X && p.X < hi.X && p.Y > lo.Y && p.Y < hi.Y;

    /// <summary>Whether the segment passes through the open square (touching its edge does not count).</summary>
    private static bool Crosses(Vector2 a, Vector2 b, Vector2 lo, Vector2 hi)
    {
        const float Shrink = 1e-3f;
        lo += new Vector2(Shrink);
        hi -= new Vector2(Shrink);
        float enter = 0f, leave = 1f;
        var d = b - a;
        for (var axis = 0; axis < 2; axis++)
        {
            var start = axis == 0 ? a.X : a.Y;
            var delta = axis == 0 ? d.X : d.Y;
            var min = axis == 0 ? lo.X : lo.Y;
            var max = axis == 0 ? hi.X : hi.Y;
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start <= min || start >= max) return false;
                continue;
            }
            var t0 = (min - start) / delta;
            var t1 = (max - start) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter >= leave) return false;
        }
        return true;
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
