using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// The ground of a world: its chunks with their levels of detail, height queries for placing things,
/// and its description to the navigation baker. The object sits at the land's lower-left corner, where
/// its <see cref="TerrainCollider"/> (layer <see cref="WorldLayers.Ground"/>) starts.
/// </summary>
public sealed class WorldTerrain : Behaviour, INavMeshSourceProvider
{
    /// <summary>Grid cells per face at each level of detail, finest first.</summary>
    public static readonly int[] LodSteps = { 1, 2, 4 };

    /// <summary>Distance (metres, on the ground plane, to the chunk's nearest edge) where each coarser level takes over.</summary>
    public static readonly float[] LodDistances = { 45f, 120f };

    /// <summary>Ponds deeper than this (metres) are left out of the walkable surface.</summary>
    public const float WadeDepth = 1.0f;

    readonly List<Chunk> chunks = new();

    sealed class Chunk
    {
        public required MeshRenderer Renderer { get; init; }
        public required Mesh[] Levels { get; init; }
        public required Vector2 Min { get; init; }
        public required Vector2 Max { get; init; }
        public int Level = -1;
    }

    /// <summary>The most recently enabled terrain, for code that just needs "the ground".</summary>
    public static WorldTerrain? active { get; private set; }

    static WorldTerrain() => StaticReset.Register(() => active = null);

    public TerrainData data { get; private set; } = null!;

    public int chunkCount => chunks.Count;

    /// <summary>Level of detail each chunk draws at now (0 = finest).</summary>
    public int GetChunkLevel(int chunk) => chunks[chunk].Level;

    public MeshRenderer GetChunkRenderer(int chunk) => chunks[chunk].Renderer;

    public Mesh GetChunkMesh(int chunk, int level) => chunks[chunk].Levels[level];

    /// <summary>The level of detail for a chunk whose nearest edge is <paramref name="distance"/> metres away.</summary>
    public static int LevelForDistance(float distance)
    {
        int level = 0;
        while (level < LodDistances.Length && distance >= LodDistances[level]) level++;
        return level;
    }

    internal void Initialise(TerrainData terrain)
    {
        data = terrain;
    }

    internal void AddChunk(MeshRenderer renderer, Mesh[] levels, Vector2 min, Vector2 max) =>
        chunks.Add(new Chunk { Renderer = renderer, Levels = levels, Min = min, Max = max });

    /// <summary>Ground height (world Y) under a world position.</summary>
    public float SampleHeight(Vector3 worldPosition) => data.HeightAt(worldPosition.X, worldPosition.Z);

    public Vector3 SampleNormal(Vector3 worldPosition)
    {
        data.HeightAt(worldPosition.X, worldPosition.Z, out var n);
        return n;
    }

    /// <summary>The point on the ground straight below or above a world position.</summary>
    public Vector3 OnGround(Vector3 worldPosition) => new(worldPosition.X, SampleHeight(worldPosition), worldPosition.Z);

    public bool IsInWater(Vector3 worldPosition, float margin = 0f) => data.InWater(worldPosition.X, worldPosition.Z, margin);

    /// <summary>Picks every chunk's level of detail for a viewer at <paramref name="viewer"/>.</summary>
    public void UpdateLevels(Vector3 viewer)
    {
        foreach (var c in chunks)
        {
            float dx = MathF.Max(MathF.Max(c.Min.X - viewer.X, viewer.X - c.Max.X), 0f);
            float dz = MathF.Max(MathF.Max(c.Min.Y - viewer.Z, viewer.Z - c.Max.Y), 0f);
            int level = LevelForDistance(MathF.Sqrt(dx * dx + dz * dz));
            if (level == c.Level) continue;
            c.Level = level;
            c.Renderer.mesh = c.Levels[level];
        }
    }

    protected override void OnEnable() => active = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(active, this)) active = null;
    }

    protected override void LateUpdate()
    {
        if (Camera.main is { } cam) UpdateLevels(cam.transform.position);
    }

    public void CollectNavMeshSources(List<NavMeshBuildSource> sources)
    {
        if (!isActiveAndEnabled || data is null) return;
        sources.Add(new NavMeshHeightfieldSource(data.Origin, data.Count, data.Count, data.CellSize, data.CellSize, data.Heights));
        foreach (var b in data.Basins)
        {
            float deep = b.Level - WadeDepth;
            var min = new Vector3(b.Centre.X - b.Radius * 1.6f, b.Level - 10f, b.Centre.Y - b.Radius * 1.6f);
            var max = new Vector3(b.Centre.X + b.Radius * 1.6f, b.Level, b.Centre.Y + b.Radius * 1.6f);
            sources.Add(new NavMeshBlockedSource(min, max, p => p.Y < deep));
        }
    }
}
