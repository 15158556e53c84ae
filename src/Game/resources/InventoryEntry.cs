using ShopStack.Engine;

namespace ShopStack.Game.Resources;

/// <summary>
/// How much of one good an inventory holds and may hold. A negative capacity is unbounded, a
/// negative amount is an endless supply; <see cref="DeltaAmount"/> is the only bounded change.
/// </summary>
[OwnedByHolder]
public sealed class InventoryEntry(ResourceConfig config, int capacity, int amount)
{
    private int _capacity = capacity;
    private int _amount = amount;

    public ResourceConfig Config { get; } = config;

    public int Capacity => _capacity;

    public int Amount => _amount;

    public bool InfiniteCapacity => _capacity < 0;

    public bool InfiniteSupply => _amount < 0;

    /// <summary>Room left, or -1 when the capacity is unbounded.</summary>
    public int Remaining => InfiniteCapacity ? -1 : _capacity - _amount;

    public bool HasAmount(int amount) => InfiniteSupply || _amount >= amount;

    /// <summary>Stores the capacity as given; the amount is not checked against it.</summary>
    public void SetCapacity(int capacity) => _capacity = capacity;

    /// <summary>Overwrites the amount without any bound (inventories use it for their SetAmount).</summary>
    internal void OverwriteAmount(int amount) => _amount = amount;

    /// <summary>Applies the change when it fits; an endless supply absorbs every change and stays endless.</summary>
    public bool DeltaAmount(int delta)
    {
        if (delta == 0) return true;
        if (delta < 0)
        {
            if (InfiniteSupply) return true;
            if (_amount < -delta) return false;
            _amount += delta;
            return true;
        }
        if (InfiniteCapacity)
        {
            if (!InfiniteSupply) _amount += delta;
            return true;
        }
        if (_amount + delta > _capacity) return false;
        _amount += delta;
        return true;
    }

    public override string ToString() => $"{Config.resourceName} {_amount}/{_capacity}";
}
