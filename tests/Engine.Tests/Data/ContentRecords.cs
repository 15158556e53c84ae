/*
 * Declares the content types that the loader tests read JSON into, covering records, public
 * fields, enums and validation.
 */
using System.Numerics;
using ShopStack.Engine.Data;

namespace ShopStack.Engine.Tests.Data;

/// <summary>
/// The order matters, as tests also refer to the values by number.
/// </summary>
public enum ShopKind { Food, Fashion, Toys }

public sealed record Upgrade(int[] Prices);

public sealed record PlayerConfig(string Name, float Speed, ShopKind Kind, Upgrade? SpeedUpgrade, Vector3 Spawn, Vector2 Size, Color Tint);

/// <summary>A class with public fields rather than a record, as older content types are written.</summary>
public sealed class Counter
{
    public int Slots;
    public ShopKind Kind;
    public Dictionary<ShopKind, float> Markup = new();
}

public sealed record Floor(string Name, int Shops) : IValidatable
{
    /// <summary>
    /// Yields each broken rule and does not stop at the first.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        if (string.IsNullOrWhiteSpace(Name)) yield return "name is empty";
        if (Shops < 1) yield return $"shops is {Shops}, must be at least 1";
    }
}
