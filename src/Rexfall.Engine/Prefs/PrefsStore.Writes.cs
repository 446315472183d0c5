using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Rexfall.Engine;

public sealed partial class PrefsStore
{
    /// <summary>How long a set waits for another program's write lock before it is journaled instead, in milliseconds.</summary>
    const int BusyWaitMs = 100;
    /// <summary>How long closing waits for the lock to commit what is still journaled, in milliseconds.</summary>
    const int CloseWaitMs = 2000;
    const int RetryPeriodMs = 250;
    const int SqliteBusy = 5, SqliteLocked = 6;

    readonly PrefsPending pending;
    Timer? retry;
    bool troubleReported;

    /// <summary>
    /// Raised once per store when changes cannot be written to the profile: they are kept (journaled beside it)
    /// and saved when the file can take them, but the player should know. The text is meant for the player.
    /// Raised on whichever thread noticed: the game's main thread or a background one.
    /// </summary>
    public event Action<string>? WriteTrouble;

    /// <summary>Milliseconds changes may wait for a locked profile before <see cref="WriteTrouble"/> is raised.</summary>
    internal int NoticeAfterMs { get; set; } = 5000;

    /// <summary>Changes accepted but not yet in the profile file.</summary>
    public bool HasUnsavedChanges
    {
        get { lock (gate) return pending.Any; }
    }

    /// <summary>Commits the change now, or journals it to commit as soon as the file can take it.</summary>
    void Commit(PrefsOp op)
    {
        if (!pending.Any)
        {
            bool ok = op.Kind == PrefsOpKind.DeleteAll
                ? TryCommit([], deleteAll: true, BusyWaitMs, out string why, out bool busy)
                : TryCommit([op], deleteAll: false, BusyWaitMs, out why, out busy);
            if (ok) { AnnounceCommit(); return; }
            Debug.LogWarning($"Profile {Path ?? "(memory)"}: could not save {Describe(op)} yet ({why}); it is kept and saved as soon as the file allows");
            if (!busy) Report(CannotWriteNotice);
        }
        Keep(op);
    }

    void Keep(PrefsOp op)
    {
        try
        {
            pending.Add(op);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not even the journal can be written: the change lives in this session only until the file recovers.
            Debug.LogError($"Profile {Path}: could not keep {Describe(op)} safe ({e.Message})");
            Report(CannotWriteNotice);
        }
        ArmRetry();
    }

    void ArmRetry()
    {
        if (retry is null) retry = new Timer(_ => RetryTick(), null, RetryPeriodMs, RetryPeriodMs);
        else retry.Change(RetryPeriodMs, RetryPeriodMs);
    }

    void RetryTick()
    {
        lock (gate)
        {
            if (disposed) return;
            if (!pending.Any || TryCommitPending(waitMs: 0, out bool busy))
            {
                retry?.Change(Timeout.Infinite, Timeout.Infinite);
                return;
            }
            if (!busy || Environment.TickCount64 - pending.SinceMs >= NoticeAfterMs) Report(busy ? InUseNotice : CannotWriteNotice);
        }
    }

    bool TryCommitPending(int waitMs, out bool busy)
    {
        int count = pending.Changes.Count() + (pending.DeleteAll ? 1 : 0);
        if (!TryCommit(pending.Changes, pending.DeleteAll, waitMs, out _, out busy)) return false;
        pending.Committed();
        AnnounceCommit();
        Debug.Log($"Profile {Path}: saved {count} change(s) that had to wait");
        return true;
    }

    /// <summary>
    /// One transaction. The write lock is taken first, waiting at most <paramref name="waitMs"/>: a set must never
    /// hang the game on a lock another program holds.
    /// </summary>
    bool TryCommit(IEnumerable<PrefsOp> ops, bool deleteAll, int waitMs, out string why, out bool busy)
    {
        var db = connection.Handle!;
        raw.sqlite3_busy_timeout(db, waitMs);
        try
        {
            int rc = raw.sqlite3_exec(db, "BEGIN IMMEDIATE");
            if (rc != raw.SQLITE_OK)
            {
                why = raw.sqlite3_errstr(rc).utf8_to_string();
                busy = (rc & 0xFF) is SqliteBusy or SqliteLocked;
                return false;
            }
            try
            {
                if (deleteAll) this.deleteAll.ExecuteNonQuery();
                foreach (var op in ops) Apply(op);
                rc = raw.sqlite3_exec(db, "COMMIT");
                if (rc != raw.SQLITE_OK) throw new SqliteException(raw.sqlite3_errmsg(db).utf8_to_string(), rc);
            }
            catch (SqliteException e)
            {
                raw.sqlite3_exec(db, "ROLLBACK");
                why = e.Message;
                busy = (e.SqliteErrorCode & 0xFF) is SqliteBusy or SqliteLocked;
                return false;
            }
            why = "";
            busy = false;
            return true;
        }
        finally
        {
            raw.sqlite3_busy_timeout(db, BusyWaitMs);
        }
    }

    void Apply(PrefsOp op)
    {
        switch (op.Kind)
        {
            case PrefsOpKind.Set:
                upsertKey.Value = op.Key;
                upsertKind.Value = (long)op.Value.Kind;
                upsertValue.Value = op.Value.Boxed;
                upsert.ExecuteNonQuery();
                break;
            case PrefsOpKind.Delete:
                deleteKey.Value = op.Key;
                delete.ExecuteNonQuery();
                break;
            default:
                deleteAll.ExecuteNonQuery();
                break;
        }
    }

    /// <summary>Takes over what stores that are gone journaled for this profile and saves it.</summary>
    void AdoptOrphans(string path)
    {
        foreach (var orphan in PrefsJournal.TakeOrphans(path))
        {
            using (orphan)
            {
                try
                {
                    foreach (var op in orphan.Ops) pending.Add(op);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogError($"Profile {path}: could not take over the changes in {orphan.Path} ({e.Message}); they stay there");
                    continue;
                }
                orphan.Delete();
            }
        }
        if (!pending.Any) return;
        if (TryCommitPending(BusyWaitMs, out _)) return;
        ArmRetry();
    }

    void FlushOnClose()
    {
        if (!pending.Any) return;
        if (TryCommitPending(CloseWaitMs, out _)) return;
        Debug.LogWarning($"Profile {Path}: changes could not be saved before closing; they are kept beside it and saved when it is next opened");
    }

    void StopRetrying()
    {
        Timer? timer;
        lock (gate) timer = retry;
        if (timer is null) return;
        using var stopped = new ManualResetEvent(false);
        if (timer.Dispose(stopped)) stopped.WaitOne(5000);
    }

    const string InUseNotice = "Your progress cannot be saved right now: the profile is in use by another window or program. It will be saved as soon as it is free.";
    const string CannotWriteNotice = "Your progress cannot be saved: the profile file cannot be written (is the disk full or read-only?).";

    void Report(string notice)
    {
        if (troubleReported) return;
        troubleReported = true;
        WriteTrouble?.Invoke(notice);
    }

    static string Describe(PrefsOp op) => op.Kind switch
    {
        PrefsOpKind.DeleteAll => "the deletion of all keys",
        PrefsOpKind.Delete => "the deletion of " + op.Key,
        _ => op.Key,
    };
}
