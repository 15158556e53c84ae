/*
 * Counts whole units of several goods against one shared limit, keeping a list of per-good entries
 * and a running total side by side. Adding, reducing and transferring refuse before they change
 * anything, then adjust the entry and the total together and raise the added or removed event
 * before the changed one. Entries are matched by reference, so two separate configs with the same
 * contents count as different goods.
 */
namespace ShopStack.Game.Resources;

/// <summary>
/// One total capacity shared by every good: a character's hands. Entries appear on the first unit
/// of a good (unbounded on their own) and vanish with its last; a whitelist, when set, limits both
/// what is taken and what is given.
/// </summary>
public sealed class DynamicInventory : InventoryBase
{
    private readonly List<InventoryEntry> _availableResources = new();
    /// <summary>
    /// Null lets every good through, while an empty set lets none through.
    /// </summary>
    private HashSet<ResourceConfig>? _whitelistedResources;
    /// <summary>
    /// Held separately so that the free space needs no summing; add, reduce, transfer and reset
    /// each adjust it along with the entries.
    /// </summary>
    private int _currentItemCount;

    /// <summary>The shared capacity; the stacking upgrades raise it through <see cref="SetCapacity"/>.</summary>
    public int TotalCapacity { get; set; }

    public IReadOnlyList<InventoryEntry> Entries => _availableResources;

    public int ItemCount => _currentItemCount;

    public override int Capacity => TotalCapacity;

    /// <summary>
    /// Turns negative when TotalCapacity is set below what is held: 3 allowed and 5 held give -2,
    /// and AddResource then refuses until enough units have left.
    /// </summary>
    public override int AvailableSpace => TotalCapacity - _currentItemCount;

    public override bool AddToInventory(Resource resource) => resource.Config is { } config && AddResource(null, config, 1);

    public override bool HasAmount(ResourceConfig resource, int amount) => Find(resource)?.HasAmount(amount) ?? false;

    public override int GetAmount(ResourceConfig resource) => Find(resource)?.Amount ?? 0;

    public override int GetCapacity(ResourceConfig resource) => Find(resource)?.Capacity ?? 0;

    public override void SetAmount(ResourceConfig resource, int amount) => Find(resource)?.OverwriteAmount(amount);

    /// <summary>Sets the shared total; the good is ignored.</summary>
    public override void SetCapacity(ResourceConfig? resource, int amount) => TotalCapacity = amount;

    public override bool AddResource(InventoryBase? source, ResourceConfig resource, int amount)
    {
        // Checked before an entry is made, so a refusal leaves no empty entry behind. With 5
        // allowed and 3 held, adding 3 is refused whole, not cut down to 2.
        if (amount <= 0 || AvailableSpace < amount || !IsResourceWhitelisted(resource)) return false;
        var entry = Find(resource);
        if (entry is null)
        {
            entry = new InventoryEntry(resource, -1, 0);
            _availableResources.Add(entry);
        }
        entry.DeltaAmount(amount);
        _currentItemCount += amount;
        TriggerResourceAdded(source, this, resource, amount);
        TriggerResourceChanged(this, resource, entry.Amount, amount);
        return true;
    }

    public override bool ReduceResource(ResourceConfig resource, int amount)
    {
        if (amount <= 0) return false;
        var entry = Find(resource);
        if (entry is null || !entry.DeltaAmount(-amount)) return false;
        if (entry.Amount == 0) _availableResources.Remove(entry);
        _currentItemCount -= amount;
        TriggerResourceRemoved(this, resource, amount);
        TriggerResourceChanged(this, resource, entry.Amount, -amount);
        return true;
    }

    public override bool TransferResource(ResourceConfig resource, int amount, InventoryBase targetInventory)
    {
        if (amount <= 0 || !IsResourceWhitelisted(resource)) return false;
        var entry = Find(resource);
        // The target's AddResource stands last because it changes the target: a shortage here must
        // be found before it runs, and its refusal must leave this side untouched.
        if (entry is null || !entry.HasAmount(amount) || !targetInventory.AddResource(this, resource, amount)) return false;
        entry.DeltaAmount(-amount);
        _currentItemCount -= amount;
        TriggerResourceRemoved(this, resource, amount);
        TriggerResourceChanged(this, resource, entry.Amount, -amount);
        if (entry.Amount == 0) _availableResources.Remove(entry);
        return true;
    }

    public override void ResetInventory()
    {
        _currentItemCount = 0;
        // Runs backwards, so removing an entry shifts none still to be visited. The total is
        // already 0 when the first handler runs.
        for (var i = _availableResources.Count - 1; i >= 0; i--)
        {
            var entry = _availableResources[i];
            _availableResources.RemoveAt(i);
            TriggerResourceRemoved(this, entry.Config, entry.Amount);
            TriggerResourceChanged(this, entry.Config, 0, -entry.Amount);
        }
    }

    public override Resource? RelocateResource(ResourceConfig resource, InventoryBase? targetInventory)
    {
        if (targetInventory is not null) TransferResource(resource, 1, targetInventory);
        // Only counts are kept here, so there is no world object to return, whether or not the
        // unit moved.
        return null;
    }

    public override void WhitelistResources(ResourceConfig[] resources) =>
        _whitelistedResources = new HashSet<ResourceConfig>(resources);

    public override void ClearWhitelist() => _whitelistedResources = null;

    public override bool IsResourceWhitelisted(ResourceConfig resource) => _whitelistedResources?.Contains(resource) ?? true;

    private InventoryEntry? Find(ResourceConfig resource) => FindEntry(_availableResources, resource);
}
