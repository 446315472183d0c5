namespace Rexfall.Net.Protocol;

/// <summary>First byte of every message the server sends.</summary>
public enum ServerOp : byte
{
    Welcome = 1,
    JoinedLobby = 2,
    LeftLobby = 3,
    RoomList = 4,
    JoinedRoom = 5,
    OperationFailed = 6,
    LeftRoom = 7,
    PlayerEntered = 8,
    PlayerLeft = 9,
    MasterChanged = 10,
    PlayerProperties = 11,
    PlayerNickName = 12,
    RoomProperties = 13,
    RoomFlags = 14,
    Instantiate = 15,
    Destroy = 16,
    RemoteCall = 17,
    FriendList = 18,
    Observed = 19,
    Notice = 20,
    /// <summary>Rooms of the lobby's list that changed or went, for clients that asked for changes only.</summary>
    RoomListChanges = 21,
    /// <summary>The room asked for lives on another node: connect there and ask again.</summary>
    Redirect = 22,
}
