namespace Rexfall.Net.Server;

/// <summary>Rate limit: refills <c>rate</c> units per second up to <c>burstSeconds</c> worth (twice the rate unless told).</summary>
sealed class TokenBucket(double ratePerSecond, long nowMs, double burstSeconds = 2)
{
    readonly double capacity = ratePerSecond * burstSeconds;
    double tokens = ratePerSecond * burstSeconds;
    long lastMs = nowMs;

    public bool TryTake(double amount, long nowMs)
    {
        Refill(nowMs);
        if (tokens < amount) return false;
        tokens -= amount;
        return true;
    }

    /// <summary>Units that may be taken now.</summary>
    public double Available(long nowMs)
    {
        Refill(nowMs);
        return tokens;
    }

    void Refill(long nowMs)
    {
        if (nowMs <= lastMs) return;
        tokens = Math.Min(capacity, tokens + (nowMs - lastMs) * ratePerSecond / 1000.0);
        lastMs = nowMs;
    }
}
