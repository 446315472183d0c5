using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>
/// Where a room request is carried out. A room lives on one core of one node: a request for a room on this core
/// runs here, one for another core of this process moves the client there, and one for another node of a
/// cluster sends the client there (it reconnects and asks again).
/// </summary>
public sealed partial class ServerCore
{
    /// <summary>Finds the room a join or rejoin names, here, on another core or on another node.</summary>
    void Locate(ClientSession s, JoinRequest request)
    {
        if (directory.Find(request.Room) is { } here) { Carry(s, request, here.Core); return; }
        if (directory.Remote is not { } remote) { Carry(s, request); return; }   // fails with the usual answer
        Ask(s, request.ReportAs, remote.FindAsync(request.Room, s.GameVersion), found =>
        {
            if (found is null) Carry(s, request);
            else Redirect(s, request.Op, found);
        });
    }

    void PlaceNewRoom(ClientSession s, string name, RoomOptions options)
    {
        if (directory.Find(name) is not null || directory.IsReserved(name))
        {
            Fail(s, ClientOp.CreateRoom, RoomErrorCode.RoomNameTaken, "a room with that name already exists");
            return;
        }
        if (directory.Remote is not { } remote) { CreateHere(s, name, options); return; }
        Ask(s, ClientOp.CreateRoom, remote.PlaceNewRoomAsync(name, s.GameVersion), placed =>
        {
            if (placed.Taken) Fail(s, ClientOp.CreateRoom, RoomErrorCode.RoomNameTaken, "a room with that name already exists");
            else if (placed.Elsewhere is { } there) Redirect(s, ClientOp.CreateRoom, there);
            else CreateHere(s, name, options);
        });
    }

    /// <summary>Creates the room in this process, on its least busy core.</summary>
    void CreateHere(ClientSession s, string name, RoomOptions options)
    {
        if (directory.RoomCount >= settings.MaxRooms)
        {
            Fail(s, ClientOp.CreateRoom, RoomErrorCode.ServerFull, "the server holds as many rooms as it can");
            return;
        }
        if (!directory.TryReserve(name))
        {
            Fail(s, ClientOp.CreateRoom, RoomErrorCode.RoomNameTaken, "a room with that name already exists");
            return;
        }
        Carry(s, new JoinRequest(ClientOp.CreateRoom, name, ClientOp.CreateRoom, options), directory.TakeCoreForNewRoom());
    }

    void Carry(ClientSession s, JoinRequest request, int core)
    {
        if (core == coreIndex || links is null) { Carry(s, request); return; }
        FlushSession(s);
        dueToFlush.Remove(s);
        sessions.Remove(s.Peer);
        s.InLobby = false;
        links.HandOver(s, core, request);
    }

    /// <summary>Carries out a request on this core.</summary>
    void Carry(ClientSession s, JoinRequest request)
    {
        switch (request.Op)
        {
            case ClientOp.CreateRoom: CreateLocal(s, request.Room, request.Options!); break;
            case ClientOp.JoinRoom: JoinLocal(s, request.Room, request.ReportAs); break;
            case ClientOp.Rejoin: RejoinLocal(s, request.Room, request.Actor, request.Token!); break;
        }
    }

    /// <summary>Tells the client to take its request to the node that holds the room.</summary>
    void Redirect(ClientSession s, ClientOp op, RemoteRoom where)
    {
        log($"{s.NickName}: room '{where.Name}' is on {where.Host}:{where.Port}; sent there");
        scratch.Reset();
        scratch.Put((byte)ServerOp.Redirect);
        scratch.Put(where.Host);
        scratch.Put(where.Port);
        scratch.Put((byte)op);
        scratch.Put(where.Name);
        SendReliable(s, scratch.Span);
    }

    /// <summary>
    /// Waits for another node's answer off this thread and handles it back on it, if the client is still here
    /// and still waiting. <paramref name="op"/> is reported failed when the cluster does not answer.
    /// </summary>
    void Ask<T>(ClientSession s, ClientOp? op, Task<T> question, Action<T> then)
    {
        if (op is not null) s.Pending = true;
        question.ContinueWith(t => Post(core =>
        {
            if (op is not null) s.Pending = false;
            if (s.Closed || !core.sessions.TryGetValue(s.Peer, out var now) || now != s || (op is not null && s.Room is not null)) return;
            if (t.IsCompletedSuccessfully) { then(t.Result); return; }
            core.log($"cluster request for {s.NickName} failed: {t.Exception?.GetBaseException().Message ?? "cancelled"}");
            if (op is { } failed) core.Fail(s, failed, RoomErrorCode.NotReady, "the room service is busy; try again shortly");
        }), TaskScheduler.Default);
    }

    void Post(Action<ServerCore> work)
    {
        if (links is not null) links.Post(coreIndex, work);
        else lock (posted) posted.Enqueue(work);
    }

    // A core with no host of threads (offline mode, tests) runs posted work in its own Update.
    readonly Queue<Action<ServerCore>> posted = new();

    void RunPosted()
    {
        while (true)
        {
            Action<ServerCore> work;
            lock (posted) { if (!posted.TryDequeue(out work!)) return; }
            work(this);
        }
    }

    /// <summary>Publishes what the rest of the service may see of a room.</summary>
    void Publish(ServerRoom room, bool isNew = false)
    {
        if (room.Removed) return;
        var ids = new string[room.Players.Count];
        int i = 0;
        foreach (var p in room.Players.Values) ids[i++] = p.UserId;
        directory.Publish(new RoomEntry(room.Name, room.GameVersion, coreIndex, room.Players.Count, room.Options.MaxPlayers,
            room.IsOpen, room.IsVisible, new PropertyTable(room.Properties), room.Options.LobbyProperties, ids, room.Order), isNew);
    }
}
