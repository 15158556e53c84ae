using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// A figure that walks the world's navigation surface. It steers its object (position, and facing
/// while walking) unless <see cref="UpdatePosition"/> is off. Settings made before the surface exists,
/// or while it is rebuilt, are kept and applied to the walker on the new surface.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private NavAgent? _agent;
    private Vector3? _pendingDestination;
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 360f;
    private float _stoppingDistance;
    private bool _autoBraking = true;
    private bool _autoTraverseLinks = true;
    private bool _isStopped;
    private (NavMesh Mesh, int Version, Vector3 Position)? _failedAttach;

    public float Speed { get => _speed; set { _speed = value; if (_agent is not null) _agent.Speed = value; } }

    public float Acceleration { get => _acceleration; set { _acceleration = value; if (_agent is not null) _agent.Acceleration = value; } }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set { _angularSpeed = value; if (_agent is not null) _agent.AngularSpeed = value; } }

    public float StoppingDistance { get => _stoppingDistance; set { _stoppingDistance = value; if (_agent is not null) _agent.StoppingDistance = value; } }

    public bool AutoBraking { get => _autoBraking; set { _autoBraking = value; if (_agent is not null) _agent.AutoBraking = value; } }

    /// <summary>Off: the agent halts at a link's start and the owner carries the figure across, then calls <see cref="CompleteLink"/>.</summary>
    public bool AutoTraverseLinks { get => _autoTraverseLinks; set { _autoTraverseLinks = value; if (_agent is not null) _agent.AutoTraverseLinks = value; } }

    public bool IsStopped { get => _isStopped; set { _isStopped = value; if (_agent is not null) _agent.IsStopped = value; } }

    /// <summary>Off: the agent only simulates; the owner moves the object (it is read back every step).</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Turn the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    public bool PathPending => false;

    public bool HasPath => _agent?.HasPath ?? false;

    public NavPathStatus PathStatus => _agent?.PathStatus ?? NavPathStatus.Invalid;

    /// <summary>Infinite while there is no path (or no surface), exactly 0 on arrival.</summary>
    public float RemainingDistance => _agent?.RemainingDistance ?? float.PositiveInfinity;

    public Vector3 Destination => _agent?.Destination ?? Transform.Position;

    public Vector3 Velocity => _agent?.Velocity ?? Vector3.Zero;

    public Vector3 NextPosition => _agent?.NextPosition ?? Transform.Position;

    public bool IsOnLink => _agent?.IsOnLink ?? false;

    public Vector3? CurrentLinkEnd => _agent?.CurrentLinkEnd;

    /// <summary>True once the agent stands on a surface.</summary>
    public bool IsOnNavMesh => _agent is not null;

    public bool SetDestination(Vector3 target)
    {
        if (_agent is null)
        {
            _pendingDestination = target;
            return System?.Mesh is null;
        }
        _pendingDestination = null;
        return _agent.SetDestination(target);
    }

    /// <summary>Follows a path computed beforehand; refused without a surface or when the path does not start here.</summary>
    public bool SetPath(NavPath path) => _agent is not null && _agent.SetPath(path);

    public bool CalculatePath(Vector3 target, NavPath path) =>
        System?.CalculatePath(_agent?.NextPosition ?? Transform.Position, target, path) ?? false;

    public void ResetPath()
    {
        _pendingDestination = null;
        _agent?.ResetPath();
    }

    /// <summary>Teleports onto the surface near <paramref name="position"/>; false when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        if (_agent is null || !_agent.Warp(position)) return false;
        Transform.Position = _agent.Position;
        return true;
    }

    /// <summary>Steps aside by <paramref name="offset"/> on the surface, keeping the path; see <see cref="NavAgent.Nudge"/>.</summary>
    public bool Nudge(Vector3 offset)
    {
        if (_agent is null || !_agent.Nudge(offset)) return false;
        if (UpdatePosition) Transform.Position = _agent.Position;
        return true;
    }

    public bool CompleteLink()
    {
        if (_agent is null || !_agent.CompleteLink()) return false;
        if (UpdatePosition) Transform.Position = _agent.Position;
        return true;
    }

    private NavigationSystem? System => World.GetSystem<NavigationSystem>();

    protected internal override void OnEnable() => System?.Register(this);

    protected internal override void OnDisable()
    {
        System?.Unregister(this);
        _agent = null;
    }

    internal void Step(NavMesh? mesh, float dt)
    {
        if (mesh is null)
        {
            _agent = null;
            return;
        }
        if (_agent is null || _agent.Mesh != mesh) Attach(mesh);
        if (_agent is null) return;
        if (!UpdatePosition) _agent.Position = Transform.Position;
        _agent.Tick(dt);
        if (UpdatePosition) Transform.Position = _agent.Position;
        if (UpdateRotation && _agent.Velocity.LengthSquared() > 1e-4f)
            Transform.Rotation = MathUtil.LookRotation(MathUtil.Flatten(_agent.Forward), Vector3.UnitY);
    }

    private void Attach(NavMesh mesh)
    {
        // An agent placed off the surface stays detached until it is moved or the surface changes,
        // rather than trying (and allocating) again every frame.
        if (_failedAttach is { } failed && failed.Mesh == mesh && failed.Version == mesh.Version && failed.Position == Transform.Position) return;
        var previousTarget = _agent is { HasPath: true } ? _agent.Destination : _pendingDestination;
        var agent = new NavAgent(mesh, Transform.Position)
        {
            Speed = _speed,
            Acceleration = _acceleration,
            AngularSpeed = _angularSpeed,
            StoppingDistance = _stoppingDistance,
            AutoBraking = _autoBraking,
            AutoTraverseLinks = _autoTraverseLinks,
            IsStopped = _isStopped,
        };
        if (!agent.Warp(Transform.Position))
        {
            _failedAttach = (mesh, mesh.Version, Transform.Position);
            return;
        }
        _failedAttach = null;
        _agent = agent;
        if (previousTarget is { } target) agent.SetDestination(target);
        _pendingDestination = null;
    }
}
