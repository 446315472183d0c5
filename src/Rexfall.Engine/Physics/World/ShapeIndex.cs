using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// A set of shapes with a query tree kept current lazily: refitted when shapes only moved, rebuilt when the
/// set changed or after many refits (moving shapes slowly spoil a refitted tree). Once built, removals leave
/// a placeholder behind instead of forcing a rebuild, until placeholders pile up.
/// </summary>
internal sealed class ShapeIndex
{
    private readonly List<ShapeProxy> items = [];
    private readonly Bvh tree = new();
    private readonly ColumnGrid? grid;

    /// <param name="withColumns">Also keep a column grid for closest-hit rays (static, spread-out shapes).</param>
    public ShapeIndex(bool withColumns = false) => grid = withColumns ? new ColumnGrid() : null;
    private Aabb[] boxes = [];
    private bool built;
    private int holes;
    private bool dirty;        // the set changed: rebuild
    private bool posesDirty;   // shapes moved: refit
    private int refits;
    private const int RefitsBeforeRebuild = 50;

    /// <summary>Stands in for removed shapes until the next rebuild; never registered, so every query skips it.</summary>
    public static readonly ShapeProxy Hole = new(ShapeKind.Sphere, NoPose.Instance, null);

    private sealed class NoPose : IPoseSource
    {
        public static readonly NoPose Instance = new();
        public long PoseVersion => 0;
        public int Layer => 0;
        public void GetPose(out Vector3 position, out Quaternion rotation, out Vector3 scale) { position = default; rotation = Quaternion.Identity; scale = Vector3.One; }
    }

    public int Count => items.Count - holes;

    /// <summary>Built and current: adding now would cost a rebuild.</summary>
    public bool IsBuilt => built && !dirty;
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
        if (built && !dirty)
        {
            items[slot] = Hole;
            s.Slot = -1;
            if (++holes > Math.Max(32, items.Count / 4)) Compact();
            return;
        }
        int last = items.Count - 1;
        items[slot] = items[last];
        items[slot].Slot = slot;
        items.RemoveAt(last);
        s.Slot = -1;
        dirty = true;
    }

    private void Compact()
    {
        items.RemoveAll(x => ReferenceEquals(x, Hole));
        for (int i = 0; i < items.Count; i++) items[i].Slot = i;
        holes = 0;
        dirty = true;
    }

    /// <summary>Shapes of this index moved.</summary>
    public void MarkDirty() => posesDirty = true;

    public void EnsureBuilt()
    {
        if (!dirty && !posesDirty) return;
        if (dirty && holes > 0) Compact();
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
        built = true;
    }
}
