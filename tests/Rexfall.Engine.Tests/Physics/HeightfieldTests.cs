/*
 * Tests Heightfield, a grid of heights with two triangles per cell, for height lookup, normals,
 * ray casts and constructor checks. Results are compared with separate references: the equation of
 * a plane, rays against a cell's own triangles, and a fine march along the ray. The ray tests
 * share the uneven field built by Bumpy, which is seeded so that failures repeat.
 */
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Physics;

public class HeightfieldTests
{
    /// <summary>
    /// Waves of up to 5 m plus noise below 1 m keep the heights between -5 and 6. The noise bends
    /// the cells, so the choice of diagonal affects the result. With the defaults, 65 posts 2 m
    /// apart span 128 m.
    /// </summary>
    private static Heightfield Bumpy(int n = 65, float cell = 2f, int seed = 3)
    {
        var rng = new System.Random(seed);
        var h = new float[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                h[z * n + x] = 5f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f) + (float)rng.NextDouble();
        return new Heightfield(n, n, new Vector2(cell, cell), h);
    }

    [Theory]
    [InlineData(0.5f, 0.25f)]   // lower-right triangle of the cell
    [InlineData(0.25f, 0.5f)]   // upper-left triangle
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.999f, 0.001f)]
    public void HeightIsExactOnATiltedPlane(float fx, float fz)
    {
        // a plane is reproduced exactly by both triangles of every cell
        const int n = 9;
        var h = new float[n * n];
        for (int z = 0; z < n; z++) for (int x = 0; x < n; x++) h[z * n + x] = 0.3f * x * 1.5f - 0.7f * z * 2f + 4f;
        // The spacing differs between x and z, so mixing up the axes would show.
        var hf = new Heightfield(n, n, new Vector2(1.5f, 2f), h);
        float lx = (3 + fx) * 1.5f, lz = (5 + fz) * 2f;
        // For the first row lx = 5.25 and lz = 10.5, which gives 1.575 - 7.35 + 4 = -1.775.
        float expected = 0.3f * lx - 0.7f * lz + 4f;
        Assert.Equal(expected, hf.HeightAt(lx, lz, out var normal), 4);
        // The upward normal of y = ax + bz + c is (-a, 1, -b), here with a = 0.3 and b = -0.7.
        var analytic = Vector3.Normalize(new Vector3(-0.3f, 1, 0.7f));
        Assert.True(Vector3.Distance(analytic, normal) < 1e-4f, $"normal {normal}");
    }

    [Fact]
    public void HeightMatchesTheCellTriangles()
    {
        var hf = Bumpy();
        var rng = new System.Random(11);
        for (int i = 0; i < 500; i++)
        {
            float x = (float)rng.NextDouble() * hf.Extent.X, z = (float)rng.NextDouble() * hf.Extent.Y;
            // A row of 65 posts has cells 0 to 63; the clamp keeps a point on the far edge in the
            // last cell.
            int ix = Math.Min((int)(x / 2f), hf.CountX - 2), iz = Math.Min((int)(z / 2f), hf.CountZ - 2);
            hf.CellTriangles(ix, iz, out var v00, out var v10, out var v01, out var v11);
            // a vertical ray against both triangles gives the reference height
            var o = new Vector3(x, 100, z);
            bool a = RayTests.Triangle(o, -Vector3.UnitY, v00, v11, v10, true, 1000, out float ta);
            bool b = RayTests.Triangle(o, -Vector3.UnitY, v00, v01, v11, true, 1000, out float tb);
            Assert.True(a || b);
            // On the shared diagonal both triangles have the same height, so either hit will do.
            float reference = 100 - (a ? ta : tb);
            Assert.True(MathF.Abs(reference - hf.HeightAt(x, z)) < 1e-4f, $"{reference} vs {hf.HeightAt(x, z)}");
        }
    }

    [Fact]
    public void DownwardRaysHitExactlyAtTheSurfaceIncludingGridLinesAndVertices()
    {
        var hf = Bumpy();
        // Even rows start above vertices, odd rows halfway between two of them: x = 0, z = 1
        // starts at (1, 50, 2).
        for (int z = 0; z < 20; z++)
            for (int x = 0; x < 20; x++)
            {
                // exactly on grid lines and vertices, where edge-sharing triangle tests can slip
                var o = new Vector3(x * 2f + (z % 2) * 1f, 50, z * 2f);
                Assert.True(hf.RayCast(o, -Vector3.UnitY, 1000, out float t, out var n), $"missed at {o}");
                Assert.True(MathF.Abs(hf.HeightAt(o.X, o.Z) - (50 - t)) < 1e-4f);
                Assert.True(n.Y > 0);
            }
    }

    [Fact]
    public void SlantedAndShallowRaysAgreeWithAFineMarch()
    {
        var hf = Bumpy();
        var rng = new System.Random(5);
        int hits = 0;
        for (int i = 0; i < 300; i++)
        {
            var o = new Vector3((float)rng.NextDouble() * 120, 8 + (float)rng.NextDouble() * 4, (float)rng.NextDouble() * 120);
            float yaw = (float)(rng.NextDouble() * Math.Tau);
            float pitch = -(float)(0.01 + rng.NextDouble() * 0.3); // near horizontal, slightly down
            var d = Vector3.Normalize(new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch)));
            if (o.Y < hf.HeightAt(o.X, o.Z)) continue;
            bool hit = hf.RayCast(o, d, 500, out float t, out _);
            // march: first sample below the surface
            float marched = float.NaN;
            for (float s = 0; s < 500; s += 0.01f)
            {
                var p = o + d * s;
                // Beyond the grid there is no surface, so a march that leaves it counts as a miss.
                if (p.X < 0 || p.Z < 0 || p.X > hf.Extent.X || p.Z > hf.Extent.Y) break;
                if (p.Y <= hf.HeightAt(p.X, p.Z)) { marched = s; break; }
            }
            if (float.IsNaN(marched)) { Assert.False(hit, $"ray {i} hit at {t} but the march found nothing"); continue; }
            Assert.True(hit, $"ray {i} missed; march found {marched}");
            // The march overshoots by up to one 0.01 m step, so the true hit lies just before the
            // marched distance; the rest is rounding room.
            Assert.InRange(t, marched - 0.02f, marched + 0.001f);
            hits++;
        }
        // Guards against a run where nearly all rays miss and few hit distances are compared.
        Assert.True(hits > 100);
    }

    [Fact]
    public void RayOutsideTheGridOrPointingAwayMisses()
    {
        var hf = Bumpy();
        Assert.False(hf.RayCast(new Vector3(-5, 50, 10), -Vector3.UnitY, 1000, out _, out _));
        Assert.False(hf.RayCast(new Vector3(10, 50, 10), Vector3.UnitY, 1000, out _, out _));
        // This ray ends at y = 40, while the ground stays below 6.
        Assert.False(hf.RayCast(new Vector3(10, 50, 10), -Vector3.UnitY, 10, out _, out _)); // too short
    }

    [Fact]
    public void BadGridsAreRejected()
    {
        // Each grid has one defect: a single post along x forms no cell, 8 heights do not fill 3
        // by 3, and a zero cell size gives no extent.
        Assert.Throws<ArgumentException>(() => new Heightfield(1, 4, Vector2.One, new float[4]));
        Assert.Throws<ArgumentException>(() => new Heightfield(3, 3, Vector2.One, new float[8]));
        Assert.Throws<ArgumentException>(() => new Heightfield(3, 3, Vector2.Zero, new float[9]));
    }
}
