namespace Rexfall.Game.Arena;

/// <summary>One moment of a character: where it stood, which way it faced, how it held itself.</summary>
public readonly record struct KitPose(double Time, Vector3 Position, float Yaw, KitStance Stance, bool Dead);

/// <summary>
/// The last second or so of a character's poses, recorded every frame on the client that drives it, so a
/// shot fired by someone who saw the character a little in the past can be tested against where it was
/// then. Times are the host's real clock in seconds.
/// </summary>
public sealed class KitPoseHistory
{
    readonly KitPose[] ring;
    int head, count;

    public KitPoseHistory(int capacity = 96) => ring = new KitPose[Math.Max(2, capacity)];

    public int Count => count;

    /// <summary>The newest pose, or null before any.</summary>
    public KitPose? Latest => count == 0 ? null : ring[(head - 1 + ring.Length) % ring.Length];

    public void Record(in KitPose pose)
    {
        if (count > 0 && pose.Time < ring[(head - 1 + ring.Length) % ring.Length].Time) Clear();
        ring[head] = pose;
        head = (head + 1) % ring.Length;
        if (count < ring.Length) count++;
    }

    public void Clear()
    {
        head = 0;
        count = 0;
    }

    /// <summary>
    /// The pose at <paramref name="time"/>, interpolated between the two recorded around it (the stance and
    /// death of the nearer); the oldest or newest when the time lies outside the record; null when empty.
    /// </summary>
    public KitPose? At(double time)
    {
        if (count == 0) return null;
        int oldest = (head - count + ring.Length) % ring.Length;
        var first = ring[oldest];
        if (time <= first.Time) return first;
        var previous = first;
        for (int i = 1; i < count; i++)
        {
            var p = ring[(oldest + i) % ring.Length];
            if (p.Time >= time)
            {
                double span = p.Time - previous.Time;
                float f = span <= 1e-9 ? 1f : (float)((time - previous.Time) / span);
                var near = f < 0.5f ? previous : p;
                return new KitPose(time, Vector3.Lerp(previous.Position, p.Position, f), LerpYaw(previous.Yaw, p.Yaw, f), near.Stance, near.Dead);
            }
            previous = p;
        }
        return previous;
    }

    static float LerpYaw(float a, float b, float f)
    {
        float delta = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + delta * f;
    }
}
