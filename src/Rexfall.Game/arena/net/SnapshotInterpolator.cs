using System.Numerics;

namespace Rexfall.Game.Arena;

/// <summary>
/// Shows a remote object's poses a little in the past, so there is nearly always a pose on either side to
/// blend between. The delay starts at one send interval (at least 100 ms) and grows with the jitter and
/// the gaps (lost updates) seen lately, shrinking again as they settle; the playback clock follows it by
/// running up to 10 % fast or slow, never jumping unless it is far off. Past the newest pose it
/// extrapolates from the last velocity for a short, capped time, then holds. A teleport (the owner said
/// so, or the pose jumped farther than a step could) is never blended across: the pose snaps when
/// playback reaches it. Times are seconds: the sender's clock for poses, this client's for arrival and
/// sampling. No allocation after construction.
/// </summary>
public sealed class SnapshotInterpolator
{
    struct Entry
    {
        public double Time;
        public PoseSample Pose;
        public bool Teleport;
    }

    const int Capacity = 32;
    const int OffsetWindow = 40;
    const int GapWindow = 8;

    readonly Entry[] ring = new Entry[Capacity];
    readonly double[] offsets = new double[OffsetWindow];
    readonly double[] gaps = new double[GapWindow];
    int head, count, offsetCount, offsetNext, gapCount, gapNext;
    double baseline, jitterHold, lossHold, playTime, lastLocal;
    bool playing, hasSeq;
    int lastSeq;

    /// <summary>Never shown closer to the newest pose than this (seconds).</summary>
    public double MinDelay { get; set; } = 0.1;
    public double MaxDelay { get; set; } = 0.5;
    /// <summary>Longest guess past the newest pose (seconds).</summary>
    public double MaxExtrapolation { get; set; } = 0.25;
    /// <summary>A jump between two poses farther than this (metres) is a teleport.</summary>
    public float TeleportDistance { get; set; } = 12f;
    /// <summary>Playback this far (seconds) from where it should be jumps there instead of catching up.</summary>
    public double SnapError { get; set; } = 0.6;

    /// <summary>The sender's interval between poses as seen lately (seconds); 0.1 until learnt.</summary>
    public double SendInterval { get; private set; } = 0.1;
    /// <summary>How far behind the newest pose playback aims to be (seconds).</summary>
    public double Delay { get; private set; } = 0.1;
    /// <summary>Worst recent lateness of an arrival beyond the quickest (seconds), decaying.</summary>
    public double Jitter => jitterHold;
    public int Count => count;
    /// <summary>The sender-clock time being shown.</summary>
    public double PlaybackTime => playTime;
    /// <summary>True when the last sample was past the newest pose.</summary>
    public bool Extrapolating { get; private set; }

    ref Entry At(int i) => ref ring[(head + i) % Capacity];
    ref Entry Newest => ref At(count - 1);

    /// <summary>Forgets every pose (the object was re-created or its owner changed).</summary>
    public void Clear()
    {
        head = count = offsetCount = offsetNext = gapCount = gapNext = 0;
        jitterHold = lossHold = 0;
        playing = hasSeq = false;
        Delay = MinDelay;
    }

    /// <summary>
    /// A pose stamped <paramref name="senderTime"/> arrived at <paramref name="localTime"/>.
    /// <paramref name="teleportSeq"/> changes whenever the owner moved the object without travelling.
    /// </summary>
    public void Add(double senderTime, double localTime, in PoseSample pose, int teleportSeq)
    {
        if (count > 0 && senderTime <= Newest.Time) return;
        bool teleport = false;
        if (count > 0)
        {
            teleport = (hasSeq && teleportSeq != lastSeq)
                || Vector3.DistanceSquared(Newest.Pose.Position, pose.Position) > TeleportDistance * TeleportDistance;
            LearnGap(senderTime - Newest.Time);
        }
        hasSeq = true;
        lastSeq = teleportSeq;
        if (count == Capacity) { head = (head + 1) % Capacity; count--; }
        ref var e = ref At(count);
        count++;
        e.Time = senderTime;
        e.Pose = pose;
        e.Teleport = teleport;
        LearnArrival(localTime - senderTime);
        Delay = Math.Clamp(SendInterval + jitterHold + lossHold, MinDelay, MaxDelay);
    }

    void LearnGap(double gap)
    {
        if (gap <= 0 || gap > 2.0) return;
        gaps[gapNext] = gap;
        gapNext = (gapNext + 1) % GapWindow;
        if (gapCount < GapWindow) gapCount++;
        double least = double.MaxValue;
        for (int i = 0; i < gapCount; i++) least = Math.Min(least, gaps[i]);
        SendInterval = least;
        // A gap of more than one interval means updates were lost: keep one more interval in hand for a while.
        lossHold *= 0.96;
        if (gap > least * 1.5) lossHold = Math.Max(lossHold, Math.Min(gap - least, MaxDelay));
    }

    void LearnArrival(double offset)
    {
        offsets[offsetNext] = offset;
        offsetNext = (offsetNext + 1) % OffsetWindow;
        if (offsetCount < OffsetWindow) offsetCount++;
        double least = double.MaxValue;
        for (int i = 0; i < offsetCount; i++) least = Math.Min(least, offsets[i]);
        baseline = least;
        jitterHold = Math.Max(jitterHold * 0.97, offset - baseline);
    }

    /// <summary>The pose to show at <paramref name="localTime"/>; false before any pose arrived.</summary>
    public bool Sample(double localTime, out PoseSample pose)
    {
        pose = default;
        if (count == 0) return false;
        double target = localTime - baseline - Delay;
        if (!playing)
        {
            playTime = target;
            playing = true;
        }
        else
        {
            double dt = Math.Max(0, localTime - lastLocal);
            double error = target - playTime;
            if (Math.Abs(error) > SnapError) playTime = target;
            else playTime += dt * (1.0 + Math.Clamp(error, -0.1, 0.1));
        }
        lastLocal = localTime;

        while (count >= 3 && At(2).Time <= playTime) { head = (head + 1) % Capacity; count--; }

        int a = -1;
        for (int i = count - 1; i >= 0; i--)
        {
            if (At(i).Time <= playTime) { a = i; break; }
        }
        Extrapolating = false;
        if (a < 0)
        {
            pose = At(0).Pose;
            return true;
        }
        ref var from = ref At(a);
        if (a < count - 1)
        {
            ref var to = ref At(a + 1);
            if (to.Teleport) { pose = from.Pose; return true; }
            float t = (float)((playTime - from.Time) / (to.Time - from.Time));
            pose = PoseSample.Lerp(from.Pose, to.Pose, Math.Clamp(t, 0f, 1f));
            return true;
        }
        pose = from.Pose;
        double ahead = Math.Min(playTime - from.Time, MaxExtrapolation);
        if (a > 0 && ahead > 0 && !from.Teleport)
        {
            ref var before = ref At(a - 1);
            double span = from.Time - before.Time;
            if (span > 1e-4 && span < 1.0)
            {
                var velocity = (from.Pose.Position - before.Pose.Position) / (float)span;
                pose.Position += velocity * (float)ahead;
                Extrapolating = true;
            }
        }
        return true;
    }
}
