/*
 * Checks the burst that replaces a dinosaur's hidden brain with loose rigid pieces. AddTo hangs an
 * inactive cluster of pieces in the head zone, and Call_BrainExplosion or the B key later shows
 * it, detaches it and hands the pieces to physics. The Dino helper builds just enough for that: a
 * DinoModel pointing at a brain under a tagged zone. The last test skips AddTo and shows how the
 * component gathers its pieces by itself.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class BrainExplosionTests : HuntTestBase
{
    /// <summary>A dinosaur-shaped stand-in: a model whose head zone holds a hidden brain organ.</summary>
    static (GameObject dino, GameObject zone) Dino(Vector3 at)
    {
        var dino = new GameObject("Rex");
        dino.transform.position = at;
        var model = dino.AddComponent<DinoModel>();
        var zone = new GameObject("Rex_Brain") { tag = "Dino_Brain", layer = 10 };
        zone.transform.SetParent(dino.transform, false);
        zone.transform.localPosition = new Vector3(0, 3, 1);
        zone.AddComponent<SphereCollider>().radius = 0.3f;
        var brain = new GameObject("Brain");
        brain.transform.SetParent(zone.transform, false);
        brain.transform.localScale = new Vector3(0.24f);
        brain.SetActive(false);
        model.brain = brain;
        return (dino, zone);
    }

    [Fact]
    public void AddToPutsHiddenWaitingPiecesWhereTheBrainIs()
    {
        var (dino, zone) = Dino(new Vector3(5, 0, 5));
        var explosion = BrainExplosion.AddTo(dino)!;
        Assert.Same(explosion, dino.GetComponent<BrainExplosion>());
        var cluster = explosion.mg_BrainObj!;
        Assert.Same(zone.transform, cluster.transform.parent);
        Assert.False(cluster.activeSelf);
        Assert.True(explosion.mlist_Parts.Count >= 5);
        // Kinematic and weightless, the waiting pieces stay with the head until the burst frees
        // them.
        Assert.All(explosion.mlist_Parts, p => Assert.True(p.isKinematic && !p.useGravity));
        // Without a DinoModel there is no brain to work from, and AddTo answers null.
        Assert.Null(BrainExplosion.AddTo(new GameObject("No model")));
    }

    [Fact]
    public void TheBurstWaitsThenDetachesThePiecesAndThrowsThemWithGravity()
    {
        var ground = Rock(new Vector3(5, -0.5f, 5), 1f, "Ground");
        // Centred at y = -0.5 and 1 high, the ground has its top at y = 0, three units below the
        // brain.
        ground.GetComponent<BoxCollider>()!.size = new Vector3(40f, 1f, 40f);
        var (dino, _) = Dino(new Vector3(5, 0, 5));
        var explosion = BrainExplosion.AddTo(dino)!;
        var cluster = explosion.mg_BrainObj!;
        // Taken before the burst, while the cluster still sits in the zone at (5, 3, 6); spread
        // and fall are measured from here.
        var start = cluster.transform.position;
        explosion.StartCoroutine(explosion.Call_BrainExplosion(0.5f));
        // 0.45 s falls just short of the 0.5 s delay, and the next 0.1 s carries the run just past
        // it.
        Host.RunSeconds(0.45f);
        Assert.False(cluster.activeSelf);
        Assert.NotNull(cluster.transform.parent);
        Host.RunSeconds(0.1f);
        Assert.True(cluster.activeSelf);
        Assert.Null(cluster.transform.parent);
        Assert.True(explosion.hasExploded);
        Assert.All(explosion.mlist_Parts, p => Assert.True(!p.isKinematic && p.useGravity));
        Host.RunSeconds(0.5f);
        // Thrown apart and falling: the pieces spread and end up lower than the head.
        var spread = explosion.mlist_Parts.Max(p => Vector3.Distance(p.transform.position, start));
        Assert.True(spread > 0.3f);
        Assert.True(explosion.mlist_Parts.Average(p => p.transform.position.Y) < start.Y - 0.3f);
        // The whole lifetime is waited on top of the half second already flown, so the cluster
        // must be destroyed by now, not merely hidden.
        Host.RunSeconds(BrainExplosion.PiecesLifetime);
        Assert.False(cluster);
    }

    [Fact]
    public void TheBKeyBurstsTheBrainOnlyDuringPlay()
    {
        // The component reads the key only in GamePlay, so the same tap is tried in both states on
        // one explosion.
        var gm = Mission(GameManager.e_GameState.Pause);
        var (dino, _) = Dino(Vector3.Zero);
        var explosion = BrainExplosion.AddTo(dino)!;
        Host.Step();
        Host.TapKey(KeyCode.B);
        Host.RunFrames(2);
        Assert.False(explosion.hasExploded);
        gm.m_GameState = GameManager.e_GameState.GamePlay;
        Host.TapKey(KeyCode.B);
        Host.RunFrames(2);
        Assert.True(explosion.hasExploded);
    }

    [Fact]
    public void AtStartThePiecesAreTakenFromTheChildrenOfTheBrainObject()
    {
        var go = new GameObject("Dino");
        var brain = new GameObject("BrainObj");
        for (int i = 0; i < 3; i++)
        {
            var piece = new GameObject("P" + i);
            piece.transform.SetParent(brain.transform, false);
            piece.AddComponent<Rigidbody>().isKinematic = true;
        }
        // This fourth child has no Rigidbody and must be left out, which is why the count below is
        // 3.
        new GameObject("NoBody").transform.SetParent(brain.transform, false);
        var explosion = go.AddComponent<BrainExplosion>();
        // Assigned after AddComponent, so the pieces can only be gathered on the step that
        // follows.
        explosion.mg_BrainObj = brain;
        Host.Step();
        Assert.Equal(3, explosion.mlist_Parts.Count);
    }
}
