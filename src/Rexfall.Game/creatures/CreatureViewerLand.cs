using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// The viewer's ground: a gentle meadow with a pond in front of the row of creatures, a steep bank
/// on one side to slide down, woods around the edge, sun and sky.
/// </summary>
public static class CreatureViewerLand
{
    public const float Size = 192f;
    public const int Cells = 128;

    /// <summary>Where the pond lies (centre x, z), its radius and water height.</summary>
    public static readonly WaterBasin Pond = new(new Vector2(6f, 24f), 13f, 0f);

    public static TerrainData Generate(int seed = 7)
    {
        var settings = new TerrainSettings { Size = Size, Cells = Cells, BaseHeight = 2f, Relief = 3f, RimHeight = 18f, WaterBasins = 1, OpenAreas = 0 };
        int n = Cells + 1;
        var heights = new float[n * n];
        var noise = new WorldNoise(seed);
        float cell = Size / Cells, half = Size * 0.5f;
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
            {
                float x = -half + i * cell, z = -half + j * cell;
                heights[j * n + i] = Height(noise, x, z);
            }
        var areas = new[] { new OpenArea(new Vector3(0f, 2f, 0f), 40f) };
        return new TerrainData(settings, seed, heights, areas, Array.Empty<PathSegment>(), new[] { Pond });
    }

    static float Height(WorldNoise noise, float x, float z)
    {
        float h = 2f + noise.Fbm(x / 40f, z / 40f, 3) * 1.2f;
        // The row itself stands on nearly level ground.
        float row = MathF.Exp(-(z * z) / 60f);
        h = h * (1f - row * 0.8f) + 2f * row * 0.8f;
        // A bank rising steeply past the row's right end, for sliding off.
        float bank = Math.Clamp((x - 62f) / 10f, 0f, 1f);
        h += bank * bank * 9f;
        // The pond's bowl.
        float d = Vector2.Distance(new Vector2(x, z), Pond.Centre);
        float bowl = Math.Clamp(1f - d / (Pond.Radius * 1.25f), 0f, 1f);
        h -= bowl * bowl * (3f - 2f * bowl) * 4f;
        // Hills round the edge close the view.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z)) / (Size * 0.5f);
        h += MathF.Pow(Math.Clamp((edge - 0.6f) / 0.4f, 0f, 1f), 2f) * 18f;
        return h;
    }

    /// <summary>Builds the land, the pond (with its "Water" trigger), woods and the sky into the scene.</summary>
    public static TerrainData Build(int seed = 7)
    {
        var data = Generate(seed);
        var palette = WorldPalette.For(WorldKind.Forest);
        var root = new GameObject("Viewer Land");
        TerrainBuilder.Create(data, palette, root.transform);
        WorldAtmosphere.Apply(palette, root.transform);
        var w = new WorldContext(data, new PropKit(palette), root.transform, seed);
        SetPieces.Water(w, Pond);
        // Keep the row, the walk to the pond and the bank clear of trees.
        for (float x = -70f; x <= 70f; x += 10f) w.Reserve(new Vector3(x, 0f, 0f), 16f);
        w.Reserve(new Vector3(Pond.Centre.X, 0f, Pond.Centre.Y), Pond.Radius + 8f);
        PropScatter.Scatter(w, WorldRecipe.Forest with { TreeCover = 0.45f, GrassCover = 0.25f });
        return data;
    }
}
