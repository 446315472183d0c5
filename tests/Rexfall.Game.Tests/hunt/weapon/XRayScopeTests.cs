/*
 * Plays a sniper mission in a scene built in code and checks that the weapon, the aim camera's
 * colour effect, the target's material and the HUD gauge switch X-ray on and off together. The
 * tests share three fields that Build fills, so it has to run before anything reads them. Input
 * then goes in as a key press, a wheel turn or a direct ToggleXRay call, the host advances frames
 * or seconds, and the asserts read the resulting state. Gauge levels during a drain are checked as
 * ranges, not exact figures.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

/// <summary>The X-ray scope with the real HUD gauge and a sniper level's target.</summary>
public sealed class XRayScopeTests : HuntTestBase
{
    HunterWeapon weapon = null!;
    InGameUIHandler hud = null!;
    DinoModel target = null!;

    /// <summary>
    /// Assembles HUD, level, target and weapon in that order; the two arguments let a test take
    /// away either condition X-ray needs, the level's flag or the sniper gun.
    /// </summary>
    void Build(bool xrayLevel = true, int gunType = StaticVariables.GunTypeSniper)
    {
        Mission();
        StaticVariables.mi_Guntype = gunType;
        var scene = new GameObject("Mission").transform;
        hud = HuntHudBuilder.Build(scene);
        var group = new GameObject("Level");
        // Held inactive until the target and SniperInfo are in place, so activation meets a
        // complete level.
        group.SetActive(false);
        var herd = new GameObject("Targets");
        herd.transform.SetParent(group.transform, false);
        var go = DinoFactory.Create(DinoKind.Velociraptor, new DinoOptions { HuntParts = true, Scale = DinoFactory.LifeScale });
        go.transform.SetParent(herd.transform, false);
        go.transform.position = new Vector3(0, 0, 30);
        go.AddComponent<DinoBehaviourHandler>();
        target = go.GetComponent<DinoModel>()!;
        var level = group.AddComponent<LevelInfo>();
        level.SniperInfo.mg_DinoObj = herd;
        level.SniperInfo.mb_XRayMode = xrayLevel;
        group.SetActive(true);
        weapon = HunterRigBuilder.Build(scene, gunType);
        // As pressing Play does: the play area replaces the objective panel.
        hud.StartCoroutine(hud.Show_UIObj((int)GameManager.e_GameState.GamePlay, 0f));
        Host.Step();
    }

    ColorAdjustEffect Look => weapon.aimCamera!.GetComponent<ColorAdjustEffect>()!;

    bool TargetInXRay => target.body!.sharedMaterial == target.xrayMaterial;

    [Fact]
    public void TheXKeyTurnsTheScopeLookAndTheTargetsXRayOnAndDrainsTheGauge()
    {
        Build();
        Host.TapKey(KeyCode.X);
        Host.RunFrames(2);
        Assert.True(weapon.xrayOn);
        Assert.True(weapon.scoped);
        Assert.True(Look.enabled);
        Assert.True(Look.tintAmount > 0.5f);
        Assert.True(TargetInXRay);
        Assert.True(hud.IsXRayRunning);
        Assert.Same(weapon.xraySprite, weapon.scopeOverlay!.sprite);
        Host.RunSeconds(2f);
        // Two seconds cost about a tenth of a full gauge.
        Assert.InRange(hud.im_XRayFill!.fillAmount, 0.85f, 0.95f);
    }

    [Fact]
    public void PressingAgainTurnsItOffAndTheGaugeKeepsWhatIsLeft()
    {
        Build();
        weapon.ToggleXRay();
        Host.RunSeconds(4f);
        weapon.ToggleXRay();
        Assert.False(weapon.xrayOn);
        Assert.False(Look.enabled);
        Assert.False(TargetInXRay);
        Assert.False(hud.IsXRayRunning);
        float left = hud.im_XRayFill!.fillAmount;
        // Four seconds of drain take about a fifth, twice the loss seen after two seconds.
        Assert.InRange(left, 0.75f, 0.85f);
        Host.RunSeconds(3f);
        // Exact equality: a part-used gauge neither drains nor refills while X-ray is off.
        Assert.Equal(left, hud.im_XRayFill.fillAmount);
        Assert.Same(weapon.scopeSprite, weapon.scopeOverlay!.sprite);
    }

    [Fact]
    public void WhenTheGaugeRunsOutTheScopeAndTheTargetGoBackToNormal()
    {
        Build();
        weapon.ToggleXRay();
        // Half a second past the full drain time makes sure that the empty gauge has switched the
        // weapon off, with no second toggle.
        Host.RunSeconds(InGameUIHandler.XRayDrainTime + 0.5f);
        Assert.False(weapon.xrayOn);
        Assert.False(Look.enabled);
        Assert.False(TargetInXRay);
        // Empty: it will not come back on until it has refilled past a tenth.
        weapon.ToggleXRay();
        Assert.False(weapon.xrayOn);
        Host.RunSeconds(2f);
        weapon.ToggleXRay();
        Assert.True(weapon.xrayOn);
    }

    [Theory]
    [InlineData(false, StaticVariables.GunTypeSniper)]
    [InlineData(true, StaticVariables.GunTypeAssault)]
    public void LevelsWithoutXRayAndTheAssaultRifleNeverTurnItOn(bool xrayLevel, int gunType)
    {
        Build(xrayLevel, gunType);
        weapon.ToggleXRay();
        Host.TapKey(KeyCode.X);
        Host.RunFrames(2);
        Assert.False(weapon.xrayOn);
        Assert.False(Look.enabled);
        Assert.False(TargetInXRay);
        Assert.False(hud.IsXRayRunning);
    }

    [Fact]
    public void TheHudSliderZoomsTheScopeAndTheWheelMovesTheSlider()
    {
        Build();
        var slider = hud.mg_Slider!.GetComponentInChildren<Slider>()!;
        slider.value = 0.5f;
        Assert.True(weapon.scoped);
        Assert.Equal(23f, weapon.aimCamera!.fieldOfView, 3);
        // Two units of scroll add 0.2 to the slider, 0.5 to 0.7, and the camera's field of view
        // follows the slider.
        Host.Scroll(2f);
        Host.RunFrames(2);
        Assert.Equal(0.7f, slider.value, 3);
        Assert.Equal(WeaponTuning.ScopeFieldOfView(0.7f), weapon.aimCamera.fieldOfView, 3);
    }
}
