/*
 * Plays small matches between headless players on one real room server and checks what each client
 * ends up with when somebody leaves, drops out, rejoins or sends a remote call. Each test opens
 * with Meet, which fills the table field, then acts as one player through table.On and lets
 * table.Net run frames until the effect reaches the others. Players are numbered in order of
 * entry, so player 0 is the first master. Outcomes are read from the win and home counters, the
 * arena state of each host and its logged lines.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Net;
using NetworkView = Rexfall.Game.Arena.NetworkView;

namespace Rexfall.Game.Tests.Arena.Match;

/// <summary>Leaving, masters, lost connections, rejoins and who may say what, on a real server.</summary>
public sealed class MatchRoomTests : IDisposable
{
    /// <summary>
    /// Null until Meet has run, which is why Dispose tests for it.
    /// </summary>
    MatchTable table = null!;

    public void Dispose() => table?.Dispose();

    /// <summary>
    /// Waits for each player to stand in the room before the next one enters, so the join order
    /// follows the index. A negative enter means everybody; with players 3 and enter 2, host 2
    /// exists but stays out until the test calls Enter itself.
    /// </summary>
    void Meet(int players, int roomSize, int enter = -1)
    {
        table = new MatchTable(players, roomSize);
        for (int i = 0; i < (enter < 0 ? players : enter); i++)
        {
            table.Enter(i);
            int k = i;
            table.Net.Until(() => table.InRoom(k), "player " + k + " in");
        }
    }

    [Fact]
    public void TheLastPlayerStandingWinsOnceOnlyAfterShootingBegan()
    {
        // Leaving during the countdown makes nobody a winner.
        Meet(3, roomSize: 5);
        table.On(2, () => { NetworkManagerCustom.mee!.leaveRoomForceFully(); return 0; });
        table.Net.Until(() => table.On(0, () => ArenaNet.Client.CurrentRoom!.PlayerCount) == 2, "third gone");
        Assert.Equal(0, table.Wins[0]);

        table.Net.Until(() => table.Shooting(0) && table.Shooting(1), "shooting");
        table.On(1, () => { NetworkManagerCustom.mee!.leaveRoomForceFully(); return 0; });
        table.Net.Until(() => table.Wins[0] == 1, "the last one wins");
        Assert.Equal("", table.On(0, () => NetworkManagerCustom.currentRoomName));
        // Further frames give a second win the chance to show, which would raise the count to 2.
        table.Net.Frames(30);
        Assert.Equal(1, table.Wins[0]);
        Assert.Equal(0, table.Wins[1]);
    }

    [Fact]
    public void AMasterLeavingHandsTheRoomAndItsObjectsToAnother()
    {
        Meet(3, roomSize: 5);
        table.On(0, () => ArenaNet.InstantiateRoomObject("Dino_Raptor", new Vector3(5, 0, 5), Quaternion.Identity));
        table.Net.Until(() => table.On(1, () => GameObject.Find("Dino_Raptor") is not null) && table.On(2, () => GameObject.Find("Dino_Raptor") is not null), "dinosaur everywhere");
        table.On(0, () => { NetworkManagerCustom.mee!.leaveRoomForceFully(); return 0; });
        table.Net.Until(() => table.On(1, () => ArenaNet.IsMasterClient) || table.On(2, () => ArenaNet.IsMasterClient), "a new master");
        // Only players 1 and 2 are left, so 3 - master is the other one: 3 - 1 = 2 and 3 - 2 = 1.
        int master = table.On(1, () => ArenaNet.IsMasterClient) ? 1 : 2;
        Assert.True(table.On(master, () => GameObject.Find("Dino_Raptor")!.GetComponent<NetworkView>()!.isMine));
        Assert.False(table.On(3 - master, () => GameObject.Find("Dino_Raptor")!.GetComponent<NetworkView>()!.isMine));
        Assert.True(table.Net.Has(master, "Master switched...Resetting AI's="));
    }

    [Fact]
    public void ADroppedConnectionInASmallRoomShowsTheBannerAndGoesHome()
    {
        Meet(2, roomSize: 5);
        table.On(1, () => { ArenaNet.Client.Disconnect(); return 0; });
        // Checked in two stages: after 2 frames the banner is up and the home hook has not run;
        // 125 frames later the banner is down and the hook has run once, for the dropped player
        // alone.
        table.Net.Frames(2);
        Assert.True(table.Players[1]!.Banner.activeSelf);
        Assert.Equal(0, table.Homes[1]);
        table.Net.Frames(125);
        Assert.False(table.Players[1]!.Banner.activeSelf);
        Assert.Equal(1, table.Homes[1]);
        Assert.Equal(0, table.Homes[0]);
    }

    [Fact]
    public void ARejoinWithinTheTimeToLiveTakesBackThePlaceAndPosition()
    {
        Meet(2, roomSize: 5);
        // With the threshold at 0 a room of two gets the retry page; left as built, the same drop
        // in the test above ends at home.
        table.Players[1]!.Manager.mi_RejoinAbovePlayers = 0;
        table.Net.Until(() => table.Shooting(1), "shooting");
        int actor = table.On(1, () => ArenaNet.Client.LocalPlayer.ActorNumber);
        var kept = new Vector3(7, 0, 9);
        table.On(1, () => NetworkManagerCustom.currentPlayerContainer!.transform.position = kept);
        // The backup runs every second from 10 s after the character started.
        table.Net.Until(() => table.On(1, () => NetworkManagerCustom.currentPlayerBackUpData.myPosition) == kept, "position kept");

        // Dropped only once the backup holds the spot, since the rejoin is expected to put the
        // character back there.
        table.On(1, () => { ArenaNet.Client.Disconnect(); return 0; });
        table.Net.Frames(2);
        Assert.True(table.Players[1]!.Retry.page!.activeSelf);
        table.Net.Until(() => table.On(1, () => ArenaNet.InRoom), "rejoined");
        // Placed 2 units above the kept spot (the stand-in walker then stands it on the ground).
        table.Net.Until(() => table.On(1, () => NetworkManagerCustom.currentPlayerContainer is { } me && me.transform.position.X == kept.X && me.transform.position.Z == kept.Z), "placed back");
        Assert.Equal(actor, table.On(1, () => ArenaNet.Client.LocalPlayer.ActorNumber));
        Assert.True(table.Net.Has(1, "OnJoinedRoom=>Do Nothing..ReJoining..!!"));
        Assert.False(table.Players[1]!.Retry.page!.activeSelf);
        Assert.True(table.Shooting(1));
        // The kept zero came back with the rejoin: a client already shooting does not start again.
        Assert.Equal(1, table.Net.Count(1, "----- shootStartTick_rpc_local"));
        Assert.Equal(0, table.Homes[1]);
        // The other player sees one copy of it, not two.
        table.Net.Frames(30);
        Assert.Equal(1, table.On(0, () => GameObject.FindObjectsOfType<NetworkView>().Count(v => v.ownerId == actor && v.templateName.StartsWith("Char"))));
    }

    [Fact]
    public void TheMastersToolsAreForDevelopersAndTheGatheringIsNotKeptForLaterJoiners()
    {
        Meet(3, roomSize: 5, enter: 2);
        var manager = table.Players[0]!.Manager;
        // The two players start well away from here, at x 0 and 3, so a character found at x 40
        // was sent there by the gathering.
        var gather = manager.Data.dinoPos = new Vector3(40, 0, 40);
        table.On(0, () => { manager.allGoToTarget(); return 0; });
        table.Net.Frames(30);
        Assert.NotEqual(gather, table.On(1, () => NetworkManagerCustom.currentPlayerContainer!.transform.position));
        Assert.False(table.Players[0]!.Manager.f3button?.activeSelf ?? false);

        // Put back in the finally block, so a failing assertion does not leave the tools on for
        // later tests.
        ArenaDeveloper.ToolsEnabled = true;
        try
        {
            table.On(0, () => { manager.allGoToTarget(); return 0; });
            table.Net.Until(() => table.On(1, () => NetworkManagerCustom.currentPlayerContainer!.transform.position) is { X: 40, Z: 40 }, "everyone gathered");
            Assert.Equal(40f, table.On(0, () => NetworkManagerCustom.currentPlayerContainer!.transform.position.X));
            // A player who comes later is not sent there.
            table.Enter(2);
            table.Net.Until(() => table.InRoom(2), "third in");
            table.Net.Frames(30);
            Assert.NotEqual(40f, table.On(2, () => NetworkManagerCustom.currentPlayerContainer!.transform.position.X));
        }
        finally { ArenaDeveloper.ToolsEnabled = false; }
    }

    [Fact]
    public void CallsFromTheWrongSenderOrWithWrongArgumentsAreIgnoredAndLoggedAndTheRoomGoesOn()
    {
        Meet(2, roomSize: 5);
        var master = table.On(0, () => NetworkManagerCustom.currentPlayerContainer!);
        var before = master.transform.position;
        table.On(1, () =>
        {
            var view = NetworkManagerCustom.myPhotonView!;
            view.RPC("allToTarget_rpc", CallTarget.Others, new Vector3(50, 0, 50));
            // The killer's name goes first. Player 1 claims a kill of its own here and is refused;
            // the last call reports its own death at the hands of Player0 and is accepted.
            view.RPC("someOneKilledSomeOne_rpc", CallTarget.Others, "Player1", "Player0");
            // One wrong value, then one wrong type: 999 is refused as a time by the clock, while
            // the text in the next call does not fit the argument and is logged under the call's
            // name.
            view.RPC("gotTimeFromOthersFirstTime", CallTarget.Others, 999);
            view.RPC("gotTimeFromOthersFirstTime", CallTarget.Others, "soon");
            // Sent last, so that once it shows in player 0's log the refused calls before it have
            // had their turn and the checks below can look for their traces.
            view.RPC("someOneKilledSomeOne_rpc", CallTarget.Others, "Player0", "Player1");
            return 0;
        });
        table.Net.Until(() => table.Net.Has(0, "Player0 killed Player1"), "the true kill feed");
        Assert.Equal(before, master.transform.position);
        Assert.True(table.Net.Has(0, "allToTarget_rpc ignored"));
        Assert.True(table.Net.Has(0, "someOneKilledSomeOne_rpc ignored"));
        Assert.True(table.Net.Has(0, "999 s is not a time of this clock"));
        Assert.True(table.Net.Has(0, "remote call 'gotTimeFromOthersFirstTime'"));
        Assert.False(table.Net.Has(0, "Player1 killed Player0"));
        table.Net.Until(() => table.Shooting(0) && table.Shooting(1), "the match goes on");
    }
}
