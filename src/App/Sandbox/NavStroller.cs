using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Rendering;

namespace ShopStack.App.Sandbox;

/// <summary>A customer who walks the navigation surface to one random spot after another, around the furniture.</summary>
internal sealed class NavStroller : Behaviour, IFigurePose
{
    private NavMeshAgent? _agent;
    private float _pause;

    /// <summary>Half the floor's width and depth: where the next spot may be.</summary>
    public Vector2 Area { get; set; } = new(8, 12);

    public float Speed => _agent?.Velocity.Length() ?? 0f;
    public bool Carrying { get; set; }
    bool IFigurePose.Sitting => false;
    bool IFigurePose.Consuming => false;

    protected override void Start() => _agent = GetComponent<NavMeshAgent>();

    protected override void Update()
    {
        if (_agent is null || _agent.RemainingDistance > 0f && _agent.HasPath) return;
        _pause -= World.Time.DeltaTime;
        if (_pause > 0f) return;
        _pause = World.Random.Range(0.5f, 2f);
        var target = new Vector3(World.Random.Range(-Area.X, Area.X), 0, World.Random.Range(-Area.Y, Area.Y));
        _agent.SetDestination(target);
    }
}
