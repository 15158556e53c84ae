/*
 * Keeps components packed without gaps: Add stores an item's index in its single RegistrySlot, so
 * it can belong to one list at a time, and Remove uses that index instead of searching.
 */
using System.Collections;

namespace ShopStack.Engine.Rendering;

/// <summary>An unordered list with O(1) removal: each member remembers its slot.</summary>
public sealed class RenderList<T> : IReadOnlyList<T> where T : RenderComponent
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>Allocation-free enumeration for the renderer's per-frame loops.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    internal void Add(T item)
    {
        item.RegistrySlot = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        var slot = item.RegistrySlot;
        var last = _items[^1];
        // Removing B from [A, B, C] leaves [A, C], with C now in slot 1.
        _items[slot] = last;
        last.RegistrySlot = slot;
        _items.RemoveAt(_items.Count - 1);
        // Must come last: when the item is itself the final one, the slot assignment above has
        // just rewritten its old index.
        item.RegistrySlot = -1;
    }
}
