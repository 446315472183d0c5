/*
 * Plans paths and steers agents through seeded, cluttered 60 m worlds, checking rules that must
 * hold for any layout instead of fixed coordinates. RandomWorld bakes hills and 60 obstacles and
 * hands its generator back, so the queries that follow continue the same sequence and the seed
 * settles the whole run. Both tests activate the data before calling NavMeshUtil.RandomPoint,
 * which takes no data argument and works on the active surface.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Tests.Support;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Navigation;

/// <summary>Cluttered worlds made from a seed: whatever the layout, paths and agents must stay walkable.</summary>
public class NavMeshRandomWorldTests : EngineTest
{
    static NavMeshData RandomWorld(int seed, out System.Random random)
    {
        random = new System.Random(seed);
        const int n = 61;
        var heights = new float[n * n];
        // 61 samples 1 m apart span 60 m, with heights between -1.5 and 1.5. The seed shifts the
        // wave, so each world gets different hills.
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++) heights[j * n + i] = 1.5f * MathF.Sin(i * 0.2f + seed) * MathF.Cos(j * 0.15f);
        var sources = new List<NavMeshBuildSource> { new NavMeshHeightfieldSource(Vector3.Zero, n, n, 1f, 1f, heights) };
        for (int k = 0; k < 60; k++)
        {
            // The order and number of draws are part of the layout: adding or removing one changes
            // everything generated after it for every seed.
            var p = new Vector3(random.NextSingle() * 60f, 0f, random.NextSingle() * 60f);
            switch (k % 3)
            {
                case 0:
                    sources.Add(new NavMeshCapsuleSource(p - Vector3.UnitY, p + 4f * Vector3.UnitY, 0.2f + random.NextSingle(), NavMeshSourceKind.Obstacle));
                    break;
                case 1:
                    sources.Add(new NavMeshSphereSource(p, 0.5f + random.NextSingle() * 2f));
                    break;
                default:
                    // A yaw between 0 and 180 degrees covers every orientation of a box, which
                    // looks the same after a half turn.
                    var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.PI, 0f, 0f);
                    var half = new Vector3(0.3f + random.NextSingle() * 4f, 2f, 0.3f + random.NextSingle() * 4f);
                    sources.Add(new NavMeshBoxSource(p, half, turn, NavMeshSourceKind.Obstacle));
                    break;
            }
        }
        return NavMeshData.Bake(NavTestScenes.Settings(cell: 0.25f), sources);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryPlannedSegmentCanBeWalked(int seed)
    {
        var data = RandomWorld(seed, out var random);
        NavMesh.SetActive(data);
        var path = new NavMeshPath();
        int complete = 0;
        for (int q = 0; q < 150; q++)
        {
            Assert.True(NavMeshUtil.RandomPoint(new Vector3(30f, 0f, 30f), 30f, NavMesh.AllAreas, out var a, random));
            Assert.True(NavMeshUtil.RandomPoint(new Vector3(30f, 0f, 30f), 30f, NavMesh.AllAreas, out var b, random));
            Assert.True(data.CalculatePath(a, b, NavMesh.AllAreas, path));
            Assert.NotEqual(NavMeshPathStatus.Invalid, path.status);
            Approx.Equal(a, path.Corners[0], 1e-3f);
            if (path.status == NavMeshPathStatus.Complete)
            {
                // Obstacles can cut off pockets of ground, so partial paths are accepted, but only
                // a complete one has to end at b.
                complete++;
                Assert.Equal(b.X, path.Corners[^1].X, 1e-3f);
                Assert.Equal(b.Z, path.Corners[^1].Z, 1e-3f);
            }
            NavTestScenes.AssertSegmentsWalkable(data, path);
            // A corner can lie right on a cell border, where the single-cell lookup may pick the
            // blocked side, so a walkable cell nearby is accepted as well.
            foreach (var c in path.Corners) Assert.True(data.IsWalkable(c.X, c.Z) || NavCells.WalkableCellNear(data.Grid, c.X, c.Z, -1) >= 0);
        }
        // Without this floor, a planner that returned nothing but short partial paths would pass.
        Assert.True(complete > 100, $"only {complete} of 150 paths complete");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void WanderingAgentsNeverLeaveTheSurface(int seed)
    {
        var data = RandomWorld(seed, out var random);
        NavMesh.SetActive(data);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 30; i++)
        {
            Assert.True(NavMeshUtil.RandomPoint(new Vector3(30f, 0f, 30f), 25f, NavMesh.AllAreas, out var spot, random));
            var go = new GameObject("a" + i);
            go.transform.position = spot;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 3f + random.NextSingle() * 3f;
            agents.Add(agent);
        }
        // 1200 steps, with goals reconsidered on every 60th.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            if (frame % 60 == 0)
                foreach (var a in agents)
                    if (a.remainingDistance < 1f && NavMeshUtil.RandomPoint(a.nextPosition, 20f, NavMesh.AllAreas, out var goal, random))
                        a.SetDestination(goal);
            // The position is checked after each step, so even a one-frame excursion off the
            // surface fails. The test passes only if steering and avoidance both respect the
            // border.
            Host.Step();
            foreach (var a in agents)
            {
                var p = a.transform.position;
                Assert.True(NavCells.WalkableCellNear(data.Grid, p.X, p.Z, -1) >= 0, $"frame {frame}: agent at {p} is off the surface");
            }
        }
    }
}
