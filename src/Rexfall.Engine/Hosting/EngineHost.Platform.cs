namespace Rexfall.Engine;

public abstract partial class EngineHost
{
    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    public bool FullScreen { get; private set; }

    public float Dpi { get; set; } = 96f;

    /// <summary>Seconds of idleness before the screen may sleep; <see cref="Rexfall.Engine.SleepTimeout.NeverSleep"/> keeps it on.</summary>
    public int SleepTimeout { get; set; } = Rexfall.Engine.SleepTimeout.SystemSetting;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public RuntimePlatform Platform { get; set; }

    public string PersistentDataPath { get; set; }

    /// <summary>Frames per second the window should aim for; -1 for the platform default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool IsFocused { get; private set; } = true;

    public bool RunInBackground { get; set; } = true;

    /// <summary>Opens links for <see cref="Application.OpenURL"/>; the desktop hands them to the system browser.</summary>
    public Action<string>? UrlHandler { get; set; }

    /// <summary>Answers <see cref="Application.internetReachability"/>; null means "reachable over a local network".</summary>
    public Func<NetworkReachability>? ReachabilityProbe { get; set; }

    /// <summary>Raised when game code asks for a new size or full-screen state; the window applies it.</summary>
    public event Action<int, int, bool>? ResolutionRequested;

    /// <summary>The window reports its real size (after a resize or a full-screen switch).</summary>
    public void SetScreenSize(int width, int height, bool? fullScreen = null)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        if (fullScreen is { } f) FullScreen = f;
    }

    internal void RequestResolution(int width, int height, bool fullScreen)
    {
        if (ResolutionRequested is null)
        {
            // Nothing to resize (headless): take the request as the new state.
            SetScreenSize(width, height, fullScreen);
            return;
        }
        ResolutionRequested(width, height, fullScreen);
    }

    static RuntimePlatform DetectPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : RuntimePlatform.LinuxPlayer;

    static string DefaultDataPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "rexfall");
    }
}
