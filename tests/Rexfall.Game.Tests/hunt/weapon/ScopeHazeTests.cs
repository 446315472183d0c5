/*
 * Measures fog at a target's distance as the weapon's aim camera sees it, before zooming, while
 * zoomed and after zooming out. The fog lives in the static RenderSettings, while the camera
 * carries its own distance scale, which the weapon derives from its current field of view.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

/// <summary>A far target stays out of the haze through the scope; the naked eye keeps the world's fog.</summary>
public sealed class ScopeHazeTests : HuntTestBase
{
    /// <summary>
    /// The fog settings are static and would leak into later tests unless they are reset here.
    /// </summary>
    public override void Dispose()
    {
        RenderSettings.Reset();
        base.Dispose();
    }

    [Theory]
    [InlineData(StaticVariables.GunTypeSniper, 1f, 250f, 0.5f)]
    [InlineData(StaticVariables.GunTypeSniper, 0.5f, 110f, 0.5f)]
    [InlineData(StaticVariables.GunTypeAssault, 1f, 110f, 0.3f)]
    public void TheZoomedEyeSeesAFarTargetThroughTheDuskFog(int gunType, float zoom, float distance, float atLeast)
    {
        // The thickest haze a mission has: the snow world at dusk.
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogDensity = 0.0117f;
        Mission();
        var weapon = HunterRigBuilder.Build(new GameObject("Mission").transform, gunType);
        Host.Step();
        var eye = weapon.aimCamera!;
        // The scale must follow the field of view even before zooming, and at that point the
        // target is still too hazy.
        Assert.Equal(WeaponTuning.FogDistanceScale(weapon.CurrentFieldOfView), eye.fogDistanceScale, 5);
        Assert.True(RenderSettings.FogFactor(distance, eye.fogDistanceScale) < atLeast);

        weapon.SetZoom(zoom);
        Host.Step();
        Assert.True(RenderSettings.FogFactor(distance, eye.fogDistanceScale) >= atLeast);
        weapon.SetZoom(0f);
        Host.Step();
        Assert.Equal(WeaponTuning.FogDistanceScale(weapon.CurrentFieldOfView), eye.fogDistanceScale, 5);
        // The unzoomed sniper eye gets exactly 1, the world's plain fog; the assault rifle is held
        // just to the formula above.
        if (gunType == StaticVariables.GunTypeSniper) Assert.Equal(1f, eye.fogDistanceScale);
    }
}
