using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// A static triangle mesh for level geometry. Triangles are one-sided for rays: the front face is the one
/// whose normal (b - a) x (c - a) faces the viewer. On a rigidbody it is seen by queries only.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    /// <summary>Sets the mesh in local space: three indices per triangle.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] meshTriangles)
    {
        ArgumentNullException.ThrowIfNull(meshVertices);
        ArgumentNullException.ThrowIfNull(meshTriangles);
        _ = new TriangleSoup(meshVertices, meshTriangles); // validates before anything changes
        vertices = meshVertices; triangles = meshTriangles;
        DescriptionChanged();
    }

    public int triangleCount => triangles.Length / 3;

    internal override ShapeKind Kind => ShapeKind.Mesh;

    internal override void Describe(ShapeProxy p) { p.LocalVertices = vertices; p.LocalIndices = triangles; }
}
