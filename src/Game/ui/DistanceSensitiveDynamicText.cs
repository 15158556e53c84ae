using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;

namespace ShopStack.Game.UI;

/// <summary>
/// A name over a counter or a desk that shows only while the shopkeeper is near: it pops in a little larger
/// and settles, and goes the same way back, each time the player crosses the distance. A mall without a game
/// (the goods demo) has no shopkeeper to measure from, and the name stays as it is.
/// </summary>
public sealed class DistanceSensitiveDynamicText : Behaviour
{
    private WorldLabel _label = null!;
    private WorldLabelsLayout? _layout;
    private GameManager? _game;
    private float _sinceChange = float.PositiveInfinity;

    public bool isVisible { get; private set; }

    protected override void Awake()
    {
        _label = Owner.GetComponent<WorldLabel>() ?? throw new InvalidOperationException($"'{Owner.Name}' has a distance label but no label");
        _game = GameManager.Of(World);
        _layout = _game?.Content.Panels.Labels;
    }

    protected override void OnEnable()
    {
        if (_layout is null || PlayerDistance() is not { } distance) return;
        // Far away at the start it simply is not there: a hide animation now would flash every far name once.
        isVisible = distance < _layout.NameDistance;
        _sinceChange = isVisible ? 0f : float.PositiveInfinity;
        _label.Scale = Scale(_layout, isVisible, _sinceChange);
    }

    protected override void Update()
    {
        if (_layout is null || PlayerDistance() is not { } distance) return;
        var near = distance < _layout.NameDistance;
        if (near != isVisible)
        {
            isVisible = near;
            _sinceChange = 0f;
        }
        else
        {
            _sinceChange += World.Time.DeltaTime;
        }
        _label.Scale = Scale(_layout, isVisible, _sinceChange);
    }

    private float? PlayerDistance() =>
        _game?.Player is { } player ? Vector3.Distance(player.Transform.Position, Transform.Position) : null;

    /// <summary>
    /// The label's size <paramref name="seconds"/> after it was told to show (0, up to the pop, settling at 1) or to
    /// hide (1, up to the pop, down to 0).
    /// </summary>
    public static float Scale(WorldLabelsLayout layout, bool showing, float seconds)
    {
        var (first, second) = showing ? (layout.PopSeconds, layout.SettleSeconds) : (layout.SettleSeconds, layout.PopSeconds);
        var (from, middle, to) = showing ? (0f, layout.PopScale, 1f) : (1f, layout.PopScale, 0f);
        if (seconds < first) return Lerp(from, middle, seconds / first);
        if (seconds < first + second) return Lerp(middle, to, (seconds - first) / second);
        return to;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
