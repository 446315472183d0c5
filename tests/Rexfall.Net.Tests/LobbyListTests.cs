using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

/// <summary>A lobby whose rooms keep changing costs each member a bounded amount of traffic.</summary>
public class LobbyListTests
{
    static RoomOptions Listed(string filler) => new()
    {
        MaxPlayers = 8, EmptyRoomTtl = 0, LobbyProperties = ["lvl", "note"],
        CustomProperties = new PropertyTable { ["lvl"] = 1, ["note"] = filler },
    };

    static TestClient[] Rooms(TestServer server, int count, string filler)
    {
        var owners = Enumerable.Range(0, count).Select(i => server.Client("O" + i, "owner" + i)).ToArray();
        Pump.Connected(owners);
        for (int i = 0; i < count; i++) owners[i].Client.CreateRoom("room" + i, Listed(filler));
        Pump.Until(() => owners.All(o => o.Client.InRoom), "rooms made", owners);
        return owners;
    }

    static TestClient LobbyMember(TestServer server, bool firstVersion, int expectRooms, params TestClient[] others)
    {
        var c = new TestClient("Watcher");
        c.Client.FirstProtocolVersion = firstVersion;
        c.Client.Connect("127.0.0.1", server.Port);
        Pump.Connected(c);
        c.Client.JoinLobby();
        Pump.Until(() => c.Rooms?.Count == expectRooms, "the whole list", others.Append(c).ToArray());
        return c;
    }

    [Fact]
    public void LobbyVisiblePropertiesHaveASmallSizeLimitOtherPropertiesDoNot()
    {
        using var server = new TestServer(new RoomServerSettings { MaxLobbyPropertyBytes = 256 });
        var a = server.Client("A");
        Pump.Connected(a);
        a.Client.CreateRoom("big", Listed(new string('x', 1000)));
        Pump.Until(() => a.Has("create-failed"), "refused", a);
        Assert.Equal(RoomErrorCode.InvalidRequest, a.LastFailure!.Value.Code);

        var hidden = Listed("short");
        hidden.CustomProperties["hidden"] = new string('x', 1000);
        a.Client.CreateRoom("fine", hidden);
        Pump.Until(() => a.Client.InRoom, "created with a big property the lobby does not show", a);

        var b = server.Client("B");
        Pump.Connected(b);
        b.Client.JoinRoom("fine");
        Pump.Until(() => b.Client.InRoom, "b joined", a, b);
        a.Client.CurrentRoom!.SetCustomProperties(new PropertyTable { ["note"] = new string('y', 1000) });
        a.Client.CurrentRoom!.SetCustomProperties(new PropertyTable { ["hidden"] = "changed" });
        Pump.Until(() => "changed".Equals(b.Client.CurrentRoom!.CustomProperties.GetValueOrDefault("hidden")), "the later change", a, b);
        Assert.Equal("short", b.Client.CurrentRoom!.CustomProperties["note"]);
    }

    [Fact]
    public void AChangeToOneRoomSendsThatRoomNotTheWholeList()
    {
        using var server = new TestServer(new RoomServerSettings { LobbyUpdateIntervalMs = 50 });
        var owners = Rooms(server, 20, new string('n', 100));
        var c = LobbyMember(server, firstVersion: false, expectRooms: 20, owners);
        Pump.For(300, owners.Append(c).ToArray());
        long before = c.Client.Stats.BytesIn;
        owners[7].Client.CurrentRoom!.SetCustomProperties(new PropertyTable { ["lvl"] = 2 });
        Pump.Until(() => c.Rooms!.Single(r => r.Name == "room7").Properties["lvl"] is 2, "the change", owners.Append(c).ToArray());
        Pump.For(200, owners.Append(c).ToArray());
        long cost = c.Client.Stats.BytesIn - before;
        Assert.True(cost < 400, $"{cost} bytes for one room's change");
        Assert.Equal(20, c.Rooms!.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoomListThatNeverStopsChangingStaysWithinEachMembersBudget(bool firstVersion)
    {
        const int budget = 2000;
        using var server = new TestServer(new RoomServerSettings { LobbyUpdateIntervalMs = 50, LobbyBytesPerSecond = budget });
        var owners = Rooms(server, 20, new string('n', 200));
        var c = LobbyMember(server, firstVersion, expectRooms: 20, owners);
        var everyone = owners.Append(c).ToArray();
        int lists = c.Count("roomlist");
        long before = c.Client.Stats.BytesIn;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int turn = 0; sw.ElapsedMilliseconds < 2000; turn++)
        {
            foreach (var o in owners) o.Client.CurrentRoom!.SetCustomProperties(new PropertyTable { ["lvl"] = turn });
            Pump.For(20, everyone);
        }
        double seconds = sw.Elapsed.TotalSeconds;
        long received = c.Client.Stats.BytesIn - before;
        // What was left of the starting burst, plus the steady rate.
        Assert.True(received <= 4 * budget + seconds * budget + 500, $"{received} bytes in {seconds:0.0} s");
        Assert.True(c.Count("roomlist") > lists + 5, "the member still hears about changes");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void JoiningAnEmptyLobbyStillGivesAnEmptyList(bool firstVersion)
    {
        using var server = new TestServer();
        var c = LobbyMember(server, firstVersion, expectRooms: 0);
        Assert.Equal(1, c.Count("roomlist"));
        Assert.Empty(c.Rooms!);
    }
}
