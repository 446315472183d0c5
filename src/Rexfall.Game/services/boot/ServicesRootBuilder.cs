/*
 * Build assembles an inactive object tree and activates it as its last step before returning, so
 * the components find their networks and page references set when they wake. The three page
 * helpers each draw a canvas under the root, add the behaviour that runs it and give that
 * behaviour the parts it changes later. Only the loading cover is handed back, to be stored in
 * AdManager; the coins pop-up and the menu ad are reached through their static instance fields.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>
/// Builds the object that carries the ad scheduler, the configuration reader, the ad bridge and the
/// reward callbacks, with the pages they open (loading cover, coins pop-up, menu ad). It survives every
/// scene change once the scheduler wakes.
/// </summary>
public static class ServicesRootBuilder
{
    public static AdManager Build(IAdNetwork? network1 = null, IAdNetwork? network2 = null, IAdNetwork? network3 = null)
    {
        var root = new GameObject("AdManagerObj");
        // CoinsAddedPopUp and MenuAdPage hide their Page in Awake and skip that step when it is
        // null, so waking them before Page is set would leave the page on screen.
        root.SetActive(false);
        var ad = root.AddComponent<AdManager>();
        root.AddComponent<CallbacksController>();
        var bridge = root.AddComponent<AdController>();
        // A network that is passed in takes the place of the server-backed one. By default
        // networks 1 and 3 keep themselves loaded, while 2 loads only when asked.
        bridge.Network1 = network1 ?? new ServerAdNetwork(1, keepsLoaded: true);
        bridge.Network2 = network2 ?? new ServerAdNetwork(2, keepsLoaded: false);
        bridge.Network3 = network3 ?? new ServerAdNetwork(3, keepsLoaded: true);
        ad.Loading = BuildLoadingCover(root.transform);
        BuildCoinsPopUp(root.transform);
        BuildMenuAdPage(root.transform);
        PlatformPagesBuilder.Build(root.transform);
        root.AddComponent<XMLReader>();
        root.SetActive(true);
        return ad;
    }

    static GameObject BuildLoadingCover(Transform parent)
    {
        var canvas = UiKit.Canvas("Loading", 1000, parent);
        var bg = UiKit.Fill("Background", canvas.transform);
        UiKit.Paint(bg, Color.white).sprite = PageArt.Dusk;
        UiKit.Label(canvas.transform, "Title", "REXFALL", 190, UiKit.Logo, new Vector2(1400, 240), new Vector2(0, 120), bold: true);
        UiKit.Label(canvas.transform, "Tagline", "Hunt or be hunted", 48, UiKit.LogoTagline, new Vector2(1000, 70), new Vector2(0, -10));
        var spin = UiKit.Box("Spinner", canvas.transform, new Vector2(110, 110), new Vector2(0, -220));
        var ring = UiKit.Paint(spin, UiKit.Primary);
        ring.sprite = PageArt.Spinner;
        // LoadingCover rewrites this label as "Loading" plus zero to three dots, so a change of
        // wording has to be made there as well.
        var status = UiKit.Label(canvas.transform, "Status", "Loading", 40, UiKit.Body, new Vector2(600, 60), new Vector2(0, -330));
        UiKit.Label(canvas.transform, "Tip", "Tip: a shot to the head or the heart brings a dinosaur down fastest.", 30, UiKit.Muted,
            new Vector2(1600, 50), new Vector2(0, -470));
        var cover = canvas.AddComponent<LoadingCover>();
        cover.spinner = spin.GetComponent<RectTransform>();
        cover.status = status;
        return canvas;
    }

    static void BuildCoinsPopUp(Transform parent)
    {
        var canvas = UiKit.Canvas("CoinsAddedPopUp", 2600, parent);
        var page = UiKit.Fill("Page", canvas.transform);
        var panel = UiKit.PopUpPanel(page.transform, "Coins Added!", new Vector2(1040, 700), out _);
        var t = panel.transform;
        var desc = UiKit.Label(t, "Desc", "", 44, UiKit.Body, new Vector2(940, 70), new Vector2(0, 170));
        var row = UiKit.Box("Reward", t, new Vector2(860, 150), new Vector2(0, 40));
        UiKit.Paint(row, UiKit.Shade(0.3f), 30f);
        UiKit.CoinIcon(row.transform, new Vector2(-340, 0), 100);
        // At 680 wide and centred on 60, the amount runs from -280 to 400 inside the 860-wide row,
        // to the right of the coin centred on -340.
        var amount = UiKit.Label(row.transform, "RewardDesc", "", 56, UiKit.Coin, new Vector2(680, 120), new Vector2(60, 0), bold: true);
        var offer = UiKit.Label(t, "Offer", "", 32, UiKit.Muted, new Vector2(900, 50), new Vector2(0, -80));
        // Added before the buttons because they take its methods as handlers; its fields are
        // filled once the close button exists.
        var popUp = canvas.AddComponent<CoinsAddedPopUp>();
        UiKit.Button(t, "WatchBtn", "Watch video", new Vector2(420, 110), new Vector2(-230, -220), UiKit.Good, popUp.WatchVideoClick, 44);
        var close = UiKit.Button(t, "CloseBtn", "Close", new Vector2(420, 110), new Vector2(230, -220), UiKit.Secondary, popUp.Close, 44);
        popUp.Page = page;
        popUp.PopUp = panel;
        popUp.CloseBtn = close.gameObject;
        popUp.Desc = desc;
        popUp.RewardDesc = amount;
        popUp.WatchOffer = offer;
    }

    static void BuildMenuAdPage(Transform parent)
    {
        var canvas = UiKit.Canvas("MenuAdPage", 2300, parent);
        var page = UiKit.Fill("Page", canvas.transform);
        UiKit.Paint(page, UiKit.Backdrop);
        // The centre sits 25 below the middle, so the top edge is at 330 (355 - 25), under the
        // caption's lower edge at 369 (405 - 36). This size holds until FitToPicture sets one from
        // the picture.
        var frame = UiKit.Box("Frame", page.transform, new Vector2(1232, 710), new Vector2(0, -25));
        UiKit.Paint(frame, UiKit.PanelEdge, 26f);
        // Must stay a direct child of the frame: FitToPicture resizes the image's parent as the
        // frame and places the close button relative to it.
        var imageBox = UiKit.Box("MenuAdImg", frame.transform, new Vector2(1216, 684), new Vector2(0, 0));
        var image = UiKit.Paint(imageBox, Color.white, 20f);
        image.preserveAspect = true;
        var adPage = canvas.AddComponent<MenuAdPage>();
        var tap = imageBox.AddComponent<PageButton>();
        tap.onClick = adPage.MenuAdClick;
        tap.tint = false;
        // Above the picture: the bottom of the screen is where toasts appear.
        var caption = UiKit.Box("Caption", page.transform, new Vector2(560, 72), new Vector2(0, 405));
        UiKit.Paint(caption, UiKit.Ink, 36f);
        UiKit.Label(caption.transform, "Text", "Tap the picture to play", 36, UiKit.Body, new Vector2(540, 60), Vector2.Zero);
        var close = UiKit.Button(frame.transform, "CloseBtn", "X", new Vector2(96, 96), new Vector2(600, 340), UiKit.Secondary, adPage.Close, 48);
        adPage.Page = page;
        adPage.MenuAdImg = image;
        adPage.CloseBtn = close.gameObject;
    }
}
