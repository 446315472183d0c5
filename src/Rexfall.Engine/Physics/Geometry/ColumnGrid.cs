using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Uniform grid of vertical columns over the XZ plane, for closest-hit rays against many static shapes
/// spread over open ground (a forest). A ray walks the columns it crosses in order and stops once a hit
/// lies inside the column it is in; short ground-finding rays touch one column. Items whose boxes cover
/// very many columns are kept aside and tested for every ray. An item spanning several columns may be
/// visited more than once, which closest-hit visitors tolerate.
/// </summary>
internal sealed class ColumnGrid
{
    private const int MaxColumnsPerItem = 64;
    private const int MaxCellsPerAxis = 1024;

    private float originX, originZ, cell, invCell;
    private int nx, nz;
    private int[] cellStart = [0];
    private int[] cellItems = [];
    private int[] oversized = [];
    private Aabb[] boxes = [];
    private Aabb bounds;
    private int itemCount;

    public void Build(ReadOnlySpan<Aabb> itemBoxes)
    {
        itemCount = itemBoxes.Length;
        if (boxes.Length < itemCount) boxes = new Aabb[itemCount];
        bounds = Aabb.Empty;
        for (int i = 0; i < itemCount; i++) { boxes[i] = itemBoxes[i]; bounds = Aabb.Union(bounds, itemBoxes[i]); }
        if (itemCount == 0) { nx = nz = 0; cellStart = [0]; oversized = []; return; }
        float w = MathF.Max(bounds.Max.X - bounds.Min.X, 1e-3f), d = MathF.Max(bounds.Max.Z - bounds.Min.Z, 1e-3f);
        // about two columns per item, but never tiny or more than the axis cap
        cell = Math.Clamp(MathF.Sqrt(w * d / (2f * itemCount)), 1f, 64f);
        cell = MathF.Max(cell, MathF.Max(w, d) / MaxCellsPerAxis);
        invCell = 1f / cell;
        originX = bounds.Min.X; originZ = bounds.Min.Z;
        nx = Math.Max(1, (int)MathF.Ceiling(w * invCell)); nz = Math.Max(1, (int)MathF.Ceiling(d * invCell));

        var counts = new int[nx * nz + 1];
        var big = new List<int>();
        for (int i = 0; i < itemCount; i++)
        {
            Range(boxes[i], out int x0, out int z0, out int x1, out int z1);
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxColumnsPerItem) { big.Add(i); continue; }
            for (int z = z0; z <= z1; z++) for (int x = x0; x <= x1; x++) counts[z * nx + x + 1]++;
        }
        for (int c = 1; c < counts.Length; c++) counts[c] += counts[c - 1];
        cellStart = counts;
        cellItems = new int[counts[^1]];
        var fill = new int[nx * nz];
        for (int i = 0; i < itemCount; i++)
        {
            Range(boxes[i], out int x0, out int z0, out int x1, out int z1);
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxColumnsPerItem) continue;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int c = z * nx + x;
                    cellItems[cellStart[c] + fill[c]++] = i;
                }
        }
        oversized = big.ToArray();
    }

    private void Range(in Aabb b, out int x0, out int z0, out int x1, out int z1)
    {
        const float pad = 1e-4f; // boxes that end exactly on a column edge go into both columns
        x0 = Math.Clamp((int)MathF.Floor((b.Min.X - pad - originX) * invCell), 0, nx - 1);
        x1 = Math.Clamp((int)MathF.Floor((b.Max.X + pad - originX) * invCell), 0, nx - 1);
        z0 = Math.Clamp((int)MathF.Floor((b.Min.Z - pad - originZ) * invCell), 0, nz - 1);
        z1 = Math.Clamp((int)MathF.Floor((b.Max.Z + pad - originZ) * invCell), 0, nz - 1);
    }

    public float RayCast<T>(Vector3 o, Vector3 dir, float maxT, ref T visitor) where T : struct, IBvhRayVisitor
    {
        if (itemCount == 0) return maxT;
        var inv = RayTests.SafeInverse(dir);
        foreach (int i in oversized)
            if (Aabb.RayHit(boxes[i].Min, boxes[i].Max, o, inv, maxT, out _)) maxT = visitor.Visit(i, maxT);
        if (!Aabb.RayHit(bounds.Min, bounds.Max, o, inv, maxT, out float t0)) return maxT;
        // where the ray leaves the grid's columns (height does not bound a column)
        float tx1 = ((dir.X >= 0 ? bounds.Max.X : bounds.Min.X) - o.X) * inv.X;
        float tz1 = ((dir.Z >= 0 ? bounds.Max.Z : bounds.Min.Z) - o.Z) * inv.Z;
        float tEnd = MathF.Min(MathF.Min(tx1, tz1), maxT); // an axis the ray does not move along gives a huge time

        var p = o + dir * t0;
        int ix = Math.Clamp((int)MathF.Floor((p.X - originX) * invCell), 0, nx - 1);
        int iz = Math.Clamp((int)MathF.Floor((p.Z - originZ) * invCell), 0, nz - 1);
        int stepX = dir.X > 0 ? 1 : -1, stepZ = dir.Z > 0 ? 1 : -1;
        float nextX = MathF.Abs(dir.X) < 1e-7f ? float.MaxValue : ((ix + (stepX > 0 ? 1 : 0)) * cell + originX - o.X) * inv.X;
        float nextZ = MathF.Abs(dir.Z) < 1e-7f ? float.MaxValue : ((iz + (stepZ > 0 ? 1 : 0)) * cell + originZ - o.Z) * inv.Z;
        float deltaX = MathF.Abs(dir.X) < 1e-7f ? float.MaxValue : cell * MathF.Abs(inv.X);
        float deltaZ = MathF.Abs(dir.Z) < 1e-7f ? float.MaxValue : cell * MathF.Abs(inv.Z);
        int[] starts = cellStart, items = cellItems;
        Aabb[] bx = boxes;
        while (true)
        {
            int c = iz * nx + ix;
            for (int k = starts[c], e = starts[c + 1]; k < e; k++)
            {
                int i = items[k];
                if (Aabb.RayHit(bx[i].Min, bx[i].Max, o, inv, maxT, out _)) maxT = visitor.Visit(i, maxT);
            }
            float exit = MathF.Min(MathF.Min(nextX, nextZ), tEnd);
            if (maxT <= exit || exit >= tEnd || exit >= maxT) return maxT;
            if (nextX < nextZ) { ix += stepX; nextX += deltaX; if ((uint)ix >= (uint)nx) return maxT; }
            else { iz += stepZ; nextZ += deltaZ; if ((uint)iz >= (uint)nz) return maxT; }
        }
    }
}
