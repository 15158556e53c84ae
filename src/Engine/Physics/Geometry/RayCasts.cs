/*
 * Finds how far a ray or a moving sphere travels before it first touches a box or capsule, and
 * which way the surface faces there. Cast picks the routine by shape kind and handles boxes in
 * their own frame. The helpers share a running best distance and normal by ref and replace them
 * only with a nearer hit, so the order of the tests does not change the distance found. Directions
 * must have unit length, because the quadratics leave that factor out.
 */
using System.Numerics;

namespace ShopStack.Engine.Physics.Geometry;

/// <summary>
/// Rays and swept spheres against shapes. A swept sphere of radius r hits a shape where the ray
/// hits the shape grown by r: a capsule grows into a fatter capsule, a box into a rounded box
/// (three slabs plus twelve edge capsules). A cast that starts inside a shape does not report it.
/// </summary>
internal static class RayCasts
{
    /// <summary>Distance along the unit <paramref name="direction"/> and the surface normal there.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit;
        if (shape.Kind == ShapeKind.Capsule)
        {
            hit = Capsule(origin, direction, shape.A, shape.B, shape.Radius + radius, out distance, out normal);
        }
        else
        {
            // Moving into the box's frame keeps lengths, so the local distance is also the world
            // distance and only the normal has to be turned back.
            hit = RoundedBox(shape.ToLocal(origin), shape.ToLocalDirection(direction), shape.HalfExtents, radius, out distance, out var local);
            normal = shape.ToWorldDirection(local);
        }
        // The helpers know nothing of maxDistance. A hit exactly at the limit counts; one beyond
        // it returns false with distance already set.
        return hit && distance <= maxDistance;
    }

    public static bool Capsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = Vector3.Zero;
        if (Vector3.DistanceSquared(origin, Segments.ClosestPoint(origin, a, b)) < radius * radius) return false;
        var found = Sphere(origin, direction, a, radius, ref distance, ref normal);
        found |= Sphere(origin, direction, b, radius, ref distance, ref normal);
        found |= Cylinder(origin, direction, a, b, radius, ref distance, ref normal);
        return found;
    }

    /// <summary>
    /// Takes the smaller root of |offset + direction * t| = radius. From (0, 0, -5) along +Z
    /// towards a unit sphere at the origin, along is -5 and the discriminant 25 - 24 = 1, so t = 5
    /// - 1 = 4.
    /// </summary>
    private static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, ref float best, ref Vector3 normal)
    {
        var offset = origin - center;
        var along = Vector3.Dot(direction, offset);
        var discriminant = along * along - (offset.LengthSquared() - radius * radius);
        if (discriminant < 0f) return false;
        var t = -along - MathF.Sqrt(discriminant);
        if (t < 0f || t >= best) return false;
        best = t;
        normal = Vector3.Normalize(origin + direction * t - center);
        return true;
    }

    /// <summary>The open side of the cylinder between a and b; the end caps are covered by the spheres.</summary>
    private static bool Cylinder(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, ref float best, ref Vector3 normal)
    {
        var axis = b - a;
        var lengthSquared = axis.LengthSquared();
        if (lengthSquared < 1e-12f) return false;
        var offset = origin - a;
        var axisDirection = Vector3.Dot(axis, direction);
        var axisOffset = Vector3.Dot(axis, offset);
        // Squared axis length times the squared sine of the angle between ray and axis. Near zero
        // the ray runs parallel to the side, so from outside it can only enter through a cap.
        var qa = lengthSquared - axisDirection * axisDirection;
        if (qa < 1e-9f) return false;
        var qb = lengthSquared * Vector3.Dot(offset, direction) - axisOffset * axisDirection;
        var qc = lengthSquared * offset.LengthSquared() - axisOffset * axisOffset - radius * radius * lengthSquared;
        var discriminant = qb * qb - qa * qc;
        if (discriminant < 0f) return false;
        var t = (-qb - MathF.Sqrt(discriminant)) / qa;
        if (t < 0f || t >= best) return false;
        // Position along the axis multiplied by the axis length, so 0 is a and lengthSquared is b.
        // For a 2-long axis hit halfway, along is 2 out of 4.
        var along = axisOffset + t * axisDirection;
        if (along < 0f || along > lengthSquared) return false;
        best = t;
        normal = Vector3.Normalize(offset + direction * t - axis * (along / lengthSquared));
        return true;
    }

    private static bool RoundedBox(Vector3 origin, Vector3 direction, Vector3 half, float radius, out float distance, out Vector3 normal)
    {
        distance = float.MaxValue;
        normal = Vector3.Zero;
        var outside = origin - Vector3.Clamp(origin, -half, half);
        // A squared distance cannot be below zero, so a plain ray needs its own inside test.
        if (radius <= 0f ? IsStrictlyInside(origin, half) : outside.LengthSquared() < radius * radius) return false;

        var found = false;
        for (var axis = 0; axis < 3; axis++)
        {
            // Only one axis grows per slab; growing all three at once would give square corners
            // that stick out past the rounded ones.
            var grown = half;
            grown[axis] += radius;
            found |= Slab(origin, direction, grown, ref distance, ref normal);
        }
        if (radius <= 0f) return found;

        for (var axis = 0; axis < 3; axis++)
        {
            var u = (axis + 1) % 3;
            var v = (axis + 2) % 3;
            for (var corner = 0; corner < 4; corner++)
            {
                // The two bits of corner choose the signs on the other two axes. With axis 0 and
                // corner 2, the edge runs along X at Y = -half, Z = +half.
                var edge = Vector3.Zero;
                edge[u] = (corner & 1) == 0 ? -half[u] : half[u];
                edge[v] = (corner & 2) == 0 ? -half[v] : half[v];
                var a = edge;
                var b = edge;
                a[axis] = -half[axis];
                b[axis] = half[axis];
                if (Capsule(origin, direction, a, b, radius, out var t, out var n) && t < distance)
                {
                    distance = t;
                    normal = n;
                    found = true;
                }
            }
        }
        return found;
    }

    private static bool IsStrictlyInside(Vector3 p, Vector3 half) =>
        MathF.Abs(p.X) < half.X && MathF.Abs(p.Y) < half.Y && MathF.Abs(p.Z) < half.Z;

    private static bool Slab(Vector3 origin, Vector3 direction, Vector3 half, ref float best, ref Vector3 normal)
    {
        // Starting at 0 drops entries behind the origin. A box wholly behind has a negative far
        // and fails the near > far test.
        var near = 0f;
        var far = float.MaxValue;
        var enteredAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                // A ray parallel to these faces never crosses them, so it must already lie between
                // them; this also avoids dividing by almost zero.
                if (o < -half[axis] || o > half[axis]) return false;
                continue;
            }
            var t1 = (-half[axis] - o) / d;
            var t2 = (half[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > near) { near = t1; enteredAxis = axis; }
            far = MathF.Min(far, t2);
            if (near > far) return false;
        }
        if (enteredAxis < 0 || near >= best) return false;
        best = near;
        normal = Vector3.Zero;
        normal[enteredAxis] = direction[enteredAxis] > 0f ? -1f : 1f;
        return true;
    }
}
