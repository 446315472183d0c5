using Microsoft.Extensions.Logging;

namespace Rexfall.Cluster.Hosting;

/// <summary>Orleans' own log, warnings and up, into the server's log as single lines.</summary>
sealed class LineLoggerProvider(Action<string> log, LogLevel minimum) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(log, minimum, categoryName);
    public void Dispose() { }

    sealed class Logger(Action<string> log, LogLevel minimum, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => logLevel >= minimum;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string text = formatter(state, exception);
            if (exception is not null) text += " (" + exception.GetBaseException().Message + ")";
            text = text.ReplaceLineEndings(" ");
            // Orleans puts whole stack traces in some messages; the first part tells what happened.
            if (text.Length > 400) text = text[..400] + "…";
            log($"[orleans {logLevel}] {category}: {text}");
        }
    }
}
