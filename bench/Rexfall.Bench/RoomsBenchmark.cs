using Rexfall.Bench.Relay;

namespace Rexfall.Bench;

/// <summary>
/// Many full rooms in one server process, each client at the relay load (10 observed values and 2 remote calls a
/// second): 10 rooms, then 20, with the players simulated by several load processes so the load generator is
/// never the bottleneck (its own CPU is printed beside the server's).
/// </summary>
public sealed class RoomsBenchmark : IBenchmark
{
    public string Name => "rooms";

    public int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        // Four room workers carry 10 rooms within the 4-core goal; 20 rooms get eight (the server's own default on 16 cores).
        int WorkersFor(int rooms) => options.Get("--workers", rooms <= 10 ? 4 : 8);
        int tickMs = options.Get("--send-interval", 0);
        int seconds = options.Get("--seconds", 5);
        int shards = options.Get("--shards", 4);
        bool met = true;
        foreach (int rooms in options.Get("--rooms", 0) is > 0 and var n ? [n] : new[] { 10, 20 })
        {
            int workers = WorkersFor(rooms);
            var m = Measure(rooms, workers, shards, tickMs, seconds, out long memory);
            bool goal = m.Ratio >= 0.999 && m.P99 < 10 && m.ServerCores <= 4;
            if (rooms <= 10) met &= goal;
            Console.WriteLine($"rooms: {rooms} rooms x 120 clients, {workers} workers: {m.DeliveredPerSecond:N0} of {m.ExpectedPerSecond:N0} deliveries/s " +
                              $"({m.Ratio * 100:F2} %), median {m.P50:F1} ms, p99 {m.P99:F1} ms (calls p99 {m.CallP99:F1} ms), server {m.ServerCores:F2} cores, " +
                              $"{memory / (1024 * 1024)} MB; load generator {m.LoadCores:F2} cores, {m.PassMs:F2} ms a pass | {m.LoadAverage}" +
                              (rooms <= 10 ? $" (goal >= 99.9 %, p99 < 10 ms, <= 4 cores: {(goal ? "met" : "NOT met")})" : ""));
        }
        return met ? 0 : 1;
    }

    static Measurement Measure(int rooms, int workers, int shards, int tickMs, int seconds, out long memory)
    {
        int processes = Math.Max(1, rooms / 2);
        Console.WriteLine($"--- {rooms} rooms of 120 clients on one server ({workers} room workers, {shards} sockets), {processes} load processes");
        using var server = new ServerGroup([ServerProcess.Start("rooms", tickMs, shards, workers)]);
        using var fleet = new LoadFleet(server.Ports, rooms, 120, processes, threadsEach: 3);
        Thread.Sleep(2000);
        var m = fleet.Measure(seconds, server);
        memory = server.Memory;
        Console.WriteLine("window " + m);
        return m;
    }
}
