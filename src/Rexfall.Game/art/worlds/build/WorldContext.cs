namespace Rexfall.Game.Art;

/// <summary>What a world build is working with and has made so far.</summary>
public sealed class WorldContext
{
    public WorldContext(TerrainData data, PropKit kit, Transform root, int seed)
    {
        Data = data;
        Kit = kit;
        Root = root;
        Seed = seed;
    }

    public TerrainData Data { get; }
    public PropKit Kit { get; }
    public Transform Root { get; }
    public int Seed { get; }

    public List<Vector3> SpawnPoints { get; } = new();
    public Dictionary<string, Transform> SetPieces { get; } = new(StringComparer.Ordinal);
    public List<GameObject> Water { get; } = new();
    public PropCounts Counts { get; } = new();

    readonly List<(Vector2 Centre, float Radius)> reserved = new();

    /// <summary>Keeps scattered props out of a circle on the ground plane.</summary>
    public void Reserve(Vector3 centre, float radius) => reserved.Add((new Vector2(centre.X, centre.Z), radius));

    public bool IsReserved(float x, float z, float margin = 0f)
    {
        var p = new Vector2(x, z);
        foreach (var (c, r) in reserved)
            if (Vector2.DistanceSquared(p, c) < (r + margin) * (r + margin)) return true;
        return false;
    }
}
