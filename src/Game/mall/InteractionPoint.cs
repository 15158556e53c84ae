using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Routines;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// A place where figures exchange goods with a station by standing in a volume: entering figures
/// are registered with every relocator of the point, leaving ones unregistered. A slow check finds
/// customers and workers whose entry was missed (the player is never found that way).
/// </summary>
public class InteractionPoint : Behaviour
{
    public const string NpcLayerName = "NPC";
    public const float SanityCheckInterval = 2f;
    private const int BufferSize = 10;

    private readonly Collider[] _physicsBuffer = new Collider[BufferSize];
    private TriggerProxy? _subscribedNpc;
    private TriggerProxy? _subscribedPlayer;

    public ResourceRelocator[] Relocators { get; set; } = Array.Empty<ResourceRelocator>();

    /// <summary>The point's own volume, the shape the periodic check looks inside.</summary>
    public Collider? Collider { get; set; }

    public TriggerProxy? NpcColliderProxy { get; set; }

    /// <summary>May be the same proxy as <see cref="NpcColliderProxy"/>.</summary>
    public TriggerProxy? PlayerColliderProxy { get; set; }

    protected override void Start()
    {
        Subscribe(NpcColliderProxy);
        if (PlayerColliderProxy != NpcColliderProxy) Subscribe(PlayerColliderProxy);
        _subscribedNpc = NpcColliderProxy;
        _subscribedPlayer = PlayerColliderProxy;
        StartRoutine(SanityCheck(SanityCheckInterval));
        StartInternal();
    }

    protected override void OnDestroy()
    {
        Unsubscribe(_subscribedNpc);
        if (_subscribedPlayer != _subscribedNpc) Unsubscribe(_subscribedPlayer);
    }

    private void Subscribe(TriggerProxy? proxy)
    {
        if (proxy is null) return;
        proxy.TriggerEnter += OnTriggerProxyEnter;
        proxy.TriggerExit += OnTriggerProxyExit;
    }

    private void Unsubscribe(TriggerProxy? proxy)
    {
        if (proxy is null) return;
        proxy.TriggerEnter -= OnTriggerProxyEnter;
        proxy.TriggerExit -= OnTriggerProxyExit;
    }

    protected virtual void StartInternal() { }

    /// <summary>
    /// The inventory this point may serve. A figure carrying a pass is served only where the pass clears it:
    /// a worker on its rounds walks through other stations' zones without trading there.
    /// </summary>
    public InventoryBase? GetAuthorizedInvetory(SceneObject interactor)
    {
        if (interactor.GetComponentInParent<InteractionPass>() is { } pass && !pass.HasPassForPoint(this)) return null;
        return Interactors.InventoryOf(interactor);
    }

    public void OnTriggerProxyEnter(Collider other)
    {
        if (GetAuthorizedInvetory(other.Owner) is not { } inventory) return;
        foreach (var relocator in Relocators) relocator.Register(inventory);
    }

    /// <summary>Whoever leaves is let go, cleared or not: a pass withdrawn on the way out must not keep it registered.</summary>
    public void OnTriggerProxyExit(Collider other)
    {
        if (Interactors.InventoryOf(other.Owner) is not { } inventory) return;
        foreach (var relocator in Relocators) relocator.Unregister(inventory);
    }

    /// <summary>Registers the customers and workers standing in the volume now, then every interval.</summary>
    private IEnumerator<object?> SanityCheck(float interval)
    {
        while (true)
        {
            var found = Overlapping();
            for (var i = 0; i < found; i++)
                if (GetAuthorizedInvetory(_physicsBuffer[i].Owner) is { } inventory)
                    foreach (var relocator in Relocators) relocator.Register(inventory);
            yield return Wait.Seconds(interval);
        }
    }

    /// <summary>The volume's centre is offset unrotated and its size unscaled, as the check has always measured it.</summary>
    private int Overlapping()
    {
        if (World.GetSystem<PhysicsSystem>() is not { } physics) return 0;
        var mask = Layers.Mask(NpcLayerName);
        var position = Transform.Position;
        return Collider switch
        {
            BoxCollider box => physics.OverlapBox(position + box.Center, box.Size * 0.5f, Transform.Rotation, _physicsBuffer, mask, QueryTriggers.Collide),
            SphereCollider sphere => physics.OverlapSphere(position + sphere.Center, sphere.Radius, _physicsBuffer, mask, QueryTriggers.Collide),
            _ => 0,
        };
    }
}
