namespace Rexfall.Bench.Relay;

/// <summary>One or more server processes; room r lives on process r mod count. CPU is their sum.</summary>
sealed class ServerGroup(IReadOnlyList<ServerProcess> processes) : IDisposable
{
    public int PortFor(int room) => processes[room % processes.Count].Port;

    public TimeSpan Cpu => processes.Aggregate(TimeSpan.Zero, (t, p) => t + p.Cpu);

    public void Dispose()
    {
        foreach (var p in processes) p.Dispose();
    }
}
