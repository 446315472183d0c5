/*
 * Checks the camera's fog distance scale from the property through the collected view to the fog
 * formula. One test sets the scale and reads it back from the camera and from the view; the other
 * compares fog factors directly, without a camera or a frame.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering;

/// <summary>A magnifying camera reckons the fog over a share of the real distance.</summary>
public sealed class MagnifiedFogTests : IDisposable
{
    readonly HeadlessHost host = new(width: 1280, height: 720);

    public void Dispose()
    {
        // The fog settings are static and outlive the host, so they are put back before another
        // test can see them.
        RenderSettings.Reset();
        host.Dispose();
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void TheCamerasShareReachesItsViewAndNonsenseMeansNone(float set, float expected)
    {
        // Only a share above 0 and up to 1 is kept. Zero, negative, larger and NaN values read
        // back as 1, the plain distance.
        var camera = new GameObject("Scope") { tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Equal(1f, camera.fogDistanceScale);
        camera.fogDistanceScale = set;
        Assert.Equal(expected, camera.fogDistanceScale);
        var frame = new RenderFrame();
        SceneRenderCollector.Collect(frame, 1280, 720);
        Assert.Equal(expected, frame.GetView(0).FogDistanceScale);
    }

    [Theory]
    [InlineData(FogMode.Linear)]
    [InlineData(FogMode.Exponential)]
    [InlineData(FogMode.ExponentialSquared)]
    public void AScaledViewSeesAFarThingThroughTheHazeOfANearOne(FogMode mode)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogStartDistance = 20;
        RenderSettings.fogEndDistance = 150;
        RenderSettings.fogDensity = 0.012f;
        // A scale of 0.1 turns 250 units into 25, so both calls must give the same factor in each
        // mode.
        Assert.Equal(RenderSettings.FogFactor(25f), RenderSettings.FogFactor(250f, 0.1f), 5);
        Assert.Equal(RenderSettings.FogFactor(250f), RenderSettings.FogFactor(250f, 1f), 5);
        // Unscaled, 250 units is past the linear end of 150, and exp(-0.012 * 250) is about 0.05,
        // so the thing is nearly lost in the fog.
        Assert.True(RenderSettings.FogFactor(250f) < 0.1f);
    }
}
