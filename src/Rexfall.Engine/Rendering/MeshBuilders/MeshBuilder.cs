using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Faces are given with the
/// direction they should face, so callers never have to think about winding order.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color32> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int VertexCount => positions.Count;
    public int TriangleCount => indices.Count / 3;

    /// <summary>Colour given to vertices added without one.</summary>
    public Color32 Color { get; set; } = new(255, 255, 255, 255);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color);

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color32 color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices so its front looks along <paramref name="facing"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, facing) < 0) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Adds a triangle of existing vertices exactly as given (clockwise front).</summary>
    public void AddTriangleRaw(int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>A flat triangle with its own three vertices.</summary>
    public void AddFlatTriangle(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 facing, Color32 color)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(n, facing) < 0) { (p1, p2) = (p2, p1); n = -n; }
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.Normalize(facing);
        int a = AddVertex(p0, n, Vector2.Zero, color);
        int b = AddVertex(p1, n, new Vector2(1, 0), color);
        int c = AddVertex(p2, n, new Vector2(0, 1), color);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>
    /// A flat quad from four corners going round its edge (either way round), facing
    /// <paramref name="facing"/>; uv (0,0), (1,0), (1,1), (0,1) in corner order.
    /// </summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing, Color32 color)
    {
        var n = Vector3.Normalize(facing);
        int a = AddVertex(p0, n, new Vector2(0, 0), color);
        int b = AddVertex(p1, n, new Vector2(1, 0), color);
        int c = AddVertex(p2, n, new Vector2(1, 1), color);
        int d = AddVertex(p3, n, new Vector2(0, 1), color);
        AddTriangle(a, b, c, n);
        AddTriangle(a, c, d, n);
    }

    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing) => AddQuad(p0, p1, p2, p3, facing, Color);

    /// <summary>Copies a mesh in, moved by <paramref name="matrix"/>; tint multiplies its colours.</summary>
    public void Append(Mesh mesh, Matrix4x4 matrix, Color32? tint = null)
    {
        int offset = positions.Count;
        var v = mesh.vertices; var n = mesh.normals; var c = mesh.colors32; var uv = mesh.uv;
        Matrix4x4.Invert(matrix, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < v.Length; i++)
        {
            positions.Add(Vector3.Transform(v[i], matrix));
            var nn = i < n.Length ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            normals.Add(nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY);
            uvs.Add(i < uv.Length ? uv[i] : Vector2.Zero);
            Color32 col = i < c.Length ? c[i] : new Color32(255, 255, 255, 255);
            if (tint is { } t) col = (Color)col * (Color)t;
            colors.Add(col);
        }
        // A mirroring matrix turns faces inside out; swap two corners to keep them facing out.
        bool flip = matrix.GetDeterminant() < 0;
        var tris = mesh.triangles;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            indices.Add(offset + tris[i]);
            indices.Add(offset + (flip ? tris[i + 2] : tris[i + 1]));
            indices.Add(offset + (flip ? tris[i + 1] : tris[i + 2]));
        }
    }

    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            colors32 = colors.ToArray(),
            uv = uvs.ToArray(),
            triangles = indices.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
