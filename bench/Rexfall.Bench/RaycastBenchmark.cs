using System.Diagnostics;
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Bench;

/// <summary>
/// 10,000 ray casts against a forest: a 256x256 height grid plus 2,000 trunks, rocks and bushes.
/// Half the rays look down for the ground the way creatures align to it, half fly near-horizontally
/// the way shots and sight checks do. Goal: all of them within 10 ms on the calling thread.
/// </summary>
public sealed class RaycastBenchmark : IBenchmark
{
    private const int Rays = 10_000;
    private const float GoalMs = 10f;

    public string Name => "raycast";

    private sealed class FixedPose(Vector3 position, Quaternion rotation) : IPoseSource
    {
        public long PoseVersion => 0;
        public void GetPose(out Vector3 p, out Quaternion r, out Vector3 s) { p = position; r = rotation; s = Vector3.One; }
    }

    public int Run(string[] args)
    {
        var build = Stopwatch.StartNew();
        using var world = new PhysicsWorld();
        const int n = 256; const float cell = 2f;
        var heights = new float[n * n];
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
                heights[z * n + x] = 6f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 2f * MathF.Sin(x * 0.31f + z * 0.17f);
        var hf = new Heightfield(n, n, new Vector2(cell, cell), heights);
        var terrain = new ShapeProxy(ShapeKind.Terrain, new FixedPose(Vector3.Zero, Quaternion.Identity), null) { Terrain = hf, Layer = 8 };
        world.Add(terrain);

        var rng = new Random(42);
        float size = (n - 1) * cell;
        for (int i = 0; i < 2000; i++)
        {
            float x = 5 + (float)rng.NextDouble() * (size - 10), z = 5 + (float)rng.NextDouble() * (size - 10);
            float y = hf.HeightAt(x, z);
            var rot = Quaternion.CreateFromYawPitchRoll((float)(rng.NextDouble() * Math.Tau), (float)(rng.NextDouble() - 0.5) * 0.3f, 0);
            ShapeProxy s;
            switch (i % 4)
            {
                case 0:
                case 1: // trunks
                    s = new ShapeProxy(ShapeKind.Capsule, new FixedPose(new Vector3(x, y + 5, z), Quaternion.Identity), null) { Radius = 0.4f + (float)rng.NextDouble() * 0.3f, Height = 10 };
                    break;
                case 2: // rocks
                    s = new ShapeProxy(ShapeKind.Box, new FixedPose(new Vector3(x, y + 0.5f, z), rot), null) { Size = new Vector3(1 + (float)rng.NextDouble() * 3, 1 + (float)rng.NextDouble(), 1 + (float)rng.NextDouble() * 3) };
                    break;
                default: // bushes, some of them triggers
                    s = new ShapeProxy(ShapeKind.Sphere, new FixedPose(new Vector3(x, y + 0.6f, z), Quaternion.Identity), null) { Radius = 0.8f + (float)rng.NextDouble(), IsTrigger = i % 8 == 3 };
                    break;
            }
            s.Layer = i % 4 == 3 ? 9 : 0;
            world.Add(s);
        }
        world.Step(0.02f);
        float buildMs = (float)build.Elapsed.TotalMilliseconds;

        var origins = new Vector3[Rays]; var dirs = new Vector3[Rays]; var lengths = new float[Rays]; var masks = new int[Rays];
        for (int i = 0; i < Rays; i++)
        {
            float x = (float)rng.NextDouble() * size, z = (float)rng.NextDouble() * size;
            if (i % 2 == 0)
            {
                origins[i] = new Vector3(x, hf.HeightAt(x, z) + 1f, z);
                dirs[i] = -Vector3.UnitY; lengths[i] = float.PositiveInfinity;
                masks[i] = i % 4 == 0 ? 1 << 8 : ~0; // ground alignment against the terrain layer, or everything
            }
            else
            {
                origins[i] = new Vector3(x, hf.HeightAt(x, z) + 1.6f, z);
                float yaw = (float)(rng.NextDouble() * Math.Tau), pitch = (float)(rng.NextDouble() - 0.6) * 0.2f;
                dirs[i] = Vector3.Normalize(new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch)));
                lengths[i] = i % 3 == 0 ? 300f : 100f;
                masks[i] = ~(1 << 9);
            }
        }

        int hits = 0;
        double best = double.MaxValue, total = 0;
        const int runs = 7;
        for (int run = 0; run < runs; run++)
        {
            hits = 0;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Rays; i++)
            {
                var filter = new QueryFilter(masks[i], false);
                if (world.RayCast(origins[i], dirs[i], lengths[i], filter, out _)) hits++;
            }
            double ms = sw.Elapsed.TotalMilliseconds;
            if (run > 0) { best = Math.Min(best, ms); total += ms; }
        }
        foreach (int kind in new[] { 0, 1 })
        {
            var sw = Stopwatch.StartNew();
            for (int i = kind; i < Rays; i += 2) world.RayCast(origins[i], dirs[i], lengths[i], new QueryFilter(masks[i], false), out _);
            Console.WriteLine($"{(kind == 0 ? "downward" : "near-horizontal")} half: {sw.Elapsed.TotalMilliseconds:F2} ms");
        }
        {
            var sw = Stopwatch.StartNew();
            for (int i = 1; i < Rays; i += 2) terrain.Terrain.RayCast(origins[i], dirs[i], lengths[i], out _, out _);
            Console.WriteLine($"near-horizontal against the height grid alone: {sw.Elapsed.TotalMilliseconds:F2} ms");
        }
        Console.WriteLine($"scene: {world.ShapeCount} colliders incl. a {n}x{n} height grid, built in {buildMs:F0} ms");
        Console.WriteLine($"hits: {hits} of {Rays}; mean of {runs - 1} runs {total / (runs - 1):F2} ms");
        Console.WriteLine($"raycast: {Rays} rays in {best:F2} ms (goal {GoalMs} ms)");
        return best <= GoalMs ? 0 : 1;
    }
}
