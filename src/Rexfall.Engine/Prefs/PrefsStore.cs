using Microsoft.Data.Sqlite;

namespace Rexfall.Engine;

/// <summary>
/// One profile: integers, floats and strings by key. Every set is committed to SQLite before it returns;
/// reads come from an in-process copy that follows the file. Writes by another process that uses this
/// class on the same file (a second game window) bump a shared change counter, and the next read reloads
/// the copy, so it is seen at once. When the file cannot take a write just now (another program holds its
/// lock), the change is journaled beside it and committed as soon as it can be, so a set that returned is
/// never lost (see PrefsStore.Writes.cs). Safe to call from any thread; the game calls it from the main thread.
/// </summary>
public sealed partial class PrefsStore : IDisposable
{
    readonly object gate = new();
    readonly SqliteConnection connection;
    readonly PrefsChangeCounter? counter;
    readonly PrefsCheckpointer? checkpointer;
    readonly SqliteCommand upsert, delete, deleteAll, load, dataVersion;
    readonly SqliteParameter upsertKey, upsertKind, upsertValue, deleteKey;
    Dictionary<string, PrefsValue> copy = new(StringComparer.Ordinal);
    long seenChange;
    long seenDataVersion = -1;
    bool disposed;

    PrefsStore(SqliteConnection connection, string? path, PrefsChangeCounter? counter)
    {
        this.connection = connection;
        this.counter = counter;
        Path = path;
        pending = new PrefsPending(path);
        if (path is not null) checkpointer = new PrefsCheckpointer(path);

        upsert = Command("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                         "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // Untyped, so each value binds as its own SQLite type (INTEGER, REAL or TEXT).
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        delete = Command("DELETE FROM prefs WHERE key = $key");
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        deleteAll = Command("DELETE FROM prefs");
        load = Command("SELECT key, kind, value FROM prefs");
        dataVersion = Command("PRAGMA data_version");

        seenChange = counter?.Read() ?? 0;
        if (path is not null) AdoptOrphans(path);
        Reload();
    }

    /// <summary>The profile file, or null for an in-memory profile.</summary>
    public string? Path { get; }

    /// <summary>
    /// Opens (or creates) the profile at <paramref name="path"/>. A damaged file, or one that is not a
    /// profile, is moved aside with a log line and a fresh profile is started in its place.
    /// </summary>
    public static PrefsStore Open(string path) => Open(path, shareChanges: true);

    /// <param name="shareChanges">False skips the shared change counter and asks SQLite on every read
    /// instead (what happens on a file system that cannot share a memory map).</param>
    internal static PrefsStore Open(string path, bool shareChanges)
    {
        path = System.IO.Path.GetFullPath(path);
        var connection = PrefsFile.Open(path);
        var counter = shareChanges ? PrefsChangeCounter.TryOpen(path + "-changes") : null;
        return new PrefsStore(connection, path, counter);
    }

    /// <summary>A private profile kept in memory only; nothing survives <see cref="Dispose"/>.</summary>
    public static PrefsStore InMemory() => new(PrefsFile.OpenInMemory(), null, null);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefsKind.Int, out var value) ? (int)value.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefsKind.Float, out var value) ? (float)value.Real : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefsKind.String, out var value) ? value.Text! : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Refresh();
            return copy.ContainsKey(key);
        }
    }

    /// <summary>The type <paramref name="key"/> was last written with, or null when it is absent.</summary>
    public PrefsKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Refresh();
            return copy.TryGetValue(key, out var value) ? value.Kind : null;
        }
    }

    public void SetInt(string key, int value) => Set(key, PrefsValue.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, PrefsValue.OfFloat(value));
    public void SetString(string key, string? value) => Set(key, PrefsValue.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            copy.Remove(key);
            Commit(PrefsOp.Delete(key));
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ThrowIfDisposed();
            copy.Clear();
            Commit(PrefsOp.DeleteAll);
        }
    }

    /// <summary>
    /// Every set is already committed; this folds the write-ahead log back into the main file now (it is
    /// also done in the background as the log grows). Other windows reading the profile are not disturbed.
    /// </summary>
    public void Save()
    {
        ThrowIfDisposed();
        checkpointer?.CheckpointNow();
    }

    public void Dispose()
    {
        StopRetrying();
        lock (gate)
        {
            if (disposed) return;
            FlushOnClose();
            disposed = true;
            pending.Dispose();
            checkpointer?.Dispose();
            foreach (var command in new[] { upsert, delete, deleteAll, load, dataVersion }) command.Dispose();
            connection.Dispose();
            counter?.Dispose();
        }
    }

    bool TryGet(string key, PrefsKind kind, out PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Refresh();
            return copy.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    void Set(string key, PrefsValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ThrowIfDisposed();
            copy[key] = value;
            Commit(PrefsOp.Set(key, value));
        }
    }

    /// <summary>Tells other processes on this profile that it changed.</summary>
    void AnnounceCommit()
    {
        if (counter is null) return;
        long now = counter.Bump();
        // Only our own bump since the copy was last in step: the copy is still exact. Otherwise another
        // process wrote too, and the next read reloads.
        if (now == seenChange + 1) seenChange = now;
    }

    void Refresh()
    {
        ThrowIfDisposed();
        if (counter is not null)
        {
            long now = counter.Read();
            if (now == seenChange) return;
            seenChange = now;
            Reload();
        }
        else if (Path is not null)
        {
            // No shared counter on this file system: ask SQLite whether anyone else committed.
            long version = (long)(dataVersion.ExecuteScalar() ?? 0L);
            if (version == seenDataVersion) return;
            seenDataVersion = version;
            Reload();
        }
    }

    void Reload()
    {
        var fresh = new Dictionary<string, PrefsValue>(copy.Count, StringComparer.Ordinal);
        try
        {
            using var reader = load.ExecuteReader();
            while (reader.Read())
            {
                string key = reader.GetString(0);
                var kind = (PrefsKind)reader.GetInt64(1);
                bool isNull = reader.IsDBNull(2);
                switch (kind)
                {
                    case PrefsKind.Int when !isNull:
                        fresh[key] = PrefsValue.OfInt((int)reader.GetInt64(2));
                        break;
                    case PrefsKind.Float:
                        // SQLite stores NaN as NULL.
                        fresh[key] = PrefsValue.OfFloat(isNull ? float.NaN : (float)reader.GetDouble(2));
                        break;
                    case PrefsKind.String when !isNull:
                        fresh[key] = PrefsValue.OfString(reader.GetString(2));
                        break;
                }
            }
        }
        catch (SqliteException e)
        {
            Debug.LogError($"Profile {Path ?? "(memory)"}: could not read: {e.Message}");
            return;
        }
        // Changes still waiting for the file are what this window has set: they show over what it holds.
        pending.ApplyTo(fresh);
        copy = fresh;
    }

    SqliteCommand Command(string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
