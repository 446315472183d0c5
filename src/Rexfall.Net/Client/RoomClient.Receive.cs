/*
 * Turns each server message into a change of client state and then into callbacks for the game.
 * Receive reads the op byte and hands the reader to one handler, which must take the fields in
 * exactly the order they were written. Handlers update State, CurrentRoom, localPlayer and views
 * first and call Raise last, so callbacks see the finished state. Most of the room handlers read
 * their fields before checking whether a room exists, so the reader moves past a message even when
 * it is ignored.
 */
using Rexfall.Net.Protocol;

namespace Rexfall.Net;

public sealed partial class RoomClient
{
    /// <summary>
    /// Handles one message; an unknown op throws, because its length cannot be known and nothing
    /// after it could be read.
    /// </summary>
    void Receive(ref PacketReader r)
    {
        messagesIn++;
        var op = (ServerOp)r.GetByte();
        switch (op)
        {
            case ServerOp.Welcome: OnWelcome(ref r); break;
            case ServerOp.JoinedLobby:
                State = ClientState.InLobby;
                // The changes that follow build the list up from nothing, so rooms from an earlier
                // lobby visit must go.
                listedRooms.Clear();
                Raise(c => c.OnJoinedLobby());
                break;
            case ServerOp.LeftLobby:
                // A join may have been started meanwhile, and its Joining state must not be
                // overwritten.
                if (State == ClientState.InLobby) State = ClientState.ConnectedToMaster;
                Raise(c => c.OnLeftLobby());
                break;
            case ServerOp.RoomList: OnRoomList(ref r); break;
            case ServerOp.RoomListChanges: OnRoomListChanges(ref r); break;
            case ServerOp.JoinedRoom: OnJoinedRoom(ref r); break;
            case ServerOp.OperationFailed: OnOperationFailed(ref r); break;
            case ServerOp.LeftRoom:
                // Clears the room before the callbacks, so they find CurrentRoom null and may
                // start a new join at once.
                ClearRoom();
                State = ClientState.ConnectedToMaster;
                Raise(c => c.OnLeftRoom());
                Raise(c => c.OnConnectedToMaster());   // ready for matchmaking again
                break;
            case ServerOp.PlayerEntered: OnPlayerEntered(ref r); break;
            case ServerOp.PlayerLeft: OnPlayerLeft(ref r); break;
            case ServerOp.MasterChanged: OnMasterChanged(ref r); break;
            case ServerOp.PlayerProperties: OnPlayerProperties(ref r); break;
            case ServerOp.PlayerNickName:
            {
                int actor = r.GetInt();
                string nick = r.GetString();
                if (CurrentRoom?.GetPlayer(actor) is { } p) p.NickName = nick;
                break;
            }
            case ServerOp.RoomProperties:
            {
                var changes = ValueCodec.ReadProperties(ref r);
                if (CurrentRoom is null) break;
                // Properties set by this client are applied here too, since SetRoomProperties only
                // sends them.
                Apply(CurrentRoom.properties, changes);
                Raise(c => c.OnRoomPropertiesUpdate(changes));
                break;
            }
            case ServerOp.RoomFlags:
            {
                bool open = r.GetBool(), visible = r.GetBool();
                CurrentRoom?.SetFlags(open, visible);
                break;
            }
            case ServerOp.Instantiate: OnInstantiate(ref r); break;
            case ServerOp.Destroy:
            {
                int id = r.GetInt();
                // A number that is no longer registered, such as one Destroy has already removed,
                // is ignored.
                if (views.Remove(id, out var v)) DestroyLocal(v);
                break;
            }
            case ServerOp.RemoteCall: OnRemoteCall(ref r); break;
            case ServerOp.FriendList: OnFriendList(ref r); break;
            case ServerOp.Observed: OnObserved(ref r); break;
            case ServerOp.Redirect: OnRedirect(ref r); break;
            default: throw new ProtocolException($"unknown server message {(byte)op}");
        }
    }

    /// <summary>
    /// Finishes a connection in one of three ways: a redirected client repeats its room request
    /// silently, a client with a pending rejoin asks for its old place, and any other just reports
    /// that it is connected. Stored player properties are queued first, so they reach the server
    /// ahead of the room request.
    /// </summary>
    void OnWelcome(ref PacketReader r)
    {
        UserId = r.GetString();
        CloudRegion = r.GetString(ProtocolLimits.MaxNameBytes);
        WelcomeArrived();
        localPlayer.UserId = UserId;
        State = ClientState.ConnectedToMaster;
        if (localPlayer.properties.Count > 0)
        {
            Begin(ClientOp.SetPlayerProperties);
            // There is no actor number yet; -1 is also what ClearRoom leaves in localPlayer.
            outbox.Put(-1);
            ValueCodec.WriteProperties(outbox, localPlayer.properties);
        }
        ResendInterestGroups();
        // SendRedirected sets State back to Joining, so the game sees neither OnConnectedToMaster
        // nor an interruption of its join.
        if (redirect is not null)
        {
            // Moved to the room's node: the game is still waiting for its room, not for a new connection.
            SendRedirected();
            return;
        }
        if (rejoinPending && rejoinToken is not null)
        {
            // Cleared before sending, so a later welcome does not repeat the rejoin by itself.
            rejoinPending = false;
            SendRejoin();
        }
        Raise(c => c.OnConnectedToMaster());
    }

    /// <summary>
    /// Replaces RoomList as a whole and leaves listedRooms alone, which belongs to the lobby's
    /// running changes.
    /// </summary>
    void OnRoomList(ref PacketReader r)
    {
        int n = r.GetUShort();
        var list = new List<RoomInfo>(n);
        // C# evaluates arguments from left to right, so the order of these reads is the order of
        // the fields on the wire.
        for (int i = 0; i < n; i++)
            list.Add(new RoomInfo(r.GetString(), r.GetInt(), r.GetInt(), r.GetBool(), ValueCodec.ReadProperties(ref r)));
        RoomList = list;
        Raise(c => c.OnRoomListUpdate(list));
    }

    // The lobby's rooms by name, kept up to date from the server's changes.
    readonly Dictionary<string, RoomInfo> listedRooms = new(StringComparer.Ordinal);

    void OnRoomListChanges(ref PacketReader r)
    {
        int n = r.GetUShort();
        for (int i = 0; i < n; i++)
        {
            bool listed = r.GetBool();
            string name = r.GetString();
            // A removed room is sent as flag and name only, so reading must stop here for this
            // entry.
            if (!listed) { listedRooms.Remove(name); continue; }
            var info = new RoomInfo(name, r.GetInt(), r.GetInt(), r.GetBool(), ValueCodec.ReadProperties(ref r));
            listedRooms[name] = info;
        }
        // A new list each time, so a list already given to a callback does not change later.
        var list = listedRooms.Values.ToList();
        RoomList = list;
        Raise(c => c.OnRoomListUpdate(list));
    }

    /// <summary>
    /// Builds the Room from the message and publishes it as CurrentRoom only after the last field
    /// is read, so a message that breaks off never leaves a half-filled room there. The rejoin data
    /// and the view index are then set for this room.
    /// </summary>
    void OnJoinedRoom(ref PacketReader r)
    {
        bool created = r.GetBool();
        var room = new Room(this, r.GetString());
        int actor = r.GetInt();
        // Copied out of the packet because the token is kept for a later rejoin.
        var token = r.GetBytes(16).ToArray();
        room.MasterClientId = r.GetInt();
        room.MaxPlayers = r.GetInt(); room.PlayerTtl = r.GetInt(); room.EmptyRoomTtl = r.GetInt();
        bool open = r.GetBool(), visible = r.GetBool();
        room.SetFlags(open, visible);
        room.PublishUserId = r.GetBool();
        // Two flags that are not used here but must be read to reach the next field.
        r.GetBool(); r.GetBool();
        int names = r.GetCount(ProtocolLimits.MaxLobbyPropertyNames);
        var lobby = new string[names];
        for (int i = 0; i < names; i++) lobby[i] = r.GetString();
        room.LobbyProperties = lobby;
        Apply(room.properties, ValueCodec.ReadProperties(ref r));
        int count = r.GetUShort();
        localPlayer.ActorNumber = actor;
        localPlayer.IsInactive = false;
        for (int i = 0; i < count; i++)
        {
            var p = ReadPlayer(ref r, actor);
            room.players[p.ActorNumber] = p;
        }
        // Makes sure the table holds the localPlayer object itself, even if the player list did
        // not include it.
        room.players[actor] = localPlayer;
        CurrentRoom = room;
        State = ClientState.Joined;
        pendingJoin = 0;
        redirects = 0;
        // SendRejoin depends on this data; LeaveRoom drops the token when the place is given up.
        rejoinRoom = room.Name; rejoinActor = actor; rejoinToken = token;
        nextViewIndex = 1;
        ForgetSentArea();
        // When this client made the room, OnCreatedRoom comes before OnJoinedRoom.
        Raise(c => { if (created) c.OnCreatedRoom(); });
        Raise(c => c.OnJoinedRoom());
    }

    /// <summary>
    /// For the local actor it refills the existing localPlayer, so references the game holds stay
    /// valid, and ignores the name, id and activity sent. For others it makes a new Player, and the
    /// caller decides whether to store it.
    /// </summary>
    Player ReadPlayer(ref PacketReader r, int localActor)
    {
        int actor = r.GetInt();
        string nick = r.GetString(), userId = r.GetString();
        bool active = r.GetBool();
        var props = ValueCodec.ReadProperties(ref r);
        if (actor == localActor)
        {
            localPlayer.properties.Clear();
            // Cleared first because the server sends the full set: with {a, b} here and {b} sent,
            // a must disappear.
            Apply(localPlayer.properties, props);
            return localPlayer;
        }
        var p = new Player(this, actor, nick, userId, isLocal: false) { IsInactive = !active };
        Apply(p.properties, props);
        return p;
    }

    /// <summary>
    /// Ends a pending join and reports the failure through the callback that fits the request the
    /// game made. Failures of other operations are only logged.
    /// </summary>
    void OnOperationFailed(ref PacketReader r)
    {
        var op = (ClientOp)r.GetByte();
        var code = (RoomErrorCode)r.GetInt();
        string message = r.GetString();
        Logger.LogWarning($"{op} failed: {message} ({code})");
        // A random join sent on to a room's node asked for that room by name; it filled up on the way.
        if (op == ClientOp.JoinRoom && pendingJoin == ClientOp.JoinRandom && State == ClientState.Joining)
            (op, code, message) = (ClientOp.JoinRandom, RoomErrorCode.NoMatchFound, Rexfall.Net.Server.ServerCore.NoMatchMessage);
        // The state check keeps a late failure from pulling a client out of a state it has moved
        // on to.
        if (op is ClientOp.CreateRoom or ClientOp.JoinRoom or ClientOp.JoinRandom or ClientOp.Rejoin && State == ClientState.Joining)
        {
            State = ClientState.ConnectedToMaster;
            pendingJoin = 0;
        }
        switch (op)
        {
            case ClientOp.CreateRoom: Raise(c => c.OnCreateRoomFailed(code, message)); break;
            case ClientOp.JoinRandom: Raise(c => c.OnJoinRandomFailed(code, message)); break;
            case ClientOp.JoinRoom or ClientOp.Rejoin: Raise(c => c.OnJoinRoomFailed(code, message)); break;
        }
    }

    void OnPlayerEntered(ref PacketReader r)
    {
        bool returning = r.GetBool();
        var p = ReadPlayer(ref r, localPlayer.ActorNumber);
        if (CurrentRoom is null) return;
        // A returning player keeps the Player object already in the room, so the game's references
        // stay current. If it is not known here, it is added like a new one.
        if (returning && CurrentRoom.GetPlayer(p.ActorNumber) is { } known)
        {
            known.IsInactive = false;
            known.NickName = p.NickName;
            p = known;
        }
        else CurrentRoom.players[p.ActorNumber] = p;
        var entered = p;
        Raise(c => c.OnPlayerEnteredRoom(entered));
    }

    void OnPlayerLeft(ref PacketReader r)
    {
        int actor = r.GetInt();
        bool inactive = r.GetBool();
        if (CurrentRoom?.GetPlayer(actor) is not { } p) return;
        // Repeated news of an inactive player is ignored. A drop followed by a final leave raises
        // the callback twice: first with IsInactive true, then with false once the player is out
        // of the table.
        if (p.IsInactive && inactive) return;
        p.IsInactive = inactive;
        if (!inactive) CurrentRoom.players.Remove(actor);
        // Raised when a player drops (inactive, its place kept) and again when it is finally gone.
        Raise(c => c.OnPlayerLeftRoom(p));
    }

    void OnMasterChanged(ref PacketReader r)
    {
        int actor = r.GetInt();
        if (CurrentRoom is null) return;
        // Set before the callback, so the game already sees the new master there.
        CurrentRoom.MasterClientId = actor;
        // Room objects now speak with the new master's tick counter.
        foreach (var v in views.Values) if (v.OwnerActorNr == 0) v.HasTick = false;
        if (CurrentRoom.GetPlayer(actor) is { } m) Raise(c => c.OnMasterClientSwitched(m));
    }

    void OnPlayerProperties(ref PacketReader r)
    {
        int actor = r.GetInt();
        var changes = ValueCodec.ReadProperties(ref r);
        if (CurrentRoom?.GetPlayer(actor) is not { } p) return;
        Apply(p.properties, changes);
        Raise(c => c.OnPlayerPropertiesUpdate(p, changes));
    }

    /// <summary>
    /// Builds the local copy of an object another client created. A number already in views is left
    /// as it is, so a repeated message does not build the object twice.
    /// </summary>
    void OnInstantiate(ref PacketReader r)
    {
        int id = r.GetInt(), creator = r.GetInt();
        bool roomObject = r.GetBool();
        string template = r.GetString();
        var pos = r.GetVector3();
        var rot = r.GetQuaternion();
        byte group = r.GetByte();
        var data = ValueCodec.ReadList(ref r);
        if (!InRoom || views.ContainsKey(id)) return;
        var view = new NetworkView(this, id, roomObject ? 0 : creator, creator, roomObject, false)
        {
            TemplateName = template, Position = pos, Rotation = rot, Group = group, InstantiationData = data,
        };
        views[id] = view;
        BuildLocal(view);
    }

    /// <summary>
    /// Runs a remote call through CallDispatcher if one is set, which gets the arguments still
    /// encoded, and otherwise decodes them for RemoteCallDispatcher. Either way the arguments are
    /// read before the call can be dropped. The sender in CallInfo is null when that player is not
    /// in the room's table.
    /// </summary>
    void OnRemoteCall(ref PacketReader r)
    {
        int id = r.GetInt(), sender = r.GetInt();
        string method = methodNames.Read(ref r, ProtocolLimits.MaxStringBytes);
        if (CallDispatcher is { } dispatcher)
        {
            var encoded = CallArguments.Take(ref r);
            if (!InRoom) return;
            if (!views.TryGetValue(id, out var target))
            {
                Logger.LogWarning($"remote call '{method}' for unknown view {id}; dropped");
                return;
            }
            RunDispatcher(dispatcher, target, method, encoded, new CallInfo(CurrentRoom!.GetPlayer(sender), target));
            return;
        }
        var args = ValueCodec.ReadList(ref r);
        if (!InRoom) return;
        if (!views.TryGetValue(id, out var view))
        {
            Logger.LogWarning($"remote call '{method}' for unknown view {id}; dropped");
            return;
        }
        RemoteCallDispatcher.Dispatch(view, method, args, new CallInfo(CurrentRoom!.GetPlayer(sender), view), Logger);
    }

    void OnFriendList(ref PacketReader r)
    {
        int n = r.GetUShort();
        var list = new List<FriendInfo>(n);
        for (int i = 0; i < n; i++) list.Add(new FriendInfo(r.GetString(), r.GetBool(), r.GetString()));
        FriendList = list;
        Raise(c => c.OnFriendListUpdate(list));
    }

    /// <summary>
    /// Reads entries until the message ends, each with its own tick. The block is taken before the
    /// checks, so skipping a view still leads to the next entry.
    /// </summary>
    void OnObserved(ref PacketReader r)
    {
        while (!r.End)
        {
            int id = r.GetInt(), tick = r.GetInt();
            var block = r.GetBlock(ProtocolLimits.MaxObservedBytes);
            // Views this client drives are skipped, so values from the network cannot overwrite
            // its own.
            if (!InRoom || !views.TryGetValue(id, out var view) || !view.Enabled || Controls(view)) continue;
            // Old updates never overwrite newer ones.
            if (view.HasTick && tick - view.LastTick <= 0) continue;
            view.HasTick = true;
            view.LastTick = tick;
            if (view.ObservedComponents.Count == 0) continue;
            readStream.Load(block);
            var info = new CallInfo(view.Owner, view);
            // By index: a foreach over the list's interface would box an enumerator for every update.
            var components = view.ObservedComponents;
            // The components share one stream, so they must read in the order and amounts in which
            // SendObservedIfDue had them write.
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                try { c.OnSerializeView(readStream, info); }
                catch (Exception e) { Logger.LogError($"reading observed values of {view} threw: {e.Message}"); }
            }
        }
    }
}
