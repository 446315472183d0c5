namespace Rexfall.Net.Server;

/// <summary>A count that drains at a steady rate: a measure of how often something happens lately, not since ever.</summary>
sealed class DecayingCount(double drainPerSecond)
{
    double level;
    long lastMs;

    /// <summary>Adds one and returns the level after draining what the time since the last call forgives.</summary>
    public double Add(long nowMs)
    {
        if (nowMs > lastMs)
        {
            level = Math.Max(0, level - (nowMs - lastMs) * drainPerSecond / 1000.0);
            lastMs = nowMs;
        }
        return ++level;
    }
}
