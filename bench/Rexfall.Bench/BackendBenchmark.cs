using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Rexfall.Server.Web;
using Rexfall.Services;

namespace Rexfall.Bench;

/// <summary>
/// 64 clients on loopback, each logging in and then reading its friend list in a loop, against the web
/// services with SQLite storage. The server runs as its own process (the server executable, as deployed);
/// --in-process runs it inside the benchmark instead. Two phases: flat out (the peak rate, latency under
/// saturation), then paced at the goal rate (--rate, default 5,100 requests per second offered), where a request
/// sent late because the previous answer was late counts from its scheduled time, so stalls show.
/// Goal, judged on the paced phase: at least 5,000 requests per second with a 99th percentile under
/// 10 ms. Options: --clients N, --seconds S, --rate R, --only login|friends, --in-process.
/// </summary>
public sealed class BackendBenchmark : IBenchmark
{
    const double GoalRequestsPerSecond = 5000;
    const double GoalP99Ms = 10;

    public string Name => "backend";

    public int Run(string[] args)
    {
        // The 64 clients stand for 64 game processes: with one workstation-GC heap a single collection
        // would stall all of them at once and be counted as server latency, so the run uses server GC.
        if (!System.Runtime.GCSettings.IsServerGC && Environment.GetEnvironmentVariable("DOTNET_gcServer") is null)
            return RerunWithServerGc(args);
        return RunAsync(args).GetAwaiter().GetResult();
    }

    static int RerunWithServerGc(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(BackendBenchmark).Assembly.Location);
        start.ArgumentList.Add("backend");
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["DOTNET_gcServer"] = "1";
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the benchmark");
        child.WaitForExit();
        return child.ExitCode;
    }

    static async Task<int> RunAsync(string[] args)
    {
        int clients = Option(args, "--clients", 64);
        int seconds = Option(args, "--seconds", 10);
        // --only login / --only friends isolates one half of the loop when looking for a bottleneck.
        int only = Array.IndexOf(args, "--only");
        string mix = only >= 0 && only + 1 < args.Length ? args[only + 1] : "both";
        bool inProcess = args.Contains("--in-process");
        // Offered a little above the goal: the first and last slots of a timed run are partly cut off.
        int goalRate = Option(args, "--rate", (int)(GoalRequestsPerSecond * 1.02));
        string data = Directory.CreateTempSubdirectory("rexfall-bench-").FullName;
        try
        {
            await using var server = inProcess ? await InProcessServer.StartAsync(data) : await ChildServer.StartAsync(data);
            Console.WriteLine($"backend: {clients} clients, {seconds} s, server {server.Address} ({(inProcess ? "in process" : "own process")}, sqlite)");

            var services = Enumerable.Range(0, clients)
                .Select(_ => new RexfallServices(new ServiceClientOptions { BaseAddress = server.Address, Timeout = TimeSpan.FromSeconds(10) }))
                .ToArray();
            try
            {
                await SetUpAsync(services);
                await LoopAsync(services, TimeSpan.FromSeconds(2), null, mix, 0);

                Console.WriteLine("backend: flat out");
                var peak = await MeasureAsync(server, services, seconds, mix, 0, inProcess);
                Console.WriteLine($"backend: paced at {goalRate} req/s");
                var paced = await MeasureAsync(server, services, seconds, mix, goalRate, inProcess);

                bool met = paced.Rate >= GoalRequestsPerSecond && paced.P99 < GoalP99Ms && paced.Failures == 0 && peak.Failures == 0;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"backend: {paced.Rate:F0} req/s paced, p99 {paced.P99:F2} ms (peak {peak.Rate:F0} req/s, p99 {peak.P99:F2} ms); " +
                    $"goal >= {GoalRequestsPerSecond:F0} req/s with p99 < {GoalP99Ms:F0} ms: {(met ? "met" : "NOT met")}"));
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

    readonly record struct Figures(double Rate, double P99, int Failures);

    static async Task<Figures> MeasureAsync(IServer server, RexfallServices[] services, int seconds, string mix, int rate, bool inProcess)
    {
        var latencies = new List<double>[services.Length * 2];
        for (int i = 0; i < latencies.Length; i++) latencies[i] = new List<double>(1 << 16);
        var cpuBefore = server.CpuTime;
        var watch = Stopwatch.StartNew();
        int failures = await LoopAsync(services, TimeSpan.FromSeconds(seconds), latencies, mix, rate);
        double elapsed = watch.Elapsed.TotalSeconds;
        var serverCpu = server.CpuTime - cpuBefore;

        var all = latencies.SelectMany(l => l).Order().ToArray();
        var logins = latencies.Where((_, k) => k % 2 == 0).SelectMany(l => l).Order().ToArray();
        var lists = latencies.Where((_, k) => k % 2 == 1).SelectMany(l => l).Order().ToArray();
        double p99 = Percentile(all, 0.99);
        Console.WriteLine($"backend:   {all.Length} requests ({failures} failed loops) in {elapsed:F1} s = {all.Length / elapsed:F0} req/s" +
            (inProcess ? "" : $"; server CPU {serverCpu.TotalMicroseconds / Math.Max(1, all.Length):F0} us per request"));
        Console.WriteLine($"backend:   p50 {Percentile(all, 0.5):F2} ms, p99 {p99:F2} ms, max {(all.Length > 0 ? all[^1] : 0):F2} ms; " +
            $"login p99 {Percentile(logins, 0.99):F2} ms, friend list p99 {Percentile(lists, 0.99):F2} ms");
        return new Figures(all.Length / elapsed, p99, failures);
    }

    /// <summary>Every player gets a name and five friends so the friend list has rows to join.</summary>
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

    /// <param name="rate">Requests per second over all clients; 0 runs flat out.</param>
    static async Task<int> LoopAsync(RexfallServices[] services, TimeSpan duration, List<double>[]? latencies, string mix, int rate)
    {
        long start = Stopwatch.GetTimestamp();
        var end = start + (long)(duration.TotalSeconds * Stopwatch.Frequency);
        int perLoop = mix == "both" ? 2 : 1;
        long interval = rate > 0 ? (long)((double)perLoop * services.Length / rate * Stopwatch.Frequency) : 0;
        var workers = services.Select((s, i) => Task.Run(async () =>
        {
            int failures = 0;
            long next = start + interval * i / services.Length;
            while (Stopwatch.GetTimestamp() < end)
            {
                long t0 = Stopwatch.GetTimestamp();
                if (interval > 0)
                {
                    // Paced: wait for this loop's slot. A slot missed because the previous answer came late
                    // counts from the slot, so a server stall is never hidden; the timer's own lateness
                    // when waking up is the client's and is not counted.
                    var wait = Stopwatch.GetElapsedTime(t0, next);
                    if (wait > TimeSpan.FromMilliseconds(1))
                    {
                        await Task.Delay(wait);
                        t0 = Stopwatch.GetTimestamp();
                    }
                    else
                    {
                        t0 = Math.Min(next, t0);
                    }
                    next += interval;
                    if (t0 >= end) break;
                }
                bool ok = true;
                if (mix != "friends")
                {
                    var login = await s.Accounts.LoginWithCustomIdAsync(CustomId(i));
                    ok &= login.Ok;
                    if (!login.Ok) Report(login.ToString());
                }
                long t1 = Stopwatch.GetTimestamp();
                if (mix != "login")
                {
                    var friends = await s.Accounts.GetFriendsAsync();
                    ok &= friends.Ok && friends.Value!.Friends.Count == 5;
                    if (!friends.Ok) Report(friends.ToString());
                }
                long t2 = Stopwatch.GetTimestamp();
                if (!ok) failures++;
                if (latencies is not null)
                {
                    if (mix != "friends") latencies[2 * i].Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                    if (mix != "login") latencies[2 * i + 1].Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
                }
            }
            return failures;
        })).ToArray();
        return (await Task.WhenAll(workers)).Sum();
    }

    static int reported;

    static void Report(string failure)
    {
        if (Interlocked.Increment(ref reported) <= 3) Console.WriteLine("backend: failure: " + failure);
    }

    static void Check<T>(ServiceResult<T> result)
    {
        if (!result.Ok) throw new InvalidOperationException("benchmark set-up failed: " + result);
    }

    static double Percentile(double[] sorted, double q)
        => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }

    // Every client shares 127.0.0.1, so the per-address limit is lifted for the run.
    const string Burst = "1000000";

    interface IServer : IAsyncDisposable
    {
        Uri Address { get; }
        TimeSpan CpuTime { get; }
    }

    sealed class InProcessServer(WebServer server) : IServer
    {
        public Uri Address => server.BaseAddress;
        public TimeSpan CpuTime => Process.GetCurrentProcess().TotalProcessorTime;

        public static async Task<IServer> StartAsync(string data)
            => new InProcessServer(await WebServer.StartAsync(new WebServerConfig
            {
                Port = 0,
                DataDirectory = data,
                Configure = s =>
                {
                    s.Limits.RateLimitBurst = int.Parse(Burst, CultureInfo.InvariantCulture);
                    s.Limits.RateLimitPerSecond = int.Parse(Burst, CultureInfo.InvariantCulture);
                },
            }));

        public ValueTask DisposeAsync() => server.DisposeAsync();
    }

    /// <summary>The server executable in its own process, stopped (by its process id) at the end.</summary>
    sealed class ChildServer(Process process, Uri address) : IServer
    {
        public Uri Address => address;
        public TimeSpan CpuTime
        {
            get
            {
                process.Refresh();
                return process.TotalProcessorTime;
            }
        }

        public static async Task<IServer> StartAsync(string data)
        {
            int http = FreePort(SocketType.Stream, ProtocolType.Tcp);
            int udp = FreePort(SocketType.Dgram, ProtocolType.Udp);
            string dll = Path.Combine(AppContext.BaseDirectory, "Rexfall.Server.dll");
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string a in new[] { dll, "--bind", "127.0.0.1", "--http-port", http.ToString(CultureInfo.InvariantCulture),
                         "--udp-port", udp.ToString(CultureInfo.InvariantCulture), "--data", data })
                start.ArgumentList.Add(a);
            start.Environment["REXFALL_Limits__RateLimitBurst"] = Burst;
            start.Environment["REXFALL_Limits__RateLimitPerSecond"] = Burst;
            var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the server");
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine("server: " + e.Data); };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();

            var address = new Uri($"http://127.0.0.1:{http}/");
            using var probe = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(2) };
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(30))
            {
                if (process.HasExited) throw new InvalidOperationException("the server exited with code " + process.ExitCode);
                try
                {
                    if ((await probe.GetAsync("health")).IsSuccessStatusCode) return new ChildServer(process, address);
                }
                catch (HttpRequestException) { }
                catch (TaskCanceledException) { }
                await Task.Delay(100);
            }
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the server did not become healthy within 30 s");
        }

        static int FreePort(SocketType type, ProtocolType protocol)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, type, protocol);
            socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            return ((IPEndPoint)socket.LocalEndPoint!).Port;
        }

        public async ValueTask DisposeAsync()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            process.Dispose();
        }
    }
}
