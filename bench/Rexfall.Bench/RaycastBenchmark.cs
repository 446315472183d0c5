/*
 * Times single ray casts and batched ones against a generated scene. Run builds terrain and props
 * from a fixed random seed, prepares the rays up front, then repeats the same rays in several
 * passes and keeps the fastest. The single-thread loop is also split into its downward and
 * near-horizontal halves, and a last loop times RaycastBatch. Only the best full single-thread
 * pass decides the exit code; the other figures are printed for information.
 */
using System.Diagnostics;
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Bench;

/// <summary>
/// 10,000 ray casts against a forest: a 256x256 terrain plus 2,000 trunks, rocks and bushes, all built as
/// game objects in a headless host. Half the rays look down for the ground the way creatures align to it,
/// half fly near-horizontally the way shots and sight checks do. Goal: all of them within 10 ms on the
/// calling thread (the batch figure, spread over worker threads, is printed too).
/// </summary>
public sealed class RaycastBenchmark : IBenchmark
{
    private const int Rays = 10_000;
    private const float GoalMs = 10f;
    private const int TerrainLayer = 8, BushLayer = 9;

    public string Name => "raycast";

    public int Run(string[] args)
    {
        using var host = new HeadlessHost();
        var build = Stopwatch.StartNew();
        const int n = 256; const float cell = 2f;
        var heights = new float[n * n];
        // Heights are stored row by row, z * n + x, and stay within -8 to 8, the sum of the two
        // wave amplitudes.
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                heights[z * n + x] = 6f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 2f * MathF.Sin(x * 0.31f + z * 0.17f);
        var ground = new GameObject("Terrain") { layer = TerrainLayer };
        var terrain = ground.AddComponent<TerrainCollider>();
        terrain.SetHeights(n, n, new Vector2(cell, cell), heights);

        // One seeded generator feeds both props and rays. Adding, removing or reordering a
        // NextDouble call changes everything drawn after it, so timings before and after such an
        // edit are not comparable.
        var rng = new System.Random(42);
        // 256 samples span 255 cells, so a side is 510 long.
        float size = (n - 1) * cell;
        for (int i = 0; i < 2000; i++)
        {
            // Keeps props at least 5 away from the terrain's edges, between 5 and 505.
            float x = 5 + (float)rng.NextDouble() * (size - 10), z = 5 + (float)rng.NextDouble() * (size - 10);
            float y = terrain.SampleHeight(new Vector3(x, 0, z));
            var go = new GameObject("Prop" + i);
            // Of the 2,000 props, 1,000 become capsules, 500 boxes and 500 spheres.
            switch (i % 4)
            {
                case 0:
                case 1:
                    {
                        // The offset of 5 is half the capsule's height of 10.
                        go.transform.position = new Vector3(x, y + 5, z);
                        var c = go.AddComponent<CapsuleCollider>();
                        c.radius = 0.4f + (float)rng.NextDouble() * 0.3f; c.height = 10;
                        break;
                    }
                case 2:
                    {
                        // Yaw covers a full turn, while pitch stays within 0.15 radians either
                        // way.
                        go.transform.SetPositionAndRotation(new Vector3(x, y + 0.5f, z),
                            Quaternion.CreateFromYawPitchRoll((float)(rng.NextDouble() * Math.Tau), (float)(rng.NextDouble() - 0.5) * 0.3f, 0));
                        var c = go.AddComponent<BoxCollider>();
                        c.size = new Vector3(1 + (float)rng.NextDouble() * 3, 1 + (float)rng.NextDouble(), 1 + (float)rng.NextDouble() * 3);
                        break;
                    }
                default:
                    {
                        go.layer = BushLayer;
                        go.transform.position = new Vector3(x, y + 0.6f, z);
                        var c = go.AddComponent<SphereCollider>();
                        c.radius = 0.8f + (float)rng.NextDouble();
                        // Only i % 4 == 3 gets here, so i % 8 is 3 or 7 and every second sphere is
                        // a trigger: i = 3 is one, i = 7 is not.
                        c.isTrigger = i % 8 == 3;
                        break;
                    }
            }
        }
        // This and the step after it run before buildMs is read, so their cost counts as building
        // and stays out of the ray passes.
        Physics.OptimizeAfterLoad();
        host.Step();
        double buildMs = build.Elapsed.TotalMilliseconds;

        // The rays are made ahead of time so that random numbers and SampleHeight calls do not
        // count towards the cast times. Even indexes point down and odd ones fly
        // near-horizontally, which the half passes below rely on.
        var commands = new RaycastCommand[Rays];
        for (int i = 0; i < Rays; i++)
        {
            float x = (float)rng.NextDouble() * size, z = (float)rng.NextDouble() * size;
            if (i % 2 == 0)
            {
                // ground alignment against the terrain layer, or a plain "what is under me"
                var o = new Vector3(x, terrain.SampleHeight(new Vector3(x, 0, z)) + 1f, z);
                // i % 4 == 0 tests the terrain layer alone; i % 4 == 2 tests the default layers.
                commands[i] = new RaycastCommand(o, -Vector3.UnitY, float.PositiveInfinity, i % 4 == 0 ? 1 << TerrainLayer : Physics.DefaultRaycastLayers);
            }
            else
            {
                var o = new Vector3(x, terrain.SampleHeight(new Vector3(x, 0, z)) + 1.6f, z);
                // Pitch runs from -0.12 to 0.08 radians, so these rays lean slightly downward on
                // average.
                float yaw = (float)(rng.NextDouble() * Math.Tau), pitch = (float)(rng.NextDouble() - 0.6) * 0.2f;
                var d = Vector3.Normalize(new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch)));
                // A third of these rays reach 300 (i = 3, 9, 15), the others 100. The bush layer
                // is masked out and triggers are ignored.
                commands[i] = new RaycastCommand(o, d, i % 3 == 0 ? 300f : 100f, Physics.DefaultRaycastLayers & ~(1 << BushLayer), QueryTriggerInteraction.Ignore);
            }
        }

        const int runs = 15;
        int hits = 0;
        double best = double.MaxValue, total = 0, bestDown = double.MaxValue, bestFlat = double.MaxValue, bestCpu = double.MaxValue;
        var process = Process.GetCurrentProcess();
        for (int run = 0; run < runs; run++)
        {
            // Reset for each pass, so the printed count is that of the last pass and not a sum.
            hits = 0;
            // Process caches its figures; without Refresh the second reading could repeat the
            // first.
            process.Refresh();
            var cpu0 = process.TotalProcessorTime;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Rays; i++)
            {
                ref readonly var c = ref commands[i];
                if (Physics.Raycast(c.origin, c.direction, out _, c.maxDistance, c.layerMask, c.queryTriggerInteraction)) hits++;
            }
            double ms = sw.Elapsed.TotalMilliseconds;
            process.Refresh();
            double cpuMs = (process.TotalProcessorTime - cpu0).TotalMilliseconds;
            // Skipping here also keeps run 0 out of total, so the mean divides by runs - 1 = 14.
            if (run == 0) continue; // first pass compiles the code
            bestCpu = Math.Min(bestCpu, cpuMs);
            best = Math.Min(best, ms); total += ms;
            // Kind 0 walks the even, downward rays and kind 1 the odd ones, 5,000 each. This
            // happens after ms and cpuMs are taken, so it does not add to them.
            foreach (int kind in new[] { 0, 1 })
            {
                sw.Restart();
                for (int i = kind; i < Rays; i += 2)
                {
                    ref readonly var c = ref commands[i];
                    Physics.Raycast(c.origin, c.direction, out _, c.maxDistance, c.layerMask, c.queryTriggerInteraction);
                }
                double half = sw.Elapsed.TotalMilliseconds;
                if (kind == 0) bestDown = Math.Min(bestDown, half); else bestFlat = Math.Min(bestFlat, half);
            }
        }

        var results = new RaycastHit[Rays];
        double bestBatch = double.MaxValue;
        int batchHits = 0;
        for (int run = 0; run < 8; run++)
        {
            var sw = Stopwatch.StartNew();
            batchHits = Physics.RaycastBatch(commands, results);
            // Run 0 serves as warm-up, so the best is taken from the seven that follow.
            if (run > 0) bestBatch = Math.Min(bestBatch, sw.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine($"scene: terrain {n}x{n} + 2000 colliders, built and optimised in {buildMs:F0} ms");
        Console.WriteLine($"downward half {bestDown:F2} ms, near-horizontal half {bestFlat:F2} ms (best of {runs - 1})");
        Console.WriteLine($"process CPU time of the best single-thread pass {bestCpu:F1} ms (wall time suffers when other work shares the cores; load average {LoadAverage()})");
        Console.WriteLine($"hits {hits} of {Rays}; single-thread mean {total / (runs - 1):F2} ms; batch of {Rays} on {Environment.ProcessorCount} cores {bestBatch:F2} ms ({batchHits} hits)");
        Console.WriteLine($"raycast: {Rays} rays in {best:F2} ms on one thread (goal {GoalMs} ms)");
        return best <= GoalMs ? 0 : 1;
    }

    /// <summary>
    /// The first field of /proc/loadavg is the one-minute load average on Linux. Where the file
    /// does not exist, the exception is an IOException and the text becomes "unknown".
    /// </summary>
    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
        catch (UnauthorizedAccessException) { return "unknown"; }
    }
}
