/*
 * Builds the content that differs between arena worlds and checks it against fixed bounds: first
 * the dinosaur lists of three world kinds, then the scenery of the snow and desert scenes, built
 * inside a headless host. PlayerPrefs are put in memory by the constructor and closed after the
 * host in Dispose.
 */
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
            // Both scenes are built in the same host, so this root is switched off before the loop
            // goes on.
            w.Root.SetActive(false);
        }
    }
}
