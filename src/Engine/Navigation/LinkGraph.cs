using System.Numerics;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Navigation;

/// <summary>One direction of a link, from a walkable cell to another, as the path search sees it.</summary>
internal readonly record struct LinkEdge(int FromCell, int ToCell, Vector3 FromPoint, Vector3 ToPoint, float Cost, NavLink Link, int Next);

/// <summary>Links snapped onto the current surface, listed per cell they leave from.</summary>
internal sealed class LinkGraph
{
    private readonly List<LinkEdge> _edges = new();
    private readonly int[] _first;

    public LinkGraph(int cellCount)
    {
        _first = new int[cellCount];
        Array.Fill(_first, -1);
    }

    public int Count => _edges.Count;

    /// <summary>Index of the first edge leaving <paramref name="cell"/>, -1 when none; follow <see cref="LinkEdge.Next"/>.</summary>
    public int FirstFrom(int cell) => _first[cell];

    public LinkEdge this[int index] => _edges[index];

    public void Rebuild(SurfaceGrid grid, IReadOnlyList<NavLink> links, float snapDistance)
    {
        Array.Fill(_first, -1);
        _edges.Clear();
        foreach (var link in links)
        {
            int start = grid.FindNearest(link.Start, snapDistance, -1, out var startPoint);
            int end = grid.FindNearest(link.End, snapDistance, -1, out var endPoint);
            if (start < 0 || end < 0)
            {
                Log.Warning($"[NAV] link {link.Start} -> {link.End} ignored: its {(start < 0 ? "start" : "end")} is not on the walkable surface");
                continue;
            }
            // Never cheaper than the grid walk between its ends, so the octile estimate stays a lower bound.
            float cost = MathF.Max(Vector3.Distance(startPoint, endPoint),
                ConvexGeometry.Octile(grid.CellCentre(start), grid.CellCentre(end)));
            Add(new LinkEdge(start, end, startPoint, endPoint, cost, link, -1));
            if (link.Bidirectional) Add(new LinkEdge(end, start, endPoint, startPoint, cost, link, -1));
        }
    }

    private void Add(LinkEdge edge)
    {
        _edges.Add(edge with { Next = _first[edge.FromCell] });
        _first[edge.FromCell] = _edges.Count - 1;
    }
}
