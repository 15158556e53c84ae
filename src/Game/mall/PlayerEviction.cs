using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Game.Characters;

namespace ShopStack.Game.Mall;

/// <summary>
/// Keeps a building from growing on the shopkeeper: the one who paid for it stands on its site, so before
/// it rises they are put on the nearest free spot of the walking surface outside it, in front of it
/// (towards the entrance) when that is as near as any other side. Pushed out by the capsule instead, they
/// could end up behind a wall with no way back.
/// </summary>
public static class PlayerEviction
{
    /// <summary>How far from the building the search for a free spot goes, in metres.</summary>
    public const float SearchReach = 12f;

    private const float Step = 0.25f;
    private const float Clearance = 0.05f;
    private const int Directions = 16;

    /// <summary>
    /// Moves <paramref name="player"/> out of <paramref name="building"/> when it stands in it; returns where
    /// it was put, or null when it stood clear already or no free spot was found.
    /// </summary>
    public static Vector3? MoveOutOf(SceneObject building, Vector3 front, PlayerController player)
    {
        var radius = (player.GetComponent<CharacterController>()?.Radius ?? 0.3f) + Clearance;
        var footprint = Footprint(building, radius);
        var at = player.Transform.Position;
        if (!footprint.Exists(r => r.Contains(at))) return null;
        if (FreeSpot(building.World, footprint, at, front, radius, player) is not { } spot) return null;
        player.Movement!.WarpTo(spot);
        return spot;
    }

    /// <summary>The ground rectangles the building covers (its solids and its zones), grown by <paramref name="margin"/>.</summary>
    public static List<GroundRect> Footprint(SceneObject building, float margin)
    {
        var rects = new List<GroundRect>();
        foreach (var obstacle in building.GetComponentsInChildren<NavObstacleVolume>())
            rects.Add(GroundRect.Around(obstacle.Transform, obstacle.Center, obstacle.Shape == NavObstacleShape.Circle
                ? new Vector3(obstacle.Radius * 2f, 0f, obstacle.Radius * 2f) : obstacle.Size).Grown(margin));
        foreach (var collider in building.GetComponentsInChildren<Collider>())
        {
            var bounds = collider.Bounds;
            rects.Add(new GroundRect(new Vector2(bounds.Min.X, bounds.Min.Z), new Vector2(bounds.Max.X, bounds.Max.Z)).Grown(margin));
        }
        return rects;
    }

    /// <summary>Rings of growing distance around <paramref name="from"/>, the front first on each ring.</summary>
    private static Vector3? FreeSpot(World world, List<GroundRect> footprint, Vector3 from, Vector3 front, float radius, PlayerController player)
    {
        var navigation = world.GetSystem<NavigationSystem>();
        var physics = world.GetSystem<PhysicsSystem>();
        physics?.SyncTransforms();
        var ahead = new Vector2(front.X, front.Z);
        ahead = ahead.LengthSquared() > 1e-6f ? Vector2.Normalize(ahead) : new Vector2(0f, -1f);
        var baseAngle = MathF.Atan2(ahead.Y, ahead.X);
        var hits = new Collider[16];
        for (var distance = Step; distance <= SearchReach; distance += Step)
            for (var i = 0; i < Directions; i++)
            {
                // 0, +1, -1, +2, -2 ... steps away from straight ahead.
                var turn = (i + 1) / 2 * (i % 2 == 0 ? -1 : 1);
                var angle = baseAngle + turn * MathF.Tau / Directions;
                var spot = from + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * distance;
                if (footprint.Exists(r => r.Contains(spot))) continue;
                if (navigation is not null && !(navigation.SamplePosition(spot, 0.1f, out var onSurface) && Horizontal(onSurface - spot) < 0.1f)) continue;
                if (physics is not null && Blocked(physics, spot, radius, player, hits)) continue;
                return new Vector3(spot.X, from.Y, spot.Z);
            }
        return null;
    }

    private static bool Blocked(PhysicsSystem physics, Vector3 spot, float radius, PlayerController player, Collider[] hits)
    {
        var count = physics.OverlapSphere(spot + new Vector3(0f, radius + 0.1f, 0f), radius, hits);
        for (var i = 0; i < count; i++)
            if (hits[i].Owner.GetComponentInParent<PlayerController>() != player) return true;
        return false;
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}

/// <summary>An axis-aligned rectangle on the floor (x across, z deep).</summary>
public readonly record struct GroundRect(Vector2 Min, Vector2 Max)
{
    public bool Contains(Vector3 point) => point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y;

    public bool Inside(GroundRect outer) => Min.X >= outer.Min.X && Max.X <= outer.Max.X && Min.Y >= outer.Min.Y && Max.Y <= outer.Max.Y;

    public GroundRect Grown(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    public GroundRect Moved(Vector3 by) => new(Min + new Vector2(by.X, by.Z), Max + new Vector2(by.X, by.Z));

    public GroundRect Union(GroundRect other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>A rectangle from x and z bounds in the local frame, unrotated.</summary>
    public static GroundRect Span(float minX, float maxX, float minZ, float maxZ) => new(new Vector2(minX, minZ), new Vector2(maxX, maxZ));

    /// <summary>The floor cover of a box of <paramref name="size"/> at <paramref name="centre"/> in <paramref name="frame"/>'s space.</summary>
    public static GroundRect Around(Transform frame, Vector3 centre, Vector3 size)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var half = size / 2f;
        for (var corner = 0; corner < 4; corner++)
        {
            var local = centre + new Vector3((corner & 1) == 0 ? -half.X : half.X, 0f, (corner & 2) == 0 ? -half.Z : half.Z);
            var world = frame.TransformPoint(local);
            min = Vector2.Min(min, new Vector2(world.X, world.Z));
            max = Vector2.Max(max, new Vector2(world.X, world.Z));
        }
        return new GroundRect(min, max);
    }
}
