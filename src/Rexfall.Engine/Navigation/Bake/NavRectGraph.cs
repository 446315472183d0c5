/*
 * Turns the baked grid into a graph: Build covers the walkable cells with rectangles, then turns
 * the links between cells of different rectangles into portals. Covering runs in passes, each
 * measuring free squares with SquareSizes and growing rectangles through CanAddColumn and
 * CanAddRow, which refuse cells that rectOf already assigns. Portals come second because they read
 * the finished rectOf. They are sorted by source rectangle and packed into Links, with LinkStart
 * marking where each rectangle's share begins. Bounds needs the grid the graph was built from,
 * since rectangles are kept in cell units.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// The grid cut into rectangles of one area each, and the portals between touching rectangles.
/// Paths are searched over rectangles, then pulled tight through the portals.
/// </summary>
internal sealed class NavRectGraph
{
    /// <summary>Longest rectangle side in cells: keeps entry-point costs close to true distances.</summary>
    public const int MaxSide = 48;

    /// <summary>
    /// Rectangle index per grid cell, -1 where the cell has no area.
    /// </summary>
    public readonly int[] RectOf;
    public readonly int RectCount;
    /// <summary>
    /// Corner cells of each rectangle, with X1 and Z1 inclusive.
    /// </summary>
    public readonly int[] X0, Z0, X1, Z1;
    public readonly byte[] RectArea;

    /// <summary>Links of rectangle r are LinkStart[r] .. LinkStart[r + 1] - 1.</summary>
    public readonly int[] LinkStart;
    public readonly NavLink[] Links;

    NavRectGraph(int[] rectOf, int count, int[] x0, int[] z0, int[] x1, int[] z1, byte[] area,
        int[] linkStart, NavLink[] links)
    {
        RectOf = rectOf;
        RectCount = count;
        X0 = x0; Z0 = z0; X1 = x1; Z1 = z1;
        RectArea = area;
        LinkStart = linkStart;
        Links = links;
    }

    public static NavRectGraph Build(NavGrid grid)
    {
        int w = grid.Width, d = grid.Depth;
        var rectOf = new int[w * d];
        Array.Fill(rectOf, -1);
        var x0 = new List<int>(); var z0 = new List<int>(); var x1 = new List<int>(); var z1 = new List<int>();
        var areas = new List<byte>();
        var area = grid.Area;
        var conn = grid.Conn;

        // Big squares first, then ever smaller pieces: the slivers left beside obstacles stay short
        // instead of reaching across open ground, where every passing path would have to cross them.
        var square = new int[w * d];
        // The last pass has minSide 1, which every free walkable cell meets, so none is left
        // without a rectangle.
        for (int minSide = 32; minSide >= 1; minSide /= 2)
        {
            // Measured again in each pass because rectangles from the pass before have taken
            // cells.
            SquareSizes(grid, rectOf, square);
            for (int z = 0; z < d; z++)
                for (int x = 0; x < w; x++)
                {
                    int c = z * w + x;
                    if (rectOf[c] >= 0 || square[c] < minSide) continue;
                    byte a = area[c];
                    int width = 1, height = 1;
                    bool growX = true, growZ = true;
                    while (growX || growZ)
                    {
                        // Width and height grow in turn, so open ground gives near squares. A
                        // direction that fails stays closed, since whatever blocked it is still in
                        // the way when the other side gets longer. The row test uses the width
                        // just raised, which covers the new corner cell.
                        if (growX) growX = width < MaxSide && CanAddColumn(grid, rectOf, x, z, width, height, a);
                        if (growX) width++;
                        if (growZ) growZ = height < MaxSide && CanAddRow(grid, rectOf, x, z, width, height, a);
                        if (growZ) height++;
                    }
                    // The sizes in square date from before this pass placed anything, so a
                    // neighbour may have used up part of the room since. A cell whose shape comes
                    // out too thin is left for a pass with a smaller minSide.
                    if (Math.Min(width, height) < minSide) continue;
                    int id = x0.Count;
                    for (int j = 0; j < height; j++)
                        Array.Fill(rectOf, id, (z + j) * w + x, width);
                    x0.Add(x); z0.Add(z); x1.Add(x + width - 1); z1.Add(z + height - 1); areas.Add(a);
                }
        }

        int count = x0.Count;
        var links = new List<(int from, int to, Vector2 left, Vector2 right)>(count * 4);
        float cell = grid.Cell;
        for (int r = 0; r < count; r++)
        {
            // East side, crossing towards +x: left is the +z end.
            int ex = x1[r];
            if (ex + 1 < w)
            {
                float px = grid.OriginX + (ex + 1) * cell;
                int runStart = -1, runTarget = -1;
                for (int z = z0[r]; z <= z1[r] + 1; z++)
                {
                    int target = -1;
                    if (z <= z1[r])
                    {
                        int c = z * w + ex;
                        // A link can lead to a cell without area; rectOf is then -1, which ends
                        // the run just as a missing link does.
                        if ((conn[c] & NavGrid.PosX) != 0) target = rectOf[c + 1];
                    }
                    if (target != runTarget)
                    {
                        if (runTarget >= 0)
                        {
                            var lo = new Vector2(px, grid.OriginZ + runStart * cell);
                            var hi = new Vector2(px, grid.OriginZ + z * cell);
                            links.Add((r, runTarget, hi, lo));
                            // The way back is the same portal with its ends swapped. Adding it
                            // here is why only the east and north sides need scanning.
                            links.Add((runTarget, r, lo, hi));
                        }
                        runTarget = target;
                        runStart = z;
                    }
                }
            }
            // North side, crossing towards +z: left is the -x end.
            int nz = z1[r];
            if (nz + 1 < d)
            {
                float pz = grid.OriginZ + (nz + 1) * cell;
                int runStart = -1, runTarget = -1;
                for (int x = x0[r]; x <= x1[r] + 1; x++)
                {
                    int target = -1;
                    if (x <= x1[r])
                    {
                        int c = nz * w + x;
                        if ((conn[c] & NavGrid.PosZ) != 0) target = rectOf[c + w];
                    }
                    if (target != runTarget)
                    {
                        if (runTarget >= 0)
                        {
                            var lo = new Vector2(grid.OriginX + runStart * cell, pz);
                            var hi = new Vector2(grid.OriginX + x * cell, pz);
                            links.Add((r, runTarget, lo, hi));
                            links.Add((runTarget, r, hi, lo));
                        }
                        runTarget = target;
                        runStart = x;
                    }
                }
            }
        }

        // Brings the links of each rectangle together, which the ranges in linkStart depend on.
        links.Sort(static (a, b) => a.from.CompareTo(b.from));
        var linkStart = new int[count + 1];
        var packed = new NavLink[links.Count];
        for (int i = 0; i < links.Count; i++)
        {
            // Counts go one slot ahead, so the running sum below turns them into starts: 2, 0 and
            // 3 links give 0, 2, 2, 5, and the rectangle without links gets an empty range.
            linkStart[links[i].from + 1]++;
            packed[i] = new NavLink { Target = links[i].to, TargetArea = areas[links[i].to], Left = links[i].left, Right = links[i].right };
        }
        for (int r = 0; r < count; r++) linkStart[r + 1] += linkStart[r];

        return new NavRectGraph(rectOf, count, x0.ToArray(), z0.ToArray(), x1.ToArray(), z1.ToArray(), areas.ToArray(),
            linkStart, packed);
    }

    /// <summary>
    /// Side of the largest free square of one area, with all inner links, whose lowest corner is each cell.
    /// </summary>
    static void SquareSizes(NavGrid grid, int[] rectOf, int[] square)
    {
        int w = grid.Width, d = grid.Depth;
        var area = grid.Area;
        var conn = grid.Conn;
        // Goes from the high corner down because each size is built from the +x, +z and diagonal
        // neighbours, which must already be up to date.
        for (int z = d - 1; z >= 0; z--)
            for (int x = w - 1; x >= 0; x--)
            {
                int c = z * w + x;
                if (area[c] == NavRaster.NoArea || rectOf[c] >= 0) { square[c] = 0; continue; }
                int s = 1;
                // The three neighbouring squares limit the one at c: sizes 3, 2 and 4 give 1 + 2 =
                // 3. A taken neighbour holds 0, so the size falls to 1.
                if (x + 1 < w && z + 1 < d && (conn[c] & NavGrid.PosX) != 0 && (conn[c] & NavGrid.PosZ) != 0
                    && area[c + 1] == area[c] && area[c + w] == area[c] && area[c + w + 1] == area[c])
                    s = 1 + Math.Min(square[c + 1], Math.Min(square[c + w], square[c + w + 1]));
                square[c] = s;
            }
    }

    static bool CanAddColumn(NavGrid grid, int[] rectOf, int x, int z, int width, int height, byte a)
    {
        int nx = x + width;
        if (nx >= grid.Width) return false;
        for (int j = 0; j < height; j++)
        {
            int n = (z + j) * grid.Width + nx;
            if (grid.Area[n] != a || rectOf[n] >= 0 || (grid.Conn[n - 1] & NavGrid.PosX) == 0) return false;
            // The new cells must also link to each other, or a ledge could run inside the
            // rectangle.
            if (j > 0 && (grid.Conn[n - grid.Width] & NavGrid.PosZ) == 0) return false;
        }
        return true;
    }

    static bool CanAddRow(NavGrid grid, int[] rectOf, int x, int z, int width, int height, byte a)
    {
        int nz = z + height;
        if (nz >= grid.Depth) return false;
        for (int i = 0; i < width; i++)
        {
            // Here n - grid.Width is the cell in the current last row, and n - 1 the previous cell
            // of the new row.
            int n = nz * grid.Width + x + i;
            if (grid.Area[n] != a || rectOf[n] >= 0 || (grid.Conn[n - grid.Width] & NavGrid.PosZ) == 0) return false;
            if (i > 0 && (grid.Conn[n - 1] & NavGrid.PosX) == 0) return false;
        }
        return true;
    }

    /// <summary>World rectangle covered by rectangle r (x and z).</summary>
    public void Bounds(NavGrid grid, int r, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(grid.OriginX + X0[r] * grid.Cell, grid.OriginZ + Z0[r] * grid.Cell);
        // One cell is added to reach the far edge: with origin 0 and cell 0.5, columns 2 to 4 span
        // 1.0 to 2.5.
        max = new Vector2(grid.OriginX + (X1[r] + 1) * grid.Cell, grid.OriginZ + (Z1[r] + 1) * grid.Cell);
    }
}
