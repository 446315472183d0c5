namespace Rexfall.Bench.Relay;

/// <summary>Shared switches the main thread flips and the workers read.</summary>
sealed class LoadControl
{
    public volatile bool Measuring;
    public volatile bool Stop;
    /// <summary>Observed-value updates per second per client; remote calls run at a fifth of it.</summary>
    public volatile int ObservedHz = 10;
    public int RpcHz => Math.Max(1, ObservedHz / 5);
}
