/*
 * Sends the game's matchmaking and room requests and holds the helpers that apply or clear room
 * state. A request checks the state, appends a message to outbox and returns true once it is
 * queued; the outcome arrives later through Receive. Joins also pass through StartJoin, which sets
 * pendingJoin and the Joining state that the answer handlers rely on. Where encoding can fail,
 * outbox is cut back to its earlier length, so no half message is sent.
 */
using Rexfall.Net.Protocol;

namespace Rexfall.Net;

public sealed partial class RoomClient
{
    /// <summary>
    /// The join the game is waiting for, or 0 when there is none. It keeps the game's own request
    /// even when a redirect turns a random join into a join by name.
    /// </summary>
    ClientOp pendingJoin;

    /// <summary>
    /// Guards requests that make sense only outside a room, and logs the state when it refuses one.
    /// </summary>
    bool Ready(string what)
    {
        if (IsConnectedAndReady && State != ClientState.Joined) return true;
        Logger.LogWarning($"{what} ignored: the client is {State}{(InRoom ? " (in a room)" : "")}");
        return false;
    }

    /// <summary>
    /// State changes to InLobby only when the server's JoinedLobby message arrives.
    /// </summary>
    public bool JoinLobby()
    {
        if (!Ready("join lobby")) return false;
        Begin(ClientOp.JoinLobby);
        return true;
    }

    public bool LeaveLobby()
    {
        if (State != ClientState.InLobby) return false;
        Begin(ClientOp.LeaveLobby);
        return true;
    }

    /// <summary>Creates and joins a room; an empty name lets the server pick one. Duplicate names fail.</summary>
    public bool CreateRoom(string name, RoomOptions options)
    {
        if (!Ready("create room")) return false;
        int mark = outbox.Length;
        try
        {
            Begin(ClientOp.CreateRoom);
            outbox.Put(name ?? "");
            options.Write(outbox);
        }
        catch (Exception e) when (e is ArgumentException or ProtocolException)
        {
            outbox.Truncate(mark);
            Logger.LogError("create room: " + e.Message);
            return false;
        }
        // Kept because SendRedirected writes the same options again if another node is to create
        // the room.
        lastCreateOptions = options;
        // Comes after the encoding, so a refused request leaves State and pendingJoin as they
        // were.
        StartJoin(ClientOp.CreateRoom);
        return true;
    }

    public bool JoinRoom(string name)
    {
        if (!Ready("join room") || string.IsNullOrEmpty(name)) return false;
        Begin(ClientOp.JoinRoom);
        outbox.Put(name);
        StartJoin(ClientOp.JoinRoom);
        return true;
    }

    /// <summary>Joins an open, visible room with a free place, whose properties hold every expected pair and
    /// whose size is <paramref name="expectedMaxPlayers"/> (0: any). Fails with "no match found".</summary>
    public bool JoinRandomRoom(PropertyTable? expectedProperties = null, int expectedMaxPlayers = 0)
    {
        if (!Ready("join random room")) return false;
        int mark = outbox.Length;
        try
        {
            Begin(ClientOp.JoinRandom);
            ValueCodec.WriteProperties(outbox, expectedProperties);
            outbox.Put(expectedMaxPlayers);
        }
        catch (Exception e) when (e is ArgumentException or ProtocolException)
        {
            outbox.Truncate(mark);
            Logger.LogError("join random room: " + e.Message);
            return false;
        }
        StartJoin(ClientOp.JoinRandom);
        return true;
    }

    /// <summary>
    /// Each request from the game starts with a fresh redirect count, so earlier moves do not use
    /// up its limit.
    /// </summary>
    void StartJoin(ClientOp op)
    {
        redirects = 0;
        pendingJoin = op;
        State = ClientState.Joining;
    }

    /// <summary>Leaves the room. With <paramref name="becomeInactive"/> the place is kept for the player time-to-live.</summary>
    public bool LeaveRoom(bool becomeInactive = false)
    {
        if (!InRoom) return false;
        Begin(ClientOp.LeaveRoom);
        outbox.Put(becomeInactive);
        // Without the token OnWelcome cannot rejoin, so a room left for good is not entered again
        // after a reconnect.
        if (!becomeInactive) rejoinToken = null;
        // CurrentRoom and the objects stay until the server's LeftRoom message, when ClearRoom
        // removes them.
        State = ClientState.Leaving;
        return true;
    }

    internal bool SetLocalPlayerProperties(PropertyTable changes)
    {
        int mark = outbox.Length;
        try
        {
            // Encoded separately first, so values that cannot be sent are refused even while
            // offline and are never applied here. Properties set before connecting are sent later
            // by OnWelcome.
            var check = new PacketWriter();
            ValueCodec.WriteProperties(check, changes);
            if (IsConnected)
            {
                Begin(ClientOp.SetPlayerProperties);
                outbox.Put(localPlayer.ActorNumber);
                outbox.PutBytes(check.Span);
            }
        }
        catch (Exception e) when (e is ArgumentException or ProtocolException)
        {
            outbox.Truncate(mark);
            Logger.LogError("player properties: " + e.Message);
            return false;
        }
        // Outside a room the change applies here at once; inside, the room's echo applies it for everyone alike.
        if (!InRoom) Apply(localPlayer.properties, changes);
        return true;
    }

    /// <summary>
    /// Changes nothing locally; the RoomProperties message from the server applies the change and
    /// raises the callback.
    /// </summary>
    internal bool SetRoomProperties(PropertyTable changes)
    {
        if (!InRoom) return false;
        if (!IsMasterClient) { Logger.LogWarning("only the master client may change room properties"); return false; }
        int mark = outbox.Length;
        try
        {
            Begin(ClientOp.SetRoomProperties);
            ValueCodec.WriteProperties(outbox, changes);
        }
        catch (Exception e) when (e is ArgumentException or ProtocolException)
        {
            outbox.Truncate(mark);
            Logger.LogError("room properties: " + e.Message);
            return false;
        }
        return true;
    }

    internal void SendRoomFlags(byte which, bool open, bool visible)
    {
        if (!InRoom) return;
        Begin(ClientOp.SetRoomFlags);
        outbox.Put(which);
        outbox.Put(open);
        outbox.Put(visible);
    }

    /// <summary>Asks which of these users are online and in which room; <see cref="IRoomCallbacks.OnFriendListUpdate"/> answers.</summary>
    public bool FindFriends(IReadOnlyList<string> userIds)
    {
        if (!IsConnectedAndReady) { Logger.LogWarning("find friends ignored: not connected"); return false; }
        // An empty list or one over the limit is refused without a log entry.
        if (userIds.Count == 0 || userIds.Count > ProtocolLimits.MaxFriendIds) return false;
        int mark = outbox.Length;
        try
        {
            Begin(ClientOp.FindFriends);
            outbox.Put((ushort)userIds.Count);
            // A null id is sent as an empty string, so the number of strings still matches the
            // count written before them.
            foreach (var id in userIds) outbox.Put(id ?? "");
        }
        catch (ProtocolException e)
        {
            outbox.Truncate(mark);
            Logger.LogError("find friends: " + e.Message);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Merges changes into a table, where a null value removes its key: {a: 1, b: 2} with {a: null,
    /// c: 3} becomes {b: 2, c: 3}.
    /// </summary>
    static void Apply(PropertyTable into, PropertyTable changes)
    {
        foreach (var (k, v) in changes)
        {
            if (v is null) into.Remove(k);
            else into[k] = v;
        }
    }

    /// <summary>
    /// Removes the room's objects and resets the local player, while scene views stay registered
    /// for the next room.
    /// </summary>
    void ClearRoom()
    {
        // Works on a copied list because the loop, and factory code called from it, changes views.
        foreach (var v in views.Values.Where(v => !v.IsSceneView).ToList())
        {
            views.Remove(v.ViewId);
            DestroyLocal(v);
        }
        CurrentRoom = null;
        localPlayer.ActorNumber = -1;
        localPlayer.IsInactive = false;
    }
}
