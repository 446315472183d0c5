using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>One thing for a worker to do, queued by the socket thread or another worker.</summary>
readonly struct WorkItem
{
    public enum Kinds : byte { Connected, Disconnected, Receive, Adopt, Run, Remove }

    public Kinds Kind { get; init; }
    public PeerLink? Link { get; init; }
    public byte[]? Data { get; init; }
    public int Length { get; init; }
    public bool Reliable { get; init; }
    public Hello? Hello { get; init; }
    public int Mtu { get; init; }
    public ClientSession? Session { get; init; }
    public JoinRequest? Request { get; init; }
    public Action<ServerCore>? Work { get; init; }
    public string? Reason { get; init; }
    public string? Address { get; init; }
    /// <summary>When the socket thread queued it (stopwatch ticks; 0 unless stats are on).</summary>
    public long QueuedAt { get; init; }
}
