namespace Rexfall.Net.Server;

/// <summary>Limits and timing of the room server. Defaults suit the game; tests and benchmarks tighten or widen them.</summary>
public sealed record RoomServerSettings
{
    /// <summary>
    /// When set, a client is let in only with a user id and the backend's login ticket for it (user id, ticket →
    /// valid), so a user id is the backend player id and nobody can take another's. Called on a thread of the pool.
    /// </summary>
    public Func<string, string, bool>? TicketCheck { get; init; }
    /// <summary>
    /// The same check for a backend that answers asynchronously (preferred: a slow storage read then holds no thread).
    /// Either way the server answers the connection when the check completes, never on a thread serving others.
    /// </summary>
    public Func<string, string, Task<bool>>? TicketCheckAsync { get; init; }
    /// <summary>Milliseconds a login-ticket check may take; a slower one refuses the connection as if the ticket were bad.</summary>
    public int TicketCheckTimeoutMs { get; init; } = 3000;
    /// <summary>Application id every client must present.</summary>
    public string AppId { get; init; } = "rexfall";
    /// <summary>When set, clients of any other game version are refused; otherwise each version plays apart.</summary>
    public string? RequiredGameVersion { get; init; }
    /// <summary>Name clients show for where they are connected.</summary>
    public string Region { get; init; } = "local";
    public int MaxClients { get; init; } = 4000;
    public int MaxRooms { get; init; } = 2000;
    public int MaxPlayersPerRoom { get; init; } = 500;
    /// <summary>Upper bound for the player and empty-room time-to-live a room may ask for, in milliseconds.</summary>
    public int MaxTtlMs { get; init; } = 300_000;
    /// <summary>Milliseconds between the server's send ticks; everything a client is due goes out packed once per tick.</summary>
    public int SendIntervalMs { get; init; } = 2;
    /// <summary>Milliseconds between room-list updates for lobby members.</summary>
    public int LobbyUpdateIntervalMs { get; init; } = 1000;
    public int MaxRoomListEntries { get; init; } = 500;
    public int MaxKeptCallsPerRoom { get; init; } = 4000;
    /// <summary>Largest single creation or kept call the replay cache takes, in bytes.</summary>
    public int MaxCachedMessageBytes { get; init; } = 4096;
    public int MaxCacheBytesPerRoom { get; init; } = 2 * 1024 * 1024;
    /// <summary>Encoded size limit of one player's or one room's custom properties, in bytes.</summary>
    public int MaxPropertyBytes { get; init; } = 8192;
    /// <summary>Room creations, joins and rejoins a client may ask for per second (bursts up to twice that).</summary>
    public int RoomRequestsPerSecond { get; init; } = 5;
    /// <summary>Reliable packets waiting for one client beyond which it counts as not keeping up and is disconnected.</summary>
    public int MaxReliableBacklog { get; init; } = 4096;
    /// <summary>Reliable packets waiting for one client that, held for <see cref="SustainedBacklogMs"/>, also count as not keeping up (a joiner's replay may pass it briefly).</summary>
    public int SustainedReliableBacklog { get; init; } = 1024;
    public int SustainedBacklogMs { get; init; } = 2000;
    public int MaxObjectsPerRoom { get; init; } = 10_000;
    /// <summary>Messages per second a client may send (a packet of observed values counts as one); bursts up to twice that.</summary>
    public int MessagesPerSecond { get; init; } = 1000;
    /// <summary>Bytes per second a client may send; bursts up to twice that.</summary>
    public int BytesPerSecond { get; init; } = 128 * 1024;
    /// <summary>
    /// Bytes per second one sender's remote calls may add to the server's outgoing queues, counting each call once
    /// per receiver (bursts up to twice that). Calls beyond it are dropped; a sender that keeps at three times it
    /// (its dropped calls would cost twice the allowance within one second) is disconnected as flooding its room. While the server is over
    /// its memory budget (<see cref="ShedAboveHeapBytes"/>) every sender gets an eighth of it.
    /// </summary>
    public int CallFanOutBytesPerSecond { get; init; } = 1024 * 1024;
    /// <summary>A client that has this many messages dropped by the rate limit within one second is disconnected.</summary>
    public int FloodDropsPerSecond { get; init; } = 2000;
    /// <summary>A client whose count of malformed or unauthorised messages reaches this is disconnected (the count drains over time).</summary>
    public int MaxViolations { get; init; } = 50;
    /// <summary>
    /// UDP sockets sharing the port (the kernel spreads clients over them), each with its own socket-library
    /// threads. More than one lets a single process carry many rooms, but also lets a second server bind the
    /// same port unnoticed, so it is off by default.
    /// </summary>
    public int SocketShards { get; init; } = 1;
    /// <summary>Side of one area-of-interest cell on the arena's ground, in metres.</summary>
    public float InterestCellSize { get; init; } = 50f;
    /// <summary>Cells around a client's own (on each axis) whose objects it gets at the full rate.</summary>
    public int InterestNearCells { get; init; } = 1;
    /// <summary>Objects beyond the near cells reach a client with one update in this many; 1 turns the area filter off.</summary>
    public int InterestFarDivisor { get; init; } = 5;
    /// <summary>
    /// Threads that run rooms. A room lives on one of them for its whole life, so room logic stays
    /// single-threaded; new rooms go to the one holding the fewest.
    /// </summary>
    public int Workers { get; init; } = 1;
    /// <summary>Bytes of one client's messages waiting for its worker beyond which it is dropped: it sends faster than the server can take.</summary>
    public int MaxQueuedBytesPerClient { get; init; } = 64 * 1024;
    /// <summary>
    /// Unreliable datagrams waiting in the socket library for one client beyond which further observed values for it
    /// are shed: the library's send thread is that far behind, and what waits would be stale when it went out.
    /// </summary>
    public int MaxQueuedDatagramsPerClient { get; init; } = 128;
    /// <summary>Ordered packets waiting for one client beyond which it gets no observed values until they drain.</summary>
    public int ShedObservedAboveReliableBacklog { get; init; } = 256;
    /// <summary>Bytes waiting for one worker beyond which observed values (which may be lost) are discarded on arrival.</summary>
    public int MaxQueuedBytesPerWorker { get; init; } = 4 * 1024 * 1024;
    /// <summary>
    /// Managed memory of the process (bytes) beyond which the server sheds observed values, in and out, until it is
    /// back under: the one bound that holds whichever queue grows (the socket library's send queues included) when
    /// the machine cannot keep up. Remote calls and room events still go through. 0 (the default) turns it off:
    /// only a process that is nothing but a server (not the game with its embedded one) should set it.
    /// </summary>
    public long ShedAboveHeapBytes { get; init; }
    /// <summary>Managed memory (bytes) beyond which the clients with the longest backlog of ordered messages are dropped, a few at a time, with the cause "the server is overloaded"; 0: off.</summary>
    public long DropAboveHeapBytes { get; init; }
    /// <summary>Friend lookups a client may make per second.</summary>
    public int FriendLookupsPerSecond { get; init; } = 2;

    /// <summary>Milliseconds an accepted connection may stay silent before it is dropped (connected clients have their own, longer time-out).</summary>
    public int PendingTimeoutMs { get; init; } = 2000;
    /// <summary>Accepted connections not yet answered by their client, all addresses together.</summary>
    public int MaxPendingConnections { get; init; } = 256;
    /// <summary>Accepted connections not yet answered, from one network address.</summary>
    public int MaxPendingPerAddress { get; init; } = 16;
    /// <summary>Refuse clients that cannot answer the connect challenge (clients older than the challenge).</summary>
    public bool RequireConnectCookie { get; init; }

    /// <summary>Rooms that may exist at once created by one user id.</summary>
    public int MaxRoomsPerClient { get; init; } = 4;
    /// <summary>Rooms that may exist at once created from one network address (players behind one router share it).</summary>
    public int MaxRoomsPerAddress { get; init; } = 100;
    /// <summary>Upper bound for the empty-room time-to-live a room may ask for, in milliseconds; longer requests are cut to it.</summary>
    public int MaxEmptyRoomTtlMs { get; init; } = 60_000;

    /// <summary>Encoded size limit of the room properties shown in the lobby's room list, in bytes.</summary>
    public int MaxLobbyPropertyBytes { get; init; } = 256;
    /// <summary>Room-list bytes one lobby member may be sent per second (bursts up to four times that).</summary>
    public int LobbyBytesPerSecond { get; init; } = 16 * 1024;

    /// <summary>Invalid messages forgiven per second: the violation count drains at this rate, so only a burst disconnects.</summary>
    public double ViolationsForgivenPerSecond { get; init; } = 1;
}
