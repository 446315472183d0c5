
/*
 * Assembles the mission list under the given root and wires it to the handler. Build stacks one
 * card per HuntMissionBoard entry, then adds the browse buttons, the summary, the free mode and
 * the free coins, storing in the handler the objects its methods later show, hide and fill. Each
 * button also goes into the caller's list. Build appends to the handler's lists without clearing
 * them, so it should run once per handler, and before the handler's Start, which counts the cards.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>Builds the mission list of "Upgrade": one mission card at a time with its lock, the summary, browsing and the free mode.</summary>
public static class UpgradeMissionPage
{
    static readonly Vector2 CardSize = new(1000, 330);

    public static GameObject Build(Transform root, LevelSelectionHandler handler, List<PageButton> buttons)
    {
        var page = UiKit.Fill("MissionSelection", root);

        var deck = UiKit.Box("MissionDeck", page.transform, CardSize, new Vector2(-330, 150));
        // A card's place in AllLevels_obj is its mission number less one. The saved counters and
        // ImageOf both use that index, so cards must be added in board order.
        for (int i = 0; i < HuntMissionBoard.All.Count; i++)
            handler.AllLevels_obj.Add(Card(deck.transform, handler, i, buttons));

        // The browse buttons stand 575 to either side of the deck's centre at -330: half the card
        // (500), half a button (50) and a gap of 25. A change to CardSize.X means moving both.
        var prev = UiKit.ShadedButton(page.transform, "Btn_PrevMission", "<", new Vector2(100, 150), new Vector2(-905, 150), UiKit.Secondary, handler.levelsOutPrev, 70);
        var next = UiKit.ShadedButton(page.transform, "Btn_NextMission", ">", new Vector2(100, 150), new Vector2(245, 150), UiKit.Secondary, handler.NextLevels, 70);
        // Next goes in first because levelsin addresses these by index: 0 is turned off at the
        // last mission and 1 at the first.
        handler.NavButtons.Add(next);
        handler.NavButtons.Add(prev);
        buttons.Add(prev);
        buttons.Add(next);

        var summary = UiKit.GlassPanel(page.transform, "LevelTaskObj", new Vector2(1000, 300), new Vector2(-330, -250));
        var menu = summary.AddComponent<LeveleMissionMenu>();
        // Filled in the same order as the cards, since UpdateTxt(showingtill - 1) picks goal and
        // time by position.
        foreach (var m in HuntMissionBoard.All)
        {
            menu.MissionCount.Add(m.Goal);
            menu.MissionTimer.Add(m.TimeLimit);
        }
        UiKit.Label(summary.transform, "GoalCaption", "GOAL", 28, UiKit.Muted, new Vector2(300, 40), new Vector2(-300, 100), TextAnchor.MiddleLeft, bold: true);
        menu.MissionCount_txt = UiKit.Label(summary.transform, "MissionCount", "", 44, UiKit.Body, new Vector2(600, 60), new Vector2(-150, 50), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(summary.transform, "TimerCaption", "TIME LIMIT", 28, UiKit.Muted, new Vector2(300, 40), new Vector2(-300, -20), TextAnchor.MiddleLeft, bold: true);
        menu.MissionTimer_txt = UiKit.Label(summary.transform, "MissionTimer", "", 44, UiKit.Body, new Vector2(300, 60), new Vector2(-300, -70), TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(summary.transform, "RewardCaption", "REWARD", 28, UiKit.Muted, new Vector2(300, 40), new Vector2(60, -20), TextAnchor.MiddleLeft, bold: true);
        UiKit.ArtPicture(summary.transform, "RewardCoin", UiArt.HuntCoin, new Vector2(56, 56), new Vector2(-60, -70));
        menu.MissionReward_txt = UiKit.Label(summary.transform, "MissionReward", "", 44, UiKit.Coin, new Vector2(260, 60), new Vector2(100, -70), TextAnchor.MiddleLeft, bold: true);
        buttons.Add(UiKit.ShadedButton(summary.transform, "Btn_PlayMission", "PLAY", new Vector2(280, 120), new Vector2(330, -40), UiKit.Primary, handler.PlayShownMission, 50));
        handler.LevelTaskObj = summary;
        handler.LMData = menu;

        BuildFreeMode(page.transform, handler, buttons);
        buttons.Add(UpgradeDeckPages.FreeCoins(page.transform, handler));
        // Stays inactive until the handler's Start_open shows the page and paints the locks.
        page.SetActive(false);
        return page;
    }

    /// <summary>A mission card: title, detail and the lock overlay (lock icon, lock text, video button), stacked with the others.</summary>
    static GameObject Card(Transform deck, LevelSelectionHandler handler, int i, List<PageButton> buttons)
    {
        var m = HuntMissionBoard.All[i];
        var card = UiKit.Fill("Mission" + (i + 1), deck);
        var image = UiKit.Paint(card, i % 2 == 0 ? UiKit.MissionCardEven : UiKit.MissionCardOdd, 30f);
        // The handler's numUpdate drives fillAmount, which only shows on a filled image; the
        // horizontal method makes the card drain and refill sideways.
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.raycastTarget = false;
        // The cards lie on top of each other, so each starts at zero scale; levelsin gives the
        // shown one full size and shrinks the one before it.
        card.transform.localScale = Vector3.Zero;

        // Child order matters: PaintLock reaches title, detail and overlay as children 0, 1 and 2.
        // It also sets the text colours, so none is given here.
        var title = UiKit.Node("Title", card.transform);
        SetBox(title, new Vector2(900, 90), new Vector2(0, 80));
        var titleText = title.AddComponent<Text>();
        titleText.text = m.Title.ToUpperInvariant();
        titleText.fontSize = 66;
        titleText.fontStyle = FontStyle.Bold;
        titleText.alignment = TextAnchor.MiddleCenter;
        titleText.raycastTarget = false;

        var detail = UiKit.Node("Detail", card.transform);
        SetBox(detail, new Vector2(900, 60), new Vector2(0, -10));
        var detailText = detail.AddComponent<Text>();
        detailText.text = "MISSION " + (i + 1) + "  ·  " + (StaticVariables.GunTypeOfLevel(i + 1) == StaticVariables.GunTypeAssault ? "ASSAULT" : "SNIPER");
        detailText.fontSize = 36;
        detailText.alignment = TextAnchor.MiddleCenter;
        detailText.raycastTarget = false;

        var overlay = UiKit.Fill("LockOverlay", card.transform);
        UiKit.Paint(overlay, UiKit.Shade(0.62f), 30f).raycastTarget = false;
        UiKit.ArtPicture(overlay.transform, "LockIcon", UiArt.Lock, new Vector2(90, 90), new Vector2(-330, -80));
        // Must stay the overlay's second child, after the icon: PaintLock writes the text there,
        // for example "Watch 5 videos to unlock" on a fresh fifth mission.
        var lockText = UiKit.Label(overlay.transform, "LockText", "", 38, UiKit.Title, new Vector2(520, 70), new Vector2(-40, -80), bold: true);
        _ = lockText;
        // watchVideo_unlockLevel counts from 1 and takes one off again, so the card at index 4
        // passes 5 and credits counter 4.
        int number = i + 1;
        var watch = UiKit.ShadedButton(overlay.transform, "Btn_WatchUnlock", "WATCH", new Vector2(250, 84), new Vector2(350, -80), UiKit.Good, () => handler.watchVideo_unlockLevel(number), 36);
        UiKit.ArtPicture(watch.transform, "Video", UiArt.VideoBadge, new Vector2(54, 54), new Vector2(-95, 0));
        buttons.Add(watch);
        return card;
    }

    static void SetBox(GameObject go, Vector2 size, Vector2 offset)
    {
        var rect = go.GetComponent<RectTransform>()!;
        // With both anchors at one point, sizeDelta is the box's real size, and the offset runs
        // from the parent's centre to the box's own.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0.5f);
        rect.sizeDelta = size;
        rect.anchoredPosition = offset;
    }

    static void BuildFreeMode(Transform page, LevelSelectionHandler handler, List<PageButton> buttons)
    {
        var box = UiKit.GlassPanel(page, "FreeMode", new Vector2(540, 330), new Vector2(590, 150));
        UiKit.Label(box.transform, "Title", "FREE MODE", 50, UiKit.Title, new Vector2(500, 70), new Vector2(0, 110), bold: true);
        UiKit.Label(box.transform, "Body", "Roam the hunting grounds\nwith no goal and no clock.", 28, UiKit.Body, new Vector2(500, 80), new Vector2(0, 35));
        var locked = UiKit.ShadedButton(box.transform, "Btn_FreeModeLocked", "", new Vector2(460, 110), new Vector2(0, -90), UiKit.Locked, handler.watchVideo_freeMode, 36);
        UiKit.ArtPicture(locked.transform, "Video", UiArt.VideoBadge, new Vector2(64, 64), new Vector2(-175, 0));
        handler.freemode_txt = locked.label;
        var open = UiKit.ShadedButton(box.transform, "Btn_FreeModeOpen", "PLAY FREE MODE", new Vector2(460, 110), new Vector2(0, -90), UiKit.Primary, handler.PlayFreeMode, 40);
        // The buttons' parents are listed, locked first, because ShowFreeMode switches them by
        // index. Both buttons occupy the same spot, so only one parent should be active at a time.
        handler.freeModeBtns.Add(locked.transform.parent!.gameObject);
        handler.freeModeBtns.Add(open.transform.parent!.gameObject);
        open.transform.parent!.gameObject.SetActive(false);
        buttons.Add(locked);
        buttons.Add(open);
    }
}
