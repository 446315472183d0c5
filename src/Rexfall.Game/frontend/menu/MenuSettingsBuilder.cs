
/*
 * Assembles the settings panel in code and hands back two handles: the root's PageAnimHandler and,
 * through the out parameter, the SettingsPage. BACK and the sound button report to
 * MenuHandler.OnBtnClick with a button name, so those names act as keys. The GAME tab also stores
 * its labels and sign-in objects on the menu handler and the page, which switch them later.
 */
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// Builds the menu's settings panel: the shared settings page (graphics, sound, controls) with a GAME
/// tab for the stored sound switch and the games-service sign-in; BACK and Escape return to the menu.
/// </summary>
public static class MenuSettingsBuilder
{
    public static PageAnimHandler Build(Transform canvas, MenuHandler menu, MenuPageHandler page, out SettingsPage settings)
    {
        var root = UiKit.Fill("SettingsPanel", canvas);
        root.SetActive(false);
        root.transform.localScale = Vector3.Zero;
        settings = SettingsPageBuilder.Build(root.transform, () => menu.OnBtnClick("Btn_SetBack"),
            ("GAME", (t, rows, _) => BuildGameTab(t, menu, page)));
        // Build leaves the root active at scale zero, so the active flag alone does not tell open
        // from closed. The panel counts as shown once it has grown past half size while the menu's
        // open panel is 1.
        settings.isShown = () => root.transform.localScale.X > 0.5f && menu.OpenPanel == 1;
        var panel = settings.transform.Find("PopUp")!.gameObject;
        var pop = panel.AddComponent<TweenHandler>();
        pop.m_EffectType = TweenHandler.e_EffectType.Scale;
        pop.effectType = EaseType.EaseOutBack;
        pop.mf_Time = 0.35f;
        // The spec'd back button name stays with the page's BACK.
        settings.back!.gameObject.name = "Btn_SetBack";
        var anim = root.AddComponent<PageAnimHandler>();
        // The root is switched on only after its components are added and set; the zero scale
        // still keeps it out of sight.
        root.SetActive(true);
        return anim;
    }

    static void BuildGameTab(Transform b, MenuHandler menu, MenuPageHandler page)
    {
        UiKit.Label(b, "SoundCaption", "Sound", 40, UiKit.Body, new Vector2(420, 80), new Vector2(-300, 170), TextAnchor.MiddleLeft);
        var sound = UiKit.ShadedButton(b, "Btn_Sound", "", new Vector2(240, 84), new Vector2(250, 170), UiKit.Secondary, null, 38);
        // OnBtnClick receives the object's own name, so renaming the button changes what the click
        // asks for.
        sound.onClick = () => menu.OnBtnClick(sound.name);
        var on = UiKit.Label(sound.transform, "Text_SoundOn", "ON", 40, UiKit.SwitchOn, new Vector2(220, 80), Vector2.Zero, bold: true).gameObject;
        var off = UiKit.Label(sound.transform, "Text_SoundOff", "OFF", 40, UiKit.SwitchOff, new Vector2(220, 80), Vector2.Zero, bold: true).gameObject;
        // The menu and the page share these two objects, which lie on the same spot;
        // SoundLabels.Show turns one on and the other off.
        menu.Text_SoundOn = page.Text_SoundOn = on;
        menu.Text_SoundOff = page.Text_SoundOff = off;
        UiKit.Label(b, "SoundHint", "Every sound on or off, kept for every session", 28, UiKit.Muted, new Vector2(900, 44), new Vector2(0, 105));

        UiKit.Label(b, "ServiceCaption", "Games service", 40, UiKit.Body, new Vector2(420, 80), new Vector2(-300, 0), TextAnchor.MiddleLeft);
        var signIn = UiKit.ShadedButton(b, "Btn_SignIn", "SIGN IN", new Vector2(240, 84), new Vector2(250, 0), UiKit.Good,
            () => { Sound_Manager.PlayButton(); PlayServicesController.instance?.SignIn(); }, 34);
        var signedIn = UiKit.Box("SignedIn", b, new Vector2(240, 84), new Vector2(250, 0));
        UiKit.Paint(signedIn, UiKit.SignedIn, 28f);
        UiKit.Label(signedIn.transform, "Label", "SIGNED IN", 34, UiKit.SignedInText, new Vector2(230, 80), Vector2.Zero, bold: true);
        menu.spr_SignIn = signIn.transform.parent!.gameObject;
        menu.spr_SignOut = signedIn;
        signedIn.SetActive(false);
        // The watch starts with no remembered state, so its first Update with a menu set reports
        // the current one, signed in or out, and replaces the starting look chosen here.
        b.gameObject.AddComponent<MenuSignInWatch>().menu = menu;
    }
}
