/*
 * Measures the signed gap between two shapes and the direction that parts them. Of chooses a
 * routine by the pair of kinds: capsules compare their core segments and then subtract the radii,
 * while two boxes are projected onto candidate axes. Overlaps keeps only the sign of that result.
 * Every path must return a normal pointing from the second shape towards the first, even where the
 * closest points coincide and give no direction.
 */
using System.Numerics;

namespace ShopStack.Engine.Physics.Geometry;

/// <summary>
/// How far apart two shapes are: positive is a gap, negative is how deep they overlap.
/// The normal is the direction that pushes the first shape away from the second.
/// Exact for capsules and spheres against anything; for two boxes the gap is the widest
/// separating-axis gap (a lower bound), which is all overlap tests need.
/// </summary>
internal static class Separation
{
    private const float Tiny = 1e-6f;

    /// <summary>
    /// Strictly below zero, so shapes that just touch do not overlap.
    /// </summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Of(a, b, out _) < 0f;

    public static float Of(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule) return CapsuleCapsule(a, b, out normal);
        if (a.Kind == ShapeKind.Capsule) return CapsuleBox(a, b, out normal);
        if (b.Kind == ShapeKind.Capsule)
        {
            // The routine wants the capsule first, so its normal pushes b away from a and has to
            // be negated.
            var gap = CapsuleBox(b, a, out var reversed);
            normal = -reversed;
            return gap;
        }
        return BoxBox(a, b, out normal);
    }

    /// <summary>
    /// Two unit spheres at X = 0 and X = 1.5 have cores 1.5 apart, which gives 1.5 - 1 - 1 = -0.5
    /// and a normal of -X for the first.
    /// </summary>
    private static float CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        Segments.ClosestPoints(a.A, a.B, b.A, b.B, out var onA, out var onB);
        var offset = onA - onB;
        var distance = offset.Length();
        normal = distance > Tiny ? offset / distance : FallbackNormal(a.B - a.A, b.B - b.A);
        return distance - a.Radius - b.Radius;
    }

    /// <summary>Cores that cross have no closest-point direction; push sideways to both axes.</summary>
    private static Vector3 FallbackNormal(Vector3 axisA, Vector3 axisB)
    {
        var across = Vector3.Cross(axisA, axisB);
        if (across.LengthSquared() > Tiny) return Vector3.Normalize(across);
        // The cross product vanishes for parallel axes or when either core is a point. A
        // horizontal direction across axisA serves then, and X when axisA is vertical or a point
        // too.
        across = Vector3.Cross(axisA, Vector3.UnitY);
        if (across.LengthSquared() > Tiny) return Vector3.Normalize(across);
        return Vector3.UnitX;
    }

    private static float CapsuleBox(in WorldShape capsule, in WorldShape box, out Vector3 normal)
    {
        var a = box.ToLocal(capsule.A);
        var b = box.ToLocal(capsule.B);
        var distance = Segments.ClosestToBox(a, b, box.HalfExtents, out var onSegment, out var onBox);
        if (distance > Tiny)
        {
            normal = box.ToWorldDirection((onSegment - onBox) / distance);
            return distance - capsule.Radius;
        }
        // The core touches or enters the box, so it must first leave through a face and then move
        // a further radius. A sphere of radius 0.5 at local X = 0.8 in a box of half size 1 gives
        // -0.2 - 0.5 = -0.7.
        var depth = ShallowestFacePush(a, b, box.HalfExtents, out var localNormal);
        normal = box.ToWorldDirection(localNormal);
        return -depth - capsule.Radius;
    }

    /// <summary>For a segment reaching into the box: the face to leave by that needs the shortest push.</summary>
    private static float ShallowestFacePush(Vector3 a, Vector3 b, Vector3 half, out Vector3 localNormal)
    {
        var best = float.MaxValue;
        localNormal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var lo = MathF.Min(a[axis], b[axis]);
            var hi = MathF.Max(a[axis], b[axis]);
            var unit = Vector3.Zero;
            unit[axis] = 1f;
            // Leaving towards + means carrying the lowest end past the face; leaving towards -
            // means carrying the highest end past the opposite one.
            var outwards = half[axis] - lo;
            if (outwards < best) { best = outwards; localNormal = unit; }
            var inwards = hi + half[axis];
            if (inwards < best) { best = inwards; localNormal = -unit; }
        }
        return best;
    }

    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        var ma = Matrix4x4.CreateFromQuaternion(a.Rotation);
        var mb = Matrix4x4.CreateFromQuaternion(b.Rotation);
        // Matrix rows are the box's own axes in world space, as System.Numerics multiplies row
        // vectors.
        Span<Vector3> ua = [new(ma.M11, ma.M12, ma.M13), new(ma.M21, ma.M22, ma.M23), new(ma.M31, ma.M32, ma.M33)];
        Span<Vector3> ub = [new(mb.M11, mb.M12, mb.M13), new(mb.M21, mb.M22, mb.M23), new(mb.M31, mb.M32, mb.M33)];
        var count = 0;
        for (var i = 0; i < 3; i++) axes[count++] = ua[i];
        for (var i = 0; i < 3; i++) axes[count++] = ub[i];
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var cross = Vector3.Cross(ua[i], ub[j]);
            // Nearly parallel edges give a cross product too short to normalize, and the face axes
            // already cover that direction.
            if (cross.LengthSquared() > Tiny) axes[count++] = Vector3.Normalize(cross);
        }

        var toB = b.Center - a.Center;
        var widest = float.MinValue;
        normal = Vector3.UnitY;
        for (var k = 0; k < count; k++)
        {
            var axis = axes[k];
            var reachA = Reach(ua, a.HalfExtents, axis);
            var reachB = Reach(ub, b.HalfExtents, axis);
            var along = Vector3.Dot(toB, axis);
            // A positive gap on any axis proves the boxes apart. When all are negative, the
            // largest is the shallowest overlap: unit half-size cubes 1.5 apart on X give 1.5 - 2
            // = -0.5 there and -2 on Y and Z.
            var gap = MathF.Abs(along) - reachA - reachB;
            if (gap <= widest) continue;
            widest = gap;
            normal = along > 0f ? -axis : axis;
        }
        return widest;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit direction.
    /// </summary>
    private static float Reach(ReadOnlySpan<Vector3> axes, Vector3 half, Vector3 direction) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], direction)) +
        half.Y * MathF.Abs(Vector3.Dot(axes[1], direction)) +
        half.Z * MathF.Abs(Vector3.Dot(axes[2], direction));
}
