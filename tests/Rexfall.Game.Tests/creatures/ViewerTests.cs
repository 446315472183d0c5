/*
 * Tests the viewer camera, the panel that edits the watched creature, and the finished viewer
 * scene. The constructor lines up the kinds, gives their transforms to cam_cs and runs two frames,
 * so a test starts with the target's settings already read. Panel tests call OpenPanel first and
 * then Click at fixed panel positions; values travel from the viewer's fields to the target's
 * controller only while the panel shows. Tests that change the target by hand also clear load,
 * which makes the viewer read the new kind. The closing class loads the registered scene instead
 * of building a row.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Creatures;
using Rexfall.Game.Scenes;

namespace Rexfall.Game.Tests.Creatures;

/// <summary>The viewer camera and its panel over a row of every kind, driven through the panel's buttons.</summary>
public sealed class ViewerTests : CreatureTestBase
{
    readonly cam_cs viewer;
    readonly Camera camera;

    public ViewerTests()
    {
        Ground();
        var row = new List<Transform>();
        // The creatures stand 8 units apart from x = -48, so index 8, the velociraptor, is at x =
        // 16 and index 12, the last, at x = 48.
        for (int i = 0; i < DinoKinds.All.Length; i++)
            row.Add(CreatureAssembly.Create(DinoKinds.All[i], new Vector3(i * 8f - 48f, 0f, 0f)).transform);
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        camera = go.AddComponent<Camera>();
        viewer = go.AddComponent<cam_cs>();
        viewer.target = row;
        viewer.dino = 8;
        viewer.y = 10f;
        // Keeps the pointer away from the left edge, where it would open the panel before a test
        // asks for it.
        Host.MoveMouse(600, 300);
        Host.RunFrames(2);
    }

    /// <summary>
    /// Looked up anew on every use, so it follows viewer.dino when a test or a button changes the
    /// target.
    /// </summary>
    CreatureController Target => viewer.target[viewer.dino].GetComponent<CreatureController>()!;

    /// <summary>Clicks the panel at a point given from the top-left, as the panel's rectangles are.</summary>
    void Click(float x, float y)
    {
        // Mouse positions count from the bottom of the screen, so the panel's y is flipped: y =
        // 400 becomes Screen.height - 400. The frames that follow give the button time to act and
        // the viewer time to pass the value on.
        Host.MoveMouse(x, Screen.height - y);
        Host.ClickMouse();
        Host.RunFrames(3);
    }

    void OpenPanel()
    {
        // Two pixels from the left edge is near enough to bring the panel out. It then stays open
        // while Click moves the pointer to the buttons.
        Host.MoveMouse(2, 300);
        Host.RunFrames(2);
        Assert.True(viewer.gui);
    }

    [Fact]
    public void TheFirstPassReadsTheTargetsKindAndSettings()
    {
        // load turns true once the kind has been read. The framing values checked below belong to
        // the velociraptor, and -1 is the automatic level of detail.
        Assert.True(viewer.load);
        Assert.Equal("Velociraptor", viewer.name);
        Assert.Equal(7f, viewer.yadd);
        Assert.Equal(10f, viewer.distance);
        Assert.Equal(-1, viewer.lod);
        Assert.Equal(0.25f, viewer.scale);
        Assert.Same(Target, viewer.controller);
    }

    [Fact]
    public void TheLodButtonCyclesAutoThroughTheThreeLevels()
    {
        OpenPanel();
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            Click(160, 400);
            seen.Add(viewer.lod);
            Assert.Equal(viewer.lod, (int)Target.LodLevel);
        }
        // The cycle starts from -1, so the fourth click is needed to see it return to automatic.
        Assert.Equal(new[] { 0, 1, 2, -1 }, seen);
    }

    [Fact]
    public void AForcedLevelShowsItsTriangleCount()
    {
        OpenPanel();
        // One click moves from automatic to level 0, whose triangle count the controller then
        // reports and the viewer copies.
        Click(160, 400);
        Host.RunFrames(2);
        var lods = Target.GetComponent<LODGroup>()!;
        Assert.Equal(0, lods.forcedLOD);
        Assert.Equal(lods.TriangleCount(0) + " triangles", Target.infos);
        Assert.Equal(Target.infos, viewer.infos);
    }

    [Fact]
    public void SkinAndEyeButtonsCycleAndDressTheTarget()
    {
        OpenPanel();
        var bodies = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Click(160, 460);
            bodies.Add(viewer.body);
        }
        Assert.Equal(new[] { 1, 2, 0 }, bodies);
        // The three clicks above brought body back to 0, so this one selects 1, which is SkinB.
        Click(160, 460);
        Click(160, 480);
        Assert.Equal(skinselect.SkinB, Target.BodySkin);
        Assert.Equal(eyesselect.Type1, Target.EyesSkin);
        // The panel writes after the frame's late update; the next one dresses the model.
        Host.Step();
        var model = Target.GetComponent<DinoModel>()!;
        Assert.Equal(1, model.skin);
        Assert.Equal(1, model.eyes);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(2, -1)]
    public void LodCycle(int from, int to) => Assert.Equal(to, cam_cs.NextLod(from));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    public void BodyCycle(int from, int to) => Assert.Equal(to, cam_cs.NextBody(from));

    /// <summary>
    /// Eye skins run from 0 to 15, so 15 wraps to 0 where 14 still steps on.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(14, 15)]
    [InlineData(15, 0)]
    public void EyeCycle(int from, int to) => Assert.Equal(to, cam_cs.NextEyes(from));

    [Fact]
    public void ChangeDinoAfterTheLastReturnsToTheFirstAndRereads()
    {
        viewer.dino = 12;
        // Without clearing load the viewer would keep the velociraptor's values although the index
        // has changed.
        viewer.load = false;
        Host.Step();
        Assert.Equal("Triceratops", viewer.name);
        OpenPanel();
        Click(160, 520);
        Assert.Equal(0, viewer.dino);
        // The button itself triggers the new reading: load is true again, and name and framing are
        // those of index 0, the pteranodon.
        Assert.True(viewer.load);
        Assert.Equal("Pteranodon", viewer.name);
        Assert.Equal(10f, viewer.yadd);
        Assert.Equal(15f, viewer.distance);
    }

    [Fact]
    public void TheAIButtonHandsTheTargetToItsWanderer()
    {
        OpenPanel();
        Click(160, 440);
        Assert.True(viewer.AI);
        Assert.True(Target.AI);
        Click(160, 440);
        Assert.False(Target.AI);
    }

    [Fact]
    public void WhileThePanelIsHiddenItsValuesAreNotWritten()
    {
        Assert.False(viewer.gui);
        // The fields are changed behind a hidden panel, so the controller keeps SkinA and stays
        // under key control. Opening the panel is enough to write both values; no button is
        // clicked.
        viewer.body = 2;
        viewer.AI = true;
        Host.RunFrames(2);
        Assert.Equal(skinselect.SkinA, Target.BodySkin);
        Assert.False(Target.AI);
        OpenPanel();
        Assert.Equal(skinselect.SkinC, Target.BodySkin);
        Assert.True(Target.AI);
    }

    [Fact]
    public void TheScaleSliderResizesTheTarget()
    {
        OpenPanel();
        Click(218, 500);
        // The pointer lands somewhere along the slider's track, hence a range rather than an exact
        // value. The checks after it use whatever scale came out: 0.5 would mean a mass of 4.
        Assert.InRange(viewer.scale, 0.45f, 0.5f);
        Host.RunFrames(2);
        Assert.Equal(viewer.scale, Target.transform.localScale.X, 4);
        Assert.Equal(viewer.scale * 8f, Target.GetComponent<Rigidbody>()!.mass, 3);
    }

    [Fact]
    public void TheCameraButtonStepsFreeChaseLock()
    {
        OpenPanel();
        var modes = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Click(120, 280);
            modes.Add(viewer.cammode);
        }
        // The modes are 0 for free, 1 for chase and 2 for lock; the camera starts in free, so the
        // third click closes the circle.
        Assert.Equal(new[] { 1, 2, 0 }, modes);
    }

    [Fact]
    public void TheWireframeButtonSwitchesTheCameraToEdges()
    {
        OpenPanel();
        Click(120, 300);
        Assert.True(viewer.wireframe);
        Assert.True(camera.wireframe);
        Click(120, 300);
        Assert.False(camera.wireframe);
    }

    [Fact]
    public void ResetWorldOpensTheFirstScene()
    {
        // The button opens build index 0, so a scene has to be registered there first. Finding the
        // marker proves that its builder ran.
        SceneCatalog.Register(0, "First", _ => new GameObject("First Scene Marker"));
        OpenPanel();
        Click(120, 320);
        Host.RunFrames(2);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("First Scene Marker"));
    }

    [Fact]
    public void ZoomStopsAtTheCreatureAndFarOut()
    {
        // One notch changes zoom by 2 between -100 and 10. At 10 scrolling in has no effect and
        // scrolling out gives 8; at -100 it is the other way round, and stepping in gives -98.
        viewer.zoom = 10f;
        Host.Scroll(1);
        Host.Step();
        Assert.Equal(10f, viewer.zoom);
        Host.Scroll(-1);
        Host.Step();
        Assert.Equal(8f, viewer.zoom);
        viewer.zoom = -100f;
        viewer.Zoom(-1f);
        Assert.Equal(-100f, viewer.zoom);
        viewer.Zoom(1f);
        Assert.Equal(-98f, viewer.zoom);
    }

    [Fact]
    public void TheFreeCameraStandsBehindAndAboveTheTarget()
    {
        viewer.x = 0f;
        viewer.y = 0f;
        viewer.zoom = 0f;
        Host.Step();
        var t = viewer.target[viewer.dino];
        // Height and distance shrink with the creature's scale: 7 and 10 at scale 0.25 put the
        // camera 1.75 above and 2.5 behind.
        var expected = t.position + new Vector3(0f, 7f * 0.25f, -10f * 0.25f);
        Assert.True(Vector3.Distance(expected, camera.transform.position) < 1e-3f, $"{camera.transform.position} vs {expected}");
        viewer.x = 90f;
        Host.Step();
        // At x = 90 the same 2.5 units lie along negative X, so being more than 2 units to that
        // side shows that the orbit has turned.
        Assert.True(camera.transform.position.X < t.position.X - 2f, "turned round to the target's left");
    }

    [Fact]
    public void TheChaseCameraSwingsRoundBehindTheTarget()
    {
        viewer.cammode = 1;
        viewer.target[viewer.dino].rotation = QuaternionX.Euler(0f, 90f, 0f);
        // The camera gets 200 frames, a little over 3 s, to come round, and the angle is then
        // compared to the whole degree.
        Host.RunFrames(200);
        Assert.Equal(90f, viewer.x, 0);
    }

    [Fact]
    public void TheLockCameraStaysAndOnlyTurns()
    {
        viewer.cammode = 2;
        // This step places the camera before its position is noted; moving the target earlier
        // would leave nothing fixed to compare with.
        Host.Step();
        var at = camera.transform.position;
        var t = viewer.target[viewer.dino];
        t.position += new Vector3(5f, 0f, 5f);
        Host.RunFrames(3);
        Assert.Equal(at, camera.transform.position);
        var towards = Vector3.Normalize(t.position - at);
        // A dot product above 0.999 allows the view to miss the target by roughly 2.6 degrees.
        Assert.True(Vector3.Dot(camera.transform.forward, towards) > 0.999f);
    }

    [Fact]
    public void AnUnknownKindKeepsThePreviousFramingAndIsNotDriven()
    {
        var stranger = CreatureAssembly.Create(DinoKind.Compsognathus, new Vector3(60f, 0f, 0f));
        // The viewer recognises a kind by the name of the first child, so renaming it is enough to
        // make the creature unknown.
        stranger.transform.GetChild(0).name = "Nessie";
        viewer.target.Add(stranger.transform);
        // Opened while the velociraptor is still the target. With the panel showing, the AI and
        // skin values below would reach a known creature, so their absence proves that the unknown
        // one is skipped.
        OpenPanel();
        viewer.dino = viewer.target.Count - 1;
        viewer.load = false;
        viewer.AI = true;
        viewer.body = 2;
        Host.RunFrames(3);
        var c = stranger.GetComponent<CreatureController>()!;
        Assert.Equal(7f, viewer.yadd);
        Assert.Equal(10f, viewer.distance);
        Assert.Equal("Velociraptor", viewer.name);
        // load stays false because no known kind was found, and the name and framing remain the
        // velociraptor's.
        Assert.False(viewer.load);
        Assert.False(c.AI);
        Assert.Equal(skinselect.SkinA, c.BodySkin);
    }

    [Fact]
    public void TheFrameRateIsCountedEverySecond()
    {
        // 130 frames are a little over two seconds, so at least one full second has been counted.
        Host.RunFrames(130);
        Assert.InRange(viewer.fps, 60f, 61f);
    }

    [Fact]
    public void OnlyTheTargetListensToTheKeys()
    {
        Host.Step();
        for (int i = 0; i < viewer.target.Count; i++)
            Assert.Equal(i == viewer.dino, viewer.target[i].GetComponent<CreatureController>()!.listensToInput);
    }
}

public sealed class ViewerSceneTests : CreatureTestBase
{
    [Fact]
    public void TheViewerSceneHoldsEveryKindOnGroundByWater()
    {
        // Scenes have to be registered before one can be loaded by name.
        SceneRegistry.RegisterAll();
        SceneManager.LoadScene("CreatureViewer");
        Host.RunFrames(5);
        var viewer = Camera.main!.GetComponent<cam_cs>()!;
        // Compares the order as well as the names, so a kind's place in the viewer's list must
        // match its place in DinoKinds.All.
        Assert.Equal(DinoKinds.All.Select(DinoKinds.Prefix), viewer.target.Select(t => t.GetChild(0).name));
        Assert.All(viewer.target, t => Assert.NotNull(t.GetComponent<CreatureController>()));
        var water = GameObject.Find("Water")!;
        Assert.Contains(water.GetComponentsInChildren<Collider>(), c => c.isTrigger);
        Assert.NotNull(EngineObject.FindObjectOfType<TerrainCollider>());
        Assert.Equal(WorldLayers.Ground, EngineObject.FindObjectOfType<TerrainCollider>()!.gameObject.layer);
        // Everyone stands on the ground.
        foreach (var t in viewer.target)
        {
            // The ray starts 5 units above the creature and its mask admits only the ground layer,
            // so colliders on other layers cannot be taken for the ground.
            Assert.True(Physics.Raycast(t.position + Vector3.UnitY * 5f, -Vector3.UnitY, out var hit, 20f, 1 << WorldLayers.Ground));
            Assert.InRange(t.position.Y - hit.point.Y, -0.1f, 0.3f);
        }
        Assert.DoesNotContain(Logged, l => l.Level >= LogLevel.Error);
    }
}
