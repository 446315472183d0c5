namespace Rexfall.Net.Server;

/// <summary>Rate limit: refills <c>rate</c> units per second up to twice that.</summary>
sealed class TokenBucket(double ratePerSecond, long nowMs)
{
    double tokens = ratePerSecond * 2;
    long lastMs = nowMs;

    public bool TryTake(double amount, long nowMs)
    {
        if (nowMs > lastMs)
        {
            tokens = Math.Min(ratePerSecond * 2, tokens + (nowMs - lastMs) * ratePerSecond / 1000.0);
            lastMs = nowMs;
        }
        if (tokens < amount) return false;
        tokens -= amount;
        return true;
    }
}
