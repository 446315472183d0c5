namespace Rexfall.Net;

public enum DisconnectCause
{
    None,
    /// <summary>The local side asked to disconnect.</summary>
    ClientDisconnect,
    /// <summary>Nobody answered at the address (or it could not be reached).</summary>
    ConnectionFailed,
    /// <summary>The server refused the connection; the refusal reason says why.</summary>
    Refused,
    /// <summary>No packet arrived for the time-out period.</summary>
    Timeout,
    /// <summary>The server closed the connection (shut down, or removed a misbehaving client).</summary>
    ServerDisconnect,
    /// <summary>The network reported an error.</summary>
    NetworkError,
}
