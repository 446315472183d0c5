/*
 * Exercises the friends panel with two players signed in to one real server that runs inside the
 * test. InitializeAsync starts the server, points the game at it, then logs each player in and
 * connects it with the ticket from that login. The tests drive player 1's panel while player 0 is
 * the friend being looked up. Answers arrive later, so most steps wait for a log text or a row
 * before the next one begins. DisposeAsync takes everything down in the reverse direction, clients
 * first and the data directory last.
 */
using System.Net;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;
using Rexfall.Net;
using Rexfall.Server;
using Rexfall.Services;

namespace Rexfall.Game.Tests.Arena.Friends;

/// <summary>Two players on one real server (accounts, friends, rooms with login tickets): the friends panel.</summary>
public sealed class FriendsTests : IAsyncLifetime
{
    readonly ArenaHosts net = new(2, server: false);
    /// <summary>
    /// A fresh directory for each test instance, so accounts and friendships from one test cannot
    /// appear in another.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("rexfall-friends-").FullName;
    ServerHost server = null!;
    readonly FriensManagerZuk[] panels = new FriensManagerZuk[2];
    readonly string[] ids = new string[2];
    /// <summary>
    /// Counts ready events from both panels together; the first test expects exactly 1 because only
    /// one panel has asked by then.
    /// </summary>
    int dataReady;

    /// <summary>
    /// The server must be listening and its address set before the logins are sent. The final wait
    /// covers login and connection alike, because Connect is called only in the login's answer.
    /// </summary>
    public async Task InitializeAsync()
    {
        var options = new ServerOptions { HttpPort = FreeTcp(), UdpPort = FreeUdp(), DataDirectory = data };
        server = await ServerHost.StartAsync(options, TextWriter.Null);
        GameServer.Use(new Uri($"http://127.0.0.1:{options.HttpPort}/"), "127.0.0.1", options.UdpPort, answered: true);
        for (int i = 0; i < 2; i++)
        {
            int k = i;
            net.On(k, () =>
            {
                var canvas = UiKit.Canvas("Canvas", 0);
                panels[k] = FriendsPanelBuilder.Build(canvas.transform);
                panels[k].FriendsDataReady.AddListener(() => dataReady++);
                ArenaBackend.Then(ArenaBackend.Services!.Accounts.LoginWithCustomIdAsync("friends-device-" + k), r =>
                {
                    // The player id and session ticket exist only once the login has answered, and
                    // they have to be on the client before Connect is called. The id is also kept
                    // for the tests, which add friends by it.
                    ids[k] = r.Value!.PlayerId;
                    ArenaNet.Client.UserId = r.Value.PlayerId;
                    ArenaNet.Client.LoginTicket = r.Value.SessionTicket;
                    ArenaNet.Client.NickName = "Friend" + k;
                    ArenaNet.Client.Connect("127.0.0.1", options.UdpPort);
                });
            });
        }
        net.Until(() => net.On(0, () => ArenaNet.Client.IsConnectedAndReady) && net.On(1, () => ArenaNet.Client.IsConnectedAndReady), "both signed in and connected");
    }

    public async Task DisposeAsync()
    {
        net.Dispose();
        GameServer.UseNone();
        await server.DisposeAsync();
        // A file still held open raises IOException; it is swallowed so that leftover data does
        // not fail a test that passed.
        try { Directory.Delete(data, true); } catch (IOException) { }
    }

    [Fact]
    public void AFriendAddedByIdShowsWhereItPlaysWithAJoinButton()
    {
        // No friends yet: the lookup is skipped, and the list is still reported ready.
        net.On(1, () => panels[1].getPlayfabFriends());
        net.Until(() => net.Has(1, "playfab no firnds to find..!"), "empty list");
        Assert.Equal(1, dataReady);
        Assert.Empty(panels[1].listToCheckPhoton!);

        net.On(0, () => ArenaNet.Client.CreateRoom("meadow", new RoomOptions { MaxPlayers = 5, CustomProperties = new PropertyTable { ["lvl"] = 1 }, LobbyProperties = ["lvl"] }));
        net.Until(() => net.On(0, () => ArenaNet.InRoom), "the friend plays");
        net.On(1, () => FriensManagerZuk.listClickedOn(ids[0]));
        net.Until(() => net.Has(1, "Friend Added..!"), "friend added");
        // The list is requested only after the add has been confirmed in the log, otherwise the
        // answer could come back without the new friend.
        net.On(1, () => panels[1].getPlayfabFriends());
        net.Until(() => panels[1].rows.Count == 1, "a row for the friend");
        var row = panels[1].rows[0];
        Assert.Equal(ids[0], row.idd);
        Assert.Contains("playing in meadow", row.friendName!.text);
        Assert.True(row.joinBtn!.gameObject.activeSelf);
        Assert.True(row.inviteBtn!.interactable);

        // Once the friend is online but in no room, its row has no join button and a disabled invite.
        net.On(0, () => ArenaNet.Client.LeaveRoom());
        net.Until(() => net.On(0, () => ArenaNet.Client.IsConnectedAndReady && !ArenaNet.InRoom), "the friend left its room");
        net.On(1, () => panels[1].getPhotonFriendsAndStatus());
        // One row is already there from the earlier lookup, so the count alone would pass at once;
        // a different row object shows that the list was rebuilt.
        net.Until(() => panels[1].rows.Count == 1 && panels[1].rows[0] != row, "the rows again");
        Assert.False(panels[1].rows[0].joinBtn!.gameObject.activeSelf);
        Assert.False(panels[1].rows[0].inviteBtn!.interactable);
        Assert.Contains("online", panels[1].rows[0].friendName!.text);

        // A second add of the same friend is refused by the backend.
        net.On(1, () => FriensManagerZuk.addFrndPlayfab(ids[0]));
        net.Until(() => net.Has(1, "Error, not Added..!"), "already a friend");
    }

    /// <summary>
    /// A client inside a room does not count as connected for the friend lookup. The refusal is
    /// logged during the call itself, so it is checked without waiting.
    /// </summary>
    [Fact]
    public void TheLookupNeedsTheMasterServerConnection()
    {
        net.On(1, () => ArenaNet.Client.CreateRoom("busy", new RoomOptions { MaxPlayers = 2 }));
        net.Until(() => net.On(1, () => ArenaNet.InRoom), "in a room");
        net.On(1, () => panels[1].getPhotonFriendsAndStatus());
        Assert.True(net.Has(1, "FindFrnd Error, Photon Not Connected..!"));
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused port. The listener is stopped before
    /// returning so that the server can bind the same number.
    /// </summary>
    static int FreeTcp()
    {
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int p = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return p;
    }

    /// <summary>
    /// The port is read while the socket is open, and the using declaration closes it on return,
    /// which frees the port for the server.
    /// </summary>
    static int FreeUdp()
    {
        using var u = new System.Net.Sockets.UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)u.Client.LocalEndPoint!).Port;
    }
}
