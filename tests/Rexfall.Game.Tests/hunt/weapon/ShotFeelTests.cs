/*
 * Drives hits and shots, then reads the feedback they leave on the weapon, the dinosaur and the
 * camera. Hit tests skip the flight: they make a bullet, name the weapon as its shooter and
 * resolve it straight against a tagged zone of a raptor. The jolt tests fire for real and compare
 * the camera's direction with the aim that the weapon holds. Game state matters throughout, since
 * a hit outside play must leave no mark.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

/// <summary>What a shot feels like: the hit marker and its sound, the dinosaur's flinch, the jolt of the view.</summary>
public sealed class ShotFeelTests : HuntTestBase
{
    HunterWeapon Rig(int gunType = StaticVariables.GunTypeSniper)
    {
        var weapon = HunterRigBuilder.Build(new GameObject("Mission").transform, gunType);
        Host.Step();
        return weapon;
    }

    /// <summary>
    /// Setting the shooter ties the hand-made bullet to this weapon, whose marker and sound the
    /// tests then inspect.
    /// </summary>
    BulletControl BulletOf(HunterWeapon weapon)
    {
        var bullet = Bullet(Vector3.Zero, Vector3.UnitZ);
        bullet.shooter = weapon.transform;
        return bullet;
    }

    /// <summary>
    /// A heart hit takes 100 health, so a raptor with 250 lives and one with 100 dies. A body hit
    /// leaves a raptor with 100 alive.
    /// </summary>
    [Theory]
    [InlineData("Dino_Body", 100f, false)]
    [InlineData("Dino_Heart", 250f, false)]
    [InlineData("Dino_Heart", 100f, true)]
    [InlineData("Dino_Head", 100f, true)]
    public void AHitIsMarkedAtTheCrosshairWithItsOwnSoundForAKillOrABodyHit(string zone, float health, bool kills)
    {
        Mission();
        var weapon = Rig();
        var dino = Raptor(new Vector3(0, 0, 15), health);
        Host.Step();
        var marker = weapon.hitMarker!;
        Assert.False(marker.showing);

        BulletOf(weapon).Resolve(ZoneTagged(dino, zone));
        Assert.Equal(kills, dino.IsDead);
        Assert.True(marker.showing);
        Assert.Equal(kills, marker.showingKill);
        Assert.NotNull(weapon.lastConfirmation);
        Assert.Same(kills ? weapon.killClip : weapon.hitClip, weapon.lastConfirmation);
        // Guards the check above: if both clips were the same object, it could not tell a kill
        // from a body hit.
        Assert.NotSame(weapon.killClip, weapon.hitClip);
        var tick = marker.ticks[0].GetComponent<Image>()!;
        Assert.Equal(kills ? HitMarker.KillColor.g : HitMarker.HitColor.g, tick.color.g, 3);

        // A moment of real time, slow motion or not.
        Time.timeScale = 0.2f;
        // Still up after a quarter of ShowSeconds and gone after 1.25 times it. Counted in slowed
        // time at 0.2, that would be just a quarter, and the marker would still be showing.
        Host.RunSeconds(HitMarker.ShowSeconds * 0.25f);
        Assert.True(marker.showing);
        Host.RunSeconds(HitMarker.ShowSeconds);
        Assert.False(marker.showing);
    }

    [Fact]
    public void NothingIsMarkedForADeadDinosaurARockOrOutsidePlay()
    {
        var gm = Mission();
        var weapon = Rig();
        var dino = Raptor(new Vector3(0, 0, 15));
        Host.Step();
        BulletOf(weapon).Resolve(Rock(new Vector3(0, 0, 5)).GetComponent<Collider>()!);
        Assert.False(weapon.hitMarker!.showing);

        // The raptor is still alive here, so the pause alone must suppress both marker and flinch.
        gm.m_GameState = GameManager.e_GameState.Pause;
        BulletOf(weapon).Resolve(ZoneTagged(dino, "Dino_Head"));
        Assert.False(weapon.hitMarker.showing);
        Assert.False(dino.flinching);

        gm.m_GameState = GameManager.e_GameState.GamePlay;
        BulletOf(weapon).Resolve(ZoneTagged(dino, "Dino_Head"));
        // The head shot kills and shows its marker; that has to fade before the next hit, or the
        // last check would see the old one.
        Host.RunSeconds(1f);
        Assert.False(weapon.hitMarker.showing);
        BulletOf(weapon).Resolve(ZoneTagged(dino, "Dino_Lungs"));
        Assert.False(weapon.hitMarker.showing);
    }

    [Fact]
    public void ADinosaurThatLivesThroughAHitShowsItsHurtPoseBrieflyAndKeepsRunning()
    {
        Mission();
        var weapon = Rig();
        var dino = Raptor(new Vector3(0, 0, 15), health: 250f);
        Host.Step();
        // Starts the raptor running first, so that the test can tell whether the flinch interrupts
        // the run.
        dino.Alert();
        Host.RunFrames(3);
        var animator = dino.m_Animator!;

        BulletOf(weapon).Resolve(ZoneTagged(dino, "Dino_Heart"));
        Host.Step();
        Assert.Equal(150f, dino.mf_HealthVal);
        Assert.True(dino.flinching);
        // The flinch changes the animator's number and leaves the behaviour state at Run, which is
        // why the raptor keeps moving while it looks hurt.
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Run, dino.m_DinoState);
        Assert.True(dino.mb_CanMove);
        Assert.Equal((int)DinoBehaviourHandler.e_DinoState.Hurt, animator.GetInteger(DinoControllers.AnimCount));

        Host.RunSeconds(DinoBehaviourHandler.FlinchSeconds + 0.05f);
        Assert.False(dino.flinching);
        Assert.Equal((int)DinoBehaviourHandler.e_DinoState.Run, animator.GetInteger(DinoControllers.AnimCount));
        Assert.True(dino.mb_CanMove);
    }

    [Fact]
    public void AKillingShotShowsTheDeathNotAFlinch()
    {
        Mission();
        var weapon = Rig();
        var dino = Raptor(new Vector3(0, 0, 15));
        Host.Step();
        BulletOf(weapon).Resolve(ZoneTagged(dino, "Dino_Head"));
        Host.Step();
        Assert.False(dino.flinching);
        // The head hit picks its own death pose, and no flinch may replace it in the animator.
        Assert.Equal((int)DinoBehaviourHandler.e_DinoState.Died_H, dino.m_Animator!.GetInteger(DinoControllers.AnimCount));
    }

    /// <summary>Largest angle, degrees, between the eye's view and the aim it is meant to hold, over some frames.</summary>
    float LargestJolt(HunterWeapon weapon, int frames)
    {
        float worst = 0f;
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            // The intended aim comes from body rotation and pitch alone; the camera adds the kick,
            // so the angle between them is the jolt.
            var aim = Vector3.Transform(Vector3.UnitZ, weapon.transform.rotation * QuaternionX.Euler(weapon.pitch, 0f, 0f));
            // Rounding can push the dot product just past 1, where Acos would give NaN; the clamp
            // prevents that.
            float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(aim), weapon.aimCamera!.transform.forward), -1f, 1f);
            worst = MathF.Max(worst, MathF.Acos(cos) * 180f / MathF.PI);
        }
        return worst;
    }

    [Fact]
    public void TheShotsJoltStaysASmallShareOfTheViewThroughTheScopeAndInABurst()
    {
        Mission();
        var sniper = Rig();
        sniper.Fire();
        float hip = LargestJolt(sniper, 20);
        Assert.InRange(hip, 0.5f, 3.5f);

        // Lets the hip shot's kick die away so that it isn't measured again through the scope.
        Host.RunSeconds(1f);
        sniper.SetZoom(1f);
        Assert.Equal(WeaponTuning.ScopeTightFieldOfView, sniper.CurrentFieldOfView);
        sniper.Fire();
        float scoped = LargestJolt(sniper, 20);
        // The limit is a share of the view: eight percent of a six-degree view would be 0.48
        // degrees, far below the hip limit.
        Assert.InRange(scoped, 0.01f, 0.08f * WeaponTuning.ScopeTightFieldOfView);
    }

    [Fact]
    public void AnAssaultBurstClimbsALittleAndNoFurther()
    {
        Mission();
        var rifle = Rig(StaticVariables.GunTypeAssault);
        float worst = 0f;
        for (int i = 0; i < 40; i++)
        {
            // Fires every seventh frame without waiting for the weapon to be ready, and measures
            // over the frames between.
            rifle.Fire();
            worst = MathF.Max(worst, LargestJolt(rifle, 7));
        }
        // The lower bound proves that there was a kick at all; the upper one is the view's
        // greatest pitch and shake added together.
        Assert.InRange(worst, 0.3f, WeaponKick.MaxViewPitch + WeaponKick.MaxShake);
    }
}
