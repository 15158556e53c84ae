using ShopStack.Engine;

namespace ShopStack.Game.Mall;

/// <summary>One machine of the arcade hall: where its player stands, the move it plays with, and whether it is taken.</summary>
public sealed class ArcadeMachine : Component
{
    public const string DefaultTrigger = "Play";

    /// <summary>Where a customer stands while playing, facing the screen.</summary>
    public Transform? NpcSlot { get; init; }

    /// <summary>The animation trigger a customer fires while playing this machine.</summary>
    public string AnimationTriggerString { get; init; } = DefaultTrigger;

    public bool Reserved { get; private set; }

    public void ToggleReserve(bool on) => Reserved = on;
}
