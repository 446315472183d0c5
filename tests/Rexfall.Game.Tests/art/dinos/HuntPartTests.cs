/*
 * Checks the parts that the HuntParts option adds to a dinosaur: colliders named and tagged by
 * body zone, organs, weak points and the X-ray look. Shots are stood in for by rays along X, and
 * the tag or collider of the first hit tells which zone was struck. Zones must also move with the
 * animated bones, so one test poses two raptors and aims at the lowered head.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Dinos;

public sealed class HuntPartTests : DinoTestBase
{
    [Theory]
    [MemberData(nameof(Kinds))]
    public void HitZonesAreNamedAndTaggedForTheShotTheyStandFor(DinoKind kind)
    {
        var go = DinoFactory.Create(kind, new DinoOptions { HuntParts = true });
        var colliders = go.GetComponentsInChildren<Collider>();
        foreach (var zone in new[] { "_Head", "_Brain", "_Heart", "_Lungs", "_Body" })
        {
            var match = colliders.Where(c => c.gameObject.name.Contains(zone)).ToList();
            // Exactly one collider may match, so a zone's text must not appear in another zone's
            // name.
            Assert.Single(match);
            Assert.Contains(zone, match[0].tag);
            Assert.Equal(DinoFactory.HitZoneLayer, match[0].gameObject.layer);
            Assert.False(match[0].isTrigger);
        }
        var model = go.GetComponent<DinoModel>()!;
        Assert.Equal(5, model.hitZones.Length);
        // The organs exist from the start but are inactive until something shows them.
        Assert.All(new[] { model.brain, model.heart, model.lungs }, o => { Assert.NotNull(o); Assert.False(o!.activeSelf); });
        Assert.Equal(3, model.weakPoints.Count);
        Assert.All(model.weakPoints, w => Assert.False(w.activeSelf));
    }

    [Fact]
    public void PlainModelsCarryNoColliders()
    {
        var go = DinoFactory.Create(DinoKind.Tyrannosaurus);
        Assert.Empty(go.GetComponentsInChildren<Collider>());
        Assert.Empty(go.GetComponent<DinoModel>()!.hitZones);
    }

    [Theory]
    [InlineData(DinoKind.Velociraptor, "_Head")]
    [InlineData(DinoKind.Velociraptor, "_Brain")]
    [InlineData(DinoKind.Velociraptor, "_Heart")]
    [InlineData(DinoKind.Velociraptor, "_Lungs")]
    [InlineData(DinoKind.Tyrannosaurus, "_Heart")]
    [InlineData(DinoKind.Triceratops, "_Head")]
    [InlineData(DinoKind.Stegosaurus, "_Lungs")]
    public void AShotFromTheSideAtAZoneHitsThatZoneFirst(DinoKind kind, string zone)
    {
        var go = DinoFactory.Create(kind, new DinoOptions { HuntParts = true, Static = true });
        go.transform.position = new Vector3(3, 0, 7);
        // A step runs after the move, before the zone's position is read and the ray is cast.
        Host.Step();
        var target = go.GetComponentsInChildren<SphereCollider>().Single(c => c.gameObject.name.Contains(zone)).transform.position;
        // The ray starts 60 units to the side and runs along X straight at the zone's centre.
        // Raycast reports the nearest hit, so another zone lying in front of the target would fail
        // the test.
        var from = target + new Vector3(-60f, 0, 0);
        Assert.True(Physics.Raycast(from, Vector3.UnitX, out var hit, 200f));
        Assert.Contains(zone, hit.collider!.tag);
    }

    [Fact]
    public void ZonesFollowTheAnimatedBones()
    {
        // Builds a raptor held in one state at the given x and returns its head collider. EndsWith
        // and Single demand exactly one sphere with that name ending.
        SphereCollider HeadOf(string state, float x)
        {
            var controller = DinoPreviewScenes.SingleState(DinoClips.For(DinoKind.Velociraptor), state);
            var go = DinoFactory.Create(DinoKind.Velociraptor, new DinoOptions { HuntParts = true, Controller = controller });
            go.transform.position = new Vector3(x, 0, 0);
            return go.GetComponentsInChildren<SphereCollider>().Single(c => c.gameObject.name.EndsWith("_Head"));
        }
        var standing = HeadOf("Rap|StandA", 0f);
        var head = HeadOf("Rap|EatA", 40f);
        Host.RunFrames(30);
        Assert.True(head.transform.position.Y < standing.transform.position.Y - 1f, "eating lowers the head and its zone");
        // The eating raptor stands at x = 40, so a ray from 30 units beside its head starts near x
        // = 10, already past the standing one at 0.
        Assert.True(Physics.Raycast(head.transform.position + new Vector3(-30, 0, 0), Vector3.UnitX, out var hit, 100f));
        Assert.Same(head, hit.collider);
    }

    [Fact]
    public void XRayLookIsSeeThroughAndComesBack()
    {
        var go = DinoFactory.Create(DinoKind.Velociraptor, new DinoOptions { HuntParts = true, Skin = 2, Eyes = 7 });
        var model = go.GetComponent<DinoModel>()!;
        // Takes the body from the root's second child, so this depends on the order in which the
        // factory adds children.
        var body = go.transform.GetChild(1).GetComponent<DinoBody>()!;
        model.SetXRay(true);
        Assert.All(body.renderers, r => Assert.True(r.sharedMaterial.transparent));
        Assert.True(model.xrayMaterial!.transparent);
        body.sharedMaterial = model.skinMaterials[0];      // the hunt's way back: the normal material on the body
        // Setting the body's material must replace only slot 0; slot 1 still holds the eye
        // material chosen at creation.
        Assert.All(body.renderers, r => Assert.Same(model.eyeMaterials[7], r.sharedMaterials[1]));
        model.SetXRay(false);
        // Skin 0 was put on the body just before, yet leaving the X-ray look must bring back the
        // model's own skin, 2.
        Assert.All(body.renderers, r => Assert.Same(model.skinMaterials[2], r.sharedMaterials[0]));
        Assert.All(body.renderers, r => Assert.Same(model.eyeMaterials[7], r.sharedMaterials[1]));
    }
}
