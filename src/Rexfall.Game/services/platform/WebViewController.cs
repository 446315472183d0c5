/*
 * Tracks which web view is open and turns game requests into named calls on WebViewActivity.
 * ShowMoreGames and BackPressedAction open or hide views and keep two flags in step with them.
 * Callbacks come back through OnBridgeCallback, which opens a store link, quits, or clears the
 * flags when the player closed the view from inside. QuitOnEscapeOrBack reads the same flags to
 * decide who gets the back key.
 */
namespace Rexfall.Game.Services;

/// <summary>
/// Drives the two web views (exit page and more-games page) through the platform bridge, forwards
/// native toasts, and receives the bridge's callbacks by method name.
/// </summary>
public sealed class WebViewController : Behaviour
{
    public static WebViewController? instance;

    static WebViewController() => StaticReset.Register(() => instance = null);

    /// <summary>
    /// These flags record what was requested, not what the panel reports, so each path that hides a
    /// view must clear them.
    /// </summary>
    public bool showWebView;
    public bool showExitView;

    protected override void Awake() => instance = this;

    protected override void Start() => Call("SetToastObj");

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static string Package => Application.identifier;

    public void ShowToastMsg(string msg)
    {
        Debug.Log("----------- callToShowToastMsg");
        Call("ShowToastMessage", msg);
    }

    /// <summary>
    /// Stores both links in the bridge ahead of time. It falls back to them when a later show call
    /// passes an empty link.
    /// </summary>
    public void LoadDummyUrls()
    {
        var ad = AdManager.instance;
        Call("LoadDummyExitView", ad?.ExitLink ?? "");
        Call("LoadDummyMoreGamesView", ad?.MgLink ?? "");
    }

    public void ShowMoreGames()
    {
        showWebView = true;
        // The bridge reads only the first argument for this call, so the package name has no
        // effect there.
        Call("showMoreGamesView", AdManager.instance?.MgLink ?? "", Package);
    }

    /// <summary>
    /// Takes one step per press: closes more games if it is open, else the exit view, else opens
    /// the exit view. With both flags clear, a first press opens the exit view and a second closes
    /// it.
    /// </summary>
    public void BackPressedAction()
    {
        if (showWebView)
        {
            // Hiding through the bridge sends no callback, so the flag has to be cleared here.
            Call("hideWebView");
            showWebView = false;
        }
        else if (showExitView)
        {
            Call("hideWebView");
            showExitView = false;
        }
        else
        {
            Call("showExitView", AdManager.instance?.ExitLink ?? "", Package);
            showExitView = true;
        }
    }

    /// <summary>A callback from the bridge, by method name with one text argument.</summary>
    public void OnBridgeCallback(string method, string str)
    {
        switch (method)
        {
            case "OpenLink": OpenLink(str); break;
            case "ExitApp": ExitApp(str); break;
            case WebViewActivity.HiddenCallback: WebViewHidden(str); break;
            // An unknown callback is only logged, whereas an unknown method in the other direction
            // throws.
            default: Debug.LogWarning("web view callback not known: " + method); break;
        }
    }

    public void OpenLink(string str)
    {
        Debug.Log("---------- OpenLink=" + str);
        // The argument is taken as a package name, not a full address: MarketLink adds the prefix,
        // and StoreLinks refuses a malformed name.
        StoreLinks.Open(StoreLinks.MarketLink(str));
    }

    public void ExitApp(string str)
    {
        _ = str;
        Debug.Log("----------ExitApp---");
        Application.Quit();
    }

    public void WebViewHidden(string str)
    {
        _ = str;
        // The callback does not say which view closed, so both flags are cleared.
        showWebView = false;
        showExitView = false;
    }

    static void Call(string method, params string[] args) => WebViewActivity.CallStatic(method, args);
}
