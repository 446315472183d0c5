using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Worlds;

public sealed class TerrainChunkTests
{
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
            Assert.InRange(m.VertexCount, 3, 65_536);
            Assert.All(m.Triangles, i => Assert.InRange(i, 0, m.VertexCount - 1));
            Assert.Equal(m.VertexCount, m.Normals.Length);
            Assert.Equal(m.VertexCount, m.Colors.Length);
        }
    }

    [Fact]
    public void CoarserLevelsHaveFewerTrianglesAndCoverTheSameGround()
    {
        int previous = int.MaxValue;
        foreach (int step in WorldTerrain.LodSteps)
        {
            var m = TerrainChunkMesher.Build(Arena, WorldPalette.Forest, 1, 2, step);
            int tris = m.Triangles.Length / 3;
            Assert.True(tris < previous, $"step {step} has {tris} triangles, not fewer than {previous}");
            previous = tris;
            float chunk = TerrainSettings.ChunkCells * Arena.CellSize;
            Assert.Equal(chunk, m.Vertices.Max(v => v.X) - m.Vertices.Min(v => v.X), 3);
            Assert.Equal(chunk, m.Vertices.Max(v => v.Z) - m.Vertices.Min(v => v.Z), 3);
        }
    }

    [Fact]
    public void SurfaceFacesLookUpWithTheWindingTheEngineDrawsAsFront()
    {
        var m = TerrainChunkMesher.Build(Arena, WorldPalette.Forest, 2, 2, 1);
        int surface = TerrainSettings.ChunkCells * TerrainSettings.ChunkCells * 2;
        for (int t = 0; t < surface; t++)
        {
            Vector3 a = m.Vertices[3 * t], b = m.Vertices[3 * t + 1], c = m.Vertices[3 * t + 2];
            // Clockwise fronts: (b - a) x (c - a) points out of the front face.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"face {t} faces down");
            Assert.True(m.Normals[3 * t].Y > 0);
        }
    }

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
        float Mean(TerrainChunkMesh m) => (float)m.Colors.Average(c => c.g);
        Assert.InRange(Mean(coarse) - Mean(fine), -20f, 20f);
    }
}
