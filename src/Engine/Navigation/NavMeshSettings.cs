namespace ShopStack.Engine.Navigation;

/// <summary>How a <see cref="NavMesh"/> is baked and how forgiving its queries are.</summary>
public sealed record NavMeshSettings
{
    /// <summary>Edge of one walkability cell in metres; smaller is finer but slower to bake and search.</summary>
    public float CellSize { get; init; } = 0.25f;

    /// <summary>Area edges and obstacle footprints are widened by this much so a figure's body never clips them.</summary>
    public float AgentRadius { get; init; } = 0.35f;

    /// <summary>Obstacles whose vertical span misses [floor, floor + height] do not block that floor (a shelf upstairs).</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Points this close to the surface count as on it: path ends, link ends, warps and agent paths snap to it.</summary>
    public float SnapDistance { get; init; } = 0.6f;

    /// <summary>Areas whose floor heights differ by less than this share one layer and join where they touch.</summary>
    public float LayerTolerance { get; init; } = 0.05f;

    internal void Validate()
    {
        if (!(CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(CellSize), CellSize, "cell size must be positive");
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius), AgentRadius, "agent radius must not be negative");
        if (!(AgentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(AgentHeight), AgentHeight, "agent height must be positive");
        if (!(SnapDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(SnapDistance), SnapDistance, "snap distance must not be negative");
        if (!(LayerTolerance >= 0f)) throw new ArgumentOutOfRangeException(nameof(LayerTolerance), LayerTolerance, "layer tolerance must not be negative");
    }
}
