
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>
/// The desktop side of "com.vaneq.webviewhandler.WebViewActivity": the same static methods by name.
/// Native toasts are game toasts, the two web views are in-game panels showing the server's pages, and
/// the share sheet copies the share link to the clipboard. Callbacks go to <see cref="WebViewController"/>
/// by method name, as the phone side sends them.
/// </summary>
public static class WebViewActivity
{
    public const string ClassName = "com.vaneq.webviewhandler.WebViewActivity";

    /// <summary>Callback sent when the player closes a web view from inside it.</summary>
    public const string HiddenCallback = "WebViewHidden";

    static string exitLink = "", moreGamesLink = "";

    static WebViewActivity() => StaticReset.Register(() => exitLink = moreGamesLink = "");

    /// <summary>Calls a static method by name; an unknown name fails as the phone's bridge would.</summary>
    public static void CallStatic(string method, params string[] args)
    {
        string Arg(int i) => i < args.Length ? args[i] ?? "" : "";
        switch (method)
        {
            case "SetToastObj":
                ToastFactory.EnsureExists();
                break;
            case "ShowToastMessage":
                ToastFactory.EnsureExists();
                Toast.show(Arg(0));
                break;
            case "LoadDummyExitView":
                exitLink = Arg(0);
                break;
            case "LoadDummyMoreGamesView":
                moreGamesLink = Arg(0);
                break;
            case "showMoreGamesView":
                WebViewPanel.Instance?.Show(WebViewPanel.Kind.MoreGames, Arg(0).Length > 0 ? Arg(0) : moreGamesLink);
                break;
            case "showExitView":
                WebViewPanel.Instance?.Show(WebViewPanel.Kind.Exit, Arg(0).Length > 0 ? Arg(0) : exitLink);
                break;
            case "hideWebView":
                WebViewPanel.Instance?.Hide();
                break;
            case "FBShare":
                CopyShareLink(Arg(0));
                break;
            case "shareIt":
                CopyShareLink(AdManager.instance?.ShareUrl ?? GameServer.Url(RemoteDocumentPaths.DefaultShareLink));
                break;
            default:
                throw new MissingMethodException(ClassName, method);
        }
    }

    /// <summary>Sends a callback to the web-view controller object, as the phone side does.</summary>
    public static void SendCallback(string method, string arg) => WebViewController.instance?.OnBridgeCallback(method, arg);

    static void CopyShareLink(string link)
    {
        string absolute = GameServer.Url(link.Length > 0 ? link : RemoteDocumentPaths.DefaultShareLink);
        Clipboard.text = absolute;
        ToastFactory.EnsureExists();
        Toast.show("Link copied! Paste it to your friends: " + absolute);
    }
}
