/*
 * Builds the whole mole scene in one pass through Build and returns the controller that then runs
 * the game. Camera, cabinet, bulbs, marks and texts come first because the controller takes them
 * when it is created; the holes follow because each mole needs the controller. Positions are
 * measured from the centre of the cabinet's top: x runs across the columns, z from the front
 * (negative) to the back, and y is about 0 at the playing surface. Width and depth follow from the
 * tuning, so they are worked out once and passed on.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Mole;

/// <summary>
/// The mole cabinet's scene: a camera of its own looking down on the cabinet's top, a grid of holes each with its mole,
/// gate halves and lamp, bulbs along the back, the three mistake marks at the front, and the counts.
/// </summary>
public sealed class MoleSceneBuilder(World world, Scene scene, MoleTuning tuning)
{
    public const int CameraPriority = 10;

    private static readonly Color Dark = Color.FromHex("#1B1B22");

    private readonly ScenePieces _pieces = new(world, scene);

    private SceneObject Spawn(string name, Vector3 position, SceneObject? parent = null) => _pieces.Spawn(name, position, parent);

    /// <summary>
    /// Inside this class the plain name Shape means this method, which is why the shape kinds below
    /// are written out as Engine.Rendering.Shape.
    /// </summary>
    private static ShapeRenderer Shape(SceneObject obj, Shape shape, Vector3 size, Vector3 offset, Color color, SurfaceMaterial? material = null) =>
        ScenePieces.Shape(obj, shape, size, offset, color, material);

    public WhackAMoleController Build()
    {
        var look = Spawn("MoleCameraTarget", new Vector3(0f, 0f, -0.3f));
        var camera = Spawn("MoleCamera", Vector3.Zero).AddComponent(new CameraRig
        {
            Target = look.Transform, Priority = CameraPriority, Pitch = tuning.CameraPitch, Yaw = 0f, Offset = Vector3.Zero,
            FramingDistance = tuning.CameraDistance, FollowSharpness = 0f,
        });
        camera.SnapToTarget();
        // Each hole takes one spacing and a fixed rim is added: three columns at 1.15 give 3.45 +
        // 0.8 = 4.25 across, three rows 3.45 + 1.6 = 5.05 deep.
        var width = tuning.Columns * tuning.Spacing + 0.8f;
        var depth = tuning.Rows * tuning.Spacing + 1.6f;
        BuildCabinet(width, depth);
        var lights = BuildBulbs(width, depth);
        var marks = BuildMarks(depth);
        var hud = UiNode.CreateCanvas("MoleHud", UiLayer.Hud, 10, scene);
        var controllerObject = Spawn("WhackAMoleController", Vector3.Zero);
        // The controller receives this list while it is empty and the loops below fill the same
        // instance, since a mole cannot be built without its controller. Swapping in another list
        // later would leave the controller with no moles.
        var moles = new List<Mole>();
        var score = Spawn("ScoreSign", new Vector3(0f, -0.2f, -depth / 2f - 0.2f)).AddComponent(new WorldLabel { Color = Color.White, Background = Dark.WithAlpha(0.8f) });
        var controller = new WhackAMoleController
        {
            Tuning = tuning,
            Camera = camera,
            moles = moles,
            Difficulty = new MoleDifficulty(tuning.DifficultyRaiseTime),
            MakeHammer = Hammer,
            whackedMolesText = score.Owner.AddComponent<LocalizedText>(),
            timerText = Text(hud, "Mistakes", -290f, tuning.LineFontSize),
            highScoreText = Text(hud, "HighScore", -215f, tuning.LineFontSize),
            mistakeX = marks,
            LightController = lights,
        };
        for (var row = 0; row < tuning.Rows; row++)
            for (var column = 0; column < tuning.Columns; column++)
            {
                // Centres the grid on zero: three columns at 1.15 land on -1.15, 0 and 1.15, while
                // two would land on -0.575 and 0.575.
                var x = (column - (tuning.Columns - 1) / 2f) * tuning.Spacing;
                var z = (row - (tuning.Rows - 1) / 2f) * tuning.Spacing;
                moles.Add(BuildHole(controller, $"Hole{row}{column}", new Vector3(x, 0f, z)));
            }
        // Attached only once the holes are in, so the controller's start-up, which begins the wave
        // routine, has the full list to pick from.
        controllerObject.AddComponent(controller);
        // The controller refreshes these two only while a game is on, so they need a first text
        // for the time before it.
        controller.whackedMolesText.Set(Texts.MoleScore, 0);
        controller.timerText.Set(Texts.MoleMistakes, 0);
        Spawn("MoleBot", Vector3.Zero).AddComponent(new MoleBot { Game = controller, Camera = camera });
        return controller;
    }

    private void BuildCabinet(float width, float depth)
    {
        var backdrop = Spawn("Backdrop", new Vector3(0f, -3f, 0f));
        Shape(backdrop, Engine.Rendering.Shape.Box, new Vector3(40f, 0.1f, 40f), Vector3.Zero, Color.FromHex("#2A1E4A"), SurfaceMaterial.Flat);
        var cabinet = Spawn("Cabinet", Vector3.Zero);
        // The body's upper face is at -1.22 + 1.2 = -0.02, the plate's at 0.005 and the hole
        // discs' at 0.015, so each layer shows above the one beneath.
        Shape(cabinet, Engine.Rendering.Shape.RoundedBox, new Vector3(width, 2.4f, depth), new Vector3(0f, -1.22f, 0f), tuning.CabinetColor, SurfaceMaterial.Glossy);
        // Shorter than the body and pushed back by 0.15, the plate ends where the back wall begins
        // (depth / 2 - 0.3) and leaves a strip of 0.6 at the front for the mistake marks.
        Shape(cabinet, Engine.Rendering.Shape.Box, new Vector3(width - 0.3f, 0.02f, depth - 0.9f), new Vector3(0f, -0.005f, 0.15f), tuning.TopColor);
        Shape(cabinet, Engine.Rendering.Shape.RoundedBox, new Vector3(width, 1.1f, 0.3f), new Vector3(0f, 0.5f, depth / 2f - 0.15f), tuning.CabinetColor, SurfaceMaterial.Glossy);
    }

    private Mole BuildHole(WhackAMoleController controller, string name, Vector3 at)
    {
        var hole = Spawn(name, at);
        var r = tuning.HoleRadius;
        Shape(hole, Engine.Rendering.Shape.Cylinder, new Vector3(2f * r, 0.02f, 2f * r), new Vector3(0f, 0.005f, 0f), tuning.HoleColor);
        var body = Spawn("Mole", new Vector3(0f, tuning.MoleYPos, 0f), hole);
        Shape(body, Engine.Rendering.Shape.Capsule, new Vector3(1.3f * r, 1.5f * r, 1.3f * r), Vector3.Zero, tuning.MoleColor);
        Shape(body, Engine.Rendering.Shape.Sphere, new Vector3(0.5f * r, 0.35f * r, 0.3f * r), new Vector3(0f, 0.05f * r, -0.6f * r), Color.FromHex("#D9A27B"));
        Shape(body, Engine.Rendering.Shape.Sphere, new Vector3(0.18f * r), new Vector3(0f, 0.2f * r, -0.72f * r), Color.FromHex("#E84A7F"));
        foreach (var side in new[] { -1f, 1f })
            Shape(body, Engine.Rendering.Shape.Sphere, new Vector3(0.16f * r), new Vector3(side * 0.25f * r, 0.45f * r, -0.55f * r), Dark);
        // The collider sits on the body but the Mole on the hole, so a tap finds the mole by
        // searching the parents; the body must stay a child of the hole.
        body.AddComponent(new SphereCollider { Radius = 0.65f * r });
        var left = Gate(hole, "LeftCap", -tuning.GateClosed);
        var right = Gate(hole, "RightCap", tuning.GateClosed);
        var lamp = Spawn("Lamp", new Vector3(0f, 0.04f, -r - 0.12f), hole);
        var mole = hole.AddComponent(new Mole
        {
            whackController = controller, Tuning = tuning, Body = body.Transform, leftCap = left.Transform, rightCap = right.Transform,
            lampMesh = Shape(lamp, Engine.Rendering.Shape.Sphere, new Vector3(0.14f), Vector3.Zero, Mole.Gray, new SurfaceMaterial(Emissive: 0.6f)),
        });
        // A gate also has the Mole among its parents, so the controller looks for a Cap first to
        // tell a mistake from a whack. The Cap must share the object with the gate's collider, and
        // it waits until here because it needs the finished mole.
        left.AddComponent(new Cap { mole = mole });
        right.AddComponent(new Cap { mole = mole });
        return mole;
    }

    private SceneObject Gate(SceneObject hole, string name, float x)
    {
        var gate = Spawn(name, new Vector3(x, 0.05f, 0f), hole);
        // Slightly wider than the radius: at 0.4 a half is 0.42 wide, so when closed at 0.2 it
        // reaches 0.01 past the centre and the two halves leave no slit.
        var size = new Vector3(tuning.HoleRadius + 0.02f, 0.06f, 2f * tuning.HoleRadius + 0.06f);
        Shape(gate, Engine.Rendering.Shape.RoundedBox, size, Vector3.Zero, tuning.GateColor, SurfaceMaterial.Glossy);
        gate.AddComponent(new BoxCollider { Size = size });
        return gate;
    }

    private LightController BuildBulbs(float width, float depth)
    {
        var row = Spawn("Bulbs", new Vector3(0f, 1.1f, depth / 2f - 0.3f));
        var first = new List<ShapeRenderer>();
        var second = new List<ShapeRenderer>();
        const int count = 8;
        for (var i = 0; i < count; i++)
        {
            // Spreads the bulbs evenly from end to end: at width 4.25 they stand 3.85 / 7 = 0.55
            // apart, from -1.925 to 1.925. Even and odd indexes go to different groups, so
            // neighbours can differ in colour.
            var x = (i - (count - 1) / 2f) * (width - 0.4f) / (count - 1);
            (i % 2 == 0 ? first : second).Add(Shape(row, Engine.Rendering.Shape.Sphere, new Vector3(0.18f), new Vector3(x, 0f, 0f), LightController.Blue,
                new SurfaceMaterial(Emissive: 0.8f)));
        }
        return row.AddComponent(new LightController
        {
            firstBulbGroup = first, secondBulbGroup = second, colorSwitchTime = tuning.ColorSwitchTime, mistakeColorTime = tuning.MistakeColorTime,
        });
    }

    /// <summary>Three red crosses at the front of the top, hidden until their mistake.</summary>
    private List<Transform> BuildMarks(float depth)
    {
        // Order matters: the controller shows entry mistakeCount - 1, so each allowed mistake
        // needs its own mark here.
        var marks = new List<Transform>();
        for (var i = 0; i < WhackAMoleController.MistakesAllowed; i++)
        {
            // Subtracting 1 centres a row of exactly three, at -0.55, 0 and 0.55; another number
            // of allowed mistakes would shift it off centre.
            var mark = Spawn("MistakeX" + i, new Vector3((i - 1) * 0.55f, 0.03f, -depth / 2f + 0.35f));
            foreach (var angle in new[] { 45f, -45f })
                mark.AddComponent(new ShapeRenderer
                {
                    Shape = Engine.Rendering.Shape.Box, Size = new Vector3(0.45f, 0.04f, 0.1f), Color = LightController.Red,
                    LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f), Material = new SurfaceMaterial(Emissive: 0.5f),
                });
            // Both bars hang on this one object, so a single scale hides or shows the whole cross.
            mark.Transform.LocalScale = Vector3.Zero;
            marks.Add(mark.Transform);
        }
        return marks;
    }

    /// <summary>
    /// The handle is 0.8 long and raised by 0.4, which puts its foot at the object's origin, so the
    /// controller's rotation swings the head about the foot. The controller also destroys the
    /// hammer after the blow.
    /// </summary>
    private SceneObject Hammer(Vector3 at)
    {
        var hammer = Spawn("Hammer", at);
        Shape(hammer, Engine.Rendering.Shape.Cylinder, new Vector3(0.08f, 0.8f, 0.08f), new Vector3(0f, 0.4f, 0f), Color.FromHex("#C68B59"));
        Shape(hammer, Engine.Rendering.Shape.RoundedBox, new Vector3(0.5f, 0.26f, 0.26f), new Vector3(0f, 0.85f, 0f), Color.FromHex("#E84A4A"), SurfaceMaterial.Glossy);
        return hammer;
    }

    private LocalizedText Text(Canvas canvas, string name, float y, float fontSize)
    {
        // Low on the screen, over the cabinet's front and clear of the bar at the top.
        var rect = UiNode.Create(canvas, name, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(900f, fontSize * 1.5f));
        rect.Owner.AddComponent(new UiText { FontSize = fontSize, Bold = true, Color = tuning.TextColor, Wrap = false });
        return rect.Owner.AddComponent<LocalizedText>();
    }
}
