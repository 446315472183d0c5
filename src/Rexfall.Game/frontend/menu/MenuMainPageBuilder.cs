
/*
 * Lays out the main panel in code and wires its buttons, most to MenuPageHandler and two to
 * MenuHandler, which switches pages. While building, it also fills the page's scalefrom_obj and
 * movefrom_obj lists with the objects to animate, whereas the service row carries its own slide
 * tween. The panel is returned inactive together with its page controller.
 */
using Rexfall.Engine.Tweens;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>Builds the menu's main panel: the title, the hub buttons on the right and the service row below.</summary>
public static class MenuMainPageBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent with y upwards, and positions count from them: under
    /// Right a negative x moves left from the right edge.
    /// </summary>
    public static readonly Vector2 Right = new(1f, 0.5f), BottomLeft = new(0f, 0f), TopLeft = new(0f, 1f);

    /// <summary>The main panel with its page controller; <paramref name="buttons"/> gets every button in reading order.</summary>
    public static (PageAnimHandler Panel, MenuPageHandler Page) Build(Transform canvas, MenuHandler menu, List<PageButton> buttons)
    {
        var root = UiKit.Fill("MainPanel", canvas);
        // Inactive from here on, so the components added below don't start before their lists and
        // handlers are set.
        root.SetActive(false);
        var page = root.AddComponent<MenuPageHandler>();
        var t = root.transform;

        var titleBox = UiKit.Box("TitleBlock", t, new Vector2(900, 260), new Vector2(520, -170), TopLeft);
        UiKit.Label(titleBox.transform, "Title", "REXFALL", 150, UiKit.Title, new Vector2(900, 170), new Vector2(0, 30), bold: true);
        UiKit.Label(titleBox.transform, "Tagline", "HUNT OR BE HUNTED", 40, UiKit.Tagline, new Vector2(900, 60), new Vector2(0, -75));
        page.scalefrom_obj.Add(titleBox);

        // Shared by the hub column and the free-coins button to keep them in line: at 540 wide
        // they span 60 to 600 in from the right edge.
        const float x = -330f;
        var play = UiKit.ShadedButton(t, "Btn_Play", "PLAY ARENA", new Vector2(540, 136), new Vector2(x, 190), UiKit.Primary, page.Play, 62, anchor: Right);
        // Opens the missions directly instead of through OnBtnClick, so it has to play the click
        // sound itself.
        var hunt = UiKit.ShadedButton(t, "Btn_Hunt", "HUNT MISSIONS", new Vector2(540, 104), new Vector2(x, 50), UiKit.Hunt,
            () => { Sound_Manager.PlayButton(); menu.Call_LvlSel(true); }, 46, anchor: Right);
        var custom = UiKit.ShadedButton(t, "Btn_Customise", "CUSTOMISE", new Vector2(540, 84), new Vector2(x, -70), UiKit.Secondary, page.OpenCustomise, 38, anchor: Right);
        var creatures = UiKit.ShadedButton(t, "Btn_Creatures", "CREATURES", new Vector2(540, 84), new Vector2(x, -170), UiKit.Secondary, page.OpenCreatures, 38, anchor: Right);
        var profile = UiKit.ShadedButton(t, "Btn_Profile", "PROFILE", new Vector2(540, 84), new Vector2(x, -270), UiKit.Secondary, page.OpenProfile, 38, anchor: Right);
        foreach (var b in new[] { play, hunt, custom, creatures, profile })
        {
            // The button's parent is its holder; listing that moves everything inside it together.
            page.movefrom_obj.Add(b.transform.parent!.gameObject);
            buttons.Add(b);
        }
        play.gameObject.AddComponent<ButtonHighLightScript>().changeAmount = 0.05f;

        // One tween on the row carries all four buttons, so they are not added to movefrom_obj. At
        // 270 wide and 300 apart they leave gaps of 30.
        var row = UiKit.Box("ServiceRow", t, new Vector2(1200, 100), new Vector2(640, 90), BottomLeft);
        var rowTween = row.AddComponent<TweenHandler>();
        rowTween.m_EffectType = TweenHandler.e_EffectType.Slide;
        rowTween.m_SlideFrom = TweenHandler.e_SlideFrom.Down;
        rowTween.effectType = EaseType.EaseOutBack;
        rowTween.mf_Time = 0.5f;
        rowTween.mf_Delay = 0.3f;
        var settings = UiKit.ShadedButton(row.transform, "Btn_Settings", "SETTINGS", new Vector2(270, 84), new Vector2(-450, 0), UiKit.Secondary, null, 32);
        // Set afterwards because it reads the button's name, which OnBtnClick matches to open
        // panel 1; renaming the button would leave the click with no page to open.
        settings.onClick = () => menu.OnBtnClick(settings.name);
        var lb = UiKit.ShadedButton(row.transform, "Btn_Leaderboard", "LEADERBOARD", new Vector2(270, 84), new Vector2(-150, 0), UiKit.Secondary, page.OpenLeaderBoard, 32);
        var ach = UiKit.ShadedButton(row.transform, "Btn_Achievements", "ACHIEVEMENTS", new Vector2(270, 84), new Vector2(150, 0), UiKit.Secondary, page.OpenAch, 32);
        var more = UiKit.ShadedButton(row.transform, "Btn_MoreGames", "MORE GAMES", new Vector2(270, 84), new Vector2(450, 0), UiKit.Secondary, page.OpenMoreGames, 32);
        buttons.AddRange(new[] { settings, lb, ach, more });

        var video = UiKit.ShadedButton(t, "Btn_FreeCoins", "FREE COINS", new Vector2(540, 100), new Vector2(x, 90), UiKit.Good, page.watchVideo, 40, anchor: new Vector2(1f, 0f));
        // Nudges the caption left to sit between the badge at -200 and the reward text at 205.
        var label = video.label!.rectTransform;
        label.anchoredPosition = new Vector2(-15, 0);
        var badge = UiKit.ArtPicture(video.transform, "VideoBadge", UiArt.VideoBadge, new Vector2(76, 76), new Vector2(-200, 0));
        _ = badge;
        // Takes the amount from MenuPageHandler.VideoCoins, so the label follows that value when
        // it is changed.
        UiKit.Label(video.transform, "Reward", "+" + MenuPageHandler.VideoCoins, 30, UiKit.RewardText, new Vector2(120, 40), new Vector2(205, 0), bold: true);
        page.movefrom_obj.Add(video.transform.parent!.gameObject);
        buttons.Add(video);

        // MenuHandler.mg_UIObjs holds components of this type, and this one belongs at index 0,
        // the page both back buttons ask for.
        var anim = root.AddComponent<PageAnimHandler>();
        return (anim, page);
    }
}
