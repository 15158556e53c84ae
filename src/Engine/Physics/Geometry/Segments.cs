using System.Numerics;

namespace ShopStack.Engine.Physics.Geometry;

/// <summary>Closest points between segments, points and boxes: the core of every capsule test.</summary>
internal static class Segments
{
    private const int BoxSearchIterations = 48;

    public static Vector3 ClosestPoint(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Closest points between segment a-b and the box [-half, half], all in the box's own frame.
    /// The distance to a convex set is convex along a line, so a ternary search finds the minimum
    /// without the case analysis of an exact solution.
    /// </summary>
    public static float ClosestToBox(Vector3 a, Vector3 b, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        float lo = 0f, hi = 1f;
        if ((b - a).LengthSquared() > 1e-12f)
        {
            for (var i = 0; i < BoxSearchIterations && hi - lo > 1e-6f; i++)
            {
                var m1 = lo + (hi - lo) / 3f;
                var m2 = hi - (hi - lo) / 3f;
                var f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, m1), half);
                var f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, m2), half);
                if (f1 < f2) hi = m2;
                else if (f1 > f2) lo = m1;
                else { lo = m1; hi = m2; }
            }
        }
        onSegment = Vector3.Lerp(a, b, (lo + hi) * 0.5f);
        onBox = Vector3.Clamp(onSegment, -half, half);
        return Vector3.Distance(onSegment, onBox);
    }

    private static float DistanceSquaredToBox(Vector3 p, Vector3 half) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));
}
