/*
 * Checks point queries: SamplePosition snapping to the nearest allowed ground, area masks, and
 * NavMeshUtil.RandomPoint. SamplePosition is called on the baked data itself, while RandomPoint
 * reads the active surface held by the static NavMesh. Tests that use it therefore call SetActive
 * first and remove all data in a finally block, so that no surface leaks into later tests.
 * Obstacles and not-walkable volumes push the border out by the 0.5 m radius; borders between two
 * walkable areas stay where they are.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Navigation;

public class NavMeshSampleTests
{
    [Theory]
    // Inside the surface: the point itself, dropped onto the ground.
    [InlineData(10f, 1f, 10f, 5f, true, 10f, 10f)]
    // Beside the map, within range: the nearest walkable border (map edge eroded by the 0.5 m radius).
    [InlineData(-3f, 0f, 10f, 5f, true, 0.5f, 10f)]
    // Beside the map, too far.
    [InlineData(-10f, 0f, 10f, 5f, false, 0f, 0f)]
    // Straight above, beyond range.
    [InlineData(10f, 30f, 10f, 5f, false, 0f, 0f)]
    public void SamplePositionFindsTheNearestWalkablePointWithinRange(float x, float y, float z, float range, bool found, float ex, float ez)
    {
        var data = NavTestScenes.Bake();
        bool ok = data.SamplePosition(new Vector3(x, y, z), out var hit, range, NavMesh.AllAreas);
        Assert.Equal(found, ok);
        Assert.Equal(found, hit.hit);
        // On a miss only the two flags are compared; ex and ez are not read.
        if (!found) return;
        Assert.Equal(ex, hit.position.X, 0.01f);
        Assert.Equal(ez, hit.position.Z, 0.01f);
        Assert.Equal(0f, hit.position.Y, 0.01f);
        // The distance is measured in 3D from the query point: 1 m for the first row, straight
        // down, and 3.5 m for the second.
        Assert.Equal(Vector3.Distance(new Vector3(x, y, z), hit.position), hit.distance, 0.01f);
        Assert.Equal(1, hit.mask);
        Assert.True(hit.normal.Y > 0.99f);
    }

    [Fact]
    public void SamplePositionInsideAnObstacleSnapsOutsideItsClearance()
    {
        var box = new NavMeshBoxSource(new Vector3(20f, 1f, 20f), new Vector3(2f, 1f, 2f), NavMeshSourceKind.Obstacle);
        var data = NavTestScenes.Bake(box);
        // The query is 0.5 m off centre so that one side is nearest: 2 m to the +x border against
        // 2.5 m along z and 3 m to -x. At the centre all four would tie.
        Assert.True(data.SamplePosition(new Vector3(20.5f, 0f, 20f), out var hit, 10f, NavMesh.AllAreas));
        // Box half-width 2 plus the 0.5 m radius: nearest free point is 2.5 m from the centre along x.
        Assert.Equal(22.5f, hit.position.X, 0.01f);
        Assert.Equal(20f, hit.position.Z, 0.01f);
        Assert.True(NavTestScenes.DistanceToFootprint(hit.position, box) >= 0.5f - 1e-3f);
    }

    [Fact]
    public void AreaMaskChoosesWhichGroundCounts()
    {
        const int road = 3;
        var volume = new NavMeshBoxSource(new Vector3(30f, 0f, 20f), new Vector3(4f, 2f, 4f), NavMeshSourceKind.AreaVolume, road);
        var data = NavTestScenes.Bake(volume);
        var inGrass = new Vector3(20f, 0f, 20f);

        Assert.True(data.SamplePosition(inGrass, out var any, 20f, NavMesh.AllAreas));
        // The hit reports the area as a mask bit, not as an index.
        Assert.Equal(1 << NavMesh.WalkableArea, any.mask);
        Assert.Equal(20f, any.position.X, 0.01f);

        Assert.True(data.SamplePosition(inGrass, out var onRoad, 20f, 1 << road));
        Assert.Equal(1 << road, onRoad.mask);
        // The road starts at 30 - 4 = 26 with no radius added, since both sides are walkable.
        Assert.Equal(26f, onRoad.position.X, 0.01f);

        // The reverse case starts on the road. Its west border is 3 m away, nearer than the 4 m
        // along z or the 5 m to the east.
        Assert.True(data.SamplePosition(new Vector3(29f, 0f, 20f), out var grassOnly, 20f, 1 << NavMesh.WalkableArea));
        Assert.Equal(1, grassOnly.mask);
        Assert.Equal(26f, grassOnly.position.X, 0.01f);

        // No ground carries area 7, so nothing matches however large the range.
        Assert.False(data.SamplePosition(inGrass, out _, 20f, 1 << 7));
    }

    [Fact]
    public void NotWalkableAreaVolumeRemovesGroundWithClearance()
    {
        var volume = new NavMeshBoxSource(new Vector3(20f, 0f, 20f), new Vector3(3f, 2f, 3f), NavMeshSourceKind.AreaVolume, NavMesh.NotWalkableArea);
        var data = NavTestScenes.Bake(volume);
        Assert.False(data.IsWalkable(20f, 20f));
        // The volume ends at 20 + 3 = 23 and the radius moves the border to 23.5, between these
        // two probes.
        Assert.False(data.IsWalkable(23.3f, 20f));
        Assert.True(data.IsWalkable(23.6f, 20f));
    }

    [Fact]
    public void RandomPointsStayWithinRadiusOnWalkableGround()
    {
        var rock = new NavMeshSphereSource(new Vector3(20f, 0f, 20f), 3f, NavMeshSourceKind.Obstacle);
        var data = NavTestScenes.Bake(rock);
        NavMesh.SetActive(data);
        try
        {
            // The centre is 5 m above the ground and 1.41 m in plan from the rock's axis, so it is
            // not walkable itself. The radius is checked in plan only; 8 squared gives the 64
            // below.
            var center = new Vector3(21f, 5f, 19f);
            var random = new System.Random(7);
            for (int i = 0; i < 300; i++)
            {
                Assert.True(NavMeshUtil.RandomPoint(center, 8f, NavMesh.AllAreas, out var p, random));
                float dx = p.X - center.X, dz = p.Z - center.Z;
                Assert.True(dx * dx + dz * dz <= 64f + 1e-3f, $"point {p} outside radius");
                Assert.True(data.IsWalkable(p.X, p.Z), $"point {p} not walkable");
                float fromRock = MathF.Sqrt((p.X - 20f) * (p.X - 20f) + (p.Z - 20f) * (p.Z - 20f));
                Assert.True(fromRock >= 3.5f - 1e-3f, $"point {p} inside the rock's clearance");
                Assert.Equal(0f, p.Y, 0.01f);
            }
            // A radius with no ground in it at all.
            Assert.False(NavMeshUtil.RandomPoint(new Vector3(100f, 0f, 100f), 5f, NavMesh.AllAreas, out _, random));
        }
        finally
        {
            NavMesh.RemoveAllNavMeshData();
        }
    }

    [Fact]
    public void RandomPointNearAThinStripFallsBackToTheNearestGround()
    {
        // Only a 1.5 m strip of a 40 m map is walkable: most random tries miss.
        var data = NavMeshData.Bake(NavTestScenes.Settings(), new NavMeshBuildSource[]
        {
            NavTestScenes.Ground(),
            new NavMeshBlockedSource(new Vector3(-1f, -10f, -1f), new Vector3(41f, 10f, 41f), p => MathF.Abs(p.Z - 20f) > 1.5f),
        });
        NavMesh.SetActive(data);
        try
        {
            var random = new System.Random(3);
            // The circle reaches from z = 25 down to 19 and the walkable strip starts at 21, so
            // only about 11 percent of its area is usable ground.
            Assert.True(NavMeshUtil.RandomPoint(new Vector3(20f, 0f, 25f), 6f, NavMesh.AllAreas, out var p, random));
            Assert.True(data.IsWalkable(p.X, p.Z));
            // The callback leaves z = 18.5 to 21.5 open, and the radius trims that to 19 to 21, at
            // most 1 m from the middle.
            Assert.True(MathF.Abs(p.Z - 20f) <= 1.01f);
        }
        finally
        {
            NavMesh.RemoveAllNavMeshData();
        }
    }

    [Fact]
    public void QueriesWithoutASurfaceFindNothing()
    {
        // The active surface is static, so any left by an earlier test must go first.
        NavMesh.RemoveAllNavMeshData();
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out var hit, 100f, NavMesh.AllAreas));
        Assert.False(hit.hit);
        var path = new NavMeshPath();
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.status);
        Assert.False(NavMeshUtil.RandomPoint(Vector3.Zero, 10f, NavMesh.AllAreas, out _));
    }
}
