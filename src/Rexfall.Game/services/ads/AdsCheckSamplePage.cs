/*
 * Most buttons hand an action to Named, which logs the button's name and runs the action only when
 * an ad bridge exists. The outcome is read back through the log: while the page is enabled, Record
 * listens to Debug.Logged, keeps the newest lines and rewrites logView with them. The two pop-up
 * buttons go to AdManager instead, and Back loads the menu scene.
 */
using Rexfall.Engine.UI;

namespace Rexfall.Game.Services;

/// <summary>
/// A developer page with one button per ad bridge operation and an integration check; every button logs
/// its own name first. The page lists the last ad lines of the log so a tester sees what happened.
/// </summary>
public sealed class AdsCheckSamplePage : Behaviour
{
    public Text? logView;
    readonly List<string> lines = new();
    public const int VisibleLines = 7;

    static AdController? Bridge => AdController.instance;

    /// <summary>
    /// Debug.Logged is static and would go on calling a disabled page, so OnDisable must remove the
    /// same handler that OnEnable adds.
    /// </summary>
    protected override void OnEnable() => Debug.Logged += Record;
    protected override void OnDisable() => Debug.Logged -= Record;

    /// <summary>
    /// Takes every logged line whatever its level, not only those about ads. A line over 110
    /// characters is cut to its first 110 plus an ellipsis, so 150 characters become 111. With
    /// seven lines stored, an eighth pushes out the oldest.
    /// </summary>
    void Record(LogLevel level, string text)
    {
        _ = level;
        lines.Add(text.Length > 110 ? text[..110] + "…" : text);
        while (lines.Count > VisibleLines) lines.RemoveAt(0);
        if (logView is not null) logView.text = string.Join("\n", lines);
    }

    /// <summary>
    /// The name is logged before the bridge check, so a press leaves a trace even when nothing can
    /// run. The null check here is what lets the actions below write Bridge! without a check of
    /// their own.
    /// </summary>
    static void Named(string name, Action action)
    {
        Debug.Log(name);
        if (Bridge is null)
        {
            Debug.LogWarning("---- no ad bridge in this run");
            return;
        }
        action();
    }

    public void LoadNetwork1Interstitial() => Named("LoadNetwork1Interstitial", () => Bridge!.LoadNetwork1Interstitial());
    public void ShowNetwork1Interstitial() => Named("ShowNetwork1Interstitial", () => Bridge!.ShowNetwork1Interstitial());
    public void RequestNetwork2Interstitial() => Named("RequestNetwork2Interstitial", () => Bridge!.RequestNetwork2Interstitial());
    public void ShowNetwork2Interstitial() => Named("ShowNetwork2Interstitial", () => Bridge!.ShowNetwork2Interstitial());
    public void EnableNetwork3Interstitial() => Named("EnableNetwork3Interstitial", () => Bridge!.Network3InterstitialEnabled = true);
    public void ShowNetwork3Interstitial() => Named("ShowNetwork3Interstitial", () => Bridge!.ShowNetwork3Interstitial());
    public void RequestNetwork2Video() => Named("RequestNetwork2Video", () => Bridge!.RequestNetwork2Video());
    public void ShowNetwork1Video() => Named("ShowNetwork1Video", () => Bridge!.ShowNetwork1Video());
    public void ShowNetwork2Video() => Named("ShowNetwork2Video", () => Bridge!.ShowNetwork2Video());
    public void EnableNetwork3Video() => Named("EnableNetwork3Video", () => Bridge!.Network3VideoEnabled = true);
    public void ShowNetwork3Video() => Named("ShowNetwork3Video", () => Bridge!.ShowNetwork3Video());

    /// <summary>Logs what each network has ready and whether the server answers.</summary>
    public void IntegrationCheck() => Named("IntegrationCheck", () =>
    {
        var b = Bridge!;
        Debug.Log("server " + (GameServer.HttpBase?.AbsoluteUri ?? "none") + " answers=" + (GameServer.IsReachable ? "True" : "False"));
        foreach (var n in new[] { b.Network1, b.Network2, b.Network3 })
        {
            // A network may be unassigned on the bridge; it is left out of the report and the
            // others are still listed.
            if (n is null) continue;
            Debug.Log("network " + n.Code + ": supported=" + n.IsSupported + " interstitial ready=" + n.InterstitialReady + " video ready=" + n.VideoReady);
        }
    });

    /// <summary>Opens the scheduler's rate pop-up (needs the start-up scene's scheduler).</summary>
    public void RatePopUp()
    {
        Debug.Log("ShowRatePopUp");
        if (AdManager.instance is { } ad) ad.ShowRatePopUp();
        else Debug.LogWarning("---- no AdManager in this run");
    }

    public void SharePopUp()
    {
        Debug.Log("ShowSharePopUp");
        if (AdManager.instance is { } ad) ad.ShowSharePopUp();
        else Debug.LogWarning("---- no AdManager in this run");
    }

    public void Back()
    {
        Debug.Log("Back");
        SceneManager.LoadScene("MenuSample");
    }
}
