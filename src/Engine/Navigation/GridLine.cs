using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// Walks a straight segment through a layer's cells (every cell it touches, both neighbours when it passes
/// exactly through a grid corner) and reports where it first meets a blocked cell.
/// </summary>
internal static class GridLine
{
    /// <summary>True when every touched cell is walkable; otherwise <paramref name="blockedAt"/> is the fraction of the segment walked.</summary>
    public static bool Trace(SurfaceGrid grid, NavLayer layer, Vector2 from, Vector2 to, out float blockedAt)
    {
        blockedAt = 0f;
        layer.CellOf(from, out int x, out int z);
        if (!grid.IsWalkable(layer, x, z)) return false;

        float ax = (from.X - layer.Origin.X) / layer.CellSize, az = (from.Y - layer.Origin.Y) / layer.CellSize;
        float dx = (to.X - from.X) / layer.CellSize, dz = (to.Y - from.Y) / layer.CellSize;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - ax) * deltaX : stepX < 0 ? (ax - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - az) * deltaZ : stepZ < 0 ? (az - z) * deltaZ : float.PositiveInfinity;
        const float End = 1f - 1e-5f;

        while (MathF.Min(nextX, nextZ) < End)
        {
            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                blockedAt = nextX;
                if (!grid.IsWalkable(layer, x + stepX, z) || !grid.IsWalkable(layer, x, z + stepZ)) return false;
                x += stepX; z += stepZ;
                nextX += deltaX; nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                blockedAt = nextX;
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                blockedAt = nextZ;
                z += stepZ;
                nextZ += deltaZ;
            }
            if (!grid.IsWalkable(layer, x, z)) return false;
        }
        blockedAt = 1f;
        return true;
    }
}
