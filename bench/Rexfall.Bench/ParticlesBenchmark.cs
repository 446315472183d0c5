using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Particles;
using Rexfall.Engine.Rendering;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Bench;

/// <summary>
/// 5,000 live particles in 50 looping emitters (cards, stretched streaks and small meshes, with gravity,
/// drag, size and colour over life) advanced once a frame, and gathered into a camera's view as the desktop
/// renderer draws them (one instanced draw per emitter). Goal: the update at most 0.5 ms per frame, nothing
/// allocated.
/// </summary>
public sealed class ParticlesBenchmark : IBenchmark
{
    const int Emitters = 50, PerEmitter = 100, Warmup = 200, Frames = 2_000;
    const double GoalMs = 0.5;

    public string Name => "particles";

    public int Run(string[] args)
    {
        Debug.SetSinks();
        using var host = new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 5f, -40f);
        var chip = Rexfall.Engine.Rendering.BoxMesh.Create(Vector3.One);
        var systems = new List<ParticleSystem>();
        for (int i = 0; i < Emitters; i++)
        {
            var go = new GameObject("fx" + i);
            go.transform.position = new Vector3(i % 10 * 4f - 20f, 1f, i / 10 * 4f);
            var ps = go.AddComponent<ParticleSystem>();
            var mode = (ParticleRenderMode)(i % 3);
            // A steady stream that keeps exactly PerEmitter alive: rate × lifetime.
            ps.settings = new ParticleSettings
            {
                duration = 1f, looping = true, rateOverTime = PerEmitter / 2f, lifetime = 2f, maxParticles = PerEmitter,
                startSpeed = new(1f, 4f), startSize = new(0.05f, 0.2f), coneAngle = 30f, gravityModifier = 0.3f, drag = 0.5f,
                sizeOverLifetime = ParticleCurve.Linear(1f, 2f), colorOverLifetime = ParticleGradient.Fade(Color.white),
                startRotation = new(0f, 360f), angularVelocity = new(-90f, 90f),
                renderMode = mode, mesh = mode == ParticleRenderMode.Mesh ? chip : null, texture = ParticleTextures.SoftDot,
            };
            ps.Play();
            systems.Add(ps);
        }
        for (int i = 0; i < Warmup; i++) host.Step();
        var simulation = host.GetSystem<ParticleSimulationSystem>()!;
        var frame = new RenderFrame();
        var times = new double[Frames];
        var watch = new Stopwatch();
        SceneRenderCollector.Collect(frame, 1280, 720);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            watch.Restart();
            simulation.Step(1f / 60f);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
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
        Array.Sort(times);
        Array.Sort(collect);
        double median = times[Frames / 2], p99 = times[(int)(Frames * 0.99)];
        Console.WriteLine($"live particles: {alive} in {Emitters} emitters; the view draws {drawn} of them in {view.Particles.Count} instanced batches");
        Console.WriteLine($"gathering into the view: median {collect[collect.Length / 2]:F3} ms, p99 {collect[(int)(collect.Length * 0.99)]:F3} ms");
        Console.WriteLine(Relay.Machine.LoadAverage());
        bool met = median <= GoalMs && allocated == 0 && alive >= Emitters * PerEmitter * 0.98;
        Console.WriteLine($"particles: update median {median:F3} ms, p99 {p99:F3} ms per frame for {alive} particles (goal {GoalMs} ms), {allocated} bytes allocated over {Frames} frames {(met ? "ok" : "BELOW GOAL")}");
        return met ? 0 : 1;
    }
}
