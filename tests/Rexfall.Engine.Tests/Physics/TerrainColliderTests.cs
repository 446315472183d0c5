/*
 * Checks the height-grid terrain collider by comparing physics queries with the terrain's own
 * height and normal lookups. Hills builds one wavy terrain per test, and the tests then cast rays
 * or spheres at it or drop bodies on it. SampleHeight serves as the reference surface, so a hit
 * passes when it agrees with that lookup within a small tolerance. Random inputs come from fixed
 * seeds, which makes a failing case repeat.
 */
using System.Numerics;
using Rexfall.Engine;
using P = Rexfall.Engine.Physics;

namespace Rexfall.Engine.Tests.Physics;

public class TerrainColliderTests : PhysicsFixture
{
    /// <summary>
    /// Builds a 65 by 65 sample grid spaced 2 units apart, so it covers 64 * 2 = 128 units along x
    /// and z, starting at origin. The two waves add up to heights between -5 and 5 relative to the
    /// object.
    /// </summary>
    private static TerrainCollider Hills(Vector3 origin, int layer = 8)
    {
        const int n = 65;
        var h = new float[n * n];
        for (int z = 0; z < n; z++) for (int x = 0; x < n; x++) h[z * n + x] = 3f * MathF.Sin(x * 0.2f) + 2f * MathF.Cos(z * 0.15f);
        var go = new GameObject("Terrain") { layer = layer };
        go.transform.position = origin;
        var t = go.AddComponent<TerrainCollider>();
        t.SetHeights(n, n, new Vector2(2, 2), h);
        return t;
    }

    [Fact]
    public void DownwardRaysHitAtSampleHeightEverywhere()
    {
        var t = Hills(new Vector3(-64, 10, -64));
        var rng = new System.Random(1);
        for (int i = 0; i < 300; i++)
        {
            // The start points span the 128 units of the grid that begins at -64. The terrain's
            // top is at most 10 + 5 = 15, so y = 50 is above the ground at each of them.
            var p = new Vector3(-64 + (float)rng.NextDouble() * 128, 50, -64 + (float)rng.NextDouble() * 128);
            // ground alignment: one unit above, straight down, no length limit, terrain layer only
            Assert.True(P.Raycast(p, -Vector3.UnitY, out var hit, float.PositiveInfinity, 1 << 8));
            Assert.True(MathF.Abs(hit.point.Y - t.SampleHeight(p)) < 1e-3f);
            Assert.True(Vector3.Distance(hit.normal, t.GetNormal(p)) < 1e-3f);
            Assert.Same(t, hit.collider);
        }
    }

    [Fact]
    public void ShallowRaysHitTheFirstRiseOfTheGround()
    {
        var t = Hills(Vector3.Zero);
        var rng = new System.Random(2);
        int hits = 0;
        for (int i = 0; i < 200; i++)
        {
            var o = new Vector3(10 + (float)rng.NextDouble() * 100, 0, 10 + (float)rng.NextDouble() * 100);
            // Starting half a unit above the local ground keeps the origin out of the surface, so
            // a hit has to be ground further along the ray.
            o.Y = t.SampleHeight(o) + 0.5f;
            float yaw = (float)(rng.NextDouble() * Math.Tau);
            var d = Vector3.Normalize(new Vector3(MathF.Cos(yaw), -0.02f, MathF.Sin(yaw)));
            // A ray can leave the grid without meeting a rise. Such rays are skipped here, and the
            // count after the loop keeps the test from passing on misses alone.
            if (!P.Raycast(o, d, out var hit, 200f)) continue;
            hits++;
            Assert.True(MathF.Abs(hit.point.Y - t.SampleHeight(hit.point)) < 1e-3f, $"hit {hit.point} is off the surface");
            // nothing along the way dips below the surface
            for (float s = 0.05f; s < hit.distance - 0.05f; s += 0.05f)
            {
                var p = o + d * s;
                // The margin of 1e-3 absorbs float rounding. A hit on a later hill would show up
                // here as a stretch of the ray below the surface.
                Assert.True(p.Y >= t.SampleHeight(p) - 1e-3f, $"ray {i} went under the ground at {s} before its hit at {hit.distance}");
            }
        }
        Assert.True(hits > 150);
    }

    [Fact]
    public void TerrainFollowsMasksAndItsObjectsPosition()
    {
        var t = Hills(Vector3.Zero, layer: 8);
        var p = new Vector3(20, 50, 20);
        // The terrain is on layer 8, so a mask holding only layer 0 must pass through it.
        Assert.False(P.Raycast(p, -Vector3.UnitY, 100f, 1 << 0));
        // No step runs between this move and the next cast, so the query has to pick up the new
        // position by itself.
        t.transform.position = new Vector3(0, -5, 0);
        Assert.True(P.Raycast(p, -Vector3.UnitY, out var hit, 100f, 1 << 8));
        Assert.Equal(t.SampleHeight(p), hit.point.Y, 3);
        // The direction has length one and points straight down, so the distance equals the drop
        // from y = 50 to the ground.
        Assert.Equal(50 - t.SampleHeight(p), hit.distance, 3);
        Assert.False(P.Raycast(new Vector3(-5, 50, 20), -Vector3.UnitY, 100f, 1 << 8)); // off the grid
    }

    [Fact]
    public void BodiesComeToRestOnTheTerrain()
    {
        var t = Hills(Vector3.Zero);
        var ball = Sphere("Ball", new Vector3(30, 20, 30), 0.5f);
        ball.AddComponent<Rigidbody>();
        var crate = Box("Crate", new Vector3(60, 20, 60), Vector3.One);
        crate.AddComponent<Rigidbody>();
        Run(5f);
        // the ball may roll downhill; it must stay on top of the surface wherever it ends
        var b = ball.transform.position;
        // The ball's radius is 0.5, so its centre rests about that far above the ground. The band
        // leaves room for slope and a little sinking in.
        Assert.InRange(b.Y - t.SampleHeight(b), 0.3f, 0.7f);
        var c = crate.transform.position;
        // A unit crate's centre is 0.5 above a face but about 0.87 from a corner, so the wider
        // band accepts a tilted crate.
        Assert.InRange(c.Y - t.SampleHeight(c), 0.2f, 1.0f);
    }

    [Fact]
    public void LongSphereCastsOverTerrainStopAtTheFirstContact()
    {
        var t = Hills(Vector3.Zero);
        var rng = new System.Random(3);
        for (int i = 0; i < 40; i++)
        {
            var o = new Vector3(10 + (float)rng.NextDouble() * 100, 0, 10 + (float)rng.NextDouble() * 100);
            o.Y = t.SampleHeight(o) + 2f;
            float yaw = (float)(rng.NextDouble() * Math.Tau);
            var d = Vector3.Normalize(new Vector3(MathF.Cos(yaw), -0.05f, MathF.Sin(yaw)));
            if (!P.SphereCast(o, 0.5f, d, out var hit, 150f)) continue;
            // the sphere at the hit touches the ground and clears it everywhere before
            var c = o + d * hit.distance;
            // The gap is measured straight down, not along the normal. The steepest slope is about
            // 0.34, where a touching sphere of radius 0.5 has a vertical gap near 0.53, and the
            // limit here is 1.1.
            Assert.True(c.Y - t.SampleHeight(c) < 0.55f / 0.5f, $"cast {i} stopped in the air at {c}");
            for (float s = 0; s < hit.distance - 0.05f; s += 0.25f)
            {
                var p = o + d * s;
                // Before contact the vertical gap can't be less than the radius of 0.5, and 0.45
                // leaves some tolerance. The loop ends 0.05 short of the hit, where touching is
                // expected.
                Assert.True(p.Y - t.SampleHeight(p) > 0.45f, $"cast {i} passed through the ground at {s} before {hit.distance}");
            }
        }
    }
}
