/*
 * Builds the whole court in code and returns the manager that runs it. Build makes the lights,
 * camera, court, thrower, hoop and ball template first, since the manager takes them as required
 * properties, and adds the bot last because it needs both the manager and the camera. Drawn shapes
 * and physics shapes are separate components sized from the same tuning and look values, so a size
 * has to change in both to stay true. Depth is only for drawing: the backdrop lies at positive z
 * and the dots and arrows at negative z, in front of the play on z = 0.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics2D;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.UI;
using ShopStack.Engine.Localization;
using ShopStack.Game.Minigames;
using ShopStack.Game.Core;
using ShopStack.Game.Core.Scenes;

namespace ShopStack.Game.Minigames.Games.Zizidu;

/// <summary>
/// The side-view court: floor, thrower, hoop and balls on the 2D physics (x right, y up, the court on z = 0), the
/// aiming dots, the wind's arrows, the clock on the back wall, and a camera that looks straight at it all.
/// </summary>
public sealed class ZiziduSceneBuilder(World world, Scene scene, ZiziduTuning tuning, SceneLook light)
{
    public const string HoopName = "Hoop";

    /// <summary>Above the mall's camera, so the game's view is the one drawn.</summary>
    public const int CameraPriority = 10;
    /// <summary>
    /// Sizes the two rim circles, the drawn ring and the gap to the board, so the three keep
    /// together.
    /// </summary>
    private const float RimRadius = 0.06f;

    private ZiziduLook Look => tuning.Look;

    public ZiziduGameManager Build()
    {
        AddLights();
        var camera = AddCamera();
        AddCourt();
        var thrower = AddThrower();
        var hoop = AddHoop();
        var ballTemplate = BallTemplate();
        var strings = StringTable.Of(world);
        var canvas = UiNode.CreateCanvas("ZiziduCanvas", UiLayer.Hud, 0, scene);
        var clock = Spawn("Clock", Look.ClockAt).AddComponent(new WorldLabel
        {
            Offset = Vector3.Zero, FontSize = Look.ClockFontSize, Color = Look.TextColor, Background = Color.Black.WithAlpha(0.35f),
        });
        var points = TextFx(canvas);
        // The manager writes Carrying on this pose each frame, so another kind of pose stops the
        // build here instead of failing during play.
        var pose = thrower.GetComponent<FigureRenderer>()!.Pose as FixedFigurePose ?? throw new InvalidOperationException("the thrower's pose is set by hand");
        // CreateBall is called later, when the manager has no spare ball; each call makes a new
        // ball from the template in this same scene.
        var manager = Spawn("ZiziduGameManager", Vector3.Zero).AddComponent(new ZiziduGameManager
        {
            Tuning = tuning,
            CreateBall = () => world.Instantiate(ballTemplate, new Vector3(tuning.TrajectoryStartPoint, 0f), Quaternion.Identity, null, scene).GetComponent<Ball>()!,
            hoop = hoop,
            character = thrower.Transform,
            characterPose = pose,
            trajectoryDots = Dots(),
            leftWind = Arrows("LeftWind", -1),
            rightWind = Arrows("RightWind", 1),
            cleanSprites = Marks(canvas),
            fireFx = ParticleBurst.Sparkles with { Colors = new[] { Look.FireColor, Look.MarkColor }, Count = 12 },
            fireInterval = Look.FireInterval,
            showPoints = n =>
            {
                // The text is set before the effect plays, so the effect runs on this basket's
                // points and not the last one's.
                points.OverrideText(strings.Format(Texts.ArcadePoints, n));
                points.PlayEffect();
            },
            scoreText = new NumberText(Line(canvas, "ScoreText", 260f, Look.ScoreFontSize), strings, Texts.ArcadeNumber),
            clockText = new NumberText(clock, strings, Texts.ArcadeNumber),
            highScoreText = new NumberText(Line(canvas, "HighScoreText", 170f, Look.LineFontSize), strings, Texts.ZiziduHighScore),
        });
        // The bot sits on the manager's own object and uses the camera's viewport size to centre
        // its drag on the screen.
        manager.Owner.AddComponent(new ZiziduBot { Game = manager, Camera = camera });
        return manager;
    }

    private SceneObject Spawn(string name, Vector3 position) => new(name, world, scene) { Transform = { Position = position } };

    private void AddLights()
    {
        var lights = Spawn("Lights", Vector3.Zero);
        // The colours and strengths come from the shared look; only the direction is set here,
        // slanting down, to the right and towards the backdrop.
        lights.AddComponent(new DirectionalLight { Color = light.SunColor, Intensity = light.SunIntensity }).Direction = new Vector3(0.3f, -0.6f, 1f);
        lights.AddComponent(new AmbientLight { Color = light.AmbientColor, GroundColor = light.AmbientGroundColor, Intensity = light.AmbientIntensity });
    }

    /// <summary>
    /// The camera aims at a plain object placed at the look-at point. With no pitch or yaw it sees
    /// the x-y plane straight on, and the snap puts it in place at once, since it is spawned at the
    /// origin.
    /// </summary>
    private CameraRig AddCamera()
    {
        var target = Spawn("CameraTarget", Look.CameraLookAt);
        var camera = Spawn("ZiziduCamera", Vector3.Zero).AddComponent(new CameraRig
        {
            Target = target.Transform, Offset = Vector3.Zero, Pitch = 0f, Yaw = 0f, FramingDistance = Look.CameraDistance,
            FieldOfView = Look.CameraFieldOfView, ReferenceSize = light.ReferenceWindow, Priority = CameraPriority, FollowSharpness = 0f,
        });
        camera.SnapToTarget();
        return camera;
    }

    private void AddCourt()
    {
        var width = Look.CourtHalfWidth * 2f;
        // Twice the court's width and without a body, so it fills the view but stops no ball.
        var wall = Spawn("Backdrop", new Vector3(0f, 3f, 2.5f));
        wall.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(width * 2f, 16f, 0.2f), Color = Look.SkyColor });
        // The box is 1 high and placed by its middle, so half a unit lower puts its top at
        // GroundY: with -2.42 the middle is at -2.92. The name is Ball's own constant and should
        // stay tied to it.
        var ground = Spawn(Ball.GroundName, new Vector3(0f, Look.GroundY - 0.5f, 0f));
        ground.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(width, 1f, 4f), Color = Look.CourtColor });
        // Offset by half the ground's height, the line's middle lies on the floor's surface, so
        // half its thickness shows above it.
        ground.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(width, 0.02f, 0.06f), Offset = new Vector3(0f, 0.5f, -0.6f), Color = Look.LineColor });
        // The same width and height as the drawn ground, so balls bounce where the floor is seen.
        ground.AddComponent(new Body2D { BodyType = BodyType2D.Static, Shapes = [Shape2D.Box(new Vector2(width, 1f)) with { Restitution = tuning.BallBounce }] });
    }

    private SceneObject AddThrower()
    {
        // Stands 0.35 behind the point the ball leaves from, and a little deeper than z = 0 so the
        // ball is drawn in front. The height is only a start: the manager sets y from the jump
        // each frame.
        var thrower = Spawn("Character", new Vector3(tuning.TrajectoryStartPoint.X - 0.35f, tuning.StandY, 0.3f));
        // A quarter turn about y carries +z to +x, which turns the figure along the court.
        thrower.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // no shadow disc: the court's floor is not the world's ground plane the renderer puts it on
        thrower.AddComponent(new FigureRenderer { Height = Look.ThrowerHeight, BodyColor = Look.ThrowerColor, CastsShadow = false, Pose = new FixedFigurePose { Carrying = true } });
        return thrower;
    }

    private Body2D AddHoop()
    {
        var half = tuning.RingHalfWidth;
        // Starts in the middle of the range it later jumps in, and stays there until the first
        // basket, since the manager's Start does not move it.
        var hoop = Spawn(HoopName, new Vector3((tuning.HoopXMin + tuning.HoopXMax) * 0.5f, (tuning.HoopYMin + tuning.HoopYMax) * 0.5f, 0f));
        hoop.Tag = Ball.HoopTag;
        var board = Look.BoardSize;
        // The board's near face touches the outer edge of the right rim circle. With a board of
        // 0.12 by 1.3 its middle is 0.12 past the ring's half width and 0.45 up, so it spans from
        // 0.2 below the rim to 1.1 above.
        var boardAt = new Vector2(half + RimRadius + board.X * 0.5f, board.Y * 0.5f - 0.2f);
        var reach = Look.CourtHalfWidth * 2f;
        // Below the score zone: that one covers -0.25 to -0.35 and the miss strips -0.5 to -0.6,
        // so a ball falling through the ring meets the score zone first.
        var missY = -0.55f;
        var bounce = tuning.BallBounce;
        // Seen from the side, the ring is two solid circles with a gap between. The score zone is
        // as wide as the room a ball's centre has there: a half width of 0.5 and a radius of 0.2
        // give 0.6, so RingHalfWidth must be larger than BallRadius. The miss strips run outwards
        // from 0.3 left of the ring and 0.3 right of the board's middle, leaving the space under
        // the ring free. Sensors report contact without stopping the ball.
        var body = hoop.AddComponent(new Body2D
        {
            BodyType = BodyType2D.Kinematic,
            Shapes =
            [
                Shape2D.Circle(RimRadius, new Vector2(-half, 0f)) with { Name = "Rim", Restitution = bounce },
                Shape2D.Circle(RimRadius, new Vector2(half, 0f)) with { Name = "Rim", Restitution = bounce },
                Shape2D.Box(board, boardAt) with { Name = "Board", Restitution = bounce },
                Shape2D.Box(new Vector2(2f * (half - tuning.BallRadius), 0.1f), new Vector2(0f, -0.3f)) with { Name = "ScoreZone", IsSensor = true },
                Shape2D.Box(new Vector2(reach, 0.1f), new Vector2(-half - 0.3f - reach * 0.5f, missY)) with { Name = Ball.MissColliderName, IsSensor = true },
                Shape2D.Box(new Vector2(reach, 0.1f), new Vector2(boardAt.X + 0.3f + reach * 0.5f, missY)) with { Name = Ball.MissColliderName, IsSensor = true },
            ],
        });
        // Wide enough to cover both rim circles to their outer edges.
        hoop.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(2f * half + 2f * RimRadius, 0.05f, 0.3f), Color = Look.RimColor });
        // The half turn about x points the cone's tip down. The net is only drawn, so it doesn't
        // slow a ball.
        hoop.AddComponent(new ShapeRenderer { Shape = Shape.Cone, Size = new Vector3(2f * half, 0.55f, 0.25f), Offset = new Vector3(0f, -0.3f, 0f),
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Color = Look.NetColor });
        hoop.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(board.X, board.Y, 0.6f), Offset = new Vector3(boardAt, 0.1f), Color = Look.BoardColor });
        // Centred 6 below the board's middle with a length of 12, so its top ends behind the
        // board. It has no physics shape and balls pass in front.
        hoop.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(0.1f, 12f, 0.1f), Offset = new Vector3(boardAt.X + 0.15f, boardAt.Y - 6f, 0.5f), Color = Look.PoleColor });
        return body;
    }

    private SceneObject BallTemplate()
    {
        var ball = SceneObject.CreateTemplate("Ball");
        var physics = world.RequireSystem<Physics2DSystem>();
        // Dividing by the world's gravity makes the ball fall at BallGravity whatever the world
        // uses: -5 in a world of -10 gives a scale of 0.5. The world's y gravity must not be zero.
        // IsBullet asks for continuous collision, so a fast ball doesn't jump through the thin rim
        // or board.
        ball.AddComponent(new Body2D
        {
            BodyType = BodyType2D.Kinematic, IsBullet = true,
            GravityScale = tuning.BallGravity / physics.Gravity.Y,
            // a template's collections are copied by kind, so the ball's shape list is a plain list
            Shapes = new List<Shape2D> { Shape2D.Circle(tuning.BallRadius) with { Restitution = tuning.BallBounce, Density = 0.6f } },
        });
        // The drawn size is a diameter, so twice the radius matches the physics circle.
        ball.AddComponent(new ShapeRenderer { Shape = Shape.Sphere, Size = new Vector3(tuning.BallRadius * 2f), Color = Look.BallColor, CastsShadow = false });
        ball.AddComponent<Ball>();
        return ball;
    }

    /// <summary>
    /// The list's order is the order along the arc, since the manager places each dot by its index.
    /// They stay hidden until a drag shapes an arc.
    /// </summary>
    private List<ShapeRenderer> Dots()
    {
        var dots = new List<ShapeRenderer>();
        for (var i = 0; i < tuning.TrajectoryDotCount; i++)
            dots.Add(Spawn("Dot" + i, new Vector3(tuning.TrajectoryStartPoint, -0.1f)).AddComponent(new ShapeRenderer
            {
                Shape = Shape.Sphere, Size = new Vector3(Look.DotSize), Color = Look.DotColor, Visible = false,
            }));
        return dots;
    }

    /// <summary>A row of arrows over the court, either side of their middle, pointing the way the wind pushes.</summary>
    private List<ShapeRenderer> Arrows(string name, int pointing)
    {
        var arrows = new List<ShapeRenderer>();
        // The cone points up, so -90 degrees about z turns it to the right for a pointing of 1,
        // and +90 turns it to the left for -1.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -pointing * MathF.PI / 2f);
        for (var i = 0; i < Look.WindArrowCount; i++)
        {
            // Arrow 0 is nearest the middle, so ShowWind brightens them from the middle outwards.
            // With the middle at -1.2 and a spacing of 0.55, the right set stands at -0.8, -0.25
            // and 0.3, the left at -1.6, -2.15 and -2.7.
            var at = new Vector3(Look.WindArrowsAt.X + pointing * (0.4f + i * Look.WindArrowSpacing), Look.WindArrowsAt.Y, -0.2f);
            arrows.Add(Spawn(name + i, at).AddComponent(new ShapeRenderer
            {
                Shape = Shape.Cone, Size = new Vector3(0.3f, 0.4f, 0.1f), LocalRotation = turn, Color = Look.ArrowColor, Visible = false,
            }));
        }
        return arrows;
    }

    private List<SceneObject> Marks(Canvas canvas)
    {
        var marks = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var size = Look.MarkSize;
            // i - 1 centres the row: a size of 70 puts the marks at -91, 0 and 91.
            var mark = UiNode.Create(canvas, "CleanMark" + i, new Vector2(0.5f, 0f), new Vector2((i - 1) * size * 1.3f, Look.MarksY), new Vector2(size));
            // Not a raycast target, so a mark doesn't take the touch from a drag that starts on
            // it.
            mark.Owner.AddComponent(new UiImage { Kind = UiImageKind.Rounded, RoundedRadius = size * 0.5f, Color = Look.MarkColor, RaycastTarget = false });
            mark.Owner.SetActive(false);
            marks.Add(mark.Owner);
        }
        return marks;
    }

    /// <summary>
    /// Places a line at the top centre with y counted downwards; the box is 1.4 times the font size
    /// high, so 100 gives 140.
    /// </summary>
    private UiText Line(Canvas canvas, string name, float y, float size) =>
        UiNode.Create(canvas, name, new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(900f, size * 1.4f))
            .Owner.AddComponent(new UiText { FontSize = size, Bold = true, Color = Look.TextColor, Wrap = false });

    private TextFx TextFx(Canvas canvas)
    {
        var text = Line(canvas, "PointsText", Look.PointsY, Look.ScoreFontSize);
        text.Owner.SetActive(false);
        // The rise is negated because y grows downwards here: from 700 with a rise of 200 the text
        // ends at 500, fading out over 0.8 seconds.
        return canvas.Owner.AddComponent(new TextFx
        {
            effectedText = text, startPoint = new Vector2(0f, Look.PointsY), effectVerticalMagnitude = -Look.PointsRise, effectDuration = 0.8f,
            isFading = true, fadeStart = 1f, fadeEnd = 0f,
        });
    }
}
