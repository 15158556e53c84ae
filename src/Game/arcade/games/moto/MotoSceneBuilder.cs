using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.Core.Scenes;

namespace ShopStack.Game.MiniGames.Moto;

/// <summary>The racer's scene: the ride, the light, a fixed camera behind the bike and the ride's texts.</summary>
public static class MotoSceneBuilder
{
    public const string SceneName = "Moto";

    public static MotoGameManager Build(World world, Scene scene, MotoTuning tuning, SceneLook light, Func<float> readMoveX)
    {
        var look = tuning.Look;
        var game = MotoRideBuilder.Build(world, scene, tuning, readMoveX);
        AddLights(world, scene, light);
        AddCamera(world, scene, look, light);
        AddHud(world, scene, look, game);
        return game;
    }

    private static void AddLights(World world, Scene scene, SceneLook light)
    {
        var lights = new SceneObject("Lights", world, scene);
        lights.AddComponent(new DirectionalLight { Color = light.SunColor, Intensity = light.SunIntensity }).Direction = light.SunDirection;
        lights.AddComponent(new AmbientLight { Color = light.AmbientColor, GroundColor = light.AmbientGroundColor, Intensity = light.AmbientIntensity });
    }

    private static void AddCamera(World world, Scene scene, MotoLook look, SceneLook light)
    {
        var target = new SceneObject("CameraTarget", world, scene) { Transform = { Position = look.CameraLookAt } };
        var rig = new SceneObject("MotoCamera", world, scene).AddComponent(new CameraRig
        {
            Target = target.Transform,
            Offset = Vector3.Zero,
            Pitch = look.CameraPitch,
            Yaw = 0f,
            FramingDistance = look.CameraDistance,
            FieldOfView = look.CameraFieldOfView,
            ReferenceSize = light.ReferenceWindow,
            Priority = 1,
            FarClip = 400f,
        });
        rig.SnapToTarget();
    }

    private static void AddHud(World world, Scene scene, MotoLook look, MotoGameManager game)
    {
        var strings = StringTable.Of(world);
        var canvas = UiNode.CreateCanvas("MotoCanvas", UiLayer.Hud, 0, scene);
        UiText Line(string name, float y, float size) => UiNode.Create(canvas, name, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(900f, size * 1.4f))
            .Owner.AddComponent(new UiText { FontSize = size, Bold = true, Color = look.TextColor, Wrap = false });
        var score = new NumberText(Line("ScoreText", 260f, look.ScoreFontSize), strings, Texts.MotoScore);
        var speed = new NumberText(Line("SpeedText", 360f, look.LineFontSize), strings, Texts.MotoSpeed, MotoHud.Tenths);
        var best = new NumberText(Line("HighScoreText", 180f, look.LineFontSize * 0.8f), strings, Texts.MotoHighScore);
        canvas.Owner.AddComponent<MotoHud>().Setup(game, score, speed, best);
    }
}
