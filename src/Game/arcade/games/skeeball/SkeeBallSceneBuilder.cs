/*
 * Assembles the skee-ball scene in code from one tuning object. Build creates the game first,
 * because the pocket marks are placed from the pockets of its lane, then adds camera, lights,
 * scenery, ball template and displays under one root. The finished SkeeBallScene receives
 * references to the parts it must update while running. The helpers only create shapes and labels:
 * positions derive from the tuning's lane, deck and back board measurements, colours from its
 * look.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics3D;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Storage;
using ShopStack.Engine.UI;
using ShopStack.Game.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>
/// Builds the skee-ball scene: camera and lights, the lane, deck and back board drawn from the tuning its
/// bodies are made of, a mark over each pocket for each bonus, a light per ball of a game, and the displays.
/// </summary>
public static class SkeeBallSceneBuilder
{
    public static SkeeBallScene Build(World world, Scene scene, SkeeBallTuning tuning, SettingsStore store)
    {
        var game = new SkeeBallGame(tuning, store, world.Random);
        var look = tuning.Look;
        var root = new SceneObject("SkeeBall", world, scene);
        var camera = GameStage.AddCamera(root, look.CameraTarget, look.CameraPitch, look.CameraDistance, look.CameraFieldOfView);
        GameStage.AddLights(root, new Vector3(-0.3f, -1f, 0.5f));
        AddLane(root, tuning);
        // Copied by the scene for each ball in play. The follower added below is required, since
        // the scene assigns the body to it on every copy.
        var ball = SceneObject.CreateTemplate("Ball");
        // The size is a diameter, hence twice the radius: 0.08 gives a ball 0.16 across.
        GameStage.Shape(ball, Shape.Sphere, new Vector3(tuning.BallRadius * 2), look.Ball, glossy: true);
        ball.AddComponent<RigidBodyFollower>();
        // Shared anchor for the three displays, just above the back board: a height of 1.8 puts it
        // at 1.95.
        var top = new Vector3(0, tuning.BackBoardHeight + 0.15f, tuning.BackBoardZ);
        var hud = UiNode.CreateCanvas("SkeeBallHud", UiLayer.Hud, 10, scene);
        // The bot gets the same game instance as the scene, so both act on one state.
        root.AddComponent(new SkeeBallBot { Game = game, Camera = camera });
        var (quit, caption) = UpgradePopupWidgets.Button(hud, "SkeeBallQuit", new Vector2(1f, 1f), new Vector2(-170f, -300f), new Vector2(260f, 110f),
            look.Quit, 50f);
        caption.Color = Color.White;
        LocalizedText.Show(caption.Owner, Texts.ArcadeQuit);
        return root.AddComponent(new SkeeBallScene
        {
            QuitButton = quit,
            SwipeHint = MiniGameScene.MakeSwipeHint(hud, look.Hint),
            PointsFx = MiniGameScene.FloatingText(hud, "Points", new Vector2(0.5f, 0.35f), 110f, look.MultiplierMark, 200f),
            Game = game,
            BallTemplate = ball,
            Look = look,
            ScoreLabel = GameStage.Label(root, "Score", top, 40f),
            BestLabel = GameStage.Label(root, "Best", top + new Vector3(0, 0.36f, 0), 22f),
            MultiplierLabel = GameStage.Label(root, "Multiplier", top + new Vector3(tuning.LaneWidth / 2 + 0.35f, 0, 0), 28f),
            Marks = game.Lane.Pockets.Select(pocket => Marks(root, pocket, tuning)).ToList(),
            Lights = AddBallLights(root, tuning),
        });
    }

    private static (SkeeBallPocket, ShapeRenderer, ShapeRenderer) Marks(SceneObject root, SkeeBallPocket pocket, SkeeBallTuning tuning)
    {
        // Needs the pocket's trigger to exist already, and throws if it is null.
        var centre = pocket.Trigger!.Center;
        var size = new Vector3(0.06f);
        // The extra-ball mark sits 0.05 to one side of the pocket's centre and the multiplier mark
        // 0.05 to the other, so both can show at once. The scene switches their visibility every
        // frame.
        var extra = GameStage.Shape(root.CreateChild($"extra ball {pocket.Point}", centre + new Vector3(-0.05f, 0.12f, 0)), Shape.Sphere, size, tuning.Look.ExtraBall, glossy: true);
        var label = GameStage.Label(root, $"points {pocket.Point}", centre + new Vector3(0, 0.05f, -0.05f), 16f);
        // Written once here, as the scene's update never touches this label.
        label.Text = StringTable.Of(root.World).Format(Texts.ArcadeNumber, pocket.Point);
        label.Background = null;
        label.Color = Color.White;
        var times = GameStage.Shape(root.CreateChild($"multiplier {pocket.Point}", centre + new Vector3(0.05f, 0.12f, 0)), Shape.Cone, size, tuning.Look.MultiplierMark, glossy: true);
        return (pocket, extra, times);
    }

    private static List<ShapeRenderer> AddBallLights(SceneObject root, SkeeBallTuning tuning)
    {
        var lights = new List<ShapeRenderer>();
        var across = tuning.LaneWidth * 0.8f;
        for (var i = 0; i < tuning.Balls; i++)
        {
            // Spreads the lights evenly, end to end, over 80% of the lane width. With width 0.6
            // and 9 balls, across is 0.48, so x runs from -0.24 to 0.24 in steps of 0.06. Math.Max
            // keeps a single ball from dividing by zero; its light sits at the left end, -0.24.
            var x = -across / 2 + across * i / Math.Max(1, tuning.Balls - 1);
            var at = new Vector3(x, tuning.BackBoardHeight - 0.1f, tuning.BackBoardZ - 0.02f);
            // List order matters: the scene lights the first BallsLeft entries, so the lit row
            // shrinks from the high-x end.
            lights.Add(GameStage.Shape(root.CreateChild($"light {i + 1}", at), Shape.Sphere, new Vector3(0.05f), tuning.Look.LightOff));
        }
        return lights;
    }

    private static void AddLane(SceneObject root, SkeeBallTuning tuning)
    {
        var look = tuning.Look;
        var lane = root.CreateChild("Lane");
        var width = tuning.LaneWidth;
        var profile = tuning.LaneProfile;
        GameStage.Shape(lane, Shape.Box, new Vector3(width + 0.8f, 0.05f, tuning.BackBoardZ - tuning.LaneStart + 1.5f), look.Floor,
            offset: new Vector3(0, -0.03f, (tuning.BackBoardZ + tuning.LaneStart) / 2));
        // One slab per pair of neighbouring profile points, so n points give n - 1 slabs. A
        // point's X is the distance along the lane and its Y the surface height.
        for (var i = 1; i < profile.Count; i++)
        {
            var from = new Vector3(0, profile[i - 1].Y, profile[i - 1].X);
            var to = new Vector3(0, profile[i].Y, profile[i].X);
            var along = to - from;
            // The climb angle of this piece. From (2.24, 0.57) to (2.35, 0.65) the rise is 0.08
            // over 0.11, about 36 degrees. It is negated below because a positive turn about X
            // would tip the far end down.
            var slope = MathF.Atan2(along.Y, along.Z);
            // The centre is lowered by half the 0.03 thickness, so on a flat stretch the slab's
            // top, not its middle, lies at the profile height.
            GameStage.Shape(lane, Shape.Box, new Vector3(width, 0.03f, along.Length()), look.Lane,
                offset: (from + to) / 2 - new Vector3(0, 0.015f, 0), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slope));
        }
        // The cabinet body ends at the last profile point, and its top is kept 0.04 below the
        // lane's starting height so it does not cut through the slabs. With 0.5 it spans -0.04 to
        // 0.46.
        var legHeight = profile[0].Y;
        GameStage.Shape(lane, Shape.Box, new Vector3(width, legHeight, profile[^1].X - tuning.LaneStart), look.Cabinet,
            offset: new Vector3(0, legHeight / 2 - 0.04f, (profile[^1].X + tuning.LaneStart) / 2));
        var edgeLength = tuning.BackBoardZ - tuning.LaneStart;
        // Adding half the edge's 0.03 thickness puts its inner face flush with the lane's side,
        // leaving the full width to the ball.
        foreach (var side in new[] { -1f, 1f })
            GameStage.Shape(lane, Shape.Box, new Vector3(0.03f, tuning.EdgeHeight, edgeLength), look.Edge,
                offset: new Vector3(side * (width / 2 + 0.015f), profile[0].Y + tuning.EdgeHeight / 2 - 0.1f, (tuning.BackBoardZ + tuning.LaneStart) / 2));
        for (var i = 0; i < tuning.Terraces.Count; i++)
        {
            var terrace = tuning.Terraces[i];
            // Terraces beyond the end of the colour list reuse its last colour, so any terrace at
            // all needs at least one colour listed.
            var colour = look.Terraces[Math.Min(i, look.Terraces.Count - 1)];
            // Each step is a solid block standing on y = 0, and Z is its near face, so the centre
            // lies half a depth further on.
            GameStage.Shape(lane, Shape.Box, new Vector3(width, terrace.Height, terrace.Depth), colour,
                offset: new Vector3(0, terrace.Height / 2, terrace.Z + terrace.Depth / 2));
        }
        // Shifted back by half its 0.1 thickness, so the face towards the player lies exactly at
        // BackBoardZ.
        GameStage.Shape(lane, Shape.Box, new Vector3(width + 0.1f, tuning.BackBoardHeight, 0.1f), look.Cabinet,
            offset: new Vector3(0, tuning.BackBoardHeight / 2, tuning.BackBoardZ + 0.05f));
    }

}
