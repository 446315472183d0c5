/*
 * Checks the practice range by building the Forest world headless, adding the match and then the
 * practice to it, and moving a local player double through the result. The constructor prepares
 * the shared state, and its order matters: the preferences come before the world, and the player
 * needs the world's spawn points. The tests drive the guide by step number, button name or a walk
 * into a pole, then read which panel or target group is active. The test of a finished practice
 * closes this host and builds a second world under its own.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Arena.Tutorial;

/// <summary>The forest's training range made into the practice, with a stand-in for the local player.</summary>
public sealed class PracticeRangeTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.05f);
    readonly WorldBuild world;
    readonly GameManager gm;
    readonly TutorialHandler guide;
    readonly KitPlayerDouble me;

    public PracticeRangeTests()
    {
        PlayerPrefs.UseInMemory();
        world = WorldScenes.Build(WorldScenes.Forest);
        gm = ArenaMission.Add(world);
        guide = PracticeRange.Add(world, gm);
        me = KitPlayerDouble.At(world.SpawnPoints[0], actor: 1, local: true, name: "Me");
        // The capsule gives the poles something to touch. At 1.8 high and centred at 0.9 it
        // reaches from the transform's origin, the feet, up to 1.8.
        var body = me.gameObject.AddComponent<CapsuleCollider>();
        body.height = 1.8f;
        body.radius = 0.4f;
        body.center = new Vector3(0, 0.9f, 0);
        TutorialSeams.LocalPlayer = () => me.transform;
        host.RunFrames(2);
    }

    public void Dispose()
    {
        // This reference is static and would outlive the host, so it is cleared before the next
        // test.
        InputControl.currentPlayerInputControlls = null;
        host.Dispose();
        PlayerPrefs.Close();
    }

    void WalkTo(string pole)
    {
        // The 0.3 offset is less than the capsule's radius of 0.4, so the pole's position lies
        // inside the body. The frames that follow let the contact be noticed.
        var at = gm.mg_TutoObjs!.transform.Find(pole)!.position;
        me.transform.position = at + new Vector3(0.3f, 0.1f, 0);
        host.RunFrames(3);
    }

    /// <summary>
    /// The cast to int? makes "no panel" null instead of 0, which is a real index. SingleOrDefault
    /// throws if two panels are active at once, so each call also checks that at most one shows.
    /// </summary>
    int? Shown() => guide.TutoObjs.Select((p, i) => (p, i)).Where(x => x.p!.activeSelf).Select(x => (int?)x.i).SingleOrDefault();

    [Fact]
    public void ThePolesShowTheirStepsOnceAndGoWhileTheTargetsWaitForTheirs()
    {
        Assert.True(gm.mg_TutoObjs!.activeSelf);
        Assert.True(gm.mg_Laser!.activeSelf);
        Assert.False(gm.mg_Human!.activeSelf);
        Assert.False(gm.mg_Dino!.activeSelf);
        Assert.Equal(3, gm.mg_Human.GetComponentsInChildren<DummyChar>(includeInactive: true).Length);

        guide.ShowTutoStep(0);
        WalkTo("GreenPole");
        Assert.Equal(1, Shown());
        Assert.False(gm.mg_TutoObjs.transform.Find("GreenPole")!.gameObject.activeSelf);

        // A copy of another player walking through a pole does nothing.
        var other = KitPlayerDouble.At(gm.mg_TutoObjs.transform.Find("YellowPole")!.position, actor: 2, name: "Other");
        other.gameObject.AddComponent<SphereCollider>().radius = 0.5f;
        host.RunFrames(3);
        Assert.Equal(1, Shown());
        Assert.True(gm.mg_TutoObjs.transform.Find("YellowPole")!.gameObject.activeSelf);

        guide.OnBtnClick("Btn_DinoKilled");
        Assert.Equal(9, Shown());
        Assert.True(gm.mg_Human.activeSelf);
        Assert.False(gm.mg_Laser.activeSelf);
        WalkTo("RedPole");
        Assert.Equal(10, Shown());
    }

    [Fact]
    public void TheMapFollowsThePlayerAndMarksThePolesTargetsAndGate()
    {
        guide.ShowTutoStep(5);
        var map = guide.mg_DummyMap!.GetComponent<PracticeMap>()!;
        Assert.True(guide.mg_DummyMap.activeSelf);
        Assert.Same(me.transform, map.player);
        Assert.Equal(6, map.dots!.transform.childCount);
        host.RunFrames(1);
        var green = map.dots.transform.Cast<Transform>().First(t => t.name == "Mark GREEN");
        var rect = green.GetComponent<Rexfall.Engine.UI.RectTransform>()!;
        Assert.NotEqual(Vector2.Zero, rect.anchoredPosition);
        // The mark must sit off the map's centre but within its radius; the extra 0.01 allows for
        // rounding.
        Assert.InRange(rect.anchoredPosition.Length(), 1f, map.radius + 0.01f);
    }

    [Fact]
    public void AFinishedPracticeHidesTheRangeAndTheCanvasAtTheNextMatch()
    {
        TutorialHandler.TutoState = 1;
        host.Dispose();
        using var next = new HeadlessHost(frameTime: 0.05f);
        PlayerPrefs.UseInMemory();
        // The state is set again after the preferences are replaced and before the range is built,
        // so the new practice starts as finished.
        TutorialHandler.TutoState = 1;
        var w = WorldScenes.Build(WorldScenes.Forest);
        var g = ArenaMission.Add(w);
        var t = PracticeRange.Add(w, g);
        next.RunFrames(2);
        Assert.False(g.mg_TutoObjs!.activeSelf);
        Assert.False(t.tutoCanvas!.enabled);
    }
}
