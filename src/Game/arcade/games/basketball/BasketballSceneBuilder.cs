/*
 * Assembles the playable machine in one pass: a single game object is created first, then handed
 * to the hoop follower, the bot and the returned scene component, so all of them read the same
 * state. The shapes made here are only the visible side; collisions and scoring belong to the
 * game, which the scene component steps and finally disposes of. Balls and hoop get a follower
 * that copies positions out of the game, while the cabinet is placed once from the tuning. A size
 * changed only here would make the picture disagree with the bodies.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics3D;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Storage;
using ShopStack.Engine.UI;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>
/// Builds the basketball scene: camera and lights, the machine drawn from the same tuning its bodies are
/// made of, a drawn ball following each body, the hoop following its body, and the displays over the backboard.
/// </summary>
public static class BasketballSceneBuilder
{
    public static BasketballScene Build(World world, Scene scene, BasketballTuning tuning, SettingsStore store)
    {
        var game = new BasketballGame(tuning, store);
        var look = tuning.Look;
        var root = new SceneObject("Basketball", world, scene);
        var camera = GameStage.AddCamera(root, look.CameraTarget, look.CameraPitch, look.CameraDistance, look.CameraFieldOfView);
        GameStage.AddLights(root, new Vector3(-0.3f, -1f, 0.5f));
        AddCabinet(root, tuning);
        AddHoop(root, game, tuning);
        foreach (var ball in game.Machine.Balls)
        {
            // Starting at the body's current position puts the ball in place before its follower
            // first runs. The sphere is sized by diameter, so a radius of 0.12 gives 0.24.
            var drawn = root.CreateChild(ball.Body.Name, ball.Body.Position);
            GameStage.Shape(drawn, Shape.Sphere, new Vector3(tuning.BallRadius * 2), look.Ball, glossy: true);
            drawn.AddComponent(new RigidBodyFollower { Body = ball.Body });
        }
        // World position of the backboard's centre with the hoop in the middle, (0, 2.55, 3) by
        // default. The labels are placed from it under the root, not the hoop, so they stay put
        // while the hoop swings.
        var board = tuning.RingCentre + tuning.BackboardOffset;
        var hud = UiNode.CreateCanvas("BasketballHud", UiLayer.Hud, 10, scene);
        root.AddComponent(new BasketballBot { Game = game, Tuning = tuning, Camera = camera });
        return root.AddComponent(new BasketballScene
        {
            Game = game,
            Tuning = tuning,
            SwipeHint = MiniGameScene.MakeSwipeHint(hud, look.Hint),
            PointsFx = MiniGameScene.FloatingText(hud, "Points", new Vector2(0.5f, 0.45f), 110f, look.Ball, 220f),
            BannerFx = MiniGameScene.FloatingText(hud, "Banner", new Vector2(0.5f, 0.3f), 90f, look.Backboard, 120f),
            ScoreLabel = GameStage.Label(root, "Score", board + new Vector3(0, tuning.BackboardSize.Y / 2 + 0.25f, 0), 40f),
            ClockLabel = GameStage.Label(root, "Clock", board + new Vector3(-tuning.BackboardSize.X / 2 - 0.2f, tuning.BackboardSize.Y / 2 + 0.25f, 0), 30f),
            LevelLabel = GameStage.Label(root, "Level", board + new Vector3(0, tuning.BackboardSize.Y / 2 + 0.6f, 0), 24f),
        });
    }

    private static void AddCabinet(SceneObject root, BasketballTuning tuning)
    {
        var look = tuning.Look;
        var (w, l, h) = (tuning.MachineWidth, tuning.MachineLength, tuning.MachineHeight);
        var cabinet = root.CreateChild("Cabinet", Vector3.Zero);
        GameStage.Shape(cabinet, Shape.Box, new Vector3(w + 0.6f, 0.05f, l + 2f), look.Floor, offset: new Vector3(0, -0.2f, l / 2));
        GameStage.Shape(cabinet, Shape.Box, new Vector3(w, 0.1f, tuning.TrayDepth), look.Cabinet, offset: new Vector3(0, -0.05f, tuning.TrayDepth / 2));
        var rampLength = l - tuning.TrayDepth;
        // With the default tuning the ramp climbs 0.35 over 2.8, about 7 degrees. The box is as
        // long as the hypotenuse, and the negative turn about X lifts its far end; a positive one
        // would tip it toward the back.
        var slope = MathF.Atan2(tuning.RampRise, rampLength);
        GameStage.Shape(cabinet, Shape.Box, new Vector3(w, 0.1f, MathF.Sqrt(rampLength * rampLength + tuning.RampRise * tuning.RampRise)),
            look.Ramp, offset: new Vector3(0, tuning.RampRise / 2 - 0.05f, tuning.TrayDepth + rampLength / 2), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope));
        // Front lip, back wall and glass sides are shifted outward by half their 0.1 thickness, so
        // their inner faces lie exactly on the machine's width and length.
        GameStage.Shape(cabinet, Shape.Box, new Vector3(w, 0.3f, 0.1f), look.Cabinet, offset: new Vector3(0, 0.15f, -0.05f));
        GameStage.Shape(cabinet, Shape.Box, new Vector3(w, h, 0.1f), look.Cabinet, offset: new Vector3(0, h / 2, l + 0.05f));
        foreach (var side in new[] { -1f, 1f })
            GameStage.Shape(cabinet, Shape.Box, new Vector3(0.1f, h, l), look.Glass, offset: new Vector3(side * (w + 0.1f) / 2, h / 2, l / 2));
    }

    private static void AddHoop(SceneObject root, BasketballGame game, BasketballTuning tuning)
    {
        var look = tuning.Look;
        var hoop = root.CreateChild("Hoop", tuning.RingCentre);
        for (var i = 0; i < tuning.RingSegments; i++)
        {
            var angle = 2 * MathF.PI * i / tuning.RingSegments;
            // Half the tube is added to the radius so that the inner faces, not the segment
            // centres, lie at RingRadius and the opening keeps its tuned width.
            var offset = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * (tuning.RingRadius + tuning.RingTube / 2);
            // Each box is a straight piece of the circle, made 10 % longer to overlap its
            // neighbours and close the gaps at the corners: with 16 segments, about 0.095 becomes
            // 0.105.
            var length = 2 * MathF.PI * (tuning.RingRadius + tuning.RingTube / 2) / tuning.RingSegments * 1.1f;
            GameStage.Shape(hoop, Shape.Box, new Vector3(tuning.RingTube, tuning.RingTube, length), look.Ring,
                offset: offset, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle), glossy: true);
        }
        GameStage.Shape(hoop, Shape.Box, tuning.BackboardSize, look.Backboard, offset: tuning.BackboardOffset);
        // The target patch is thicker than the board and nudged toward the player, so its front
        // stands about 0.01 proud instead of sharing the board's plane, where the two would
        // flicker.
        GameStage.Shape(hoop, Shape.Box, new Vector3(tuning.BackboardSize.X * 0.4f, tuning.BackboardSize.Y * 0.4f, tuning.BackboardSize.Z * 1.2f), look.Ring,
            offset: tuning.BackboardOffset + new Vector3(0, -tuning.BackboardSize.Y * 0.15f, -0.005f));
        hoop.AddComponent(new HoopFollower { Game = game, Centre = tuning.RingCentre });
    }

    /// <summary>The drawn hoop goes where the rules put it across the machine.</summary>
    private sealed class HoopFollower : Behaviour
    {
        public required BasketballGame Game { get; init; }

        public required Vector3 Centre { get; init; }

        /// <summary>
        /// Set from the fixed centre rather than added to the last position, so no error builds up;
        /// the ring, board and patch move together as parts of this object.
        /// </summary>
        protected override void LateUpdate() => Transform.Position = Centre + new Vector3(Game.Machine.HoopX, 0, 0);
    }
}
