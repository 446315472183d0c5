using System.Diagnostics;

namespace Rexfall.Engine.Desktop;

/// <summary>Opens http(s) and mailto links with the desktop's own handler; the link is one argument, never shell text.</summary>
static class SystemBrowser
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "mailto"))
        {
            Rexfall.Engine.Debug.LogWarning("No desktop handler for '" + url + "'.");
            return;
        }
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
        start.RedirectStandardOutput = start.RedirectStandardError = !start.UseShellExecute;
        using var process = Process.Start(start);
    }
}
