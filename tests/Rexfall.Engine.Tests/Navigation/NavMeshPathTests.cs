/*
 * Checks path planning and edge queries on flat baked scenes whose shortest routes can be worked
 * out by hand. CalculatePath fills a caller-owned NavMeshPath, and the tests read its status and
 * corners: Complete reaches the goal, Partial ends at the best reachable point and still returns
 * true, Invalid returns false with no corners. Raycast and FindClosestEdge are measured against
 * the same clearance borders, and the last test feeds NavFunnel.Pull directly without any baked
 * data. Expected coordinates come from a 40 m map and a 0.5 m agent radius.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    [Fact]
    public void StraightLineOnOpenGroundHasTwoCorners()
    {
        var data = NavTestScenes.Bake();
        var path = new NavMeshPath();
        Assert.True(data.CalculatePath(new Vector3(3f, 0f, 3f), new Vector3(37f, 0f, 31f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        // Start and goal count as corners, so two is the fewest a complete path between distinct
        // points can have.
        Assert.Equal(2, path.cornerCount);
        Assert.Equal(new Vector3(37f, 0f, 31f), path.Corners[^1]);
    }

    [Fact]
    public void PathAroundAWallKeepsClearanceAndIsPulledTight()
    {
        var wall = NavTestScenes.Wall();
        var data = NavTestScenes.Bake(wall);
        var start = new Vector3(20f, 0f, 10f);
        var goal = new Vector3(20f, 0f, 30f);
        var path = new NavMeshPath();
        Assert.True(data.CalculatePath(start, goal, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.status);

        // Round one end of the wall: two corners at the wall's end, nothing more.
        Assert.InRange(path.cornerCount, 3, 4);
        foreach (var corner in path.Corners)
            Assert.True(NavTestScenes.DistanceToFootprint(corner, wall) >= 0.5f - 1e-3f, $"corner {corner} inside the wall's clearance");
        NavTestScenes.AssertSegmentsWalkable(data, path);

        // The shortest way round: over the wall's end at x = 35.5 (or 4.5), 0.5 m clear.
        float ideal = Vector2.Distance(new(20f, 10f), new(35.5f, 19.5f)) + 1f + Vector2.Distance(new(35.5f, 20.5f), new(20f, 30f));
        Assert.InRange(path.Length(), ideal - 0.01f, ideal * 1.03f);
        // Far fewer corners than grid steps along the way.
        Assert.True(path.cornerCount < path.Length() / data.cellSize / 10f);
    }

    [Fact]
    public void PathThroughAMazeOfPillarsNeverEntersTheirClearance()
    {
        var pillars = new List<NavMeshBuildSource>();
        var centres = new List<Vector2>();
        // The fixed seed gives the same pillars on each run of the same runtime, so a failure can
        // be repeated.
        var random = new System.Random(11);
        for (int i = 0; i < 40; i++)
        {
            // Centres fall within x = 6 to 34 and z = 8 to 32, which keeps the start at (2, 2) and
            // the goal at (38, 38) clear of every pillar. Pillars may overlap.
            var c = new Vector2(6f + (float)random.NextDouble() * 28f, 8f + (float)random.NextDouble() * 24f);
            centres.Add(c);
            pillars.Add(new NavMeshCapsuleSource(new Vector3(c.X, 0f, c.Y), new Vector3(c.X, 4f, c.Y), 0.7f, NavMeshSourceKind.Obstacle));
        }
        var data = NavTestScenes.Bake(pillars.ToArray());
        var path = new NavMeshPath();
        Assert.True(data.CalculatePath(new Vector3(2f, 0f, 2f), new Vector3(38f, 0f, 38f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.status);
        NavTestScenes.AssertSegmentsWalkable(data, path);
        // Sample along every segment: the agent's centre stays 0.7 + 0.5 m from each pillar axis.
        var c3 = path.Corners;
        // Checking the corners alone would miss a segment that cuts past a pillar between them, so
        // 51 points are tested on each, ends included. Distance is taken in plan, ignoring height.
        for (int i = 1; i < c3.Count; i++)
            for (int s = 0; s <= 50; s++)
            {
                var p = Vector3.Lerp(c3[i - 1], c3[i], s / 50f);
                foreach (var c in centres)
                    Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), c) >= 1.2f - 1e-3f, $"{p} too near pillar {c}");
            }
    }

    [Fact]
    public void UnreachableGoalGivesAPartialPathToTheNearestReachablePoint()
    {
        // A closed pen of four walls from x, z = 25 to 35; the goal is inside it.
        var pen = new NavMeshBuildSource[]
        {
            new NavMeshBoxSource(new Vector3(30f, 1.5f, 25f), new Vector3(5.5f, 1.5f, 0.5f), NavMeshSourceKind.Obstacle),
            new NavMeshBoxSource(new Vector3(30f, 1.5f, 35f), new Vector3(5.5f, 1.5f, 0.5f), NavMeshSourceKind.Obstacle),
            new NavMeshBoxSource(new Vector3(25f, 1.5f, 30f), new Vector3(0.5f, 1.5f, 5.5f), NavMeshSourceKind.Obstacle),
            new NavMeshBoxSource(new Vector3(35f, 1.5f, 30f), new Vector3(0.5f, 1.5f, 5.5f), NavMeshSourceKind.Obstacle),
        };
        // Each wall is 11 m long around a 10 m square, so the ends overlap at the corners and
        // leave no gap into the pen.
        var data = NavTestScenes.Bake(pen);
        var path = new NavMeshPath();
        // A partial path still counts as success; callers must read the status to learn whether
        // the goal was reached.
        Assert.True(data.CalculatePath(new Vector3(5f, 0f, 30f), new Vector3(28f, 0f, 30f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.status);
        // The west wall's outer face is at 25 - 0.5 = 24.5, and the 0.5 m radius moves the border
        // to x = 24. The goal's own z of 30 gives the closest point on that border.
        var end = path.Corners[^1];
        // The nearest reachable ground to the goal: just outside the west wall's clearance.
        Assert.Equal(24f, end.X, 0.05f);
        Assert.Equal(30f, end.Z, 0.05f);
        NavTestScenes.AssertSegmentsWalkable(data, path);
        // The island inside the pen was never searched.
        Assert.True(data.Pathfinder.LastExpansions < data.polygonCount);
    }

    [Fact]
    public void GoalOffTheSurfaceEndsAtItsNearestReachablePoint()
    {
        var data = NavTestScenes.Bake();
        var path = new NavMeshPath();
        Assert.True(data.CalculatePath(new Vector3(10f, 0f, 10f), new Vector3(100f, 0f, 10f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.status);
        // The map ends at x = 40 and its edge is eroded by the radius, leaving 39.5.
        Assert.Equal(39.5f, path.Corners[^1].X, 0.01f);
        Assert.Equal(10f, path.Corners[^1].Z, 0.01f);
    }

    [Fact]
    public void StartOffTheSurfaceGivesNoPath()
    {
        var data = NavTestScenes.Bake();
        var path = new NavMeshPath();
        // Unlike a goal far off the map, which is pulled to reachable ground, a start this far
        // away makes the query fail.
        Assert.False(data.CalculatePath(new Vector3(-50f, 0f, 10f), new Vector3(10f, 0f, 10f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.status);
        Assert.Equal(0, path.cornerCount);
    }

    [Fact]
    public void SearchBudgetEndsALongSearchWithAPartialPath()
    {
        var pillars = new List<NavMeshBuildSource>();
        // Twelve by twelve pillars, 3 m apart. Each blocks 0.6 + 0.5 = 1.1 m around its axis, so
        // lanes 0.8 m wide stay open and the goal is cut off by the budget, not by the layout.
        for (int x = 3; x < 38; x += 3)
            for (int z = 3; z < 38; z += 3)
                pillars.Add(new NavMeshSphereSource(new Vector3(x, 0f, z), 0.6f, NavMeshSourceKind.Obstacle));
        var data = NavTestScenes.Bake(pillars.ToArray());
        data.Pathfinder.MaxExpansions = 5;
        var path = new NavMeshPath();
        Assert.True(data.CalculatePath(new Vector3(1f, 0f, 1f), new Vector3(39f, 0f, 39f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.status);
        // The count may exceed the budget by one, so the limit here is 5 + 1.
        Assert.True(data.Pathfinder.LastExpansions <= 6);
        NavTestScenes.AssertSegmentsWalkable(data, path);
    }

    [Fact]
    public void AreaMaskAndAreaCostShapeThePath()
    {
        // An area is an index, and masks hold bit 1 << index: area 4 is bit 16.
        const int swamp = 4;
        // A swamp band across the whole map except a gap at the far east.
        var band = new NavMeshBoxSource(new Vector3(18f, 0f, 20f), new Vector3(18f, 2f, 2f), NavMeshSourceKind.AreaVolume, swamp);
        var data = NavTestScenes.Bake(band);
        var start = new Vector3(10f, 0f, 10f);
        var goal = new Vector3(10f, 0f, 30f);
        var path = new NavMeshPath();
        try
        {
            Assert.True(data.CalculatePath(start, goal, NavMesh.AllAreas, path));
            Assert.Equal(2, path.cornerCount);

            // Clearing the swamp's bit makes that ground impassable for this query only; the baked
            // data does not change.
            int dryMask = NavMesh.AllAreas & ~(1 << swamp);
            Assert.True(data.CalculatePath(start, goal, dryMask, path));
            Assert.Equal(NavMeshPathStatus.Complete, path.status);
            // The first and last corners are start and goal, both at x = 10, so they are left out.
            // The band ends at 18 + 18 = 36, and corners may touch that line because a border
            // between two areas gets no agent clearance.
            Assert.True(path.Corners.Skip(1).SkipLast(1).All(c => c.X >= 36f - 1e-3f), "the dry path goes round the east end: " + string.Join(" ", path.Corners));

            // The cost is set on the static NavMesh, not on this data, so it reaches beyond this
            // test's own objects. The finally block runs even when an assertion throws.
            NavMesh.SetAreaCost(swamp, 10f);
            Assert.True(data.CalculatePath(start, goal, NavMesh.AllAreas, path));
            Assert.True(path.Corners.Skip(1).SkipLast(1).All(c => c.X >= 36f - 1e-3f), "an expensive swamp is walked round");
        }
        finally
        {
            NavMesh.RemoveAllNavMeshData();
        }
    }

    [Fact]
    public void RaycastStopsAtTheEdgeOfAnObstaclesClearance()
    {
        var wall = NavTestScenes.Wall();
        var data = NavTestScenes.Bake(wall);
        // Raycast returns true when something stops the ray. The wall's near face is at z = 19.5,
        // so the ray ends at 19 after 9 m, and the normal points back towards the start.
        Assert.True(data.Raycast(new Vector3(20f, 0f, 10f), new Vector3(20f, 0f, 30f), out var hit, NavMesh.AllAreas));
        Assert.True(hit.hit);
        Assert.Equal(19f, hit.position.Z, 0.01f);
        Assert.Equal(9f, hit.distance, 0.01f);
        Assert.Equal(-1f, hit.normal.Z, 0.01f);

        // The wall's clearance begins at x = 4.5, so a ray along x = 2 passes it. A clear ray
        // returns false and reports its end point as the position.
        Assert.False(data.Raycast(new Vector3(2f, 0f, 10f), new Vector3(2f, 0f, 30f), out var clear, NavMesh.AllAreas));
        Assert.False(clear.hit);
        Assert.Equal(30f, clear.position.Z, 0.01f);
    }

    [Fact]
    public void ClosestEdgeIsTheBorderOfTheClearance()
    {
        var wall = NavTestScenes.Wall();
        var data = NavTestScenes.Bake(wall);
        // From z = 17 the clearance border at 19 is 2 m away, much nearer than any map edge.
        Assert.True(data.FindClosestEdge(new Vector3(20f, 0f, 17f), out var hit, NavMesh.AllAreas));
        Assert.Equal(19f, hit.position.Z, 0.01f);
        Assert.Equal(2f, hit.distance, 0.01f);
        Assert.Equal(-1f, hit.normal.Z, 0.01f);
    }

    [Fact]
    public void FunnelKeepsOnlyTheInnerCornerOfABend()
    {
        // An L-shaped corridor: east along z in [0, 2], then north along x in [8, 10].
        var left = new List<Vector2> { new(4f, 2f), new(8f, 2f), new(8f, 6f) };
        var right = new List<Vector2> { new(4f, 0f), new(10f, 2f), new(10f, 6f) };
        var corners = new List<Vector2>();
        // The straight line to (9, 9) would leave the corridor, so the path bends at (8, 2). From
        // there it crosses z = 6 at x = 8.57, inside the last portal, which therefore adds no
        // corner. The result includes both end points.
        NavFunnel.Pull(new Vector2(1f, 1f), new Vector2(9f, 9f), left, right, corners);
        Assert.Equal(new[] { new Vector2(1f, 1f), new Vector2(8f, 2f), new Vector2(9f, 9f) }, corners);
    }
}
