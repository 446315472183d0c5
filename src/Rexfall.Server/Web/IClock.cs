namespace Rexfall.Server.Web;

/// <summary>The services' notion of now. Tests use <see cref="ManualClock"/> so nothing has to sleep.</summary>
public interface IClock
{
    DateTimeOffset UtcNow { get; }

    /// <summary>Raised when time jumps (a test clock moved). The system clock never raises it.</summary>
    event Action? Moved;
}
