/*
 * Puts together the settings page and connects each row to a stored setting. Build creates the
 * panel, then runs one builder per tab, which fills that tab's content object and row list. A
 * row's arrow calls a Step or Toggle method that changes GameSettings and then has SettingsApplier
 * put the change into effect; afterwards the row refreshes the whole page, so the texts are read
 * back from the settings. The texts come from small formatting methods that keep no state.
 */
using Rexfall.Game.Core;

namespace Rexfall.Game.Ui;

/// <summary>
/// Builds the settings page under a parent (a menu panel, a pause overlay): GRAPHICS, SOUND and
/// CONTROLS tabs, any extra tabs the caller adds, and BACK.
/// </summary>
public static class SettingsPageBuilder
{
    public static readonly Vector2 PanelSize = new(1400, 900);
    const float FirstRow = 195f, RowStep = 116f;

    /// <summary>Binding rows shown at once on the controls tab.</summary>
    public const int BindingsPerPage = 3;

    /// <param name="extraTabs">Caption and builder of each tab after the three (the builder gets the tab's root and its row list).</param>
    public static SettingsPage Build(Transform parent, Action? onClose, params (string Caption, Action<Transform, List<SettingsRow>, SettingsPage> Build)[] extraTabs)
    {
        var root = UiKit.Fill("SettingsPage", parent);
        var panel = UiKit.PopUpPanel(root.transform, "SETTINGS", PanelSize, out _);
        var page = root.AddComponent<SettingsPage>();
        page.onClose = onClose;
        var p = panel.transform;

        var tabs = new List<(string, Action<Transform, List<SettingsRow>, SettingsPage>)>
        {
            ("GRAPHICS", BuildGraphics), ("SOUND", BuildSound), ("CONTROLS", BuildControls),
        };
        tabs.AddRange(extraTabs);
        float tabWidth = 300f, gap = 20f;
        // Centres the tab buttons on x = 0: three tabs start at -(2 * 320) / 2 = -320 and so sit
        // at -320, 0 and 320. Four take 1260 of the panel's 1400 width.
        float start = -(tabs.Count - 1) * (tabWidth + gap) / 2f;
        for (int i = 0; i < tabs.Count; i++)
        {
            // The click handler needs its own copy, because a for loop has a single i for all
            // passes. With i itself, each button would pass the final count, which ShowTab clamps
            // to the last tab.
            int index = i;
            var (caption, build) = tabs[i];
            var button = UiKit.Button(p, "Tab_" + caption, caption, new Vector2(tabWidth, 70), new Vector2(start + i * (tabWidth + gap), 300), UiKit.Secondary,
                () => { Sound_Manager.PlayButton(); page.ShowTab(index); }, 32);
            page.tabButtons.Add(button);
            var content = UiKit.Fill("Content_" + caption, p);
            var list = new List<SettingsRow>();
            // The list joins page.rows only after its builder returns, so a page refresh made
            // while building does not walk a list that is still being filled. Buttons, contents
            // and rows are added once per pass, which keeps their indexes equal, as ShowTab and
            // Buttons expect.
            build(content.transform, list, page);
            page.tabs.Add(content);
            page.rows.Add(list);
        }
        page.prompt = UiKit.Label(p, "Prompt", "", 30, UiKit.Coin, new Vector2(1200, 44), new Vector2(0, -325), bold: true);
        page.back = UiKit.Button(p, "Btn_SettingsBack", "BACK", new Vector2(320, 90), new Vector2(0, -395), UiKit.Primary, page.Close, 40);
        UiKit.Label(p, "KeyHint", "ESC", 24, UiKit.Muted, new Vector2(120, 30), new Vector2(230, -395), bold: true);
        // Must come after the loop: it hides all tabs but the first and does the first refresh
        // that reaches all the rows, whose values are blank until then.
        page.ShowTab(0);
        return page;
    }

    static float RowY(int i) => FirstRow - i * RowStep;

    static void BuildGraphics(Transform t, List<SettingsRow> rows, SettingsPage page)
    {
        // The detail text depends on the full screen setting, which another row changes; this is
        // why rows refresh the page and not just themselves.
        rows.Add(SettingsRows.Choice(t, "WindowSize", "Window size", RowY(0), WindowSizeText,
            () => StepWindowSize(-1), () => StepWindowSize(1),
            () => GameSettings.FullScreen ? "used when full screen is off" : "", page.Refresh));
        // With two states, both arrows do the same thing.
        rows.Add(SettingsRows.Choice(t, "FullScreen", "Full screen (F11)", RowY(1), () => OnOff(GameSettings.FullScreen),
            ToggleFullScreen, ToggleFullScreen, refresh: page.Refresh));
        rows.Add(SettingsRows.Choice(t, "VSync", "VSync", RowY(2), () => OnOff(GameSettings.VSync),
            ToggleVSync, ToggleVSync, () => "wait for the display's refresh", page.Refresh));
        rows.Add(SettingsRows.Choice(t, "FrameCap", "Frame cap", RowY(3), () => CapText(GameSettings.FrameCap),
            () => StepCap(-1), () => StepCap(1), () => "20 fps while the window is in the background", page.Refresh));
        rows.Add(SettingsRows.Choice(t, "Quality", "Quality", RowY(4), () => QualitySettings.names[CurrentQuality()],
            () => StepQuality(-1), () => StepQuality(1), QualityDetail, page.Refresh));
    }

    static void BuildSound(Transform t, List<SettingsRow> rows, SettingsPage page)
    {
        // The level row hands over a value already snapped to tenths and held within 0 to 1, so
        // the writer stores it as it comes.
        rows.Add(SettingsRows.Level(t, "Master", "Master volume", RowY(0), () => GameSettings.MasterVolume,
            v => { GameSettings.MasterVolume = v; SettingsApplier.ApplySound(); }, 0.1f, page.Refresh));
        rows.Add(SettingsRows.Level(t, "Music", "Music", RowY(1), () => GameSettings.MusicVolume,
            v => { GameSettings.MusicVolume = v; SettingsApplier.ApplySound(); }, 0.1f, page.Refresh));
        rows.Add(SettingsRows.Level(t, "Effects", "Effects", RowY(2), () => GameSettings.EffectsVolume,
            v => { GameSettings.EffectsVolume = v; SettingsApplier.ApplySound(); }, 0.1f, page.Refresh));
    }

    static void BuildControls(Transform t, List<SettingsRow> rows, SettingsPage page)
    {
        rows.Add(SettingsRows.Choice(t, "Sensitivity", "Mouse sensitivity", FirstRow, () => $"{GameSettings.MouseSensitivity:0.0}x",
            () => StepSensitivity(-0.1f), () => StepSensitivity(0.1f), refresh: page.Refresh));
        rows.Add(SettingsRows.Choice(t, "InvertLook", "Invert look", FirstRow - 94f, () => OnOff(GameSettings.InvertLook),
            ToggleInvert, ToggleInvert, refresh: page.Refresh));
        // Created after the two rows above, so its heading and bindings follow them in the list,
        // which is also the order of keyboard focus. These rows have no detail line and sit
        // closer: the heading is at 195 - 180 = 15 and the bindings at -73, -161 and -249.
        var keys = new BindingRows(t, page, rows, FirstRow - 180f, 88f);
        // SettingsPage calls this after a rebind, so the rows are built again from the changed
        // sets.
        page.rebuildBindings = keys.Show;
        keys.Show();
    }

    static string OnOff(bool v) => v ? "ON" : "OFF";

    static string WindowSizeText()
    {
        var (w, h) = (GameSettings.WindowWidth, GameSettings.WindowHeight);
        return $"{w} x {h} ({Aspect(w, h)})";
    }

    /// <summary>
    /// Divides both sides by their greatest common divisor, found with Euclid's method: 1920 x 1080
    /// share 120, giving 16:9. 1280 x 800 reduces to 8:5, which is written in its familiar form,
    /// 16:10. The sides must not both be zero, or the division throws.
    /// </summary>
    public static string Aspect(int w, int h)
    {
        int a = w, b = h;
        while (b != 0) (a, b) = (b, a % b);
        var (x, y) = (w / a, h / a);
        return (x, y) == (8, 5) ? "16:10" : $"{x}:{y}";
    }

    static void StepWindowSize(int step)
    {
        var sizes = GameSettings.WindowSizes;
        int at = Array.FindIndex(sizes, s => s.Width == GameSettings.WindowWidth && s.Height == GameSettings.WindowHeight);
        // A size that is not in the list goes to the default size, whichever arrow was pressed;
        // the default must therefore be in the list. Otherwise the step wraps round, and adding
        // the length keeps the remainder from going negative: with 5 sizes, 0 - 1 + 5 gives 4.
        at = at < 0 ? Array.FindIndex(sizes, s => s.Width == GameSettings.DefaultWidth && s.Height == GameSettings.DefaultHeight) : (at + step + sizes.Length) % sizes.Length;
        GameSettings.WindowWidth = sizes[at].Width;
        GameSettings.WindowHeight = sizes[at].Height;
        SettingsApplier.ApplyWindow();
    }

    static void ToggleFullScreen()
    {
        GameSettings.FullScreen = !GameSettings.FullScreen;
        SettingsApplier.ApplyWindow();
    }

    static void ToggleVSync()
    {
        GameSettings.VSync = !GameSettings.VSync;
        SettingsApplier.ApplyPacing();
    }

    public static string CapText(int cap) => cap == 0 ? "Unlimited" : cap + " fps";

    static void StepCap(int step)
    {
        var caps = GameSettings.FrameCaps;
        int at = Array.IndexOf(caps, GameSettings.FrameCap);
        // Stops at the ends, unlike the window sizes. A cap missing from the list has index -1, so
        // either arrow clamps to the first entry.
        GameSettings.FrameCap = caps[Math.Clamp(at + step, 0, caps.Length - 1)];
        SettingsApplier.ApplyPacing();
    }

    /// <summary>
    /// Until a quality has been saved, the engine's current level is shown and stepped from.
    /// </summary>
    static int CurrentQuality() => GameSettings.HasQuality ? GameSettings.Quality : QualitySettings.GetQualityLevel();

    static void StepQuality(int step)
    {
        GameSettings.Quality = Math.Clamp(CurrentQuality() + step, 0, QualitySettings.names.Length - 1);
        SettingsApplier.ApplyQuality();
    }

    /// <summary>What the level changes, in figures; anti-aliasing waits for the next start.</summary>
    public static string QualityDetail()
    {
        var q = GraphicsQuality.ForLevel(CurrentQuality());
        string text = $"MSAA {(q.Msaa > 0 ? q.Msaa + "x" : "off")}  |  3D at {q.RenderScale * 100:0}%  |  shadows {q.ShadowMapSize}  |  view {q.DrawDistanceScale * 100:0}%  |  effects {q.EffectsDetail * 100:0}%";
        // The running anti-aliasing still differs from the chosen level's, so the text says when
        // the choice will count.
        if (q.Msaa != QualitySettings.antiAliasing) text += "  |  MSAA from the next start";
        return text;
    }

    static void StepSensitivity(float step)
    {
        // Rounding to one decimal keeps repeated steps of 0.1 from gathering floating-point error,
        // so the stored value matches the one shown.
        GameSettings.MouseSensitivity = MathF.Round((GameSettings.MouseSensitivity + step) * 10f) / 10f;
        SettingsApplier.ApplyLook();
    }

    static void ToggleInvert()
    {
        GameSettings.InvertLook = !GameSettings.InvertLook;
        SettingsApplier.ApplyLook();
    }
}
