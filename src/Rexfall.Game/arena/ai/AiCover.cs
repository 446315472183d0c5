namespace Rexfall.Game.Arena;

/// <summary>
/// The scene's rocks and bushes (the art kit's props under the world's "Rocks" and "Bushes" groups) in a
/// coarse grid, so a hunter finds what is near it without searching the whole scene.
/// </summary>
public sealed class AiCover
{
    const float Cell = 16f;

    readonly Dictionary<(int, int), List<GameObject>> rocks = new(), bushes = new();
    readonly GameObject? anchor;

    static readonly HostLocal<AiCover?> current = new((AiCover?)null);

    AiCover(GameObject? anchor) => this.anchor = anchor;

    /// <summary>The index of the current scene, built on first use (again after a scene change).</summary>
    public static AiCover Current
    {
        get
        {
            var c = current.Value;
            if (c is not null && c.anchor is not null && c.anchor) return c;
            c = Build();
            current.Value = c;
            return c;
        }
    }

    static AiCover Build()
    {
        // An arena world's rocks and bushes are the recorded placement's groups; a freshly scattered world has them under "Rocks" and "Bushes".
        if (ArenaPlacement.Loader is { dataRef: { } data } loader && loader)
        {
            var placed = new AiCover(loader.gameObject);
            for (int g = 1; g < loader.Groups.Count && g < data.prefabsRef.Length; g++)
            {
                if (loader.Groups[g] is not { } group) continue;
                string template = data.prefabsRef[g];
                if (template.StartsWith(ArenaPropTemplates.Root + "Rock/", StringComparison.Ordinal) || template.StartsWith(ArenaPropTemplates.Root + "BigRock/", StringComparison.Ordinal))
                    placed.AddChildren(group.transform, placed.rocks);
                else if (template.StartsWith(ArenaPropTemplates.Root + "Bush/", StringComparison.Ordinal))
                    placed.AddChildren(group.transform, placed.bushes);
            }
            return placed;
        }
        var rocksRoot = GameObject.Find("Rocks");
        var cover = new AiCover(rocksRoot ?? GameObject.Find("Bushes"));
        if (rocksRoot is not null) cover.AddChildren(rocksRoot.transform, cover.rocks);
        if (GameObject.Find("Bushes") is { } bushRoot) cover.AddChildren(bushRoot.transform, cover.bushes);
        return cover;
    }

    /// <summary>Rocks and bushes known (for tests and the benchmark).</summary>
    public int RockCount => rocks.Values.Sum(l => l.Count);
    public int BushCount => bushes.Values.Sum(l => l.Count);

    void AddChildren(Transform root, Dictionary<(int, int), List<GameObject>> into)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            var go = root.GetChild(i).gameObject;
            var key = KeyOf(go.transform.position);
            if (!into.TryGetValue(key, out var list)) into[key] = list = new List<GameObject>();
            list.Add(go);
        }
    }

    static (int, int) KeyOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));

    public void RocksNear(Vector3 at, float radius, List<GameObject> into) => Near(rocks, at, radius, into);

    public void BushesNear(Vector3 at, float radius, List<GameObject> into) => Near(bushes, at, radius, into);

    static void Near(Dictionary<(int, int), List<GameObject>> grid, Vector3 at, float radius, List<GameObject> into)
    {
        var (cx, cz) = KeyOf(at);
        int reach = (int)MathF.Ceiling(radius / Cell);
        float r2 = radius * radius;
        for (int x = cx - reach; x <= cx + reach; x++)
        for (int z = cz - reach; z <= cz + reach; z++)
        {
            if (!grid.TryGetValue((x, z), out var list)) continue;
            foreach (var go in list)
            {
                if (!go || !go.activeInHierarchy) continue;
                var d = go.transform.position - at;
                if (d.X * d.X + d.Z * d.Z <= r2 && !into.Contains(go)) into.Add(go);
            }
        }
    }
}
