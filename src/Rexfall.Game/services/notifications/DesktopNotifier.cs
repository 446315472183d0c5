using System.Diagnostics;
using Debug = Rexfall.Engine.Debug;

namespace Rexfall.Game.Services;

/// <summary>
/// Shows a notification on the desktop where the desktop offers a way: "notify-send" found on PATH, run
/// with its arguments as a list (the text never passes through a shell). Headless hosts show none.
/// </summary>
public static class DesktopNotifier
{
    static string? found;
    static bool looked;

    public static bool Show(string title, string body)
    {
        if (EngineHost.Current is HeadlessHost) return false;
        string? tool = Find();
        if (tool is null) return false;
        try
        {
            var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add("--app-name=Rexfall");
            start.ArgumentList.Add("--");
            start.ArgumentList.Add(title);
            start.ArgumentList.Add(body);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning("desktop notification not shown: " + e.Message);
            return false;
        }
    }

    /// <summary>The full path of notify-send on PATH, or null.</summary>
    public static string? Find()
    {
        if (looked) return found;
        looked = true;
        if (OperatingSystem.IsWindows()) return null;
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!System.IO.Path.IsPathRooted(dir)) continue; // a relative PATH entry would depend on the working folder
            string candidate = System.IO.Path.Combine(dir, "notify-send");
            if (File.Exists(candidate)) return found = candidate;
        }
        return null;
    }
}
