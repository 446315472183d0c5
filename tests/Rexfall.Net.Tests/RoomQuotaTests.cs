using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

/// <summary>A handful of connections must not be able to fill the room table.</summary>
public class RoomQuotaTests
{
    /// <summary>Creates a room and leaves it at once, so it lingers empty; true when the server made it.</summary>
    static bool CreateAndLeave(TestClient c, string room, int emptyTtl = 60_000)
    {
        int failures = c.Count("create-failed");
        c.Client.CreateRoom(room, new RoomOptions { MaxPlayers = 4, EmptyRoomTtl = emptyTtl });
        Pump.Until(() => c.Client.InRoom || c.Count("create-failed") > failures, "create " + room, c);
        if (!c.Client.InRoom) return false;
        int left = c.Count("left");
        c.Client.LeaveRoom();
        Pump.Until(() => c.Count("left") > left, "leave " + room, c);
        return true;
    }

    [Fact]
    public void OneClientHoldsOnlyItsShareOfRoomsWhileOthersStillCreate()
    {
        using var server = new TestServer(new RoomServerSettings { MaxRoomsPerClient = 2 });
        var greedy = server.Client("Greedy", "greedy");
        var other = server.Client("Other", "other");
        Pump.Connected(greedy, other);
        Assert.True(CreateAndLeave(greedy, "g1"));
        Assert.True(CreateAndLeave(greedy, "g2"));
        Assert.False(CreateAndLeave(greedy, "g3"));
        Assert.Equal(RoomErrorCode.RoomQuotaReached, greedy.LastFailure!.Value.Code);
        Assert.True(CreateAndLeave(other, "o1"));

        // Reconnecting with the same id does not reset the count: the rooms still exist.
        greedy.Client.Disconnect();
        var again = server.Client("Greedy", "greedy");
        Pump.Connected(again);
        Assert.False(CreateAndLeave(again, "g4"));
        Assert.Equal(3, server.Server.RoomCount);
    }

    [Fact]
    public void ManyIdsFromOneAddressShareTheAddressQuota()
    {
        using var server = new TestServer(new RoomServerSettings { MaxRoomsPerClient = 10, MaxRoomsPerAddress = 3 });
        var clients = Enumerable.Range(0, 4).Select(i => server.Client("C" + i, "id" + i)).ToArray();
        Pump.Connected(clients);
        var made = clients.Select((c, i) => CreateAndLeave(c, "r" + i)).ToArray();
        Assert.Equal([true, true, true, false], made);
        Assert.Equal(RoomErrorCode.RoomQuotaReached, clients[3].LastFailure!.Value.Code);
    }

    [Fact]
    public void AnEmptyRoomLivesNoLongerThanTheServerAllowsWhateverTheClientAsks()
    {
        using var server = new TestServer(new RoomServerSettings { MaxEmptyRoomTtlMs = 300 });
        var a = server.Client("A");
        Pump.Connected(a);
        a.Client.CreateRoom("forever", new RoomOptions { MaxPlayers = 4, EmptyRoomTtl = 300_000 });
        Pump.Until(() => a.Client.InRoom, "created", a);
        Assert.Equal(300, a.Client.CurrentRoom!.EmptyRoomTtl);
        a.Client.LeaveRoom();
        Pump.Until(() => server.Server.RoomCount == 0, "the empty room closed", 5000, a);
    }

    [Fact]
    public void ClosedRoomsGiveTheirQuotaBack()
    {
        using var server = new TestServer(new RoomServerSettings { MaxRoomsPerClient = 1 });
        var a = server.Client("A", "a");
        Pump.Connected(a);
        Assert.True(CreateAndLeave(a, "first", emptyTtl: 100));
        Pump.Until(() => server.Server.RoomCount == 0, "first closed", a);
        Assert.True(CreateAndLeave(a, "second"));
    }
}
