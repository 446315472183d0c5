using Rexfall.Net.Server;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

public class MatchmakingTests
{
    /// <summary>
    /// Only "lvl" is named as a lobby property, while "secret" stays a room property, which lets
    /// the lobby test check that it is held back.
    /// </summary>
    static RoomOptions Zone(int lvl, int max) => new()
    {
        MaxPlayers = max, PublishUserId = true, LobbyProperties = ["lvl"],
        CustomProperties = new PropertyTable { ["lvl"] = lvl, ["secret"] = "x" },
    };

    /// <summary>
    /// Returns once the client is inside its new room. Just this client is polled meanwhile, so
    /// clients made earlier stand still until the next pump that includes them.
    /// </summary>
    static TestClient InRoom(TestServer server, string nick, string room, RoomOptions options)
    {
        var c = server.Client(nick);
        Pump.Connected(c);
        c.Client.CreateRoom(room, options);
        Pump.Until(() => c.Client.InRoom, nick + " in room", c);
        return c;
    }

    [Fact]
    public void RandomJoinWithNoRoomFailsWithNoMatchFound()
    {
        using var server = new TestServer();
        var c = server.Client("Ann");
        Pump.Connected(c);
        c.Client.JoinRandomRoom(new PropertyTable { ["lvl"] = 1 }, 5);
        Pump.Until(() => c.Has("random-failed"), "random join failure", c);
        Assert.Equal((RoomErrorCode.NoMatchFound, "no match found"), c.LastFailure);
        Assert.Equal(ClientState.ConnectedToMaster, c.Client.State);
    }

    /// <summary>
    /// The room on offer has lvl 2 and size 5. A max of 0 leaves size out of the match, so (2, 0)
    /// joins, while (2, 6) fails because the size has to be equal, not merely large enough.
    /// </summary>
    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(2, 0, true)]     // size not asked for
    [InlineData(3, 5, false)]    // other zone
    [InlineData(2, 6, false)]    // other size
    public void RandomJoinMatchesPropertiesAndSize(int lvl, int max, bool joins)
    {
        using var server = new TestServer();
        var owner = InRoom(server, "Owner", "zone-room", Zone(2, 5));
        var c = server.Client("Ann");
        Pump.Connected(c);
        c.Client.JoinRandomRoom(new PropertyTable { ["lvl"] = lvl }, max);
        // Waits for either answer, so a wrong result fails at the assertion below with a clear
        // message instead of running into the time-out.
        Pump.Until(() => c.Client.InRoom || c.Has("random-failed"), "join answer", owner, c);
        Assert.Equal(joins, c.Client.InRoom);
        if (!joins) return;
        Assert.Equal("zone-room", c.Client.CurrentRoom!.Name);
        // The owner created the room and is actor 1, so the first one to join becomes actor 2.
        Assert.Equal(2, c.Client.LocalPlayer.ActorNumber);
        Pump.Until(() => owner.Has("entered:2"), "owner told", owner, c);
        Assert.Equal(2, owner.Client.CurrentRoom!.PlayerCount);
    }

    [Fact]
    public void OnlyOpenVisibleRoomsWithAPlaceQualify()
    {
        using var server = new TestServer();
        var closed = InRoom(server, "A", "closed", Zone(1, 5));
        closed.Client.CurrentRoom!.IsOpen = false;
        var hidden = InRoom(server, "B", "hidden", Zone(1, 5));
        hidden.Client.CurrentRoom!.IsVisible = false;
        var full = InRoom(server, "C", "full", Zone(1, 1));
        // The tests wait on no event for these two changes, so a fixed stretch of polling gives
        // them time to reach the server before the search starts.
        Pump.For(100, closed, hidden, full);

        var c = server.Client("Ann");
        Pump.Connected(c);
        // All three rooms have lvl 1 and size is not asked for, so a match here could only come
        // from ignoring the closed, hidden or full state.
        c.Client.JoinRandomRoom(new PropertyTable { ["lvl"] = 1 }, 0);
        Pump.Until(() => c.Has("random-failed"), "no match", c, closed, hidden, full);

        var open = InRoom(server, "D", "open", Zone(1, 5));
        // The same client searches again without a filter. Four rooms now exist and just "open"
        // qualifies, which also shows that a failed search leaves the client able to try again.
        c.Client.JoinRandomRoom();
        Pump.Until(() => c.Client.InRoom, "join without filter", c, open);
        Assert.Equal("open", c.Client.CurrentRoom!.Name);
    }

    [Fact]
    public void ARoomThatFillsRefusesTheNextPlayer()
    {
        using var server = new TestServer();
        var a = InRoom(server, "A", "duo", Zone(1, 2));
        var b = server.Client("B");
        var c = server.Client("C");
        Pump.Connected(b, c);
        b.Client.JoinRoom("duo");
        Pump.Until(() => b.Client.InRoom, "second joins", a, b);
        c.Client.JoinRoom("duo");
        Pump.Until(() => c.Has("join-failed"), "third refused", a, b, c);
        Assert.Equal(RoomErrorCode.RoomFull, c.LastFailure!.Value.Code);
        // Level 1 and size 2 fit "duo" exactly, so the refusal comes from its two places being
        // taken and not from the filter.
        c.Client.JoinRandomRoom(new PropertyTable { ["lvl"] = 1 }, 2);
        Pump.Until(() => c.Has("random-failed"), "random refused too", a, b, c);
    }

    [Fact]
    public void DuplicateRoomNamesAreRefused()
    {
        using var server = new TestServer();
        var a = InRoom(server, "A", "same", Zone(1, 5));
        var b = server.Client("B");
        Pump.Connected(b);
        b.Client.CreateRoom("same", Zone(1, 5));
        Pump.Until(() => b.Has("create-failed"), "create refused", a, b);
        Assert.Equal(RoomErrorCode.RoomNameTaken, b.LastFailure!.Value.Code);
        // A refused create must not fall back to joining the existing room of that name.
        Assert.False(b.Has("joined"));
    }

    [Fact]
    public void CreatingReportsCreatedThenJoinedAndTheCreatorIsMasterActorOne()
    {
        using var server = new TestServer();
        var a = InRoom(server, "A", "mine", Zone(7, 3));
        Assert.Equal(["master", "created", "joined"], a.Events);
        a.Client.LeaveRoom();
        Pump.Until(() => a.Has("left"), "left", a);
        // The wait ends on the first poll that shows "left", so "master" has to be recorded by
        // that same poll for this exact list to hold.
        Assert.Equal(["master", "created", "joined", "left", "master"], a.Events);
        Assert.True(a.Client.IsConnectedAndReady);
        a.Client.CreateRoom("mine", Zone(7, 3));   // the room closed when it emptied: the name is free again
        Pump.Until(() => a.Client.InRoom, "back in", a);
        var room = a.Client.CurrentRoom!;
        Assert.Equal(1, a.Client.LocalPlayer.ActorNumber);
        Assert.True(a.Client.IsMasterClient);
        Assert.Equal(3, room.MaxPlayers);
        Assert.Equal(7, room.CustomProperties["lvl"]);
        Assert.Same(a.Client.LocalPlayer, a.Client.PlayerList.Single());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]    // a client of the first protocol version gets whole lists
    public void TheLobbyListsVisibleRoomsWithOnlyTheirLobbyProperties(bool firstVersion)
    {
        using var server = new TestServer(new RoomServerSettings { LobbyUpdateIntervalMs = 50 });
        var a = InRoom(server, "A", "listed", Zone(4, 5));
        var h = InRoom(server, "H", "unlisted", new RoomOptions { MaxPlayers = 5, IsVisible = false });
        var c = new TestClient("C");
        c.Client.FirstProtocolVersion = firstVersion;
        c.Client.Connect("127.0.0.1", server.Port);
        Pump.Connected(c);
        c.Client.JoinLobby();
        Pump.Until(() => c.Has("lobby") && c.Rooms is not null, "room list", a, h, c);
        var info = Assert.Single(c.Rooms!);
        Assert.Equal("listed", info.Name);
        Assert.Equal(1, info.PlayerCount);
        Assert.Equal(5, info.MaxPlayers);
        Assert.Equal(4, info.Properties["lvl"]);
        Assert.False(info.Properties.ContainsKey("secret"));

        var b = server.Client("B");
        Pump.Connected(b);
        b.Client.JoinRoom("listed");
        Pump.Until(() => c.Rooms is [{ PlayerCount: 2 }], "list updated", a, b, c, h);

        h.Client.CurrentRoom!.IsVisible = true;
        Pump.Until(() => c.Rooms?.Count == 2, "shown room listed", a, b, c, h);
        a.Client.LeaveRoom();
        b.Client.LeaveRoom();
        Pump.Until(() => c.Rooms is [{ Name: "unlisted" }], "closed room gone from the list", a, b, c, h);
    }

    [Fact]
    public void FriendLookupTellsWhoIsOnlineAndInWhichVisibleRoom()
    {
        using var server = new TestServer();
        var alice = server.Client("Alice", "alice");
        var hidden = server.Client("Hid", "hid");
        var bob = server.Client("Bob", "bob");
        var me = server.Client("Me", "me");
        Pump.Connected(alice, hidden, bob, me);
        alice.Client.CreateRoom("alices-room", new RoomOptions { MaxPlayers = 5 });
        hidden.Client.CreateRoom("private", new RoomOptions { MaxPlayers = 5, IsVisible = false });
        Pump.Until(() => alice.Client.InRoom && hidden.Client.InRoom, "rooms", alice, hidden);
        me.Client.FindFriends(["alice", "bob", "carol", "hid"]);
        Pump.Until(() => me.Friends is not null, "friend list", me, alice, bob, hidden);
        // The answers come back in the order asked. Bob is online but in no room, carol has no
        // client at all, and hid is online in a hidden room, whose name is withheld, so he looks
        // just like bob.
        Assert.Equal(
            [new FriendInfo("alice", true, "alices-room"), new FriendInfo("bob", true, ""), new FriendInfo("carol", false, ""),
             new FriendInfo("hid", true, "")],
            me.Friends!);
        Assert.Same(me.Friends, me.Client.FriendList);
    }
}
