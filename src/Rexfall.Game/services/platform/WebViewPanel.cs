/*
 * Shows one shared panel for both the more-games view and the exit view. Build creates it hidden,
 * and WebViewActivity calls Show and Hide on the static Instance. Show sets the texts, link and
 * Quit button for the requested kind before revealing the page. Closing or quitting from inside
 * goes back through WebViewActivity.SendCallback to WebViewController, which keeps its own record
 * of what is open.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>
/// The in-game stand-in for the phone's web views: a panel naming the server page it shows, with its
/// link and "Open in browser". The exit view also offers Quit, sent back as the bridge's exit callback.
/// </summary>
public sealed class WebViewPanel : Behaviour
{
    public enum Kind { MoreGames, Exit }

    public static WebViewPanel? Instance;

    static WebViewPanel() => StaticReset.Register(() => Instance = null);

    public GameObject? Page, PopUp;
    public Text? Title, Body, Link;
    public PageButton? QuitBtn;

    /// <summary>
    /// Keeps the last kind after the panel is hidden, as Url does with its link; IsShowing tells
    /// whether either is on screen.
    /// </summary>
    public Kind Showing { get; private set; }
    public string Url { get; private set; } = "";
    public bool IsShowing => Page is not null && Page && Page.activeSelf;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// Can be called while the panel is already open, in which case the new kind and link replace
    /// the old ones.
    /// </summary>
    public void Show(Kind kind, string link)
    {
        // Page stands for the whole set of references: the lines below use the other fields
        // without checks, so they must be assigned whenever Page is.
        if (Page is null) return;
        Showing = kind;
        // An empty link stays empty instead of being turned into a server address, so the label
        // reads "(no page)" and OpenInBrowser does nothing.
        Url = link.Length > 0 ? GameServer.Url(link) : "";
        Title!.text = kind == Kind.Exit ? "Leaving already?" : "More Rexfall games";
        Body!.text = kind == Kind.Exit
            ? "The dinosaurs will still be here when you come back.\nTry another Rexfall game while they wait."
            : "Raceways, tundra hunts, egg rescues and fossil digs:\nthe whole Rexfall family in one place.";
        Link!.text = Url.Length > 0 ? Url : "(no page)";
        // Set on each Show because both kinds share the panel; a Quit button left from the exit
        // view would otherwise appear under more games.
        QuitBtn!.gameObject.SetActive(kind == Kind.Exit);
        Page.SetActive(true);
        UiKit.SlideIn(PopUp!);
    }

    /// <summary>
    /// Sends no callback, since the controller calls this through the bridge and clears its own
    /// flag.
    /// </summary>
    public void Hide() => Page?.SetActive(false);

    public void OpenInBrowser()
    {
        // Stops when there is no link or when the browser took it; only a failed open goes on to
        // the clipboard.
        if (Url.Length == 0 || Application.TryOpenURL(Url, out _)) return;
        // No browser to hand it to: the player can still paste the link into one.
        Clipboard.text = Url;
        Toast.show("No browser could be opened here; the link is copied to the clipboard.", true);
    }

    /// <summary>The player closed the view from inside it.</summary>
    public void CloseClick()
    {
        Hide();
        // Lets the controller clear its flags. Without this, the next back press would try to hide
        // a view that is already closed.
        WebViewActivity.SendCallback(WebViewActivity.HiddenCallback, "");
    }

    /// <summary>
    /// Leaves the actual quit to the controller's ExitApp; with no controller present, the click
    /// does nothing.
    /// </summary>
    public void QuitClick() => WebViewActivity.SendCallback("ExitApp", "");

    /// <summary>
    /// Creates the panel under the given parent and returns it hidden. The component sits on the
    /// canvas rather than on the page, so hiding the page does not deactivate it.
    /// </summary>
    public static WebViewPanel Build(Transform parent)
    {
        var canvas = UiKit.Canvas("WebView", 2800, parent);
        var view = canvas.AddComponent<WebViewPanel>();
        var page = UiKit.Fill("Page", canvas.transform);
        // The title starts empty and comes back through the out parameter, because Show chooses
        // its text by kind.
        var panel = UiKit.PopUpPanel(page.transform, "", new Vector2(1300, 760), out var title);
        var t = panel.transform;
        view.Body = UiKit.Label(t, "Body", "", 40, UiKit.Body, new Vector2(1160, 140), new Vector2(0, 150));
        var linkRow = UiKit.Box("LinkRow", t, new Vector2(1160, 90), new Vector2(0, 20));
        UiKit.Paint(linkRow, UiKit.Shade(0.35f), 20f);
        view.Link = UiKit.Label(linkRow.transform, "Link", "", 30, UiKit.Coin, new Vector2(1120, 80), Vector2.Zero);
        UiKit.Label(t, "Hint", "The page opens in your web browser.", 30, UiKit.Muted, new Vector2(1100, 50), new Vector2(0, -60));
        UiKit.Button(t, "OpenBtn", "Open in browser", new Vector2(460, 110), new Vector2(-330, -240), UiKit.Primary, view.OpenInBrowser, 42);
        // Kept in a field, unlike the other two buttons, because Show has to switch it on and off.
        view.QuitBtn = UiKit.Button(t, "QuitBtn", "Quit game", new Vector2(320, 110), new Vector2(90, -240), UiKit.Secondary, view.QuitClick, 42);
        UiKit.Button(t, "CloseBtn", "Back", new Vector2(300, 110), new Vector2(460, -240), UiKit.Good, view.CloseClick, 42);
        // Assigned after the body, link and Quit button exist, with the panel and title following
        // before Build returns, so Show finds everything it needs.
        view.Page = page;
        view.PopUp = panel;
        view.Title = title;
        page.SetActive(false);
        return view;
    }
}
