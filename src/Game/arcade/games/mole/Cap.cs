using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>A gate half: a tap on it is a mistake against the mole whose hole it closes.</summary>
public sealed class Cap : Component
{
    public required Mole mole { get; init; }
}
