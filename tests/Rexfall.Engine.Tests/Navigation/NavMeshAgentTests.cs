/*
 * Runs navigation agents on small baked surfaces and checks how they plan, walk, stop and keep
 * apart. The constructor activates a surface with one wall before a test body runs, since an agent
 * is placed on the active surface when it is created; tests that need other ground replace it
 * first. SetDestination only files a request. Host.Step plans the path and moves the agent, so
 * tests step the host and then read the agent's state or its transform. Arrived is the shared test
 * for the end of a walk, and RunUntil polls it up to a limit.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Tests.Support;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Navigation;

public class NavMeshAgentTests : EngineTest
{
    readonly NavMeshBoxSource wall = NavTestScenes.Wall();

    public NavMeshAgentTests()
    {
        NavMesh.SetActive(NavTestScenes.Bake(wall));
    }

    /// <summary>
    /// The position is set before the component is added, because the agent looks for the surface
    /// beneath it at that moment. With speed 4 and acceleration 20 it reaches full speed in about
    /// 0.2 s, which the distances expected in these tests allow for.
    /// </summary>
    NavMeshAgent MakeAgent(Vector3 at, float speed = 4f, float baseOffset = 0f)
    {
        var go = new GameObject("walker");
        go.transform.position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.baseOffset = baseOffset;
        agent.speed = speed;
        agent.acceleration = 20f;
        agent.angularSpeed = 360f;
        return agent;
    }

    /// <summary>
    /// A path is required because an agent without one also reports a remaining distance of 0 and
    /// would pass as arrived. The velocity check waits until the agent has come to rest, so that
    /// positions can be compared closely.
    /// </summary>
    bool Arrived(NavMeshAgent a) => !a.pathPending && a.hasPath && a.remainingDistance <= a.stoppingDistance + 0.01f && a.velocity.Length() < 0.01f;

    [Fact]
    public void AgentWalksRoundTheWallToItsDestination()
    {
        var agent = MakeAgent(new Vector3(20f, 0f, 10f));
        var goal = new Vector3(20f, 0f, 30f);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.pathPending);
        // The smallest gap is gathered inside the polling callback, because the final position
        // says nothing about the route taken.
        float closest = float.MaxValue;
        bool done = Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, NavTestScenes.DistanceToFootprint(agent.transform.position, wall));
            return Arrived(agent);
        }, 60 * 20);
        Assert.True(done, $"stuck at {agent.transform.position}");
        Approx.Equal(goal, agent.transform.position, 0.02f);
        Assert.Equal(NavMeshPathStatus.Complete, agent.pathStatus);
        // The agent must keep half a metre between its centre and the wall; 2 cm are allowed for
        // numerical error.
        Assert.True(closest >= 0.5f - 0.02f, $"came within {closest} m of the wall");
        Assert.Empty(Warnings);
    }

    [Fact]
    public void PathIsPlannedInTheFrameTheDestinationIsSet()
    {
        var agent = MakeAgent(new Vector3(5f, 0f, 5f));
        agent.destination = new Vector3(35f, 0f, 5f);
        Assert.True(agent.pathPending);
        // Until the path is planned the distance is unknown and reads as infinity, so a test for
        // "close enough" cannot succeed too early.
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        Host.Step();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        Assert.Equal(new Vector3(35f, 0f, 5f), agent.destination);
        // Straight line: the distance left is what was not walked yet.
        float walked = Vector3.Distance(new Vector3(5f, 0f, 5f), agent.transform.position);
        // The planning step also moves the agent, so the distance walked is subtracted from the
        // full 30 m.
        Assert.Equal(30f - walked, agent.remainingDistance, 0.01f);
    }

    [Fact]
    public void RemainingDistanceShrinksBySpeedOnceAtFullSpeed()
    {
        var agent = MakeAgent(new Vector3(5f, 0f, 5f), speed: 3f);
        agent.SetDestination(new Vector3(35f, 0f, 5f));
        // The first second takes the agent past its acceleration, which needs only 3 / 20 = 0.15
        // s. The next two seconds at 3 m/s then cover 6 m.
        Host.RunSeconds(1f);
        float before = agent.remainingDistance;
        Host.RunSeconds(2f);
        Assert.Equal(before - 6f, agent.remainingDistance, 0.1f);
        Assert.Equal(3f, agent.velocity.Length(), 0.05f);
        Approx.Equal(new Vector3(3f, 0f, 0f), agent.desiredVelocity, 0.01f);
    }

    [Fact]
    public void StopHoldsThePathAndResumeCarriesOn()
    {
        var agent = MakeAgent(new Vector3(5f, 0f, 5f));
        agent.SetDestination(new Vector3(35f, 0f, 5f));
        Host.RunSeconds(1f);
        agent.Stop();
        Assert.True(agent.isStopped);
        // Stopping is not instant: the agent gets half a second to brake before its resting place
        // is noted.
        Host.RunSeconds(0.5f);
        var held = agent.transform.position;
        Host.RunSeconds(1f);
        Approx.Equal(held, agent.transform.position, 1e-4f);
        Assert.True(agent.hasPath);
        Assert.Equal(0f, agent.velocity.Length(), 1e-3f);

        agent.isStopped = false;
        Assert.True(Host.RunUntil(() => Arrived(agent), 60 * 20));
        Approx.Equal(new Vector3(35f, 0f, 5f), agent.transform.position, 0.02f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void AgentStopsAtItsStoppingDistance(float stoppingDistance)
    {
        var agent = MakeAgent(new Vector3(5f, 0f, 5f));
        agent.stoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(25f, 0f, 5f));
        Assert.True(Host.RunUntil(() => Arrived(agent), 60 * 20));
        // The agent halts short of the goal by the stopping distance: at x = 25 for 0 and at x =
        // 22 for 3.
        Assert.Equal(25f - stoppingDistance, agent.transform.position.X, 0.05f);
        Assert.Equal(stoppingDistance, agent.remainingDistance, 0.05f);
        Host.RunSeconds(1f);
        // A further second shows that it neither creeps forward nor drifts back.
        Assert.Equal(25f - stoppingDistance, agent.transform.position.X, 0.05f);
    }

    [Fact]
    public void WithoutPositionUpdatesOnlyTheSimulationMoves()
    {
        var agent = MakeAgent(new Vector3(5f, 0f, 5f), baseOffset: 1f);
        agent.updatePosition = false;
        agent.updateRotation = false;
        var start = agent.transform.position;
        var turn = agent.transform.rotation;
        agent.SetDestination(new Vector3(35f, 0f, 5f));
        Host.RunSeconds(1f);
        Approx.Equal(start, agent.transform.position, 1e-5f);
        Approx.SameRotation(turn, agent.transform.rotation);
        // The simulated position runs ahead on its own while the transform stays put. From x = 5
        // it covers more than 2 m in the second, and its height is the ground at 0 plus the base
        // offset of 1.
        Assert.True(agent.nextPosition.X > 7f);
        Assert.Equal(1f, agent.nextPosition.Y, 0.01f);
    }

    [Fact]
    public void ResetPathStopsTheAgentWhereItIs()
    {
        var agent = MakeAgent(new Vector3(5f, 0f, 5f));
        // With no destination set, the property gives the agent's own position.
        Approx.Equal(new Vector3(5f, 0f, 5f), agent.destination, 1e-4f);
        agent.SetDestination(new Vector3(35f, 0f, 5f));
        Host.RunSeconds(1f);
        agent.ResetPath();
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(NavMeshPathStatus.Invalid, agent.pathStatus);
        // The position is noted straight after the reset, with no time to brake, so the agent must
        // not coast on.
        var at = agent.transform.position;
        Host.RunSeconds(1f);
        Approx.Equal(at, agent.transform.position, 1e-4f);
    }

    [Fact]
    public void DisabledAgentNeitherPlansNorMoves()
    {
        var agent = MakeAgent(new Vector3(5f, 0f, 5f));
        agent.SetDestination(new Vector3(35f, 0f, 5f));
        Host.RunSeconds(0.5f);
        agent.enabled = false;
        var at = agent.transform.position;
        // Disabling takes the agent off the surface and drops its path. New requests are refused
        // until it is enabled, and the old walk does not resume by itself, so the test sets a
        // destination again.
        Assert.False(agent.hasPath);
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 35f)));
        Host.RunSeconds(1f);
        Approx.Equal(at, agent.transform.position, 1e-5f);

        agent.enabled = true;
        Assert.True(agent.SetDestination(new Vector3(5f, 0f, 35f)));
        Assert.True(Host.RunUntil(() => Arrived(agent), 60 * 20));
        Approx.Equal(new Vector3(5f, 0f, 35f), agent.transform.position, 0.02f);
    }

    [Fact]
    public void NothingMovesWhileTimeIsFrozen()
    {
        var a = MakeAgent(new Vector3(10f, 0f, 10f));
        // The two start only 0.2 m apart, close enough to push each other away as soon as time
        // runs.
        var b = MakeAgent(new Vector3(10.2f, 0f, 10f));
        a.SetDestination(new Vector3(30f, 0f, 10f));
        Rexfall.Engine.Time.timeScale = 0f;
        Host.RunSeconds(1f);
        // Planning goes on at time scale 0; only walking and pushing apart wait for time to pass.
        Assert.False(a.pathPending);
        Approx.Equal(new Vector3(10f, 0f, 10f), a.transform.position, 1e-5f);
        Approx.Equal(new Vector3(10.2f, 0f, 10f), b.transform.position, 1e-5f);
        Rexfall.Engine.Time.timeScale = 1f;
        Host.RunSeconds(1f);
        Assert.True(a.transform.position.X > 12f);
        Assert.True(Vector3.Distance(a.transform.position, b.transform.position) > 0.8f, $"{a.transform.position} {b.transform.position}");
    }

    [Fact]
    public void SpeedChangeTakesEffectAtOnce()
    {
        var slow = MakeAgent(new Vector3(5f, 0f, 5f), speed: 1f);
        var fast = MakeAgent(new Vector3(5f, 0f, 8f), speed: 1f);
        slow.SetDestination(new Vector3(35f, 0f, 5f));
        fast.SetDestination(new Vector3(35f, 0f, 8f));
        Host.RunSeconds(1f);
        fast.speed = 3.5f;
        Host.RunSeconds(2f);
        float slowWalked = slow.transform.position.X - 5f, fastWalked = fast.transform.position.X - 5f;
        Assert.Equal(3f, slowWalked, 0.1f);
        // One second at 1 m/s and two at 3.5 m/s make 8 m. The range reaches lower because the
        // agent still has to accelerate to its new speed.
        Assert.InRange(fastWalked, 7.5f, 8.1f);
    }

    [Fact]
    public void AgentFollowsTheGroundPlusItsBaseOffset()
    {
        // Replaces the constructor's surface, and does so before the agent is made so that it is
        // placed on the ramp.
        NavMesh.SetActive(NavMeshData.Bake(NavTestScenes.Settings(), new NavMeshBuildSource[] { Ramp() }));
        var agent = MakeAgent(new Vector3(5f, 3f, 20f), baseOffset: 1f);
        Host.Step();
        // The agent was created 3 m up; one step later it stands at ground level 0 plus its offset
        // of 1.
        Assert.Equal(1f, agent.transform.position.Y, 0.01f);
        agent.SetDestination(new Vector3(35f, 0f, 20f));
        Assert.True(Host.RunUntil(() =>
        {
            var p = agent.transform.position;
            // The same formula that Ramp uses for its samples: at x = 20 the ground is 2.5 high,
            // so the agent should be at 3.5.
            float ground = Math.Clamp((p.X - 15f) * 0.5f, 0f, 5f);
            Assert.Equal(ground + 1f, p.Y, 0.1f);
            return Arrived(agent);
        }, 60 * 20));
        // The goal was given at height 0, but the plateau there is 5 m high, and the agent follows
        // the ground: 5 + 1 = 6.
        Assert.Equal(6f, agent.transform.position.Y, 0.02f);
        agent.baseOffset = 0.6f;
        Host.Step();
        Assert.Equal(5.6f, agent.transform.position.Y, 0.02f);
    }

    /// <summary>Flat until x = 15, rising 1 in 2 to a plateau 5 m up at x = 25.</summary>
    static NavMeshHeightfieldSource Ramp()
    {
        const int n = 41;
        var heights = new float[n * n];
        // Samples are stored row by row, with i along x and j across the slope. At 1 m spacing, 41
        // samples span 40 m.
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++) heights[j * n + i] = Math.Clamp((i - 15f) * 0.5f, 0f, 5f);
        return new NavMeshHeightfieldSource(Vector3.Zero, n, n, 1f, 1f, heights);
    }

    [Fact]
    public void AgentTurnsToFaceTheWayItWalks()
    {
        var agent = MakeAgent(new Vector3(5f, 0f, 5f));
        agent.angularSpeed = 90f;
        agent.SetDestination(new Vector3(35f, 0f, 5f));
        Host.RunSeconds(0.5f);
        // Walking +x is a turn of +90 degrees about up; at 90 degrees a second it is half way after 0.5 s.
        Assert.Equal(45f, agent.transform.eulerAngles.Y, 2f);
        Host.RunSeconds(1f);
        // After 1.5 s the turning rate would allow 135 degrees, but the turn ends at the walking
        // direction, 90.
        Assert.Equal(90f, agent.transform.eulerAngles.Y, 0.5f);
        Approx.Equal(Vector3.UnitX, agent.transform.forward, 0.01f);
    }

    [Fact]
    public void AgentsSentToOnePointDoNotPileUp()
    {
        var agents = Enumerable.Range(0, 4).Select(i => MakeAgent(new Vector3(5f, 0f, 4f + i * 2f))).ToList();
        foreach (var a in agents) a.SetDestination(new Vector3(30f, 0f, 8f));
        // The walk of about 25 m takes a little over 6 s at 4 m/s; the rest of the time lets the
        // group settle.
        Host.RunSeconds(12f);
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
            {
                var a = agents[i].transform.position;
                var b = agents[j].transform.position;
                Assert.True(Vector3.Distance(a, b) >= 0.85f, $"agents {i} and {j} overlap: {a} {b}");
            }
        // Only one agent can stand on the goal itself, so the others may stop up to 2.5 m away.
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.transform.position, new Vector3(30f, 0f, 8f)) < 2.5f));
    }

    [Fact]
    public void UnreachableDestinationWalksToTheNearestReachablePoint()
    {
        // Four boxes, given by centre and half size, overlap at their corners and close off a
        // square around (30, 30). The goal at x = 28 lies inside it.
        var pen = new NavMeshBuildSource[]
        {
            new NavMeshBoxSource(new Vector3(30f, 1.5f, 25f), new Vector3(5.5f, 1.5f, 0.5f), NavMeshSourceKind.Obstacle),
            new NavMeshBoxSource(new Vector3(30f, 1.5f, 35f), new Vector3(5.5f, 1.5f, 0.5f), NavMeshSourceKind.Obstacle),
            new NavMeshBoxSource(new Vector3(25f, 1.5f, 30f), new Vector3(0.5f, 1.5f, 5.5f), NavMeshSourceKind.Obstacle),
            new NavMeshBoxSource(new Vector3(35f, 1.5f, 30f), new Vector3(0.5f, 1.5f, 5.5f), NavMeshSourceKind.Obstacle),
        };
        NavMesh.SetActive(NavTestScenes.Bake(pen));
        var agent = MakeAgent(new Vector3(5f, 0f, 30f));
        agent.SetDestination(new Vector3(28f, 0f, 30f));
        Assert.True(Host.RunUntil(() => Arrived(agent), 60 * 20));
        Assert.Equal(NavMeshPathStatus.Partial, agent.pathStatus);
        // The left-hand box has its outer face at 25 - 0.5 = 24.5. Keeping half a metre of
        // clearance, the agent ends at x = 24, the nearest point it can reach.
        Approx.Equal(new Vector3(24f, 0f, 30f), agent.transform.position, 0.05f);
    }

    [Fact]
    public void PlanningBudgetSpreadsManyRequestsOverFrames()
    {
        var agents = Enumerable.Range(0, 5).Select(i => MakeAgent(new Vector3(3f + i * 2f, 0f, 3f))).ToList();
        var system = Host.GetSystem<NavMeshAgentSystem>()!;
        // Even a budget of zero lets one request through per frame, so no agent waits for ever.
        // The five requests leave 4, 3, 2, 1 and finally 0 pending.
        system.PlanningBudget = 0f;
        foreach (var a in agents) a.SetDestination(new Vector3(20f, 0f, 35f));
        for (int frame = 1; frame <= 5; frame++)
        {
            Host.Step();
            Assert.Equal(1, system.PlansLastFrame);
            Assert.Equal(5 - frame, agents.Count(a => a.pathPending));
        }
    }

    [Fact]
    public void ANearbyNewGoalMovesOnlyTheEndOfThePath()
    {
        var agent = MakeAgent(new Vector3(20f, 0f, 10f));
        var system = Host.GetSystem<NavMeshAgentSystem>()!;
        agent.SetDestination(new Vector3(20f, 0f, 30f));
        Host.Step();
        Assert.Equal(1, system.PlansLastFrame);
        int corners = agent.path.cornerCount;
        for (int i = 1; i <= 10; i++)
        {
            // Each goal is 0.1 m from the last. Such a small shift moves the last corner within
            // the same step, without a new plan, so the path never becomes pending and keeps its
            // number of corners. After ten shifts it ends at x = 21.
            agent.SetDestination(new Vector3(20f + i * 0.1f, 0f, 30f));
            Host.Step();
            Assert.Equal(0, system.PlansLastFrame);
            Assert.False(agent.pathPending);
        }
        Assert.Equal(corners, agent.path.cornerCount);
        Approx.Equal(new Vector3(21f, 0f, 30f), agent.path.Corners[^1], 1e-3f);
    }

    [Fact]
    public void AgentPushedOffItsWayPlansAgain()
    {
        var agent = MakeAgent(new Vector3(20f, 0f, 10f));
        agent.SetDestination(new Vector3(20f, 0f, 30f));
        Host.Step();
        // Teleport it north of the wall by code: the old corners now lie behind the wall.
        agent.transform.position = new Vector3(20f, 0f, 24f);
        // The goal is not set again after the teleport, so arriving depends on the agent noticing
        // that it has left its path.
        Assert.True(Host.RunUntil(() => Arrived(agent), 60 * 20));
        Approx.Equal(new Vector3(20f, 0f, 30f), agent.transform.position, 0.02f);
    }

    [Fact]
    public void WarpPlacesTheAgentOnTheSurfaceAndDropsThePath()
    {
        var agent = MakeAgent(new Vector3(5f, 0f, 5f));
        agent.SetDestination(new Vector3(35f, 0f, 5f));
        Host.Step();
        Assert.True(agent.Warp(new Vector3(20f, 2f, 20.2f)));
        Assert.False(agent.hasPath);
        // Inside the wall: put on the nearest free ground instead.
        Assert.Equal(21f, agent.transform.position.Z, 0.01f);
        // This point is far from the surface, so there is nowhere to put the agent and Warp
        // reports failure.
        Assert.False(agent.Warp(new Vector3(200f, 0f, 200f)));
    }

    [Fact]
    public void AgentAwayFromTheSurfaceIsNotPlaced()
    {
        var agent = MakeAgent(new Vector3(100f, 0f, 100f));
        Assert.False(agent.isOnNavMesh);
        // The warning is raised on creation, before a step has run. The agent continues to exist
        // but refuses destinations.
        Assert.Contains(Warnings, w => w.Contains("not close enough to the navigation surface"));
        Assert.False(agent.SetDestination(new Vector3(10f, 0f, 10f)));
    }

    [Fact]
    public void NewSurfacePlacesExistingAgentsAgain()
    {
        // Removes the constructor's surface, so that the agent is created with nothing to stand
        // on.
        NavMesh.RemoveAllNavMeshData();
        var agent = MakeAgent(new Vector3(10f, 0f, 10f));
        Assert.False(agent.isOnNavMesh);
        NavMesh.SetActive(NavTestScenes.Bake());
        // The step lets the agent find the new surface; it does not have to be enabled again or
        // created anew.
        Host.Step();
        Assert.True(agent.isOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(12f, 0f, 10f)));
    }
}
