using System.Diagnostics;
using System.Globalization;
using Rexfall.Server.Web;
using Rexfall.Services;

namespace Rexfall.Bench;

/// <summary>
/// 64 clients on loopback, each logging in and then reading its friend list in a loop, against the web
/// services with SQLite storage. Goal: at least 5,000 requests per second with a 99th percentile under 10 ms.
/// Options: --clients N, --seconds S, --only login|friends.
/// </summary>
public sealed class BackendBenchmark : IBenchmark
{
    const double GoalRequestsPerSecond = 5000;
    const double GoalP99Ms = 10;

    public string Name => "backend";

    public int Run(string[] args) => RunAsync(args).GetAwaiter().GetResult();

    static async Task<int> RunAsync(string[] args)
    {
        int clients = Option(args, "--clients", 64);
        int seconds = Option(args, "--seconds", 10);
        // --only login / --only friends isolates one half of the loop when looking for a bottleneck.
        int only = Array.IndexOf(args, "--only");
        string mix = only >= 0 && only + 1 < args.Length ? args[only + 1] : "both";
        string data = Directory.CreateTempSubdirectory("rexfall-bench-").FullName;
        try
        {
            await using var server = await WebServer.StartAsync(new WebServerConfig
            {
                Port = 0,
                DataDirectory = data,
                // Every client shares 127.0.0.1, so the per-address limit is lifted for the run.
                Configure = s =>
                {
                    s.Limits.RateLimitBurst = 1_000_000;
                    s.Limits.RateLimitPerSecond = 1_000_000;
                },
            });
            Console.WriteLine($"backend: {clients} clients, {seconds} s, server {server.BaseAddress} ({server.Store.Provider})");

            var services = Enumerable.Range(0, clients)
                .Select(_ => new RexfallServices(new ServiceClientOptions { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(10) }))
                .ToArray();
            try
            {
                await SetUpAsync(services);
                await LoopAsync(services, TimeSpan.FromSeconds(2), null, mix);
                var latencies = new List<double>[clients];
                for (int i = 0; i < clients; i++) latencies[i] = new List<double>(1 << 16);
                var watch = Stopwatch.StartNew();
                int failures = await LoopAsync(services, TimeSpan.FromSeconds(seconds), latencies, mix);
                double elapsed = watch.Elapsed.TotalSeconds;

                var all = latencies.SelectMany(l => l).Order().ToArray();
                double rate = all.Length / elapsed;
                double p50 = Percentile(all, 0.50), p99 = Percentile(all, 0.99), max = all.Length > 0 ? all[^1] : 0;
                Console.WriteLine($"backend: {all.Length} requests ({failures} failed) in {elapsed:F1} s");
                Console.WriteLine($"backend: p50 {p50:F2} ms, p99 {p99:F2} ms, max {max:F2} ms");
                bool met = rate >= GoalRequestsPerSecond && p99 < GoalP99Ms && failures == 0;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"backend: {rate:F0} req/s, p99 {p99:F2} ms (goal >= {GoalRequestsPerSecond:F0} req/s, p99 < {GoalP99Ms:F0} ms): {(met ? "met" : "NOT met")}"));
                return met ? 0 : 1;
            }
            finally
            {
                foreach (var s in services) s.Dispose();
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Every player gets a name and a few friends so the friend list has rows to join.</summary>
    static async Task SetUpAsync(RexfallServices[] services)
    {
        for (int i = 0; i < services.Length; i++)
        {
            Check(await services[i].Accounts.LoginWithCustomIdAsync(CustomId(i)));
            Check(await services[i].Accounts.UpdateDisplayNameAsync("Bench Hunter " + i));
        }
        for (int i = 0; i < services.Length; i++)
            for (int k = 1; k <= 5; k++)
                Check(await services[i].Accounts.AddFriendAsync(services[(i + k) % services.Length].Accounts.PlayerId!));
    }

    static string CustomId(int i) => "bench-device-" + i.ToString("D4", CultureInfo.InvariantCulture);

    static async Task<int> LoopAsync(RexfallServices[] services, TimeSpan duration, List<double>[]? latencies, string mix)
    {
        var end = Stopwatch.GetTimestamp() + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        var workers = services.Select((s, i) => Task.Run(async () =>
        {
            int failures = 0;
            while (Stopwatch.GetTimestamp() < end)
            {
                long t0 = Stopwatch.GetTimestamp();
                bool ok = true;
                if (mix != "friends") ok &= (await s.Accounts.LoginWithCustomIdAsync(CustomId(i))).Ok;
                long t1 = Stopwatch.GetTimestamp();
                if (mix != "login")
                {
                    var friends = await s.Accounts.GetFriendsAsync();
                    ok &= friends.Ok && friends.Value!.Friends.Count == 5;
                }
                long t2 = Stopwatch.GetTimestamp();
                if (!ok) failures++;
                if (latencies is not null)
                {
                    if (mix != "friends") latencies[i].Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                    if (mix != "login") latencies[i].Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
                }
            }
            return failures;
        })).ToArray();
        return (await Task.WhenAll(workers)).Sum();
    }

    static void Check<T>(ServiceResult<T> result)
    {
        if (!result.Ok) throw new InvalidOperationException("benchmark set-up failed: " + result);
    }

    static double Percentile(double[] sorted, double q)
        => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}
