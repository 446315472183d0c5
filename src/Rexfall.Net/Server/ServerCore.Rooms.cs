/*
 * Brings clients into the lobby and into rooms of this core, takes them out again, and closes
 * rooms in which no place is kept. A create, join or rejoin is parsed and passed through
 * CheckCanJoin, then placed, which may move the client to another core or node; on the core that
 * holds the room it ends in CreateLocal, JoinLocal or RejoinLocal. A session and its player point
 * at each other, so both links have to change together. Departures go through MakeInactive or
 * RemovePlayer, meet in AfterDeparture, and leave ExpireRooms to act on the timestamps they set.
 */
using System.Security.Cryptography;
using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

public sealed partial class ServerCore
{
    /// <summary>
    /// Shared by JoinRandom and JoinLocal, so a room lost on the way reads the same to the client
    /// as no room found.
    /// </summary>
    public const string NoMatchMessage = "no match found";

    void JoinLobby(ClientSession s)
    {
        if (s.Room is not null) { Fail(s, ClientOp.JoinLobby, RoomErrorCode.InvalidRequest, "already in a room"); return; }
        s.InLobby = true;
        scratch.Reset();
        scratch.Put((byte)ServerOp.JoinedLobby);
        SendReliable(s, scratch.Span);
        // Called after the confirmation is queued: the publisher sends through the same ordered
        // channel, so whatever it sends now reaches the client after JoinedLobby.
        lobby.Join(s, Now, directory);
    }

    /// <summary>
    /// A client that is not in the lobby gets no answer at all, neither LeftLobby nor a failure.
    /// </summary>
    void LeaveLobby(ClientSession s)
    {
        if (!s.InLobby) return;
        s.InLobby = false;
        scratch.Reset();
        scratch.Put((byte)ServerOp.LeftLobby);
        SendReliable(s, scratch.Span);
    }

    /// <summary>
    /// On false the failure has already been sent, so callers just return. Pending is true while
    /// Ask waits for another node, which keeps a client from having two placements under way. The
    /// rate check comes last, so requests refused for the other reasons never reach it, and only
    /// its refusals count as rejected messages.
    /// </summary>
    bool CheckCanJoin(ClientSession s, ClientOp op)
    {
        if (s.Room is not null) { Fail(s, op, RoomErrorCode.InvalidRequest, "already in a room"); return false; }
        if (s.Pending) { Fail(s, op, RoomErrorCode.InvalidRequest, "a room request is already on its way"); return false; }
        if (s.AllowRoomRequest(Now)) return true;
        RejectedMessages++;
        Fail(s, op, RoomErrorCode.InvalidRequest, "too many room requests; try again shortly");
        return false;
    }

    void CreateRoom(ClientSession s, ref PacketReader r)
    {
        // The whole message is read before any refusal. OnReceive goes on with the same reader, so
        // bytes left behind would be taken for the next operation.
        string name = r.GetString(ProtocolLimits.MaxNameBytes);
        var o = RoomOptions.Read(ref r);
        if (!CheckCanJoin(s, ClientOp.CreateRoom)) return;
        if (o.MaxPlayers < 0 || o.MaxPlayers > settings.MaxPlayersPerRoom || o.PlayerTtl < 0 || o.PlayerTtl > settings.MaxTtlMs
            || o.EmptyRoomTtl < 0 || o.EmptyRoomTtl > settings.MaxTtlMs)
        {
            Fail(s, ClientOp.CreateRoom, RoomErrorCode.InvalidRequest, "room options out of range");
            return;
        }
        if (!FitsPropertyLimits(o.CustomProperties)
            || LobbyListPublisher.LobbyBytes(o.LobbyProperties, o.CustomProperties, null, sizing) > settings.MaxLobbyPropertyBytes)
        {
            Fail(s, ClientOp.CreateRoom, RoomErrorCode.InvalidRequest, "room properties over the limit");
            return;
        }
        // Zero asks for the server's maximum: with MaxPlayersPerRoom at 16, a request for 0 is
        // stored as 16. This comes after the range check, which lets 0 through.
        if (o.MaxPlayers == 0) o.MaxPlayers = settings.MaxPlayersPerRoom;
        // Lowered silently rather than refused: if MaxTtlMs is 300000 and MaxEmptyRoomTtlMs is
        // 60000, a request for 120000 passes the range check and is kept as 60000.
        o.EmptyRoomTtl = Math.Min(o.EmptyRoomTtl, settings.MaxEmptyRoomTtlMs);
        if (name.Length == 0) name = Guid.NewGuid().ToString("N");
        // Refuses early, before a name is reserved or another node is asked; CreateLocal asks the
        // quota again, since it may have filled in the meantime.
        if (roomQuota.Refusal(s) is { } over) { RejectedMessages++; Fail(s, ClientOp.CreateRoom, RoomErrorCode.RoomQuotaReached, over); return; }
        PlaceNewRoom(s, name, o);
    }

    /// <summary>Creates the room on this core; the name is reserved for it already.</summary>
    void CreateLocal(ClientSession s, string name, RoomOptions o)
    {
        var (code, why) = rooms.ContainsKey(name) ? (RoomErrorCode.RoomNameTaken, "a room with that name already exists")
            : roomQuota.Refusal(s) is { } over ? (RoomErrorCode.RoomQuotaReached, over) : (RoomErrorCode.None, "");
        if (code != RoomErrorCode.None)
        {
            // CreateHere has already taken a core and reserved the name, so a failure must give
            // both back. The name is kept if a room here bears it, as it then belongs to that
            // room.
            directory.CancelNewRoom(coreIndex);
            if (!rooms.ContainsKey(name)) directory.Release(name);
            RejectedMessages++;
            Fail(s, ClientOp.CreateRoom, code, why);
            return;
        }
        var room = new ServerRoom(name, s.GameVersion, o, directory.NextOrder()) { CreatorUserId = s.UserId, CreatorAddress = s.Address };
        rooms[name] = room;
        roomQuota.Add(room);
        log($"room '{name}' created by {s.NickName} (max {o.MaxPlayers}, player ttl {o.PlayerTtl} ms, empty ttl {o.EmptyRoomTtl} ms)");
        // The room is announced as new while still without players; AddPlayer publishes it again
        // with its creator in it.
        Publish(room, isNew: true);
        AddPlayer(room, s, created: true);
    }

    void JoinRoom(ClientSession s, ref PacketReader r)
    {
        string name = r.GetName();
        if (!CheckCanJoin(s, ClientOp.JoinRoom)) return;
        Locate(s, new JoinRequest(ClientOp.JoinRoom, name, ClientOp.JoinRoom));
    }

    /// <summary>Joins a room of this core; <paramref name="reportAs"/> is what the client asked for.</summary>
    void JoinLocal(ClientSession s, string name, ClientOp reportAs)
    {
        var code = RoomErrorCode.None;
        string message = "";
        // A room of another game version is reported as not found. The last test also covers
        // inactive players, who stay in Players: a user whose place is kept has to use Rejoin.
        if (!rooms.TryGetValue(name, out var room) || room.GameVersion != s.GameVersion) (code, message) = (RoomErrorCode.RoomNotFound, "no room with that name");
        else if (!room.IsOpen) (code, message) = (RoomErrorCode.RoomClosed, "the room is closed");
        else if (room.IsFull) (code, message) = (RoomErrorCode.RoomFull, "the room is full");
        else if (room.Players.Values.Any(p => p.UserId == s.UserId)) (code, message) = (RoomErrorCode.InvalidRequest, "this user is already in the room");
        // Code None means the lookup succeeded, so room is not null here.
        if (code == RoomErrorCode.None) { AddPlayer(room!, s, created: false); return; }
        // A random join whose room filled up or closed on the way simply found nothing.
        if (reportAs == ClientOp.JoinRandom) (code, message) = (RoomErrorCode.NoMatchFound, NoMatchMessage);
        Fail(s, reportAs, code, message);
    }

    void JoinRandom(ClientSession s, ref PacketReader r)
    {
        var expected = ValueCodec.ReadProperties(ref r);
        int expectedMax = r.GetInt();
        if (!CheckCanJoin(s, ClientOp.JoinRandom)) return;
        if (directory.FindRandom(s.GameVersion, expected, expectedMax, s.UserId) is { } here)
        {
            // Carried out as a join by name but reported as JoinRandom, which lets JoinLocal turn
            // any refusal into "no match found".
            Carry(s, new JoinRequest(ClientOp.JoinRoom, here.Name, ClientOp.JoinRandom), here.Core);
            return;
        }
        if (directory.Remote is not { } remote) { Fail(s, ClientOp.JoinRandom, RoomErrorCode.NoMatchFound, NoMatchMessage); return; }
        Ask(s, ClientOp.JoinRandom, remote.FindRandomAsync(s.GameVersion, expected, expectedMax, s.UserId), found =>
        {
            if (found is null) Fail(s, ClientOp.JoinRandom, RoomErrorCode.NoMatchFound, NoMatchMessage);
            else Redirect(s, ClientOp.JoinRoom, found);
        });
    }

    void Rejoin(ClientSession s, ref PacketReader r)
    {
        string name = r.GetName();
        int actor = r.GetInt();
        // Copied out of the receive buffer, because the request can outlive this call while
        // another node answers or another core takes over.
        var token = r.GetBytes(16).ToArray();
        if (!CheckCanJoin(s, ClientOp.Rejoin)) return;
        Locate(s, new JoinRequest(ClientOp.Rejoin, name, ClientOp.Rejoin, Actor: actor, Token: token));
    }

    /// <summary>
    /// An unknown room, unknown actor, wrong token and wrong user all get the same answer, so the
    /// client cannot tell which one failed. The token is compared in a time that does not depend on
    /// how many bytes match.
    /// </summary>
    void RejoinLocal(ClientSession s, string name, int actor, byte[] token)
    {
        if (!rooms.TryGetValue(name, out var room) || !room.Players.TryGetValue(actor, out var player)
            || !CryptographicOperations.FixedTimeEquals(token, player.RejoinToken) || player.UserId != s.UserId)
        {
            Fail(s, ClientOp.Rejoin, RoomErrorCode.RejoinRefused, "no place is kept for this player in that room");
            return;
        }
        if (player.Session is { } old)
        {
            // The old connection has not timed out yet; the token proves this is the same player.
            old.Room = null; old.Player = null;
            // Both links are cleared before this call; otherwise Drop would find the room and make
            // inactive or remove the very player being taken over.
            Kick(old, "replaced by a rejoin");
        }
        player.Session = s;
        player.NickName = s.NickName;
        s.Room = room; s.Player = player; s.InLobby = false;
        s.Cell = AreaCell.Unknown;   // the client tells again where it stands
        directory.SetRoom(s.UserId, s, room.Name);
        log($"{s.NickName} rejoined '{room.Name}' as actor {actor}");
        bool noMaster = room.MasterActor == 0 || !room.Players.TryGetValue(room.MasterActor, out var m) || !m.IsActive;
        // Set before SendJoined, which writes MasterActor into its message.
        if (noMaster) room.MasterActor = actor;
        SendJoined(room, player, created: false);
        SendPlayerEntered(room, player, returning: true);
        if (noMaster) SendMasterChanged(room);
        Publish(room);
    }

    void AddPlayer(ServerRoom room, ClientSession s, bool created)
    {
        var player = new ServerPlayer(room.NextActor++, s.NickName, s.UserId, RandomNumberGenerator.GetBytes(16)) { Session = s };
        // A null value sets nothing on a new player, so such entries are left out.
        foreach (var (k, v) in s.PendingProperties) if (v is not null) player.Properties[k] = v;
        s.PendingProperties.Clear();
        room.Add(player);
        // Balanced by RemovePlayer alone: an inactive player still counts, and a rejoin does not
        // count again.
        directory.CountPlayer(coreIndex, 1);
        s.Room = room; s.Player = player; s.InLobby = false;
        s.Cell = AreaCell.Unknown;
        directory.SetRoom(s.UserId, s, room.Name);
        bool newMaster = room.MasterActor == 0 || !room.Players.TryGetValue(room.MasterActor, out var m) || !m.IsActive;
        if (newMaster) room.MasterActor = player.Actor;
        SendJoined(room, player, created);
        SendPlayerEntered(room, player, returning: false);
        Publish(room);
    }

    /// <summary>
    /// Needs player.Session set and the player already in the room, as the list includes the
    /// receiver. The cached messages follow on the same ordered channel, so they arrive after the
    /// room state.
    /// </summary>
    void SendJoined(ServerRoom room, ServerPlayer player, bool created)
    {
        var s = player.Session!;
        var w = new PacketWriter(1024);
        w.Put((byte)ServerOp.JoinedRoom);
        w.Put(created);
        w.Put(room.Name);
        w.Put(player.Actor);
        w.PutBytes(player.RejoinToken);
        w.Put(room.MasterActor);
        var o = room.Options;
        w.Put(o.MaxPlayers); w.Put(o.PlayerTtl); w.Put(o.EmptyRoomTtl);
        w.Put(room.IsOpen); w.Put(room.IsVisible); w.Put(o.PublishUserId);
        w.Put(o.CleanupObjectsOnLeave); w.Put(o.CleanupKeptCallsOnLeave);
        w.Put((ushort)o.LobbyProperties.Length);
        foreach (var n in o.LobbyProperties) w.Put(n);
        ValueCodec.WriteProperties(w, room.Properties);
        w.Put((ushort)room.Players.Count);
        foreach (var p in room.Players.Values) WritePlayer(w, room, p, p == player);
        SendReliable(s, w.Span);
        // Everything a newcomer must replay, in the order it happened: creations and kept calls.
        foreach (var e in room.Cache) SendReliable(s, e.Message);
    }

    static void WritePlayer(PacketWriter w, ServerRoom room, ServerPlayer p, bool self)
    {
        w.Put(p.Actor);
        w.Put(p.NickName);
        // An empty string takes the place of a hidden user id, so the field is there either way.
        w.Put(self || room.Options.PublishUserId ? p.UserId : "");
        w.Put(p.IsActive);
        ValueCodec.WriteProperties(w, p.Properties);
    }

    void SendPlayerEntered(ServerRoom room, ServerPlayer player, bool returning)
    {
        var w = new PacketWriter();
        w.Put((byte)ServerOp.PlayerEntered);
        w.Put(returning);
        WritePlayer(w, room, player, false);
        // The newcomer is left out; SendJoined has already given it the full player list.
        ToRoom(room, w.Span, player);
    }

    void SendMasterChanged(ServerRoom room)
    {
        scratch.Reset();
        scratch.Put((byte)ServerOp.MasterChanged);
        scratch.Put(room.MasterActor);
        ToRoom(room, scratch.Span, null);
    }

    void LeaveRoom(ClientSession s, ref PacketReader r)
    {
        bool becomeInactive = r.GetBool();
        if (s.Room is not { } room || s.Player is not { } player) return;
        s.Room = null; s.Player = null;
        directory.SetRoom(s.UserId, s, "");
        scratch.Reset();
        scratch.Put((byte)ServerOp.LeftRoom);
        SendReliable(s, scratch.Span);
        // With the link cut before the room is told, ToRoom skips the leaver, who gets LeftRoom
        // but not its own PlayerLeft.
        player.Session = null;
        if (becomeInactive && room.Options.PlayerTtl > 0) MakeInactive(room, player);
        else RemovePlayer(room, player);
    }

    /// <summary>
    /// The player stays in Players with its token, so RejoinLocal can find it until PlayerTtl has
    /// run out. The true in PlayerLeft marks a departure that may be undone; RemovePlayer sends
    /// false.
    /// </summary>
    void MakeInactive(ServerRoom room, ServerPlayer player)
    {
        player.Session = null;
        player.InactiveSinceMs = Now;
        log($"{player.NickName} (actor {player.Actor}) went inactive in '{room.Name}'");
        scratch.Reset();
        scratch.Put((byte)ServerOp.PlayerLeft);
        scratch.Put(player.Actor);
        scratch.Put(true);
        ToRoom(room, scratch.Span, null);
        AfterDeparture(room, player);
    }

    void RemovePlayer(ServerRoom room, ServerPlayer player)
    {
        player.Session = null;
        // Counted only if the actor was really in the room, so a repeated removal cannot lower the
        // count twice.
        if (room.Remove(player.Actor)) directory.CountPlayer(coreIndex, -1);
        var o = room.Options;
        if (o.CleanupObjectsOnLeave)
        {
            foreach (var v in room.Views.Values.Where(v => v.OwnerActor == player.Actor).ToList())
                RemoveView(room, v.ViewId, null);
        }
        if (o.CleanupKeptCallsOnLeave)
        {
            room.RemoveFromCache(e => e.IsCall && e.SenderActor == player.Actor);
        }
        scratch.Reset();
        scratch.Put((byte)ServerOp.PlayerLeft);
        scratch.Put(player.Actor);
        scratch.Put(false);
        ToRoom(room, scratch.Span, null);
        AfterDeparture(room, player);
    }

    void AfterDeparture(ServerRoom room, ServerPlayer player)
    {
        if (room.MasterActor == player.Actor)
        {
            room.MasterActor = room.LowestActiveActor();
            // Zero means no active player is left, so there is nobody to tell.
            if (room.MasterActor != 0) SendMasterChanged(room);
        }
        if (room.ActiveCount == 0) room.EmptySinceMs = Now;
        Publish(room);
    }

    void ExpireRooms(long now)
    {
        List<ServerRoom>? dead = null;
        foreach (var room in rooms.Values)
        {
            if (room.HasInactive)
            {
                // Works on a copied list, since RemovePlayer changes room.Players. With a
                // PlayerTtl of 10000, a player inactive since 5000 goes on the first pass at 15000
                // or later.
                foreach (var p in room.Players.Values.Where(p => !p.IsActive && now - p.InactiveSinceMs >= room.Options.PlayerTtl).ToList())
                {
                    log($"{p.NickName} (actor {p.Actor}) did not come back to '{room.Name}' in time; removed");
                    RemovePlayer(room, p);
                    // AfterDeparture stamped a fresh clock reading, which may be later than now.
                    // Using now keeps the difference below at zero, so a room with an EmptyRoomTtl
                    // of 0 closes in this same pass.
                    if (room.ActiveCount == 0) room.EmptySinceMs = now;
                }
            }
            if (room.Players.Count == 0 && now - room.EmptySinceMs >= room.Options.EmptyRoomTtl)
                (dead ??= new()).Add(room);
        }
        if (dead is null) return;
        foreach (var room in dead)
        {
            rooms.Remove(room.Name);
            roomQuota.Remove(room);
            // From here on Publish ignores the room, so a late call cannot list it again after
            // Unpublish.
            room.Removed = true;
            directory.Unpublish(room.Name, coreIndex);
            log($"room '{room.Name}' closed");
        }
    }
}
