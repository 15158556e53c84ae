/*
 * Steps a RigidWorld by hand and checks fast balls against thin walls, triggers, contacts,
 * kinematic pushes, exact repetition and refused input. Each test builds its own world, several of
 * them without gravity so that only the given velocities and moves count, and adds bodies directly
 * or through Ball and Wall. TriggerEntries and Contacts hold only what the last Step brought, so a
 * test that wants the whole run must collect them after each step.
 */
using System.Numerics;
using ShopStack.Engine.Physics3D;
using Xunit;

namespace ShopStack.Engine.Tests.Physics3D;

public class RigidWorldTests
{
    private const float Step = 0.02f;
    private const float BallRadius = 0.1f;

    /// <summary>
    /// Balls made here have continuous collision on, which matters at speeds of up to 1.2 m a step.
    /// </summary>
    private static RigidBody3D Ball(RigidWorld world, Vector3 at, Vector3 velocity)
    {
        var ball = world.AddSphere("ball", BallRadius, at, BodyKind.Dynamic);
        ball.ContinuousCollision = true;
        ball.Velocity = velocity;
        return ball;
    }

    // A wall 2 cm thick whose near face is at z = 1, as a box or as two triangles.
    private static void Wall(RigidWorld world, bool mesh)
    {
        if (!mesh)
        {
            world.AddBox("wall", new Vector3(4, 4, 0.02f), new Vector3(0, 0, 1.01f), Quaternion.Identity, BodyKind.Static);
            return;
        }
        Vector3[] corners = [new(-2, -2, 1), new(2, -2, 1), new(2, 2, 1), new(-2, 2, 1)];
        // The index order matters: by the right-hand rule both triangles face -z, the side the
        // balls come from.
        world.AddMesh("wall", corners, [0, 2, 1, 0, 3, 2]);
    }

    [Theory]
    [InlineData(false, 20f)]
    [InlineData(false, 60f)]
    [InlineData(true, 20f)]
    [InlineData(true, 60f)]
    public void AFastBallBouncesOffAThinWallInsteadOfPassingThrough(bool mesh, float speed)
    {
        using var world = new RigidWorld(new RigidWorldSettings { Gravity = Vector3.Zero });
        Wall(world, mesh);
        var ball = Ball(world, new Vector3(0, 0, 0.5f), new Vector3(0, 0, speed));

        // At 20 m/s the ball covers 0.4 m a step and at 60 m/s 1.2 m, so unstopped it would be at
        // z = 1.3 after two steps or at 1.7 after one. Checking after each step also catches a
        // ball that passes and comes back.
        for (var i = 0; i < 30; i++)
        {
            world.Step(Step);
            Assert.True(ball.Position.Z < 1f, $"through the wall at {ball.Position} after {i + 1} steps");
        }
    }

    [Fact]
    public void ATriggerSeesABallThatCrossesItWithinOnePieceOfAStep()
    {
        using var world = new RigidWorld(new RigidWorldSettings { Gravity = Vector3.Zero });
        var gate = world.AddTrigger("gate", new Vector3(0, 0, 2), new Vector3(1, 1, 0.01f));
        // 50 m/s covers 42 cm per 1/120 s piece: the ball is never inside the 2 cm gate after a piece.
        var ball = Ball(world, Vector3.Zero, new Vector3(0, 0, 50));

        var entries = new List<TriggerEntry>();
        for (var i = 0; i < 5; i++)
        {
            world.Step(Step);
            entries.AddRange(world.TriggerEntries);
        }

        var entry = Assert.Single(entries);
        Assert.Same(gate, entry.Trigger);
        Assert.Same(ball, entry.Body);
        // The entry carries the speed of the crossing; the check leaves some room below the 50 m/s
        // the ball started with.
        Assert.True(entry.Velocity.Z > 45f, $"crossing velocity {entry.Velocity}");
    }

    [Fact]
    public void ABallStayingInATriggerEntersOnceAndAgainOnlyAfterLeaving()
    {
        using var world = new RigidWorld(new RigidWorldSettings { Gravity = Vector3.Zero });
        world.AddTrigger("tray", Vector3.Zero, new Vector3(0.5f));
        var ball = world.AddSphere("ball", BallRadius, Vector3.Zero, BodyKind.Kinematic);

        var counts = new List<int>();
        // Starting inside counts as entering, 0.1 is still inside, 3 leaves without an entry, and
        // 0.2 enters anew, hence 1, 0, 0, 1.
        foreach (var target in new[] { Vector3.Zero, new Vector3(0.1f, 0, 0), new Vector3(3, 0, 0), new Vector3(0.2f, 0, 0) })
        {
            ball.MoveTo(target);
            world.Step(Step);
            counts.Add(world.TriggerEntries.Count);
        }

        Assert.Equal([1, 0, 0, 1], counts);
    }

    [Fact]
    public void AContactIsReportedOnceWhenItBeginsAndNotWhileItLasts()
    {
        // Default settings, so gravity is on. The floor's top is at y = 0; the ball falls 0.2 m,
        // lands after about 0.2 s and lies there for the rest of the 1.2 s.
        using var world = new RigidWorld();
        var floor = world.AddBox("floor", new Vector3(4, 0.2f, 4), new Vector3(0, -0.1f, 0), Quaternion.Identity, BodyKind.Static);
        var ball = Ball(world, new Vector3(0, 0.3f, 0), Vector3.Zero);

        var reported = new List<BodyContact>();
        for (var i = 0; i < 60; i++)
        {
            world.Step(Step);
            reported.AddRange(world.Contacts);
        }

        var contact = Assert.Single(reported);
        Assert.True(contact.Involves(ball) && contact.Involves(floor));
        Assert.Same(floor, contact.Other(ball));
        Assert.InRange(ball.Position.Y, BallRadius - 0.01f, BallRadius + 0.01f);
    }

    [Fact]
    public void AKinematicBodyReachesItsTargetAndPushesABallWithItsSpeed()
    {
        using var world = new RigidWorld(new RigidWorldSettings { Gravity = Vector3.Zero });
        var paddle = world.AddSphere("paddle", 0.2f, Vector3.Zero, BodyKind.Kinematic);
        // Radii of 0.2 and 0.1 touch at a distance of 0.3, so the paddle reaches the ball at z =
        // 0.1, during its third move.
        var ball = Ball(world, new Vector3(0, 0, 0.4f), Vector3.Zero);

        // 4 cm a step is 2 m/s.
        for (var i = 1; i <= 5; i++)
        {
            paddle.MoveTo(new Vector3(0, 0, 0.04f * i));
            world.Step(Step);
        }

        Assert.Equal(0.2f, paddle.Position.Z, 3);
        // The speed of a MoveTo lasts only for the step that carries it out; afterwards the paddle
        // reads as resting.
        Assert.Equal(Vector3.Zero, paddle.Velocity);
        // 2 m/s if the ball is just carried along, up to 4 m/s for a fully elastic hit, with 0.5
        // to spare at both ends.
        Assert.InRange(ball.Velocity.Z, 1.5f, 4.5f);
    }

    [Fact]
    public void ABodyThatIgnoresOthersPassesThroughThemButStillMeetsTriggers()
    {
        using var world = new RigidWorld(new RigidWorldSettings { Gravity = Vector3.Zero });
        Wall(world, mesh: false);
        world.AddTrigger("behind", new Vector3(0, 0, 1.5f), new Vector3(1, 1, 0.1f));
        var ball = Ball(world, new Vector3(0, 0, 0.5f), new Vector3(0, 0, 5));
        ball.CollidesWithBodies = false;

        var entered = 0;
        for (var i = 0; i < 20; i++)
        {
            world.Step(Step);
            entered += world.TriggerEntries.Count;
        }

        // Unhindered, the ball gets to 0.5 + 20 * 0.1 = 2.5.
        Assert.True(ball.Position.Z > 2f, $"stopped at {ball.Position}");
        Assert.Empty(world.Contacts);
        Assert.Equal(1, entered);
    }

    [Fact]
    public void TheSameBodiesAndPushesGiveTheSameRunBitForBit()
    {
        static Vector3[] Run()
        {
            using var world = new RigidWorld();
            world.AddBox("floor", new Vector3(4, 0.2f, 4), new Vector3(0, -0.1f, 0), Quaternion.Identity, BodyKind.Static);
            var balls = new List<RigidBody3D>();
            for (var i = 0; i < 6; i++) balls.Add(Ball(world, new Vector3(i * 0.05f, 0.3f + i * 0.25f, i * 0.03f), new Vector3(0.3f * i, 0, -0.2f * i)));
            for (var i = 0; i < 120; i++) world.Step(Step);
            return balls.Select(b => b.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void ABrokenPushOrShapeIsRefusedAndAFrozenStepMovesNothing()
    {
        using var world = new RigidWorld();
        var ball = Ball(world, Vector3.One, new Vector3(1, 0, 0));

        // Assert.Throws accepts only the exact type, so an ArgumentOutOfRangeException would fail
        // here although it derives from ArgumentException.
        Assert.Throws<ArgumentException>(() => ball.ApplyImpulse(new Vector3(float.NaN, 0, 0)));
        Assert.Throws<ArgumentException>(() => ball.Velocity = new Vector3(0, float.PositiveInfinity, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.AddSphere("flat", 0, Vector3.Zero, BodyKind.Dynamic));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.AddSphere("weightless", 1, Vector3.Zero, BodyKind.Dynamic, mass: 0));
        Assert.Throws<ArgumentException>(() => world.AddMesh("torn", [Vector3.Zero, Vector3.One], [0, 1]));
        // MoveTo is refused for a dynamic body; the kinematic ones in the other tests accept it.
        Assert.Throws<InvalidOperationException>(() => ball.MoveTo(Vector3.Zero));

        // The ball has a velocity and gravity is on, so only the zero step length keeps it in
        // place.
        world.Step(0);
        Assert.Equal(Vector3.One, ball.Position);
    }
}
