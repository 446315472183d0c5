namespace Rexfall.Net.Protocol;

/// <summary>What a client understands beyond the first protocol version; the server only uses what the client names.</summary>
[Flags]
public enum ClientFeatures : uint
{
    None = 0,
    /// <summary>Answers a connect challenge by connecting again with the cookie it was given.</summary>
    ConnectCookie = 1,
    /// <summary>Takes the lobby's room list as changes (<see cref="ServerOp.RoomListChanges"/>) instead of whole lists.</summary>
    RoomListChanges = 2,
}
