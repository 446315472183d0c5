namespace Rexfall.Engine.Desktop;

/// <summary>Logs the frame rate every <see cref="Period"/> seconds (seen with --verbose), and how many frames were a kept still one.</summary>
sealed class FrameRateLog
{
    public const double Period = 10.0;

    double start = double.NaN;
    int frames;
    long keptAtStart;

    /// <param name="now">Seconds on the loop's clock.</param>
    /// <param name="framesShownKept">The backend's running count of frames copied from the kept still frame.</param>
    public void Frame(double now, long framesShownKept)
    {
        if (double.IsNaN(start))
        {
            start = now;
            keptAtStart = framesShownKept;
            frames = 0;
            return;
        }
        frames++;
        if (now - start < Period) return;
        Debug.Log($"Frames per second over the last {now - start:F0} s: {frames / (now - start):F1} ({framesShownKept - keptAtStart} of {frames} shown from the kept still frame).");
        start = now;
        keptAtStart = framesShownKept;
        frames = 0;
    }
}
