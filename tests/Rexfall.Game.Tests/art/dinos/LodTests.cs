/*
 * Checks the level-of-detail side of the dinosaur models that DinoFactory builds. The tests create
 * an animal, take its LODGroup and compare the three levels by triangle count, by renderer count
 * and by which renderers are hidden. Two tests read the level back after Host.Step(), one with the
 * level forced through DinoOptions and one with the main camera moved away. The last compares the
 * batchers of two animals of one kind and skin, to see what they share and what stays per copy.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Dinos;

public sealed class LodTests : DinoTestBase
{
    [Theory]
    [MemberData(nameof(Kinds))]
    public void TrianglesFallWithEveryLevel(DinoKind kind)
    {
        var go = DinoFactory.Create(kind);
        var lods = go.GetComponent<LODGroup>()!;
        Assert.Equal(3, lods.lodCount);
        int t0 = lods.TriangleCount(0), t1 = lods.TriangleCount(1), t2 = lods.TriangleCount(2);
        Assert.True(t0 > t1 && t1 > t2 && t2 > 0, $"{kind}: {t0} / {t1} / {t2}");
        // A drop of a few triangles would satisfy the order above, so level 1 must also lose at
        // least 35%: with 1000 triangles at level 0 it may keep 650.
        Assert.True(t1 <= t0 * 0.65f, $"{kind}: level 1 keeps {t1} of {t0}");
        // Stays inside what the software renderer can afford for a herd.
        Assert.InRange(t0, 400, 2500);
        Assert.Equal(DinoAssets.For(kind).TriangleCounts, new[] { t0, t1, t2 });
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FartherLevelsDrawFewerPieces(DinoKind kind)
    {
        var lods = DinoFactory.Create(kind).GetComponent<LODGroup>()!.GetLODs();
        int near = lods[0].renderers.Length, middle = lods[1].renderers.Length, far = lods[2].renderers.Length;
        Assert.True(near > middle && middle > far, $"{kind}: {near} / {middle} / {far}");
        // The body and one piece per limb: a distant herd costs a handful of draws per animal.
        Assert.InRange(far, 3, 6);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ForcedLevelShowsOnlyItsParts(int level)
    {
        var go = DinoFactory.Create(DinoKind.Velociraptor, new DinoOptions { Lod = level });
        var lods = go.GetComponent<LODGroup>()!;
        Host.Step();
        Assert.Equal(level, lods.currentLOD);
        Assert.Equal(lods.TriangleCount(level), go.GetComponent<DinoModel>()!.VisibleTriangles);
        var shown = lods.GetLODs()[level].renderers;
        Assert.All(shown, r => Assert.False(r.isHiddenByLOD));
        // Gathers the renderers of the two other levels. With the check above, a renderer can't be
        // listed both in the forced level and in another one, since it would have to be shown and
        // hidden at once.
        Assert.All(lods.GetLODs().Where((_, i) => i != level).SelectMany(l => l.renderers), r => Assert.True(r.isHiddenByLOD));
    }

    [Fact]
    public void DistanceHandsOverLevelsAndCullsFarAway()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        var go = DinoFactory.Create(DinoKind.Velociraptor, new DinoOptions { Scale = 0.25f });
        var lods = go.GetComponent<LODGroup>()!;
        // Moves the one camera back along Z and steps a frame, so the four results below come from
        // the same animal as the distance grows from 3 to 400.
        int Level(float distance)
        {
            cam.transform.position = new Vector3(0, 1, -distance);
            Host.Step();
            return lods.currentLOD;
        }
        int near = Level(3f), mid = Level(12f), far = Level(40f), gone = Level(400f);
        Assert.Equal(0, near);
        Assert.Equal(1, mid);
        Assert.Equal(2, far);
        // -1 means that no level is showing: past the reach of level 2 the animal is culled.
        Assert.Equal(-1, gone);
    }

    [Fact]
    public void CopiesOfAKindShareMeshesAndSkinMaterialsSoTheyInstance()
    {
        var a = DinoFactory.Create(DinoKind.Stegosaurus, new DinoOptions { Skin = 1 }).GetComponent<RigidPartBatcher>()!;
        var b = DinoFactory.Create(DinoKind.Stegosaurus, new DinoOptions { Skin = 1 }).GetComponent<RigidPartBatcher>()!;
        Assert.Equal(a.levelCount, b.levelCount);
        for (int level = 0; level < a.levelCount; level++)
        {
            var pa = a.GetParts(level);
            var pb = b.GetParts(level);
            Assert.NotEmpty(pa);
            Assert.Equal(pa.Count, pb.Count);
            for (int i = 0; i < pa.Count; i++)
            {
                // Identity is compared, not content: a second mesh or material with the same data
                // would fail.
                Assert.Same(pa[i].mesh, pb[i].mesh);
                Assert.Same(pa[i].sharedMaterial, pb[i].sharedMaterial);
            }
            // Each copy's merged mesh follows its own pose, but draws with the same shared materials.
            var ma = a.GetMergedRenderer(level);
            var mb = b.GetMergedRenderer(level);
            Assert.NotSame(ma.mesh, mb.mesh);
            Assert.Equal(ma.sharedMaterials.Length, mb.sharedMaterials.Length);
            for (int i = 0; i < ma.sharedMaterials.Length; i++) Assert.Same(ma.sharedMaterials[i], mb.sharedMaterials[i]);
        }
    }
}
