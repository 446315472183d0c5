/*
 * Guards the bone hierarchy of the dinosaur models. Two generators produce slash-separated paths
 * for the raptor and the ankylosaur, and a theory for each of them builds the animal and looks the
 * path up with transform.Find, so a renamed or re-parented bone fails its own case. The remaining
 * tests cover the order and names of the first two children, the match between clip paths and
 * model bones, and the mirror symmetry of the raptor's shins.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Dinos;

public sealed class RigPathTests : DinoTestBase
{
    /// <summary>The raptor's bones looked up the way its controller does: each one level below the last.</summary>
    public static IEnumerable<object[]> RaptorPaths()
    {
        string tail = "Rap/root/pelvis/tail0";
        yield return new object[] { tail };
        // The += both extends the path and yields it, so the first pass gives
        // Rap/root/pelvis/tail0/tail1 and the variable carries on from there. Each bone is a child
        // of the one before, down to tail11.
        for (int i = 1; i <= 11; i++) yield return new object[] { tail += "/tail" + i };
        string spine = "Rap/root/spine0";
        yield return new object[] { spine };
        for (int i = 1; i <= 5; i++) yield return new object[] { spine += "/spine" + i };
        // The loop has left spine at spine5, so both arms and the neck hang from the last spine
        // bone. Moved above the loop, these lines would look for them under spine0.
        yield return new object[] { spine + "/left arm0" };
        yield return new object[] { spine + "/right arm0" };
        string neck = spine + "/neck0";
        yield return new object[] { neck };
        for (int i = 1; i <= 3; i++) yield return new object[] { neck += "/neck" + i };
        yield return new object[] { neck + "/head" };
    }

    public static IEnumerable<object[]> AnkyPaths()
    {
        string tail = "Anky/root/pelvis/tail0";
        yield return new object[] { tail };
        for (int i = 1; i <= 5; i++) yield return new object[] { tail += "/tail" + i };
        yield return new object[] { "Anky/root/spine0" };
        yield return new object[] { "Anky/root/spine0/spine1" };
        yield return new object[] { "Anky/root/spine0/spine1/spine2" };
        // spine3 and spine4 have no case of their own, but the neck paths run through them, so a
        // missing one shows up here.
        string neck = "Anky/root/spine0/spine1/spine2/spine3/spine4/neck0";
        yield return new object[] { neck };
        for (int i = 1; i <= 3; i++) yield return new object[] { neck += "/neck" + i };
        yield return new object[] { neck + "/head" };
        yield return new object[] { neck + "/head/jaw" };
    }

    [Theory]
    [MemberData(nameof(RaptorPaths))]
    public void RaptorHasTheBonesItsControllerLooksUp(string path)
    {
        var raptor = DinoFactory.Create(DinoKind.Velociraptor);
        Assert.NotNull(raptor.transform.Find(path));
    }

    [Theory]
    [MemberData(nameof(AnkyPaths))]
    public void AnkylosaurHasTheBonesItsControllerLooksUp(string path)
    {
        var anky = DinoFactory.Create(DinoKind.Ankylosaurus);
        Assert.NotNull(anky.transform.Find(path));
    }

    [Theory]
    [InlineData(DinoKind.Pteranodon, "Ptera")]
    [InlineData(DinoKind.Oviraptor, "Ovi")]
    [InlineData(DinoKind.Stegosaurus, "Steg")]
    [InlineData(DinoKind.Ankylosaurus, "Anky")]
    [InlineData(DinoKind.Spinosaurus, "Spino")]
    [InlineData(DinoKind.Brachiosaurus, "Brach")]
    [InlineData(DinoKind.Compsognathus, "Comp")]
    [InlineData(DinoKind.Tyrannosaurus, "Rex")]
    [InlineData(DinoKind.Velociraptor, "Rap")]
    [InlineData(DinoKind.Dilophosaurus, "Dilo")]
    [InlineData(DinoKind.Parasaurolophus, "Para")]
    [InlineData(DinoKind.Dimetrodon, "Dime")]
    [InlineData(DinoKind.Triceratops, "Tric")]
    public void FirstChildNamesTheKindAndSecondHoldsTheBody(DinoKind kind, string firstChild)
    {
        var go = DinoFactory.Create(kind);
        Assert.Equal(firstChild, go.transform.GetChild(0).name);
        Assert.Equal("Body", go.transform.GetChild(1).name);
        var body = go.transform.GetChild(1).GetComponent<DinoBody>();
        Assert.NotNull(body);
        Assert.NotEmpty(body!.renderers);
        // Turns the name back into a kind, so prefix and kind must agree in both directions: Tric
        // has to give Triceratops.
        Assert.True(DinoKinds.TryFromPrefix(firstChild, out var back) && back == kind);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryBoneTheClipsMoveIsInTheModel(DinoKind kind)
    {
        var go = DinoFactory.Create(kind);
        var clips = DinoClips.For(kind);
        Assert.All(clips.BonePaths, p => Assert.NotNull(go.transform.Find(p)));
        // The lookup above catches a clip path without a bone; equal counts catch a model bone
        // that the clips do not list.
        Assert.Equal(go.GetComponent<DinoModel>()!.bones.Length, clips.BonePaths.Count);
    }

    [Fact]
    public void LeftAndRightLimbsMirrorEachOther()
    {
        var go = DinoFactory.Create(DinoKind.Velociraptor, new DinoOptions { Static = true });
        var left = go.transform.Find("Rap/root/pelvis/left thigh/left shin")!;
        var right = go.transform.Find("Rap/root/pelvis/right thigh/right shin")!;
        // Checked before the mirror comparison, because two shins both at X = 0 would count as
        // mirrored too.
        Assert.True(left.position.X < -0.1f, "left is towards -X");
        Assert.Equal(-left.position.X, right.position.X, 3);
        Assert.Equal(left.position.Y, right.position.Y, 3);
        Assert.Equal(left.position.Z, right.position.Z, 3);
    }
}
