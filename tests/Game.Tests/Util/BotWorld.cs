using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Input;
using ShopStack.Engine.Navigation;
using ShopStack.Engine.Physics;
using ShopStack.Game.Core;
using ShopStack.Game.Mall;
using ShopStack.Game.Resources;
using ShopStack.Game.Util;

namespace ShopStack.Game.Tests.Util;

/// <summary>
/// The game with its bot on floor 0: a burger counter on the left, a table on the right, and a
/// partition between them that both the walkers' surface and the shopkeeper's capsule respect.
/// </summary>
public sealed class BotWorld : IDisposable
{
    public static readonly Vector3 CounterPosition = new(-5f, 0f, -8f);
    public static readonly Vector3 TablePosition = new(5f, 0f, -8f);
    public static readonly Vector3 PartitionPosition = new(0f, 0f, -9f);
    public static readonly Vector3 PartitionSize = new(0.6f, 1.5f, 8f);
    private static readonly Vector3 ZoneOffset = new(0f, 0f, -1.2f);
    private static readonly Vector3 ZoneSize = new(1.6f, 2f, 1.4f);

    public BotWorld()
    {
        Game = new GameWorld(options: new GameOptions { SkipSplash = true, Autoplay = true });
        // The floor's own restaurant is switched off as soon as the floor is there: these tests set the
        // stations up themselves, and the bot must not have started walking to the real ones.
        Game.World.Step(1f / 60f);
        World.Scenes.FindFirst<ShopStack.Game.Mall.Mall>()?.Owner.SetActive(false);
        Game.Run(0.5);
        Burger = Game.Content.Resources.Get("Burger");
        if (!PropPool.IsInitialized) PropPool.Initialize();
        PropFactory.BuildTemplates(Game.World, Game.Content.Resources);
        PropPool.AddNewProp(Burger);
        Hands = GiveHands(Game.Manager.Player!.Owner);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public ResourceConfig Burger { get; }

    public InventoryBase Hands { get; }

    public Bot Bot => World.Scenes.FindFirst<Bot>() ?? throw new InvalidOperationException("the game spawned no bot");

    public Transform Player => Game.Manager.Player!.Transform;

    public Joystick Stick => World.GetSystem<JoystickSystem>()!.Joystick;

    private Scene Floor => Game.Manager.floors[0].Scene!;

    /// <summary>The shopkeeper's own carried goods when it has them, else hands and a tower as the goods tests build them.</summary>
    private static InventoryBase GiveHands(SceneObject player)
    {
        if (player.GetComponentInChildren<InventoryBase>() is { } own) return own;
        var capacity = player.GetComponent<ShopStack.Game.Characters.PlayerController>()!.CarryCapacity;
        var hands = player.AddComponent(new DynamicInventory { TotalCapacity = capacity });
        hands.Visualizer = player.AddComponent(new InventoryStack());
        return hands;
    }

    private SceneObject Spawn(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, World, Floor);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>Solid for the capsule and a hole in the walkers' surface.</summary>
    public SceneObject Furniture(string name, Vector3 position, Vector3 size)
    {
        var obj = Spawn(name, position);
        obj.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0, size.Y / 2f, 0) });
        obj.AddComponent(new NavObstacleVolume { Size = size, Center = new Vector3(0, size.Y / 2f, 0) });
        return obj;
    }

    private (BoxCollider Volume, TriggerProxy Proxy) Zone(SceneObject zone)
    {
        var volume = zone.AddComponent(new BoxCollider { IsTrigger = true, Size = ZoneSize, Center = new Vector3(0, ZoneSize.Y / 2f, 0) });
        return (volume, zone.AddComponent(new TriggerProxy { Collider = volume }));
    }

    /// <summary>A counter that hands out burgers without end; a <paramref name="blocked"/> one has none to hand out.</summary>
    public SupplyZone Counter(bool blocked = false)
    {
        var counter = Furniture("BurgerCounter", CounterPosition, new Vector3(1.6f, 0.9f, 0.8f));
        var stockObject = Spawn("BurgerStock", new Vector3(0, 0.95f, 0), counter);
        InventoryBase stock = blocked ? stockObject.AddComponent(new DynamicInventory { TotalCapacity = 10 }) : stockObject.AddComponent(new VoidInventory());
        var zone = Spawn("BurgerSupply", ZoneOffset, counter);
        var (volume, proxy) = Zone(zone);
        var dispenser = zone.AddComponent(new ResourceDispenser { Inventory = stock, Resource = Burger, TransferDuration = 0.2f });
        return zone.AddComponent(new SupplyZone { Relocators = new ResourceRelocator[] { dispenser }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy });
    }

    /// <summary>A table whose deposit wants <paramref name="burgers"/> (none: it wants nothing).</summary>
    public DropZone Table(int burgers)
    {
        var table = Furniture("Table", TablePosition, new Vector3(1.2f, 0.8f, 1.2f));
        var wants = Spawn("TableTop", new Vector3(0, 0.78f, 0), table).AddComponent(new StaticInventory());
        var zoneObject = Spawn("TableDrop", ZoneOffset, table);
        var (volume, proxy) = Zone(zoneObject);
        var deposit = zoneObject.AddComponent(new ResourceDeposit { Inventory = wants, TransferDuration = 0.2f });
        var zone = zoneObject.AddComponent(new DropZone { Relocators = new ResourceRelocator[] { deposit }, Collider = volume, NpcColliderProxy = proxy, PlayerColliderProxy = proxy, Deposit = deposit });
        if (burgers > 0) zone.AddJob(Burger, burgers);
        return zone;
    }

    public SceneObject Partition() => Furniture("Partition", PartitionPosition, PartitionSize);

    /// <summary>Inside the partition's footprint grown by the capsule's radius: where a walk through it would pass.</summary>
    public static bool ThroughPartition(Vector3 p) =>
        MathF.Abs(p.X - PartitionPosition.X) < PartitionSize.X / 2f + 0.3f - 0.05f
        && MathF.Abs(p.Z - PartitionPosition.Z) < PartitionSize.Z / 2f + 0.3f - 0.05f;

    /// <summary>Runs frame by frame, calling <paramref name="watch"/> after each; stops early once <paramref name="until"/> holds.</summary>
    public void Run(double seconds, Action? watch = null, Func<bool>? until = null)
    {
        for (var i = 0; i < seconds * 60; i++)
        {
            Game.Run(1.0 / 60);
            watch?.Invoke();
            if (until?.Invoke() == true) return;
        }
    }

    public void Dispose() => Game.Dispose();
}
