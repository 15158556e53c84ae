using ShopStack.Engine;

namespace ShopStack.Game.Resources;

/// <summary>The object that stands for one unit of goods in a display or in flight.</summary>
public sealed class Prop : Behaviour
{
    public ResourceConfig? Config { get; set; }

    /// <summary>The unit's height in a tower of goods.</summary>
    public float Height => Config?.StackHeight ?? 0.2f;

    /// <summary>The display that holds the prop now, or null (set by the displays).</summary>
    public object? OwnerInventory { get; set; }

    /// <summary>Returns the prop to the pool (the displays that hold props take it out of themselves first).</summary>
    public void Release()
    {
        OwnerInventory = null;
        PropPool.ReleaseProp(this);
    }
}
