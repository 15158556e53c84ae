using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// Turns a searched chain of cells into corners: the chain is cut at every link, and each walked piece is
/// string-pulled, keeping a corner only where the straight line from the previous corner would leave the surface.
/// Only cells where the chain turns are tried as corners: between two of them the chain runs straight, so they
/// always see each other, and skipping the cells in between keeps long open walks cheap.
/// </summary>
internal sealed class PathAssembler(SurfaceGrid grid, LinkGraph links)
{
    private readonly int[] _cells = new int[grid.CellCount];
    private readonly Vector2[] _points = new Vector2[grid.CellCount + 1];

    public void Build(PathSearch search, int endCell, Vector3 startPoint, Vector3 endPoint, NavPath path)
    {
        int count = CollectChain(search, endCell);
        int pieceStart = 0;
        var pieceFrom = startPoint;
        for (int i = 1; i < count; i++)
        {
            int edgeIndex = search.EnteredBy(_cells[i]);
            if (edgeIndex < 0) continue;
            var edge = links[edgeIndex];
            AddWalk(pieceStart, i - 1, pieceFrom, edge.FromPoint, path);
            path.MarkLinkFromLast(edge.Link);
            pieceStart = i;
            pieceFrom = edge.ToPoint;
        }
        AddWalk(pieceStart, count - 1, pieceFrom, endPoint, path);
    }

    private int CollectChain(PathSearch search, int endCell)
    {
        int count = 0;
        for (int cell = endCell; cell >= 0; cell = search.Parent(cell)) _cells[count++] = cell;
        Array.Reverse(_cells, 0, count);
        return count;
    }

    private void AddWalk(int first, int last, Vector3 from, Vector3 to, NavPath path)
    {
        var layer = grid.LayerOf(_cells[first]);
        int count = 0;
        _points[count++] = ConvexGeometry.Flat(from);
        for (int i = first + 1; i < last; i++)
            if (i == first + 1 || i == last - 1 || Turns(i)) _points[count++] = grid.CellCentre(_cells[i]);
        _points[count++] = ConvexGeometry.Flat(to);

        path.AddCorner(from);
        int anchor = 0;
        for (int i = 2; i < count; i++)
        {
            if (GridLine.Trace(grid, layer, _points[anchor], _points[i], out _)) continue;
            anchor = i - 1;
            path.AddCorner(layer.OnFloor(_points[anchor]));
        }
        path.AddCorner(to);
    }

    private bool Turns(int i) => _cells[i] - _cells[i - 1] != _cells[i + 1] - _cells[i];
}
