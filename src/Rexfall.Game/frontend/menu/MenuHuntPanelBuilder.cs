
/*
 * Assembles the level selection once, in code: title and progress line, then the details panel,
 * then a grid whose buttons all point at that one panel. Each button gets a LevelDetails filled
 * from HuntMissionTable, and its click goes to SelectLevel, which rewrites the shared texts. The
 * caller's lists and menu.animators are extended along the way. The panel is returned inactive,
 * and MenuHandler.Call_LvlSel can show it once it is assigned to mg_LvlSel.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>Builds the level selection: one button per hunt mission in a grid, the mission details and the way back.</summary>
public static class MenuHuntPanelBuilder
{
    /// <summary>
    /// Six columns at a pitch of 172 take 1032 of the grid box's 1040 width, so a seventh would not
    /// fit without resizing.
    /// </summary>
    public const int Columns = 6;

    public static GameObject Build(Transform canvas, MenuHandler menu, List<PageButton> buttons, List<LevelDetails> levels)
    {
        var root = UiKit.Fill("LevelSelection", canvas);
        // Switched off before anything is attached, so the components' OnEnable and Start wait
        // until the panel is shown and find their fields filled.
        root.SetActive(false);
        var t = root.transform;
        UiKit.Paint(UiKit.Fill("Dim", t), UiKit.Gloom with { a = 0.72f });
        UiKit.Label(t, "Title", "HUNT MISSIONS", 72, UiKit.Title, new Vector2(900, 100), new Vector2(0, 360), bold: true);
        var progress = UiKit.Label(t, "Progress", "", 30, UiKit.Muted, new Vector2(900, 44), new Vector2(0, 290));
        root.AddComponent<HuntProgressLabel>().label = progress;
        var back = UiKit.ShadedButton(t, "Btn_LSBack", "BACK", new Vector2(220, 84), new Vector2(170, -80), UiKit.Secondary, null, 36, anchor: new Vector2(0f, 1f));
        // Assigned after creation because the handler reads the button's own name. That name must
        // match a case in MenuHandler.OnBtnClick, which ignores names it doesn't know.
        back.onClick = () => menu.OnBtnClick(back.name);

        // Details first: every mission button points at it.
        var details = UiKit.Box("MissionPanel", t, new Vector2(600, 740), new Vector2(560, -80));
        var panelImage = UiKit.Paint(details, UiKit.SniperPanel, 30f);
        // LevelDetails.SpriteFade looks this group up on the panel and drives its alpha; without
        // it the panel would appear with no fade.
        details.AddComponent<CanvasGroup>();
        var slide = details.AddComponent<TweenHandler>();
        slide.m_EffectType = TweenHandler.e_EffectType.Slide;
        slide.m_SlideFrom = TweenHandler.e_SlideFrom.Right;
        slide.effectType = EaseType.EaseOutCubic;
        slide.mf_Time = 0.45f;
        _ = panelImage;
        var d = details.transform;
        var num = UiKit.Label(d, "Text_LevelNum", "Mission 1", 64, Color.white, new Vector2(560, 90), new Vector2(0, 290), bold: true);
        var caption = UiKit.Label(d, "GunCaption", "SNIPER MISSION", 32, UiKit.WarmCaption, new Vector2(560, 50), new Vector2(0, 225));
        var sniper = UiKit.SniperGlyph(d, new Vector2(0, 120), 120, UiKit.GlyphLight);
        var assault = UiKit.AssaultGlyph(d, new Vector2(0, 120), 120, UiKit.GlyphLight);
        // The three value texts start empty and are handed to every LevelDetails below, which
        // fills them when its mission is chosen.
        Row(d, "Required fire rate", 10, out var fire);
        Row(d, "Rewards", -60, out var rewards);
        Row(d, "Difficulty", -130, out var difficulty);
        var hd = details.AddComponent<HuntDetailsPanel>();
        hd.gunCaption = caption;
        hd.sniperGlyph = sniper;
        hd.assaultGlyph = assault;
        // Hunt coins buy better guns there; the list comes back when it closes.
        var upgrades = UiKit.ShadedButton(d, "Btn_GunUpgrades", "GUN UPGRADES", new Vector2(460, 64), new Vector2(0, -197), UiKit.Secondary,
            () => { Sound_Manager.PlayButton(); HuntUpgradeLink.Open("Menu"); }, 32);
        var play = UiKit.ShadedButton(d, "Btn_LvlPlay", "PLAY MISSION", new Vector2(460, 104), new Vector2(0, -292), UiKit.Primary, hd.PlayShown, 48);

        var grid = UiKit.Box("Missions", t, new Vector2(1040, 720), new Vector2(-370, -80));
        var gridSlide = grid.AddComponent<TweenHandler>();
        gridSlide.m_EffectType = TweenHandler.e_EffectType.Slide;
        gridSlide.m_SlideFrom = TweenHandler.e_SlideFrom.Left;
        gridSlide.effectType = EaseType.EaseOutCubic;
        gridSlide.mf_Time = 0.45f;
        var locked = UiArt.Get(UiArt.Lock);
        for (int i = 0; i < StaticVariables.mi_TotalLevels; i++)
        {
            int level = i + 1;
            int col = i % Columns, row = i / Columns;
            // Centres six columns and five rows on the box: mission 1 lands at (-430, 284) and
            // mission 30 at (430, -284). A 31st would start a row at y = -426, below the box's
            // lower edge at -360.
            var pos = new Vector2((col - (Columns - 1) / 2f) * 172f, (2 - row) * 142f);
            // A mission missing from the sniper list gets the assault colour, glyph and caption.
            bool isSniper = Array.IndexOf(StaticVariables._iSniperLevels, level) >= 0;
            var button = UiKit.ShadedButton(grid.transform, "Level" + level, "", new Vector2(156, 126), pos,
                isSniper ? UiKit.SniperButton : UiKit.AssaultButton, null, 40);
            UiKit.Label(button.transform, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), 50, Color.white, new Vector2(100, 70), new Vector2(-22, 14), bold: true);
            var glyph = isSniper
                ? UiKit.SniperGlyph(button.transform, new Vector2(44, 28), 40, UiKit.Tint(0.85f))
                : UiKit.AssaultGlyph(button.transform, new Vector2(44, 28), 40, UiKit.Tint(0.85f));
                        UiKit.Label(button.transform, "Kind", isSniper ? "SNIPER" : "ASSAULT", 22, UiKit.Tint(0.75f), new Vector2(150, 30), new Vector2(0, -38));
            var lockPic = UiKit.Box("Lock", button.transform, new Vector2(50, 50), new Vector2(44, 26));
            var lockImage = lockPic.AddComponent<Image>();
            // Lets clicks pass through the lock picture to the button, so pressing a locked
            // mission still reaches SelectLevel and its toast.
            lockImage.raycastTarget = false;
            lockImage.preserveAspect = true;

            var ld = button.gameObject.AddComponent<LevelDetails>();
            ld.mi_LevelNum = level;
            ld.spr_Locked = locked;
            ld.lockImage = lockImage;
            ld.mg_MissionPanel = details;
            ld.Text_LevelNum = num;
            ld.Text_ReqFireRate = fire;
            ld.Text_Rewards = rewards;
            ld.Text_Difficulty = difficulty;
            // The percentages use integer division, which drops the fraction: mission 15 gives 35
            // + 910 / 29 = 66 for the fire rate and 40 + 840 / 29 = 68 for the rewards.
            ld.mi_FireRate = HuntMissionTable.FireRate(level);
            ld.mi_Rewards = HuntMissionTable.Rewards(level);
            ld.ms_Difficulty = HuntMissionTable.Difficulty(level);
            var animator = button.gameObject.AddComponent<Animator>();
            // Starts off so that no button animates until LevelDetails enables its own. Being in
            // menu.animators is what lets SelectLevel stop it when another mission is picked.
            animator.enabled = false;
            menu.animators.Add(animator);
            var glow = button.gameObject.AddComponent<HuntLevelGlow>();
            glow.animator = animator;
            glow.shownWhenLocked = lockPic;
            glow.hiddenWhenLocked = glyph;
            glow.details = ld;
            button.onClick = ld.SelectLevel;
            buttons.Add(button);
            levels.Add(ld);
        }
        // Play and back follow the missions, so a reader stepping through the list reaches them
        // last.
        buttons.Add(play);
        buttons.Add(back);
        // Call_LvlSel looks for this component on the panel and calls its tween-in; without it the
        // panel would open with no such call.
        root.AddComponent<PageAnimHandler>();
        return root;
    }

    /// <summary>
    /// The caption also serves as the line's object name. Caption and value boxes meet at x = 70
    /// (-90 + 160 and 160 - 90), so a longer caption needs both widths changed.
    /// </summary>
    static void Row(Transform parent, string caption, float y, out Text value)
    {
        var line = UiKit.Box(caption, parent, new Vector2(520, 62), new Vector2(0, y));
        UiKit.Paint(line, UiKit.Shade(0.28f), 18f).raycastTarget = false;
        UiKit.Label(line.transform, "Caption", caption, 32, UiKit.Tint(0.8f), new Vector2(320, 60), new Vector2(-90, 0), TextAnchor.MiddleLeft);
        value = UiKit.Label(line.transform, "Value", "", 36, Color.white, new Vector2(180, 60), new Vector2(160, 0), TextAnchor.MiddleRight, bold: true);
    }
}
