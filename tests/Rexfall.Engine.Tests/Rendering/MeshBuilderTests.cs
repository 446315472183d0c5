/*
 * Checks that generated and appended meshes have clockwise front faces that look outwards, with
 * normals to match. The closed shapes are shared by two theories, one for winding and one for
 * stored normals, while terrain, mirrored appends and recalculated normals have tests of their
 * own. The common tool is the cross product of two triangle edges, which points out of the front
 * face under this winding.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row carries a point inside its shape. The cylinder and cone are given points above the
    /// origin because they stand on it instead of being centred there.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> ClosedShapes => new()
    {
        { "box", BoxMesh.Create(new Vector3(2, 1, 3)), Vector3.Zero },
        { "smooth sphere", SphereMesh.Create(1f, 12, 8), Vector3.Zero },
        { "flat sphere", SphereMesh.Create(1f, 10, 6, flat: true), Vector3.Zero },
        { "cylinder", CylinderMesh.Create(0.5f, 0.5f, 2f, 10), new Vector3(0, 1, 0) },
        { "flat cone", CylinderMesh.Create(0.6f, 0f, 1.5f, 9, flat: true), new Vector3(0, 0.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void EveryFaceOfAClosedShapeFacesOutwards(string shape, Mesh mesh, Vector3 inside)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        // Twelve indices are four triangles, the fewest that can close a solid, so an empty mesh
        // cannot pass by skipping the loop.
        Assert.True(t.Length >= 12, shape);
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var front = Vector3.Cross(b - a, c - a);       // clockwise front faces
            // The shapes are convex, so the way from an inner point to a face's centroid leads
            // outwards, and a positive dot product means the front looks the same way.
            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(front, centroid - inside) > 0, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void GivenNormalsAgreeWithTheWinding(string shape, Mesh mesh, Vector3 inside)
    {
        _ = inside;
        var v = mesh.vertices; var n = mesh.normals; var t = mesh.triangles;
        Assert.Equal(v.Length, n.Length);
        for (int i = 0; i < t.Length; i += 3)
        {
            var front = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle with almost no area has no dependable direction, so its normals are not
            // judged.
            if (front.LengthSquared() < 1e-12f) continue;
            for (int k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(front, n[t[i + k]]) > 0, $"{shape}: normal of vertex {t[i + k]} points against its face");
        }
    }

    [Fact]
    public void RecalculateNormalsPointsOutOfTheFrontOfAClockwiseTriangle()
    {
        // Seen from -Z (looking along +Z) the corners go clockwise: the front faces the viewer.
        var mesh = new Mesh { vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 0, 0) }, triangles = new[] { 0, 1, 2 } };
        // The edges are (0, 1, 0) and (1, 0, 0), whose cross product is (0, 0, -1), the normal
        // expected at all three corners.
        mesh.RecalculateNormals();
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void TerrainFollowsItsHeightFunctionAndFacesUp()
    {
        // The two counts are samples, not cells: 11 by 21 points make 10 by 20 cells of two
        // triangles each.
        var mesh = TerrainMesh.Create(new Vector2(10, 20), 11, 21, (x, z) => x * 0.1f + z * 0.05f);
        Assert.Equal(11 * 21, mesh.vertexCount);
        Assert.Equal(10 * 20 * 2, mesh.triangleCount);
        foreach (var p in mesh.vertices) Assert.Equal(p.X * 0.1f + p.Z * 0.05f, p.Y, 4);
        // The terrain is centred on the origin, so its lowest corner is at x = -5, z = -10, where
        // the height is -0.5 - 0.5 = -1.
        Assert.Equal(new Vector3(-5, -0.5f - 0.5f, -10), mesh.bounds.min);
        var t = mesh.triangles; var v = mesh.vertices;
        for (int i = 0; i < t.Length; i += 3)
            Assert.True(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Y > 0);
        // The ground rises towards +X, so its normals lean towards -X. The slope is gentle and
        // leaves Y at about 0.99.
        Assert.All(mesh.normals, n => Assert.True(n.Y > 0.9f && n.X < 0));
    }

    [Fact]
    public void AppendWithAMirrorKeepsFacesOutward()
    {
        var b = new MeshBuilder();
        // The scale applies first and the move second, so the box ends up centred on x = 5. A
        // mirror turns the winding round, and Append has to swap it back or the faces would look
        // inwards.
        b.Append(BoxMesh.Create(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0));
        var mesh = b.ToMesh();
        var v = mesh.vertices; var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var front = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(front, (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f - new Vector3(5, 0, 0)) > 0);
        }
        Assert.Equal(new Vector3(5, 0, 0), mesh.bounds.center);
    }
}
