/*
 * Checks how --room-workers and --socket-shards travel from the command line through
 * ServerOptions.Parse into the room service settings, one table row per case.
 */
namespace Rexfall.Server.Tests;

public class ServerOptionsTests
{
    public static TheoryData<string[], int, int, string?> RoomThreads => new()
    {
        // arguments, room workers (0: the default), socket shards, the error
        { new[] { "--socket-shards", "4" }, 0, 4, null },
        { new[] { "--room-workers", "6", "--socket-shards", "2" }, 6, 2, null },
        { new string[0], 0, 1, null },
        { new[] { "--socket-shards", "0" }, 0, 1, "--socket-shards needs a count from 1 to 16" },
        { new[] { "--socket-shards", "17" }, 0, 1, "--socket-shards needs a count from 1 to 16" },
        { new[] { "--socket-shards" }, 0, 1, "--socket-shards needs a count from 1 to 16" },
    };

    [Theory]
    [MemberData(nameof(RoomThreads))]
    public void TheRoomServiceTakesItsThreadsFromTheCommandLine(string[] args, int workers, int shards, string? error)
    {
        var o = ServerOptions.Parse(args, out var rest, out string? problem);
        Assert.Equal(error, problem);
        Assert.Empty(rest);
        // Rows with an error stop here, so their worker and shard columns are not compared.
        if (error is not null) return;
        var rooms = o.RoomSettings(null);
        Assert.Equal(shards, rooms.SocketShards);
        // The default is read from a fresh ServerOptions, so this test keeps passing when the
        // default changes.
        Assert.Equal(workers == 0 ? new ServerOptions().RoomWorkers : workers, rooms.Workers);
    }
}
