/*
 * Subscribes to Debug.Logged on construction and stores each line with its level until Dispose
 * unsubscribes.
 */
namespace Rexfall.Engine.Tests.Prefs;

/// <summary>Collects log lines while alive.</summary>
sealed class LogRecorder : IDisposable
{
    readonly List<(LogLevel Level, string Text)> lines = new();

    public LogRecorder() => Debug.Logged += OnLogged;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        // Returns a copy made under the lock, so a test can go through it while other threads
        // still log.
        get { lock (lines) return lines.ToList(); }
    }

    void OnLogged(LogLevel level, string text)
    {
        lock (lines) lines.Add((level, text));
    }

    public void Dispose() => Debug.Logged -= OnLogged;
}
