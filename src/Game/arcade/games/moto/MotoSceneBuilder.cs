/*
 * Builds the playable scene around the ride and connects input, view and interface to it.
 * BuildInArcade makes the canvas and drag pad first, because the ride reads its steering from the
 * pad, and the camera before the bot, which needs its viewport size. The manager that
 * MotoRideBuilder returns is then shared: the HUD polls it each frame, the panels listen to its
 * events, and the bot reads the ride from it to move a finger on the screen.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;
using ShopStack.Game.Core.Scenes;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// The racer's scene: the ride, the light, a fixed camera behind the bike, the ride's texts, the drag pad over the
/// screen that steers, and the bot that can ride it.
/// </summary>
public static class MotoSceneBuilder
{
    /// <summary>Above the mall's camera, so the game's view is the one drawn.</summary>
    public const int CameraPriority = 10;

    public static MotoGameManager BuildInArcade(World world, Scene scene, MotoTuning tuning, SceneLook light)
    {
        var look = tuning.Look;
        var canvas = UiNode.CreateCanvas("MotoCanvas", UiLayer.Hud, 10, scene);
        var pad = AddPad(canvas);
        var camera = AddCamera(world, scene, look, light);
        // The lambda captures the pad, not a number, so the manager gets the current movement on
        // every frame it rides.
        var game = MotoRideBuilder.Build(world, scene, tuning, () => pad.moveX);
        AddLights(world, scene, light);
        AddTexts(world, canvas, look, game);
        // Panels and bot sit on the manager's own object; the combo text they play is made here,
        // on the canvas.
        game.Owner.AddComponent(new MotoPanels { Game = game, comboTextFx = ComboText(canvas, look) });
        game.Owner.AddComponent(new MotoBot { Game = game, Camera = camera });
        return game;
    }

    /// <summary>
    /// Colours, strengths and direction come from the SceneLook passed in, not from the racer's
    /// MotoLook, so a change there is not limited to the racer's own settings.
    /// </summary>
    private static void AddLights(World world, Scene scene, SceneLook light)
    {
        var lights = new SceneObject("Lights", world, scene);
        lights.AddComponent(new DirectionalLight { Color = light.SunColor, Intensity = light.SunIntensity }).Direction = light.SunDirection;
        lights.AddComponent(new AmbientLight { Color = light.AmbientColor, GroundColor = light.AmbientGroundColor, Intensity = light.AmbientIntensity });
    }

    private static CameraRig AddCamera(World world, Scene scene, MotoLook look, SceneLook light)
    {
        // The camera aims at a separate object at CameraLookAt, not at the bike, so the view does
        // not swing when the bike steers.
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
            Priority = CameraPriority,
            FollowSharpness = 0f,
            FarClip = 400f,
        });
        rig.SnapToTarget();
        return rig;
    }

    /// <summary>The whole screen under the arcade's bar is the pad: wherever the finger goes down, dragging steers.</summary>
    private static BasicController AddPad(Canvas canvas)
    {
        var area = UiNode.CreateStretched(canvas, "DragPad");
        // Fully transparent, so the pad covers the screen without hiding the road; the pressed
        // scale and brightness of 1 below keep a touch from changing its look.
        area.Owner.AddComponent(new UiImage { Color = Color.White.WithAlpha(0f) });
        var positioner = UiNode.Create(area, "Positioner", Vector2.Zero, Vector2.Zero, new Vector2(1f));
        return area.Owner.AddComponent(new BasicController { positioner = positioner, PressedScale = 1f, PressedBrightness = 1f });
    }

    /// <summary>
    /// Anchored to the middle of the top edge, with y counting downwards. The box is 1.4 times the
    /// font size high, so the default score of size 110 gets 154 units; without wrapping, long text
    /// stays on one line.
    /// </summary>
    private static UiText Line(Canvas canvas, MotoLook look, string name, float y, float size) =>
        UiNode.Create(canvas, name, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(900f, size * 1.4f))
            .Owner.AddComponent(new UiText { FontSize = size, Bold = true, Color = look.TextColor, Wrap = false });

    private static void AddTexts(World world, Canvas canvas, MotoLook look, MotoGameManager game)
    {
        var strings = StringTable.Of(world);
        var score = new NumberText(Line(canvas, look, "ScoreText", look.ScoreY, look.ScoreFontSize), strings, Texts.ArcadeNumber);
        // MotoHud passes whole tenths and Tenths turns them back into text: 87.34 km/h is shown as
        // 873, which reads "87.3".
        var speed = new NumberText(Line(canvas, look, "SpeedText", look.SpeedY, look.LineFontSize), strings, Texts.MotoSpeed, MotoHud.Tenths);
        var best = new NumberText(Line(canvas, look, "HighScoreText", look.HighScoreY, look.LineFontSize * 0.8f), strings, Texts.MotoHighScore);
        // Setup comes right with the component because MotoHud's LateUpdate throws while it has no
        // game.
        canvas.Owner.AddComponent<MotoHud>().Setup(game, score, speed, best);
    }

    private static TextFx ComboText(Canvas canvas, MotoLook look)
    {
        var text = Line(canvas, look, "ComboText", look.ComboY, look.LineFontSize * 1.3f);
        text.Color = look.ComboColor;
        // Since y grows downwards, the negative magnitude makes the text rise: by default from 620
        // to 500. The fade lasts the same 0.8 seconds as the rise, while the growth from 0.6 to
        // full size is over after 0.3.
        return canvas.Owner.AddComponent(new TextFx
        {
            effectedText = text, startPoint = new Vector2(0f, look.ComboY), effectVerticalMagnitude = -look.ComboRise, effectDuration = 0.8f,
            isFading = true, fadeStart = 1f, fadeEnd = 0f, fadeDuration = 0.8f, isScaling = true, scaleStart = 0.6f, scaleEnd = 1f, scaleDuration = 0.3f,
        });
    }
}
