namespace Rexfall.Game;

/// <summary>Pieces of the "Upgrade" pages: the shared header, the free-coins button and a one-card weapons page.</summary>
public static class UpgradeDeckPages
{
    public static GameObject Armoury(Transform root, LevelSelectionHandler handler, List<PageButton> buttons)
    {
        var page = UiKit.Fill("WeaponsPage", root);
        var view = page.AddComponent<ArmouryDeckPreview>();

        var card = DeckWidgets.Panel(page.transform, "WeaponCard", new Vector2(1040, 700), new Vector2(-330, -60));
        var stage = UiKit.Box("Stage", card.transform, new Vector2(900, 340), new Vector2(0, 130));
        UiKit.Paint(stage, new Color(1f, 1f, 1f, 0.05f), 28f).raycastTarget = false;
        var (name, global) = ArmouryDeckPreview.StoreWeapon(PlayerPrefs.GetInt(StoreManager.selectedWeaponIndex, 0));
        view.weaponPicture = DeckWidgets.Picture(stage.transform, "WeaponPicture", WeaponArt.Icon(WeaponArt.ArenaId(global)), new Vector2(760, 380), Vector2.Zero);
        UiKit.Label(card.transform, "Equipped", "EQUIPPED", 30, UiKit.Good, new Vector2(600, 44), new Vector2(0, -90), bold: true);
        view.weaponName = UiKit.Label(card.transform, "WeaponName", name.ToUpperInvariant(), 68, UiKit.Title, new Vector2(900, 90), new Vector2(0, -150), bold: true);
        Note(card.transform, "The full armoury of sixteen guns opens in a coming update.\nYour equipped gun goes into every arena match.", new Vector2(0, -260));

        buttons.Add(DeckWidgets.Button(page.transform, "Btn_PlayZones", "PLAY ARENA", new Vector2(560, 130), new Vector2(560, 160), UiKit.Primary, handler.Show_Zone, 52));
        buttons.Add(DeckWidgets.Button(page.transform, "Btn_Missions", "HUNT MISSIONS", new Vector2(560, 110), new Vector2(560, 10), DeckWidgets.Blue, () =>
        {
            handler.GoToPlayArea();
            handler.Start_open();
        }, 44));
        buttons.Add(FreeCoins(page.transform, handler));
        page.SetActive(false);
        return page;
    }

    /// <summary>The back button top left and the open page's title, shared by the three pages.</summary>
    public static GameObject Header(Transform root, LevelSelectionHandler handler, out PageButton back)
    {
        var header = UiKit.Box("Header", root, new Vector2(1920, 120), new Vector2(0, -60), new Vector2(0.5f, 1f));
        back = DeckWidgets.Button(header.transform, "Btn_Back", "BACK", new Vector2(220, 84), new Vector2(150, 0), UiKit.Secondary, handler.Back, 38, new Vector2(0f, 0.5f));
        var label = UiKit.Label(header.transform, "PageTitle", "", 52, UiKit.Title, new Vector2(760, 100), Vector2.Zero, TextAnchor.MiddleLeft, bold: true);
        var rect = label.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 0.5f);
        rect.anchoredPosition = new Vector2(680, 0);
        var keeper = header.AddComponent<DeckTitleKeeper>();
        keeper.title = label;
        keeper.handler = handler;
        return header;
    }

    public static PageButton FreeCoins(Transform page, LevelSelectionHandler handler)
    {
        var button = DeckWidgets.Button(page, "Btn_WatchEarn", "FREE COINS", new Vector2(560, 100), new Vector2(560, -150), UiKit.Good, handler.WatchEarn, 40);
        DeckWidgets.Picture(button.transform, "Video", UiArt.VideoBadge, new Vector2(70, 70), new Vector2(-220, 0));
        UiKit.Label(button.transform, "Amount", "+1000", 30, new Color(1f, 0.95f, 0.6f), new Vector2(140, 60), new Vector2(210, 0), bold: true);
        return button;
    }

    public static void Note(Transform parent, string text, Vector2 offset)
    {
        var note = UiKit.Box("ComingSoon", parent, new Vector2(940, 130), offset);
        UiKit.Paint(note, new Color(0.95f, 0.62f, 0.25f, 0.14f), 22f).raycastTarget = false;
        UiKit.Label(note.transform, "Text", text, 30, UiKit.Body, new Vector2(900, 120), Vector2.Zero);
    }
}
