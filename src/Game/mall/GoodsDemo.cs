using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// A small goods scene to look at: a burger counter with a supply zone, a table with a drop zone,
/// and a figure that walks between them, stacking burgers on its hands one by one and serving them
/// onto the table. The table is cleared and wants burgers again once the figure has left it.
/// </summary>
public static class GoodsDemo
{
    public const string GoodName = "Burger";
    public const int Carry = 6;
    private static readonly Vector3 CounterPosition = new(-3f, 0f, 2f);
    private static readonly Vector3 TablePosition = new(3f, 0f, 2f);

    public static GoodsDemoWalker Build(World world, Scene scene, GameContent content)
    {
        PrepareGoods(world, content);
        var burger = content.Resources.Get(GoodName);
        var root = new SceneObject("GoodsDemo", world, scene);
        root.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(14f, 0.1f, 10f), Offset = new Vector3(0, -0.05f, 0), Color = Color.FromHex("#E9E2D6") });
        if (world.Scenes.FindFirst<CameraRig>() is null) AddViewer(world, scene, root);
        var supply = BuildCounter(world, scene, root, burger);
        var table = BuildTable(world, scene, root, burger);
        return BuildFigure(world, scene, root, supply, table, burger);
    }

    /// <summary>The pool and templates exist once the game manager started; a scene opened on its own makes them itself.</summary>
    private static void PrepareGoods(World world, GameContent content)
    {
        var pool = PropPool.Of(world);
        if (!pool.IsOpen) pool.Open();
        PropFactory.BuildTemplates(world, content.Resources);
        pool.Register(content.Resources.Get(GoodName));
    }

    private static void AddViewer(World world, Scene scene, SceneObject root)
    {
        var focus = root.CreateChild("DemoFocus", new Vector3(0, 0, 1.5f));
        var camera = root.CreateChild("DemoCamera", Vector3.Zero).AddComponent(new CameraRig
        {
            Target = focus.Transform, Pitch = 48f, FramingDistance = 13f, Offset = Vector3.Zero,
        });
        camera.SnapToTarget();
        var lights = root.CreateChild("DemoLights", Vector3.Zero);
        lights.AddComponent(new DirectionalLight()).Direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
        lights.AddComponent(new AmbientLight());
    }

    private static SupplyZone BuildCounter(World world, Scene scene, SceneObject root, ResourceConfig burger) =>
        StationBuilder.BuildCounter(world, scene, root, "Burger", CounterPosition, burger, 0.2f);

    private static DropZone BuildTable(World world, Scene scene, SceneObject root, ResourceConfig burger)
    {
        var zone = StationBuilder.BuildTable(world, scene, root, "Table", TablePosition, Carry, withSeat: false);
        zone.AddJob(burger, Carry);
        zone.ActivateIndicator();
        return zone;
    }

    private static GoodsDemoWalker BuildFigure(World world, Scene scene, SceneObject root, SupplyZone supply, DropZone table, ResourceConfig burger)
    {
        var figure = root.CreateChild("DemoFigure", new Vector3(0, 0, -2f));
        figure.Layer = Layers.NameToLayer(ResourceRelocator.PlayerLayerName);
        var pose = new FixedFigurePose();
        figure.AddComponent(new FigureRenderer { Pose = pose, BodyColor = Color.FromHex("#F2A541"), ApronColor = Color.FromHex("#FFFFFF") });
        figure.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.2f, Center = new Vector3(0, 0.6f, 0) });
        var hands = figure.CreateChild("Hands", new Vector3(0, 0.62f, 0.38f));
        var inventory = figure.AddComponent(new DynamicInventory { TotalCapacity = Carry });
        var tower = figure.AddComponent(new InventoryStack { StackParent = hands.Transform });
        inventory.Visualizer = tower;
        return figure.AddComponent(new GoodsDemoWalker
        {
            Pose = pose, Hands = inventory, Tower = tower, Supply = supply, Table = table, Good = burger,
        });
    }
}
