using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>Small 2D helpers on the floor plane; a <see cref="Vector2"/> here holds world (X, Z).</summary>
internal static class ConvexGeometry
{
    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Octile distance: the exact cost of the shortest 8-connected grid walk, so a lower bound for A*.</summary>
    public static float Octile(Vector2 a, Vector2 b)
    {
        float dx = MathF.Abs(a.X - b.X), dz = MathF.Abs(a.Y - b.Y);
        return MathF.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * MathF.Min(dx, dz);
    }

    public static float PointSegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Distance between two convex polygons (either winding); zero when they overlap.</summary>
    public static float PolygonDistance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        if (!Separated(a, b) && !Separated(b, a)) return 0f;
        return MathF.Min(VerticesToEdges(a, b), VerticesToEdges(b, a));
    }

    /// <summary>True when one of <paramref name="edges"/>' edge normals is a separating axis.</summary>
    private static bool Separated(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> other)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            var edge = edges[(i + 1) % edges.Length] - edges[i];
            var axis = new Vector2(-edge.Y, edge.X);
            Project(edges, axis, out float minA, out float maxA);
            Project(other, axis, out float minB, out float maxB);
            if (maxA < minB || maxB < minA) return true;
        }
        return false;
    }

    private static void Project(ReadOnlySpan<Vector2> points, Vector2 axis, out float min, out float max)
    {
        min = float.PositiveInfinity;
        max = float.NegativeInfinity;
        foreach (var p in points)
        {
            float d = Vector2.Dot(p, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    private static float VerticesToEdges(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Vector2> polygon)
    {
        float best = float.PositiveInfinity;
        foreach (var v in vertices)
            for (int i = 0; i < polygon.Length; i++)
                best = MathF.Min(best, PointSegmentDistance(v, polygon[i], polygon[(i + 1) % polygon.Length]));
        return best;
    }
}
