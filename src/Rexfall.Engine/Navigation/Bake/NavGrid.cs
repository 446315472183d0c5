using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// The baked walkable grid: one ground height and area per cell, and which of the four neighbours can
/// be stepped to. Positions are world x and z; cell (x, z) covers [Origin + index * Cell, + Cell).
/// </summary>
internal sealed class NavGrid
{
    public const byte PosX = 1, PosZ = 2, NegX = 4, NegZ = 8;

    public readonly float OriginX, OriginZ, Cell;
    public readonly int Width, Depth;
    public readonly float[] Height;
    public readonly byte[] Area;
    public readonly byte[] Conn;

    /// <summary>Largest height difference between linked neighbours.</summary>
    public readonly float MaxStep;

    public NavGrid(float originX, float originZ, float cell, int width, int depth, float[] height, byte[] area, byte[] conn, float maxStep)
    {
        MaxStep = maxStep;
        OriginX = originX;
        OriginZ = originZ;
        Cell = cell;
        Width = width;
        Depth = depth;
        Height = height;
        Area = area;
        Conn = conn;
    }

    public float MaxX => OriginX + Width * Cell;
    public float MaxZ => OriginZ + Depth * Cell;

    public bool IsWalkable(int cell, int areaMask) =>
        (uint)cell < (uint)Area.Length && Area[cell] != NavRaster.NoArea && (areaMask & (1 << Area[cell])) != 0;

    /// <summary>The cell holding a point, or -1 outside the grid.</summary>
    public int CellAt(float x, float z)
    {
        float fx = (x - OriginX) / Cell, fz = (z - OriginZ) / Cell;
        if (fx < 0f || fz < 0f) return -1;
        int ix = (int)fx, iz = (int)fz;
        if (ix >= Width || iz >= Depth) return -1;
        return iz * Width + ix;
    }

    public int CellX(float x) => Math.Clamp((int)MathF.Floor((x - OriginX) / Cell), 0, Width - 1);
    public int CellZ(float z) => Math.Clamp((int)MathF.Floor((z - OriginZ) / Cell), 0, Depth - 1);

    public Vector2 CellCenter(int cell) =>
        new(OriginX + (cell % Width + 0.5f) * Cell, OriginZ + (cell / Width + 0.5f) * Cell);

    /// <summary>
    /// Ground height at a point of a walkable cell, blended with the connected neighbours so a walker
    /// glides over slopes instead of stepping cell by cell.
    /// </summary>
    public float HeightAt(float x, float z, int cell)
    {
        float h = Height[cell];
        int cx = cell % Width, cz = cell / Width;
        float fx = (x - OriginX) / Cell - 0.5f - cx, fz = (z - OriginZ) / Cell - 0.5f - cz;
        int sx = fx >= 0f ? 1 : -1, sz = fz >= 0f ? 1 : -1;
        byte xLink = sx > 0 ? PosX : NegX, zLink = sz > 0 ? PosZ : NegZ;
        float tx = MathF.Min(MathF.Abs(fx), 1f), tz = MathF.Min(MathF.Abs(fz), 1f);
        float hx = (Conn[cell] & xLink) != 0 ? Height[cell + sx] : h;
        float hz = (Conn[cell] & zLink) != 0 ? Height[cell + sz * Width] : h;
        float hxz = hx;
        if ((Conn[cell] & xLink) != 0 && (Conn[cell + sx] & zLink) != 0) hxz = Height[cell + sx + sz * Width];
        else if ((Conn[cell] & zLink) != 0 && (Conn[cell + sz * Width] & xLink) != 0) hxz = Height[cell + sx + sz * Width];
        else hxz = (hx + hz) * 0.5f;
        float a = h + (hx - h) * tx, b = hz + (hxz - hz) * tx;
        return a + (b - a) * tz;
    }

    /// <summary>Surface normal of a cell from its connected neighbours.</summary>
    public Vector3 NormalAt(int cell)
    {
        float h = Height[cell];
        byte links = Conn[cell];
        float hpx = (links & PosX) != 0 ? Height[cell + 1] : h, hnx = (links & NegX) != 0 ? Height[cell - 1] : h;
        float hpz = (links & PosZ) != 0 ? Height[cell + Width] : h, hnz = (links & NegZ) != 0 ? Height[cell - Width] : h;
        float spanX = ((links & PosX) != 0 ? 1 : 0) + ((links & NegX) != 0 ? 1 : 0);
        float spanZ = ((links & PosZ) != 0 ? 1 : 0) + ((links & NegZ) != 0 ? 1 : 0);
        float gx = spanX > 0 ? (hpx - hnx) / (spanX * Cell) : 0f, gz = spanZ > 0 ? (hpz - hnz) / (spanZ * Cell) : 0f;
        return Vector3.Normalize(new Vector3(-gx, 1f, -gz));
    }

    /// <summary>Nearest point of a cell's square to a point, in x and z.</summary>
    public Vector2 ClampToCell(int cell, float x, float z)
    {
        float x0 = OriginX + cell % Width * Cell, z0 = OriginZ + cell / Width * Cell;
        return new Vector2(Math.Clamp(x, x0, x0 + Cell), Math.Clamp(z, z0, z0 + Cell));
    }
}
