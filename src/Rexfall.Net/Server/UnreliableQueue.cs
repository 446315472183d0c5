using System.Runtime.CompilerServices;
using LiteNetLib;

namespace Rexfall.Net.Server;

/// <summary>
/// How many unreliable datagrams the socket library holds for a peer until its logic thread sends them. The library
/// queues them without a bound and does not say how many wait, so when its thread falls behind (a machine out of
/// cores) the queues grow without end; the count is read from its own field. Should a version of the library not
/// have it, the count reads 0 and only the memory guard bounds them.
/// </summary>
static class UnreliableQueue
{
    static bool missing;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_unreliablePendingCount")]
    static extern ref int PendingCount(LiteNetPeer peer);

    public static int Of(NetPeer peer)
    {
        if (missing) return 0;
        try { return Volatile.Read(ref PendingCount(peer)); }
        catch (MissingFieldException) { missing = true; return 0; }
    }
}
