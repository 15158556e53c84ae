using System.Numerics;

namespace ShopStack.Engine.UI;

/// <summary>
/// An axis-aligned rectangle, y down: (<see cref="X"/>, <see cref="Y"/>) is the top-left corner.
/// Used both in canvas units and in screen pixels; each API says which.
/// </summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public float Right => X + Width;
    public float Bottom => Y + Height;

    /// <summary>Edges included: a point on the border is inside.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>The point at a normalised position (0,0 top-left, 1,1 bottom-right).</summary>
    public Vector2 PointAt(Vector2 normalized) => new(X + Width * normalized.X, Y + Height * normalized.Y);

    public RectF Inset(float amount) => new(X + amount, Y + amount, MathF.Max(0, Width - 2 * amount), MathF.Max(0, Height - 2 * amount));

    /// <summary>The overlap; empty (zero size) when they do not meet.</summary>
    public RectF Intersect(RectF other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(Vector2.Min(Max, other.Max), min);
        return FromMinMax(min, max);
    }

    /// <summary>The axis-aligned bounds of this rectangle's corners after <paramref name="m"/>.</summary>
    public RectF Transform(Matrix3x2 m)
    {
        Span<Vector2> corners = [Vector2.Transform(Min, m), Vector2.Transform(new Vector2(Right, Y), m), Vector2.Transform(Max, m), Vector2.Transform(new Vector2(X, Bottom), m)];
        Vector2 min = corners[0], max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return FromMinMax(min, max);
    }

    public override string ToString() => FormattableString.Invariant($"({X:0.##}, {Y:0.##}, {Width:0.##} x {Height:0.##})");
}

/// <summary>
/// The interface works y down (origin top-left) like the screen; these flip to y up (origin
/// bottom-left) for code that thinks in the other convention.
/// </summary>
public static class UiSpace
{
    public static Vector2 ToYUp(Vector2 yDown, float height) => new(yDown.X, height - yDown.Y);

    public static Vector2 ToYDown(Vector2 yUp, float height) => new(yUp.X, height - yUp.Y);
}
