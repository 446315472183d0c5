namespace Rexfall.Engine.Navigation;

/// <summary>
/// Picks the ground of every column: the lowest walkable top with the agent's height of free space
/// above it. One layer per column keeps queries and paths simple; overhangs (canopies, bridges) leave
/// the ground under them in use.
/// </summary>
internal static class NavGroundResolver
{
    const float Touch = 0.01f;

    public static void Resolve(NavRaster raster)
    {
        float agentHeight = raster.Settings.agentHeight;
        var pieces = new List<NavSpan>(16);
        int n = raster.Width * raster.Depth;
        for (int c = 0; c < n; c++)
        {
            float terrain = raster.TerrainHeight[c];
            int first = raster.FirstSpan(c);
            if (first < 0)
            {
                raster.Height[c] = terrain;
                raster.Area[c] = !float.IsNaN(terrain) && raster.TerrainWalkable[c] ? raster.TerrainArea[c] : NavRaster.NoArea;
                continue;
            }

            pieces.Clear();
            if (!float.IsNaN(terrain))
                pieces.Add(new NavSpan { Min = float.NegativeInfinity, Max = terrain, Area = raster.TerrainArea[c], TopWalkable = raster.TerrainWalkable[c] });
            for (int s = first; s >= 0; s = raster.SpanAt(s).Next) pieces.Add(raster.SpanAt(s));
            pieces.Sort(static (a, b) => a.Min.CompareTo(b.Min));

            raster.Height[c] = float.NaN;
            raster.Area[c] = NavRaster.NoArea;
            int i = 0;
            while (i < pieces.Count)
            {
                // Merge everything touching into one solid interval.
                var top = pieces[i];
                float hi = top.Max;
                bool walkable = top.TopWalkable && !top.Hard;
                bool hardTop = top.Hard;
                byte area = top.Area;
                int j = i + 1;
                while (j < pieces.Count && pieces[j].Min <= hi + Touch)
                {
                    var p = pieces[j];
                    if (p.Max > hi + Touch)
                    {
                        hi = p.Max;
                        walkable = p.TopWalkable && !p.Hard;
                        hardTop = p.Hard;
                        area = p.Area;
                    }
                    else if (p.Max >= hi - Touch)
                    {
                        // Pieces ending level: any walkable face makes a floor, any obstacle spoils it.
                        hardTop |= p.Hard;
                        walkable = !hardTop && (walkable || p.TopWalkable);
                    }
                    j++;
                }
                float above = j < pieces.Count ? pieces[j].Min : float.PositiveInfinity;
                if (walkable && above - hi >= agentHeight)
                {
                    raster.Height[c] = hi;
                    raster.Area[c] = area;
                    break;
                }
                if (float.IsNaN(raster.Height[c])) raster.Height[c] = hi;
                i = j;
            }
        }
    }
}
