using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Routines;
using ShopStack.Game.Core;

namespace ShopStack.Game.Characters;

/// <summary>
/// Walks a computer-driven figure over the navigation surface to a requested spot and says so once it is
/// there. A path the agent refuses is offered again every frame; after a second of refusals the figure is
/// put back onto the surface where it stands and the walk is planned afresh. Links between separate parts of
/// the surface are crossed here, at walking speed, rather than by the agent.
/// </summary>
public sealed class AIMovementSystem : CharacterMovementSystem
{
    /// <summary>How far from a requested spot the surface is searched for a place to stand.</summary>
    public const float SurfaceSearchRadius = 1.5f;

    /// <summary>Squared floor distance between where the walk ended and the spot asked for that still counts as there.</summary>
    public const float ArrivalDistanceSquared = 1.2f;

    /// <summary>Seconds the agent may refuse a path before the figure is put back onto the surface.</summary>
    public const float RefusalTimeout = 1f;

    public const float RushSpeedFactor = 1.5f;

    private NavMeshAgent? _agent;
    private Transform? _movementTarget;
    private Vector3 _lastLoc;
    private bool _targetSet;
    private RoutineHandle? _pathSetRoutine;

    /// <summary>Raised once per requested spot, when the figure has got there.</summary>
    public event Action? ArrivedAtTarget;

    public NavMeshAgent? Agent
    {
        get => _agent;
        set => _agent = value;
    }

    /// <summary>Whose customer rush speeds the figure up; every walker belongs to a running game.</summary>
    private GameManager? _manager;

    /// <summary>A spot was asked for and not reached yet.</summary>
    public bool TargetSet => _targetSet;

    /// <summary>The spot last asked for, exactly as asked.</summary>
    public Vector3 LastLocation => _lastLoc;

    public Transform? MovementTarget => _movementTarget;

    public override float MaxSpeed
    {
        get => _maxSpeed;
        set
        {
            _maxSpeed = value;
            if (_agent is not null) _agent.Speed = value;
            SetPlaybackSpeed(value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _agent ??= GetComponent<NavMeshAgent>();
        _manager = GameManager.Require(this);
    }

    protected override void Start()
    {
        if (_agent is not null)
        {
            _agent.UpdatePosition = true;
            _agent.Speed = _maxSpeed;
            _agent.Acceleration = _acceleration;
            _agent.AutoBraking = true;
            _agent.AutoTraverseLinks = false;
        }
        MaxSpeed = _maxSpeed;
        base.Start();
    }

    /// <summary>Walks to where <paramref name="target"/> is now; the figure does not follow it afterwards.</summary>
    public void SetMovementTarget(Transform target)
    {
        _movementTarget = target;
        _isActivated = true;
        SetMovementLocation(target.Position);
    }

    /// <summary>
    /// Asks for a walk to <paramref name="location"/>. A spot off the surface is walked to its nearest point
    /// within reach; when no path leads anywhere the request waits and the figure stands.
    /// </summary>
    public void SetMovementLocation(Vector3 location)
    {
        _targetSet = true;
        _lastLoc = location;
        _isActivated = true;
        // An earlier request may still be offering its path; left running it would win over this one.
        StopRoutine(_pathSetRoutine);
        _pathSetRoutine = null;
        var navigation = World.GetSystem<NavigationSystem>();
        var destination = navigation is not null && navigation.SamplePosition(location, SurfaceSearchRadius, out var onSurface)
            ? onSurface
            : new Vector3(location.X, 1f, location.Z);
        // Each request keeps its own path: requests come once per walk, and a path must not change under the agent.
        var path = new NavPath();
        if (_agent is null || !_agent.CalculatePath(destination, path)) return;
        _pathSetRoutine = StartRoutine(PathSet(path));
    }

    public override bool IsReadyForAction() => _agent?.IsStopped ?? true;

    public override void WarpTo(Vector3 position)
    {
        _agent?.Warp(position);
        Transform.Position = position;
    }

    /// <summary>Animation only: the run blend follows the agent's speed (its top speed while crossing a link).</summary>
    public override void Move()
    {
        if (_agent is null) return;
        SetAnimator(_agent.IsOnLink ? _agent.Speed : _agent.Velocity.Length());
    }

    private IEnumerator<object?> PathSet(NavPath path)
    {
        var elapsed = 0f;
        var accepted = OfferPath(path);
        while (true)
        {
            yield return null;
            elapsed += World.Time.DeltaTime;
            if (elapsed > RefusalTimeout)
            {
                Repath(teleportToClosest: true);
                yield break;
            }
            if (accepted) yield break;
            accepted = OfferPath(path);
        }
    }

    private bool OfferPath(NavPath path) => _agent is not null && _agent.SetPath(path);

    private void Repath(bool teleportToClosest)
    {
        if (teleportToClosest && World.GetSystem<NavigationSystem>() is { } navigation &&
            navigation.SamplePosition(Transform.Position, SurfaceSearchRadius, out var standing))
            WarpTo(standing);
        SetMovementLocation(_lastLoc);
    }

    protected override void Update()
    {
        if (!IsActivated || !_targetSet || _agent is null) return;
        var speed = _manager!.IsCustomerRushActive ? _maxSpeed * RushSpeedFactor : _maxSpeed;
        _agent.Speed = speed;
        SetPlaybackSpeed(speed);
        CheckArrival();
        if (_agent.IsOnLink) CrossLink(speed);
        else if (_targetSet) MakeWayForPlayer(speed);
    }

    /// <summary>
    /// A walking figure steps aside out of the shopkeeper's way instead of walking through them, at most
    /// as fast as it walks; seated and waiting figures stay where they are (the player slips past them).
    /// A figure in a world without the game has nobody to make way for.
    /// </summary>
    private void MakeWayForPlayer(float speed)
    {
        if (GameManager.Of(World) is not { Player: { } player } game || !player.IsActiveAndEnabled) return;
        var room = game.Content.PlayerTuning.MakeWayRadius;
        var away = Transform.Position - player.Transform.Position;
        away.Y = 0f;
        var distance = away.Length();
        if (distance >= room) return;
        // Sideways, off its own heading, on the side away from the player: pushed straight back it would
        // never get past someone standing in its way.
        var heading = MathUtil.NormalizedOrZero(MathUtil.Flatten(Transform.Forward));
        var side = away - heading * Vector3.Dot(away, heading);
        var direction = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.Cross(heading, Vector3.UnitY);
        _agent!.Nudge(direction * MathF.Min(room - distance, speed * World.Time.DeltaTime));
    }

    private void CheckArrival()
    {
        var agent = _agent!;
        var remaining = agent.RemainingDistance;
        if (float.IsPositiveInfinity(remaining) || agent.PathPending || agent.PathStatus != NavPathStatus.Complete || remaining != 0f)
        {
            _moving = true;
            return;
        }
        var offset = agent.Destination - _lastLoc;
        if (offset.X * offset.X + offset.Z * offset.Z >= ArrivalDistanceSquared) return;
        _isActivated = false;
        _targetSet = false;
        _moving = false;
        ArrivedAtTarget?.Invoke();
    }

    /// <summary>Carries the figure straight to the link's far end, then hands it back to the agent.</summary>
    private void CrossLink(float speed)
    {
        var agent = _agent!;
        if (agent.CurrentLinkEnd is not { } end) return;
        var toEnd = end - Transform.Position;
        if (toEnd.LengthSquared() > 0.1f && Vector3.Dot(Transform.Forward, toEnd) > 0f)
        {
            // The agent waits at the link's start; the figure moves on its own meanwhile.
            agent.UpdatePosition = false;
            Transform.Position += MathUtil.NormalizedOrZero(toEnd) * speed * World.Time.DeltaTime;
            return;
        }
        agent.UpdatePosition = true;
        agent.CompleteLink();
        agent.IsStopped = false;
    }
}
