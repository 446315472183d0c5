
/*
 * Builds two pieces for the upgrade pages: a header, whose back button calls handler.Back and
 * whose empty title label is handed to a DeckTitleKeeper, and a button that asks for a rewarded
 * video through handler.WatchEarn.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>Pieces of the "Upgrade" pages: the shared header, and the free-coins button.</summary>
public static class UpgradeDeckPages
{
    /// <summary>The back button top left and the open page's title, shared by the three pages.</summary>
    public static GameObject Header(Transform root, LevelSelectionHandler handler, out PageButton back)
    {
        var header = UiKit.Box("Header", root, new Vector2(1920, 120), new Vector2(0, -60), new Vector2(0.5f, 1f));
        back = UiKit.ShadedButton(header.transform, "Btn_Back", "BACK", new Vector2(220, 84), new Vector2(150, 0), UiKit.Secondary, handler.Back, 38, new Vector2(0f, 0.5f));
        var label = UiKit.Label(header.transform, "PageTitle", "", 52, UiKit.Title, new Vector2(760, 100), Vector2.Zero, TextAnchor.MiddleLeft, bold: true);
        var rect = label.GetComponent<RectTransform>()!;
        // The anchors move to the left middle first, since anchoredPosition is measured from them;
        // 680 then counts from the header's left edge.
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 0.5f);
        rect.anchoredPosition = new Vector2(680, 0);
        var keeper = header.AddComponent<DeckTitleKeeper>();
        keeper.title = label;
        keeper.handler = handler;
        return header;
    }

    public static PageButton FreeCoins(Transform page, LevelSelectionHandler handler)
    {
        var button = UiKit.ShadedButton(page, "Btn_WatchEarn", "FREE COINS", new Vector2(560, 100), new Vector2(560, -150), UiKit.Good, handler.WatchEarn, 40);
        UiKit.ArtPicture(button.transform, "Video", UiArt.VideoBadge, new Vector2(70, 70), new Vector2(-220, 0));
        // This text is not tied to the amount itself: WatchEarn asks for 1000 coins, so a change
        // there has to be made here too.
        UiKit.Label(button.transform, "Amount", "+1000", 30, UiKit.RewardText, new Vector2(140, 60), new Vector2(210, 0), bold: true);
        return button;
    }
}
