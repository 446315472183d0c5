using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>The arrays of one terrain chunk at one level of detail, built off the main thread.</summary>
public sealed class TerrainChunkMesh
{
    public required Vector3[] Vertices { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Color32[] Colors { get; init; }
    public required int[] Triangles { get; init; }

    /// <summary>Grid cells covered by one face-pair of this level (1 = full detail).</summary>
    public required int Step { get; init; }

    public int VertexCount => Vertices.Length;

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            vertices = Vertices,
            normals = Normals,
            colors32 = Colors,
            triangles = Triangles,
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
