namespace Rexfall.Game.Tests.Hunt;

public sealed class WeaponTuningTests
{
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(0.5f, 23f)]
    [InlineData(1f, 6f)]
    [InlineData(2f, 6f)]
    public void TheScopeViewNarrowsFromFortyDegreesToSix(float zoom, float fov) =>
        Assert.Equal(fov, WeaponTuning.ScopeFieldOfView(zoom), 3);

    [Theory]
    [InlineData(5f)]
    [InlineData(30f)]
    [InlineData(120f)]
    [InlineData(400f)]
    public void TheFlightTimeMatchesABulletEasedStepByStepFromRest(float distance)
    {
        float speed = WeaponTuning.FollowedSpeed(distance), v = 0f, x = 0f, t = 0f;
        while (x < distance)
        {
            v += (speed - v) * 0.02f;
            x += v * 0.02f;
            t += 0.02f;
        }
        Assert.Equal(t, WeaponTuning.FlightSeconds(distance, speed), 1);
    }

    [Fact]
    public void ShortShotsFlyAtAFifthOfNormalSpeedAndLongOnesAreSlowedLessButNoneLastsMuchOverFourSeconds()
    {
        Assert.Equal(0.2f, WeaponTuning.SlowMotionFor(8f));
        float previous = 0f;
        foreach (float d in new[] { 8f, 20f, 45f, 90f, 150f, 300f })
        {
            float scale = WeaponTuning.SlowMotionFor(d);
            Assert.True(scale >= previous);
            previous = scale;
            float real = WeaponTuning.FlightSeconds(d, WeaponTuning.FollowedSpeed(d)) / scale;
            Assert.InRange(real, 0.5f, WeaponTuning.LongestFollowedFlight + 0.01f);
        }
        Assert.True(WeaponTuning.SlowMotionFor(300f) <= 1f);
    }
}
