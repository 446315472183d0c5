namespace Rexfall.Server.Rooms;

/// <summary>Room-service log lines go to the host's writer, stamped and tagged; the writer is shared across threads.</summary>
static class RoomServiceLog
{
    public static Action<string> For(TextWriter log)
    {
        var safe = TextWriter.Synchronized(log);
        return line => safe.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} [rooms] {line}");
    }
}
