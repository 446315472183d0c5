using System.Diagnostics;

namespace Rexfall.Engine.Desktop;

/// <summary>Waits for a frame's deadline by sleeping, not spinning: an idle game should leave the processor alone.</summary>
static class FrameSleep
{
    /// <summary>Below this the wait is not worth a sleep (the scheduler's tick would overshoot it).</summary>
    const double ShortestSleep = 0.0005;

    public static void Until(Stopwatch clock, double deadline)
    {
        double left = deadline - clock.Elapsed.TotalSeconds;
        if (left < ShortestSleep) return;
        Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
