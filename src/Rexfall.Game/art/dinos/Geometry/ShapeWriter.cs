using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// Collects flat-shaded triangles in the model's rest space for one bone and one level of detail,
/// then bakes them into the bone's own space. Submesh 0 is the body skin, submesh 1 the eyes.
/// </summary>
sealed class ShapeWriter
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> body = new();
    readonly List<int> eyes = new();

    public ShapeWriter(int lod) => Lod = lod;

    /// <summary>0 is the finest level.</summary>
    public int Lod { get; }

    public int TriangleCount => (body.Count + eyes.Count) / 3;

    /// <summary>Grows <paramref name="min"/> and <paramref name="max"/> to hold every point written (rest model space).</summary>
    public void Extend(ref Vector3 min, ref Vector3 max)
    {
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
    }

    /// <summary>A flat triangle whose front faces <paramref name="outward"/> (any vector on its front side).</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 uv, bool eye = false)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); n = -n; }
        Add(a, b, c, n, uv, uv, uv, eye);
    }

    /// <summary>A flat triangle with a colour picked from its own facing.</summary>
    public void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, PaintRegion region)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, outward) < 0) n = -n;
        Tri(a, b, c, outward, Palette.Uv(region, RowFor(n)));
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, PaintRegion region)
    {
        Tri(a, b, c, outward, region);
        Tri(a, c, d, outward, region);
    }

    /// <summary>A triangle that keeps its own UVs per corner (eyes).</summary>
    public void TriUv(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 outward, bool eye)
    {
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-9f) return;
        n /= len;
        if (Vector3.Dot(n, outward) < 0) { (b, c) = (c, b); (ub, uc) = (uc, ub); n = -n; }
        Add(a, b, c, n, ua, ub, uc, eye);
    }

    /// <summary>Belly (0) to back (3) from how much a face looks up.</summary>
    public static int RowFor(Vector3 normal)
    {
        float len = normal.Length();
        float y = len > 1e-9f ? normal.Y / len : 0f;
        return y < -0.45f ? 0 : y < 0.1f ? 1 : y < 0.6f ? 2 : 3;
    }

    void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 n, Vector2 ua, Vector2 ub, Vector2 uc, bool eye)
    {
        var list = eye ? eyes : body;
        int i = positions.Count;
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        uvs.Add(ua); uvs.Add(ub); uvs.Add(uc);
        list.Add(i); list.Add(i + 1); list.Add(i + 2);
    }

    /// <summary>The mesh in the bone's space (<paramref name="modelToBone"/> maps rest model space to it); null when empty.</summary>
    public Mesh? Bake(string name, Matrix4x4 modelToBone)
    {
        if (positions.Count == 0) return null;
        var v = new Vector3[positions.Count];
        var n = new Vector3[positions.Count];
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = Vector3.Transform(positions[i], modelToBone);
            n[i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], modelToBone));
        }
        var mesh = new Mesh(name) { vertices = v, normals = n, uv = uvs.ToArray() };
        mesh.SetTriangles(body.ToArray(), 0);
        if (eyes.Count > 0) mesh.SetTriangles(eyes.ToArray(), 1);
        mesh.RecalculateBounds();
        return mesh;
    }
}
