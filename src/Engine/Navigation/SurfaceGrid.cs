using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>All layers' cells in one numbering, with which are walkable and which piece of surface each belongs to.</summary>
internal sealed class SurfaceGrid
{
    public SurfaceGrid(NavLayer[] layers)
    {
        Layers = layers;
        CellCount = layers.Length == 0 ? 0 : layers[^1].Offset + layers[^1].CellCount;
        Walkable = new bool[CellCount];
        Component = new int[CellCount];
    }

    public NavLayer[] Layers { get; }
    public int CellCount { get; }
    public bool[] Walkable { get; }

    /// <summary>Piece of surface (joined by walking or links either way) per walkable cell; -1 for blocked cells.</summary>
    public int[] Component { get; }

    public bool IsWalkable(NavLayer layer, int x, int z) => layer.InBounds(x, z) && Walkable[layer.Index(x, z)];

    public NavLayer LayerOf(int cell)
    {
        for (int i = Layers.Length - 1; i > 0; i--)
            if (cell >= Layers[i].Offset) return Layers[i];
        return Layers[0];
    }

    public void Decode(int cell, out NavLayer layer, out int x, out int z)
    {
        layer = LayerOf(cell);
        int local = cell - layer.Offset;
        z = local / layer.Width;
        x = local - z * layer.Width;
    }

    public Vector2 CellCentre(int cell)
    {
        Decode(cell, out var layer, out int x, out int z);
        return layer.CellCentre(x, z);
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="point"/> within <paramref name="maxDistance"/> (3D, floors
    /// included), optionally only in piece <paramref name="component"/>; -1 when none. <paramref name="hit"/> is the
    /// nearest point of that cell.
    /// </summary>
    public int FindNearest(Vector3 point, float maxDistance, int component, out Vector3 hit)
    {
        int bestCell = -1;
        float bestDistance = float.PositiveInfinity;
        hit = point;
        foreach (var layer in Layers)
        {
            float dy = point.Y - layer.Y;
            if (MathF.Abs(dy) > maxDistance) continue;
            float reach = MathF.Sqrt(maxDistance * maxDistance - dy * dy);
            int cell = NearestInLayer(layer, ConvexGeometry.Flat(point), reach, component, out var flatHit);
            if (cell < 0) continue;
            float distance = Vector3.Distance(point, layer.OnFloor(flatHit));
            if (distance < bestDistance)
            {
                bestDistance = distance;
                bestCell = cell;
                hit = layer.OnFloor(flatHit);
            }
        }
        return bestCell;
    }

    /// <summary>Searches square rings of cells outwards until no nearer cell can remain.</summary>
    private int NearestInLayer(NavLayer layer, Vector2 p, float reach, int component, out Vector2 hit)
    {
        layer.CellOf(p, out int cx, out int cz);
        int bestCell = -1;
        float best = reach;
        hit = p;
        int firstRing = Math.Max(Math.Max(-cx, cx - (layer.Width - 1)), Math.Max(-cz, cz - (layer.Depth - 1)));
        int lastRing = Math.Max(Math.Max(cx, layer.Width - 1 - cx), Math.Max(cz, layer.Depth - 1 - cz));
        for (int ring = Math.Max(0, firstRing); ring <= lastRing; ring++)
        {
            if ((ring - 1) * layer.CellSize > best) break;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if ((uint)z >= (uint)layer.Depth) continue;
                bool edgeRow = z == cz - ring || z == cz + ring;
                int step = edgeRow ? 1 : Math.Max(1, 2 * ring);
                for (int x = cx - ring; x <= cx + ring; x += step)
                {
                    if (!layer.InBounds(x, z)) continue;
                    int cell = layer.Index(x, z);
                    if (!Walkable[cell] || (component >= 0 && Component[cell] != component)) continue;
                    var nearest = layer.ClampIntoCell(p, x, z);
                    float distance = Vector2.Distance(p, nearest);
                    if (distance > best || (distance == best && bestCell >= 0)) continue;
                    best = distance;
                    bestCell = cell;
                    hit = nearest;
                }
            }
        }
        return bestCell;
    }
    /// <summary>
    /// Numbers the pieces of surface. Four-way flooding is enough: a diagonal step is only allowed when both
    /// side cells are walkable, so it never joins anything the straight steps do not. Links join pieces either way.
    /// </summary>
    public void LabelComponents(LinkGraph links)
    {
        Array.Fill(Component, -1);
        var queue = new int[CellCount];
        int pieces = 0;
        for (int seed = 0; seed < CellCount; seed++)
            if (Walkable[seed] && Component[seed] < 0) Flood(seed, pieces++, queue);
        if (links.Count == 0) return;

        var root = new int[pieces];
        for (int i = 0; i < pieces; i++) root[i] = i;
        for (int i = 0; i < links.Count; i++)
        {
            int a = Find(root, Component[links[i].FromCell]), b = Find(root, Component[links[i].ToCell]);
            if (a != b) root[Math.Max(a, b)] = Math.Min(a, b);
        }
        for (int cell = 0; cell < CellCount; cell++)
            if (Component[cell] >= 0) Component[cell] = Find(root, Component[cell]);
    }

    private void Flood(int seed, int piece, int[] queue)
    {
        int head = 0, tail = 0;
        queue[tail++] = seed;
        Component[seed] = piece;
        while (head < tail)
        {
            Decode(queue[head++], out var layer, out int x, out int z);
            Visit(layer, x + 1, z); Visit(layer, x - 1, z); Visit(layer, x, z + 1); Visit(layer, x, z - 1);
        }

        void Visit(NavLayer layer, int x, int z)
        {
            if (!IsWalkable(layer, x, z)) return;
            int cell = layer.Index(x, z);
            if (Component[cell] >= 0) return;
            Component[cell] = piece;
            queue[tail++] = cell;
        }
    }

    private static int Find(int[] root, int piece)
    {
        while (root[piece] != piece) piece = root[piece] = root[root[piece]];
        return piece;
    }
}
