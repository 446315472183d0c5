using Rexfall.Bench.Relay;

namespace Rexfall.Bench;

/// <summary>
/// Server memory with 10 full rooms at the relay load, then under overload (every client sending faster and
/// faster, well past what the server can relay): resident memory must stay bounded, since the queues are.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    public string Name => "memory";

    public int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        int rooms = options.Get("--rooms", 10);
        int workers = options.Get("--workers", 4);
        using var server = new ServerGroup([ServerProcess.Start("rooms", 0, shards: 4, workers)]);
        long idle = server.Memory;
        using var fleet = new LoadFleet(server.Ports, rooms, 120, Math.Max(1, rooms / 2), threadsEach: 3);
        Thread.Sleep(2000);

        long peak = 0;
        var done = new ManualResetEventSlim();
        var sampler = new Thread(() => { while (!done.Wait(100)) peak = Math.Max(peak, server.Memory); }) { IsBackground = true };
        sampler.Start();

        var normal = fleet.Measure(5, server);
        long full = server.Memory;
        Console.WriteLine($"10 Hz     {normal.Ratio * 100,6:F2} % delivered, p99 {normal.P99,7:F1} ms, server {normal.ServerCores:F2} cores, {Mb(full)} MB (peak {Mb(peak)} MB) | {normal.LoadAverage}");
        long normalPeak = peak;
        peak = 0;
        foreach (int hz in new[] { 30, 60, 120, 250 })
        {
            fleet.SetRate(hz);
            Thread.Sleep(500);
            var m = fleet.Measure(4, server);
            Console.WriteLine($"{hz,3} Hz    {m.Ratio * 100,6:F2} % delivered, p99 {m.P99,7:F1} ms, server {m.ServerCores:F2} cores, {Mb(server.Memory)} MB (peak so far {Mb(peak)} MB) | {m.LoadAverage}");
        }
        done.Set();
        sampler.Join();
        // Bounded: the guard's hard line (1.5 GB of live objects with the default 1 GB budget) plus what the runtime holds.
        bool met = normalPeak < 200L * 1024 * 1024 && peak < 2048L * 1024 * 1024;
        Console.WriteLine($"memory: server {Mb(idle)} MB idle, {Mb(full)} MB with {rooms} full rooms (peak {Mb(normalPeak)} MB, goal < 200 MB), " +
                          $"peak {Mb(peak)} MB under overload up to 25x the send rate (goal: bounded, < 2 GB with the default 1 GB budget): {(met ? "met" : "NOT met")} | {Machine.LoadAverage()}");
        return met ? 0 : 1;
    }

    static long Mb(long bytes) => bytes / (1024 * 1024);
}
