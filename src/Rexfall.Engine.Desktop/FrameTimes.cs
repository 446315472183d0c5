namespace Rexfall.Engine.Desktop;

/// <summary>
/// Seconds each frame of a timed run took, for a report of the median and the slow tail (a mean hides
/// the stutters a player feels).
/// </summary>
public sealed class FrameTimes
{
    readonly List<double> seconds = new();

    public int Count => seconds.Count;

    public void Add(double frameSeconds) => seconds.Add(frameSeconds);

    /// <summary>The frame time below which <paramref name="share"/> of the frames fall (nearest rank); 0 with no frames.</summary>
    public double Percentile(double share)
    {
        if (seconds.Count == 0) return 0;
        var sorted = seconds.Order().ToArray();
        int rank = Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[rank];
    }

    /// <summary>"median 21.3 ms (46.9 frames per second), slowest tenth from 30.1 ms (33.2)".</summary>
    public string Describe()
    {
        double median = Percentile(0.5), slow = Percentile(0.9);
        return $"median {median * 1000:F1} ms ({Rate(median):F1} frames per second), slowest tenth from {slow * 1000:F1} ms ({Rate(slow):F1})";
    }

    static double Rate(double s) => s > 0 ? 1.0 / s : 0;
}
