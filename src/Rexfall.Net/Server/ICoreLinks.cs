namespace Rexfall.Net.Server;

/// <summary>How a core reaches the other cores of its process. Called from the core's own thread.</summary>
interface ICoreLinks
{
    /// <summary>Moves a client (not in a room, its sends flushed) to another core, which then carries out the request.</summary>
    void HandOver(ClientSession session, int core, JoinRequest request);

    /// <summary>Runs work on a core's thread, in order with its messages.</summary>
    void Post(int core, Action<ServerCore> work);
}
