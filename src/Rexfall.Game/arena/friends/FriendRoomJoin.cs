using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// Joining a friend's room: the lobby tells the room's zone ("lvl") and size, the zone's scene and mode are
/// opened as the zone page would, and the arena manager then joins that room instead of a random one.
/// </summary>
public sealed class FriendRoomJoin : IRoomCallbacks
{
    static readonly HostLocal<FriendRoomJoin> current = new(() => new FriendRoomJoin());

    string wanted = "";
    /// <summary>The room the next match joins; "" for a random room of the zone.</summary>
    string pending = "";

    public static string PendingRoom => current.Value.pending;

    /// <summary>Taken by the manager's room search: the friend's room, once.</summary>
    public static string TakePending()
    {
        var j = current.Value;
        string room = j.pending;
        j.pending = "";
        return room;
    }

    public static void Begin(string room)
    {
        var j = current.Value;
        var client = ArenaNet.Client;
        if (!client.IsConnectedAndReady || client.InRoom)
        {
            Toast.show("Not connected: try again in a moment");
            return;
        }
        j.wanted = room;
        client.AddCallbackTarget(j);
        client.JoinLobby();
    }

    void IRoomCallbacks.OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms)
    {
        if (wanted.Length == 0) return;
        var client = ArenaNet.Client;
        var info = rooms.FirstOrDefault(r => r.Name == wanted);
        string room = wanted;
        wanted = "";
        client.RemoveCallbackTarget(this);
        client.LeaveLobby();
        if (info is null || !info.IsOpen || info.PlayerCount >= info.MaxPlayers || info.Properties.GetValueOrDefault("lvl") is not int lvl
            || lvl < 1 || lvl > ZoneModeCatalogue.All.Count)
        {
            Toast.show("That match cannot be joined now");
            return;
        }
        dummSelection.CurrentSelectedlevel = lvl;
        DinoMode.RequestedRoomSize = info.MaxPlayers;
        NetworkManagerCustom.maxPhotonRealPlayers = info.MaxPlayers;
        NetworkManagerCustom.currentRoomName = "";
        pending = room;
        Debug.Log("joining friend's room " + ArenaText.Plain(room) + " in zone " + lvl);
        SceneManager.LoadSceneAsync(ZoneModeCatalogue.All[lvl - 1].SceneBuildIndex);
    }
}
