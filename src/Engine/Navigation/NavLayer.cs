/*
 * Converts between floor-plane points, (x, z) cell coordinates and mesh-wide cell numbers for
 * areas sharing one floor. The constructor fixes the grid's extent from those areas' bounds;
 * walkability itself is asked of SurfaceGrid.
 */
using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>One floor height's walkability grid; its cells are numbered from <see cref="Offset"/> in a mesh-wide range.</summary>
internal sealed class NavLayer
{
    public NavLayer(float y, WalkableArea[] areas, float cellSize, int offset)
    {
        Y = y;
        Areas = areas;
        CellSize = cellSize;
        Offset = offset;
        // Seeds the bounds, so an empty array throws here.
        var min = areas[0].Min;
        var max = areas[0].Max;
        foreach (var area in areas)
        {
            min = Vector2.Min(min, area.Min);
            max = Vector2.Max(max, area.Max);
        }
        Origin = min;
        // Rounds up to cover a partial last cell: 10.1 wide at cell size 0.5 gives 21 columns.
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
    }

    public float Y { get; }
    public WalkableArea[] Areas { get; }
    public float CellSize { get; }
    public Vector2 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public int Offset { get; }
    public int CellCount => Width * Depth;

    /// <summary>
    /// Negative coordinates wrap to huge unsigned values, so one comparison per axis rejects both
    /// ends.
    /// </summary>
    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    /// <summary>
    /// Unchecked: x equal to Width yields the next row's first cell.
    /// </summary>
    public int Index(int x, int z) => Offset + z * Width + x;

    public Vector2 CellCentre(int x, int z) => Origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

    public void CellOf(Vector2 p, out int x, out int z)
    {
        // Floor sends points just below Origin to -1; a bare cast would give 0.
        x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((p.Y - Origin.Y) / CellSize);
    }

    /// <summary>The point of cell (x, z) nearest to <paramref name="p"/>, kept a hair inside so it maps back to that cell.</summary>
    public Vector2 ClampIntoCell(Vector2 p, int x, int z)
    {
        CellOf(p, out int px, out int pz);
        if (px == x && pz == z) return p;
        // Stops short of the border, which CellOf assigns to the higher neighbour.
        float half = CellSize * 0.5f - CellSize * 1e-3f;
        var centre = CellCentre(x, z);
        return Vector2.Clamp(p, centre - new Vector2(half), centre + new Vector2(half));
    }

    public Vector3 OnFloor(Vector2 p) => new(p.X, Y, p.Y);
}
