using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Arena.Modes;

public sealed class ArenaWorldContentTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.05f);

    public ArenaWorldContentTests() => PlayerPrefs.UseInMemory();

    public void Dispose()
    {
        host.Dispose();
        PlayerPrefs.Close();
    }

    public static TheoryData<string> Worlds => new() { WorldScenes.Forest, WorldScenes.Snow, WorldScenes.Desert };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryWorldHasItemPointsOnDryLandTheSameOnEveryBuild(string scene)
    {
        var world = WorldScenes.Build(scene);
        var points = ArenaItemPoints.For(world);
        Assert.InRange(points.Count, 15, 80);
        foreach (var p in points)
        {
            Assert.False(world.Data.InWater(p.X, p.Z, 1f), $"{p} is in water");
            Assert.True(world.Data.Contains(p.X, p.Z, 5f));
            Assert.InRange(p.Y - world.Data.HeightAt(p.X, p.Z), 0f, 0.5f);
        }
        // A first gun within reach of the start yard.
        Assert.Contains(points, p => System.Numerics.Vector3.Distance(p, world.OpenAreas[0].Centre) < 12f);
        world.Root.SetActive(false);
        var again = ArenaItemPoints.For(WorldScenes.Build(scene));
        Assert.Equal(points, again);
    }

    [Fact]
    public void EachWorldHasItsOwnWalkingDinosaursAndCoverAndWater()
    {
        var kinds = new[] { WorldKind.Forest, WorldKind.Snow, WorldKind.Desert }.Select(ArenaDinoKinds.Of).ToList();
        foreach (var k in kinds)
        {
            Assert.InRange(k.Count, 5, 8);
            Assert.All(k, kind => Assert.True(ArenaDinoKinds.Walks(kind)));
        }
        Assert.NotEqual(kinds[0], kinds[1]);
        Assert.NotEqual(kinds[1], kinds[2]);
        Assert.Contains(DinoKind.Spinosaurus, kinds[2]);
        Assert.Contains(DinoKind.Ankylosaurus, kinds[1]);
        foreach (var scene in new[] { WorldScenes.Snow, WorldScenes.Desert })
        {
            var w = WorldScenes.Build(scene);
            Assert.True(w.Counts["Rock"] > 50, scene + " has too few rocks to hide behind");
            Assert.True(w.Counts["Bush"] > 50, scene + " has too few bushes to hide in");
            Assert.NotEmpty(w.Water);
            w.Root.SetActive(false);
        }
    }
}
