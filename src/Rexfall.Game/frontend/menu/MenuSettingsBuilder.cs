
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>Builds the settings panel: the stored sound switch, the games-service sign-in and the way back.</summary>
public static class MenuSettingsBuilder
{
    public static PageAnimHandler Build(Transform canvas, MenuHandler menu, MenuPageHandler page, List<PageButton> buttons)
    {
        var root = UiKit.Fill("SettingsPanel", canvas);
        root.SetActive(false);
        root.transform.localScale = Vector3.Zero;
        var dim = UiKit.Fill("Dim", root.transform);
        UiKit.Paint(dim, UiKit.Shade(0.55f));
        var box = UiKit.Box("SettingsBox", root.transform, new Vector2(820, 640), Vector2.Zero);
        UiKit.Paint(box, UiKit.PanelEdge, 34f);
        var inner = UiKit.Fill("Inner", box.transform);
        var innerRect = inner.GetComponent<RectTransform>()!;
        innerRect.offsetMin = new Vector2(5, 5);
        innerRect.offsetMax = new Vector2(-5, -5);
        UiKit.Paint(inner, UiKit.Panel, 30f);
        var pop = box.AddComponent<TweenHandler>();
        pop.m_EffectType = TweenHandler.e_EffectType.Scale;
        pop.effectType = EaseType.EaseOutBack;
        pop.mf_Time = 0.35f;
        var b = box.transform;
        UiKit.Label(b, "Title", "SETTINGS", 64, UiKit.Title, new Vector2(700, 90), new Vector2(0, 240), bold: true);

        UiKit.Label(b, "SoundCaption", "Sound", 44, UiKit.Body, new Vector2(320, 80), new Vector2(-170, 110), TextAnchor.MiddleLeft);
        var sound = UiKit.ShadedButton(b, "Btn_Sound", "", new Vector2(240, 84), new Vector2(190, 110), UiKit.Secondary, null, 38);
        sound.onClick = () => menu.OnBtnClick(sound.name);
        var on = UiKit.Label(sound.transform, "Text_SoundOn", "ON", 40, UiKit.SwitchOn, new Vector2(220, 80), Vector2.Zero, bold: true).gameObject;
        var off = UiKit.Label(sound.transform, "Text_SoundOff", "OFF", 40, UiKit.SwitchOff, new Vector2(220, 80), Vector2.Zero, bold: true).gameObject;
        menu.Text_SoundOn = page.Text_SoundOn = on;
        menu.Text_SoundOff = page.Text_SoundOff = off;
        UiKit.Label(b, "SoundHint", "Kept for every session", 28, UiKit.Muted, new Vector2(700, 44), new Vector2(0, 50));

        UiKit.Label(b, "ServiceCaption", "Games service", 44, UiKit.Body, new Vector2(320, 80), new Vector2(-170, -40), TextAnchor.MiddleLeft);
        var signIn = UiKit.ShadedButton(b, "Btn_SignIn", "SIGN IN", new Vector2(240, 84), new Vector2(190, -40), UiKit.Good,
            () => { Sound_Manager.PlayButton(); PlayServicesController.instance?.SignIn(); }, 34);
        var signedIn = UiKit.Box("SignedIn", b, new Vector2(240, 84), new Vector2(190, -40));
        UiKit.Paint(signedIn, UiKit.SignedIn, 28f);
        UiKit.Label(signedIn.transform, "Label", "SIGNED IN", 34, UiKit.SignedInText, new Vector2(230, 80), Vector2.Zero, bold: true);
        menu.spr_SignIn = signIn.transform.parent!.gameObject;
        menu.spr_SignOut = signedIn;
        signedIn.SetActive(false);
        b.gameObject.AddComponent<MenuSignInWatch>().menu = menu;

        var back = UiKit.ShadedButton(b, "Btn_SetBack", "BACK", new Vector2(320, 90), new Vector2(0, -220), UiKit.Primary, null, 40);
        back.onClick = () => menu.OnBtnClick(back.name);
        buttons.AddRange(new[] { sound, signIn, back });
        var anim = root.AddComponent<PageAnimHandler>();
        root.SetActive(true);
        return anim;
    }
}
