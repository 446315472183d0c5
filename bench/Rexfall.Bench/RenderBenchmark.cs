/*
 * Builds the game in Release, then starts the built DLL under xvfb-run once per scene and
 * repetition and scrapes the frame rate from its console text. Run checks the scene names and the
 * tools first, so nothing is built for a request that cannot be measured. Exec launches both the
 * build and the game and returns their combined output, which FrameRateLine parses. The best rate
 * of each scene is held against the goal. The exit code is 0 when the goal is met or the benchmark
 * is skipped, 1 for a failed build, a failed run or a missed goal, and 2 for an unknown scene.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rexfall.Bench;

/// <summary>
/// Frames per second of a world with 40 dinosaur-sized walkers in view, drawn by the real game
/// executable in a 1280×720 window on a virtual display (software rendering). Runs the game as a child
/// process under xvfb-run and reads the frame rate it reports after its warm-up frames.
/// "bare" is the forest arena with no dinosaurs, to tell the world's share from theirs.
/// Usage: render [forest|snow|desert|hunt|bare|all] [frames] [runs]
/// </summary>
public sealed partial class RenderBenchmark : IBenchmark
{
    const double GoalFps = 30.0;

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
    /// Group 1 is the rate over the whole run and group 2 the optional rate after the first frames:
    /// "(28.4 frames per second, 31.0 after the first" gives 28.4 and 31.0. The pattern depends on
    /// the exact wording the game prints, so both must change together.
    /// </summary>
    [GeneratedRegex(@"\(([0-9.]+) frames per second(?:, ([0-9.]+) after the first)?")]
    private static partial Regex FrameRateLine();

    public int Run(string[] args)
    {
        string world = args.Length > 0 ? args[0] : "forest";
        // Frame counts of 20 or less, like text that is no number, fall back to 120.
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) && f > 20 ? f : 120;
        int runs = args.Length > 2 && int.TryParse(args[2], out int r) && r > 0 ? r : 3;
        // Plain "forest", also the default, runs "bare" first so the two rates can be compared in
        // one report.
        var worlds = world == "all" ? Scenes.Keys.ToList() : world == "forest" ? new List<string> { "bare", "forest" } : new List<string> { world };
        if (worlds.Any(w => !Scenes.ContainsKey(w)))
        {
            Console.Error.WriteLine($"unknown world '{world}'; known: {string.Join(", ", Scenes.Keys)}, all");
            return 2;
        }
        // A machine without xvfb-run reports a skip and still exits with 0, so it does not count
        // as a failure.
        if (FindOnPath("xvfb-run") is null)
        {
            Console.WriteLine("render: skipped (xvfb-run is not installed)");
            return 0;
        }
        string root = RepositoryRoot();
        string game = Path.Combine(root, "src", "Rexfall", "bin", "Release", "net10.0", "Rexfall.dll");
        if (Exec("dotnet", new[] { "build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, "src", "Rexfall") }, root, out string buildLog) != 0)
        {
            Console.Error.WriteLine(buildLog);
            Console.Error.WriteLine("render: the game did not build");
            return 1;
        }
        // The process id in the name keeps benchmarks running side by side from writing the same
        // picture.
        var shot = Path.Combine(Path.GetTempPath(), $"rexfall-render-{Environment.ProcessId}.png");
        double forest = 0;
        bool allMet = true;
        foreach (var w in worlds)
        {
            // The machine may be busy with other work: the best of a few runs is the renderer's own speed.
            var rates = new List<double>();
            string output = "";
            for (int k = 0; k < runs; k++)
            {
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
                // The rate after the first frames is preferred because it leaves start-up cost
                // out. Parsing is culture-invariant, since the game's text has a decimal point
                // whatever the system language.
                rates.Add(double.Parse(m.Groups[2].Success ? m.Groups[2].Value : m.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            rates.Sort();
            // The rates are sorted ascending, so the last is the best. With an even number of runs
            // the median is the upper middle one: 4 runs take index 2, the third slowest.
            double best = rates[^1], median = rates[rates.Count / 2];
            Console.WriteLine($"{w}: {string.Join(", ", rates.Select(x => x.ToString("F1", CultureInfo.InvariantCulture)))} frames per second " +
                $"over {runs} runs of {frames} frames (median {median:F1}, best {best:F1})");
            // The output variable is overwritten by each run, so these detail lines describe the
            // last run and not necessarily the best one.
            foreach (var line in output.Split('\n').Where(l => l.StartsWith("World ", StringComparison.Ordinal))) Console.WriteLine("  " + line.Trim());
            int last = output.IndexOf("last frame:", StringComparison.Ordinal);
            if (last >= 0) Console.WriteLine("  " + output[last..].Split('\n')[0].Trim());
            // "bare" has no walkers and is only a reference, so its rate cannot fail the goal.
            if (w != "bare") allMet &= best >= GoalFps;
            if (w == "forest" || worlds.Count == 1) forest = best;
        }
        File.Delete(shot);
        Console.WriteLine($"load average while measuring: {LoadAverage()}");
        Console.WriteLine($"goal: >= {GoalFps:F0} frames per second at 1280x720 with 40 walkers in view");
        string shown = worlds.Contains("forest") ? "forest" : worlds[0];
        Console.WriteLine($"render: {forest:F1} frames per second ({shown}, best run)");
        return allMet ? 0 : 1;
    }

    static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>
    /// Climbs from the folder of the running binary until a parent holds the solution file, and
    /// falls back to the current directory when none does.
    /// </summary>
    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rexfall.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code, with standard output followed by
    /// standard error in the output argument.
    /// </summary>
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
        // Standard error is drained in the background while standard output is read here. Reading
        // one after the other could deadlock once the child fills the pipe nobody is reading.
        var err = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(600_000))
        {
            // The whole tree is killed because xvfb-run has children of its own. The second wait
            // is needed because ExitCode can only be read after the process has exited.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        output = stdout + err.Result;
        return p.ExitCode;
    }
}
