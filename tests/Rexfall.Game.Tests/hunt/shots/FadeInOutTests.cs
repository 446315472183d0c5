/*
 * Follows the full-screen fade on the host's clock, through wait, rise, hold and fall, and checks
 * that a fade with no image is harmless.
 */
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class FadeInOutTests : HuntTestBase
{
    [Fact]
    public void TheFadeWaitsRisesToFullInHalfASecondHoldsAndClearsKeepingItsColour()
    {
        var fade = Fade();
        fade.FadeImage!.color = new Color(1f, 0.9f, 0.8f, 0f);
        Assert.Same(fade, FadeInOut._instance);
        // Checked at running totals: clear at 0.78 s, about half at 1.05 s (0.25 s into the 0.5 s
        // rise), full at 1.35 and 1.41 s, falling at 1.77 s and clear at 2.07 s.
        fade.StartCoroutine(fade.Call_Fade(0.8f));
        Host.RunSeconds(0.78f);
        Assert.Equal(0f, fade.FadeImage.color.a);
        Host.RunSeconds(0.27f);
        Assert.InRange(fade.FadeImage.color.a, 0.4f, 0.6f);
        Host.RunSeconds(0.3f);
        Assert.Equal(1f, fade.FadeImage.color.a, 3);
        Host.RunSeconds(0.06f);
        Assert.Equal(1f, fade.FadeImage.color.a, 3);
        Host.RunSeconds(0.36f);
        Assert.InRange(fade.FadeImage.color.a, 0.2f, 0.8f);
        Host.RunSeconds(0.3f);
        Assert.Equal(0f, fade.FadeImage.color.a, 3);
        // Green is untouched, so only alpha is driven.
        Assert.Equal(0.9f, fade.FadeImage.color.g, 3);
    }

    [Fact]
    public void SpriteFadeWithoutAnImageDoesNothing()
    {
        var fade = new GameObject("Fade").AddComponent<FadeInOut>();
        fade.SpriteFade(0.5f);
        fade.OnFadeComplete();
        Host.RunSeconds(1f);
        Assert.DoesNotContain(Logged, l => l.Level == LogLevel.Error);
    }
}
