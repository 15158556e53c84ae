using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Characters;

/// <summary>
/// A ring on the floor around the shopkeeper's feet while something is moving to or from them: goods on
/// or off the stack, or cash paid out of the wallet (a site, an upgrade). It stays a moment after the last
/// unit so that a steady flow shows as one ring, and tells the player that standing here is doing something.
/// </summary>
public sealed class TransferRing : Behaviour
{
    private const int Segments = 20;

    private readonly List<ShapeRenderer> _segments = new();
    private SceneObject? _ring;
    private double _lastMoved = double.NegativeInfinity;
    private GameManager? _game;

    public required ZoneLook Look { get; init; }

    public required InventoryBase Inventory { get; init; }

    /// <summary>True while the ring is shown.</summary>
    public bool Shown => _ring is { ActiveSelf: true };

    protected override void Start()
    {
        _ring = Owner.CreateChild("TransferRing", new Vector3(0f, 0.02f, 0f));
        var radius = Look.RingRadius - Look.RingWidth / 2f;
        var length = MathF.Tau * Look.RingRadius / Segments * 1.05f;
        for (var i = 0; i < Segments; i++)
        {
            var angle = MathF.Tau * i / Segments;
            _segments.Add(_ring.AddComponent(new ShapeRenderer
            {
                Shape = Shape.Box,
                Size = new Vector3(length, 0.012f, Look.RingWidth),
                Offset = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * radius,
                LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle),
                Color = Look.RingColor,
            }));
        }
        _ring.SetActive(false);
        Inventory.ResourceChanged += OnGoodsMoved;
        // A world without the game (a figure on its own) shows the ring for goods only.
        _game = GameManager.Of(World);
        if (_game is not null) _game.OnCashChanged += OnCashChanged;
    }

    protected override void OnDestroy()
    {
        Inventory.ResourceChanged -= OnGoodsMoved;
        if (_game is not null) _game.OnCashChanged -= OnCashChanged;
    }

    private void OnGoodsMoved(InventoryBase inventory, ResourceConfig resource, int current, int delta) => Moved();

    private void OnCashChanged(int cash, int delta)
    {
        if (delta < 0) Moved();
    }

    private void Moved() => _lastMoved = World.Time.Time;

    protected override void LateUpdate()
    {
        if (_ring is null) return;
        var on = World.Time.Time - _lastMoved <= Look.RingHold;
        if (on != _ring.ActiveSelf) _ring.SetActive(on);
    }
}
