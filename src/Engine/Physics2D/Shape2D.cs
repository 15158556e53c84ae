using System.Numerics;

namespace ShopStack.Engine.Physics2D;

public enum Shape2DKind
{
    Circle,
    Box,
}

/// <summary>
/// One shape of a <see cref="Body2D"/>, in the body's own frame: a circle of <see cref="Radius"/> or a box of
/// <see cref="Size"/>, moved by <see cref="Offset"/>. A sensor reports what enters and leaves it and blocks nothing.
/// </summary>
public sealed record Shape2D
{
    public Shape2DKind Kind { get; init; }

    public float Radius { get; init; } = 0.5f;

    public Vector2 Size { get; init; } = Vector2.One;

    public Vector2 Offset { get; init; }

    public bool IsSensor { get; init; }

    public float Density { get; init; } = 1f;

    public float Friction { get; init; } = 0.2f;

    public float Restitution { get; init; }

    /// <summary>A name the game can tell shapes of one body apart by (the gap of a pipe pair, its rods).</summary>
    public string Name { get; init; } = "";

    public static Shape2D Circle(float radius, Vector2 offset = default) => new() { Kind = Shape2DKind.Circle, Radius = radius, Offset = offset };

    public static Shape2D Box(Vector2 size, Vector2 offset = default) => new() { Kind = Shape2DKind.Box, Size = size, Offset = offset };
}
