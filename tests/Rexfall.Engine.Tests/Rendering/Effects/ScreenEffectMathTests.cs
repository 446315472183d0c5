/*
 * Checks the colour arithmetic of the screen effects one pixel at a time on the CPU, without
 * drawing a picture. Adjust, Tint and BleedWeight are tested alone, and Apply runs the whole chain
 * for a colour at a screen position, where (0, 0) is the middle and ±1 the edges. The X-ray tests
 * take their settings from a real ColorAdjustEffect through XRay, so they follow the look the
 * component sets up.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering.Effects;

public sealed class ScreenEffectMathTests
{
    /// <summary>
    /// Contribute writes the component's settings into v directly, so no frame or gathering is
    /// needed. It creates a GameObject, so both callers keep a HeadlessHost open around it.
    /// </summary>
    static CameraEffectValues XRay()
    {
        var go = new GameObject("cam");
        var adjust = go.AddComponent<ColorAdjustEffect>();
        adjust.UseXRayLook();
        var v = new CameraEffectValues();
        adjust.Contribute(v);
        return v;
    }

    /// <summary>
    /// Gap between the largest and smallest channel: 0 for any grey, 0.7 for (0.9, 0.2, 0.4).
    /// </summary>
    static float Spread(Vector3 c) => MathF.Max(c.X, MathF.Max(c.Y, c.Z)) - MathF.Min(c.X, MathF.Min(c.Y, c.Z));

    [Fact]
    public void TheXRayLookWashesOutColourAndTurnsItCold()
    {
        using var host = new HeadlessHost();
        var v = XRay();
        var grass = new Vector3(0.35f, 0.55f, 0.25f);
        var brick = new Vector3(0.8f, 0.25f, 0.2f);
        var outBrick = ScreenEffectMath.Apply(v, brick, 0, 0);
        // Red brick loses its red lead; every colour ends bluer than it is red.
        Assert.True(outBrick.X < outBrick.Z, $"brick {outBrick}");
        // Grey has no colour of its own to lose, so its blue lead can only come from the look.
        var outGrey = ScreenEffectMath.Apply(v, new Vector3(0.6f), 0, 0);
        Assert.True(outGrey.Z > outGrey.X + 0.1f, $"grey {outGrey}");
        var outGrass = ScreenEffectMath.Apply(v, grass, 0, 0);
        Assert.True(outGrass.Z > outGrass.X);
    }

    [Fact]
    public void TheXRayLookRaisesContrast()
    {
        using var host = new HeadlessHost();
        var v = XRay();
        float dark = ScreenEffectMath.Luma(ScreenEffectMath.Apply(v, new Vector3(0.2f), 0, 0));
        float light = ScreenEffectMath.Luma(ScreenEffectMath.Apply(v, new Vector3(0.7f), 0, 0));
        // The inputs lie 0.5 apart, so the output gap must exceed 0.6, a gain of more than 1.2.
        Assert.True(light - dark > 0.5f * 1.2f, $"dark {dark}, light {light}");
    }

    [Theory]
    [InlineData(0f, 0.7f)]     // no saturation: grey of the same luma
    [InlineData(1f, 0f)]       // unchanged
    public void SaturationBlendsTowardsGreyOfEqualLuma(float saturation, float expectedSpreadDrop)
    {
        var c = new Vector3(0.9f, 0.2f, 0.4f);
        // The other arguments are neutral, leaving saturation as the only thing that acts.
        var result = ScreenEffectMath.Adjust(c, saturation, 1f, 1f, Vector3.One, 0f);
        Assert.Equal(Spread(c) - expectedSpreadDrop, Spread(result), 3);
        Assert.Equal(ScreenEffectMath.Luma(c), ScreenEffectMath.Luma(result), 3);
    }

    [Fact]
    public void ATintAtZeroStrengthChangesNothingAndAtFullMultiplies()
    {
        var c = new Vector3(0.5f, 0.8f, 0.6f);
        Assert.Equal(c, ScreenEffectMath.Tint(c, new Vector3(1f, 0.3f, 0.3f), 0f));
        var full = ScreenEffectMath.Tint(c, new Vector3(1f, 0.3f, 0.3f), 1f);
        Assert.Equal(0.5f, full.X, 4);
        // Full strength multiplies channel by channel: 0.8 * 0.3 = 0.24.
        Assert.Equal(0.24f, full.Y, 4);
    }

    [Fact]
    public void BleedingIsClearInTheMiddleAndDeepestInTheCorners()
    {
        Assert.Equal(0f, ScreenEffectMath.BleedWeight(0f, 0f, 1f, 0.5f));
        // The clear area is wider than the exact centre: (0.3, 0.2) still gets exactly zero.
        Assert.Equal(0f, ScreenEffectMath.BleedWeight(0.3f, 0.2f, 1f, 0.5f));
        float edge = ScreenEffectMath.BleedWeight(1f, 0f, 1f, 0.5f);
        float corner = ScreenEffectMath.BleedWeight(1f, 1f, 1f, 0.5f);
        Assert.InRange(edge, 0.05f, 0.95f);
        Assert.True(corner > edge);
        Assert.InRange(corner, 0.8f, 1f);
        // A reach of zero gives no bleeding even in the corner.
        Assert.Equal(0f, ScreenEffectMath.BleedWeight(1f, 1f, 1f, 0f));
        // Strength, the third argument, scales the weight linearly, so half of it gives half the
        // corner's value.
        Assert.Equal(0.5f * corner, ScreenEffectMath.BleedWeight(1f, 1f, 0.5f, 0.5f), 4);
    }

    [Fact]
    public void TheFadeCoversEverythingAtFullAlphaAndTheCornersGoRed()
    {
        var v = new CameraEffectValues { FadeColor = new Vector3(0.7f, 0f, 0f), FadeAlpha = 1f };
        Assert.Equal(new Vector3(0.7f, 0f, 0f), ScreenEffectMath.Apply(v, new Vector3(0.2f, 0.9f, 0.4f), 0.3f, -0.1f));
        var bleed = new CameraEffectValues { BleedColor = new Vector3(0.4f, 0f, 0f), BleedStrength = 1f, BleedReach = 0.5f };
        var sky = new Vector3(0.7f, 0.8f, 0.9f);
        var corner = ScreenEffectMath.Apply(bleed, sky, -1f, 1f);
        // The sky has less red than green, so a red lead of three times must come from the
        // bleeding.
        Assert.True(corner.X > 3f * corner.Y, $"corner {corner}");
        Assert.Equal(sky, ScreenEffectMath.Apply(bleed, sky, 0f, 0f));
    }
}
