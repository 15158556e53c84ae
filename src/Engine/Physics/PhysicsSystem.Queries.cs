using System.Numerics;
using ShopStack.Engine.Physics.Geometry;

namespace ShopStack.Engine.Physics;

// Queries write into the caller's buffers and allocate nothing, except the list-returning RaycastAll.
// Overlaps go through the grid; casts run down the whole list with a bounding-box test first,
// since camera rays cross the mall and touch too many cells to be worth walking.
public sealed partial class PhysicsSystem
{
    private readonly List<int> _querySlots = new();

    /// <summary>Colliders touching the box, in registration order; returns how many were written.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), results, layerMask, triggers);

    /// <summary>Colliders touching the sphere, in registration order; returns how many were written.</summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Overlap(WorldShape.Sphere(center, radius), results, layerMask, triggers);

    /// <summary>The nearest collider along the ray. A ray that starts inside a collider does not report it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        CastNearest(origin, direction, 0f, maxDistance, out hit, layerMask, triggers);

    /// <summary>Moves a sphere along the ray and reports the first collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        CastNearest(origin, direction, MathF.Max(radius, 0f), maxDistance, out hit, layerMask, triggers);

    /// <summary>
    /// Every collider along the ray, nearest first. When there are more than the buffer holds,
    /// the nearest ones are kept. Returns how many were written.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, RaycastHit[] results, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!TryNormalize(direction, maxDistance, out var unit)) return 0;
        EnsureSynced();
        var count = 0;
        for (var slot = 0; slot < _colliders.Count; slot++)
        {
            if (!TryCast(slot, origin, unit, 0f, maxDistance, layerMask, triggers, out var hit)) continue;
            count = InsertByDistance(results, count, hit);
        }
        return count;
    }

    /// <summary>Every collider along the ray, nearest first, in a new list (for tools and tests; the game loop should pass a buffer).</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        var buffer = new RaycastHit[Math.Max(_colliders.Count, 1)];
        var count = RaycastAll(origin, direction, maxDistance, buffer, layerMask, triggers);
        var hits = new List<RaycastHit>(count);
        for (var i = 0; i < count; i++) hits.Add(buffer[i]);
        return hits;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>, where it stands now; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return collider.ToWorldShape().ClosestPoint(point);
    }

    private int Overlap(in WorldShape query, Collider[] results, int layerMask, QueryTriggers triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        Candidates(query.Bounds, _querySlots);
        var count = 0;
        foreach (var slot in _querySlots)
        {
            if (count == results.Length) break;
            var collider = _colliders[slot];
            if (!Passes(collider, layerMask, triggers) || !Separation.Overlaps(query, _shapes[slot])) continue;
            results[count++] = collider;
        }
        return count;
    }

    private bool CastNearest(Vector3 origin, Vector3 direction, float radius, float maxDistance, out RaycastHit nearest, int layerMask, QueryTriggers triggers)
    {
        nearest = default;
        if (!TryNormalize(direction, maxDistance, out var unit)) return false;
        EnsureSynced();
        var found = false;
        for (var slot = 0; slot < _colliders.Count; slot++)
        {
            var reach = found ? nearest.Distance : maxDistance;
            if (!TryCast(slot, origin, unit, radius, reach, layerMask, triggers, out var hit) || (found && hit.Distance >= nearest.Distance)) continue;
            nearest = hit;
            found = true;
        }
        return found;
    }

    private bool TryCast(int slot, Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggers triggers, out RaycastHit hit)
    {
        hit = default;
        var collider = _colliders[slot];
        if (!Passes(collider, layerMask, triggers)) return false;
        if (!_bounds[slot].Expanded(radius).IntersectsRay(origin, direction, maxDistance)) return false;
        if (!RayCasts.Cast(_shapes[slot], origin, direction, radius, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(collider, origin + direction * distance - normal * radius, normal, distance);
        return true;
    }

    private static bool Passes(Collider collider, int layerMask, QueryTriggers triggers) =>
        Layers.Contains(layerMask, collider.Layer) && (triggers == QueryTriggers.Collide || !collider.IsTrigger);

    private static bool TryNormalize(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-9f ? direction / length : Vector3.Zero;
        return length > 1e-9f && maxDistance >= 0f && float.IsFinite(length);
    }

    /// <summary>Keeps <paramref name="results"/> sorted by distance; equal distances stay in registration order.</summary>
    private static int InsertByDistance(RaycastHit[] results, int count, RaycastHit hit)
    {
        if (results.Length == 0) return 0;
        var at = count;
        while (at > 0 && results[at - 1].Distance > hit.Distance) at--;
        if (at == results.Length) return count;
        var last = Math.Min(count, results.Length - 1);
        for (var i = last; i > at; i--) results[i] = results[i - 1];
        results[at] = hit;
        return Math.Min(count + 1, results.Length);
    }
}
