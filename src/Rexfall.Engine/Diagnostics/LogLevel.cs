/*
 * Ranks log messages in rising severity, from Log (0) to Error (2).
 */
namespace Rexfall.Engine;

public enum LogLevel
{
    Log,
    Warning,
    Error,
}
