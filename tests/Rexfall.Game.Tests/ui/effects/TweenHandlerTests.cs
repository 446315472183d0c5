using System.Numerics;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Ui.Effects;

public class TweenHandlerTests : EffectsTestBase
{
    [Fact]
    public void ASlideFromNoneNeverMovesInEitherDirection()
    {
        // With no side to slide from, the out position equals the design position, so the widget
        // must stand still on enabling, on the way in and on the way out.
        var (go, h, _) = Widget("w", new Vector2(120, -40), t => { t.m_EffectType = TweenHandler.e_EffectType.Slide; t.m_SlideFrom = TweenHandler.e_SlideFrom.None; });
        var rt = go.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(120, -40), rt.anchoredPosition);
        h.Call_Anim();
        Seconds(1f);
        Assert.Equal(new Vector2(120, -40), rt.anchoredPosition);
        h.Reverse_Anim();
        Seconds(1f);
        Assert.Equal(new Vector2(120, -40), rt.anchoredPosition);
    }

    /// <summary>
    /// The slide replaces one coordinate and keeps the other: from the left, (120, -40) becomes
    /// (-1500, -40), and from above it becomes (120, 1500). A distance of 1500 is well outside a
    /// canvas that reaches 640 to the side and 360 up from its centre.
    /// </summary>
    [Theory]
    [InlineData(TweenHandler.e_SlideFrom.Left, -1500f, -40f)]
    [InlineData(TweenHandler.e_SlideFrom.Right, 1500f, -40f)]
    [InlineData(TweenHandler.e_SlideFrom.Up, 120f, 1500f)]
    [InlineData(TweenHandler.e_SlideFrom.Down, 120f, -1500f)]
    public void ASlideStartsOffScreenComesInAfterItsDelayAndGoesBackOutWithoutOne(TweenHandler.e_SlideFrom from, float outX, float outY)
    {
        var (go, h, _) = Widget("w", new Vector2(120, -40), t =>
        {
            t.m_EffectType = TweenHandler.e_EffectType.Slide;
            t.m_SlideFrom = from;
            t.mf_Time = 0.4f;
            t.mf_Delay = 0.2f;
            t.effectType = EaseType.Linear;
        });
        var rt = go.GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(outX, outY), rt.anchoredPosition);
        // The design position is remembered although the widget itself already stands off screen;
        // the slide in needs it as its target.
        Assert.Equal(new Vector2(120, -40), h.mv_PosVec);
        h.Call_Anim();
        // Nine frames, one short of the 0.2 second delay.
        Seconds(0.18f);
        Assert.Equal(new Vector2(outX, outY), rt.anchoredPosition);      // still waiting
        // 0.68 seconds in all, past the 0.6 that delay and slide take together.
        Seconds(0.5f);
        Assert.Equal(new Vector2(120, -40), rt.anchoredPosition);
        h.Reverse_Anim();
        Seconds(0.24f);                                                  // no delay: already half way out
        Assert.NotEqual(new Vector2(120, -40), rt.anchoredPosition);
        // 0.44 seconds after the reverse began the 0.4 second slide is over; with the delay it
        // would have needed 0.6.
        Seconds(0.2f);
        Assert.Equal(new Vector2(outX, outY), rt.anchoredPosition);
    }

    [Fact]
    public void AnAlphaFadeOfHalfASecondTakesPointFourAndEndsExactlyOnTheTargetOpacity()
    {
        var (_, h, image) = Widget("w", Vector2.Zero, t =>
        {
            t.m_EffectType = TweenHandler.e_EffectType.AlphaFade;
            t.mf_Time = 0.5f;
            t.mf_AlphaVal = 0.73f;
            t.effectType = EaseType.Linear;
        });
        image.color = image.color; // recorded on enable
        Assert.Equal(0f, image.color.a);
        h.Call_Anim();
        var alphas = Sample(0.5f, () => image.color.a);
        // Looks for the first sample that equals the target exactly. Sample 0 is taken after one
        // frame, hence the added one: index 19 means 0.40 seconds. If the target is never reached,
        // the index of -1 gives 0 and the range check fails.
        int reached = alphas.FindIndex(a => a == 0.73f);
        Assert.InRange((reached + 1) * Frame, 0.39f, 0.43f);
        // Index 10 is the sample at 0.22 seconds; of a 0.4 second fade to 0.73 that makes about
        // 0.40.
        Assert.True(alphas[(int)(0.2f / Frame)] is > 0.25f and < 0.5f, "half way through, about half faded in");
        Assert.Equal(0.73f, alphas[^1]);
    }

    [Fact]
    public void ABackwardImageFadeFromFullOpacitySnapsToZeroAtTheEndWhileATextFadesGradually()
    {
        var (_, img, image) = Widget("image", Vector2.Zero, t =>
        {
            t.m_EffectType = TweenHandler.e_EffectType.AlphaFade;
            t.mf_Time = 0.5f;
            t.mf_AlphaVal = 1f;
            t.effectType = EaseType.Linear;
        });
        // Built by hand because Widget adds an Image. The object is kept inactive in the same way,
        // so the handler knows it drives a text before it is enabled.
        var textObject = UIFactory.Element(Canvas.transform, "text").gameObject;
        textObject.SetActive(false);
        var text = textObject.AddComponent<Text>();
        text.color = new Color(1, 1, 1, 1);
        var txt = textObject.AddComponent<TweenHandler>();
        txt.m_EffectType = TweenHandler.e_EffectType.AlphaFade;
        txt.mb_IsText = true;
        txt.mf_Time = 0.5f;
        txt.mf_AlphaVal = 1f;
        txt.effectType = EaseType.Linear;
        textObject.SetActive(true);

        img.Call_Anim();
        txt.Call_Anim();
        Seconds(0.6f);
        Assert.Equal(1f, image.color.a);
        Assert.Equal(1f, text.color.a);
        // The recorded colour keeps its full opacity, whatever alpha the fade gives the image.
        Assert.Equal(1f, img.mc_Originalcolor.a);

        img.Reverse_Anim();
        txt.Reverse_Anim();
        // The text needs the full 0.5 seconds on the way out, so after 0.26 it is at about 0.48,
        // while the image has not changed yet.
        Seconds(0.26f);
        Assert.Equal(1f, image.color.a);                  // no gradual fade
        Assert.InRange(text.color.a, 0.4f, 0.6f);         // the text is half way down
        Seconds(0.3f);
        Assert.Equal(0f, image.color.a);
        Assert.Equal(0f, text.color.a);
    }

    /// <summary>
    /// One forward time is short and one long, both well away from a tenth of a second, so a
    /// backward run that followed mf_Time would fail at least at 2 seconds.
    /// </summary>
    [Theory]
    [InlineData(0.3f)]
    [InlineData(2f)]
    public void TheBackwardScaleAlwaysTakesATenthOfASecond(float time)
    {
        var (go, h, _) = Widget("w", Vector2.Zero, t => { t.m_EffectType = TweenHandler.e_EffectType.Scale; t.mf_Time = time; });
        // Sets a depth that is neither 0 nor 1, with x and y left at the out value, so that any
        // write to z by the effect would show.
        go.transform.localScale = new Vector3(0, 0, 0.5f);
        h.Call_Anim();
        Seconds(time + 0.1f);
        Assert.Equal(new Vector3(1, 1, 0.5f), go.transform.localScale);   // z kept
        h.Reverse_Anim();
        // Three frames of a tenth of a second. The easing is left at its default here, so the
        // range is wide.
        Seconds(0.06f);
        Assert.InRange(go.transform.localScale.X, 0.3f, 0.7f);
        Seconds(0.06f);
        Assert.Equal(new Vector3(0, 0, 0.5f), go.transform.localScale);
    }

    /// <summary>
    /// Just the stretched axis starts at zero; the other stays at one throughout.
    /// </summary>
    [Theory]
    [InlineData(TweenHandler.e_EffectType.Scale_X, 0f, 1f)]
    [InlineData(TweenHandler.e_EffectType.Scale_Y, 1f, 0f)]
    public void AxisStretchesOpenAndCloseOnTheirAxisWithTheForwardDelayBothWays(TweenHandler.e_EffectType type, float outX, float outY)
    {
        var (go, h, _) = Widget("w", Vector2.Zero, t => { t.m_EffectType = type; t.mf_Time = 0.2f; t.mf_Delay = 0.2f; t.effectType = EaseType.Linear; });
        Assert.Equal(new Vector3(outX, outY, 1), go.transform.localScale);
        h.Call_Anim();
        Seconds(0.5f);
        Assert.Equal(Vector3.One, go.transform.localScale);
        h.Reverse_Anim();
        // Shorter than the 0.2 second delay. The slide and the image fill skip the delay on the
        // way out, but the stretch does not.
        Seconds(0.16f);
        Assert.Equal(Vector3.One, go.transform.localScale);                  // the backward stretch waits too
        Seconds(0.34f);
        Assert.Equal(new Vector3(outX, outY, 1), go.transform.localScale);
    }

    [Fact]
    public void AnImageFillGrowsToItsTargetAndEmptiesBackWithoutDelay()
    {
        var (_, h, image) = Widget("w", Vector2.Zero, t =>
        {
            t.m_EffectType = TweenHandler.e_EffectType.ImageFill;
            t.mf_FillVal = 0.6f;
            t.mf_Time = 0.3f;
            t.mf_Delay = 0.5f;
            t.effectType = EaseType.Linear;
        });
        image.type = ImageType.Filled;
        Assert.Equal(0f, image.fillAmount);
        h.Call_Anim();
        // Covers the 0.5 second delay and the 0.3 second fill.
        Seconds(0.9f);
        Assert.Equal(0.6f, image.fillAmount, 4);
        h.Reverse_Anim();
        Seconds(0.16f);
        // After 0.16 of 0.3 seconds about 0.28 is left; had the delay applied, the fill would
        // still be 0.6.
        Assert.InRange(image.fillAmount, 0.2f, 0.4f);
        Seconds(0.2f);
        Assert.Equal(0f, image.fillAmount);
    }

    [Fact]
    public void ABackgroundImageIsHiddenWhileOutAndItsExtraFadeFollowsTheMainEffect()
    {
        var (_, h, image) = Widget("bg", Vector2.Zero, t =>
        {
            t.m_EffectType = TweenHandler.e_EffectType.Scale;
            t.mb_isBG = true;
            t.mb_WithAlphaFade = true;
            t.mf_AlphaVal = 0.9f;
            t.mf_Time = 0.3f;
        });
        Assert.False(image.enabled);
        Assert.Equal(0f, image.color.a);
        h.Call_Anim();
        // No frame has run since the call, so the image is switched on by Call_Anim itself and not
        // by the tween.
        Assert.True(image.enabled);
        Seconds(0.4f);
        Assert.Equal(0.9f, image.color.a);
        h.Reverse_Anim();
        Assert.False(image.enabled);                      // at once
        Seconds(0.4f);
        // The fade goes on to zero although the image is already disabled, so the next way in
        // starts from a clear image.
        Assert.Equal(0f, image.color.a);
    }

    [Fact]
    public void ReEnablingPutsTheWidgetBackOutAndAnInterruptedSlideKeepsItsDesignPosition()
    {
        var (go, h, _) = Widget("w", new Vector2(80, 20), t =>
        {
            t.m_EffectType = TweenHandler.e_EffectType.Slide;
            t.m_SlideFrom = TweenHandler.e_SlideFrom.Left;
            t.mf_Time = 1f;
            t.effectType = EaseType.Linear;
        });
        var rt = go.GetComponent<RectTransform>()!;
        h.Call_Anim();
        Seconds(0.5f);                                    // half way in
        // Off and on again without a frame between, so enabling alone has to drop the running
        // slide and put the widget out.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new Vector2(-1500, 20), rt.anchoredPosition);
        // The widget was near x = -710 when it was switched off. If enabling recorded the current
        // place again, that would become the design position and the next slide would stop there.
        Assert.Equal(new Vector2(80, 20), h.mv_PosVec);
        h.Call_Anim();
        Seconds(1.1f);
        Assert.Equal(new Vector2(80, 20), rt.anchoredPosition);
    }

    [Fact]
    public void PlayingAgainReplacesTheRunningEffectInsteadOfFightingIt()
    {
        var (go, h, _) = Widget("w", new Vector2(0, 0), t =>
        {
            t.m_EffectType = TweenHandler.e_EffectType.Slide;
            t.m_SlideFrom = TweenHandler.e_SlideFrom.Right;
            t.mf_Time = 0.5f;
            t.mf_Delay = 0.3f;
            t.effectType = EaseType.Linear;
        });
        var rt = go.GetComponent<RectTransform>()!;
        h.Call_Anim();
        // Still within the 0.3 second delay, so the slide in is pending and has not moved anything
        // yet.
        Seconds(0.1f);
        h.Reverse_Anim();                                 // the page closes before its widgets came in
        // Well beyond the 0.8 seconds the slide in would have needed, so a leftover of it would
        // have pulled the widget back to 0.
        Seconds(1.5f);
        Assert.Equal(new Vector2(1500, 0), rt.anchoredPosition);
    }
}
