namespace Rexfall.Net;

public enum ClientState
{
    Disconnected,
    Connecting,
    /// <summary>Connected and ready for lobby, matchmaking and friend lookups.</summary>
    ConnectedToMaster,
    InLobby,
    Joining,
    Joined,
    Leaving,
}
