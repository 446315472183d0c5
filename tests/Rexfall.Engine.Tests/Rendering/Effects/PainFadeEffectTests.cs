/*
 * Checks the alpha curve of PainFadeEffect by stepping a headless host in 0.05 s frames and
 * comparing the alpha at chosen moments. Flash rises for the first fifth of its duration and falls
 * over the rest, while FadeTo moves to a target and stays there. Both only advance when the host
 * runs frames, except that a FadeTo of zero seconds and Clear act at once.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Rendering.Effects;

public sealed class PainFadeEffectTests : IDisposable
{
    // 0.05 s frames: a 1 s flash rises for 4 frames and fades for 16.
    readonly HeadlessHost host = new(frameTime: 0.05f);
    readonly PainFadeEffect fade;

    public PainFadeEffectTests()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        fade = cam.AddComponent<PainFadeEffect>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFlashRisesToItsColoursAlphaThenFadesBackToClear()
    {
        fade.Flash(new Color(1f, 0f, 0f, 0.8f), 1f);
        // Flash only starts the curve; the alpha stays at 0 until the next frame.
        Assert.Equal(0f, fade.alpha);
        host.RunFrames(2);                                   // 0.1 s: halfway up
        Assert.Equal(0.4f, fade.alpha, 3);
        host.RunFrames(2);                                   // 0.2 s: the peak
        Assert.Equal(0.8f, fade.alpha, 3);
        host.RunFrames(8);                                   // 0.6 s: halfway down
        Assert.Equal(0.4f, fade.alpha, 3);
        Assert.True(fade.isFading);
        host.RunFrames(8);                                   // 1.0 s: gone
        Assert.Equal(0f, fade.alpha, 4);
        Assert.False(fade.isFading);
        host.RunFrames(5);
        Assert.Equal(0f, fade.alpha);
    }

    [Fact]
    public void TimeThatOvershootsThePeakAlreadyCountsTowardsTheFadeOut()
    {
        // Rise 0.03 s, fade 0.12 s: the first 0.05 s frame lands 0.02 s into the fade.
        fade.Flash(new Color(1f, 1f, 1f, 1f), 0.15f);
        // Expected is 1 - 0.02 / 0.12, about 0.833; an effect that stopped at the peak for this
        // frame would show 1.
        host.Step();
        Assert.Equal(1f - 0.02f / 0.12f, fade.alpha, 3);
    }

    [Fact]
    public void AFlashDuringAFlashStartsFromWhereTheScreenIsSoItNeverFlickers()
    {
        fade.Flash(new Color(1f, 0f, 0f, 1f), 1f);
        host.RunFrames(8);                                   // 0.4 s: on the way down, 0.75
        Assert.Equal(0.75f, fade.alpha, 3);
        fade.Flash(new Color(1f, 0f, 0f, 1f), 1f);
        host.Step();
        // A rise restarted from clear would show only 0.25 after one frame, a visible drop from
        // 0.75.
        Assert.True(fade.alpha > 0.75f);
        host.RunFrames(3);
        // The second rise also takes 4 frames, one step plus these three, although it starts
        // higher.
        Assert.Equal(1f, fade.alpha, 3);
    }

    [Fact]
    public void FadeToHoldsItsTargetUntilToldOtherwise()
    {
        fade.color = Color.black;
        fade.FadeTo(1f, 0.5f);
        // 5 frames are 0.25 s, half of the 0.5 s fade.
        host.RunFrames(5);
        Assert.Equal(0.5f, fade.alpha, 3);
        host.RunFrames(20);
        Assert.Equal(1f, fade.alpha, 4);
        fade.FadeTo(0.25f, 0f);                              // no time: at once
        Assert.Equal(0.25f, fade.alpha);
        fade.Clear();
        Assert.Equal(0f, fade.alpha);
        Assert.False(fade.isFading);
    }

    [Fact]
    public void ItRunsOnUnscaledTimeSoAPausedGameStillClearsTheScreen()
    {
        Time.timeScale = 0f;
        fade.Flash(new Color(1f, 0f, 0f, 1f), 0.5f);
        // 12 frames are 0.6 s of unscaled time, enough to outlast the 0.5 s flash; on scaled time
        // the flash would stand still.
        host.RunFrames(12);
        Assert.Equal(0f, fade.alpha, 4);
        Time.timeScale = 1f;
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void TargetsOutsideZeroToOneAreClamped(float target, float expected)
    {
        // With zero seconds the clamped target can be read without running a frame.
        fade.FadeTo(target, 0f);
        Assert.Equal(expected, fade.alpha);
    }
}
