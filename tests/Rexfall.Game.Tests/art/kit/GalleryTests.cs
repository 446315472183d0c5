/*
 * Runs the art gallery headless in two ways. The first test registers the gallery scene under a
 * test name, loads it and walks the director through its groups; the second gives a director two
 * small groups of its own and checks the pictures that GalleryShots asks for.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Kit;

public sealed class GalleryTests : ArtKitTestBase
{
    [Fact]
    public void EveryGroupBuildsAndRunsWithoutErrors()
    {
        SceneCatalog.Register(915, "GalleryUnderTest", GalleryScene.Build);
        SceneManager.LoadScene("GalleryUnderTest");
        Host.RunFrames(2);
        var director = GalleryDirector.Obj!;
        Assert.Equal(GalleryScene.Groups().Count, director.groups.Count);
        for (int i = 0; i < director.groups.Count; i++)
        {
            director.Show(i);
            Host.RunFrames(3);
            Assert.Equal(i, director.Index);
            Assert.NotNull(director.View);
            // A view whose eye equals its target has no direction to look in.
            Assert.NotEqual(director.View!.Eye, director.View.Target);
            Assert.NotNull(Camera.main);
        }
        Assert.Contains(director.groups, g => g.Title.Contains("Forest"));
        Assert.Equal(director.groups.Count, director.groups.Select(g => g.FileName).Distinct().Count());
        // Messages that mention No audio are let through; any other recorded warning or error
        // fails the test.
        Assert.DoesNotContain(Logged, l => !l.Contains("No audio", StringComparison.Ordinal));
    }

    [Fact]
    public void PicturesAreRequestedOncePerGroupThenTheGalleryQuits()
    {
        var dir = Path.Combine(Path.GetTempPath(), "rexfall-gallery-" + Guid.NewGuid().ToString("N"));
        var asked = new List<string>();
        try
        {
            // The capture callback is asked.Add, so the requested paths are recorded in the order
            // they come.
            GalleryShots.Begin(dir, asked.Add);
            var go = new GameObject("Gallery");
            var director = go.AddComponent<GalleryDirector>();
            director.groups = new[]
            {
                new GalleryGroup("A", "a", root => new GalleryView { Eye = new(0, 1, -5), SettleFrames = 3 }),
                new GalleryGroup("B", "b", root => new GalleryView { Eye = new(0, 1, -5), SettleFrames = 3 }),
            };
            // Two groups that settle for 3 frames each have to finish inside these 20, quitting
            // included.
            Host.RunFrames(20);
            Assert.Equal(new[] { Path.Combine(dir, "a.png"), Path.Combine(dir, "b.png") }, asked);
            Assert.False(Host.IsRunning);
        }
        finally
        {
            // These are static, so left set they would carry over into later tests.
            GalleryShots.Directory = null;
            GalleryShots.Capture = null;
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
