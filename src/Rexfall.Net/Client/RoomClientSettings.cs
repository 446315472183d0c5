namespace Rexfall.Net;

/// <summary>How a <see cref="RoomClient"/> connects and how often it sends.</summary>
public sealed class RoomClientSettings
{
    public string AppId { get; set; } = "rexfall";
    public string GameVersion { get; set; } = "1";
    /// <summary>Server used by <see cref="RoomClient.ConnectUsingSettings"/>.</summary>
    public string ServerHost { get; set; } = "127.0.0.1";
    public int ServerPort { get; set; } = 5055;
    /// <summary>Observed-value updates per second for the objects this client drives.</summary>
    public int SendRate { get; set; } = 10;
    /// <summary>Milliseconds between area-of-interest position updates to the server.</summary>
    public int AreaUpdateIntervalMs { get; set; } = 200;
    /// <summary>Milliseconds without a packet before the connection counts as lost.</summary>
    public int DisconnectTimeoutMs { get; set; } = 10_000;
    /// <summary>
    /// Milliseconds the server may take to welcome a connection it has taken before the client connects once more,
    /// and then gives up (<see cref="RoomClient.NoWelcomeReason"/>); 0 waits for ever.
    /// </summary>
    public int WelcomeTimeoutMs { get; set; } = 5000;
    /// <summary>Connection attempts before giving up (one every 500 ms).</summary>
    public int MaxConnectAttempts { get; set; } = 10;
    /// <summary>Drive the socket from <see cref="RoomClient.Service"/> with no background threads (many clients in one process).</summary>
    public bool ManualSocketMode { get; set; }
}
