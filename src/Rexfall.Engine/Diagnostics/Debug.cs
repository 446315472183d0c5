namespace Rexfall.Engine;

/// <summary>
/// The game's log. Lines go to every attached sink (the console by default); tests attach a
/// recorder to read exactly what was written. Safe to call from any thread.
/// </summary>
public static class Debug
{
    static readonly object gate = new();
    static Action<LogLevel, string>[] sinks = { ConsoleSink };

    /// <summary>Raised for every line, after the sinks. Used by tests and the in-game console.</summary>
    public static event Action<LogLevel, string>? Logged;

    public static void Log(object? message) => Write(LogLevel.Log, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, object? message)
    {
        string text = message?.ToString() ?? "Null";
        Action<LogLevel, string>[] current;
        lock (gate) current = sinks;
        foreach (var sink in current) sink(level, text);
        Logged?.Invoke(level, text);
    }

    /// <summary>Replaces the sinks; pass none to silence the log (benchmarks).</summary>
    public static void SetSinks(params Action<LogLevel, string>[] newSinks)
    {
        lock (gate) sinks = newSinks.ToArray();
    }

    public static void ResetSinks() => SetSinks(ConsoleSink);

    public static void ConsoleSink(LogLevel level, string text)
    {
        var writer = level == LogLevel.Log ? Console.Out : Console.Error;
        writer.WriteLine(ConsoleLine(level, text));
    }

    /// <summary>
    /// The line the console shows. Control characters are escaped: other players' names reach the log, and a
    /// newline or terminal code in one must not start a line of its own.
    /// </summary>
    public static string ConsoleLine(LogLevel level, string text)
    {
        string safe = LogText.Escape(text);
        return level switch
        {
            LogLevel.Warning => "[warn] " + safe,
            LogLevel.Error => "[error] " + safe,
            _ => safe,
        };
    }
}
