using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Resources;

/// <summary>
/// A table's feedback: a unit that lands on it gives a little squash and a sparkle, and a unit eaten (or taken
/// away) leaves a puff where the display stands.
/// </summary>
public sealed class TablePropAnims : Behaviour
{
    public const float PunchDuration = 0.3f;
    public static readonly Vector3 PunchScale = new(-0.2f);

    public static ParticleBurst PlacedBurst { get; } = ParticleBurst.Sparkles with { Count = 12, Speed = 1.8f };

    public static ParticleBurst ConsumedBurst { get; } = ParticleBurst.Puff with { Count = 8 };

    /// <summary>The display it decorates, handed in where the table is built.</summary>
    public required InventoryVisualizer Display { get; init; }

    protected override void Start()
    {
        Display.ItemAddAnimFinished += OnItemPlaced;
        Display.ItemRemoved += OnItemConsumed;
    }

    protected override void OnDestroy()
    {
        Display.ItemAddAnimFinished -= OnItemPlaced;
        Display.ItemRemoved -= OnItemConsumed;
    }

    private void OnItemPlaced(Prop prop)
    {
        prop.Transform.PunchScale(PunchScale, PunchDuration, vibrato: 1, elasticity: 1f);
        ParticleSystem.Of(World).Emit(prop.Transform.Position, PlacedBurst);
    }

    private void OnItemConsumed(int count) => ParticleSystem.Of(World).Emit(Display.Transform.Position, ConsumedBurst);
}
