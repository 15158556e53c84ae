using System.Numerics;
using Raylib_cs;

namespace ShopStack.App.Rendering;

/// <summary>The two primitives raylib does not generate: the rounded box and the capsule.</summary>
internal static class ProceduralMeshes
{
    /// <summary>
    /// A box of <paramref name="size"/> whose edges are rounded by <paramref name="radius"/>: a subdivided cube
    /// whose points are pulled onto a sphere of that radius around the inner box. Points are spaced by equal
    /// angles around the edges, so the rounding stays smooth with few vertices.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int edgeSteps = 2)
    {
        var half = size / 2f;
        radius = Math.Clamp(radius, 0.001f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var xs = EdgeCoordinates(inner.X, radius, edgeSteps);
        var ys = EdgeCoordinates(inner.Y, radius, edgeSteps);
        var zs = EdgeCoordinates(inner.Z, radius, edgeSteps);
        (Vector3, Vector3) Round(Vector3 p)
        {
            var core = Vector3.Clamp(p, -inner, inner);
            var normal = Vector3.Normalize(p - core);
            return (core + normal * radius, normal);
        }
        var builder = new MeshBuilder();
        foreach (var sign in new[] { -1f, 1f })
        {
            builder.AddGrid(ys.Length, zs.Length, (i, j) => Round(new Vector3(sign * half.X, ys[i], zs[j])));
            builder.AddGrid(xs.Length, zs.Length, (i, j) => Round(new Vector3(xs[i], sign * half.Y, zs[j])));
            builder.AddGrid(xs.Length, ys.Length, (i, j) => Round(new Vector3(xs[i], ys[j], sign * half.Z)));
        }
        return builder.Build();
    }

    /// <summary>Coordinates along one axis: the rounded edge on each side plus one flat span between.</summary>
    private static float[] EdgeCoordinates(float inner, float radius, int steps)
    {
        var result = new float[2 * (steps + 1)];
        for (var k = 0; k <= steps; k++)
        {
            var offset = radius * MathF.Tan(k / (float)steps * MathF.PI / 4f);
            result[steps - k] = -(inner + offset);
            result[steps + 1 + k] = inner + offset;
        }
        return result;
    }

    /// <summary>A ball one unit across, indexed (raylib's own sphere repeats every vertex of every triangle).</summary>
    public static Mesh Sphere(int rings, int slices)
    {
        var builder = new MeshBuilder();
        builder.AddGrid(rings + 1, slices + 1, (i, j) =>
        {
            var theta = i / (float)rings * MathF.PI;
            var phi = j / (float)slices * MathF.Tau;
            var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return (normal * 0.5f, normal);
        });
        return builder.Build();
    }

    /// <summary>
    /// A cylinder (or, with <paramref name="topRadius"/> 0, a cone) one unit tall standing centred on the origin,
    /// base radius 0.5, with closed ends. Indexed, so each vertex is shaded once.
    /// </summary>
    public static Mesh Cylinder(int slices, float topRadius = 0.5f)
    {
        const float baseRadius = 0.5f;
        var slope = baseRadius - topRadius;
        var builder = new MeshBuilder();
        builder.AddGrid(2, slices + 1, (row, j) =>
        {
            var phi = j / (float)slices * MathF.Tau;
            var around = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            var normal = Vector3.Normalize(around + new Vector3(0, slope, 0));
            var radius = row == 0 ? topRadius : baseRadius;
            return (around * radius + new Vector3(0, row == 0 ? 0.5f : -0.5f, 0), normal);
        });
        foreach (var (y, r) in new[] { (-0.5f, baseRadius), (0.5f, topRadius) })
        {
            if (r <= 0f) continue;
            var up = new Vector3(0, MathF.Sign(y), 0);
            builder.AddGrid(2, slices + 1, (row, j) =>
            {
                var phi = j / (float)slices * MathF.Tau;
                var rim = row == 0 ? 0f : r;
                return (new Vector3(MathF.Cos(phi) * rim, y, MathF.Sin(phi) * rim), up);
            });
        }
        return builder.Build();
    }

    /// <summary>A capsule one unit across and <paramref name="height"/> units tall (at least 1), centred on the origin.</summary>
    public static Mesh Capsule(float height, int rings = 4, int slices = 12)
    {
        const float radius = 0.5f;
        var stretch = MathF.Max(height - 1f, 0f) / 2f;
        var builder = new MeshBuilder();
        // The equator row appears twice, once on each hemisphere; the band between the copies is the straight side.
        builder.AddGrid(2 * rings + 2, slices + 1, (row, j) =>
        {
            var upper = row <= rings;
            var theta = (upper ? row : row - 1) / (2f * rings) * MathF.PI;
            var phi = j / (float)slices * MathF.Tau;
            var normal = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            return (normal * radius + new Vector3(0, upper ? stretch : -stretch, 0), normal);
        });
        return builder.Build();
    }
}
