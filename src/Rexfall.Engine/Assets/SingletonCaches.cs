/*
 * Each closed singleton type registers one callback, which stays listed and runs again at every
 * ClearAll.
 */
namespace Rexfall.Engine;

/// <summary>Lets <see cref="ScriptableObject.UnloadAll"/> forget every cached singleton asset.</summary>
internal static class SingletonCaches
{
    static readonly object gate = new();
    static readonly List<Action> clears = new();

    public static void Register(Action clear)
    {
        lock (gate) clears.Add(clear);
    }

    public static void ClearAll()
    {
        Action[] all;
        // Callbacks run from a copy, outside the lock, so one may register another.
        lock (gate) all = clears.ToArray();
        foreach (var clear in all) clear();
    }
}
