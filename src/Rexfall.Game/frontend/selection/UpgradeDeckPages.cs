namespace Rexfall.Game;

/// <summary>Builds the character and weapons pages of "Upgrade": the current pick, the balances it is paid with, and the ways on.</summary>
public static class UpgradeDeckPages
{
    public static GameObject Hunter(Transform root, LevelSelectionHandler handler, List<PageButton> buttons)
    {
        var page = UiKit.Fill("Characetrspage", root);
        var view = page.AddComponent<HunterDeckPreview>();
        Header(page.transform, "CHOOSE YOUR HUNTER", handler, buttons);

        var card = DeckWidgets.Panel(page.transform, "HunterCard", new Vector2(1040, 700), new Vector2(-330, -60));
        var look = HunterLooks.ByNumber(StoreManager.mi_CurrentChar + 1);
        var portrait = UiKit.Box("Portrait", card.transform, new Vector2(320, 420), new Vector2(-320, 80));
        UiKit.Paint(portrait, new Color(1f, 1f, 1f, 0.05f), 28f).raycastTarget = false;
        var body = UiKit.Box("Shoulders", portrait.transform, new Vector2(260, 150), new Vector2(0, -120));
        UiKit.Paint(body, new Color(0.26f, 0.32f, 0.24f, 1f), 70f).raycastTarget = false;
        var head = UiKit.Box("Head", portrait.transform, new Vector2(170, 200), new Vector2(0, 40));
        UiKit.Paint(head, new Color(look.Skin.r / 255f, look.Skin.g / 255f, look.Skin.b / 255f, 1f), 85f).raycastTarget = false;
        var hair = UiKit.Box("Hair", head.transform, new Vector2(176, 70), new Vector2(0, 72));
        UiKit.Paint(hair, new Color(look.Hair.r / 255f, look.Hair.g / 255f, look.Hair.b / 255f, 1f), 35f).raycastTarget = false;
        view.hunterName = UiKit.Label(card.transform, "HunterName", look.Name.ToUpperInvariant(), 72, UiKit.Title, new Vector2(540, 100), new Vector2(220, 220), TextAnchor.MiddleLeft, bold: true);
        view.hunterNumber = UiKit.Label(card.transform, "HunterNumber", "", 34, UiKit.Muted, new Vector2(540, 50), new Vector2(220, 150), TextAnchor.MiddleLeft);
        DeckWidgets.StatBar(card.transform, "SHOOTING", look.ShootingSkill / 100f, new Vector2(220, 60));
        DeckWidgets.StatBar(card.transform, "IMMUNITY", look.Immunity / 100f, new Vector2(220, -30));
        DeckWidgets.StatBar(card.transform, "RUNNING", look.RunningSpeed / 100f, new Vector2(220, -120));
        Note(card.transform, "The full hunter roster, with buying and outfits, opens in a coming update.\nYour hunter is ready for the arena now.", new Vector2(0, -260));

        buttons.Add(DeckWidgets.Button(page.transform, "Btn_ChooseHunter", "CONTINUE", new Vector2(560, 130), new Vector2(560, 90), UiKit.Primary, handler.ShowWeaponsFromCharacters, 52));
        buttons.Add(FreeCoins(page.transform, handler));
        return page;
    }

    public static GameObject Armoury(Transform root, LevelSelectionHandler handler, List<PageButton> buttons)
    {
        var page = UiKit.Fill("WeaponsPage", root);
        var view = page.AddComponent<ArmouryDeckPreview>();
        Header(page.transform, "ARMOURY", handler, buttons);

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

    /// <summary>The back button top left and the page's title.</summary>
    public static void Header(Transform page, string title, LevelSelectionHandler handler, List<PageButton> buttons)
    {
        buttons.Add(DeckWidgets.Button(page, "Btn_Back", "BACK", new Vector2(220, 84), new Vector2(150, -60), UiKit.Secondary, handler.Back, 38, new Vector2(0f, 1f)));
        var label = UiKit.Label(page, "PageTitle", title, 52, UiKit.Title, new Vector2(760, 100), Vector2.Zero, TextAnchor.MiddleLeft, bold: true);
        var rect = label.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.anchoredPosition = new Vector2(680, -60);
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
