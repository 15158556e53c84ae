using ShopStack.Engine;
using ShopStack.Engine.Routines;

namespace ShopStack.Game.Resources;

/// <summary>The object that stands for one unit of goods in a display or in flight.</summary>
public sealed class Prop : Behaviour
{
    public ResourceConfig? Config { get; set; }

    /// <summary>The unit's height in a tower of goods.</summary>
    public float Height => Config?.StackHeight ?? 0.2f;

    /// <summary>The display that holds the prop now, or null (set by the displays).</summary>
    public InventoryVisualizer? OwnerInventory { get; set; }

    /// <summary>The flight moving the prop now; a new flight, or leaving a display, stops it.</summary>
    internal RoutineHandle? Flight { get; set; }

    internal void StopFlight()
    {
        if (Flight is { IsRunning: true }) World.Routines.Stop(Flight);
        Flight = null;
    }

    /// <summary>
    /// Takes this very prop out of the display that holds it and returns it to the pool (consumed
    /// goods vanish from a table this way). A prop that no display holds is left alone.
    /// </summary>
    public void Release()
    {
        if (!OwnerInventory.IsAlive()) return;
        OwnerInventory!.RemoveProp(this);
        OwnerInventory = null;
        PropPool.ReleaseProp(this);
    }
}
