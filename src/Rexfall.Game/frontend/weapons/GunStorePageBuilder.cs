/*
 * Creates the gun page's objects in code and hands the Selectgunpage component the references it
 * works on. Build first copies the gun table into the page's parallel lists, then makes the
 * character stand, the tiles, the page buttons and the pop-up, in that order because the stand and
 * tiles read those lists. Clicks go straight to Selectgunpage methods, while GunStorePageKeys adds
 * the keyboard route to the same buy and close methods.
 */
using System.Globalization;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// Builds the customisation store's gun page under <c>parent</c>: the character's three gun slots, a
/// grid of twenty guns priced in outfit cash, the purchase pop-up and the way to the other store pages.
/// </summary>
public static class GunStorePageBuilder
{
    const int Columns = 5;
    static readonly Vector2 Tile = new(236, 170);

    /// <summary>
    /// Returns the page root, which carries the <see cref="Selectgunpage"/>. <paramref name="character"/>
    /// is the store's character home; without one a stand-in shows the gun in hand.
    /// </summary>
    public static GameObject Build(Transform parent, IGunStoreCharacter? character = null)
    {
        var root = UiKit.Fill("GunStorePage", parent);
        var page = root.AddComponent<Selectgunpage>();
        Selectgunpage.Obj = page;
        page.Defaultgunimage = UiKit.TileFace;
        page.Selectedgunimage = UiArt.Get(UiArt.ButtonNormal);
        var t = root.transform;

        UiKit.Label(t, "Title", "GUNS", 64, UiKit.Title, new Vector2(600, 90), new Vector2(340, -70), TextAnchor.MiddleLeft, bold: true)
            .GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        page.Availablecash = UiKit.Wallet(t, "Cash", UiArt.Cash, new Vector2(-220, -70));

        // Four lists grow in step, so one index means the same gun in each; it is also the gun's
        // position in the ownership string. Adding to one list alone would shift pictures, prices,
        // holds or slots against each other.
        foreach (var gun in GunStoreTable.Guns)
        {
            page.Allgunsimages.Add(UiKit.GunPicture(gun.ArtId));
            page.Allgunsprices.Add(gun.Price);
            page.Animtype.Add(gun.Animtype);
            page.GunSlot.Add(gun.Slot);
        }
        var stand = BuildStand(page, t);
        // The stand is built even when a character is passed in, since its frame also contains the
        // three slot images the page fills.
        page.Character = character ?? stand;

        var grid = UiKit.Box("Guns", t, new Vector2(Columns * Tile.X, 4 * Tile.Y), new Vector2(250, -10));
        for (int i = 0; i < GunStoreTable.Guns.Count; i++) AddTile(page, grid.transform, i);

        string[] pages = { "Tops", "Bottoms", "Shoes", "Cars" };
        // Must keep the order of the names above, as both arrays are read with the same k.
        Action[] go = { page.ShowTopspage, page.ShowBottomsPage, page.ShowShoesPage, page.ShowCarsPage };
        for (int k = 0; k < pages.Length; k++)
            UiKit.Button(t, "Show" + pages[k], pages[k], new Vector2(250, 80), new Vector2(-405 + k * 270, 80), UiKit.Secondary, go[k], 34)
                .GetComponent<RectTransform>()!.PinTo(new Vector2(0.5f, 0));

        BuildPopup(page, t);
        // The page is assigned after the component is added, which works because the key handlers
        // look it up only when they run and accept null.
        root.AddComponent<GunStorePageKeys>().page = page;
        return root;
    }

    /// <summary>
    /// Builds the left-hand frame and gives the page its slot images. The pictures are copied from
    /// Allgunsimages at this moment, so that list must already be full.
    /// </summary>
    static GunStoreStandIn BuildStand(Selectgunpage page, Transform parent)
    {
        var frame = UiKit.Frame("Character", parent, new Vector2(560, 760), new Vector2(-640, -10), UiKit.StageFrame);
        var f = frame.transform;
        var stand = frame.AddComponent<GunStoreStandIn>();
        stand.pictures.AddRange(page.Allgunsimages);
        stand.heldGun = UiKit.Picture(f, "HeldGun", null, new Vector2(500, 250), new Vector2(0, 170));
        stand.heldGun.enabled = false;
        UiKit.Label(f, "Hint", "Click a gun to try it", 30, UiKit.Muted, new Vector2(500, 40), new Vector2(0, 330));
        stand.stance = UiKit.Label(f, "Stance", "Unarmed", 30, UiKit.Muted, new Vector2(500, 40), new Vector2(0, 20));
        UiKit.Label(f, "SlotsCaption", "CARRIED GUNS", 28, UiKit.Muted, new Vector2(500, 40), new Vector2(0, -70), bold: true);
        // Follows the slot numbers of GunStoreTable: 0 rifle, 1 assault, 2 pistol. SlotImage in
        // Selectgunpage relies on the same order for Gun1Image to Gun3Image.
        string[] slotNames = { "Rifle", "Assault", "Pistol" };
        var slots = new Image[3];
        for (int s = 0; s < 3; s++)
        {
            var box = UiKit.Box("Slot " + (s + 1), f, new Vector2(160, 150), new Vector2(-170 + s * 170, -180));
            UiKit.Paint(box, UiKit.Tint(0.07f), 16f).raycastTarget = false;
            slots[s] = UiKit.Picture(box.transform, "Gun" + (s + 1) + "Image", null, new Vector2(140, 90), new Vector2(0, 12));
            // Transparent while the slot has no sprite; PutInSlot sets the sprite and turns the
            // colour white together.
            slots[s].color = Color.clear;
            UiKit.Label(box.transform, "Caption", slotNames[s], 24, UiKit.Muted, new Vector2(150, 30), new Vector2(0, -52));
        }
        page.Gun1Image = slots[0];
        page.Gun2Image = slots[1];
        page.Gun3Image = slots[2];
        return stand;
    }

    /// <summary>
    /// Adds one tile and appends its face, coin and price text to the page's lists. Tiles must be
    /// added in ascending gun order, because the page later finds them by index.
    /// </summary>
    static void AddTile(Selectgunpage page, Transform grid, int i)
    {
        int col = i % Columns, row = i / Columns;
        // Centres five columns and four rows on the grid's middle. Gun 0 lands at (-472, 255); gun
        // 7 is column 2, row 1, and lands at (0, 85). The 1.5 is half of four rows less one, so a
        // fifth row would need a new value and a taller grid.
        var offset = new Vector2((col - (Columns - 1) / 2f) * Tile.X, (1.5f - row) * Tile.Y);
        var go = UiKit.Box("Gun " + i, grid, Tile - new Vector2(14, 14), offset);
        var face = go.AddComponent<Image>();
        face.sprite = page.Defaultgunimage;
        face.cornerRadius = 16f;
        var button = go.AddComponent<PageButton>();
        button.background = face;
        int index = i;
        button.onClick = () => page.ClickonGun(index);
        page.Allguns.Add(face);
        UiKit.Picture(go.transform, "Picture", page.Allgunsimages[i], new Vector2(200, 96), new Vector2(0, 22));
        var coin = UiKit.Picture(go.transform, "Coin", UiArt.Get(UiArt.Cash), new Vector2(34, 34), new Vector2(-70, -52)).gameObject;
        page.Allcoinsymbol.Add(coin);
        page.Allgunspricetext.Add(UiKit.Label(go.transform, "Price", "", 28, UiKit.Coin, new Vector2(200, 36), new Vector2(10, -52), bold: true));
        page.Allgunspricetext[^1].color = UiKit.DarkText;
    }

    /// <summary>
    /// Builds the purchase pop-up once; the page reuses it for each gun by swapping picture and
    /// price. Its price text and buy button both depend on the gun last clicked.
    /// </summary>
    static void BuildPopup(Selectgunpage page, Transform parent)
    {
        var holder = UiKit.Fill("Gunpopup", parent);
        var panel = UiKit.PopUpPanel(holder.transform, "Buy this gun?", new Vector2(760, 560), out _);
        var p = panel.transform;
        page.Gunimageinpopup = UiKit.Picture(p, "Gunimageinpopup", null, new Vector2(560, 220), new Vector2(0, 60));
        UiKit.Picture(p, "Cash", UiArt.Get(UiArt.Cash), new Vector2(64, 64), new Vector2(-110, -90));
        page.Gunpriceinpopup = UiKit.Label(p, "Gunpriceinpopup", "", 46, UiKit.Coin, new Vector2(240, 64), new Vector2(50, -90), TextAnchor.MiddleLeft, bold: true);
        UiKit.Button(p, "Buy", "Buy", new Vector2(280, 90), new Vector2(-160, -200), UiKit.Primary, page.Purchasgunnow, 40);
        UiKit.Button(p, "Close", "Close", new Vector2(280, 90), new Vector2(160, -200), UiKit.Secondary, page.Closegunpopupnow, 40);
        page.Gunpopup = holder;
        // Closed means scaled to zero, not inactive. OpenPopup, Closegunpopupnow and the PopUpOpen
        // test share this convention.
        holder.transform.localScale = Vector3.Zero;
    }
}

/// <summary>Keyboard on the gun page: Return buys in the pop-up, Escape closes it.</summary>
public sealed class GunStorePageKeys : Behaviour
{
    public Selectgunpage? page;

    /// <summary>
    /// The page sets the scale to either 0 or 1, so a half-way threshold separates closed from
    /// open. A missing page or pop-up counts as closed.
    /// </summary>
    bool PopUpOpen => page?.Gunpopup is { } popup && popup.transform.localScale.X >= 0.5f;

    /// <summary>
    /// Reports true only when it has closed the pop-up, and false when there was nothing to close.
    /// </summary>
    protected override void Awake() => KeyOwner.ForBack(gameObject, () =>
    {
        if (!PopUpOpen) return false;
        page!.Closegunpopupnow();
        return true;
    }, layer: 50);

    protected override void Update()
    {
        // The open test matters because Purchasgunnow does not check the pop-up itself: without
        // it, Return would try to buy whatever gun Guntempindex names, which is gun 0 before the
        // first click.
        if (PopUpOpen && Input.GetKeyDown(KeyCode.Return)) page!.Purchasgunnow();
    }
}
