using Rexfall.Bench.Relay;

namespace Rexfall.Bench;

/// <summary>
/// One room of 120 clients on loopback, each sending a 60-byte observed value 10 times a second and 2 remote
/// calls a second: deliveries per second, server CPU and relay latency, against a bare LiteNetLib relay
/// under the same load; then both ramped up to the rate where fewer than 99 % of deliveries arrive.
/// </summary>
public sealed class RelayBenchmark : IBenchmark
{
    public string Name => "relay";

    public int Run(string[] args)
    {
        // The same executable plays the server, a cluster node and the load processes of the other benchmarks.
        if (args is ["--serve", var kind, var tick, var shards, var workers]) return ServerProcess.Serve(kind, int.Parse(tick), int.Parse(shards), int.Parse(workers));
        if (args is ["--node", var silo, var primary, var nodeWorkers]) return ServerProcess.ServeNode(int.Parse(silo), int.Parse(primary), int.Parse(nodeWorkers));
        if (args is ["--load", var ports, var first, var count, var size, var threadCount])
            return LoadProcess.Serve(ports.Split(',').Select(int.Parse).ToArray(), int.Parse(first), int.Parse(count), int.Parse(size), int.Parse(threadCount));
        var options = BenchOptions.Parse(args);
        int clients = options.Get("--clients", 120);
        int tickMs = options.Get("--send-interval", 0);
        bool ramp = options.Get("--no-ramp", 0) == 0;
        int threads = Math.Clamp(Environment.ProcessorCount - 4, 2, 10);

        var rooms = LoadRun.Run("room service", "rooms", 1, clients, threads, ramp, tickMs);
        var bare = LoadRun.Run("bare relay  ", "bare", 1, clients, threads, ramp);

        var b = rooms.Base;
        bool loadMet = b.Ratio >= 0.999 && b.ServerCores <= 0.5 && b.P99 < 8;
        bool ceilingMet = rooms.Ceiling >= bare.Ceiling;
        Console.WriteLine($"base load: room service delivers {b.DeliveredPerSecond:N0}/s on {b.ServerCores:F2} cores, p99 {b.P99:F1} ms " +
                          $"(goal: all of ~171,000/s on at most 0.5 core, p99 under 8 ms: {(loadMet ? "met" : "NOT met")}); " +
                          $"bare relay {bare.Base.DeliveredPerSecond:N0}/s on {bare.Base.ServerCores:F2} cores, p99 {bare.Base.P99:F1} ms; " +
                          $"CPU ratio bare/room {bare.Base.ServerCores / Math.Max(b.ServerCores, 1e-6):F2}");
        Console.WriteLine($"relay: room service {b.DeliveredPerSecond:N0} deliveries/s ({b.Ratio * 100:F2} %), server {b.ServerCores * 100:F0} % of a core, " +
                          $"median {b.P50:F1} ms p99 {b.P99:F1} ms | {b.LoadAverage} | ceiling room service {rooms.Ceiling:N0}/s ({rooms.CeilingHz} Hz) vs bare relay " +
                          $"{bare.Ceiling:N0}/s ({bare.CeilingHz} Hz) = {rooms.Ceiling / Math.Max(bare.Ceiling, 1):F2}x");
        return loadMet && ceilingMet ? 0 : 1;
    }
}
