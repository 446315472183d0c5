/*
 * Runs a profile round and a server round side by side, repeats that for the requested number of
 * rounds, and sums what each reports as lost. The server object lives through all rounds because
 * it remembers the accounts acknowledged so far and checks them at the next start, which is why a
 * check-only start follows the loop. The same program also serves as the profile writer's child
 * process. The exit code is 0 only if no loss was found.
 */
using System.Diagnostics;
using System.Globalization;

namespace Rexfall.Bench.Soak;

/// <summary>
/// SIGKILLs a profile writer and the server at random moments, round after round, and checks every write each
/// of them acknowledged: the profile's pairs after each kill, the server's accounts after each restart.
/// Options: --rounds N (default 100: 200 kills), --seed N.
/// </summary>
sealed class SoakBenchmark : IBenchmark
{
    public string Name => "soak";

    public int Run(string[] args)
    {
        // ProfileWriterRound starts this executable again with these arguments. Handled before
        // anything else, so the child makes no folder or server of its own; it writes until it is
        // killed.
        if (args is ["--writer", var writerProfile, var writerRound]) return ProfileWriterRound.Write(writerProfile, int.Parse(writerRound, CultureInfo.InvariantCulture));
        int rounds = Option(args, "--rounds", 100);
        var rng = new System.Random(Option(args, "--seed", 20));
        string folder = Directory.CreateTempSubdirectory("rexfall-soak-").FullName;
        string serverData = Path.Combine(folder, "server");
        var server = new ServerKillRound(serverData, rng);
        var acknowledgedPairs = new List<long>();
        var starts = new List<double>();
        long prefsLost = 0, accountsLost = 0, accountsChecked = 0, lockedRounds = 0;
        var problems = new List<string>();
        var sw = Stopwatch.StartNew();
        try
        {
            for (int r = 0; r < rounds; r++)
            {
                // A fresh profile now and then keeps each check quick; every round still checks all it wrote.
                string profile = Path.Combine(folder, $"profile-{r / 25}.db");
                // The writer runs on another thread and System.Random is not thread-safe, so it
                // gets its own generator, seeded here before the task starts. The server round
                // keeps using rng.
                var writer = new ProfileWriterRound(profile, new System.Random(rng.Next()));
                int round = r;
                var prefs = Task.Run(() => writer.Run(round));
                var srv = server.Run(round);
                // Waiting here ends the profile round before the next one may open the same
                // profile.
                var p = prefs.Result;
                acknowledgedPairs.Add(p.Acknowledged);
                prefsLost += p.Lost;
                if (p.Locked) lockedRounds++;
                if (p.Lost > 0) problems.Add($"round {r}: {p.Lost} of {p.Acknowledged} acknowledged profile pairs lost");
                starts.Add(srv.StartMs);
                // These totals count login checks, not distinct accounts: one account checked in
                // three rounds adds three.
                accountsLost += srv.Lost;
                accountsChecked += srv.Checked;
                if (srv.Problem is not null) problems.Add($"round {r}: {srv.Lost} accounts lost ({srv.Problem})");
                if ((r + 1) % 10 == 0)
                    Console.WriteLine($"round {r + 1}/{rounds}: {acknowledgedPairs.Sum():N0} pairs and {server.Acknowledged:N0} accounts acknowledged so far, " +
                        $"{prefsLost + accountsLost} lost ({sw.Elapsed.TotalSeconds:N0} s)");
            }
            // Accounts made in the last round have not been checked yet. This start checks them
            // and creates none.
            var last = server.Run(rounds, checkOnly: true);
            accountsLost += last.Lost;
            accountsChecked += last.Checked;
            if (last.Problem is not null) problems.Add($"final check: {last.Lost} accounts lost ({last.Problem})");
        }
        finally
        {
            // Runs even when a round throws. A folder that cannot be removed is left behind rather
            // than hiding the result.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }

        Console.WriteLine();
        // The final check-only start is not counted among the kills.
        Console.WriteLine($"kills: {rounds} profile writers and {rounds} servers ({2 * rounds} SIGKILLs) in {sw.Elapsed.TotalSeconds:N0} s");
        Console.WriteLine($"profile: {acknowledgedPairs.Sum():N0} acknowledged pairs checked, {prefsLost} lost; " +
            $"{lockedRounds} rounds with the profile locked by another program; pairs per round median {Percentile(acknowledgedPairs, 50):N0}, p99 {Percentile(acknowledgedPairs, 99):N0}");
        Console.WriteLine($"server: {server.Acknowledged:N0} acknowledged accounts, {accountsChecked:N0} logins checked after restarts, {accountsLost} lost; " +
            $"start to ready median {Percentile(starts, 50):N0} ms, p99 {Percentile(starts, 99):N0} ms");
        Console.WriteLine($"load average: {LoadAverage()} on {Environment.ProcessorCount} cores");
        foreach (var problem in problems.Take(20)) Console.WriteLine("LOST: " + problem);
        bool ok = prefsLost == 0 && accountsLost == 0;
        Console.WriteLine($"soak: {2 * rounds} kills, {prefsLost + accountsLost} acknowledged writes lost {(ok ? "ok" : "FAILED")}");
        return ok ? 0 : 1;
    }

    static int Option(string[] args, string name, int fallback)
    {
        // A missing option, or one with no value after it, gives the fallback; a value that is not
        // a whole number throws.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    static double Percentile<T>(IReadOnlyList<T> values, int p) where T : IConvertible
    {
        if (values.Count == 0) return 0;
        var sorted = values.Select(v => v.ToDouble(CultureInfo.InvariantCulture)).OrderBy(v => v).ToList();
        // Nearest rank, without interpolation: for 4 values, p50 gives ceil(2) - 1 = index 1, the
        // lower middle, and p99 gives ceil(3.96) - 1 = index 3, the largest.
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p / 100.0 * sorted.Count) - 1)];
    }

    static string LoadAverage()
    {
        // The first three fields are the averages over 1, 5 and 15 minutes. Where the file is
        // missing the result is "?".
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "?"; }
    }
}
