/*
 * Collects the raw totals of a measuring window and turns them into rates. The WorkerStats of each
 * thread are added first; a load process then writes the sum as one text line with Save, and the
 * parent reads it with Load and adds the processes together. ToMeasurement comes last and divides
 * by Wall, so Wall must be set by then.
 */
using System.Globalization;

namespace Rexfall.Bench.Relay;

/// <summary>Counts and latencies of one measuring window, summed over threads and over load processes.</summary>
sealed class WindowStats
{
    public double Wall;
    public double LoadCpuSeconds;
    public long Expected, Received, Passes, ObservedReceived, NearExpected, NearReceived;
    public double PassMs;
    public readonly LatencyHistogram Latency = new();
    public readonly LatencyHistogram CallLatency = new();

    /// <summary>
    /// Leaves Wall and LoadCpuSeconds alone, since they belong to the whole process and the caller
    /// sets them.
    /// </summary>
    public void Add(WorkerStats s)
    {
        Expected += s.ExpectedDeliveries; Received += s.Received; Passes += s.Passes; PassMs += s.PassMs;
        ObservedReceived += s.ObservedReceived; NearExpected += s.NearExpected; NearReceived += s.NearReceived;
        s.Latency.MergeInto(Latency); s.CallLatency.MergeInto(CallLatency);
    }

    public void Add(WindowStats s)
    {
        // Processes measure side by side, so the longest wall time stands for all while CPU adds
        // up: 3.0 s and 3.1 s of wall with 2 s and 4 s of CPU become 3.1 and 6.
        Wall = Math.Max(Wall, s.Wall); LoadCpuSeconds += s.LoadCpuSeconds;
        Expected += s.Expected; Received += s.Received; Passes += s.Passes; PassMs += s.PassMs;
        ObservedReceived += s.ObservedReceived; NearExpected += s.NearExpected; NearReceived += s.NearReceived;
        s.Latency.MergeInto(Latency); s.CallLatency.MergeInto(CallLatency);
    }

    /// <summary>
    /// PassMs and Passes are both sums, so their quotient is the mean over all threads. The near
    /// ratio is NaN when no near delivery was due.
    /// </summary>
    public Measurement ToMeasurement(int hz, double serverCores, double loadCores) => new(hz, Expected / Wall, Received / Wall, serverCores,
        Latency.Percentile(0.50), Latency.Percentile(0.99), CallLatency.Percentile(0.99), Passes > 0 ? PassMs / Passes : 0, loadCores,
        ObservedReceived / Wall, NearExpected > 0 ? (double)NearReceived / NearExpected : double.NaN);

    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    /// <summary>One line, for a load process to hand its window to the parent.</summary>
    public string Save() => string.Join(' ', new[]
    {
        Wall.ToString("R", C), LoadCpuSeconds.ToString("R", C), Expected.ToString(C), Received.ToString(C), Passes.ToString(C),
        PassMs.ToString("R", C), ObservedReceived.ToString(C), NearExpected.ToString(C), NearReceived.ToString(C),
        "L" + Latency.Save(), "C" + CallLatency.Save(),
    });

    /// <summary>
    /// Reads the fields by position, so the order must match Save. The leading L and C are cut off;
    /// a histogram without entries leaves an empty string, which adds nothing.
    /// </summary>
    public static WindowStats Load(string line)
    {
        var f = line.Split(' ');
        var w = new WindowStats
        {
            Wall = double.Parse(f[0], C), LoadCpuSeconds = double.Parse(f[1], C), Expected = long.Parse(f[2], C), Received = long.Parse(f[3], C),
            Passes = long.Parse(f[4], C), PassMs = double.Parse(f[5], C), ObservedReceived = long.Parse(f[6], C),
            NearExpected = long.Parse(f[7], C), NearReceived = long.Parse(f[8], C),
        };
        w.Latency.Load(f[9][1..]);
        w.CallLatency.Load(f[10][1..]);
        return w;
    }
}
