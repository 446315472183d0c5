/*
 * Times agent navigation on a generated map and passes or fails it on mean frame time and on the
 * p99 of the agents' path queries. Run bakes the map, makes it the active mesh, spawns agents
 * driven by BenchWanderer and steps the host by hand with a clock around each step. It then swaps
 * the wandering for BenchFleer, and last times path queries directly on the mesh data. These two
 * later phases are only reported. The phases share one host and one set of agents, so their order
 * matters.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Bench;

/// <summary>
/// 150 agents on a 400 x 400 m hilly terrain with 2,000 obstacles, each sent to a new random point
/// within 155 m every 5 s, stepped at 60 frames a second in a headless host.
/// Goals: at most 2 ms of frame time on average; one path query at most 1 ms at the 99th percentile.
/// </summary>
public sealed class NavigationBenchmark : IBenchmark
{
    const int Agents = 150;
    const float SimulatedSeconds = 60f;
    const double FrameGoalMs = 2.0, QueryGoalMs = 1.0;

    public string Name => "navigation";

    public int Run(string[] args)
    {
        Debug.SetSinks();
        // The fixed seed repeats the map, starting spots, speeds, first delays and map-wide query
        // points from run to run. All of them draw from this one generator, so a change in one
        // shifts those after it.
        var random = new System.Random(1234);
        var sources = NavigationBenchWorld.Build(random);
        var bakeClock = Stopwatch.StartNew();
        var data = NavMeshData.Bake(new NavMeshBuildSettings(), sources);
        bakeClock.Stop();
        Console.WriteLine($"bake: {bakeClock.Elapsed.TotalMilliseconds:F0} ms for {sources.Count} sources; cell {data.cellSize} m, " +
                          $"{data.walkableCellCount} walkable cells, {data.polygonCount} rectangles");

        using var host = new HeadlessHost(1f / 60f);
        // The mesh must be active before the spots are picked and the agents are created.
        NavMesh.SetActive(data);
        var system = host.GetOrAddSystem<NavMeshAgentSystem>();
        for (int i = 0; i < Agents; i++)
        {
            Vector3 spot;
            // Tries again until a walkable point turns up, since a random pick can fail.
            while (!NavMeshUtil.RandomPoint(new Vector3(200f, 0f, 200f), 195f, NavMesh.AllAreas, out spot, random)) { }
            var go = new GameObject("agent " + i);
            go.transform.position = spot;
            var agent = go.AddComponent<NavMeshAgent>();
            agent.speed = 3f + random.NextSingle() * 4f;
            agent.acceleration = 8f;
            agent.baseOffset = 1f;
            var wanderer = go.AddComponent<BenchWanderer>();
            // Spreads the first goals over 5 s: 150 agents then ask for about 30 goals a second,
            // one every other frame, instead of all at once.
            wanderer.firstDelay = random.NextSingle() * BenchWanderer.Interval;
        }

        // Warm up (the runtime optimises hot code after its first calls), then measure.
        host.RunSeconds(3f);
        var planTimes = new List<double>();
        // Attached only after the warm-up and detached after the loop, so the list holds just the
        // queries of the measured steps.
        system.PlanTimes = planTimes;
        int frames = (int)(SimulatedSeconds * 60f);
        var frameTimes = new double[frames];
        long gcBefore = GC.CollectionCount(0);
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            frameTimes[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        system.PlanTimes = null;
        long gcs = GC.CollectionCount(0) - gcBefore;

        double frameMean = frameTimes.Average();
        // Percentile and the [^1] maximum both need ascending order.
        Array.Sort(frameTimes);
        planTimes.Sort();
        double planP99 = Percentile(planTimes, 0.99);
        Console.WriteLine($"frames: {frames}, mean {frameMean:F3} ms, p50 {Percentile(frameTimes, 0.5):F3}, p99 {Percentile(frameTimes, 0.99):F3}, max {frameTimes[^1]:F3}; {gcs} gen-0 collections");
        Console.WriteLine($"agent path queries: {planTimes.Count}, mean {planTimes.Average():F3} ms, p50 {Percentile(planTimes, 0.5):F3}, p99 {planP99:F3}, max {planTimes[^1]:F3}");

        // Everyone flees at once: a new goal each frame, 20 m away from a hunter crossing the map.
        foreach (var w in EngineObject.FindObjectsOfType<BenchWanderer>()) w.enabled = false;
        var hunter = new GameObject("hunter");
        foreach (var w in EngineObject.FindObjectsOfType<NavMeshAgent>()) w.gameObject.AddComponent<BenchFleer>().hunter = hunter.transform;
        int fleeFrames = 600;
        var fleeTimes = new double[fleeFrames];
        int fleePlans = 0;
        for (int f = 0; f < fleeFrames; f++)
        {
            // Moved before the clock starts. The hunter crosses along z = 200 at 400 / 600 = 0.67
            // m a frame and is at x = 200 on frame 300.
            hunter.transform.position = new Vector3(f * 400f / fleeFrames, 0f, 200f);
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            fleeTimes[f] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            fleePlans += system.PlansLastFrame;
        }
        Array.Sort(fleeTimes);
        Console.WriteLine($"all fleeing, new goal every frame: mean {fleeTimes.Average():F3} ms per frame, p99 {Percentile(fleeTimes, 0.99):F3}; " +
                          $"{fleePlans / (double)fleeFrames:F1} full searches per frame, the rest extend their path");

        // Harder queries too: random pairs anywhere on the map.
        var path = new NavMeshPath();
        var cross = new List<double>();
        int partial = 0;
        while (cross.Count < 2000)
        {
            // A failed pick is retried without being counted, so exactly 2000 queries are timed.
            if (!NavMeshUtil.RandomPoint(new Vector3(200f, 0f, 200f), 200f, NavMesh.AllAreas, out var a, random)) continue;
            if (!NavMeshUtil.RandomPoint(new Vector3(200f, 0f, 200f), 200f, NavMesh.AllAreas, out var b, random)) continue;
            long t0 = Stopwatch.GetTimestamp();
            data.CalculatePath(a, b, NavMesh.AllAreas, path);
            cross.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (path.status != NavMeshPathStatus.Complete) partial++;
        }
        cross.Sort();
        Console.WriteLine($"map-wide path queries: {cross.Count}, mean {cross.Average():F3} ms, p99 {Percentile(cross, 0.99):F3}, max {cross[^1]:F3}; {partial} partial (goal on an island)");

        // Clears the active mesh and the debug sinks, which are static state that would outlive
        // this run.
        NavMesh.RemoveAllNavMeshData();
        Debug.ResetSinks();
        bool ok = frameMean <= FrameGoalMs && planP99 <= QueryGoalMs;
        Console.WriteLine($"navigation: {frameMean:F3} ms per frame (goal {FrameGoalMs}), path query p99 {planP99:F3} ms (goal {QueryGoalMs}) {(ok ? "PASS" : "FAIL")}");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Expects ascending input and gives 0 for an empty list. With 2000 values and q = 0.99 it
    /// reads index 1980; the cap keeps q = 1 inside the list.
    /// </summary>
    static double Percentile(IReadOnlyList<double> sorted, double q) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * q))];
}

/// <summary>Runs from the hunter: every frame, to the surface 20 m further away from it.</summary>
internal sealed class BenchFleer : Behaviour
{
    public Transform? hunter;
    NavMeshAgent? agent;

    protected override void Start() => agent = GetComponent<NavMeshAgent>();

    /// <summary>
    /// With the hunter at (100, 200) and the agent at (103, 204) in x and z, the offset (3, 4) has
    /// length 5, so the wanted point is (115, 220).
    /// </summary>
    protected override void Update()
    {
        if (agent == null || hunter == null) return;
        var away = agent.nextPosition - hunter.position;
        away.Y = 0f;
        // Normalizing a zero vector gives NaN, so an agent within 1 cm of the hunter flees along x
        // instead.
        if (away.LengthSquared() < 1e-4f) away = Vector3.UnitX;
        var wanted = agent.nextPosition + Vector3.Normalize(away) * 20f;
        // The wanted point may be off the mesh or inside an obstacle; if no surface is found
        // within 20 m, the previous goal stays.
        if (NavMesh.SamplePosition(wanted, out var hit, 20f, NavMesh.AllAreas)) agent.SetDestination(hit.position);
    }
}

/// <summary>Sends its agent to a random walkable point within 155 m every 5 s, as a wandering animal does.</summary>
internal sealed class BenchWanderer : Behaviour
{
    public const float Interval = 5f;
    public float firstDelay;
    NavMeshAgent? agent;
    float wait;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        // Read here rather than at creation, because the benchmark sets firstDelay after adding
        // the component.
        wait = firstDelay;
    }

    protected override void Update()
    {
        wait -= Time.deltaTime;
        if (wait > 0f || agent == null) return;
        // Adding instead of assigning carries the overshoot over: a wait of -0.01 becomes 4.99, so
        // the average period stays 5 s. If no point is found, the agent keeps its goal until the
        // next turn.
        wait += Interval;
        if (NavMeshUtil.RandomPoint(agent.nextPosition, 155f, 1, out var goal)) agent.SetDestination(goal);
    }
}
