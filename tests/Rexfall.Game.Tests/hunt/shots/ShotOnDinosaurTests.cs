/*
 * Damage is tested by handing Resolve a collider picked by its tag, which leaves aim and flight
 * out of it. The rifle tests instead build the hunter's rig, fire, and run the host until the
 * bullet reports onHit or missed. Mission comes first because a hit deals damage only in GamePlay,
 * and the host is stepped after a raptor is created so that it has started before it is shot.
 * SniperLevel puts raptors under a level, which holds the shared alarm that a landing bullet
 * raises.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

/// <summary>Bullets against real hunt dinosaurs: hit zones, damage, the brain burst and the herd's alarm.</summary>
public sealed class ShotOnDinosaurTests : HuntTestBase
{
    /// <summary>
    /// A raptor has 100 health by default, exactly one zone's damage. The head has a death state of
    /// its own; the other three zones share Died_N.
    /// </summary>
    [Theory]
    [InlineData("Dino_Head", DinoBehaviourHandler.e_DinoState.Died_H)]
    [InlineData("Dino_Brain", DinoBehaviourHandler.e_DinoState.Died_N)]
    [InlineData("Dino_Heart", DinoBehaviourHandler.e_DinoState.Died_N)]
    [InlineData("Dino_Lungs", DinoBehaviourHandler.e_DinoState.Died_N)]
    public void AZoneHitKillsAHundredPointDinosaurWithItsShot(string tag, DinoBehaviourHandler.e_DinoState death)
    {
        Mission();
        var dino = Raptor(new Vector3(0, 0, 15));
        Host.Step();
        var bullet = Bullet(new Vector3(0, 1, 0), new Vector3(0, 1, 5));
        // The bullet's path ends at z = 5 and the raptor stands at z = 15, so the outcome depends
        // on the collider passed in and not on where the bullet is.
        bullet.Resolve(ZoneTagged(dino, tag));
        Assert.True(dino.IsDead);
        Assert.Equal(death, dino.m_DinoState);
        Assert.True(dino.m_Animator!.enabled);
        Assert.Equal(1, Count("On Hit"));
    }

    [Fact]
    public void TheBodyTakesNoDamageFromTheBulletAndADeadDinosaurIsNotHurtAgain()
    {
        Mission();
        // 150 is enough to outlive one zone hit: the body leaves 150, the heart leaves 50, and the
        // lungs finish it.
        var dino = Raptor(new Vector3(0, 0, 15), health: 150f);
        Host.Step();
        Bullet(Vector3.Zero, Vector3.UnitZ).Resolve(ZoneTagged(dino, "Dino_Body"));
        Assert.Equal(150f, dino.mf_HealthVal);
        // Each shot needs a new bullet, because a bullet resolves only its first hit.
        Bullet(Vector3.Zero, Vector3.UnitZ).Resolve(ZoneTagged(dino, "Dino_Heart"));
        Assert.Equal(50f, dino.mf_HealthVal);
        Assert.False(dino.IsDead);
        Bullet(Vector3.Zero, Vector3.UnitZ).Resolve(ZoneTagged(dino, "Dino_Lungs"));
        Assert.True(dino.IsDead);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Died_N, dino.m_DinoState);
    }

    [Theory]
    // health, what is left after one hit on a collider tagged with both zones, and the death it shows
    [InlineData(300f, 100f, null)]
    [InlineData(200f, 0f, DinoBehaviourHandler.e_DinoState.Died_N)]
    [InlineData(100f, 0f, DinoBehaviourHandler.e_DinoState.Died_H)]
    public void AColliderTaggedWithTwoZonesTakesTheHeadsHundredThenTheBrains(float health, float left, DinoBehaviourHandler.e_DinoState? death)
    {
        Mission();
        var dino = Raptor(new Vector3(0, 0, 15), health);
        Host.Step();
        var zone = ZoneTagged(dino, "Dino_Head");
        // Renamed only after the lookup, which needs the single-zone tag to find the collider.
        zone.tag = "Dino_Head_Brain";
        Bullet(Vector3.Zero, Vector3.UnitZ).Resolve(zone);
        // From 300, two hundreds leave 100. From 200, the head leaves 100 and the brain takes it,
        // so the brain's death shows. From 100, the head kills and the brain's hundred is not
        // taken, which keeps health at 0 and the death at Died_H.
        Assert.Equal(left, dino.mf_HealthVal);
        if (death is { } shown) Assert.Equal(shown, dino.m_DinoState);
        else Assert.False(dino.IsDead);
        // The brain's hundred was the killing one only when the head's left it standing.
        Host.RunSeconds(0.1f);
        // The pattern is false both for a missing component and for one that has not burst, so it
        // covers the cases where the brain did not kill.
        Assert.Equal(death == DinoBehaviourHandler.e_DinoState.Died_N, dino.GetComponent<BrainExplosion>() is { hasExploded: true });
    }

    [Fact]
    public void OutsidePlayAHitShowsItsEffectsButDealsNothing()
    {
        Mission(GameManager.e_GameState.Pause);
        var dino = Raptor(new Vector3(0, 0, 15));
        Host.Step();
        var bullet = Bullet(Vector3.Zero, Vector3.UnitZ);
        bullet.Resolve(ZoneTagged(dino, "Dino_Head"));
        Assert.Equal(100f, dino.mf_HealthVal);
        // The pause holds back the damage alone; the particles still appear, in blood colour
        // because the collider belongs to a dinosaur.
        Assert.True(bullet.mg_BldParticle!.activeSelf);
        Assert.Equal(BloodBurst.Blood, bullet.mg_BldParticle.GetComponentInChildren<BloodBurst>()!.color);
    }

    [Fact]
    public void AKillingBrainShotBurstsTheBrain()
    {
        Mission();
        var dino = Raptor(new Vector3(0, 0, 15));
        Host.Step();
        Bullet(Vector3.Zero, Vector3.UnitZ).Resolve(ZoneTagged(dino, "Dino_Brain"));
        var explosion = dino.GetComponent<BrainExplosion>()!;
        Assert.NotNull(explosion);
        // The burst runs over frames, so the host needs a moment before the pieces are out and
        // detached.
        Host.RunSeconds(0.1f);
        Assert.True(explosion.hasExploded);
        Assert.Null(explosion.mg_BrainObj!.transform.parent);
    }

    [Fact]
    public void ABrainHitThatDoesNotKillLeavesTheBrainInPlace()
    {
        Mission();
        var dino = Raptor(new Vector3(0, 0, 15), health: 250f);
        Host.Step();
        Bullet(Vector3.Zero, Vector3.UnitZ).Resolve(ZoneTagged(dino, "Dino_Brain"));
        Host.RunSeconds(0.1f);
        // 250 - 100 leaves the raptor alive, and the component is not even added: it arrives with
        // the killing brain hit.
        Assert.Null(dino.GetComponent<BrainExplosion>());
    }

    [Fact]
    public void TheRifleShotAtADinosaursHeadFliesThereAndKillsItByTheZoneItMeets()
    {
        Mission();
        var weapon = HunterRigBuilder.Build(new GameObject("Mission").transform, StaticVariables.GunTypeSniper);
        var dino = Raptor(new Vector3(0, 0, 20));
        Host.Step();
        // Line the head up with the crosshair.
        var head = ZoneTagged(dino, "Dino_Head").transform.position;
        // Moves the whole raptor by the difference between the wanted point and the head, which
        // puts the head at eye height, 20 ahead and on the line of sight.
        dino.transform.position += new Vector3(0, HunterRigBuilder.EyeHeight, 20) - head;
        // The step lets the rig and the moved colliders settle before the ray is cast.
        Host.Step();
        var eye = weapon.aimCamera!.transform;
        // The ray finds out beforehand which zone the crosshair meets, since the first solid
        // collider on the line need not be the head. Triggers are ignored so that an area volume
        // cannot stand in for it.
        Assert.True(Physics.Raycast(eye.position, eye.forward, out var aimed, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        var expected = BulletControl.ZoneOf(aimed.collider.tag);
        Assert.NotNull(expected);

        weapon.Fire();
        var bullet = Assert.Single(EngineObject.FindObjectsOfType<BulletControl>());
        Assert.True(Host.RunUntil(() => bullet.onHit, maxFrames: 2000));
        Assert.True(dino.IsDead);
        // Shot value 0 is the head and gives Died_H; the other zones give Died_N.
        Assert.Equal(expected.Value.shotval == 0 ? DinoBehaviourHandler.e_DinoState.Died_H : DinoBehaviourHandler.e_DinoState.Died_N, dino.m_DinoState);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>A sniper level whose herd is the given dinosaurs, standing until alarmed.</summary>
    LevelInfo SniperLevel(params DinoBehaviourHandler[] herd)
    {
        // The gun type is static and is set before the level wakes.
        StaticVariables.mi_Guntype = StaticVariables.GunTypeSniper;
        var go = new GameObject("Level");
        // Kept inactive while it is put together, so that the level starts up with its herd
        // already in place.
        go.SetActive(false);
        var level = go.AddComponent<LevelInfo>();
        var dinos = new GameObject("Dinos");
        dinos.transform.SetParent(go.transform, false);
        // Keeping the world position leaves each raptor where its test put it.
        foreach (var dino in herd) dino.transform.SetParent(dinos.transform, true);
        level.SniperInfo.mg_DinoObj = dinos;
        go.SetActive(true);
        return level;
    }

    [Fact]
    public void AWellAimedFirstShotHitsTheStandingTargetAndOnlyItsLandingAlarmsTheHerd()
    {
        Mission();
        var weapon = HunterRigBuilder.Build(new GameObject("Mission").transform, StaticVariables.GunTypeSniper);
        var target = Raptor(new Vector3(0, 0, 40));
        // Stands 12 to the side, clear of the line of fire, so whatever it does later is down to
        // the alarm and not to a hit.
        var other = Raptor(new Vector3(12, 0, 45));
        var level = SniperLevel(target, other);
        Host.Step();
        var head = ZoneTagged(target, "Dino_Head").transform.position;
        target.transform.position += new Vector3(0, HunterRigBuilder.EyeHeight, 40) - head;
        Host.Step();
        // Recorded after the alignment and its step, so any later difference would be the target's
        // own movement.
        var stood = target.transform.position;

        weapon.Fire();
        var bullet = Assert.Single(EngineObject.FindObjectsOfType<BulletControl>());
        Host.RunFrames(5);
        // In flight: nobody has heard it yet, and the target has not moved off the aim.
        Assert.True(bullet.isMoveBullet);
        // Five frames are only 0.1 s, so the bullet is still on its way to a target 40 units off.
        // An alarm at the trigger pull would show here and would let the target walk out of the
        // aim.
        Assert.False(level.mb_DinosAlert);
        Assert.False(other.mb_CanMove);
        Assert.Equal(stood, target.transform.position);

        Assert.True(Host.RunUntil(() => bullet.onHit, maxFrames: 2000));
        Assert.True(target.IsDead);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Died_H, target.m_DinoState);
        Assert.True(level.mb_DinosAlert);
        // The bullet keeps its own mark of having called, separate from the level's mb_DinosAlert.
        Assert.True(bullet.alertedHerd);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Run, other.m_DinoState);
        Assert.True(other.mb_CanMove);
    }

    [Fact]
    public void AMissAlarmsTheHerdWhenItLandsAndOnlyOnce()
    {
        Mission();
        var weapon = HunterRigBuilder.Build(new GameObject("Mission").transform, StaticVariables.GunTypeSniper);
        // Well to the right of the line of fire, so the shot runs to its end point and counts as a
        // miss.
        var herd = Raptor(new Vector3(30, 0, 60));
        var level = SniperLevel(herd);
        Host.Step();
        weapon.Fire();
        var bullet = Assert.Single(EngineObject.FindObjectsOfType<BulletControl>());
        // Firing by itself raises nothing; the alarm waits for the landing, even when the bullet
        // hits no one.
        Assert.False(level.mb_DinosAlert);
        Assert.True(Host.RunUntil(() => bullet.missed, maxFrames: 2000));
        Assert.True(level.mb_DinosAlert);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Run, herd.m_DinoState);

        // The same bullet never calls again (the level's latch is opened to see it).
        level.mb_DinosAlert = false;
        // With the level's latch open, a second call from this bullet would set it again. It stays
        // false even though the collider belongs to a member of the herd.
        bullet.Resolve(ZoneTagged(herd, "Dino_Body"));
        Host.RunFrames(3);
        Assert.False(level.mb_DinosAlert);
    }
}
