/*
 * Organises item boxes into a binary tree so that rays and box queries can skip whole groups of
 * items. Build copies the boxes, lists the item ids in order, and lets Subdivide partition that
 * list in place until each leaf owns a contiguous run of it. Refit recomputes the bounds over the
 * same tree, which stays correct but prunes less well as items drift from where they were built.
 * RayCast and Query walk the nodes with a small stack of their own and hand item ids to a struct
 * visitor, which gathers the result.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rexfall.Engine;

/// <summary>Visitor for ray traversal. Returns the (possibly shortened) ray length after testing an item.</summary>
internal interface IBvhRayVisitor
{
    /// <summary>
    /// Return maxT unchanged to ignore the item; a smaller value makes the traversal drop nodes
    /// that start beyond it.
    /// </summary>
    float Visit(int item, float maxT);
}

/// <summary>Visitor for box traversal.</summary>
internal interface IBvhBoxVisitor
{
    void Visit(int item);
}

/// <summary>
/// Flat bounding volume hierarchy over item boxes. Built top-down with a binned surface-area split;
/// refit keeps the topology when items only move a little.
/// </summary>
[System.Runtime.CompilerServices.SkipLocalsInit]
internal sealed class Bvh
{
    private const int LeafSize = 2;
    private const int Bins = 12;
    /// <summary>
    /// Also bounds the recursion in Subdivide, where each level takes its own stackalloc buffers.
    /// </summary>
    private const int MaxDepth = 60;
    private const int MaxStack = MaxDepth + 4; // depth-first with two pushes per level never holds more

    private struct Node
    {
        public Vector3 Min;
        public int LeftOrFirst; // first item for leaves, left child for inner nodes (right = left + 1)
        public Vector3 Max;
        public int Count;       // > 0 for leaves
    }

    private Node[] nodes = new Node[1];
    private int nodeCount;
    /// <summary>
    /// A permutation of the item ids. Nodes refer to positions in this list, not to ids, so every
    /// lookup goes through it.
    /// </summary>
    private int[] order = [];
    private Aabb[] boxes = [];
    /// <summary>
    /// Filled by Build for Subdivide only; Refit leaves them as they were.
    /// </summary>
    private Vector3[] centers = [];
    private int itemCount;

    public int ItemCount => itemCount;

    /// <summary>Builds the tree over <paramref name="itemBoxes"/>; item ids are indices into that span.</summary>
    public void Build(ReadOnlySpan<Aabb> itemBoxes)
    {
        itemCount = itemBoxes.Length;
        // The three arrays are replaced together, so the length of one stands for all. They are
        // never shrunk, so itemCount, not Length, marks the valid part.
        if (boxes.Length < itemCount) { boxes = new Aabb[itemCount]; centers = new Vector3[itemCount]; order = new int[itemCount]; }
        for (int i = 0; i < itemCount; i++) { boxes[i] = itemBoxes[i]; centers[i] = itemBoxes[i].Center; order[i] = i; }
        // Every split leaves at least one item on each side, so n items need at most 2n - 1 nodes,
        // for example 9 for 5 items. The room must be reserved here because Subdivide holds a ref
        // into the array while it adds nodes.
        if (nodes.Length < Math.Max(1, 2 * itemCount)) nodes = new Node[Math.Max(1, 2 * itemCount)];
        nodeCount = 1;
        nodes[0] = new Node { LeftOrFirst = 0, Count = itemCount };
        // With Count 0 this root would read as an inner node, so RayCast and Query check itemCount
        // before they touch it.
        if (itemCount == 0) { nodes[0].Min = new Vector3(float.MaxValue); nodes[0].Max = new Vector3(float.MinValue); return; }
        Subdivide(0, 0);
    }

    /// <summary>Updates node bounds after item boxes changed, keeping the topology.</summary>
    public void Refit(ReadOnlySpan<Aabb> itemBoxes)
    {
        // The span must list the same items in the same id order as in Build, and hold at least
        // itemCount of them.
        for (int i = 0; i < itemCount; i++) boxes[i] = itemBoxes[i];
        // Children are always stored at higher indices than their parent, so going backwards
        // finishes both children before the parent reads them.
        for (int n = nodeCount - 1; n >= 0; n--)
        {
            ref Node node = ref nodes[n];
            if (node.Count > 0) SetLeafBounds(ref node);
            else
            {
                ref Node l = ref nodes[node.LeftOrFirst];
                ref Node r = ref nodes[node.LeftOrFirst + 1];
                node.Min = Vector3.Min(l.Min, r.Min);
                node.Max = Vector3.Max(l.Max, r.Max);
            }
        }
    }

    private void SetLeafBounds(ref Node node)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        for (int i = 0; i < node.Count; i++)
        {
            ref Aabb b = ref boxes[order[node.LeftOrFirst + i]];
            min = Vector3.Min(min, b.Min); max = Vector3.Max(max, b.Max);
        }
        node.Min = min; node.Max = max;
    }

    private void Subdivide(int index, int depth)
    {
        ref Node node = ref nodes[index];
        SetLeafBounds(ref node);
        // At the depth limit a leaf may hold more than LeafSize items.
        if (node.Count <= LeafSize || depth >= MaxDepth) return;

        var cmin = new Vector3(float.MaxValue); var cmax = new Vector3(float.MinValue);
        // Bins span the centres rather than the boxes, because an item's centre alone decides its
        // side.
        for (int i = 0; i < node.Count; i++) { var c = centers[order[node.LeftOrFirst + i]]; cmin = Vector3.Min(cmin, c); cmax = Vector3.Max(cmax, c); }

        int bestAxis = -1; float bestPos = 0, bestCost = float.MaxValue;
        Span<Aabb> binBoxes = stackalloc Aabb[Bins];
        Span<int> binCounts = stackalloc int[Bins];
        Span<float> leftArea = stackalloc float[Bins - 1];
        Span<int> leftCount = stackalloc int[Bins - 1];
        for (int axis = 0; axis < 3; axis++)
        {
            float lo = cmin[axis], hi = cmax[axis];
            // Skips an axis with almost no spread, which would make the scale below blow up. If
            // all three are skipped, bestAxis stays -1.
            if (hi - lo < 1e-6f) continue;
            // The buffers are reused for each axis and stackalloc memory is not zeroed here, so
            // both need a reset.
            binBoxes.Fill(Aabb.Empty); binCounts.Clear();
            float scale = Bins / (hi - lo);
            for (int i = 0; i < node.Count; i++)
            {
                int item = order[node.LeftOrFirst + i];
                // The highest centre lands one past the end and is pulled back. With lo = 0 and hi
                // = 6 the scale is 2, so 2.6 goes to bin 5 and 6 goes from 12 to 11.
                int b = Math.Min(Bins - 1, (int)((centers[item][axis] - lo) * scale));
                binCounts[b]++; binBoxes[b] = Aabb.Union(binBoxes[b], boxes[item]);
            }
            var acc = Aabb.Empty; int count = 0;
            for (int i = 0; i < Bins - 1; i++)
            {
                count += binCounts[i]; acc = Aabb.Union(acc, binBoxes[i]);
                // An empty run has inverted bounds whose area overflows, so it counts as 0.
                leftCount[i] = count; leftArea[i] = count > 0 ? acc.SurfaceArea : 0;
            }
            acc = Aabb.Empty; count = 0;
            for (int i = Bins - 1; i > 0; i--)
            {
                count += binCounts[i]; acc = Aabb.Union(acc, binBoxes[i]);
                // Cost of splitting before bin i: item count times surface area, summed over both
                // sides. The left side was stored by the forward pass, the right side grows in
                // this one. With lo = 0 and scale 2, i = 5 puts the plane at 2.5.
                float cost = leftCount[i - 1] * leftArea[i - 1] + count * (count > 0 ? acc.SurfaceArea : 0);
                if (leftCount[i - 1] > 0 && count > 0 && cost < bestCost) { bestCost = cost; bestAxis = axis; bestPos = lo + i / scale; }
            }
        }

        int first = node.LeftOrFirst, n = node.Count;
        int mid;
        if (bestAxis < 0)
        {
            mid = first + n / 2; // all centres coincide: split the list in half
        }
        else
        {
            int i = first, j = first + n - 1;
            while (i <= j)
            {
                // Items before i are on the left and items after j on the right. After a swap i
                // stays put, because the item brought in has not been tested yet.
                if (centers[order[i]][bestAxis] < bestPos) i++;
                else { (order[i], order[j]) = (order[j], order[i]); j--; }
            }
            mid = i;
            // Rounding can make this test disagree with the binning and leave one side empty.
            // Halving the list keeps both counts above zero, which leaves rely on.
            if (mid == first || mid == first + n) mid = first + n / 2;
        }

        int left = nodeCount; nodeCount += 2;
        nodes[left] = new Node { LeftOrFirst = first, Count = mid - first };
        nodes[left + 1] = new Node { LeftOrFirst = mid, Count = first + n - mid };
        // Turns the node into an inner one; its old range lives on only in first and n.
        node.LeftOrFirst = left; node.Count = 0;
        Subdivide(left, depth + 1);
        Subdivide(left + 1, depth + 1);
    }

    /// <summary>Visits items whose boxes the ray touches, nearest node first, pruning by the visitor's shortened length.</summary>
    public float RayCast<T>(Vector3 origin, Vector3 direction, float maxT, ref T visitor) where T : struct, IBvhRayVisitor
    {
        if (itemCount == 0) return maxT;
        var inv = RayTests.SafeInverse(direction);
        if (!Aabb.RayHit(nodes[0].Min, nodes[0].Max, origin, inv, maxT, out float t0)) return maxT;
        Span<int> st = stackalloc int[MaxStack];
        Span<float> stT = stackalloc float[MaxStack];
        Node[] ns = nodes;
        int sp = 0;
        st[0] = 0; stT[0] = t0; sp = 1;
        while (sp > 0)
        {
            sp--;
            if (stT[sp] > maxT) continue; // a closer hit was found after this node was queued
            ref Node node = ref ns[st[sp]];
            if (node.Count > 0)
            {
                // Items are passed on without a test of their own boxes, so the visitor may get
                // one the ray misses. Each returned length already limits the next item.
                for (int i = 0; i < node.Count; i++) maxT = visitor.Visit(order[node.LeftOrFirst + i], maxT);
                continue;
            }
            int l = node.LeftOrFirst, r = l + 1;
            bool hl = Aabb.RayHit(ns[l].Min, ns[l].Max, origin, inv, maxT, out float tl);
            bool hr = Aabb.RayHit(ns[r].Min, ns[r].Max, origin, inv, maxT, out float tr);
            if (hl && hr)
            {
                // The farther child is pushed first so that the nearer one is popped next and can
                // shorten the ray before the other is looked at.
                if (tl <= tr) { st[sp] = r; stT[sp++] = tr; st[sp] = l; stT[sp++] = tl; }
                else { st[sp] = l; stT[sp++] = tl; st[sp] = r; stT[sp++] = tr; }
            }
            else if (hl) { st[sp] = l; stT[sp++] = tl; }
            else if (hr) { st[sp] = r; stT[sp++] = tr; }
        }
        return maxT;
    }

    /// <summary>Visits items whose boxes overlap <paramref name="box"/>.</summary>
    public void Query<T>(in Aabb box, ref T visitor) where T : struct, IBvhBoxVisitor
    {
        if (itemCount == 0) return;
        int sp = 0;
        Span<int> st = stackalloc int[MaxStack];
        st[sp++] = 0;
        while (sp > 0)
        {
            ref Node node = ref nodes[st[--sp]];
            if (!box.Overlaps(new Aabb(node.Min, node.Max))) continue;
            if (node.Count > 0)
            {
                for (int i = 0; i < node.Count; i++)
                {
                    int item = order[node.LeftOrFirst + i];
                    // The leaf box encloses all its items, so each item still needs its own test.
                    if (boxes[item].Overlaps(box)) visitor.Visit(item);
                }
                continue;
            }
            st[sp++] = node.LeftOrFirst; st[sp++] = node.LeftOrFirst + 1;
        }
    }

    /// <summary>
    /// Returns a reference into the tree's own copy: Refit overwrites it in place, and a later
    /// Build may reuse or replace the array.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref readonly Aabb ItemBox(int item) => ref boxes[item];
}
