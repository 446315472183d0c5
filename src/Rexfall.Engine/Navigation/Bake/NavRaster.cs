namespace Rexfall.Engine.Navigation;

/// <summary>
/// The grid being baked: terrain heights per cell, solid spans per column, and, once resolved, the
/// ground height and area of every cell. Cell (x, z) covers [OriginX + x * Cell, + Cell) on each axis.
/// </summary>
internal sealed class NavRaster
{
    public const byte NoArea = 255;

    public readonly NavMeshBuildSettings Settings;
    public readonly float OriginX, OriginZ, Cell;
    public readonly int Width, Depth;

    public readonly float[] TerrainHeight;
    public readonly bool[] TerrainWalkable;
    public readonly byte[] TerrainArea;

    /// <summary>Resolved ground height (NaN where there is none).</summary>
    public readonly float[] Height;

    /// <summary>Resolved area, <see cref="NoArea"/> where the cell cannot be stood on.</summary>
    public readonly byte[] Area;

    readonly int[] head;
    NavSpan[] spans = new NavSpan[1024];
    int spanCount;

    public NavRaster(NavMeshBuildSettings settings, float originX, float originZ, float cell, int width, int depth)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        Cell = cell;
        Width = width;
        Depth = depth;
        int n = width * depth;
        TerrainHeight = new float[n];
        Array.Fill(TerrainHeight, float.NaN);
        TerrainWalkable = new bool[n];
        TerrainArea = new byte[n];
        Height = new float[n];
        Area = new byte[n];
        head = new int[n];
        Array.Fill(head, -1);
    }

    public float CellMinX(int x) => OriginX + x * Cell;
    public float CellMinZ(int z) => OriginZ + z * Cell;
    public float CellCenterX(int x) => OriginX + (x + 0.5f) * Cell;
    public float CellCenterZ(int z) => OriginZ + (z + 0.5f) * Cell;

    /// <summary>Cells whose squares touch the given world rectangle, clamped to the grid.</summary>
    public bool CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((minX - OriginX) / Cell));
        z0 = Math.Max(0, (int)MathF.Floor((minZ - OriginZ) / Cell));
        x1 = Math.Min(Width - 1, LastCell(minX, maxX, OriginX));
        z1 = Math.Min(Depth - 1, LastCell(minZ, maxZ, OriginZ));
        return x0 <= x1 && z0 <= z1;
    }

    /// <summary>
    /// Last cell index a range reaches: a range ending exactly on a grid line does not reach into the
    /// next cell, unless it has no width at all (a thin wall lying on the line).
    /// </summary>
    int LastCell(float min, float max, float origin)
    {
        int first = (int)MathF.Floor((min - origin) / Cell);
        int last = (int)MathF.Floor((max - Cell * 1e-3f - origin) / Cell);
        return Math.Max(first, last);
    }

    public void AddSpan(int cell, float min, float max, byte area, bool topWalkable, bool hard)
    {
        if (spanCount == spans.Length) Array.Resize(ref spans, spans.Length * 2);
        spans[spanCount] = new NavSpan { Min = min, Max = max, Area = area, TopWalkable = topWalkable, Hard = hard, Next = head[cell] };
        head[cell] = spanCount++;
    }

    public int FirstSpan(int cell) => head[cell];

    public ref NavSpan SpanAt(int index) => ref spans[index];

    public int SpanCount => spanCount;
}
