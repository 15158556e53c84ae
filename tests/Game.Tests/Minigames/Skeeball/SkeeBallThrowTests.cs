/*
 * Plays the real skeeball lane, physics included, with the shipped tuning and simulated fingers.
 * Lane starts a game and records the points of each pocketed ball; Swipe turns a distance and a
 * duration into pointer frames, and Run feeds them to the game. The tests then check where the
 * ball ends up, that taps and leftover touches shoot nothing, and that a hard throw stays within
 * the lane. Time moves in fixed steps of 0.02 seconds, so a duration is rounded to whole steps.
 */
using System.Numerics;
using ShopStack.Engine.Data;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Util;
using ShopStack.Game.Minigames.Games;
using ShopStack.Game.Minigames.Games.Skeeball;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Minigames.Skeeball;

/// <summary>The lane's bodies played with swipes: the tuning harness, taps, and the edges at full speed.</summary>
public class SkeeBallThrowTests
{
    private const float Frame = 0.02f;
    private static readonly Vector2 Screen = new(540, 960);
    private static readonly Vector2 SwipeStart = new(270, 100);

    private static SkeeBallTuning ShippedTuning() => new ContentLoader(ContentLocator.Find()).Load<SkeeBallTuning>(SkeeBallTuning.AssetPath);

    private sealed class Lane : IDisposable
    {
        public readonly SkeeBallGame Game;
        public readonly List<int> Pocketed = new();

        public Lane(ulong seed)
        {
            Game = new SkeeBallGame(ShippedTuning(), SettingsStore.InMemory(), new SeededRandom(seed));
            Game.Rules.Pocketed += pocket => Pocketed.Add(pocket.Point);
            Game.Rules.Open();
            Game.Rules.StartGame();
            // An idle moment before the first swipe; the tests expect a current ball to be waiting
            // afterwards.
            Run(0.4f);
        }

        public void Run(float seconds, Func<int, GamePointer>? finger = null)
        {
            var frames = (int)MathF.Round(seconds / Frame);
            for (var i = 0; i < frames; i++)
            {
                // Input is handled before the physics step, so a release can act on the ball
                // within the same step. Without a finger function the pointer is idle.
                Game.Frame(Frame, finger?.Invoke(i) ?? GamePointer.Idle(Screen));
                Game.FixedStep(Frame);
            }
        }

        /// <summary>A swipe of <paramref name="swipe"/> window pixels drawn over <paramref name="seconds"/>.</summary>
        public SkeeBall Swipe(Vector2 swipe, float seconds)
        {
            // The ball is fetched before the swipe, because the game may have moved on to another
            // one by the time the caller checks it.
            var ball = Game.CurrentBall!;
            var frames = Math.Max(1, (int)MathF.Round(seconds / Frame));
            // A swipe of 0.2 seconds has 10 intervals and so 11 pointer frames: press at 0, holds
            // from 1 to 9 along the line, release at 10. The minimum of one interval still gives a
            // press and a release.
            Run((frames + 1) * Frame, i => i == 0 ? GamePointer.Press(SwipeStart, Screen)
                : i == frames ? GamePointer.Release(SwipeStart + swipe, Screen)
                : GamePointer.Hold(SwipeStart + swipe * i / frames, Screen));
            return ball;
        }

        public void Dispose() => Game.Dispose();
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(2ul)]
    [InlineData(3ul)]
    [InlineData(4ul)]
    [InlineData(5ul)]
    public void AFirmStraightSwipeReachesTheUpperPockets(ulong seed)
    {
        // Half the window in a fifth of a second, a little off straight as a thumb draws it.
        var wobble = new SeededRandom(seed).Range(-0.02f, 0.02f);
        using var lane = new Lane(seed);

        // That is 480 pixels in 0.2 seconds, or 2400 a second, with at most 10.8 pixels of drift
        // to the side.
        lane.Swipe(new Vector2(wobble * Screen.X, 0.5f * Screen.Y), 0.2f);
        lane.Run(3f);

        // The list pattern demands exactly one pocketed ball as well as its points, so a ball that
        // vanished or counted twice fails too.
        Assert.True(lane.Pocketed is [>= 50], $"pockets {string.Join(", ", lane.Pocketed)}");
    }

    [Fact]
    public void ASlowShortSwipeStopsLowerOnTheDeck()
    {
        using var lane = new Lane(1);

        // 144 pixels in 0.6 seconds is 240 a second, a tenth of the firm swipe's speed.
        lane.Swipe(new Vector2(0, 0.15f * Screen.Y), 0.6f);
        lane.Run(3f);

        Assert.True(lane.Pocketed is [> 0 and < 50], $"pockets {string.Join(", ", lane.Pocketed)}");
    }

    [Fact]
    public void ATapRollsNothingAndTheBallStaysForTheNextSwipe()
    {
        using var lane = new Lane(1);
        var ball = lane.Game.CurrentBall!;
        var start = ball.Body.Position;

        // Press and release fall on the same point in successive frames, so the swipe has no
        // length.
        lane.Swipe(Vector2.Zero, Frame);
        lane.Run(0.5f);

        Assert.Same(ball, lane.Game.CurrentBall);
        Assert.False(ball.Shot);
        Assert.Equal(start, ball.Body.Position);
        Assert.Equal(9, lane.Game.Rules.BallsLeft);

        lane.Swipe(new Vector2(0, 0.5f * Screen.Y), 0.2f);
        Assert.True(ball.Shot);
    }

    [Theory]
    [InlineData(25f, 70f)]
    [InlineData(-25f, 70f)]
    [InlineData(0f, 70f)]
    [InlineData(25f, 20f)]
    public void ABallAtFullThrowSpeedStaysBetweenTheLanesEdges(float sideways, float forward)
    {
        using var lane = new Lane(1);
        var tuning = ShippedTuning();
        var ball = lane.Game.CurrentBall!;
        // The impulse is given to the body directly, bypassing the swipe, so the body must first
        // be made dynamic to respond to it. Continuous collision keeps a fast body from skipping
        // through an edge between two steps.
        ball.Body.Kind = Engine.Physics3D.BodyKind.Dynamic;
        ball.Body.ContinuousCollision = true;
        ball.Body.ApplyImpulse(new Vector3(sideways, 0, forward));

        // Covers up to three seconds and stops early once the body is removed, after which its
        // position would mean nothing.
        for (var i = 0; i < 150 && !ball.Body.IsRemoved; i++)
        {
            lane.Game.FixedStep(Frame);
            var at = ball.Body.Position;
            Assert.True(MathF.Abs(at.X) < tuning.LaneWidth / 2 && at.Z < tuning.BackBoardZ && at.Y > 0, $"off the lane at {at}");
        }
    }

    [Fact]
    public void TheNextBallComesWithinAFewTenthsOfASecondAndIgnoresTheFingerStillDown()
    {
        using var lane = new Lane(1);
        var first = lane.Swipe(new Vector2(0, 0.5f * Screen.Y), 0.2f);

        // The finger stays down for 16 frames while the next ball arrives. The release 400 pixels
        // higher would be a long swipe if the new ball had taken over that touch.
        lane.Run(0.32f, _ => GamePointer.Hold(SwipeStart, Screen));
        var next = lane.Game.CurrentBall!;
        lane.Run(Frame, _ => GamePointer.Release(SwipeStart + new Vector2(0, 400), Screen));

        Assert.NotSame(first, next);
        Assert.False(next.Shot);
    }
}
