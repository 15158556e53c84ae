/*
 * Builds the flyer's objects in code and wires them to each other; Build is the entry and the
 * other methods each make one part of the scene. The order in Build follows what each part needs:
 * the manager takes the bird and the score texts, and the ground and the bot take the manager.
 * Pipes are not built with the rest: BuildPipe is handed to the manager as a delegate, so this
 * builder and its tuning stay in use after Build returns. Collision shapes and drawn shapes are
 * sized from the same tuning values, so a change to one has to be carried to the other.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Diagnostics;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Physics2D;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Game.Core;

namespace ShopStack.Game.Minigames.Games.Flyer;

/// <summary>
/// The flyer's scene: a side view on the XY plane (a camera of its own looking along +z), the sky, the ground and an
/// unseen ceiling that both end a life, the bird, the pipe pairs it makes as it goes, and the score over it all.
/// </summary>
public sealed class FlyerSceneBuilder(World world, Scene scene, FlyerTuning tuning)
{
    /// <summary>Above the mall's camera, so the game's view is the one drawn.</summary>
    public const int CameraPriority = 10;

    /// <summary>
    /// The z shared by the bird, the pipes, the ground and the ceiling. The camera looks along +z,
    /// so scenery with a larger z lies behind them.
    /// </summary>
    private const float Depth = 0f;

    private readonly ScenePieces _pieces = new(world, scene);

    private SceneObject Spawn(string name, Vector3 position, SceneObject? parent = null) => _pieces.Spawn(name, position, parent);

    /// <summary>The side view is drawn flat, without light or shade.</summary>
    private static ShapeRenderer Shape(SceneObject obj, Shape shape, Vector3 size, Vector3 offset, Color color) =>
        ScenePieces.Shape(obj, shape, size, offset, color, SurfaceMaterial.Flat);

    public FlappyGameManager Build()
    {
        var camera = Spawn("FlyerCamera", Vector3.Zero).AddComponent(new CameraRig
        {
            Priority = CameraPriority, Pitch = 0f, Yaw = 0f, Offset = Vector3.Zero, FramingDistance = tuning.CameraDistance, FollowSharpness = 0f,
        });
        camera.SnapToTarget();
        BuildSky();
        var bird = BuildBird();
        var hud = UiNode.CreateCanvas("FlyerHud", UiLayer.Hud, 10, scene);
        // The flash starts fully transparent and is no raycast target, so this stretched image
        // does not catch the taps meant for the game.
        var flash = UiNode.CreateStretched(hud, "Flash").Owner.AddComponent(new UiImage { Color = Color.White.WithAlpha(0f), RaycastTarget = false });
        var top = new Vector2(0.5f, 0f);
        var manager = Spawn("FlappyGameManager", Vector3.Zero).AddComponent(new FlappyGameManager
        {
            Tuning = tuning,
            flappyBird = bird,
            CreatePipe = BuildPipe,
            scoreText = Text(hud, "Score", top, 230f, tuning.ScoreFontSize),
            highScoreUIText = Text(hud, "HighScoreUI", top, 460f, tuning.LineFontSize),
            scoreUIText = Text(hud, "ScoreUI", new Vector2(0.5f), -120f, tuning.LineFontSize * 1.3f),
            highScoreText = Text(hud, "HighScore", new Vector2(0.5f), -40f, tuning.LineFontSize),
            flashImage = flash,
            TapHint = TapHint(hud),
        });
        // Of the four texts only the two centred ones start hidden. The names mislead here:
        // highScoreUIText is the line below the running score at the top, while scoreUIText and
        // highScoreText are the centred pair.
        manager.scoreUIText.Owner.SetActive(false);
        manager.highScoreText.Owner.SetActive(false);
        // The ground and the bot come after the manager because both read its state: the stripes
        // scroll only while it is playing, and the bot follows its score and pipes.
        BuildGround(manager);
        Spawn("FlyerBot", Vector3.Zero).AddComponent(new FlyerBot { Game = manager, Bird = bird, Camera = camera });
        return manager;
    }

    private void BuildSky()
    {
        // The sky at z 6 lies behind the clouds at z 5, and both lie behind the play at z 0.
        var sky = Spawn("Sky", new Vector3(0f, 0f, 6f));
        Shape(sky, Engine.Rendering.Shape.Box, new Vector3(30f, 30f, 0.1f), Vector3.Zero, tuning.SkyColor);
        var cloud = Color.White.WithAlpha(0.9f);
        // Each entry is x, y and scale. The scale multiplies the puffs' sizes and the second
        // puff's offset alike, so a cloud keeps its form: at 0.8 the first puff is 1.12 by 0.56
        // and the second sits 0.4 to the right and 0.16 up.
        foreach (var (x, y, s) in new[] { (-1.8f, 3.6f, 1f), (1.6f, 2.4f, 0.8f), (-0.4f, 0.9f, 0.6f), (2.2f, 4.4f, 0.7f) })
        {
            var puff = Spawn("Cloud", new Vector3(x, y, 5f));
            Shape(puff, Engine.Rendering.Shape.Sphere, new Vector3(1.4f, 0.7f, 0.1f) * s, Vector3.Zero, cloud);
            Shape(puff, Engine.Rendering.Shape.Sphere, new Vector3(0.9f, 0.7f, 0.1f) * s, new Vector3(0.5f, 0.2f, 0f) * s, cloud);
        }
        // The ceiling is out of sight: flying over the pipes ends the life as touching them does.
        Spawn("Ceiling", new Vector3(0f, tuning.ColumnTop + 1f, Depth)).AddComponent(new Body2D
        {
            BodyType = BodyType2D.Static, Shapes = [Shape2D.Box(new Vector2(40f, 2f))],
        });
    }

    private FlappyBird BuildBird()
    {
        var obj = Spawn("Bird", new Vector3(tuning.BirdX, 0f, Depth));
        // A kinematic body is not pulled by gravity, so the bird hangs where it is built;
        // GravityScale matters only while the body is dynamic. FixedRotation keeps collisions from
        // turning it.
        var body = obj.AddComponent(new Body2D
        {
            BodyType = BodyType2D.Kinematic, FixedRotation = true, GravityScale = tuning.GravityScale, IsBullet = true,
            Shapes = [Shape2D.Circle(tuning.BirdRadius)],
        });
        // The look is a child of its own, handed to FlappyBird apart from the body, so it can be
        // tilted without turning the collision circle.
        var look = Spawn("BirdLook", Vector3.Zero, obj);
        // Widths, heights and offsets across the view are multiples of the radius, so the drawing
        // follows BirdRadius. The beak reaches 1.2r + 0.4r = 1.6r forward, 0.448 at a radius of
        // 0.28, which is beyond the collision circle and touches nothing.
        var r = tuning.BirdRadius;
        Shape(look, Engine.Rendering.Shape.Sphere, new Vector3(2.3f * r, 2f * r, 0.4f), Vector3.Zero, tuning.BirdColor);
        Shape(look, Engine.Rendering.Shape.Sphere, new Vector3(0.9f * r, 0.55f * r, 0.1f), new Vector3(-0.35f * r, -0.15f * r, -0.25f),
            Color.Lerp(tuning.BirdColor, Color.White, 0.5f));
        // The white of the eye and then the pupil have ever lower z, which brings them nearer the
        // camera and in front of the body.
        Shape(look, Engine.Rendering.Shape.Sphere, new Vector3(0.7f * r), new Vector3(0.45f * r, 0.35f * r, -0.25f), Color.White);
        Shape(look, Engine.Rendering.Shape.Sphere, new Vector3(0.3f * r), new Vector3(0.6f * r, 0.35f * r, -0.32f), Color.FromHex("#1B1B22"));
        Shape(look, Engine.Rendering.Shape.Box, new Vector3(0.8f * r, 0.35f * r, 0.1f), new Vector3(1.2f * r, -0.15f * r, -0.2f), tuning.BeakColor);
        return obj.AddComponent(new FlappyBird { Body = body, Look = look.Transform, Tuning = tuning });
    }

    private void BuildGround(FlappyGameManager game)
    {
        // The box is 4 high and centred 2 below ColumnBottom, so its top face is exactly at
        // ColumnBottom, where the lower pipes begin.
        var ground = Spawn("Ground", new Vector3(0f, tuning.ColumnBottom - 2f, Depth));
        ground.AddComponent(new Body2D { BodyType = BodyType2D.Static, Shapes = [Shape2D.Box(new Vector2(40f, 4f))] });
        Shape(ground, Engine.Rendering.Shape.Box, new Vector3(30f, 4f, 0.5f), Vector3.Zero, tuning.GroundColor);
        // One period holds a plain and a lighter stripe, each half of it wide. The same value goes
        // to Ground, which jumps back by it; if the two differed, the jump would show.
        const float period = 1.6f;
        // The stripes are 0.3 high, so a centre 0.15 below the ground's top face sets them flush
        // with it. Their depth of 0.52 against the ground's 0.5 keeps the two front faces out of
        // one plane.
        var stripes = Spawn("Grass", new Vector3(0f, 2f - 0.15f, 0f), ground);
        for (var x = -8f; x < 8f; x += period)
        {
            Shape(stripes, Engine.Rendering.Shape.Box, new Vector3(period / 2f, 0.3f, 0.52f), new Vector3(x, 0f, 0f), tuning.GrassColor);
            Shape(stripes, Engine.Rendering.Shape.Box, new Vector3(period / 2f, 0.3f, 0.52f), new Vector3(x + period / 2f, 0f, 0f),
                Color.Lerp(tuning.GrassColor, Color.White, 0.25f));
        }
        // Ground moves only the stripes' object; the body that ends a life stays still on the
        // parent.
        stripes.AddComponent(new Ground { speed = tuning.GroundSpeed, Period = period, Game = game });
    }

    /// <summary>
    /// A pipe pair at the instantiation point: of a column of segments + 1 pieces, k + 1 below the gap and the rest above,
    /// k drawn at random, so the gap keeps its size and only moves up or down.
    /// </summary>
    private Pipe BuildPipe(FlappyGameManager game)
    {
        var n = tuning.Segments;
        // The upper bound is left out, so k runs from 0 to n - 1 and both pipes have at least one
        // piece.
        var k = world.Random.Range(0, n);
        Log.Info($"[ARCADE] flyer pipe gap at {k}");
        var h = tuning.SegmentHeight;
        // With the default tuning a piece is 6.7 / 7, about 0.957 high. For k = 2 the lower pipe
        // has three pieces and ends at about -1.33, the gap ends at 1.57, and the upper pipe takes
        // the other four pieces up to 5.4.
        var lowTop = tuning.ColumnBottom + (k + 1) * h;
        var highBottom = lowTop + tuning.Gap;
        var lowHeight = lowTop - tuning.ColumnBottom;
        var highHeight = tuning.ColumnTop - highBottom;
        var w = tuning.PipeWidth;
        var obj = Spawn("PipePair", new Vector3(tuning.SpawnX, 0f, Depth));
        // Both pipes and the gap's sensor sit on one body, so they slide together. The object
        // stands at y 0, which lets the shapes' offsets be plain heights. The sensor is narrow and
        // centred, so the gap is entered near the pair's middle, and its name tells it from the
        // solid boxes.
        var body = obj.AddComponent(new Body2D
        {
            BodyType = BodyType2D.Kinematic,
            Shapes =
            [
                Shape2D.Box(new Vector2(w, lowHeight), new Vector2(0f, tuning.ColumnBottom + lowHeight / 2f)),
                Shape2D.Box(new Vector2(w, highHeight), new Vector2(0f, highBottom + highHeight / 2f)),
                Shape2D.Box(new Vector2(w * 0.3f, tuning.Gap), new Vector2(0f, lowTop + tuning.Gap / 2f)) with { IsSensor = true, Name = Pipe.GapShape },
            ],
        });
        // The rod is drawn at 0.86 of the width, while the collision boxes and the heads have the
        // full width.
        var rod = new Vector3(w * 0.86f, 0f, 0.5f);
        Shape(obj, Engine.Rendering.Shape.Box, rod with { Y = lowHeight }, new Vector3(0f, tuning.ColumnBottom + lowHeight / 2f, 0f), tuning.PipeColor);
        Shape(obj, Engine.Rendering.Shape.Box, rod with { Y = highHeight }, new Vector3(0f, highBottom + highHeight / 2f, 0f), tuning.PipeColor);
        // A head is 0.4 high and its centre lies 0.2 inside the pipe, so its edge meets the gap's
        // edge and does not narrow the opening.
        var head = new Vector3(w, 0.4f, 0.55f);
        Shape(obj, Engine.Rendering.Shape.Box, head, new Vector3(0f, lowTop - 0.2f, 0f), tuning.PipeHeadColor);
        Shape(obj, Engine.Rendering.Shape.Box, head, new Vector3(0f, highBottom + 0.2f, 0f), tuning.PipeHeadColor);
        // The bot steers by GapMiddle and HalfWidth, so both must match the collision shapes
        // above. The pair gets no speed here; Pipe.Slide sets it.
        return obj.AddComponent(new Pipe { Body = body, LowCount = k + 1, GapMiddle = lowTop + tuning.Gap / 2f, HalfWidth = w / 2f });
    }

    private static LocalizedText Text(Canvas canvas, string name, Vector2 anchor, float y, float fontSize)
    {
        // The box is 1.4 times the font size high, 210 for a size of 150, and wrapping is off, so
        // the text keeps to one line.
        var rect = UiNode.Create(canvas, name, anchor, new Vector2(0f, y), new Vector2(900f, fontSize * 1.4f));
        rect.Owner.AddComponent(new UiText { FontSize = fontSize, Bold = true, Color = Color.White, Wrap = false });
        return rect.Owner.AddComponent<LocalizedText>();
    }

    /// <summary>"Tap to fly" low in the middle, bobbing gently.</summary>
    private SceneObject TapHint(Canvas canvas)
    {
        var rect = UiNode.Create(canvas, "TapHint", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(900f, tuning.LineFontSize * 1.5f));
        rect.Owner.AddComponent(new UiText { FontSize = tuning.LineFontSize, Bold = true, Color = tuning.TextColor, Wrap = false });
        LocalizedText.Show(rect.Owner, Texts.FlyerTap);
        // The bob moves between the resting place and 30 units above it, as y grows downwards
        // here.
        rect.Owner.AddComponent(new SwipeToStart { startVector = Vector2.Zero, endVector = new Vector2(0f, -30f), duration = 0.8f });
        // The hint is handed over hidden, and whoever holds TapHint switches it on.
        rect.Owner.SetActive(false);
        return rect.Owner;
    }
}
