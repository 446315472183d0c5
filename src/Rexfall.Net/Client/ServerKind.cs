namespace Rexfall.Net;

/// <summary>One server plays both parts; the distinction tells callers whether matchmaking and lookups are available.</summary>
public enum ServerKind
{
    None,
    MasterServer,
    GameServer,
}
