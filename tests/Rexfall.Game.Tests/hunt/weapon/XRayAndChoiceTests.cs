/*
 * Covers three decisions made around a shot: whether the X-ray look may turn on, whether an
 * assault shot counts as a kill worth following, and which gun is carried. The X-ray rule and the
 * gun choice are mostly called directly with plain values. The kill check gets a hand-built hit
 * zone under a dinosaur root, and depends on the mission being in play. Two tests run a full rig
 * to see that the weapon obeys these rules.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class XRayAndChoiceTests : HuntTestBase
{
    static LevelInfo Level(bool xray)
    {
        var level = new GameObject("Level").AddComponent<LevelInfo>();
        level.SniperInfo.mb_XRayMode = xray;
        return level;
    }

    /// <summary>
    /// The gauge limit is exclusive: 0.11 passes and exactly 0.1 does not. The last four rows each
    /// break one other condition or empty the gauge.
    /// </summary>
    [Theory]
    [InlineData(true, StaticVariables.GunTypeSniper, true, 0.5f, true)]
    [InlineData(true, StaticVariables.GunTypeSniper, true, 0.11f, true)]
    [InlineData(true, StaticVariables.GunTypeSniper, true, 0.1f, false)]
    [InlineData(true, StaticVariables.GunTypeSniper, true, 0f, false)]
    [InlineData(true, StaticVariables.GunTypeSniper, false, 1f, false)]
    [InlineData(true, StaticVariables.GunTypeAssault, true, 1f, false)]
    [InlineData(false, StaticVariables.GunTypeSniper, true, 1f, false)]
    public void TheXRayScopeNeedsPlayTheSniperAnXRayLevelAndMoreThanATenthOfTheGauge(bool playing, int gun, bool xrayLevel, float fill, bool allowed) =>
        Assert.Equal(allowed, XRayRules.CanTurnOn(playing, gun, Level(xrayLevel), fill));

    [Fact]
    public void WithoutALevelOrAGaugeTheXRayStaysOff()
    {
        Assert.False(XRayRules.CanTurnOn(true, StaticVariables.GunTypeSniper, null, 1f));
        // A missing gauge is passed as null and refused, even though everything else would allow
        // the look.
        Assert.False(XRayRules.CanTurnOn(true, StaticVariables.GunTypeSniper, Level(true), null));
    }

    [Fact]
    public void TheXKeyLeavesTheLookOffWhenTheRulesSayNo()
    {
        Mission();
        Level(false);
        var weapon = HunterRigBuilder.Build(new GameObject("Mission").transform, StaticVariables.GunTypeSniper);
        Host.Step();
        Host.TapKey(KeyCode.X);
        Host.RunFrames(2);
        // Tries the direct call as well as the key, so both ways in must respect the rule.
        weapon.ToggleXRay();
        Assert.False(weapon.xrayOn);
        Assert.False(weapon.aimCamera!.GetComponent<ColorAdjustEffect>()!.enabled);
        Assert.False(weapon.scoped);
    }

    /// <summary>
    /// The health sits on the root and the collider on a child, so the kill check has to climb from
    /// the zone to its dinosaur. Without the handler, the zone has a valid tag but no owner.
    /// </summary>
    static GameObject Zone(string tag, float health, bool withDino = true)
    {
        var root = new GameObject("Rex");
        if (withDino) root.AddComponent<DinoBehaviourHandler>().mf_HealthVal = health;
        var zone = new GameObject("Rex_Zone") { tag = tag, layer = DinoFactory.HitZoneLayer };
        zone.transform.SetParent(root.transform, false);
        zone.AddComponent<SphereCollider>().radius = 0.3f;
        return zone;
    }

    /// <summary>
    /// Health decides along with the zone: a heart hit takes 100, so 150 survives it. A dinosaur
    /// already at 0 can't be killed again, and a body hit is not followed even at 10.
    /// </summary>
    [Theory]
    [InlineData("Dino_Head", 100f, true)]
    [InlineData("Dino_Lungs", 60f, true)]
    [InlineData("Dino_Heart", 150f, false)]
    [InlineData("Dino_Brain", 0f, false)]
    [InlineData("Dino_Body", 10f, false)]
    public void TheAssaultRifleFollowsOnlyShotsThatWillKill(string tag, float health, bool follows)
    {
        Mission();
        Assert.Equal(follows, HunterWeapon.WouldKill(Zone(tag, health).GetComponent<Collider>()!));
    }

    [Fact]
    public void NoShotIsFollowedAsAKillOutsidePlayOrOffADinosaur()
    {
        // The same head zone and health would count in play, so the pause alone makes the
        // difference; the second check then drops the dinosaur instead.
        var gm = Mission(GameManager.e_GameState.Pause);
        Assert.False(HunterWeapon.WouldKill(Zone("Dino_Head", 50f).GetComponent<Collider>()!));
        gm.m_GameState = GameManager.e_GameState.GamePlay;
        Assert.False(HunterWeapon.WouldKill(Zone("Dino_Head", 50f, withDino: false).GetComponent<Collider>()!));
    }

    [Fact]
    public void AnAssaultShotThatWillKillIsFollowedInSlowMotion()
    {
        Mission();
        var weapon = HunterRigBuilder.Build(new GameObject("Mission").transform, StaticVariables.GunTypeAssault);
        var zone = Zone("Dino_Head", 100f);
        // The zone sits at the root's origin, so moving the root puts the head 1.7 up and 15
        // metres ahead, in the line of fire.
        zone.transform.root.position = new Vector3(0, 1.7f, 15);
        Host.Step();
        weapon.Fire();
        var bullet = Assert.Single(EngineObject.FindObjectsOfType<BulletControl>());
        Assert.True(bullet.withBulletCamera);
        // A range, not one value: the time scale may be anywhere from the slow-motion floor up to
        // 0.3 just after firing.
        Assert.InRange(Time.timeScale, WeaponTuning.SlowMotion, 0.3f);
        Assert.True(weapon.bulletCamera!.enabled);
    }

    /// <summary>
    /// An owned choice wins even over a better gun (2 with 3 owned), while an unowned 5 falls back
    /// to the best owned, 2. Gaps don't matter, as 13 is found past eleven locked guns, and owning
    /// nothing gives gun 1.
    /// </summary>
    [Theory]
    [InlineData(StaticVariables.GunTypeSniper, "1000000", null, "sniper/1")]
    [InlineData(StaticVariables.GunTypeSniper, "1110000", null, "sniper/3")]
    [InlineData(StaticVariables.GunTypeSniper, "1110000", 2, "sniper/2")]
    [InlineData(StaticVariables.GunTypeSniper, "1100000", 5, "sniper/2")]
    [InlineData(StaticVariables.GunTypeAssault, "1000000000001", null, "assault/13")]
    [InlineData(StaticVariables.GunTypeAssault, "0000000000000", null, "assault/1")]
    public void TheCarriedGunIsTheOneChosenIfOwnedElseTheBestOwned(int gunType, string owned, int? chosen, string art)
    {
        if (gunType == StaticVariables.GunTypeSniper) StaticVariables.strUnlockedSnipers = owned;
        else StaticVariables.strUnlockedAssaults = owned;
        // A null choice stores nothing, leaving the pick to the unlock string.
        if (chosen is int c) HuntGunChoice.Remember(gunType == StaticVariables.GunTypeSniper, c);
        Assert.Equal(art, HuntGunChoice.ArtId(gunType));
    }
}
