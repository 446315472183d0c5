/*
 * Runs load clients on background threads and measures them over a time window. Each worker builds
 * its own share of the clients, steps them in a loop until control.Stop is set, and closes them on
 * the same thread. Workers count into a WorkerStats of their own, which MeasureWindow clears and
 * later sums from the calling thread. Call WaitReady before measuring, and Dispose to end the
 * threads.
 */
using System.Diagnostics;

namespace Rexfall.Bench.Relay;

/// <summary>Worker threads that own and step the simulated players, as a game loop would, about once a millisecond.</summary>
sealed class LoadHarness : IDisposable
{
    readonly List<Thread> threads = new();
    readonly List<WorkerStats> stats = new();
    readonly List<List<ILoadClient>> clients = new();
    readonly LoadControl control;
    int created;

    public LoadHarness(int threadCount, int clientCount, LoadControl control, Func<int, WorkerStats, ILoadClient> make)
    {
        this.control = control;
        for (int t = 0; t < threadCount; t++)
        {
            var s = new WorkerStats();
            var mine = new List<ILoadClient>();
            stats.Add(s);
            clients.Add(mine);
            int first = t;
            var th = new Thread(() => Work(first, threadCount, clientCount, s, mine, make)) { IsBackground = true, Name = "load " + t };
            threads.Add(th);
            th.Start();
        }
    }

    public int Count => Volatile.Read(ref created);

    /// <summary>Every client, once all are ready (read only for figures).</summary>
    public IEnumerable<ILoadClient> Clients => clients.SelectMany(c => c.ToArray());

    void Work(int first, int stride, int total, WorkerStats s, List<ILoadClient> mine, Func<int, WorkerStats, ILoadClient> make)
    {
        // Thread t of n takes clients t, t + n, t + 2n and so on: with 4 threads and 10 clients,
        // thread 1 makes 1, 5 and 9. The count goes up only after the client is in the list.
        for (int i = first; i < total; i += stride) { mine.Add(make(i, s)); Interlocked.Increment(ref created); }
        while (!control.Stop)
        {
            long now = Stopwatch.GetTimestamp();
            foreach (var c in mine) c.Step(now, control, s);
            if (control.Measuring)
            {
                s.Passes++;
                s.PassMs += (Stopwatch.GetTimestamp() - now) * 1000.0 / Stopwatch.Frequency;
            }
            Thread.Sleep(1);
        }
        foreach (var c in mine) c.Close();
    }

    /// <summary>
    /// Polls every 50 ms. The count is tested first, so with expected equal to the full client
    /// count the lists are copied only once no worker adds to them any more.
    /// </summary>
    public bool WaitReady(int expected, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            // Reading another thread's flags is only a progress check here.
            if (Count == expected && clients.All(list => list.ToArray().All(c => c.Ready))) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public Measurement Measure(double seconds, ServerGroup server)
    {
        var cpu0 = server.Cpu;
        var w = MeasureWindow(seconds);
        var cpu1 = server.Cpu;
        return w.ToMeasurement(control.ObservedHz, (cpu1 - cpu0).TotalSeconds / w.Wall, 0);
    }

    /// <summary>One window of the load: what was due, what arrived and how late.</summary>
    public WindowStats MeasureWindow(double seconds)
    {
        // Workers keep stepping while the stats are cleared, so the flag goes down first and the
        // pause gives a pass that saw it up time to finish. The pause after the window does the
        // same before the sums are read.
        control.Measuring = false;
        Thread.Sleep(30);
        foreach (var s in stats) s.Clear();
        var self = Process.GetCurrentProcess();
        var cpu0 = self.TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        control.Measuring = true;
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        control.Measuring = false;
        double wall = sw.Elapsed.TotalSeconds;
        // Refresh discards figures that Process may have cached, so the second CPU reading is a
        // new one.
        self.Refresh();
        var cpu = (self.TotalProcessorTime - cpu0).TotalSeconds;
        Thread.Sleep(30);
        var total = new WindowStats { Wall = wall, LoadCpuSeconds = cpu };
        foreach (var s in stats) total.Add(s);
        return total;
    }

    public void Dispose()
    {
        // Workers test the flag between passes, so each finishes the pass in hand and then closes
        // its clients. Being background threads, any that outlast the join do not keep the process
        // alive.
        control.Stop = true;
        foreach (var t in threads) t.Join(TimeSpan.FromSeconds(10));
    }
}

/// <summary>One window: deliveries due and delivered per second, server and load cores busy, relay latency in ms.</summary>
readonly record struct Measurement(int ObservedHz, double ExpectedPerSecond, double DeliveredPerSecond, double ServerCores, double P50, double P99,
    double CallP99, double PassMs, double LoadCores = 0, double ObservedPerSecond = 0, double NearRatio = double.NaN)
{
    /// <summary>
    /// Zero when nothing was due, so an idle window fails a threshold test instead of looking
    /// perfect.
    /// </summary>
    public double Ratio => ExpectedPerSecond > 0 ? DeliveredPerSecond / ExpectedPerSecond : 0;
    public string LoadAverage { get; init; } = Machine.LoadAverage();

    public override string ToString() =>
        $"{ObservedHz,4} Hz: {DeliveredPerSecond,11:N0} of {ExpectedPerSecond,11:N0} deliveries/s ({Ratio * 100,6:F2} %), " +
        $"server {ServerCores * 100,5:F0} % of a core, latency p50 {P50,7:F1} ms p99 {P99,7:F1} ms (calls p99 {CallP99,7:F1} ms), " +
        $"load pass {PassMs:F2} ms" + (LoadCores > 0 ? $", load generator {LoadCores * 100:F0} % of a core" : "") + $" | {LoadAverage}";
}
