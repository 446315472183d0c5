/*
 * Checks the two pure functions behind 3D sound without a mixer or host: Attenuation turns a
 * distance into a gain, and Pan turns positions and the listener's rotation into a value from -1
 * (left) to 1 (right).
 */
using System.Numerics;
using Rexfall.Engine.Audio;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Audio;

public class AudioSpatialTests
{
    /// <summary>
    /// The limits are 2 and 20. Logarithmic gain is 2 / distance between them, so 4 gives 0.5, and
    /// below 2 it stays at 1. Linear gain at 11 is 9 / 18 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 0.1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 200f, 0.1f)]     // held beyond the maximum
    [InlineData(AudioRolloffMode.Linear, 2f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 11f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 20f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 30f, 0f)]
    public void AttenuationAtMinAndMaxDistance(AudioRolloffMode mode, float distance, float expected)
    {
        Assert.Equal(expected, AudioSpatial.Attenuation(mode, distance, 2f, 20f), 4);
    }

    [Fact]
    public void PanFollowsTheListenersRight()
    {
        // A source five units off still pans to exactly 1, so distance plays no part.
        Assert.Equal(1f, AudioSpatial.Pan(Vector3.Zero, Quaternion.Identity, new Vector3(5, 0, 0)), 4);
        Assert.Equal(-1f, AudioSpatial.Pan(Vector3.Zero, Quaternion.Identity, new Vector3(-5, 0, 0)), 4);
        Assert.Equal(0f, AudioSpatial.Pan(Vector3.Zero, Quaternion.Identity, new Vector3(0, 0, 5)), 4);
        // Turned 90 degrees about +Y the listener faces +X, so +Z is now on its left.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Assert.Equal(-1f, AudioSpatial.Pan(Vector3.Zero, turned, new Vector3(0, 0, 5)), 4);
    }
}
