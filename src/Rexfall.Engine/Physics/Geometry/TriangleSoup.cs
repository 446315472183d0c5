/*
 * Holds an indexed triangle mesh and answers ray and box queries through a tree built once in the
 * constructor. Tree items are triangle numbers, so the visitors turn an item back into corners
 * with Triangle. The arrays are kept, not copied: changing them afterwards would leave the tree
 * and Bounds out of step with the vertices.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>Triangles with their own tree, for exact ray and box queries against static meshes.</summary>
internal sealed class TriangleSoup
{
    private readonly Vector3[] vertices;
    private readonly int[] indices;
    private readonly Bvh tree = new();

    public TriangleSoup(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("index count must be a multiple of 3");
        // The unsigned cast catches negative indices with the same comparison, since -1 becomes
        // 4294967295.
        foreach (int i in indices)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException($"index {i} is outside the {vertices.Length} vertices");
        // Must come before the loop, because TriangleCount and Triangle read these fields.
        this.vertices = vertices; this.indices = indices;
        var boxes = new Aabb[TriangleCount];
        Bounds = Aabb.Empty;
        for (int t = 0; t < boxes.Length; t++)
        {
            Triangle(t, out var a, out var b, out var c);
            var box = new Aabb(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            boxes[t] = box;
            Bounds = Aabb.Union(Bounds, box);
        }
        tree.Build(boxes);
    }

    public int TriangleCount => indices.Length / 3;
    public Aabb Bounds { get; }
    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<int> Indices => indices;

    public void Triangle(int t, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = vertices[indices[3 * t]]; b = vertices[indices[3 * t + 1]]; c = vertices[indices[3 * t + 2]];
    }

    private struct RayVisitor : IBvhRayVisitor
    {
        public TriangleSoup Soup; public Vector3 O, D; public int Hit;
        /// <summary>
        /// Returns the hit distance, or maxT unchanged on a miss. Each accepted triangle overwrites
        /// Hit, so it names the closest one only if the tree passes the shortened distance to later
        /// visits.
        /// </summary>
        public float Visit(int item, float maxT)
        {
            Soup.Triangle(item, out var a, out var b, out var c);
            if (RayTests.Triangle(O, D, a, b, c, false, maxT, out float t)) { Hit = item; return t; }
            return maxT;
        }
    }

    /// <summary>Closest front-face hit.</summary>
    public bool RayCast(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        // Passed by ref so that Hit, written inside the struct during the walk, can be read here;
        // -1 stays when nothing was struck.
        var v = new RayVisitor { Soup = this, O = o, D = d, Hit = -1 };
        t = tree.RayCast(o, d, maxT, ref v);
        normal = default;
        if (v.Hit < 0) return false;
        Triangle(v.Hit, out var a, out var b, out var c);
        // Worked out once for the winning triangle. It faces the ray's origin, as back faces were
        // skipped.
        normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return true;
    }

    private struct BoxVisitor : IBvhBoxVisitor
    {
        public List<int> Out;
        /// <summary>
        /// Adds the item with no test of the triangle itself, so callers needing true contact must
        /// check further.
        /// </summary>
        public void Visit(int item) => Out.Add(item);
    }

    /// <summary>Appends the triangles whose boxes overlap <paramref name="box"/>.</summary>
    public void Overlapping(in Aabb box, List<int> result)
    {
        var v = new BoxVisitor { Out = result };
        tree.Query(box, ref v);
    }
}
