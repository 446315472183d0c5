/*
 * Covers objects shared between two clients in one room: creation and removal, remote calls, and
 * the periodic stream of observed values. Pair makes the clients and Join connects the second one
 * and puts both in the room, so A is actor 1 and B is actor 2. A then creates an object, the
 * factory in TestClient gives each side a Probe, and the checks compare A's probe or arguments
 * with what B's probe recorded. Waiting until B has the view comes before any lookup of its copy.
 */
using System.Numerics;
using Rexfall.Net.Protocol;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

public class NetworkedObjectTests
{
    /// <summary>
    /// A starts connecting here, but B is built without connecting, so a test can still change it,
    /// for instance by setting a PacketLayer, before Join dials the server.
    /// </summary>
    static (TestClient a, TestClient b) Pair(TestServer server, Action<RoomClientSettings>? tuneB = null)
    {
        var a = server.Client("A", "id-a");
        var b = new TestClient("B", "id-b", tuneB);
        return (a, b);
    }

    static void Join(TestServer server, TestClient a, TestClient b)
    {
        b.Client.Connect("127.0.0.1", server.Port);
        Pump.Connected(a, b);
        a.Client.CreateRoom("objects", new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => a.Client.InRoom, "created", a, b);
        b.Client.JoinRoom("objects");
        // Waiting for "entered:2" on A as well matters: a call A sends to the others, or to player
        // 2, needs A to know that B is there.
        Pump.Until(() => b.Client.InRoom && a.Has("entered:2"), "joined", a, b);
    }

    [Fact]
    public void EveryClientBuildsItsCopyWithTheCreationDetails()
    {
        using var server = new TestServer();
        var (a, b) = Pair(server);
        Join(server, a, b);
        var rot = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        var v = a.Client.Instantiate("Char1", new Vector3(1, 2, 3), rot, 0, [new Vector3(4, 5, 6), 7])!;
        // Ids in this test follow owner times 1000 plus a running number: actor 1 gets 1001 and
        // 1002, and actor 2's first object gets 2001. Clients can thus number objects without
        // colliding.
        Assert.Equal(1001, v.ViewId);
        Assert.Same(v, a.Created.Single());
        var v2 = a.Client.Instantiate("Char1", Vector3.Zero, rot)!;
        Assert.Equal(1002, v2.ViewId);
        Pump.Until(() => b.Created.Count == 2, "copies", a, b);
        var copy = b.ViewById(1001)!;
        Assert.Equal(("Char1", new Vector3(1, 2, 3), rot, 1), (copy.TemplateName, copy.Position, copy.Rotation, copy.OwnerActorNr));
        Assert.Equal([new Vector3(4, 5, 6), 7], copy.InstantiationData);
        Assert.False(copy.IsMine);
        Assert.Equal(1, copy.Owner!.ActorNumber);
        var bv = b.Client.Instantiate("Char2", Vector3.Zero, Quaternion.Identity)!;
        Assert.Equal(2001, bv.ViewId);

        // Destroy reports false for a copy owned by someone else, and the owner's call just after
        // it is the one that removes the object on B.
        Assert.False(b.Client.Destroy(copy));   // not B's
        Assert.True(a.Client.Destroy(v));
        Pump.Until(() => b.Destroyed.Contains(1001), "destroyed on B", a, b);
        Assert.Null(b.ViewById(1001));
    }

    [Fact]
    public void CallsRunOnlyMarkedOperationsWithMatchingArguments()
    {
        using var server = new TestServer();
        var (a, b) = Pair(server);
        Join(server, a, b);
        var v = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        object?[] all = [true, 42, 1.5f, "text", new Vector2(1, 2), new Vector3(3, 4, 5), Quaternion.Identity, new byte[] { 9, 8 },
            new[] { true }, new[] { 1, 2 }, new[] { 0.5f }, new[] { "x", "y" }, new[] { Vector2.UnitX }, new[] { Vector3.UnitZ },
            new[] { Quaternion.Identity }];
        // True here means that the call was sent, not that it ran. The unmarked, unknown and
        // ill-typed calls below also return true, and it is B that drops them with a warning. An
        // argument of a type that cannot be sent is refused on A.
        Assert.True(v.Rpc("Everything", CallTarget.Others, all));
        Assert.True(v.Rpc("Secret", CallTarget.Others));
        Assert.True(v.Rpc("Nonexistent", CallTarget.Others, 1));
        Assert.True(v.Rpc("Ping", CallTarget.Others, "wrong type"));
        Assert.True(v.Rpc("NoArgs", CallTarget.Others));
        Assert.True(v.Rpc("Hello", a.Client.CurrentRoom!.GetPlayer(2)!, "just you"));
        Assert.False(v.Rpc("Ping", CallTarget.Others, 1.0));   // double is not sendable
        // Three is the number of calls that should run: Everything, NoArgs and Hello. The extra
        // polling afterwards would bring a wrongly accepted fourth to light.
        Pump.Until(() => b.ViewById(v.ViewId) is { } c && b.ProbeOf(c).Calls.Count == 3, "calls", a, b);
        Pump.For(50, a, b);
        var calls = b.ProbeOf(b.ViewById(v.ViewId)!).Calls;
        Assert.Equal(["Everything", "NoArgs", "Hello"], calls.Select(c => c.Method));
        // Index 7 is the byte array and 11 the string array. They arrive as new arrays, so they
        // are compared by content.
        Assert.True(ValueCodec.ValuesEqual(all[7], calls[0].Args[7]) && ValueCodec.ValuesEqual(all[11], calls[0].Args[11]));
        Assert.Equal(all[5], calls[0].Args[5]);
        // Index 2 is Hello, the one of the three that records its sender; the other two store a
        // fixed 0.
        Assert.Equal(1, calls[2].Sender);
        Assert.Contains(b.Warnings, w => w.Contains("'Secret'") && w.Contains("no component"));
        Assert.Contains(b.Warnings, w => w.Contains("'Nonexistent'") && w.Contains("dropped"));
        Assert.Contains(b.Warnings, w => w.Contains("'Ping'") && w.Contains("fit no"));
        Assert.Empty(a.ProbeOf(v).Calls);   // "others" never runs on the sender
    }

    [Fact]
    public void ObservedValuesFlowAtTheSendRateFromOwnerToCopies()
    {
        using var server = new TestServer();
        var (a, b) = Pair(server);
        Join(server, a, b);
        var v = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        var probe = a.ProbeOf(v);
        Pump.Until(() => b.ViewById(v.ViewId) is not null, "copy", a, b);
        var copy = b.ProbeOf(b.ViewById(v.ViewId)!);
        probe.Position = new Vector3(7, 8, 9);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Pump.Until(() => copy.SeenCounters.Count >= 10, "ten updates", a, b);
        double rate = copy.SeenCounters.Count / sw.Elapsed.TotalSeconds;
        // Ten updates at ten per second take about one second. The range accepts roughly 0.7 to 2
        // seconds, which leaves room for a busy machine.
        Assert.InRange(rate, 5, 15);   // default 10 per second
        Assert.Equal(new Vector3(7, 8, 9), copy.Position);
        Assert.Equal(copy.SeenCounters.OrderBy(x => x), copy.SeenCounters);

        v.Enabled = false;   // a view switched off sends nothing
        // Updates already on their way may still land, so the count is taken after they settle. At
        // ten per second, the next 300 ms would add about three if the view were still sending.
        Pump.For(150, a, b);
        int seen = copy.SeenCounters.Count;
        Pump.For(300, a, b);
        Assert.Equal(seen, copy.SeenCounters.Count);
    }

    /// <summary>
    /// A second observed component with two vectors of its own, to show that components sharing one
    /// view do not read each other's values.
    /// </summary>
    sealed class Aim : IObservedComponent
    {
        public Vector3 Spine, Chest;
        public void OnSerializeView(ObservedStream stream, CallInfo info)
        {
            if (stream.IsWriting) { stream.SendNext(Spine); stream.SendNext(Chest); }
            else { Spine = stream.ReceiveNext<Vector3>(); Chest = stream.ReceiveNext<Vector3>(); }
        }
    }

    [Fact]
    public void SeveralObservedComponentsReadBackInTheOrderTheyWrote()
    {
        using var server = new TestServer();
        var (a, b) = Pair(server);
        Join(server, a, b);
        var v = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        var aim = new Aim { Spine = new Vector3(1, 2, 3), Chest = new Vector3(4, 5, 6) };
        // Comes after the Probe that the factory added. The copy must add its Aim in the same
        // place, because values are read back purely by position: three for the probe, then Spine
        // and Chest.
        v.AddObserved(aim);
        // Set before anything is sent, so every update carries these values: an update sent while the
        // copy was still being made must not be able to pass for the one the checks below wait for.
        a.ProbeOf(v).Position = new Vector3(7, 7, 7);
        Pump.Until(() => b.ViewById(v.ViewId) is not null, "copy", a, b);
        var copyAim = new Aim();
        b.ViewById(v.ViewId)!.AddObserved(copyAim);
        Pump.Until(() => copyAim.Chest == aim.Chest, "aim values", a, b);
        Assert.Equal(aim.Spine, copyAim.Spine);
        Assert.Equal(new Vector3(7, 7, 7), b.ProbeOf(b.ViewById(v.ViewId)!).Position);
    }

    [Fact]
    public void OlderObservedUpdatesNeverOverwriteNewerOnes()
    {
        using var server = new TestServer();
        var (a, b) = Pair(server);
        Join(server, a, b);
        var v = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        Pump.Until(() => b.ViewById(v.ViewId) is not null, "copy", a, b);
        a.Client.Disconnect();   // stop the real stream; feed crafted datagrams
        var copy = b.ProbeOf(b.ViewById(v.ViewId)!);
        // Drops the counters from the real stream, so that the final list holds just the crafted
        // ones.
        copy.SeenCounters.Clear();
        var handler = (ILinkHandler)b.Client;
        // Pairs of tick and counter. 1000 is taken, 998 is older, the second 1000 is a repeat,
        // 1001 is newer and 999 is older again, so counters 5 and 6 remain.
        foreach (var (tick, counter) in new[] { (1000, 5), (998, 3), (1000, 5), (1001, 6), (999, 4) })
        {
            var w = new PacketWriter();
            w.Put((byte)ServerOp.Observed);
            var block = new PacketWriter();
            ValueCodec.Write(block, Vector3.One);
            ValueCodec.Write(block, counter);
            // One entry is the view id, the tick, the block length as a ushort and then the block,
            // whose values follow the order in which the probe reads them.
            w.Put(v.ViewId); w.Put(tick); w.Put((ushort)block.Length); w.PutBytes(block.Span);
            handler.OnLinkData(w.Span, false);
        }
        Assert.Equal([5, 6], copy.SeenCounters);
    }

    [Fact]
    public void UnderThirtyPercentLossReliableCallsAllArriveInOrder()
    {
        using var server = new TestServer();
        var (a, b) = Pair(server);
        // Must be set before Join connects B, so the handshake and room messages suffer the loss
        // too. The fixed seed repeats the same sequence of random draws.
        b.Client.PacketLayer = new DropLayer(30, seed: 7);
        Join(server, a, b);
        var v = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity)!;
        // Polling after every tenth call, from i = 0 to 90, spreads the calls over time instead of
        // sending them in one burst.
        for (int i = 0; i < 100; i++) { v.Rpc("Ping", CallTarget.Others, i); if (i % 10 == 0) Pump.For(5, a, b); }
        Pump.Until(() => b.ViewById(v.ViewId) is { } c && b.ProbeOf(c).Calls.Count == 100, "all calls", 30_000, a, b);
        Assert.Equal(Enumerable.Range(0, 100), b.ProbeOf(b.ViewById(v.ViewId)!).Calls.Select(c => (int)c.Args[0]!));
        var copy = b.ProbeOf(b.ViewById(v.ViewId)!);
        Pump.Until(() => copy.SeenCounters.Count >= 5, "some observed values", a, b);
        // Distinct makes the check strict: counters must rise without repeats. Gaps are fine,
        // since lost observed updates are not required to arrive.
        Assert.Equal(copy.SeenCounters.OrderBy(x => x).Distinct(), copy.SeenCounters);
    }
}
