namespace Rexfall.Game.Art;

/// <summary>
/// How the gallery asks the window for a picture of the frame being drawn. The launcher wires
/// <see cref="Capture"/> to its renderer and sets <see cref="Directory"/> for "--gallery-shots".
/// </summary>
public static class GalleryShots
{
    /// <summary>Where one PNG per group goes; null shows the gallery on screen without writing.</summary>
    public static string? Directory { get; set; }

    /// <summary>Writes the frame being drawn to the given path (set by the window's host).</summary>
    public static Action<string>? Capture { get; set; }

    public static bool Active => Directory is not null && Capture is not null;

    /// <summary>Arranges pictures into <paramref name="dir"/>: the window opens the gallery and quits after the last group.</summary>
    public static void Begin(string dir, Action<string> capture)
    {
        Directory = Path.GetFullPath(dir);
        System.IO.Directory.CreateDirectory(Directory);
        Capture = capture;
    }
}
