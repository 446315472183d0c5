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
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the desktop's link opener did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The opener itself is missing (a desktop without xdg-utils): say so in words a player can act on.
            throw new InvalidOperationException($"no program to open links ({start.FileName}) is installed");
        }
    }
}
