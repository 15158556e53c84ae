namespace ShopStack.Engine.Navigation;

/// <summary>Collects the floor, the things standing on it and the links, then bakes a <see cref="NavMesh"/>.</summary>
public sealed class NavMeshBuilder
{
    private readonly List<WalkableArea> _areas = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<NavLink> _links = new();

    public NavMeshSettings Settings { get; set; } = new();

    public NavMeshBuilder AddArea(WalkableArea area)
    {
        _areas.Add(area);
        return this;
    }

    public NavMeshBuilder AddObstacle(NavObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        return this;
    }

    public NavMeshBuilder AddLink(NavLink link)
    {
        _links.Add(link);
        return this;
    }

    /// <summary>Bakes the surface; needs at least one area.</summary>
    public NavMesh Build()
    {
        Settings.Validate();
        if (_areas.Count == 0) throw new InvalidOperationException("a navigation mesh needs at least one walkable area");
        return new NavMesh(Settings, _areas, _obstacles, _links);
    }
}
