/*
 * Holds a collider's geometry in world space as a plain value that the overlap, cast and bounds
 * code can read without going back to the scene object. Instances come from the Box, Capsule and
 * Sphere factories, which fill the fields the other kind uses with neutral values and make sizes
 * non-negative. Code must check Kind before it relies on HalfExtents or on A, B and Radius. The
 * conversion methods move points and directions between world space and the shape's frame.
 */
using System.Numerics;

namespace ShopStack.Engine.Physics.Geometry;

internal enum ShapeKind { Box, Capsule }

/// <summary>
/// A collider's shape placed in the world, scale already applied: either an oriented box, or a
/// segment swept by a radius (a sphere is a capsule whose segment is a single point). Two kinds
/// keep every pair test small.
/// </summary>
internal readonly struct WorldShape
{
    public readonly ShapeKind Kind;
    public readonly Vector3 Center;
    /// <summary>
    /// Must be a unit quaternion: the local conversions use its conjugate as the inverse, which
    /// holds only at length 1.
    /// </summary>
    public readonly Quaternion Rotation;
    public readonly Vector3 HalfExtents;
    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly float Radius;

    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, Vector3 a, Vector3 b, float radius)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        A = a;
        B = b;
        Radius = radius;
    }

    /// <summary>
    /// Clamping to [-half, half] needs non-negative extents, so a negative size is mirrored here.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, Vector3.Abs(halfExtents), center, center, 0f);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new(ShapeKind.Capsule, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero, a, b, MathF.Abs(radius));

    public static WorldShape Sphere(Vector3 center, float radius) => Capsule(center, center, radius);

    public Bounds Bounds
    {
        get
        {
            if (Kind == ShapeKind.Capsule)
            {
                var r = new Vector3(Radius);
                return new Bounds(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            // Each world axis adds up the absolute share of the three box axes. A cube of half
            // size 1 turned 45 degrees about Z reaches 0.707 + 0.707 = 1.414 on X and Y, and 1 on
            // Z.
            var extents = new Vector3(
                MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
            return Bounds.FromCenter(Center, extents);
        }
    }

    public Vector3 ToLocal(Vector3 worldPoint) => Vector3.Transform(worldPoint - Center, Quaternion.Conjugate(Rotation));

    public Vector3 ToLocalDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Conjugate(Rotation));

    public Vector3 ToWorld(Vector3 localPoint) => Center + Vector3.Transform(localPoint, Rotation);

    public Vector3 ToWorldDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>The nearest point of the shape's surface or inside; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        if (Kind == ShapeKind.Box) return ToWorld(Vector3.Clamp(ToLocal(point), -HalfExtents, HalfExtents));
        var onSegment = Segments.ClosestPoint(point, A, B);
        var offset = point - onSegment;
        var distance = offset.Length();
        // Division happens only when distance exceeds Radius, which is at least 0, so it cannot
        // divide by zero. For a unit sphere at the origin, (3, 0, 0) scales by 1/3 to (1, 0, 0).
        return distance <= Radius ? point : onSegment + offset * (Radius / distance);
    }
}
