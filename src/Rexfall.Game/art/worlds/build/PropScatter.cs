/*
 * Fills the land with trees, rocks, bushes and grass in a way that repeats for the same seed and
 * terrain. Scatter walks one jittered grid per prop kind from Candidates, drops points by random
 * draw, free ground and slope, then has PropFactory build the rest and counts them. IsFree
 * consults the ground reserved in the WorldContext, so set pieces that reserve their spot must be
 * placed before Scatter runs.
 */
namespace Rexfall.Game.Art;

/// <summary>
/// Scatters plants and rocks over a world: jittered grid candidates thinned by noise into clumps and
/// glades, kept off water, paths, clearings, steep slopes and reserved set-piece ground.
/// </summary>
public static class PropScatter
{
    /// <summary>A free spot on the ground: dry, off the paths, not reserved and inside the land.</summary>
    public static bool IsFree(WorldContext w, float x, float z, float waterMargin, float pathMargin)
    {
        var d = w.Data;
        return d.Contains(x, z, 8f) && !d.InWater(x, z, waterMargin) && !d.OnPath(x, z, pathMargin) && !w.IsReserved(x, z);
    }

    /// <param name="props">False scatters only the grass (the trees, rocks and bushes come from elsewhere).</param>
    public static void Scatter(WorldContext w, WorldRecipe recipe, bool props = true)
    {
        if (!props)
        {
            Grass(w, recipe);
            return;
        }
        var d = w.Data;
        var noise = new WorldNoise(w.Seed + 17);
        var root = w.Root;
        var treeRoot = PropFactory.Empty("Trees", root, Vector3.Zero, Quaternion.Identity, WorldLayers.Trees);
        var trees = treeRoot.transform;
        var lod = treeRoot.AddComponent<MeshLodSwitcher>();
        var rocks = PropFactory.Empty("Rocks", root, Vector3.Zero, Quaternion.Identity, WorldLayers.Detail).transform;
        var bushes = PropFactory.Empty("Bushes", root, Vector3.Zero, Quaternion.Identity, WorldLayers.Detail).transform;

        // The salts 101, 202 and 303 give each kind its own grid; Candidates uses three
        // consecutive seeds, so salts must differ by at least 3.
        foreach (var (x, z, h) in Candidates(w, recipe.TreeSpacing, 101))
        {
            // Clumps: noise decides where woods stand and where glades open.
            float wood = noise.Fbm(x / 70f, z / 70f, 3) * 0.5f + 0.5f;
            // With TreeCover 0.5, the limit is 0.15 where wood is 0 and 0.9 where it is 1. Testing
            // the draw first spares rejected points the terrain lookups.
            if (h > recipe.TreeCover * (0.3f + wood * 1.5f)) continue;
            if (!IsFree(w, x, z, 3f, 2f) || d.InOpenArea(x, z, 5f)) continue;
            float y = d.HeightAt(x, z, out var n);
            // A unit normal with Y below 0.82 means a slope steeper than about 35 degrees.
            if (n.Y < 0.82f) continue;
            var kind = w.Kit.PickTree(WorldNoise.Hash((int)(x * 7), (int)(z * 7), 5));
            float scale = 0.85f + WorldNoise.Hash((int)x, (int)z, 6) * 0.55f;
            // Sunk 0.1 m so that the trunk's foot does not hang free on the downhill side.
            PropFactory.Tree(w.Kit, kind, trees, new Vector3(x, y - 0.1f, z), WorldNoise.Hash((int)x, (int)z, 7) * 360f, scale, lod);
            w.Counts.Add("Tree");
        }
        foreach (var (x, z, h) in Candidates(w, recipe.RockSpacing, 202))
        {
            if (h > recipe.RockCover || !IsFree(w, x, z, 1f, 1f) || d.InOpenArea(x, z, -4f)) continue;
            float y = d.HeightAt(x, z);
            // Squaring favours small rocks within 0.6 to 2.8: a hash of 0.5 gives 1.15, not the
            // midpoint 1.7.
            float scale = 0.6f + MathF.Pow(WorldNoise.Hash((int)x, (int)z, 8), 2f) * 2.2f;
            // The factor 2.999 truncates to variant 0, 1 or 2 and cannot reach 3, even for a hash
            // of 1. Larger rocks are sunk deeper, in proportion to their scale.
            PropFactory.Rock(w.Kit, (int)(WorldNoise.Hash((int)x, (int)z, 9) * 2.999f), rocks, new Vector3(x, y - 0.15f * scale, z),
                WorldNoise.Hash((int)x, (int)z, 10) * 360f, scale);
            w.Counts.Add("Rock");
        }
        foreach (var (x, z, h) in Candidates(w, recipe.BushSpacing, 303))
        {
            // Same noise and scale as for the trees, so bushes thicken where the woods do.
            float wood = noise.Fbm(x / 70f, z / 70f, 3) * 0.5f + 0.5f;
            if (h > recipe.BushCover * (0.5f + wood)) continue;
            if (!IsFree(w, x, z, 1.5f, 1f) || d.InOpenArea(x, z, 1f)) continue;
            float y = d.HeightAt(x, z, out var n);
            // Bushes tolerate slopes up to about 41 degrees, steeper than trees do.
            if (n.Y < 0.75f) continue;
            PropFactory.Bush(w.Kit, (int)(WorldNoise.Hash((int)x, (int)z, 11) * 1.999f), bushes, new Vector3(x, y - 0.1f, z),
                WorldNoise.Hash((int)x, (int)z, 12) * 360f, 0.8f + WorldNoise.Hash((int)x, (int)z, 13) * 0.6f);
            w.Counts.Add("Bush");
        }
        Grass(w, recipe);
    }

    static void Grass(WorldContext w, WorldRecipe recipe)
    {
        var grass = PropFactory.Empty("Grass", w.Root, Vector3.Zero, Quaternion.Identity, WorldLayers.Detail).transform;
        w.Counts.Add("Grass tuft", GrassPatches.Build(w.Data, w.Kit.Palette, w.Kit.Solid, grass, w.Seed, recipe.GrassSpacing, recipe.GrassCover));
    }

    /// <summary>Jittered grid points over the land with a 0..1 draw each for thinning.</summary>
    static IEnumerable<(float X, float Z, float Draw)> Candidates(WorldContext w, float spacing, int salt)
    {
        var d = w.Data;
        // Rounds down, so a strip narrower than one cell can stay empty at the far edges; spacing
        // must be above zero.
        int n = (int)(d.Size / spacing);
        int seed = w.Seed * 31 + salt;
        for (int j = 0; j < n; j++)
        for (int i = 0; i < n; i++)
        {
            // The jitter keeps each point between 0.1 and 0.9 of its cell, so points in
            // neighbouring cells stay at least 0.2 spacing apart.
            float x = d.Origin.X + (i + 0.1f + WorldNoise.Hash(i, j, seed) * 0.8f) * spacing;
            float z = d.Origin.Z + (j + 0.1f + WorldNoise.Hash(i, j, seed + 1) * 0.8f) * spacing;
            yield return (x, z, WorldNoise.Hash(i, j, seed + 2));
        }
    }
}
