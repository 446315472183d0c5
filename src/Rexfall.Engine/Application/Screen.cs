namespace Rexfall.Engine;

/// <summary>The current host's window: size in pixels, full screen, sleep and orientation settings.</summary>
public static class Screen
{
    static EngineHost H => EngineHost.Current;

    public static int width => H.ScreenWidth;

    public static int height => H.ScreenHeight;

    /// <summary>Setting it asks the window to switch; the size reported afterwards comes from the window.</summary>
    public static bool fullScreen
    {
        get => H.FullScreen;
        set => H.RequestResolution(H.ScreenWidth, H.ScreenHeight, value);
    }

    public static void SetResolution(int width, int height, bool fullscreen) => H.RequestResolution(width, height, fullscreen);

    /// <summary>Seconds before the display may sleep, or <see cref="SleepTimeout.NeverSleep"/>.</summary>
    public static int sleepTimeout
    {
        get => H.SleepTimeout;
        set => H.SleepTimeout = value;
    }

    public static float dpi => H.Dpi;

    public static ScreenOrientation orientation
    {
        get => H.Orientation;
        set => H.Orientation = value;
    }

    /// <summary>The whole window: a desktop has no notches.</summary>
    public static Rect safeArea => new(0, 0, H.ScreenWidth, H.ScreenHeight);
}
