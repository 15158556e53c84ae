using System.Numerics;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// The throw that drops through a ring: it peaks a little above the ring and comes down through its middle.
/// A known wind is allowed for by aiming the horizontal speed against its factor.
/// </summary>
public static class ThrowSolver
{
    public static Vector2 VelocityFor(Vector2 ring, float windFactor, ZiziduTuning tuning)
    {
        var g = -tuning.BallGravity;
        var start = tuning.TrajectoryStartPoint;
        var apex = MathF.Max(ring.Y, start.Y) + tuning.AimApexAboveRing;
        var vy = MathF.Sqrt(2f * g * (apex - start.Y));
        var flight = vy / g + MathF.Sqrt(2f * (apex - ring.Y) / g);
        return new Vector2((ring.X - start.X) / flight / windFactor, vy);
    }
}
