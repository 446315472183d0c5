using Rexfall.Engine;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>The room client's lines go to the engine log.</summary>
sealed class EngineNetLogger : INetLogger
{
    public void Log(string message) => Debug.Log(message);

    public void LogWarning(string message) => Debug.LogWarning(message);

    public void LogError(string message) => Debug.LogError(message);
}
