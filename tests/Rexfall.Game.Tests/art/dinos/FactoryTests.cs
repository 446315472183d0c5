/*
 * Builds dinosaurs through the factory and checks that the finished object is complete: its skins,
 * eye textures, scale and log output. DinoModel on the root is where the tests read the result,
 * with the chosen skin expected in material slot 0 of each body renderer. The template test
 * registers the resources first, then makes a copy and checks that its references stay inside that
 * copy.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Dinos;

public sealed class FactoryTests : DinoTestBase
{
    /// <summary>
    /// Pairs each kind with skins 0, 1 and 2, so each combination runs and fails as its own case.
    /// </summary>
    public static IEnumerable<object[]> KindsAndSkins() => DinoKinds.All.SelectMany(k => Enumerable.Range(0, 3).Select(s => new object[] { k, s }));

    [Theory]
    [MemberData(nameof(KindsAndSkins))]
    public void EveryKindBuildsInEverySkinWithoutComplaint(DinoKind kind, int skin)
    {
        // Eye index 15 is the last of the 16 eye textures.
        var go = DinoFactory.Create(kind, new DinoOptions { Skin = skin, Eyes = 15, HuntParts = true });
        Host.RunFrames(3);
        var model = go.GetComponent<DinoModel>()!;
        Assert.Equal(kind, model.kind);
        Assert.Equal(skin, model.skin);
        Assert.Equal(3, model.skinTextures.Length);
        Assert.Equal(16, model.eyeTextures.Length);
        Assert.All(model.body!.renderers, r => Assert.Same(model.skinMaterials[skin], r.sharedMaterials[0]));
        AssertNothingLogged();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void SkinsDifferAndEyesDiffer(DinoKind kind)
    {
        var skins = DinoAssets.For(kind).SkinTextures;
        // Turns a texture into text so that Distinct can compare contents instead of references.
        // Alpha is left out, so textures that differ only in alpha would count as the same.
        static string Print(Texture2D t) => string.Join(",", t.GetPixels32().Select(c => $"{c.r}.{c.g}.{c.b}"));
        Assert.Equal(3, skins.Select(Print).Distinct().Count());
        Assert.Equal(16, DinoAssets.EyeTextures.Select(Print).Distinct().Count());
    }

    [Fact]
    public void ApplySkinSwitchesEveryPartAndClamps()
    {
        var go = DinoFactory.Create(DinoKind.Pteranodon);
        var model = go.GetComponent<DinoModel>()!;
        // Both values are out of range: with three skins 9 becomes 2, and -3 becomes eye 0.
        model.ApplySkin(9, -3);
        Assert.Equal(2, model.skin);
        Assert.Equal(0, model.eyes);
        Assert.All(model.body!.renderers, r => Assert.Same(model.skinMaterials[2], r.sharedMaterials[0]));
    }

    [Fact]
    public void TemplatesAreRegisteredForEveryKindAndCopiesStandAlone()
    {
        DinoTemplates.Register();
        foreach (var kind in DinoKinds.All)
        {
            Assert.True(Resources.Exists(DinoKinds.ResourcePath(kind)));
            Assert.True(Resources.Exists(DinoKinds.HuntResourcePath(kind)));
        }
        var template = Resources.Load<GameObject>("Dinos/Hunt/Raptor")!;
        Assert.NotNull(template);
        var copy = EngineObject.Instantiate(template)!;
        Host.RunFrames(2);
        var model = copy.GetComponent<DinoModel>()!;
        // A bone reference still pointing at the template would make the copy follow the wrong
        // skeleton, so each must lie under the copy's root. The hit zones and the renderers of
        // each detail level follow the same rule.
        Assert.True(model.bones.All(b => b.IsChildOf(copy.transform)));
        Assert.True(model.hitZones.All(c => c.transform.IsChildOf(copy.transform)));
        var lods = copy.GetComponent<LODGroup>()!;
        Assert.All(lods.GetLODs().SelectMany(l => l.renderers), r => Assert.True(r.transform.IsChildOf(copy.transform)));
        Assert.NotNull(copy.GetComponent<Animator>()!.runtimeAnimatorController);
        AssertNothingLogged();
    }

    [Fact]
    public void ScaleOptionSizesTheRoot()
    {
        var go = DinoFactory.Create(DinoKind.Compsognathus, new DinoOptions { Scale = 0.25f });
        Assert.Equal(0.25f, go.transform.localScale.X, 5);
    }
}
