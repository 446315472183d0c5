/*
 * Carries a chosen upgrade gun into a mission and checks that its table values govern magazine,
 * reload time and sway. The gun is picked through the static unlock strings, which must be written
 * before the rig is built. Shots go through a helper that waits for the weapon to be ready, and
 * time is advanced by the host. Sway is measured as the angle between the camera and the hand's
 * own pitch and yaw.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

/// <summary>The upgrade gun carried into a hunt handles as its page says: magazine, reload time and accuracy.</summary>
public sealed class UpgradeGunHandlingTests : HuntTestBase
{
    readonly Transform scene;

    public UpgradeGunHandlingTests() => scene = new GameObject("Mission").transform;

    HunterWeapon Carry(int gunType, int gun)
    {
        bool sniper = gunType == StaticVariables.GunTypeSniper;
        // Unlocks every gun up to the wanted one, making it the best owned: sniper 4 gives
        // 1111000. The string has seven places for snipers and thirteen for assault rifles.
        var owned = new string('1', gun) + new string('0', (sniper ? 7 : 13) - gun);
        if (sniper) StaticVariables.strUnlockedSnipers = owned;
        else StaticVariables.strUnlockedAssaults = owned;
        Mission();
        var weapon = HunterRigBuilder.Build(scene, gunType);
        Host.Step();
        return weapon;
    }

    static Text RoundsLabel()
    {
        var hud = new GameObject("HUD").AddComponent<InGameUIHandler>();
        // The label is hooked to the HUD in the same statement, so the test reads the very text
        // that the weapon's counter writes.
        return hud.Text_BulletCount = new GameObject("BulletCount").AddComponent<Text>();
    }

    void FireWhenReady(HunterWeapon weapon)
    {
        // Waiting for canFire rides out the time between shots and, if need be, a reload; 400
        // frames without it fails the test.
        Assert.True(Host.RunUntil(() => weapon.canFire, maxFrames: 400), "the gun never got ready");
        weapon.Fire();
    }

    /// <summary>
    /// The first and last guns of both types, with a middle sniper as well.
    /// </summary>
    public static TheoryData<int, int> Guns() => new()
    {
        { StaticVariables.GunTypeSniper, 1 },
        { StaticVariables.GunTypeSniper, 4 },
        { StaticVariables.GunTypeSniper, 7 },
        { StaticVariables.GunTypeAssault, 1 },
        { StaticVariables.GunTypeAssault, 13 },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void TheMagazineEmptiesAfterItsRoundsAndTheReloadTakesTheGunsSeconds(int gunType, int gun)
    {
        var stats = UpgradeGunTable.Stats(gunType == StaticVariables.GunTypeSniper, gun);
        var weapon = Carry(gunType, gun);
        var label = RoundsLabel();
        // Gives the shots a plain rock to hit 40 metres ahead.
        Rock(new Vector3(0, 1.7f, 40), 6f, "Backstop");
        Host.Step();
        Assert.Equal((stats.Magazine, stats.Magazine, stats.ReloadTime, stats.Accuracy), (weapon.magazine, weapon.roundsLeft, weapon.reloadSeconds, weapon.accuracy));
        Assert.Equal($"{stats.Magazine} / {stats.Magazine}", label.text);

        // Starts at 1, so it fires one round fewer than the magazine holds; a magazine of 5 takes
        // 4 shots here and leaves 1.
        for (int shot = 1; shot < stats.Magazine; shot++) FireWhenReady(weapon);
        Host.Step();
        Assert.Equal($"1 / {stats.Magazine}", label.text);
        FireWhenReady(weapon);
        // No key was pressed: firing the last round starts the reload by itself.
        Assert.True(weapon.reloading);
        Assert.False(weapon.canFire);
        Host.Step();
        Assert.Equal("RELOADING", label.text);

        // Brackets the reload time by a tenth of a second: a 2 second reload must still run at 1.9
        // and be over at 2.1.
        Host.RunSeconds(stats.ReloadTime - 0.1f);
        Assert.False(weapon.canFire, $"the reload of {stats.ReloadTime} s ended early");
        Host.RunSeconds(0.2f);
        Assert.False(weapon.reloading);
        Assert.Equal(stats.Magazine, weapon.roundsLeft);
        Assert.True(weapon.canFire);
        Assert.Equal($"{stats.Magazine} / {stats.Magazine}", label.text);
    }

    [Fact]
    public void TheReloadKeyTopsUpAPartMagazineAndANewStandStartsFull()
    {
        var weapon = Carry(StaticVariables.GunTypeAssault, 1);
        Rock(new Vector3(0, 1.7f, 40), 6f, "Backstop");
        Host.Step();
        // Full: nothing to reload.
        Host.TapKey(KeyCode.R);
        Host.Step();
        Assert.False(weapon.reloading);
        FireWhenReady(weapon);
        FireWhenReady(weapon);
        Assert.Equal(weapon.magazine - 2, weapon.roundsLeft);
        Host.TapKey(KeyCode.R);
        Host.Step();
        Assert.True(weapon.reloading);
        // A second request is refused while a reload is running.
        Assert.False(weapon.Reload());
        Host.RunSeconds(weapon.reloadSeconds + 0.1f);
        Assert.Equal(weapon.magazine, weapon.roundsLeft);

        FireWhenReady(weapon);
        Assert.True(weapon.Reload());
        var stand = new GameObject("Next stand").transform;
        stand.position = new Vector3(10, 0, 10);
        // Moving to a stand in mid-reload cancels the reload and fills the magazine at once.
        weapon.MoveTo(stand);
        Assert.False(weapon.reloading);
        Assert.Equal(weapon.magazine, weapon.roundsLeft);
        Assert.True(Host.RunUntil(() => weapon.canFire, maxFrames: 30));
    }

    /// <summary>The widest angle (degrees) the view strays from the hand's aim over a few seconds.</summary>
    float WidestSway(HunterWeapon weapon, float seconds)
    {
        float widest = 0f;
        // Counts unscaled time, so a changed time scale would not alter how long the sway is
        // watched.
        for (float t = 0f; t < seconds; t += Time.unscaledDeltaTime)
        {
            Host.Step();
            // Rebuilds the hand's direction from pitch and yaw, without the sway that the camera
            // adds.
            var hand = Vector3.Transform(Vector3.UnitZ, QuaternionX.Euler(weapon.pitch, weapon.transform.eulerAngles.Y, 0f));
            var view = weapon.aimCamera!.transform.forward;
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(hand), view), -1f, 1f)) * 180f / MathF.PI);
        }
        return widest;
    }

    [Theory]
    [InlineData(StaticVariables.GunTypeSniper, 1, 7)]
    [InlineData(StaticVariables.GunTypeAssault, 1, 13)]
    public void ALessAccurateGunSwaysWiderAndTheShotGoesWhereTheSwayingViewPoints(int gunType, int worse, int better)
    {
        bool sniper = gunType == StaticVariables.GunTypeSniper;
        var weapon = Carry(gunType, worse);
        float expected = WeaponTuning.SwayDegrees(gunType, UpgradeGunTable.Stats(sniper, worse).Accuracy);
        Assert.True(expected > 0f);
        float wide = WidestSway(weapon, 6f);
        // Six seconds should let the sway come near its widest; the measured peak may fall 10
        // percent short of the table's angle or pass it by 25 percent.
        Assert.InRange(wide, expected * 0.9f, expected * 1.25f);

        // The view is what the bullet follows: its line is the swayed one, not the hand's.
        Rock(new Vector3(0, 1.7f, 60), 30f, "Wall");
        Host.RunSeconds(1.1f);
        var eye = weapon.aimCamera!.transform;
        // Read just before firing with no step between, because the view keeps swaying and a later
        // reading would give another line.
        var (origin, forward) = (eye.position, eye.forward);
        Assert.True(weapon.canFire);
        weapon.Fire();
        var bullet = Assert.Single(EngineObject.FindObjectsOfType<BulletControl>());
        var towards = Vector3.Normalize(bullet._posToMove - origin);
        // A dot product of 0.99999 allows about a quarter of a degree between the shot and the
        // view.
        Assert.True(Vector3.Dot(towards, forward) > 0.99999f, "the shot left the swayed view's line");

        // Clears the bullets and the first rig before the second is built; the step lets their
        // removal take effect.
        foreach (var b in EngineObject.FindObjectsOfType<BulletControl>()) EngineObject.Destroy(b.gameObject);
        EngineObject.Destroy(weapon.gameObject);
        Host.Step();
        var steady = Carry(gunType, better);
        Assert.True(WidestSway(steady, 6f) < wide * 0.5f, $"gun {better} sways as wide as gun {worse}");
        Assert.Equal(0f, WeaponTuning.SwayDegrees(gunType, 100f));
    }
}
