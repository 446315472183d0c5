/*
 * Checks the static scene queries: single, batched and all-hit raycasts, sphere casts and overlap
 * tests. Each test builds colliders through the fixture's helpers, or adds them by hand for
 * capsules and meshes, and queries straight away without stepping the host. That makes these tests
 * also a check that queries see new, moved, disabled and destroyed colliders at once. Expected
 * distances follow from the shape sizes, where a unit box reaches 0.5 from its centre.
 */
using System.Numerics;
using Rexfall.Engine;
using P = Rexfall.Engine.Physics;

namespace Rexfall.Engine.Tests.Physics;

public class RaycastTests : PhysicsFixture
{
    [Fact]
    public void HitReportsPointNormalDistanceColliderTransformAndRigidbody()
    {
        var crate = Box("Crate", new Vector3(5, 0, 0), new Vector3(2, 2, 2));
        var rb = crate.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        // The direction has length 3 on purpose: the distance must still come back in world units,
        // 5 - 1 = 4, and not be divided by that length.
        Assert.True(P.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitX * 3, out var hit));
        Assert.Equal(4f, hit.distance, 4);
        Assert.True(Vector3.Distance(new Vector3(4, 0.5f, 0), hit.point) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.normal) < 1e-4f);
        Assert.Same(crate.GetComponent<BoxCollider>(), hit.collider);
        Assert.Same(crate.transform, hit.transform);
        Assert.Same(rb, hit.rigidbody);
    }

    [Fact]
    public void LayerMaskSelectsWhatTheRaySees()
    {
        Box("Near", new Vector3(3, 0, 0), Vector3.One, layer: 5);
        Box("Far", new Vector3(6, 0, 0), Vector3.One, layer: 8);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var any));
        Assert.Equal("Near", any.collider.gameObject.name);
        // The mask has one bit per layer, so 1 << 8 sees only layer 8 and the ray passes through
        // the nearer box on layer 5.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var ground, float.PositiveInfinity, 1 << 8));
        Assert.Equal("Far", ground.collider.gameObject.name);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, 100f, 1 << 3));
        // The nearest face is at 3 - 0.5 = 2.5, beyond the 2 units allowed.
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, 2f)); // too short
    }

    [Fact]
    public void IgnoreRaycastLayerIsSkippedByDefault()
    {
        Box("Hidden", new Vector3(3, 0, 0), Vector3.One, layer: 2);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX));
        // Layer 2 is left out of the default mask, so the box is found only when the mask names
        // all layers.
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, 100f, P.AllLayers));
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, true, "Zone")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Zone")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Wall")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Wall")]
    public void TriggersAreSeenAsAsked(QueryTriggerInteraction q, bool global, string expected)
    {
        Box("Zone", new Vector3(3, 0, 0), Vector3.One, trigger: true);
        Box("Wall", new Vector3(6, 0, 0), Vector3.One);
        // The global flag decides only under UseGlobal; the Collide and Ignore rows show that an
        // explicit choice overrides it. It must be set before the query. The trigger stands in
        // front, so the name that comes back tells whether it was seen.
        P.queriesHitTriggers = global;
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, P.DefaultRaycastLayers, q));
        Assert.Equal(expected, hit.collider.gameObject.name);
    }

    [Fact]
    public void RaycastAllReturnsEveryHitNearestFirst()
    {
        // created out of order, one of them a sphere and one on a moving body
        Box("C", new Vector3(9, 0, 0), Vector3.One);
        Sphere("A", new Vector3(3, 0, 0), 0.5f);
        var b = Box("B", new Vector3(6, 0, 0), Vector3.One);
        // Gives the middle box a dynamic body, so the sorted result has to merge static and moving
        // colliders.
        b.AddComponent<Rigidbody>().useGravity = false;
        var hits = P.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f);
        Assert.Equal(["A", "B", "C"], hits.Select(h => h.collider.gameObject.name));
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(h => MathF.Round(h.distance, 3)));
        // A length of 7 reaches the faces at 2.5 and 5.5 but not the one at 8.5.
        Assert.Equal(2, P.RaycastAll(Vector3.Zero, Vector3.UnitX, 7f).Length);
    }

    [Fact]
    public void MovingATransformMovesItsColliderForTheNextQuery()
    {
        var crate = Box("Crate", new Vector3(5, 0, 0), Vector3.One);
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
        // No step or explicit sync follows, so the next query itself has to notice the move.
        crate.transform.position = new Vector3(0, 0, 5);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(4.5f, hit.distance, 4);
        // a parent moving carries its children
        var parent = new GameObject("Parent");
        // Keeping the world pose leaves the crate at (0, 0, 5); raising the parent by 10 then
        // carries it to (0, 10, 5), out of the first ray and into the second.
        crate.transform.SetParent(parent.transform, true);
        parent.transform.position = new Vector3(0, 10, 0);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        Assert.True(P.Raycast(new Vector3(0, 10, 0), Vector3.UnitZ, 10f));
    }

    [Fact]
    public void DisabledCollidersAreNotHit()
    {
        var crate = Box("Crate", new Vector3(5, 0, 0), Vector3.One);
        crate.GetComponent<BoxCollider>()!.enabled = false;
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
        crate.GetComponent<BoxCollider>()!.enabled = true;
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
        // Here the collider stays enabled and its GameObject is inactive, which must hide it just
        // as well.
        crate.SetActive(false);
        Assert.False(P.Raycast(Vector3.Zero, Vector3.UnitX, 10f));
    }

    [Fact]
    public void ScaledAndRotatedCollidersAreHitWhereTheyAre()
    {
        var go = Box("Plank", new Vector3(0, 0, 5), Vector3.One);
        go.transform.localScale = new Vector3(4, 1, 1);
        go.transform.rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0); // long side now along Z
        Assert.True(P.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The scale makes the box 4 long, and the quarter turn lays that length along Z, so its
        // near end is at 5 - 2 = 3.
        Assert.Equal(3f, hit.distance, 3);
        var capsule = new GameObject("Log");
        capsule.transform.position = new Vector3(10, 0, 0);
        var c = capsule.AddComponent<CapsuleCollider>();
        c.radius = 0.5f; c.height = 4; c.direction = 2; // along Z
        // Height includes both caps, so the straight part runs to z = 1.5 and the whole capsule to
        // z = 2. At 1.4 the surface is a full radius up, 5 - 0.5 = 4.5, and at 2.6 the ray passes
        // beyond the end.
        Assert.True(P.Raycast(new Vector3(10, 5, 1.4f), -Vector3.UnitY, out var top));
        Assert.Equal(4.5f, top.distance, 3);
        Assert.False(P.Raycast(new Vector3(10, 5, 2.6f), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void SphereCastStopsAtTheSurfaceMinusTheRadiusAndSkipsStartOverlaps()
    {
        Box("Wall", new Vector3(5, 0, 0), new Vector3(1, 4, 4));
        // This box already overlaps the starting sphere, so the cast must pass over it in both
        // directions; backwards there is nothing else to hit.
        Box("Around", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
        Assert.True(P.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var hit, 20f));
        Assert.Equal("Wall", hit.collider.gameObject.name);
        // The wall's face is at 4.5 and the sphere's centre stops one radius short of it, at 4.
        Assert.InRange(hit.distance, 3.99f, 4.01f);
        Assert.True(hit.normal.X < -0.99f);
        Assert.False(P.SphereCast(Vector3.Zero, 0.5f, -Vector3.UnitX, out _, 20f));
    }

    [Fact]
    public void OverlapSphereAndCheckSphereFindTouchingColliders()
    {
        Box("Crate", new Vector3(2, 0, 0), Vector3.One);
        Sphere("Ball", new Vector3(0, 0, 2.2f), 0.5f);
        Box("Far", new Vector3(10, 0, 0), Vector3.One);
        Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        // Within 1.8 lie the crate, whose face is at 1.5, the ball, whose surface is at 2.2 - 0.5
        // = 1.7, and the trigger around the origin. Names are sorted so the test does not depend
        // on the order of the results.
        var found = P.OverlapSphere(Vector3.Zero, 1.8f).Select(c => c.gameObject.name).OrderBy(n => n).ToArray();
        Assert.Equal(["Ball", "Crate", "Zone"], found);
        Assert.DoesNotContain("Zone", P.OverlapSphere(Vector3.Zero, 1.8f, P.AllLayers, QueryTriggerInteraction.Ignore).Select(c => c.gameObject.name));
        // The box ends at z = 0.5. A sphere of 0.3 reaches 0.45 from the first centre and overlaps
        // it, but only 0.55 from the second.
        Assert.True(P.CheckSphere(new Vector3(10, 0, 0.75f), 0.3f));
        Assert.False(P.CheckSphere(new Vector3(10, 0, 0.85f), 0.3f));
    }

    [Fact]
    public void MeshCollidersAreHitOnTheirFrontFaces()
    {
        var go = new GameObject("Floor");
        go.transform.position = new Vector3(0, 1, 0);
        var mesh = go.AddComponent<MeshCollider>();
        // Winding sets the facing: for corners 0, 1, 2 the cross product of the edges points to
        // +Y. Reversing an index order would make the downward ray miss.
        mesh.SetMesh([new(-5, 0, -5), new(-5, 0, 5), new(5, 0, -5), new(5, 0, 5)], [0, 1, 2, 2, 1, 3]); // normals up
        Assert.True(P.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, out var hit));
        Assert.Equal(4f, hit.distance, 4);
        Assert.True(hit.normal.Y > 0.999f);
        Assert.False(P.Raycast(new Vector3(1, -5, 1), Vector3.UnitY, 20f));
        // A single vertex allows only index 0, so index 1 must be rejected.
        Assert.Throws<ArgumentException>(() => mesh.SetMesh([Vector3.Zero], [0, 0, 1]));
    }

    [Fact]
    public void BatchRaycastsMatchSingleRaycasts()
    {
        var rng = new System.Random(7);
        for (int i = 0; i < 200; i++)
            Box("B" + i, new Vector3(rng.Next(-30, 30), rng.Next(-3, 3), rng.Next(-30, 30)), Vector3.One * 1.5f);
        var commands = new RaycastCommand[500];
        for (int i = 0; i < commands.Length; i++)
            commands[i] = new RaycastCommand(new Vector3(rng.Next(-30, 30), 0, rng.Next(-30, 30)),
                Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, 0.1f, (float)rng.NextDouble() - 0.5f)), 40f);
        var results = new RaycastHit[commands.Length];
        int count = P.RaycastBatch(commands, results);
        int singles = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            bool hit = P.Raycast(commands[i].origin, commands[i].direction, out var single, 40f);
            if (hit) singles++;
            // A miss in the batch is recognised by a null collider, since results has an entry for
            // each command at the same index.
            Assert.Equal(hit, results[i].collider != null);
            // Compared without a tolerance, so batch and single casts must produce exactly the
            // same float.
            if (hit) Assert.Equal(single.distance, results[i].distance);
        }
        Assert.Equal(singles, count);
        // Guards against a scene where nearly everything misses and the comparison would prove
        // little.
        Assert.True(count > 50);
    }

    [Fact]
    public void CollidersAddedAndRemovedAfterLoadingAreSeenAtOnce()
    {
        var posts = new List<GameObject>();
        for (int i = 0; i < 200; i++) posts.Add(Box("Post" + i, new Vector3(i * 2, 0, 0), Vector3.One));
        P.OptimizeAfterLoad();
        Assert.True(P.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f)); // trees built
        for (int i = 0; i < 150; i++)
        {
            GameObject.DestroyImmediate(posts[i]);
            Assert.False(P.Raycast(new Vector3(i * 2, 5, 0), -Vector3.UnitY, 10f), $"post {i} still hit after removal");
            // The next post, two units along, must survive the removal of its neighbour. The loop
            // ends at 149, so post 150 is still there for the last check.
            Assert.True(P.Raycast(new Vector3(i * 2 + 2, 5, 0), -Vector3.UnitY, 10f));
            var spawned = Box("Spawned" + i, new Vector3(i * 2, 0, 10), Vector3.One);
            Assert.True(P.Raycast(new Vector3(i * 2, 5, 10), -Vector3.UnitY, out var hit, 10f));
            Assert.Same(spawned.GetComponent<BoxCollider>(), hit.collider);
        }
        P.OptimizeAfterLoad();
        // 150 spawned boxes at z = 10 and the 50 remaining posts at z = 0 make 200. The last post
        // is at x = 398, within the 400 units from x = -1.
        Assert.Equal(200, P.RaycastAll(new Vector3(-1, 0, 10), Vector3.UnitX, 400f).Length + P.RaycastAll(new Vector3(-1, 0, 0), Vector3.UnitX, 400f).Length);
    }
}
