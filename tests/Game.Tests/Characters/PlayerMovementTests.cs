/*
 * Checks how the shopkeeper moves under the stick, against walls and tables, and on a scripted
 * walk. Tests override the joystick of a started game, let time pass and compare position, speed
 * and facing. The override stays in force until it is replaced or cleared with null, so one call
 * covers a whole push. Where speed build-up matters, the world is stepped in frames of fixed
 * length instead of run for a number of seconds.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Game.Characters;
using Xunit;
using static ShopStack.Game.Tests.Characters.CharacterTestKit;

namespace ShopStack.Game.Tests.Characters;

public class PlayerMovementTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Pitch must not matter: the rows with 52 and 85 degrees expect the same direction. Yaw turns
    /// the stick, so at 90 degrees up means +x and right means −z, and at 180 degrees a pull down
    /// walks towards +z. A diagonal of 0.6 and 0.6 normalizes to 1/√2 ≈ 0.7071 on each axis.
    /// </summary>
    [Theory]
    // camera yaw and pitch, stick (x right, y up), expected walking direction on the floor (x, z)
    [InlineData(0f, 52f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 85f, 0f, 1f, 0f, 1f)]
    [InlineData(0f, 52f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 30f, 0.6f, 0.6f, 0.7071f, 0.7071f)]
    [InlineData(90f, 52f, 0f, 1f, 1f, 0f)]
    [InlineData(90f, 52f, 1f, 0f, 0f, -1f)]
    [InlineData(180f, 60f, 0f, -0.3f, 0f, 1f)]
    public void StickWalksRelativeToTheCameraLaidFlat(float yaw, float pitch, float stickX, float stickY, float expectedX, float expectedZ)
    {
        using var game = Started(new GameWorld());
        var camera = game.Manager.MainCamera!;
        camera.Yaw = yaw;
        camera.Pitch = pitch;
        var player = game.Player();
        var start = player.Transform.Position;
        game.Stick().Override(new Vector2(stickX, stickY));
        game.Run(0.3);
        var walked = player.Transform.Position - start;
        Assert.Equal(0f, walked.Y, 4);
        var direction = Vector3.Normalize(walked);
        Assert.Equal(expectedX, direction.X, 3);
        Assert.Equal(expectedZ, direction.Z, 3);
        // The figure has to face the way it walks, compared with a small tolerance because the
        // facing comes from a rotation.
        Assert.Equal(direction, player.Transform.Forward, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void NoDeflectionIsNoDirectionNotNaN()
    {
        using var game = Started(new GameWorld());
        // Dividing a zero vector by its length gives NaN, which would spread into the position. A
        // missing camera must give the same zero result.
        Assert.Equal(Vector3.Zero, PlayerController.GetNormalizedDelta(Vector2.Zero, game.Manager.MainCamera));
        Assert.Equal(Vector3.Zero, PlayerController.GetNormalizedDelta(Vector2.Zero, null));
        var player = game.Player();
        var start = player.Transform.Position;
        game.Stick().Override(Vector2.Zero);
        game.Run(0.2);
        Assert.Equal(start, player.Transform.Position);
        Assert.False(player.Movement!.Moving);
    }

    [Fact]
    public void EveryPushSpeedsUpFromRestAndTheRunCycleFollows()
    {
        using var game = Started(new GameWorld());
        var player = game.Player();
        var movement = player.Movement!;
        var animator = player.GetComponent<Character>()!.animator!;
        var pose = player.GetComponent<Character>()!.AvailableAvatars[0].GetComponent<AnimatorPose>()!;
        var tuning = game.Content.PlayerTuning;

        game.Stick().Override(new Vector2(0, 1));
        // Speed grows by acceleration × frame time, so six frames give exactly six such steps. The
        // run weight is already full by then and doesn't wait for top speed.
        Steps(game, 6);
        Assert.Equal(6 * Frame * tuning.Acceleration, movement.CurrentSpeed, 3);
        Assert.Equal(1f, animator.GetFloat(CharacterMovementSystem.RunWeightParameter));
        // Thirty more frames are enough to reach the base speed, where the build-up has to stop.
        Steps(game, 30);
        Assert.Equal(tuning.BaseSpeed, movement.CurrentSpeed, 4);
        Assert.Equal(tuning.BaseSpeed, pose.Speed, 4);

        game.Stick().Override(null);
        // One frame after release the speed is 0: the shopkeeper stops dead and doesn't glide.
        Steps(game, 1);
        Assert.Equal(0f, movement.CurrentSpeed);
        Assert.False(movement.Moving);
        Assert.Equal(0f, pose.Speed);
        Assert.Equal(1f, animator.GetFloat(CharacterMovementSystem.IdleWeightParameter));

        game.Stick().Override(new Vector2(1, 0));
        Steps(game, 3);
        // Three frames' worth of speed shows that the new push began at rest and kept nothing of
        // the earlier one.
        Assert.Equal(3 * Frame * tuning.Acceleration, movement.CurrentSpeed, 3);
    }

    [Fact]
    public void FrozenShopkeeperStandsWhateverTheStick()
    {
        using var game = Started(new GameWorld());
        var player = game.Player();
        player.Movement!.Toggle(false);
        var start = player.Transform.Position;
        game.Stick().Override(new Vector2(0, 1));
        game.Run(0.5);
        Assert.Equal(start, player.Transform.Position);
        Assert.Equal(0f, player.Movement.CurrentSpeed);
        player.Movement.Toggle(true);
        // The stick is still pushed from before, so unfreezing alone must set the shopkeeper
        // walking again.
        game.Run(0.2);
        Assert.True(player.Transform.Position.Z > start.Z);
    }

    /// <summary>
    /// The stops follow from the wall position less its thickness and the capsule: 12 − 0.15 − 0.3
    /// = 11.55 and 20 − 0.15 − 0.3 = 19.55.
    /// </summary>
    [Theory]
    // stick, seconds pushed, which coordinate stops at the wall and where (wall at 12 or 20, 0.15 thick, capsule 0.3)
    [InlineData(-1f, 0f, 4.0, 'x', -11.55f)]
    [InlineData(1f, 0f, 4.0, 'x', 11.55f)]
    [InlineData(0f, 1f, 8.5, 'z', 19.55f)]
    public void WallsStopTheShopkeeper(float stickX, float stickY, double seconds, char axis, float stop)
    {
        using var game = Started(new GameWorld());
        var player = game.Player();
        game.Stick().Override(new Vector2(stickX, stickY));
        game.Run(seconds);
        var position = player.Transform.Position;
        Assert.Equal(stop, axis == 'x' ? position.X : position.Z, 1);
        // The comparison above works to one decimal; this one allows no more than a millimetre of
        // overshoot.
        Assert.True(MathF.Abs(axis == 'x' ? position.X : position.Z) <= MathF.Abs(stop) + 1e-3f, $"went into the wall: {position}");
    }

    [Fact]
    public void ShopkeeperWalksOutOfATablePlacedOnItButNotBackIn()
    {
        using var game = Started(new GameWorld());
        var player = game.Player();
        var table = new SceneObject("Table", game.World, game.Manager.floors[0].Scene!);
        table.Transform.Position = player.Transform.Position;
        table.AddComponent(new BoxCollider { Center = new Vector3(0, 0.4f, 0), Size = new Vector3(1.2f, 0.8f, 1.2f) });
        var delay = table.AddComponent<PlayerCollisionDelay>();
        game.Run(0.1);
        // While the shopkeeper overlaps the new table the delay is waiting, which is what lets it
        // walk out and not be stuck inside.
        Assert.True(delay.Waiting);

        game.Stick().Override(new Vector2(0, 1));
        game.Run(0.5);
        Assert.False(delay.Waiting);
        var outside = player.Transform.Position.Z - table.Transform.Position.Z;
        // Half the table is 0.6 m and the capsule adds 0.3 m, so the shopkeeper is clear at 0.9 m
        // from the middle. From then on the table blocks like any other collider.
        Assert.True(outside > 0.6f + 0.3f, $"clear of the table's edge, {outside} m from its middle");

        game.Stick().Override(new Vector2(0, -1));
        game.Run(1);
        Assert.True(player.Transform.Position.Z - table.Transform.Position.Z >= 0.6f + 0.3f - 1e-3f, "walked back into the table");
    }

    [Fact]
    public void ScriptedWalkTakesDistanceOverSpeedAndEndsFacingTheFlattenedLook()
    {
        using var game = Started(new GameWorld());
        var player = game.Player();
        var movement = player.Movement!;
        var start = player.Transform.Position;
        var end = start + new Vector3(6, 0, 8);
        // The way is √(6² + 8²) = 10 m, so at 5 m/s it takes 2 s: not yet there at 1.95 s, exactly
        // there at 2.05 s. The look (1, 3, 0) loses its height and becomes +x.
        movement.AutomatedMove(end, new Vector3(1, 3, 0), 5f);
        game.Run(1.95);
        Assert.True(Vector3.Distance(player.Transform.Position, end) > 0.1f);
        game.Run(0.1);
        Assert.Equal(end, player.Transform.Position);
        Assert.Equal(Vector3.UnitX, player.Transform.Forward, new Vector3Tolerance(1e-4f));
    }

    /// <summary>
    /// Stepping the world directly gives an exact number of frames, which the speed sums depend on.
    /// </summary>
    private static void Steps(GameWorld game, int frames)
    {
        for (var i = 0; i < frames; i++) game.World.Step(Frame);
    }

    /// <summary>
    /// Lets Assert.Equal compare vectors by distance, so a small rounding error on any axis doesn't
    /// fail a test.
    /// </summary>
    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness can't be hashed, so a
        /// constant is the one value that keeps this rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
