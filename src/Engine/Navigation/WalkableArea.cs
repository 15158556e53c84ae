using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// A flat convex piece of floor at height <see cref="Y"/>. Points are world (X, Z) pairs. Areas at the same
/// height that touch or overlap form one continuous surface; areas at different heights are joined only by links.
/// </summary>
public sealed class WalkableArea
{
    private readonly Vector2[] _points;
    private readonly Vector2[] _inwardNormals;

    private WalkableArea(Vector2[] points, float y)
    {
        _points = points;
        Y = y;
        _inwardNormals = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var edge = Vector2.Normalize(points[(i + 1) % points.Length] - points[i]);
            _inwardNormals[i] = new Vector2(-edge.Y, edge.X);
        }
        Min = points[0];
        Max = Min;
        foreach (var p in points)
        {
            Min = Vector2.Min(Min, p);
            Max = Vector2.Max(Max, p);
        }
    }

    public float Y { get; }

    /// <summary>Corners as world (X, Z), counter-clockwise seen from above with X right and Z up.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    internal Vector2 Min { get; }
    internal Vector2 Max { get; }

    public static WalkableArea Rectangle(Vector2 min, Vector2 max, float y)
    {
        if (!(max.X > min.X && max.Y > min.Y))
            throw new ArgumentException($"rectangle max {max} must exceed min {min} on both axes", nameof(max));
        return new WalkableArea([min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)], y);
    }

    /// <summary>A convex polygon in either winding; a concave or degenerate outline is refused with an exception.</summary>
    public static WalkableArea Polygon(IEnumerable<Vector2> points, float y)
    {
        var outline = points.ToArray();
        if (outline.Length < 3) throw new ArgumentException("a walkable polygon needs at least three points", nameof(points));
        float area = 0f;
        for (int i = 0; i < outline.Length; i++) area += ConvexGeometry.Cross(outline[i], outline[(i + 1) % outline.Length]);
        if (MathF.Abs(area) < 1e-6f) throw new ArgumentException("a walkable polygon must enclose some area", nameof(points));
        if (area < 0f) Array.Reverse(outline);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var c = outline[(i + 2) % outline.Length];
            if (ConvexGeometry.Cross(b - a, c - b) < 0f)
                throw new ArgumentException($"walkable polygon is not convex at point {b}", nameof(points));
        }
        return new WalkableArea(outline, y);
    }

    internal bool Contains(Vector2 p) => Clearance(p, 0f, 0f) >= 0f;

    /// <summary>
    /// How far the square of half-edge <paramref name="half"/> around <paramref name="centre"/>, widened by
    /// <paramref name="radius"/>, sits inside the outline; negative when some of it sticks out.
    /// </summary>
    internal float Clearance(Vector2 centre, float half, float radius)
    {
        float worst = float.PositiveInfinity;
        for (int i = 0; i < _points.Length; i++)
        {
            var n = _inwardNormals[i];
            float reach = radius + half * (MathF.Abs(n.X) + MathF.Abs(n.Y));
            worst = MathF.Min(worst, Vector2.Dot(centre - _points[i], n) - reach);
        }
        return worst;
    }
}
