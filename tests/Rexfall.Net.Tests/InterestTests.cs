using System.Numerics;
using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

public class InterestTests
{
    static (TestClient a, TestClient b) Room(TestServer server)
    {
        var a = server.Client("A", "id-a", s => s.SendRate = 25);
        var b = server.Client("B", "id-b");
        Pump.Connected(a, b);
        a.Client.CreateRoom("interest", new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => a.Client.InRoom, "created", a, b);
        b.Client.JoinRoom("interest");
        Pump.Until(() => b.Client.InRoom && a.Has("entered:2"), "joined", a, b);
        return (a, b);
    }

    /// <summary>Updates B saw of a view in a window, against how many A wrote in it.</summary>
    static (int Seen, int Written) Window(TestClient a, TestClient b, NetworkView view, int ms)
    {
        var probe = b.ProbeOf(b.ViewById(view.ViewId)!);
        probe.SeenCounters.Clear();
        int first = a.ProbeOf(view).Counter;
        Pump.For(ms, a, b);
        return (probe.SeenCounters.Count, a.ProbeOf(view).Counter - first);
    }

    [Fact]
    public void GroupsHoldBackObservedValuesUntilEnabledButNeverCalls()
    {
        using var server = new TestServer();
        var (a, b) = Room(server);
        var open = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity, group: 0)!;
        var grouped = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity, group: 7)!;
        Pump.Until(() => b.Created.Count == 2, "copies", a, b);

        Assert.True(Window(a, b, open, 600).Seen > 5);
        Assert.Equal(0, Window(a, b, grouped, 600).Seen);
        grouped.Rpc("Ping", CallTarget.Others, 1);
        Pump.Until(() => b.ProbeOf(b.ViewById(grouped.ViewId)!).Calls.Count == 1, "call in a group nobody enabled", a, b);

        b.Client.SetInterestGroups(null, [7]);
        Pump.For(200, a, b);
        Assert.True(Window(a, b, grouped, 600).Seen > 5);
        Assert.Equal([(byte)7], b.Client.InterestGroups);

        // Turned off again, and kept over a reconnect.
        b.Client.SetInterestGroups([7], null);
        Pump.For(200, a, b);
        Assert.Equal(0, Window(a, b, grouped, 600).Seen);
        b.Client.SetInterestGroups(null, [7]);
        b.Client.Disconnect();
        b.Client.Connect("127.0.0.1", server.Port);
        Pump.Until(() => b.Count("master") == 2, "reconnected", a, b);
        b.Client.JoinRoom("interest");
        Pump.Until(() => b.Client.InRoom && b.Created.Count(v => v.ViewId == grouped.ViewId) == 2, "joined again", a, b);
        Pump.For(200, a, b);
        Assert.True(Window(a, b, grouped, 600).Seen > 5);
    }

    [Fact]
    public void FarObjectsArriveAtTheReducedRateNearOnesInFullAndCallsAlways()
    {
        using var server = new TestServer(new RoomServerSettings { InterestCellSize = 50, InterestNearCells = 1, InterestFarDivisor = 5 });
        var (a, b) = Room(server);
        var near = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        var far = a.Client.Instantiate("Dino1", Vector3.Zero, Quaternion.Identity)!;
        Pump.Until(() => b.Created.Count == 2, "copies", a, b);
        near.SetInterestPosition(new Vector3(60, 0, -40));    // the next cell over
        far.SetInterestPosition(new Vector3(400, 0, 400));
        b.Client.SetInterestPosition(new Vector3(10, 3, 10));
        Pump.For(500, a, b);

        var (nearSeen, nearWritten) = Window(a, b, near, 2000);
        var (farSeen, farWritten) = Window(a, b, far, 2000);
        Assert.True(nearSeen >= nearWritten * 0.9, $"near: {nearSeen} of {nearWritten}");
        Assert.InRange(farSeen, farWritten / 5 - 3, farWritten / 5 + 3);
        for (int i = 0; i < 10; i++) far.Rpc("Ping", CallTarget.Others, i);
        Pump.Until(() => b.ProbeOf(b.ViewById(far.ViewId)!).Calls.Count == 10, "every call to the far object", a, b);

        // B walks over to the far object: now it is the near one.
        b.Client.SetInterestPosition(new Vector3(420, 0, 380));
        Pump.For(500, a, b);
        (farSeen, farWritten) = Window(a, b, far, 1500);
        (nearSeen, nearWritten) = Window(a, b, near, 1500);
        Assert.True(farSeen >= farWritten * 0.9, $"far after the walk: {farSeen} of {farWritten}");
        Assert.InRange(nearSeen, nearWritten / 5 - 3, nearWritten / 5 + 3);
    }

    [Fact]
    public void OnlyTheDriverPlacesAnObject()
    {
        using var server = new TestServer(new RoomServerSettings { InterestFarDivisor = 1000 });
        var (a, b) = Room(server);
        var v = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        Pump.Until(() => b.Created.Count == 1, "copy", a, b);
        a.Client.SetInterestPosition(Vector3.Zero);
        b.Client.SetInterestPosition(Vector3.Zero);
        // B is no driver of A's object: its word that the object is far away must not cut A's values to B.
        b.ViewById(v.ViewId)!.SetInterestPosition(new Vector3(900, 0, 900));
        v.SetInterestPosition(new Vector3(5, 0, 5));
        Pump.For(500, a, b);
        var (seen, written) = Window(a, b, v, 1000);
        Assert.True(seen >= written * 0.9, $"{seen} of {written}");
    }
}
