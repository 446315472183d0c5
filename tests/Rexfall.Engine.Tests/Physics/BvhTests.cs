/*
 * Compares two spatial indexes, Bvh and ColumnGrid, with a plain loop over the boxes. An index
 * hands candidate items to a visitor struct passed by ref, and the ray visitor does the exact test
 * and keeps the nearest hit. The loop applies the same box test as that visitor, so a difference
 * points to the index's traversal or pruning. Boxes and rays come from seeded generators, so a
 * failure can be repeated.
 */
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Physics;

public class BvhTests
{
    /// <summary>
    /// Keeps the nearest box hit so far. The caller sets Hit to -1, which still stands after a
    /// complete miss.
    /// </summary>
    private struct Closest : IBvhRayVisitor
    {
        public Aabb[] Boxes; public Vector3 O, D; public int Hit;
        public float Visit(int item, float maxT)
        {
            ref var b = ref Boxes[item];
            // The returned value is the ray's new limit, so it shrinks with each closer hit and
            // lets the index skip farther boxes. On a tie the earlier item stays.
            if (Aabb.RayHit(b.Min, b.Max, O, RayTests.SafeInverse(D), maxT, out float t) && t < maxT) { Hit = item; return t; }
            return maxT;
        }
    }

    private struct Collect : IBvhBoxVisitor
    {
        /// <summary>
        /// A list rather than a set, so that an item reported twice can be noticed.
        /// </summary>
        public List<int> Out;
        public void Visit(int item) => Out.Add(item);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(500)]
    public void ClosestHitAndBoxQueriesMatchBruteForce(int count)
    {
        var rng = new System.Random(count);
        var boxes = new Aabb[count];
        for (int i = 0; i < count; i++)
        {
            var c = new Vector3((float)rng.NextDouble() * 100, (float)rng.NextDouble() * 10, (float)rng.NextDouble() * 100);
            var e = new Vector3(0.2f + (float)rng.NextDouble() * 3);
            boxes[i] = new Aabb(c - e, c + e);
        }
        // Equal centres leave the build nothing to split by.
        if (count == 7) for (int i = 0; i < count; i++) boxes[i] = boxes[0]; // identical centres
        var bvh = new Bvh();
        bvh.Build(boxes);
        for (int r = 0; r < 300; r++)
        {
            var o = new Vector3((float)rng.NextDouble() * 100, 5, (float)rng.NextDouble() * 100);
            var d = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, ((float)rng.NextDouble() - 0.5f) * 0.2f, (float)rng.NextDouble() - 0.5f));
            var v = new Closest { Boxes = boxes, O = o, D = d, Hit = -1 };
            float t = bvh.RayCast(o, d, 200, ref v);
            float best = 200; int bestItem = -1;
            for (int i = 0; i < count; i++)
                if (Aabb.RayHit(boxes[i].Min, boxes[i].Max, o, RayTests.SafeInverse(d), best, out float ti) && ti < best) { best = ti; bestItem = i; }
            // Only whether something was hit, and how far away, is compared, not which item,
            // because identical boxes tie. On a miss both distances stay at 200.
            Assert.Equal(bestItem >= 0, v.Hit >= 0);
            Assert.Equal(best, t, 4);

            var q = new Aabb(o - new Vector3(8), o + new Vector3(8));
            var found = new List<int>();
            var c = new Collect { Out = found };
            bvh.Query(q, ref c);
            var expected = Enumerable.Range(0, count).Where(i => boxes[i].Overlaps(q)).ToHashSet();
            Assert.Equal(expected, found.ToHashSet());
            // The set comparison above hides repeats, so this check requires that no box is
            // reported twice.
            Assert.Equal(found.Count, found.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(300, 1)]
    [InlineData(2000, 2)]
    public void ColumnGridClosestHitsMatchBruteForce(int count, int seed)
    {
        var rng = new System.Random(seed);
        var boxes = new Aabb[count + 1];
        for (int i = 0; i < count; i++)
        {
            var c = new Vector3((float)rng.NextDouble() * 200, (float)rng.NextDouble() * 10, (float)rng.NextDouble() * 200);
            var e = new Vector3(0.2f + (float)rng.NextDouble() * 2, 0.5f + (float)rng.NextDouble() * 5, 0.2f + (float)rng.NextDouble() * 2);
            boxes[i] = new Aabb(c - e, c + e);
        }
        // The slab lies under the whole field, so a downward ray from y = 20 hits something after
        // 20 m at the latest.
        boxes[count] = new Aabb(new Vector3(-5, -1, -5), new Vector3(205, 0, 205)); // one huge item, kept aside
        var grid = new ColumnGrid();
        grid.Build(boxes);
        for (int r = 0; r < 500; r++)
        {
            Vector3 o, d;
            switch (r % 4)
            {
                case 0: o = new Vector3((float)rng.NextDouble() * 200, 20, (float)rng.NextDouble() * 200); d = -Vector3.UnitY; break;
                // The zero y and z parts of this direction have no finite inverse, which is the
                // case SafeInverse has to cover.
                case 1: o = new Vector3(-20, 3, (float)rng.NextDouble() * 200); d = Vector3.UnitX; break; // from outside, along an axis
                // Remainders 2 and 3 both land here, so half the rays are slanted.
                default:
                    o = new Vector3((float)rng.NextDouble() * 200, 2 + (float)rng.NextDouble() * 6, (float)rng.NextDouble() * 200);
                    d = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, ((float)rng.NextDouble() - 0.5f) * 0.1f, (float)rng.NextDouble() - 0.5f));
                    break;
            }
            var v = new Closest { Boxes = boxes, O = o, D = d, Hit = -1 };
            float t = grid.RayCast(o, d, 300, ref v);
            float best = 300;
            for (int i = 0; i < boxes.Length; i++)
                if (Aabb.RayHit(boxes[i].Min, boxes[i].Max, o, RayTests.SafeInverse(d), best, out float ti) && ti < best) best = ti;
            Assert.True(MathF.Abs(best - t) < 1e-4f, $"ray {r} from {o} along {d}: grid {t}, brute force {best}");
        }
    }
}
