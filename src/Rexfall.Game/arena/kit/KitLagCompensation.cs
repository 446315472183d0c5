namespace Rexfall.Game.Arena;

/// <summary>
/// When the shooter of a shot that just arrived saw the world. It fired after seeing this client's poses
/// delayed by the way over and by its interpolation; the shot then took the way back. So the moment to test
/// against is the arrival less the way there, the shooter's interpolation delay and the way back, each way
/// being half of the two round trips through the room's server. The bridge fills the figures it knows.
/// </summary>
public static class KitLagCompensation
{
    sealed class Figures
    {
        public Func<int, float> roundTripOf = _ => 0f;
        public Func<float> localRoundTrip = () => 0f;
        public Func<int, float> interpolationDelayOf = _ => 0.1f;
    }

    static readonly HostLocal<Figures> figures = new(() => new Figures());

    /// <summary>Round trip to the server of a player by actor number, seconds (0 when unknown).</summary>
    public static Func<int, float> RoundTripOf { get => figures.Value.roundTripOf; set => figures.Value.roundTripOf = value; }

    /// <summary>This client's round trip to the server, seconds.</summary>
    public static Func<float> LocalRoundTrip { get => figures.Value.localRoundTrip; set => figures.Value.localRoundTrip = value; }

    /// <summary>How far in the past a player shows the others (its interpolation delay), seconds.</summary>
    public static Func<int, float> InterpolationDelayOf { get => figures.Value.interpolationDelayOf; set => figures.Value.interpolationDelayOf = value; }

    public static void Reset() => figures.Value = new Figures();

    /// <summary>The one-way time between the shooter and this client.</summary>
    public static float OneWay(int shooterActorNr) => (RoundTripOf(shooterActorNr) + LocalRoundTrip()) * 0.5f;

    /// <summary>
    /// For a shot received at <paramref name="receivedAt"/>: when it was fired, and the moment the shooter saw
    /// (the shot's time less the shooter's interpolation delay and the way its view of us came), both on this
    /// client's clock.
    /// </summary>
    public static KitShotTiming Timing(double receivedAt, int shooterActorNr)
    {
        double fired = receivedAt - OneWay(shooterActorNr);
        return new KitShotTiming(fired, fired - InterpolationDelayOf(shooterActorNr) - OneWay(shooterActorNr));
    }
}

/// <summary>When a shot was fired and what moment its shooter saw, on this client's clock (seconds).</summary>
public readonly record struct KitShotTiming(double Fired, double Seen)
{
    /// <summary>How far back the shot asks to look.</summary>
    public double Rewind => Fired - Seen;

    /// <summary>Within the limit, the targets are posed where they were seen; beyond it, not at all.</summary>
    public bool MayRewind => Rewind >= 0 && Rewind <= KitTuning.MaxRewindSeconds + 1e-6;
}
