using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Physics;
using ShopStack.Engine.Rendering;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Mall;

/// <summary>
/// The market's stations: a shelf whose display the shopkeeper fills through the zone in front of it and
/// shoppers empty through the same zone, and a register whose line runs from its till along a path. Both
/// face the entrance (-z).
/// </summary>
public static class MarketStationBuilder
{
    public const float ShelfTransferDuration = 0.3f;
    public const float LabelHeight = 2.3f;
    private static readonly Vector3 ShelfSize = new(1.8f, 1.4f, 0.7f);
    /// <summary>How far in front of its desk the head of a register's line stands.</summary>
    public const float TillOffset = 1.1f;

    public static readonly Vector3 DeskSize = new(1.4f, 0.9f, 0.7f);

    /// <summary>A shelf holding up to <paramref name="capacity"/> units of the good, laid out on its boards.</summary>
    public static Shelf BuildShelf(World world, Scene scene, SceneObject parent, string name, Vector3 position, ResourceConfig good, int capacity)
    {
        var shelf = StationBuilder.Spawn(world, scene, name, position, parent);
        shelf.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = ShelfSize, Offset = new Vector3(0, ShelfSize.Y / 2f, 0), Color = Color.FromHex("#8ECDE8") });
        StationBuilder.MarkAsBagObstacle(shelf);
        var body = shelf.AddComponent(new BoxCollider { Size = ShelfSize, Center = new Vector3(0, ShelfSize.Y / 2f, 0) });
        var obstacle = shelf.AddComponent<Engine.Navigation.NavObstacleVolume>();
        obstacle.Center = body.Center;
        obstacle.Size = ShelfSize;
        var stock = StationBuilder.Spawn(world, scene, name + "Stock", new Vector3(0, ShelfSize.Y, -0.1f), shelf);
        var slots = StationBuilder.Spawn(world, scene, "Slots", Vector3.Zero, stock);
        for (var i = 0; i < capacity; i++)
            StationBuilder.Spawn(world, scene, "Slot" + i, new Vector3((i % 3 - 1) * 0.5f, 0, (i / 3) * 0.25f), slots);
        var inventory = stock.AddComponent(new StaticInventory());
        inventory.SetCapacity(good, capacity);
        var display = stock.AddComponent(new InventoryArranged { ItemSlotsParent = slots.Transform });
        StationBuilder.KeepDisplayInStep(inventory, display);
        var zoneObject = StationBuilder.Spawn(world, scene, name + "Drop", new Vector3(0, 0, -1.2f), shelf);
        var (volume, proxy, marker) = StationBuilder.AddZoneVolume(zoneObject, new Vector3(ShelfSize.X, 2f, StationBuilder.ZoneDepth));
        var deposit = zoneObject.AddComponent(new ResourceDeposit { Inventory = inventory, TransferDuration = 0.15f });
        marker.CanAct = (player, _) => player.Inventory is { } carried && carried.GetAmount(good) > 0 && inventory.GetAmount(good) < inventory.GetCapacity(good);
        var dispenser = zoneObject.AddComponent(new ResourceDispenser { Inventory = inventory, Resource = good, TransferDuration = ShelfTransferDuration, CanPlayerInteract = false });
        zoneObject.AddComponent(new DropZone { Relocators = new ResourceRelocator[] { deposit, dispenser }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy, Deposit = deposit });
        var anchor = StationBuilder.Spawn(world, scene, name + "LabelAnchor", new Vector3(0, LabelHeight, 0), shelf);
        var label = StationBuilder.Spawn(world, scene, name + "Label", Vector3.Zero, anchor).AddComponent(new CapacityIndicator { ViewSize = new Vector2(64f) });
        label.SetInventory(inventory, good);
        return shelf.AddComponent(new Shelf { Deposit = deposit, Dispenser = dispenser, Inventory = inventory, Indicator = label, InteractionZone = proxy, Body = body });
    }

    /// <summary>
    /// A desk at <paramref name="position"/> with the till's volume in front of it, where the head of the line
    /// stands; the line runs from there through <paramref name="line"/> (world points, head side first).
    /// </summary>
    public static CashRegister BuildRegister(World world, Scene scene, SceneObject parent, string name, Vector3 position, IReadOnlyList<Vector3> line)
    {
        var head = position + new Vector3(0, 0, -TillOffset);
        var register = StationBuilder.Spawn(world, scene, name, parent.Transform.InverseTransformPoint(head), parent);
        var desk = StationBuilder.Spawn(world, scene, name + "Desk", new Vector3(0, 0, TillOffset), register);
        desk.AddComponent(new ShapeRenderer { Shape = Shape.RoundedBox, Size = DeskSize, Offset = new Vector3(0, DeskSize.Y / 2f, 0), Color = Color.FromHex("#6D5BA8") });
        desk.AddComponent(new ShapeRenderer { Shape = Shape.Box, Size = new Vector3(0.4f, 0.3f, 0.3f), Offset = new Vector3(0.3f, DeskSize.Y + 0.15f, 0), Color = Color.FromHex("#2B2B33") });
        StationBuilder.MakeSolid(desk, DeskSize);
        var volume = register.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 2f, 1f), Center = new Vector3(0, 1f, 0) });
        // Where the line's head stands; the marker only draws it (the volume is the till's, not the player's).
        register.AddComponent(new ZoneMarker { Size = new Vector2(1.2f, 1f) });
        var points = new List<Vector3> { head };
        points.AddRange(line);
        return register.AddComponent(new CashRegister
        {
            Path = BezierPath.Through(points),
            Volume = volume,
            Indicator = StationBuilder.AddIndicator(world, scene, desk, StationBuilder.IndicatorHeight),
            Till = desk.Transform,
        });
    }
}
