/*
 * Builds small scenes in a headless host, runs SceneRenderCollector.Collect on them and checks the
 * RenderFrame it fills: batches, culling, camera views, sun and shadow casters. A test places
 * cameras and props through AddCamera and Prop, then calls the virtual Collect and reads view 0,
 * or calls the static collector directly when it needs other views or the frame's sun. xUnit
 * creates a new instance for each test, so the host, frame, mesh and material fields are not
 * carried from one case to the next. SettledSceneRenderCollectorTests inherits the cases and
 * overrides Collect to repeat the gathering, which runs them again with props that have stood
 * still.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering;

public class SceneRenderCollectorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the mesh and material
    /// below are created.
    /// </summary>
    readonly HeadlessHost host = new(width: 1280, height: 720);
    /// <summary>
    /// Protected because the derived class's Collect has to fill the same frame that the inherited
    /// tests read. It is reused across calls, so a view holds the result of the latest collection.
    /// </summary>
    protected readonly RenderFrame frame = new();
    readonly Mesh cube = BoxMesh.Create(Vector3.One);
    readonly Material stone = new(Color.gray);

    public void Dispose() => host.Dispose();

    Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// A null mesh or material falls back to the shared cube and stone, so props made with the
    /// defaults can meet in one batch. Pass a separate instance to keep a prop out of it.
    /// </summary>
    MeshRenderer Prop(Vector3 position, int layer = 0, Material? material = null, Mesh? mesh = null)
    {
        var go = new GameObject("prop") { layer = layer };
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh ?? cube;
        r.sharedMaterial = material ?? stone;
        return r;
    }

    /// <summary>
    /// View 0 belongs to the camera with the lowest depth, so a test with several cameras must know
    /// which one that is before using this result.
    /// </summary>
    protected virtual CameraView Collect()
    {
        SceneRenderCollector.Collect(frame, 1280, 720);
        return frame.GetView(0);
    }

    [Fact]
    public void CopiesOfOneMeshAndMaterialShareABatch()
    {
        AddCamera();
        // The x positions run from -2 to 2 at z 10, all in view. These five stone props form one
        // batch and the red one another: 2 batches, 6 drawn objects.
        for (int i = 0; i < 5; i++) Prop(new Vector3(i - 2, 0, 10));
        var other = new Material(Color.red);
        Prop(new Vector3(0, 2, 10), material: other);
        var view = Collect();
        Assert.Equal(2, view.Opaque.Count);
        Assert.Equal(5, view.Opaque.Single(b => b.Material == stone).Count);
        Assert.Equal(1, view.Opaque.Single(b => b.Material == other).Count);
        Assert.Equal(6, view.DrawnObjects);
    }

    [Theory]
    [InlineData(9, 60f, true)]
    [InlineData(9, 80f, false)]      // layer 9 stops at 70
    [InlineData(0, 80f, true)]       // other layers go to the far plane
    [InlineData(0, 1200f, false)]    // past the far plane
    public void PerLayerDistancesDecideWhatIsDrawn(int layer, float distance, bool drawn)
    {
        var cam = AddCamera();
        // One entry per layer. An entry left at 0 sets no limit of its own: layer 0 at distance 80
        // is still drawn, while layer 9 with its 70 is not.
        var d = new float[32];
        d[9] = 70;
        cam.layerCullDistances = d;
        var prop = Prop(new Vector3(0, 0, distance), layer);
        var view = Collect();
        Assert.Equal(drawn ? 1 : 0, view.DrawnObjects);
        Assert.Equal(drawn, prop.isVisible);
    }

    [Fact]
    public void CullingMaskBehindTheCameraAndSwitchedOffThingsAreLeftOut()
    {
        var cam = AddCamera();
        // Clears bit 5 and leaves the other layers on, so the layer 5 prop is rejected by the mask
        // although it stands in front of the camera.
        cam.cullingMask = ~(1 << 5);
        Prop(new Vector3(0, 0, 10), layer: 5);
        Prop(new Vector3(0, 0, -10));
        Prop(new Vector3(0, 0, 10)).enabled = false;
        Prop(new Vector3(0, 0, 10)).gameObject.SetActive(false);
        var destroyed = Prop(new Vector3(0, 0, 10));
        // No host frame is stepped before Collect, so the object has to be gone at once rather
        // than at the end of a frame.
        EngineObject.DestroyImmediate(destroyed.gameObject);
        // An empty Mesh is passed rather than null, because Prop would replace null with the cube
        // and the object would be drawn.
        Prop(new Vector3(0, 0, 10), mesh: new Mesh());
        var visible = Prop(new Vector3(1, 0, 10));
        var view = Collect();
        Assert.Equal(1, view.DrawnObjects);
        Assert.True(visible.isVisible);
        // The left-out props stand at x 0 and the visible one at x 1, so the translation shows
        // which prop survived, not just how many.
        Assert.Equal(new Vector3(1, 0, 10), view.Opaque[0].Matrices[0].Translation);
    }

    [Fact]
    public void ReEnabledAndClonedRenderersAreDrawnAgain()
    {
        AddCamera();
        var prop = Prop(new Vector3(0, 0, 10));
        // Switching off and on with no collection in between must leave the renderer registered
        // exactly once: with the clone the count is 2, where a lost entry would give 1 and a
        // doubled one 3.
        prop.enabled = false;
        prop.enabled = true;
        var copy = EngineObject.Instantiate(prop.gameObject, new Vector3(2, 0, 10), Quaternion.Identity);
        Assert.Equal(2, Collect().DrawnObjects);
        // In the derived class the copy has already been collected often enough to count as
        // unmoving, so this also checks that a kept renderer can still be withdrawn.
        copy.SetActive(false);
        Assert.Equal(1, Collect().DrawnObjects);
    }

    [Fact]
    public void TransparentSurfacesComeFarthestFirstAfterOpaqueOnes()
    {
        AddCamera();
        var glass = new Material(new Color(1, 1, 1, 0.5f)) { transparent = true };
        // Created at 5, 30 and 15 so that neither creation order nor its reverse gives the
        // expected 30, 15, 5. The three share mesh and material yet stay separate batches, since
        // merging them would lose the order.
        Prop(new Vector3(0, 0, 5), material: glass);
        Prop(new Vector3(0, 0, 30), material: glass);
        Prop(new Vector3(0, 0, 15), material: glass);
        var view = Collect();
        Assert.Empty(view.Opaque);
        Assert.Equal(new[] { 30f, 15f, 5f }, view.Transparent.Select(b => b.Matrices[0].Translation.Z));
    }

    [Fact]
    public void CamerasBecomeViewsInDepthOrderWithTheirSettings()
    {
        var back = AddCamera();
        back.depth = 1;
        back.clearFlags = CameraClearFlags.SolidColor;
        back.backgroundColor = Color.blue;
        var overlay = new GameObject("overlay").AddComponent<Camera>();
        overlay.depth = 2;
        overlay.clearFlags = CameraClearFlags.Depth;
        overlay.rect = new Rect(0, 0, 0.25f, 0.25f);
        // Created last but with the lowest depth, so it becomes view 0 ahead of depth 1 and depth
        // 2. Its untouched clear flags are what the Skybox check reads.
        var first = new GameObject("first").AddComponent<Camera>();
        first.depth = -5;
        SceneRenderCollector.Collect(frame, 1280, 720);
        Assert.Equal(3, frame.ViewCount);
        Assert.Equal(CameraClearFlags.Skybox, frame.GetView(0).ClearFlags);
        Assert.Equal(Color.blue, frame.GetView(1).BackgroundColor);
        // The normalised rect is scaled by the target size: 0.25 × 1280 = 320 and 0.25 × 720 =
        // 180.
        Assert.Equal(new Rect(0, 0, 320, 180), frame.GetView(2).PixelRect);
    }

    [Fact]
    public void TheSunIsTheBrightestDirectionalLightShiningAlongItsForward()
    {
        AddCamera();
        var dim = new GameObject("dim").AddComponent<Light>();
        dim.intensity = 0.3f;
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.intensity = 1.2f;
        sun.transform.rotation = QuaternionX.Euler(90, 0, 0);   // straight down
        SceneRenderCollector.Collect(frame, 1280, 720);
        Assert.Equal(1.2f, frame.Sun.Intensity);
        Assert.True(Vector3.Distance(-Vector3.UnitY, frame.Sun.Direction) < 1e-4f);
        // An explicitly assigned sun wins over brightness: the next collection reports 0.3
        // although the 1.2 light is still there.
        RenderSettings.sun = dim;
        SceneRenderCollector.Collect(frame, 1280, 720);
        Assert.Equal(0.3f, frame.Sun.Intensity);
    }

    [Fact]
    public void ReadingMaterialGivesThisRendererItsOwnCopy()
    {
        var a = Prop(Vector3.Zero);
        var b = Prop(Vector3.One);
        // Reading material swaps a private copy into this renderer before the colour is written,
        // so stone and b stay gray. Later reads return that same copy.
        a.material.color = Color.red;
        Assert.Equal(Color.gray, b.sharedMaterial.color);
        Assert.NotSame(stone, a.sharedMaterial);
        Assert.Same(a.material, a.material);
        Assert.Equal(Color.gray, stone.color);
    }

    [Fact]
    public void SubmeshesDrawWithTheirOwnMaterials()
    {
        AddCamera();
        var mesh = BoxMesh.Create(Vector3.One);
        var tris = mesh.triangles;
        // The full index list is read before this call because submesh 0 is overwritten with its
        // first 18 indices, six triangles. The rest goes to submesh 1, so no triangle belongs to
        // both.
        mesh.SetTriangles(tris[..18], 0);
        mesh.SetTriangles(tris[18..], 1);
        var red = new Material(Color.red);
        var r = Prop(new Vector3(0, 0, 10), mesh: mesh);
        r.sharedMaterials = new[] { stone, red };
        var view = Collect();
        // Sorted by submesh first, so the check does not depend on the order in which batches are
        // produced.
        Assert.Equal(new[] { (0, stone), (1, red) }, view.Opaque.Select(b => (b.Submesh, b.Material)).OrderBy(p => p.Submesh));
    }

    [Fact]
    public void ShadowCastersComeFromTheSphereAheadOfTheCameraWhateverTheirMaterial()
    {
        AddCamera();
        RenderSettings.shadowDistance = 40;                         // sphere of radius 20 centred 20 ahead
        new GameObject("sun").AddComponent<Light>().shadows = LightShadows.Soft;
        Prop(new Vector3(0, 0, 10));
        // Its distance from the centre (0, 0, 20) is √(14² + 14²) ≈ 19.8, just under the radius of
        // 20. Moving it slightly outwards would drop it from the casters.
        Prop(new Vector3(14, 0, 6), material: new Material(Color.red));    // off screen, inside the sphere
        Prop(new Vector3(0, 0, 70));                                        // too far to matter
        Prop(new Vector3(0, 0, 12)).castShadows = false;
        Prop(new Vector3(0, 0, 14), material: new Material(Color.white) { transparent = true });
        var view = Collect();
        // The stone and red casters fall into a single batch, so material does not split shadow
        // batches. The transparent prop and the one with castShadows off are missing from the
        // count of 2.
        var casters = Assert.Single(view.ShadowCasters);
        Assert.Equal(2, casters.Count);
        Assert.Equal(20f, view.ShadowRadius);
        Assert.Equal(new Vector3(0, 0, 20), view.ShadowCenter);
    }

    [Fact]
    public void NoShadowPassWithoutAShadowedSun()
    {
        AddCamera();
        new GameObject("sun").AddComponent<Light>().shadows = LightShadows.None;
        Prop(new Vector3(0, 0, 10)).receiveShadows = false;
        var view = Collect();
        Assert.Empty(view.ShadowCasters);
        Assert.Equal(0f, view.ShadowRadius);
        Assert.False(view.Opaque[0].ReceiveShadows);
    }

    [Fact]
    public void SmallInsetViewsGoWithoutShadows()
    {
        AddCamera();
        var inset = new GameObject("map").AddComponent<Camera>();
        inset.depth = 1;
        // A quarter of each side gives a 320 × 180 view. Both cameras see the same prop and light,
        // so the differing shadow results come from the view itself.
        inset.rect = new Rect(0.75f, 0.75f, 0.25f, 0.25f);
        new GameObject("sun").AddComponent<Light>().shadows = LightShadows.Soft;
        Prop(new Vector3(0, 0, 10));
        SceneRenderCollector.Collect(frame, 1280, 720);
        Assert.NotEmpty(frame.GetView(0).ShadowCasters);
        Assert.Empty(frame.GetView(1).ShadowCasters);
        Assert.Equal(0f, frame.GetView(1).ShadowRadius);
    }

    [Fact]
    public void ASteadySceneWithSeveralCamerasIsGatheredWithoutGarbage()
    {
        var main = AddCamera();
        main.depth = 1;
        var map = new GameObject("Map Camera").AddComponent<Camera>();
        map.depth = -1;
        map.rect = new Rect(0f, 0f, 0.25f, 0.25f);
        // i / 6 is an integer division, so the props form five rows of six: x from -5 to 5, z from
        // 10 to 18.
        for (int i = 0; i < 30; i++) Prop(new Vector3(i % 6 * 2f - 5f, 0f, 10f + i / 6 * 2f));
        host.Step();
        // Past the frames after which still props are filed once (that filing allocates; steady frames do not).
        for (int i = 0; i < RendererRegistry.StillFramesBeforeKept + 3; i++) Collect();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Fifty passes must allocate 0 bytes in total on this thread, so one small allocation in a
        // single pass fails the test. The counter is read directly around the loop to keep other
        // work out of it.
        for (int i = 0; i < 50; i++) SceneRenderCollector.Collect(frame, 1280, 720);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Lowest depth first.
        Assert.Equal(2, frame.ViewCount);
        // The map camera's depth of -1 puts it in view 0 with a width of 0.25 × 1280 = 320; the
        // main camera follows at full width.
        Assert.Equal(320f, frame.GetView(0).PixelRect.width, 2);
        Assert.Equal(1280f, frame.GetView(1).PixelRect.width, 2);
    }
}

/// <summary>The same cases once every prop has stood still long enough to be filed as unmoving.</summary>
public class SettledSceneRenderCollectorTests : SceneRenderCollectorTests
{
    protected override CameraView Collect()
    {
        // The <= gives one pass more than StillFramesBeforeKept. Nothing moves between the passes,
        // and the view returned comes from the last one.
        for (int i = 0; i <= RendererRegistry.StillFramesBeforeKept; i++) SceneRenderCollector.Collect(frame, 1280, 720);
        return frame.GetView(0);
    }
}
