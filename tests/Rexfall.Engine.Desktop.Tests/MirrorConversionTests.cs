/*
 * Checks the conversion from the engine's coordinates to the mirrored ones that raylib and OpenGL
 * draw in. MirrorConversion turns points, directions, matrices and triangle indices over, and
 * GlMatrices builds the view and projection matrices for the mirrored side. The tests compare two
 * routes to one result: mirroring after a transform against transforming after a mirror, the GL
 * pipeline against CameraMath's own projection, and GlMatrices against Raymath. Mirroring reverses
 * the winding of triangles, so the index flip and the matrices have to agree for front faces to
 * survive culling.
 */
using System.Numerics;
using Rexfall.Engine.Desktop;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Desktop.Tests;

public class MirrorConversionTests
{
    /// <summary>
    /// System.Numerics uses row vectors, so the leftmost factor acts first: the last sample scales,
    /// then turns, then moves. Its uneven scale catches errors that a pure rotation would hide.
    /// </summary>
    static readonly Matrix4x4[] Samples =
    {
        Matrix4x4.Identity,
        Matrix4x4.CreateTranslation(3, -2, 7),
        Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 1.1f) * Matrix4x4.CreateTranslation(1, 2, 3),
        Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateRotationY(2.1f) * Matrix4x4.CreateTranslation(-4, 0, 9),
    };

    /// <summary>
    /// Indices into Samples, passed instead of the matrices themselves; a new sample is tested once
    /// its index is added here.
    /// </summary>
    public static TheoryData<int> SampleIndices => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(SampleIndices))]
    public void AMirroredMatrixMovesMirroredPointsToMirroredPlaces(int sample)
    {
        // The rule under test: mirroring a point and then applying the converted matrix must land
        // where applying the engine's matrix and then mirroring does.
        var m = Samples[sample];
        var rl = MirrorConversion.ToRaylib(m);
        var p = new Vector3(0.3f, -1.2f, 2.5f);
        var expected = MirrorConversion.Point(Vector3.Transform(p, m));
        var got = GlMatrices.Apply(rl, new Vector4(MirrorConversion.Point(p), 1));
        Assert.Equal(expected.X, got.X, 4);
        Assert.Equal(expected.Y, got.Y, 4);
        Assert.Equal(expected.Z, got.Z, 4);
    }

    [Theory]
    [MemberData(nameof(SampleIndices))]
    public void TheFastPathAgreesWithTheMatrixProduct(int sample)
    {
        MirrorConversion.ToRaylib(Samples[sample], out var fast);
        // Compared without a tolerance, so the out overload has to give exactly the same floats as
        // the returning one.
        Assert.Equal(MirrorConversion.ToRaylib(Samples[sample]), fast);
    }

    [Fact]
    public void FlippedIndicesReverseEachTriangle()
    {
        ushort[] src = { 0, 1, 2, 3, 4, 5 };
        var dst = new ushort[6];
        // Each triangle keeps its first index and swaps the other two, so 3, 4, 5 becomes 3, 5, 4.
        MirrorConversion.CopyIndicesFlipped(src, dst);
        Assert.Equal(new ushort[] { 0, 2, 1, 3, 5, 4 }, dst);
    }

    /// <summary>
    /// The known scene: a camera at the origin looking along +Z, a red thing at +X and a clockwise
    /// triangle facing the camera. Through the GL pipeline the thing must land on the right of the
    /// screen, exactly where the engine's own projection puts it, and the flipped triangle must be
    /// counter-clockwise on screen (kept by GL's back-face culling).
    /// </summary>
    [Fact]
    public void TheGlPipelineShowsTheSamePictureAsTheEngineProjection()
    {
        // The camera stands off the origin and is both yawed and pitched, so an error in the sign
        // of either angle or in the order of move and turn shows up. The angles are in radians,
        // while fov is in degrees.
        var camPos = new Vector3(0, 1, -5);
        var camRot = Quaternion.CreateFromYawPitchRoll(0.2f, 0.1f, 0f);
        const float fov = 60, aspect = 16f / 9f, near = 0.3f, far = 500f;
        var glView = GlMatrices.View(camPos, camRot);
        var glProj = GlMatrices.Perspective(fov, aspect, near, far);
        var engineViewProj = CameraMath.View(camPos, camRot) * CameraMath.Perspective(fov, aspect, near, far);

        Vector2 Gl(Vector3 world)
        {
            // The point is mirrored first, then goes through view and projection. Dividing by W
            // gives screen coordinates from -1 to 1, which can be compared with the engine's
            // whatever scale W has on either side.
            var clip = GlMatrices.Apply(glProj, GlMatrices.Apply(glView, new Vector4(MirrorConversion.Point(world), 1)));
            return new Vector2(clip.X, clip.Y) / clip.W;
        }
        Vector2 Engine(Vector3 world)
        {
            // Here the two matrices are already multiplied, view on the left, because row vectors
            // meet the left factor first.
            var clip = Vector4.Transform(new Vector4(world, 1), engineViewProj);
            return new Vector2(clip.X, clip.Y) / clip.W;
        }

        foreach (var p in new[] { new Vector3(2, 0, 3), new Vector3(-1, 2, 10), new Vector3(0.5f, -0.5f, 40) })
        {
            Assert.Equal(Engine(p).X, Gl(p).X, 4);
            Assert.Equal(Engine(p).Y, Gl(p).Y, 4);
        }

        // An unturned camera at the origin makes the expected signs plain: the engine's +X and +Y
        // must come out positive on screen.
        var straightAhead = Quaternion.Identity;
        var view0 = GlMatrices.View(Vector3.Zero, straightAhead);
        Vector2 Screen(Vector3 w)
        {
            var clip = GlMatrices.Apply(glProj, GlMatrices.Apply(view0, new Vector4(MirrorConversion.Point(w), 1)));
            return new Vector2(clip.X, clip.Y) / clip.W;
        }
        Assert.True(Screen(new Vector3(3, 0, 10)).X > 0, "+X must be on the right");
        Assert.True(Screen(new Vector3(0, 3, 10)).Y > 0, "+Y must be up");

        // Clockwise seen from the camera in the engine's frame, facing it.
        Vector3 a = new(0, 0, 5), b = new(0, 1, 5), c = new(1, 0, 5);
        ushort[] tri = { 0, 1, 2 };
        var flipped = new ushort[3];
        MirrorConversion.CopyIndicesFlipped(tri, flipped);
        var pts = new[] { a, b, c };
        Vector2 s0 = Screen(pts[flipped[0]]), s1 = Screen(pts[flipped[1]]), s2 = Screen(pts[flipped[2]]);
        // Twice the signed area of the triangle, positive when it runs counter-clockwise with Y
        // up. The flipped order is a, c, b, at about (0, 0), (0.195, 0) and (0, 0.346), which
        // gives 0.195 * 0.346 = 0.067. The order a, b, c would give the same number below zero.
        float signedArea = (s1.X - s0.X) * (s2.Y - s0.Y) - (s2.X - s0.X) * (s1.Y - s0.Y);
        Assert.True(signedArea > 0, "the front face must be counter-clockwise for GL");
    }
}

public class GlMatricesTests
{
    [Theory]
    [InlineData(60f, 16f / 9f, 0.3f, 1000f)]
    [InlineData(35f, 1f, 1f, 50f)]
    public void PerspectiveMatchesRaylibsOwn(float fov, float aspect, float near, float far)
    {
        var ours = GlMatrices.Perspective(fov, aspect, near, far);
        // Raymath takes the field of view in radians and GlMatrices in degrees, hence the
        // conversion on this side alone.
        var theirs = Raylib_cs.Raymath.MatrixPerspective(fov * MathF.PI / 180f, aspect, near, far);
        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
            Assert.Equal(theirs[r, c], ours[r, c], 4);
    }

    [Fact]
    public void ViewMatchesRaylibsLookAtThroughTheMirror()
    {
        var pos = new System.Numerics.Vector3(3, 4, -8);
        var rot = QuaternionX.Euler(20, 35, 0);
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, rot);
        var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, rot);
        // Raymath wants a target point, not a direction, so the forward vector is added to the
        // position before mirroring. The up vector has no position and goes through Direction.
        var theirs = Raylib_cs.Raymath.MatrixLookAt(MirrorConversion.Point(pos), MirrorConversion.Point(pos + forward), MirrorConversion.Direction(up));
        var ours = GlMatrices.View(pos, rot);
        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
            Assert.Equal(theirs[r, c], ours[r, c], 4);
    }

    [Fact]
    public void OrthographicMatchesRaylibsOwn()
    {
        var ours = GlMatrices.Orthographic(10f, 1.5f, 0.3f, 200f);
        // The first argument of Orthographic is half the height of the view and the second its
        // aspect, so 10 and 1.5 reach from -10 to 10 vertically and from -15 to 15 horizontally.
        var theirs = Raylib_cs.Raymath.MatrixOrtho(-15, 15, -10, 10, 0.3f, 200f);
        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
            Assert.Equal(theirs[r, c], ours[r, c], 4);
    }
}
