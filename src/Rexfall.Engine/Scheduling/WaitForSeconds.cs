namespace Rexfall.Engine;

/// <summary>Waits this many seconds of scaled time (held while the time scale is 0). Reusable.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}
