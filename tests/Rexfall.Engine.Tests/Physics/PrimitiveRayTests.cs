/*
 * Tests the RayTests shape routines directly, with no host or scene. Each case passes a ray and a
 * shape as plain values and compares the returned distance and normal with a result worked out by
 * geometry. Directions are unit length, so t can be read as a distance.
 */
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Physics;

public class PrimitiveRayTests
{
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, -1)]
    public void RotatedBoxReportsTheFaceNormal(float nx, float ny, float nz)
    {
        var rot = Quaternion.CreateFromYawPitchRoll(0.7f, 0, 0);
        var half = new Vector3(1, 2, 3);
        var local = new Vector3(nx, ny, nz);
        var faceNormal = Vector3.Transform(local, rot);
        var center = new Vector3(5, 1, -2);
        var origin = center + faceNormal * 10;
        Assert.True(RayTests.Box(origin, -faceNormal, center, rot, half, 100, out float t, out var n));
        // The dot product picks the half extent of the struck face: local (0, 1, 0) gives 2, so t
        // is 10 - 2 = 8, while (0, 0, -1) gives 7.
        Assert.Equal(10 - Vector3.Dot(Vector3.Abs(local), half), t, 4);
        Assert.True(Vector3.Distance(faceNormal, n) < 1e-5f);
    }

    [Fact]
    public void RaysStartingInsideASolidMissIt()
    {
        Assert.False(RayTests.Box(Vector3.Zero, Vector3.UnitX, Vector3.Zero, Quaternion.Identity, Vector3.One, 10, out _, out _));
        Assert.False(RayTests.Sphere(Vector3.Zero, Vector3.UnitX, Vector3.Zero, 1, 10, out _, out _));
        Assert.False(RayTests.Capsule(Vector3.Zero, Vector3.UnitX, -Vector3.UnitY, Vector3.UnitY, 0.5f, 10, out _, out _));
    }

    [Theory]
    [InlineData(0f, 0.5f)]   // side of the cylinder part
    [InlineData(0f, 1.2f)]   // into the top cap
    [InlineData(0.3f, -0.4f)] // off the axis, on the side
    public void CapsuleSideAndCapHits(float dz, float y)
    {
        // capsule from (0,-1,0) to (0,1,0), radius 0.5, ray along -X at height y
        var o = new Vector3(5, y, dz);
        Assert.True(RayTests.Capsule(o, -Vector3.UnitX, new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.5f, 100, out float t, out var n));
        // Height above the cylinder part, which ends at y = 1; it is zero for hits on the side.
        float dy = MathF.Max(0, y - 1);
        // Pythagoras on radius 0.5: for y = 1.2 the root is sqrt(0.25 - 0.04), about 0.458, so t
        // is about 4.542. With dz = 0.3 it is 0.4, giving 4.6.
        float expect = 5 - MathF.Sqrt(0.25f - dy * dy - dz * dz);
        Assert.Equal(expect, t, 4);
        Assert.True(n.X > 0);
    }

    [Fact]
    public void CapsuleParallelToItsAxisHitsTheCap()
    {
        Assert.True(RayTests.Capsule(new Vector3(0, 10, 0), -Vector3.UnitY, new Vector3(0, -1, 0), new Vector3(0, 1, 0), 0.5f, 100, out float t, out var n));
        // The cap's tip is at 1 + 0.5 = 1.5, and 10 - 1.5 = 8.5.
        Assert.Equal(8.5f, t, 4);
        Assert.True(n.Y > 0.999f);
    }

    [Fact]
    public void OneSidedTrianglesIgnoreTheirBack()
    {
        var a = Vector3.Zero; var b = new Vector3(0, 0, 1); var c = new Vector3(1, 0, 0); // normal +Y
        Assert.True(RayTests.Triangle(new Vector3(0.2f, 1, 0.2f), -Vector3.UnitY, a, b, c, false, 10, out _));
        // The same point seen from below meets the back face, which counts only when the bool
        // argument is true.
        Assert.False(RayTests.Triangle(new Vector3(0.2f, -1, 0.2f), Vector3.UnitY, a, b, c, false, 10, out _));
        Assert.True(RayTests.Triangle(new Vector3(0.2f, -1, 0.2f), Vector3.UnitY, a, b, c, true, 10, out _));
    }
}
