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

    public IEnumerable<string> Validate()
    {
        if (CustomerPrice < 0) yield return $"arcade: customerPrice {CustomerPrice} must not be negative";
        if (Machines.Count == 0) yield return "arcade: machines are missing; a hall without machines has no customers";
    }
}
