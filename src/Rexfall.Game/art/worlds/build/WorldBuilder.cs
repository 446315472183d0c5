/*
 * Turns a recipe and a seed into a finished world in the current scene. Build generates the
 * terrain data first, because everything placed later asks it for heights, water and clearings. A
 * WorldContext then travels through the placing steps and collects spawn points, set pieces,
 * water, counts and reserved circles. The central clearing gets a start yard or a lookout, Settle
 * furnishes the outer clearings, and scattering runs last. The returned WorldBuild holds the
 * context's own lists, not copies.
 */
using Rexfall.Engine.Rendering;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Game.Art;

/// <summary>
/// Builds a whole world into the current scene from a seed: terrain, ponds, set pieces, scattered
/// plants and rocks, sun, sky and fog. The same seed always builds the same world.
/// </summary>
public static class WorldBuilder
{
    public static WorldBuild BuildForest(int seed) => Build(WorldRecipe.Forest, seed);

    public static WorldBuild BuildSnow(int seed) => Build(WorldRecipe.Snow, seed);

    public static WorldBuild BuildDesert(int seed) => Build(WorldRecipe.Desert, seed);

    /// <summary>A hunt mission's land in the look of <paramref name="look"/>.</summary>
    public static WorldBuild BuildHuntMission(int seed, WorldKind look = WorldKind.Forest) => Build(WorldRecipe.Mission(look), seed);

    /// <param name="scatterProps">
    /// False leaves out the scattered trees, rocks and bushes (grass stays): a caller that places them from
    /// recorded data adds them itself.
    /// </param>
    public static WorldBuild Build(WorldRecipe recipe, int seed, bool scatterProps = true)
    {
        var clock = Stopwatch.StartNew();
        var palette = WorldPalette.For(recipe.Kind);
        var data = TerrainGenerator.Generate(recipe.Terrain, seed);
        var root = new GameObject("World " + recipe.Name);
        var kit = new PropKit(palette);
        var terrain = TerrainBuilder.Create(data, palette, root.transform);
        var w = new WorldContext(data, kit, root.transform, seed);
        var sun = WorldAtmosphere.Apply(palette, root.transform);

        foreach (var basin in data.Basins) SetPieces.Water(w, basin);
        var centre = data.OpenAreas[0];
        if (recipe.StartYard)
        {
            // The gate faces the first outer clearing, so the way out leads somewhere.
            var towards = data.OpenAreas.Count > 1 ? data.OpenAreas[1].Centre - centre.Centre : Vector3.UnitZ;
            // Turns +Z towards the clearing: one lying due +X gives Atan2(1, 0), or 90 degrees,
            // and the UnitZ fallback gives 0.
            float yaw = MathF.Atan2(towards.X, towards.Z) * Mathf.Rad2Deg;
            var yard = SetPieces.StartYard(w, centre.Centre, yaw);
            if (recipe.TrainingRange) SetPieces.TrainingRange(w, yard.transform);
            // Reserved before the steps below, because IsReserved only knows the circles added so
            // far.
            w.Reserve(centre.Centre, SetPieces.YardSize * 0.75f);
        }
        else
        {
            SetPieces.Watchtower(w, centre.Centre + new Vector3(3f, 0, 3f), 200f);
            // Three metres to the −Z side, about 6.7 m from the tower's position at (+3, +3).
            w.SpawnPoints.Add(Ground(data, centre.Centre + new Vector3(0, 0, -3f)));
        }
        // Comes before the outer spawn points, so their reserved check runs after the houses and
        // towers are placed.
        Settle(w, recipe);
        foreach (var area in data.OpenAreas.Skip(1))
        {
            // The centre is added without any check, so each outer clearing yields at least one
            // spawn point.
            w.SpawnPoints.Add(Ground(data, area.Centre));
            for (int k = 0; k < 4; k++)
            {
                // Four candidates a quarter turn apart, at 0.4, 1.97, 3.54 and 5.11 radians and
                // half the clearing's radius. One that is reserved or in water is dropped, not
                // moved, so a clearing gives one to five points.
                float a = k * MathF.PI * 0.5f + 0.4f;
                var p = area.Centre + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * area.Radius * 0.5f;
                if (!w.IsReserved(p.X, p.Z, 1f) && !data.InWater(p.X, p.Z, 1f)) w.SpawnPoints.Add(Ground(data, p));
            }
        }
        PropScatter.Scatter(w, recipe, scatterProps);
        // Reaches only cameras that exist by now; one created after the build needs its own call,
        // as the preview scene makes.
        foreach (var cam in Camera.allCameras) WorldLayers.ApplyCullDistances(cam);
        clock.Stop();
        var build = new WorldBuild
        {
            Recipe = recipe,
            Seed = seed,
            Palette = palette,
            Root = root,
            Terrain = terrain,
            Kit = kit,
            Sun = sun,
            SpawnPoints = w.SpawnPoints,
            OpenAreas = data.OpenAreas,
            Water = w.Water,
            SetPieces = w.SetPieces,
            Counts = w.Counts,
            BuildSeconds = clock.Elapsed.TotalSeconds,
        };
        Debug.Log($"World {recipe.Name} (seed {seed}) built in {build.BuildSeconds * 1000:F0} ms: {w.Counts}.");
        return build;
    }

    /// <summary>
    /// Ignores the incoming Y and puts the point 0.1 m above the terrain.
    /// </summary>
    static Vector3 Ground(TerrainData d, Vector3 p) => new(p.X, d.HeightAt(p.X, p.Z) + 0.1f, p.Z);

    /// <summary>Houses, towers, crates and fences at the edges of the outer clearings, facing their middles.</summary>
    static void Settle(WorldContext w, WorldRecipe recipe)
    {
        var areas = w.Data.OpenAreas;
        int houses = 0, towers = 0;
        // Starts at 1 to leave out the central clearing, and ends when both quotas are met or the
        // clearings run out, so a small land can get fewer than the recipe asks for. With 3 houses
        // and 2 towers, houses go to clearings 1, 2 and 3 and towers to 1 and 3.
        for (int k = 1; k < areas.Count && (houses < recipe.Houses || towers < recipe.Towers); k++)
        {
            var a = areas[k];
            // Hashed from the clearing's index and the seed, so the layout repeats for the same
            // seed.
            float baseAngle = WorldNoise.Hash(k, w.Seed, 21) * MathF.PI * 2;
            if (houses < recipe.Houses)
            {
                var p = Edge(a, baseAngle, 0.62f);
                var house = SetPieces.House(w, p, FacingYaw(p, a.Centre));
                SetPieces.CrateStack(w, house.transform, new Vector3(4.2f, 0, -1.5f), 3, k * 7);
                var fenceFrom = house.transform.TransformPoint(new Vector3(-3.6f, 0, 3.4f));
                var fenceDir = house.transform.TransformDirection(-Vector3.UnitX);
                for (int f = 0; f < 3; f++)
                {
                    var from = fenceFrom + fenceDir * (f * StructureMeshes.FenceLength);
                    var to = from + fenceDir * StructureMeshes.FenceLength;
                    // Both ends take their own terrain height, so the panels follow a slope; each
                    // panel starts where the last one ended.
                    from.Y = w.Data.HeightAt(from.X, from.Z);
                    to.Y = w.Data.HeightAt(to.X, to.Z);
                    PropFactory.Fence(w.Kit, house.transform, from, to);
                    w.Counts.Add("Fence");
                }
                houses++;
            }
            if (towers < recipe.Towers && k % 2 == 1)
            {
                // 2.1 radians, about 120 degrees, round from the house keeps the two apart.
                var p = Edge(a, baseAngle + 2.1f, 0.55f);
                SetPieces.Watchtower(w, p, FacingYaw(p, a.Centre));
                towers++;
            }
        }
    }

    static Vector3 Edge(OpenArea a, float angle, float share) =>
        a.Centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * a.Radius * share;

    /// <summary>Yaw that turns a piece's front (−Z) towards <paramref name="target"/>.</summary>
    static float FacingYaw(Vector3 from, Vector3 target)
    {
        // Points from the target to the piece, since the front is −Z: a piece 10 m along +X gets
        // yaw 90, which turns its back to +X and its front to the target.
        var d = from - target;
        return MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
    }
}
