using ShopStack.Engine;

namespace ShopStack.Game.Mall;

/// <summary>The points a worker is cleared to use right now; the worker AI adds and removes them.</summary>
public sealed class InteractionPass : Component
{
    private readonly List<InteractionPoint> _pointsWithClearance = new();

    public IReadOnlyList<InteractionPoint> PointsWithClearance => _pointsWithClearance;

    public void AddClearance(InteractionPoint point)
    {
        if (!_pointsWithClearance.Contains(point)) _pointsWithClearance.Add(point);
    }

    public void RemoveClearance(InteractionPoint point) => _pointsWithClearance.Remove(point);

    public bool HasPassForPoint(InteractionPoint point) => _pointsWithClearance.Contains(point);
}
