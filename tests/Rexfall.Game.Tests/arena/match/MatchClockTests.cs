/*
 * Runs several players against a server inside the test and checks that they share a room and
 * begin shooting together. MatchTable holds the players by index: Enter sends one in, Net moves
 * everything forward frame by frame, and On reads or runs something as that player. Two things
 * start a match here, the countdown in a room with places left and the arrival of the last player
 * in a full one. The tutorial room starts only when told to.
 */
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Match;

/// <summary>Players of one zone on a real server: one room, one countdown, one start.</summary>
public sealed class MatchClockTests : IDisposable
{
    /// <summary>
    /// Each test makes its own table, because the number of players and the room size differ.
    /// Dispose allows for null in case building the table failed.
    /// </summary>
    MatchTable table = null!;

    public void Dispose() => table?.Dispose();

    [Fact]
    public void PlayersOfOneZoneMeetInOneRoomAndStartShootingInStep()
    {
        // Three players in a room for five leave it short of full, so the start has to come from
        // the countdown.
        table = new MatchTable(3, roomSize: 5);
        table.Net.RealTime = true;
        table.Enter(0);
        table.Net.Until(() => table.InRoom(0), "first player in a room");
        // The others come while the first one counts down.
        table.Net.Frames(80);
        Assert.False(table.Shooting(0));
        table.Enter(1);
        table.Net.Frames(20);
        table.Enter(2);
        table.Net.Until(() => table.InRoom(1) && table.InRoom(2), "all in");
        Assert.Equal(table.RoomName(0), table.RoomName(1));
        Assert.Equal(table.RoomName(0), table.RoomName(2));
        Assert.Equal(3, table.On(0, () => ArenaNet.Client.CurrentRoom!.PlayerCount));
        Assert.EndsWith(" s", table.Panel(1));

        table.Net.Until(() => table.Shooting(0) && table.Shooting(1) && table.Shooting(2), "everyone shooting", 15);
        int[] frames = [table.StartedFrame(0), table.StartedFrame(1), table.StartedFrame(2)];
        // The start may differ by one frame at most between the earliest and the latest player.
        Assert.True(frames.Max() - frames.Min() <= 1, "started on frames " + string.Join(", ", frames));
        Assert.False(table.On(0, () => ArenaNet.Client.CurrentRoom!.IsOpen));
        // Shooting begins 1 s after the master's player was made plus 5 s of counting.
        table.Net.Frames(5);
        // The extra frames give a repeated start time to show up in the log before it is counted.
        Assert.Equal(1, table.Net.Count(0, "----- shootStartTick_rpc_local"));
    }

    [Fact]
    public void ANewcomerCountsFromTheTimeLeftAndNeverBeforeTheMaster()
    {
        table = new MatchTable(2, roomSize: 5);
        table.Net.RealTime = true;
        table.Enter(0);
        table.Net.Until(() => table.InRoom(0), "first player in");
        // The second player enters late on purpose, so that it must take over a running count
        // instead of beginning a full one.
        table.Net.Until(() => table.Panel(0) == "3 s", "the master shows 3");
        table.Enter(1);
        table.Net.Until(() => table.InRoom(1) && table.Panel(1).Length > 0 && table.On(1, () => NetworkTimers_zuk.mee!.shootStartUI!.activeSelf), "newcomer counting");
        int master = int.Parse(table.Panel(0).Split(' ')[0]);
        int newcomer = int.Parse(table.Panel(1).Split(' ')[0]);
        // The panel reads like "3 s", and its first part is the number. On joining, the newcomer
        // may show the master's second or one more, never less.
        Assert.InRange(newcomer, master, master + 1);
        // The newcomer never runs ahead, and once told it shows the master's second at the master's moment.
        int frames = 0, apart = 0;
        while (!table.Shooting(0))
        {
            table.Net.Frames(1);
            // Checked again because the frame just run may have ended the countdown, and the
            // panels are only read as numbers while it lasts.
            if (table.Shooting(0)) break;
            Assert.False(table.Shooting(1), "the newcomer started before the master");
            int m = int.Parse(table.Panel(0).Split(' ')[0]), n = int.Parse(table.Panel(1).Split(' ')[0]);
            Assert.True(n >= m, $"newcomer {n} ahead of master {m}");
            // The counter goes up on each pass and its old value is compared, so the first 71
            // passes are not judged. That gives the newcomer time to be told; after it, differing
            // seconds are counted.
            if (frames++ > 70 && n != m) apart++;
        }
        Assert.True(apart <= 6, $"the two panels showed different seconds on {apart} frames");
        table.Net.Until(() => table.Shooting(1), "newcomer shooting");
        Assert.True(table.StartedFrame(1) - table.StartedFrame(0) <= 1, $"frames {table.StartedFrame(0)} and {table.StartedFrame(1)}");
    }

    [Fact]
    public void AFullRoomClosesAndStartsAtOnceAndOnlyOnce()
    {
        // With room for two, the second player fills the room and no countdown is waited for.
        table = new MatchTable(3, roomSize: 2);
        table.Enter(0);
        table.Net.Until(() => table.InRoom(0), "first in");
        table.Enter(1);
        table.Net.Until(() => table.Shooting(0) && table.Shooting(1), "both shooting at once");
        Assert.False(table.On(0, () => ArenaNet.Client.CurrentRoom!.IsOpen));
        Assert.Equal(1, table.Net.Count(0, "----- shootStartTick_rpc_local"));
        Assert.Equal(1, table.Net.Count(1, "----- shootStartTick_rpc_local"));
        // A third player of the zone gets a room of its own: the full one is closed.
        table.Enter(2);
        table.Net.Until(() => table.InRoom(2), "third in");
        Assert.NotEqual(table.RoomName(0), table.RoomName(2));
    }

    [Fact]
    public void TheFirstMatchIsAPrivateRoomEvenWhenItsNameIsTaken()
    {
        table = new MatchTable(1, tutorialDone: false, names: ["Ann"]);
        // The room name the first draw will give, held by somebody else.
        Rexfall.Engine.Random.InitState(7);
        // Repeats the draws behind the room name: the same seed, one draw thrown away, then the
        // two that form the ending. The order matters, since one draw more or less would give
        // another name and no clash.
        Rexfall.Engine.Random.Range(100, int.MaxValue);
        string taken = "Ann_" + Rexfall.Engine.Random.Range(1, 10) + Rexfall.Engine.Random.Range(1, 10);
        var other = new Rexfall.Net.RoomClient { NickName = "Ann" };
        other.Connect("127.0.0.1", table.Net.Port);
        // This client does not belong to the table, so it must be serviced by hand in every wait.
        table.Net.Until(() => { other.Service(); return other.IsConnectedAndReady; }, "the other one connected");
        other.CreateRoom(taken, new Rexfall.Net.RoomOptions { MaxPlayers = 1 });
        table.Net.Until(() => { other.Service(); return other.InRoom; }, "the other one holds the name");

        table.Enter(0);
        // Seeded again after Enter, so that the player draws the name that is already held.
        Rexfall.Engine.Random.InitState(7);
        table.Net.Until(() => { other.Service(); return table.InRoom(0); }, "tutorial room");
        Assert.StartsWith("Ann_", table.RoomName(0));
        Assert.NotEqual(taken, table.RoomName(0));
        // The log line proves that the clash happened and that the different name is not just
        // another draw.
        Assert.True(table.Net.Has(0, "room name taken"));
        Assert.Equal(1, table.On(0, () => ArenaNet.Client.CurrentRoom!.MaxPlayers));
        Assert.True(Rexfall.Game.Frontend.dummSelection.CurrentSelectedlevel >= 100);
        // The tutorial never starts the countdown from time messages.
        table.Net.Frames(420);
        Assert.False(table.Shooting(0));
        // Shooting begins here only through this direct call. The 0 is returned because On expects
        // a result.
        table.On(0, () => { NetworkTimers_zuk.ActivateSHootingforHelp(); return 0; });
        Assert.True(table.Shooting(0));
        other.Disconnect();
    }
}
