/*
 * Finds which columns a triangle passes through and how high it lies in each. Rasterize slices the
 * triangle into rows along z, then each row into cells along x, carrying the uncut remainder
 * forward so that every step cuts at one line only. Divide does the cutting, and KeepAbove uses it
 * to drop what lies before the first row or column.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>
/// Cuts triangles along the grid lines and writes the height range each piece covers in its column.
/// </summary>
internal static class NavTriangleRasterizer
{
    /// <summary>
    /// Rasterizes one triangle. Pieces go to <paramref name="solid"/> when given (one shape, merged per
    /// column), otherwise straight into the raster as separate spans.
    /// </summary>
    public static void Rasterize(NavRaster raster, Vector3 a, Vector3 b, Vector3 c, byte area, float minNormalY,
        bool mayBeWalkable, NavSolidAccumulator? solid)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        // The length is twice the triangle's area; slivers near zero have no usable normal to
        // divide by.
        if (len < 1e-12f) return;
        // The absolute value makes the slope test independent of winding, so faces pointing down
        // pass too.
        bool walkableTop = mayBeWalkable && MathF.Abs(n.Y) / len >= minNormalY;

        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minZ = MathF.Min(a.Z, MathF.Min(b.Z, c.Z)), maxZ = MathF.Max(a.Z, MathF.Max(b.Z, c.Z));
        if (!raster.CellRange(minX, minZ, maxX, maxZ, out int x0, out int z0, out int x1, out int z1)) return;

        // A triangle cut by the four sides of a cell has at most 7 corners, so 12 leaves room for
        // repeated points on a line.
        Span<Vector3> poly = stackalloc Vector3[12];
        Span<Vector3> row = stackalloc Vector3[12];
        Span<Vector3> rest = stackalloc Vector3[12];
        Span<Vector3> cell = stackalloc Vector3[12];
        Span<Vector3> restRow = stackalloc Vector3[12];
        poly[0] = a; poly[1] = b; poly[2] = c;
        int polyCount = 3;

        // Drop the part before the first row so each step only cuts one line.
        float startZ = raster.CellMinZ(z0);
        polyCount = KeepAbove(poly, polyCount, rest, startZ, axis: 2);
        // Copied back because Divide still reads its input while writing, so input and output must
        // be different spans.
        rest[..polyCount].CopyTo(poly);

        for (int z = z0; z <= z1 && polyCount >= 3; z++)
        {
            float cut = raster.CellMinZ(z + 1);
            Divide(poly, polyCount, row, out int rowCount, rest, out int restCount, cut, axis: 2);
            rest[..restCount].CopyTo(poly);
            polyCount = restCount;
            if (rowCount < 3) continue;

            float rowMinX = float.MaxValue, rowMaxX = float.MinValue;
            for (int i = 0; i < rowCount; i++) { rowMinX = MathF.Min(rowMinX, row[i].X); rowMaxX = MathF.Max(rowMaxX, row[i].X); }
            // Narrows the columns to this row's own extent. The small offset keeps a piece ending
            // on a grid line out of the next cell: with origin 0 and cell 0.5, x from 0.6 to 1.0
            // gives column 1 only.
            int cx0 = Math.Max(x0, (int)MathF.Floor((rowMinX - raster.OriginX) / raster.Cell));
            int cx1 = Math.Min(x1, Math.Max(cx0, (int)MathF.Floor((rowMaxX - raster.Cell * 1e-3f - raster.OriginX) / raster.Cell)));
            rowCount = KeepAbove(row, rowCount, restRow, raster.CellMinX(cx0), axis: 0);
            restRow[..rowCount].CopyTo(row);

            for (int x = cx0; x <= cx1 && rowCount >= 3; x++)
            {
                Divide(row, rowCount, cell, out int cellCount, restRow, out int restRowCount, raster.CellMinX(x + 1), axis: 0);
                restRow[..restRowCount].CopyTo(row);
                rowCount = restRowCount;
                if (cellCount < 3) continue;
                float lo = float.MaxValue, hi = float.MinValue;
                // The piece is flat and convex, so its lowest and highest points are corners.
                for (int i = 0; i < cellCount; i++) { lo = MathF.Min(lo, cell[i].Y); hi = MathF.Max(hi, cell[i].Y); }
                if (solid != null) solid.Add(x, z, lo, hi, walkableTop);
                else raster.AddSpan(z * raster.Width + x, lo, hi, area, walkableTop, !mayBeWalkable);
            }
        }
    }

    static float Coord(Vector3 v, int axis) => axis == 0 ? v.X : v.Z;

    /// <summary>Splits a convex polygon at coordinate <paramref name="line"/>: below goes to the first output.</summary>
    static void Divide(Span<Vector3> input, int n, Span<Vector3> below, out int nb, Span<Vector3> above, out int na, float line, int axis)
    {
        nb = na = 0;
        for (int i = 0, j = n - 1; i < n; j = i, i++)
        {
            // Positive means below the line, negative above, zero on it.
            float dj = line - Coord(input[j], axis), di = line - Coord(input[i], axis);
            bool inj = dj >= 0f, ini = di >= 0f;
            if (inj != ini)
            {
                float s = dj / (dj - di);
                Vector3 p = input[j] + (input[i] - input[j]) * s;
                if (nb < below.Length) below[nb++] = p;
                if (na < above.Length) above[na++] = p;
                // When di is 0, p is already this corner and is in both outputs, so nothing more
                // is added.
                if (di > 0f) { if (nb < below.Length) below[nb++] = input[i]; }
                else if (di < 0f) { if (na < above.Length) above[na++] = input[i]; }
            }
            else
            {
                if (di >= 0f)
                {
                    if (nb < below.Length) below[nb++] = input[i];
                    // A corner exactly on the line belongs to both halves, so it falls through to
                    // the upper one as well.
                    if (di != 0f) continue;
                }
                if (na < above.Length) above[na++] = input[i];
            }
        }
    }

    static int KeepAbove(Span<Vector3> input, int n, Span<Vector3> output, float line, int axis)
    {
        Span<Vector3> discard = stackalloc Vector3[12];
        Divide(input, n, discard, out _, output, out int na, line, axis);
        return na;
    }
}
