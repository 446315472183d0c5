/*
 * Checks the mesh container itself: its version counter, its submeshes and its bounds. The version
 * is what tells a reader that geometry has changed, so the first test counts the rises exactly.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void EveryGeometryChangeRaisesTheVersion()
    {
        var mesh = new Mesh();
        int v0 = mesh.version;
        mesh.vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        mesh.triangles = new[] { 0, 1, 2 };
        mesh.RecalculateNormals();
        mesh.colors32 = new Color32[3];
        mesh.uv = new Vector2[3];
        mesh.SetTriangles(new[] { 0, 2, 1 }, 1);
        mesh.MarkChanged();
        // Two setters, the normals, colours, UVs, one submesh and the explicit mark make seven
        // changes, each raising the version by exactly one.
        Assert.Equal(v0 + 7, mesh.version);
    }

    [Fact]
    public void SubmeshesKeepTheirOwnTrianglesAndJoinInTriangles()
    {
        var mesh = new Mesh { vertices = new Vector3[4] };
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        // Writing to submesh 1 makes it exist without setting subMeshCount first. The joined list
        // then gives the submeshes in order.
        mesh.SetTriangles(new[] { 0, 2, 3 }, 1);
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(new[] { 0, 2, 3 }, mesh.GetTriangles(1));
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, mesh.triangles);
        Assert.Equal(2, mesh.triangleCount);
    }

    [Fact]
    public void BoundsEncloseTheVertices()
    {
        var mesh = new Mesh { vertices = new[] { new Vector3(-1, 2, 3), new Vector3(4, -5, 6), new Vector3(0, 0, -7) } };
        mesh.RecalculateBounds();
        Assert.Equal(new Vector3(-1, -5, -7), mesh.bounds.min);
        Assert.Equal(new Vector3(4, 2, 6), mesh.bounds.max);
    }

    [Fact]
    public void TransformedBoundsHoldTheRotatedBox()
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2, 2, 4));
        // The quarter turn comes first and swaps the X and Z sizes, so 2 by 4 becomes 4 by 2, and
        // the move then carries the centre to x = 10.
        var moved = box.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0));
        Assert.Equal(10, moved.center.X, 4);
        Assert.Equal(4, moved.size.X, 4);
        Assert.Equal(2, moved.size.Z, 4);
    }
}
