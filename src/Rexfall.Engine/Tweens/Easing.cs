/*
 * Turns progress into eased progress with pure functions that share no state. Evaluate clamps its
 * input and picks a formula by ease type, handing the longer shapes to Spring, BounceOut and Pow;
 * the other two bounces are mirrored or halved uses of BounceOut. Punch stands apart: it returns a
 * swing factor that ends at 0, not a progress that ends at 1.
 */
namespace Rexfall.Engine.Tweens;

/// <summary>
/// Easing curves as functions of progress: each maps 0 to 0 and 1 to 1. Spring, back and elastic
/// overshoot in between, and bounce stays within [0, 1].
/// </summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// The in-out curve halves its output, so it needs this larger constant to keep the overshoot
    /// near 10%, as in the plain back curves.
    /// </summary>
    const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t: a full swing takes 3 units, or 0.3 of the progress. The in-out
    /// constant multiplies 20t, so its swing takes 4.5 units, or 0.225.
    /// </summary>
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    /// <summary>The eased progress for <paramref name="t"/> (clamped to [0, 1]).</summary>
    public static float Evaluate(EaseType ease, float t)
    {
        // Outside this range Spring's fractional power and the circ square roots could give NaN.
        t = Math.Clamp(t, 0f, 1f);
        // In-out curves switch halves at t = 0.5, where both sides give 0.5; EaseInOutQuad at 0.75
        // is 1 - 0.25 / 2 = 0.875. The tests for 0 and 1 pin the exponential ends, which would
        // otherwise be about 0.001 off. An undefined ease value falls back to linear.
        return ease switch
        {
            EaseType.Linear => t,
            EaseType.Spring => Spring(t),
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1 - (1 - t) * (1 - t),
            EaseType.EaseInOutQuad => t < 0.5f ? 2 * t * t : 1 - Pow(-2 * t + 2, 2) / 2,
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1 - Pow(1 - t, 3),
            EaseType.EaseInOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Pow(-2 * t + 2, 3) / 2,
            EaseType.EaseInQuart => Pow(t, 4),
            EaseType.EaseOutQuart => 1 - Pow(1 - t, 4),
            EaseType.EaseInOutQuart => t < 0.5f ? 8 * Pow(t, 4) : 1 - Pow(-2 * t + 2, 4) / 2,
            EaseType.EaseInQuint => Pow(t, 5),
            EaseType.EaseOutQuint => 1 - Pow(1 - t, 5),
            EaseType.EaseInOutQuint => t < 0.5f ? 16 * Pow(t, 5) : 1 - Pow(-2 * t + 2, 5) / 2,
            EaseType.EaseInSine => 1 - MathF.Cos(t * MathF.PI / 2),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2),
            EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            EaseType.EaseInExpo => t == 0 ? 0 : MathF.Pow(2, 10 * t - 10),
            EaseType.EaseOutExpo => t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            EaseType.EaseInOutExpo => t == 0 ? 0 : t == 1 ? 1
                : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            EaseType.EaseInCirc => 1 - MathF.Sqrt(1 - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            EaseType.EaseInOutCirc => t < 0.5f
                ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                : (MathF.Sqrt(1 - Pow(-2 * t + 2, 2)) + 1) / 2,
            EaseType.EaseInBack => (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t,
            EaseType.EaseOutBack => 1 + (BackOvershoot + 1) * Pow(t - 1, 3) + BackOvershoot * Pow(t - 1, 2),
            EaseType.EaseInOutBack => t < 0.5f
                ? Pow(2 * t, 2) * ((BackOvershootInOut + 1) * 2 * t - BackOvershootInOut) / 2
                : (Pow(2 * t - 2, 2) * ((BackOvershootInOut + 1) * (t * 2 - 2) + BackOvershootInOut) + 2) / 2,
            EaseType.EaseInBounce => 1 - BounceOut(1 - t),
            EaseType.EaseOutBounce => BounceOut(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2,
            EaseType.EaseInElastic => t == 0 ? 0 : t == 1 ? 1
                : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * ElasticPeriod),
            EaseType.EaseOutElastic => t == 0 ? 0 : t == 1 ? 1
                : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * ElasticPeriod) + 1,
            EaseType.EaseInOutElastic => t == 0 ? 0 : t == 1 ? 1
                : t < 0.5f
                    ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * ElasticPeriodInOut)) / 2
                    : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * ElasticPeriodInOut) / 2 + 1,
            _ => t,
        };
    }

    /// <summary>
    /// The shake of a punch: 0 at both ends, a first swing of about 0.6 early on (at t = 0.075), then
    /// swings that die away. Multiply by the punch amount.
    /// </summary>
    public static float Punch(float t)
    {
        // The sine is not at a zero crossing at t = 1 (about 0.0008 would remain), so the end is
        // forced to exactly 0.
        if (t <= 0 || t >= 1) return 0;
        const float period = 0.3f;
        return MathF.Pow(2, -10 * t) * MathF.Sin(t * 2 * MathF.PI / period);
    }

    static float Spring(float t) =>
        (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1 - t, 2.2f) + t) * (1 + 1.2f * (1 - t));

    static float BounceOut(float t)
    {
        // Four parabolas with n = d * d, so the first reaches 1 at t = 1 / d and each later one
        // starts and ends at 1. Shifting t centres an arc on its low point: t = 0.5 becomes -0.045
        // and gives 0.0156 + 0.75 = 0.766.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float Pow(float x, int n)
    {
        float r = 1;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }
}
