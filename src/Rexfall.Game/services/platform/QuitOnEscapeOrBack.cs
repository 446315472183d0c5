
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>
/// The back key of the scene's top page: Escape quits, asking first when a confirm page is set, and
/// only once every open page has had the chance to take the key as its own back.
/// </summary>
public sealed class QuitOnEscapeOrBack : Behaviour
{
    /// <summary>Returns true when an open page used Escape (closed itself or went back).</summary>
    public Func<bool>? pageBack;

    /// <summary>Shown instead of quitting at once; its buttons call <see cref="ConfirmQuit"/> or <see cref="CancelQuit"/>.</summary>
    public GameObject? confirmPage;

    static QuitOnEscapeOrBack? live;

    static QuitOnEscapeOrBack() => StaticReset.Register(() => live = null);

    /// <summary>True while a scene's back-key handler runs: the game-wide exit pop-up then waits to be asked.</summary>
    public static bool ClaimsEscape => live is not null && live && live.isActiveAndEnabled;

    protected override void Awake()
    {
        // The scene's last resort: every page above it gets the press first.
        KeyOwner.ForBack(gameObject, () =>
        {
            if (!isActiveAndEnabled) return false;
            Back();
            return true;
        }, KeyOwner.FallbackLayer);
    }

    protected override void OnEnable() => live = this;

    protected override void OnDisable()
    {
        if (live == this) live = null;
    }

    void Back()
    {
        var exit = ExitPopUp.instance;
        if (exit is not null && exit && (exit.isNativeExtiOpened || WebViewController.instance is { showWebView: true } or { showExitView: true }))
        {
            exit.BackPressed();
            return;
        }
        if (confirmPage is not null && confirmPage.activeSelf)
        {
            CancelQuit();
            return;
        }
        if (pageBack?.Invoke() == true) return;
        // The game's own exit pop-up (or exit page) asks when it is there; this page's confirm otherwise.
        if (exit is not null && exit) exit.BackPressed();
        else if (confirmPage is null) ConfirmQuit();
        else
        {
            Sound_Manager.PlayButton();
            confirmPage.SetActive(true);
            UiKit.SlideIn(confirmPage.transform.Find("PopUp")?.gameObject ?? confirmPage);
        }
    }

    public void ConfirmQuit() => Application.Quit();

    public void CancelQuit()
    {
        Sound_Manager.PlayButton();
        confirmPage?.SetActive(false);
    }
}
