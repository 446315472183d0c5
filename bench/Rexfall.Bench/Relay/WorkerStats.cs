namespace Rexfall.Bench.Relay;

/// <summary>What one harness thread saw during the measuring window. Written by that thread only.</summary>
sealed class WorkerStats
{
    public long Sent;          // messages sent, each due at every other client of its room
    public long ExpectedDeliveries;
    public long Received;
    public long Passes;
    public double PassMs;      // time spent stepping clients, summed over passes
    public readonly LatencyHistogram Latency = new();
    /// <summary>Remote calls alone (reliable), to tell their latency from the observed values'.</summary>
    public readonly LatencyHistogram CallLatency = new();

    public void Clear() { Sent = 0; ExpectedDeliveries = 0; Received = 0; Passes = 0; PassMs = 0; Latency.Clear(); CallLatency.Clear(); }
}
