using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Localization;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Characters;
using ShopStack.Game.Resources;
using ShopStack.Game.UI;

namespace ShopStack.Game.Mall;

/// <summary>
/// The stations goods scenes are made of: a counter handing out a good from a zone in front of it, and a
/// table whose zone in front takes what its customer ordered. Both face the entrance (-z).
/// </summary>
public static class StationBuilder
{
    public const float ZoneDepth = 1.4f;
    public const float IndicatorHeight = 2.2f;

    /// <summary>Where a counter's supply zone and a table's drop zone lie in front of them, and how far a chair reaches behind.</summary>
    public const float CounterZoneOffset = -1.2f;
    public const float TableZoneOffset = -1.3f;
    public const float ChairBack = 1.15f + 0.55f / 2f;

    public static readonly Vector3 CounterSize = new(1.6f, 0.9f, 0.8f);

    /// <summary>The layer of the furniture a dropped money bag must not land in.</summary>
    public const string MoneyBagObstacleLayer = "MoneyBagObstacle";

    /// <summary>Furniture a money bag keeps clear of.</summary>
    public static void MarkAsBagObstacle(SceneObject obj) => obj.Layer = Layers.NameToLayer(MoneyBagObstacleLayer);

    public static SceneObject Spawn(World world, Scene scene, string name, Vector3 localPosition, SceneObject? parent)
    {
        if (parent is not null) return parent.CreateChild(name, localPosition);
        var obj = new SceneObject(name, world, scene);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>
    /// A zone volume of <paramref name="size"/> marked on the floor, noticed through one proxy; its marker
    /// widens the volume a little past the square and is told by the caller when the square should light up.
    /// </summary>
    public static (BoxCollider Volume, TriggerProxy Proxy, ZoneMarker Marker) AddZoneVolume(SceneObject zone, Vector3 size)
    {
        var volume = zone.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0, size.Y / 2f, 0) });
        var marker = zone.AddComponent(new ZoneMarker { Size = new Vector2(size.X, size.Z), Trigger = volume });
        return (volume, zone.AddComponent(new TriggerProxy { Collider = volume }), marker);
    }

    /// <summary>A table or shelf wants a good the player carries.</summary>
    public static bool WantsWhatIsCarried(ResourceDeposit deposit, PlayerController player) =>
        player.Inventory is { } carried && deposit.Inventory is { } wants &&
        deposit.GetRequiredItems().Exists(entry => carried.GetAmount(entry.Config) > 0 && wants.GetAmount(entry.Config) < wants.GetCapacity(entry.Config));

    /// <summary>The player's stack has room for what a counter hands out.</summary>
    public static bool HasRoomFor(ResourceDispenser dispenser, PlayerController player) =>
        dispenser.CanPlayerInteract && player.Inventory is { AvailableSpace: > 0 };

    public static ProgressIndicator AddIndicator(World world, Scene scene, SceneObject parent, float height) =>
        Spawn(world, scene, parent.Name + "Indicator", new Vector3(0, height, 0), parent).AddComponent(new ProgressIndicator());

    /// <summary>Solid for the shopkeeper and walked around by customers.</summary>
    public static void MakeSolid(SceneObject obj, Vector3 size)
    {
        var centre = new Vector3(0, size.Y / 2f, 0);
        MarkAsBagObstacle(obj);
        obj.AddComponent(new BoxCollider { Size = size, Center = centre });
        var obstacle = obj.AddComponent<NavObstacleVolume>();
        obstacle.Center = centre;
        obstacle.Size = size;
    }

    /// <summary>
    /// A counter handing out <paramref name="good"/> from the zone in front. With a <paramref name="stock"/> it
    /// holds that many units on its top and hands out only those: workers fill it from a zone at its back
    /// (it then closes a back room's front wall). Without, it never runs out.
    /// </summary>
    public static SupplyZone BuildCounter(World world, Scene scene, SceneObject parent, string name, Vector3 position, ResourceConfig good, float transferDuration, int stock = 0)
    {
        var counter = Spawn(world, scene, name + "Counter", position, parent);
        var size = CounterSize;
        counter.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = size, Offset = new Vector3(0, 0.45f, 0), Color = Color.FromHex("#C8553D") });
        counter.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = new Vector3(1.7f, 0.06f, 0.9f), Offset = new Vector3(0, 0.93f, 0), Color = Color.FromHex("#FFF8EE") });
        MakeSolid(counter, size);
        AddSign(counter, good.title);
        var stockObject = Spawn(world, scene, name + "Stock", new Vector3(0, 0.95f, 0), counter);
        InventoryBase inventory = stock > 0 ? AddCountedStock(world, scene, stockObject, good, stock) : stockObject.AddComponent(new VoidInventory());
        if (stock <= 0) ShowGoodsOnCounter(counter, good);
        var zoneObject = Spawn(world, scene, name + "Supply", new Vector3(0, 0, CounterZoneOffset), counter);
        var (volume, proxy, marker) = AddZoneVolume(zoneObject, new Vector3(1.6f, 2f, ZoneDepth));
        var dispenser = zoneObject.AddComponent(new ResourceDispenser
        {
            Inventory = inventory, Resource = good, TransferDuration = transferDuration, ProgressIndicator = AddIndicator(world, scene, counter, IndicatorHeight),
        });
        if (stock > 0) AddWorkerBack(world, scene, counter, name, inventory);
        marker.CanAct = (player, _) => HasRoomFor(dispenser, player);
        return zoneObject.AddComponent(new SupplyZone { Relocators = new ResourceRelocator[] { dispenser }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy });
    }

    /// <summary>Up to <paramref name="stock"/> units laid out on the counter's top.</summary>
    private static StaticInventory AddCountedStock(World world, Scene scene, SceneObject stockObject, ResourceConfig good, int stock)
    {
        var slots = Spawn(world, scene, "Slots", Vector3.Zero, stockObject);
        var perRow = (stock + 1) / 2;
        for (var i = 0; i < stock; i++)
            Spawn(world, scene, "Slot" + i, new Vector3((i % perRow - (perRow - 1) / 2f) * 1.4f / Math.Max(1, perRow), 0, (i / perRow - 0.5f) * 0.36f), slots);
        var inventory = stockObject.AddComponent(new StaticInventory());
        inventory.SetCapacity(good, stock);
        KeepDisplayInStep(inventory, stockObject.AddComponent(new InventoryArranged { ItemSlotsParent = slots.Transform }));
        return inventory;
    }

    /// <summary>The zone behind the counter where workers put down what they bring; the shopkeeper cannot stock it.</summary>
    private static void AddWorkerBack(World world, Scene scene, SceneObject counter, string name, InventoryBase stock)
    {
        var back = Spawn(world, scene, name + "Back", new Vector3(0, 0, 1.2f), counter);
        var (volume, proxy, _) = AddZoneVolume(back, new Vector3(1.6f, 2f, ZoneDepth));
        var deposit = back.AddComponent(new ResourceDeposit { Inventory = stock, TransferDuration = 0.15f, CanWorkerUseAsInventory = true, CanPlayerInteract = false });
        deposit.InteractionLocation = back.AddComponent(new InteractionPoint { Relocators = new ResourceRelocator[] { deposit }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy });
    }

    /// <summary>
    /// Units leaving a stock leave its display too: the taker's tower gets a unit of its own, and a prop left
    /// behind would show stock the station no longer has.
    /// </summary>
    public static void KeepDisplayInStep(InventoryBase stock, InventoryVisualizer display)
    {
        stock.ResourceRemoved += (_, good, amount) =>
        {
            for (var i = 0; i < amount; i++)
                if (display.RemoveItem(good, null, useAnimation: false, fixRotation: false) is { } prop) PropPool.ReleaseProp(prop);
        };
    }

    /// <summary>A few units of the good on the counter, so the player sees what is sold where.</summary>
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
    }

    /// <summary>What the station is for, above it: a text of the string table, by name.</summary>
    public static void AddSign(SceneObject station, string textName)
    {
        var sign = station.AddComponent<WorldLabel>();
        sign.Offset = new Vector3(0, 1.9f, 0);
        LocalizedText.Show(station, textName);
        station.AddComponent<DistanceSensitiveDynamicText>();
    }

    /// <summary>A round table with <paramref name="slots"/> places on its top; with a seat, a chair behind it facing the entrance.</summary>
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
        var display = top.AddComponent(new InventoryArranged { ItemSlotsParent = slotParent.Transform });
        top.AddComponent(new TablePropAnims { Display = display });
        var zoneObject = Spawn(world, scene, name + "Drop", new Vector3(0, 0, TableZoneOffset), table);
        var (volume, proxy, marker) = AddZoneVolume(zoneObject, new Vector3(1.6f, 2f, ZoneDepth));
        var deposit = zoneObject.AddComponent(new ResourceDeposit { Inventory = wants, TransferDuration = 0.2f, ProgressIndicator = AddIndicator(world, scene, table, IndicatorHeight) });
        marker.CanAct = (player, _) => WantsWhatIsCarried(deposit, player);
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
