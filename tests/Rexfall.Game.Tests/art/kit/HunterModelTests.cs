/*
 * Checks the hunter model as data and as a built object: outfits, faces, hair, bones, levels of
 * detail and the resources behind them. Most tests build a hunter through HunterFactory and
 * inspect the renderer lists on its HunterModel, while others ask HunterMeshes, HunterOutfits or
 * Resources directly. Outfits work by switching renderers: a slot holds several garment meshes,
 * and Wear picks one mesh and a material for it. Character numbers start at 1, while mesh, hair
 * and item indexes start at 0, so conversions between the two appear throughout.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Kit;

public sealed class HunterModelTests : ArtKitTestBase
{
    /// <summary>
    /// garments is indexed by slot and then by mesh, and holds the renderers of that garment; the
    /// enabled ones are being worn.
    /// </summary>
    static IEnumerable<Renderer> Shown(HunterModel m, HunterOutfitSlot slot, int mesh) => m.garments[(int)slot][mesh].Where(r => r.enabled);

    [Theory]
    [MemberData(nameof(Characters))]
    public void EveryCharacterWearsEveryItemOfEverySlot(int character)
    {
        var go = HunterFactory.Create(new HunterOptions { Character = character, Static = true });
        var model = go.GetComponent<HunterModel>()!;
        Assert.Equal(character, model.characterNumber);
        // One model is dressed again and again, so a garment left on by the previous Wear shows up
        // in the next round.
        foreach (HunterOutfitSlot slot in Enum.GetValues<HunterOutfitSlot>())
            for (int i = 0; i < HunterOutfits.ItemsPerSlot; i++)
            {
                var item = HunterOutfits.Item(slot, i);
                model.Wear(slot, i);
                var meshes = model.garments[(int)slot];
                for (int m = 0; m < meshes.Length; m++)
                {
                    if (m == item.MeshIndex)
                    {
                        // Assert.All passes on an empty list, so this check keeps a garment
                        // without renderers from slipping through.
                        Assert.NotEmpty(meshes[m]);
                        Assert.All(meshes[m], r => Assert.True(r.enabled && r.sharedMaterial.name == item.MaterialName, $"{slot} {i}"));
                    }
                    else Assert.Empty(Shown(model, slot, m));
                }
            }
        AssertNothingLogged();
    }

    [Fact]
    public void RigHasTheHumanoidBonesUnderHunter()
    {
        var go = HunterFactory.Create();
        foreach (var path in new[] { "Hunter/hips", "Hunter/hips/spine/chest/neck/head", "Hunter/hips/spine/chest/upperArm.L/lowerArm.L/hand.L",
                     "Hunter/hips/spine/chest/upperArm.R/lowerArm.R/hand.R", "Hunter/hips/upperLeg.L/lowerLeg.L/foot.L", "Hunter/hips/upperLeg.R/lowerLeg.R/foot.R" })
            Assert.NotNull(go.transform.Find(path));
        // The paths above reach the head, hands and feet; the count catches a bone added or lost
        // elsewhere.
        Assert.Equal(HunterRig.BoneCount, go.GetComponent<HunterModel>()!.bones.Length);
    }

    [Fact]
    public void CharactersDifferInFaceHairAndBuild()
    {
        var faces = Enumerable.Range(1, 8).Select(n => HunterFaces.Material(n)).ToList();
        Assert.Equal(8, faces.Distinct().Count());
        // Skin tone at the plain-skin point differs between every pair of characters.
        var skins = faces.Select(f => f.mainTexture!.GetPixelBilinear(HunterFaces.SkinUv.X, HunterFaces.SkinUv.Y)).ToList();
        Assert.Equal(8, skins.Select(c => (Color32)c).Distinct().Count());
        Assert.Equal(8, HunterLooks.All.Select(l => l.Style).Distinct().Count());
        // Broad builds make wider bodies: compare the torso garment's width.
        float Width(int n) => HunterMeshes.For(n).Garment(HunterOutfitSlot.Top, 0, 0).Max(p => p.mesh.bounds.size.X);
        // Character 2 must be more than 20% wider: if character 7 measures 0.40, it needs over
        // 0.48.
        Assert.True(Width(2) > Width(7) * 1.2f, $"{Width(2)} vs {Width(7)}");
        foreach (var n in new[] { 1, 5 })
        {
            var model = HunterFactory.Create(new HunterOptions { Character = n, Static = true }).GetComponent<HunterModel>()!;
            // Hairs are indexed from 0 and characters from 1, so character 5 must show hairs[4]
            // and no other.
            for (int h = 0; h < model.hairs.Length; h++)
                Assert.All(model.hairs[h], r => Assert.Equal(h == n - 1, r.enabled));
            Assert.All(model.bodyParts, r => Assert.Same(HunterFaces.Material(n), r.sharedMaterial));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    public void LevelsOfDetailFallAndStayInBudget(int character)
    {
        var model = HunterFactory.Create(new HunterOptions { Character = character, Top = 1, Bottom = 2, Static = true }).GetComponent<HunterModel>()!;
        int[] tris = Enumerable.Range(0, HunterMeshes.Levels).Select(model.Triangles).ToArray();
        Assert.True(tris[0] > tris[1] && tris[1] > tris[2], string.Join(" / ", tris));
        Assert.InRange(tris[0], 800, 4000);
        // This is integer division: 2001 triangles at level 0 give 1000, so level 2 may have 999
        // at most.
        Assert.True(tris[2] < tris[0] / 2, string.Join(" / ", tris));
        // Only the worn parts count: the model's level lists skip hidden garments and hairs.
        int top = HunterOutfits.Item(HunterOutfitSlot.Top, 1).MeshIndex, bottom = HunterOutfits.Item(HunterOutfitSlot.Bottom, 2).MeshIndex;
        // Counts the same outfit from the mesh set alone. A hidden garment or hair that slipped
        // into the model's lists would make its total larger than this one.
        Assert.Equal(HunterMeshes.For(character).Triangles(0, top, bottom, 0), tris[0]);
    }

    [Fact]
    public void OutfitResourcesAndFacesLoadByTheirPaths()
    {
        PeopleTemplates.Register();
        foreach (HunterOutfitSlot slot in Enum.GetValues<HunterOutfitSlot>())
        {
            Assert.Equal(20, HunterOutfits.Items(slot).Count);
            foreach (var item in HunterOutfits.Items(slot))
            {
                // The third character of the picture name is the 1-based garment mesh.
                Assert.Equal(item.MeshIndex, item.PictureName[2] - '1');
                string prefix = slot switch { HunterOutfitSlot.Top => "TOPS/Male_Top_", HunterOutfitSlot.Bottom => "BOTTOMS/Male_Bottom_", _ => "SHOES/Male_shoe_" };
                Assert.Equal(prefix + item.PictureName, item.ResourcePath);
                var material = Resources.Load<Material>(item.ResourcePath);
                Assert.NotNull(material);
                Assert.Equal(item.MaterialName, material!.name);
                var icon = Resources.Load<Sprite>("Outfit Pictures/" + item.PictureName);
                Assert.NotNull(icon);
                // A sprite can load and still be blank, so more than 5% of its pixels must have
                // some alpha.
                Assert.True(OpaqueShare(icon!.texture) > 0.05f, item.PictureName + " picture is empty");
            }
        }
        for (int n = 1; n <= 8; n++) Assert.NotNull(Resources.Load<Material>("FACE MATERIALS/char_" + n));
        // Three slots of 20 items give 60. Distinct drops a path that is used twice, so a clash
        // across slots fails here too.
        Assert.Equal(60, HunterOutfits.Items(HunterOutfitSlot.Top).Concat(HunterOutfits.Items(HunterOutfitSlot.Bottom)).Concat(HunterOutfits.Items(HunterOutfitSlot.Shoes))
            .Select(i => i.ResourcePath).Distinct().Count());
        AssertNothingLogged();
    }

    /// <summary>
    /// Share of pixels with an alpha above 0, however faint. Without the cast to float, integer
    /// division would give 0 for anything but a full picture; with it, 1024 opaque pixels of 64 ×
    /// 64 give 0.25. The weapon and car tests use it too.
    /// </summary>
    internal static float OpaqueShare(Texture2D t) => t.GetPixels32().Count(p => p.a > 0) / (float)(t.width * t.height);

    [Theory]
    [MemberData(nameof(Characters))]
    public void EveryHairCutHasEveryLevelAndCoversTheCrown(int character)
    {
        // Hair is looked up from 0, hence character - 1. A level's count sums the parts of the
        // cut. The check below compares level 2 with level 0 and allows equal counts, so a cut may
        // keep its triangles at a distance.
        var counts = Enumerable.Range(0, HunterMeshes.Levels).Select(l => HunterMeshes.Hair(character - 1, l).Sum(p => p.mesh.triangleCount)).ToArray();
        Assert.True(counts.All(c => c > 0) && counts[2] <= counts[0], string.Join(" / ", counts));
        // The hair (or hat) reaches above the head at every level.
        float headTop = HunterBody.HeadCentre.Y + HunterBody.HeadRadii.Y;
        for (int l = 0; l < HunterMeshes.Levels; l++)
            Assert.True(HunterMeshes.Hair(character - 1, l).Max(p => p.mesh.bounds.max.Y) > headTop, $"level {l}");
    }

    [Fact]
    public void ItemsOfASlotLookDifferent()
    {
        foreach (HunterOutfitSlot slot in Enum.GetValues<HunterOutfitSlot>())
        {
            // Tuples compare by value, so two items may share a mesh as long as Pattern or Main
            // differs.
            var looks = HunterOutfits.Items(slot).Select(i => (i.MeshIndex, i.Pattern, i.Main)).ToList();
            Assert.Equal(20, looks.Distinct().Count());
        }
    }

    [Fact]
    public void HiddenGarmentsStayHiddenAcrossLevels()
    {
        var model = HunterFactory.Create(new HunterOptions { Lod = 2, Static = true }).GetComponent<HunterModel>()!;
        model.Wear(HunterOutfitSlot.Bottom, 2); // shorts
        Host.RunFrames(2);
        Assert.Equal(2, model.lods!.currentLOD);
        // Two separate flags are at work: enabled follows the outfit, isHiddenByLOD follows the
        // level. Mesh 0 is not worn and must stay disabled whatever the level, while some part of
        // mesh 1 has to pass both.
        Assert.All(model.garments[(int)HunterOutfitSlot.Bottom][0], r => Assert.False(r.enabled));
        Assert.Contains(model.garments[(int)HunterOutfitSlot.Bottom][1], r => r.enabled && !r.isHiddenByLOD);
    }

    [Fact]
    public void TallerCharactersStandTaller()
    {
        var tall = HunterFactory.Create(new HunterOptions { Character = 4 });
        var small = HunterFactory.Create(new HunterOptions { Character = 7 });
        // Head heights are compared in world space, where the root's scale counts. The next check
        // ties that scale to the height listed in HunterLooks.
        Assert.True(tall.transform.Find("Hunter/hips/spine/chest/neck/head")!.position.Y > small.transform.Find("Hunter/hips/spine/chest/neck/head")!.position.Y + 0.1f);
        Assert.Equal(Vector3.One * HunterLooks.ByNumber(4).Height, tall.transform.localScale);
    }
}
