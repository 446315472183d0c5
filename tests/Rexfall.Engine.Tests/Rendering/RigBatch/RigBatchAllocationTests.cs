/*
 * Measures that merging rigid pieces creates no garbage once it has warmed up, both for rigs that
 * move each frame and for levels switched back and forth. Both tests run the work beforehand so
 * that first-time buffers are already built, then compare the thread's allocated bytes around a
 * run of frames. The counter covers the current thread only. Mesh versions and triangle counts
 * show that the merge really did its work meanwhile.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Rendering.RigBatch;

public sealed class RigBatchAllocationTests : EngineTest
{
    /// <summary>
    /// Turns each bone by a sine of time, shifted by its index, so the pose differs from frame to
    /// frame and the merged mesh has to be rewritten. It must not allocate itself, as its frames
    /// are measured too.
    /// </summary>
    sealed class Swing : Behaviour
    {
        public Transform[] bones = Array.Empty<Transform>();
        float t;

        protected override void Update()
        {
            t += Time.deltaTime;
            for (int i = 0; i < bones.Length; i++)
                bones[i].localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(t * 3f + i) * 0.5f);
        }
    }

    [Fact]
    public void AnimatedRigsInViewAllocateNothingPerFrame()
    {
        RigBatchTestRig.AddCamera(new Vector3(0f, 3f, -14f), new Vector3(0f, 1.5f, 0f));
        var meshes = new List<Mesh>();
        for (int i = 0; i < 20; i++)
        {
            var rig = new RigBatchTestRig("Rig" + i, new Vector3(i % 5 * 1.5f - 3f, 0f, i / 5 * 1.5f));
            rig.Root.AddComponent<Swing>().bones = rig.Bones;
            var b = RigidPartBatcher.Attach(rig.Root);
            // Even rigs show level 0 and odd ones level 1, so both kinds of merged mesh are
            // measured. The merged mesh kept in the list is the one for the level forced here.
            rig.Lods.ForceLOD(i % 2);
            meshes.Add(b.GetMergedRenderer(i % 2).mesh!);
        }
        // The first frames may allocate while buffers grow and code is compiled, so they run
        // before counting starts. The version array is also made before the first reading.
        Host.RunFrames(30);
        var versions = meshes.Select(m => m.version).ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // They really were rewritten every frame, and without garbage.
        for (int i = 0; i < meshes.Count; i++) Assert.True(meshes[i].version >= versions[i] + 120, $"rig {i}");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void LevelsShownAgainAsTheyWereAreNotRebuilt()
    {
        RigBatchTestRig.AddCamera(new Vector3(0f, 3f, -14f), new Vector3(0f, 1.5f, 0f));
        var rig = new RigBatchTestRig();
        var batcher = RigidPartBatcher.Attach(rig.Root);
        int Tris(MeshRenderer[] pieces) => pieces.Sum(p => p.mesh!.triangleCount);
        // Each level shown once builds its submeshes.
        for (int l = 0; l < 2; l++)
        {
            rig.Lods.ForceLOD(l);
            Host.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The forced level changes on each step, so a rebuild of the submeshes on showing a level
        // would appear in the byte count.
        for (int i = 0; i < 40; i++)
        {
            rig.Lods.ForceLOD(i % 2);
            Host.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(Tris(rig.Near), batcher.GetMergedRenderer(0).mesh!.triangleCount);
        Assert.Equal(Tris(rig.Far), batcher.GetMergedRenderer(1).mesh!.triangleCount);

        // A piece switched off while its level was hidden still drops out when the level shows again.
        rig.Near[1].enabled = false;
        // The loop ended on level 1, so level 0 was hidden when its piece was switched off.
        // Reusing the earlier submeshes must not bring that piece back.
        rig.Lods.ForceLOD(0);
        Host.Step();
        Assert.Equal(Tris(rig.Near) - rig.Near[1].mesh!.triangleCount, batcher.GetMergedRenderer(0).mesh!.triangleCount);
    }
}

