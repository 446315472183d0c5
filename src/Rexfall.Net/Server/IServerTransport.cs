namespace Rexfall.Net.Server;

/// <summary>How the server core reaches its peers: UDP in the real server, a memory pipe in offline mode.</summary>
public interface IServerTransport
{
    /// <summary>Queues data for a peer; false when the peer has fallen too far behind and should be dropped.</summary>
    bool Send(int peer, ReadOnlySpan<byte> data, bool reliable);
    void Disconnect(int peer, string reason);
    /// <summary>Ordered packets waiting for a peer beyond those in flight (0 when its window has room).</summary>
    int ReliableBacklog(int peer) => 0;
}
