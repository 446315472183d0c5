/*
 * Fills a headless host with tweens of four kinds in equal shares, steps it through unmeasured
 * warm-up frames, then times each further step and counts the bytes allocated. Passing needs both
 * a mean within the goal and the full number of tweens still running at the end.
 */
using System.Numerics;
using Rexfall.Engine.Tweens;
using Rexfall.Engine;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Bench;

/// <summary>
/// 2,000 endless tweens running at once — moves, local scales, rotations and values fed to a named
/// operation — on a headless host. Goal: at most 0.5 ms per frame.
/// </summary>
public sealed class TweensBenchmark : IBenchmark
{
    const int Tweens = 2_000, Warmup = 300, Frames = 3_000;
    const double GoalMs = 0.5;

    public string Name => "tweens";

    public int Run(string[] args)
    {
        Debug.SetSinks();
        using var host = new HeadlessHost();
        for (int i = 0; i < Tweens; i++)
        {
            var go = new GameObject("t" + i);
            go.transform.position = new Vector3(i % 50, i / 50, 0);
            // Durations cycle from 0.5 to 1.1 s, so the tweens do not all turn round on the same
            // frame. Ping-pong looping keeps them from finishing, which the final count relies on.
            var loop = Tween.Hash("time", 0.5f + i % 7 * 0.1f, "looptype", LoopType.PingPong, "easetype", (EaseType)(i % 32));
            switch (i % 4)
            {
                case 0: Tween.MoveTo(go, loop.With("y", 10f)); break;
                case 1: Tween.ScaleTo(go, loop.With("scale", new Vector3(2, 2, 2))); break;
                case 2: Tween.RotateTo(go, loop.With("rotation", new Vector3(0, 180, 45))); break;
                default:
                    go.AddComponent<Receiver>();
                    Tween.ValueTo(go, loop.With("from", 0f).With("to", 1f).With("onupdate", "Fill"));
                    break;
            }
        }

        for (int i = 0; i < Warmup; i++) host.Step();
        var times = new double[Frames];
        var watch = new Stopwatch();
        // Counts this thread's allocations only. The times array and the stopwatch are created
        // earlier, so they stay out of the figure.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            watch.Restart();
            host.Step();
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        long allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / Frames;
        Debug.ResetSinks();

        // Tweens that had stopped would make frames cheaper, so the count is part of the verdict.
        int running = Tween.System.Count;
        Array.Sort(times);
        // In the sorted array this is index 2970 of 3000. It is only printed; the goal applies to
        // the mean.
        double mean = times.Average(), p99 = times[(int)(Frames * 0.99)];
        Console.WriteLine($"running tweens: {running}");
        Console.WriteLine($"p99 frame: {p99:F3} ms, {allocated} bytes allocated per frame");
        bool met = mean <= GoalMs && running == Tweens;
        Console.WriteLine($"tweens: {mean:F3} ms per frame with {Tweens} tweens (goal {GoalMs} ms) {(met ? "ok" : "BELOW GOAL")}");
        return met ? 0 : 1;
    }

    sealed class Receiver : Behaviour
    {
        public float Value;

        /// <summary>
        /// Called through the string "Fill" given as "onupdate", so a rename here must be made
        /// there too.
        /// </summary>
        void Fill(float value) => Value = value;
    }
}
