/*
 * Lays out what the player sees and presses during a mission, and stores each changeable part in
 * the HUD handler. Build makes one full-screen root and passes it to a helper per screen area;
 * each helper anchors its group to a corner or edge and gives most groups a slide-in effect.
 * Clicks and zoom changes go straight to the handler, which later updates the stored texts, images
 * and objects. The minimap is the exception: it refreshes itself each frame and the handler gets
 * no reference to it.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;
using static Rexfall.Game.Ui.UiKit;

namespace Rexfall.Game.Hunt;

/// <summary>The play area: targets and health top left, pause top right, fire, X-ray and zoom bottom right, the shot name in the middle.</summary>
internal static class HudPlayAreaBuilder
{
    public static void Build(Transform parent, InGameUIHandler hud)
    {
        var root = UiKit.Fill("mg_PlayArea", parent);
        var t = root.transform;
        BuildStatus(t, hud);
        BuildPause(t, hud);
        BuildMessages(t, hud);
        BuildControls(t, hud);
        BuildZoomStrip(t, hud);
        HuntMinimap.Build(t);
        // Added after all the groups, so their slide effects already exist under the root.
        hud.mg_PlayArea = root.AddComponent<PageAnimHandler>();
    }

    static void BuildStatus(Transform t, InGameUIHandler hud)
    {
        // Offsets run from the anchor to the box's centre: 275 - 470 / 2 and 140 - 200 / 2 both
        // leave a margin of 40.
        var status = UiKit.Box("StatusCluster", t, new Vector2(470, 200), new Vector2(275, -140), TopLeft);
        Slide(status, TweenHandler.e_SlideFrom.Left, 0.5f, 0.1f);

        var targets = GlassBox(status.transform, "mg_TargetPanel", new Vector2(470, 110), new Vector2(0, 45));
        hud.mg_TargetPanel = targets;
        Icon(targets.transform, "TargetIcon", HudIcons.Get(HudIcons.Target), 74, new Vector2(-180, 0));
        UiKit.Label(targets.transform, "Caption", "TARGETS", 26, UiKit.Muted, new Vector2(200, 36), new Vector2(-40, 28), TextAnchor.MiddleLeft, bold: true);
        // Killed, a slash and the total read as one figure: "2 / 5".
        hud.Text_CurrentTargets = UiKit.Label(targets.transform, "Text_CurrentTargets", "0", 54, UiKit.Title, new Vector2(100, 64),
            new Vector2(-40, -16), TextAnchor.MiddleRight, bold: true);
        // The slash spans x 10 to 50. The killed count is right-aligned up to 10 and the total
        // left-aligned from 50, so both stay against the slash however many digits they have.
        UiKit.Label(targets.transform, "Slash", "/", 44, UiKit.Muted, new Vector2(40, 64), new Vector2(30, -16), bold: true);
        hud.Text_TtlTargets = UiKit.Label(targets.transform, "Text_TtlTargets", "0", 54, UiKit.Body, new Vector2(100, 64),
            new Vector2(100, -16), TextAnchor.MiddleLeft, bold: true);

        // A radius of 35 is half the height of 70, which makes the ends fully round.
        var health = GlassBox(status.transform, "HealthPanel", new Vector2(470, 70), new Vector2(0, -58), radius: 35f);
        Icon(health.transform, "HeartIcon", HudIcons.Get(HudIcons.Heart), 50, new Vector2(-195, 0));
        hud.im_PlayerHealth = Gauge(health.transform, "im_PlayerHealth", new Vector2(370, 34), new Vector2(30, 0), Health);
    }

    static void BuildPause(Transform t, InGameUIHandler hud)
    {
        var holder = UiKit.Box("PauseCorner", t, new Vector2(120, 120), new Vector2(-95, -95), TopRight);
        Slide(holder, TweenHandler.e_SlideFrom.Up, 0.45f, 0.15f);
        RoundButton(holder.transform, hud.OnBtnClick, "Btn_Pause", HudIcons.Get(HudIcons.Pause), "", 112, Vector2.Zero, UiKit.Secondary);
        // Parented to the root, not to the pause holder, so the name does not slide in with the
        // button.
        hud.Text_DisplayName = UiKit.Label(t, "Text_DisplayName", "", 40, UiKit.Body, new Vector2(1000, 60), new Vector2(0, -70), bold: true);
        // The label is created without an anchor argument, so it is set afterwards. Equal min and
        // max keep the 1000 by 60 size, and y -70 then counts down from the top edge.
        hud.Text_DisplayName.rectTransform.anchorMin = hud.Text_DisplayName.rectTransform.anchorMax = TopCentre;
    }

    static void BuildMessages(Transform t, InGameUIHandler hud)
    {
        // The shot name rises from its holder's centre and drops back there when it clears.
        var holder = UiKit.Box("ShotNameHolder", t, new Vector2(1000, 120), new Vector2(0, 190));
        // Created before the coloured label so that the black copy is drawn behind it; TextEcho is
        // attached only once its source label exists.
        var echo = UiKit.Label(holder.transform, "ShotNameShadow", "", 88, Color.black, new Vector2(1000, 120), Vector2.Zero, bold: true);
        var shot = UiKit.Label(holder.transform, "Text_ShotName", "", 88, ShotName, new Vector2(1000, 120), Vector2.Zero, bold: true);
        echo.gameObject.AddComponent<TextEcho>().source = shot;
        hud.Text_ShotName = shot;
        hud.m_color = shot.color;

        var hint = GlassBox(t, "mg_WKPt", new Vector2(820, 84), new Vector2(0, -170), TopCentre, 42f);
        Icon(hint.transform, "Icon", HudIcons.Get(HudIcons.Target), 56, new Vector2(-360, 0));
        UiKit.Label(hint.transform, "Text", "WEAK POINT EXPOSED - AIM FOR THE MARK", 32, UiKit.Title, new Vector2(720, 70), new Vector2(30, 0), bold: true);
        hint.SetActive(false);
        hud.mg_WKPt = hint;
    }

    static void BuildControls(Transform t, InGameUIHandler hud)
    {
        var cluster = UiKit.Box("ControlCluster", t, new Vector2(560, 560), new Vector2(-300, 300), BottomRight);
        Slide(cluster, TweenHandler.e_SlideFrom.Right, 0.5f, 0.1f);
        var c = cluster.transform;

        RoundButton(c, hud.OnBtnClick, "Btn_Fire", HudIcons.Get(HudIcons.Fire), "FIRE", 240, new Vector2(105, -95), Fire);
        hud.Text_BulletCount = UiKit.Label(c, "Text_BulletCount", "", 34, UiKit.Body, new Vector2(240, 44), new Vector2(105, 55), bold: true);

        // This box groups the gauge ring and the button, so switching mg_BtnXRay hides both
        // together.
        var xray = UiKit.Box("mg_BtnXRay", c, new Vector2(190, 190), new Vector2(-165, -150));
        var ring = HudIcons.Get(HudIcons.Ring);
        var gaugeBack = Icon(xray.transform, "GaugeBack", ring, 196, Vector2.Zero);
        gaugeBack.color = Shade(0.55f);
        // The ring is 196 wide and the button face 160, so a rim of 18 stays visible around the
        // button, which is added last and covers the middle.
        var fill = Icon(xray.transform, "im_XRayFill", ring, 196, Vector2.Zero);
        fill.color = XRay;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.fillOrigin = 2;
        // This amount is the gauge's only record of charge: FillImage writes it and DisableXRay
        // reads it back. It starts full; a drain from 1 over 20 s stands at 0.75 after 5 s.
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        hud.im_XRayFill = fill;
        RoundButton(xray.transform, hud.OnBtnClick, "Btn_XRay", HudIcons.Get(HudIcons.XRay), "X-RAY", 160, Vector2.Zero, XRayFace);
        hud.mg_BtnXRay = xray;

        // Zoom takes the same spot and size as the X-ray button, and both are left switched on
        // here. The handler holds each object separately so that either can be hidden.
        var zoom = RoundButton(c, hud.OnBtnClick, "Btn_Zoom", HudIcons.Get(HudIcons.Zoom), "ZOOM", 160, new Vector2(-165, -150), UiKit.Secondary);
        hud.mg_BtnZoom = zoom.gameObject;

        var tip = GlassBox(c, "mg_XRayTuto", new Vector2(440, 120), new Vector2(-120, 60), radius: 26f);
        UiKit.Label(tip.transform, "Text", "X-RAY shows the organs.\nPress X or the button.", 28, UiKit.Body, new Vector2(420, 100), Vector2.Zero);
        tip.SetActive(false);
        hud.mg_XRayTuto = tip;
    }

    static void BuildZoomStrip(Transform t, InGameUIHandler hud)
    {
        var strip = UiKit.Box("ZoomStrip", t, new Vector2(760, 96), new Vector2(0, 80), BottomCentre);
        Slide(strip, TweenHandler.e_SlideFrom.Down, 0.5f, 0.2f);
        // The outer strip carries the slide effect and this inner box is what the handler
        // switches, so hiding the slider leaves the sliding object active.
        var holder = UiKit.Box("mg_Slider", strip.transform, new Vector2(760, 96), Vector2.Zero);
        UiKit.Paint(holder, HudGlass, 48f).raycastTarget = false;
        Icon(holder.transform, "ZoomIcon", HudIcons.Get(HudIcons.Zoom), 54, new Vector2(-330, 0));
        UiKit.Label(holder.transform, "Out", "1x", 28, UiKit.Muted, new Vector2(60, 40), new Vector2(-265, 0), bold: true);
        UiKit.Label(holder.transform, "In", "8x", 28, UiKit.Muted, new Vector2(60, 40), new Vector2(330, 0), bold: true);
        // The slider runs from 0 to 1, not from 1x to 8x, so OnZoomSlider receives a fraction. At
        // 500 wide and centred on 30 it spans -220 to 280, clear of the labels that end at -235
        // and start at 300.
        var slider = UIFactory.Slider(holder.transform, "ZoomSlider", new Vector2(500, 56), 0f, 1f, 0f);
        slider.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(30, 0);
        // Attached after the start value is set, so building the strip does not call the handler.
        slider.onValueChanged.AddListener(hud.OnZoomSlider);
        hud.mg_Slider = holder;
        hud.ZoomSlider = slider;
    }
}
