namespace Rexfall.Server.Web;

/// <summary>A clock that moves only when told, for tests and tools.</summary>
public sealed class ManualClock : IClock
{
    readonly object gate = new();
    DateTimeOffset now;

    public ManualClock(DateTimeOffset start) => now = start;

    public DateTimeOffset UtcNow { get { lock (gate) return now; } }

    public event Action? Moved;

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(by), "a clock does not run backwards here");
        lock (gate) now += by;
        Moved?.Invoke();
    }
}
