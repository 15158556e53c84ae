using ShopStack.Engine;

namespace ShopStack.Game.Resources;

/// <summary>The player's shopkeeper as goods see it; the player controller implements it.</summary>
public interface IPlayerCharacter
{
    /// <summary>Factor on the time per unit at transfer points (1 minus the handling-speed bonus).</summary>
    float stackingSpeedMultiplier { get; }
}

/// <summary>A computer-driven figure that serves one station at a time (customers, workers).</summary>
public interface IRelocatorClient
{
    /// <summary>The transfer point the figure is heading for or using; it registers nowhere else.</summary>
    ResourceRelocator? TargetRelocator { get; }
}

/// <summary>Who is who among the figures that walk into goods zones.</summary>
public static class Interactors
{
    public static IPlayerCharacter? Player(SceneObject obj) => obj.GetComponentInParent<IPlayerCharacter>();

    public static bool IsPlayer(SceneObject obj) => Player(obj) is not null;

    public static IRelocatorClient? Client(SceneObject obj) => obj.GetComponentInParent<IRelocatorClient>();

    /// <summary>The inventory a figure carries, found from any of its colliders.</summary>
    public static InventoryBase? InventoryOf(SceneObject obj) => obj.GetComponentInParent<InventoryBase>();
}
