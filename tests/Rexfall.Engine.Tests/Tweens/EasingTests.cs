/*
 * Checks Easing.Evaluate against rules shared by all EaseType values (ends, clamping, continuity)
 * and against known points and ranges of particular curves, then checks Easing.Punch separately.
 * The shared rules take their cases from AllCurves, while the rest name their curves. All calls
 * are plain functions of type and time, so the tests need no host and no order.
 */
using Rexfall.Engine.Tweens;

namespace Rexfall.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added EaseType is put through the shared rules without
    /// editing the tests.
    /// </summary>
    public static TheoryData<EaseType> AllCurves()
    {
        var data = new TheoryData<EaseType>();
        foreach (var ease in Enum.GetValues<EaseType>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(EaseType ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Times outside 0 to 1 are held at the nearest end: -3 gives 0 and 7 gives 1.
        Assert.Equal(0f, Easing.Evaluate(ease, -3f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void EveryCurveIsContinuous(EaseType ease)
    {
        const int steps = 2000;
        float previous = Easing.Evaluate(ease, 0);
        for (int i = 1; i <= steps; i++)
        {
            float value = Easing.Evaluate(ease, i / (float)steps);
            // A step is 1/2000, so a change of 0.05 allows a slope of up to 100. Steep elastic
            // parts pass while a real break between two pieces of a curve fails.
            Assert.True(MathF.Abs(value - previous) < 0.05f, $"{ease} jumps at {i / (float)steps}: {previous} -> {value}");
            previous = value;
        }
    }

    /// <summary>
    /// Worked points: EaseInOutCubic at 0.25 is 4 × 0.25³ = 0.0625, EaseOutExpo at 0.1 is 1 - 2⁻¹ =
    /// 0.5, and EaseOutBounce first touches 1 at 1/2.75.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseInQuad, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(EaseType.EaseInQuint, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseInOutQuad, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseInOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseOutSine, 1f / 3f, 0.5f)]
    [InlineData(EaseType.EaseOutExpo, 0.1f, 0.5f)]
    [InlineData(EaseType.EaseInExpo, 0.9f, 0.5f)]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.EaseOutBounce, 1f / 2.75f, 1f)]
    public void KnownPointsOfTheCurves(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// Samples 0.01 to 0.99, leaving out the ends, and asks for more than 1.01 so that rounding
    /// near 1 cannot pass as an overshoot.
    /// </summary>
    [Theory]
    [InlineData(EaseType.EaseOutBack)]
    [InlineData(EaseType.EaseOutElastic)]
    [InlineData(EaseType.Spring)]
    public void OvershootingCurvesGoPastTheEnd(EaseType ease) =>
        Assert.True(Enumerable.Range(1, 99).Max(i => Easing.Evaluate(ease, i / 100f)) > 1.01f);

    [Theory]
    [InlineData(EaseType.EaseInBack)]
    [InlineData(EaseType.EaseInElastic)]
    public void WindUpCurvesDipBelowTheStart(EaseType ease) =>
        Assert.True(Enumerable.Range(1, 99).Min(i => Easing.Evaluate(ease, i / 100f)) < -0.01f);

    [Fact]
    public void BounceNeverLeavesTheRange()
    {
        foreach (var ease in new[] { EaseType.EaseInBounce, EaseType.EaseOutBounce, EaseType.EaseInOutBounce })
            for (int i = 0; i <= 1000; i++)
            {
                float v = Easing.Evaluate(ease, i / 1000f);
                // The 1e-5 margin absorbs float rounding where the curve touches 0 or 1.
                Assert.InRange(v, -1e-5f, 1 + 1e-5f);
            }
    }

    [Fact]
    public void APunchReturnsToRestAndSwingsBothWays()
    {
        Assert.Equal(0f, Easing.Punch(0));
        Assert.Equal(0f, Easing.Punch(1));
        var samples = Enumerable.Range(1, 999).Select(i => Easing.Punch(i / 1000f)).ToArray();
        // The highest swing is about 0.6 of full strength, so tests of punch tweens must scale
        // their expected peaks by it.
        Assert.InRange(samples.Max(), 0.55f, 0.65f);
        Assert.True(samples.Min() < -0.2f);
        // Just before the end the value must already be near 0, or the exact 0 at time 1 would
        // show as a jump.
        Assert.True(MathF.Abs(Easing.Punch(0.999f)) < 0.01f);
    }
}
