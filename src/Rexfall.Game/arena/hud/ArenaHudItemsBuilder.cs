/*
 * Builds three item panels under the HUD canvas, stores their parts in UIcontrol and leaves each
 * panel hidden. The nearby list and the bag start empty: each supplies a container and one entry
 * template, and the HUD makes the rows from those templates. Both templates sit in a shared
 * inactive holder outside the panels. The chooser instead builds a card for every gun up front and
 * appends its picture and status text to the HUD's lists, so it should run once per UIcontrol.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;
using static Rexfall.Game.Ui.UiKit;

namespace Rexfall.Game.Arena;

/// <summary>The nearby-items list, the bag screen and the owned-weapons chooser of the arena HUD.</summary>
internal static class ArenaHudItemsBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the bottom, so this is the
    /// middle of the left edge.
    /// </summary>
    static readonly Vector2 LeftMiddle = new(0f, 0.5f);
    /// <summary>
    /// Bag rows pin their parts to the top edge, so the parts keep their places when the row's
    /// height changes.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);

    public static void BuildNearby(Transform t, UIcontrol hud)
    {
        var panel = GlassBox(t, "Checkitemscrollview", new Vector2(460, 500), new Vector2(260, 90), LeftMiddle, 28f);
        UiKit.Label(panel.transform, "Title", "NEARBY", 30, UiKit.Title, new Vector2(200, 44), new Vector2(-110, 220), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(panel.transform, "Keys", "F take  \u2191\u2193 choose", 22, UiKit.Muted, new Vector2(250, 40), new Vector2(95, 220), TextAnchor.MiddleRight, bold: true);
        var list = UiKit.Box("Contentobjparent", panel.transform, new Vector2(430, 420), new Vector2(0, -20));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        // Keeps the list at its fixed 420 height whatever it holds. Rows are 76 high with 8
        // between them, so five take 5 * 76 + 4 * 8 = 412 and fit; a sixth would run past the
        // bottom.
        layout.fitHeightToContent = false;
        hud.Contentobjparent = list.transform;
        hud.Checkitemscrollview = panel;
        // The template goes under the holder and not under the list, where the layout group would
        // place it as a row.
        hud.nearbyEntryTemplate = NearbyEntry(Templates(t));
        panel.SetActive(false);
    }

    // Entry templates live switched off; the HUD makes its entries from them when it starts.
    static Transform Templates(Transform t)
    {
        // Whichever panel is built first creates the holder and the next one finds it by name, so
        // the name must match in both places. Its inactive state also keeps the entry components
        // on the templates from waking.
        var holder = t.Find("Templates") ?? UiKit.Box("Templates", t, Vector2.Zero, Vector2.Zero).transform;
        holder.gameObject.SetActive(false);
        return holder;
    }

    /// <summary>
    /// The highlight fills the whole row and the face above it is inset by 4 on each side, so
    /// switching the highlight on shows a 4-unit border without moving anything.
    /// </summary>
    static GameObject NearbyEntry(Transform parent)
    {
        var go = UiKit.Box("NearbyEntry", parent, new Vector2(430, 76), Vector2.Zero);
        var entry = go.AddComponent<Assignweaponimage>();
        var highlight = UiKit.Fill("Highlight", go.transform);
        UiKit.Paint(highlight, UiKit.PanelEdge, 18f).raycastTarget = false;
        highlight.SetActive(false);
        entry.highlight = highlight;
        var face = UiKit.Fill("Face", go.transform);
        var rect = face.GetComponent<RectTransform>()!;
        rect.offsetMin = new Vector2(4, 4);
        rect.offsetMax = new Vector2(-4, -4);
        var bg = UiKit.Paint(face, new Color(0.10f, 0.11f, 0.13f, 0.95f), 15f);
        var button = face.AddComponent<PageButton>();
        button.background = bg;
        button.onClick = entry.OnClickItem;
        // Dark guns read on a lighter plate.
        UiKit.Paint(UiKit.Box("Plate", face.transform, new Vector2(122, 64), new Vector2(-150, 0)), new Color(0.62f, 0.64f, 0.66f, 0.55f), 12f).raycastTarget = false;
        entry.Imageref = Icon(face.transform, "Imageref", UiArt.Get(UiArt.Lock), 64, new Vector2(-150, 0));
        // Replaces Icon's square with a wide rectangle for guns, small enough to stay within the
        // 122×64 plate.
        entry.Imageref.rectTransform.sizeDelta = new Vector2(110, 60);
        entry.Itemname = UiKit.Label(face.transform, "Itemname", "", 28, UiKit.Body, new Vector2(290, 60), new Vector2(60, 0), TextAnchor.MiddleLeft, bold: true);
        return go;
    }

    public static void BuildBag(Transform t, UIcontrol hud)
    {
        var panel = Card(t, "Bagscrollviewobj", new Vector2(760, 900), Vector2.Zero);
        UiKit.Label(panel.transform, "Title", "BAG", 60, UiKit.Title, new Vector2(600, 80), new Vector2(0, 395), bold: true);
        UiKit.Label(panel.transform, "Keys", "click an item for Use or Drop     TAB close", 26, UiKit.Muted, new Vector2(700, 40), new Vector2(0, 340), bold: true);
        var scroll = UIFactory.ScrollList(panel.transform, "BagList", new Vector2(700, 760), 10f);
        // Moves the 760-high list down so that its top is at -60 + 380 = 320, exactly the lower
        // edge of the hint line (340 - 20).
        scroll.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -60);
        // Rows belong under the scroll list's content object, which is what moves when scrolling,
        // not under the list itself.
        hud.BagContentobj = scroll.content!.transform;
        hud.Bagscrollviewobj = panel;
        hud.bagEntryTemplate = BagEntry(Templates(t));
        panel.SetActive(false);
    }

    /// <summary>
    /// Here the row's root carries both the background and the button, so a click on the row's free
    /// area calls CheckItemstatsNow, while USE and DROP have handlers of their own.
    /// </summary>
    static GameObject BagEntry(Transform parent)
    {
        var go = UiKit.Box("BagEntry", parent, CheckItemInBag.ClosedSize, Vector2.Zero);
        var entry = go.AddComponent<CheckItemInBag>();
        entry.MyCurrentImage = UiKit.Paint(go, new Color(0.10f, 0.11f, 0.13f, 0.95f), 16f);
        var button = go.AddComponent<PageButton>();
        button.background = entry.MyCurrentImage;
        button.onClick = entry.CheckItemstatsNow;
        UiKit.Paint(UiKit.Box("Plate", go.transform, new Vector2(184, 80), new Vector2(-200, -50), Top), new Color(0.62f, 0.64f, 0.66f, 0.45f), 14f).raycastTarget = false;
        entry.MyItemIcon = Icon(go.transform, "MyItemIcon", UiArt.Get(UiArt.Lock), 80, new Vector2(-200, -50), Top);
        entry.MyItemIcon.rectTransform.sizeDelta = new Vector2(170, 80);
        entry.MyItemName = UiKit.Label(go.transform, "MyItemName", "", 32, UiKit.Body, new Vector2(380, 70), new Vector2(90, -50), TextAnchor.MiddleLeft, bold: true);
        // Label was called without an anchor, so the name is pinned to the top here; its y of -50
        // then counts from the top edge and lines up with the icon.
        entry.MyItemName.rectTransform.anchorMin = entry.MyItemName.rectTransform.anchorMax = Top;
        entry.UseBtn = UiKit.ShadedButton(go.transform, "UseBtn", "USE", new Vector2(230, 76), new Vector2(-130, -150), UiKit.Good, entry.UseButtonFunc, 32, Top);
        entry.Dropbtn = UiKit.ShadedButton(go.transform, "Dropbtn", "DROP", new Vector2(230, 76), new Vector2(130, -150), UiKit.Secondary, entry.DropButtonFunc, 32, Top);
        return go;
    }

    public static void BuildChooser(Transform t, UIcontrol hud)
    {
        var panel = Card(t, "Gunscontainer", new Vector2(1500, 860), Vector2.Zero);
        UiKit.Label(panel.transform, "Title", "ARMOURY", 60, UiKit.Title, new Vector2(800, 80), new Vector2(0, 370), bold: true);
        UiKit.Label(panel.transform, "Keys", "guns you own from the store     B close", 26, UiKit.Muted, new Vector2(900, 40), new Vector2(0, 318), bold: true);
        for (int gun = 0; gun < WeaponIndexTable.GunCount; gun++)
        {
            // A for loop has one variable shared by all lambdas. Without this copy every card
            // would pass the final value, GunCount, to UseGunnow.
            int n = gun;
            // Six cards to a row, filled left to right. Gun 8 gives column 2, row 1, so x = -575 +
            // 460 = -115 and y = 200 - 205 = -5.
            int col = gun % 6, row = gun / 6;
            var card = UiKit.ShadedButton(panel.transform, "Card_" + gun, "", new Vector2(220, 200), new Vector2(-575 + col * 230, 200 - row * 205), new Color(0.10f, 0.11f, 0.13f, 0.95f), () => hud.UseGunnow(n), 40, Centre);
            UiKit.Paint(UiKit.Box("Plate", card.transform, new Vector2(204, 104), new Vector2(0, 22)), new Color(0.62f, 0.64f, 0.66f, 0.5f), 14f).raycastTarget = false;
            var picture = Icon(card.transform, "Gun_" + gun, WeaponArt.Icon(WeaponIndexTable.ArtId(gun)), 180, new Vector2(0, 22));
            picture.rectTransform.sizeDelta = new Vector2(196, 98);
            // Pictures and status texts are appended in gun order, so with lists that start empty,
            // index n in both is gun n. Skipping a gun in this loop would shift all later ones.
            hud.Allguns.Add(picture);
            UiKit.Label(card.transform, "Name", WeaponIndexTable.GunName(gun), 22, UiKit.Body, new Vector2(210, 34), new Vector2(0, -58), bold: true);
            hud.Alltexts.Add(UiKit.Label(card.transform, "Status", "", 20, UiKit.Muted, new Vector2(210, 26), new Vector2(0, -84)));
        }
        // Its top is at -378 + 40 = -338. A third row of cards ends at -210 - 100 = -310, but a
        // fourth would be centred at -415 and cover this button, so more than 18 guns need a new
        // layout.
        UiKit.ShadedButton(panel.transform, "Btn_CloseGuns", "CLOSE", new Vector2(260, 80), new Vector2(0, -378), UiKit.Secondary, hud.CloseGunscontainer, 34, Centre);
        hud.Gunscontainer = panel;
        panel.SetActive(false);
    }
}
