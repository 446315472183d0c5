/*
 * Measures PrefsStore against a real file in a temporary folder. Run opens the store, warms it up,
 * times 60,000 mixed sets and then 5,000,000 reads on the same 200 keys. It returns 0 only when
 * both rates reach their goals, otherwise 1.
 */
using System.Diagnostics;
using Rexfall.Engine;

namespace Rexfall.Bench;

/// <summary>
/// Write-through sets into a real profile file in a temporary folder, then reads from the in-process
/// copy. Goals: at least 20,000 sets and 1,000,000 reads per second.
/// </summary>
public sealed class PrefsBenchmark : IBenchmark
{
    const double SetGoal = 20_000, ReadGoal = 1_000_000;

    public string Name => "prefs";

    public int Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "rexfall-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var store = PrefsStore.Open(Path.Combine(folder, "profile.db"));
            string[] keys = Enumerable.Range(0, 200).Select(i => "key" + i).ToArray();

            // Writes each of the 200 keys ten times, so the timed sets overwrite existing keys
            // instead of adding new ones.
            for (int i = 0; i < 2_000; i++) store.SetInt(keys[i % keys.Length], i); // warm up
            const int sets = 60_000;
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < sets; i++)
            {
                string key = keys[i % keys.Length];
                // 200 is not a multiple of 3, so a key changes type at each write: key0 gets an
                // int at i = 0, a string at 200 and a float at 400.
                switch (i % 3)
                {
                    case 0: store.SetInt(key, i); break;
                    case 1: store.SetFloat(key, i * 0.5f); break;
                    default: store.SetString(key, "1000000"); break;
                }
            }
            double setsPerSecond = sets / watch.Elapsed.TotalSeconds;

            const int reads = 5_000_000;
            long sink = 0;
            watch.Restart();
            for (int i = 0; i < reads; i++) sink += store.GetInt(keys[i % keys.Length], 1);
            double readsPerSecond = reads / watch.Elapsed.TotalSeconds;
            // Using the sum keeps the JIT from discarding the reads as dead code.
            GC.KeepAlive(sink);

            Console.WriteLine($"sets:  {setsPerSecond,12:N0} per second (goal {SetGoal:N0})");
            Console.WriteLine($"reads: {readsPerSecond,12:N0} per second (goal {ReadGoal:N0})");
            bool met = setsPerSecond >= SetGoal && readsPerSecond >= ReadGoal;
            Console.WriteLine($"prefs: {setsPerSecond:F0} sets/s, {readsPerSecond:F0} reads/s {(met ? "ok" : "BELOW GOAL")}");
            return met ? 0 : 1;
        }
        finally
        {
            // The store is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(folder, recursive: true);
        }
    }
}
