using Microsoft.Data.Sqlite;

namespace Rexfall.Engine;

/// <summary>
/// Folds the write-ahead log back into the profile file on a background thread, so the sync to disk
/// that a checkpoint needs never lands on a set. A passive checkpoint does not block writers; once the
/// log is folded, the next commit starts it over, so it stays small.
/// </summary>
internal sealed class PrefsCheckpointer : IDisposable
{
    /// <summary>How often the log size is looked at, in milliseconds.</summary>
    const int PeriodMs = 500;

    /// <summary>Log size in bytes above which a checkpoint runs.</summary>
    const long Threshold = 512 * 1024;

    readonly object gate = new();
    readonly string walPath;
    readonly SqliteConnection connection;
    readonly Timer timer;
    bool disposed, reported;

    public PrefsCheckpointer(string path)
    {
        walPath = path + "-wal";
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA busy_timeout=2000";
            command.ExecuteNonQuery();
        }
        timer = new Timer(_ => Tick(force: false), null, PeriodMs, PeriodMs);
    }

    /// <summary>Runs a checkpoint now, whatever the log size (tests, <see cref="PrefsStore.Save"/>).</summary>
    public void CheckpointNow() => Tick(force: true);

    void Tick(bool force)
    {
        lock (gate)
        {
            if (disposed) return;
            try
            {
                if (!force && (!File.Exists(walPath) || new FileInfo(walPath).Length < Threshold)) return;
                using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                command.ExecuteNonQuery();
            }
            catch (Exception e) when (e is SqliteException or IOException)
            {
                if (reported) return;
                reported = true;
                Debug.LogWarning($"Profile {walPath}: background checkpoint failed: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        using (var stopped = new ManualResetEvent(false))
        {
            if (timer.Dispose(stopped)) stopped.WaitOne(5000);
        }
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            connection.Dispose();
        }
    }
}
