
/*
 * Checks the weapon's pure formulas for zoom, bullet speed and flight time, and the size of the
 * scope picture, with no mission or host.
 */
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class WeaponTuningTests
{
    /// <summary>
    /// Linear in between: halfway is 40 - 0.5 * 34 = 23. A zoom above 1 is held at 6 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(0.5f, 23f)]
    [InlineData(1f, 6f)]
    [InlineData(2f, 6f)]
    public void TheScopeViewNarrowsFromFortyDegreesToSix(float zoom, float fov) =>
        Assert.Equal(fov, WeaponTuning.ScopeFieldOfView(zoom), 3);

    [Theory]
    [InlineData(5f, 0.6f)]
    [InlineData(30f, 0.6f)]
    [InlineData(120f, 0.6f)]
    [InlineData(400f, 0f)]
    public void TheFlightTimeMatchesABulletEasedStepByStep(float distance, float startShare)
    {
        float speed = WeaponTuning.FollowedSpeed(distance), v = speed * startShare, x = 0f, t = 0f;
        while (x < distance)
        {
            // Closes 2 percent of the gap to full speed per 0.02 second step; the formula must
            // agree with this loop to one decimal.
            v += (speed - v) * 0.02f;
            x += v * 0.02f;
            t += 0.02f;
        }
        Assert.Equal(t, WeaponTuning.FlightSeconds(distance, speed, startShare), 1);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(150f)]
    [InlineData(400f)]
    public void AFollowedBulletArrivesInUnderHalfASecondOfGameTimeFromFifteenMetresOn(float distance)
    {
        float flight = WeaponTuning.FlightSeconds(distance, WeaponTuning.FollowedSpeed(distance), WeaponTuning.MuzzleSpeedShare);
        // The speed grows with distance so that the flight time stays the same.
        Assert.Equal(WeaponTuning.FollowedFlightSeconds, flight, 2);
    }

    [Fact]
    public void ShortShotsKeepTheBaseSpeedAndArriveSooner()
    {
        // At 8 metres the speed sits at its floor of 50, so the flight is shorter than the fixed
        // time.
        Assert.Equal(50f, WeaponTuning.FollowedSpeed(8f));
        Assert.True(WeaponTuning.FlightSeconds(8f, 50f, WeaponTuning.MuzzleSpeedShare) < WeaponTuning.FollowedFlightSeconds);
    }
}

public sealed class ScopeFrameTests
{
    /// <summary>
    /// The picture stays 16:9. A 2520 by 1080 window is limited by its height, giving 1080 * 16 / 9
    /// = 1920; a 1440 by 1080 one by its width, giving 810.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1920f, 1080f)]
    [InlineData(2520f, 1080f, 1920f, 1080f)]
    [InlineData(1920f, 1200f, 1920f, 1080f)]
    [InlineData(1440f, 1080f, 1440f, 810f)]
    public void TheScopePictureFitsInsideTheWindowKeepingItsShape(float w, float h, float lw, float lh)
    {
        var lens = ScopeFrame.LensSize(new System.Numerics.Vector2(w, h));
        Assert.Equal(lw, lens.X, 1);
        Assert.Equal(lh, lens.Y, 1);
    }
}
