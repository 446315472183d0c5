/*
 * Drives a BleedingOverlayEffect on a headless camera in fixed 0.02 s frames and reads back its
 * strength, reach and time shown. The constructor sets a peak of 0.8, one beat per second, a pulse
 * depth of 0.5 and a 0.4 s fade-in, and the expected numbers below follow from these. The last
 * test also gathers a RenderFrame, to see whether the effect reaches the camera's view.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering.Effects;

public sealed class BleedingOverlayEffectTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.02f);
    readonly BleedingOverlayEffect bleeding;

    public BleedingOverlayEffectTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        bleeding = cam.AddComponent<BleedingOverlayEffect>();
        bleeding.intensity = 0.8f;
        bleeding.pulseRate = 1f;
        bleeding.pulseDepth = 0.5f;
        bleeding.fadeInTime = 0.4f;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SwitchingOnFadesInInsteadOfPopping()
    {
        host.Step();
        float first = bleeding.currentStrength;
        Assert.True(first > 0f && first < 0.1f, $"first frame {first}");
        host.RunSeconds(0.2f);
        float half = bleeding.currentStrength;
        host.RunSeconds(1f);
        Assert.True(half > first);
        // One step, 0.2 s and 1 s add up to about 1.22 s shown.
        Assert.True(bleeding.timeShown >= 1.2f);
    }

    [Fact]
    public void ItBeatsBetweenFullIntensityAndTheDepthOfThePulse()
    {
        host.RunSeconds(0.5f);                               // past the fade-in
        float low = float.MaxValue, high = 0f;
        for (int i = 0; i < 100; i++)                        // two beats at one per second
        {
            host.Step();
            low = MathF.Min(low, bleeding.currentStrength);
            high = MathF.Max(high, bleeding.currentStrength);
        }
        Assert.Equal(0.8f, high, 2);
        // A depth of 0.5 takes half off the peak at the bottom of a beat: 0.8 * (1 - 0.5) = 0.4.
        Assert.Equal(0.4f, low, 2);
        Assert.True(bleeding.currentReach <= bleeding.reach);
    }

    [Fact]
    public void SwitchedOffItLeavesThePictureAloneAndOnAgainItFadesInAfresh()
    {
        host.RunSeconds(1f);
        var frame = new RenderFrame();
        SceneRenderCollector.Collect(frame, 1280, 720);
        Assert.True(frame.GetView(0).Effects.HasBleed);
        bleeding.enabled = false;
        SceneRenderCollector.Collect(frame, 1280, 720);
        Assert.False(frame.GetView(0).Effects.AnyPostEffect);
        bleeding.enabled = true;
        // No frame runs after switching back on, so enabling must itself reset the time and the
        // strength.
        Assert.Equal(0f, bleeding.timeShown);
        Assert.Equal(0f, bleeding.currentStrength);
    }
}
