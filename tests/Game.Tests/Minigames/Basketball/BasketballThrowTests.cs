/*
 * Plays the whole basketball machine, physics included, with the shipped tuning and a simulated
 * finger. Machine opens and starts a game and waits for a ball on the shooting spot; Flick then
 * feeds a press and a release through Run, which advances the game and its physics together. The
 * tests read the points from Baskets, or follow the thrown ball's body to see where it went. Some
 * of them move that body by hand to set up a case a flick would seldom give.
 */
using System.Numerics;
using ShopStack.Engine.Physics3D;
using ShopStack.Engine.Storage;
using ShopStack.Engine.Util;
using ShopStack.Game.Minigames.Games;
using ShopStack.Game.Minigames.Games.Basketball;
using ShopStack.Game.Core;
using Xunit;

namespace ShopStack.Game.Tests.Minigames.Basketball;

/// <summary>The machine's bodies played with flicks: the tuning harness and what the ring and walls must hold.</summary>
public class BasketballThrowTests
{
    private const float Frame = 0.02f;
    private static readonly Vector2 Screen = new(540, 960);
    private static readonly Vector2 FlickStart = new(270, 200);

    /// <summary>
    /// The tests read ring, walls and shooting spot from the same content the machine plays with,
    /// so a change of the shipped tuning moves both together.
    /// </summary>
    private static BasketballTuning ShippedTuning() =>
        new Engine.Data.ContentLoader(ContentLocator.Find()).Load<BasketballTuning>(BasketballTuning.AssetPath);

    private sealed class Machine : IDisposable
    {
        public readonly BasketballGame Game = new(ShippedTuning(), SettingsStore.InMemory());
        public readonly List<int> Baskets = new();

        public Machine()
        {
            Game.Rules.BasketScored += Baskets.Add;
            Game.Rules.Open();
            Game.Rules.Start();
            // The ball needs time to reach the spot; without one there, Flick would have nothing
            // to throw.
            Run(1f);
            Assert.NotNull(Game.BallOnSpot);
        }

        public void Run(float seconds, Func<int, GamePointer>? finger = null)
        {
            // Rounding matters here: a plain cast could drop a frame when the division lands just
            // under a whole number. The index given to finger starts at 0 in each call, so a press
            // belongs to frame 0.
            var frames = (int)MathF.Round(seconds / Frame);
            for (var i = 0; i < frames; i++)
            {
                Game.Frame(Frame, finger?.Invoke(i) ?? GamePointer.Idle(Screen));
                Game.FixedStep(Frame);
            }
        }

        /// <summary>Presses, then releases a frame later <paramref name="flick"/> window pixels away.</summary>
        public BasketBall Flick(Vector2 flick)
        {
            // The ball is taken before the throw, because BallOnSpot no longer gives it once it
            // has left.
            var ball = Game.BallOnSpot!;
            Run(2 * Frame, i => i == 0 ? GamePointer.Press(FlickStart, Screen) : GamePointer.Release(FlickStart + flick, Screen));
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
    public void AMiddleFlickScores(ulong seed)
    {
        // A person's middle flick: about half the window's height, a little off straight.
        var random = new SeededRandom(seed);
        // On the 540 by 960 window this is 442 to 518 pixels up and at most 8 to either side. The
        // fixed seeds make each flick repeatable.
        var flick = new Vector2(random.Range(-0.015f, 0.015f) * Screen.X, random.Range(0.46f, 0.54f) * Screen.Y);
        using var machine = new Machine();

        machine.Flick(flick);
        machine.Run(2.5f);

        Assert.Equal([2], machine.Baskets);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(-0.5f, 1f)]
    [InlineData(0.5f, 0.3f)]
    public void AFlickAtFullSpeedStaysInsideTheMachine(float across, float up)
    {
        using var machine = new Machine();
        var tuning = ShippedTuning();

        var ball = machine.Flick(new Vector2(across * Screen.X, up * Screen.Y));
        // 150 frames are 3 s. The position is checked after each one, so a ball that passes a wall
        // and comes back is still caught.
        for (var i = 0; i < 150; i++)
        {
            machine.Run(Frame);
            var at = ball.Body.Position;
            Assert.True(MathF.Abs(at.X) < tuning.MachineWidth / 2 && at.Z < tuning.MachineLength && at.Y < tuning.MachineHeight,
                $"left the machine at {at}");
        }
    }

    [Fact]
    public void ABallThatFallsThroughTheRingAgainOnTheSameThrowScoresOnce()
    {
        using var machine = new Machine();
        var tuning = ShippedTuning();
        var ball = machine.Flick(new Vector2(0, 0.5f * Screen.Y));
        // 1.2 s are enough for the first basket but leave the ball short of the tray, where its
        // throw would be over.
        machine.Run(1.2f);
        Assert.Equal([2], machine.Baskets);

        // Back above the ring before it reaches the tray: it drops through a second time.
        ball.Body.Stop();
        ball.Body.Teleport(tuning.RingCentre + new Vector3(0, 0.4f, 0));
        machine.Run(1f);

        Assert.Equal([2], machine.Baskets);
    }

    [Fact]
    public void ABallGoingUpThroughTheRingDoesNotScore()
    {
        using var machine = new Machine();
        var tuning = ShippedTuning();
        // The flick only has to get the ball into play: 192 pixels, more than the 134 that throw
        // nothing in the test of the short flick.
        var ball = machine.Flick(new Vector2(0, 0.2f * Screen.Y));
        machine.Run(0.1f);

        ball.Body.Teleport(tuning.RingCentre - new Vector3(0, 0.3f, 0));
        // From 0.3 below the ring the ball has to rise through it, crossing the scoring place in
        // the wrong direction.
        ball.Body.Velocity = new Vector3(0, 3f, 0);
        machine.Run(0.3f);

        Assert.Empty(machine.Baskets);
    }

    [Fact]
    public void AFlickHeldUntilItThrowsStartsTheClockAsAReleaseDoes()
    {
        using var machine = new Machine();
        var ball = machine.Game.BallOnSpot!;
        var held = FlickStart + new Vector2(0, 0.5f * Screen.Y);

        // The finger presses in frame 0 and is held at the far point for the other 19, so no
        // release can be what throws the ball.
        machine.Run(0.4f, i => i == 0 ? GamePointer.Press(FlickStart, Screen) : GamePointer.Hold(held, Screen));

        Assert.NotSame(ball, machine.Game.BallOnSpot);
        Assert.Equal(BodyKind.Dynamic, ball.Body.Kind);
        Assert.True(machine.Game.Rules.Clock.Running);
        Assert.True(machine.Game.Rules.FirstThrowDone);
    }

    [Fact]
    public void AFlickTooShortThrowsNothingAndTheBallStaysOnTheSpot()
    {
        using var machine = new Machine();
        var ball = machine.Game.BallOnSpot!;

        machine.Flick(new Vector2(0, 0.14f * Screen.Y));
        machine.Run(0.5f);

        Assert.Same(ball, machine.Game.BallOnSpot);
        // The ball must not have been nudged either: the same object on the spot is not enough,
        // its body has to be within 1e-4 of it.
        Assert.True(Vector3.Distance(ShippedTuning().ShootingSpot, ball.Body.Position) < 1e-4f, $"moved to {ball.Body.Position}");
    }
}
