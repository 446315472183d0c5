/*
 * Checks the hunter's weapon rig as a whole: firing, bullet flight, slow motion, zoom, mouse look
 * and the hold on the cursor. A test usually starts a mission, builds the rig with Rig(), places a
 * rock or dinosaur block in the line of fire, and then drives frames, time and mouse through Host.
 * What happened is read from the weapon, from the bullets found in the scene and from shared
 * static state such as Time.timeScale, Camera.main and Cursor. Expected paces and angles come
 * partly from WeaponTuning and UpgradeGunTable and partly from fixed numbers.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class HunterWeaponTests : HuntTestBase
{
    readonly Transform scene;

    public HunterWeaponTests() => scene = new GameObject("Mission").transform;

    HunterWeapon Rig(int gunType = StaticVariables.GunTypeSniper)
    {
        var weapon = HunterRigBuilder.Build(scene, gunType);
        // One step lets the freshly built components start, so a test gets a rig that is ready to
        // fire and has already set the cursor.
        Host.Step();
        return weapon;
    }

    /// <summary>
    /// Searches the scene anew on each call, so a bullet that has been destroyed drops out of the
    /// next result.
    /// </summary>
    static BulletControl[] Bullets() => EngineObject.FindObjectsOfType<BulletControl>();

    [Fact]
    public void TheRigHasAPlayerRootWithItsVolumeTheEyeCameraWithItsFiltersOffAndAnIdleBulletCamera()
    {
        var weapon = Rig();
        var root = weapon.gameObject;
        Assert.Same(weapon, HunterWeapon._instance);
        Assert.True(root.CompareTag("Player"));
        Assert.NotNull(root.GetComponent<HealthChecker>());
        var volume = root.GetComponent<SphereCollider>()!;
        Assert.True(volume.isTrigger);
        Assert.Equal(2.5f, volume.radius);
        Assert.True(root.GetComponent<Rigidbody>()!.isKinematic);

        var eye = weapon.aimCamera!;
        // The eye must be the main camera even though the rig also contains a bullet camera.
        Assert.Same(eye, Camera.main);
        Assert.True(eye.gameObject.CompareTag("MainCamera"));
        Assert.True(eye.transform.IsChildOf(root.transform));
        Assert.False(eye.GetComponent<ColorTintEffect>()!.enabled);
        Assert.False(eye.GetComponent<ColorAdjustEffect>()!.enabled);
        Assert.False(eye.GetComponent<BleedingOverlayEffect>()!.enabled);
        Assert.False(eye.GetComponent<PainFadeEffect>()!.enabled);

        var bulletCamera = weapon.bulletCamera!;
        Assert.False(bulletCamera.enabled);
        Assert.True(bulletCamera.depth > eye.depth);
        Assert.Same(bulletCamera.GetComponent<CameraSmoothFollow>(), CameraSmoothFollow._instance);
        Assert.True(weapon.gunHolder!.gameObject.activeInHierarchy);
        Assert.NotNull(weapon.shotClip);
    }

    /// <summary>
    /// The null row builds no mission at all, so the gun must also hold its fire when there is no
    /// game manager to ask.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(GameManager.e_GameState.None)]
    [InlineData(GameManager.e_GameState.Pause)]
    [InlineData(GameManager.e_GameState.LC)]
    [InlineData(GameManager.e_GameState.LF)]
    public void TheGunFiresOnlyDuringPlay(GameManager.e_GameState? state)
    {
        if (state is { } s) Mission(s);
        var weapon = Rig();
        weapon.Fire();
        // Tries the mouse as well as the direct call, since both ways to fire must respect the
        // game state.
        Host.ClickMouse();
        Host.RunFrames(3);
        Assert.Empty(Bullets());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void AShotIntoTheGroundFarFromAnyDinosaurFliesQuickWithoutTheBulletCameraAndIsToldAsAMiss()
    {
        Mission();
        var weapon = Rig();
        var hud = new GameObject("HUD").AddComponent<InGameUIHandler>();
        hud.Text_ShotName = new GameObject("ShotName").AddComponent<Rexfall.Engine.UI.Text>();
        Rock(new Vector3(0, 1.7f, 30));
        // A dinosaur does exist, but it stands about 67 units from the rock (60 across, 30 deep).
        // The shot must be judged by where it lands, not by whether the scene holds a dinosaur.
        Raptor(new Vector3(60, 0, 60));
        weapon.Fire();
        var bullet = Assert.Single(Bullets());
        Assert.False(bullet.withBulletCamera);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(CameraSmoothFollow._instance!.isCameraMovement);
        // The frame limit turns a bullet that never lands into a failed test instead of an endless
        // loop.
        Assert.True(Host.RunUntil(() => bullet.onHit, maxFrames: 200));
        Assert.Equal(BulletControl.MissText, hud.Text_ShotName.text);
        Assert.False(weapon.followingShot);
    }

    [Fact]
    public void ASniperShotSlowsTimeFollowsTheBulletAndEndsWithNormalSpeedAndTheEyeView()
    {
        Mission();
        var weapon = Rig();
        DinoBlock(new Vector3(0, 1.7f, 12));
        weapon.Fire();
        var bullet = Assert.Single(Bullets());
        Assert.True(bullet.isMoveBullet);
        Assert.True(bullet.withBulletCamera);
        // The block is centred at z = 12 and its front face lies half a unit nearer, so the bullet
        // aims for the surface at 11.5.
        Assert.Equal(new Vector3(0, 1.7f, 11.5f), bullet._posToMove);
        // The followed bullet leaves the muzzle at only a share of its full speed.
        Assert.Equal(bullet._speed * WeaponTuning.MuzzleSpeedShare, bullet._OriginalMovementSpeed, 3);
        Assert.Equal(0.2f, Time.timeScale);
        var follow = CameraSmoothFollow._instance!;
        Assert.True(follow.isCameraMovement);
        Assert.Equal(CameraSmoothFollow.eCameraMode.CP3, follow.mMode);
        Assert.Same(bullet.transform, follow.target);
        Assert.True(weapon.bulletCamera!.enabled);
        // The bullet camera is on at this point but must not take over as main camera, because
        // other code finds the eye through Camera.main.
        Assert.Same(weapon.aimCamera, Camera.main);

        // Slow motion stretches the flight over many frames, hence a limit of 2000 where quick
        // bullets get 200.
        Assert.True(Host.RunUntil(() => bullet.onHit, maxFrames: 2000));
        Assert.Equal(1f, Time.timeScale);
        // The end comes in two stages: time returns to normal at the hit, while the camera and the
        // busy flag are released only once the bullet object is gone. A destroyed object tests as
        // false.
        Assert.True(Host.RunUntil(() => !bullet, maxFrames: 200));
        Assert.False(weapon.bulletCamera.enabled);
        Assert.False(weapon.bulletBusy);
    }

    [Fact]
    public void OnlyOneBulletAtATime()
    {
        Mission();
        var weapon = Rig();
        DinoBlock(new Vector3(0, 1.7f, 20));
        weapon.Fire();
        // Tries again in the same frame, and once more five frames later, so both an immediate and
        // a later repeat are refused.
        weapon.Fire();
        Host.RunFrames(5);
        weapon.Fire();
        var first = Assert.Single(Bullets());
        Assert.True(Host.RunUntil(() => first.onHit, maxFrames: 2000));
        // The hit's camera and fade take 1.6 s; the gun waits for them.
        Host.RunSeconds(1f);
        // Only 1 s of the 1.6 s has passed, so the landed bullet still blocks the gun and remains
        // the single one in the scene.
        weapon.Fire();
        Assert.Single(Bullets());
        Assert.True(Host.RunUntil(() => !first, maxFrames: 200));
        weapon.Fire();
        Assert.Single(Bullets());
        Assert.NotSame(first, Bullets()[0]);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(250f)]
    public void TheRifleKeepsItsOwnPaceWhileItsQuickBulletsAreStillFlying(float distance)
    {
        // The rifle used to wait for each tracer to land: at 250 m that is a shot a second, not eight.
        Mission();
        var weapon = Rig(StaticVariables.GunTypeAssault);
        Rock(new Vector3(0, 1.7f, distance), 4f, "Far rock");
        weapon.Fire();
        var first = Assert.Single(Bullets());
        Assert.False(first.withBulletCamera);
        // Waits just past one firing interval. By then the bullet sent 30 units has landed, while
        // the one sent 250 units is still in the air; the 100 below merely tells the two rows
        // apart.
        Host.RunSeconds(WeaponTuning.AssaultInterval + 0.05f);
        Assert.Equal(distance > 100f, first.isMoveBullet);
        Assert.True(weapon.canFire);
        weapon.Fire();
        // At long range the old and the new bullet fly together, so two are moving; at short range
        // only the new one is.
        Assert.Equal(distance > 100f ? 2 : 1, Bullets().Count(b => b.isMoveBullet));
        Assert.True(weapon.shotInFlight);
        Assert.True(Host.RunUntil(() => Bullets().All(b => !b.isMoveBullet), maxFrames: 400));
        Assert.False(weapon.shotInFlight);
    }

    [Theory]
    [InlineData(StaticVariables.GunTypeAssault, 1)]
    [InlineData(StaticVariables.GunTypeAssault, 7)]
    [InlineData(StaticVariables.GunTypeAssault, 13)]
    [InlineData(StaticVariables.GunTypeSniper, 1)]
    [InlineData(StaticVariables.GunTypeSniper, 7)]
    public void TheBestUpgradeGunOwnedSetsThePaceOfTheShots(int gunType, int gun)
    {
        // The upgrade page sells fire rate: the gun carried into the mission must really shoot that often.
        bool sniper = gunType == StaticVariables.GunTypeSniper;
        // One character per gun, 7 for the sniper and 13 for the assault list. Assault gun 7 gives
        // seven ones and six zeros, which makes gun 7 the best one owned.
        var owned = new string('1', gun) + new string('0', (sniper ? 7 : 13) - gun);
        if (sniper) StaticVariables.strUnlockedSnipers = owned;
        else StaticVariables.strUnlockedAssaults = owned;
        // The unlock strings must be set before the rig is built, as its fire rate is checked
        // right after that.
        Mission();
        var weapon = Rig(gunType);
        var stats = UpgradeGunTable.Stats(sniper, gun);
        Assert.Equal(stats.FireRate, weapon.fireRate);
        // The interval shrinks as the fire rate grows, measured against gun 1. For gun 1 the ratio
        // is 1 and the base interval remains; a gun with twice that rate would wait half as long.
        float interval = WeaponTuning.Interval(gunType) * UpgradeGunTable.Stats(sniper, 1).FireRate / stats.FireRate;
        Assert.Equal(interval, WeaponTuning.Interval(gunType, weapon.fireRate), 4);
        // A first shot is fired and left to finish, so the timing below is measured from a shot
        // taken by a gun already in use.
        weapon.Fire();
        Assert.True(Host.RunUntil(() => Bullets().All(b => !b.isMoveBullet), maxFrames: 400));
        Host.RunSeconds(0.5f);
        Assert.True(weapon.canFire);
        weapon.Fire();
        // No followed bullet is blocking the gun, so what keeps canFire false below is the
        // interval alone.
        Assert.False(weapon.bulletBusy);
        // The checks fall 0.03 s before and 0.02 s after the interval, which pins the pace to a
        // window of 0.05 s.
        Host.RunSeconds(interval - 0.03f);
        Assert.False(weapon.canFire, $"gun {gun} cycled before {interval:F3} s");
        Host.RunSeconds(0.05f);
        Assert.True(weapon.canFire, $"gun {gun} had not cycled after {interval:F3} s");
    }

    [Fact]
    public void AShotAtNothingIsAQuickTracerWithoutSlowMotionOrCamera()
    {
        Mission();
        var weapon = Rig();
        weapon.Fire();
        var bullet = Assert.Single(Bullets());
        Assert.False(bullet.withBulletCamera);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(weapon.bulletCamera!.enabled);
        Assert.True(Host.RunUntil(() => !bullet.isMoveBullet, maxFrames: 200));
        // A tracer that meets nothing still comes to rest, and is marked as missed rather than
        // hit.
        Assert.True(bullet.missed);
        Assert.False(weapon.bulletCamera.enabled);
    }

    [Fact]
    public void APauseAndResumeDuringAFollowedFlightKeepTheSlowMotion()
    {
        var gm = Mission();
        var weapon = Rig();
        DinoBlock(new Vector3(0, 1.7f, 60));
        weapon.Fire();
        float slow = Time.timeScale;
        Assert.Equal(WeaponTuning.SlowMotion, slow);
        Host.RunFrames(3);
        // Acts out a pause: the state and the time scale change together. The weapon must leave
        // the scale at 0 here and not force its slow motion onto a stopped game.
        gm.m_GameState = GameManager.e_GameState.Pause;
        Time.timeScale = 0f;
        Host.RunFrames(3);
        Assert.Equal(0f, Time.timeScale);
        gm.m_GameState = GameManager.e_GameState.GamePlay;
        // Resuming sets normal speed, which would lose the slow motion. The weapon has to put it
        // back within the next frame.
        Time.timeScale = 1f;
        Host.Step();
        Assert.Equal(slow, Time.timeScale);
    }

    [Fact]
    public void AClickDuringAFollowedFlightHurriesItAtNormalSpeed()
    {
        Mission();
        var weapon = Rig();
        DinoBlock(new Vector3(0, 1.7f, 40));
        weapon.Fire();
        var bullet = Bullets()[0];
        Host.RunFrames(3);
        Assert.True(Time.timeScale < 1f);
        Host.ClickMouse();
        Host.RunFrames(2);
        Assert.Equal(1f, Time.timeScale);
        // The click only speeds up time. The bullet is still on its way, and the same click must
        // not fire a second one.
        Assert.True(bullet.isMoveBullet);
        Assert.Single(Bullets());
    }

    /// <summary>
    /// In the scope the angle is 40 - 34 * slider, so 0.25 gives 31.5 and 0.5 gives 23. Values
    /// above 1 count as 1 and give 6; zero or less leaves the scope and returns to 60.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 60f)]
    [InlineData(0.25f, true, 31.5f)]
    [InlineData(0.5f, true, 23f)]
    [InlineData(1f, true, 6f)]
    [InlineData(1.7f, true, 6f)]
    [InlineData(-1f, false, 60f)]
    public void TheSniperSliderEntersTheScopeAndMapsZoomFromFortyDegreesToSix(float slider, bool scoped, float fov)
    {
        var weapon = Rig();
        weapon.SetZoom(slider);
        Host.Step();
        Assert.Equal(scoped, weapon.scoped);
        Assert.Equal(fov, weapon.aimCamera!.fieldOfView, 3);
        Assert.Equal(scoped, weapon.scopeView!.activeSelf);
        // The gun and crosshair are hidden exactly when the scope view shows, so the two views
        // never overlap.
        Assert.Equal(!scoped, weapon.gunHolder!.gameObject.activeSelf);
        Assert.Equal(!scoped, weapon.crosshair!.gameObject.activeSelf);
    }

    [Fact]
    public void TheRightButtonTakesTheSniperScopeInAndOutAndTheWheelZooms()
    {
        Mission();
        var weapon = Rig();
        Host.ClickMouse(1);
        Host.RunFrames(2);
        Assert.True(weapon.scoped);
        // The button enters the scope at its widest, 40 degrees. A slider at 0, by contrast, means
        // no scope at all.
        Assert.Equal(40f, weapon.aimCamera!.fieldOfView, 3);
        Host.Scroll(3f);
        Host.RunFrames(2);
        // Three units of wheel give 0.3, so one unit is worth a tenth of the zoom range.
        Assert.Equal(0.3f, weapon.zoom, 3);
        Assert.Equal(WeaponTuning.ScopeFieldOfView(0.3f), weapon.aimCamera.fieldOfView, 3);
        Host.ClickMouse(1);
        Host.RunFrames(2);
        Assert.False(weapon.scoped);
        Assert.Equal(60f, weapon.aimCamera.fieldOfView, 3);
    }

    [Fact]
    public void TheAssaultZoomButtonTogglesBetweenFiftyFiveAndTwentyFiveDegreesAndKeepsTheCrosshair()
    {
        var weapon = Rig(StaticVariables.GunTypeAssault);
        // The rifle's resting angle is 55, not the sniper's 60, so the weapon kind must be known
        // before the first frame is checked.
        Assert.Equal(55f, weapon.aimCamera!.fieldOfView, 3);
        weapon.ToggleZoom();
        Assert.True(weapon.assaultZoomed);
        Assert.Equal(25f, weapon.aimCamera.fieldOfView, 3);
        Assert.True(weapon.crosshair!.gameObject.activeSelf);
        Assert.False(weapon.scopeView!.activeSelf);
        weapon.ToggleZoom();
        Assert.Equal(55f, weapon.aimCamera.fieldOfView, 3);
    }

    [Fact]
    public void AssaultShotsThatDoNotKillFlyQuicklyWithoutCameraOrFadeAndTheNextFollowsSoon()
    {
        Mission();
        var fade = Fade();
        var weapon = Rig(StaticVariables.GunTypeAssault);
        DinoBlock(new Vector3(0, 1.7f, 25));
        // PressMouse holds the button down until ReleaseMouse, unlike a click, and so tests
        // repeated fire.
        Host.PressMouse();
        Host.Step();
        var first = Assert.Single(Bullets());
        Assert.False(first.withBulletCamera);
        Assert.Equal(1f, Time.timeScale);
        // Long enough for the first bullet to reach the block 25 units away and for the held
        // trigger to fire at least once more.
        Host.RunSeconds(0.4f);
        Host.ReleaseMouse();
        Host.Step();
        Assert.True(first.onHit);
        Assert.False(weapon.bulletCamera!.enabled);
        Assert.Equal(0f, fade.FadeImage!.color.a);
        // Held down, the rifle kept firing as each bullet landed.
        Assert.True(Bullets().Length >= 2);
    }

    [Fact]
    public void AShotKicksTheGunFlashesTheMuzzleAndPlaysTheShot()
    {
        Mission();
        var weapon = Rig();
        // Vector3 is a value type, so this keeps the rest position while the holder itself moves.
        var rest = weapon.gunHolder!.localPosition;
        weapon.Fire();
        Host.Step();
        // The kick goes backwards along local Z and must be more than 0.03 after a single frame;
        // the 0.1 s wait below then outlasts the flash.
        Assert.True(weapon.gunHolder.localPosition.Z < rest.Z - 0.03f);
        Assert.True(weapon.muzzleFlash!.activeSelf);
        Assert.True(weapon.shotSource!.isPlaying);
        Host.RunSeconds(0.1f);
        Assert.False(weapon.muzzleFlash.activeSelf);
    }

    [Fact]
    public void TheMouseTurnsTheHunterWithinSeventyDegreesOfHisStandAndThirtyUpOrDown()
    {
        Mission();
        var weapon = Rig();
        var stand = new GameObject("Stand").transform;
        stand.SetPositionAndRotation(new Vector3(3, 0, 4), QuaternionX.Euler(0, 40, 0));
        // Centres the pointer and lets a frame pass first, so the next move is measured from a
        // known place. MoveTo afterwards clears any turn this caused.
        Host.MoveMouse(640, 360);
        Host.Step();
        weapon.MoveTo(stand);
        Host.MoveMouse(640 + 150, 360);
        Host.Step();
        // 150 pixels make 15 degrees, which is 0.1 degree per pixel.
        Assert.Equal(15f, weapon.yawOffset, 2);
        // Ten more moves of 150 pixels would add 150 degrees each way, far beyond the limits, so
        // yaw must stop at 70 and pitch at -30.
        for (int i = 0; i < 10; i++)
        {
            Host.MoveMouse(640 + 150 + 150 * (i + 1), 360 + 150 * (i + 1));
            Host.Step();
        }
        Assert.Equal(70f, weapon.yawOffset, 3);
        Assert.Equal(-30f, weapon.pitch, 3);
        // The limit is relative to the stand: its own 40 degrees plus the offset of 70 give 110 in
        // the world.
        Assert.Equal(110f, weapon.transform.eulerAngles.Y, 1);
        // Going from one limit to the other takes 140 degrees of yaw. The 19 moves after the first
        // jump alone offer 285, so the far limits are surely reached.
        for (int i = 0; i < 20; i++)
        {
            Host.MoveMouse(640 - 150 * i, 360 - 150 * i);
            Host.Step();
        }
        Assert.Equal(-70f, weapon.yawOffset, 3);
        Assert.Equal(30f, weapon.pitch, 3);
        Assert.Equal(new Vector3(3, 0, 4), weapon.transform.position);
    }

    [Fact]
    public void MovementMadeWhileTheCursorWasFreeDoesNotTurnTheViewWhenAimingStarts()
    {
        var gm = Mission(GameManager.e_GameState.Pause);
        var weapon = Rig();
        // The player clicks about the panels with a free cursor.
        Host.MoveMouse(200, 600);
        Host.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        // Play starts and the cursor is taken; the pointer's trip to the middle is no turn.
        gm.m_GameState = GameManager.e_GameState.GamePlay;
        // This trip is 440 pixels across and 240 up. At 0.1 degree per pixel it would show as a
        // turn of 44 and 24 degrees if it were counted.
        Host.MoveMouse(640, 360);
        Host.Step();
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.Equal(0f, weapon.yawOffset);
        Assert.Equal(0f, weapon.pitch);

        // From then on the hand's motion turns it.
        Host.MoveMouse(650, 355);
        Host.Step();
        // Ten pixels right turn 1 degree, and five pixels towards the top of the screen raise
        // pitch by 0.5.
        Assert.Equal(1f, weapon.yawOffset, 3);
        Assert.Equal(0.5f, weapon.pitch, 3);
    }

    [Theory]
    [InlineData(5000f, 0f)]
    [InlineData(-3000f, 2500f)]
    public void OneFrameTurnsTheViewAtMostByTheLookStep(float dx, float dy)
    {
        Mission();
        var weapon = Rig();
        Host.MoveMouse(640, 360);
        Host.Step();
        // Clears whatever the centring move turned, so the offsets below come from one frame only.
        weapon.yawOffset = weapon.pitch = 0f;
        Host.MoveMouse(640 + dx, 360 + dy);
        Host.Step();
        // Without the cap, 5000 pixels would ask for 500 degrees. A sign of 0 covers the row
        // without vertical motion. The pitch check works only while MaxLookStep stays within the
        // 30 degree pitch limit.
        Assert.Equal(MathF.Sign(dx) * WeaponTuning.MaxLookStep, weapon.yawOffset, 3);
        Assert.Equal(-MathF.Sign(dy) * WeaponTuning.MaxLookStep, weapon.pitch, 3);
    }

    [Fact]
    public void MovingToAStandFacesItsWayWithALevelAim()
    {
        var weapon = Rig();
        // Leaves the aim off centre on purpose, so that the reset to zero by MoveTo can be seen.
        weapon.yawOffset = 30f;
        weapon.pitch = 12f;
        var stand = new GameObject("Stand").transform;
        stand.SetPositionAndRotation(new Vector3(10, 2, -5), QuaternionX.Euler(0, -90, 0));
        weapon.MoveTo(stand);
        Assert.Equal(new Vector3(10, 2, -5), weapon.transform.position);
        // A yaw of -90 faces along negative X. A dot product above 0.999 allows an error of
        // roughly 2.5 degrees.
        Assert.True(Vector3.Dot(weapon.aimCamera!.transform.forward, -Vector3.UnitX) > 0.999f);
        Assert.Equal(0f, weapon.yawOffset);
        Assert.Equal(0f, weapon.pitch);
    }

    [Fact]
    public void TheCursorIsHeldOnlyWhilePlaying()
    {
        var gm = Mission();
        Rig();
        // The single frame run by Rig() is enough to take the cursor, and one more frame in pause
        // must give it back.
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        gm.m_GameState = GameManager.e_GameState.Pause;
        Host.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        Assert.True(Cursor.visible);
    }

    [Fact]
    public void TheCursorStaysFreeWhileTheObjectivePanelWaitsForPlay()
    {
        Mission();
        // The mission is already in GamePlay here, so it is the waiting panel of this HUD, not the
        // game state, that must keep the cursor free.
        var hud = HuntHudBuilder.Build(new GameObject("Hud").transform);
        Rig();
        Host.Step();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        // Showing the GamePlay screen with no delay ends the wait. It is a coroutine, so its
        // effect is checked only after two frames.
        hud.StartCoroutine(hud.Show_UIObj((int)GameManager.e_GameState.GamePlay, 0f));
        Host.RunFrames(2);
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
    }
}
