using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Regular height grid with exact height, normal and ray queries. Vertex (x, z) sits at
/// origin + (x * cellSize.X, height, z * cellSize.Z); each cell is split along its (0,0)-(1,1) diagonal.
/// Rays walk the cells under them in order and skip cells whose height range they pass above or below.
/// </summary>
internal sealed class Heightfield
{
    private readonly float[] heights;
    private readonly float[] cellMin; // per cell, lowest of its four corners
    private readonly float[] cellMax;

    public Heightfield(int countX, int countZ, Vector2 cellSize, float[] heights)
    {
        if (countX < 2 || countZ < 2) throw new ArgumentException("a height grid needs at least 2x2 vertices");
        if (heights.Length != countX * countZ) throw new ArgumentException($"expected {countX * countZ} heights, got {heights.Length}");
        if (!(cellSize.X > 0) || !(cellSize.Y > 0)) throw new ArgumentException("cell size must be positive");
        foreach (float h in heights) if (!float.IsFinite(h)) throw new ArgumentException("heights must be finite numbers");
        CountX = countX; CountZ = countZ; CellSize = cellSize;
        this.heights = heights;
        int w = countX - 1, d = countZ - 1;
        cellMin = new float[w * d]; cellMax = new float[w * d];
        float lo = float.MaxValue, hi = float.MinValue;
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                float a = H(x, z), b = H(x + 1, z), c = H(x, z + 1), e = H(x + 1, z + 1);
                float mn = MathF.Min(MathF.Min(a, b), MathF.Min(c, e)), mx = MathF.Max(MathF.Max(a, b), MathF.Max(c, e));
                cellMin[z * w + x] = mn; cellMax[z * w + x] = mx;
                lo = MathF.Min(lo, mn); hi = MathF.Max(hi, mx);
            }
        MinHeight = lo; MaxHeight = hi;
    }

    public int CountX { get; }
    public int CountZ { get; }
    public Vector2 CellSize { get; }
    public float MinHeight { get; }
    public float MaxHeight { get; }
    public Vector2 Extent => new((CountX - 1) * CellSize.X, (CountZ - 1) * CellSize.Y);

    public float H(int x, int z) => heights[z * CountX + x];

    /// <summary>Bounds in grid-local space.</summary>
    public Aabb LocalBounds => new(new Vector3(0, MinHeight, 0), new Vector3(Extent.X, MaxHeight, Extent.Y));

    /// <summary>Surface height at a local point (clamped to the grid), exact for the triangulated surface.</summary>
    public float HeightAt(float lx, float lz) => HeightAt(lx, lz, out _);

    public float HeightAt(float lx, float lz, out Vector3 normal)
    {
        float gx = Math.Clamp(lx / CellSize.X, 0, CountX - 1);
        float gz = Math.Clamp(lz / CellSize.Y, 0, CountZ - 1);
        int ix = Math.Min((int)gx, CountX - 2), iz = Math.Min((int)gz, CountZ - 2);
        float fx = gx - ix, fz = gz - iz;
        float h00 = H(ix, iz), h10 = H(ix + 1, iz), h01 = H(ix, iz + 1), h11 = H(ix + 1, iz + 1);
        if (fx >= fz)
        {
            normal = Vector3.Normalize(new Vector3(-(h10 - h00) / CellSize.X, 1, -(h11 - h10) / CellSize.Y));
            return h00 + fx * (h10 - h00) + fz * (h11 - h10);
        }
        normal = Vector3.Normalize(new Vector3(-(h11 - h01) / CellSize.X, 1, -(h01 - h00) / CellSize.Y));
        return h00 + fz * (h01 - h00) + fx * (h11 - h01);
    }

    /// <summary>The two triangles of a cell in local space, wound so their normals face up.</summary>
    public void CellTriangles(int ix, int iz, out Vector3 v00, out Vector3 v10, out Vector3 v01, out Vector3 v11)
    {
        float x0 = ix * CellSize.X, x1 = (ix + 1) * CellSize.X, z0 = iz * CellSize.Y, z1 = (iz + 1) * CellSize.Y;
        v00 = new Vector3(x0, H(ix, iz), z0);
        v10 = new Vector3(x1, H(ix + 1, iz), z0);
        v01 = new Vector3(x0, H(ix, iz + 1), z1);
        v11 = new Vector3(x1, H(ix + 1, iz + 1), z1);
        // triangles: (v00, v11, v10) and (v00, v01, v11)
    }

    /// <summary>Closest ray hit in local space; direction unit length.</summary>
    /// <remarks>
    /// Walks the cells under the ray in order (a 2D grid traversal), skipping cells whose height range the
    /// ray passes above or below, and tests the two triangles of the others. The first hit is the closest.
    /// </remarks>
    public bool RayCast(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        if (MathF.Abs(d.X) < 1e-7f && MathF.Abs(d.Z) < 1e-7f) return VerticalRay(o, d, maxT, out t, out normal);
        var inv = RayTests.SafeInverse(d);
        const float pad = 1e-4f;
        var ext = Extent;
        if (!Aabb.RayHit(new Vector3(-pad, MinHeight - pad, -pad), new Vector3(ext.X + pad, MaxHeight + pad, ext.Y + pad), o, inv, maxT, out float t0))
            return false;
        // exit of the clipped segment
        var t1v = (new Vector3(-pad, MinHeight - pad, -pad) - o) * inv;
        var t2v = (new Vector3(ext.X + pad, MaxHeight + pad, ext.Y + pad) - o) * inv;
        var tmaxv = Vector3.Max(t1v, t2v);
        float tEnd = MathF.Min(MathF.Min(tmaxv.X, tmaxv.Y), MathF.Min(tmaxv.Z, maxT));

        float cx = CellSize.X, cz = CellSize.Y;
        var p = o + d * t0;
        int ix = Math.Clamp((int)MathF.Floor(p.X / cx), 0, CountX - 2);
        int iz = Math.Clamp((int)MathF.Floor(p.Z / cz), 0, CountZ - 2);
        int stepX = d.X > 0 ? 1 : -1, stepZ = d.Z > 0 ? 1 : -1;
        float nextX = ((stepX > 0 ? ix + 1 : ix) * cx - o.X) * inv.X;
        float nextZ = ((stepZ > 0 ? iz + 1 : iz) * cz - o.Z) * inv.Z;
        float deltaX = MathF.Abs(cx * inv.X), deltaZ = MathF.Abs(cz * inv.Z);
        float tCell = t0;
        int w = CountX - 1;
        while (true)
        {
            float tOut = MathF.Min(MathF.Min(nextX, nextZ), tEnd);
            float ya = o.Y + d.Y * tCell, yb = o.Y + d.Y * tOut;
            int ci = iz * w + ix;
            if (MathF.Min(ya, yb) <= cellMax[ci] + pad && MathF.Max(ya, yb) >= cellMin[ci] - pad
                && CellRay(ix, iz, o, d, maxT, out float tc, out normal))
            {
                t = tc;
                return true;
            }
            if (tOut >= tEnd) return false;
            if (nextX < nextZ) { ix += stepX; tCell = nextX; nextX += deltaX; if ((uint)ix > (uint)(CountX - 2)) return false; }
            else { iz += stepZ; tCell = nextZ; nextZ += deltaZ; if ((uint)iz > (uint)(CountZ - 2)) return false; }
        }
    }

    private bool CellRay(int ix, int iz, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        CellTriangles(ix, iz, out var v00, out var v10, out var v01, out var v11);
        t = maxT; normal = default;
        bool hit = false;
        if (RayTests.Triangle(o, d, v00, v11, v10, true, t, out float ta)) { t = ta; normal = Vector3.Cross(v11 - v00, v10 - v00); hit = true; }
        if (RayTests.Triangle(o, d, v00, v01, v11, true, t, out float tb)) { t = tb; normal = Vector3.Cross(v01 - v00, v11 - v00); hit = true; }
        if (hit) normal = Vector3.Normalize(normal);
        return hit;
    }

    private bool VerticalRay(Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0; normal = default;
        var ext = Extent;
        if (o.X < 0 || o.Z < 0 || o.X > ext.X || o.Z > ext.Y || d.Y == 0) return false;
        float h = HeightAt(o.X, o.Z, out normal);
        t = (h - o.Y) / d.Y;
        return t >= 0 && t <= maxT;
    }

    /// <summary>Cells whose footprint and height range overlap a local box, as (first x, first z, last x, last z); false when none.</summary>
    public bool CellRange(in Aabb local, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(local.Min.X / CellSize.X));
        z0 = Math.Max(0, (int)MathF.Floor(local.Min.Z / CellSize.Y));
        x1 = Math.Min(CountX - 2, (int)MathF.Floor(local.Max.X / CellSize.X));
        z1 = Math.Min(CountZ - 2, (int)MathF.Floor(local.Max.Z / CellSize.Y));
        return x0 <= x1 && z0 <= z1 && local.Max.Y >= MinHeight && local.Min.Y <= MaxHeight;
    }

    public bool CellOverlapsHeight(int ix, int iz, float minY, float maxY)
    {
        int i = iz * (CountX - 1) + ix;
        return maxY >= cellMin[i] && minY <= cellMax[i];
    }
}
