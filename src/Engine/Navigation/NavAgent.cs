using System.Numerics;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// Walks a figure along paths on a <see cref="NavMesh"/>. It moves exactly along the path's legs, so it never
/// leaves the surface except across links; speed changes by at most <see cref="Acceleration"/> per second and,
/// with <see cref="AutoBraking"/>, it comes to rest exactly at the end. When the mesh is rebaked it re-plans to
/// where it was heading. Agents ignore one another.
/// </summary>
public sealed class NavAgent
{
    private const float ArrivalEpsilon = 1e-4f;

    private readonly NavPath _path = new();
    private readonly NavPath _plan = new();
    private readonly List<float> _lengthToEnd = new(64);
    private int _corner;
    private float _speed;
    private bool _arrived;
    private bool _waitingAtLink;
    private Vector3 _target;
    private int _meshVersion;
    private float _maxSpeed = 1.4f;
    private float _acceleration = 4f;
    private float _radius;

    /// <summary>Places the agent at <paramref name="position"/> as given; use <see cref="Warp"/> to snap onto the surface.</summary>
    public NavAgent(NavMesh mesh, Vector3 position)
    {
        Mesh = mesh;
        Position = NextPosition = position;
        _radius = mesh.Settings.AgentRadius;
    }

    public NavMesh Mesh { get; }

    /// <summary>Where the figure stands. Follows <see cref="NextPosition"/> each tick while <see cref="UpdatePosition"/> is on.</summary>
    public Vector3 Position { get; set; }

    /// <summary>Where the simulation has the agent; equals <see cref="Position"/> unless the owner moves the figure itself.</summary>
    public Vector3 NextPosition { get; private set; }

    /// <summary>When false the agent simulates but leaves <see cref="Position"/> to the owner.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Facing on the floor, unit length; turns towards the direction of travel at <see cref="AngularSpeed"/>.</summary>
    public Vector3 Forward { get; private set; } = Vector3.UnitZ;

    public Vector3 Velocity { get; private set; }

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed
    {
        get => _maxSpeed;
        set => _maxSpeed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(Speed), value, "speed must not be negative");
    }

    /// <summary>Metres per second squared, for speeding up and slowing down alike.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(Acceleration), value, "acceleration must be positive");
    }

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent halts this far short of the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down ahead of the end (or of a link it has to wait at) to stop exactly there.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>
    /// Body radius. The surface keeps figures <see cref="NavMeshSettings.AgentRadius"/> from edges, so a wider agent
    /// may brush obstacles; that is logged.
    /// </summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (value > Mesh.Settings.AgentRadius + 1e-3f)
                Log.Warning($"[NAV] agent radius {value} exceeds the {Mesh.Settings.AgentRadius} the surface was baked for");
            _radius = value;
        }
    }

    /// <summary>When true the agent crosses links by itself; when false it waits at a link's start for <see cref="CompleteLink"/>.</summary>
    public bool AutoTraverseLinks { get; set; } = true;

    /// <summary>Halts (braking at <see cref="Acceleration"/>) while true, keeping the path to resume.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Paths are computed on the spot, so never pending.</summary>
    public bool PathPending => false;

    public bool HasPath => _path.Corners.Count > 0;

    public NavPathStatus PathStatus => _path.Status;

    /// <summary>End of the current path (where the agent will stop), or the agent's position without one.</summary>
    public Vector3 Destination => HasPath ? _path.Corners[^1] : NextPosition;

    /// <summary>Length still to go along the path, links included; infinite without a path, exactly 0 on arrival.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return float.PositiveInfinity;
            if (_corner >= _path.Corners.Count) return 0f;
            return Vector3.Distance(NextPosition, _path.Corners[_corner]) + _lengthToEnd[_corner];
        }
    }

    /// <summary>True while on the leg across a link (or waiting at its start for <see cref="CompleteLink"/>).</summary>
    public bool IsOnLink => CurrentLink is not null;

    public NavLink? CurrentLink =>
        _corner > 0 && _corner < _path.Corners.Count ? _path.LinkFrom(_corner - 1) : null;

    /// <summary>Where the current link comes out, null when not on one.</summary>
    public Vector3? CurrentLinkEnd => IsOnLink ? _path.Corners[_corner] : null;

    /// <summary>Plans a path from where the agent is to <paramref name="target"/>; false (and no path) when the agent is off the surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (Plan(target)) return true;
        ResetPath();
        return false;
    }

    /// <summary>Follows a copy of <paramref name="path"/>; refused when it is invalid, empty, or starts away from the agent.</summary>
    public bool SetPath(NavPath path)
    {
        if (path.Status == NavPathStatus.Invalid || path.Corners.Count == 0) return false;
        if (Vector3.Distance(path.Corners[0], NextPosition) > Mesh.Settings.SnapDistance) return false;
        _path.CopyFrom(path);
        Follow(path.Corners[^1]);
        return true;
    }

    /// <summary>Drops the path and stands still.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _lengthToEnd.Clear();
        _corner = 0;
        _speed = 0f;
        _arrived = false;
        _waitingAtLink = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Teleports onto the surface near <paramref name="position"/> and drops the path; false when no surface is near.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Mesh.SamplePosition(position, Mesh.Settings.SnapDistance, out var hit)) return false;
        ResetPath();
        Position = NextPosition = hit;
        return true;
    }

    /// <summary>
    /// Shifts the agent across the floor by <paramref name="offset"/> (its height ignored) and keeps its path:
    /// it walks on to the next corner from there. Refused on a link and where the shifted spot is off the surface.
    /// </summary>
    public bool Nudge(Vector3 offset)
    {
        if (IsOnLink) return false;
        var spot = NextPosition + new Vector3(offset.X, 0f, offset.Z);
        if (!Mesh.SamplePosition(spot, 0.05f, out var hit)) return false;
        NextPosition = hit;
        SyncPosition();
        return true;
    }

    /// <summary>Puts the agent at the end of the link it is on and carries on along the path; false when not on a link.</summary>
    public bool CompleteLink()
    {
        if (!IsOnLink) return false;
        NextPosition = _path.Corners[_corner++];
        _waitingAtLink = false;
        if (_corner >= _path.Corners.Count) Arrive();
        SyncPosition();
        return true;
    }

    public void Tick(float dt)
    {
        if (!(dt > 0f)) return;
        if (HasPath && !_arrived && Mesh.Version != _meshVersion && !Plan(_target)) ResetPath();
        if (!HasPath || _arrived || _waitingAtLink)
        {
            Velocity = Vector3.Zero;
            SyncPosition();
            return;
        }
        float toStop = DistanceToStop(out int stopCorner);
        float oldSpeed = _speed;
        _speed = NextSpeed(toStop, dt);
        // The velocity reported is the one this tick ended with; on reaching a stop it drops to zero on the
        // next tick, so even the last change stays within the acceleration.
        var direction = LegDirection();
        float speed = _speed;
        float step = (oldSpeed + _speed) * 0.5f * dt;
        if (step >= toStop - ArrivalEpsilon) ReachStop(toStop, stopCorner);
        else
        {
            Advance(step);
            direction = LegDirection();
        }
        Velocity = speed * direction;
        Turn(dt);
        SyncPosition();
    }

    /// <summary>Plans to <paramref name="target"/>; mid-link the plan starts where the link comes out.</summary>
    private bool Plan(Vector3 target)
    {
        var link = CurrentLink;
        if (link is null)
        {
            if (!Mesh.CalculatePath(NextPosition, target, _plan)) return false;
            Adopt(target);
            return true;
        }
        var linkStart = _path.Corners[_corner - 1];
        if (!Mesh.CalculatePath(_path.Corners[_corner], target, _plan)) return false;
        _plan.PrependLink(linkStart, link);
        bool waiting = _waitingAtLink;
        Adopt(target);
        _corner = 1;
        _waitingAtLink = waiting;
        return true;
    }

    private void Adopt(Vector3 target)
    {
        _path.CopyFrom(_plan);
        Follow(target);
    }

    /// <summary>Starts along <see cref="_path"/> from the agent's position, keeping its current speed.</summary>
    private void Follow(Vector3 target)
    {
        _target = target;
        _meshVersion = Mesh.Version;
        _corner = 0;
        _arrived = false;
        _waitingAtLink = false;
        _lengthToEnd.Clear();
        var corners = _path.Corners;
        for (int i = 0; i < corners.Count; i++) _lengthToEnd.Add(0f);
        for (int i = corners.Count - 2; i >= 0; i--)
            _lengthToEnd[i] = _lengthToEnd[i + 1] + Vector3.Distance(corners[i], corners[i + 1]);
    }

    /// <summary>Distance along the path to where the agent must stand still next: the end, or a link it may not cross itself.</summary>
    private float DistanceToStop(out int stopCorner)
    {
        var corners = _path.Corners;
        stopCorner = corners.Count - 1;
        if (!AutoTraverseLinks)
            for (int i = _corner; i < corners.Count - 1; i++)
                if (_path.LinkFrom(i) is not null)
                {
                    stopCorner = i;
                    break;
                }
        float along = Vector3.Distance(NextPosition, corners[_corner]) + _lengthToEnd[_corner] - _lengthToEnd[stopCorner];
        return stopCorner == corners.Count - 1 ? MathF.Max(0f, along - StoppingDistance) : along;
    }

    /// <summary>
    /// Moves are integrated with the mean of old and new speed, under which braking at exactly
    /// <see cref="Acceleration"/> follows v = sqrt(2 a d) down to zero at the stop; the bound below keeps the
    /// agent on or under that curve.
    /// </summary>
    private float NextSpeed(float toStop, float dt)
    {
        float change = _acceleration * dt;
        float speed = MathF.Min(_speed + change, IsStopped ? 0f : _maxSpeed);
        if (AutoBraking)
        {
            float root = change * change + 4f * (2f * _acceleration * toStop - change * _speed);
            speed = MathF.Min(speed, root > 0f ? (MathF.Sqrt(root) - change) * 0.5f : 0f);
        }
        return MathF.Max(0f, MathF.Max(speed, _speed - change));
    }

    private void ReachStop(float toStop, int stopCorner)
    {
        var corners = _path.Corners;
        _speed = 0f;
        if (stopCorner < corners.Count - 1)
        {
            NextPosition = corners[stopCorner];
            _corner = stopCorner + 1;
            _waitingAtLink = true;
        }
        else if (StoppingDistance > 0f) Advance(toStop);
        else
        {
            NextPosition = corners[^1];
            _corner = corners.Count;
        }
        if (!_waitingAtLink) Arrive();
    }

    private void Arrive()
    {
        _arrived = true;
        _speed = 0f;
    }

    private void Advance(float distance)
    {
        var corners = _path.Corners;
        while (distance > 0f && _corner < corners.Count)
        {
            var corner = corners[_corner];
            float leg = Vector3.Distance(NextPosition, corner);
            if (distance < leg)
            {
                NextPosition += (corner - NextPosition) * (distance / leg);
                return;
            }
            NextPosition = corner;
            distance -= leg;
            _corner++;
        }
    }

    private Vector3 LegDirection()
    {
        if (_corner >= _path.Corners.Count) return Vector3.Zero;
        var ahead = _path.Corners[_corner] - NextPosition;
        float length = ahead.Length();
        return length > 0f ? ahead / length : Vector3.Zero;
    }

    private void Turn(float dt)
    {
        var heading = new Vector3(Velocity.X, 0f, Velocity.Z);
        if (heading.LengthSquared() < 1e-8f) return;
        float current = MathF.Atan2(Forward.X, Forward.Z);
        float wanted = MathF.Atan2(heading.X, heading.Z);
        float delta = MathF.IEEERemainder(wanted - current, MathF.Tau);
        float limit = AngularSpeed * (MathF.PI / 180f) * dt;
        float turned = current + Math.Clamp(delta, -limit, limit);
        Forward = new Vector3(MathF.Sin(turned), 0f, MathF.Cos(turned));
    }

    private void SyncPosition()
    {
        if (UpdatePosition) Position = NextPosition;
    }
}
