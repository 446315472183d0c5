/*
 * Bakes sources in one pass over a shared raster: it sizes the grid from their bounds, rasterizes
 * them, resolves the ground, then erodes and drops small islands. The surviving cells become the
 * grid, from which the rectangle graph is built. Cell links depend on heights and areas, so they
 * are recomputed after each pass that trims the area.
 */
using System.Numerics;

namespace Rexfall.Engine.Navigation;

/// <summary>Turns build sources into a walkable grid and its rectangle graph.</summary>
internal static class NavBaker
{
    public static (NavGrid grid, NavRectGraph graph) Bake(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources)
    {
        float cell = settings.EffectiveCellSize;
        bool any = false;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in sources)
        {
            // Skipped sources don't widen the bounds, yet are still rasterized below.
            if (!s.ExtendsGrid) continue;
            s.GetBounds(out var lo, out var hi);
            min = Vector2.Min(min, new Vector2(lo.X, lo.Z));
            max = Vector2.Max(max, new Vector2(hi.X, hi.Z));
            any = true;
        }
        if (!any)
        {
            // With nothing to size the grid by, callers still get a valid pair: one cell with no
            // height, area or links.
            var empty = new NavGrid(0f, 0f, cell, 1, 1, new[] { float.NaN }, new[] { NavRaster.NoArea }, new byte[1], 0f);
            return (empty, NavRectGraph.Build(empty));
        }

        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        // The cast keeps the product from overflowing int. A 100 m square at cell 0.5 is 40000
        // cells; with a cap of 20000, one pass gives 0.75 and 134 x 134 = 17956.
        while ((long)width * depth > Math.Max(1, settings.maxCells))
        {
            cell *= 1.5f;
            width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
            depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
            Debug.LogWarning("NavMesh: grid too large, cell size raised to " + cell);
        }

        var raster = new NavRaster(settings, min.X, min.Y, cell, width, depth);
        // Heightfields go first, so other sources are rasterized over them.
        foreach (var s in sources)
            if (s is NavMeshHeightfieldSource) s.Rasterize(raster);
        foreach (var s in sources)
            if (s is not NavMeshHeightfieldSource) s.Rasterize(raster);

        NavGroundResolver.Resolve(raster);
        foreach (var s in sources) s.AfterGround(raster);
        // The not-walkable mark lasts through ground resolving and AfterGround, then becomes plain
        // absence before linking.
        for (int c = 0; c < raster.Area.Length; c++)
            if (raster.Area[c] == NavMesh.NotWalkableArea) raster.Area[c] = NavRaster.NoArea;

        // Uses the final cell size, which may have been raised above.
        float maxStep = settings.MaxStep(cell);
        var conn = NavConnectivity.Link(width, depth, raster.Height, raster.Area, maxStep);
        NavErosion.Erode(raster, conn);
        conn = NavConnectivity.Link(width, depth, raster.Height, raster.Area, maxStep);
        // An area of 2 at cell 0.5 gives 8 cells; negative areas count as 0.
        int minCells = (int)MathF.Ceiling(MathF.Max(settings.minRegionArea, 0f) / (cell * cell));
        NavIslandFilter.RemoveSmall(width, depth, raster.Area, conn, minCells);
        conn = NavConnectivity.Link(width, depth, raster.Height, raster.Area, maxStep);

        var grid = new NavGrid(min.X, min.Y, cell, width, depth, raster.Height, raster.Area, conn, maxStep);
        return (grid, NavRectGraph.Build(grid));
    }
}
