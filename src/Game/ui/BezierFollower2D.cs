using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.UI;

namespace ShopStack.Game.UI;

/// <summary>
/// Moves an interface piece round a looping path (a pointing hand over a button, say), at
/// <see cref="Frequency"/> rounds a second of real time. The path is in canvas units around the piece's resting
/// place, so it keeps its size against the interface at any window size.
/// </summary>
public sealed class BezierFollower2D : Behaviour
{
    private Vector2 _origin;
    private float _time;

    public required BezierPath Path { get; init; }

    public required UiRect Moved { get; init; }

    public float Frequency { get; init; } = 1f;

    protected override void Awake() => _origin = Moved.AnchoredPosition;

    protected override void OnEnable() => Place();

    protected override void Update()
    {
        // Real time: the hand keeps pointing while a panel holds the game still.
        _time += World.Time.UnscaledDeltaTime * Frequency;
        _time -= MathF.Floor(_time);
        Place();
    }

    /// <summary>The path's point at a time along it, in rounds; the path loops, so 1.25 is 0.25.</summary>
    public static Vector2 PointAt(BezierPath path, float rounds)
    {
        var point = path.PointAtTime(rounds - MathF.Floor(rounds));
        return new Vector2(point.X, point.Y);
    }

    private void Place() => Moved.AnchoredPosition = _origin + PointAt(Path, _time);

    /// <summary>A closed path through <paramref name="points"/> (the first is repeated at the end when it is not there).</summary>
    public static BezierPath Loop(IReadOnlyList<Vector2> points)
    {
        var through = points.Select(p => new Vector3(p, 0f)).ToList();
        if (through[^1] != through[0]) through.Add(through[0]);
        return BezierPath.Through(through);
    }
}
