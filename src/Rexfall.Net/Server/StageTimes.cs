using System.Diagnostics;

namespace Rexfall.Net.Server;

/// <summary>
/// Where a relayed message spends its time inside the server, for the stats line (REXFALL_NETSTATS): waiting in
/// its worker's queue, and waiting in a client's buffer for the send tick. Off (and free) unless stats are on.
/// </summary>
static class StageTimes
{
    public static readonly bool On = Environment.GetEnvironmentVariable("REXFALL_NETSTATS") is not null;
    public static readonly Histogram Inbox = new(), Buffered = new();

    public static long Now => On ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Counts per tenth of a millisecond up to 100 ms, the rest in the last bucket; safe from any thread.</summary>
    public sealed class Histogram
    {
        readonly long[] buckets = new long[1001];

        public void Since(long startTicks)
        {
            if (!On || startTicks == 0) return;
            long tenths = (Stopwatch.GetTimestamp() - startTicks) * 10_000 / Stopwatch.Frequency;
            Interlocked.Increment(ref buckets[Math.Clamp(tenths, 0, buckets.Length - 1)]);
        }

        /// <summary>"p50 / p99 / max-bucket" in milliseconds since the last call, and starts afresh.</summary>
        public string TakeSummary()
        {
            var counts = new long[buckets.Length];
            long total = 0;
            for (int i = 0; i < counts.Length; i++) { counts[i] = Interlocked.Exchange(ref buckets[i], 0); total += counts[i]; }
            if (total == 0) return "-";
            double At(double q)
            {
                long seen = 0, need = (long)Math.Ceiling(total * q);
                for (int i = 0; i < counts.Length; i++) if ((seen += counts[i]) >= need) return i / 10.0;
                return 100;
            }
            return $"p50 {At(0.5):F1} p99 {At(0.99):F1} p99.9 {At(0.999):F1} ms of {total}";
        }
    }
}
