using System.Numerics;
using Rexfall.Bench.Relay;
using Rexfall.Engine;
using Rexfall.Engine.Particles;
using Rexfall.Engine.Rendering;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Bench;

/// <summary>
/// 5,000 live particles in 50 looping emitters (cards, stretched streaks and small meshes, with gravity,
/// drag, size and colour over life) advanced once a frame, and gathered into a camera's view as the desktop
/// renderer draws them (one instanced draw per emitter). Goal: the update at most 0.5 ms per frame at the
/// median and at the slow tail (p99), nothing allocated. The first frames, from empty pools and code never
/// run before, are timed apart: that is where a tail from the runtime's compilation would show.
/// </summary>
public sealed class ParticlesBenchmark : IBenchmark
{
    const int Emitters = 50, PerEmitter = 100, Frames = 2_000;
    const float Lifetime = 2f, Step = 1f / 60f;
    // Pools fill over one lifetime; a little more makes sure they are full before the steady frames.
    const int ColdFrames = (int)(Lifetime / Step) + 30;
    const double GoalMs = 0.5;

    public string Name => "particles";

    public int Run(string[] args)
    {
        Debug.SetSinks();
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 5f, -40f);
        var chip = BoxMesh.Create(Vector3.One);
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < Emitters; i++)
        {
            var go = new GameObject("fx" + i);
            go.transform.position = new Vector3(i % 10 * 4f - 20f, 1f, i / 10 * 4f);
            var ps = go.AddComponent<ParticleSystem>();
            var mode = (ParticleRenderMode)(i % 3);
            // A stream a quarter over what the pool holds (rate × lifetime), so every pool stays full.
            ps.settings = new ParticleSettings
            {
                duration = 1f, looping = true, rateOverTime = PerEmitter / Lifetime * 1.25f, lifetime = Lifetime, maxParticles = PerEmitter,
                startSpeed = new(1f, 4f), startSize = new(0.05f, 0.2f), coneAngle = 30f, gravityModifier = 0.3f, drag = 0.5f,
                sizeOverLifetime = ParticleCurve.Linear(1f, 2f), colorOverLifetime = ParticleGradient.Fade(Color.white),
                startRotation = new(0f, 360f), angularVelocity = new(-90f, 90f),
                renderMode = mode, mesh = mode == ParticleRenderMode.Mesh ? chip : null, texture = ParticleTextures.SoftDot,
            };
            ps.Play();
            systems.Add(ps);
        }
        var simulation = host.GetSystem<ParticleSimulationSystem>()!;
        // A scene has its physics world (and gravity) before any effect plays; made here it is not the particles' cost.
        _ = Physics.gravity;
        string loadBefore = Machine.LoadAverage();
        var watch = new Stopwatch();

        var cold = new double[ColdFrames];
        for (int i = 0; i < cold.Length; i++)
        {
            watch.Restart();
            simulation.Step(Step);
            cold[i] = watch.Elapsed.TotalMilliseconds;
        }
        double firstFrame = cold[0];

        var times = new double[Frames];
        var frame = new RenderFrame();
        SceneRenderCollector.Collect(frame, 1280, 720);
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            watch.Restart();
            simulation.Step(Step);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        collections = GC.CollectionCount(0) - collections;
        int overGoal = times.Count(t => t > GoalMs);

        var collect = new double[200];
        for (int i = 0; i < collect.Length; i++)
        {
            watch.Restart();
            SceneRenderCollector.Collect(frame, 1280, 720);
            collect[i] = watch.Elapsed.TotalMilliseconds;
        }
        Debug.ResetSinks();
        int alive = systems.Sum(s => s.particleCount);
        var view = frame.GetView(0);
        int drawn = view.Particles.Sum(p => p.Batch.Count);
        Array.Sort(cold);
        Array.Sort(times);
        Array.Sort(collect);
        double median = Quantile(times, 0.5), p99 = Quantile(times, 0.99);
        Console.WriteLine($"live particles: {alive} in {Emitters} emitters; the view draws {drawn} of them in {view.Particles.Count} instanced batches");
        Console.WriteLine($"gathering into the view: median {Quantile(collect, 0.5):F3} ms, p99 {Quantile(collect, 0.99):F3} ms");
        Console.WriteLine($"first {ColdFrames} frames from empty pools: median {Quantile(cold, 0.5):F3} ms, p99 {Quantile(cold, 0.99):F3} ms; "
            + $"the very first {firstFrame:F3} ms");
        Console.WriteLine($"steady frames: p99.9 {Quantile(times, 0.999):F3} ms, slowest {times[^1]:F3} ms, {overGoal} of {Frames} over {GoalMs} ms; "
            + $"{collections} collections");
        Console.WriteLine($"{loadBefore} before, {Machine.LoadAverage()} after");
        bool met = median <= GoalMs && p99 <= GoalMs && allocated == 0 && alive >= Emitters * PerEmitter * 0.98;
        Console.WriteLine($"particles: update median {median:F3} ms, p99 {p99:F3} ms per frame for {alive} particles (goal {GoalMs} ms), "
            + $"{allocated} bytes allocated over {Frames} frames {(met ? "ok" : "BELOW GOAL")}");
        return met ? 0 : 1;
    }

    static double Quantile(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
}
