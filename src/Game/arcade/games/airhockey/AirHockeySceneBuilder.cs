/*
 * Builds the match twice over: flat 2D bodies for the physics and rules, and 3D shapes that show
 * them. Build makes the paddles before the controller, which takes both when it is created, and
 * adds the bot last because it takes the controller. DrawTable and BuildWalls repeat the same
 * arithmetic for rim and goals, so a change to one must be made in the other or the puck will
 * bounce where no board is seen. No puck exists after Build; the controller gets a delegate to
 * MakePuck instead.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics2D;
using ShopStack.Engine.Rendering;

namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>
/// The air-hockey scene. The bodies live on the 2D physics' plane (the table's x across, its z as their y) on
/// objects that draw nothing; what is drawn stands on a table in the world and follows them: the table with its
/// rim and centre line, the red and the blue paddle, the puck, and the goals' boards and the clock.
/// </summary>
public sealed class AirHockeySceneBuilder(World world, Scene scene, AirHockeyTuning tuning)
{
    /// <summary>
    /// Thickness of the rim in metres, shared by the drawn boards and the wall bodies.
    /// </summary>
    private const float Wall = 0.2f;

    private AirHockeyLook Look => tuning.Look;

    public AirHockeyController Build()
    {
        var root = new SceneObject("AirHockey", world, scene);
        var camera = GameStage.AddCamera(root, Look.CameraTarget, Look.CameraPitch, Look.CameraDistance, Look.CameraFieldOfView);
        GameStage.AddLights(root, new Vector3(-0.3f, -1f, 0.3f));
        DrawTable(root);
        BuildWalls(root);
        var red = Paddle(root, "RedPaddle", tuning.RedStart, Look.Red);
        var blue = Paddle(root, "BluePaddle", tuning.BlueStart, Look.Blue);
        var (w, l) = (tuning.TableSize.X, tuning.TableSize.Y);
        var height = Look.TableHeight;
        // CreatePuck closes over root, so a puck made later hangs under the same object as the
        // rest of the scene.
        var controller = root.AddComponent(new AirHockeyController
        {
            Tuning = tuning,
            RedPaddle = red,
            BluePaddle = blue,
            Camera = camera,
            CreatePuck = (owner, at) => MakePuck(root, owner, at),
            RedLabel = GameStage.Label(root, "RedScore", new Vector3(-w / 2 + 0.25f, height + 0.05f, -0.35f), 40f),
            BlueLabel = GameStage.Label(root, "BlueScore", new Vector3(-w / 2 + 0.25f, height + 0.05f, 0.35f), 40f),
            TimerLabel = GameStage.Label(root, "Timer", new Vector3(0, height + 0.2f, l / 2 + 0.35f), 36f),
        });
        root.AddComponent(new AirHockeyBot { Table = controller });
        controller.RedLabel.Color = Look.Red;
        controller.BlueLabel.Color = Look.Blue;
        return controller;
    }

    private void DrawTable(SceneObject root)
    {
        var (w, l, h) = (tuning.TableSize.X, tuning.TableSize.Y, Look.TableHeight);
        var table = root.CreateChild("Table");
        GameStage.Shape(table, Shape.Box, new Vector3(w + 3f, 0.05f, l + 4f), Look.Floor, offset: new Vector3(0, -0.03f, 0));
        // Offsets place a shape's centre, so half the height puts the foot at 0 and the top at h,
        // the level the markings and rim are placed from.
        GameStage.Shape(table, Shape.Box, new Vector3(w, h, l), Look.Table, offset: new Vector3(0, h / 2, 0), glossy: true);
        // Lifted slightly to show over the table top; its upper face at h + 0.0055 also clears the
        // centre disc's at h + 0.004.
        GameStage.Shape(table, Shape.Box, new Vector3(w, 0.005f, 0.03f), Look.Line, offset: new Vector3(0, h + 0.003f, 0));
        GameStage.Shape(table, Shape.Cylinder, new Vector3(0.6f, 0.004f, 0.6f), Look.Line, offset: new Vector3(0, h + 0.002f, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            GameStage.Shape(table, Shape.Box, new Vector3(Wall, 0.12f, l + 2 * Wall), Look.Rim, offset: new Vector3(side * (w + Wall) / 2, h + 0.06f, 0));
            // What remains of the end on each side of the mouth, so GoalWidth must stay below the
            // table's width. With 2 and 0.7, post is 0.65 and its centre 0.675, filling x from
            // 0.35 to 1.
            var post = (w - tuning.GoalWidth) / 2;
            foreach (var half in new[] { -1f, 1f })
                GameStage.Shape(table, Shape.Box, new Vector3(post, 0.12f, Wall), Look.Rim,
                    offset: new Vector3(half * (tuning.GoalWidth + post) / 2, h + 0.06f, side * (l + Wall) / 2));
            GameStage.Shape(table, Shape.Box, new Vector3(tuning.GoalWidth, 0.02f, 0.1f), side < 0 ? Look.Red : Look.Blue,
                offset: new Vector3(0, h + 0.01f, side * (l / 2 - 0.05f)));
        }
    }

    /// <summary>
    /// Goal sensors sit half a wall behind the goal line. At a length of 3.6 the line is at 1.8 and
    /// the sensor's near face at 1.9, so a puck of radius 0.1 touches it when its centre reaches
    /// the line.
    /// </summary>
    private void BuildWalls(SceneObject root)
    {
        var (w, l) = (tuning.TableSize.X, tuning.TableSize.Y);
        var bounce = tuning.WallBounce;
        foreach (var side in new[] { -1f, 1f })
        {
            // Longer than the table by one thickness at both ends, which closes the corners
            // against the end walls.
            Piece(root, "SideWall", new Vector2(side * (w + Wall) / 2, 0), new Vector2(Wall, l + 2 * Wall), TablePieceKind.Wall, bounce);
            var post = (w - tuning.GoalWidth) / 2;
            foreach (var half in new[] { -1f, 1f })
                Piece(root, "EndWall", new Vector2(half * (tuning.GoalWidth + post) / 2, side * (l + Wall) / 2), new Vector2(post, Wall), TablePieceKind.Wall, bounce);
            // Behind each mouth: the goal of the side that defends it (red nearest the player, at -z).
            Piece(root, "Goal", new Vector2(0, side * (l / 2 + Wall)), new Vector2(tuning.GoalWidth, Wall), TablePieceKind.Goal, 0f,
                side < 0 ? TeamColor.Red : TeamColor.Blue);
        }
        // The space around the table, for a puck that jumps a wall, and the centre strip it must cross now and then.
        Piece(root, "KillWall", new Vector2(0, 0), new Vector2(w + 6f, 1f), TablePieceKind.KillWall, 0f, offset: new Vector2(0, l / 2 + 2f));
        Piece(root, "KillWall", new Vector2(0, 0), new Vector2(w + 6f, 1f), TablePieceKind.KillWall, 0f, offset: new Vector2(0, -l / 2 - 2f));
        // Covers 0.15 either side of the middle. The default serves at 0.5 start outside it, so a
        // puck has to travel to touch it.
        Piece(root, "BugWall", Vector2.Zero, new Vector2(w, 0.3f), TablePieceKind.BugWall, 0f);
    }

    /// <summary>
    /// The body stands at the given point, and offset shifts only its shape. Only goals pass
    /// defendedBy; on other kinds it is merely the default.
    /// </summary>
    private void Piece(SceneObject root, string name, Vector2 at, Vector2 size, TablePieceKind kind, float bounce, TeamColor defendedBy = TeamColor.Blue, Vector2 offset = default)
    {
        var piece = root.CreateChild(name, new Vector3(at, 0));
        // Everything but a wall reports the puck without deflecting it.
        var sensor = kind != TablePieceKind.Wall;
        piece.AddComponent(new Body2D
        {
            BodyType = BodyType2D.Static,
            Shapes = [Shape2D.Box(size, offset) with { IsSensor = sensor, Restitution = bounce, Friction = 0f }],
        });
        piece.AddComponent(new TablePiece { Kind = kind, DefendedBy = defendedBy });
    }

    /// <summary>
    /// Kinematic, so the puck's hits never push the paddle; it goes only where it is moved. The
    /// body is returned for the controller, while the drawn copy follows it by itself.
    /// </summary>
    private Body2D Paddle(SceneObject root, string name, Vector2 at, Color color)
    {
        var body = root.CreateChild(name, new Vector3(at, 0)).AddComponent(new Body2D
        {
            BodyType = BodyType2D.Kinematic,
            GravityScale = 0f,
            FixedRotation = true,
            Shapes = [Shape2D.Circle(tuning.PaddleRadius) with { Restitution = 0.6f, Friction = 0f }],
        });
        var drawn = root.CreateChild(name + "Drawn");
        var h = Look.TableHeight;
        GameStage.Shape(drawn, Shape.Cylinder, new Vector3(tuning.PaddleRadius * 2, 0.05f, tuning.PaddleRadius * 2), color, offset: new Vector3(0, 0.025f, 0), glossy: true);
        // The grip, half as wide as the base, spans 0.05 to 0.15 and so stands right on the base's
        // top.
        GameStage.Shape(drawn, Shape.Cylinder, new Vector3(tuning.PaddleRadius, 0.1f, tuning.PaddleRadius), color, offset: new Vector3(0, 0.1f, 0), glossy: true);
        drawn.AddComponent(new TableFollower { Body = body, Height = h });
        return body;
    }

    /// <summary>
    /// Gravity is off because the plane's y is the table's length, and a pull along it would drag
    /// the puck to one end. IsBullet guards against tunnelling: at 7 m/s the puck covers about 0.12
    /// in a sixtieth of a second, more than its radius of 0.1.
    /// </summary>
    private Puck MakePuck(SceneObject root, AirHockeyController controller, Vector2 at)
    {
        var holder = root.CreateChild("Puck", new Vector3(at, 0));
        var body = holder.AddComponent(new Body2D
        {
            BodyType = BodyType2D.Dynamic,
            GravityScale = 0f,
            IsBullet = true,
            FixedRotation = true,
            LinearDamping = tuning.PuckDamping,
            Shapes = [Shape2D.Circle(tuning.PuckRadius) with { Restitution = tuning.WallBounce, Friction = 0f, Density = 2f }],
        });
        // Hung under the puck's own object, unlike a paddle's drawing, so that each puck carries
        // its own.
        var drawn = holder.CreateChild("PuckDrawn");
        GameStage.Shape(drawn, Shape.Cylinder, new Vector3(tuning.PuckRadius * 2, 0.03f, tuning.PuckRadius * 2), Look.Puck, offset: new Vector3(0, 0.015f, 0), glossy: true);
        drawn.AddComponent(new TableFollower { Body = body, Height = Look.TableHeight });
        return holder.AddComponent(new Puck { airHockeyController = controller, Body = body });
    }
}
