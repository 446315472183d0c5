/*
 * Applies what a client asks to change or send in its room: properties, name, flags, objects,
 * remote calls and observed values, plus friend lookups, which need no room. A handler reads its
 * fields from the packet first, then checks session, room and limits, changes the room's state and
 * relays the result through ToRoom or SendReliable. Creations and kept calls also enter the room's
 * replay cache, from which RemoveView takes them out again when their view goes. The writers
 * scratch and sizing are shared between handlers, which works because one worker thread runs the
 * core; reset them before use and send or measure before calling anything that reuses them.
 */
using System.Buffers.Binary;
using System.Numerics;
using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

public sealed partial class ServerCore
{
    /// <summary>
    /// Holds an encoding only to measure its length; the next measurement overwrites it.
    /// </summary>
    readonly PacketWriter sizing = new(1024);

    /// <summary>Applies changes (null removes) unless the result would break the count or size limit.</summary>
    bool Merge(PropertyTable into, PropertyTable changes)
    {
        // Changes are tried on a copy, so a refused merge leaves the table as it was. Limits apply
        // to the end result: a table at the maximum count still accepts a change that removes one
        // key and adds another.
        var result = new PropertyTable(into);
        foreach (var (k, v) in changes)
        {
            if (v is null) result.Remove(k);
            else result[k] = v;
        }
        if (!FitsPropertyLimits(result)) return false;
        // The table is refilled in place rather than replaced, so whoever holds a reference to it
        // sees the new contents.
        into.Clear();
        foreach (var (k, v) in result) into[k] = v;
        return true;
    }

    bool FitsPropertyLimits(PropertyTable table)
    {
        // The count is checked first, which spares encoding a table that is refused anyway. Both
        // limits are inclusive: with the default, exactly 8192 bytes pass.
        if (table.Count > ProtocolLimits.MaxProperties) return false;
        sizing.Reset();
        ValueCodec.WriteProperties(sizing, table);
        return sizing.Length <= settings.MaxPropertyBytes;
    }

    void SetPlayerProperties(ClientSession s, ref PacketReader r)
    {
        int actor = r.GetInt();
        var changes = ValueCodec.ReadProperties(ref r);
        // Outside a room the changes collect in the session's pending table under the same limits,
        // the actor number is ignored and nothing is sent.
        if (s.Room is not { } room || s.Player is not { } player)
        {
            if (!Merge(s.PendingProperties, changes)) Violation(s, "player properties over the limit");
            return;
        }
        if (actor != player.Actor) { Violation(s, $"tried to set properties of actor {actor}"); return; }
        if (!Merge(player.Properties, changes)) { Violation(s, "player properties over the limit"); return; }
        // Only the changes go out, not the merged table, so a null value must stay in them for
        // receivers to see a removal. Nobody is excepted, the sender included.
        var w = new PacketWriter();
        w.Put((byte)ServerOp.PlayerProperties);
        w.Put(actor);
        ValueCodec.WriteProperties(w, changes);
        ToRoom(room, w.Span, null);
    }

    void SetNickName(ClientSession s, ref PacketReader r)
    {
        string nick = r.GetString(ProtocolLimits.MaxNameBytes);
        // The session keeps the name even outside a room; inside one the player's copy must
        // follow, as the two are stored separately.
        s.NickName = nick;
        if (s.Room is not { } room || s.Player is not { } player) return;
        player.NickName = nick;
        var w = new PacketWriter();
        w.Put((byte)ServerOp.PlayerNickName);
        w.Put(player.Actor);
        w.Put(nick);
        ToRoom(room, w.Span, null);
    }

    void SetRoomProperties(ClientSession s, ref PacketReader r)
    {
        var changes = ValueCodec.ReadProperties(ref r);
        if (s.Room is not { } room || s.Player is not { } player) { Refuse(s, "room properties outside a room"); return; }
        if (room.MasterActor != player.Actor) { Refuse(s, "room properties from a player who is not the master"); return; }
        // The lobby size has to be measured before Merge, which alters room.Properties when it
        // succeeds. If either check fails, the room's properties are unchanged and nothing is
        // relayed.
        if (LobbyListPublisher.LobbyBytes(room.Options.LobbyProperties, room.Properties, changes, sizing) > settings.MaxLobbyPropertyBytes
            || !Merge(room.Properties, changes)) { Violation(s, "room properties over the limit"); return; }
        var w = new PacketWriter();
        w.Put((byte)ServerOp.RoomProperties);
        ValueCodec.WriteProperties(w, changes);
        ToRoom(room, w.Span, null);
        Publish(room);
    }

    void SetRoomFlags(ClientSession s, ref PacketReader r)
    {
        // Bit 1 selects open and bit 2 visible. Both booleans are in the packet regardless: with
        // mask 2, the open value is read and ignored.
        byte which = r.GetByte();
        bool open = r.GetBool(), visible = r.GetBool();
        if (which is 0 or > 3) throw new ProtocolException("bad room flag mask");
        if (s.Room is not { } room) { Refuse(s, "room flags outside a room"); return; }
        if ((which & 1) != 0) room.IsOpen = open;
        if ((which & 2) != 0) room.IsVisible = visible;
        scratch.Reset();
        scratch.Put((byte)ServerOp.RoomFlags);
        // Both current values are sent, not the mask, so receivers need no earlier state to apply
        // the message.
        scratch.Put(room.IsOpen);
        scratch.Put(room.IsVisible);
        ToRoom(room, scratch.Span, null);
        Publish(room);
    }

    /// <summary>Whether this player may drive the view (send its values and calls, destroy it).</summary>
    static bool Controls(ServerRoom room, ServerPlayer player, ServerView view) =>
        view.IsRoomObject ? room.MasterActor == player.Actor : view.OwnerActor == player.Actor;

    void Instantiate(ClientSession s, ref PacketReader r)
    {
        int viewId = r.GetInt();
        bool roomObject = r.GetBool();
        string template = r.GetName();
        Vector3 pos = r.GetVector3();
        Quaternion rot = r.GetQuaternion();
        byte group = r.GetByte();
        int dataStart = r.Position;
        // The creation data is stepped over without being decoded; the reader's position then
        // marks its end, so the raw bytes can be copied below.
        ValueCodec.SkipList(ref r);
        if (s.Room is not { } room || s.Player is not { } player) { Refuse(s, "creation outside a room"); return; }
        string? why = null;
        // An actor may only use ids from its own block, and the first id of a block is not usable.
        // If a block held 1000 ids, actor 3 could create 3001 to 3999, while 3000 and 4001 would
        // be refused.
        if (viewId / ProtocolLimits.ViewsPerActor != player.Actor || viewId % ProtocolLimits.ViewsPerActor == 0)
            why = $"view {viewId} is outside the block of actor {player.Actor}";
        else if (room.Views.ContainsKey(viewId)) why = $"view {viewId} already exists";
        else if (roomObject && room.MasterActor != player.Actor) why = "room object from a player who is not the master";
        else if (room.Views.Count >= settings.MaxObjectsPerRoom) why = "too many objects in the room";
        if (why is not null)
        {
            Refuse(s, why);
            // This asks the table instead of relying on the reason found, because an id outside
            // the sender's block may also belong to an existing view. Otherwise the sender is told
            // to destroy the object it has created on its side.
            if (room.Views.ContainsKey(viewId)) return;   // the existing object stays, on the sender too
            scratch.Reset();
            scratch.Put((byte)ServerOp.Destroy);
            scratch.Put(viewId);
            SendReliable(s, scratch.Span);
            return;
        }
        var view = new ServerView(viewId, roomObject ? 0 : player.Actor, player.Actor, group);
        room.Views[viewId] = view;
        var w = new PacketWriter(128);
        w.Put((byte)ServerOp.Instantiate);
        w.Put(viewId); w.Put(player.Actor); w.Put(roomObject);
        w.Put(template); w.Put(pos); w.Put(rot); w.Put(group);
        var msg = w.ToArray();
        // The relayed message is the re-encoded header followed by the data bytes unchanged: a
        // 60-byte header and 40 bytes of data give 100, with the data copied in at 60.
        var full = new byte[msg.Length + (r.Position - dataStart)];
        msg.CopyTo(full, 0);
        CopyFromReader(ref r, dataStart, full.AsSpan(msg.Length));
        if (!CacheHasRoom(s, room, full.Length, "creation"))
        {
            // The view was registered before the cache check, so it must be taken out again, or
            // the id would stay taken by an object no other client knows.
            room.Views.Remove(viewId);
            scratch.Reset();
            scratch.Put((byte)ServerOp.Destroy);
            scratch.Put(viewId);
            SendReliable(s, scratch.Span);
            return;
        }
        // Later joiners replay the same bytes that present players get now, so the array must not
        // be modified after this.
        room.AddToCache(new CachedEvent(false, viewId, player.Actor, full));
        ToRoom(room, full, player);
    }

    /// <summary>Copies the bytes between <paramref name="start"/> and the reader's position (already validated).</summary>
    static void CopyFromReader(ref PacketReader r, int start, Span<byte> into)
    {
        var all = r.Whole;
        all.Slice(start, r.Position - start).CopyTo(into);
    }

    void Destroy(ClientSession s, ref PacketReader r)
    {
        int viewId = r.GetInt();
        if (s.Room is not { } room || s.Player is not { } player) { Refuse(s, "destroy outside a room"); return; }
        if (!room.Views.TryGetValue(viewId, out var view)) return;   // already gone; harmless
        if (!Controls(room, player, view)) { Violation(s, $"tried to destroy view {viewId} it does not control"); return; }
        RemoveView(room, viewId, player);
    }

    /// <summary>
    /// Drops the view's cached creation and kept calls along with its record; otherwise a later
    /// joiner would replay an object that is gone. Passing null for except tells the whole room.
    /// Overwrites scratch.
    /// </summary>
    void RemoveView(ServerRoom room, int viewId, ServerPlayer? except)
    {
        room.Views.Remove(viewId);
        room.RemoveFromCache(e => e.ViewId == viewId);
        scratch.Reset();
        scratch.Put((byte)ServerOp.Destroy);
        scratch.Put(viewId);
        ToRoom(room, scratch.Span, except);
    }

    void RemoteCall(ClientSession s, ref PacketReader r)
    {
        int viewId = r.GetInt();
        var target = (CallTarget)r.GetByte();
        // The actor number is in the packet only for this target; reading it for another would
        // shift all that follows.
        int targetActor = target == CallTarget.Player ? r.GetInt() : 0;
        int nameStart = r.Position;
        string method = r.GetName(ProtocolLimits.MaxMethodNameBytes);
        ValueCodec.SkipList(ref r);
        if (target > CallTarget.Player) throw new ProtocolException("unknown call target");
        if (s.Room is not { } room || s.Player is not { } player) { Refuse(s, "remote call outside a room"); return; }
        // Ids below the first actor's block belong to scene views, which have no server record, so
        // lookup and control check are skipped for them.
        bool sceneView = viewId > 0 && viewId < ProtocolLimits.ViewsPerActor;
        if (!sceneView)
        {
            if (!room.Views.TryGetValue(viewId, out var view)) { RejectedMessages++; return; }   // destroyed while in flight
            if (!Controls(room, player, view)) { Violation(s, $"call '{method}' over view {viewId} it does not control"); return; }
        }
        ServerPlayer? to = null;
        if (target == CallTarget.Player)
        {
            if (!room.Players.TryGetValue(targetActor, out to))
            {
                // Actor numbers below NextActor have been handed out, so a missing one has left.
                // With NextActor at 8, a call to actor 5 is only counted as rejected, while one to
                // actor 9 is a violation.
                if (targetActor > 0 && targetActor < room.NextActor) { RejectedMessages++; return; }   // left while in flight
                Violation(s, $"call '{method}' to actor {targetActor} outside its room");
                return;
            }
            if (!to.IsActive || to == player) return;
        }
        bool kept = target is CallTarget.AllKept or CallTarget.OthersKept;
        if (kept && room.KeptCalls >= settings.MaxKeptCallsPerRoom) { Refuse(s, "too many kept calls in the room"); return; }

        int tailLength = r.Position - nameStart;
        // Layout: operation at 0, view id at 1, sender's actor at 5, then from 9 the method name
        // and arguments exactly as received. The target is not passed on.
        var msg = new byte[1 + 4 + 4 + tailLength];
        msg[0] = (byte)ServerOp.RemoteCall;
        BinaryPrimitives.WriteInt32LittleEndian(msg.AsSpan(1), viewId);
        BinaryPrimitives.WriteInt32LittleEndian(msg.AsSpan(5), player.Actor);
        CopyFromReader(ref r, nameStart, msg.AsSpan(9));
        // The charge is size times receivers: 100 bytes in a room of ten cost 900, to a single
        // player 100. Alone in a room a call still costs its own size.
        if (!AllowFanOut(s, msg.Length * (to is not null ? 1 : Math.Max(1, room.InOrder.Length - 1)))) return;
        if (to is not null) { SendReliable(to.Session!, msg); return; }
        if (kept)
        {
            // A kept call that does not fit the cache is not relayed either, so present players
            // and later joiners do not end up with different calls.
            if (!CacheHasRoom(s, room, msg.Length, "kept call")) return;
            room.AddToCache(new CachedEvent(true, viewId, player.Actor, msg));
        }
        ToRoom(room, msg, player);
    }

    /// <summary>The public text a sender is dropped with when its calls keep going far past what its room may carry.</summary>
    public const string CallFloodReason = "flooding its room with calls";

    /// <summary>
    /// Charging eight times the bytes has the effect of an eighth of the allowance: at the default
    /// 1,048,576 bytes per second, 131,072 remain. Drops are counted with the real size, and enough
    /// of them get the sender kicked.
    /// </summary>
    bool AllowFanOut(ClientSession s, int bytes)
    {
        long now = Now;
        // Over the memory budget, or with the ordered queues past their share of it, those queues are what still
        // grows: every sender gets an eighth.
        if (s.CallFanOut.TryTake(directory.Shedding || directory.CallsThrottled ? bytes * 8 : bytes, now)) return true;
        RejectedMessages++;
        if (s.CallFanOut.CountDrop(bytes, now)) Kick(s, CallFloodReason);
        return false;
    }

    /// <summary>Every later joiner receives the whole cache, so both each entry and the total are bounded.</summary>
    bool CacheHasRoom(ClientSession s, ServerRoom room, int bytes, string what)
    {
        // Both bounds are inclusive. With the defaults and 2,095,000 bytes already cached, an
        // entry of 2,152 bytes just fits and one of 2,153 is refused.
        if (bytes <= settings.MaxCachedMessageBytes && room.CacheBytes + bytes <= settings.MaxCacheBytesPerRoom) return true;
        Refuse(s, $"{what} of {bytes} bytes does not fit the room's replay cache");
        return false;
    }

    void Observed(ClientSession s, ref PacketReader r)
    {
        int tick = r.GetInt();
        int count = r.GetCount(64);
        if (s.Room is not { } room || s.Player is not { } player)
        {
            for (int i = 0; i < count; i++) { r.GetInt(); r.GetBlock(ProtocolLimits.MaxObservedBytes); }
            return;   // late packets after leaving a room are normal
        }
        for (int i = 0; i < count; i++)
        {
            int viewId = r.GetInt();
            var block = r.GetBlock(ProtocolLimits.MaxObservedBytes);
            // Receivers get the block undecoded, so its values are walked here first. Entries
            // earlier in the packet have already been relayed by the time a bad one is met.
            var check = new PacketReader(block);
            while (!check.End) ValueCodec.Skip(ref check);
            ServerView? view = null;
            // Scene views are driven by the master alone. They leave view null, which makes Wants
            // pass them to everyone.
            bool allowed = viewId > 0 && viewId < ProtocolLimits.ViewsPerActor
                ? room.MasterActor == player.Actor
                : room.Views.TryGetValue(viewId, out view) && Controls(room, player, view);
            if (!allowed) { RejectedMessages++; continue; }   // also the tail of a destroy or a master switch
            if (directory.Shedding) { directory.CountShed(); continue; }
            bool farTurn = true;
            // With a divisor of 5, updates 0, 5 and 10 go to far receivers too, those between only
            // to near ones; the group filter applies to both. The counter belongs to the view, so
            // far receivers share the same turns, and shed updates do not advance it. Max keeps a
            // divisor of 0 from dividing by zero.
            if (view is not null) farTurn = view.Updates++ % Math.Max(1, settings.InterestFarDivisor) == 0;
            foreach (var p in room.InOrder)
                if (p.Session is { } other && p != player && Wants(other, view, farTurn)) SendObserved(other, viewId, tick, block);
        }
    }

    void FindFriends(ClientSession s, ref PacketReader r)
    {
        int n = r.GetCount(ProtocolLimits.MaxFriendIds);
        var ids = new string[n];
        for (int i = 0; i < n; i++) ids[i] = r.GetString(ProtocolLimits.MaxNameBytes);
        if (!s.AllowFriendLookup(Now)) { Refuse(s, "friend lookups too often"); return; }
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var id in ids)
        {
            // Hidden rooms stay hidden: only a visible room is named.
            if (directory.TryFindUser(id, out string room)) found[id] = room;
            else missing.Add(id);
        }
        // The reply goes out at once if everyone was found here or there is no remote directory.
        // Otherwise only the missing ids are looked up, and the single reply waits for that
        // answer.
        if (missing.Count == 0 || directory.Remote is not { } remote) { SendFriendList(s, ids, found); return; }
        Ask(s, null, remote.FindUsersAsync(missing), elsewhere =>
        {
            foreach (var (id, room) in elsewhere) found[id] = room;
            SendFriendList(s, ids, found);
        });
    }

    void SendFriendList(ClientSession s, string[] ids, Dictionary<string, string> found)
    {
        var w = new PacketWriter();
        w.Put((byte)ServerOp.FriendList);
        w.Put((ushort)ids.Length);
        // One entry per requested id, in the order asked and with repeats kept; an id not found
        // gets false and an empty room name.
        foreach (var id in ids)
        {
            bool online = found.TryGetValue(id, out var room);
            w.Put(id);
            w.Put(online);
            w.Put(room ?? "");
        }
        SendReliable(s, w.Span);
    }
}
