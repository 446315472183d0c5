/*
 * Builds the game, runs it on a virtual display and turns the processor time of its process into a
 * pass or fail exit code. Run starts a wrapper whose output handlers fill a log in the background,
 * WaitForGame finds the game's own process id, and CpuTicks is then read about once a second.
 * After the sampling, the log is searched for the frame rates the game printed. The profile
 * directory's name carries this benchmark's process id, which ties both the lookup and the final
 * clean-up to the game of this run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Rexfall.Bench;

/// <summary>
/// Processor cores the game uses while its main menu idles at the frame cap (60) in a 1280×720 window on a
/// virtual display (software rendering, the quality a first start picks for it). Runs the Release game as a
/// child process under xvfb-run with a throw-away profile, waits for the menu to settle, then reads the
/// process's processor time from /proc once a second. Reports the median and slow tail (p99) of the
/// one-second samples, the frame rate the game logged, and the load average.
/// Usage: menu-idle [seconds] [settle-seconds] [off]  ("off" draws every frame whole, for comparison)
/// </summary>
public sealed partial class MenuIdleBenchmark : IBenchmark
{
    const double GoalCores = 1.0;

    public string Name => "menu-idle";

    /// <summary>
    /// Group 1 is the frame rate, group 2 the frames shown from the kept still frame and group 3
    /// the frames in that period. The pattern must match the game's log text exactly, or the frame
    /// rate report is left out.
    /// </summary>
    [GeneratedRegex(@"Frames per second over the last \d+ s: ([0-9.]+) \((\d+) of (\d+) shown from the kept still frame\)")]
    private static partial Regex FrameRateLine();

    public int Run(string[] args)
    {
        // A missing, unreadable or too small number falls back to the default, so "off" given
        // first still measures for 30 seconds.
        int seconds = args.Length > 0 && int.TryParse(args[0], out int s) && s >= 5 ? s : 30;
        int settle = args.Length > 1 && int.TryParse(args[1], out int w) && w >= 0 ? w : 12;
        bool keeperOff = args.Contains("off");
        // Returns 0 when skipped, so a machine without these tools does not count as a failure.
        if (!File.Exists("/proc/self/stat") || BenchPaths.FindOnPath("xvfb-run") is null)
        {
            Console.WriteLine("menu-idle: skipped (needs Linux /proc and xvfb-run)");
            return 0;
        }
        string root = BenchPaths.RepositoryRoot();
        string game = Path.Combine(root, "src", "Rexfall", "bin", "Release", "net10.0", "Rexfall.dll");
        var build = Process.Start(new ProcessStartInfo("dotnet", new[] { "build", "-c", "Release", "--nologo", "-v", "q", Path.Combine(root, "src", "Rexfall") })
            { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string buildLog = build.StandardOutput.ReadToEnd() + build.StandardError.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            Console.Error.WriteLine(buildLog);
            Console.Error.WriteLine("menu-idle: the game did not build");
            return 1;
        }
        string profile = Path.Combine(Path.GetTempPath(), $"rexfall-menu-idle-{Environment.ProcessId}");
        Directory.CreateDirectory(profile);
        // The wrapper's -a option picks a free display number, and the screen size matches the
        // window size passed to the game.
        var psi = new ProcessStartInfo("xvfb-run", new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--offline", "--verbose",
            "--profile", Path.Combine(profile, "profile.db"), "--width", "1280", "--height", "720", "--scene", "Menu" })
        { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The variable is set only for the wrapper, and the game inherits it from there.
        if (keeperOff) psi.Environment["REXFALL_STILL_FRAMES"] = "off";
        using var wrapper = Process.Start(psi)!;
        var log = new System.Text.StringBuilder();
        // Output arrives on other threads, hence the lock around the log. A null line marks the
        // end of the stream.
        wrapper.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.AppendLine(e.Data); };
        wrapper.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (log) log.AppendLine(e.Data); };
        wrapper.BeginOutputReadLine();
        wrapper.BeginErrorReadLine();
        try
        {
            // The process started above is xvfb-run, not the game, so its id would give the wrong
            // processor time.
            int pid = WaitForGame(game, TimeSpan.FromSeconds(30));
            if (pid <= 0)
            {
                Console.Error.WriteLine("menu-idle: the game did not start\n" + log);
                return 1;
            }
            // Start-up work must be over before the first reading, or it would be counted as idle
            // load.
            Thread.Sleep(TimeSpan.FromSeconds(settle));
            string loadBefore = FrameSamples.LoadAverage();
            double ticks = 100.0;   // USER_HZ on Linux
            var samples = new List<double>();
            double previous = CpuTicks(pid);
            var clock = Stopwatch.StartNew();
            double lastAt = 0;
            for (int i = 0; i < seconds; i++)
            {
                Thread.Sleep(1000);
                double now = CpuTicks(pid), at = clock.Elapsed.TotalSeconds;
                if (now < 0) break;
                // Divides by the time that really passed, since a sleep can overrun: 55 ticks over
                // 1.1 s is 0.55 s of work, or 0.5 cores. A value above 1 means several threads
                // were busy.
                samples.Add((now - previous) / ticks / (at - lastAt));
                previous = now;
                lastAt = at;
            }
            string loadAfter = FrameSamples.LoadAverage();
            // A game that exits early ends the loop above, and fewer than three samples are
            // treated as a failed run.
            if (samples.Count < 3)
            {
                Console.Error.WriteLine("menu-idle: the game stopped while measuring\n" + log);
                return 1;
            }
            var sorted = samples.OrderBy(x => x).ToArray();
            double median = sorted[sorted.Length / 2];
            // Nearest rank, counted from one: with 30 samples the rank is ceil(29.7) = 30, index
            // 29, so at the default length p99 is the slowest sample.
            double p99 = sorted[Math.Clamp((int)Math.Ceiling(0.99 * sorted.Length) - 1, 0, sorted.Length - 1)];
            double mean = samples.Average();
            string text;
            // The game is still running and logging here, so the text is copied under the lock
            // before it is searched.
            lock (log) text = log.ToString();
            var rates = FrameRateLine().Matches(text).Select(m => (Fps: double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture),
                Kept: int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), All: int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture))).ToList();
            var renderer = text.Split('\n').FirstOrDefault(l => l.Contains("renderer ", StringComparison.Ordinal))?.Trim() ?? "renderer unknown";
            Console.WriteLine(renderer);
            Console.WriteLine($"load average (1, 5, 15 min) before measuring {loadBefore}, after {loadAfter}, on {Environment.ProcessorCount} cores");
            if (rates.Count > 0)
            {
                var last = rates[^1];
                Console.WriteLine($"frame rate logged by the game: {string.Join(", ", rates.Select(r => r.Fps.ToString("F1", CultureInfo.InvariantCulture)))}; "
                    + $"last period {last.Kept} of {last.All} frames shown from the kept still frame{(keeperOff ? " (keeping off)" : "")}");
            }
            Console.WriteLine($"one-second samples ({samples.Count}): mean {mean:F2}, median {median:F2}, p99 {p99:F2} cores");
            Console.WriteLine($"goal: median <= {GoalCores:F1} core at 60 frames per second");
            Console.WriteLine($"menu-idle: {median:F2} cores (median), p99 {p99:F2}");
            // Only the median decides the result; p99 is printed for information.
            return median <= GoalCores ? 0 : 1;
        }
        finally
        {
            // Ends the game first, which lets the wrapper finish by itself. Both the game path and
            // this run's profile must match, so other dotnet processes are left alone.
            foreach (var p in Process.GetProcessesByName("dotnet"))
                if (CommandLine(p.Id).Contains(game, StringComparison.Ordinal) && CommandLine(p.Id).Contains(profile, StringComparison.Ordinal)) p.Kill();
            // Falls back to killing the whole tree if the wrapper has not ended within 10 seconds.
            if (!wrapper.WaitForExit(10_000)) wrapper.Kill(entireProcessTree: true);
            try { Directory.Delete(profile, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Polls every 200 ms until a matching process appears, and returns -1 on timeout.
    /// </summary>
    static int WaitForGame(string game, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            foreach (var p in Process.GetProcessesByName("dotnet"))
            {
                string cmd = CommandLine(p.Id);
                // Arguments in /proc are separated by NUL characters, so this matches a process
                // started as "dotnet" with the game as its first argument.
                if (cmd.StartsWith("dotnet\0" + game, StringComparison.Ordinal) && cmd.Contains("rexfall-menu-idle-" + Environment.ProcessId, StringComparison.Ordinal)) return p.Id;
            }
            Thread.Sleep(200);
        }
        return -1;
    }

    /// <summary>
    /// A process may exit between being listed and being read; the empty string then simply matches
    /// nothing.
    /// </summary>
    static string CommandLine(int pid)
    {
        try { return File.ReadAllText($"/proc/{pid}/cmdline"); }
        catch (IOException) { return ""; }
        catch (UnauthorizedAccessException) { return ""; }
    }

    /// <summary>User plus system clock ticks the process has used; -1 once it is gone.</summary>
    static double CpuTicks(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            // Fields after the command name, which is in parentheses and may hold spaces.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // Index 0 is the state, the third field of the stat line, so 11 and 12 are fields 14
            // and 15: user and system time.
            return double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return -1;
        }
    }


}
