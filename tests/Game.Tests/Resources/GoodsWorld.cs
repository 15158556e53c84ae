using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Animation;
using ShopStack.Engine.Data;
using ShopStack.Engine.Physics;
using ShopStack.Game.Core;
using ShopStack.Game.Resources;

namespace ShopStack.Game.Tests.Resources;

/// <summary>A bare world with the engine's systems, two goods with templates in the pool, and builders for figures and stations.</summary>
public sealed class GoodsWorld : IDisposable
{
    public GoodsWorld()
    {
        World = EngineSystems.AddDefaults(new World());
        GameStrings.Install(World, GameStrings.Load(new ContentLoader(FixtureContent.Root)), "zh");
        A = Good("Apple", 0.25f, ResourceConfig.ResourceTypeEnum.shelfResource);
        B = Good("Burger", 0.5f, ResourceConfig.ResourceTypeEnum.tableResource);
        Pool = PropPool.Of(World);
        Pool.Open();
        Pool.Register(A);
        Pool.Register(B);
    }

    public World World { get; }

    public PropPool Pool { get; }

    public ResourceConfig A { get; }

    public ResourceConfig B { get; }

    /// <summary>Straight flights without an arc, so positions are easy to predict.</summary>
    public StackingConfig Stacking { get; } = new()
    {
        AnimDuration = 0.25f,
        MaxElevation = 1f,
        MaxLean = 0.4f,
        MaxSpeed = 4f,
        StackLeanCurve = Curve.Linear(0, 0, 1, 1),
        ElevationChange = Curve.Constant(0),
        MoveCurve = Curve.Linear(0, 0, 1, 1),
    };

    private static ResourceConfig Good(string name, float height, ResourceConfig.ResourceTypeEnum type)
    {
        var config = new ResourceConfig
        {
            resourceName = name,
            icon = name.ToLowerInvariant(),
            stackHeight = height,
            resourceType = type,
            shape = { new PropPart { size = new Vector3(0.3f, height, 0.3f) } },
        };
        config.template = PropFactory.BuildTemplate(config);
        return config;
    }

    public SceneObject Object(string name, Vector3 position = default)
    {
        var obj = new SceneObject(name, World, null);
        obj.Transform.Position = position;
        return obj;
    }

    /// <summary>A figure with hands for <paramref name="capacity"/> units and a tower; a player when <paramref name="player"/> is given.</summary>
    public (DynamicInventory Hands, InventoryStack Tower) Carrier(string name, int capacity, TestPlayer? player = null, Vector3 position = default)
    {
        var obj = Object(name, position);
        obj.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.6f, Center = new Vector3(0, 0.8f, 0) });
        if (player is not null) obj.AddComponent(player);
        var hands = obj.AddComponent(new DynamicInventory { TotalCapacity = capacity });
        var tower = obj.AddComponent(new InventoryStack { Stacking = Stacking });
        return (hands, tower);
    }

    /// <summary>A table with <paramref name="slots"/> places and an arranged display beside its wanted-goods inventory.</summary>
    public (StaticInventory Wants, InventoryArranged Display) Table(string name, int slots, Vector3 position = default)
    {
        var obj = Object(name, position);
        var slotParent = Object("Slots");
        slotParent.Transform.SetParent(obj.Transform, keepWorldPose: false);
        for (var i = 0; i < slots; i++)
        {
            var slot = Object("Slot" + i);
            slot.Transform.SetParent(slotParent.Transform, keepWorldPose: false);
            slot.Transform.LocalPosition = new Vector3(i * 0.4f, 1f, 0);
        }
        var wants = obj.AddComponent(new StaticInventory());
        var display = obj.AddComponent(new InventoryArranged { ItemSlotsParent = slotParent.Transform, Stacking = Stacking });
        return (wants, display);
    }

    public Prop Prop(ResourceConfig type) => Pool.Get(type)!;

    public void Frames(int count, float dt = 1f / 64f)
    {
        for (var i = 0; i < count; i++) World.Step(dt);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Stands in for the player controller.</summary>
public sealed class TestPlayer : Component, IPlayerCharacter
{
    public float stackingSpeedMultiplier { get; set; } = 1f;
}

/// <summary>Stands in for a customer or worker heading for one station.</summary>
public sealed class TestClient : Component, IRelocatorClient
{
    public ResourceRelocator? TargetRelocator { get; set; }
}
