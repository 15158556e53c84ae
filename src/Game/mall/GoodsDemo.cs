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
        var root = Spawn(world, scene, "GoodsDemo", Vector3.Zero, null);
        root.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(14f, 0.1f, 10f), Offset = new Vector3(0, -0.05f, 0), Color = Color.FromHex("#E9E2D6") });
        if (world.Scenes.FindFirst<CameraRig>() is null) AddViewer(world, scene, root);
        var supply = BuildCounter(world, scene, root, burger);
        var table = BuildTable(world, scene, root, burger);
        return BuildFigure(world, scene, root, supply, table, burger);
    }

    /// <summary>The pool and templates exist once the game manager started; a scene opened on its own makes them itself.</summary>
    private static void PrepareGoods(World world, GameContent content)
    {
        if (!PropPool.IsInitialized) PropPool.Initialize();
        PropFactory.BuildTemplates(content.Resources);
        PropPool.AddNewProp(content.Resources.Get(GoodName));
    }

    private static SceneObject Spawn(World world, Scene scene, string name, Vector3 localPosition, SceneObject? parent)
    {
        var obj = new SceneObject(name, world, scene);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    private static void AddViewer(World world, Scene scene, SceneObject root)
    {
        var focus = Spawn(world, scene, "DemoFocus", new Vector3(0, 0, 1.5f), root);
        var camera = Spawn(world, scene, "DemoCamera", Vector3.Zero, root).AddComponent(new CameraRig
        {
            Target = focus.Transform, Pitch = 48f, FramingDistance = 13f, Offset = Vector3.Zero,
        });
        camera.SnapToTarget();
        var lights = Spawn(world, scene, "DemoLights", Vector3.Zero, root);
        lights.AddComponent(new DirectionalLight()).Direction = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
        lights.AddComponent(new AmbientLight());
    }

    /// <summary>A zone volume of <paramref name="size"/> in front of a station, noticed through one proxy.</summary>
    private static (BoxCollider Volume, TriggerProxy Proxy) AddZoneVolume(SceneObject zone, Vector3 size)
    {
        var volume = zone.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, size.Y / 2f, 0) });
        zone.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(size.X, 0.01f, size.Z), Offset = new Vector3(0, 0.005f, 0), Color = Color.FromHex("#FFFFFF").WithAlpha(0.55f) });
        return (volume, zone.AddComponent(new TriggerProxy { Collider = volume }));
    }

    private static ProgressIndicator AddIndicator(World world, Scene scene, SceneObject parent, float height) =>
        Spawn(world, scene, parent.Name + "Indicator", new Vector3(0, height, 0), parent).AddComponent(new ProgressIndicator());

    private static SupplyZone BuildCounter(World world, Scene scene, SceneObject root, ResourceConfig burger)
    {
        var counter = Spawn(world, scene, "BurgerCounter", CounterPosition, root);
        counter.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(1.6f, 0.9f, 0.8f), Offset = new Vector3(0, 0.45f, 0), Color = Color.FromHex("#C8553D") });
        counter.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.9f, 0.8f), Center = new Vector3(0, 0.45f, 0) });
        var stock = Spawn(world, scene, "BurgerStock", new Vector3(0, 0.95f, 0), counter).AddComponent(new VoidInventory());
        var zoneObject = Spawn(world, scene, "BurgerSupply", new Vector3(0, 0, -1.2f), counter);
        var (volume, proxy) = AddZoneVolume(zoneObject, new Vector3(1.6f, 2f, 1.4f));
        var dispenser = zoneObject.AddComponent(new ResourceDispenser
        {
            Inventory = stock, Resource = burger, TransferDuration = 0.2f, ProgressIndicator = AddIndicator(world, scene, counter, 2.2f),
        });
        return zoneObject.AddComponent(new SupplyZone { Relocators = new ResourceRelocator[] { dispenser }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy });
    }

    private static DropZone BuildTable(World world, Scene scene, SceneObject root, ResourceConfig burger)
    {
        var table = Spawn(world, scene, "Table", TablePosition, root);
        table.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(1.4f, 0.06f, 1.4f), Offset = new Vector3(0, 0.75f, 0), Color = Color.FromHex("#8D6E63") });
        table.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(0.16f, 0.72f, 0.16f), Offset = new Vector3(0, 0.36f, 0), Color = Color.FromHex("#5D4037") });
        table.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.8f, 1.2f), Center = new Vector3(0, 0.4f, 0) });
        var top = Spawn(world, scene, "TableTop", new Vector3(0, 0.78f, 0), table);
        var slots = Spawn(world, scene, "Slots", Vector3.Zero, top);
        for (var i = 0; i < Carry; i++)
            Spawn(world, scene, "Slot" + i, new Vector3((i % 3 - 1) * 0.38f, 0, (i / 3 - 0.5f) * 0.4f), slots);
        var wants = top.AddComponent(new StaticInventory());
        top.AddComponent(new InventoryArranged { ItemSlotsParent = slots.Transform });
        var zoneObject = Spawn(world, scene, "TableDrop", new Vector3(0, 0, -1.3f), table);
        var (volume, proxy) = AddZoneVolume(zoneObject, new Vector3(1.6f, 2f, 1.4f));
        var deposit = zoneObject.AddComponent(new ResourceDeposit { Inventory = wants, TransferDuration = 0.2f, ProgressIndicator = AddIndicator(world, scene, table, 2.2f) });
        var zone = zoneObject.AddComponent(new DropZone { Relocators = new ResourceRelocator[] { deposit }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy, Deposit = deposit });
        zone.AddJob(burger, Carry);
        zone.ActivateIndicator();
        return zone;
    }

    private static GoodsDemoWalker BuildFigure(World world, Scene scene, SceneObject root, SupplyZone supply, DropZone table, ResourceConfig burger)
    {
        var figure = Spawn(world, scene, "DemoFigure", new Vector3(0, 0, -2f), root);
        figure.Layer = Layers.NameToLayer(ResourceRelocator.PlayerLayerName);
        var pose = new FixedFigurePose();
        figure.AddComponent(new FigureRenderer { Pose = pose, BodyColor = Color.FromHex("#F2A541"), ApronColor = Color.FromHex("#FFFFFF") });
        figure.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.2f, Center = new Vector3(0, 0.6f, 0) });
        var hands = Spawn(world, scene, "Hands", new Vector3(0, 0.62f, 0.38f), figure);
        var inventory = figure.AddComponent(new DynamicInventory { TotalCapacity = Carry });
        var tower = figure.AddComponent(new InventoryStack { StackParent = hands.Transform });
        inventory.Visualizer = tower;
        return figure.AddComponent(new GoodsDemoWalker
        {
            Pose = pose, Hands = inventory, Tower = tower, Supply = supply, Table = table, Good = burger,
        });
    }
}
