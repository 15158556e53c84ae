using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Core;

namespace ShopStack.Game.Characters;

/// <summary>
/// Lets the shopkeeper walk out of an object that is placed where it stands: the two do not collide until
/// the player is clear of the object, then they do for good.
/// </summary>
public sealed class PlayerCollisionDelay : Behaviour
{
    private Collider? _collider;
    private Collider? _playerBody;

    private GameManager? _manager;

    /// <summary>The game this object belongs to; an error naming it where its world has none.</summary>
    private GameManager Manager => _manager ??= GameManager.Require(this);

    /// <summary>True while the player may still walk through the object.</summary>
    public bool Waiting { get; private set; }

    protected override void Start()
    {
        _collider = GetComponent<Collider>();
        var player = Manager.Player;
        _playerBody = player?.GetComponent<Collider>();
        if (_collider is null || player is null || _playerBody is null || World.GetSystem<PhysicsSystem>() is null) return;
        var extents = _collider.Bounds.Extents;
        var capsuleRadius = player.GetComponent<CharacterController>()?.Radius ?? 0f;
        Physics.IgnoreCollision(_collider, _playerBody);
        Waiting = true;
        StartRoutine(WaitUntilClear(player.Transform, new Vector2(extents.X, extents.Z), capsuleRadius));
    }

    private IEnumerator<object?> WaitUntilClear(Transform player, Vector2 halfExtents, float capsuleRadius)
    {
        while (true)
        {
            var position = player.Position;
            var nearest = Physics.ClosestPoint(_collider!, position);
            var dx = nearest.X - position.X;
            var dz = nearest.Z - position.Z;
            if (PlayerClearance.IsClear(halfExtents, capsuleRadius, dx * dx + dz * dz)) break;
            yield return null;
        }
        Physics.IgnoreCollision(_collider!, _playerBody!, ignore: false);
        Waiting = false;
    }
}
