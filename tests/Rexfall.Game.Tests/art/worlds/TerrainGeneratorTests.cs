/*
 * Checks generated land by sampling its height grid and comparing it with the clearings, ponds and
 * paths reported beside it. The tests share one small settings record and vary the style, seed or
 * cell count with copies of it. They cover repeatability by seed, level clearings, dry ground away
 * from ponds, paths that reach each clearing, refusal of bad grid sizes, and height lookup between
 * grid points.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Worlds;

public sealed class TerrainGeneratorTests
{
    static readonly TerrainSettings Small = new() { Size = 256f, Cells = 128, OpenAreas = 4, CentreRadius = 22f, WaterBasins = 2 };

    public static TheoryData<TerrainStyle> Styles => new() { TerrainStyle.Rolling, TerrainStyle.Alpine, TerrainStyle.Dunes };

    [Theory]
    [MemberData(nameof(Styles))]
    public void TheSameSeedShapesTheSameLandAndAnotherSeedADifferentOne(TerrainStyle style)
    {
        var settings = Small with { Style = style };
        var a = TerrainGenerator.Generate(settings, 42);
        var b = TerrainGenerator.Generate(settings, 42);
        var c = TerrainGenerator.Generate(settings, 43);
        Assert.Equal(a.Heights, b.Heights);
        Assert.Equal(a.OpenAreas, b.OpenAreas);
        Assert.Equal(a.Basins, b.Basins);
        Assert.Equal(a.Paths, b.Paths);
        // More than a quarter of the points must differ by over half a unit, so a tiny offset
        // doesn't count as different land.
        int differing = a.Heights.Zip(c.Heights).Count(p => MathF.Abs(p.First - p.Second) > 0.5f);
        Assert.True(differing > a.Heights.Length / 4, $"only {differing} heights differ between seeds");
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void ClearingsAreLevelPondsSinkBelowTheWaterAndDryLandStaysDry(TerrainStyle style)
    {
        var d = TerrainGenerator.Generate(Small with { Style = style }, 5);
        // The central clearing comes on top of the requested ones: 4 asked for gives 5, with the
        // central one at index 0.
        Assert.Equal(Small.OpenAreas + 1, d.OpenAreas.Count);
        foreach (var area in d.OpenAreas)
        {
            Assert.True(area.Centre.Y > d.WaterLevel + 1f, "a clearing lies at the water's edge");
            for (int k = 0; k < 16; k++)
            {
                // Sixteen points, 22.5 degrees apart, on a ring at 80 % of the radius test the
                // level ground without touching the rim.
                float a = k * MathF.PI / 8, r = area.Radius * 0.8f;
                float h = d.HeightAt(area.Centre.X + MathF.Cos(a) * r, area.Centre.Z + MathF.Sin(a) * r);
                Assert.InRange(h, area.Centre.Y - 0.6f, area.Centre.Y + 0.6f);
            }
        }
        Assert.NotEmpty(d.Basins);
        // The basin's centre is a Vector2, so its Y is the world's Z.
        foreach (var b in d.Basins) Assert.True(d.HeightAt(b.Centre.X, b.Centre.Y) < b.Level - 1f, "a pond has no depth");
        // Away from the ponds no ground is under water, so water only ever shows where a surface covers it.
        for (int j = 0; j < d.Count; j += 3)
        for (int i = 0; i < d.Count; i += 3)
        {
            var p = new Vector3(d.Origin.X + i * d.CellSize, 0, d.Origin.Z + j * d.CellSize);
            // The sloping banks are left out as well: a pond of radius 10 is skipped out to 16.
            if (d.Basins.Any(b => Vector2.Distance(b.Centre, new Vector2(p.X, p.Z)) < b.Radius * 1.6f)) continue;
            Assert.True(d.H(i, j) > d.WaterLevel, $"dry ground at {p} is under water");
        }
    }

    [Fact]
    public void PathsJoinTheCentralClearingToEveryOther()
    {
        var d = TerrainGenerator.Generate(Small, 9);
        // Skips the central clearing, where the paths start, and looks for a segment that ends at
        // each of the others.
        foreach (var area in d.OpenAreas.Skip(1))
            Assert.Contains(d.Paths, s => Vector2.Distance(s.To, new Vector2(area.Centre.X, area.Centre.Z)) < 0.01f);
        Assert.True(d.OnPath(d.OpenAreas[0].Centre.X, d.OpenAreas[0].Centre.Z));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(0)]
    public void GridsThatAreNotWholeChunksAreRefused(int cells)
    {
        Assert.Throws<ArgumentException>(() => TerrainGenerator.Generate(Small with { Cells = cells }, 1));
    }

    [Fact]
    public void HeightSamplingFollowsTheGridTrianglesExactly()
    {
        var d = TerrainGenerator.Generate(Small, 3);
        var rng = new System.Random(1);
        for (int k = 0; k < 500; k++)
        {
            // Stopping one short of the last point keeps i + 1 and j + 1 inside the grid.
            int i = rng.Next(d.Count - 1), j = rng.Next(d.Count - 1);
            float fx = (float)rng.NextDouble(), fz = (float)rng.NextDouble();
            float x = d.Origin.X + (i + fx) * d.CellSize, z = d.Origin.Z + (j + fz) * d.CellSize;
            // Cells split along their (0,0)-(1,1) diagonal.
            float expected = fx >= fz
                ? d.H(i, j) + fx * (d.H(i + 1, j) - d.H(i, j)) + fz * (d.H(i + 1, j + 1) - d.H(i + 1, j))
                : d.H(i, j) + fz * (d.H(i, j + 1) - d.H(i, j)) + fx * (d.H(i + 1, j + 1) - d.H(i, j + 1));
            Assert.Equal(expected, d.HeightAt(x, z), 3);
        }
        // Beyond the grid's corner the lookup holds the corner's height instead of extrapolating
        // or throwing.
        Assert.Equal(d.H(0, 0), d.HeightAt(d.Origin.X - 50f, d.Origin.Z - 50f), 4);
    }
}
