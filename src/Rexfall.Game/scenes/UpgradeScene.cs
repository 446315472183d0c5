namespace Rexfall.Game;

/// <summary>
/// "Upgrade": the character page, the weapons page and the mission list under one page controller, over
/// the dusk backdrop with the balances top right.
/// </summary>
public static class UpgradeScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        // A developer shortcut for looking at one page straight away: "weapons" or "missions".
        string? startPage = Environment.GetEnvironmentVariable("REXFALL_UPGRADE_PAGE");
        if (startPage is "weapons" or "missions") MenuPageHandler.ComingForCharcters = false;
        SoundBankBuilder.EnsureBank();
        SoundBankBuilder.EnsureMusicCarrier();
        ToastFactory.EnsureExists();
        SceneKit.FlatCamera(new Color(0.05f, 0.05f, 0.06f));
        var canvas = SceneKit.Backdrop("UpgradeCanvas");
        var t = canvas.transform;
        var shade = UiKit.Box("TopShade", t, new Vector2(1920, 150), new Vector2(0, -75), new Vector2(0.5f, 1f));
        UiKit.Paint(shade, new Color(0f, 0f, 0f, 0.30f)).raycastTarget = false;

        var controller = UiKit.Node("LevelSelectionHandler", t);
        controller.SetActive(false);
        var handler = controller.AddComponent<LevelSelectionHandler>();
        handler.MyColors = new List<Color> { Color.white, new Color(0.72f, 0.70f, 0.66f, 1f) };
        handler.audioSource = controller.AddComponent<AudioSource>();
        handler.audioSource.playOnAwake = false;
        handler.Sounds_m.Add(SoundLibrary.Get(SoundNames.UiClick));
        handler.Sounds_m.Add(SoundLibrary.Get(SoundNames.UiConfirm));

        var hunterButtons = new List<PageButton>();
        var armouryButtons = new List<PageButton>();
        var missionButtons = new List<PageButton>();
        handler.Characetrspage = UpgradeDeckPages.Hunter(t, handler, hunterButtons);
        handler.WeaponsPage = UpgradeDeckPages.Armoury(t, handler, armouryButtons);
        handler.MissionSelection = UpgradeMissionPage.Build(t, handler, missionButtons);
        handler.Characetrspage.SetActive(false);
        DeckWidgets.Balances(t);

        foreach (var page in new[] { handler.Characetrspage, handler.WeaponsPage, handler.MissionSelection })
        {
            handler.movefrom_obj.Add(page.transform.Find("Btn_BackHolder")?.gameObject);
            handler.movefrom_obj.Add(page.transform.Find("PageTitle")?.gameObject);
        }
        foreach (string card in new[] { "HunterCard", "WeaponCard" })
            handler.scalefrom_obj.Add(Child(handler, card));
        handler.movefromDown_obj.Add(t.Find("Balances")?.gameObject);

        var keys = controller.AddComponent<DeckKeyNavigator>();
        keys.ring = DeckKeyNavigator.MakeRing(t);
        keys.back = handler.Back;
        keys.buttons = () =>
            handler.Characetrspage.activeSelf ? hunterButtons
            : handler.WeaponsPage.activeSelf ? armouryButtons
            : missionButtons;

        if (startPage == "missions") controller.AddComponent<MissionListJump>();
        controller.SetActive(true);
    }

    sealed class MissionListJump : Behaviour
    {
        protected override void Start()
        {
            var handler = GetComponent<LevelSelectionHandler>()!;
            handler.GoToPlayArea();
            handler.Start_open();
        }
    }

    static GameObject? Child(LevelSelectionHandler handler, string name) =>
        handler.Characetrspage?.transform.Find(name)?.gameObject ?? handler.WeaponsPage?.transform.Find(name)?.gameObject;
}
