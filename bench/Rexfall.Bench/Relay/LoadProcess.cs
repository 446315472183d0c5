using System.Diagnostics;

namespace Rexfall.Bench.Relay;

/// <summary>
/// A share of the simulated players in a process of its own, so the load generator is never the bottleneck and
/// its own CPU can be shown. The parent sends "hz N" and "measure SECONDS"; the child answers each.
/// </summary>
sealed class LoadProcess : IDisposable
{
    readonly Process process;

    LoadProcess(Process process) => this.process = process;

    /// <summary>Rooms first .. first+count-1 of roomSize players; room r connects to ports[r mod ports.Length].</summary>
    public static LoadProcess Start(IReadOnlyList<int> ports, int firstRoom, int roomCount, int roomSize, int threads) =>
        new(ChildProcess.Start(false, "relay", "--load", string.Join(',', ports), firstRoom.ToString(), roomCount.ToString(), roomSize.ToString(), threads.ToString()));

    /// <summary>Waits for every player to be in its room; answers where the rooms are (server address to room count).</summary>
    public Dictionary<string, int> WaitReady(TimeSpan timeout)
    {
        string line = ChildProcess.ReadUntil(process, "ready", timeout);
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1]));
    }

    public void SetRate(int hz)
    {
        process.StandardInput.WriteLine("hz " + hz);
        process.StandardInput.Flush();
        ChildProcess.ReadUntil(process, "ok", TimeSpan.FromSeconds(10));
    }

    public void BeginMeasure(double seconds)
    {
        process.StandardInput.WriteLine("measure " + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        process.StandardInput.Flush();
    }

    public WindowStats EndMeasure() => WindowStats.Load(ChildProcess.ReadUntil(process, "result ", TimeSpan.FromSeconds(60))["result ".Length..]);

    public void Dispose()
    {
        try { process.StandardInput.Close(); } catch (IOException) { }
        if (!process.WaitForExit(10_000)) process.Kill();
        process.Dispose();
    }

    /// <summary>The child's side.</summary>
    public static int Serve(int[] ports, int firstRoom, int roomCount, int roomSize, int threads)
    {
        var control = new LoadControl { ObservedHz = 10 };
        var gate = new RoomGate(firstRoom + roomCount);
        int total = roomCount * roomSize;
        using var harness = new LoadHarness(threads, total, control,
            (i, s) => new RoomLoadClient(ports[(firstRoom + i / roomSize) % ports.Length], gate, firstRoom + i / roomSize, i % roomSize, roomSize, control, s));
        if (!harness.WaitReady(total, TimeSpan.FromSeconds(180)))
        {
            var stuck = harness.Clients.OfType<RoomLoadClient>().Where(c => !c.Ready).GroupBy(c => c.Progress).Select(g => $"{g.Key}={g.Count()}");
            Console.WriteLine($"not ready: {harness.Count} of {total} made; not ready: {string.Join(' ', stuck)}");
            return 1;
        }
        var where = harness.Clients.OfType<RoomLoadClient>().Where(c => c.IsCreator).GroupBy(c => c.ServerAddress);
        Console.WriteLine("ready " + string.Join(' ', where.Select(g => $"{g.Key}={g.Count()}")));
        Console.Out.Flush();
        while (Console.ReadLine() is { } command)
        {
            var parts = command.Split(' ');
            if (parts[0] == "hz") { control.ObservedHz = int.Parse(parts[1]); Console.WriteLine("ok"); }
            else if (parts[0] == "measure")
            {
                var w = harness.MeasureWindow(double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
                Console.WriteLine("result " + w.Save());
            }
            Console.Out.Flush();
        }
        return 0;
    }
}
