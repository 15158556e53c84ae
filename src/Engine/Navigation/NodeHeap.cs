/*
 * Keeps heap order, each node's slot and each node's key in three arrays that Place and the sifts
 * hold in step, so Decrease finds a node without searching. Push and Decrease move nodes towards
 * the root; Pop refills the root from the end and sinks it.
 */
namespace ShopStack.Engine.Navigation;

/// <summary>Binary min-heap of cell numbers keyed by estimated path cost, with in-place key decrease.</summary>
internal sealed class NodeHeap(int capacity)
{
    private readonly int[] _items = new int[capacity];
    /// <summary>
    /// Meaningful only for nodes now in the heap; Pop and Clear leave old slots behind.
    /// </summary>
    private readonly int[] _slot = new int[capacity];
    private readonly float[] _key = new float[capacity];
    private int _count;

    public int Count => _count;

    public void Clear() => _count = 0;

    public void Push(int node, float key)
    {
        _key[node] = key;
        _items[_count] = node;
        _slot[node] = _count;
        SiftUp(_count++);
    }

    /// <summary>Lowers the key of a node already in the heap.</summary>
    public void Decrease(int node, float key)
    {
        // The new key must not exceed the old one, as the node only moves rootwards.
        _key[node] = key;
        SiftUp(_slot[node]);
    }

    public int Pop()
    {
        int top = _items[0];
        _count--;
        if (_count > 0)
        {
            Place(_items[_count], 0);
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int index)
    {
        int node = _items[index];
        float key = _key[node];
        while (index > 0)
        {
            // Slots 3 and 4 both give parent 1.
            int parent = (index - 1) >> 1;
            if (_key[_items[parent]] <= key) break;
            Place(_items[parent], index);
            index = parent;
        }
        Place(node, index);
    }

    private void SiftDown(int index)
    {
        int node = _items[index];
        float key = _key[node];
        while (true)
        {
            int child = 2 * index + 1;
            if (child >= _count) break;
            // The smaller child must rise, or it would sit below its larger sibling.
            if (child + 1 < _count && _key[_items[child + 1]] < _key[_items[child]]) child++;
            if (_key[_items[child]] >= key) break;
            Place(_items[child], index);
            index = child;
        }
        Place(node, index);
    }

    private void Place(int node, int index)
    {
        _items[index] = node;
        _slot[node] = index;
    }
}
