using System.Numerics;
using Rexfall.Net.Protocol;
using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

/// <summary>
/// A login-ticket check may wait on storage. While one waits, the server keeps letting other players in and keeps
/// its rooms playing, and the waiting connection is answered when its check completes.
/// </summary>
public class TicketCheckTests
{
    /// <summary>Tickets "good" pass at once; "slow" waits for the test to open the gate, then passes or fails as told.</summary>
    sealed class Backend
    {
        public readonly ManualResetEventSlim Gate = new();
        public volatile bool SlowVerdict;
        public int SlowChecksStarted;

        public bool Check(string user, string ticket)
        {
            if (ticket != "slow") return ticket == "good-" + user;
            Interlocked.Increment(ref SlowChecksStarted);
            Gate.Wait();
            return SlowVerdict;
        }

        public Task<bool> CheckAsync(string user, string ticket)
        {
            if (ticket != "slow") return Task.FromResult(ticket == "good-" + user);
            Interlocked.Increment(ref SlowChecksStarted);
            return Task.Run(() => { Gate.Wait(); return SlowVerdict; });
        }
    }

    static TestClient Login(TestServer server, string nick, string ticket)
    {
        var c = new TestClient(nick, "id-" + nick, s => s.MaxConnectAttempts = 60);
        c.Client.LoginTicket = ticket;
        c.Client.Connect("127.0.0.1", server.Port);
        return c;
    }

    public static TheoryData<string, bool, bool> Checks => new()
    {
        // name, the backend answers asynchronously, the slow ticket turns out valid
        { "asynchronous, valid", true, true },
        { "asynchronous, not valid", true, false },
        { "blocking, valid", false, true },
        { "blocking, not valid", false, false },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void OthersAreLetInAndRoomsPlayWhileOneTicketCheckWaits(string name, bool asynchronous, bool valid)
    {
        _ = name;
        var backend = new Backend { SlowVerdict = valid };
        var settings = new RoomServerSettings { TicketCheckTimeoutMs = 60_000 };
        settings = asynchronous ? settings with { TicketCheckAsync = backend.CheckAsync } : settings with { TicketCheck = backend.Check };
        using var server = new TestServer(settings);
        try
        {
            var a = Login(server, "a", "good-id-a");
            var b = Login(server, "b", "good-id-b");
            Pump.Connected(a, b);
            a.Client.CreateRoom("r", new RoomOptions { MaxPlayers = 4 });
            Pump.Until(() => a.Client.InRoom, "created", a, b);
            b.Client.JoinRoom("r");
            Pump.Until(() => b.Client.InRoom, "joined", a, b);
            var av = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
            Pump.Until(() => b.Created.Count == 1, "copy", a, b);

            var slow = Login(server, "slow", "slow");
            Pump.Until(() => Volatile.Read(ref backend.SlowChecksStarted) > 0, "the slow check started", a, b, slow);

            // Newcomers get in, with good tickets or refused for bad ones, and the room plays on.
            var c = Login(server, "c", "good-id-c");
            var bad = Login(server, "bad", "good-id-someone-else");
            av.Rpc("Ping", CallTarget.Others, 7);
            var probe = b.ProbeOf(b.ViewById(av.ViewId)!);
            Pump.Until(() => c.Has("master") && bad.Has("refused") && probe.Calls.Count == 1, "served while a check waits", a, b, c, bad, slow);
            Assert.Equal(ConnectRefusal.BadTicket, bad.RefusedReason);
            c.Client.JoinRoom("r");
            Pump.Until(() => c.Client.InRoom && c.Created.Count == 1, "a newcomer joins the room", a, b, c, slow);
            Assert.False(slow.Has("master"));
            Assert.Null(slow.LastCause);

            backend.Gate.Set();
            Pump.Until(() => slow.Has("master") || slow.LastCause is not null, "the slow connection answered", a, b, c, slow);
            if (valid)
            {
                Assert.True(slow.Client.IsConnected);
                Assert.Equal("id-slow", slow.Client.UserId);
            }
            else
            {
                Assert.Equal(DisconnectCause.Refused, slow.LastCause);
                Assert.Equal(ConnectRefusal.BadTicket, slow.RefusedReason);
            }
            // Both figures are as of the server's last pass.
            try { Pump.Until(() => server.Server.ClientCount == (valid ? 4 : 3) && server.Server.PendingCount == 0, "nothing left pending", a, b, c, slow); }
            catch (TimeoutException e) { throw new TimeoutException($"clients {server.Server.ClientCount} pending {server.Server.PendingCount} log: {string.Join(" / ", server.Log)}", e); }
        }
        finally { backend.Gate.Set(); }
    }

    [Fact]
    public void ACheckThatNeverAnswersRefusesTheConnectionAfterItsTime()
    {
        var never = new TaskCompletionSource<bool>();
        using var server = new TestServer(new RoomServerSettings { TicketCheckAsync = (_, _) => never.Task, TicketCheckTimeoutMs = 300 });
        var c = Login(server, "c", "anything");
        Pump.Until(() => c.LastCause is not null, "refused", c);
        Assert.Equal(DisconnectCause.Refused, c.LastCause);
        Assert.Equal(ConnectRefusal.BadTicket, c.RefusedReason);
        Assert.Contains(server.Log, l => l.Contains("took longer than 300 ms"));
        Pump.Until(() => server.Server.PendingCount == 0, "nothing left pending", c);
        Assert.Equal(0, server.Server.ClientCount);
    }
}
