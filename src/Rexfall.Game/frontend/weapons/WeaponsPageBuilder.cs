
/*
 * Assembles the weapons page as an inactive tree and hooks it up to the WeaponSelection on its
 * root. Build makes the header, calls AddCard for each index of WeaponStoreTable, then adds the
 * arrows, the statistics panel and the keyboard handler, and opens the page last. AddCard and
 * AddStats hand over their labels, marks and bars by appending to the page's lists, so the order
 * of these calls fixes the indices.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// Builds the weapons page under <c>parent</c> (a canvas or a node filling one): a card per store weapon
/// with its picture and buy button, the statistics panel, browsing arrows and the store-coin balance.
/// </summary>
public static class WeaponsPageBuilder
{
    /// <summary>
    /// The card holder, the cards and the arrows are all placed from these two values and move
    /// together; the statistics panel has its own fixed place.
    /// </summary>
    static readonly Vector2 CardSize = new(860, 620);
    static readonly Vector2 CardAt = new(-330, -20);

    /// <summary>
    /// Returns the page root, which carries the <see cref="WeaponSelection"/>. The page starts closed
    /// unless <paramref name="open"/>; <paramref name="onBack"/> adds a back button and Escape.
    /// </summary>
    public static GameObject Build(Transform parent, Action? onBack = null, bool open = true)
    {
        var root = UiKit.Fill("WeaponsPage", parent);
        root.SetActive(false);
        var page = root.AddComponent<WeaponSelection>();
        WeaponSelection.Instance = page;
        page.audioSource = root.AddComponent<AudioSource>();
        page.Sounds_m.Add(Sound_Manager.Clip(SoundNames.UiClick));
        page.Sounds_m.Add(Sound_Manager.Clip(SoundNames.UiConfirm));
        var t = root.transform;

        // Without a back button the title starts at 420 - 350 = 70 from the left; with one it
        // starts at 300, past the button's right edge at 150 + 110 = 260.
        UiKit.Label(t, "Title", "WEAPONS", 64, UiKit.Title, new Vector2(700, 90), new Vector2(onBack is null ? 420 : 650, -70), TextAnchor.MiddleLeft, bold: true)
            .GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));
        UiKit.Label(t, "Hint", "Arrow keys browse  ·  Enter chooses", 28, UiKit.Muted, new Vector2(700, 40), new Vector2(0, 60), bold: false)
            .GetComponent<RectTransform>()!.PinTo(new Vector2(0.5f, 0));
        page.coins_txt = UiKit.Wallet(t, "StoreCoins", UiArt.StoreCoin, new Vector2(-220, -70));
        if (onBack is not null)
            UiKit.Button(t, "Btn_Back", "Back", new Vector2(220, 84), new Vector2(150, -70), UiKit.Secondary, onBack, 36)
                .GetComponent<RectTransform>()!.PinTo(new Vector2(0, 1));

        var cards = UiKit.Box("Cards", t, CardSize, CardAt);
        for (int i = 0; i < WeaponStoreTable.Count; i++) AddCard(page, cards.transform, i);

        // Arrow centres lie 80 beyond the card's edges: x is -330 - 430 - 80 = -840 on the left
        // and -330 + 430 + 80 = 180 on the right.
        page.PrevButton = UiKit.Arrow(t, "PrevButton", "<", CardAt + new Vector2(-CardSize.X / 2 - 80, 0), page.previousWeapon);
        page.NextButton = UiKit.Arrow(t, "NextButton", ">", CardAt + new Vector2(CardSize.X / 2 + 80, 0), page.NextWeapon);
        AddStats(page, t);

        var keys = root.AddComponent<WeaponsPageKeys>();
        keys.page = page;
        keys.onBack = onBack;

        // The label's parent is the buy button and its grandparent the card, so this leaves only
        // the first card showing; a node added between them would make it switch the wrong object.
        for (int i = 0; i < WeaponStoreTable.Count; i++) page.buyText_Weapons[i].transform.parent!.parent!.gameObject.SetActive(i == 0);
        if (open) page.Open();
        return root;
    }


    static void AddCard(WeaponSelection page, Transform parent, int i)
    {
        var card = UiKit.Frame("Card " + i, parent, CardSize, Vector2.Zero, UiKit.CardFace);
        var c = card.transform;
        var stage = UiKit.Box("Stage", c, new Vector2(780, 330), new Vector2(0, 95));
        UiKit.Paint(stage, UiKit.Stage, 20f).raycastTarget = false;
        UiKit.Picture(stage.transform, "Picture", UiKit.GunPicture(WeaponArt.ArenaId(WeaponSelection.getGlobalIndexFromWeaponUI(i))), new Vector2(700, 300), Vector2.Zero);
        UiKit.Label(c, "Number", (i + 1) + " / " + WeaponStoreTable.Count, 26, UiKit.Muted, new Vector2(200, 36), new Vector2(-300, 282), TextAnchor.MiddleLeft);
        UiKit.Label(c, "Kind", KindName(WeaponSelection.getTypeOfThisGun(WeaponSelection.getGlobalIndexFromWeaponUI(i))), 26, UiKit.Muted, new Vector2(240, 36), new Vector2(280, 282), TextAnchor.MiddleRight);

        // SelectWeapon takes no card number, so the choice rests on the page's current weapon,
        // while the watch and share buttons pass their own index.
        var buy = UiKit.Button(c, "BuyButton", "", new Vector2(420, 96), new Vector2(0, -150), UiKit.Primary, page.SelectWeapon, 44);
        var coin = UiKit.Picture(buy.transform, "Coin", UiArt.Get(UiArt.StoreCoin), new Vector2(56, 56), new Vector2(-150, 0)).gameObject;
        page.buyText_Weapons.Add(buy.label!);
        page.buyCoinMarks.Add(coin);

        PageButton? watch = null;
        if (StoreManager.VideoCounts[i] > 0)
        {
            int index = i;
            // The second card fits two buttons in the row: watch shrinks to 470 at x = -150 and
            // ends at 85, and share, placed relative to it at -150 + 380 = 230, starts at 100.
            bool share = i == 1;
            var size = new Vector2(share ? 470 : 620, 76);
            watch = UiKit.IconButton(c, "WatchToUnlock", "", UiArt.VideoBadge, size, new Vector2(share ? -150 : 0, -256), UiKit.Good, () => page.WatchVideoFor(index), 28);
            if (share)
            {
                var shareButton = UiKit.IconButton(watch.transform, "ShareToUnlock", "Share", UiArt.ShareBadge, new Vector2(260, 76), new Vector2(380, 0), UiKit.Secondary, () => page.ShareFor(index), 28);
                _ = shareButton;
            }
        }
        // A weapon without videos adds null, so that entry i still belongs to card i.
        page.watchtoUnlock.Add(watch);
    }

    static string KindName(int kind) => kind switch
    {
        WeaponStoreTable.KindAssault => "ASSAULT",
        WeaponStoreTable.KindSniper => "SNIPER",
        _ => "PISTOL",
    };

    static void AddStats(WeaponSelection page, Transform parent)
    {
        var panel = UiKit.Frame("Stats", parent, new Vector2(620, 620), new Vector2(560, -20), UiKit.Panel);
        var p = panel.transform;
        page.weaponName_txt = UiKit.Label(p, "WeaponName", "", 52, UiKit.Title, new Vector2(560, 80), new Vector2(0, 240), bold: true);
        string[] captions = { "Damage", "Reload", "Fire rate", "Clip size" };
        // Bars are added in caption order, 0 for damage to 3 for clip size, at heights 120, 15,
        // -90 and -195.
        for (int b = 0; b < captions.Length; b++)
            page.InfoData_txt.Add(UiKit.CaptionBar(p, captions[b], new Vector2(0, 120 - b * 105), 520, out _, false));
        UiKit.Label(p, "Note", "Owned weapons go with you into the arena.", 26, UiKit.Muted, new Vector2(540, 40), new Vector2(0, -270));
    }
}
