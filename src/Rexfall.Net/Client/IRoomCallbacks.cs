namespace Rexfall.Net;

/// <summary>
/// Notifications of the room client. All arrive on the thread that calls <see cref="RoomClient.Service"/>,
/// during that call. Implement only what you need.
/// </summary>
public interface IRoomCallbacks
{
    /// <summary>Ready for lobby, matchmaking and friend lookups: after connecting, and again after leaving a room.</summary>
    void OnConnectedToMaster() { }
    /// <summary>The connection closed or could not be made.</summary>
    void OnDisconnected(DisconnectCause cause) { }
    /// <summary>The server refused the connection (application id, game version, full): the reason to log.</summary>
    void OnConnectionRefused(string reason) { }
    void OnJoinedLobby() { }
    void OnLeftLobby() { }
    void OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) { }
    /// <summary>This client created the room; <see cref="OnJoinedRoom"/> follows.</summary>
    void OnCreatedRoom() { }
    void OnCreateRoomFailed(RoomErrorCode code, string message) { }
    /// <summary>Entered a room, also after a rejoin.</summary>
    void OnJoinedRoom() { }
    void OnJoinRoomFailed(RoomErrorCode code, string message) { }
    void OnJoinRandomFailed(RoomErrorCode code, string message) { }
    void OnLeftRoom() { }
    /// <summary>Another player entered, or came back within its time-to-live.</summary>
    void OnPlayerEnteredRoom(Player player) { }
    /// <summary>
    /// Another player left. <see cref="Player.IsInactive"/> tells whether its place is kept (it still counts in the
    /// room); a kept player that never comes back is reported again, not inactive, when its time-to-live ends.
    /// </summary>
    void OnPlayerLeftRoom(Player player) { }
    void OnMasterClientSwitched(Player newMaster) { }
    void OnPlayerPropertiesUpdate(Player player, PropertyTable changed) { }
    void OnRoomPropertiesUpdate(PropertyTable changed) { }
    void OnFriendListUpdate(IReadOnlyList<FriendInfo> friends) { }
}
