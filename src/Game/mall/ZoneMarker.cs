using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Characters;
using ShopStack.Game.Core;

namespace ShopStack.Game.Mall;

/// <summary>
/// The square drawn where the player steps on (a drop or supply zone, a pad, a construction site): a fill
/// with an outline just above the floor, its trigger reaching <see cref="ZoneLook.TriggerMargin"/> past the
/// drawn edge so that feet just off it still count, and bright and pulsing while <see cref="CanAct"/> says
/// the player can do something there now.
/// </summary>
public sealed class ZoneMarker : Behaviour
{
    private const float FloorLift = 0.006f;
    private const float PlateLift = 0.045f;

    private SceneObject? _mark;
    private ShapeRenderer? _fill;
    private readonly List<ShapeRenderer> _outline = new();
    private ZoneLook? _look;
    private GameManager? _game;
    private bool _active;

    /// <summary>The square's full size on the floor: x across, y deep.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The volume the player is noticed in; made larger than the square at start.</summary>
    public BoxCollider? Trigger { get; set; }

    /// <summary>Whether the player can do something here now (with what they carry, with the game's cash); null: never bright.</summary>
    public Func<PlayerController, GameManager, bool>? CanAct { get; set; }

    /// <summary>Drawn over a plate of the object's own (a pad): only the outline while idle, the fill see-through when lit.</summary>
    public bool OverPlate { get; set; }

    private float Lift => OverPlate ? PlateLift : FloorLift;

    /// <summary>The look; when not handed in, the game's content at start.</summary>
    public ZoneLook? Look { get => _look; set => _look = value; }

    /// <summary>The object the square is drawn on (switched on and off with the zone's own shown state).</summary>
    public SceneObject Mark => _mark ??= Owner.CreateChild("ZoneMark", Vector3.Zero);

    /// <summary>True while the square shows that something can be done.</summary>
    public bool Active => _active;

    protected override void Start()
    {
        // The goods demo has no game: its squares take the default look and stay plain, with no player to watch.
        var game = GameManager.Of(World);
        _look ??= game?.Content.Zones ?? new ZoneLook();
        _game = game;
        if (Trigger is { } trigger)
        {
            var margin = 2f * _look.TriggerMargin;
            trigger.Size = new Vector3(Size.X + margin, trigger.Size.Y, Size.Y + margin);
        }
        Draw(_look);
        Paint(active: false, pulse: 0f);
    }

    private void Draw(ZoneLook look)
    {
        var mark = Mark;
        _fill = mark.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(Size.X, 0.01f, Size.Y), Offset = new Vector3(0, Lift, 0) });
        var w = look.OutlineWidth;
        var edgeX = (Size.X - w) / 2f;
        var edgeZ = (Size.Y - w) / 2f;
        foreach (var (offset, size) in new[]
                 {
                     (new Vector3(0, 0, edgeZ), new Vector3(Size.X, 0.012f, w)),
                     (new Vector3(0, 0, -edgeZ), new Vector3(Size.X, 0.012f, w)),
                     (new Vector3(edgeX, 0, 0), new Vector3(w, 0.012f, Size.Y)),
                     (new Vector3(-edgeX, 0, 0), new Vector3(w, 0.012f, Size.Y)),
                 })
            _outline.Add(mark.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = size, Offset = offset + new Vector3(0, Lift + 0.002f, 0) }));
    }

    protected override void Update()
    {
        if (_look is null) return;
        var active = _game is { Player: { } player } game && player.IsAlive() && CanAct is { } canAct && canAct(player, game);
        var pulse = active ? 0.5f + 0.5f * MathF.Sin((float)World.Time.Time * MathF.Tau * _look.PulseRate) : 0f;
        Paint(active, pulse);
    }

    private void Paint(bool active, float pulse)
    {
        var look = _look!;
        _active = active;
        if (_fill is not null)
        {
            var fill = active ? Color.Lerp(look.ActiveFillColor, Color.White, 0.35f * pulse) : look.FillColor;
            _fill.Color = OverPlate ? fill.WithAlpha(active ? 0.55f : 0f) : fill;
        }
        foreach (var edge in _outline) edge.Color = active ? look.ActiveOutlineColor : look.OutlineColor;
        var grow = 1f + look.PulseScale * pulse;
        Mark.Transform.LocalScale = new Vector3(grow, 1f, grow);
    }
}
