/*
 * Checks the scalar helpers, smoothing, noise and random ranges against values worked out by hand,
 * with emphasis on wrap-around, clamping and equal ends. Smoothing and noise are run over many
 * samples, because overshoot or a jump could hide between a few chosen points.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Maths;

public class MathfTests : EngineTest
{
    /// <summary>
    /// The difference is wrapped into half a turn either way: 10 - 350 = -340 becomes 20, and 90 -
    /// 720 = -630 becomes 90. Exactly half a turn stays positive.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 90f, 90f)]
    public void DeltaAngleTakesTheShortWay(float current, float target, float expected) =>
        Approx.Equal(expected, Mathf.DeltaAngle(current, target));

    /// <summary>
    /// The result lies from 0 up to but not including the length. -0.5 wraps up to 1.5, where the %
    /// operator would keep it negative, and 4 with length 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    public void RepeatWrapsIntoRange(float t, float length, float expected) => Approx.Equal(expected, Mathf.Repeat(t, length));

    /// <summary>
    /// The pattern repeats after twice the length: 3 is on the way back, so 4 - 3 = 1, and 5 is 1
    /// into the next round.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    public void PingPongBounces(float t, float length, float expected) => Approx.Equal(expected, Mathf.PingPong(t, length));

    [Fact]
    public void LerpsClampAndInverseLerpInverts()
    {
        Assert.Equal(10f, Mathf.Lerp(0, 10, 2));
        Assert.Equal(20f, Mathf.LerpUnclamped(0, 10, 2));
        Assert.Equal(0.25f, Mathf.InverseLerp(10, 20, 12.5f));
        // Equal ends would divide by zero; the answer is 0 instead.
        Assert.Equal(0f, Mathf.InverseLerp(5, 5, 7));
        // From 350 to 0 is ten degrees forward, so half way is 355 and not 175.
        Approx.Equal(355f, Mathf.LerpAngle(350, 0, 0.5f));
        Assert.Equal(3f, Mathf.MoveTowards(0, 10, 3));
        Assert.Equal(10f, Mathf.MoveTowards(9, 10, 3));
        // The target is 20 degrees away and the step allows 30, so the result is the target itself
        // and not 370.
        Approx.Equal(10f, Mathf.MoveTowardsAngle(350, 10, 30));
        // Zero counts as positive here, unlike MathF.Sign, which returns 0.
        Assert.Equal(1f, Mathf.Sign(0));
        Assert.True(Mathf.Approximately(1f, 1f + 1e-7f));
        Assert.False(Mathf.Approximately(1f, 1.001f));
    }

    [Fact]
    public void SmoothDampArrivesWithoutOvershoot()
    {
        float value = 0f, velocity = 0f;
        float highest = 0f;
        // 300 steps of 1/60 s make five seconds, many times the smoothing time.
        for (int i = 0; i < 300; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, Mathf.Infinity, 1f / 60f);
            highest = MathF.Max(highest, value);
        }
        Approx.Equal(10f, value, 1e-3f);
        // The peak over the whole run is checked, since the final value alone would not reveal an
        // overshoot that settled back.
        Assert.True(highest <= 10f);

        Vector3 v = Vector3.Zero, vel = Vector3.Zero;
        for (int i = 0; i < 300; i++) v = Vector3X.SmoothDamp(v, new Vector3(1, 2, 3), ref vel, 0.2f, 100f, 1f / 60f);
        Approx.Equal(new Vector3(1, 2, 3), v, 1e-3f);

        float angle = 350f, angleVelocity = 0f;
        for (int i = 0; i < 300; i++) angle = Mathf.SmoothDampAngle(angle, 10f, ref angleVelocity, 0.2f, Mathf.Infinity, 1f / 60f);
        // The short way from 350 to 10 is 20 degrees up, and the result is not wrapped, so it
        // settles at 370.
        Approx.Equal(370f, angle, 1e-2f);
    }

    [Fact]
    public void PerlinNoiseIsSmoothBoundedAndVaried()
    {
        float min = 1f, max = 0f;
        float largestStep = 0f;
        float previous = Mathf.PerlinNoise(0f, 0.37f);
        for (int i = 1; i < 4000; i++)
        {
            float n = Mathf.PerlinNoise(i * 0.01f, 0.37f);
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
            largestStep = MathF.Max(largestStep, MathF.Abs(n - previous));
            previous = n;
        }
        // Bounds on both sides: the samples must stay within 0 to 1 and also spread widely, so a
        // constant 0.5 would fail.
        Assert.InRange(min, 0f, 0.35f);
        Assert.InRange(max, 0.65f, 1f);
        Assert.True(largestStep < 0.05f, $"noise jumped by {largestStep}");
        Assert.Equal(Mathf.PerlinNoise(3.3f, 1.2f), Mathf.PerlinNoise(3.3f, 1.2f));
        // At whole-number coordinates the noise sits at its middle value.
        Approx.Equal(0.5f, Mathf.PerlinNoise(2f, 5f));
    }

    [Fact]
    public void RandomRangesRespectTheirEnds()
    {
        Random.InitState(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => Random.Range(0, 3)).ToArray();
        // The upper end of an integer range is excluded: 3 never appears, while 0, 1 and 2 all do.
        Assert.Equal(new[] { 0, 1, 2 }, ints.Distinct().OrderBy(i => i));
        // An empty range returns its lower end and does not throw.
        Assert.Equal(5, Random.Range(5, 5));
        Assert.All(Enumerable.Range(0, 500), _ => Assert.InRange(Random.Range(-2f, 2f), -2f, 2f));
        Assert.All(Enumerable.Range(0, 200), _ => Approx.Equal(1f, Random.onUnitSphere.Length()));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(Random.insideUnitSphere.Length() <= 1f));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.True(Random.insideUnitCircle.Length() <= 1f));
        // Seeding again with the same number must repeat the sequence from its first draw.
        Random.InitState(7);
        Assert.Equal(ints[0], Random.Range(0, 3));
    }
}
