using System.Diagnostics;
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// Moves a host's agents once per frame, after Update and before LateUpdate: plans the paths asked for
/// (within a time budget; the rest wait a frame), walks every agent along its path, keeps them apart and
/// on the ground, and writes their transforms.
/// </summary>
public sealed class NavMeshAgentSystem : IEngineSystem
{
    readonly List<NavMeshAgent> agents = new();
    readonly List<NavMeshAgent> requests = new();
    readonly NavAgentSeparation separation = new();
    readonly NavMeshPath scratch = new();
    readonly List<Vector2> positions = new();
    readonly List<float> radii = new();
    readonly List<Vector2> steps = new();
    readonly List<Vector2> headings = new();
    readonly Stopwatch clock = new();
    NavMeshData? placedOn;

    /// <summary>Time (s) spent on full path searches per frame before the remaining requests wait.</summary>
    public float PlanningBudget { get; set; } = 0.002f;

    /// <summary>Seconds between checks that the way to the next corner is still open.</summary>
    public float RepathInterval { get; set; } = 0.5f;

    /// <summary>Full path searches run in the last frame (for tools and benchmarks).</summary>
    public int PlansLastFrame { get; private set; }

    public int AgentCount => agents.Count;

    /// <summary>When set, the duration (ms) of every full path search is added here (benchmarks).</summary>
    internal List<double>? PlanTimes { get; set; }

    public int Order => -100;

    internal void Add(NavMeshAgent agent)
    {
        if (agents.Count == 0) placedOn = NavMesh.activeData;
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent)
    {
        agents.Remove(agent);
        requests.Remove(agent);
    }

    internal void Request(NavMeshAgent agent)
    {
        if (!requests.Contains(agent)) requests.Add(agent);
    }

    public void OnAfterUpdate() => Step(Time.deltaTime);

    public void Reset()
    {
        agents.Clear();
        requests.Clear();
    }

    /// <summary>One frame of navigation for every agent.</summary>
    public void Step(float dt)
    {
        PlansLastFrame = 0;
        var data = NavMesh.activeData;
        if (!ReferenceEquals(data, placedOn))
        {
            // A new surface: every agent finds its place again; old paths are meaningless.
            placedOn = data;
            foreach (var a in agents)
            {
                a.motor.ClearPath();
                a.Place();
            }
        }
        if (data == null) return;

        foreach (var a in agents)
        {
            if (!a.placed) continue;
            a.SyncFromTransform();
            CheckWayAhead(a, data, dt);
        }
        Plan(data);
        // Paused (time scale 0): nothing moves, not even a push between neighbours.
        if (dt > 0f) Move(data, dt);
    }

    void CheckWayAhead(NavMeshAgent a, NavMeshData data, float dt)
    {
        if (!a.autoRepath || !a.motor.HasPath || a.requestPending) return;
        a.repathTimer -= dt;
        if (a.repathTimer > 0f) return;
        a.repathTimer = RepathInterval;
        var from = new Vector2(a.motor.Position.X, a.motor.Position.Z);
        var target = a.motor.SteeringTarget;
        var to = new Vector2(target.X, target.Z);
        if (Vector2.DistanceSquared(from, to) < 1e-6f) return;
        if (NavLineWalker.WalkFrom(data.Grid, from, Vector2.Lerp(from, to, 0.999f), a.areaMask, out _, out _) < 1f)
        {
            a.requestPending = true;
            Request(a);
        }
    }

    void Plan(NavMeshData data)
    {
        if (requests.Count == 0) return;
        clock.Restart();
        int done = 0;
        for (; done < requests.Count; done++)
        {
            var a = requests[done];
            if (!a.placed || !a.requestPending) continue;
            if (TryExtendPath(a, data)) continue;
            if (PlansLastFrame > 0 && clock.Elapsed.TotalSeconds > PlanningBudget) break;
            long started = Stopwatch.GetTimestamp();
            data.CalculatePath(a.motor.Position, a.destination, a.areaMask, scratch);
            PlanTimes?.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            PlansLastFrame++;
            a.requestPending = false;
            if (scratch.status == NavMeshPathStatus.Invalid) a.motor.ClearPath();
            else a.motor.SetPath(scratch);
            a.repathTimer = RepathInterval;
        }
        requests.RemoveRange(0, done);
    }

    /// <summary>
    /// A destination moved a little (a fleeing animal's goal moves with it): when the last leg can be
    /// walked straight to the new goal, only the end of the path changes and no search is needed.
    /// </summary>
    static bool TryExtendPath(NavMeshAgent a, NavMeshData data)
    {
        var m = a.motor;
        if (!m.HasPath || m.Status != NavMeshPathStatus.Complete || m.Corners.Count < 2) return false;
        if (!data.SamplePosition(a.destination, out var goal, data.SnapDistance, a.areaMask)) return false;
        var last = m.Corners[^1];
        float moved = Vector2.Distance(new Vector2(goal.position.X, goal.position.Z), new Vector2(last.X, last.Z));
        if (moved > 2f) return false;
        var legStart = m.NextCorner >= m.Corners.Count - 1 ? m.Position : m.Corners[^2];
        if (data.Raycast(legStart, goal.position, out _, a.areaMask)) return false;
        m.Corners[^1] = goal.position;
        m.Arrived = false;
        a.requestPending = false;
        return true;
    }

    void Move(NavMeshData data, float dt)
    {
        positions.Clear();
        radii.Clear();
        steps.Clear();
        headings.Clear();
        foreach (var a in agents)
        {
            var step = a.placed ? a.motor.Advance(data.Grid, dt) : Vector2.Zero;
            steps.Add(step);
            positions.Add(new Vector2(a.motor.Position.X + step.X, a.motor.Position.Z + step.Y));
            radii.Add(a.placed ? a.radius : 0f);
            var want = new Vector2(a.motor.DesiredVelocity.X, a.motor.DesiredVelocity.Z);
            headings.Add(a.placed && want.LengthSquared() > 1e-6f ? Vector2.Normalize(want) : Vector2.Zero);
        }
        separation.Solve(positions, radii, headings);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (!a.placed) continue;
            var walk = steps[i];
            if (separation.BlockedAhead(i) && a.motor.RemainingDistance() < a.radius * 4f + a.stoppingDistance)
            {
                // Someone is in the way just short of the goal: stop there instead of shoving.
                walk = Vector2.Zero;
                a.motor.CurrentSpeed = 0f;
            }
            var step = walk + separation.PushOf(i);
            if (step.LengthSquared() > 1e-12f)
            {
                var before = a.motor.Position;
                a.motor.Position = NavAgentMotor.MoveOnSurface(data.Grid, before, step, a.areaMask);
                if (dt > 0f)
                {
                    var moved = a.motor.Position - before;
                    a.motor.Velocity = new Vector3(moved.X, 0f, moved.Z) / dt;
                }
            }
            else
            {
                // Standing still: keep the feet on the ground even if the ground was re-baked.
                int c = NavCells.WalkableCellNear(data.Grid, a.motor.Position.X, a.motor.Position.Z, a.areaMask);
                if (c >= 0) a.motor.Position.Y = data.Grid.HeightAt(a.motor.Position.X, a.motor.Position.Z, c);
                a.motor.Velocity = Vector3.Zero;
            }
            a.WriteTransform();
            a.TurnTowardsVelocity(dt);
        }
    }
}
