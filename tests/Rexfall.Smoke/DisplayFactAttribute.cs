namespace Rexfall.Smoke;

/// <summary>
/// A fact that needs a display: it runs when DISPLAY is set or xvfb-run is on the PATH, and is
/// reported as skipped, with the reason, otherwise.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (VirtualDisplay.Choose() is null)
            Skip = "No display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth).";
    }
}
