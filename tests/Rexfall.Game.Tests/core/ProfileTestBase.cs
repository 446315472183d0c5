/*
 * xUnit builds a new instance per case, so the constructor and Dispose bracket each one and no
 * static value carries over.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Core;

/// <summary>A fresh in-memory profile, clean process state and a log recorder for each case.</summary>
public abstract class ProfileTestBase : IDisposable
{
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected ProfileTestBase()
    {
        PlayerPrefs.UseInMemory();
        StoreManager.ResetProcessState();
        StaticVariables.mb_ShowLevelsel = false;
        ScriptableObject.UnloadAll();
        Debug.Logged += Record;
    }

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    public virtual void Dispose()
    {
        // Debug.Logged outlives the instance; a handler left on it would keep recording later
        // cases into this list.
        Debug.Logged -= Record;
        ScriptableObject.UnloadAll();
        PlayerPrefs.Close();
    }
}
