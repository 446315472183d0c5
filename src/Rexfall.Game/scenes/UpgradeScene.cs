
using Rexfall.Engine.Audio;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// "Upgrade": the character page, the weapons page and the mission list under one page controller, over
/// the dusk backdrop with the balances top right.
/// </summary>
public static class UpgradeScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        // Developer shortcuts for looking at one page straight away: "weapons" or "missions", and the
        // hunter the character page shows first (0 to 7).
        string? startPage = Environment.GetEnvironmentVariable("REXFALL_UPGRADE_PAGE");
        if (startPage is "weapons" or "missions") MenuPageHandler.ComingForCharcters = false;
        SoundBankBuilder.EnsureBank();
        SoundBankBuilder.EnsureMusicCarrier();
        ToastFactory.EnsureExists();
        SceneKit.FlatCamera(UiKit.PageBackground);
        var canvas = SceneKit.Backdrop("UpgradeCanvas");
        var t = canvas.transform;
        var shade = UiKit.Box("TopShade", t, new Vector2(1920, 150), new Vector2(0, -75), new Vector2(0.5f, 1f));
        UiKit.Paint(shade, UiKit.Shade(0.30f)).raycastTarget = false;

        var controller = UiKit.Node("LevelSelectionHandler", t);
        controller.SetActive(false);
        var handler = controller.AddComponent<LevelSelectionHandler>();
        handler.MyColors = new List<Color> { Color.white, UiKit.LockedText };
        handler.audioSource = controller.AddComponent<AudioSource>();
        handler.audioSource.playOnAwake = false;
        handler.Sounds_m.Add(Sound_Manager.Clip(SoundNames.UiClick));
        handler.Sounds_m.Add(Sound_Manager.Clip(SoundNames.UiConfirm));

        var hunterButtons = new List<PageButton>(); // stays empty: the character page brings its own keys
        var armouryButtons = new List<PageButton>();
        var missionButtons = new List<PageButton>();
        var back = new UpgradeBackOnce(handler.Back);
        // Both real pages bring their own keys, so the navigator gives them no buttons to walk over.
        handler.Characetrspage = UpgradeCharacterPage.Build(t, handler, back.Invoke);
        if (int.TryParse(Environment.GetEnvironmentVariable("REXFALL_UPGRADE_HUNTER"), out int hunter))
            handler.Characetrspage.GetComponent<CharacterSelectionHandler>()!.CharNum = hunter;
        // Its extra buttons stay mouse-only, so Return and the arrows act once.
        handler.WeaponsPage = UpgradeWeaponsPage.Build(t, handler, back.Invoke, new List<PageButton>());
        handler.MissionSelection = UpgradeMissionPage.Build(t, handler, missionButtons);
        handler.Characetrspage.SetActive(false);
        MenuBalanceStrip.Build(t);

        var header = UpgradeDeckPages.Header(t, handler, out var backButton);
        backButton.onClick = back.Invoke;
        missionButtons.Insert(0, backButton);
        handler.movefrom_obj.Add(header);
        handler.movefromDown_obj.Add(t.Find("Balances")?.gameObject);

        var keys = controller.AddComponent<DeckKeyNavigator>();
        keys.ring = DeckKeyNavigator.MakeRing(t);
        keys.back = back.Invoke;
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
}
