using System.Collections.Concurrent;
using System.Net;
using System.Numerics;
using Rexfall.Net;
using Rexfall.Net.Protocol;
using Rexfall.Net.Server;

namespace Rexfall.Server.Tests.Rooms;

/// <summary>
/// A live server with two quiet rooms and one attacker: whatever the attacker sends, the rooms keep working
/// and nothing it is not allowed to do happens.
/// </summary>
public sealed class RoomServerSafetyTests : IDisposable
{
    readonly ConcurrentQueue<string> log = new();
    readonly RoomServer server;
    readonly Player v1, v2, o1, o2;
    readonly NetworkView v1Char, v1Dino;

    public RoomServerSafetyTests()
    {
        // The violation limit is set far above what these tests send, so that the attacker stays
        // connected while its messages are refused. Port 0 picks a free port, which is read back
        // from server.Port.
        server = RoomServer.Start(new RoomServerSettings { MaxViolations = 10_000 }, IPAddress.Loopback, 0, log.Enqueue);
        v1 = new Player("v1", server.Port); v2 = new Player("v2", server.Port);
        o1 = new Player("o1", server.Port); o2 = new Player("o2", server.Port);
        Player.PumpUntil(() => new[] { v1, v2, o1, o2 }.All(p => p.Events.Contains("master")), "connected", v1, v2, o1, o2);
        // The creators get in before the others join, so v1 and o1 are actor 1 and master of their
        // rooms, v2 and o2 are actor 2, and an attacker who joins "calm" becomes actor 3.
        v1.Client.CreateRoom("calm", new RoomOptions { MaxPlayers = 8 });
        o1.Client.CreateRoom("other", new RoomOptions { MaxPlayers = 8 });
        Player.PumpUntil(() => v1.Client.InRoom && o1.Client.InRoom, "rooms", v1, o1);
        v2.Client.JoinRoom("calm");
        o2.Client.JoinRoom("other");
        Player.PumpUntil(() => v2.Client.InRoom && o2.Client.InRoom, "joined", v2, o2);
        v1Char = v1.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        v1Dino = v1.Client.InstantiateRoomObject("Dino1", Vector3.Zero, Quaternion.Identity)!;
        o1.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity);
        // v2 must hold the character and the room object, and o2 one character; later checks
        // compare against these counts.
        Player.PumpUntil(() => v2.Client.Views.Count == 2 && o2.Client.Views.Count == 1, "objects", v1, v2, o1, o2);
    }

    public void Dispose() => server.Dispose();

    Hostile JoinCalm(string nick, bool legacy = false)
    {
        var h = new Hostile(server.Port, nick, legacy);
        Player.PumpUntil(() => { h.Poll(); return h.Peer.ConnectionState == LiteNetLib.ConnectionState.Connected; }, "hostile connected", v1, v2);
        h.Send(Hostile.Msg(ClientOp.JoinRoom, w => w.Put("calm")));
        Player.PumpUntil(() => { h.Poll(); return v1.Client.CurrentRoom!.PlayerCount == 3; }, "hostile in the room", v1, v2);
        return h;
    }

    /// <summary>Waits until the server has handled everything the attacker sent before (its channel is ordered).</summary>
    void Barrier(Hostile h, int n)
    {
        // The rename travels on the same reliable channel as the earlier messages, so once v1 sees
        // it they have been handled. Messages sent with reliable: false use another channel and
        // are not covered. Use a new n for each call in a test, or the old name would satisfy the
        // wait at once.
        h.Send(Hostile.Msg(ClientOp.SetNickName, w => w.Put("barrier" + n)));
        Player.PumpUntil(() => { h.Poll(); return v1.Client.CurrentRoom!.GetPlayer(3)?.NickName == "barrier" + n; }, "barrier " + n, v1, v2, o1, o2);
    }

    /// <summary>
    /// Sends a ping from v1 to v2 and from o1 to o2, and waits for both. Pings pile up in the
    /// recorders, so n must differ from numbers already sent in the same test.
    /// </summary>
    void RoomsStillWork(int n)
    {
        var v2Char = v2.Client.Views[v1Char.ViewId];
        v1Char.Rpc("Ping", CallTarget.Others, n);
        var oChar = o1.Client.Views.Values.Single();
        oChar.Rpc("Ping", CallTarget.Others, n);
        Player.PumpUntil(() => ((Recorder)v2Char.Tag!).Pings.Contains(n) && o2.RecorderOf(oChar.ViewId).Pings.Contains(n),
            "rooms still serving", v1, v2, o1, o2);
    }

    /// <summary>
    /// Wire order is the actor, a two-byte count, then key and value pairs. The actor is a
    /// parameter so that a test can name someone else.
    /// </summary>
    static byte[] Props(int actor, int count) => Hostile.Msg(ClientOp.SetPlayerProperties, w =>
    {
        w.Put(actor);
        w.Put((ushort)count);
        for (int i = 0; i < count; i++) { w.Put("k" + i); ValueCodec.Write(w, i); }
    });

    /// <summary>
    /// The target actor is written only for CallTarget.Player; for other targets the method name
    /// follows the target byte directly. The one argument, 123, fits Ping(int), so a call that
    /// slipped through would show up in Pings.
    /// </summary>
    static byte[] Call(int view, CallTarget target, string method, int targetActor = 0) => Hostile.Msg(ClientOp.RemoteCall, w =>
    {
        w.Put(view); w.Put((byte)target);
        if (target == CallTarget.Player) w.Put(targetActor);
        w.Put(method);
        ValueCodec.WriteList(w, [123]);
    });

    static byte[] Create(int view, bool roomObject) => Hostile.Msg(ClientOp.Instantiate, w =>
    {
        w.Put(view); w.Put(roomObject); w.Put("Evil"); w.Put(Vector3.Zero); w.Put(Quaternion.Identity); w.Put((byte)0);
        ValueCodec.WriteList(w, null);
    });

    [Fact]
    public void AClientOfTheFirstProtocolVersionStillConnectsAndPlays()
    {
        using var h = JoinCalm("old", legacy: true);
        Assert.Contains(h.Received, m => m[0] == (byte)ServerOp.Welcome);
        Assert.Equal("old", v1.Client.CurrentRoom!.GetPlayer(3)!.NickName);
        h.Send(Call(999, CallTarget.Others, "Ping"));
        Barrier(h, 1);
        Assert.False(h.Disconnected);
        RoomsStillWork(6);
    }

    [Fact]
    public void WronglyOwnedMessagesChangeNothing()
    {
        using var h = JoinCalm("h");
        int v1Char2 = v1Char.ViewId;
        h.Send(Props(1, 1));                                              // someone else's properties
        h.Send(Call(v1Char2, CallTarget.Others, "Ping"));                 // over someone else's object
        h.Send(Call(v1Dino.ViewId, CallTarget.AllKept, "Ping"));          // room object, not master
        h.Send(Call(3001, CallTarget.Others, "Ping"));                    // object that does not exist
        h.Send(Call(999, CallTarget.Player, "Ping", targetActor: 77));    // actor outside its room
        // Id 1005 lies in actor 1's block, while 3001 lies in the attacker's own, so the creation
        // after this one can only be refused for being a room object.
        h.Send(Create(1005, false));                                      // in another actor's block
        h.Send(Create(3001, true));                                       // room object, not master
        h.Send(Hostile.Msg(ClientOp.Destroy, w => w.Put(v1Char2)));       // someone else's object
        h.Send(Hostile.Msg(ClientOp.SetRoomProperties, w => ValueCodec.WriteProperties(w, new PropertyTable { ["lvl"] = 9 })));
        // The block's length goes before its bytes, so the value is encoded in a second writer
        // first to learn its size.
        h.Send(Hostile.Msg(ClientOp.Observed, w =>
        {
            w.Put(1 << 30); w.Put((ushort)1); w.Put(v1Char2);
            var b = new PacketWriter(); ValueCodec.Write(b, new Vector3(66, 66, 66));
            w.Put((ushort)b.Length); w.PutBytes(b.Span);
        }), reliable: false);
        Barrier(h, 1);
        // Gives the unreliable state message time to arrive, and v2 time to receive anything that
        // was wrongly passed on.
        Player.PumpFor(100, v1, v2);

        Assert.Empty(v1.Client.LocalPlayer.CustomProperties);
        Assert.DoesNotContain("props:1", v2.Events);
        Assert.Empty(v2.RecorderOf(v1Char2).Pings);
        Assert.Empty(v2.RecorderOf(v1Dino.ViewId).Pings);
        Assert.NotEqual(new Vector3(66, 66, 66), v2.RecorderOf(v1Char2).Position);
        Assert.Equal(2, v2.Client.Views.Count);
        Assert.DoesNotContain(v2.Events, e => e.StartsWith("destroyed"));
        Assert.Empty(v2.Client.CurrentRoom!.CustomProperties);
        // Nine of the ten messages went out reliably and must be counted; the tenth may be lost on
        // the way, so it is not required.
        Assert.True(server.RejectedMessages >= 9, "rejected " + server.RejectedMessages);
        RoomsStillWork(1);

        // A late joiner gets no trace of the refused kept call or objects.
        var late = new Player("late", server.Port);
        Player.PumpUntil(() => late.Events.Contains("master"), "late connected", late);
        late.Client.JoinRoom("calm");
        Player.PumpUntil(() => late.Client.InRoom, "late joined", late, v1, v2);
        Player.PumpFor(100, late, v1, v2);
        // The two objects made in the constructor and no third: a stored creation under id 1005 or
        // 3001 would raise the count.
        Assert.Equal(2, late.Client.Views.Count);
        Assert.Empty(late.RecorderOf(v1Dino.ViewId).Pings);
    }

    /// <summary>
    /// Each row breaks one thing and keeps the rest plausible. The truncated call, for example,
    /// keeps 7 bytes: operation, four-byte view id, target, and half of the two-byte name length.
    /// Rows that need an owner use actor 3 or id 3001, the attacker's own, so that the refusal is
    /// about form and not about rights. The NaN row writes three floats by hand in place of a
    /// Vector3.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "operation zero", [0] },
        { "unknown operation", [200, 1, 2, 3] },
        { "truncated call", Call(3001, CallTarget.Others, "Ping")[..7] },
        { "truncated creation", Create(3001, false)[..12] },
        { "oversized string", Hostile.Msg(ClientOp.SetNickName, w => { w.Put((ushort)60000); w.PutBytes(new byte[200]); }) },
        { "oversized array", Hostile.Msg(ClientOp.RemoteCall, w => { w.Put(999); w.Put((byte)0); w.Put("Ping"); w.Put((ushort)1); w.Put((byte)ValueTag.IntArray); w.Put((ushort)65000); }) },
        { "too many arguments", Hostile.Msg(ClientOp.RemoteCall, w => { w.Put(999); w.Put((byte)0); w.Put("Ping"); w.Put((ushort)5000); }) },
        { "too many properties", Props(3, 65) },
        { "bad call target", Hostile.Msg(ClientOp.RemoteCall, w => { w.Put(999); w.Put((byte)9); w.Put("Ping"); w.Put((ushort)0); }) },
        { "not a number", Hostile.Msg(ClientOp.Instantiate, w => { w.Put(3001); w.Put(false); w.Put("Evil"); w.Put(float.NaN); w.Put(0f); w.Put(0f); w.Put(Quaternion.Identity); w.Put((byte)0); w.Put((ushort)0); }) },
        { "empty method name", Hostile.Msg(ClientOp.RemoteCall, w => { w.Put(999); w.Put((byte)0); w.Put(""); w.Put((ushort)0); }) },
        { "bad flag mask", Hostile.Msg(ClientOp.SetRoomFlags, w => { w.Put((byte)0); w.Put(true); w.Put(true); }) },
        { "bad options", Hostile.Msg(ClientOp.CreateRoom, w => { w.Put("x"); w.Put(-5); }) },
        { "oversized observed block", Hostile.Msg(ClientOp.Observed, w => { w.Put(1); w.Put((ushort)1); w.Put(3001); w.Put((ushort)950); w.PutBytes(new byte[950]); }) },
        { "trailing garbage in values", Hostile.Msg(ClientOp.Observed, w => { w.Put(1); w.Put((ushort)1); w.Put(3001); w.Put((ushort)3); w.PutBytes(new byte[] { 77, 1, 2 }); }) },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedMessagesAreDroppedAndTheServerKeepsServing(string name, byte[] message)
    {
        using var h = JoinCalm("h");
        // Read after joining, so that only what follows can raise the counter.
        long before = server.RejectedMessages;
        // Sent over both channels, so the message is tried on whichever one its operation normally
        // uses. One rejection is enough, since the unreliable copy may be lost.
        h.Send(message, reliable: true);
        h.Send(message, reliable: false);
        // Passing the barrier also shows that the server still obeys this client's valid messages.
        Barrier(h, 1);
        Player.PumpFor(30, v1, v2);
        Assert.True(server.RejectedMessages > before, name + " was not rejected");
        Assert.False(h.Disconnected);   // one bad message costs the message, not the connection
        Assert.Equal(3, v1.Client.CurrentRoom!.PlayerCount);
        Assert.Equal(2, v2.Client.Views.Count);
        RoomsStillWork(2);
    }

    [Fact]
    public void RandomGarbageNeverCrashesTheServer()
    {
        using var h = JoinCalm("h");
        // A fixed seed makes each run send the same bytes, so a failure can be repeated.
        var rng = new Random(4242);
        for (int i = 0; i < 2000; i++)
        {
            var junk = new byte[rng.Next(1, 300)];
            rng.NextBytes(junk);
            // The upper bound is exclusive, so the first byte runs from 1 to 17.
            junk[0] = (byte)rng.Next(1, 18);   // mostly real operation codes, to get past the first byte
            h.Send(junk, reliable: i % 2 == 0);
            if (i % 200 == 0) Player.PumpFor(5, v1, v2, o1, o2);
        }
        Player.PumpFor(200, v1, v2, o1, o2);
        // An exception that escaped into the server's loop would leave this text in the log even
        // if the server carried on.
        Assert.DoesNotContain(log, l => l.Contains("loop error"));
        RoomsStillWork(3);
        // Counted in the room the attacker was never in, so nothing it sent about itself can
        // explain a change.
        Assert.Equal(2, o2.Client.CurrentRoom!.PlayerCount);
    }

    [Fact]
    public void AFloodIsCutOffWhileOtherRoomsCarryOn()
    {
        using var h = JoinCalm("flood");
        var spam = Call(999, CallTarget.Others, "Ping");
        // The flag changes only inside Poll, which runs every 500 messages, so the loop can go on
        // a little after the cut-off; Send then drops the rest. Unreliable sending keeps the flood
        // from piling up as resends.
        for (int i = 0; i < 20_000 && !h.Disconnected; i++)
        {
            h.Send(spam, reliable: false);
            if (i % 500 == 0) { h.Poll(); Player.PumpFor(1, v1, v2, o1, o2); }
        }
        Player.PumpUntil(() => { h.Poll(); return h.Disconnected; }, "flooder disconnected", v1, v2, o1, o2);
        Assert.Equal("flooding", h.DisconnectReason);
        Assert.Contains(log, l => l.Contains("flooding"));
        // Disconnecting is not enough: the place in the room must be given up as well, bringing
        // the count from 3 back to 2.
        Player.PumpUntil(() => v1.Client.CurrentRoom!.PlayerCount == 2, "flooder removed from the room", v1, v2, o1, o2);
        RoomsStillWork(4);
        // Most of the flood never reached the room.
        Assert.True(v2.Client.Stats.MessagesIn < 10_000, "v2 received " + v2.Client.Stats.MessagesIn);
    }

    /// <summary>
    /// Looks for the text's UTF-8 bytes anywhere in the raw messages received so far, so the reply
    /// needs no decoding.
    /// </summary>
    static bool Heard(Hostile h, string text)
    {
        var needle = System.Text.Encoding.UTF8.GetBytes(text);
        return h.Received.Any(m => m.AsSpan().IndexOf(needle) >= 0);
    }

    [Fact]
    public void LimitsOnSizeAndPaceHold()
    {
        using var h = JoinCalm("h");
        // Creation data too big for the replay cache: refused, never shown to others.
        h.Send(Hostile.Msg(ClientOp.Instantiate, w =>
        {
            w.Put(3001); w.Put(false); w.Put("Big"); w.Put(Vector3.Zero); w.Put(Quaternion.Identity); w.Put((byte)0);
            ValueCodec.WriteList(w, [new byte[5000]]);
        }));
        // Properties over the byte limit (9 values of 1000 bytes).
        h.Send(Hostile.Msg(ClientOp.SetPlayerProperties, w =>
        {
            w.Put(3);
            w.Put((ushort)9);
            for (int i = 0; i < 9; i++) { w.Put("p" + i); ValueCodec.Write(w, new string('x', 1000)); }
        }));
        Barrier(h, 1);
        Player.PumpFor(100, v1, v2);
        Assert.Equal(2, v2.Client.Views.Count);
        Assert.Empty(v2.Client.CurrentRoom!.GetPlayer(3)!.CustomProperties);
        // Ties the refusal to the byte limit; an empty property table alone could have other
        // causes.
        Assert.Contains(log, l => l.Contains("player properties over the limit"));

        // Matchmaking requests are paced per client.
        h.Send(Hostile.Msg(ClientOp.LeaveRoom, w => w.Put(false)));
        // Neither room has an "lvl" property, so no request can match and put the attacker back in
        // a room. Twenty in a row are enough to run into the pacing limit.
        for (int i = 0; i < 20; i++) h.Send(Hostile.Msg(ClientOp.JoinRandom, w => { ValueCodec.WriteProperties(w, new PropertyTable { ["lvl"] = 99 }); w.Put(0); }));
        Player.PumpUntil(() => { h.Poll(); return Heard(h, "too many room requests"); }, "pacing refusal", v1, v2);
        RoomsStillWork(5);
    }

    [Fact]
    public void RepeatedViolationsDisconnectTheOffender()
    {
        // Needs a server of its own, because the shared one tolerates 10,000 violations. Five bad
        // messages are exactly this one's limit.
        using var strict = RoomServer.Start(new RoomServerSettings { MaxViolations = 5 }, IPAddress.Loopback, 0);
        var h = new Hostile(strict.Port, "h");
        Player.PumpUntil(() => { h.Poll(); return h.Peer.ConnectionState == LiteNetLib.ConnectionState.Connected; }, "connected");
        for (int i = 0; i < 5; i++) h.Send(Props(1, 70));
        // The attacker never joined a room here, so its invalid messages must count against the
        // connection itself.
        Player.PumpUntil(() => { h.Poll(); return h.Disconnected; }, "offender disconnected");
        Assert.Equal("too many invalid messages", h.DisconnectReason);
        h.Dispose();
    }

    [Fact]
    public void ViolationsSpreadOverALongSessionAreForgiven()
    {
        using var strict = RoomServer.Start(new RoomServerSettings { MaxViolations = 5, ViolationsForgivenPerSecond = 20 }, IPAddress.Loopback, 0);
        var h = new Hostile(strict.Port, "h");
        Player.PumpUntil(() => { h.Poll(); return h.Peer.ConnectionState == LiteNetLib.ConnectionState.Connected; }, "connected");
        for (int i = 0; i < 12; i++)
        {
            h.Send(Props(1, 70));
            Player.PumpFor(120);
            h.Poll();
        }
        Player.PumpFor(200);
        h.Poll();
        Assert.False(h.Disconnected, "disconnected: " + h.DisconnectReason);
        h.Dispose();
    }
}
