namespace Rexfall.Net.Protocol;

/// <summary>First byte of every message a client sends.</summary>
public enum ClientOp : byte
{
    JoinLobby = 1,
    LeaveLobby = 2,
    CreateRoom = 3,
    JoinRoom = 4,
    JoinRandom = 5,
    Rejoin = 6,
    LeaveRoom = 7,
    SetPlayerProperties = 8,
    SetNickName = 9,
    SetRoomProperties = 10,
    SetRoomFlags = 11,
    Instantiate = 12,
    Destroy = 13,
    RemoteCall = 14,
    FindFriends = 15,
    Observed = 16,
    /// <summary>Which interest groups this client receives observed values of (group 0 always).</summary>
    SetInterestGroups = 17,
    /// <summary>Where this client looks from and where the objects it drives stand, on the arena's ground.</summary>
    SetAreaPositions = 18,
}
