/*
 * Keeps the smallest key at slot 0 of an array where slot i has children 2i + 1 and 2i + 2; keys
 * cannot be changed in place, so a node pushed twice is popped twice and the caller must skip the
 * outdated entry.
 */
namespace Rexfall.Engine.Navigation;

/// <summary>Binary min-heap of (key, node) with lazy removal; reused between searches.</summary>
internal sealed class NavOpenHeap
{
    struct Entry
    {
        public float Key;
        public int Node;
    }

    Entry[] items = new Entry[256];
    int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(float key, int node)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        int i = count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (items[parent].Key <= key) break;
            items[i] = items[parent];
            i = parent;
        }
        items[i] = new Entry { Key = key, Node = node };
    }

    /// <summary>
    /// Needs Count above 0: on an empty heap the count drops to -1 and the array access throws.
    /// </summary>
    public int Pop(out float key)
    {
        var top = items[0];
        key = top.Key;
        var last = items[--count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && items[child + 1].Key < items[child].Key) child++;
            if (items[child].Key >= last.Key) break;
            items[i] = items[child];
            i = child;
        }
        if (count > 0) items[i] = last;
        return top.Node;
    }
}
