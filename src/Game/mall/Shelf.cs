using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// A market shelf: the player stocks it through its deposit, shoppers take from its dispenser, and
/// its label shows the stock. A shelf built where the player stands lets the player walk out of it
/// before its body starts to block.
/// </summary>
public sealed class Shelf : Workplace
{
    private const float ClearDistanceSquared = 1f;

    private Collider? _ignoredPlayerBody;

    public ResourceDeposit? Deposit { get; set; }

    public ResourceDispenser? Dispenser { get; set; }

    public StaticInventory? Inventory { get; set; }

    public CapacityIndicator? Indicator { get; set; }

    /// <summary>The trigger volume in front of the shelf; its notices zoom the label.</summary>
    public TriggerProxy? InteractionZone { get; set; }

    /// <summary>The shelf's solid body.</summary>
    public Collider? Body { get; set; }

    /// <summary>The player's collider; found from the player character when not given.</summary>
    public Collider? PlayerBody { get; set; }

    public ResourceConfig? Resource => Dispenser?.Resource;

    protected override void Start()
    {
        if (InteractionZone is not null)
        {
            InteractionZone.TriggerEnter += OnZoneEnter;
            InteractionZone.TriggerExit += OnZoneExit;
        }
        var player = PlayerBody ?? FindPlayerBody();
        if (Body is null || player is null || World.GetSystem<PhysicsSystem>() is not { } physics) return;
        physics.IgnoreCollision(Body, player);
        _ignoredPlayerBody = player;
        StartRoutine(ActivationRoutine(physics));
    }

    protected override void OnDestroy()
    {
        if (InteractionZone is null) return;
        InteractionZone.TriggerEnter -= OnZoneEnter;
        InteractionZone.TriggerExit -= OnZoneExit;
    }

    private Collider? FindPlayerBody() =>
        (World.Scenes.FindFirst<IPlayerCharacter>() as Component)?.GetComponent<Collider>();

    private IEnumerator<object?> ActivationRoutine(PhysicsSystem physics)
    {
        while (true)
        {
            if (!_ignoredPlayerBody.IsAlive() || !Body.IsAlive()) yield break;
            var position = _ignoredPlayerBody!.Transform.Position;
            var closest = physics.ClosestPoint(Body!, position);
            var dx = closest.X - position.X;
            var dz = closest.Z - position.Z;
            if (dx * dx + dz * dz > ClearDistanceSquared)
            {
                physics.IgnoreCollision(Body!, _ignoredPlayerBody, ignore: false);
                yield break;
            }
            yield return null;
        }
    }

    private void OnZoneEnter(Collider other)
    {
        if (Interactors.IsPlayer(other.Owner)) Indicator?.ToggleZoom(true);
    }

    private void OnZoneExit(Collider other)
    {
        if (Interactors.IsPlayer(other.Owner)) Indicator?.ToggleZoom(false);
    }
}
