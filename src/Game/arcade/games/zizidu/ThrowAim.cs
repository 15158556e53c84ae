using System.Numerics;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>One dot of the aiming arc.</summary>
public readonly record struct PreviewDot(Vector2 Position, bool Visible, float Alpha);

/// <summary>How a drag aims the throw and where the dotted arc shows it going.</summary>
public static class ThrowAim
{
    /// <summary>The aimed velocity of a drag from <paramref name="start"/> to <paramref name="now"/>, y up: a drag up throws higher.</summary>
    public static Vector2 ShootDirection(Vector2 start, Vector2 now, ZiziduTuning tuning) =>
        tuning.BaseThrow + tuning.ShootMagnitude * (now - start);

    /// <summary>The drag that aims <paramref name="velocity"/>.</summary>
    public static Vector2 DragFor(Vector2 velocity, ZiziduTuning tuning) => (velocity - tuning.BaseThrow) / tuning.ShootMagnitude;

    /// <summary>
    /// Dot <paramref name="index"/> of the arc: where the ball would be, shown only on the rising part of the
    /// throw, the first dots fading in. The wind is left out: the player has to allow for it.
    /// </summary>
    public static PreviewDot Dot(int index, Vector2 velocity, ZiziduTuning tuning)
    {
        var t = index * tuning.TrajectoryTimeSlice;
        var g = tuning.BallGravity;
        var position = tuning.TrajectoryStartPoint + new Vector2(velocity.X * t, velocity.Y * t + 0.5f * g * t * t);
        var rising = velocity.Y + g * t > tuning.TrajectoryTimeSlice;
        var alpha = Math.Min(1f, (index + 1f) / tuning.TrajectoryDotCount * 7f);
        return new PreviewDot(position, rising, alpha);
    }
}
