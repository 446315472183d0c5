namespace Rexfall.Bench.Relay;

/// <summary>One simulated player of the load, stepped by its worker thread only.</summary>
interface ILoadClient
{
    bool Ready { get; }
    void Step(long now, LoadControl control, WorkerStats stats);
    void Close();
}
