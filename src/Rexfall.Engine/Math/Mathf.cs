/*
 * Gives game code scalar helpers: thin wrappers over MathF, clamping and interpolation, wrap-aware
 * angle maths, damped motion, noise and power-of-two tests. The angle methods build on one
 * another: Repeat feeds DeltaAngle, which finds the shorter way round for MoveTowardsAngle,
 * LerpAngle and SmoothDampAngle. The scalar SmoothDamp overloads end in the one that takes
 * deltaTime, while the shorter ones read Time.deltaTime. Spring velocity belongs to the caller,
 * who must pass the same variable back on each step.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Float maths in the shape game code expects. Angles are degrees unless a name says otherwise.
/// </summary>
public static class Mathf
{
    public const float PI = MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Infinity = float.PositiveInfinity;
    public const float NegativeInfinity = float.NegativeInfinity;
    /// <summary>The smallest positive float (denormal), as game code uses it for "nearly zero".</summary>
    public const float Epsilon = float.Epsilon;

    public static float Abs(float f) => MathF.Abs(f);
    public static int Abs(int v) => v < 0 ? -v : v;
    /// <summary>
    /// Comparisons with NaN are false, so b comes back: Min(NaN, 1) is 1, but Min(1, NaN) is NaN.
    /// </summary>
    public static float Min(float a, float b) => a < b ? a : b;
    public static int Min(int a, int b) => a < b ? a : b;
    /// <summary>
    /// The length test is needed because LINQ's Min throws on an empty array. Calls with two floats
    /// bind to the overload above and allocate no array.
    /// </summary>
    public static float Min(params float[] values) => values.Length == 0 ? 0 : values.Min();
    public static int Min(params int[] values) => values.Length == 0 ? 0 : values.Min();
    public static float Max(float a, float b) => a > b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Max(params float[] values) => values.Length == 0 ? 0 : values.Max();
    public static int Max(params int[] values) => values.Length == 0 ? 0 : values.Max();
    public static float Sqrt(float f) => MathF.Sqrt(f);
    /// <summary>
    /// The trigonometric wrappers work in radians, unlike the angle helpers further down; convert
    /// with Deg2Rad and Rad2Deg.
    /// </summary>
    public static float Sin(float f) => MathF.Sin(f);
    public static float Cos(float f) => MathF.Cos(f);
    public static float Tan(float f) => MathF.Tan(f);
    public static float Asin(float f) => MathF.Asin(f);
    public static float Acos(float f) => MathF.Acos(f);
    public static float Atan(float f) => MathF.Atan(f);
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    public static float Pow(float f, float p) => MathF.Pow(f, p);
    public static float Exp(float p) => MathF.Exp(p);
    public static float Log(float f) => MathF.Log(f);
    public static float Log(float f, float b) => MathF.Log(f, b);
    public static float Log10(float f) => MathF.Log10(f);
    public static float Floor(float f) => MathF.Floor(f);
    public static float Ceil(float f) => MathF.Ceiling(f);
    /// <summary>Rounds half to even, like the engine convention game code was written for.</summary>
    public static float Round(float f) => MathF.Round(f);
    /// <summary>
    /// Floors before the cast because a bare cast truncates towards zero: -1.5 gives -2 here, not
    /// -1.
    /// </summary>
    public static int FloorToInt(float f) => (int)MathF.Floor(f);
    public static int CeilToInt(float f) => (int)MathF.Ceiling(f);
    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static int RoundToInt(float f) => (int)MathF.Round(f);

    /// <summary>1 for zero and positive values, -1 for negative ones.</summary>
    public static float Sign(float f) => f >= 0f ? 1f : -1f;

    /// <summary>
    /// The lower bound is tested first, and NaN fails both tests and is returned unchanged.
    /// </summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;
    public static float Clamp01(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;

    /// <summary>Where <paramref name="value"/> lies between a and b, clamped to 0..1; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float value) => a != b ? Clamp01((value - a) / (b - a)) : 0f;

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        // Landing exactly on the target here prevents overshoot. A negative maxDelta never passes
        // this test, so the value then moves away from the target.
        if (MathF.Abs(target - current) <= maxDelta) return target;
        return current + MathF.Sign(target - current) * maxDelta;
    }

    /// <summary>Shortest signed difference from <paramref name="current"/> to <paramref name="target"/>, in -180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        // Repeat brings the difference into one positive turn, and anything over half a turn
        // becomes the negative way round. From 350 to 10, -340 wraps to 20; from 10 to 350, 340
        // becomes -20. Exact opposites give 180.
        float delta = Repeat(target - current, 360f);
        if (delta > 180f) delta -= 360f;
        return delta;
    }

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        float delta = DeltaAngle(current, target);
        // Within reach, the caller's own target is returned, not the unwrapped one: 350 towards 10
        // gives 10 with maxDelta 30, but 355 with maxDelta 5.
        if (-maxDelta < delta && delta < maxDelta) return target;
        return MoveTowards(current, current + delta, maxDelta);
    }

    public static float LerpAngle(float a, float b, float t)
    {
        float delta = DeltaAngle(a, b);
        // The result is not wrapped: halfway from 350 to 10 is 360.
        return a + delta * Clamp01(t);
    }

    /// <summary>Wraps t into 0..length (never negative).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Bounces t back and forth between 0 and length.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        // A full cycle is twice the length, folded at its middle: with length 3, t = 5 gives 3 -
        // |5 - 3| = 1.
        return length - MathF.Abs(t - length);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        // This cubic has zero slope at both ends, so motion eases in and out: 0.25 becomes
        // 0.15625.
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>
    /// Tolerance scales with the larger magnitude, about 0.001 near 1000. The tiny floor lets two
    /// zeros pass the strict comparison.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.1754944e-38f * 8f);

    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, Infinity, Time.deltaTime);

    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed) =>
        SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Time.deltaTime);

    /// <summary>
    /// Critically damped spring towards target; <paramref name="smoothTime"/> is roughly the seconds to arrive.
    /// Never overshoots the target.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The floor keeps omega finite and stops an infinite maxSpeed times zero from making
        // maxChange NaN.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Rational approximation of e^-x; it is 1 when deltaTime is 0, so no decay happens.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        // The spring aims at a target no further than maxChange away, which limits speed;
        // originalTo keeps the real one for the overshoot test.
        target = current - change;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the output has reached or passed the real target from either side. It then
        // snaps there with zero velocity, and the deltaTime check avoids 0 / 0.
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            currentVelocity = deltaTime > 0f ? (output - originalTo) / deltaTime : 0f;
        }
        return output;
    }

    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime) =>
        SmoothDampAngle(current, target, ref currentVelocity, smoothTime, Infinity, Time.deltaTime);

    public static float SmoothDampAngle(float current, float target, ref float currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Re-expresses the target as the nearest equivalent angle, so the spring takes the shorter
        // way; the result may leave 0..360.
        target = current + DeltaAngle(current, target);
        return SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, deltaTime);
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime) =>
        Vector3X.SmoothDamp(current, target, ref currentVelocity, smoothTime, Infinity, Time.deltaTime);

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime) =>
        Vector3X.SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, deltaTime);

    /// <summary>Two-dimensional gradient noise in 0..1, continuous, 0.5 at integer lattice points.</summary>
    public static float PerlinNoise(float x, float y) => Clamp01(perlin.Noise(x, y) * 0.5f + 0.5f);

    // A fixed seed: the engine's noise must not change with the game's random state.
    static readonly GradientNoise perlin = new(1337);

    /// <summary>
    /// Subtracting one and masking clears the lowest set bit: 8 &amp; 7 is 0, but 12 &amp; 11 is 8.
    /// </summary>
    public static bool IsPowerOfTwo(int value) => value > 0 && (value & (value - 1)) == 0;

    public static int NextPowerOfTwo(int value)
    {
        // Handles negatives before the uint cast would turn them into huge values.
        if (value <= 1) return 1;
        return (int)BitOperations.RoundUpToPowerOf2((uint)value);
    }

    public static int ClosestPowerOfTwo(int value)
    {
        if (value <= 1) return 1;
        int up = NextPowerOfTwo(value);
        int down = up >> 1;
        // Ties go up: 6 gives 8, while 5 gives 4.
        return value - down < up - value ? down : up;
    }
}
