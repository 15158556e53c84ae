using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// A* over walkable cells (8-way, no cutting past blocked corners) and links, with an octile estimate.
/// Scratch arrays are sized once per grid and reused; a generation stamp stands in for clearing them.
/// </summary>
internal sealed class PathSearch
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly SurfaceGrid _grid;
    private readonly LinkGraph _links;
    private readonly NodeHeap _open;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _enteredBy;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private int _generation;

    public PathSearch(SurfaceGrid grid, LinkGraph links)
    {
        _grid = grid;
        _links = links;
        int cells = grid.CellCount;
        _open = new NodeHeap(cells);
        _cost = new float[cells];
        _parent = new int[cells];
        _enteredBy = new int[cells];
        _seen = new int[cells];
        _closed = new int[cells];
    }

    public int Parent(int cell) => _parent[cell];

    /// <summary>Link edge used to step into <paramref name="cell"/>, or -1 when it was walked into.</summary>
    public int EnteredBy(int cell) => _enteredBy[cell];

    /// <summary>
    /// Searches from <paramref name="start"/> to <paramref name="goal"/> (-1 for none). Returns the goal when
    /// reached, otherwise the reachable cell nearest to <paramref name="target"/>; follow <see cref="Parent"/> back.
    /// </summary>
    public int Run(int start, int goal, Vector3 target, out bool reachedGoal)
    {
        NextGeneration();
        var aim = goal >= 0 ? _grid.CellCentre(goal) : ConvexGeometry.Flat(target);
        _open.Clear();
        Open(start, -1, -1, 0f, Estimate(_grid.CellCentre(start), aim));
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            _closed[cell] = _generation;
            if (cell == goal)
            {
                reachedGoal = true;
                return cell;
            }
            ExpandWalks(cell, aim);
            ExpandLinks(cell, aim);
        }
        reachedGoal = false;
        return NearestExplored(target);
    }

    private void ExpandLinks(int cell, Vector2 aim)
    {
        for (int edge = _links.FirstFrom(cell); edge >= 0;)
        {
            var link = _links[edge];
            Relax(link.ToCell, cell, edge, _cost[cell] + link.Cost, Estimate(_grid.CellCentre(link.ToCell), aim));
            edge = link.Next;
        }
    }

    /// <summary>Every reachable cell has been explored by now; the one nearest the target is where a partial path ends.</summary>
    private int NearestExplored(Vector3 target)
    {
        int nearest = -1;
        float nearestDistance = float.PositiveInfinity;
        for (int cell = 0; cell < _closed.Length; cell++)
        {
            if (_closed[cell] != _generation) continue;
            float distance = DistanceToTarget(cell, target);
            if (distance >= nearestDistance) continue;
            nearestDistance = distance;
            nearest = cell;
        }
        return nearest;
    }

    private void ExpandWalks(int cell, Vector2 aim)
    {
        _grid.Decode(cell, out var layer, out int x, out int z);
        float straight = layer.CellSize, diagonal = layer.CellSize * Diagonal;
        float cost = _cost[cell];
        bool east = _grid.IsWalkable(layer, x + 1, z), west = _grid.IsWalkable(layer, x - 1, z);
        bool north = _grid.IsWalkable(layer, x, z + 1), south = _grid.IsWalkable(layer, x, z - 1);
        if (east) Relax(cell + 1, cell, -1, cost + straight, Estimate(layer.CellCentre(x + 1, z), aim));
        if (west) Relax(cell - 1, cell, -1, cost + straight, Estimate(layer.CellCentre(x - 1, z), aim));
        if (north) Relax(cell + layer.Width, cell, -1, cost + straight, Estimate(layer.CellCentre(x, z + 1), aim));
        if (south) Relax(cell - layer.Width, cell, -1, cost + straight, Estimate(layer.CellCentre(x, z - 1), aim));
        if (east && north && _grid.IsWalkable(layer, x + 1, z + 1))
            Relax(cell + layer.Width + 1, cell, -1, cost + diagonal, Estimate(layer.CellCentre(x + 1, z + 1), aim));
        if (west && north && _grid.IsWalkable(layer, x - 1, z + 1))
            Relax(cell + layer.Width - 1, cell, -1, cost + diagonal, Estimate(layer.CellCentre(x - 1, z + 1), aim));
        if (east && south && _grid.IsWalkable(layer, x + 1, z - 1))
            Relax(cell - layer.Width + 1, cell, -1, cost + diagonal, Estimate(layer.CellCentre(x + 1, z - 1), aim));
        if (west && south && _grid.IsWalkable(layer, x - 1, z - 1))
            Relax(cell - layer.Width - 1, cell, -1, cost + diagonal, Estimate(layer.CellCentre(x - 1, z - 1), aim));
    }

    /// <summary>
    /// Octile distance, nudged up a thousandth: on open floor countless cells tie on plain cost plus estimate,
    /// and the nudge settles ties towards the goal at the price of paths at most 0.1% longer.
    /// </summary>
    private static float Estimate(Vector2 centre, Vector2 aim) => ConvexGeometry.Octile(centre, aim) * 1.001f;

    private void Relax(int cell, int from, int viaLink, float cost, float estimate)
    {
        if (_closed[cell] == _generation) return;
        if (_seen[cell] == _generation)
        {
            if (cost >= _cost[cell]) return;
            _cost[cell] = cost;
            _parent[cell] = from;
            _enteredBy[cell] = viaLink;
            _open.Decrease(cell, cost + estimate);
            return;
        }
        Open(cell, from, viaLink, cost, estimate);
    }

    private void Open(int cell, int from, int viaLink, float cost, float estimate)
    {
        _seen[cell] = _generation;
        _cost[cell] = cost;
        _parent[cell] = from;
        _enteredBy[cell] = viaLink;
        _open.Push(cell, cost + estimate);
    }

    private float DistanceToTarget(int cell, Vector3 target)
    {
        _grid.Decode(cell, out var layer, out int x, out int z);
        var flat = ConvexGeometry.Flat(target);
        return Vector3.Distance(target, layer.OnFloor(layer.ClampIntoCell(flat, x, z)));
    }

    private void NextGeneration()
    {
        if (++_generation != int.MaxValue) return;
        Array.Clear(_seen);
        Array.Clear(_closed);
        _generation = 1;
    }
}
