
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>
/// The back key (Escape). Offline, or with no exit page, it toggles the in-game exit pop-up; online with
/// an exit page it shows or hides the exit web view. Yes quits, No closes.
/// </summary>
public sealed class ExitPopUp : Behaviour
{
    public static ExitPopUp? instance;

    static ExitPopUp() => StaticReset.Register(() => instance = null);

    public GameObject? ExitInNoNet, PopUp, YesBtn, NoBtn;
    public bool isNativeExtiOpened;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !QuitOnEscapeOrBack.ClaimsEscape) BackPressed();
    }

    public void BackPressed()
    {
        var web = WebViewController.instance;
        bool webShowing = web is not null && (web.showWebView || web.showExitView);
        bool online = AdManager.instance?.isWifi_OR_Data_Availble() ?? GameServer.IsReachable;
        if (!online && !webShowing)
        {
            if (isNativeExtiOpened) Close();
            else Open();
        }
        else if (isNativeExtiOpened)
        {
            Close();
        }
        else if (web is not null && (webShowing || AdManager.instance is { ExitLink.Length: > 0 }))
        {
            web.BackPressedAction();
        }
        else
        {
            Open();
        }
    }

    public void Open()
    {
        ExitInNoNet?.SetActive(true);
        if (PopUp is not null) UiKit.SlideIn(PopUp);
        if (YesBtn is not null) UiKit.PopButton(YesBtn, 0.5f, 0.4f);
        if (NoBtn is not null) UiKit.PopButton(NoBtn, 0.5f, 0.5f);
        isNativeExtiOpened = true;
    }

    public void Close()
    {
        ExitInNoNet?.SetActive(false);
        isNativeExtiOpened = false;
    }

    public void YesClick() => Application.Quit();

    public void NoClick() => Close();
}
