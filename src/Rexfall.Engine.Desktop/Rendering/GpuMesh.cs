using System.Numerics;
using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>The GPU copy of one engine mesh: one raylib mesh per chunk, grouped by submesh.</summary>
sealed class GpuMesh : IDisposable
{
    readonly List<(int Submesh, Raylib_cs.Mesh Mesh)> parts = new();
    // Per part, which source vertex each of its vertices is: kept for rewriting positions in place.
    readonly List<int[]> sourceVertices = new();

    public int Version { get; private set; } = -1;

    /// <summary>The source's layout version when last uploaded in full.</summary>
    public int LayoutVersion { get; private set; } = -1;

    int sourceVertexCount;

    /// <summary>True when only positions and normals changed since the last upload.</summary>
    public bool CanRewriteVertices(Engine.Rendering.Mesh source) =>
        parts.Count > 0 && source.layoutVersion == LayoutVersion && source.vertexCount == sourceVertexCount;
    public long LastUsedFrame { get; set; }

    public IReadOnlyList<(int Submesh, Raylib_cs.Mesh Mesh)> Parts => parts;

    public unsafe void Upload(Engine.Rendering.Mesh source)
    {
        Release();
        Version = source.version;
        LayoutVersion = source.layoutVersion;
        sourceVertexCount = source.vertexCount;
        var verts = source.vertices;
        if (verts.Length == 0) return;
        var normals = source.normals;
        var colors = source.colors32;
        var uvs = source.uv;
        var submeshes = new int[source.subMeshCount][];
        for (int s = 0; s < submeshes.Length; s++) submeshes[s] = source.GetTriangles(s);
        foreach (var chunk in MeshChunker.Split(verts.Length, submeshes))
        {
            int n = chunk.SourceVertices.Length;
            var mesh = new Raylib_cs.Mesh(n, chunk.Indices.Length / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocTexCoords();
            mesh.AllocIndices();
            var pos = mesh.VerticesAs<Vector3>();
            var nrm = mesh.NormalsAs<Vector3>();
            var col = mesh.ColorsAs<Raylib_cs.Color>();
            var uv = mesh.TexCoordsAs<Vector2>();
            for (int i = 0; i < n; i++)
            {
                int v = chunk.SourceVertices[i];
                pos[i] = MirrorConversion.Point(verts[v]);
                nrm[i] = v < normals.Length ? MirrorConversion.Direction(normals[v]) : Vector3.UnitY;
                var c = v < colors.Length ? colors[v] : new Color32(255, 255, 255, 255);
                col[i] = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
                uv[i] = v < uvs.Length ? uvs[v] : Vector2.Zero;
            }
            MirrorConversion.CopyIndicesFlipped(chunk.Indices, mesh.IndicesAs<ushort>());
            // raylib keeps its CPU copy: DrawMesh reads the index and colour pointers to choose how to draw.
            Raylib.UploadMesh(ref mesh, false);
            parts.Add((chunk.Submesh, mesh));
            sourceVertices.Add(chunk.SourceVertices);
        }
    }

    /// <summary>
    /// Rewrites only the position and normal buffers from <paramref name="source"/> (meshes whose
    /// vertices move every frame, such as merged rigs); see <see cref="CanRewriteVertices"/>.
    /// </summary>
    public unsafe void RewriteVertices(Engine.Rendering.Mesh source)
    {
        Version = source.version;
        var verts = source.vertices;
        var normals = source.normals;
        bool hasNormals = normals.Length >= verts.Length;
        for (int k = 0; k < parts.Count; k++)
        {
            var mesh = parts[k].Mesh;
            var map = sourceVertices[k];
            var pos = mesh.VerticesAs<Vector3>();
            var nrm = mesh.NormalsAs<Vector3>();
            for (int i = 0; i < map.Length; i++)
            {
                int v = map[i];
                pos[i] = MirrorConversion.Point(verts[v]);
                if (hasNormals) nrm[i] = MirrorConversion.Direction(normals[v]);
            }
            int bytes = map.Length * sizeof(Vector3);
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, bytes, 0);
            if (hasNormals) Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, bytes, 0);
        }
    }

    void Release()
    {
        foreach (var (_, mesh) in parts) Raylib.UnloadMesh(mesh);
        parts.Clear();
        sourceVertices.Clear();
    }

    public void Dispose() => Release();
}
