namespace Rexfall.Net;

/// <summary>Why a room operation failed; the server also sends a readable message.</summary>
public enum RoomErrorCode
{
    None = 0,
    NoMatchFound = 1,
    RoomNameTaken = 2,
    RoomNotFound = 3,
    RoomFull = 4,
    RoomClosed = 5,
    InvalidRequest = 6,
    RejoinRefused = 7,
    ServerFull = 8,
    NotReady = 9,
    /// <summary>This client (or its address) already holds as many rooms as one may.</summary>
    RoomQuotaReached = 10,
}
