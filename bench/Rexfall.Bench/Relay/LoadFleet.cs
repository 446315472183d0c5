/*
 * Splits a range of rooms over several child processes and treats them as one load generator. The
 * constructor starts them all before it waits for any, so they connect side by side. After that,
 * SetRate and Measure pass each command to the children and gather their answers into one result.
 */
namespace Rexfall.Bench.Relay;

/// <summary>Load processes sharing the rooms between them, measured together.</summary>
sealed class LoadFleet : IDisposable
{
    readonly List<LoadProcess> processes = new();
    int hz = 10;

    public LoadFleet(IReadOnlyList<int> ports, int rooms, int roomSize, int processCount, int threadsEach)
    {
        processCount = Math.Clamp(processCount, 1, rooms);
        int first = 0;
        for (int p = 0; p < processCount; p++)
        {
            // The first rooms % processCount processes take one room more: 10 rooms over 4
            // processes give 3, 3, 2 and 2, starting at rooms 0, 3, 6 and 8.
            int count = rooms / processCount + (p < rooms % processCount ? 1 : 0);
            processes.Add(LoadProcess.Start(ports, first, count, roomSize, threadsEach));
            first += count;
        }
        foreach (var p in processes)
            foreach (var (address, count) in p.WaitReady(TimeSpan.FromSeconds(200)))
                RoomsByServer[address] = RoomsByServer.GetValueOrDefault(address) + count;
    }

    /// <summary>Where the rooms ended up: server address to room count.</summary>
    public Dictionary<string, int> RoomsByServer { get; } = new();

    public int Count => processes.Count;

    public void SetRate(int observedHz)
    {
        hz = observedHz;
        foreach (var p in processes) p.SetRate(observedHz);
    }

    public Measurement Measure(double seconds, ServerGroup server)
    {
        var cpu0 = server.Cpu;
        // Every child gets its command before any result is read, so the windows overlap; reading
        // in this loop would run them one after another.
        foreach (var p in processes) p.BeginMeasure(seconds);
        var total = new WindowStats();
        foreach (var p in processes) total.Add(p.EndMeasure());
        var cpu1 = server.Cpu;
        return total.ToMeasurement(hz, (cpu1 - cpu0).TotalSeconds / total.Wall, total.LoadCpuSeconds / total.Wall);
    }

    public void Dispose()
    {
        foreach (var p in processes) p.Dispose();
    }
}
