namespace Rexfall.Engine;

/// <summary>A set of shapes with a query tree that is rebuilt lazily after the set or a pose changed.</summary>
internal sealed class ShapeIndex
{
    private readonly List<ShapeProxy> items = [];
    private readonly Bvh tree = new();
    private Aabb[] boxes = [];
    private bool dirty;

    public int Count => items.Count;
    public ShapeProxy this[int slot] => items[slot];
    public List<ShapeProxy> Items => items;
    public Bvh Tree { get { EnsureBuilt(); return tree; } }

    public void Add(ShapeProxy s)
    {
        s.Slot = items.Count;
        items.Add(s);
        dirty = true;
    }

    public void Remove(ShapeProxy s)
    {
        int slot = s.Slot;
        if (slot < 0 || slot >= items.Count || items[slot] != s) return;
        int last = items.Count - 1;
        items[slot] = items[last];
        items[slot].Slot = slot;
        items.RemoveAt(last);
        s.Slot = -1;
        dirty = true;
    }

    public void MarkDirty() => dirty = true;

    public void EnsureBuilt()
    {
        if (!dirty) return;
        dirty = false;
        if (boxes.Length < items.Count) boxes = new Aabb[Math.Max(items.Count, boxes.Length * 2)];
        for (int i = 0; i < items.Count; i++) boxes[i] = items[i].Bounds;
        tree.Build(boxes.AsSpan(0, items.Count));
    }
}
