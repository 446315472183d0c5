using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// REXFALL_STILL_FRAMES=verify: every frame shown from the kept copy is read back, drawn whole again and
/// compared pixel for pixel, and any difference is logged (slow; for checking the keeper on a real driver).
/// REXFALL_STILL_FRAMES=off draws every frame whole.
/// </summary>
static class StillFrameCheck
{
    public static readonly string Mode = Environment.GetEnvironmentVariable("REXFALL_STILL_FRAMES") ?? "";

    public static bool Off => Mode == "off";
    public static bool Verify => Mode == "verify";

    public static long Checked { get; private set; }
    public static long Differed { get; private set; }

    /// <summary>Reads the back buffer as it is now.</summary>
    public static Image Read() => Raylib.LoadImageFromScreen();

    /// <summary>The tally, printed when the window closes in verify mode.</summary>
    public static string Summary => $"Kept frames checked against a whole drawing: {Checked}, differing: {Differed}.";

    public static void Skip(Image kept) => Raylib.UnloadImage(kept);

    /// <summary>Compares what the keeper showed with the frame drawn whole, and logs where they differ.</summary>
    public static unsafe void Compare(Image kept, Image whole, string plan)
    {
        Checked++;
        int w = Math.Min(kept.Width, whole.Width), h = Math.Min(kept.Height, whole.Height);
        var a = (byte*)kept.Data;
        var b = (byte*)whole.Data;
        int differing = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (a[i] == b[i] && a[i + 1] == b[i + 1] && a[i + 2] == b[i + 2]) continue;
                differing++;
                x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y);
            }
        if (differing > 0)
        {
            Differed++;
            string pictures = "";
            if (Differed <= 3)
            {
                // The first few pairs are written out to be looked at.
                string stem = Path.Combine(Path.GetTempPath(), $"rexfall-kept-{Environment.ProcessId}-{Differed}");
                Raylib.ExportImage(kept, stem + "-kept.png");
                Raylib.ExportImage(whole, stem + "-whole.png");
                pictures = $" (pictures {stem}-kept.png and -whole.png)";
            }
            Debug.LogWarning($"A frame shown from the kept copy ({plan}) differed from the whole drawing in {differing} pixels, x {x0}–{x1}, y {y0}–{y1} from the top{pictures}.");
        }
        Raylib.UnloadImage(kept);
        Raylib.UnloadImage(whole);
    }
}
