using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Triangle geometry. Front faces wind clockwise when seen from the front (the left-handed frame's
/// convention). Arrays handed in are kept, not copied: after editing one in place call
/// <see cref="MarkChanged"/> so the renderer uploads it again.
/// </summary>
public sealed class Mesh : EngineObject
{
    Vector3[] vertexArray = Array.Empty<Vector3>();
    Vector3[] normalArray = Array.Empty<Vector3>();
    Color32[] colorArray = Array.Empty<Color32>();
    Vector2[] uvArray = Array.Empty<Vector2>();
    int[][] submeshTriangles = { Array.Empty<int>() };
    Bounds localBounds;

    public Mesh() => name = "Mesh";

    public Mesh(string name) => this.name = name;

    /// <summary>Grows by one on every change of geometry; the renderer re-uploads when it differs.</summary>
    public int version { get; private set; }

    /// <summary>
    /// Grows with every change except <see cref="MarkVerticesMoved"/>: while it stays, the renderer
    /// only has to rewrite positions and normals.
    /// </summary>
    public int layoutVersion { get; private set; }

    /// <summary>Grows with every change of geometry or bounds (the scene's kept draws re-read their boxes).</summary>
    internal int shapeVersion { get; private set; }

    public int vertexCount => vertexArray.Length;

    public Vector3[] vertices
    {
        get => vertexArray;
        set { vertexArray = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    /// <summary>Per-vertex normals; empty means none (call <see cref="RecalculateNormals"/>).</summary>
    public Vector3[] normals
    {
        get => normalArray;
        set { normalArray = value ?? Array.Empty<Vector3>(); MarkChanged(); }
    }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color32[] colors32
    {
        get => colorArray;
        set { colorArray = value ?? Array.Empty<Color32>(); MarkChanged(); }
    }

    /// <summary>Per-vertex colours as floats (a converted copy; prefer <see cref="colors32"/>).</summary>
    public Color[] colors
    {
        get => Array.ConvertAll(colorArray, c => (Color)c);
        set => colors32 = value is null ? Array.Empty<Color32>() : Array.ConvertAll(value, c => (Color32)c);
    }

    public Vector2[] uv
    {
        get => uvArray;
        set { uvArray = value ?? Array.Empty<Vector2>(); MarkChanged(); }
    }

    /// <summary>All triangles of every submesh joined (a copy when there are several submeshes).</summary>
    public int[] triangles
    {
        get => submeshTriangles.Length == 1 ? submeshTriangles[0] : submeshTriangles.SelectMany(t => t).ToArray();
        set
        {
            submeshTriangles = new[] { value ?? Array.Empty<int>() };
            MarkChanged();
        }
    }

    public int subMeshCount
    {
        get => submeshTriangles.Length;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value));
            var next = new int[value][];
            for (int i = 0; i < value; i++) next[i] = i < submeshTriangles.Length ? submeshTriangles[i] : Array.Empty<int>();
            submeshTriangles = next;
            MarkChanged();
        }
    }

    public int[] GetTriangles(int submesh) => submeshTriangles[submesh];

    public void SetTriangles(int[] indices, int submesh)
    {
        if (submesh < 0) throw new ArgumentOutOfRangeException(nameof(submesh));
        if (submesh >= submeshTriangles.Length)
        {
            int old = submeshTriangles.Length;
            Array.Resize(ref submeshTriangles, submesh + 1);
            for (int i = old; i < submeshTriangles.Length; i++) submeshTriangles[i] = Array.Empty<int>();
        }
        submeshTriangles[submesh] = indices ?? Array.Empty<int>();
        MarkChanged();
    }

    public int triangleCount
    {
        get
        {
            int n = 0;
            foreach (var t in submeshTriangles) n += t.Length / 3;
            return n;
        }
    }

    public Bounds bounds
    {
        get => localBounds;
        set
        {
            localBounds = value;
            shapeVersion++;
        }
    }

    public void MarkChanged()
    {
        version++;
        layoutVersion++;
        shapeVersion++;
    }

    /// <summary>
    /// Positions and normals were rewritten in place (same arrays, same count) and nothing else
    /// changed: the renderer updates just those buffers.
    /// </summary>
    public void MarkVerticesMoved()
    {
        version++;
        shapeVersion++;
    }

    public void Clear()
    {
        vertexArray = Array.Empty<Vector3>();
        normalArray = Array.Empty<Vector3>();
        colorArray = Array.Empty<Color32>();
        uvArray = Array.Empty<Vector2>();
        submeshTriangles = new[] { Array.Empty<int>() };
        localBounds = default;
        MarkChanged();
    }

    public void RecalculateBounds()
    {
        shapeVersion++;
        if (vertexArray.Length == 0)
        {
            localBounds = default;
            return;
        }
        Vector3 lo = vertexArray[0], hi = vertexArray[0];
        foreach (var v in vertexArray)
        {
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        localBounds = default;
        localBounds.SetMinMax(lo, hi);
    }

    /// <summary>
    /// Smooth normals from the triangles, each face weighted by its area. Vertices shared between
    /// faces get the blend; give faces their own vertices for a flat-shaded look.
    /// </summary>
    public void RecalculateNormals()
    {
        var acc = new Vector3[vertexArray.Length];
        foreach (var tris in submeshTriangles)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i], b = tris[i + 1], c = tris[i + 2];
                // Clockwise front faces in a left-handed frame: (b-a) x (c-a) points out of the front.
                var n = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
                acc[a] += n; acc[b] += n; acc[c] += n;
            }
        }
        for (int i = 0; i < acc.Length; i++)
            acc[i] = acc[i].LengthSquared() > 1e-20f ? Vector3.Normalize(acc[i]) : Vector3.UnitY;
        normalArray = acc;
        MarkChanged();
    }
}
