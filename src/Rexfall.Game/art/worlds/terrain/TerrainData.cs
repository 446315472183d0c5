namespace Rexfall.Game.Art;

/// <summary>
/// A generated land: a square grid of heights plus the clearings, paths and ponds shaped into it.
/// Vertex (i, j) stands at <see cref="Origin"/> + (i·cell, height, j·cell); each cell is split along its
/// (0,0)-(1,1) diagonal, the same way the ground collider splits it, so heights read here match it exactly.
/// </summary>
public sealed class TerrainData
{
    public TerrainData(TerrainSettings settings, int seed, float[] heights, IReadOnlyList<OpenArea> openAreas,
        IReadOnlyList<PathSegment> paths, IReadOnlyList<WaterBasin> basins)
    {
        Settings = settings;
        Seed = seed;
        Count = settings.Cells + 1;
        if (heights.Length != Count * Count) throw new ArgumentException($"Expected {Count * Count} heights.");
        Heights = heights;
        CellSize = settings.CellSize;
        Origin = new Vector3(-settings.Size * 0.5f, 0f, -settings.Size * 0.5f);
        OpenAreas = openAreas;
        Paths = paths;
        Basins = basins;
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (float h in heights)
        {
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        MinHeight = lo;
        MaxHeight = hi;
    }

    public TerrainSettings Settings { get; }
    public int Seed { get; }

    /// <summary>Vertices per side.</summary>
    public int Count { get; }
    public float CellSize { get; }

    /// <summary>World position of vertex (0, 0) at height 0: the land's lower-left corner.</summary>
    public Vector3 Origin { get; }

    /// <summary>Heights row by row (index j · Count + i), in metres.</summary>
    public float[] Heights { get; }

    public float MinHeight { get; }
    public float MaxHeight { get; }
    public float WaterLevel => Settings.WaterLevel;
    public float Size => Settings.Size;

    public IReadOnlyList<OpenArea> OpenAreas { get; }
    public IReadOnlyList<PathSegment> Paths { get; }
    public IReadOnlyList<WaterBasin> Basins { get; }

    public float H(int i, int j) => Heights[j * Count + i];

    /// <summary>Ground height under a world (x, z); points off the land use its nearest edge.</summary>
    public float HeightAt(float x, float z) => HeightAt(x, z, out _);

    public float HeightAt(float x, float z, out Vector3 normal)
    {
        float gx = Math.Clamp((x - Origin.X) / CellSize, 0f, Count - 1);
        float gz = Math.Clamp((z - Origin.Z) / CellSize, 0f, Count - 1);
        int ix = Math.Min((int)gx, Count - 2), iz = Math.Min((int)gz, Count - 2);
        float fx = gx - ix, fz = gz - iz;
        float h00 = H(ix, iz), h10 = H(ix + 1, iz), h01 = H(ix, iz + 1), h11 = H(ix + 1, iz + 1);
        if (fx >= fz)
        {
            normal = Vector3.Normalize(new Vector3(-(h10 - h00) / CellSize, 1f, -(h11 - h10) / CellSize));
            return Origin.Y + h00 + fx * (h10 - h00) + fz * (h11 - h10);
        }
        normal = Vector3.Normalize(new Vector3(-(h11 - h01) / CellSize, 1f, -(h01 - h00) / CellSize));
        return Origin.Y + h00 + fz * (h01 - h00) + fx * (h11 - h01);
    }

    public bool Contains(float x, float z, float margin = 0f)
    {
        float half = Size * 0.5f - margin;
        return MathF.Abs(x) <= half && MathF.Abs(z) <= half;
    }

    /// <summary>Distance on the ground plane to the nearest path's centre line.</summary>
    public float DistanceToPath(float x, float z)
    {
        float best = float.MaxValue;
        var p = new Vector2(x, z);
        foreach (var s in Paths) best = MathF.Min(best, s.Distance(p));
        return best;
    }

    /// <summary>True on a path, widened by <paramref name="margin"/> metres.</summary>
    public bool OnPath(float x, float z, float margin = 0f)
    {
        var p = new Vector2(x, z);
        foreach (var s in Paths)
            if (s.Distance(p) <= s.Width * 0.5f + margin) return true;
        return false;
    }

    /// <summary>True where the ground is under the water surface or within <paramref name="margin"/> metres of a pond.</summary>
    public bool InWater(float x, float z, float margin = 0f)
    {
        var p = new Vector2(x, z);
        foreach (var b in Basins)
            if (Vector2.Distance(p, b.Centre) <= b.Radius + margin && HeightAt(x, z) < b.Level + 0.05f + margin * 0.1f) return true;
        return HeightAt(x, z) < WaterLevel + 0.05f;
    }

    public bool InOpenArea(float x, float z, float margin = 0f)
    {
        var p = new Vector3(x, 0, z);
        foreach (var a in OpenAreas)
            if (a.Contains(p, margin)) return true;
        return false;
    }
}
