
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

    KeyOwner? keys;

    /// <summary>Open, the pop-up is above every page; closed, it is below the scene's own back-key handler.</summary>
    const int OpenLayer = 10_000;

    protected override void Awake()
    {
        instance = this;
        keys = KeyOwner.ForBack(gameObject, () => { BackPressed(); return true; }, KeyOwner.FallbackLayer - 1);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object, so destroying an older one does
        // not wipe out its successor.
        if (instance == this) instance = null;
    }


    public void BackPressed()
    {
        var web = WebViewController.instance;
        bool webShowing = web is not null && (web.showWebView || web.showExitView);
        // The ad manager's answer wins when there is one; otherwise the game server's reachability
        // decides.
        bool online = AdManager.instance?.isWifi_OR_Data_Availble() ?? GameServer.IsReachable;
        if (!online && !webShowing)
        {
            if (isNativeExtiOpened) Close();
            else Open();
        }
        else if (isNativeExtiOpened)
        {
            // An open pop-up closes before the web view gets the key, for example when it was
            // opened offline and the connection has since returned.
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
        if (keys is not null) keys.layer = OpenLayer;
    }

    public void Close()
    {
        ExitInNoNet?.SetActive(false);
        isNativeExtiOpened = false;
        if (keys is not null) keys.layer = KeyOwner.FallbackLayer - 1;
    }

    public void YesClick() => Application.Quit();

    public void NoClick() => Close();
}
