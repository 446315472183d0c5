/*
 * Follows a sniper bullet towards a dinosaur block 80 metres away and interrupts the flight. The
 * shot slows the global time scale, switches on the bullet camera, starts the follow movement and
 * marks the weapon busy, so those four have to be undone together. Two tests end the flight, by
 * mission result or by destroying the bullet; the third pauses it and expects it to survive.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

/// <summary>A followed shot never outlives the mission or its bullet: camera off, normal speed again.</summary>
public sealed class ShotAtMissionEndTests : HuntTestBase
{
    readonly Transform scene;

    public ShotAtMissionEndTests() => scene = new GameObject("Mission").transform;

    HunterWeapon Rig()
    {
        var weapon = HunterRigBuilder.Build(scene, StaticVariables.GunTypeSniper);
        Host.Step();
        return weapon;
    }

    static BulletControl[] Bullets() => EngineObject.FindObjectsOfType<BulletControl>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMissionEndingDuringAFollowedFlightClearsTheShot(bool completed)
    {
        var gm = Mission();
        var weapon = Rig();
        DinoBlock(new Vector3(0, 1.7f, 80));
        weapon.Fire();
        var bullet = Assert.Single(Bullets());
        Host.RunFrames(5);
        // Confirms that the flight is still under way in slow motion; otherwise the checks after
        // the ending would prove nothing.
        Assert.True(bullet.isMoveBullet);
        Assert.True(Time.timeScale < 1f);

        // The two outcomes arrive by different routes, one by setting the state directly and the
        // other through a method call.
        if (completed) gm.m_GameState = GameManager.e_GameState.LC;
        else gm.Call_LF();
        Host.RunFrames(3);
        Assert.Equal(1f, Time.timeScale);
        // A destroyed engine object converts to false, so this waits up to 30 frames for the
        // bullet to go.
        Assert.True(Host.RunUntil(() => !bullet, maxFrames: 30));
        Host.Step();
        Assert.False(weapon.bulletCamera!.enabled);
        Assert.False(CameraSmoothFollow._instance!.isCameraMovement);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(weapon.bulletBusy);
        // The main camera must be the aim camera again, not the bullet's.
        Assert.Same(weapon.aimCamera, Camera.main);
    }

    [Fact]
    public void ABulletRemovedInFlightTakesItsCameraAndSlowMotionWithIt()
    {
        Mission();
        var weapon = Rig();
        DinoBlock(new Vector3(0, 1.7f, 80));
        weapon.Fire();
        var bullet = Assert.Single(Bullets());
        Host.RunFrames(5);
        // No hit and no mission end here, so the cleanup has to come from the bullet's removal
        // alone.
        EngineObject.Destroy(bullet.gameObject);
        Host.RunFrames(2);
        Assert.False(bullet);
        Assert.False(weapon.bulletCamera!.enabled);
        Assert.False(CameraSmoothFollow._instance!.isCameraMovement);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(weapon.bulletBusy);
    }

    [Fact]
    public void ThePauseStillKeepsItsFrozenTimeDuringAFlight()
    {
        var gm = Mission();
        var weapon = Rig();
        DinoBlock(new Vector3(0, 1.7f, 80));
        weapon.Fire();
        var bullet = Assert.Single(Bullets());
        Host.RunFrames(3);
        gm.m_GameState = GameManager.e_GameState.Pause;
        // The test freezes time itself; five frames later the flight must not have written its
        // slow-motion value over the zero.
        Time.timeScale = 0f;
        Host.RunFrames(5);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(bullet.isMoveBullet);
        Assert.True(weapon.bulletCamera!.enabled);
    }
}
