namespace Rexfall.Engine;

/// <summary>
/// Clears static game state between runs: game singletons register a reset here (once, for example from a
/// static constructor) and every new host calls <see cref="ResetAll"/>.
/// </summary>
public static class StaticReset
{
    static readonly List<Action> resets = new();
    static readonly object gate = new();

    public static void Register(Action reset)
    {
        lock (gate)
        {
            if (!resets.Contains(reset)) resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (gate) all = resets.ToArray();
        foreach (var reset in all)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Debug.LogError($"A static reset threw {e.GetType().Name}: {e.Message}");
            }
        }
    }

    public static int Count
    {
        get
        {
            lock (gate) return resets.Count;
        }
    }
}
