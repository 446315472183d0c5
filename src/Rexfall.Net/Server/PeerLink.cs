using LiteNetLib;

namespace Rexfall.Net.Server;

/// <summary>A connected peer as the socket thread routes it: the worker that serves it and what it has waiting there.</summary>
sealed class PeerLink(int id, NetPeer peer, int core)
{
    public int Id { get; } = id;
    public NetPeer Peer { get; } = peer;
    volatile int coreIndex = core;
    int queuedBytes;

    /// <summary>The worker serving the peer now; changes when the peer moves to a room on another worker.</summary>
    public int Core { get => coreIndex; set => coreIndex = value; }
    public int QueuedBytes => Volatile.Read(ref queuedBytes);
    public int AddQueued(int bytes) => Interlocked.Add(ref queuedBytes, bytes);
    /// <summary>Since when its reliable backlog has stayed long (0: it is not); touched by its worker only.</summary>
    public long BacklogSinceMs { get; set; }
}
