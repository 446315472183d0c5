
/*
 * Builds each store page in code as a hidden canvas with its page component on it. Clothing and
 * Cars first create the page through Canvas, because the page's own methods are the click, buy and
 * close callbacks that Build needs. Build lays out the frame, grid, tabs and pop-up and returns
 * the pieces in a GridParts. The caller then copies those pieces into the page's fields, Keys
 * gives the button lists to an OutfitPageButtons component, and SetShown(false) ends the build.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// Builds the store's item pages in the menu's style: the clothing pages and the car page share a
/// priced grid of pictures on the right, the model on its platform to the left, page tabs along the
/// bottom and a purchase pop-up.
/// </summary>
public static class OutfitStorePageBuilder
{
    /// <summary>
    /// These names do four jobs in Build: button caption (upper-cased), object name after "Show",
    /// the match against the current page, and the argument to the tab callback. Selectcar passes
    /// the same spellings to ShowStorePage, so a rename has to reach both places.
    /// </summary>
    public static readonly string[] Tabs = { "Tops", "Bottoms", "Shoes", "Guns", "Cars" };

    /// <summary>What a page's grid and pop-up hand back to the page.</summary>
    public sealed class GridParts
    {
        /// <summary>
        /// The per-tile lists run in parallel: entry i of buttons, pictures, prices and cashIcons
        /// belongs to tile i, which is also the index sent to the click callback.
        /// </summary>
        public readonly List<Image> buttons = new(), pictures = new();
        public readonly List<Text> prices = new();
        public readonly List<GameObject?> cashIcons = new();
        public GameObject popup = null!;
        public Text popupPrice = null!;
        public Image popupPicture = null!;
        public Text cash = null!;
        /// <summary>
        /// The pop-up's buttons are kept apart from the page's own; keys holds the home button
        /// first, then the tiles, then the tabs.
        /// </summary>
        public readonly List<PageButton> keys = new(), popupKeys = new();
    }

    /// <summary>
    /// Puts the raycaster on before the page component, so that it is there to be found when an
    /// OutfitStorePage caches its canvas parts.
    /// </summary>
    public static T Canvas<T>(string name, int order) where T : Behaviour, new()
    {
        var canvas = UiKit.Canvas(name, order);
        canvas.AddComponent<GraphicRaycaster>();
        return canvas.AddComponent<T>();
    }

    /// <summary>The page frame: title, cash, home button, tabs and a grid of <paramref name="count"/> tiles.</summary>
    public static GridParts Build(Transform t, string title, string current, int count, int columns, Vector2 tile,
        Func<int, Sprite?> picture, Action<int> click, Action<string> tab, Action home, Action buy, Action close, Vector2 pictureSize)
    {
        var parts = new GridParts();
        UiKit.Label(t, "Title", title, 64, UiKit.Title, new Vector2(700, 90), new Vector2(660, -70), TextAnchor.MiddleLeft, bold: true)
            .GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        parts.cash = UiKit.Wallet(t, "Cash", UiArt.Cash, new Vector2(-220, -70));
        parts.cash.gameObject.AddComponent<OutfitCashLabel>();
        var homeButton = UiKit.Button(t, "Btn_Home", "BACK", new Vector2(220, 90), new Vector2(150, -70), UiKit.Secondary, home, 38);
        homeButton.GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        parts.keys.Add(homeButton);

        // Integer division rounded up: 10 tiles in 5 columns give (10 + 4) / 5 = 2 rows, and 11
        // tiles give 3.
        int rows = (count + columns - 1) / columns;
        var grid = UiKit.Box("Items", t, new Vector2(columns * tile.X, rows * tile.Y), new Vector2(330, 0));
        for (int i = 0; i < count; i++)
        {
            // The lambda below needs its own copy: the loop shares one i, so capturing it would
            // make each tile report the final value of i.
            int index = i;
            // Centres the grid on its box and fills it left to right, top row first. With 5
            // columns of 220 the x runs from -440 to 440; with 2 rows of 176 the first row sits at
            // 88 and the second at -88. The division i / columns must stay an integer one, as it
            // gives the row.
            var pos = new Vector2((i % columns - (columns - 1) / 2f) * tile.X, ((rows - 1) / 2f - i / columns) * tile.Y);
            // The tile is 16 smaller than its cell both ways, which leaves the gap between
            // neighbours.
            var box = UiKit.Box("Item " + (i + 1), grid.transform, tile - new Vector2(16, 16), pos);
            var face = box.AddComponent<Image>();
            face.sprite = UiArt.Get(UiArt.ButtonNormal);
            var button = box.AddComponent<PageButton>();
            button.background = face;
            button.onClick = () => click(index);
            // The list takes the background image, not the PageButton, because a page marks its
            // chosen item by swapping this image's sprite.
            parts.buttons.Add(face);
            parts.pictures.Add(UiKit.Picture(box.transform, "Picture", picture(i), pictureSize, new Vector2(0, 16)));
            // Sits 24 above the tile's lower edge: for a cell 176 high the tile is 160, so y is
            // -80 + 24 = -56. The text starts empty and the page writes it when it labels its
            // items.
            var price = UiKit.Label(box.transform, "Price", "", 26, UiKit.Coin, new Vector2(tile.X - 60, 34), new Vector2(14, -(tile.Y - 16) / 2 + 24), bold: true);
            parts.prices.Add(price);
            parts.cashIcons.Add(UiKit.Picture(box.transform, "CashIcon", UiArt.Get(UiArt.Cash), new Vector2(30, 30), new Vector2(-tile.X / 2 + 36, -(tile.Y - 16) / 2 + 24)).gameObject);
            parts.keys.Add(button);
        }

        for (int k = 0; k < Tabs.Length; k++)
        {
            // Declared inside the loop, so each tab's lambda keeps its own name.
            string name = Tabs[k];
            // The tabs are centred on x 330, the same as the grid: the middle one (k = 2) sits at
            // 330 and the outer ones at -122 and 782. A step of 226 with a width of 210 leaves 16
            // between them.
            var b = UiKit.Button(t, "Show" + name, name.ToUpperInvariant(), new Vector2(210, 80), new Vector2(330 + (k - 2) * 226, 70), name == current ? UiKit.Primary : UiKit.Secondary, () => tab(name), 32);
            b.GetComponent<RectTransform>()!.PinTo(new Vector2(0.5f, 0));
            if (name == current) b.interactable = false;
            parts.keys.Add(b);
        }

        var popup = UiKit.Fill("Purchasepopup", t);
        var panel = UiKit.PopUpPanel(popup.transform, "UNLOCK", new Vector2(720, 560), out _);
        var p = panel.transform;
        // Picture and price start blank; the page fills them for the clicked item before it shows
        // the pop-up.
        parts.popupPicture = UiKit.Picture(p, "Picture", null, new Vector2(300, 220), new Vector2(0, 60));
        UiKit.Picture(p, "CashIcon", UiArt.Get(UiArt.Cash), new Vector2(52, 52), new Vector2(-110, -95));
        parts.popupPrice = UiKit.Label(p, "Price", "", 50, UiKit.Coin, new Vector2(260, 70), new Vector2(40, -95), TextAnchor.MiddleLeft, bold: true);
        parts.popupKeys.Add(UiKit.Button(p, "Btn_Buy", "BUY", new Vector2(250, 90), new Vector2(-140, -200), UiKit.Primary, buy, 40));
        parts.popupKeys.Add(UiKit.Button(p, "Btn_Close", "CLOSE", new Vector2(250, 90), new Vector2(140, -200), UiKit.Secondary, close, 40));
        // The pop-up is closed by scaling it to zero, so the page has to set the scale back to one
        // to open it; activating the object is not enough.
        popup.transform.localScale = Vector3.Zero;
        parts.popup = popup;
        return parts;
    }

    /// <summary>
    /// Has to come after Build, which makes the lists and the pop-up that are handed over here.
    /// </summary>
    static void Keys(GameObject page, GridParts parts)
    {
        var keys = page.AddComponent<OutfitPageButtons>();
        keys.buttons = parts.keys;
        keys.popupButtons = parts.popupKeys;
        keys.popup = parts.popup;
    }

    public static T Clothing<T>(string title, string current, HunterOutfitSlot slot, Action<string> tab, Action home) where T : OutfitClothingPage, new()
    {
        var page = Canvas<T>(title + " Page", 10);
        var items = HunterOutfits.Items(slot);
        var parts = Build(page.transform, title, current, items.Count, 5, new Vector2(220, 176),
            i => OutfitPictures.For(items[i]), page.Click, tab, home, page.Buy, page.ClosePurchasepopupnow, new Vector2(120, 120));
        // Build made these lists in item order, and the prices below come from the same items
        // list, so one index fits them all.
        page.Alltopsbuttons = parts.buttons;
        page.Alltopsimages = parts.pictures;
        page.Alltopspricetexts = parts.prices;
        page.Alltopsprices = items.Select(i => i.Price).ToList();
        page.Allcashsymbols = parts.cashIcons;
        page.Purchasepopup = parts.popup;
        page.Prictext = parts.popupPrice;
        page.Topimage = parts.popupPicture;
        page.Availablecash = parts.cash;
        page.Defaultimage = UiArt.Get(UiArt.ButtonNormal);
        page.Selectedimage = UiArt.Get(UiArt.ButtonHighlighted);
        Keys(page.gameObject, parts);
        // Hides the finished page but keeps its objects, so that a later SetShown(true) brings it
        // back without a rebuild.
        page.SetShown(false);
        return page;
    }

    public static Selectcar Cars(Action<string> tab, Action home)
    {
        var page = Canvas<Selectcar>("Cars Page", 10);
        var parts = Build(page.transform, "CARS", "Cars", CarCatalogue.Count, 5, new Vector2(220, 240),
            CarArt.Icon, page.ClickOnCar, tab, home, page.PurchaseCarnow, page.Closepurchaspopup, new Vector2(190, 130));
        // Cars also carry a name, which Build does not make. The tile is 240 - 16 = 224 high, so y
        // 96 puts the name 16 below its upper edge.
        for (int i = 0; i < CarCatalogue.Count; i++)
            UiKit.Label(parts.buttons[i].transform, "Name", CarCatalogue.All[i].Name, 24, UiKit.Body, new Vector2(200, 30), new Vector2(0, 96));
        page.Allcarbuttons = parts.buttons;
        page.Allcarimages = parts.pictures;
        page.Allcarpricetexts = parts.prices;
        page.Allcarsprices = CarCatalogue.All.Select(c => c.Price).ToList();
        page.Allcashsymbols = parts.cashIcons;
        page.Purchasepopup = parts.popup;
        page.Pricetextforpopup = parts.popupPrice;
        page.Carimageforpopup = parts.popupPicture;
        page.Availablecash = parts.cash;
        page.Defaultimage = UiArt.Get(UiArt.ButtonNormal);
        page.SelectedImage = UiArt.Get(UiArt.ButtonHighlighted);
        var profile = UiKit.Button(page.transform, "Btn_Profile", "PROFILE", new Vector2(240, 90), new Vector2(-520, -70), UiKit.Secondary, page.GotoProfilepage, 34);
        profile.GetComponent<RectTransform>()!.PinTo(new Vector2(1, 1));
        // Build knows nothing of this button, so it joins the key list by hand, before Keys passes
        // that list on.
        parts.keys.Add(profile);
        Keys(page.gameObject, parts);
        page.SetShown(false);
        return page;
    }
}
