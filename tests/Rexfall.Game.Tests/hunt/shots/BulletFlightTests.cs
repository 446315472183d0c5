/*
 * Follows a bullet from launch to removal. The inherited Bullet helper sets the end point, the
 * speeds and the moving flag, and the host is then stepped until the flight stops. A flight ends
 * in one of two ways: reaching the point untouched sets missed, while meeting a collider sets
 * onHit, and both put the time scale back to 1. A hit also turns the camera, starts the effects
 * and the fade, and removes the bullet only after a delay. Colliders of the shooter are passed
 * through on the way.
 */
using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class BulletFlightTests : HuntTestBase
{
    [Fact]
    public void EachStepEasesTheSpeedMovesTowardsThePointAndSpinsTheRound()
    {
        var bullet = Bullet(Vector3.Zero, new Vector3(0, 0, 40), speed: 50f, startSpeed: 0f);
        var spin = bullet._bulletMesh!;
        var before = spin.localRotation;
        Host.Step();
        // One step of 0.02 s: the speed moves 2 % of the way to 50, the bullet that far times the step.
        Assert.Equal(1f, bullet._OriginalMovementSpeed, 4);
        Assert.Equal(0.02f, bullet.transform.position.Z, 4);
        // Twenty degrees in a 0.02 s step is a rate of 1000 degrees a second.
        Assert.Equal(20f, QuaternionX.Angle(before, spin.localRotation), 1);
        // The spin turns the round about its own length, which lies along the flight.
        Assert.True(Vector3.Dot(spin.up, bullet.transform.forward) > 0.999f);
    }

    [Fact]
    public void ABulletThatReachesItsPointUntouchedPutsTimeBackAndGoes()
    {
        var camera = BulletCamera();
        Host.Step();
        // Starting at full speed leaves nothing to ease: 12 units at 60 a second take 0.2 s of
        // game time, or about a second at the slowed time scale.
        var bullet = Bullet(new Vector3(0, 5, 0), new Vector3(0, 5, 12), speed: 60f, startSpeed: 60f);
        // Time scale and camera are set as for a shot being followed, so that the test can see the
        // miss undo both.
        Time.timeScale = 0.2f;
        camera.SetCameraMovementStatus(true, bullet.transform, CameraSmoothFollow.eCameraMode.CP3);

        Assert.True(Host.RunUntil(() => !bullet.isMoveBullet, maxFrames: 400));
        Assert.True(bullet.missed);
        Assert.False(bullet.onHit);
        Assert.True(Vector3.Distance(new Vector3(0, 5, 12), bullet.transform.position) < 1e-4f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(camera.isCameraMovement);
        Assert.False(camera.GetComponent<Camera>()!.enabled);
        Host.RunSeconds(0.2f);
        Assert.False(bullet);
        // The log line belongs to hits; a miss removes the bullet without it.
        Assert.Equal(0, Count("-- Bullet Destroyed--"));
    }

    [Fact]
    public void AHitLogsStopsSlowMotionTurnsTheCameraOnTheBulletFadesAndRemovesItAfterASecondAndAHalf()
    {
        var camera = BulletCamera();
        var fade = Fade();
        // The box is 1 wide, so its near face lies at z = 9.5, exactly the bullet's end point.
        // Arriving and touching coincide there, and the touch must win.
        Rock(new Vector3(0, 1, 10));
        Host.Step();
        var bullet = Bullet(new Vector3(0, 1, 0), new Vector3(0, 1, 9.5f), speed: 50f, startSpeed: 50f);
        Time.timeScale = 0.2f;
        camera.SetCameraMovementStatus(true, bullet.transform, CameraSmoothFollow.eCameraMode.CP3);

        Assert.True(Host.RunUntil(() => bullet.onHit, maxFrames: 500));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(bullet.isMoveBullet);
        Assert.False(bullet._bulletMesh!.gameObject.activeSelf);
        Assert.True(bullet.mg_BldParticle!.activeSelf);
        Assert.True(camera.isCameraMovement);
        Assert.Equal(CameraSmoothFollow.eCameraMode.MoveCamera, camera.mMode);
        Assert.Same(bullet.transform, camera.target);
        var lines = Lines(LogLevel.Log).ToList();
        int destroyed = lines.IndexOf("-- Bullet Destroyed--"), onHit = lines.IndexOf("On Hit");
        // IndexOf gives -1 for a missing line, so the two conditions together prove that both
        // lines exist and in which order.
        Assert.True(destroyed >= 0 && onHit > destroyed);

        // The bullet and the camera's hold on it must last to 1.5 s after the hit; this stops just
        // short of that.
        Host.RunSeconds(1.45f);
        Assert.True(bullet);
        Assert.True(camera.isCameraMovement);
        // The fade waited 0.8 s and has been rising for a further half second or so.
        Assert.True(fade.FadeImage!.color.a > 0.8f);
        // Now 1.55 s after the hit: the camera has let go of its target. The bullet itself is
        // checked at about 1.67 s.
        Host.RunSeconds(0.1f);
        Assert.False(camera.isCameraMovement);
        Assert.Null(camera.target);
        Host.RunSeconds(0.12f);
        Assert.False(bullet);
        Assert.Equal(1, Count("-- Bullet Destroyed--"));
    }

    [Fact]
    public void TwoCollidersEnteringTheTriggerInOneStepResolveOnlyTheFirst()
    {
        Rock(new Vector3(0, 0, 20), 2f, "A");
        // A spans x from -1 to 1 and B from -0.5 to 1.5, so x = 0.25 is inside both.
        Rock(new Vector3(0.5f, 0, 20), 2f, "B");
        var bullet = Bullet(new Vector3(0, 0, 0), new Vector3(0, 0, 40));
        // With the flight switched off the bullet does not travel, which leaves trigger entry as
        // the way to a hit.
        bullet.isMoveBullet = false;
        var entries = bullet.gameObject.AddComponent<EntryCounter>();
        Host.Step();
        // Put straight inside both boxes: both enter its trigger in the same step.
        bullet.transform.position = new Vector3(0.25f, 0, 20);
        Host.Step();
        Host.Step();
        // Both entries really happened, so the single log lines below come from the bullet
        // ignoring the second. The names are sorted because the order of entry is not part of the
        // rule.
        Assert.Equal(new[] { "A", "B" }, entries.Names.OrderBy(n => n));
        Assert.True(bullet.onHit);
        Assert.Equal(1, Count("-- Bullet Destroyed--"));
        Assert.Equal(1, Count("On Hit"));
    }

    [Fact]
    public void AFastBulletStillStopsAtASmallTargetBetweenTwoSteps()
    {
        var target = new GameObject("Small");
        target.transform.position = new Vector3(0, 0, 10.3f);
        target.AddComponent<SphereCollider>().radius = 0.05f;
        // 250 m/s covers 5 m a step: the target lies inside one step's travel.
        var bullet = Bullet(Vector3.Zero, new Vector3(0, 0, 60), speed: 250f, startSpeed: 250f);
        // After two steps the bullet is at z = 10 and the third would take it to 15, past a sphere
        // that spans only 10.25 to 10.35. Checking the end positions alone would miss it; the path
        // between them has to be tested.
        Host.RunFrames(3);
        Assert.True(bullet.onHit);
        Assert.False(bullet.missed);
        // The bullet is left on the near surface, 10.3 - 0.05, and not at the end of its step.
        Assert.Equal(10.25f, bullet.transform.position.Z, 2);
    }

    [Fact]
    public void TheShootersOwnCollidersAndVolumesAreFlownThrough()
    {
        var hunter = Shooter();
        var bullet = Bullet(Vector3.Zero, new Vector3(0, 0, 10), speed: 80f, startSpeed: 80f);
        // The shooter must be set before the first step, because the bullet starts inside the
        // hunter's trigger volume and crosses the body box soon after.
        bullet.shooter = hunter.transform;
        Assert.True(Host.RunUntil(() => !bullet.isMoveBullet, maxFrames: 200));
        Assert.True(bullet.missed);
        Assert.False(bullet.onHit);
    }

    [Fact]
    public void AnyOtherTriggerAreaOnTheWayStopsTheBulletWhereItEnters()
    {
        var hunter = Shooter();
        var water = Rock(new Vector3(0, 0, 6), 2f, "Water");
        // Being a trigger does not exempt a collider; only belonging to the shooter does. The
        // hunter is present here too, so both rules are tested in one flight.
        water.GetComponent<BoxCollider>()!.isTrigger = true;
        var bullet = Bullet(Vector3.Zero, new Vector3(0, 0, 10), speed: 80f, startSpeed: 80f);
        bullet.shooter = hunter.transform;
        Assert.True(Host.RunUntil(() => !bullet.isMoveBullet, maxFrames: 200));
        Assert.True(bullet.onHit);
        Assert.False(bullet.missed);
        // The box is 2 wide around z = 6, so the bullet enters it at z = 5.
        Assert.Equal(5f, bullet.transform.position.Z, 2);
    }

    /// <summary>A hunter at the origin with a wide trigger volume and a solid body part just ahead.</summary>
    static GameObject Shooter()
    {
        var hunter = new GameObject("Hunter") { tag = "Player" };
        var volume = hunter.AddComponent<SphereCollider>();
        volume.isTrigger = true;
        volume.radius = 2.5f;
        // The body is a child object spanning z from 1 to 2, so the exemption has to cover the
        // shooter's whole hierarchy and not just the object named as shooter.
        var body = new GameObject("Body");
        body.transform.SetParent(hunter.transform, false);
        body.transform.localPosition = new Vector3(0, 0, 1.5f);
        body.AddComponent<BoxCollider>().size = new Vector3(1f);
        return hunter;
    }

    [Fact]
    public void AHitOnScenerySprayDustAndPlaysTheSplashSoundWhenTheBankExists()
    {
        var bank = new GameObject("Sounds").AddComponent<Sound_Manager>();
        var splash = new GameObject("Splash").AddComponent<AudioSource>();
        // Switched off so that a playing source at the end can only have been started by the hit.
        splash.playOnAwake = false;
        splash.clip = SoundLibrary.Get(SoundNames.BloodSplit);
        bank.Sound_BloodSplit = splash;
        Sound_Manager._instance = bank;
        Rock(new Vector3(0, 0, 4));
        var bullet = Bullet(Vector3.Zero, new Vector3(0, 0, 3.5f), speed: 50f, startSpeed: 50f);
        Assert.True(Host.RunUntil(() => bullet.onHit, maxFrames: 100));
        var burst = bullet.mg_BldParticle!.GetComponentInChildren<BloodBurst>()!;
        Assert.True(burst.isPlaying);
        // The untagged rock gives dust; a dinosaur's collider gives blood.
        Assert.Equal(BloodBurst.Dust, burst.color);
        Assert.True(splash.isPlaying);
    }
}

/// <summary>Names every collider that enters its object's trigger.</summary>
public sealed class EntryCounter : Behaviour
{
    /// <summary>
    /// Keeps one entry per callback, so a collider that entered twice would appear twice.
    /// </summary>
    public readonly List<string> Names = new();

    protected override void OnTriggerEnter(Collider other) => Names.Add(other.gameObject.name);
}
