/*
 * Assembles the demo shop out of scene objects and components, all in code. Build runs once and
 * calls one method per part; these go through Spawn to place an object and AddShape to hang simple
 * shapes on it, while MakeSolid makes it block movement. Positions are in metres with the floor's
 * top at height zero and the back wall at positive Z. Random colours and crowd positions come from
 * the world's generator, so the order of calls affects the result. AddCrowd and AddGoodsField are
 * extras that Build does not call.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Util;
using ShopStack.Game.Core;
using static ShopStack.App.Sandbox.SandboxPalette;

namespace ShopStack.App.Sandbox;

/// <summary>
/// A small shop floor to try the engine on: a 20 x 30 m floor with walls, shelves of goods, a counter, tables,
/// plants, a shopkeeper and a few strolling customers, lights, the follow camera, confetti on a timer and labels.
/// Each part is its own method so new pieces slot in beside them.
/// </summary>
public sealed class SandboxScene
{
    public const float FloorWidth = 20f;
    public const float FloorDepth = 30f;
    private const float WallHeight = 3f;

    private readonly GameSession _session;
    private readonly Scene _scene;

    public SandboxScene(GameSession session, Scene scene)
    {
        _session = session;
        _scene = scene;
    }

    /// <summary>
    /// The world's own generator, not a private one: the strollers and anything else using
    /// World.Random draw from the same sequence.
    /// </summary>
    private SeededRandom Random => _session.World.Random;

    /// <summary>The figure the camera follows.</summary>
    public SceneObject? Shopkeeper { get; private set; }

    /// <summary>
    /// Call it once: each call spawns a complete new set of objects. Reordering the parts that pick
    /// random colours changes how a given seed looks.
    /// </summary>
    public void Build()
    {
        AddLights();
        AddFloor();
        AddWalls();
        AddWallDecor();
        AddShelf(new Vector3(-2.6f, 0, 5f), facingRight: true);
        AddShelf(new Vector3(2.6f, 0, 5f), facingRight: false);
        AddCounter(new Vector3(0, 0, 8.5f));
        AddTable(new Vector3(-2.4f, 0, -0.3f));
        AddTable(new Vector3(2.4f, 0, -0.3f));
        AddPlant(new Vector3(-8.8f, 0, 13.8f));
        AddPlant(new Vector3(8.8f, 0, 13.8f));
        AddPlant(new Vector3(-4.2f, 0, 9f));
        Shopkeeper = AddShopkeeper(new Vector3(0, 0, 2f));
        AddCustomers();
        // The camera follows the shopkeeper's transform, so the shopkeeper has to exist by now.
        AddCamera(Shopkeeper.Transform);
        AddConfettiTimer(new Vector3(0, 0, 4.5f));
        Spawn("Tap confetti", Vector3.Zero).AddComponent<TapConfetti>();
        SandboxHud.Build(_scene);
    }

    /// <summary>Makes furniture solid for the walking shopkeeper and an obstacle for the strolling customers.</summary>
    private static void MakeSolid(SceneObject obj, Vector3 centre, Vector3 size)
    {
        // Both volumes get the same box, relative to the object. If they differed, the shopkeeper
        // and the customers would be kept out of different places.
        obj.AddComponent(new BoxCollider { Center = centre, Size = size });
        var obstacle = obj.AddComponent<NavObstacleVolume>();
        obstacle.Center = centre;
        obstacle.Size = size;
    }

    /// <summary>
    /// Creates a named object in the session's world and this scene. The position is relative to
    /// the parent when one is given, otherwise it is a world position.
    /// </summary>
    private SceneObject Spawn(string name, Vector3 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, _session.World, _scene);
        // The parent is set first, so the local position assigned next is read in the parent's
        // space.
        if (parent is not null) obj.Transform.SetParent(parent, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Adds one more renderer at each call, so a single object can carry many shapes, told apart by
    /// their offsets. Size is the full extent, so a shape standing on the floor needs an offset of
    /// half its height. The renderer is returned for settings such as the corner radius.
    /// </summary>
    private static ShapeRenderer AddShape(SceneObject obj, Shape shape, Vector3 size, Color color, Vector3 offset = default, SurfaceMaterial? material = null)
    {
        var renderer = obj.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Offset = offset;
        renderer.Material = material ?? SurfaceMaterial.Matte;
        return renderer;
    }

    private void AddLights()
    {
        var lights = Spawn("Lights", Vector3.Zero);
        var sun = lights.AddComponent<DirectionalLight>();
        // Points the way the light travels, downwards. The length is not 1 here.
        sun.Direction = new Vector3(-0.4f, -1f, 0.55f);
        sun.Color = Color.FromHex("#FFF4E0");
        sun.Intensity = 0.75f;
        var ambient = lights.AddComponent<AmbientLight>();
        ambient.Color = Color.FromHex("#F4F0FF");
        ambient.GroundColor = Color.FromHex("#F7DCC4");
        ambient.Intensity = 0.6f;
    }

    private void AddFloor()
    {
        var floor = Spawn("Floor", Vector3.Zero);
        // The slab is 0.1 thick and centred at -0.05, which puts its top exactly at height zero,
        // where everything stands.
        AddShape(floor, Shape.Box, new Vector3(FloorWidth, 0.1f, FloorDepth), Floor, new Vector3(0, -0.05f, 0));
        floor.AddComponent<NavSurface>().AddRectangle(Vector2.Zero, new Vector2(FloorWidth, FloorDepth));
        const float tile = 2f;
        // Runs over tile centres, X from -9 to 9 and Z from -14 to 14: 10 x 15 tiles, of which 75
        // get a stripe.
        for (var x = -FloorWidth / 2 + tile / 2; x < FloorWidth / 2; x += tile)
        for (var z = -FloorDepth / 2 + tile / 2; z < FloorDepth / 2; z += tile)
        {
            // A checkerboard by the parity of column plus row. Tile (-7, -14) gives -4 + -7 = -11,
            // whose remainder in C# is -1, so the test is for not zero instead of for 1.
            var odd = ((int)MathF.Floor(x / tile) + (int)MathF.Floor(z / tile)) % 2 != 0;
            // Lifted 2 mm above the floor, since two surfaces at the same height would flicker.
            if (odd) AddShape(floor, Shape.Plane, new Vector3(tile, 1, tile), FloorStripe, new Vector3(x, 0.002f, z));
        }
    }

    private void AddWalls()
    {
        var walls = Spawn("Walls", Vector3.Zero);
        var halfW = FloorWidth / 2;
        var halfD = FloorDepth / 2;
        AddShape(walls, Shape.Box, new Vector3(FloorWidth, WallHeight, 0.3f), Wall, new Vector3(0, WallHeight / 2, halfD));
        AddShape(walls, Shape.Box, new Vector3(0.3f, WallHeight, FloorDepth), Wall, new Vector3(-halfW, WallHeight / 2, 0));
        AddShape(walls, Shape.Box, new Vector3(0.3f, WallHeight, FloorDepth), Wall, new Vector3(halfW, WallHeight / 2, 0));
        // The skirting is 0.34 thick against the wall's 0.3, so it stands out 2 cm on each side
        // instead of being buried in it.
        AddShape(walls, Shape.Box, new Vector3(FloorWidth, 0.25f, 0.34f), Skirting, new Vector3(0, 0.125f, halfD));
        AddShape(walls, Shape.Box, new Vector3(0.34f, 0.25f, FloorDepth), Skirting, new Vector3(-halfW, 0.125f, 0));
        AddShape(walls, Shape.Box, new Vector3(0.34f, 0.25f, FloorDepth), Skirting, new Vector3(halfW, 0.125f, 0));
        // The walls are drawn by one object but blocked by three, each placed at its wall with its
        // box raised by half the height. The side at negative Z has neither a wall nor a blocker.
        MakeSolid(Spawn("Back wall", new Vector3(0, 0, halfD)), new Vector3(0, WallHeight / 2, 0), new Vector3(FloorWidth, WallHeight, 0.3f));
        MakeSolid(Spawn("Left wall", new Vector3(-halfW, 0, 0)), new Vector3(0, WallHeight / 2, 0), new Vector3(0.3f, WallHeight, FloorDepth));
        MakeSolid(Spawn("Right wall", new Vector3(halfW, 0, 0)), new Vector3(0, WallHeight / 2, 0), new Vector3(0.3f, WallHeight, FloorDepth));
    }

    /// <summary>A pastel band and framed pictures, so the back wall reads as a shop and not a blank.</summary>
    private void AddWallDecor()
    {
        // The wall's inner face is at Z 14.85 and the decor's centre at 14.84, so even the 4 cm
        // band shows 3 cm in front of the wall.
        var decor = Spawn("Wall decor", new Vector3(0, 0, FloorDepth / 2 - 0.16f));
        AddShape(decor, Shape.Box, new Vector3(FloorWidth, 0.35f, 0.04f), Mint, new Vector3(0, 2.45f, 0));
        var frames = new[] { Lilac, Counter, Shelf, Pot };
        for (var i = 0; i < frames.Length; i++)
        {
            var x = -6f + i * 4f;
            AddShape(decor, Shape.RoundedBox, new Vector3(1.6f, 1.1f, 0.08f), TableTop, new Vector3(x, 1.45f, 0)).CornerRadius = 0.04f;
            // Thicker than its frame and moved 1 cm into the room, the picture ends 2 cm in front
            // of it; otherwise the frame would hide it.
            AddShape(decor, Shape.RoundedBox, new Vector3(1.3f, 0.8f, 0.1f), frames[i], new Vector3(x, 1.45f, -0.01f)).CornerRadius = 0.04f;
        }
    }

    private void AddShelf(Vector3 position, bool facingRight)
    {
        var shelf = Spawn("Shelf", position);
        const float depth = 3.2f;
        // The back panel goes on the side away from the aisle: a shelf facing right, towards
        // positive X, has it at negative X.
        var backX = facingRight ? -0.45f : 0.45f;
        AddShape(shelf, Shape.Box, new Vector3(0.1f, 1.7f, depth), Shelf, new Vector3(backX, 0.85f, 0));
        for (var level = 0; level < 3; level++)
        {
            // Boards are centred at heights 0.15, 0.70 and 1.25. Each is 0.08 thick, so the goods
            // start 0.04 higher, on its top.
            var y = 0.15f + level * 0.55f;
            AddShape(shelf, Shape.RoundedBox, new Vector3(0.9f, 0.08f, depth), TableTop, new Vector3(0, y, 0)).CornerRadius = 0.03f;
            AddGoodsRow(shelf, y + 0.04f, depth, level);
        }
        MakeSolid(shelf, new Vector3(0, 0.85f, 0), new Vector3(1f, 1.7f, depth));
        var label = shelf.AddComponent<WorldLabel>();
        if (facingRight) LocalizedText.Show(shelf, Texts.SandboxFruit, 5);
        else LocalizedText.Show(shelf, Texts.SandboxToys, 12);
        label.Icon = LabelIcon.Coin;
        label.Offset = new Vector3(0, 2.2f, 0);
    }

    private void AddGoodsRow(SceneObject shelf, float y, float depth, int level)
    {
        var shape = level switch { 0 => Shape.RoundedBox, 1 => Shape.Cylinder, _ => Shape.Sphere };
        // The ends keep a margin so that goods do not hang over the board. With a depth of 3.2
        // this runs from -1.35 in steps of 0.36 to 1.17, eight goods per row.
        for (var z = -depth / 2 + 0.25f; z < depth / 2 - 0.1f; z += 0.36f)
        {
            var size = shape == Shape.Cylinder ? new Vector3(0.22f, 0.3f, 0.22f) : new Vector3(0.26f);
            // Half the height is added so that the item rests on the board whatever its shape.
            // Each item uses one random draw.
            AddShape(shelf, shape, size, Pick(Goods, Random), new Vector3(0, y + size.Y / 2, z), SurfaceMaterial.Glossy);
        }
    }

    private void AddCounter(Vector3 position)
    {
        var counter = Spawn("Counter", position);
        AddShape(counter, Shape.RoundedBox, new Vector3(3.2f, 1f, 0.9f), Counter, new Vector3(0, 0.5f, 0)).CornerRadius = 0.12f;
        // Spans heights 1.00 to 1.08, right on top of the body; the lilac box below is centred so
        // that its underside meets 1.08.
        AddShape(counter, Shape.RoundedBox, new Vector3(3.4f, 0.08f, 1.05f), TableTop, new Vector3(0, 1.04f, 0));
        AddShape(counter, Shape.RoundedBox, new Vector3(0.5f, 0.3f, 0.4f), Lilac, new Vector3(0.9f, 1.23f, 0), SurfaceMaterial.Glossy);
        AddShape(counter, Shape.Box, new Vector3(0.36f, 0.2f, 0.05f), Color.FromHex("#6FE3B4"), new Vector3(0.9f, 1.45f, -0.1f), new SurfaceMaterial(Lighting.Lit, Emissive: 0.6f));
        // The blocking box follows the wider top, 3.4 x 1.05, and not the body beneath it.
        MakeSolid(counter, new Vector3(0, 0.5f, 0), new Vector3(3.4f, 1f, 1.05f));
        var label = counter.AddComponent<WorldLabel>();
        LocalizedText.Show(counter, Texts.SandboxWelcome);
        label.Icon = LabelIcon.Star;
        label.Offset = new Vector3(0, 2.1f, 0);
    }

    private void AddTable(Vector3 position)
    {
        var table = Spawn("Table", position);
        AddShape(table, Shape.Cylinder, new Vector3(1.3f, 0.08f, 1.3f), TableTop, new Vector3(0, 0.76f, 0));
        AddShape(table, Shape.Cylinder, new Vector3(0.12f, 0.74f, 0.12f), Wood, new Vector3(0, 0.37f, 0));
        AddShape(table, Shape.Cylinder, new Vector3(0.6f, 0.04f, 0.6f), Wood, new Vector3(0, 0.02f, 0));
        AddShape(table, Shape.Cone, new Vector3(0.22f, 0.3f, 0.22f), Mint, new Vector3(0.2f, 0.95f, 0.1f), SurfaceMaterial.Glossy);
        // Wider than the 1.3 table top because it also covers both seats, whose outer edges reach
        // 1.275 from the centre.
        MakeSolid(table, new Vector3(0, 0.4f, 0), new Vector3(2.6f, 0.8f, 1.3f));
        foreach (var side in new[] { -1f, 1f })
        {
            AddShape(table, Shape.Cylinder, new Vector3(0.45f, 0.07f, 0.45f), Counter, new Vector3(side * 1.05f, 0.45f, 0));
            AddShape(table, Shape.Cylinder, new Vector3(0.08f, 0.42f, 0.08f), Wood, new Vector3(side * 1.05f, 0.21f, 0));
        }
    }

    /// <summary>
    /// Only shapes are added, with no collider or obstacle, so a plant does not block anyone.
    /// </summary>
    private void AddPlant(Vector3 position)
    {
        var plant = Spawn("Plant", position);
        AddShape(plant, Shape.Cylinder, new Vector3(0.6f, 0.55f, 0.6f), Pot, new Vector3(0, 0.275f, 0));
        // The leaves reach down to 0.5 while the pot ends at 0.55, so the overlap leaves no gap
        // between them.
        AddShape(plant, Shape.Sphere, new Vector3(0.9f), Leaf, new Vector3(0, 0.95f, 0));
        AddShape(plant, Shape.Sphere, new Vector3(0.6f), Leaf, new Vector3(0.25f, 1.35f, 0.1f));
    }

    /// <summary>
    /// Gives the figure a look but no movement or pose; the caller attaches those. The skin uses
    /// one random draw, after any draw the caller made for the shirt.
    /// </summary>
    private SceneObject AddFigure(string name, Vector3 position, Color shirt)
    {
        var figure = Spawn(name, position);
        var body = figure.AddComponent<FigureRenderer>();
        body.BodyColor = shirt;
        body.SkinColor = Pick(Skins, Random);
        return figure;
    }

    private SceneObject AddShopkeeper(Vector3 position)
    {
        var keeper = AddFigure("Shopkeeper", position, Color.FromHex("#FFFFFF"));
        var body = keeper.GetComponent<FigureRenderer>()!;
        body.ApronColor = Color.FromHex("#FF8FA3");
        body.HatColor = Color.FromHex("#FF8FA3");
        // Overrides the random skin from AddFigure so the shopkeeper looks the same with any seed.
        // The draw has still been spent.
        body.SkinColor = Skins[0];
        keeper.AddComponent<CharacterController>();
        // The walker is both the mover and the pose, so the figure's animation can follow the
        // speed actually walked. It finds the controller added above when it starts.
        body.Pose = keeper.AddComponent<JoystickWalker>();
        return keeper;
    }

    private void AddCustomers()
    {
        AddStroller(new Vector3(-6f, 0, 10f), carrying: false);
        AddStroller(new Vector3(6f, 0, -6f), carrying: true);
        AddStroller(new Vector3(-5f, 0, -10f), carrying: false);
        // The table at X -2.4 has its left seat 1.05 further out, at -3.45, and the figure is
        // turned towards positive X to face the table.
        var sitter = AddFigure("Sitting customer", new Vector3(-3.45f, 0, -0.3f), Pick(Shirts, Random));
        sitter.GetComponent<FigureRenderer>()!.Pose = new FixedFigurePose { Sitting = true, Consuming = true };
        sitter.Transform.LocalRotation = MathUtil.LookRotation(Vector3.UnitX, Vector3.UnitY);
        sitter.Transform.LocalPosition += new Vector3(0, 0.06f, 0);
    }

    private void AddStroller(Vector3 position, bool carrying)
    {
        var customer = AddFigure("Strolling customer", position, Pick(Shirts, Random));
        var agent = customer.AddComponent<NavMeshAgent>();
        agent.Speed = 1.6f;
        // Half the floor less one metre, that is 9 by 14, so random destinations stay clear of the
        // walls.
        var stroller = customer.AddComponent(new NavStroller { Carrying = carrying, Area = new Vector2(FloorWidth / 2 - 1, FloorDepth / 2 - 1) });
        customer.GetComponent<FigureRenderer>()!.Pose = stroller;
    }

    /// <summary>
    /// A lighter customer for crowds: it gets a Wanderer for movement and pose, and no navigation
    /// agent.
    /// </summary>
    private SceneObject AddWanderer(Vector3 centre, float radius, float angle, bool carrying)
    {
        var customer = AddFigure("Customer", centre, Pick(Shirts, Random));
        var wanderer = customer.AddComponent<Wanderer>();
        wanderer.Centre = centre;
        wanderer.Radius = radius;
        wanderer.Angle = angle;
        wanderer.Carrying = carrying;
        customer.GetComponent<FigureRenderer>()!.Pose = wanderer;
        return customer;
    }

    private void AddCamera(Transform target)
    {
        var rig = Spawn("Camera", Vector3.Zero).AddComponent<CameraRig>();
        rig.Target = target;
        rig.Offset = new Vector3(0, 0.8f, 2.5f);
        rig.Pitch = 50f;
        rig.FramingDistance = 16f;
        rig.FieldOfView = 45f;
        // Comes last, once the target and the framing values it should start from are set.
        rig.SnapToTarget();
    }

    private void AddConfettiTimer(Vector3 position) =>
        Spawn("Confetti", position).AddComponent<ConfettiTimer>();

    /// <summary>Adds <paramref name="count"/> strolling customers spread over the floor (the render benchmark's crowd).</summary>
    public void AddCrowd(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var centre = new Vector3(RandomRange(-8f, 8f), 0, RandomRange(-12f, 13f));
            // Every fourth customer carries something, starting with the first: a crowd of 10 has
            // 3 carriers. A count of zero adds nobody.
            AddWanderer(centre, RandomRange(0.5f, 2.5f), RandomRange(0, MathF.Tau), carrying: i % 4 == 0);
        }
    }

    /// <summary>Lays <paramref name="count"/> goods in a grid in front of the camera (the render benchmark's stock).</summary>
    public void AddGoodsField(int count)
    {
        var field = Spawn("Goods field", Vector3.Zero);
        const float width = 8f;
        const float depth = 16f;
        // Chooses columns so that the cells come out about square on the 8 x 16 area: 200 goods
        // give 10 columns and 20 rows, cells of 0.8 x 0.8. At least one column keeps the next
        // division valid when the count is zero.
        var columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * width / depth)));
        // Integer division rounded up, so a partly filled last row is counted.
        var rows = (count + columns - 1) / columns;
        var shapes = new[] { Shape.RoundedBox, Shape.Cylinder, Shape.Sphere, Shape.Box };
        for (var i = 0; i < count; i++)
        {
            // The added half places each item in the middle of its cell: with 10 columns the first
            // is at X -3.6. Rows start at Z -4.
            var x = -width / 2 + (i % columns + 0.5f) * width / columns;
            var z = -4f + (i / columns + 0.5f) * depth / rows;
            AddShape(field, shapes[i % shapes.Length], new Vector3(0.2f), Pick(Goods, Random), new Vector3(x, 0.1f, z), SurfaceMaterial.Glossy);
        }
    }

    private float RandomRange(float min, float max) => Random.Range(min, max);
}
