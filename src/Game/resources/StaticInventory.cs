/*
 * Keeps counts of goods in a list of entries, without unit objects, and raises the base class's
 * events when add, reduce, transfer or reset changes an amount. A good needs an entry, made by
 * SetCapacity or put into Entries, before any of it can be added. Add, reduce and transfer match
 * the config instance, not its name. Several entries may hold the same good, but one call is
 * served whole by a single entry and is not split.
 */
namespace ShopStack.Game.Resources;

/// <summary>
/// A fixed list of per-good entries, each with its own capacity: what a table or a shelf wants, or
/// a shopper's list. Entries stay at amount 0; <see cref="ResetInventory"/> drops them all.
/// </summary>
public sealed class StaticInventory : InventoryBase
{
    private readonly List<InventoryEntry> _availableResources = new();

    /// <summary>The entries themselves, in order (not a copy).</summary>
    public List<InventoryEntry> Entries => _availableResources;

    public override int Capacity => _availableResources.Sum(static e => e.Capacity);

    public override int AvailableSpace => _availableResources.Sum(static e => e.Remaining);

    public override bool AddToInventory(Resource resource) => resource.Config is { } config && AddResource(null, config, 1);

    public override bool HasAmount(ResourceConfig resource, int amount) => Find(resource)?.HasAmount(amount) ?? false;

    public override int GetAmount(ResourceConfig resource) => Find(resource)?.Amount ?? 0;

    public override int GetCapacity(ResourceConfig resource) => Find(resource)?.Capacity ?? 0;

    /// <summary>
    /// A good without an entry is ignored without a sign to the caller, and no event is raised
    /// here.
    /// </summary>
    public override void SetAmount(ResourceConfig resource, int amount) => Find(resource)?.OverwriteAmount(amount);

    /// <summary>Sets the first entry of the good, or appends one holding nothing.</summary>
    public override void SetCapacity(ResourceConfig? resource, int amount)
    {
        // The signature allows null, but an entry needs a good, so null throws before the list is
        // touched.
        ArgumentNullException.ThrowIfNull(resource);
        var entry = Find(resource);
        if (entry is null) _availableResources.Add(new InventoryEntry(resource, amount, 0));
        else entry.SetCapacity(amount);
    }

    public override bool AddResource(InventoryBase? source, ResourceConfig resource, int amount)
    {
        if (amount <= 0) return false;
        foreach (var entry in _availableResources)
        {
            // DeltaAmount makes the change and answers whether it took; on false the next entry of
            // the same good is asked for the full amount.
            if (!ReferenceEquals(entry.Config, resource) || !entry.DeltaAmount(amount)) continue;
            TriggerResourceAdded(source, this, resource, amount);
            TriggerResourceChanged(this, resource, entry.Amount, amount);
            return true;
        }
        return false;
    }

    public override bool ReduceResource(ResourceConfig resource, int amount)
    {
        if (amount <= 0) return false;
        foreach (var entry in _availableResources)
        {
            // Reducing by 3 passes -3 here; the removed event then carries 3 and the changed event
            // -3.
            if (!ReferenceEquals(entry.Config, resource) || !entry.DeltaAmount(-amount)) continue;
            TriggerResourceRemoved(this, resource, amount);
            TriggerResourceChanged(this, resource, entry.Amount, -amount);
            return true;
        }
        return false;
    }

    public override bool TransferResource(ResourceConfig resource, int amount, InventoryBase targetInventory)
    {
        if (amount <= 0) return false;
        foreach (var entry in _availableResources)
        {
            if (!ReferenceEquals(entry.Config, resource) || !entry.HasAmount(amount)) continue;
            // The target takes the units before this entry gives them up, so a refusal leaves the
            // entry as it was. Handlers run by the target's AddResource still see the old amount
            // here.
            if (!targetInventory.AddResource(this, resource, amount)) continue;
            entry.DeltaAmount(-amount);
            TriggerResourceRemoved(this, resource, amount);
            TriggerResourceChanged(this, resource, entry.Amount, -amount);
            return true;
        }
        return false;
    }

    public override void ResetInventory()
    {
        // Each entry is zeroed before its events: one holding 5 reports 5 removed and a change of
        // -5, an empty one reports 0. Handlers must not add or drop entries meanwhile, since
        // changing a list under foreach makes it throw.
        foreach (var entry in _availableResources)
        {
            var amount = entry.Amount;
            entry.OverwriteAmount(0);
            TriggerResourceRemoved(this, entry.Config, amount);
            TriggerResourceChanged(this, entry.Config, 0, -amount);
        }
        _availableResources.Clear();
    }

    public override Resource? RelocateResource(ResourceConfig resource, InventoryBase? targetInventory)
    {
        // The transfer's result is dropped and null returned either way, as there is no unit
        // object to hand back; null does not mean failure.
        if (targetInventory is not null) TransferResource(resource, 1, targetInventory);
        return null;
    }

    public override void WhitelistResources(ResourceConfig[] resources) => throw Unsupported(nameof(WhitelistResources));

    public override void ClearWhitelist() => throw Unsupported(nameof(ClearWhitelist));

    public override bool IsResourceWhitelisted(ResourceConfig resource) => throw Unsupported(nameof(IsResourceWhitelisted));

    private InventoryEntry? Find(ResourceConfig resource) => FindEntry(_availableResources, resource);
}
