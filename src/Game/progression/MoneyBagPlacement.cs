using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Util;

namespace ShopStack.Game.Progression;

/// <summary>
/// Where a dropped pick-up comes to rest, and how it gets there: a hop to a free spot of the walking surface near
/// where it fell, clear of the furniture on the "MoneyBagObstacle" layer, or, when none is found, a throw on an arc of its own
/// that lands on the nearest walkable point.
/// </summary>
public sealed class MoneyBagPlacement(World world, CollectiblesConfig config)
{
    /// <summary>How far above and below a spot the furniture is looked for.</summary>
    private const float CastHeight = 5f;

    /// <summary>The most a thrown pick-up is moved to reach the walking surface where it lands.</summary>
    private const float LandingSearch = 4f;

    private SeededRandom Random => world.Random;

    /// <summary>A free spot in the disc of radius 2 one unit along +x and +z from <paramref name="position"/>, or null after every attempt failed.</summary>
    public Vector3? TrySamplePosition(Vector3 position)
    {
        var navigation = world.GetSystem<NavigationSystem>();
        var physics = world.GetSystem<PhysicsSystem>();
        if (navigation is null) return null;
        var mask = Layers.Mask(Game.Mall.StationBuilder.MoneyBagObstacleLayer);
        for (var attempt = 0; attempt < config.PlacementAttempts; attempt++)
        {
            var r = Random.InsideUnitCircle();
            var candidate = new Vector3(position.X + (r.X + 0.5f) * 2f, 1f, position.Z + (r.Y + 0.5f) * 2f);
            if (!navigation.SamplePosition(candidate, 1f, out var p)) continue;
            if (physics is not null && physics.SphereCast(p + Vector3.UnitY * CastHeight, config.ObstacleRadius, -Vector3.UnitY, 2f * CastHeight, out _, mask))
                continue;
            return p;
        }
        return null;
    }

    /// <summary>Sends <paramref name="pickUp"/> to rest: the hop to a free spot, or the throw.</summary>
    public void Place(Collectible pickUp, Vector3 from)
    {
        if (TrySamplePosition(from) is { } spot) pickUp.StartRoutine(Hop(pickUp, spot));
        else pickUp.StartRoutine(Throw(pickUp, ThrowVelocity()));
    }

    /// <summary>Straight along the ground to <paramref name="target"/> while rising and falling on a half sine.</summary>
    public IEnumerator<object?> Hop(Collectible pickUp, Vector3 target)
    {
        var transform = pickUp.Transform;
        var start = transform.Position;
        var elapsed = 0f;
        while (elapsed < config.DropSeconds)
        {
            var t = elapsed / config.DropSeconds;
            transform.Position = start + (target - start) * Math.Min(t, 1f) + Vector3.UnitY * MathF.Sin(t * MathF.PI) * config.DropHeight;
            yield return null;
            elapsed += world.Time.DeltaTime;
        }
        transform.Position = target;
        pickUp.Land();
    }

    /// <summary>A random direction with its height made positive and raised, at the throw's speed.</summary>
    public Vector3 ThrowVelocity()
    {
        var direction = Random.OnUnitSphere() * config.ThrowSpeed;
        return direction with { Y = MathF.Abs(direction.Y) * config.ThrowUpFactor };
    }

    /// <summary>Flies under gravity until it reaches the floor, then settles on the nearest walkable point.</summary>
    public IEnumerator<object?> Throw(Collectible pickUp, Vector3 velocity)
    {
        var transform = pickUp.Transform;
        var position = transform.Position;
        while (true)
        {
            yield return null;
            var dt = world.Time.DeltaTime;
            velocity.Y -= config.Gravity * dt;
            position += velocity * dt;
            if (position.Y <= 0f) break;
            transform.Position = position;
        }
        position.Y = 0f;
        if (world.GetSystem<NavigationSystem>() is { } navigation && navigation.SamplePosition(position, LandingSearch, out var walkable)) position = walkable;
        transform.Position = position;
        pickUp.Land();
    }
}
