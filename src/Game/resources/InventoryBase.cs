using ShopStack.Engine;

namespace ShopStack.Game.Resources;

/// <summary>
/// A counted holder of goods on a character or a station. Every change is whole units and
/// all-or-nothing: a refused operation returns false, changes nothing and raises nothing.
/// Handlers run inside the operation, after this inventory's own state is updated. The props
/// that show the goods belong to the <see cref="Visualizer"/> beside it, not to the inventory.
/// </summary>
public abstract class InventoryBase : Behaviour
{
    private InventoryVisualizer? _visualizer;

    public event ResourceAddedHandler? ResourceAdded;
    public event ResourceRemovedHandler? ResourceRemoved;
    public event ResourceChangedHandler? ResourceChanged;

    /// <summary>The display of this inventory's goods: the one assigned, else one on the same object.</summary>
    public InventoryVisualizer? Visualizer
    {
        get => _visualizer.IsAlive() ? _visualizer : GetComponent<InventoryVisualizer>();
        set => _visualizer = value;
    }

    public void TriggerResourceAdded(InventoryBase? source, InventoryBase owner, ResourceConfig resource, int amount) =>
        ResourceAdded?.Invoke(source, owner, resource, amount);

    public void TriggerResourceRemoved(InventoryBase inventory, ResourceConfig resource, int amount) =>
        ResourceRemoved?.Invoke(inventory, resource, amount);

    public void TriggerResourceChanged(InventoryBase inventory, ResourceConfig resource, int current, int delta) =>
        ResourceChanged?.Invoke(inventory, resource, current, delta);

    public abstract int Capacity { get; }

    /// <summary>Units that can still be added; -1 when unbounded.</summary>
    public abstract int AvailableSpace { get; }

    /// <summary>Takes one loose unit given as a world object.</summary>
    public abstract bool AddToInventory(Resource resource);

    public abstract bool HasAmount(ResourceConfig resource, int amount);

    public abstract int GetAmount(ResourceConfig resource);

    /// <summary>The first entry of the good. A loop, not List.Find with a lambda: the lambda held the good, so every look-up allocated.</summary>
    protected static InventoryEntry? FindEntry(List<InventoryEntry> entries, ResourceConfig resource)
    {
        foreach (var entry in entries)
            if (ReferenceEquals(entry.Config, resource)) return entry;
        return null;
    }

    public abstract int GetCapacity(ResourceConfig resource);

    /// <summary>Overwrites the amount held; raises no event.</summary>
    public abstract void SetAmount(ResourceConfig resource, int amount);

    public abstract void SetCapacity(ResourceConfig? resource, int amount);

    /// <summary>Receives units from <paramref name="source"/>, or from nowhere when it is null.</summary>
    public abstract bool AddResource(InventoryBase? source, ResourceConfig resource, int amount);

    /// <summary>Units leave for nowhere (consumed, sold).</summary>
    public abstract bool ReduceResource(ResourceConfig resource, int amount);

    /// <summary>Moves units into <paramref name="targetInventory"/>; the target's events come before this one's.</summary>
    public abstract bool TransferResource(ResourceConfig resource, int amount, InventoryBase targetInventory);

    public abstract void ResetInventory();

    /// <summary>Moves one unit; returns the world object moved when this kind keeps one per unit.</summary>
    public abstract Resource? RelocateResource(ResourceConfig resource, InventoryBase? targetInventory);

    public abstract void WhitelistResources(ResourceConfig[] resources);

    public abstract void ClearWhitelist();

    public abstract bool IsResourceWhitelisted(ResourceConfig resource);

    private protected NotSupportedException Unsupported(string operation) =>
        new($"{GetType().Name} on '{Name}' does not support {operation}");
}
