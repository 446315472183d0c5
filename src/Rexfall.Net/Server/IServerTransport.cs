namespace Rexfall.Net.Server;

/// <summary>How the server core reaches its peers: UDP in the real server, a memory pipe in offline mode.</summary>
public interface IServerTransport
{
    void Send(int peer, ReadOnlySpan<byte> data, bool reliable);
    void Disconnect(int peer, string reason);
}
