using System.Diagnostics;
using Rexfall.Game.Art;

namespace Rexfall.Bench;

/// <summary>
/// Synthesises every sound and paints every interface picture from cold, in parallel, as the game does
/// at start-up. Goal: both together well inside the art kit's 2 s budget (at most 1 s).
/// </summary>
public sealed class SoundsAndUiArtBenchmark : IBenchmark
{
    const double GoalSeconds = 1.0;

    public string Name => "sounds-ui";

    public int Run(string[] args)
    {
        if (args.Contains("--each")) Each();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        var sounds = SoundLibrary.WarmUp();
        var art = UiArt.WarmUp();
        Task.WaitAll(sounds, art);
        double both = watch.Elapsed.TotalSeconds;
        // Everything is made now: these take the cached results.
        int clips = SoundLibrary.Names.Count, sprites = UiArt.Names.Count;
        double audio = SoundLibrary.Names.Sum(n => SoundLibrary.Get(n).length);
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds;
        Console.WriteLine($"{clips} sounds ({audio:F0} s of audio), {sprites} interface pictures, {cpu:F2} s of processor time");
        bool met = both <= GoalSeconds;
        Console.WriteLine($"sounds-ui: {both:F2} s to make everything on {Environment.ProcessorCount} cores (goal {GoalSeconds} s) {(met ? "ok" : "BELOW GOAL")}");
        return met ? 0 : 1;
    }

    /// <summary>Times every item on its own, one after another, slowest first.</summary>
    static void Each()
    {
        var times = new List<(string, double)>();
        foreach (string name in SoundLibrary.Names)
        {
            var w = Stopwatch.StartNew();
            SoundLibrary.Synthesize(name);
            times.Add((name, w.Elapsed.TotalMilliseconds));
        }
        foreach (string name in UiArt.Names)
        {
            var w = Stopwatch.StartNew();
            UiArt.Paint(name);
            times.Add((name, w.Elapsed.TotalMilliseconds));
        }
        foreach (var (name, ms) in times.OrderByDescending(t => t.Item2)) Console.WriteLine($"{name,-26} {ms,8:F1} ms");
        Console.WriteLine($"serial total {times.Sum(t => t.Item2):F0} ms");
    }
}
