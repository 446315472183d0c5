namespace Rexfall.Net;

/// <summary>Where the client library writes its log lines (the game points this at its own log).</summary>
public interface INetLogger
{
    void Log(string message);
    void LogWarning(string message);
    void LogError(string message);
}

/// <summary>Default logger: standard error.</summary>
public sealed class ConsoleNetLogger : INetLogger
{
    public void Log(string message) => Console.Error.WriteLine(message);
    public void LogWarning(string message) => Console.Error.WriteLine("warning: " + message);
    public void LogError(string message) => Console.Error.WriteLine("error: " + message);
}
