
/*
 * Builds the menu in code: the backdrop, a main canvas, an overlay canvas and one handler object
 * carrying the components that react to clicks, Back and the keyboard. Build creates the pages
 * first, hands them and their button lists to the menu and page handlers, then connects quitting
 * and key focus through delegates that check which page is open at the moment they are called. The
 * handler object stays inactive until all of this is connected, so switching it on has to remain
 * the last step.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Build index 1, "Menu": the hub. A dinosaur walks across a dusk plain behind the main panel, the
/// balances sit top right, and the settings, hunt missions and quit pages open over it.
/// </summary>
public static class MenuScene
{
    public static void Build(Scene scene)
    {
        _ = scene;
        SoundBankBuilder.EnsureBank();
        SoundBankBuilder.EnsureMusicCarrier();
        ToastFactory.EnsureExists();
        MenuBackdrop.Build();
        new GameObject("QualitySettings").AddComponent<QualitySettingsInGame>();

        var canvas = UiKit.Canvas("MenuCanvas", 0);
        var t = canvas.transform;
        // Shade at top and bottom so the text reads over any sky.
        Shade(t, "TopShade", 360f, top: true, 0.62f);
        Shade(t, "BottomShade", 300f, top: false, 0.7f);

        var handlerObject = UiKit.Node("MenuHandler", t);
        // Switched off before any component is added, so that none of them is enabled while its
        // pages, sounds and delegates are still unset.
        handlerObject.SetActive(false);
        var menu = handlerObject.AddComponent<MenuHandler>();

        var mainButtons = new List<PageButton>();
        var huntButtons = new List<PageButton>();
        var levels = new List<LevelDetails>();
        var (main, page) = MenuMainPageBuilder.Build(t, menu, mainButtons);
        // The settings builder also hands out its page object, because the focus delegate below
        // needs that page's own button list.
        var settings = MenuSettingsBuilder.Build(t, menu, page, out var settingsPage);
        var hunt = MenuHuntPanelBuilder.Build(t, menu, huntButtons, levels);
        menu.mg_UIObjs.Add(main);
        // The order counts: settings is added second, at index 1, and SettingsOpen below compares
        // OpenPanel with that same 1.
        menu.mg_UIObjs.Add(settings);
        menu.mg_LvlSel = hunt;
        page.Obj_Settings = settings;
        page.audioSource = handlerObject.AddComponent<AudioSource>();
        page.audioSource.playOnAwake = false;
        // Click goes in at index 0 and confirm at index 1; keep this order, since a list gives its
        // users nothing but the position.
        page.Sounds_m.Add(Sound_Manager.Clip(SoundNames.UiClick));
        page.Sounds_m.Add(Sound_Manager.Clip(SoundNames.UiConfirm));

        // Runs after the main page has filled mainButtons, because it puts the mute button in
        // front of what is already there.
        BuildTopBar(t, page, mainButtons);
        // The settings page covers the balances too.
        settings.transform.SetAsLastSibling();

        // The quit page and the notice live on a canvas of their own, created with 20 where the
        // menu's got 0, so moving siblings about on the menu canvas cannot affect them.
        var overlay = UiKit.Canvas("MenuOverlay", 20);
        var quit = UiKit.Fill("QuitConfirm", overlay.transform);
        var quitPanel = UiKit.PopUpPanel(quit.transform, "LEAVE REXFALL?", new Vector2(760, 420), out _);
        var quitter = handlerObject.AddComponent<QuitOnEscapeOrBack>();
        quitter.confirmPage = quit;
        var quitButtons = new List<PageButton>
        {
            UiKit.ShadedButton(quitPanel.transform, "Btn_QuitYes", "QUIT", new Vector2(260, 96), new Vector2(-150, -90), UiKit.Primary, quitter.ConfirmQuit, 40),
            UiKit.ShadedButton(quitPanel.transform, "Btn_QuitNo", "STAY", new Vector2(260, 96), new Vector2(150, -90), UiKit.Secondary, quitter.CancelQuit, 40),
        };
        UiKit.Label(quitPanel.transform, "Question", "The herd will still be here.", 34, UiKit.Body, new Vector2(680, 60), new Vector2(0, 40));
        quit.SetActive(false);

        // The notice is shown only when a path comes back; on null the pattern fails and the menu
        // opens without it.
        if (PlayerPrefs.TakeSetAsideNotice() is { } movedTo)
            NoticePopUp.Show(overlay.transform, "A FRESH START",
                "Your saved progress could not be read, so the game started a new profile. The old file was kept as "
                + Path.GetFileName(movedTo) + " next to the new one.");

        bool SettingsOpen() => menu.OpenPanel == 1;
        // Closes one layer per call, service overlays first, then the hunt panel, then settings,
        // and returns true as soon as one was closed. False means that nothing was open over the
        // main page. Hunt and settings are closed through the names of their own back buttons, so
        // the keyboard and a click take the same path.
        quitter.pageBack = () =>
        {
            if (MenuServiceOverlays.CloseTop()) return true;
            if (hunt.activeSelf) { menu.OnBtnClick("Btn_LSBack"); return true; }
            if (SettingsOpen()) { menu.OnBtnClick("Btn_SetBack"); return true; }
            return false;
        };

        var focus = handlerObject.AddComponent<MenuKeyFocus>();
        var ring = UiKit.Node("FocusRing", t);
        // The ring is only a picture; as a raycast target it could catch clicks meant for the
        // button it surrounds.
        UiKit.Paint(ring, UiKit.Halo, 34f).raycastTarget = false;
        ring.SetActive(false);
        focus.ring = ring;
        // Evaluated anew at every call, so focus follows the open page. The quit page is tested
        // first because it can lie over any of the others, and the main buttons are what remains
        // when nothing else is open.
        focus.buttons = () => quit.activeSelf ? quitButtons
            : hunt.activeSelf ? huntButtons
            : SettingsOpen() ? settingsPage.Buttons
            : mainButtons;

        main.gameObject.SetActive(true);
        handlerObject.SetActive(true);
    }

    /// <summary>
    /// Lays a full-width band along one screen edge, its position set half its height inward: the
    /// 360 high top band gets -180, the 300 high bottom band +150.
    /// </summary>
    static void Shade(Transform canvas, string name, float height, bool top, float alpha)
    {
        var band = UiKit.Box(name, canvas, new Vector2(1920, height), new Vector2(0, top ? -height / 2 : height / 2), new Vector2(0.5f, top ? 1f : 0f));
        var rect = band.GetComponent<RectTransform>()!;
        rect.anchorMin = new Vector2(0f, top ? 1f : 0f);
        rect.anchorMax = new Vector2(1f, top ? 1f : 0f);
        // With the anchors at 0 and 1 the width is the canvas width plus this x, so zero makes the
        // band fit a canvas of any width.
        rect.sizeDelta = new Vector2(0f, height);
        var image = UiKit.Paint(band, UiKit.Tint(alpha));
        image.sprite = MenuShadeArt.Fade;
        image.raycastTarget = false;
        // The fade is dark at its bottom; the top band is turned over so it darkens the screen's edge.
        if (top) band.transform.localScale = new Vector3(1f, -1f, 1f);
    }

    static void BuildTopBar(Transform canvas, MenuPageHandler page, List<PageButton> buttons)
    {
        var bar = UiKit.Box("Balances", canvas, new Vector2(1100, 90), new Vector2(-590, -70), new Vector2(1f, 1f));
        var strip = bar.AddComponent<MenuBalanceStrip>();
        var b = bar.transform;
        var mid = new Vector2(0.5f, 0.5f);
        strip.storeCoins = UiKit.Pill(b, "StoreCoins", UiArt.StoreCoin, new Vector2(-330, 0), mid);
        strip.huntCoins = UiKit.Pill(b, "HuntCoins", UiArt.HuntCoin, new Vector2(-40, 0), mid);
        strip.outfitCash = UiKit.Pill(b, "OutfitCash", UiArt.Cash, new Vector2(250, 0), mid);
        // Built with an empty caption because the two labels below supply the text, one for each
        // sound state.
        var mute = UiKit.ShadedButton(b, "Btn_Mute", "", new Vector2(150, 76), new Vector2(475, 0), UiKit.Secondary, page.ToggleSnd, 28, anchor: mid);
        var on = UiKit.Label(mute.transform, "SoundOn", "SOUND ON", 24, UiKit.SwitchOnPale, new Vector2(140, 70), Vector2.Zero, bold: true).gameObject;
        var off = UiKit.Label(mute.transform, "SoundOff", "MUTED", 24, UiKit.SwitchOffPale, new Vector2(140, 70), Vector2.Zero, bold: true).gameObject;
        // The "on" label is added before the "off" label, and the page handler gets them by that
        // position.
        page.BtnSnd.Add(on);
        page.BtnSnd.Add(off);
        // This is the same list the focus delegate returns for the main page, so the mute button
        // becomes its first entry.
        buttons.Insert(0, mute);
    }
}
