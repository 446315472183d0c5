/*
 * Grows grass in two phases. Worker threads first fill one mesh builder per patch, testing a
 * jittered grid of candidates against noise, paths, water and slope. The calling thread then turns
 * each filled builder into a scene object and adds up the tufts. Candidates depend only on grid
 * indices and the seed, so thread order cannot change the result.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// Grass as one merged mesh per square patch of land: thousands of tufts in a handful of draws, each patch
/// culled as a whole on the detail layer.
/// </summary>
public static class GrassPatches
{
    public const float PatchSize = 40f;

    /// <param name="spacing">Metres between tuft candidates.</param>
    /// <param name="cover">Share of candidates (0..1) that grow, modulated by noise into meadows and bare ground.</param>
    public static int Build(TerrainData data, WorldPalette palette, Material material, Transform parent, int seed, float spacing, float cover)
    {
        // Rounded up so the patches cover the whole land: a size of 256 gives 7 per side, and
        // candidates beyond the land fail the Contains test.
        int n = Math.Max(1, (int)MathF.Ceiling(data.Size / PatchSize));
        var noise = new WorldNoise(seed + 991);
        // Each worker writes only its own slot, so no lock is needed; a patch without grass stays
        // null.
        var meshes = new MeshBuilder?[n * n];
        Parallel.For(0, n * n, k =>
        {
            int px = k % n, pz = k / n;
            float x0 = data.Origin.X + px * PatchSize, z0 = data.Origin.Z + pz * PatchSize;
            var b = new MeshBuilder();
            int steps = (int)(PatchSize / spacing);
            for (int j = 0; j < steps; j++)
            for (int i = 0; i < steps; i++)
            {
                int gi = px * steps + i, gj = pz * steps + j;
                float x = x0 + (i + WorldNoise.Hash(gi, gj, seed)) * spacing;
                float z = z0 + (j + WorldNoise.Hash(gi, gj, seed + 1)) * spacing;
                float meadow = noise.Fbm(x / 45f, z / 45f, 2) * 0.5f + 0.5f;
                // With cover 0.35 the threshold is 0.14 at meadow 0 and 0.56 at meadow 1.
                if (WorldNoise.Hash(gi, gj, seed + 2) > cover * (0.4f + meadow * 1.2f)) continue;
                if (!data.Contains(x, z, 6f) || data.OnPath(x, z, -0.5f) || data.InWater(x, z, 1f)) continue;
                float h = data.HeightAt(x, z, out var nrm);
                // Skips ground steeper than about 37 degrees.
                if (nrm.Y < 0.8f) continue;
                float tint = 0.88f + WorldNoise.Hash(gi, gj, seed + 3) * 0.24f;
                var c = new Color(palette.Grass.r * tint, palette.Grass.g * tint, palette.Grass.b * tint, 1f);
                // X and Z are relative to the patch corner, where the object is placed below;
                // height stays absolute because that object sits at Y 0.
                PlantMeshes.AddGrassTuft(b, new Vector3(x - x0, h - 0.05f, z - z0), 0.8f + meadow * 0.6f, WorldNoise.Hash(gi, gj, seed + 4) * 6.28f, c);
            }
            if (b.VertexCount > 0) meshes[k] = b;
        });
        int tufts = 0;
        for (int k = 0; k < meshes.Length; k++)
        {
            if (meshes[k] is not { } b) continue;
            // Relies on a tuft being eight triangles; change both together.
            tufts += b.TriangleCount / 8;
            int px = k % n, pz = k / n;
            var pos = new Vector3(data.Origin.X + px * PatchSize, 0, data.Origin.Z + pz * PatchSize);
            PropFactory.Visual("Grass", b.ToMesh("Grass"), material, parent, pos, Quaternion.Identity, Vector3.One, WorldLayers.Detail, castShadows: false);
        }
        return tufts;
    }
}
