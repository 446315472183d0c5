using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Scenes;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Bench;

/// <summary>
/// The forest arena headless on one thread with 40 dinosaurs roaming (a few running from a hunter at
/// any time): the cost of a game frame (update, physics, navigation, animation and gathering the 3D and
/// interface draws) and what it allocates. Reports the median and the slow tail (p99 and the slowest
/// tenth), never the best run.
/// Usage: arena [frames] [dinos N]
/// </summary>
public sealed class ArenaBenchmark : IBenchmark
{
    const double FrameGoalMs = 4.0;
    const long AllocationGoalBytes = 1024;
    const float FrameTime = 1f / 60f;
    const int WarmupFrames = 120;

    public string Name => "arena";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f >= 60 ? f : 600;
        int dinos = Option(args, "dinos", 40);
        Debug.SetSinks();
        try
        {
            using var host = new HeadlessHost(FrameTime);
            PlayerPrefs.UseInMemory();
            SceneRegistry.RegisterAll();
            var scene = ArenaBenchScene.Build(host, dinos);
            var r = Measure(host, scene, frames);
            bool met = r.MedianMs <= FrameGoalMs && r.Bytes <= AllocationGoalBytes;
            Console.WriteLine($"load average while measuring: {LoadAverage()} on {Environment.ProcessorCount} cores");
            Console.WriteLine($"scene: {scene.Dinos.Count} dinosaurs ({r.Fleeing} running from a hunter at the end, {r.Walking} walking)");
            Console.WriteLine($"goals: frame <= {FrameGoalMs:F1} ms, <= {AllocationGoalBytes} bytes allocated per frame");
            Console.WriteLine($"arena: frame median {r.MedianMs:F3} ms, p99 {r.P99Ms:F3} ms, slowest tenth from {r.SlowTenthMs:F3} ms (mean {r.MeanMs:F3}); " +
                $"{r.Bytes} bytes per frame{(met ? "" : " (goal missed)")}");
            return met ? 0 : 1;
        }
        finally
        {
            Debug.ResetSinks();
        }
    }

    sealed record Result(double MeanMs, double MedianMs, double P99Ms, double SlowTenthMs, long Bytes, int Fleeing, int Walking);

    static Result Measure(HeadlessHost host, ArenaBenchScene scene, int frames)
    {
        var frame = new RenderFrame();
        var ui = new UIDrawList();
        void Frame()
        {
            scene.Tick();
            host.Step();
            SceneRenderCollector.Collect(frame, Screen.width, Screen.height);
            CanvasRenderCollector.Collect(ui, Screen.width, Screen.height);
        }
        for (int i = 0; i < WarmupFrames; i++) Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var samples = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Frame();
            samples[i] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        var sorted = samples.Order().ToArray();
        int fleeing = scene.Dinos.Count(d => d.animCount == DinoBehaviourPVP.Flee);
        int walking = scene.Dinos.Count(d => d.animCount == DinoBehaviourPVP.Wander);
        return new Result(samples.Average(), sorted[frames / 2], sorted[(int)(frames * 0.99)], sorted[(int)(frames * 0.9)], bytes, fleeing, walking);
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }

    static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "unknown"; }
    }
}

/// <summary>The benchmark's arena: the forest, its walkable surface and a herd, with a hunter who keeps a few of them running.</summary>
public sealed class ArenaBenchScene
{
    public readonly List<DinoBehaviourPVP> Dinos = new();
    GameObject? hunter;
    int next;

    public static ArenaBenchScene Build(HeadlessHost host, int dinos)
    {
        var s = new ArenaBenchScene();
        var world = WorldScenes.Build(WorldScenes.Forest);
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.farClipPlane = 400f;
        WorldLayers.ApplyCullDistances(camera);
        ArenaMission.Add(world, dinos);
        host.Step();
        new GameObject("Navigation").AddComponent<NavMeshSurface>().BuildNavMesh();
        var centre = world.OpenAreas[0].Centre;
        camera.transform.position = centre + new Vector3(0, 6, -10);
        camera.transform.LookAt(centre + new Vector3(0, 0, 40));
        var kinds = ArenaDinoKinds.Of(world.Recipe.Kind);
        for (int i = 0; i < dinos; i++)
        {
            var kind = kinds[i % kinds.Count];
            var root = new GameObject(ArenaDinoTemplates.NameOf(kind));
            root.SetActive(false);
            root.transform.position = ArenaMission.RandomNavPoint(centre, 120f);
            s.Dinos.Add(ArenaDinoBody.Build(root, kind, skin: i % 3));
            root.SetActive(true);
        }
        s.hunter = new GameObject("Hunter");
        host.RunFrames(2);
        return s;
    }

    /// <summary>Every second frame-wise the hunter appears by the next dinosaur and nicks it: a handful run at once.</summary>
    public void Tick()
    {
        if (hunter is null || Dinos.Count == 0 || Time.frameCount % 60 != 0) return;
        var d = Dinos[next++ % Dinos.Count];
        if (d.IsDead) return;
        hunter.transform.position = d.transform.position + new Vector3(8, 0, 0);
        d.killer = hunter.transform;
        d.ApplyDamage(1f, null);
    }
}
