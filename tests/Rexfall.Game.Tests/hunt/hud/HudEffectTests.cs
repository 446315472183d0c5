/*
 * Checks the HUD's timed effects and the objects its builder must provide. Effects are started by
 * a call on the HUD and then sampled at chosen moments, so the expected values follow from each
 * effect's duration. The X-ray gauge has the most states: it drains while running, recharges after
 * running dry, and keeps its level when switched off early. Page changes go through Show_UIObj,
 * which moves one set of panels out and another in.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Hunt.Hud;

public sealed class HudEffectTests : HudTestBase
{
    [Fact]
    public void ShotNameFloatsUpAndClearsAfterASecond()
    {
        var hud = NewHud();
        hud.Show_ShotName("HEAD SHOT");
        Assert.Equal("HEAD SHOT", hud.Text_ShotName!.text);

        Seconds(0.4f);
        float y = hud.Text_ShotName.rectTransform.anchoredPosition.Y;
        // A steady climb to 50 units in about 0.8 s would stand at 25 here; the range leaves room
        // for the frame timing.
        Assert.InRange(y, 20f, 30f);
        Seconds(0.45f);
        Assert.Equal(50f, hud.Text_ShotName.rectTransform.anchoredPosition.Y, 3);
        Assert.Equal("HEAD SHOT", hud.Text_ShotName.text);

        Seconds(0.2f);
        Assert.Equal("", hud.Text_ShotName.text);
        // The text returns to its starting place, so the next shot name rises from there again.
        Assert.Equal(Vector2.Zero, hud.Text_ShotName.rectTransform.anchoredPosition);
    }

    [Fact]
    public void XRayGaugeDrainsOverTwentySecondsThenRechargesOverTen()
    {
        var hud = NewHud();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // The X-ray look sits on the main camera, and the HUD must switch it off when the gauge
        // runs dry.
        var look = cam.AddComponent<ColorAdjustEffect>();
        look.enabled = true;

        hud.Fill_XRay(true, 1f);
        Assert.True(hud.IsXRayRunning);
        Seconds(10f);
        Assert.Equal(0.5f, hud.im_XRayFill!.fillAmount, 2);
        Assert.True(look.enabled);
        Seconds(10.1f);
        Assert.False(hud.IsXRayRunning);
        Assert.False(look.enabled);

        Seconds(5f);
        // Recharging began about 0.1 s before this wait, so the gauge stands near 0.51; one
        // decimal allows for that.
        Assert.Equal(0.5f, hud.im_XRayFill.fillAmount, 1);
        Seconds(5.2f);
        Assert.Equal(1f, hud.im_XRayFill.fillAmount, 3);
    }

    [Fact]
    public void SwitchingXRayOffEarlyKeepsTheChargeLeft()
    {
        var hud = NewHud();
        hud.Fill_XRay(true, 0.8f);
        Seconds(4f); // 0.8 runs out over 20 s: 0.64 left
        hud.DisableXRay();
        float left = hud.im_XRayFill!.fillAmount;
        Seconds(3f);
        Assert.Equal(left, hud.im_XRayFill.fillAmount);
        // The 20 s is the time to empty whatever charge there was, not a fixed rate: 0.8 × (1 − 4
        // / 20) = 0.64, where a full gauge's rate would leave 0.6.
        Assert.Equal(0.64f, left, 2);
    }

    [Fact]
    public void ScratchPicksOneOfItsPicturesAndWipesIn()
    {
        var hud = NewHud();
        hud.Show_Scratch();
        Assert.Contains(hud.im_Scratch!.sprite, hud.spr_scratches);
        // About halfway through the wipe; by 0.85 s it must have finished at exactly 1.
        Seconds(0.35f);
        Assert.InRange(hud.im_Scratch.fillAmount, 0.3f, 0.7f);
        Seconds(0.5f);
        Assert.Equal(1f, hud.im_Scratch.fillAmount);
    }

    [Fact]
    public void TheHudCarriesTheFadeAndTheHealthBar()
    {
        // Levels built right after the HUD write to it while they wake, before any frame has run.
        var built = HuntHudBuilder.Build(new GameObject("Root").transform);
        Assert.Same(built, InGameUIHandler._instance);
        // The first HUD is destroyed and a step taken, so the searches below find only the objects
        // of the second one.
        EngineObject.Destroy(built.gameObject);
        Host.Step();

        var hud = NewHud();
        var fade = EngineObject.FindObjectOfType<FadeInOut>();
        Assert.NotNull(fade);
        Assert.NotNull(fade!.FadeImage);
        Assert.Equal(0f, fade.FadeImage!.color.a);
        Assert.Equal(ImageType.Filled, hud.im_PlayerHealth!.type);
        Assert.Equal(FillMethod.Radial360, hud.im_XRayFill!.fillMethod);
        Assert.Same(hud, InGameUIHandler._instance);
    }

    /// <summary>
    /// Cards are hidden by scaling them to 0 and the controls by sliding them to OffScreen. The
    /// one-second waits give these tweens time to finish.
    /// </summary>
    [Fact]
    public void TheHudOpensOnTheObjectiveAndEachPageSwapsThePanelsInAndOut()
    {
        var hud = NewHud();
        var objectiveCard = hud.mg_Objective!.transform.Find("ObjectivePanel")!;
        var controls = hud.mg_PlayArea!.transform.Find("ControlCluster")!.GetComponent<RectTransform>()!;
        var completeCard = hud.mg_LC!.transform.Find("CompletePanel")!;
        Seconds(1f);
        Assert.Equal(1f, objectiveCard.localScale.X, 3);
        Assert.Equal(TweenHandler.OffScreen, controls.anchoredPosition.X);
        Assert.Equal(0f, completeCard.localScale.X);

        hud.StartCoroutine(hud.Show_UIObj(1, 0f));
        Seconds(1f);
        Assert.Equal(0f, objectiveCard.localScale.X);
        Assert.Equal(-300f, controls.anchoredPosition.X, 1);

        // Switched on by hand so that the complete page, index 3, can be seen to hide it.
        hud.mg_WKPt!.SetActive(true);
        hud.StartCoroutine(hud.Show_UIObj(3, 0f));
        Seconds(1f);
        Assert.Equal(1f, completeCard.localScale.X, 3);
        Assert.Equal(TweenHandler.OffScreen, controls.anchoredPosition.X, 1);
        Assert.False(hud.mg_WKPt.activeSelf);
    }
}
