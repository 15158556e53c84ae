/*
 * Stores nothing: adding, reducing and transferring only check the amount and raise the base
 * class's events, so listeners still learn what passed through. Amounts of zero or less are
 * refused without an event, and a transfer also depends on the target accepting the units.
 */
namespace ShopStack.Game.Resources;

/// <summary>A bottomless source and sink: takes and gives any amount of anything; its counts read -1.</summary>
public sealed class VoidInventory : InventoryBase
{
    public override int Capacity => -1;

    /// <summary>
    /// A marker, not a number to compare: a test such as AvailableSpace &gt;= 1 fails, although
    /// AddResource accepts any positive amount.
    /// </summary>
    public override int AvailableSpace => -1;

    public override bool AddToInventory(Resource resource) => resource.Config is { } config && AddResource(null, config, 1);

    public override bool HasAmount(ResourceConfig resource, int amount) => true;

    public override int GetAmount(ResourceConfig resource) => -1;

    public override int GetCapacity(ResourceConfig resource) => -1;

    public override void SetAmount(ResourceConfig resource, int amount) { }

    public override void SetCapacity(ResourceConfig? resource, int amount) { }

    public override bool AddResource(InventoryBase? source, ResourceConfig resource, int amount)
    {
        if (amount <= 0) return false;
        TriggerResourceAdded(source, this, resource, amount);
        TriggerResourceChanged(this, resource, -1, amount);
        return true;
    }

    public override bool ReduceResource(ResourceConfig resource, int amount)
    {
        if (amount <= 0) return false;
        RaiseRemoved(resource, amount);
        return true;
    }

    public override bool TransferResource(ResourceConfig resource, int amount, InventoryBase targetInventory)
    {
        // The target is asked first, so the removal is announced only for units it took.
        if (amount <= 0 || !targetInventory.AddResource(this, resource, amount)) return false;
        RaiseRemoved(resource, amount);
        return true;
    }

    public override void ResetInventory() { }

    public override Resource? RelocateResource(ResourceConfig resource, InventoryBase? targetInventory)
    {
        // Whether the unit moved is not reported; null comes back in both cases because no unit
        // object exists here.
        if (targetInventory is not null) TransferResource(resource, 1, targetInventory);
        return null;
    }

    public override void WhitelistResources(ResourceConfig[] resources) => throw Unsupported(nameof(WhitelistResources));

    public override void ClearWhitelist() => throw Unsupported(nameof(ClearWhitelist));

    public override bool IsResourceWhitelisted(ResourceConfig resource) => throw Unsupported(nameof(IsResourceWhitelisted));

    private void RaiseRemoved(ResourceConfig resource, int amount)
    {
        // For 4 units the removed event carries 4 and the changed event -4, with -1 as the amount
        // left.
        TriggerResourceRemoved(this, resource, amount);
        TriggerResourceChanged(this, resource, -1, -amount);
    }
}
