namespace Rexfall.Net.Server;

/// <summary>
/// What one sender's remote calls may cost the server per second once copied to every receiver. A call is small
/// on the way in but goes out to the whole room, ordered, so a caller within its own byte allowance could still
/// fill every receiver's queue; past this allowance its calls are dropped, and one that keeps far past it goes.
/// </summary>
sealed class FanOutAllowance(double bytesPerSecond, long nowMs)
{
    readonly TokenBucket bucket = new(bytesPerSecond, nowMs);
    long windowStartMs = nowMs;
    double droppedInWindow;

    public bool TryTake(int bytes, long nowMs) => bucket.TryTake(bytes, nowMs);

    /// <summary>Counts a dropped call; true once the calls dropped within a second would have cost twice the allowance (a sender at three times it).</summary>
    public bool CountDrop(int bytes, long nowMs)
    {
        if (nowMs - windowStartMs >= 1000) { windowStartMs = nowMs; droppedInWindow = 0; }
        droppedInWindow += bytes;
        return droppedInWindow >= 2 * bytesPerSecond;
    }
}
