using Microsoft.Extensions.Logging;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// Sends warnings and errors to the server's log writer. Request headers and bodies are never logged,
/// so tickets and keys cannot reach the log.
/// </summary>
sealed class TextWriterLoggerProvider(TextWriter output, LogLevel minimumLevel) : ILoggerProvider
{
    readonly object gate = new();
    readonly TextWriter writer = output;
    readonly LogLevel minimum = minimumLevel;

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    sealed class Logger(TextWriterLoggerProvider owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= owner.minimum && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            string line = $"web: {logLevel}: {category}: {formatter(state, exception)}";
            if (exception is not null) line += $" ({exception.GetType().Name}: {exception.Message})";
            lock (owner.gate) owner.writer.WriteLine(line);
        }
    }
}
