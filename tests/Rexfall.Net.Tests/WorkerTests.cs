using System.Numerics;
using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

public class WorkerTests
{
    [Fact]
    public void RoomsSpreadOverTheWorkersAndEachPlaysOnItsOwn()
    {
        using var server = new TestServer();
        var clients = Enumerable.Range(0, 8).Select(i => server.Client("P" + i, "id-" + i)).ToArray();
        Pump.Connected(clients);
        for (int r = 0; r < 4; r++) clients[r * 2].Client.CreateRoom("room" + r, new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => clients.Where((_, i) => i % 2 == 0).All(c => c.Client.InRoom), "rooms created", clients);
        for (int r = 0; r < 4; r++) clients[r * 2 + 1].Client.JoinRoom("room" + r);
        Pump.Until(() => clients.All(c => c.Client.CurrentRoom?.PlayerCount == 2), "pairs", clients);

        // New rooms go to the worker holding the fewest, so four rooms fill four workers (or share one).
        Assert.Equal(Enumerable.Repeat(4 / TestServer.Workers, TestServer.Workers), server.Server.WorkerLoads.Select(l => l.Rooms));
        Assert.Equal(8, server.Server.ClientCount);

        var views = clients.Select(c => c.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!).ToArray();
        foreach (var v in views) v.Rpc("Ping", CallTarget.Others, v.ViewId);
        Pump.Until(() => clients.All(c => c.Created.Count == 2 && c.Created.Where(v => !v.IsMine).All(v => c.ProbeOf(v).Calls.Count == 1)),
            "calls within each room only", clients);
        clients[3].Client.LeaveRoom();
        Pump.Until(() => clients[3].Has("left") && clients[2].Has("gone:2"), "left", clients);
        clients[3].Client.JoinRoom("room0");
        Pump.Until(() => clients[3].Client.CurrentRoom?.PlayerCount == 3 && clients[0].Client.CurrentRoom!.PlayerCount == 3, "moved to another room", clients);
    }

    public static TheoryData<string, int, int, string> Floods => new()
    {
        // name, per-client queue bound (bytes), calls per frame, the cause the flooder is told
        { "too many messages", 256 * 1024, 400, "flooding" },
        { "more than its queue holds", 3000, 200, "sending faster than the server can take" },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void AFlooderIsDroppedWithItsCauseWhileTheOthersKeepTheirRate(string name, int queueBound, int callsPerFrame, string cause)
    {
        _ = name;
        using var server = new TestServer(new RoomServerSettings { MaxQueuedBytesPerClient = queueBound });
        var a = server.Client("A", "id-a", s => s.SendRate = 25);
        var b = server.Client("B", "id-b");
        var f = server.Client("F", "id-f");
        Pump.Connected(a, b, f);
        a.Client.CreateRoom("flood", new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => a.Client.InRoom, "created", a, b, f);
        b.Client.JoinRoom("flood");
        f.Client.JoinRoom("flood");
        Pump.Until(() => a.Client.CurrentRoom!.PlayerCount == 3, "all in", a, b, f);
        var av = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        var fv = f.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        Pump.Until(() => b.Created.Count == 2, "copies", a, b, f);
        var bProbe = b.ProbeOf(b.ViewById(av.ViewId)!);
        bProbe.SeenCounters.Clear();
        int first = a.ProbeOf(av).Counter;

        var window = System.Diagnostics.Stopwatch.StartNew();
        Pump.Until(() =>
        {
            if (f.Client.IsConnected) for (int i = 0; i < callsPerFrame; i++) fv.Rpc("Hello", CallTarget.Others, "spam spam spam spam spam spam");
            return f.LastCause is not null;
        }, "flooder dropped", a, b, f);
        Pump.For(Math.Max(300, 1500 - (int)window.ElapsedMilliseconds), a, b);

        Assert.Equal(DisconnectCause.ServerDisconnect, f.LastCause);
        Assert.Equal(cause, f.Client.DisconnectReason);
        Assert.Contains(server.Log, l => l.Contains(cause));
        int written = a.ProbeOf(av).Counter - first;
        // All but the one or two still on their way when the window closed.
        Assert.True(bProbe.SeenCounters.Count >= written - 2, $"B saw {bProbe.SeenCounters.Count} of A's {written} updates during the flood");
        Assert.True(a.Client.InRoom && b.Client.InRoom);
        Pump.Until(() => a.Client.CurrentRoom!.PlayerCount == 2, "flooder gone from the room", a, b);
    }

    [Fact]
    public void OverItsMemoryBudgetTheServerShedsPosesButStillRelaysCalls()
    {
        // A budget every process is over: the server sheds from the start.
        using var server = new TestServer(new RoomServerSettings { ShedAboveHeapBytes = 1 });
        var a = server.Client("A", "id-a", s => s.SendRate = 25);
        var b = server.Client("B", "id-b");
        Pump.Connected(a, b);
        a.Client.CreateRoom("tight", new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => a.Client.InRoom, "created", a, b);
        b.Client.JoinRoom("tight");
        Pump.Until(() => b.Client.InRoom, "joined", a, b);
        var v = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        Pump.Until(() => b.Created.Count == 1, "creations still arrive", a, b);
        Pump.Until(() => server.Log.Any(l => l.Contains("observed values are shed")), "the guard noticed", a, b);
        var probe = b.ProbeOf(b.ViewById(v.ViewId)!);
        probe.SeenCounters.Clear();
        v.Rpc("Ping", CallTarget.Others, 1);
        Pump.Until(() => probe.Calls.Count == 1, "calls still arrive", a, b);
        Pump.For(500, a, b);
        Assert.Empty(probe.SeenCounters);
        Assert.True(server.Server.ShedDatagrams > 0);
    }
}
