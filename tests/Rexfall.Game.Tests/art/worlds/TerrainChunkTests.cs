using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Worlds;

public sealed class TerrainChunkTests
{
    /// <summary>
    /// Generated once with a fixed seed and only read by the tests, so they can share it in any
    /// order.
    /// </summary>
    static readonly TerrainData Arena = TerrainGenerator.Generate(WorldRecipe.Forest.Terrain, 11);

    [Fact]
    public void EveryChunkAtEveryLevelFitsSixteenBitIndices()
    {
        int perSide = Arena.Settings.Cells / TerrainSettings.ChunkCells;
        for (int cz = 0; cz < perSide; cz++)
        for (int cx = 0; cx < perSide; cx++)
        foreach (int step in WorldTerrain.LodSteps)
        {
            var m = TerrainChunkMesher.Build(Arena, WorldPalette.Forest, cx, cz, step);
            // With 65,536 vertices the highest index is 65,535, the largest a 16-bit index can
            // hold.
            Assert.InRange(m.VertexCount, 3, 65_536);
            Assert.All(m.Triangles, i => Assert.InRange(i, 0, m.VertexCount - 1));
            Assert.Equal(m.VertexCount, m.Normals.Length);
            Assert.Equal(m.VertexCount, m.Colors.Length);
        }
    }

    [Fact]
    public void CoarserLevelsHaveFewerTrianglesAndCoverTheSameGround()
    {
        // Starting from the largest int lets the first level pass; each later one must beat the
        // level before it, so LodSteps has to run from fine to coarse.
        int previous = int.MaxValue;
        foreach (int step in WorldTerrain.LodSteps)
        {
            var m = TerrainChunkMesher.Build(Arena, WorldPalette.Forest, 1, 2, step);
            int tris = m.Triangles.Length / 3;
            Assert.True(tris < previous, $"step {step} has {tris} triangles, not fewer than {previous}");
            previous = tris;
            float chunk = TerrainSettings.ChunkCells * Arena.CellSize;
            // Each level must span the full chunk width, here and along Z, or gaps would open
            // between neighbours.
            Assert.Equal(chunk, m.Vertices.Max(v => v.X) - m.Vertices.Min(v => v.X), 3);
            Assert.Equal(chunk, m.Vertices.Max(v => v.Z) - m.Vertices.Min(v => v.Z), 3);
        }
    }

    [Fact]
    public void SurfaceFacesLookUpWithTheWindingTheEngineDrawsAsFront()
    {
        var m = TerrainChunkMesher.Build(Arena, WorldPalette.Forest, 2, 2, 1);
        // At step 1 each cell gives two triangles. Only these leading faces are tested, so the
        // mesher must write the surface before any other geometry.
        int surface = TerrainSettings.ChunkCells * TerrainSettings.ChunkCells * 2;
        for (int t = 0; t < surface; t++)
        {
            // Triangle t is read straight from vertices 3t to 3t + 2 without the index list, which
            // relies on surface faces not sharing vertices.
            Vector3 a = m.Vertices[3 * t], b = m.Vertices[3 * t + 1], c = m.Vertices[3 * t + 2];
            // Clockwise fronts: (b - a) x (c - a) points out of the front face.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"face {t} faces down");
            Assert.True(m.Normals[3 * t].Y > 0);
        }
    }

    /// <summary>
    /// The cases sit one unit either side of 45 and 120, pinning both switches without fixing what
    /// happens at the exact boundary.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(44f, 0)]
    [InlineData(46f, 1)]
    [InlineData(119f, 1)]
    [InlineData(121f, 2)]
    [InlineData(900f, 2)]
    public void TheLevelOfDetailFallsWithDistance(float distance, int level)
    {
        Assert.Equal(level, WorldTerrain.LevelForDistance(distance));
    }

    [Fact]
    public void DistantChunksAreColouredLikeNearOnes()
    {
        // Each level shades its own faces from the same palette rules: the overall tone must not jump.
        var fine = TerrainChunkMesher.Build(Arena, WorldPalette.Forest, 2, 2, 1);
        var coarse = TerrainChunkMesher.Build(Arena, WorldPalette.Forest, 2, 2, 4);
        // Averages the green channel alone as a cheap measure of tone.
        float Mean(TerrainChunkMesh m) => (float)m.Colors.Average(c => c.g);
        Assert.InRange(Mean(coarse) - Mean(fine), -20f, 20f);
    }

    /// <summary>Level grass crossed by one straight path running along the grid; grass pure green, path pure red.</summary>
    static TerrainData PathLand(float pathX)
    {
        var settings = new TerrainSettings { Size = 64f, Cells = 32, PathWidth = 5f };
        var heights = Enumerable.Repeat(3f, 33 * 33).ToArray();
        var path = new PathSegment(new Vector2(pathX, -60f), new Vector2(pathX, 60f), 5f);
        return new TerrainData(settings, 1, heights, Array.Empty<OpenArea>(), new[] { path }, Array.Empty<WaterBasin>());
    }

    static readonly WorldPalette RedPath = WorldPalette.Forest with
    {
        GroundLow = new Color(0f, 1f, 0f), GroundHigh = new Color(0f, 1f, 0f), Path = new Color(1f, 0f, 0f), Strata = 0f, PeakHeight = 100f,
    };

    /// <summary>The drawn colour at a ground point: the colours of its face's corners blended as the screen blends them.</summary>
    static Color ColourAt(TerrainChunkMesh m, TerrainData land, float x, float z)
    {
        var p = new Vector2(x - land.Origin.X, z - land.Origin.Z);
        int surface = TerrainSettings.ChunkCells * TerrainSettings.ChunkCells * 2;
        for (int t = 0; t < surface; t++)
        {
            Vector2 a = Flat(m.Vertices[3 * t]), b = Flat(m.Vertices[3 * t + 1]), c = Flat(m.Vertices[3 * t + 2]);
            float area = Cross(b - a, c - a);
            float wa = Cross(b - p, c - p) / area, wb = Cross(c - p, a - p) / area, wc = 1f - wa - wb;
            if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
            Color ca = m.Colors[3 * t], cb = m.Colors[3 * t + 1], cc = m.Colors[3 * t + 2];
            return new Color(ca.r * wa + cb.r * wb + cc.r * wc, ca.g * wa + cb.g * wb + cc.g * wc, 0f);
        }
        throw new InvalidOperationException($"no face under ({x}, {z})");
        static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
    }

    [Theory]
    [InlineData(0f, 1)]      // the path's edges fall between grid lines
    [InlineData(0.5f, 1)]    // its fade starts right on a grid line
    [InlineData(0.5f, 2)]
    [InlineData(1.3f, 4)]
    public void APathsEdgeFadesIntoTheGrassWithoutAStepAtAFaceBorder(float pathX, int step)
    {
        // Each face used to take one colour from its centre, so the path's two-metre fade became hard bands
        // along the grid: a straight light/dark line down the ground wherever a path ran with the grid.
        var land = PathLand(pathX);
        var m = TerrainChunkMesher.Build(land, RedPath, 0, 0, step);
        float Share(float x)
        {
            var c = ColourAt(m, land, x, 7.3f);
            return c.r / (c.r + c.g);
        }
        // Far chunks sample the land coarsely and may show the path a little paler at its middle.
        Assert.InRange(Share(pathX), step == 1 ? 0.99f : 0.8f, 1f);
        Assert.InRange(Share(pathX + 10f), 0f, 0.01f);
        // The fade is two metres wide: a tenth of a metre moves it by a twentieth, never by a face's jump.
        float last = Share(pathX);
        for (float x = pathX + 0.1f; x <= pathX + 10f; x += 0.1f)
        {
            float now = Share(x);
            Assert.True(MathF.Abs(now - last) <= 0.06f, $"the path's share jumps from {last:F2} to {now:F2} at x = {x:F1}");
            last = now;
        }
    }
}
