/*
 * Tests how clients connect, share a room, get refused and disconnect, using a TestServer and
 * TestClients in one process. The calls start an exchange, and Pump.Until then keeps the listed
 * clients going until the condition holds; its text argument names what is being waited for. Tests
 * end by reading the client's state, its last disconnect cause or what it recorded.
 */
using System.Numerics;
using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

public class ConnectionTests
{
    [Fact]
    public void ConnectingReachesTheMasterAndGetsAUserId()
    {
        using var server = new TestServer();
        var a = server.Client("Ann");
        var b = server.Client("Bob", "bob-id");
        Pump.Connected(a, b);
        Assert.True(a.Client.IsConnectedAndReady);
        // Ann gave no id and gets one of 32 characters, while the id Bob brought is kept as it is.
        Assert.Equal(32, a.Client.UserId.Length);    // picked by the server
        Assert.Equal("bob-id", b.Client.UserId);
        Assert.Equal(ClientState.ConnectedToMaster, a.Client.State);
        Assert.Equal(ServerKind.MasterServer, a.Client.Server);
        Assert.Equal("local", a.Client.CloudRegion);
    }

    [Fact]
    public void ARoomWorksAcrossEverySocketOfAShardedPort()
    {
        // Eight clients on three sockets, so at least two must share one wherever they land.
        using var server = new TestServer(new RoomServerSettings { SocketShards = 3 });
        var clients = Enumerable.Range(0, 8).Select(i => server.Client("P" + i)).ToArray();
        Pump.Connected(clients);
        clients[0].Client.CreateRoom("wide", new RoomOptions { MaxPlayers = 8 });
        // The room has to exist before the others join it by name.
        Pump.Until(() => clients[0].Client.InRoom, "created", clients);
        foreach (var c in clients.Skip(1)) c.Client.JoinRoom("wide");
        Pump.Until(() => clients.All(c => c.Client.CurrentRoom?.PlayerCount == 8), "all in", clients);
        Assert.Equal(ServerKind.GameServer, clients[0].Client.Server);
        var views = clients.Select(c => c.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!).ToArray();
        foreach (var v in views) v.Rpc("Ping", CallTarget.Others, v.ViewId);
        // Each client must hold eight objects, and each of the seven that belong to others must
        // have received exactly one call, since a caller is left out of its own. That makes 56
        // deliveries, none lost or doubled.
        Pump.Until(() => clients.All(c => c.Created.Count == 8 && c.Created.Where(v => !v.IsMine).All(v => c.ProbeOf(v).Calls.Count == 1)),
            "every call everywhere", clients);
    }

    /// <summary>
    /// Each row breaks one thing: the first has a wrong application id with the right version, the
    /// second the reverse.
    /// </summary>
    [Theory]
    [InlineData("other-app", "test", "application id")]
    [InlineData("rexfall", "0.9", "game version '0.9' is not supported")]
    public void AMismatchIsRefusedWithAReasonTheClientCanLog(string appId, string version, string expected)
    {
        using var server = new TestServer(new RoomServerSettings { RequiredGameVersion = "test" });
        var c = server.Client("Ann", tune: s => { s.AppId = appId; s.GameVersion = version; });
        Pump.Until(() => c.LastCause is not null, "refusal", c);
        Assert.Equal(DisconnectCause.Refused, c.LastCause);
        Assert.Contains(expected, c.RefusedReason);
        // The client must be turned away before it ever reports reaching the master.
        Assert.False(c.Has("master"));
    }

    [Fact]
    public void NobodyListeningEndsInConnectionFailed()
    {
        int port;
        // Port 0 lets the system choose a free port; closing the probe right away leaves a number
        // nobody listens on.
        using (var probe = new System.Net.Sockets.UdpClient(0)) port = ((System.Net.IPEndPoint)probe.Client.LocalEndPoint!).Port;
        // Two attempts keep the wait for the failure short.
        var c = new TestClient("Ann", tune: s => s.MaxConnectAttempts = 2);
        c.Client.Connect("127.0.0.1", port);
        Pump.Until(() => c.LastCause is not null, "failure", c);
        Assert.Equal(DisconnectCause.ConnectionFailed, c.LastCause);
    }

    [Fact]
    public void DisconnectIsReportedAndStatsCount()
    {
        using var server = new TestServer();
        var a = server.Client("Ann");
        Pump.Connected(a);
        a.Client.CreateRoom("r", new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => a.Client.InRoom, "joined", a);
        var stats = a.Client.Stats;
        Assert.True(stats.MessagesIn >= 2 && stats.MessagesOut >= 1 && stats.BytesIn > 0 && stats.BytesOut > 0, stats.ToString());
        a.Client.Disconnect();
        // Checked without pumping, so Disconnect must report the cause, leave the room and change
        // the state before it returns.
        Assert.Equal(DisconnectCause.ClientDisconnect, a.LastCause);
        Assert.Null(a.Client.CurrentRoom);
        Assert.Equal(ClientState.Disconnected, a.Client.State);
    }

    [Fact]
    public void StoppingTheServerDisconnectsItsClients()
    {
        // Not in a using statement, because disposing the server is the step under test.
        var server = new TestServer();
        var a = server.Client("Ann");
        Pump.Connected(a);
        server.Dispose();
        Pump.Until(() => a.LastCause is not null, "disconnect", a);
        Assert.Equal(DisconnectCause.ServerDisconnect, a.LastCause);
    }
}
