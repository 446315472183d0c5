namespace Rexfall.Engine;

/// <summary>
/// A device layer (the desktop window, or the headless host's script). The host polls it once at the start
/// of every frame, on the main thread, and derives edges, axes and touches from successive snapshots.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes this frame's device state into <paramref name="state"/>, which starts cleared of per-frame data.</summary>
    void Poll(RawInputState state);
}
