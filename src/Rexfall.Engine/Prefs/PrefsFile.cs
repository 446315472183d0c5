using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Rexfall.Engine;

/// <summary>
/// Opens a profile file: checks that it is a healthy profile, creates a new one when the file is new, and
/// moves a damaged or foreign file aside so the game can start on a fresh profile.
/// </summary>
internal static class PrefsFile
{
    /// <summary>Marks a SQLite file as one of our profiles ("RXFP").</summary>
    public const int ApplicationId = 0x52584650;
    public const int SchemaVersion = 1;
    /// <summary>Bytes the write-ahead log file is cut back to after a checkpoint.</summary>
    public const long JournalSizeLimit = 1 << 20;

    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    /// <summary>A file that is not a usable profile.</summary>
    sealed class UnusableProfileException(string reason) : Exception(reason);

    /// <summary>Opens the profile at <paramref name="path"/>, recovering from a damaged file once.</summary>
    public static SqliteConnection Open(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        try
        {
            return OpenChecked(path);
        }
        catch (UnusableProfileException e)
        {
            string moved = MoveAside(path);
            Debug.LogWarning($"Profile {path} is unusable ({e.Message}); moved it to {moved} and started a fresh profile");
            PlayerPrefs.NoteSetAside(moved);
            return OpenChecked(path);
        }
    }

    /// <summary>A private in-memory profile with the same schema (tests and benchmarks).</summary>
    public static SqliteConnection OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        CreateSchema(connection);
        return connection;
    }

    static SqliteConnection OpenChecked(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Seconds a read may keep retrying a busy file; writes take the lock themselves (PrefsStore.Writes).
            DefaultTimeout = 2,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout=100");
            // A profile is a few hundred short values: small pages make each committed set a small write.
            // Only a new, empty file takes this; an existing one keeps its page size.
            Execute(connection, "PRAGMA page_size=1024");
            // WAL: a commit is appended atomically, so a process killed mid-write never leaves a file that
            // fails to open, and a second window can read while this one writes. synchronous=NORMAL: a commit
            // has been written to the WAL (into the OS page cache) before it returns, which survives the death
            // of the process; only a power cut or kernel crash could lose the latest commits, and FULL would
            // buy that with an fsync per set (milliseconds each on a disk).
            string mode = Scalar(connection, "PRAGMA journal_mode=WAL")?.ToString() ?? "";
            if (!mode.Equals("wal", StringComparison.OrdinalIgnoreCase))
                Debug.LogWarning($"Profile {path} could not switch to write-ahead logging (mode {mode})");
            Execute(connection, "PRAGMA synchronous=NORMAL");
            // Checkpoints (and their sync to disk) run on a background thread instead; see PrefsCheckpointer.
            Execute(connection, "PRAGMA wal_autocheckpoint=0");
            // Once a checkpoint has folded the log, the next commit cuts the file back to this size.
            Execute(connection, $"PRAGMA journal_size_limit={JournalSizeLimit}");
            CheckOrCreate(connection);
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new UnusableProfileException(e.Message);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    static void CheckOrCreate(SqliteConnection connection)
    {
        long appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        if (appId == ApplicationId)
        {
            if (Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE type='table' AND name='prefs'"),
                    CultureInfo.InvariantCulture) == 0)
                throw new UnusableProfileException("the profile table is missing");
            string check = Scalar(connection, "PRAGMA quick_check")?.ToString() ?? "";
            if (check != "ok") throw new UnusableProfileException("integrity check: " + check);
            return;
        }
        if (appId != 0) throw new UnusableProfileException("the file belongs to another program");

        // Either a new empty file or some other database. Decide under the write lock, because a second
        // window may be creating the same profile right now.
        using var transaction = connection.BeginTransaction(deferred: false);
        appId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id", transaction), CultureInfo.InvariantCulture);
        if (appId == ApplicationId) { transaction.Commit(); return; }
        long objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema", transaction), CultureInfo.InvariantCulture);
        if (objects != 0) throw new UnusableProfileException("the file is a database but not a profile");
        CreateSchema(connection, transaction);
        transaction.Commit();
    }

    static void CreateSchema(SqliteConnection connection, SqliteTransaction? transaction = null)
    {
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID", transaction);
        Execute(connection, $"PRAGMA application_id={ApplicationId}", transaction);
        Execute(connection, $"PRAGMA user_version={SchemaVersion}", transaction);
    }

    /// <summary>Renames the file and its journal files to a free "*.damaged-TIME" name; returns the new path.</summary>
    static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, target);
        foreach (string suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command.ExecuteScalar();
    }
}
