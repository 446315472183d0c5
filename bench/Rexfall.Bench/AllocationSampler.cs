using System.Diagnostics.Tracing;

namespace Rexfall.Bench;

/// <summary>
/// Which types a stretch of code allocates, from the runtime's allocation samples (one about every
/// 100 KB allocated): run the code long enough for a few dozen samples and the big types show.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    const long GcKeyword = 0x1;
    readonly Dictionary<string, long> bytesByType = new(StringComparer.Ordinal);
    volatile bool sampling;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!sampling || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int typeAt = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        int amountAt = e.PayloadNames?.IndexOf("AllocationAmount64") ?? -1;
        string type = typeAt >= 0 ? e.Payload[typeAt] as string ?? "?" : "?";
        long amount = amountAt >= 0 && e.Payload[amountAt] is ulong a ? (long)a : 100_000;
        lock (bytesByType) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }

    /// <summary>Runs the action with sampling on; returns sampled bytes by type, largest first.</summary>
    public List<(string Type, long Bytes)> Sample(Action run)
    {
        // Samples of earlier work are still on their way; let them pass first.
        Thread.Sleep(1500);
        lock (bytesByType) bytesByType.Clear();
        sampling = true;
        run();
        // Samples arrive on the runtime's dispatch thread a moment later.
        Thread.Sleep(1500);
        sampling = false;
        lock (bytesByType) return bytesByType.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value)).ToList();
    }
}
