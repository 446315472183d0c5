using System.Text.RegularExpressions;

namespace Rexfall.Game.Services;

/// <summary>
/// Store links ("market://details?id=PACKAGE") on the desktop: the server's page of that game, opened in
/// the system browser. Package names come from outside (web pages, the remote documents), so only a
/// well-formed package name becomes a path.
/// </summary>
public static partial class StoreLinks
{
    public const string MarketPrefix = "market://details?id=";

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageName();

    public static string MarketLink(string package) => MarketPrefix + package;

    /// <summary>The server page of a package, or null for a malformed one.</summary>
    public static string? StorePage(string package)
    {
        if (package.Length > 200 || !PackageName().IsMatch(package)) return null;
        if (string.Equals(package, Application.identifier, StringComparison.OrdinalIgnoreCase))
            return GameServer.Url(RemoteDocumentPaths.DefaultShareLink);
        string last = package[(package.LastIndexOf('.') + 1)..].ToLowerInvariant();
        return GameServer.Url("pages/games/" + last + ".html");
    }

    /// <summary>Opens a store link (or a plain web link) in the system browser.</summary>
    public static void Open(string link)
    {
        if (link.StartsWith(MarketPrefix, StringComparison.OrdinalIgnoreCase))
        {
            string package = link[MarketPrefix.Length..];
            int amp = package.IndexOf('&');
            if (amp >= 0) package = package[..amp];
            if (StorePage(package) is { } page) Application.OpenURL(page);
            else Debug.LogWarning("store link refused: '" + link + "'");
            return;
        }
        Application.OpenURL(GameServer.Url(link));
    }
}
