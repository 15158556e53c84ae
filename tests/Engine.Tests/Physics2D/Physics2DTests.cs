/*
 * Runs a Physics2DSystem inside a World and checks what bodies do over whole frames: falling,
 * resting, bouncing, crossing sensors, being moved by hand or by forces, and repeating exactly.
 * Each test makes its own Scene2D, adds bodies with Body, sets their velocity or gravity scale,
 * calls Steps and then reads transforms, velocities or the notes of a Listener. A step is 0.02 s,
 * so 50 steps are one second, which the expected positions build on.
 */
using System.Numerics;
using ShopStack.Engine.Physics2D;
using ShopStack.Engine.Time;
using Xunit;

namespace ShopStack.Engine.Tests.Physics2D;

public class Physics2DTests
{
    private sealed class Scene2D : IDisposable
    {
        public Scene2D()
        {
            World = new World(new ManualWallClock(new DateTime(2024, 1, 1)));
            Physics = World.AddSystem(new Physics2DSystem());
        }

        public World World { get; }

        public Physics2DSystem Physics { get; }

        /// <summary>
        /// Gives the body a depth of 0.5, which the physics is expected to leave alone. Type and
        /// shapes are set before AddComponent, so the body joins the world complete; velocity and
        /// gravity scale follow before the first step.
        /// </summary>
        public Body2D Body(string name, Vector2 position, BodyType2D type, params Shape2D[] shapes)
        {
            var o = new SceneObject(name, World, null);
            o.Transform.Position = new Vector3(position, 0.5f);
            return o.AddComponent(new Body2D { BodyType = type, Shapes = shapes });
        }

        /// <summary>Frames of 1/50 s, one fixed step each.</summary>
        public void Steps(int count)
        {
            for (var i = 0; i < count; i++) World.Step(0.02f);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>Writes down what it hears, and can destroy its own object as a game's crash would.</summary>
    private sealed class Listener : Behaviour, IContactListener2D
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Gets an entry for a begin but none for an end, so its indexes do not match those of
        /// Heard.
        /// </summary>
        public readonly List<float> HeardAtX = new();
        public bool DisableOnBegin;

        public void OnContactBegin2D(Contact2D contact)
        {
            Heard.Add($"begin {contact.Other.Name}{(contact.IsSensor ? " sensor" : "")}");
            HeardAtX.Add(Transform.Position.X);
            // Only the body is switched off, from inside the callback; the object and this
            // listener stay, so the matching end can still be written down.
            if (DisableOnBegin) contact.Self.Enabled = false;
        }

        public void OnContactEnd2D(Contact2D contact) => Heard.Add($"end {contact.Other.Name}");
    }

    /// <summary>
    /// Gravity of 9.81 over 10 steps of 0.02 s gives 9.81 * 0.2 = 1.962 m/s downwards, times the
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -1.962f)]
    [InlineData(2f, -3.924f)]
    public void ADynamicBodyFallsByItsGravityScaleAndKeepsItsDepth(float scale, float expectedVelocity)
    {
        using var scene = new Scene2D();
        var ball = scene.Body("ball", new Vector2(0f, 10f), BodyType2D.Dynamic, Shape2D.Circle(0.25f));
        ball.GravityScale = scale;

        scene.Steps(10);

        Assert.Equal(expectedVelocity, ball.Velocity.Y, 3);
        Assert.Equal(scale == 0f, ball.Transform.Position.Y == 10f);
        Assert.Equal(0.5f, ball.Transform.Position.Z);
    }

    [Fact]
    public void ABallComesToRestOnStaticGround()
    {
        using var scene = new Scene2D();
        // The top is at y = 0, so a ball of radius 0.25 should rest with its centre near 0.25.
        scene.Body("ground", new Vector2(0f, -0.5f), BodyType2D.Static, Shape2D.Box(new Vector2(20f, 1f)));
        var ball = scene.Body("ball", new Vector2(0f, 3f), BodyType2D.Dynamic, Shape2D.Circle(0.25f));

        scene.Steps(200);

        Assert.InRange(ball.Transform.Position.Y, 0.2f, 0.3f);
        Assert.InRange(MathF.Abs(ball.Velocity.Y), 0f, 0.05f);
    }

    [Fact]
    public void AKinematicBodyMovesByItsVelocityAloneAndIsNotPushed()
    {
        using var scene = new Scene2D();
        // The left face starts at x = -0.5 and the ball's right edge at -1.75. They close the 1.25
        // m at 6 m/s and meet after about 0.21 s, well within the 50 steps.
        var wall = scene.Body("wall", new Vector2(0f, 0f), BodyType2D.Kinematic, Shape2D.Box(new Vector2(1f, 4f)));
        wall.Velocity = new Vector2(-1f, 0f);
        var ball = scene.Body("ball", new Vector2(-2f, 0f), BodyType2D.Dynamic, Shape2D.Circle(0.25f));
        ball.GravityScale = 0f;
        ball.Velocity = new Vector2(5f, 0f);

        scene.Steps(50);

        // One second at -1 m/s, unchanged by the hit; y staying 0 shows that gravity does not act
        // on this body either.
        Assert.Equal(-1f, wall.Transform.Position.X, 3);
        Assert.Equal(0f, wall.Transform.Position.Y, 5);
        Assert.True(ball.Velocity.X < 0f, $"the ball bounced back: {ball.Velocity}");
    }

    [Fact]
    public void ASensorIsCrossedOnceEachWayAndHeardAfterTheStepHasMovedTheBody()
    {
        using var scene = new Scene2D();
        scene.Body("gap", new Vector2(0f, 0f), BodyType2D.Static, Shape2D.Box(new Vector2(0.5f, 2f)) with { IsSensor = true });
        var bird = scene.Body("bird", new Vector2(-2f, 0f), BodyType2D.Dynamic, Shape2D.Circle(0.2f));
        bird.GravityScale = 0f;
        bird.Velocity = new Vector2(2f, 0f);
        var listener = bird.Owner.AddComponent<Listener>();

        // The bird covers 4 cm a step, so step 39 is the first to end past the touching point, at
        // -2 + 39 * 0.04 = -0.44. After 100 steps it is at x = 2, clear of the gap, so the end has
        // come too.
        scene.Steps(100);

        Assert.Equal(["begin gap sensor", "end gap"], listener.Heard);
        // Touching begins at x = -0.45; the position read in the callback is already the step's end.
        Assert.InRange(listener.HeardAtX[0], -0.45f, -0.4f);
        Assert.Equal(2f, bird.Velocity.X, 4);
    }

    [Fact]
    public void AListenerMaySwitchItsBodyOffAndTheEndComesWithTheNextStep()
    {
        using var scene = new Scene2D();
        scene.Body("pipe", new Vector2(0f, 0f), BodyType2D.Static, Shape2D.Box(new Vector2(1f, 4f)));
        var bird = scene.Body("bird", new Vector2(-2f, 0f), BodyType2D.Dynamic, Shape2D.Circle(0.2f));
        bird.GravityScale = 0f;
        bird.Velocity = new Vector2(3f, 0f);
        var listener = bird.Owner.AddComponent<Listener>();
        listener.DisableOnBegin = true;

        // Touching comes at x = -0.7, in step 22 at 6 cm a step; the remaining steps let the end
        // arrive.
        scene.Steps(60);

        Assert.False(bird.IsRegistered);
        Assert.Equal(["begin pipe", "end pipe"], listener.Heard);
        var stoppedAt = bird.Transform.Position;
        scene.Steps(10);
        Assert.Equal(stoppedAt, bird.Transform.Position);
    }

    [Fact]
    public void AnObjectMovedByHandTakesItsBodyAlong()
    {
        using var scene = new Scene2D();
        var ball = scene.Body("ball", new Vector2(0f, 0f), BodyType2D.Dynamic, Shape2D.Circle(0.25f));
        ball.GravityScale = 0f;
        // Lets the simulation take the body in at the origin first, so the move below has to reach
        // a body that already exists there.
        scene.Steps(1);

        ball.Transform.Position = new Vector3(4f, 2f, 0.5f);
        ball.Velocity = new Vector2(1f, 0f);
        scene.Steps(50);

        Assert.Equal(5f, ball.Transform.Position.X, 3);
        Assert.Equal(2f, ball.Transform.Position.Y, 3);
        // The queries show that the shape moved along with the transform: found at the new place,
        // gone from the old.
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(5f, 2f)));
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(0f, 0f)));
    }

    [Fact]
    public void ForcesPushForAStepAndAKinematicBodyMovedToAPointGetsThereInOneStep()
    {
        using var scene = new Scene2D();
        var puck = scene.Body("puck", Vector2.Zero, BodyType2D.Dynamic, Shape2D.Circle(0.5f));
        puck.GravityScale = 0f;
        var paddle = scene.Body("paddle", new Vector2(5f, 5f), BodyType2D.Kinematic, Shape2D.Circle(0.3f));
        scene.Steps(1);

        // A force equal to the mass is 1 m/s², and 50 steps are one second. It is applied again
        // before each step because it lasts for only one.
        for (var i = 0; i < 50; i++)
        {
            puck.ApplyForce(new Vector2(puck.Mass, 0f));
            scene.Steps(1);
        }
        paddle.MovePosition(new Vector2(6f, 4f));
        scene.Steps(1);

        Assert.Equal(6f, paddle.Transform.Position.X, 3);
        Assert.Equal(4f, paddle.Transform.Position.Y, 3);
        // A force of its own mass for a second: one metre a second faster; the force does not stay.
        Assert.Equal(1f, puck.Velocity.X, 3);
        scene.Steps(10);
        Assert.Equal(1f, puck.Velocity.X, 3);
    }

    [Fact]
    public void TheSameStartEndsTheSameToTheLastBit()
    {
        static Vector3[] Run()
        {
            using var scene = new Scene2D();
            scene.Body("ground", new Vector2(0f, -0.5f), BodyType2D.Static, Shape2D.Box(new Vector2(20f, 1f)));
            var balls = new List<Body2D>();
            for (var i = 0; i < 12; i++)
            {
                // Neighbours start about 0.47 m apart, more than the 0.4 m diameter, so nothing
                // overlaps at first, but only 0.13 m sideways, so they come down on one another.
                var ball = scene.Body("ball" + i, new Vector2(i * 0.13f - 0.8f, 1f + i * 0.45f), BodyType2D.Dynamic,
                    Shape2D.Circle(0.2f) with { Restitution = 0.4f });
                ball.Velocity = new Vector2(MathF.Sin(i), 0f);
                balls.Add(ball);
            }
            scene.Steps(300);
            // ToArray copies the positions before the using disposes the world.
            return balls.Select(b => b.Transform.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }
}
