using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// The stations goods scenes are made of: a counter handing out a good from a zone in front of it, and a
/// table whose zone in front takes what its customer ordered. Both face the entrance (-z).
/// </summary>
public static class StationBuilder
{
    public const float ZoneDepth = 1.4f;
    public const float IndicatorHeight = 2.2f;

    public static SceneObject Spawn(World world, Scene scene, string name, Vector3 localPosition, SceneObject? parent)
    {
        if (parent is not null) return parent.CreateChild(name, localPosition);
        var obj = new SceneObject(name, world, scene);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>A zone volume of <paramref name="size"/> marked on the floor, noticed through one proxy.</summary>
    public static (BoxCollider Volume, TriggerProxy Proxy) AddZoneVolume(SceneObject zone, Vector3 size)
    {
        var volume = zone.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, size.Y / 2f, 0) });
        zone.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(size.X, 0.01f, size.Z), Offset = new Vector3(0, 0.005f, 0), Color = Color.FromHex("#FFFFFF").WithAlpha(0.55f) });
        return (volume, zone.AddComponent(new TriggerProxy { Collider = volume }));
    }

    public static ProgressIndicator AddIndicator(World world, Scene scene, SceneObject parent, float height) =>
        Spawn(world, scene, parent.Name + "Indicator", new Vector3(0, height, 0), parent).AddComponent(new ProgressIndicator());

    /// <summary>Solid for the shopkeeper and walked around by customers.</summary>
    public static void MakeSolid(SceneObject obj, Vector3 size)
    {
        var centre = new Vector3(0, size.Y / 2f, 0);
        obj.AddComponent(new BoxCollider { Size = size, Center = centre });
        var obstacle = obj.AddComponent<NavObstacleVolume>();
        obstacle.Center = centre;
        obstacle.Size = size;
    }

    public static SupplyZone BuildCounter(World world, Scene scene, SceneObject parent, string name, Vector3 position, ResourceConfig good, float transferDuration)
    {
        var counter = Spawn(world, scene, name + "Counter", position, parent);
        var size = new Vector3(1.6f, 0.9f, 0.8f);
        counter.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = size, Offset = new Vector3(0, 0.45f, 0), Color = Color.FromHex("#C8553D") });
        counter.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(1.7f, 0.06f, 0.9f), Offset = new Vector3(0, 0.93f, 0), Color = Color.FromHex("#FFF8EE") });
        MakeSolid(counter, size);
        ShowGoodsOnCounter(counter, good);
        var stock = Spawn(world, scene, name + "Stock", new Vector3(0, 0.95f, 0), counter).AddComponent(new VoidInventory());
        var zoneObject = Spawn(world, scene, name + "Supply", new Vector3(0, 0, -1.2f), counter);
        var (volume, proxy) = AddZoneVolume(zoneObject, new Vector3(1.6f, 2f, ZoneDepth));
        var dispenser = zoneObject.AddComponent(new ResourceDispenser
        {
            Inventory = stock, Resource = good, TransferDuration = transferDuration, ProgressIndicator = AddIndicator(world, scene, counter, IndicatorHeight),
        });
        return zoneObject.AddComponent(new SupplyZone { Relocators = new ResourceRelocator[] { dispenser }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy });
    }

    /// <summary>A round table with <paramref name="slots"/> places on its top; with a seat, a chair behind it facing the entrance.</summary>
    /// <summary>A few units of the good on the counter and its name above, so the player sees what is sold where.</summary>
    private static void ShowGoodsOnCounter(SceneObject counter, ResourceConfig good)
    {
        foreach (var x in new[] { -0.45f, 0f, 0.45f })
            foreach (var part in good.shape)
                counter.AddComponent(new ShapeRenderer
                {
                    Shape = part.primitive,
                    Size = part.size,
                    Offset = part.offset + new Vector3(x, 0.96f, 0.1f),
                    LocalRotation = MathUtil.FromEulerDegrees(part.rotation),
                    Color = part.color,
                    Material = part.glossy ? SurfaceMaterial.Glossy : SurfaceMaterial.Matte,
                });
        var sign = counter.AddComponent<WorldLabel>();
        sign.Offset = new Vector3(0, 1.9f, 0);
        LocalizedText.Show(counter, good.title);
    }

    public static DropZone BuildTable(World world, Scene scene, SceneObject parent, string name, Vector3 position, int slots, bool withSeat)
    {
        var table = Spawn(world, scene, name, position, parent);
        table.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(1.4f, 0.06f, 1.4f), Offset = new Vector3(0, 0.75f, 0), Color = Color.FromHex("#8D6E63") });
        table.AddComponent(new ShapeRenderer { Shape = Shape.Cylinder, Size = new Vector3(0.16f, 0.72f, 0.16f), Offset = new Vector3(0, 0.36f, 0), Color = Color.FromHex("#5D4037") });
        MakeSolid(table, new Vector3(1.2f, 0.8f, 1.2f));
        var top = Spawn(world, scene, name + "Top", new Vector3(0, 0.78f, 0), table);
        var slotParent = Spawn(world, scene, "Slots", Vector3.Zero, top);
        for (var i = 0; i < slots; i++)
            Spawn(world, scene, "Slot" + i, new Vector3((i % 3 - 1) * 0.38f, 0, (i / 3 - 0.5f) * 0.4f), slotParent);
        var wants = top.AddComponent(new StaticInventory());
        top.AddComponent(new InventoryArranged { ItemSlotsParent = slotParent.Transform });
        var zoneObject = Spawn(world, scene, name + "Drop", new Vector3(0, 0, -1.3f), table);
        var (volume, proxy) = AddZoneVolume(zoneObject, new Vector3(1.6f, 2f, ZoneDepth));
        var deposit = zoneObject.AddComponent(new ResourceDeposit { Inventory = wants, TransferDuration = 0.2f, ProgressIndicator = AddIndicator(world, scene, table, IndicatorHeight) });
        var zone = zoneObject.AddComponent(new DropZone { Relocators = new ResourceRelocator[] { deposit }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy, Deposit = deposit });
        if (withSeat) zone.NpcSlot = AddSeat(world, scene, table);
        return zone;
    }

    /// <summary>The seat behind the table; its forward looks across the table towards the entrance.</summary>
    private static Transform AddSeat(World world, Scene scene, SceneObject table)
    {
        var seat = Spawn(world, scene, "Seat", new Vector3(0, 0.45f, 1.05f), table);
        seat.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 180f, 0));
        var chair = Spawn(world, scene, "Chair", new Vector3(0, 0, 1.15f), table);
        chair.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(0.6f, 0.45f, 0.55f), Offset = new Vector3(0, 0.225f, 0), Color = Color.FromHex("#D98E48") });
        chair.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(0.6f, 0.6f, 0.1f), Offset = new Vector3(0, 0.75f, 0.25f), Color = Color.FromHex("#D98E48") });
        return seat.Transform;
    }
}
