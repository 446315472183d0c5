using System.Diagnostics;

namespace Rexfall.Engine.Desktop;

/// <summary>Waits for a frame's deadline by sleeping, not spinning: an idle game should leave the processor alone.</summary>
public static class FrameSleep
{
    /// <summary>Below this the wait is not worth a sleep (the scheduler's tick would overshoot it).</summary>
    const double ShortestSleep = 0.0005;

    /// <summary>
    /// When the frame after one due at <paramref name="previous"/> is due: one period on, so a late wake-up
    /// (a sleep overshoots by the scheduler's tick, more on a busy machine) is made up by the next wait
    /// instead of stretching every frame. A frame more than a period behind starts the count afresh from
    /// <paramref name="now"/> rather than racing to catch up; NaN (no previous) does the same.
    /// </summary>
    public static double NextDeadline(double previous, double now, double period)
    {
        double next = previous + period;
        return double.IsNaN(next) || next < now - period ? now + period : next;
    }

    public static void Until(Stopwatch clock, double deadline)
    {
        double left = deadline - clock.Elapsed.TotalSeconds;
        if (left < ShortestSleep) return;
        Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
