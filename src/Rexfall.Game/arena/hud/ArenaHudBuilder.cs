/*
 * Assembles the arena's HUD object tree in code and connects it to the two components that drive
 * it. Build puts a UIcontrol and an ArenaHudReadout on one canvas and passes them through the
 * private helpers, which create the widgets and store references in their fields. UIcontrol gets
 * the panels, pictures and outlines to switch, and its methods become the click handlers;
 * ArenaHudReadout gets the texts and the health fill that its LateUpdate refreshes. The bag,
 * nearby list, chooser and outcome pages come from two sibling builders working on the same
 * canvas. The canvas stays inactive until everything is wired.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;
using static Rexfall.Game.Ui.UiKit;

namespace Rexfall.Game.Arena;

/// <summary>
/// Builds the arena HUD canvas: counters, kill feed, minimap, health, the gun in hand and the three gun-class
/// buttons, crosshair, scope, swimming controls, the nearby list, the bag, the owned-weapons chooser and both
/// outcome pages, and returns the <see cref="UIcontrol"/> with every field set. Laid out on the 1920×1080
/// reference canvas, so it reads the same at 1280×720 and 1920×1080.
/// </summary>
public static class ArenaHudBuilder
{
    /// <summary>Above the world, below toasts and ad pages.</summary>
    public const int SortingOrder = 20;

    public static readonly Vector2 RightMiddle = new(1f, 0.5f);

    /// <param name="counters">Draw the alive / kills / dinosaurs counters (off where the match shows its own).</param>
    public static UIcontrol Build(Transform parent, bool counters = true)
    {
        var canvas = UiKit.Canvas("Arena HUD Canvas", SortingOrder, parent);
        // Switched off before components are added, so they do not wake with null fields. The
        // match hooks are attached when the HUD wakes and its list entries are made from templates
        // when it starts, so SetActive(true) must stay after the last builder call.
        canvas.SetActive(false);
        canvas.AddComponent<GraphicRaycaster>();
        var hud = canvas.AddComponent<UIcontrol>();
        var t = canvas.transform;

        BuildScope(t, hud);
        var readout = canvas.AddComponent<ArenaHudReadout>();
        // Without counters the three count texts stay null. ArenaHudReadout still tracks the
        // figures but skips null texts, so nothing else has to change.
        if (counters) BuildCounters(t, readout);
        BuildKillFeed(t);
        BuildMinimap(t);
        BuildHealth(t, readout);
        BuildSwimming(t, hud);
        BuildWeapon(t, hud, readout);
        BuildCentre(t, hud);
        BuildPause(t, hud);
        ArenaHudItemsBuilder.BuildNearby(t, hud);
        ArenaHudItemsBuilder.BuildBag(t, hud);
        ArenaHudItemsBuilder.BuildChooser(t, hud);
        ArenaOutcomeBuilder.BuildFailed(t, hud);
        ArenaOutcomeBuilder.BuildComplete(t, hud);
        ArenaOutcomeBuilder.BuildKeyFocus(t, hud);

        canvas.SetActive(true);
        return hud;
    }

    /// <summary>
    /// Created first, so the later widgets lie over this full-screen picture. It takes no raycasts,
    /// otherwise it would catch clicks across the whole screen while shown, and it starts hidden.
    /// </summary>
    static void BuildScope(Transform t, UIcontrol hud)
    {
        var scope = UiKit.Fill("Scopeimage", t);
        var image = scope.AddComponent<Image>();
        image.sprite = UiArt.Get(UiArt.ScopeSniper);
        image.raycastTarget = false;
        scope.SetActive(false);
        hud.Scopeimage = scope;
    }

    static void BuildCounters(Transform t, ArenaHudReadout readout)
    {
        var box = GlassBox(t, "Counters", new Vector2(600, 110), new Vector2(330, -85), TopLeft, 30f);
        readout.aliveText = Counter(box.transform, "ALIVE", -200, UiKit.Body);
        readout.killsText = Counter(box.transform, "KILLS", 0, UiKit.Title);
        readout.dinoKillsText = Counter(box.transform, "DINOS", 200, new Color(0.62f, 0.86f, 0.48f, 1f));
    }

    /// <summary>
    /// Returns just the figure, because the caption never changes after this. The "0" is a
    /// placeholder: the readout's remembered values start at int.MinValue, so its first LateUpdate
    /// writes the real number even when that is 0. Columns stand 200 apart and are 180 wide,
    /// leaving 20 between them.
    /// </summary>
    static Text Counter(Transform parent, string caption, float x, Color color)
    {
        UiKit.Label(parent, caption + "Caption", caption, 26, UiKit.Muted, new Vector2(180, 34), new Vector2(x, 28), bold: true);
        return UiKit.Label(parent, "Text_" + caption, "0", 52, color, new Vector2(180, 62), new Vector2(x, -16), bold: true);
    }

    static void BuildKillFeed(Transform t)
    {
        var holder = UiKit.Box("KillFeed", t, new Vector2(620, 440), new Vector2(-340, -330), TopRight);
        var feed = holder.AddComponent<KillFeed>();
        for (int i = 0; i < KillFeed.Lines; i++)
        {
            var line = UiKit.Label(holder.transform, "Line" + i, "", 30, Color.white, new Vector2(620, 42), new Vector2(0, 198 - i * 44),
                TextAnchor.MiddleRight, bold: i == 0);
            feed.lines[i] = line;
        }
    }

    /// <summary>
    /// The round shapes are squares whose corner radius is half their side. The disc is 8 smaller
    /// than the 320 rim, so a 4-unit rim shows around it, and the marker area is 280 across, which
    /// keeps 20 units free at each side.
    /// </summary>
    static void BuildMinimap(Transform t)
    {
        const float size = 320f;
        var holder = UiKit.Box("MinimapCanvas", t, new Vector2(size, size), new Vector2(200, 200), BottomLeft);
        UiKit.Paint(UiKit.Box("Rim", holder.transform, new Vector2(size, size), Vector2.Zero), new Color(0.95f, 0.62f, 0.25f, 0.85f), size * 0.5f).raycastTarget = false;
        UiKit.Paint(UiKit.Box("Disc", holder.transform, new Vector2(size - 8, size - 8), Vector2.Zero), new Color(0.06f, 0.10f, 0.08f, 0.82f), (size - 8) * 0.5f).raycastTarget = false;
        UiKit.Paint(UiKit.Box("HalfRing", holder.transform, new Vector2(size * 0.5f, size * 0.5f), Vector2.Zero), new Color(1f, 1f, 1f, 0.06f), size * 0.25f).raycastTarget = false;
        var area = UiKit.Box("Markers", holder.transform, new Vector2(size - 40, size - 40), Vector2.Zero);
        Icon(holder.transform, "Me", UiArt.Get(UiArt.MarkerPlayer), 46, Vector2.Zero);
        var north = UiKit.Label(holder.transform, "North", "N", 26, UiKit.Title, new Vector2(40, 34), new Vector2(0, size * 0.5f - 24), bold: true);
        var map = holder.AddComponent<ArenaMinimap>();
        map.area = area.GetComponent<RectTransform>();
        map.north = north.rectTransform;
        // Must equal the label's starting offset above, 320 * 0.5 - 24 = 136, so the N keeps the
        // same distance from the centre once the map takes over its placement.
        map.northRadius = size * 0.5f - 24;
    }

    static void BuildHealth(Transform t, ArenaHudReadout readout)
    {
        var box = GlassBox(t, "HealthPanel", new Vector2(660, 92), new Vector2(0, 70), BottomCentre, 46f);
        Icon(box.transform, "HeartIcon", HudIcons.Get(HudIcons.Heart), 56, new Vector2(-280, 0));
        // ArenaHudReadout sets the fill to hit points divided by the maximum, clamped to 0–1, and
        // switches to the hurt colour at 0.3 or below: 30 of 100 is already hurt, 31 is not.
        readout.healthFill = Gauge(box.transform, "Health_bar", new Vector2(430, 40), new Vector2(-20, 0), Health);
        readout.healthText = UiKit.Label(box.transform, "Text_Health", "100", 46, Color.white, new Vector2(120, 60), new Vector2(260, 0), TextAnchor.MiddleCenter, bold: true);
    }

    /// <summary>
    /// Sits just above the health panel: that one reaches up to 70 + 46 = 116 and this one begins
    /// at 185 - 50 = 135. It starts hidden, and hud.swimHints is the handle for showing it.
    /// </summary>
    static void BuildSwimming(Transform t, UIcontrol hud)
    {
        var box = GlassBox(t, "SwimControls", new Vector2(660, 100), new Vector2(0, 185), BottomCentre, 50f);
        UiKit.Label(box.transform, "Caption", "SWIMMING", 32, new Color(0.45f, 0.80f, 1f, 1f), new Vector2(220, 60), new Vector2(-200, 0), bold: true);
        UiKit.ShadedButton(box.transform, "Btn_SwimUp", "UP  SPACE", new Vector2(190, 72), new Vector2(45, 0), UiKit.Secondary, hud.Swimupbuttonfunc, 26, Centre);
        UiKit.ShadedButton(box.transform, "Btn_SwimDown", "DOWN  C", new Vector2(190, 72), new Vector2(240, 0), UiKit.Secondary, hud.Swimdownbuttonfunc, 26, Centre);
        box.SetActive(false);
        hud.swimHints = box;
    }

    static void BuildWeapon(Transform t, UIcontrol hud, ArenaHudReadout readout)
    {
        var panel = GlassBox(t, "WeaponPanel", new Vector2(600, 170), new Vector2(-320, 105), BottomRight, 30f);
        readout.weaponName = UiKit.Label(panel.transform, "Text_Weapon", "NO WEAPON", 34, UiKit.Title, new Vector2(560, 46), new Vector2(0, 52), bold: true);
        // Magazine, slash and reserve share one parent so the readout can hide them with a single
        // SetActive when the held slot has no gun, leaving only "NO WEAPON".
        var ammo = UiKit.Box("Ammo", panel.transform, new Vector2(560, 100), new Vector2(0, -25));
        readout.ammoGroup = ammo;
        hud.Availableammotext = UiKit.Label(ammo.transform, "Availableammotext", "0", 72, Color.white, new Vector2(220, 90), new Vector2(-70, 0), TextAnchor.MiddleRight, bold: true);
        // The same Text is held by both components. The readout rewrites it only when the magazine
        // count differs from the last one it showed, so text set through hud.Availableammotext
        // stays until the count next changes.
        readout.magazineText = hud.Availableammotext;
        UiKit.Label(ammo.transform, "Slash", "/", 48, UiKit.Muted, new Vector2(40, 80), new Vector2(60, -6), bold: true);
        readout.reserveText = UiKit.Label(ammo.transform, "Text_Reserve", "0", 48, UiKit.Body, new Vector2(180, 80), new Vector2(170, -6), TextAnchor.MiddleLeft, bold: true);

        // MatchHooks.ShowGunBar switches this bar together with the bag button, though the two are
        // separate children of the canvas.
        var bar = UiKit.Box("AllGuns_ui", t, new Vector2(760, 120), new Vector2(-420, 255), BottomRight);
        hud.AllGuns_ui = bar;
        (hud.Pistolbutton, hud.Selectedpistolimage, hud.Pistoloutline) = GunButton(bar.transform, "Pistolbutton", "PISTOL  1", -185, hud.SelectPistolnow);
        (hud.Assaultbtn, hud.Selectedassaultimage, hud.Assaultoutline) = GunButton(bar.transform, "Assaultbtn", "ASSAULT  2", 15, hud.SelectAssaultnow);
        (hud.Sniperbtn, hud.Selectedsniperimg, hud.Sniperoutline) = GunButton(bar.transform, "Sniperbtn", "SNIPER  3", 215, hud.SelectSnipernow);
        // The lambda reads BagShown at click time, so one button both opens and closes the bag.
        var bag = UiKit.ShadedButton(t, "Bag_btn", "BAG  TAB", new Vector2(200, 70), new Vector2(-420, 380), UiKit.Primary, () => { if (hud.BagShown) hud.HideBagnow(); else hud.ShowBagnow(); }, 28, BottomRight);
        // The parent is stored, not the button itself, so switching the field off removes the
        // whole widget ShadedButton built and not just its inner part. The same holds for the
        // other ShadedButton objects kept in fields here.
        hud.Bag_btn = bag.transform.parent!.gameObject;
        var swap = UiKit.ShadedButton(t, "Swapgunimage", "ARMOURY  B", new Vector2(250, 70), new Vector2(-170, 380), UiKit.Secondary, () => hud.CheckAllgunsinbag(true), 26, BottomRight);
        hud.Swapgunimage = swap.transform.parent!.gameObject;
    }

    /// <summary>
    /// Hands back the three objects UIcontrol needs per gun class: the button's holder, the picture
    /// to swap and the selection outline. The outline is a sibling of the button, not its child, so
    /// hiding the button does not hide the outline.
    /// </summary>
    static (GameObject Button, Image Picture, GameObject Outline) GunButton(Transform parent, string name, string caption, float x, Action select)
    {
        // Made before the button so it lies behind it. At 196×122 against 184×110 it shows as a
        // 6-unit border when switched on.
        var outline = UiKit.Box(name + "Outline", parent, new Vector2(196, 122), new Vector2(x, 0));
        UiKit.Paint(outline, UiKit.PanelEdge, 22f).raycastTarget = false;
        outline.SetActive(false);
        var button = UiKit.ShadedButton(parent, name, "", new Vector2(184, 110), new Vector2(x, 0), new Color(0.10f, 0.11f, 0.13f, 0.9f), select, 40, Centre);
        var picture = Icon(button.transform, "Picture", UiArt.Get(UiArt.Lock), 150, new Vector2(0, 12));
        // Icon takes a single size and so gives a square; guns are wide, so the rectangle is
        // replaced afterwards. The half-transparent lock is what shows until a gun picture is
        // assigned.
        picture.rectTransform.sizeDelta = new Vector2(160, 70);
        picture.color = new Color(1f, 1f, 1f, 0.5f);
        UiKit.Label(button.transform, "Caption", caption, 22, UiKit.Muted, new Vector2(180, 30), new Vector2(0, -40), bold: true);
        return (button.transform.parent!.gameObject, picture, outline);
    }

    static void BuildCentre(Transform t, UIcontrol hud)
    {
        var cross = UiKit.Box("mg_Pointerimg", t, new Vector2(60, 60), Vector2.Zero);
        var white = new Color(1f, 1f, 1f, 0.85f);
        UiKit.Paint(UiKit.Box("Dot", cross.transform, new Vector2(6, 6), Vector2.Zero), white, 3f).raycastTarget = false;
        // Each tick is 16 long and centred 18 from the middle, so it spans 10 to 26 units out.
        // That leaves a gap around the 6-unit dot and stays inside the 60-unit box.
        foreach (var (size, at) in new[] { (new Vector2(4, 16), new Vector2(0, 18)), (new Vector2(4, 16), new Vector2(0, -18)), (new Vector2(16, 4), new Vector2(18, 0)), (new Vector2(16, 4), new Vector2(-18, 0)) })
            UiKit.Paint(UiKit.Box("Tick", cross.transform, size, at), white, 2f).raycastTarget = false;
        hud.mg_Pointerimg = cross;

        var kill = UiKit.Label(t, "KillEffect", "DINO DOWN!", 96, new Color(1f, 0.78f, 0.25f), new Vector2(900, 130), new Vector2(0, 220), bold: true);
        // Hidden by zero scale while the object stays active, so whatever shows it has to scale it
        // up; SetActive(true) alone would show nothing.
        kill.transform.localScale = Vector3.Zero;
        hud.KillEffect = kill.gameObject;
    }

    static void BuildPause(Transform t, UIcontrol hud)
    {
        // Reaches down to 60 + 36 = 96 below the top edge, just clear of the kill feed, which
        // starts at 330 - 220 = 110 in the same corner.
        var leave = UiKit.ShadedButton(t, "mg_Pause", "LEAVE", new Vector2(170, 72), new Vector2(-390, -60), UiKit.Secondary, hud.PauseRetry, 28, TopRight);
        hud.mg_Pause = leave.transform.parent!.gameObject;
    }
}
