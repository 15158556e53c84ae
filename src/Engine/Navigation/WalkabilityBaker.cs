using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// Decides which cells a figure's centre may occupy: the whole cell, widened by the agent radius, must lie on
/// the layer's areas and clear of every obstacle footprint. Being strict about the whole cell (not just its
/// centre) means any point of a walkable cell is safe, so straight moves across walkable cells never clip.
/// </summary>
internal static class WalkabilityBaker
{
    private const int SeamSamples = 16;

    public static void BakeRegion(SurfaceGrid grid, NavLayer layer, int x0, int z0, int x1, int z1,
        IReadOnlyList<NavObstacle> obstacles, NavMeshSettings settings)
    {
        x0 = Math.Max(0, x0); z0 = Math.Max(0, z0);
        x1 = Math.Min(layer.Width - 1, x1); z1 = Math.Min(layer.Depth - 1, z1);
        float half = layer.CellSize * 0.5f;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                grid.Walkable[layer.Index(x, z)] = OnAreas(layer, layer.CellCentre(x, z), half, settings.AgentRadius);
        foreach (var obstacle in obstacles)
            if (Blocks(obstacle, layer, settings)) CarveObstacle(grid, layer, obstacle, x0, z0, x1, z1, settings.AgentRadius);
    }

    private static bool Blocks(NavObstacle obstacle, NavLayer layer, NavMeshSettings settings) =>
        obstacle.Bottom < layer.Y + settings.AgentHeight && obstacle.Top > layer.Y - settings.LayerTolerance;

    private static void CarveObstacle(SurfaceGrid grid, NavLayer layer, NavObstacle obstacle, int x0, int z0, int x1, int z1, float radius)
    {
        var reach = new Vector2(radius + layer.CellSize);
        layer.CellOf(obstacle.FootprintMin - reach, out int ox0, out int oz0);
        layer.CellOf(obstacle.FootprintMax + reach, out int ox1, out int oz1);
        float half = layer.CellSize * 0.5f;
        for (int z = Math.Max(z0, oz0); z <= Math.Min(z1, oz1); z++)
            for (int x = Math.Max(x0, ox0); x <= Math.Min(x1, ox1); x++)
            {
                int cell = layer.Index(x, z);
                if (grid.Walkable[cell] && obstacle.DistanceToSquare(layer.CellCentre(x, z), half) < radius)
                    grid.Walkable[cell] = false;
            }
    }

    private static bool OnAreas(NavLayer layer, Vector2 centre, float half, float radius)
    {
        bool centreInside = false;
        foreach (var area in layer.Areas)
        {
            if (area.Clearance(centre, half, radius) >= 0f) return true;
            centreInside |= area.Contains(centre);
        }
        return centreInside && CoveredAcrossSeams(layer, centre, half, radius);
    }

    /// <summary>
    /// A cell near where two areas meet fits in neither alone; it is walkable when the outline of the widened
    /// cell, sampled all around, stays on some area.
    /// </summary>
    private static bool CoveredAcrossSeams(NavLayer layer, Vector2 centre, float half, float radius)
    {
        for (int i = 0; i < SeamSamples; i++)
        {
            float angle = i * MathF.Tau / SeamSamples;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var corner = new Vector2(SignOf(direction.X) * half, SignOf(direction.Y) * half);
            if (!OnAnyArea(layer, centre + corner + direction * radius)) return false;
        }
        return true;
    }

    private static float SignOf(float value) => MathF.Abs(value) < 1e-4f ? 0f : MathF.Sign(value);

    private static bool OnAnyArea(NavLayer layer, Vector2 p)
    {
        foreach (var area in layer.Areas)
            if (area.Contains(p)) return true;
        return false;
    }
}
