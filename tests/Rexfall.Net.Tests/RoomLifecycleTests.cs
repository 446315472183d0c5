/*
 * Runs real clients against a test server and follows a room through its life: master handover,
 * replay of kept calls, drops and rejoins, expiry and properties. Each test builds its clients,
 * acts through one of them, and then pumps all that must take part until a condition holds,
 * because results arrive only while clients are serviced. Callbacks show up as strings such as
 * "gone:1", where the number is the actor concerned. Many assertions rely on actor numbers
 * following the order in which clients entered.
 */
using System.Numerics;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

public class RoomLifecycleTests
{
    /// <summary>
    /// The first nick creates the room and the rest join one at a time, each waiting for the one
    /// before, so actor numbers follow the argument order: "A", "B", "C" become 1, 2 and 3. The
    /// last wait is needed because a client can be in the room before the others have heard of it.
    /// </summary>
    static TestClient[] Room(TestServer server, RoomOptions options, params string[] nicks)
    {
        var clients = nicks.Select(n => server.Client(n, "id-" + n)).ToArray();
        Pump.Connected(clients);
        clients[0].Client.CreateRoom("room", options);
        Pump.Until(() => clients[0].Client.InRoom, "created", clients);
        foreach (var c in clients.Skip(1))
        {
            c.Client.JoinRoom("room");
            Pump.Until(() => c.Client.InRoom, c.Client.NickName + " joined", clients);
        }
        Pump.Until(() => clients.All(c => c.Client.CurrentRoom?.PlayerCount == clients.Length), "everyone sees everyone", clients);
        return clients;
    }

    /// <summary>
    /// Unpacks the array into named clients; it must hold at least two, or the indexing throws.
    /// </summary>
    static (TestClient, TestClient) Two(TestClient[] c) => (c[0], c[1]);
    static (TestClient, TestClient, TestClient) Three(TestClient[] c) => (c[0], c[1], c[2]);

    [Fact]
    public void WhenTheMasterLeavesTheLowestActorTakesOverWithTheRoomObjects()
    {
        using var server = new TestServer();
        var (a, b, c) = Three(Room(server, new RoomOptions { MaxPlayers = 5 }, "A", "B", "C"));
        var dino = a.Client.InstantiateRoomObject("Dino", new Vector3(1, 0, 2), Quaternion.Identity)!;
        Assert.Null(b.Client.InstantiateRoomObject("Dino", Vector3.Zero, Quaternion.Identity));   // not master
        // The handover can only be checked on B and C once both hold a copy, so wait for those
        // before A leaves.
        Pump.Until(() => b.ViewById(dino.ViewId) is not null && c.ViewById(dino.ViewId) is not null, "copies", a, b, c);
        Assert.True(dino.IsMine);
        Assert.False(b.ViewById(dino.ViewId)!.IsMine);

        // With actor 1 gone, B holds the lowest remaining number, 2, and C has 3.
        a.Client.LeaveRoom();
        Pump.Until(() => b.Has("master-switched:2") && c.Has("master-switched:2"), "master switch", a, b, c);
        Assert.True(b.Client.IsMasterClient);
        var bDino = b.ViewById(dino.ViewId)!;
        Assert.True(bDino.IsMine);
        Assert.Equal(2, bDino.Owner!.ActorNumber);
        Assert.True(c.Has("gone:1"));

        // The new master drives the room object: its values reach C, and so do its calls.
        b.ProbeOf(bDino).Position = new Vector3(9, 9, 9);
        Pump.Until(() => c.ProbeOf(c.ViewById(dino.ViewId)!).Position == new Vector3(9, 9, 9), "new master's values", b, c);
        Assert.True(bDino.Rpc("Ping", CallTarget.Others, 5));
        // The pattern ignores the arguments and wants 2, B's actor number, as the third item, so a
        // call credited to A would not match.
        Pump.Until(() => c.ProbeOf(c.ViewById(dino.ViewId)!).Calls.Any(x => x is ("Ping", _, 2)), "new master's call", b, c);
        Assert.False(c.ViewById(dino.ViewId)!.Rpc("Ping", CallTarget.Others, 6));   // C does not drive it
    }

    /// <summary>
    /// One flag drives both cleanup options. With true, A's objects and their kept calls vanish
    /// when A leaves; with false, a client that joins afterwards still receives them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KeptCallsReachLateJoinersInOrderAndGoWithTheirSenderWhenAsked(bool cleanup)
    {
        using var server = new TestServer();
        var options = new RoomOptions { MaxPlayers = 8, CleanupKeptCallsOnLeave = cleanup, CleanupObjectsOnLeave = cleanup };
        var (a, b) = Two(Room(server, options, "A", "B"));
        // A scene view is not instantiated over the network: each client registers the same id,
        // 999, for itself and attaches its own call target.
        var scene = a.Client.RegisterSceneView(999);
        var sceneProbe = new Probe();
        scene.AddCallTarget(sceneProbe);
        var bScene = b.Client.RegisterSceneView(999);
        bScene.AddCallTarget(new Probe());

        var av = a.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity, 0, [new Vector3(5, 0, 5)])!;
        // Of pings 1 to 4, A runs 1 and 4 itself, B receives all four, and only 1, 2 and 4 are
        // stored for later joiners. Sending 4 after the scene-view call also shows that the order
        // within one view survives other calls in between.
        av.Rpc("Ping", CallTarget.AllKept, 1);
        av.Rpc("Ping", CallTarget.OthersKept, 2);
        av.Rpc("Ping", CallTarget.Others, 3);          // not kept
        bScene.Rpc("Hello", CallTarget.OthersKept, "from B over the scene view");
        av.Rpc("Ping", CallTarget.AllKept, 4);
        Assert.Equal([1, 4], a.ProbeOf(av).Calls.Select(x => (int)x.Args[0]!));   // "all" runs at once on the sender
        Pump.Until(() => b.ViewById(av.ViewId) is { } v && b.ProbeOf(v).Calls.Count == 4 && sceneProbe.Calls.Count == 1, "live calls", a, b);

        var late = server.Client("Late", "id-late");
        Pump.Connected(late);
        // Registered before joining, so that the replayed scene call finds a target when it
        // arrives.
        late.Client.RegisterSceneView(999).AddCallTarget(new Probe());
        late.Client.JoinRoom("room");
        Pump.Until(() => late.ViewById(av.ViewId) is { } v && late.ProbeOf(v).Calls.Count == 3, "kept calls replayed", a, b, late);
        var lateView = late.ViewById(av.ViewId)!;
        Assert.Equal("Char1", lateView.TemplateName);
        Assert.Equal(new Vector3(5, 0, 5), lateView.InstantiationData[0]);
        Assert.Equal([1, 2, 4], late.ProbeOf(lateView).Calls.Select(x => (int)x.Args[0]!));
        Assert.Single(((Probe)late.Client.Views[999].CallTargets[0]).Calls);

        a.Client.LeaveRoom();
        Pump.Until(() => b.Has("gone:1"), "A gone", a, b, late);
        var later = server.Client("Later", "id-later");
        Pump.Connected(later);
        later.Client.RegisterSceneView(999).AddCallTarget(new Probe());
        later.Client.JoinRoom("room");
        Pump.Until(() => later.Client.InRoom, "later joins", b, late, later);
        // In the cleanup case the object must not appear, and an absence raises no event to wait
        // for, so the clients run for a fixed time instead.
        Pump.For(150, b, late, later);
        Assert.Equal(!cleanup, later.ViewById(av.ViewId) is not null);
        // B drops its live copy only under cleanup; otherwise the object outlives its creator on
        // clients already in the room too.
        Assert.Equal(cleanup, b.Destroyed.Contains(av.ViewId));
        if (!cleanup) Assert.Equal([1, 2, 4], later.ProbeOf(later.ViewById(av.ViewId)!).Calls.Select(x => (int)x.Args[0]!));
        // B's kept scene-view call stays: B is still there.
        Assert.Single(((Probe)later.Client.Views[999].CallTargets[0]).Calls);
    }

    /// <summary>
    /// Covers both ways of becoming inactive: a deliberate leave that asks to keep the place, and a
    /// plain disconnect. The outcome must be the same for both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADroppedPlayerRejoinsWithinItsTimeToLiveKeepingActorAndObjects(bool leaveAsInactive)
    {
        using var server = new TestServer();
        // EmptyRoomTtl of 0 does no harm here because A stays in the room throughout; B has 3000
        // ms to return.
        var (a, b) = Two(Room(server, new RoomOptions { MaxPlayers = 4, PlayerTtl = 3000, EmptyRoomTtl = 0 }, "A", "B"));
        var bv = b.Client.Instantiate("Char2", Vector3.One, Quaternion.Identity)!;
        bv.Rpc("Ping", CallTarget.AllKept, 0);
        Pump.Until(() => a.ViewById(bv.ViewId) is not null, "copy on A", a, b);

        if (leaveAsInactive) b.Client.LeaveRoom(becomeInactive: true);
        else b.Client.Disconnect();   // the server sees a drop; the place is kept
        Pump.Until(() => a.Has("inactive:2"), "B inactive", a, b);
        Assert.True(a.Client.CurrentRoom!.GetPlayer(2)!.IsInactive);
        // An inactive player still takes up a place in the count.
        Assert.Equal(2, a.Client.CurrentRoom.PlayerCount);
        Assert.NotNull(a.ViewById(bv.ViewId));       // objects stay while inactive
        Assert.Contains(bv.ViewId, b.Destroyed);      // but the dropped client lost its copies

        Assert.True(b.Client.ReconnectAndRejoin());
        // A hears "entered:2" once for the first join and again for the return, so a count of 2
        // marks the rejoin.
        Pump.Until(() => b.Client.InRoom && a.Count("entered:2") == 2, "rejoined", a, b);
        Assert.Equal(2, b.Client.LocalPlayer.ActorNumber);
        Assert.False(a.Client.CurrentRoom.GetPlayer(2)!.IsInactive);
        var back = b.ViewById(bv.ViewId);
        Assert.NotNull(back);
        // Ownership is tied to the actor number, and B got 2 back, so the restored object is its
        // own again.
        Assert.True(back!.IsMine);
        Assert.Single(b.ProbeOf(back).Calls);   // its kept call came back too
        Assert.False(a.Has("gone:2"));
    }

    [Fact]
    public void AfterThePlayerTimeToLiveTheDroppedPlayerIsRemovedAndCannotRejoin()
    {
        using var server = new TestServer();
        var (a, b) = Two(Room(server, new RoomOptions { MaxPlayers = 4, PlayerTtl = 250 }, "A", "B"));
        var bv = b.Client.Instantiate("Char2", Vector3.One, Quaternion.Identity)!;
        Pump.Until(() => a.ViewById(bv.ViewId) is not null, "copy on A", a, b);
        b.Client.Disconnect();
        // B is disconnected and has nothing left to do, so only A is pumped while the 250 ms run
        // out.
        Pump.Until(() => a.Has("inactive:2"), "inactive", a);
        Pump.Until(() => a.Client.CurrentRoom!.GetPlayer(2) is null, "removed after ttl", a);
        // The filter keeps events about actor 2 other than its arrival, and the list comparison
        // also fixes their order: inactive first, gone once the time is up. No master switch can
        // appear among them, since A was master all along.
        Assert.Equal(["inactive:2", "gone:2"], a.Events.Where(e => e.EndsWith(":2") && !e.StartsWith("entered")));
        Assert.Contains(bv.ViewId, a.Destroyed);
        Assert.Equal(1, a.Client.CurrentRoom!.PlayerCount);

        // The attempt itself can start; the refusal comes back later as a failed join, so the test
        // waits for the callback and then checks its code.
        b.Client.ReconnectAndRejoin();
        Pump.Until(() => b.Has("join-failed"), "rejoin refused", a, b);
        Assert.Equal(RoomErrorCode.RejoinRefused, b.LastFailure!.Value.Code);
    }

    [Fact]
    public void AMasterThatGoesInactiveHandsOverAtOnce()
    {
        using var server = new TestServer();
        var (a, b) = Two(Room(server, new RoomOptions { MaxPlayers = 4, PlayerTtl = 5000 }, "A", "B"));
        // A's place is kept for 5000 ms, yet the role must not wait for that, or the room would
        // have no active master in the meantime.
        a.Client.Disconnect();
        Pump.Until(() => b.Has("master-switched:2"), "switch on inactivity", b);
        Assert.True(b.Client.IsMasterClient);
    }

    [Fact]
    public void AnEmptyRoomLivesForItsEmptyRoomTimeToLive()
    {
        using var server = new TestServer();
        var a = server.Client("A");
        var b = server.Client("B");
        Pump.Connected(a, b);
        a.Client.CreateRoom("lingering", new RoomOptions { MaxPlayers = 4, EmptyRoomTtl = 800 });
        a.Client.CreateRoom("fleeting", new RoomOptions { MaxPlayers = 4 });   // ignored: already joining
        Pump.Until(() => a.Client.InRoom, "created", a);
        a.Client.LeaveRoom();
        Pump.Until(() => a.Has("left"), "left", a);
        // B has to get in within 800 ms of A leaving, while the room stands empty.
        b.Client.JoinRoom("lingering");
        Pump.Until(() => b.Client.InRoom, "joins the empty room in time", a, b);
        Assert.Equal(2, b.Client.LocalPlayer.ActorNumber);   // actor numbers are never reused
        // B is actor 2 but alone in the room, so mastership goes by who is present and not by
        // being number 1.
        Assert.True(b.Client.IsMasterClient);
        b.Client.LeaveRoom();
        Pump.Until(() => b.Has("left"), "left again", b);
        // 1100 ms outlasts the 800 ms that started again when B left, so the next join must find
        // no room.
        Pump.For(1100, a, b);
        a.Client.JoinRoom("lingering");
        Pump.Until(() => a.Has("join-failed"), "gone after ttl", a);
        Assert.Equal(RoomErrorCode.RoomNotFound, a.LastFailure!.Value.Code);
    }

    [Fact]
    public void PropertiesReachEveryoneAndOnlyTheirOwnerChangesThem()
    {
        using var server = new TestServer();
        var (a, b) = Two(Room(server, new RoomOptions { MaxPlayers = 4, PublishUserId = true }, "A", "B"));
        Assert.True(a.Client.LocalPlayer.SetCustomProperties(new PropertyTable { ["selectedSnakeIndex"] = 1, ["csw"] = 12 }));
        // Inside a room the owner's own copy changes with the room's echo too, which may reach it after B.
        Pump.Until(() => b.Client.CurrentRoom!.GetPlayer(1)!.CustomProperties.GetValueOrDefault("csw") is 12
            && a.Client.LocalPlayer.CustomProperties.ContainsKey("csw"), "props on B and back on A", a, b);
        Assert.True(b.Has("player-props:1"));
        Assert.Equal(12, a.Client.LocalPlayer.CustomProperties["csw"]);
        // B may not write A's properties; the refusal shows at once as a false return, with no
        // round trip to wait for.
        Assert.False(b.Client.CurrentRoom!.GetPlayer(1)!.SetCustomProperties(new PropertyTable { ["csw"] = 0 }));
        // The id is visible to B because the room was created with PublishUserId; the "id-" prefix
        // comes from the Room helper.
        Assert.Equal("id-A", b.Client.CurrentRoom.GetPlayer(1)!.UserId);

        // A null value deletes the key instead of storing null, which is why the wait tests for
        // the key's absence.
        a.Client.LocalPlayer.SetCustomProperties(new PropertyTable { ["csw"] = null });
        Pump.Until(() => !b.Client.CurrentRoom!.GetPlayer(1)!.CustomProperties.ContainsKey("csw"), "removed", a, b);

        Assert.False(b.Client.CurrentRoom!.SetCustomProperties(new PropertyTable { ["lvl"] = 3 }));   // not master
        Assert.True(a.Client.CurrentRoom!.SetCustomProperties(new PropertyTable { ["lvl"] = 3 }));
        Pump.Until(() => b.Client.CurrentRoom!.CustomProperties.GetValueOrDefault("lvl") is 3, "room props", a, b);
        b.Client.CurrentRoom!.IsOpen = false;   // any player may close the room
        Pump.Until(() => !a.Client.CurrentRoom!.IsOpen, "closed everywhere", a, b);
    }

    [Fact]
    public void PropertiesSetBeforeJoiningTravelIntoTheRoom()
    {
        using var server = new TestServer();
        var a = server.Client("A");
        var b = server.Client("B");
        Pump.Connected(a, b);
        // Set outside any room, so nobody is there to receive it; the value has to be carried
        // along by the later join.
        b.Client.LocalPlayer.SetCustomProperties(new PropertyTable { ["selectedSnakeIndex"] = 1 });
        a.Client.CreateRoom("r", new RoomOptions { MaxPlayers = 4 });
        Pump.Until(() => a.Client.InRoom, "created", a, b);
        b.Client.JoinRoom("r");
        Pump.Until(() => a.Client.CurrentRoom!.GetPlayer(2) is { } p && p.CustomProperties.ContainsKey("selectedSnakeIndex"), "on A", a, b);
        // Joining must leave the owner's local copy in place as well.
        Assert.Equal(1, b.Client.LocalPlayer.CustomProperties["selectedSnakeIndex"]);
    }
}
