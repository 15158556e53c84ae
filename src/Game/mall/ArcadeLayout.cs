using System.Numerics;

namespace ShopStack.Game.Mall;

/// <summary>The arcade hall's own part of its shop layout: the price of a game, its carpet and its machines.</summary>
public sealed class ArcadeLayout
{
    public int CustomerPrice { get; set; } = 10;

    /// <summary>The middle of the hall's carpet on the floor, and its size across (x) and deep (z).</summary>
    public Vector3 HallCentre { get; set; }

    public Vector2 HallSize { get; set; } = new(8f, 12f);

    /// <summary>Where each cabinet stands; each faces the entrance with its player's spot in front.</summary>
    public List<Vector3> Machines { get; set; } = new();

    /// <summary>The squares that open the mini-games: which game (its id in content/Arcade.json) and where.</summary>
    public List<ArcadeSquareLayout> Games { get; set; } = new();

    public IEnumerable<string> Validate()
    {
        if (CustomerPrice < 0) yield return $"arcade: customerPrice {CustomerPrice} must not be negative";
        if (Machines.Count == 0) yield return "arcade: machines are missing; a hall without machines has no customers";
        foreach (var square in Games)
            if (string.IsNullOrEmpty(square.Game)) yield return "arcade: a game's square names no game";
    }
}

/// <summary>One entry square of the hall: the mini-game it opens and where it lies on the floor.</summary>
public sealed class ArcadeSquareLayout
{
    public string Game { get; set; } = "";

    public Vector3 Position { get; set; }
}
