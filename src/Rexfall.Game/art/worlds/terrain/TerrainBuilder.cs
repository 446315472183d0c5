using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>Puts a generated land into the current scene: chunked, with levels of detail and its collider.</summary>
public static class TerrainBuilder
{
    public static WorldTerrain Create(TerrainData data, WorldPalette palette, Transform? parent = null)
    {
        int perSide = data.Settings.Cells / TerrainSettings.ChunkCells;
        int levels = WorldTerrain.LodSteps.Length;
        var built = new TerrainChunkMesh[perSide * perSide * levels];
        // Mesh arrays are pure work on the land, so every chunk and level is built at once.
        Parallel.For(0, built.Length, k =>
        {
            int chunk = k / levels, level = k % levels;
            built[k] = TerrainChunkMesher.Build(data, palette, chunk % perSide, chunk / perSide, WorldTerrain.LodSteps[level]);
        });

        var root = new GameObject("Terrain") { layer = WorldLayers.Ground };
        if (parent is not null) root.transform.SetParent(parent, false);
        root.transform.position = data.Origin;
        var terrain = root.AddComponent<WorldTerrain>();
        terrain.Initialise(data);
        var collider = root.AddComponent<TerrainCollider>();
        collider.SetHeights(data.Count, data.Count, new Vector2(data.CellSize, data.CellSize), data.Heights);

        var ground = new Material(Color.white) { name = "Ground" };
        float chunkSize = TerrainSettings.ChunkCells * data.CellSize;
        for (int cz = 0; cz < perSide; cz++)
        for (int cx = 0; cx < perSide; cx++)
        {
            int chunk = cz * perSide + cx;
            var meshes = new Mesh[levels];
            for (int l = 0; l < levels; l++) meshes[l] = built[chunk * levels + l].ToMesh($"Terrain {cx},{cz} L{l}");
            var go = new GameObject($"Chunk {cx},{cz}") { layer = WorldLayers.Ground };
            go.transform.SetParent(root.transform, false);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = ground;
            // Hills throwing shadows on hills costs a second pass of the whole ground for little gain.
            renderer.castShadows = false;
            var min = new Vector2(data.Origin.X + cx * chunkSize, data.Origin.Z + cz * chunkSize);
            terrain.AddChunk(renderer, meshes, min, min + new Vector2(chunkSize, chunkSize));
        }
        terrain.UpdateLevels(Vector3.Zero);
        return terrain;
    }
}
