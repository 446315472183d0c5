/*
 * Checks the batcher that merges a rig's rigid pieces into one mesh per level, in the root's
 * space. A typical test builds a rig, attaches the batcher, forces a level and steps the host,
 * after which the merged mesh can be compared with its pieces or the collected draws inspected.
 * Changes to poses, materials or pieces show only after another step. The helpers rebuild the
 * expected vertices from the pieces' own transforms, so they do not lean on the batcher's
 * arithmetic.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Rendering.RigBatch;

public sealed class RigidPartBatcherTests : EngineTest
{
    /// <summary>
    /// The same frame is filled again by each Collect, so a view should be read before the next
    /// call.
    /// </summary>
    readonly RenderFrame frame = new();

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Every shown piece's vertices and normals, moved by its pose relative to the root, in merged order.</summary>
    static void AssertMergedMatchesPieces(RigidPartBatcher batcher, int level, Transform root)
    {
        var mesh = batcher.GetMergedRenderer(level).mesh!;
        int offset = 0;
        // The parts come in the order of their vertices in the merged mesh, so a running offset
        // finds each part's range.
        foreach (var part in batcher.GetParts(level))
        {
            var src = part.mesh!;
            // Row vectors are used, so this reads from left to right: from the piece to the world,
            // then from the world into the root's space.
            var pose = part.transform.localToWorldMatrix * root.worldToLocalMatrix;
            Matrix4x4.Invert(pose, out var inverse);
            // Under uneven scale a normal moved by the pose itself would no longer stand square to
            // its face. The inverse transpose keeps it square but changes its length, hence the
            // Normalize below.
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (int i = 0; i < src.vertexCount; i++)
            {
                AssertNear(Vector3.Transform(src.vertices[i], pose), mesh.vertices[offset + i]);
                AssertNear(Vector3.Normalize(Vector3.TransformNormal(src.normals[i], normalMatrix)), mesh.normals[offset + i]);
                // Drawn at the root, the merged vertex lands where the piece's own vertex would.
                AssertNear(part.transform.TransformPoint(src.vertices[i]), root.TransformPoint(mesh.vertices[offset + i]), 1e-3f);
                // A vertex on the very edge of the bounds may fall just outside through rounding,
                // so a gap below 1e-4 is accepted.
                Assert.True(mesh.bounds.Contains(mesh.vertices[offset + i]) || Vector3.Distance(mesh.bounds.ClosestPoint(mesh.vertices[offset + i]), mesh.vertices[offset + i]) < 1e-4f);
            }
            offset += src.vertexCount;
        }
        // Reaching exactly the vertex count shows that no stale or extra vertices follow the last
        // part.
        Assert.Equal(offset, mesh.vertexCount);
    }

    /// <summary>
    /// Collecting does not advance the frame, so a test must step the host first if it wants the
    /// merge to be up to date.
    /// </summary>
    CameraView Collect()
    {
        SceneRenderCollector.Collect(frame, 1280, 720);
        return frame.GetView(0);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 1f)]
    [InlineData(35f, 0f, 1f, 1f, 1f)]
    [InlineData(-60f, 1f, 0f, 0.25f, 1f)]
    [InlineData(90f, 1f, 1f, 3f, 1f)]
    // A stretched bone: normals need the inverse transpose and fresh lengths.
    [InlineData(30f, 1f, 0f, 1f, 2.5f)]
    public void MergedVerticesFollowTheBones(float degrees, float ax, float az, float scale, float stretch)
    {
        // The rig stands away from the origin, so a merge that left the root's position in the
        // vertices would fail.
        var rig = new RigBatchTestRig(at: new Vector3(2f, 0f, 1f));
        RigBatchTestRig.AddCamera(new Vector3(2f, 2f, -6f), new Vector3(2f, 1.5f, 1f));
        var batcher = RigidPartBatcher.Attach(rig.Root);
        rig.Root.transform.localScale = new Vector3(scale);
        rig.Lods.ForceLOD(0);
        Host.Step();
        // The rest pose is compared first, so a failure further down points at following the bones
        // and not at the first build.
        AssertMergedMatchesPieces(batcher, 0, rig.Root.transform);

        rig.Bend(degrees, new Vector3(ax, 0f, az));
        // Bone 1 is stretched and bone 2 hangs below it, so the last piece inherits the uneven
        // scale together with its own bend.
        rig.Bones[1].localScale = new Vector3(1f, stretch, 1f);
        // Turning the root moves the pieces and the merged mesh alike. The pose relative to the
        // root must cancel the turn, or it would be applied twice when drawn.
        rig.Root.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        Host.Step();
        AssertMergedMatchesPieces(batcher, 0, rig.Root.transform);
        Assert.Empty(Errors);
    }

    [Fact]
    public void OnlyTheMergedMeshIsDrawnWithOneBatchPerMaterial()
    {
        var rig = new RigBatchTestRig();
        RigBatchTestRig.AddCamera(new Vector3(0f, 2f, -5f), new Vector3(0f, 1.5f, 0f));
        var batcher = RigidPartBatcher.Attach(rig.Root);
        rig.Lods.ForceLOD(0);
        Host.Step();
        var view = Collect();
        var merged = batcher.GetMergedRenderer(0).mesh!;
        // The three pieces have two materials each and would make six draws on their own. Merged,
        // there is one for the body and one for the eyes.
        Assert.Equal(2, view.Opaque.Count);
        Assert.All(view.Opaque, b => Assert.Same(merged, b.Mesh));
        Assert.Equal(new[] { rig.Body, rig.Eyes }, view.Opaque.Select(b => b.Material).ToArray());
        Assert.Equal(rig.Near.Sum(r => r.mesh!.triangleCount), merged.triangleCount);
        // Submesh 1 gathers the eyes of the three pieces, 3 * 6 = 18 indices.
        Assert.Equal(rig.Near.Sum(r => r.mesh!.GetTriangles(1).Length), merged.GetTriangles(1).Length);
        // The group's own count for the level must equal the merged one, so pieces and merged
        // renderer are not both counted.
        Assert.Equal(rig.Lods.TriangleCount(0), merged.triangleCount);
        // Shadows come from the merged mesh too, not from the pieces.
        Assert.All(view.ShadowCasters, b => Assert.Same(merged, b.Mesh));
    }

    [Fact]
    public void MaterialsSetOnPiecesShowInTheMergedMesh()
    {
        var rig = new RigBatchTestRig();
        RigBatchTestRig.AddCamera(new Vector3(0f, 2f, -5f), new Vector3(0f, 1.5f, 0f));
        var batcher = RigidPartBatcher.Attach(rig.Root);
        rig.Lods.ForceLOD(0);
        Host.Step();
        var merged = batcher.GetMergedRenderer(0);

        var red = new Material(Color.red) { name = "red" };
        rig.Near[1].sharedMaterials = new[] { red, rig.Eyes };
        Host.Step();
        // Slots follow the order in which materials first appear: piece 0 brings body and eyes,
        // and piece 1 then adds red as the third.
        Assert.Equal(new[] { rig.Body, rig.Eyes, red }, merged.sharedMaterials);
        // Only the middle piece's body is red, so the third submesh holds just that piece's first
        // submesh.
        Assert.Equal(rig.Near[1].mesh!.GetTriangles(0).Length, merged.mesh!.GetTriangles(2).Length);

        // A see-through look on every slot of every piece: one transparent draw for the whole rig.
        var xray = new Material(new Color(0.5f, 0.8f, 1f, 0.4f)) { name = "xray", transparent = true };
        // Both slots of a piece now share one material, so submeshes have to be joined by material
        // and not by slot number.
        foreach (var r in rig.Near) r.sharedMaterials = new[] { xray, xray };
        Host.Step();
        var view = Collect();
        Assert.Empty(view.Opaque);
        var batch = Assert.Single(view.Transparent);
        Assert.Same(xray, batch.Material);
        // The triangles of both slots are still there, so joining the slots lost none of them.
        Assert.Equal(rig.Lods.TriangleCount(0), merged.mesh!.triangleCount);

        foreach (var r in rig.Near) r.sharedMaterials = new[] { rig.Body, rig.Eyes };
        Host.Step();
        // Red and the see-through material must leave the list again, as unused slots would stay
        // behind as empty draws.
        Assert.Equal(new[] { rig.Body, rig.Eyes }, merged.sharedMaterials);
    }

    [Fact]
    public void TheShownLevelIsTheMergedOneOfTheGroupsChoice()
    {
        var rig = new RigBatchTestRig();
        var cam = RigBatchTestRig.AddCamera(new Vector3(0f, 1.5f, -3f), new Vector3(0f, 1.5f, 0f));
        var batcher = RigidPartBatcher.Attach(rig.Root);
        // Gives the one mesh that is drawn, however many materials it has, or null when nothing
        // is. Two different meshes make SingleOrDefault throw, which catches pieces drawn beside
        // the merged mesh.
        Mesh? DrawnMesh()
        {
            var view = Collect();
            return view.Opaque.Select(b => b.Mesh).Distinct().SingleOrDefault();
        }
        Host.Step();
        Assert.Equal(0, rig.Lods.currentLOD);
        Assert.Same(batcher.GetMergedRenderer(0).mesh, DrawnMesh());

        // At 40 units the rig, about 3 units tall, covers roughly 3 / (2 * 40 * tan 30°) = 0.065
        // of the screen height, between the limits of 0.3 and 0.01.
        cam.transform.position = new Vector3(0f, 1.5f, -40f);
        Host.Step();
        Assert.Equal(1, rig.Lods.currentLOD);
        Assert.Same(batcher.GetMergedRenderer(1).mesh, DrawnMesh());
        Assert.True(batcher.GetMergedRenderer(0).isHiddenByLOD);
        AssertMergedMatchesPieces(batcher, 1, rig.Root.transform);

        // Beyond the last level nothing is drawn and nothing is rewritten.
        cam.transform.position = new Vector3(0f, 1.5f, -5000f);
        // The far plane is moved beyond the rig, so an empty view comes from the group's culling
        // and not from clipping.
        cam.farClipPlane = 10000f;
        Host.Step();
        Assert.Equal(-1, rig.Lods.currentLOD);
        // The versions are read once the group is culled, so the bend that follows would show up
        // as a rewrite.
        int v0 = batcher.GetMergedRenderer(0).mesh!.version, v1 = batcher.GetMergedRenderer(1).mesh!.version;
        rig.Bend(40f, Vector3.UnitZ);
        Host.Step();
        Assert.Null(DrawnMesh());
        Assert.Equal(v0, batcher.GetMergedRenderer(0).mesh!.version);
        Assert.Equal(v1, batcher.GetMergedRenderer(1).mesh!.version);
    }

    [Fact]
    public void PiecesSwitchedOffDeactivatedOrDestroyedDropOut()
    {
        var rig = new RigBatchTestRig();
        RigBatchTestRig.AddCamera(new Vector3(0f, 2f, -5f), new Vector3(0f, 1.5f, 0f));
        var batcher = RigidPartBatcher.Attach(rig.Root);
        rig.Lods.ForceLOD(0);
        Host.Step();
        var mesh = batcher.GetMergedRenderer(0).mesh!;
        // Sums the near pieces named by index, giving the count the merged mesh should have with
        // just those left in.
        int Tris(params int[] pieces) => pieces.Sum(i => rig.Near[i].mesh!.triangleCount);
        Assert.Equal(Tris(0, 1, 2), mesh.triangleCount);

        rig.Near[1].enabled = false;
        Host.Step();
        // The merged renderer is fetched again for each check, so the test does not depend on the
        // mesh object staying the same.
        Assert.Equal(Tris(0, 2), batcher.GetMergedRenderer(0).mesh!.triangleCount);
        rig.Near[1].enabled = true;
        Host.Step();
        Assert.Equal(Tris(0, 1, 2), batcher.GetMergedRenderer(0).mesh!.triangleCount);

        // A deactivated bone takes the pieces below it along.
        rig.Bones[1].gameObject.SetActive(false);
        Host.Step();
        // Bone 2 hangs below bone 1, so only the piece on bone 0 is left.
        Assert.Equal(Tris(0), batcher.GetMergedRenderer(0).mesh!.triangleCount);
        rig.Bones[1].gameObject.SetActive(true);

        EngineObject.Destroy(rig.Near[2].gameObject);
        rig.Bend(20f, Vector3.UnitX);
        Host.Step();
        Host.Step();
        // Piece 1 is back since its bone was reactivated above, and only the destroyed piece 2 is
        // missing.
        Assert.Equal(Tris(0, 1), batcher.GetMergedRenderer(0).mesh!.triangleCount);
        AssertMergedRangesOfLivePieces(batcher, rig);
        Assert.Empty(Errors);

        // Every piece of a level gone: its merged renderer draws nothing.
        foreach (var r in rig.Far) EngineObject.Destroy(r);
        // The far level has not been forced until now, so the batcher meets it with its pieces
        // already destroyed.
        rig.Lods.ForceLOD(1);
        Host.Step();
        Assert.True(batcher.GetMergedRenderer(1).isHiddenByLOD);
        Assert.Empty(Collect().Opaque);
    }

    /// <summary>
    /// Walks pieces 0 and 1 from the rig itself instead of asking the batcher for its parts, so a
    /// destroyed piece cannot come into the comparison. It checks positions only, and the order
    /// must be that of the near pieces.
    /// </summary>
    static void AssertMergedRangesOfLivePieces(RigidPartBatcher batcher, RigBatchTestRig rig)
    {
        var mesh = batcher.GetMergedRenderer(0).mesh!;
        var root = rig.Root.transform;
        int offset = 0;
        for (int p = 0; p < 2; p++)
        {
            var part = rig.Near[p];
            var src = part.mesh!;
            var pose = part.transform.localToWorldMatrix * root.worldToLocalMatrix;
            for (int i = 0; i < src.vertexCount; i++) AssertNear(Vector3.Transform(src.vertices[i], pose), mesh.vertices[offset + i]);
            offset += src.vertexCount;
        }
    }

    [Fact]
    public void RigsNobodyCanSeeAreNotRewrittenUntilSeenAgain()
    {
        var rig = new RigBatchTestRig();
        var cam = RigBatchTestRig.AddCamera(new Vector3(0f, 2f, -5f), new Vector3(0f, 1.5f, 0f));
        var batcher = RigidPartBatcher.Attach(rig.Root);
        rig.Lods.ForceLOD(0);
        // With no shadow distance, a rig out of sight does not have to be kept up to date for the
        // shadow it would cast.
        RenderSettings.shadowDistance = 0f;
        Host.Step();
        var mesh = batcher.GetMergedRenderer(0).mesh!;

        // The camera stands at z = -5 and now looks towards -Z, which leaves the rig behind it.
        // The version is read a step later, once the new view has taken effect.
        cam.transform.rotation = QuaternionX.LookRotation(new Vector3(0f, 0f, -1f));
        Host.Step();
        int version = mesh.version;
        rig.Bend(45f, Vector3.UnitZ);
        Host.RunFrames(3);
        Assert.Equal(version, mesh.version);

        cam.transform.rotation = QuaternionX.LookRotation(new Vector3(0f, -0.1f, 1f));
        Host.Step();
        // One step in view must be enough to catch up with the bend made while unseen, or an old
        // pose would be drawn.
        Assert.NotEqual(version, mesh.version);
        AssertMergedMatchesPieces(batcher, 0, rig.Root.transform);

        // A still pose is not rewritten either.
        version = mesh.version;
        Host.RunFrames(3);
        Assert.Equal(version, mesh.version);
    }

    [Fact]
    public void SwitchedOffTheBatcherLetsThePiecesDrawThemselves()
    {
        var rig = new RigBatchTestRig();
        RigBatchTestRig.AddCamera(new Vector3(0f, 2f, -5f), new Vector3(0f, 1.5f, 0f));
        var batcher = RigidPartBatcher.Attach(rig.Root);
        rig.Lods.ForceLOD(0);
        Host.Step();
        batcher.enabled = false;
        Host.Step();
        var meshes = Collect().Opaque.Select(b => b.Mesh).Distinct().ToHashSet();
        // With the batcher off, the pieces' own meshes are drawn and the merged one is not. Sets
        // are compared because each piece is drawn once per material.
        Assert.Equal(rig.Near.Select(r => r.mesh!).ToHashSet(), meshes);
        batcher.enabled = true;
        Host.Step();
        // Switched on again, the batcher must hide the pieces once more, leaving one distinct
        // mesh.
        Assert.Equal(new[] { batcher.GetMergedRenderer(0).mesh! }, Collect().Opaque.Select(b => b.Mesh).Distinct());
    }

    [Fact]
    public void DestroyingTheBatcherOrTheRigIsClean()
    {
        var rig = new RigBatchTestRig();
        var other = new RigBatchTestRig("Other", new Vector3(1.5f, 0f, 0f));
        RigBatchTestRig.AddCamera(new Vector3(0f, 2f, -8f), new Vector3(0f, 1.5f, 0f));
        var batcher = RigidPartBatcher.Attach(rig.Root);
        RigidPartBatcher.Attach(other.Root);
        rig.Lods.ForceLOD(0);
        other.Lods.ForceLOD(0);
        Host.Step();
        // Two kinds of end are tried together: the batcher alone goes while its rig lives on, and
        // the other rig goes with its batcher still attached.
        EngineObject.Destroy(batcher);
        EngineObject.Destroy(other.Root);
        Host.Step();
        Host.Step();
        var drawn = Collect().Opaque.Select(b => b.Mesh).Distinct().ToHashSet();
        // The surviving rig must draw its own pieces again, and nothing of the destroyed rig or of
        // either merged mesh may be left.
        Assert.Equal(rig.Near.Select(r => r.mesh!).ToHashSet(), drawn);
        Assert.Empty(Errors);
    }

    [Fact]
    public void CopiesGetMergedMeshesOfTheirOwn()
    {
        var rig = new RigBatchTestRig();
        RigBatchTestRig.AddCamera(new Vector3(0f, 2f, -8f), new Vector3(0f, 1.5f, 0f));
        var original = RigidPartBatcher.Attach(rig.Root);
        rig.Lods.ForceLOD(0);
        Host.Step();
        // The copy is made after a step, when the original has already built its merged mesh, so a
        // batcher that kept copied references would share it.
        var copy = EngineObject.Instantiate(rig.Root, new Vector3(1.5f, 0f, 0f), Quaternion.Identity)!;
        var batcher = copy.GetComponent<RigidPartBatcher>()!;
        copy.GetComponent<LODGroup>()!.ForceLOD(0);
        // The copy gets a pose of its own. If the two shared a mesh or parts, one of the two
        // comparisons below would fail.
        copy.transform.Find("bone0")!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        Host.Step();
        Assert.NotSame(original.GetMergedRenderer(0).mesh, batcher.GetMergedRenderer(0).mesh);
        Assert.All(batcher.GetParts(0), p => Assert.True(p.transform.IsChildOf(copy.transform)));
        AssertMergedMatchesPieces(batcher, 0, copy.transform);
        AssertMergedMatchesPieces(original, 0, rig.Root.transform);
        // Two rigs with body and eyes each make four draws, as merging stays within one rig.
        Assert.Equal(4, Collect().Opaque.Count);
    }

    [Fact]
    public void WithoutALevelGroupEveryPieceMakesOneLevel()
    {
        var root = new GameObject("Plain");
        var arm = new GameObject("arm");
        arm.transform.SetParent(root.transform, false);
        var a = arm.AddComponent<MeshRenderer>();
        a.mesh = BoxMesh.Create(Vector3.One);
        var hand = new GameObject("hand");
        hand.transform.SetParent(arm.transform, false);
        hand.transform.localPosition = new Vector3(0f, 1f, 0f);
        var h = hand.AddComponent<MeshRenderer>();
        h.mesh = BoxMesh.Create(new Vector3(0.5f));
        RigBatchTestRig.AddCamera(new Vector3(0f, 1f, -5f), Vector3.Zero);
        var batcher = RigidPartBatcher.Attach(root);
        // A second Attach returns the batcher already there, so a root never gets two that merge
        // the same pieces.
        Assert.Same(batcher, RigidPartBatcher.Attach(root));
        Assert.Equal(1, batcher.levelCount);
        // The hand hangs below the arm, so pieces at different depths of the hierarchy have to be
        // found and posed.
        hand.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        Host.Step();
        AssertMergedMatchesPieces(batcher, 0, root.transform);
        var batch = Assert.Single(Collect().Opaque);
        // Neither piece was given a material, so both fall back to the default one and share a
        // single draw.
        Assert.Same(Renderer.DefaultMaterial, batch.Material);
    }
}
