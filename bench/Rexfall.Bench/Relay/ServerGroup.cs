namespace Rexfall.Bench.Relay;

/// <summary>One or more server processes; room r lives on process r mod count. CPU and memory are their sums.</summary>
sealed class ServerGroup(IReadOnlyList<ServerProcess> processes) : IDisposable
{
    public IReadOnlyList<ServerProcess> Processes => processes;
    public IReadOnlyList<int> Ports => processes.Select(p => p.Port).ToList();
    public int PortFor(int room) => processes[room % processes.Count].Port;

    public TimeSpan Cpu => processes.Aggregate(TimeSpan.Zero, (t, p) => t + p.Cpu);
    public long Memory => processes.Sum(p => p.Memory);

    public void Dispose()
    {
        foreach (var p in processes) p.Dispose();
    }
}
