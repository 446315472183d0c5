using System.Diagnostics;
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Bench;

/// <summary>
/// 150 agents on a 400 x 400 m hilly terrain with 2,000 obstacles, each sent somewhere new every 5 s.
/// Goals: at most 2 ms of navigation per frame on average, one path query at most 1 ms at p99.
/// </summary>
public sealed class NavigationBenchmark : IBenchmark
{
    public string Name => "navigation";

    static float Option(string[] args, string name, float fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && float.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out float v) ? v : fallback;
    }

    public int Run(string[] args)
    {
        var random = new System.Random(1234);
        var sources = NavigationBenchWorld.Build(random);
        var bake = Stopwatch.StartNew();
        float cell = Option(args, "--cell", 0f);
        var data = NavMeshData.Bake(new NavMeshBuildSettings { cellSize = cell }, sources);
        data.Pathfinder.HeuristicWeight = Option(args, "--weight", data.Pathfinder.HeuristicWeight);
        bake.Stop();
        Console.WriteLine($"bake: {bake.Elapsed.TotalMilliseconds:F0} ms, cell {data.cellSize} m, {data.walkableCellCount} walkable cells, {data.polygonCount} rectangles");

        var path = new NavMeshPath();
        {
            var g = data.Graph;
            var hist = new int[8];
            for (int r = 0; r < g.RectCount; r++)
            {
                int m = Math.Min(g.X1[r] - g.X0[r] + 1, g.Z1[r] - g.Z0[r] + 1);
                hist[Math.Min(7, (int)Math.Log2(m))]++;
            }
            Console.WriteLine("min side histogram (log2 cells): " + string.Join(" ", hist));
        }
        Console.WriteLine($"links per rectangle {data.Graph.Links.Length / (double)data.polygonCount:F1}");
        for (int i = 0; i < 50; i++) data.CalculatePath(new Vector3(10f + i, 0f, 10f), new Vector3(300f, 0f, 300f - i), NavMesh.AllAreas, path);
        var times = new List<double>();
        var expansions = new List<int>();
        int partial = 0;
        for (int i = 0; i < 3000; i++)
        {
            var a = new Vector3(random.NextSingle() * 400f, 0f, random.NextSingle() * 400f);
            var b = new Vector3(random.NextSingle() * 400f, 0f, random.NextSingle() * 400f);
            a.Y = data.GroundHeightAt(a.X, a.Z);
            b.Y = data.GroundHeightAt(b.X, b.Z);
            if (!data.SamplePosition(a, out var ha, 50f, NavMesh.AllAreas)) continue;
            long t0 = Stopwatch.GetTimestamp();
            data.CalculatePath(ha.position, b, NavMesh.AllAreas, path);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            if (times[^1] > 2.0) Console.WriteLine($"slow {times[^1]:F2} ms {path.status} exp {data.Pathfinder.LastExpansions} corners {path.cornerCount} from {ha.position} to {b} gc {GC.CollectionCount(0)} {NavMeshData.DebugTimes}");
            if (path.status != NavMeshPathStatus.Complete) partial++;
            expansions.Add(data.Pathfinder.LastExpansions);
        }
        times.Sort();
        // Breakdown: sampling alone and search alone.
        var corridor = new List<int>();
        double sampleMs = 0, searchMs = 0, warmMs = 0; long expSum = 0;
        int n2 = 0;
        for (int i = 0; i < 2000; i++)
        {
            var a = new Vector3(random.NextSingle() * 400f, 0f, random.NextSingle() * 400f);
            var b = new Vector3(random.NextSingle() * 400f, 0f, random.NextSingle() * 400f);
            a.Y = data.GroundHeightAt(a.X, a.Z);
            b.Y = data.GroundHeightAt(b.X, b.Z);
            long t0 = Stopwatch.GetTimestamp();
            bool ok = data.SamplePosition(a, out var ha, 2f, NavMesh.AllAreas) & data.SamplePosition(b, out var hb, 2f, NavMesh.AllAreas);
            sampleMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (!ok) continue;
            int ra = data.Graph.RectOf[data.Grid.CellAt(ha.position.X, ha.position.Z)];
            int rb = data.Graph.RectOf[data.Grid.CellAt(hb.position.X, hb.position.Z)];
            if (ra < 0 || rb < 0) continue;
            var cc = new float[32].Select(_ => 1f).ToArray();
            t0 = Stopwatch.GetTimestamp();
            data.Pathfinder.Search(new Vector2(ha.position.X, ha.position.Z), ra, new Vector2(hb.position.X, hb.position.Z), rb, -1, cc, corridor);
            searchMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            data.Pathfinder.Search(new Vector2(ha.position.X, ha.position.Z), ra, new Vector2(hb.position.X, hb.position.Z), rb, -1, cc, corridor);
            warmMs += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            expSum += data.Pathfinder.LastExpansions;
            n2++;
        }
        {
            var a = new Vector3(20f, 0f, 20f); a.Y = data.GroundHeightAt(a.X, a.Z);
            var b = new Vector3(220f, 0f, 220f); b.Y = data.GroundHeightAt(b.X, b.Z);
            if (!data.SamplePosition(a, out var ha, 20f, -1) || !data.SamplePosition(b, out var hb, 20f, -1)) throw new Exception($"sample {a} {b} {data.SamplePosition(a, out _, 5f, -1)} {data.IsWalkable(a.X, a.Z)} {data.IsWalkable(b.X, b.Z)}");
            int ra = data.Graph.RectOf[NavCells.WalkableCellNear(data.Grid, ha.position.X, ha.position.Z, -1)];
            int rb = data.Graph.RectOf[NavCells.WalkableCellNear(data.Grid, hb.position.X, hb.position.Z, -1)];
            var costs = new float[32]; Array.Fill(costs, 1f);
            long t0 = Stopwatch.GetTimestamp();
            for (int k = 0; k < 2000; k++)
                data.Pathfinder.Search(new Vector2(ha.position.X, ha.position.Z), ra, new Vector2(hb.position.X, hb.position.Z), rb, -1, costs, corridor);
            Console.WriteLine($"repeat search: {Stopwatch.GetElapsedTime(t0).TotalMilliseconds / 2000:F4} ms, {data.Pathfinder.LastExpansions} expansions, corridor {corridor.Count}");
        }
        Console.WriteLine($"sample pair mean {sampleMs / 2000:F4} ms, search mean {searchMs / n2:F4} ms, again {warmMs / n2:F4} ms, expansions mean {expSum / (double)n2:F0}");
        expansions.Sort();
        Console.WriteLine($"expansions p50 {expansions[expansions.Count / 2]}, p99 {expansions[(int)(expansions.Count * 0.99)]}, max {expansions[^1]}");
        Console.WriteLine($"queries {times.Count}: mean {times.Average():F3} ms, p50 {times[times.Count / 2]:F3}, p99 {times[(int)(times.Count * 0.99)]:F3}, max {times[^1]:F3}, partial {partial}");
        return 0;
    }
}
