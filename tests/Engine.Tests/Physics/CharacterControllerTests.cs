/*
 * Drives a character controller through small rooms of box colliders and checks where it ends up,
 * what it reports and whom it notifies. Each test builds its own PhysicsScene, places a figure by
 * its feet and calls Move with a displacement in metres, mostly in a loop. Expected positions come
 * from the geometry: a wall face minus the figure's radius, give or take its skin width. Most
 * tests never step the world, so collisions, flags and contact callbacks have to come out of Move
 * itself.
 */
using System.Numerics;
using ShopStack.Engine.Physics;
using Xunit;
using static ShopStack.Engine.Tests.Physics.QueryTests;

namespace ShopStack.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>
    /// Must equal the radius a new controller starts with, because PhysicsScene.Figure sets none.
    /// Stop positions are worked out from it: a wall face at 0.95 stops the figure's centre at
    /// 0.65.
    /// </summary>
    private const float Radius = 0.3f;

    /// <summary>A floor with its top at y = 0 and a wall across +X whose face is at x = 1 - thickness / 2.</summary>
    private static (PhysicsScene Scene, BoxCollider Wall) Room(float thickness = 0.1f)
    {
        var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f));
        var wall = scene.Box("wall", new Vector3(1f, 1.5f, 0f), new Vector3(thickness, 3f, 10f));
        return (scene, wall);
    }

    [Fact]
    public void WalkingIntoAWallAtAnAngleSlidesAlongItWithoutEnteringIt()
    {
        var (scene, _) = Room();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the scene when the test ends.
        using var _scene = scene;
        var figure = scene.Figure("figure", Vector3.Zero);
        scene.Steps(1);

        var flags = CollisionFlags.None;
        for (var i = 0; i < 50; i++)
        {
            flags = figure.Move(new Vector3(3f, 0f, 3f) * PhysicsScene.FixedStep);
            // Checked after each move, so a figure that enters the wall and is pushed out later
            // still fails.
            Assert.True(figure.Transform.Position.X <= 0.95f - Radius + 1e-4f, $"inside the wall at {figure.Transform.Position}");
        }

        var end = figure.Transform.Position;
        // The figure may rest up to one skin width short of the wall. Along Z it must keep nearly
        // the full 50 * 0.06 = 3 m, so the wall may take away only the X part of the motion.
        Assert.InRange(end.X, 0.95f - Radius - figure.SkinWidth, 0.95f - Radius + 1e-4f);
        Assert.InRange(end.Z, 2.9f, 3.0001f);
        Assert.Equal(0f, end.Y, 4);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, flags);
        Assert.True(figure.IsGrounded);
        AssertNear(new Vector3(0f, 0f, 3f), figure.Velocity, 0.01f);
    }

    /// <summary>
    /// At 0.2 m a move is twenty times as long as the 0.01 m sheet is thick, and the 5 m move ends
    /// far behind the wall. Testing just the end position would miss the hit, so the path between
    /// has to be swept.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.2f, 50)]   // 10 m/s in 0.02 s steps into a sheet of glass
    [InlineData(0.1f, 0.2f, 50)]
    [InlineData(0.01f, 5f, 2)]      // one big move must not jump across either
    public void FastFiguresNeverTunnelThroughThinWalls(float thickness, float stepLength, int moves)
    {
        var (scene, _) = Room(thickness);
        using var _scene = scene;
        var figure = scene.Figure("figure", Vector3.Zero);

        for (var i = 0; i < moves; i++) figure.Move(new Vector3(stepLength, 0f, 0f));

        Assert.InRange(figure.Transform.Position.X, 1f - thickness / 2f - Radius - figure.SkinWidth, 1f - thickness / 2f - Radius + 1e-4f);
    }

    [Fact]
    public void ACornerStopsTheFigure()
    {
        var (scene, _) = Room();
        using var _scene = scene;
        scene.Box("back wall", new Vector3(0f, 1.5f, 1f), new Vector3(10f, 3f, 0.1f));
        var figure = scene.Figure("figure", Vector3.Zero);

        for (var i = 0; i < 30; i++) figure.Move(new Vector3(0.1f, 0f, 0.15f));
        // By now both walls hold the figure. One more push must leave it within 0.1 mm, which
        // rules out jitter between the two faces.
        var cornered = figure.Transform.Position;
        figure.Move(new Vector3(0.1f, 0f, 0.15f));

        AssertNear(new Vector3(0.95f - Radius, 0f, 0.95f - Radius), cornered, figure.SkinWidth);
        AssertNear(cornered, figure.Transform.Position, 1e-4f);
    }

    [Theory]
    [InlineData(0.03f, true)]   // a door sill lower than the step offset
    [InlineData(0.4f, false)]   // a low display table
    public void LowObstaclesAreWalkedOverAndHigherOnesBlock(float height, bool passes)
    {
        using var scene = new PhysicsScene();
        // The box stands on y = 0 and spans x = 0.9 to 1.1. There is no floor here, yet a figure
        // that passes must be back at height 0 by x = 2, while a blocked one stops at 0.9 - 0.3 =
        // 0.6.
        scene.Box("sill", new Vector3(1f, height / 2f, 0f), new Vector3(0.2f, height, 4f));
        var figure = scene.Figure("figure", Vector3.Zero);

        for (var i = 0; i < 10; i++) figure.Move(new Vector3(0.2f, 0f, 0f));

        var expected = passes ? new Vector3(2f, 0f, 0f) : new Vector3(0.9f - Radius, 0f, 0f);
        AssertNear(expected, figure.Transform.Position, figure.SkinWidth);
    }

    [Fact]
    public void ADisabledControllerLetsTheFigureWarpThroughWalls()
    {
        var (scene, _) = Room();
        using var _scene = scene;
        var figure = scene.Figure("figure", Vector3.Zero);

        figure.Enabled = false;
        // While disabled, Move applies the whole displacement without looking for walls.
        figure.Move(new Vector3(2f, 0f, 0f));
        Assert.Equal(2f, figure.Transform.Position.X, 4);

        figure.Transform.Position = new Vector3(5f, 0f, 0f);
        figure.Enabled = true;
        // An empty move after enabling shows that the controller goes on from the position written
        // to the transform, not from one it held before.
        figure.Move(Vector3.Zero);
        AssertNear(new Vector3(5f, 0f, 0f), figure.Transform.Position);
    }

    public static TheoryData<string> PassThroughCases => new() { "trigger wall", "disabled wall", "layers apart", "ignored pair" };

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void ControllerPassesWhatItMustNotCollideWith(string @case)
    {
        var (scene, wall) = Room();
        using var _scene = scene;
        var figure = scene.Figure("figure", Vector3.Zero, layer: Layers.NameToLayer("NPC"));
        // IgnoreCollision takes colliders, so the figure needs a body to name. Ignoring the body
        // and the wall must then let the controller on the same object through as well.
        var body = figure.Owner.AddComponent<CapsuleCollider>();
        body.Center = figure.Center;
        switch (@case)
        {
            case "trigger wall": wall.IsTrigger = true; break;
            case "disabled wall": wall.Enabled = false; break;
            case "layers apart": scene.Physics.SetLayerCollision(figure.Owner.Layer, wall.Layer, false); break;
            default: scene.Physics.IgnoreCollision(body, wall); break;
        }

        // Ten moves of 0.2 m reach x = 2 only if nothing stops the figure; a solid wall would hold
        // it near 0.65.
        for (var i = 0; i < 10; i++) figure.Move(new Vector3(0.2f, 0f, 0f));

        Assert.Equal(2f, figure.Transform.Position.X, 3);
    }

    [Fact]
    public void FirstTouchOfASolidSendsCollisionEnterToBothSidesOnce()
    {
        var (scene, wall) = Room();
        using var _scene = scene;
        var figure = scene.Figure("figure", Vector3.Zero);
        figure.Owner.AddComponent<CapsuleCollider>().Center = figure.Center;
        var figureLog = figure.Owner.AddComponent<ContactLog>();
        var wallLog = wall.Owner.AddComponent<ContactLog>();

        // The wall is reached after about seven moves and the rest keep pushing against it, so a
        // callback per move instead of per first touch would show up as repeated entries.
        for (var i = 0; i < 20; i++) figure.Move(new Vector3(0.1f, 0f, 0f));

        Assert.Equal(["hit floor", "hit wall"], figureLog.Events);
        Assert.Equal(["hit figure"], wallLog.Events);
    }

    [Fact]
    public void WithoutAFloorColliderTheFigureIsNotGrounded()
    {
        using var scene = new PhysicsScene();
        var figure = scene.Figure("figure", Vector3.Zero);

        Assert.Equal(CollisionFlags.None, figure.Move(new Vector3(0.1f, 0f, 0f)));
        Assert.False(figure.IsGrounded);
    }
}
