/*
 * Supplies real time; Moved discards its handlers because nothing raises it.
 */
namespace Rexfall.Server.Web;

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public event Action? Moved { add { } remove { } }
}
