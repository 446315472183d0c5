using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// A set of shapes with a query tree kept current lazily: refitted when shapes only moved, rebuilt when the
/// set changed or after many refits (moving shapes slowly spoil a refitted tree).
/// </summary>
internal sealed class ShapeIndex
{
    private readonly List<ShapeProxy> items = [];
    private readonly Bvh tree = new();
    private readonly ColumnGrid? grid;

    /// <param name="withColumns">Also keep a column grid for closest-hit rays (static, spread-out shapes).</param>
    public ShapeIndex(bool withColumns = false) => grid = withColumns ? new ColumnGrid() : null;
    private Aabb[] boxes = [];
    private bool dirty;        // the set changed: rebuild
    private bool posesDirty;   // shapes moved: refit
    private int refits;
    private const int RefitsBeforeRebuild = 50;

    public int Count => items.Count;
    public ShapeProxy this[int slot] => items[slot];
    public List<ShapeProxy> Items => items;
    public Bvh Tree { get { EnsureBuilt(); return tree; } }

    /// <summary>Closest-hit ray cast through the column grid when there is one, else the tree.</summary>
    public float RayCastClosest<T>(Vector3 origin, Vector3 direction, float maxT, ref T visitor) where T : struct, IBvhRayVisitor
    {
        EnsureBuilt();
        return grid != null ? grid.RayCast(origin, direction, maxT, ref visitor) : tree.RayCast(origin, direction, maxT, ref visitor);
    }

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

    /// <summary>Shapes of this index moved.</summary>
    public void MarkDirty() => posesDirty = true;

    public void EnsureBuilt()
    {
        if (!dirty && !posesDirty) return;
        if (boxes.Length < items.Count) boxes = new Aabb[Math.Max(items.Count, boxes.Length * 2)];
        for (int i = 0; i < items.Count; i++) boxes[i] = items[i].Bounds;
        if (dirty || ++refits > RefitsBeforeRebuild)
        {
            tree.Build(boxes.AsSpan(0, items.Count));
            refits = 0;
        }
        else tree.Refit(boxes.AsSpan(0, items.Count));
        grid?.Build(boxes.AsSpan(0, items.Count));
        dirty = posesDirty = false;
    }
}
