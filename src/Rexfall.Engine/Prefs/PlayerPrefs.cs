namespace Rexfall.Engine;

/// <summary>
/// The player's persistent key-value store: integers, floats and strings by key. Each set is committed
/// to the profile file before it returns, so a process killed at any moment loses no set that had
/// returned. Reads of a key stored with another type return the caller's default.
/// The executable opens the profile with <see cref="Open"/> at start; until one is opened a private
/// in-memory profile is used (and a warning is logged the first time), so nothing is written to a real
/// profile by accident. Each new host starts a fresh in-memory profile when no file is open, so test
/// runs do not leak values into each other; an opened file stays open.
/// </summary>
public static class PlayerPrefs
{
    static readonly object gate = new();
    static PrefsStore? current;
    static bool warned;

    // A store a host brought along belongs to that host: it is never disposed here.
    static bool hostOwned;

    static PlayerPrefs() => StaticReset.Register(() =>
    {
        lock (gate)
        {
            if (hostOwned) { current = null; hostOwned = false; }
            else if (current is { Path: null }) Replace(PrefsStore.InMemory());
        }
    });

    /// <summary>
    /// Raised on the main thread, once per opened profile, when the profile cannot take the player's changes
    /// (another window or program holds it, or the disk refuses): the text tells the player. The changes are
    /// kept and saved as soon as the file allows; the game only has to show the message.
    /// </summary>
    public static event Action<string>? SaveProblem;

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<PrefsStore, object> routed = new();

    /// <summary>Passes the store's write trouble on to <see cref="SaveProblem"/>, once per store however often it is made current.</summary>
    static void RouteTrouble(PrefsStore store)
    {
        if (!routed.TryAdd(store, true)) return;
        store.WriteTrouble += notice => MainThread.Post(() => SaveProblem?.Invoke(notice));
    }

    static string? setAside;

    internal static void NoteSetAside(string movedTo)
    {
        lock (gate) setAside = movedTo;
    }

    /// <summary>
    /// Where a damaged profile was moved when it was opened, once: the game tells the player the first
    /// time it asks, then null.
    /// </summary>
    public static string? TakeSetAsideNotice()
    {
        lock (gate)
        {
            string? moved = setAside;
            setAside = null;
            return moved;
        }
    }

    /// <summary>Makes a host's own profile current without closing the one in use (several hosts in one process).</summary>
    internal static void UseHostStore(PrefsStore store)
    {
        lock (gate)
        {
            if (ReferenceEquals(current, store)) return;
            RouteTrouble(store);
            if (!hostOwned) current?.Dispose();
            current = store;
            hostOwned = true;
        }
    }

    /// <summary>The profile in use.</summary>
    public static PrefsStore Store
    {
        get
        {
            var store = current;
            if (store is not null) return store;
            lock (gate)
            {
                if (current is null)
                {
                    if (!warned) Debug.LogWarning("PlayerPrefs used before a profile was opened; keeping values in memory only");
                    warned = true;
                    current = PrefsStore.InMemory();
                }
                return current;
            }
        }
    }

    /// <summary>
    /// Opens the profile file at <paramref name="path"/> (see <see cref="PrefsLocation"/>) and makes it
    /// current. When the file cannot be used at all (its folder cannot be made, no access), the error is
    /// logged and the game goes on with an in-memory profile.
    /// </summary>
    public static PrefsStore Open(string path)
    {
        PrefsStore store;
        try
        {
            store = PrefsStore.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            Debug.LogError($"Profile {path} cannot be opened ({e.Message}); this session's progress will not be kept");
            store = PrefsStore.InMemory();
        }
        return Replace(store);
    }

    /// <summary>Makes a fresh in-memory profile current (tests and benchmarks).</summary>
    public static PrefsStore UseInMemory() => Replace(PrefsStore.InMemory());

    /// <summary>Closes the current profile; the next use starts an in-memory one.</summary>
    public static void Close()
    {
        lock (gate)
        {
            if (!hostOwned) current?.Dispose();
            hostOwned = false;
            current = null;
        }
    }

    /// <summary>A host that owned <paramref name="store"/> stops: the store is no longer current.</summary>
    internal static void ReleaseHostStore(PrefsStore store)
    {
        lock (gate)
        {
            if (!ReferenceEquals(current, store)) return;
            current = null;
            hostOwned = false;
        }
    }

    public static int GetInt(string key) => Store.GetInt(key);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key) => Store.GetString(key);
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string? value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    static PrefsStore Replace(PrefsStore store)
    {
        RouteTrouble(store);
        lock (gate)
        {
            if (!hostOwned) current?.Dispose();
            hostOwned = false;
            current = store;
            return store;
        }
    }
}
