using System.Diagnostics;
using System.Numerics;
using ShopStack.Engine.Diagnostics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// The walkable surface: a grid of cells per floor height, minus obstacle footprints widened by the agent
/// radius, joined by links. Areas are fixed once baked; obstacles and links can change and rebake cheaply.
/// Queries reuse scratch memory, so one mesh serves one thread at a time.
/// </summary>
public sealed class NavMesh
{
    private readonly WalkableArea[] _areas;
    private readonly List<NavObstacle> _obstacles;
    private readonly List<NavLink> _links;
    private readonly SurfaceGrid _grid;
    private readonly LinkGraph _linkGraph;
    private readonly PathSearch _search;
    private readonly PathAssembler _assembler;

    internal NavMesh(NavMeshSettings settings, IEnumerable<WalkableArea> areas, IEnumerable<NavObstacle> obstacles, IEnumerable<NavLink> links)
    {
        Settings = settings;
        _areas = areas.ToArray();
        _obstacles = obstacles.ToList();
        _links = links.ToList();
        _grid = new SurfaceGrid(GroupIntoLayers(_areas, settings));
        _linkGraph = new LinkGraph(_grid.CellCount);
        _search = new PathSearch(_grid, _linkGraph);
        _assembler = new PathAssembler(_grid, _linkGraph);
        Rebake();
    }

    public NavMeshSettings Settings { get; }
    public IReadOnlyList<WalkableArea> Areas => _areas;
    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;
    public IReadOnlyList<NavLink> Links => _links;

    /// <summary>Goes up whenever the surface or its links change; agents re-plan when they see it move.</summary>
    public int Version { get; private set; }

    /// <summary>Recomputes every cell from the areas and the current obstacles.</summary>
    public void Rebake()
    {
        var clock = Stopwatch.StartNew();
        foreach (var layer in _grid.Layers)
            WalkabilityBaker.BakeRegion(_grid, layer, 0, 0, layer.Width - 1, layer.Depth - 1, _obstacles, Settings);
        Reconnect();
        Log.Info($"[NAV] baked {_grid.CellCount} cells on {_grid.Layers.Length} floor(s) with {_obstacles.Count} obstacle(s) in {clock.Elapsed.TotalMilliseconds:F1} ms");
    }

    public void SetObstacles(IEnumerable<NavObstacle> obstacles)
    {
        _obstacles.Clear();
        _obstacles.AddRange(obstacles);
        Rebake();
    }

    /// <summary>Adds an obstacle, rebaking only the cells around it.</summary>
    public void AddObstacle(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        RebakeAround(obstacle);
    }

    /// <summary>Removes an obstacle, rebaking only the cells around it; false when it was not there.</summary>
    public bool RemoveObstacle(NavObstacle obstacle)
    {
        if (!_obstacles.Remove(obstacle)) return false;
        RebakeAround(obstacle);
        return true;
    }

    public void AddLink(NavLink link)
    {
        _links.Add(link);
        Reconnect();
    }

    public bool RemoveLink(NavLink link)
    {
        if (!_links.Remove(link)) return false;
        Reconnect();
        return true;
    }

    /// <summary>The surface point nearest to <paramref name="point"/> within <paramref name="maxDistance"/>; false when there is none.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit) =>
        _grid.FindNearest(point, maxDistance, -1, out hit) >= 0;

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="from"/> towards <paramref name="to"/>; both snap onto the
    /// surface within <see cref="NavMeshSettings.SnapDistance"/>. An unreachable target gives a partial path to the
    /// reachable point nearest it. False (and an invalid, empty path) when the start is not on or near the surface.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        int start = _grid.FindNearest(from, Settings.SnapDistance, -1, out var startPoint);
        if (start < 0) return false;
        int piece = _grid.Component[start];
        int goal = _grid.FindNearest(to, Settings.SnapDistance, -1, out var goalPoint);
        bool targetOnSurface = goal >= 0 && _grid.Component[goal] == piece;
        if (!targetOnSurface) goal = _grid.FindNearest(to, float.PositiveInfinity, piece, out goalPoint);

        int end = _search.Run(start, goal, to, out bool reached);
        if (!reached) goalPoint = NearestPointOfCell(end, to);
        _assembler.Build(_search, end, startPoint, goalPoint, path);
        path.Status = reached && targetOnSurface ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>
    /// Walks the surface in a straight line. True when something is in the way, with <paramref name="hit"/> the last
    /// point still on the surface; false when the way is clear (<paramref name="hit"/> is then the end on the floor).
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        int start = _grid.FindNearest(from, Settings.SnapDistance, -1, out var startPoint);
        if (start < 0)
        {
            hit = from;
            return true;
        }
        var layer = _grid.LayerOf(start);
        var a = ConvexGeometry.Flat(startPoint);
        var b = ConvexGeometry.Flat(to);
        if (GridLine.Trace(_grid, layer, a, b, out float blockedAt))
        {
            hit = layer.OnFloor(b);
            return false;
        }
        float length = Vector2.Distance(a, b);
        float backOff = length > 0f ? layer.CellSize * 1e-3f / length : 0f;
        hit = layer.OnFloor(Vector2.Lerp(a, b, MathF.Max(0f, blockedAt - backOff)));
        return true;
    }

    private Vector3 NearestPointOfCell(int cell, Vector3 point)
    {
        _grid.Decode(cell, out var layer, out int x, out int z);
        return layer.OnFloor(layer.ClampIntoCell(ConvexGeometry.Flat(point), x, z));
    }

    private void RebakeAround(NavObstacle obstacle)
    {
        var reach = new Vector2(Settings.AgentRadius + Settings.CellSize);
        foreach (var layer in _grid.Layers)
        {
            layer.CellOf(obstacle.FootprintMin - reach, out int x0, out int z0);
            layer.CellOf(obstacle.FootprintMax + reach, out int x1, out int z1);
            WalkabilityBaker.BakeRegion(_grid, layer, x0, z0, x1, z1, _obstacles, Settings);
        }
        Reconnect();
    }

    /// <summary>Re-snaps links and renumbers the pieces of surface after any change.</summary>
    private void Reconnect()
    {
        _linkGraph.Rebuild(_grid, _links, Settings.SnapDistance);
        _grid.LabelComponents(_linkGraph);
        Version++;
    }

    private static NavLayer[] GroupIntoLayers(WalkableArea[] areas, NavMeshSettings settings)
    {
        var layers = new List<NavLayer>();
        var sorted = areas.OrderBy(a => a.Y).ToArray();
        int offset = 0;
        for (int first = 0; first < sorted.Length;)
        {
            int next = first + 1;
            while (next < sorted.Length && sorted[next].Y - sorted[first].Y <= settings.LayerTolerance) next++;
            var layer = new NavLayer(sorted[first].Y, sorted[first..next], settings.CellSize, offset);
            layers.Add(layer);
            offset += layer.CellCount;
            first = next;
        }
        return layers.ToArray();
    }
}
