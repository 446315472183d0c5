using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;

namespace Rexfall.Bench;

/// <summary>
/// The design-time tool for the arena worlds' placement data: records every world's repeated props and item
/// points from the art kit and writes them to src/Rexfall.Game/arena/placement/data (kept in the repository,
/// built into the game). Run it again after changing a world's recipe or seed.
/// </summary>
public sealed class ArenaPlacementRecording : IBenchmark
{
    public string Name => "arena-placement";

    public int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--out");
        string folder = at >= 0 && at + 1 < args.Length ? args[at + 1] : Path.Combine(RepoRoot(), "src", "Rexfall.Game", "arena", "placement", "data");
        Directory.CreateDirectory(folder);
        using var host = new HeadlessHost();
        foreach (string world in ArenaWorlds.All)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var data = PlacementRecorder.Record(world, WorldScenes.ArenaSeed);
            string path = Path.Combine(folder, world + ".json");
            File.WriteAllText(path, PlacementFile.Write(data));
            int items = data.poses.Skip(1).Sum(g => g.Length - 1);
            Console.WriteLine($"{world}: {data.poses.Count - 1} groups, {items} objects, recorded in {clock.ElapsedMilliseconds} ms -> {path}");
        }
        return 0;
    }

    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rexfall.sln"))) dir = dir.Parent;
        return dir?.FullName ?? Directory.GetCurrentDirectory();
    }
}
