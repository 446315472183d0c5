using System.Numerics;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Net;

/// <summary>A sender at 10 Hz over a simulated link, sampled at 60 frames per second.</summary>
public class SnapshotInterpolatorTests
{
    const double Frame = 1.0 / 60.0;

    /// <summary>Where the sender is at a time: a circle of 10 m at 0.5 rad/s (5 m/s), so guessing ahead shows its errors.</summary>
    static Vector3 Circle(double t) => new((float)(10 * Math.Cos(0.5 * t)), 0, (float)(10 * Math.Sin(0.5 * t)));

    sealed record Arrival(double Local, double Sent, Vector3 Position, int Seq);

    /// <summary>Sends every 0.1 s; each update is lost with the given odds and arrives after latency plus up to jitter; late ones behind a newer are dropped.</summary>
    static List<Arrival> Link(double seconds, double loss, double jitter, Func<double, Vector3> path, int seed = 7, Func<double, int>? seq = null)
    {
        var random = new Random(seed);
        var list = new List<Arrival>();
        for (double t = 0; t < seconds; t += 0.1)
        {
            if (random.NextDouble() < loss) continue;
            list.Add(new Arrival(t + 0.03 + random.NextDouble() * jitter, t, path(t), seq?.Invoke(t) ?? 0));
        }
        list.Sort((a, b) => a.Local.CompareTo(b.Local));
        return list;
    }

    /// <summary>Plays the arrivals into an interpolator and samples it every frame.</summary>
    static List<(double Local, Vector3 Shown, double Delay)> Play(List<Arrival> arrivals, double seconds, SnapshotInterpolator? buffer = null)
    {
        buffer ??= new SnapshotInterpolator();
        var shown = new List<(double, Vector3, double)>();
        int next = 0;
        for (double now = 0; now < seconds; now += Frame)
        {
            while (next < arrivals.Count && arrivals[next].Local <= now)
            {
                var a = arrivals[next++];
                buffer.Add(a.Sent, a.Local, new PoseSample { Position = a.Position, Rotation = Quaternion.Identity }, a.Seq);
            }
            if (buffer.Sample(now, out var pose)) shown.Add((now, pose.Position, buffer.Delay));
        }
        return shown;
    }

    static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.05, 0.05)]
    public void MotionStaysSmoothUnderLossAndJitter(double loss, double jitter)
    {
        var shown = Play(Link(30, loss, jitter, Circle), 30).Where(s => s.Local > 2).ToList();
        double expectedStep = 5.0 * Frame;
        var steps = new List<double>();
        var bends = new List<double>();
        for (int i = 2; i < shown.Count; i++)
        {
            var d1 = shown[i - 1].Shown - shown[i - 2].Shown;
            var d2 = shown[i].Shown - shown[i - 1].Shown;
            steps.Add(d2.Length());
            bends.Add((d2 - d1).Length());
        }
        // Every frame moves about one frame's travel: no stalls, no catch-up leaps.
        Assert.InRange(Percentile(steps, 0.01), expectedStep * 0.75, expectedStep);
        Assert.InRange(Percentile(steps, 0.99), expectedStep, expectedStep * 1.3);
        Assert.True(steps.Max() < expectedStep * 2.5, $"largest step {steps.Max():F3} m");
        // The change from one frame's step to the next stays a small part of a step (a snap-to-newest shows 6x).
        Assert.True(Percentile(bends, 0.99) < expectedStep * 0.3, $"99th percentile bend {Percentile(bends, 0.99):F4} m");
        // And it shows where the sender was a short, bounded time ago.
        foreach (var s in shown)
        {
            double behind = Enumerable.Range(0, 60).Select(k => k * 0.01).MinBy(lag => (Circle(s.Local - lag) - s.Shown).Length());
            Assert.InRange(behind, 0.05, 0.45);
        }
    }

    [Fact]
    public void DelayStartsNearOneIntervalGrowsWithJitterAndSettlesBack()
    {
        var calm = Play(Link(10, 0, 0, Circle), 10);
        Assert.InRange(calm[^1].Delay, 0.099, 0.11);

        var buffer = new SnapshotInterpolator();
        var rough = Link(10, 0, 0.05, Circle, seed: 3);
        var steady = Link(30, 0, 0, Circle).Where(a => a.Sent >= 10).ToList();
        var shown = Play(rough.Concat(steady).ToList(), 30, buffer);
        double roughDelay = shown.Where(s => s.Local is > 5 and < 10).Average(s => s.Delay);
        Assert.True(roughDelay > 0.13, $"delay under 50 ms jitter {roughDelay:F3} s");
        Assert.True(roughDelay < 0.3, $"delay under 50 ms jitter {roughDelay:F3} s");
        Assert.InRange(shown[^1].Delay, 0.099, 0.115);
    }

    [Fact]
    public void TeleportSnapsInsteadOfSlidingAcrossTheWorld()
    {
        Vector3 Path(double t) => t < 2 ? new Vector3((float)t, 0, 0) : new Vector3(100 + (float)(t - 2), 0, 0);
        var shown = Play(Link(4, 0, 0.02, Path, seq: t => t < 2 ? 0 : 1), 4);
        Assert.DoesNotContain(shown, s => s.Shown.X > 2.5f && s.Shown.X < 99.5f);
        Assert.Contains(shown, s => s.Shown.X >= 100f);

        // A jump too far for a step snaps even when the owner did not say so.
        var unmarked = Play(Link(4, 0, 0.02, Path), 4);
        Assert.DoesNotContain(unmarked, s => s.Shown.X > 2.5f && s.Shown.X < 99.5f);
    }

    [Fact]
    public void GuessesPastTheNewestPoseOnlyForAShortCappedTime()
    {
        var buffer = new SnapshotInterpolator();
        var shown = Play(Link(3, 0, 0, t => new Vector3((float)(5 * t), 0, 0)), 6, buffer);
        float last = 5f * 2.9f;
        float cap = last + 5f * (float)buffer.MaxExtrapolation + 0.01f;
        Assert.All(shown, s => Assert.True(s.Shown.X <= cap, $"shown at {s.Shown.X:F2} beyond the cap {cap:F2}"));
        Assert.True(shown.Max(s => s.Shown.X) > last + 0.5f, "it guesses ahead for a moment");
        Assert.Equal(shown[^1].Shown.X, shown[^30].Shown.X, 3);
    }

    [Fact]
    public void OldOrRepeatedPosesAreIgnoredAndNothingShowsBeforeTheFirst()
    {
        var buffer = new SnapshotInterpolator();
        Assert.False(buffer.Sample(0, out _));
        buffer.Add(1.0, 1.05, new PoseSample { Position = new Vector3(1, 0, 0) }, 0);
        buffer.Add(0.9, 1.06, new PoseSample { Position = new Vector3(50, 0, 0) }, 0);
        buffer.Add(1.0, 1.07, new PoseSample { Position = new Vector3(60, 0, 0) }, 0);
        Assert.Equal(1, buffer.Count);
        Assert.True(buffer.Sample(1.1, out var pose));
        Assert.Equal(1f, pose.Position.X);
    }
}
