namespace Rexfall;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultScreenshotFrames = 30;

    /// <summary>Scene to open instead of the start-up scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Where to write a PNG of the last frame before exiting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to render before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Profile file to use instead of the default location.</summary>
    public string? ProfilePath { get; init; }

    /// <summary>True when --width or --height was given: the stored window size then waits.</summary>
    public bool SizeGiven { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Remote server (HOST or HOST:PORT) instead of the embedded one.</summary>
    public string? Server { get; init; }

    /// <summary>Folder to write every sound into as WAV files, instead of starting the game.</summary>
    public string? ExportSoundsDir { get; init; }

    /// <summary>Folder for the gallery's one picture per group; the gallery quits after the last.</summary>
    public string? GalleryShotsDir { get; init; }

    /// <summary>Hunt mission to select in the profile before the first scene opens.</summary>
    public int? Level { get; init; }

    public bool Offline { get; init; }

    /// <summary>Every log line on the console, the services' chatter too; otherwise warnings and errors only.</summary>
    public bool Verbose { get; init; }

    /// <summary>UDP port of the named server's room service, when its /health does not say (default 5055).</summary>
    public int? RoomPort { get; init; }

    /// <summary>Developer tools in the arena (the master's start, gather and AI buttons).</summary>
    public bool Dev { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>Frames to render, counting the screenshot default.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : DefaultScreenshotFrames);
}
