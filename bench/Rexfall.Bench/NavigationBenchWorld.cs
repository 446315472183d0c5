/*
 * Generates the terrain and obstacles that the navigation benchmark bakes into a mesh. The ground
 * heights come from fixed waves, while obstacle places and sizes come from the caller's generator,
 * so an equally seeded generator gives the same map. Adding or reordering random draws changes
 * everything placed afterwards.
 */
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine;

namespace Rexfall.Bench;

/// <summary>The navigation benchmark's map: rolling hills, trees, rocks and houses.</summary>
internal static class NavigationBenchWorld
{
    public const float Size = 400f;

    public static List<NavMeshBuildSource> Build(System.Random random)
    {
        const int samples = 201;
        // 201 samples span 200 gaps, so the spacing is 400 / 200 = 2 m.
        float spacing = Size / (samples - 1);
        var heights = new float[samples * samples];
        for (int j = 0; j < samples; j++)
            for (int i = 0; i < samples; i++)
            {
                float x = i * spacing, z = j * spacing;
                // Stored row by row along z. The waves add up to at most 8 m above or below zero.
                heights[j * samples + i] = 6f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f) + 2f * MathF.Sin(x * 0.07f + z * 0.05f);
            }
        var terrain = new NavMeshHeightfieldSource(Vector3.Zero, samples, samples, spacing, spacing, heights);
        var sources = new List<NavMeshBuildSource> { terrain };
        for (int n = 0; n < 2000; n++)
        {
            // Keeps obstacle centres 5 m from the edge, so the height lookup below stays on the
            // terrain.
            float x = 5f + random.NextSingle() * (Size - 10f), z = 5f + random.NextSingle() * (Size - 10f);
            terrain.TrySample(x, z, out float y, out _, out _);
            // Each ten obstacles hold six trees, three rocks and one house: 1200, 600 and 200 in
            // total.
            switch (n % 10)
            {
                case < 6: // trees
                    sources.Add(new NavMeshCapsuleSource(new Vector3(x, y, z), new Vector3(x, y + 6f, z), 0.3f + random.NextSingle() * 0.4f));
                    break;
                case < 9: // rocks
                    sources.Add(new NavMeshSphereSource(new Vector3(x, y, z), 0.6f + random.NextSingle() * 1.8f));
                    break;
                default: // houses, turned any way
                    var half = new Vector3(2f + random.NextSingle() * 4f, 2.5f, 2f + random.NextSingle() * 4f);
                    var turn = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * MathF.PI, 0f, 0f);
                    // The centre is 2 m up with a half height of 2.5 m, so the box reaches 0.5 m
                    // below the ground at its centre.
                    sources.Add(new NavMeshBoxSource(new Vector3(x, y + 2f, z), half, turn, NavMeshSourceKind.Obstacle));
                    break;
            }
        }
        return sources;
    }
}
