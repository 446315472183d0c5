/*
 * Compares what a camera view draws before and after changes to props that the RendererRegistry
 * has moved from Moving to Kept. Prop makes a renderer, Settle gathers until nothing is left in
 * Moving, and Collect does a single gathering into the shared frame. Drawn then flattens the
 * view's batches into a sorted list that can be compared exactly. The changes are usually followed
 * by just one Collect, so a stale kept entry fails at once.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Tests.Rendering;

/// <summary>
/// Props that stand still are read once and filed; whatever later happens to one of them (moved, moved
/// with its parent, hidden, destroyed, switched back on, given another mesh, material, layer or shadow
/// switch, its mesh edited) shows in the very next gathering.
/// </summary>
public class KeptRendererTests : IDisposable
{
    readonly HeadlessHost host = new(width: 1280, height: 720);
    readonly RenderFrame frame = new();
    readonly Mesh cube = BoxMesh.Create(Vector3.One);
    readonly Material stone = new(Color.gray);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Registries belong to a host, so this reads the one of the test's own host even while another
    /// is current.
    /// </summary>
    RendererRegistry Registry => RendererRegistry.For(host);

    static Camera AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        return go.AddComponent<Camera>();
    }

    MeshRenderer Prop(Vector3 position, Transform? parent = null)
    {
        var go = new GameObject("prop");
        // The parent is set before the position, so position is a world position whatever the
        // parent's transform is.
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = cube;
        r.sharedMaterial = stone;
        return r;
    }

    CameraView Collect()
    {
        SceneRenderCollector.Collect(frame, 1280, 720);
        return frame.GetView(0);
    }

    /// <summary>Gathers until every still prop is filed.</summary>
    void Settle()
    {
        // Runs one gathering more than StillFramesBeforeKept. The host is not stepped, since
        // stillness is counted in gatherings.
        for (int i = 0; i <= RendererRegistry.StillFramesBeforeKept; i++) Collect();
        Assert.Empty(Registry.Moving);
    }

    /// <summary>
    /// Sorting by X, then Z, then Y makes the result independent of how copies are spread over
    /// batches and in what order.
    /// </summary>
    static List<(Mesh Mesh, Material Material, Vector3 At)> Drawn(CameraView view) =>
        view.Opaque.Concat(view.Transparent)
            .SelectMany(b => b.Matrices.ToArray().Select(m => (b.Mesh, b.Material, m.Translation)))
            .OrderBy(d => d.Translation.X).ThenBy(d => d.Translation.Z).ThenBy(d => d.Translation.Y)
            .ToList();

    /// <summary>
    /// Each string selects a case of the switch in the test below. A new entry needs its own case
    /// that makes the change and also edits the expected list.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "moved", "moved by its parent", "switched off", "object deactivated", "destroyed now", "destroyed at frame end",
        "given another mesh", "given another material", "moved to a layer the camera leaves out", "hidden by its level of detail",
        "mesh edited", "re-parented",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeToAFiledPropShowsInTheNextGathering(string change)
    {
        // The mask leaves out layer 7 only, the layer one of the cases moves the prop to.
        AddCamera().cullingMask = ~(1 << 7);
        var holder = new GameObject("holder");
        var other = new GameObject("other");
        other.transform.position = new Vector3(-3, 0, 0);
        // The holder stands at the origin, so the prop's local and world positions are both (0, 0,
        // 10).
        var prop = Prop(new Vector3(0, 0, 10), holder.transform);
        var neighbour = Prop(new Vector3(2, 0, 10));
        var rock = BoxMesh.Create(new Vector3(2, 1, 1));
        var red = new Material(Color.red);
        Settle();
        Assert.Equal(2, Registry.Kept.Count);
        Assert.True(prop.isVisible);

        // Listed in the order Drawn sorts: the prop at X 0 is entry 0, the neighbour at X 2 entry
        // 1. A case that moves the prop must keep its X below 2 or reorder the list.
        List<(Mesh, Material, Vector3)> expected = [(cube, stone, new Vector3(0, 0, 10)), (cube, stone, new Vector3(2, 0, 10))];
        switch (change)
        {
            case "moved":
                prop.transform.position = new Vector3(-1, 0, 12);
                expected[0] = (cube, stone, new Vector3(-1, 0, 12));
                break;
            case "moved by its parent":
                // The prop's own local position is untouched; it must leave its filed place
                // because its parent moved.
                holder.transform.position = new Vector3(0, 1, 0);
                expected[0] = (cube, stone, new Vector3(0, 1, 10));
                break;
            case "re-parented":
                // The local position (0, 0, 10) is kept, so under a parent at X -3 the prop jumps
                // to (-3, 0, 10).
                prop.transform.SetParent(other.transform, worldPositionStays: false);
                expected[0] = (cube, stone, new Vector3(-3, 0, 10));
                break;
            case "switched off":
                prop.enabled = false;
                expected.RemoveAt(0);
                break;
            case "object deactivated":
                prop.gameObject.SetActive(false);
                expected.RemoveAt(0);
                break;
            case "destroyed now":
                EngineObject.DestroyImmediate(prop.gameObject);
                expected.RemoveAt(0);
                break;
            case "destroyed at frame end":
                EngineObject.Destroy(prop.gameObject);
                // Destroy waits for the end of the frame, which this step runs; DestroyImmediate
                // above needs none.
                host.Step();
                expected.RemoveAt(0);
                break;
            case "given another mesh":
                prop.mesh = rock;
                expected[0] = (rock, stone, new Vector3(0, 0, 10));
                break;
            case "given another material":
                prop.sharedMaterial = red;
                expected[0] = (cube, red, new Vector3(0, 0, 10));
                break;
            case "moved to a layer the camera leaves out":
                prop.gameObject.layer = 7;
                expected.RemoveAt(0);
                break;
            case "hidden by its level of detail":
                prop.isHiddenByLOD = true;
                expected.RemoveAt(0);
                break;
            case "mesh edited":
                // The shared cube now sits far behind the camera: both copies' boxes leave the view.
                cube.vertices = cube.vertices.Select(v => v - new Vector3(0, 0, 40)).ToArray();
                // The transforms do not change here. Only the boxes move, from Z 10 to Z -30, so
                // the filed copies must be culled by the mesh's new bounds.
                cube.RecalculateBounds();
                expected.Clear();
                break;
        }
        // A single gathering without Settle: the change must show now, not after the prop has been
        // filed again.
        var view = Collect();
        Assert.Equal(expected, Drawn(view));
        Assert.Equal(expected.Count, view.DrawnObjects);
        // The neighbour is never changed itself and stays visible, except when the mesh it shares
        // is edited.
        Assert.True(neighbour.isVisible == expected.Any(d => d.Item3 == new Vector3(2, 0, 10)));
    }

    [Fact]
    public void APropSwitchedOffWhileFiledIsDrawnTheFrameItComesBack()
    {
        AddCamera();
        var prop = Prop(new Vector3(0, 0, 10));
        Settle();
        prop.gameObject.SetActive(false);
        Assert.Equal(0, Collect().DrawnObjects);
        Assert.False(prop.isVisible);
        // Moved while inactive, so drawing it from its old filed entry would put it at X 0 instead
        // of 1.
        prop.transform.position = new Vector3(1, 0, 10);
        prop.gameObject.SetActive(true);
        var view = Collect();
        Assert.Equal([(cube, stone, new Vector3(1, 0, 10))], Drawn(view));
        Assert.True(prop.isVisible);
    }

    [Fact]
    public void AMovedPropIsFiledAgainOnceItStopsAndDrawsWhereItStopped()
    {
        AddCamera();
        var prop = Prop(new Vector3(0, 0, 10));
        Settle();
        for (int i = 0; i < 20; i++)
        {
            // The first pass assigns the position the prop already has, and even that must take it
            // out of Kept.
            prop.transform.position = new Vector3(i * 0.1f, 0, 10);
            Assert.Equal(new Vector3(i * 0.1f, 0, 10), Drawn(Collect()).Single().At);
            Assert.Equal(0, Registry.Kept.Count);
        }
        Settle();
        Assert.Equal(1, Registry.Kept.Count);
        Assert.Equal(new Vector3(1.9f, 0, 10), Drawn(Collect()).Single().At);
    }

    /// <summary>
    /// With filedFirst false the prop is hidden before it was ever gathered, so both a fresh and a
    /// filed entry are covered.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APropHiddenByItsLevelOfDetailAndMovedIsDrawnWhereItIsOnceShown(bool filedFirst)
    {
        AddCamera();
        var prop = Prop(new Vector3(0, 0, 10));
        if (filedFirst) Settle();
        prop.isHiddenByLOD = true;
        Assert.Equal(0, Collect().DrawnObjects);
        prop.transform.position = new Vector3(0, 0, 20);
        Assert.Equal(0, Collect().DrawnObjects);
        // A prop hidden by its level of detail stays registered, whereas disabling it below takes
        // the count to 0.
        Assert.Equal(1, Registry.Count);
        prop.isHiddenByLOD = false;
        Assert.Equal([(cube, stone, new Vector3(0, 0, 20))], Drawn(Collect()));
        prop.isHiddenByLOD = true;
        prop.enabled = false;
        Assert.Equal(0, Registry.Count);
        // The flag is cleared while the renderer is unregistered, so enabling it must pick up the
        // present flag and the position at Z 20.
        prop.isHiddenByLOD = false;
        prop.enabled = true;
        Assert.Equal([(cube, stone, new Vector3(0, 0, 20))], Drawn(Collect()));
        Settle();
        Assert.True(prop.isVisible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShadowSwitchesOfAFiledPropAreReadAgain(bool castsAtFirst)
    {
        AddCamera();
        RenderSettings.shadowDistance = 40;
        // A shadow-casting light and a shadow distance of 40, beyond the prop at Z 10, give the
        // view casters to gather.
        new GameObject("sun").AddComponent<Light>().shadows = LightShadows.Soft;
        var prop = Prop(new Vector3(0, 0, 10));
        prop.castShadows = castsAtFirst;
        Settle();
        // Count is the number of caster batches; one prop makes either one or none.
        Assert.Equal(castsAtFirst, Collect().ShadowCasters.Count == 1);
        // Both switches flip on a filed prop. Casting decides whether it enters ShadowCasters,
        // receiving is carried by its opaque batch, and the prop itself is drawn either way.
        prop.castShadows = !castsAtFirst;
        prop.receiveShadows = false;
        var view = Collect();
        Assert.Equal(!castsAtFirst, view.ShadowCasters.Count == 1);
        Assert.False(view.Opaque.Single().ReceiveShadows);
    }

    /// <summary>
    /// Gathers the same 400 props from six camera angles, first before filing and then after it.
    /// The two paths must agree on copies, shadow casters and object count.
    /// </summary>
    [Fact]
    public void FiledAndMovingPropsAreDrawnAlikeFromEveryAngle()
    {
        var cam = AddCamera();
        var d = new float[32];
        // Layer 3 gets its own cull distance of 45, and every fourth prop is put on it, so both
        // paths must apply distance culling as well as the frustum.
        d[3] = 45f;
        cam.layerCullDistances = d;
        RenderSettings.shadowDistance = 60;
        new GameObject("sun").AddComponent<Light>().shadows = LightShadows.Hard;
        // The fixed seed repeats the same layout on each run, so a mismatch can be reproduced.
        var random = new System.Random(11);
        var tall = BoxMesh.Create(new Vector3(1, 8, 1));
        for (int i = 0; i < 400; i++)
        {
            var r = Prop(new Vector3(random.Next(-150, 150), random.Next(0, 4), random.Next(-150, 150)));
            r.gameObject.layer = i % 4 == 0 ? 3 : 0;
            if (i % 5 == 0) r.mesh = tall;
            r.transform.rotation = QuaternionX.Euler(0, random.Next(360), 0);
        }
        var angles = new[] { 0f, 45f, 90f, 170f, 260f, 330f };
        // Reference results per angle: sorted copies, number of shadow caster copies, and drawn
        // objects.
        var moving = new List<(List<(Mesh, Material, Vector3)>, int, int)>();
        foreach (float yaw in angles)
        {
            cam.transform.rotation = QuaternionX.Euler(10, yaw, 0);
            var view = Collect();
            moving.Add((Drawn(view), view.ShadowCasters.Sum(b => b.Count), view.DrawnObjects));
        }
        // Guards against a hollow pass in which both paths agree because almost nothing is in
        // view.
        Assert.True(moving.Sum(m => m.Item3) > 100);
        // The camera stays still while the props are filed; the props never moved.
        Settle();
        for (int k = 0; k < angles.Length; k++)
        {
            // Only the camera turns in this loop, so the props stay filed while the view changes.
            cam.transform.rotation = QuaternionX.Euler(10, angles[k], 0);
            var view = Collect();
            Assert.Equal(moving[k].Item1, Drawn(view));
            Assert.Equal(moving[k].Item2, view.ShadowCasters.Sum(b => b.Count));
            Assert.Equal(moving[k].Item3, view.DrawnObjects);
        }
    }

    [Fact]
    public void EachHostOfAProcessDrawsOnlyItsOwnObjectsUnderItsOwnLights()
    {
        AddCamera();
        Prop(new Vector3(0, 0, 10));
        new GameObject("sun").AddComponent<Light>().intensity = 0.5f;
        using var second = new HeadlessHost(width: 1280, height: 720);
        // Objects created from here on belong to the second host, including its own main camera.
        second.MakeCurrent();
        AddCamera();
        Prop(new Vector3(1, 0, 10));
        Prop(new Vector3(2, 0, 10));
        new GameObject("their sun").AddComponent<Light>().intensity = 1.5f;
        var spot = new GameObject("their torch").AddComponent<Light>();
        spot.type = LightType.Spot;
        // A separate frame keeps the second host's gathering apart from the one Collect fills.
        var theirs = new RenderFrame();
        SceneRenderCollector.Collect(theirs, 1280, 720);
        Assert.Equal(2, theirs.GetView(0).DrawnObjects);
        Assert.Equal(1.5f, theirs.Sun.Intensity);
        Assert.True(theirs.GetView(0).Spot.On);
        // Collect takes no host and gathers from the current one, so the first host must be made
        // current again.
        host.MakeCurrent();
        var view = Collect();
        Assert.Equal([(cube, stone, new Vector3(0, 0, 10))], Drawn(view));
        // The second host's sun of 1.5 and its spot light must leave no trace in the first host's
        // frame.
        Assert.Equal(0.5f, frame.Sun.Intensity);
        Assert.False(view.Spot.On);
    }
}
