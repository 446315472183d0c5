/*
 * Checks that room placement, unique names, the lobby list, friends and rejoins work across three
 * nodes, whichever node a client connects to first. A test makes clients through Join, sends
 * requests and pumps the clients until the expected event or state appears. The nodes are shared
 * by the tests of the class, so InitializeAsync and DisposeAsync both wait until no room is left.
 * Without that, rooms of one test would disturb the counts and placement that another relies on.
 */
using Rexfall.Cluster.Grains;
using Rexfall.Cluster.Tests.Kit;
using Rexfall.Net;
using Player = Rexfall.Cluster.Tests.Kit.Player;

namespace Rexfall.Cluster.Tests;

/// <summary>Three nodes, and clients that all start at one node's address, as a game does.</summary>
public sealed class ClusterMatchmakingTests(ThreeNodes nodes) : IClassFixture<ThreeNodes>, IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this list holds the clients of one
    /// test although the nodes are shared.
    /// </summary>
    readonly List<Player> players = new();

    int Front => nodes.Nodes[0].Port;

    /// <summary>
    /// Registers the client so that DisposeAsync can reach it. It does not wait for the connection:
    /// callers pump until "master" has arrived before they send requests.
    /// </summary>
    Player Join(string nick, int? port = null)
    {
        var p = new Player(nick, port ?? Front);
        players.Add(p);
        return p;
    }

    public Task InitializeAsync() => UntilDirectoryHolds(0);

    public async Task DisposeAsync()
    {
        // Leaving (not dropping) lets rooms that keep places close at once.
        foreach (var p in players) if (p.Client.InRoom) p.Client.LeaveRoom();
        // Gives the leave requests time to go out and be handled before the disconnects that
        // follow.
        Player.PumpFor(300, players.ToArray());
        foreach (var p in players) p.Client.Disconnect();
        await UntilDirectoryHolds(0);
    }

    async Task UntilDirectoryHolds(int rooms)
    {
        var directory = nodes.Cluster.GrainFactory.GetGrain<IRoomDirectoryGrain>(IRoomDirectoryGrain.Key);
        // 200 tries with 50 ms between them wait at least ten seconds before giving up.
        for (int i = 0; i < 200; i++)
        {
            // Two views must agree: the directory's total, which follows the nodes' reports, and
            // the nodes' own counts. The second comparison asks for all nodes to be empty when
            // rooms is 0, and for at least one that is not when it is any other number.
            if ((await directory.Snapshot()).Nodes.Sum(n => n.Rooms.Length) == rooms && nodes.Nodes.All(n => n.Server!.RoomCount == 0) == (rooms == 0)) return;
            await Task.Delay(50);
        }
        throw new TimeoutException($"the directory never held {rooms} rooms");
    }

    /// <summary>
    /// Names lvl in LobbyProperties too, because the tests match on it in random joins and read it
    /// from the lobby list. Only the rejoin test passes a ttl.
    /// </summary>
    static RoomOptions Options(int level, int ttl = 0) => new()
    {
        MaxPlayers = 4, PlayerTtl = ttl, CustomProperties = new PropertyTable { ["lvl"] = level }, LobbyProperties = ["lvl"],
    };

    [Fact]
    public async Task RoomsSpreadOverTheNodesAndARandomJoinFindsOneOnAnotherNode()
    {
        var creators = Enumerable.Range(0, 3).Select(i => Join("maker" + i)).ToArray();
        Player.PumpUntil(() => creators.All(p => p.Has("master")), "connected", creators);
        // Each room is waited for before the next is requested. Creator i makes room "spread" + i
        // with level i, which lets the seeker's part below work out the name from an index.
        for (int i = 0; i < 3; i++)
        {
            creators[i].Client.CreateRoom("spread" + i, Options(i));
            Player.PumpUntil(() => creators[i].Client.InRoom, "room " + i, creators);
        }
        // One address for every client, and yet each room went to a node of its own.
        Assert.Equal(nodes.Nodes.Select(n => n.Port).Order(), creators.Select(p => p.Port).Order());
        Assert.All(nodes.Nodes, n => Assert.Equal(1, n.Server!.RoomCount));
        Assert.Equal(["created", "joined"], creators[1].Events.Where(e => e is "created" or "joined"));
        Assert.Equal(1, creators[1].Events.Count(e => e == "master"));   // the move did not look like a new connection

        await UntilDirectoryHolds(3);   // random joins see rooms once their nodes have reported them
        Player.PumpFor(400, creators);   // and the matchmakers' copies have caught up
        var seeker = Join("seeker");
        Player.PumpUntil(() => seeker.Has("master"), "seeker connected", seeker);
        // Picks a room away from the front node, where the seeker connects, so the random join has
        // to move the seeker to another node.
        var target = creators.Last(c => c.Port != Front);
        int level = creators.ToList().IndexOf(target);
        // One room alone has this level, so the join can have only one right answer and the name
        // and port can be checked exactly.
        seeker.Client.JoinRandomRoom(new PropertyTable { ["lvl"] = level }, 4);
        Player.PumpUntil(() => seeker.Client.InRoom, "random join", creators.Append(seeker).ToArray());
        Assert.Equal("spread" + level, seeker.Client.CurrentRoom!.Name);
        Assert.Equal(target.Port, seeker.Port);

        seeker.Spawn().Rpc("Ping", CallTarget.Others, 7);
        Player.PumpUntil(() => target.Calls.Contains("Ping7"), "a call inside the room on the other node", target, seeker);

        // Nothing matches anywhere: the usual answer, wherever the client stands.
        seeker.Client.LeaveRoom();
        // The seeker already got one "master" when it connected, so Has("master") would be true at
        // once; the second one tells that it has left the room.
        Player.PumpUntil(() => seeker.Events.Count(e => e == "master") == 2, "back in the lobby part", seeker);
        seeker.Client.JoinRandomRoom(new PropertyTable { ["lvl"] = 99 }, 4);
        Player.PumpUntil(() => seeker.Has("random-failed"), "no match", seeker);
        Assert.Equal(RoomErrorCode.NoMatchFound, seeker.LastError);
    }

    [Fact]
    public void NamesAreUniqueOverTheClusterAndTheLobbyListsEveryNodesRooms()
    {
        var a = Join("a");
        // The clients start at different nodes, so the second request for the same name enters the
        // cluster elsewhere than the first.
        var b = Join("b", nodes.Nodes[2].Port);
        var c = Join("c", nodes.Nodes[1].Port);
        Player.PumpUntil(() => a.Has("master") && b.Has("master") && c.Has("master"), "connected", a, b, c);
        a.Client.CreateRoom("unique", Options(5));
        // The first room must exist before b asks for its name, or either of the two could be the
        // one refused.
        Player.PumpUntil(() => a.Client.InRoom, "created", a);
        b.Client.CreateRoom("unique", Options(6));
        Player.PumpUntil(() => b.Has("create-failed"), "duplicate refused", a, b);
        Assert.Equal(RoomErrorCode.RoomNameTaken, b.LastError);
        b.Client.CreateRoom("second", Options(6));
        Player.PumpUntil(() => b.Client.InRoom, "second created", a, b);

        c.Client.JoinLobby();
        Player.PumpUntil(() => c.Rooms is { Count: 2 }, "both rooms listed", a, b, c);
        // Sorting keeps the order of the lobby list out of the check.
        Assert.Equal(["second", "unique"], c.Rooms!.Select(r => r.Name).Order());
        Assert.Equal(6, c.Rooms!.Single(r => r.Name == "second").Properties["lvl"]);

        c.Client.LeaveLobby();
        c.Client.JoinRoom("unique");
        Player.PumpUntil(() => c.Client.InRoom && a.Has("entered:2"), "joined by name across nodes", a, b, c);
        Assert.Equal(a.Port, c.Port);
    }

    [Fact]
    public void FriendsAreFoundOnEveryNode()
    {
        var inRoom = Join("roomy");
        var idle = Join("idle", nodes.Nodes[1].Port);
        var hidden = Join("hidden", nodes.Nodes[2].Port);
        var finder = Join("finder", nodes.Nodes[2].Port);
        var all = new[] { inRoom, idle, hidden, finder };
        Player.PumpUntil(() => all.All(p => p.Has("master")), "connected", all);
        inRoom.Client.CreateRoom("friends", Options(1));
        hidden.Client.CreateRoom("secret", new RoomOptions { MaxPlayers = 2, IsVisible = false });
        Player.PumpUntil(() => inRoom.Client.InRoom && hidden.Client.InRoom, "rooms", all);

        string[] ids = ["id-roomy", "id-idle", "id-hidden", "id-nobody"];
        long asked = 0;
        Player.PumpUntil(() =>
        {
            // An answer shows one moment and may come before the nodes know of each other's
            // players, so the question is repeated, with more than 600 ms between requests.
            // Starting asked at 0 lets the first pass ask at once, as the tick count is the
            // machine's uptime.
            if (Environment.TickCount64 - asked > 600) { asked = Environment.TickCount64; finder.Client.FindFriends(ids); }
            // The answers are read by their place in ids. The fourth id belongs to no client, so
            // there is no change to wait for.
            return finder.Friends is { } f && f[0].IsInRoom && f[1].IsOnline && f[2].IsOnline;
        }, "friends seen across nodes", all);
        var friends = finder.Friends!;
        Assert.Equal(new FriendInfo("id-roomy", true, "friends"), friends[0]);
        Assert.Equal(new FriendInfo("id-idle", true, ""), friends[1]);
        Assert.Equal(new FriendInfo("id-hidden", true, ""), friends[2]);   // online, its hidden room unnamed
        Assert.Equal(new FriendInfo("id-nobody", false, ""), friends[3]);
    }

    [Fact]
    public void ARejoinThroughTheFirstAddressLandsOnTheRoomsNode()
    {
        var keeper = Join("keeper");
        var other = Join("other");
        Player.PumpUntil(() => keeper.Has("master") && other.Has("master"), "connected", keeper, other);
        other.Client.CreateRoom("elsewhere", Options(2));
        Player.PumpUntil(() => other.Client.InRoom, "first room", keeper, other);
        // Until a room lands away from the front node (each one there makes the next go elsewhere).
        string kept = "";
        // Ends as soon as the keeper's room is away from the front node, or after four attempts.
        // The test for an empty name forces at least one round, so kept names a room that was
        // really created.
        for (int attempt = 0; attempt < 4 && (kept.Length == 0 || keeper.Port == Front); attempt++)
        {
            if (keeper.Client.InRoom)
            {
                keeper.Client.LeaveRoom();
                Player.PumpUntil(() => !keeper.Client.InRoom && keeper.Client.IsConnectedAndReady, "left", keeper, other);
            }
            // A new name for each attempt cannot clash with the room just left, should that one
            // still be open.
            kept = "kept" + attempt;
            keeper.Client.CreateRoom(kept, Options(3, ttl: 20_000));
            Player.PumpUntil(() => keeper.Client.InRoom, "kept room", keeper, other);
        }
        int roomPort = keeper.Port;
        // With the room on the front node, a rejoin through the first address would prove nothing
        // about finding another node.
        Assert.NotEqual(Front, roomPort);
        other.Client.LeaveRoom();
        Player.PumpUntil(() => other.Events.Count(e => e == "master") == 2, "other back", keeper, other);
        other.Client.JoinRoom(kept);
        Player.PumpUntil(() => other.Client.InRoom && keeper.Has("entered:2"), "other in", keeper, other);

        keeper.Client.Disconnect();
        // Player 1 is the keeper, who made the room. Its PlayerTtl of 20,000 ms keeps the place as
        // inactive instead of removing it, and the rejoin must come within that time.
        Player.PumpUntil(() => other.Client.CurrentRoom!.GetPlayer(1)!.IsInactive, "keeper inactive", other);
        Assert.True(keeper.Client.ReconnectAndRejoin());
        Player.PumpUntil(() => keeper.Client.InRoom, "rejoined", keeper, other);
        // The old number shows that the keeper got its own place back and did not enter as a new
        // player.
        Assert.Equal(1, keeper.Client.LocalPlayer.ActorNumber);
        Assert.Equal(roomPort, keeper.Port);
        Assert.False(other.Client.CurrentRoom!.GetPlayer(1)!.IsInactive);
    }

    [Fact]
    public async Task AnEmptyRoomIsOfferedOnEveryNodeForItsTimeToLiveAndNoLonger()
    {
        var maker = Join("ttl-maker", nodes.Nodes[1].Port);
        var later = Join("ttl-later", nodes.Nodes[2].Port);
        Player.PumpUntil(() => maker.Has("master") && later.Has("master"), "connected", maker, later);
        // The room outlives its last player by 3000 ms, so the directory wait and the join from
        // another node must both fit into that time.
        maker.Client.CreateRoom("kept-empty", new RoomOptions { MaxPlayers = 4, EmptyRoomTtl = 3000 });
        Player.PumpUntil(() => maker.Client.InRoom, "created", maker);
        maker.Client.LeaveRoom();
        Player.PumpUntil(() => maker.Events.Count(e => e == "master") == 2, "left", maker);
        await UntilDirectoryHolds(1);

        later.Client.JoinRoom("kept-empty");
        Player.PumpUntil(() => later.Client.InRoom, "joined the empty room within its time-to-live", maker, later);
        // The joiner alone makes up the count, so the room was empty when it was found.
        Assert.Equal(1, later.Client.CurrentRoom!.PlayerCount);
        later.Client.LeaveRoom();
        Player.PumpUntil(() => later.Events.Count(e => e == "master") == 2, "left again", later);

        // Empty for longer than its time-to-live: closed on its node, and the directory forgets it with the next report.
        await UntilDirectoryHolds(0);
        later.Client.JoinRoom("kept-empty");
        Player.PumpUntil(() => later.Has("join-failed"), "gone", later);
        Assert.Equal(RoomErrorCode.RoomNotFound, later.LastError);
    }
}
