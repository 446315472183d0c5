using System.Numerics;
using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>The GPU copy of one engine mesh: one raylib mesh per chunk, grouped by submesh.</summary>
sealed class GpuMesh : IDisposable
{
    readonly List<(int Submesh, Raylib_cs.Mesh Mesh)> parts = new();

    public int Version { get; private set; } = -1;
    public long LastUsedFrame { get; set; }

    public IReadOnlyList<(int Submesh, Raylib_cs.Mesh Mesh)> Parts => parts;

    public unsafe void Upload(Engine.Mesh source)
    {
        Release();
        Version = source.version;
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
        }
    }

    void Release()
    {
        foreach (var (_, mesh) in parts) Raylib.UnloadMesh(mesh);
        parts.Clear();
    }

    public void Dispose() => Release();
}
