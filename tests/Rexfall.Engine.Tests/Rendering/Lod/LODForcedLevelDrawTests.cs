/*
 * Builds a group of three sphere meshes of falling detail, forces one level and looks at what the
 * collector hands to the renderer. Each case runs in a fixed order: force the level, step the host
 * so the group applies it, collect the frame, then compare the opaque list with the group's own
 * triangle count. The same group is then released and checked again at whatever level it picks.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering.Lod;

/// <summary>What the renderer is handed for a group whose level is forced, and its triangle count.</summary>
public sealed class LODForcedLevelDrawTests : IDisposable
{
    readonly HeadlessHost host = new(width: 1280, height: 720);
    readonly RenderFrame frame = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, 3f)]      // forced to the finest level while far away
    [InlineData(2, 3f)]      // forced to the coarsest level while close
    [InlineData(1, 200f)]    // forced, though distance alone would cull it
    public void TheForcedLevelIsTheOnlyMeshDrawnAndItsTrianglesAreCounted(int level, float distance)
    {
        var skin = new Material(Color.gray);
        var root = new GameObject("Creature");
        var meshes = new[] { SphereMesh.Create(1f, 16, 8), SphereMesh.Create(1f, 8, 4), SphereMesh.Create(1f, 4, 2) };
        var levels = new LOD[3];
        float[] heights = { 0.5f, 0.1f, 0.02f };
        for (int i = 0; i < 3; i++)
        {
            var part = new GameObject("lod" + i);
            part.transform.SetParent(root.transform, false);
            var r = part.AddComponent<MeshRenderer>();
            r.mesh = meshes[i];
            r.sharedMaterial = skin;
            levels[i] = new LOD(heights[i], new Renderer[] { r });
        }
        var group = root.AddComponent<LODGroup>();
        group.SetLODs(levels);
        group.RecalculateBounds();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -distance);
        cam.AddComponent<Camera>();

        group.ForceLOD(level);
        host.Step();
        SceneRenderCollector.Collect(frame, 1280, 720);
        var drawn = frame.GetView(0).Opaque;
        // A single entry shows that the other two levels stayed hidden, even at 200 units where
        // the group would otherwise be culled.
        Assert.Single(drawn);
        Assert.Same(meshes[level], drawn[0].Mesh);
        Assert.Equal(meshes[level].triangleCount, group.GetVisibleTriangleCount());

        // Minus one hands the choice back to the group. The camera keeps its default lens here, so
        // the test reads the chosen level instead of assuming one, and a culled group (-1) must
        // give no draw and no triangles.
        group.ForceLOD(-1);
        host.Step();
        SceneRenderCollector.Collect(frame, 1280, 720);
        int chosen = group.currentLOD;
        Assert.Equal(chosen < 0 ? 0 : 1, frame.GetView(0).Opaque.Count);
        Assert.Equal(chosen < 0 ? 0 : meshes[chosen].triangleCount, group.GetVisibleTriangleCount());
    }
}
