namespace Rexfall.Engine;

/// <summary>The running application, through the current host.</summary>
public static class Application
{
    static readonly string[] allowedSchemes = { "http", "https", "mailto", "market" };

    static EngineHost H => EngineHost.Current;

    /// <summary>Stops the host at the end of the frame: OnApplicationQuit, then <see cref="quitting"/>.</summary>
    public static void Quit() => H.RequestQuit();

    public static bool isPlaying => EngineHost.HasCurrent && H.IsRunning;

    public static bool isFocused => H.IsFocused;

    public static RuntimePlatform platform => H.Platform;

    public static bool isMobilePlatform => H.Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    public static bool isEditor => false;

    /// <summary>Frames per second the window aims for; -1 for its default (vsync).</summary>
    public static int targetFrameRate
    {
        get => H.TargetFrameRate;
        set => H.TargetFrameRate = value;
    }

    public static bool runInBackground
    {
        get => H.RunInBackground;
        set => H.RunInBackground = value;
    }

    /// <summary>Folder for the game's own files; created on first use.</summary>
    public static string persistentDataPath
    {
        get
        {
            string path = H.PersistentDataPath;
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"The data folder '{path}' couldn't be created: {e.Message}");
            }
            return path;
        }
    }

    public static string version => H.Options.Version;

    public static string productName => "Rexfall";

    public static string companyName => "Rexfall";

    public static string identifier => "com.rexfall.game";

    /// <summary>
    /// Opens a link with the host's handler. Only absolute http, https, mailto and market links are passed
    /// on; anything else (a file path, a command) is logged and refused.
    /// </summary>
    public static void OpenURL(string url) => TryOpenURL(url, out _);

    /// <summary>
    /// Opens the link like <see cref="OpenURL"/>; false with the reason when it could not be handed to a
    /// browser (no browser on the machine, a refused link), so the player can be told.
    /// </summary>
    public static bool TryOpenURL(string url, out string? error)
    {
        error = null;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !allowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            error = "only http, https, mailto and market links can be opened";
            Debug.LogWarning($"OpenURL refused '{url}': {error}.");
            return false;
        }
        var handler = H.UrlHandler;
        if (handler is null)
        {
            Debug.Log($"OpenURL: {uri.AbsoluteUri} (no browser on this host)");
            error = "no browser on this machine";
            return false;
        }
        try
        {
            handler(uri.AbsoluteUri);
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            Debug.LogWarning($"OpenURL couldn't open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    public static NetworkReachability internetReachability
    {
        get
        {
            var probe = H.ReachabilityProbe;
            if (probe is null) return NetworkReachability.ReachableViaLocalAreaNetwork;
            try
            {
                return probe();
            }
            catch (Exception e)
            {
                Debug.LogWarning($"The reachability probe failed: {e.Message}");
                return NetworkReachability.NotReachable;
            }
        }
    }

    /// <summary>Raised once as the application quits, after OnApplicationQuit.</summary>
    public static event Action quitting
    {
        add => H.AddQuitting(value);
        remove => H.RemoveQuitting(value);
    }
}
