/*
 * Stores a box as two corners and answers overlap, point and ray queries one axis at a time,
 * succeeding only when X, Y and Z all agree.
 */
using System.Numerics;

namespace ShopStack.Engine.Physics;

/// <summary>An axis-aligned box in world space, used to find which colliders could touch before testing their shapes.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public static Bounds FromCenter(Vector3 center, Vector3 extents) => new(center - extents, center + extents);

    /// <summary>
    /// Touching counts: X ranges 0..1 and 1..2 intersect.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public bool Contains(Vector3 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y && point.Z >= Min.Z && point.Z <= Max.Z;

    public Bounds Expanded(float amount) => new(Min - new Vector3(amount), Max + new Vector3(amount));

    /// <summary>Entry distance of a ray (unit direction) into the box, or false when it misses within <paramref name="maxDistance"/>.</summary>
    public bool IntersectsRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starting at 0 makes a box wholly behind the origin miss, as far drops below near.
        var near = 0f;
        var far = maxDistance;
        return Slab(origin.X, direction.X, Min.X, Max.X, ref near, ref far)
            && Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref near, ref far)
            && Slab(origin.Z, direction.Z, Min.Z, Max.Z, ref near, ref far);
    }

    /// <summary>
    /// Narrows near..far to the stretch inside this axis's two planes; the range carries over
    /// between axes.
    /// </summary>
    private static bool Slab(float origin, float direction, float min, float max, ref float near, ref float far)
    {
        // A parallel ray never crosses the planes, so position alone decides; dividing by zero
        // could yield NaN.
        if (MathF.Abs(direction) < 1e-12f) return origin >= min && origin <= max;
        var t1 = (min - origin) / direction;
        var t2 = (max - origin) / direction;
        // Negative directions meet max first: origin 5, direction -1, slab 2..4 gives 3 and 1,
        // swapped to 1 and 3.
        if (t1 > t2) (t1, t2) = (t2, t1);
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }
}
