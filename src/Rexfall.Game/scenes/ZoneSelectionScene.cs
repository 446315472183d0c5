
/*
 * Builds the zone page: backdrop, heading, balances, a grid of mode cards and a hidden loading
 * cover. The controller object stays inactive until the page, its cards and the key navigator are
 * wired, and is switched on as the last step. The cover is handed to each card, and while it is
 * active the keyboard neither goes back nor reaches a button.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// "ZoneSelection": the ten zone modes in two rows, smallest room first, each locked until the one before
/// it has enough wins; a back button to the weapons page and a loading cover for the way into an arena.
/// </summary>
public static class ZoneSelectionScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SoundBankBuilder.EnsureBank();
        ToastFactory.EnsureExists();
        SceneKit.FlatCamera(UiKit.PageBackground);
        var canvas = SceneKit.Backdrop("ZoneCanvas");
        var t = canvas.transform;
        var shade = UiKit.Box("TopShade", t, new Vector2(1920, 150), new Vector2(0, -75), new Vector2(0.5f, 1f));
        UiKit.Paint(shade, UiKit.Shade(0.30f)).raycastTarget = false;

        var controller = UiKit.Node("dummSelection", t);
        // Inactive while its components are added and filled in, so their start-up code does not
        // run on a half-built page.
        controller.SetActive(false);
        var page = controller.AddComponent<dummSelection>();
        page.normalButtonColor = UiKit.Cream;
        page.lockedButtonColor = UiKit.LockedTint;
        page.currentDinoGameData = DinoGameData.Instance;

        var buttons = new List<PageButton>();
        var back = UiKit.ShadedButton(t, "Btn_Back", "BACK", new Vector2(220, 84), new Vector2(150, -60), UiKit.Secondary, page.Btn_Back, 38, new Vector2(0f, 1f));
        buttons.Add(back);
        var title = UiKit.Label(t, "PageTitle", "CHOOSE YOUR ZONE", 52, UiKit.Title, new Vector2(760, 100), Vector2.Zero, TextAnchor.MiddleLeft, bold: true);
        var rect = title.GetComponent<RectTransform>()!;
        // Re-anchors the label to the top left corner; the position below is measured from there,
        // so it has to be set afterwards.
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(680, -60);
        UiKit.Label(t, "Hint", "Win matches in a zone to open the next one.", 34, UiKit.Body, new Vector2(1400, 50), new Vector2(0, 370));
        MenuBalanceStrip.Build(t);

        // Made before the cards because each card's builder takes it.
        var loading = LoadingCover(t);
        var grid = UiKit.Box("Modes", t, new Vector2(1820, 800), new Vector2(0, -60));
        var modes = ZoneModeCatalogue.All;
        for (int i = 0; i < modes.Count; i++)
        {
            // Five cards to a row: index 7 gives column 2, row 1, which is placed at (0, -200).
            // Any row after the first gets y -200, so the grid has room for ten cards.
            int col = i % 5, row = i / 5;
            var at = new Vector2((col - 2) * 360, row == 0 ? 200 : -200);
            var mode = ZoneModeCards.Build(grid.transform, modes[i], at, loading);
            mode.myButton!.background!.color = page.normalButtonColor;
            page.allModes.Add(mode);
            page.mg_ScaleObj.Add(mode.gameObject);
            buttons.Add(mode.myButton);
        }
        // Later siblings draw on top, so the cover moves behind everything added so far in order
        // and hides the cards when shown.
        loading.transform.SetAsLastSibling();

        var keys = controller.AddComponent<DeckKeyNavigator>();
        keys.ring = DeckKeyNavigator.MakeRing(t);
        keys.back = () =>
        {
            if (!loading.activeSelf) page.Btn_Back();
        };
        // Evaluated at each call, so the buttons drop out as soon as the cover appears and return
        // if it is hidden.
        keys.buttons = () => loading.activeSelf ? Array.Empty<PageButton>() : buttons;
        controller.SetActive(true);
    }

    static GameObject LoadingCover(Transform parent)
    {
        var cover = UiKit.Fill("LoadingCanvas", parent);
        UiKit.Paint(cover, UiKit.Cover);
        var spinner = UiKit.Box("Spinner", cover.transform, new Vector2(140, 140), new Vector2(0, 60));
        var image = spinner.AddComponent<Image>();
        image.sprite = PageArt.Spinner;
        image.color = UiKit.PanelEdge;
        image.raycastTarget = false;
        spinner.AddComponent<rotator>().zz = -240f;
        UiKit.Label(cover.transform, "Text", "ENTERING THE ZONE…", 54, UiKit.Title, new Vector2(1200, 90), new Vector2(0, -80), bold: true);
        // Starts hidden; Build passes the cover on to the cards.
        cover.SetActive(false);
        return cover;
    }
}
