using System.Numerics;

namespace ShopStack.Engine.Input;

public enum SwipeDirection { Left, Right, Up, Down }

/// <summary>A quick stroke, reported on the frame its touch ended.</summary>
/// <param name="Direction">Unit vector of the stroke, x right, y up.</param>
/// <param name="Distance">Pixels from press to release.</param>
/// <param name="Speed">Pixels per second over the whole stroke.</param>
public readonly record struct Swipe(Vector2 Direction, float Distance, float Speed, bool Claimed)
{
    /// <summary>The main axis of the stroke.</summary>
    public SwipeDirection Cardinal => MathF.Abs(Direction.X) >= MathF.Abs(Direction.Y)
        ? (Direction.X >= 0 ? SwipeDirection.Right : SwipeDirection.Left)
        : (Direction.Y >= 0 ? SwipeDirection.Up : SwipeDirection.Down);
}
