namespace Rexfall.Engine.Desktop;

/// <summary>
/// Decides how many frames per second the window may draw. The game's cap holds while the window is
/// in front (no cap asked: 60); behind other windows it drops to <see cref="UnfocusedRate"/>, and
/// minimised to <see cref="MinimisedRate"/>. With no cap and VSync on, the display's refresh limits
/// the rate, unless the driver ignores VSync (a virtual display does): then the refresh rate is
/// taken as the cap, so the game never spins unthrottled by accident.
/// </summary>
public sealed class FramePacer
{
    public const int DefaultCap = 60;
    public const int UnfocusedRate = 20;
    public const int MinimisedRate = 10;

    /// <summary>Seconds of frames looked at before deciding VSync does not hold.</summary>
    public const double ProbeSeconds = 2.0;

    /// <summary>A rate this much above the refresh means the frames did not wait for it.</summary>
    public const double Slack = 1.3;

    double probeStart = double.NaN;
    int probeFrames;
    bool probing;

    /// <summary>True once frames ran well past the refresh rate with VSync on.</summary>
    public bool VSyncIgnored { get; private set; }

    /// <param name="gameCap">The game's frame-rate target: &gt; 0 a cap, 0 none, &lt; 0 the default.</param>
    /// <param name="vsync">Whether the window waits for the refresh.</param>
    /// <param name="refreshRate">The monitor's refresh rate in Hz, 0 when unknown.</param>
    /// <returns>The cap to set (0 = none).</returns>
    public int Target(int gameCap, bool vsync, bool focused, bool minimised, int refreshRate)
    {
        int cap = gameCap < 0 ? DefaultCap : gameCap;
        if (cap == 0 && vsync && VSyncIgnored) cap = refreshRate > 0 ? refreshRate : DefaultCap;
        if (minimised) return MinimisedRate;
        if (!focused) return cap == 0 ? UnfocusedRate : Math.Min(cap, UnfocusedRate);
        probing = cap == 0 && vsync && !VSyncIgnored;
        return cap;
    }

    /// <summary>Counts a presented frame at <paramref name="now"/> seconds; watches for VSync that does not hold.</summary>
    public void FramePresented(double now, int refreshRate)
    {
        if (!probing)
        {
            probeStart = double.NaN;
            return;
        }
        if (double.IsNaN(probeStart))
        {
            probeStart = now;
            probeFrames = 0;
            return;
        }
        probeFrames++;
        double span = now - probeStart;
        if (span < ProbeSeconds) return;
        double rate = probeFrames / span;
        int refresh = refreshRate > 0 ? refreshRate : DefaultCap;
        if (rate > refresh * Slack)
        {
            VSyncIgnored = true;
            Debug.Log($"Frames ran at {rate:F0} per second with VSync on; capping at {refresh}.");
        }
        probeStart = now;
        probeFrames = 0;
    }

    /// <summary>VSync was switched: its effect is measured afresh.</summary>
    public void VSyncChanged()
    {
        VSyncIgnored = false;
        probeStart = double.NaN;
    }
}
