namespace Rexfall.Engine.Desktop;

/// <summary>How the desktop window starts and when it stops.</summary>
public sealed record DesktopConfig
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Rexfall";

    /// <summary>Stop after this many frames (null: when the window closes or the game quits).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>PNG written from the last frame when <see cref="FrameLimit"/> is reached.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Wait for the display's refresh; off for measuring.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Samples per pixel asked of the window (0 or 4); it cannot change while the window is open.</summary>
    public int Msaa { get; init; } = 4;

    public bool FullScreen { get; init; }

    /// <summary>Write the measured frame rate to the log when the run ends.</summary>
    public bool ReportFrameRate { get; init; }
}
