/*
 * Tests the steering of both air-hockey paddles without a table, by calling Follow once per frame
 * and feeding its result back in as the next paddle position. HockeyAI is checked for frame-rate
 * independence and for its change between guarding and attacking. HockeyPlayer gets pointer frames
 * and OnTable, which turns pixels into table coordinates, and is checked for relative movement and
 * for its limits.
 */
using System.Numerics;
using ShopStack.Engine.Util;
using ShopStack.Game.Minigames.Games;
using ShopStack.Game.Minigames.Games.AirHockey;
using Xunit;

namespace ShopStack.Game.Tests.Minigames.AirHockey;

public class HockeyPaddleTests
{
    private static readonly AirHockeyTuning Tuning = new();
    private static readonly Vector2 Screen = new(540, 960);

    // The table seen from above: a pixel is a centimetre, the window's middle is the table's centre.
    private static Vector2? OnTable(Vector2 pixel) => (pixel - Screen / 2) / 100f;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheComputersPaddleCoversTheSameGroundAtAnyFrameRate(int framesPerSecond)
    {
        var ai = new HockeyAI(Tuning, new SeededRandom(1));
        var paddle = Tuning.BlueStart;
        var puck = new Vector2(0.6f, 0f);

        var dt = 1f / framesPerSecond;
        // Half a second at the given rate: 15, 30 or 72 steps. The result may differ from the
        // 60-per-second run below by less than 0.01, one pixel on this table.
        for (var i = 0; i < framesPerSecond / 2; i++) paddle = ai.Follow(paddle, puck, dt);

        // Half a second at the reference rate.
        var reference = Tuning.BlueStart;
        for (var i = 0; i < 30; i++) reference = ai.Follow(reference, puck, 1f / 60f);
        Assert.True(Vector2.Distance(reference, paddle) < 0.01f, $"{paddle} against {reference}");
        Assert.InRange(paddle.Y, Tuning.GuardDepth, Tuning.BlueStart.Y);
        Assert.InRange(paddle.X, 0.4f, 0.6f);
    }

    [Fact]
    public void AfterServingTheComputerWaitsThenAttacksThePuckThenGuardsAgain()
    {
        var ai = new HockeyAI(Tuning, new SeededRandom(1));
        ai.StartingHit();
        var paddle = Tuning.BlueStart;
        var puck = Tuning.ComputerServe;
        var tracking = new List<bool>();

        for (var t = 0f; t < 3f; t += 0.1f)
        {
            paddle = ai.Follow(paddle, puck, 0.1f);
            tracking.Add(ai.PuckTracking);
        }

        // Entry i is the state after i + 1 steps of 0.1 s. PuckTracking is true while the paddle
        // waits or guards and false while it attacks: still true at 0.9 s, false at 1.2 s and 2.4
        // s, true again by 2.8 s.
        Assert.True(tracking[8]);
        Assert.False(tracking[11]);
        Assert.False(tracking[23]);
        Assert.True(tracking[27]);
    }

    [Fact]
    public void ThePlayersPaddleFollowsTheFingersMovementFromWhereItWentDownWithoutJumping()
    {
        var player = new HockeyPlayer(Tuning);
        var paddle = Tuning.RedStart;
        // The finger goes down far from the paddle: only its movement counts.
        var at = new Vector2(400, 700);
        Assert.Null(player.Follow(GamePointer.Press(at, Screen), OnTable, paddle, 1f / 60f));

        var path = new List<Vector2>();
        for (var i = 1; i <= 40; i++)
        {
            var finger = at + new Vector2(0, i * 2f);
            // Follow returns null while the paddle should stay put, which covers the first
            // DontMoveForFrames held frames, so path holds only real moves. The finger advances
            // 0.02 a frame, hence a step of 0.05 would be a jump.
            if (player.Follow(GamePointer.Hold(finger, Screen), OnTable, paddle, 1f / 60f) is { } moved)
            {
                Assert.True(Vector2.Distance(moved, paddle) < 0.05f, $"jumped from {paddle} to {moved} on frame {i}");
                paddle = moved;
                path.Add(paddle);
            }
        }

        Assert.Equal(40 - Tuning.DontMoveForFrames, path.Count);
        Assert.Equal(Tuning.RedStart.X, paddle.X, 3);
        // The finger travels 40 times 2 pixels, 0.8 on the table; the frames held back at the
        // start may cost the paddle up to 0.2 of that.
        Assert.InRange(paddle.Y, Tuning.RedStart.Y + 0.6f, Tuning.RedStart.Y + 0.8f);
    }

    [Fact]
    public void ThePlayersPaddleStaysWithinItsHalf()
    {
        var player = new HockeyPlayer(Tuning);
        var paddle = Tuning.RedStart;
        var at = new Vector2(270, 480);
        player.Follow(GamePointer.Press(at, Screen), OnTable, paddle, 1f / 60f);

        // The finger ends 2400 pixels, or 24 table units, away on both axes, so both limits are
        // reached. A null result keeps the previous position.
        for (var i = 1; i <= 120; i++)
            paddle = player.Follow(GamePointer.Hold(at + new Vector2(i * 20, i * 20), Screen), OnTable, paddle, 1f / 60f) ?? paddle;

        Assert.Equal(Tuning.XClamp, paddle.X, 4);
        Assert.Equal(Tuning.ZClampMax, paddle.Y, 4);
    }
}
