using System.Collections;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Switches the HUD preview between its pages: F1 objective, F2 play area, F3 pause, F4 complete,
/// F5 failed, F6 sniper and F7 assault tutorial, F8 a dinosaur's scratch, F9 a shot name ("clear" shows none).
/// </summary>
public sealed class HudPreviewSwitch : Behaviour
{
    public InGameUIHandler? hud;

    /// <summary>A page to open once at start (the names of the class summary of the scene).</summary>
    public string? held;

    static readonly (KeyCode Key, string Page)[] keys =
    {
        (KeyCode.F1, "objective"), (KeyCode.F2, "play"), (KeyCode.F3, "pause"), (KeyCode.F4, "complete"),
        (KeyCode.F5, "failed"), (KeyCode.F6, "sniper"), (KeyCode.F7, "assault"), (KeyCode.F8, "scratch"), (KeyCode.F9, "shot"),
    };

    protected override void Start()
    {
        if (!string.IsNullOrEmpty(held)) StartCoroutine(Open(held));
    }

    protected override void Update()
    {
        foreach (var (key, page) in keys)
            if (Input.GetKeyDown(key)) StartCoroutine(Open(page));
    }

    protected override void OnGUI()
    {
        // A thin row along the top edge, clear of the HUD's corners.
        float w = 96f, x = (Screen.width - keys.Length * (w + 4f)) / 2f;
        foreach (var (key, page) in keys)
        {
            if (GUI.Button(new Rect(x, 4f, w, 24f), key + " " + page)) StartCoroutine(Open(page));
            x += w + 4f;
        }
    }

    IEnumerator Open(string page)
    {
        if (hud is null) yield break;
        yield return null; // after the HUD's own start, which opens the objective panel
        Time.timeScale = 1f;
        hud.mg_Pause?.SetActive(false);
        foreach (var tuto in hud.mg_Tuto) tuto?.SetActive(false);
        switch (page)
        {
            case "objective":
                Out(hud.mg_PlayArea, hud.mg_LC, hud.mg_LF);
                hud.mg_Objective?.Call_TweenIn();
                break;
            case "play":
            case "pause":
            case "scratch":
            case "shot":
                Out(hud.mg_Objective, hud.mg_LC, hud.mg_LF);
                yield return hud.Show_UIObj(1, 0f);
                Liven(hud);
                yield return new WaitForSecondsRealtime(0.8f);
                if (page == "pause") hud.OnBtnClick("Btn_Pause");
                if (page == "scratch") hud.Show_Scratch();
                // The name clears itself after a second: keep naming shots so it can be looked at.
                for (int i = 0; page == "shot" && i < 20; i++)
                {
                    hud.Show_ShotName(i % 2 == 0 ? "HEAD SHOT" : "HEART SHOT");
                    yield return new WaitForSecondsRealtime(1.2f);
                }
                break;
            case "complete":
                hud._iHeadshots = 2;
                hud._iBrainshots = 1;
                hud._iHeartShots = 1;
                yield return hud.Show_UIObj(3, 0f);
                break;
            case "failed":
                yield return hud.Show_UIObj(4, 0f);
                break;
            case "clear":
                Out(hud.mg_Objective, hud.mg_PlayArea, hud.mg_LC, hud.mg_LF);
                break;
            case "sniper":
                hud.Show_Tuto(0, true);
                break;
            case "assault":
                hud.Show_Tuto(1, true);
                break;
        }
    }

    static void Out(params PageAnimHandler?[] pages)
    {
        foreach (var p in pages) p?.Call_TweenOut();
    }

    // Figures a mission in progress would show.
    static void Liven(InGameUIHandler hud)
    {
        if (hud.Text_CurrentTargets is { } killed) killed.text = "1";
        if (hud.Text_TtlTargets is { } total) total.text = "3";
        if (hud.im_PlayerHealth is { } health) health.fillAmount = 0.72f;
        hud.FillImage(0.64f);
    }
}
