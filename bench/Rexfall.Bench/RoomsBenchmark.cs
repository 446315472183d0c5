/*
 * Runs the room-service load once, without the ramp, and passes when at least 99 % of the expected
 * deliveries arrive; latency and server CPU are printed but do not affect the exit code.
 */
using Rexfall.Bench.Relay;

namespace Rexfall.Bench;

/// <summary>Ten rooms of 120 clients at once, each client at the relay load (10 observed values and 2 remote calls a second).</summary>
public sealed class RoomsBenchmark : IBenchmark
{
    public string Name => "rooms";

    public int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        int rooms = options.Get("--rooms", 10);
        int tickMs = options.Get("--send-interval", 0);
        int servers = options.Get("--servers", 1);
        int shards = options.Get("--shards", 4);
        // Leaves three processors free where it can: 8 give 5 threads, 4 give the minimum of 2,
        // and 32 are capped at 12.
        int threads = Math.Clamp(Environment.ProcessorCount - 3, 2, 12);
        var r = LoadRun.Run("room service", "rooms", rooms, 120, threads, ramp: false, tickMs, window: 5, servers, shards);
        var m = r.Base;
        Console.WriteLine($"rooms: {rooms} rooms x 120 clients: {m.DeliveredPerSecond:N0} of {m.ExpectedPerSecond:N0} deliveries/s " +
                          $"({m.Ratio * 100:F1} %), server {m.ServerCores * 100:F0} % of a core, p50 {m.P50:F1} ms p99 {m.P99:F1} ms");
        return m.Ratio >= 0.99 ? 0 : 1;
    }
}
