namespace Rexfall.Bench.Relay;

/// <summary>What one harness thread saw during the measuring window. Written by that thread only.</summary>
sealed class WorkerStats
{
    public long Sent;          // messages sent, each due at every other client of its room
    public long ExpectedDeliveries;
    public long Received;
    public long Passes;
    public double PassMs;      // time spent stepping clients, summed over passes
    public long ObservedReceived;
    public long NearExpected;  // observed values due at receivers within the near distance of their sender
    public long NearReceived;
    public readonly LatencyHistogram Latency = new();
    /// <summary>Remote calls alone (reliable), to tell their latency from the observed values'.</summary>
    public readonly LatencyHistogram CallLatency = new();

    public void Clear()
    {
        Sent = 0; ExpectedDeliveries = 0; Received = 0; Passes = 0; PassMs = 0;
        ObservedReceived = 0; NearExpected = 0; NearReceived = 0;
        Latency.Clear(); CallLatency.Clear();
    }
}
