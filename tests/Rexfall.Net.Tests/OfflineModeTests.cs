/*
 * Checks that offline mode can stand in for a server. PlayThrough drives a client through a whole
 * match, from a failed random join to leaving its own room, and writes what it sees as lines of
 * text. One test runs it offline and then against a fresh server and requires equal transcripts,
 * and the other checks that switching offline mode off ends the session.
 */
using System.Numerics;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

public class OfflineModeTests
{
    /// <summary>The arena's path into a match, as the game drives it; returns what the game would observe.</summary>
    static List<string> PlayThrough(TestClient c)
    {
        var seen = new List<string>();
        Pump.Until(() => c.Has("master"), "ready", c);
        seen.Add($"ready={c.Client.IsConnectedAndReady}");
        c.Client.JoinRandomRoom(new PropertyTable { ["lvl"] = 2 }, 5);
        Pump.Until(() => c.Has("random-failed"), "random join fails", c);
        seen.Add($"failure={c.LastFailure}");
        c.Client.CreateRoom("solo_12", new RoomOptions
        {
            MaxPlayers = 5, PlayerTtl = 30000, EmptyRoomTtl = 10000, PublishUserId = true, LobbyProperties = ["lvl"],
            CustomProperties = new PropertyTable { ["lvl"] = 2 },
        });
        Pump.Until(() => c.Client.InRoom, "room", c);
        var room = c.Client.CurrentRoom!;
        seen.Add($"room={room.Name} actor={c.Client.LocalPlayer.ActorNumber} master={c.Client.IsMasterClient} count={room.PlayerCount} lvl={room.CustomProperties["lvl"]}");

        // A scene view is registered under a chosen id instead of being created through the
        // factory, so its probe has to be attached by hand.
        var scene = c.Client.RegisterSceneView(999);
        var sceneProbe = new Probe();
        scene.AddCallTarget(sceneProbe);
        scene.Rpc("Ping", CallTarget.All, 5);
        // Which of the two calls runs in a room with one player goes into the transcript below,
        // where offline and online must agree.
        scene.Rpc("Ping", CallTarget.OthersKept, 6);
        var me = c.Client.Instantiate("Char1", Vector3.Zero, Quaternion.Identity, 0, [new Vector3(1, 0, 1)])!;
        var dino = c.Client.InstantiateRoomObject("Dino1", Vector3.One, Quaternion.Identity)!;
        me.Rpc("Hello", c.Client.LocalPlayer, "self");
        c.Client.LocalPlayer.SetCustomProperties(new PropertyTable { ["csw"] = 3 });
        room.IsOpen = false;
        Pump.Until(() => c.Has("player-props:1"), "property echo", c);
        Pump.For(50, c);
        seen.Add($"views={me.ViewId},{dino.ViewId} mine={me.IsMine},{dino.IsMine} created={c.Created.Count}");
        // Single throws unless the call to oneself ran exactly once.
        seen.Add($"scene calls={string.Join(",", sceneProbe.Calls.Select(x => x.Args[0]))} self call={c.ProbeOf(me).Calls.Single().Args[0]}");
        seen.Add($"csw={c.Client.LocalPlayer.CustomProperties["csw"]} open={room.IsOpen}");
        c.Client.LeaveRoom();
        Pump.Until(() => c.Has("left"), "left", c);
        // Ids are sorted, so the order of removal does not count as a difference.
        seen.Add($"destroyed={string.Join(",", c.Destroyed.Order())} state={c.Client.State}");
        seen.Add(string.Join(",", c.Events));
        return seen;
    }

    [Fact]
    public void OfflineModeBehavesLikeAnEmptyServer()
    {
        var offline = new TestClient("Solo", "solo");
        // Takes the place of Connect; "master" then arrives through the same polling as online.
        offline.Client.SetOfflineMode(true);
        Assert.True(offline.Client.OfflineMode);
        var offlineSeen = PlayThrough(offline);

        using var server = new TestServer();
        var online = server.Client("Solo", "solo");
        var onlineSeen = PlayThrough(online);

        Assert.Equal(onlineSeen, offlineSeen);
        // Equal transcripts could still share a mistake, so one line is pinned to a known value.
        Assert.Contains("failure=(NoMatchFound, no match found)", offlineSeen);
    }

    [Fact]
    public void LeavingOfflineModeDisconnects()
    {
        var c = new TestClient("Solo");
        c.Client.SetOfflineMode(true);
        Pump.Until(() => c.Has("master"), "ready", c);
        c.Client.CreateRoom("", new RoomOptions { MaxPlayers = 1 });
        Pump.Until(() => c.Client.InRoom, "room", c);
        Assert.Equal(32, c.Client.CurrentRoom!.Name.Length);   // a name picked for us
        c.Client.SetOfflineMode(false);
        Assert.False(c.Client.OfflineMode);
        // Nothing is polled after the switch, so the disconnect callback has to run inside
        // SetOfflineMode itself.
        Assert.Equal(DisconnectCause.ClientDisconnect, c.LastCause);
        Assert.False(c.Client.InRoom);
    }
}
