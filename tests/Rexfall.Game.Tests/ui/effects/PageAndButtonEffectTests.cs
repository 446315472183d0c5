/*
 * Tests the tweened effects of pages and buttons by sampling scales and positions over 20 ms
 * frames. PageAnimHandler gathers the TweenHandlers under a page and plays them in or out
 * together, ButtonClickEffect bounces a button's parent, ButtonHighLightScript pulses an idle
 * button and EffectSlide drifts an object upwards. Durations are turned into whole frames by the
 * base class, so limits are chosen a little before or after the moment at which something changes.
 */
using System.Numerics;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Ui.Effects;

public class PageAndButtonEffectTests : EffectsTestBase
{
    [Fact]
    public void APageCollectsItsActiveWidgetsOnceAndPlaysThemBothWaysSkippingDestroyedOnes()
    {
        var page = UIFactory.Element(Canvas.transform, "page").gameObject;
        // The page stays inactive until its widgets and the handler are in place, so that
        // activation finds the full set to collect.
        page.SetActive(false);
        var rootHandler = page.AddComponent<TweenHandler>();
        rootHandler.m_EffectType = TweenHandler.e_EffectType.Scale;
        var a = Widget("a", Vector2.Zero, t => t.m_EffectType = TweenHandler.e_EffectType.Scale, page.transform);
        var b = Widget("b", Vector2.Zero, t => t.m_EffectType = TweenHandler.e_EffectType.Scale, page.transform);
        var hidden = Widget("hidden", Vector2.Zero, t => t.m_EffectType = TweenHandler.e_EffectType.Scale, page.transform);
        hidden.Go.SetActive(false);
        var anim = page.AddComponent<PageAnimHandler>();
        page.SetActive(true);
        Assert.True(anim.mb_FstTime);
        // The page's own handler comes first, then the children in order; the inactive widget is
        // left out.
        Assert.Equal(new[] { rootHandler, a.Handler, b.Handler }, anim.Tween_Objs);

        // The list still holds b's handler after this, and playing both ways must step over it
        // without a warning or error.
        EngineObject.Destroy(b.Go);
        Host.Step();
        anim.Call_TweenIn();
        Seconds(0.6f);
        // The out state is a zero scale; coming in restores x and y and keeps z.
        Assert.Equal(new Vector3(1, 1, 0), page.transform.localScale);
        Assert.Equal(new Vector3(1, 1, 0), a.Go.transform.localScale);
        anim.Call_TweenOut();
        // Going out is finished within ten frames, whereas coming in was given thirty.
        Seconds(0.2f);
        Assert.Equal(Vector3.Zero, a.Go.transform.localScale);
        Assert.Empty(Errors);
    }

    [Fact]
    public void DisablingAndReEnablingAPageResetsEveryWidgetToOut()
    {
        var page = UIFactory.Element(Canvas.transform, "page").gameObject;
        var a = Widget("a", Vector2.Zero, t => t.m_EffectType = TweenHandler.e_EffectType.Scale, page.transform);
        var anim = page.AddComponent<PageAnimHandler>();
        anim.Call_TweenIn();
        Seconds(0.6f);
        Assert.Equal(new Vector3(1, 1, 0), a.Go.transform.localScale);
        // The widget was fully in, so the zero scale after re-enabling can only come from the
        // reset, with no frame run in between.
        page.SetActive(false);
        page.SetActive(true);
        Assert.Equal(Vector3.Zero, a.Go.transform.localScale);
    }

    (Transform Parent, Button Button) BouncyButton()
    {
        // The effect scales the button's parent, so the button gets a holder of its own; otherwise
        // the whole canvas would bounce.
        var holder = UIFactory.Element(Canvas.transform, "holder");
        holder.Stretch();
        var rt = UIFactory.Element(holder.transform, "Btn");
        rt.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 80));
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        rt.gameObject.AddComponent<ButtonClickEffect>();
        Host.Step();
        return (holder.transform, button);
    }

    [Fact]
    public void APressBouncesTheButtonsParentDownAndBackAndReleaseDoesNothing()
    {
        var (parent, _) = BouncyButton();
        // This point lies inside the button's rectangle, so the press reaches it.
        Host.MoveMouse(150, 120);
        Host.PressMouse();
        // Seven frames with the button held, then twenty after release, together cover the whole
        // bounce; the upper limit below rules out an overshoot past full size.
        var scales = Sample(0.14f, () => parent.localScale.X);
        Host.ReleaseMouse();
        scales.AddRange(Sample(0.4f, () => parent.localScale.X));
        Assert.Equal(0.9f, scales.Min(), 3);
        Assert.Equal(Vector3.One, parent.localScale);
        Assert.True(scales.Max() <= 1.0001f);
    }

    [Fact]
    public void AButtonPressedTwiceQuicklyBouncesItsParentTwice()
    {
        var (parent, _) = BouncyButton();
        Host.MoveMouse(150, 120);
        var scales = new List<float>();
        for (int press = 0; press < 2; press++)
        {
            // Each round holds for five frames and releases for five, so the second press comes
            // 0.2 s after the first.
            Host.PressMouse();
            scales.AddRange(Sample(0.1f, () => parent.localScale.X));
            Host.ReleaseMouse();
            scales.AddRange(Sample(0.1f, () => parent.localScale.X));
        }
        scales.AddRange(Sample(0.5f, () => parent.localScale.X));
        // A dip is a sample lower than the one before, not higher than the one after, and below
        // 0.95. With 0.92, 0.9, 0.9, 0.93 only the first 0.9 counts, so a flat bottom is not
        // counted twice.
        int dips = 0;
        for (int i = 1; i + 1 < scales.Count; i++)
            if (scales[i] < scales[i - 1] && scales[i] <= scales[i + 1] && scales[i] < 0.95f) dips++;
        Assert.Equal(2, dips);
        Assert.Equal(1f, scales[^1], 4);
    }

    GameObject PulsingButton(Vector3 scale, out ButtonHighLightScript pulse)
    {
        var go = UIFactory.Element(Canvas.transform, "Btn_Play").gameObject;
        // The scale is set before the component is added, because the pulse only starts on a
        // button at full scale.
        go.transform.localScale = scale;
        pulse = go.AddComponent<ButtonHighLightScript>();
        return go;
    }

    [Fact]
    public void TheIdlePulseWaitsThenPunchesTheScaleOverAndOverWithTheDefaults()
    {
        var go = PulsingButton(Vector3.One, out var pulse);
        Assert.Equal((0.1f, 0.25f, 2f), (pulse.changeAmount, pulse.totalTime, pulse.delayTime));
        // 98 frames end at 1.96 s, just short of the two-second delay, so nothing may have moved
        // yet.
        var before = Sample(1.96f, () => go.transform.localScale.X);
        Assert.All(before, s => Assert.Equal(1f, s));
        var during = Sample(2f, () => go.transform.localScale.X);
        Assert.True(during.Max() > 1.03f, $"punched up to {during.Max()}");
        // Repeated pulses must not pile up: one tween serves all the runs.
        Assert.Equal(1, Tween.Count(go));
        // Four runs of half a second each: the scale returns to one at every run's end.
        var ends = Enumerable.Range(1, 3).Select(k => during[(int)MathF.Round(k * 0.5f / Frame) - 1]).ToArray();
        // The samples taken are numbers 25, 50 and 75. They can lie a frame or two away from the
        // exact end of a run, so two decimals are enough.
        Assert.All(ends, s => Assert.Equal(1f, s, 2));
    }

    [Fact]
    public void TheIdlePulseDoesNotStartOnAButtonThatIsNotAtFullScale()
    {
        var go = PulsingButton(new Vector3(0.6f, 0.6f, 1f), out _);
        // One second longer than the default delay, so a pulse that was merely late would show.
        Seconds(3f);
        Assert.Equal(0, Tween.Count(go));
        Assert.Equal(new Vector3(0.6f, 0.6f, 1f), go.transform.localScale);
    }

    [Fact]
    public void TheDriftMovesToHeight150InFiveSecondsAndStartsAgain()
    {
        var rt = UIFactory.Element(Canvas.transform, "cloud");
        rt.anchoredPosition = new Vector2(30, -50);
        rt.gameObject.AddComponent<EffectSlide>();
        // 126 frames are just over half of the five seconds; steady motion over 200 units gives
        // about 50.8.
        Seconds(2.52f);
        Assert.InRange(rt.localPosition.Y, 45f, 55f);       // half way from -50 to 150
        Assert.Equal(30f, rt.localPosition.X, 3);
        // The total is now 5.12 s, so the drift is 0.12 s into its second run, near -45.
        Seconds(2.6f);
        Assert.InRange(rt.localPosition.Y, -50f, -40f);     // a new run began at the start
    }

    [Fact]
    public void TheDriftMovesAPlainObjectsLocalHeight()
    {
        var go = new GameObject("leaf");
        go.AddComponent<EffectSlide>();
        Seconds(2.52f);
        // Without a RectTransform the drift runs from local height 0 to 150, so half way is about
        // 75.
        Assert.InRange(go.transform.localPosition.Y, 70f, 80f);
    }
}
