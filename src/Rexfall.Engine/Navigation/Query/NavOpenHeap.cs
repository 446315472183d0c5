namespace Rexfall.Engine;

/// <summary>Binary min-heap of (key, node) with lazy removal; reused between searches.</summary>
internal sealed class NavOpenHeap
{
    float[] keys = new float[256];
    int[] nodes = new int[256];
    int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(float key, int node)
    {
        if (count == keys.Length)
        {
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref nodes, count * 2);
        }
        int i = count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            keys[i] = keys[parent];
            nodes[i] = nodes[parent];
            i = parent;
        }
        keys[i] = key;
        nodes[i] = node;
    }

    public int Pop(out float key)
    {
        int top = nodes[0];
        key = keys[0];
        float lastKey = keys[--count];
        int lastNode = nodes[count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= lastKey) break;
            keys[i] = keys[child];
            nodes[i] = nodes[child];
            i = child;
        }
        if (count > 0)
        {
            keys[i] = lastKey;
            nodes[i] = lastNode;
        }
        return top;
    }
}
