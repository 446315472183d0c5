namespace Rexfall.Engine;

/// <summary>
/// The game's scenes by build index and name, each with the code that builds it. A builder receives the
/// new scene; objects it creates land there and wake only after it returns, so fields set after
/// AddComponent are in place for Awake. New hosts clear the catalogue unless told to keep registrations.
/// </summary>
public static class SceneCatalog
{
    public sealed record Entry(int BuildIndex, string Name, Action<Scene> Build);

    static readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    static readonly SortedDictionary<int, Entry> byIndex = new();
    static readonly object gate = new();

    /// <summary>Registers (or replaces) the scene at this index and name.</summary>
    public static void Register(int buildIndex, string name, Action<Scene> build)
    {
        lock (gate)
        {
            if (byIndex.TryGetValue(buildIndex, out var oldAtIndex)) byName.Remove(oldAtIndex.Name);
            if (byName.TryGetValue(name, out var oldWithName)) byIndex.Remove(oldWithName.BuildIndex);
            var entry = new Entry(buildIndex, name, build);
            byName[name] = entry;
            byIndex[buildIndex] = entry;
        }
    }

    public static bool TryGet(string name, out Entry entry)
    {
        lock (gate) return byName.TryGetValue(name, out entry!);
    }

    public static bool TryGet(int buildIndex, out Entry entry)
    {
        lock (gate) return byIndex.TryGetValue(buildIndex, out entry!);
    }

    public static int Count
    {
        get
        {
            lock (gate) return byIndex.Count;
        }
    }

    /// <summary>All entries by build index.</summary>
    public static IReadOnlyList<Entry> Entries
    {
        get
        {
            lock (gate) return byIndex.Values.ToList();
        }
    }

    public static void Clear()
    {
        lock (gate)
        {
            byName.Clear();
            byIndex.Clear();
        }
    }
}
