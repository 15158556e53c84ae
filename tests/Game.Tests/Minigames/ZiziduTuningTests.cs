/*
 * Proves on a grid of hoop places that the shipped tuning can be played. For each place
 * ThrowSolver gives the throw, ThrowAim turns it into a drag that must fit the screen, and
 * DropsThrough flies it. The wind factor is given to the solver and then applied to the horizontal
 * speed, as the solver returns the throw before the wind.
 */
using System.Numerics;
using ShopStack.Engine.Data;
using ShopStack.Game.Minigames.Games.Zizidu;
using Xunit;

namespace ShopStack.Game.Tests.Minigames;

/// <summary>The shipped throw reaches every place the hoop can jump to with a drag a finger can make.</summary>
public sealed class ZiziduTuningTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(1.3f)]
    [InlineData(0.7f)]
    public void Some_drag_within_the_screen_drops_the_ball_through_every_hoop_place(float windFactor)
    {
        var tuning = new ContentLoader(FixtureContent.Shipped).Load<ZiziduTuning>(ZiziduTuning.AssetPath);
        // The 1e-4 keeps rounding in the summed steps from dropping the last column or row.
        for (var x = tuning.HoopXMin; x <= tuning.HoopXMax + 1e-4f; x += 0.2f)
            for (var y = tuning.HoopYMin; y <= tuning.HoopYMax + 1e-4f; y += 0.47f)
            {
                var ring = new Vector2(x, y);
                var aimed = ThrowSolver.VelocityFor(ring, windFactor, tuning);
                var drag = ThrowAim.DragFor(aimed, tuning);
                Assert.True(MathF.Abs(drag.X) <= tuning.ScreenDrag.X && MathF.Abs(drag.Y) <= tuning.ScreenDrag.Y, $"ring {ring} needs drag {drag}");
                Assert.True(DropsThrough(new Vector2(aimed.X * windFactor, aimed.Y), ring, tuning), $"ring {ring}, wind {windFactor}: the throw {aimed} misses");
            }
    }

    /// <summary>Flies the ball step by step, as the physics would, and sees it come down through the ring's opening.</summary>
    private static bool DropsThrough(Vector2 velocity, Vector2 ring, ZiziduTuning tuning)
    {
        var position = tuning.TrajectoryStartPoint;
        const float step = 1f / 60f;
        for (var t = 0f; t < tuning.BallLifetime; t += step)
        {
            var next = position + velocity * step;
            velocity.Y += tuning.BallGravity * step;
            // Only a downward crossing counts, so the ball may pass the ring's height while
            // rising.
            if (position.Y >= ring.Y && next.Y < ring.Y)
            {
                // Finds x at the ring's height on a straight line: falling from 2.1 to 1.9 past a
                // ring at 2.0, x going from 0.5 to 0.7 crosses at 0.6.
                var crossX = position.X + (next.X - position.X) * (position.Y - ring.Y) / (position.Y - next.Y);
                return MathF.Abs(crossX - ring.X) <= tuning.RingHalfWidth - tuning.BallRadius;
            }
            position = next;
        }
        return false;
    }
}
