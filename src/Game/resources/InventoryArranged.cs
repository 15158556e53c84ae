using ShopStack.Engine;

namespace ShopStack.Game.Resources;

/// <summary>One fixed place on a table or shelf.</summary>
public sealed class ItemSlot(Transform slot)
{
    public Transform Slot { get; } = slot;

    public bool Available { get; set; } = true;
}

/// <summary>
/// Goods laid out in fixed places: the children of <see cref="ItemSlotsParent"/>, in child order.
/// Each unit keeps the slot it was given until it leaves, whichever unit that is.
/// </summary>
public sealed class InventoryArranged : InventoryVisualizer
{
    private ItemSlot[]? _slots;

    /// <summary>Its children are the slots; the object itself when not set.</summary>
    public Transform? ItemSlotsParent { get; set; }

    public IReadOnlyList<ItemSlot> Slots => _slots ??= BuildSlots();

    protected override void Start() => _slots ??= BuildSlots();

    private ItemSlot[] BuildSlots() => (ItemSlotsParent ?? Transform).Children.Select(static c => new ItemSlot(c)).ToArray();

    /// <summary>The first free slot, now taken; null when every slot is taken.</summary>
    protected override Transform? ReserveNextItemDestination()
    {
        var slot = Slots.FirstOrDefault(static s => s.Available);
        if (slot is null) return null;
        slot.Available = false;
        return slot.Slot;
    }

    protected override void OnItemAddAnimFinishedInternal(ItemEntry entry) =>
        entry.obj.Transform.SetParent(Transform, keepWorldPose: true);

    protected override void OnItemRemovedInternal(ItemEntry entry)
    {
        foreach (var slot in Slots)
            if (slot.Slot == entry.Destination) slot.Available = true;
    }
}
