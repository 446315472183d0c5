/*
 * Answers two point queries on the grid: the nearest walkable point to a position, and the nearest
 * edge of the walkable surface. Both visit square rings of cells around the query's cell and stop
 * once no cell of the next ring can beat the best hit. FindClosestEdge first calls SamplePosition
 * to snap its source onto the surface, then compares flat x/z distances, while SamplePosition
 * compares 3D ones. No state is kept between calls.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>Nearest-point searches over the grid, ring by ring outwards from the query point.</summary>
internal static class NavSampler
{
    /// <summary>Nearest walkable point (3D distance) within <paramref name="maxDistance"/>, any area in the mask.</summary>
    public static bool SamplePosition(NavGrid grid, Vector3 source, float maxDistance, int areaMask, out NavMeshHit hit, out int hitCell)
    {
        hit = default;
        hitCell = -1;
        // The negated comparison turns away a NaN distance as well as a negative one; zero is
        // allowed.
        if (!(maxDistance >= 0f) || float.IsNaN(source.X) || float.IsNaN(source.Z)) return false;
        int cx = grid.CellX(source.X), cz = grid.CellZ(source.Z);
        float best = maxDistance;
        float bestSq = best * best;
        Vector3 bestPoint = default;
        // The extra ring is needed because the source can stand anywhere in its cell: with
        // maxDistance 2 and Cell 0.5, ring 5 can still begin at exactly 2. The cap by grid size
        // comes before the cast, so an infinite distance works too.
        int rings = (int)MathF.Min(MathF.Ceiling(maxDistance / grid.Cell) + 1, Math.Max(grid.Width, grid.Depth));
        // How far the query point is outside the grid: a lower bound for every cell.
        float outX = MathF.Max(MathF.Max(grid.OriginX - source.X, source.X - grid.MaxX), 0f);
        float outZ = MathF.Max(MathF.Max(grid.OriginZ - source.Z, source.Z - grid.MaxZ), 0f);
        float outside = MathF.Sqrt(outX * outX + outZ * outZ);
        if (outside > maxDistance) return false;

        for (int k = 0; k <= rings; k++)
        {
            // The source may touch the border of its own cell, so ring k can be as near as k - 1
            // cells. With Cell 0.5, ring 3 starts at 1, and a hit at 0.9 ends the search there.
            float lower = MathF.Max((k - 1) * grid.Cell, outside);
            if (hitCell >= 0 && lower * lower > bestSq) break;
            if (lower > maxDistance) break;
            int zLo = cz - k, zHi = cz + k;
            for (int z = Math.Max(zLo, 0); z <= Math.Min(zHi, grid.Depth - 1); z++)
            {
                bool edgeRow = z == zLo || z == zHi;
                // The first and last rows of a ring are walked in full, the rows between just at
                // their two ends. Ring 2 takes 5 + 5 + 3 * 2 = 16 cells.
                int step = edgeRow ? 1 : 2 * k;
                for (int x = cx - k; x <= cx + k; x += Math.Max(step, 1))
                {
                    if ((uint)x >= (uint)grid.Width) continue;
                    int c = z * grid.Width + x;
                    if (!grid.IsWalkable(c, areaMask)) continue;
                    var p = grid.ClampToCell(c, source.X, source.Z);
                    float y = grid.HeightAt(p.X, p.Y, c);
                    float dx = p.X - source.X, dy = y - source.Y, dz = p.Y - source.Z;
                    float d2 = dx * dx + dy * dy + dz * dz;
                    // The first hit may lie exactly at maxDistance; after that a cell must be
                    // strictly nearer, so ties keep the earlier cell.
                    if (d2 <= bestSq && (hitCell < 0 || d2 < bestSq))
                    {
                        bestSq = d2;
                        hitCell = c;
                        bestPoint = new Vector3(p.X, y, p.Y);
                    }
                }
            }
        }
        if (hitCell < 0) return false;
        hit = new NavMeshHit
        {
            position = bestPoint,
            distance = MathF.Sqrt(bestSq),
            normal = grid.NormalAt(hitCell),
            hit = true,
            mask = 1 << grid.Area[hitCell],
        };
        return true;
    }

    /// <summary>Nearest point on the boundary of the walkable surface around a walkable source point.</summary>
    public static bool FindClosestEdge(NavGrid grid, Vector3 source, float maxDistance, int areaMask, out NavMeshHit hit)
    {
        hit = default;
        // The edge search needs a start on the surface, so a source with no walkable point within
        // four cells fails here, whatever maxDistance is.
        if (!SamplePosition(grid, source, grid.Cell * 4f, areaMask, out var start, out _)) return false;
        int cx = grid.CellX(start.position.X), cz = grid.CellZ(start.position.Z);
        float bestSq = float.MaxValue;
        Vector2 bestPoint = default, bestNormal = default;
        int rings = (int)MathF.Min(MathF.Ceiling(maxDistance / grid.Cell) + 1, Math.Max(grid.Width, grid.Depth));
        var s = new Vector2(start.position.X, start.position.Z);
        for (int k = 0; k <= rings; k++)
        {
            float lower = (k - 1) * grid.Cell;
            if (bestSq < float.MaxValue && lower * lower > bestSq) break;
            for (int z = cz - k; z <= cz + k; z++)
            {
                if ((uint)z >= (uint)grid.Depth) continue;
                bool edgeRow = z == cz - k || z == cz + k;
                for (int x = cx - k; x <= cx + k; x += edgeRow || k == 0 ? 1 : 2 * k)
                {
                    if ((uint)x >= (uint)grid.Width) continue;
                    int c = z * grid.Width + x;
                    if (!grid.IsWalkable(c, areaMask)) continue;
                    float x0 = grid.OriginX + x * grid.Cell, z0 = grid.OriginZ + z * grid.Cell, x1 = x0 + grid.Cell, z1 = z0 + grid.Cell;
                    for (int side = 0; side < 4; side++)
                    {
                        byte link = side switch { 0 => NavGrid.PosX, 1 => NavGrid.NegX, 2 => NavGrid.PosZ, _ => NavGrid.NegZ };
                        int n = side switch { 0 => c + 1, 1 => c - 1, 2 => c + grid.Width, _ => c - grid.Width };
                        // A side is inner, not boundary, when the cell links across it and the
                        // neighbour is walkable under this mask. The link bit is tested first, so
                        // n is looked up just for linked sides.
                        if ((grid.Conn[c] & link) != 0 && grid.IsWalkable(n, areaMask)) continue;
                        Vector2 p = side switch
                        {
                            0 => new Vector2(x1, Math.Clamp(s.Y, z0, z1)),
                            1 => new Vector2(x0, Math.Clamp(s.Y, z0, z1)),
                            2 => new Vector2(Math.Clamp(s.X, x0, x1), z1),
                            _ => new Vector2(Math.Clamp(s.X, x0, x1), z0),
                        };
                        float d2 = Vector2.DistanceSquared(p, s);
                        if (d2 < bestSq)
                        {
                            bestSq = d2;
                            bestPoint = p;
                            // The normal points from the edge back into the walkable cell: the +x
                            // side gives -x. Y of these flat vectors is world z.
                            bestNormal = side switch { 0 => -Vector2.UnitX, 1 => Vector2.UnitX, 2 => -Vector2.UnitY, _ => Vector2.UnitY };
                        }
                    }
                }
            }
        }
        // The rings reach a little past maxDistance, so the exact limit is applied here.
        if (bestSq == float.MaxValue || bestSq > maxDistance * maxDistance) return false;
        int cellAt = NavCells.WalkableCellNear(grid, bestPoint.X, bestPoint.Y, areaMask);
        float y = cellAt >= 0 ? grid.HeightAt(bestPoint.X, bestPoint.Y, cellAt) : start.position.Y;
        hit = new NavMeshHit
        {
            position = new Vector3(bestPoint.X, y, bestPoint.Y),
            distance = MathF.Sqrt(bestSq),
            normal = new Vector3(bestNormal.X, 0f, bestNormal.Y),
            hit = true,
            mask = cellAt >= 0 ? 1 << grid.Area[cellAt] : 0,
        };
        return true;
    }
}
