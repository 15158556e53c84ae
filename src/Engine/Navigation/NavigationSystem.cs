using System.Numerics;

namespace ShopStack.Engine.Navigation;

/// <summary>
/// The world's walkable surface, made from every active <see cref="NavSurface"/> minus every active
/// <see cref="NavObstacleVolume"/>, joined by <see cref="NavLinkPoints"/>. Surfaces coming or going rebuild
/// the whole mesh before the next agent step; obstacles and links coming or going rebake only around them.
/// Agents are stepped after the behaviours' Update.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    private readonly List<NavSurface> _surfaces = new();
    private readonly Dictionary<NavObstacleVolume, NavObstacle> _obstacles = new();
    private readonly Dictionary<NavLinkPoints, NavLink> _links = new();
    private readonly List<NavMeshAgent> _agents = new();
    private readonly NavPath _scratch = new();
    private bool _rebuildDue;
    private int _changes;
    private Task<NavMesh>? _background;
    private int _backgroundChanges;

    public NavMeshSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _changes++;
        }
    }

    private NavMeshSettings _settings = new();

    /// <summary>The current surface; null while no surface is active. Replaced when surfaces change.</summary>
    public NavMesh? Mesh { get; private set; }

    public override int Order => 100;

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Rebuilds at once (a floor that must answer queries in the same frame it was built).</summary>
    public void BuildNow()
    {
        _rebuildDue = false;
        var background = _background;
        _background = null;
        if (_surfaces.Count == 0)
        {
            Mesh = null;
            return;
        }
        // A bake started at the end of an earlier frame from exactly these inputs gives exactly this mesh.
        Mesh = background is not null && _backgroundChanges == _changes ? background.GetAwaiter().GetResult() : Collect().Build();
    }

    private NavMeshBuilder Collect()
    {
        var builder = new NavMeshBuilder { Settings = Settings };
        foreach (var surface in _surfaces)
            foreach (var area in surface.WorldAreas()) builder.AddArea(area);
        foreach (var obstacle in _obstacles.Values) builder.AddObstacle(obstacle);
        foreach (var link in _links.Values) builder.AddLink(link);
        return builder;
    }

    /// <summary>
    /// Surfaces that came this frame (a floor just built) are baked on a worker from a copy of the inputs, so the
    /// frame that first walks on them mostly finds the mesh ready instead of baking it; a change before then
    /// drops that bake and the mesh is made at once as before.
    /// </summary>
    protected internal override void EndOfFrame() => BakeInBackground();

    /// <summary>
    /// The first Starts of a floor put its stations down, after the bake begun when it came in: begun again here,
    /// after those Starts and before the Updates, the bake is mostly done when the first agent asks.
    /// </summary>
    protected internal override void FixedStep(float dt) => BakeInBackground();

    private void BakeInBackground()
    {
        if (!_rebuildDue || _surfaces.Count == 0 || (_background is not null && _backgroundChanges == _changes)) return;
        var builder = Collect();
        _backgroundChanges = _changes;
        _background = Task.Run(builder.Build);
    }

    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        EnsureBuilt();
        hit = point;
        return Mesh is not null && Mesh.SamplePosition(point, maxDistance, out hit);
    }

    /// <summary>Fills <paramref name="path"/>; Invalid when there is no surface or no way onto it.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        EnsureBuilt();
        if (Mesh is null)
        {
            path.Clear();
            return false;
        }
        return Mesh.CalculatePath(from, to, path);
    }

    /// <summary>Walking distance between two points, or infinity when no complete path joins them.</summary>
    public float PathLength(Vector3 from, Vector3 to) =>
        CalculatePath(from, to, _scratch) && _scratch.Status == NavPathStatus.Complete ? _scratch.Length : float.PositiveInfinity;

    internal void Register(NavSurface surface)
    {
        if (!_surfaces.Contains(surface)) _surfaces.Add(surface);
        _rebuildDue = true;
        _changes++;
    }

    internal void Unregister(NavSurface surface)
    {
        if (!_surfaces.Remove(surface)) return;
        _rebuildDue = true;
        _changes++;
    }

    /// <summary>A surface's areas changed (it was resized or moved).</summary>
    internal void SurfaceChanged()
    {
        _rebuildDue = true;
        _changes++;
    }

    internal void Register(NavObstacleVolume volume)
    {
        Unregister(volume);
        var obstacle = volume.ToWorldObstacle();
        _obstacles[volume] = obstacle;
        _changes++;
        if (!_rebuildDue) Mesh?.AddObstacle(obstacle);
    }

    internal void Unregister(NavObstacleVolume volume)
    {
        if (!_obstacles.Remove(volume, out var obstacle)) return;
        _changes++;
        if (!_rebuildDue) Mesh?.RemoveObstacle(obstacle);
    }

    internal void Register(NavLinkPoints points)
    {
        Unregister(points);
        var link = points.ToWorldLink();
        _links[points] = link;
        _changes++;
        if (!_rebuildDue) Mesh?.AddLink(link);
    }

    internal void Unregister(NavLinkPoints points)
    {
        if (!_links.Remove(points, out var link)) return;
        _changes++;
        if (!_rebuildDue) Mesh?.RemoveLink(link);
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    private void EnsureBuilt()
    {
        if (_rebuildDue) BuildNow();
    }

    protected internal override void Update()
    {
        EnsureBuilt();
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < _agents.Count; i++) _agents[i].Step(Mesh, dt);
    }
}
