/*
 * Checks how a level-of-detail group picks a level from the camera, and how that choice reaches
 * its renderers, its triangle count and the collected draws. Most tests build the same sphere
 * through ThreeLevels, place a main camera on the negative Z axis, step the host and read
 * currentLOD. The step matters because the group follows the camera during a frame, not when a
 * transform is set. Drawn then runs the collector separately, so hidden flags and real draws can
 * be compared.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering.Lod;

public sealed class LODGroupTests : IDisposable
{
    readonly HeadlessHost host = new(width: 1280, height: 720);
    readonly RenderFrame frame = new();
    readonly Material skin = new(Color.gray);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The lens is fixed at 60 degrees because the screen heights the tests expect are worked out
    /// from it.
    /// </summary>
    static Camera AddCamera(Vector3 position)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        return cam;
    }

    /// <summary>
    /// Parts hang under the parent without keeping their world pose, so they sit exactly on the
    /// group's origin and distances are measured to one common point.
    /// </summary>
    MeshRenderer Part(GameObject parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = skin;
        return r;
    }

    /// <summary>A sphere 2 units across at the origin in three levels of falling detail.</summary>
    (LODGroup group, MeshRenderer[] parts) ThreeLevels(LODThresholdMode mode = LODThresholdMode.ScreenRelativeHeight)
    {
        var root = new GameObject("Creature");
        var parts = new[]
        {
            Part(root, "lod0", SphereMesh.Create(1f, 12, 8)),
            Part(root, "lod1", SphereMesh.Create(1f, 6, 4)),
            Part(root, "lod2", SphereMesh.Create(1f, 3, 2)),
        };
        // The levels take their limits from the mode: shares of the screen height that fall with
        // each level, or distances that rise. Bounds are worked out last, once the parts are in
        // their levels, since the screen height depends on the object's size.
        var group = root.AddComponent<LODGroup>();
        group.thresholdMode = mode;
        group.SetLODs(mode == LODThresholdMode.Distance
            ? new[] { LOD.AtDistance(10f, new Renderer[] { parts[0] }), LOD.AtDistance(30f, new Renderer[] { parts[1] }), LOD.AtDistance(60f, new Renderer[] { parts[2] }) }
            : new[] { new LOD(0.5f, new Renderer[] { parts[0] }), new LOD(0.1f, new Renderer[] { parts[1] }), new LOD(0.02f, new Renderer[] { parts[2] }) });
        group.RecalculateBounds();
        return (group, parts);
    }

    /// <summary>
    /// Draws are told apart by triangle count, which works because the three spheres are cut
    /// differently. No step runs here, so the collector sees the hidden flags exactly as the last
    /// step or property change left them.
    /// </summary>
    string[] Drawn()
    {
        SceneRenderCollector.Collect(frame, 1280, 720);
        return frame.GetView(0).Opaque.Select(b => b.Mesh.triangleCount.ToString()).ToArray();
    }

    [Theory]
    // Object 2 units tall seen with a 60° lens: screen height = 2 / (2 d tan 30°).
    [InlineData(1.5f, 0)]    // 1.15 of the screen
    [InlineData(5f, 1)]      // 0.35
    [InlineData(40f, 2)]     // 0.043
    [InlineData(120f, -1)]   // 0.014: culled
    public void ScreenHeightPicksTheLevel(float distance, int expected)
    {
        var (group, parts) = ThreeLevels();
        AddCamera(new Vector3(0, 0, -distance));
        host.Step();
        Assert.Equal(expected, group.currentLOD);
        Assert.Equal(expected < 0, group.isCulled);
        // One part is shown when a level is chosen. With an expected level of -1 no index matches,
        // so the same line demands that all the parts be hidden.
        for (int i = 0; i < parts.Length; i++) Assert.Equal(i != expected, parts[i].isHiddenByLOD);
        var drawn = Drawn();
        Assert.Equal(expected < 0 ? 0 : 1, drawn.Length);
        if (expected >= 0) Assert.Equal(parts[expected].mesh!.triangleCount.ToString(), drawn[0]);
    }

    [Theory]
    [InlineData(5f, 0)]
    [InlineData(20f, 1)]
    [InlineData(59f, 2)]
    [InlineData(61f, -1)]
    public void DistanceModePicksTheLevel(float distance, int expected)
    {
        // Here the limits are plain distances of 10, 30 and 60, so 20 falls in level 1, 59 is
        // still level 2 and 61 is past the last limit and culled.
        var (group, _) = ThreeLevels(LODThresholdMode.Distance);
        AddCamera(new Vector3(0, 0, -distance));
        host.Step();
        Assert.Equal(expected, group.currentLOD);
    }

    [Fact]
    public void FollowsTheCameraFrameByFrame()
    {
        var (group, parts) = ThreeLevels();
        var cam = AddCamera(new Vector3(0, 0, -1.5f));
        host.Step();
        Assert.Equal(0, group.currentLOD);
        // At 1.5 units the sphere fills more than the screen height, and at 40 about 0.043 of it.
        // The group must jump straight from level 0 to level 2 and swap the hidden flags in the
        // same step.
        cam.transform.position = new Vector3(0, 0, -40f);
        host.Step();
        Assert.Equal(2, group.currentLOD);
        Assert.True(parts[0].isHiddenByLOD);
        Assert.False(parts[2].isHiddenByLOD);
    }

    [Fact]
    public void ScaleMakesTheObjectReadLarger()
    {
        var (group, _) = ThreeLevels();
        AddCamera(new Vector3(0, 0, -40f));
        host.Step();
        Assert.Equal(2, group.currentLOD);
        // Ten times the size gives ten times the screen height: 0.043 becomes about 0.43, which
        // lies between 0.1 and 0.5 and so means level 1. Bounds are not recalculated, so the group
        // has to take the scale from its transform.
        group.transform.localScale = new Vector3(10, 10, 10);
        host.Step();
        Assert.Equal(1, group.currentLOD);
    }

    [Fact]
    public void ForcedLevelHoldsWhateverTheDistanceAndMinusOneReleasesIt()
    {
        var (group, parts) = ThreeLevels();
        AddCamera(new Vector3(0, 0, -1.5f));
        // The camera is close enough for level 0, so a result of 2 can come only from the forced
        // level.
        group.ForceLOD(2);
        host.Step();
        Assert.Equal(2, group.currentLOD);
        Assert.Equal(2, group.forcedLOD);
        Assert.Equal(parts[2].mesh!.triangleCount, group.GetVisibleTriangleCount());
        group.ForceLOD(7);          // past the last level: the last one
        Assert.Equal(2, group.currentLOD);
        // After the release the next step chooses by distance again, which at 1.5 units is level
        // 0.
        group.ForceLOD(-1);
        host.Step();
        Assert.Equal(0, group.currentLOD);
        Assert.Equal(parts[0].mesh!.triangleCount, group.GetVisibleTriangleCount());
    }

    [Fact]
    public void CulledGroupCountsNoTrianglesAndTrianglesFallWithLevel()
    {
        var (group, _) = ThreeLevels();
        // At 500 units the sphere covers about 0.0035 of the screen height, well under the last
        // limit of 0.02.
        AddCamera(new Vector3(0, 0, -500f));
        host.Step();
        Assert.True(group.isCulled);
        Assert.Equal(0, group.GetVisibleTriangleCount());
        // TriangleCount answers for a given level whether or not it is shown, so it still works on
        // a culled group, unlike the visible count.
        Assert.True(group.TriangleCount(0) > group.TriangleCount(1));
        Assert.True(group.TriangleCount(1) > group.TriangleCount(2));
    }

    [Fact]
    public void DisablingTheGroupShowsEveryLevelAndItsOwnSwitchStillCounts()
    {
        var (group, parts) = ThreeLevels();
        AddCamera(new Vector3(0, 0, -40f));
        host.Step();
        // Switching the group off must unhide the parts at once, as no step runs before the check.
        // Otherwise a disabled group would leave parts hidden with nothing to show them again.
        group.enabled = false;
        Assert.All(parts, p => Assert.False(p.isHiddenByLOD));
        group.enabled = true;
        host.Step();
        Assert.Equal(2, group.currentLOD);
        // The hidden flag and the renderer's own switch are separate, and a part is drawn only
        // when both allow it. Levels 0 and 1 are still hidden by the group, so nothing is left to
        // draw.
        parts[2].enabled = false;                 // code switched the part off inside its level
        Assert.Empty(Drawn());
    }

    [Fact]
    public void CopiesOfATemplateChooseOnTheirOwnRenderers()
    {
        var (group, _) = ThreeLevels();
        AddCamera(new Vector3(0, 0, -1.5f));
        var copy = EngineObject.Instantiate(group.gameObject)!;
        // The template stays 1.5 units from the camera while the copy is 41.5 away, where it
        // covers about 0.042 of the screen height. The two groups must therefore settle on levels
        // 0 and 2 in the same step.
        copy.transform.position = new Vector3(0, 0, 40f);
        host.Step();
        var copyGroup = copy.GetComponent<LODGroup>()!;
        Assert.Equal(0, group.currentLOD);
        Assert.Equal(2, copyGroup.currentLOD);
        var copyParts = copy.GetComponentsInChildren<MeshRenderer>();
        // The copied levels must point at the copy's own renderers. If they still held the
        // template's, both groups would fight over one set of hidden flags.
        Assert.All(copyGroup.GetLODs().SelectMany(l => l.renderers), r => Assert.Contains(r, copyParts));
    }

    [Fact]
    public void ARendererInTwoLevelsStaysShownWhileEitherIs()
    {
        var root = new GameObject("Prop");
        var shared = Part(root, "base", BoxMesh.Create(System.Numerics.Vector3.One));
        var detail = Part(root, "detail", SphereMesh.Create(0.5f, 8, 6));
        var group = root.AddComponent<LODGroup>();
        group.thresholdMode = LODThresholdMode.Distance;
        // The base belongs to both levels and the detail only to the first. Hiding the parts of
        // level 0 without regard to level 1 would wrongly hide the base at 30 units.
        group.SetLODs(new[] { LOD.AtDistance(10f, new Renderer[] { shared, detail }), LOD.AtDistance(50f, new Renderer[] { shared }) });
        var cam = AddCamera(new Vector3(0, 0, -5f));
        host.Step();
        Assert.False(shared.isHiddenByLOD);
        Assert.False(detail.isHiddenByLOD);
        cam.transform.position = new Vector3(0, 0, -30f);
        host.Step();
        Assert.Equal(1, group.currentLOD);
        Assert.False(shared.isHiddenByLOD);
        Assert.True(detail.isHiddenByLOD);
        // Twelve triangles are the box alone, two for each of its six faces, so the hidden detail
        // sphere is not counted.
        Assert.Equal(12, group.GetVisibleTriangleCount());
    }
}
