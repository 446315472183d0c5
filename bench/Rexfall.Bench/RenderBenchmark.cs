/*
 * Builds the game in Release, then starts it once per run for each chosen scene and scrapes its
 * console output for frame rates. Run drives it all: Exec launches both the build and the game and
 * hands back their text, and the two generated patterns pull the numbers out of it. Runs follow
 * one another, so they do not compete for the processor. The exit code is 0 when the goal is met
 * or the benchmark is skipped, 1 when the build, a run or the goal fails, and 2 for an unknown
 * world.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rexfall.Bench;

/// <summary>
/// Frames per second of a world with 40 dinosaur-sized walkers in view, drawn by the real game
/// executable in a 1280×720 window on a virtual display (software rendering). Runs the game as a child
/// process under xvfb-run and reads the frame rate it reports after its warm-up frames.
/// "bare" is the forest arena with no dinosaurs, to tell the world's share from theirs. Reports each
/// run's median and slowest tenth (after the warm-up frames) with the load average, never the best run.
/// Usage: render [forest|snow|desert|hunt|bare|all] [frames] [runs]
/// </summary>
public sealed partial class RenderBenchmark : IBenchmark
{
    /// <summary>
    /// Compared with the median of the runs' rates; the slowest tenth is printed but does not
    /// decide the result.
    /// </summary>
    const double GoalFps = 30.0;

    /// <summary>
    /// Maps the word given on the command line to the scene name passed to the game. A key added
    /// here is accepted as an argument and joins "all" without further changes.
    /// </summary>
    static readonly Dictionary<string, string> Scenes = new(StringComparer.Ordinal)
    {
        ["forest"] = "WorldPreview",
        ["snow"] = "WorldPreviewSnow",
        ["desert"] = "WorldPreviewDesert",
        ["hunt"] = "WorldPreviewHunt",
        ["bare"] = "WorldPreviewBare",
    };

    public string Name => "render";

    /// <summary>
    /// Group 2 is present only when the game also prints a rate "after the first" frames. A run
    /// whose output lacks this line counts as failed, even if the other report is there.
    /// </summary>
    [GeneratedRegex(@"\(([0-9.]+) frames per second(?:, ([0-9.]+) after the first)?")]
    private static partial Regex FrameRateLine();

    /// <summary>The game's frame-time report: median and where the slowest tenth begins, as times and rates.</summary>
    [GeneratedRegex(@"frame times median ([0-9.]+) ms \(([0-9.]+) frames per second\), slowest tenth from ([0-9.]+) ms \(([0-9.]+)\)")]
    private static partial Regex FrameTimesLine();

    public int Run(string[] args)
    {
        string world = args.Length > 0 ? args[0] : "forest";
        // Values of 20 or less, like text that is not a number, fall back to 120: "20" gives 120
        // frames, "21" gives 21.
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) && f > 20 ? f : 120;
        int runs = args.Length > 2 && int.TryParse(args[2], out int r) && r > 0 ? r : 3;
        // Asking for the forest also measures "bare" first, so the two can be compared; another
        // single world runs alone.
        var worlds = world == "all" ? Scenes.Keys.ToList() : world == "forest" ? new List<string> { "bare", "forest" } : new List<string> { world };
        if (worlds.Any(w => !Scenes.ContainsKey(w)))
        {
            Console.Error.WriteLine($"unknown world '{world}'; known: {string.Join(", ", Scenes.Keys)}, all");
            return 2;
        }
        // A machine without the virtual display counts as a skip, not a failure, hence exit code
        // 0.
        if (BenchPaths.FindOnPath("xvfb-run") is null)
        {
            Console.WriteLine("render: skipped (xvfb-run is not installed)");
            return 0;
        }
        string root = BenchPaths.RepositoryRoot();
        // Must match the project's target framework and the Release configuration built below, or
        // the runs find no game to start.
        string game = Path.Combine(root, "src", "Rexfall", "bin", "Release", "net10.0", "Rexfall.dll");
        if (Exec("dotnet", new[] { "build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, "src", "Rexfall") }, root, out string buildLog) != 0)
        {
            Console.Error.WriteLine(buildLog);
            Console.Error.WriteLine("render: the game did not build");
            return 1;
        }
        // The process id keeps two benchmarks running at once from writing the same picture. The
        // runs here share the one path.
        var shot = Path.Combine(Path.GetTempPath(), $"rexfall-render-{Environment.ProcessId}.png");
        double forest = 0, forestSlow = 0;
        bool allMet = true;
        string loadBefore = FrameSamples.LoadAverage();
        foreach (var w in worlds)
        {
            // Each run's median and slowest tenth; the figure is the median run's, the tail the worst run's.
            var rates = new List<double>();
            var slowTenths = new List<double>();
            string output = "";
            for (int k = 0; k < runs; k++)
            {
                // With -a, xvfb-run picks a free display number itself; -s hands the screen size
                // and depth to the virtual X server.
                var argv = new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--scene", Scenes[w], "--offline",
                    "--screenshot", shot, "--frames", frames.ToString(CultureInfo.InvariantCulture) };
                int code = Exec("xvfb-run", argv, root, out output);
                var m = FrameRateLine().Match(output);
                if (code != 0 || !m.Success)
                {
                    Console.Error.WriteLine(output);
                    Console.Error.WriteLine($"render: the {w} run failed (exit code {code})");
                    return 1;
                }
                var t = FrameTimesLine().Match(output);
                // The detailed report is preferred: group 2 is the median rate and group 4 the
                // rate at the slowest tenth. Without it the rate comes from the simpler line,
                // after the first frames if given, and the run adds no slowest tenth.
                if (t.Success)
                {
                    rates.Add(double.Parse(t.Groups[2].Value, CultureInfo.InvariantCulture));
                    slowTenths.Add(double.Parse(t.Groups[4].Value, CultureInfo.InvariantCulture));
                }
                else rates.Add(double.Parse(m.Groups[2].Success ? m.Groups[2].Value : m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            var sorted = rates.Order().ToList();
            // Three runs take index 1, the middle; two runs also take index 1, the faster one.
            // These are rates, so the worst tail is the smallest value, and 0 means no run
            // reported one.
            double median = sorted[sorted.Count / 2], slow = slowTenths.Count > 0 ? slowTenths.Min() : 0;
            Console.WriteLine($"{w}: median frames per second of each run {string.Join(", ", rates.Select(x => x.ToString("F1", CultureInfo.InvariantCulture)))}; " +
                $"slowest tenth at or below {string.Join(", ", slowTenths.Select(x => x.ToString("F1", CultureInfo.InvariantCulture)))} " +
                $"({runs} runs of {frames} frames; median run {median:F1}, worst slowest tenth {slow:F1})");
            // The output variable still holds the last run of this scene, so these details
            // describe that run alone.
            foreach (var line in output.Split('\n').Where(l => l.StartsWith("World ", StringComparison.Ordinal))) Console.WriteLine("  " + line.Trim());
            int last = output.IndexOf("last frame:", StringComparison.Ordinal);
            if (last >= 0) Console.WriteLine("  " + output[last..].Split('\n')[0].Trim());
            // The empty arena is only a reference, so its rate never affects the exit code.
            if (w != "bare") allMet &= median >= GoalFps;
            // Picks the scene for the closing summary line: the forest when several were measured,
            // otherwise the only one.
            if (w == "forest" || worlds.Count == 1) (forest, forestSlow) = (median, slow);
        }
        File.Delete(shot);
        Console.WriteLine($"load average (1, 5, 15 min) before measuring {loadBefore}, after {FrameSamples.LoadAverage()}");
        Console.WriteLine($"goal: >= {GoalFps:F0} frames per second at 1280x720 with 40 walkers in view");
        string shown = worlds.Contains("forest") ? "forest" : worlds[0];
        Console.WriteLine($"render: {forest:F1} frames per second, slowest tenth at or below {forestSlow:F1} ({shown}, median run)");
        return allMet ? 0 : 1;
    }



    static int Exec(string file, IEnumerable<string> args, string workingDirectory, out string output)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is drained in the background while standard output is read here. Read one
        // after the other, a child that filled the unread pipe would block and neither side would
        // go on.
        var err = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(600_000))
        {
            p.Kill(entireProcessTree: true);
            // ExitCode can be read only once the process has ended, so the kill is followed by
            // another wait.
            p.WaitForExit();
        }
        output = stdout + err.Result;
        return p.ExitCode;
    }
}
