using System.Numerics;

namespace ShopStack.Engine.Navigation;

public enum NavObstacleShape { Box, Circle }

/// <summary>
/// Something figures walk around: a table, a shelf, a pillar. Immutable; to move one, swap it for a new one.
/// Blocks a floor only when its vertical span overlaps the room an agent needs above that floor.
/// </summary>
public sealed class NavObstacle
{
    private readonly Vector2[] _corners;

    private NavObstacle(NavObstacleShape shape, Vector3 centre, Vector3 halfSize, float yaw, float radius)
    {
        Shape = shape;
        Centre = centre;
        HalfSize = halfSize;
        Yaw = yaw;
        Radius = radius;
        _corners = shape == NavObstacleShape.Box ? BoxCorners(centre, halfSize, yaw) : [];
        var flat = ConvexGeometry.Flat(centre);
        if (shape == NavObstacleShape.Circle)
        {
            FootprintMin = flat - new Vector2(radius);
            FootprintMax = flat + new Vector2(radius);
        }
        else
        {
            FootprintMin = FootprintMax = _corners[0];
            foreach (var c in _corners)
            {
                FootprintMin = Vector2.Min(FootprintMin, c);
                FootprintMax = Vector2.Max(FootprintMax, c);
            }
        }
    }

    public NavObstacleShape Shape { get; }
    public Vector3 Centre { get; }

    /// <summary>Half extents along the box's own axes; for a circle only Y (half height) is meaningful.</summary>
    public Vector3 HalfSize { get; }

    /// <summary>Radians about +Y, the same turn as <see cref="Matrix4x4.CreateRotationY(float)"/>.</summary>
    public float Yaw { get; }

    public float Radius { get; }

    internal float Bottom => Centre.Y - HalfSize.Y;
    internal float Top => Centre.Y + HalfSize.Y;
    internal Vector2 FootprintMin { get; }
    internal Vector2 FootprintMax { get; }

    public static NavObstacle Box(Vector3 centre, Vector3 halfSize, float yaw = 0f)
    {
        if (!(halfSize.X > 0f && halfSize.Y > 0f && halfSize.Z > 0f))
            throw new ArgumentOutOfRangeException(nameof(halfSize), halfSize, "box half size must be positive on every axis");
        return new NavObstacle(NavObstacleShape.Box, centre, halfSize, yaw, 0f);
    }

    public static NavObstacle Circle(Vector3 centre, float radius, float halfHeight = 1f)
    {
        if (!(radius > 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "circle radius must be positive");
        if (!(halfHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(halfHeight), halfHeight, "circle half height must be positive");
        return new NavObstacle(NavObstacleShape.Circle, centre, new Vector3(radius, halfHeight, radius), 0f, radius);
    }

    /// <summary>Footprint distance to the axis-aligned square of half-edge <paramref name="half"/>; zero when they overlap.</summary>
    internal float DistanceToSquare(Vector2 squareCentre, float half)
    {
        if (Shape == NavObstacleShape.Circle)
        {
            var flat = ConvexGeometry.Flat(Centre);
            var nearest = Vector2.Clamp(flat, squareCentre - new Vector2(half), squareCentre + new Vector2(half));
            return MathF.Max(0f, Vector2.Distance(flat, nearest) - Radius);
        }
        Span<Vector2> square =
        [
            squareCentre + new Vector2(-half, -half), squareCentre + new Vector2(half, -half),
            squareCentre + new Vector2(half, half), squareCentre + new Vector2(-half, half),
        ];
        return ConvexGeometry.PolygonDistance(square, _corners);
    }

    private static Vector2[] BoxCorners(Vector3 centre, Vector3 halfSize, float yaw)
    {
        var turn = Matrix4x4.CreateRotationY(yaw);
        var axisX = ConvexGeometry.Flat(Vector3.Transform(Vector3.UnitX, turn)) * halfSize.X;
        var axisZ = ConvexGeometry.Flat(Vector3.Transform(Vector3.UnitZ, turn)) * halfSize.Z;
        var c = ConvexGeometry.Flat(centre);
        return [c - axisX - axisZ, c + axisX - axisZ, c + axisX + axisZ, c - axisX + axisZ];
    }
}
