using System.Numerics;
using ShopStack.Engine.Navigation;

namespace ShopStack.Engine.Tests.Navigation;

/// <summary>Small floors the navigation tests share, and independent checks on what a path does.</summary>
internal static class NavTestFloors
{
    public static readonly Vector3 West = new(-8f, 0f, 0f);
    public static readonly Vector3 East = new(8f, 0f, 0f);

    /// <summary>A 20 x 10 m hall centred on the origin.</summary>
    public static NavMeshBuilder Hall() =>
        new NavMeshBuilder().AddArea(WalkableArea.Rectangle(new Vector2(-10f, -5f), new Vector2(10f, 5f), 0f));

    /// <summary>A 2 x 4 m counter in the middle of the hall, right across the West-East line.</summary>
    public static NavObstacle Counter(float yaw = 0f) => NavObstacle.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.5f, 2f), yaw);

    /// <summary>Two 10 x 10 m floors 4 m apart in height; the upper one sits above the lower one's east half.</summary>
    public static NavMeshBuilder TwoFloors() => new NavMeshBuilder()
        .AddArea(WalkableArea.Rectangle(new Vector2(0f, 0f), new Vector2(10f, 10f), 0f))
        .AddArea(WalkableArea.Rectangle(new Vector2(5f, 0f), new Vector2(15f, 10f), 4f));

    public static readonly NavLink Escalator = new(new Vector3(2f, 0f, 5f), new Vector3(12f, 4f, 5f));

    /// <summary>Distance from a floor point to an obstacle's footprint, worked out from its own shape.</summary>
    public static float FootprintDistance(NavObstacle obstacle, Vector3 point)
    {
        var offset = point - obstacle.Centre;
        if (obstacle.Shape == NavObstacleShape.Circle)
            return new Vector2(offset.X, offset.Z).Length() - obstacle.Radius;
        var local = Vector3.Transform(offset, Matrix4x4.CreateRotationY(-obstacle.Yaw));
        float outX = MathF.Max(0f, MathF.Abs(local.X) - obstacle.HalfSize.X);
        float outZ = MathF.Max(0f, MathF.Abs(local.Z) - obstacle.HalfSize.Z);
        return new Vector2(outX, outZ).Length();
    }

    /// <summary>Points every 2 cm along the walked (non-link) legs of a path.</summary>
    public static IEnumerable<Vector3> WalkedPoints(NavPath path)
    {
        for (int i = 0; i + 1 < path.Corners.Count; i++)
        {
            if (path.LinkFrom(i) is not null) continue;
            var a = path.Corners[i];
            var b = path.Corners[i + 1];
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.02f));
            for (int s = 0; s <= steps; s++) yield return Vector3.Lerp(a, b, s / (float)steps);
        }
    }

    public static bool OnSurface(NavMesh mesh, Vector3 point) =>
        mesh.SamplePosition(point, 0.01f, out var hit) && Vector3.Distance(hit, point) < 1e-3f;
}
