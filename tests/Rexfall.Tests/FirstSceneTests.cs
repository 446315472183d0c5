/*
 * Loads the sandbox scene on a headless host and checks what it logs, animates and draws. xUnit
 * builds a new instance for each test, so the constructor loads the scene and runs three frames
 * before every one. Logging, scene and preference state is reached through static members, which
 * is why Dispose has to undo the log subscription. The drawing tests collect into a fresh list or
 * frame and inspect that instead of pixels.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Scenes;
using Rexfall.Game.Ui;

namespace Rexfall.Tests;

public class FirstSceneTests : IDisposable
{
    readonly HeadlessHost host = new(width: 1280, height: 720);
    readonly List<string> errors = new();

    public FirstSceneTests()
    {
        PlayerPrefs.UseInMemory();
        // Subscribed before registration and loading, so errors logged during either end up in the
        // list that the first test expects to be empty.
        Debug.Logged += Record;
        SceneRegistry.RegisterAll();
        SceneManager.LoadScene(SceneRegistry.Sandbox);
        host.RunFrames(3);
    }

    void Record(LogLevel level, string text)
    {
        if (level == LogLevel.Error) errors.Add(text);
    }

    public void Dispose()
    {
        Debug.Logged -= Record;
        host.Dispose();
    }

    [Fact]
    public void TheSandboxIsRegisteredAndTheStartSceneIsBuildIndexZero()
    {
        Assert.Equal("Boot", SceneRegistry.StartScene);
        Assert.True(SceneCatalog.TryGet(0, out var first) && first.Name == "Boot");
        Assert.Equal("Sandbox", SceneManager.GetActiveScene().name);
        Assert.Equal(SceneRegistry.SandboxBuildIndex, SceneManager.GetActiveScene().buildIndex);
        Assert.Empty(errors);
    }

    [Fact]
    public void TheCentrepieceTurnsAsFramesPass()
    {
        var crystal = GameObject.Find("Crystal")!;
        var before = crystal.transform.rotation;
        host.RunSeconds(1f);
        // The angle between two unit quaternions is 2·acos(|dot|). A 40 degree turn gives a dot of
        // cos 20° ≈ 0.94, and doubling the 20° brings back 40. Abs is needed because q and -q are
        // the same rotation; Clamp stops rounding above 1 from making Acos return NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, crystal.transform.rotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 35f, 45f);                       // 40 degrees a second
    }

    [Fact]
    public void ItGreetsWithAToast()
    {
        Assert.NotNull(Toast.mee);
        Assert.True(Toast.mee!.IsShowing);
        Assert.Equal(FirstLightHud.Greeting, Toast.mee.msgTxt!.text);
        host.RunSeconds(2.2f);
        Assert.False(Toast.mee.IsShowing);
    }

    [Fact]
    public void OneCameraSeesTheSceneWithTreesCutOffByDistanceAndSharedBatches()
    {
        var cam = Camera.main!;
        Assert.Equal(FirstLightScene.TreeCullDistance, cam.CullDistanceFor(FirstLightScene.TreeLayer));
        var frame = new RenderFrame();
        SceneRenderCollector.Collect(frame, 1280, 720);
        var view = Assert.Single(Enumerable.Range(0, frame.ViewCount).Select(frame.GetView));
        Assert.True(frame.Sun.Intensity > 0.5f);
        Assert.NotEqual(LightShadows.None, frame.Sun.Shadows);
        // Single throws on a second batch with the same material name, so this line also proves
        // that the trunks share one batch.
        var trunks = view.Opaque.Single(b => b.Material.name == "Bark");
        var crowns = view.Opaque.Single(b => b.Material.name == "Leaves");
        Assert.True(trunks.Count >= 20, $"{trunks.Count} trunks drawn");
        Assert.True(crowns.Count >= 20, $"{crowns.Count} crowns drawn");   // each part is culled on its own
        Assert.All(trunks.Matrices.ToArray(), m => Assert.True(Vector3.Distance(m.Translation, cam.transform.position) <= FirstLightScene.TreeCullDistance + 1f));
        Assert.Single(view.Transparent);                         // the pond
        Assert.NotEmpty(view.ShadowCasters);
    }

    [Fact]
    public void TheInterfaceHasTitleRingAndHintDrawnOverTheScene()
    {
        var list = new UIDrawList();
        CanvasRenderCollector.Collect(list, 1280, 720);
        var texts = Enumerable.Range(0, list.Count).Select(i => list[i]).Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("REXFALL", texts);
        Assert.Contains("F11  full screen", texts);
        Assert.Contains(FirstLightHud.Greeting, texts);
        // Looks for the ring by how it is filled, since it carries no text to match.
        Assert.Contains(Enumerable.Range(0, list.Count).Select(i => list[i]), c => c.ImageType == ImageType.Filled && c.FillMethod == FillMethod.Radial360);
    }
}
