/*
 * Checks what a hit does to a dinosaur: health, state of death, sound, shot name, counters and
 * removal, and beside that its animator, weak points and blood effects. Each test calls Mission
 * first, since damage counts only while the game is in play, and fetches the sound bank or HUD
 * before the hit when it wants to read them. The second argument of Apply_Damage is the kind of
 * shot, from 0 to 4, and it decides the state of death and the name shown.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Dinos;

/// <summary>
/// A dinosaur from PlainDino has 100 health unless its setup says otherwise, so one hit of 100
/// kills it.
/// </summary>
public sealed class DamageTests : MissionTestBase
{
    [Fact]
    public void A150HealthDinosaurHitInTheHeartSurvivesWithFiftyAndTheSecondHitKillsItAsAHeartShot()
    {
        Mission();
        var bank = Bank();
        var dino = PlainDino(setup: d => d.mf_HealthVal = 150f);
        dino.Apply_Damage(100, 2);
        // 150 - 100 leaves 50. The second hit of 100 exceeds that, and the health must stop at 0
        // instead of going to -50.
        Assert.Equal(50f, dino.mf_HealthVal);
        Assert.False(dino.IsDead);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Idle, dino.m_DinoState);
        Assert.False(bank.Sound_DinoDie!.isPlaying);

        dino.Apply_Damage(100, 2);
        Assert.Equal(0f, dino.mf_HealthVal);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Died_N, dino.m_DinoState);
        Assert.Equal("Heart Shot", DinoBehaviourHandler.ShotName(2));
        Assert.True(bank.Sound_DinoDie.isPlaying);
    }

    /// <summary>
    /// Kind 0 is the odd one out: it has its own state of death and no cry. The others share Died_N
    /// and the sound, and only the name tells them apart.
    /// </summary>
    [Theory]
    [InlineData(0, DinoBehaviourHandler.e_DinoState.Died_H, "Head Shot", false)]
    [InlineData(1, DinoBehaviourHandler.e_DinoState.Died_N, "Brain Shot", true)]
    [InlineData(2, DinoBehaviourHandler.e_DinoState.Died_N, "Heart Shot", true)]
    [InlineData(3, DinoBehaviourHandler.e_DinoState.Died_N, "Lung Shot", true)]
    [InlineData(4, DinoBehaviourHandler.e_DinoState.Died_N, "Body Shot", true)]
    public void EachKillingShotHasItsDeathNameAndSound(int shotval, DinoBehaviourHandler.e_DinoState death, string name, bool sound)
    {
        Mission();
        var bank = Bank();
        var dino = PlainDino();
        dino.Apply_Damage(100, shotval);
        Assert.Equal(death, dino.m_DinoState);
        Assert.Equal(name, DinoBehaviourHandler.ShotName(shotval));
        Assert.Equal(sound, bank.Sound_DinoDie!.isPlaying);
        // The log line belongs to kind 4 alone, so the other kinds must leave its count at 0.
        Assert.Equal(shotval == 4 ? 1 : 0, CountLogged("---- Body Shot"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheHudNamesTheKillingShotAndCountsItForTheReward(int shotval)
    {
        Mission();
        var hud = TextHud();
        var dino = PlainDino();
        dino.Apply_Damage(100, shotval);
        Assert.Equal(DinoBehaviourHandler.ShotName(shotval), hud.Text_ShotName!.text);
        // The array follows the order of shot kinds, so index and kind can be compared directly. A
        // body shot, kind 4, has no counter here, and all four must stay at 0.
        var counts = new[] { hud._iHeadshots, hud._iBrainshots, hud._iHeartShots, hud._iLungshots };
        for (int i = 0; i < 4; i++) Assert.Equal(i == shotval ? 1 : 0, counts[i]);
    }

    [Theory]
    [InlineData(GameManager.e_GameState.None)]
    [InlineData(GameManager.e_GameState.Pause)]
    [InlineData(GameManager.e_GameState.LC)]
    [InlineData(GameManager.e_GameState.LF)]
    public void DamageOutsidePlayIsIgnored(GameManager.e_GameState state)
    {
        Mission(state);
        var dino = PlainDino();
        // Five times the health, so even a small share of the damage getting through would show.
        dino.Apply_Damage(500, 0);
        Assert.Equal(100f, dino.mf_HealthVal);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Idle, dino.m_DinoState);
        // Longer than the three and a half seconds after which a dead dinosaur is removed, so a
        // removal started by mistake would have happened by now.
        Seconds(4f);
        Assert.True(dino);
    }

    [Fact]
    public void ADeadTargetTakesNothingMoreAndIsCountedOnce()
    {
        Mission();
        var level = SniperLevel(2);
        var dino = level.SniperInfo.mlist_Dinos[0];
        dino.Apply_Damage(100, 0);
        // Uses another kind of shot on purpose: if the dead could be hit again, the state would
        // change to Died_N, the body shot would be logged and the kill would be counted twice.
        dino.Apply_Damage(100, 4);
        Assert.Equal(0f, dino.mf_HealthVal);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Died_H, dino.m_DinoState);
        Assert.Equal(1, level._iKilledCount);
        Assert.Equal(1, level.SniperInfo.mi_LevelTarget);
        Assert.Equal(0, CountLogged("---- Body Shot"));
    }

    [Fact]
    public void TheDeadKeepTheirCollidersForTheRestOfTheFrameLoseTheirMarkAndAreRemovedAfterThreeAndAHalfSeconds()
    {
        Mission();
        // The hit zone and the map mark are added in the setup, so that the dinosaur finds them
        // among its children when it starts.
        var dino = PlainDino(setup: d =>
        {
            var zone = Child("Zone", d.gameObject).AddComponent<SphereCollider>();
            zone.gameObject.layer = DinoFactory.HitZoneLayer;
            var mark = Child("Mark", d.gameObject).AddComponent<MinimapMarker>();
            mark.sprite = Sprite.Create(new Texture2D(4, 4));
        });
        Frames(1);
        var zone = dino.GetComponentInChildren<SphereCollider>()!;
        var marker = dino.GetComponentInChildren<MinimapMarker>()!;
        Assert.Contains(zone, dino.m_Colliders);
        Assert.True(marker.shown);

        dino.Apply_Damage(100, 1);
        // The collider must outlast the call itself, so that other checks in the same frame can
        // still meet it; it goes off with the next frame.
        Assert.True(zone.enabled);
        Assert.False(marker.shown);
        Assert.Null(marker.sprite);
        Assert.False(marker.gameObject.activeSelf);
        Frames(1);
        Assert.False(zone.enabled);

        // The two waits stand on either side of the limit: about 3.3 seconds after death the
        // dinosaur still exists, and about 3.6 seconds after death it is gone.
        Seconds(3.3f);
        // A destroyed engine object counts as false, so the object itself can be used as the test
        // for its existence.
        Assert.True(dino);
        Seconds(0.3f);
        Assert.False(dino);
    }

    [Fact]
    public void TheAnimatorFollowsTheStateEveryFrameEvenForAStandingDinosaur()
    {
        Mission();
        var go = DinoFactory.Create(DinoKind.Velociraptor, new DinoOptions { HuntParts = true, Scale = DinoFactory.LifeScale });
        go.SetActive(false);
        var dino = go.AddComponent<DinoBehaviourHandler>();
        go.SetActive(true);
        Frames(1);
        var animator = go.GetComponent<Animator>()!;
        Assert.Same(animator, dino.m_Animator);
        Assert.Equal(5, dino.m_Colliders.Length);
        Assert.False(dino.mb_CanMove);
        // Each state differs from the one before, so the animator's number must change every time;
        // the number is the enum value itself.
        foreach (var state in new[] { DinoBehaviourHandler.e_DinoState.Eat, DinoBehaviourHandler.e_DinoState.Attack, DinoBehaviourHandler.e_DinoState.Idle })
        {
            dino.m_DinoState = state;
            Frames(1);
            Assert.Equal((int)state, animator.GetInteger(DinoControllers.AnimCount));
        }

        // Make_Idle stops the animator altogether, which is more than setting the Idle state as
        // the loop did.
        dino.Make_Idle();
        Assert.False(animator.enabled);
        Assert.False(dino.mb_CanMove);
    }

    [Fact]
    public void OneWeakPointShowsAtATime()
    {
        Mission();
        var go = DinoFactory.Create(DinoKind.Tyrannosaurus, new DinoOptions { HuntParts = true, Scale = DinoFactory.LifeScale });
        var dino = go.AddComponent<DinoBehaviourHandler>();
        Assert.Equal(3, dino.mg_Wkpts.Count);
        var chosen = new HashSet<GameObject>();
        for (int i = 0; i < 12; i++)
        {
            dino.Set_Wkpt();
            // Single fails both when no weak point is shown and when an earlier one was left on.
            var shown = Assert.Single(dino.mg_Wkpts, p => p.activeSelf);
            chosen.Add(shown);
        }
        // Twelve draws make a false alarm unlikely: with three points drawn evenly, the chance
        // that all twelve are the same is 1 in 3^11, or 177147.
        Assert.True(chosen.Count > 1, "the weak point is drawn at random each time");
    }

    [Fact]
    public void ABloodHitLeavesASplashOnTheNormalAndADecalBesideItOnTheHitPart()
    {
        Mission();
        var bank = Bank();
        var splash = new GameObject("BloodSplash");
        var decal = new GameObject("BloodDecal");
        // The two objects serve as templates. The checks below expect new objects in the scene, so
        // that the templates can be used again for the next hit.
        var dino = PlainDino(at: new Vector3(5, 0, 5), setup: d =>
        {
            d.BloodPart = splash;
            d.obj_HitBloodProjector = decal;
        });
        var part = Child("Neck", dino.gameObject).AddComponent<SphereCollider>();
        var point = new Vector3(5, 2, 4);
        // Tilted, so that an effect left upright would fail, and of length 1, so that it can be
        // compared with the effect's up direction.
        var normal = Vector3.Normalize(new Vector3(0, 0.3f, -1));
        dino.Activate_BloodProjector(new RaycastHit { point = point, normal = normal, collider = part });

        var effect = dino._bloodEffect!;
        Assert.NotSame(splash, effect);
        Assert.Equal(point, effect.transform.position);
        Assert.True(Vector3.Distance(normal, effect.transform.up) < 1e-4f);
        var projector = dino._bloodProjector!;
        Assert.NotSame(decal, projector);
        // The decal hangs on the part that was hit, so it moves along with that part.
        Assert.Same(part.transform, projector.transform.parent);
        // The decal stands 7 units along the dinosaur's right and looks back at the wound. If
        // right is (1, 0, 0), the point (5, 2, 4) gives the position (12, 2, 4) and the view
        // direction (-1, 0, 0).
        Assert.True(Vector3.Distance(point + dino.transform.right * 7f, projector.transform.position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.Normalize(point - projector.transform.position), projector.transform.forward) < 1e-4f);
        Assert.True(bank.Sound_BloodSplit!.isPlaying);
    }
}
