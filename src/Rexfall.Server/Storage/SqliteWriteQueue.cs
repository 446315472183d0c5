using System.Collections.Concurrent;
using System.Data.Common;
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Rexfall.Server.Storage;

/// <summary>
/// Group commit for SQLite: writes queue up and run one after another on the single writer connection,
/// many to a transaction, so a commit's cost is shared by everyone waiting. Each caller learns its result
/// only after the commit that holds its write. If any write of a batch fails, the batch is rolled back and
/// its writes are replayed one transaction each, so one failure never undoes another caller's write.
/// The loop has its own thread so a busy thread pool never delays a commit that everyone waits for.
/// Writes nobody waits for (<c>urgent: false</c>) may wait up to <see cref="LazyWindow"/> for company,
/// so a stream of them costs a few commits a second rather than one each; any urgent write takes
/// everything queued before it along, in order.
/// </summary>
sealed class SqliteWriteQueue : IAsyncDisposable
{
    const int MaxBatch = 256;
    static readonly TimeSpan LazyWindow = TimeSpan.FromMilliseconds(5);

    readonly BlockingCollection<WriteItem> queue = new(new ConcurrentQueue<WriteItem>());
    readonly Func<SqliteConnection> openWriter;
    readonly Thread loop;
    readonly TaskCompletionSource stopped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    SqliteConnection? writer;

    public SqliteWriteQueue(Func<SqliteConnection> openWriter)
    {
        this.openWriter = openWriter;
        loop = new Thread(Run) { IsBackground = true, Name = "sqlite writer" };
        loop.Start();
    }

    /// <summary>True for the writer connection (only ever used by the queue's own loop).</summary>
    public bool IsWriter(DbConnection c) => ReferenceEquals(c, writer);

    public Task<T> EnqueueAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel, bool urgent = true)
    {
        var item = new WriteItem<T>(work, cancel) { Urgent = urgent };
        try
        {
            queue.Add(item);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(SqliteGameStore));
        }
        return item.Task;
    }

    void Run()
    {
        try
        {
            RunBatches();
        }
        finally
        {
            stopped.TrySetResult();
        }
    }

    void RunBatches()
    {
        var batch = new List<WriteItem>(MaxBatch);
        bool urgent = false;
        long lazyDeadline = 0;
        while (true)
        {
            int wait = Timeout.Infinite;
            if (batch.Count > 0)
                wait = (int)Math.Max(0, Math.Ceiling(Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), lazyDeadline).TotalMilliseconds));
            if (queue.TryTake(out var next, wait))
            {
                do
                {
                    if (next.Cancel.IsCancellationRequested)
                    {
                        next.Fail(new OperationCanceledException(next.Cancel));
                        continue;
                    }
                    if (batch.Count == 0) lazyDeadline = Stopwatch.GetTimestamp() + (long)(LazyWindow.TotalSeconds * Stopwatch.Frequency);
                    batch.Add(next);
                    urgent |= next.Urgent;
                }
                while (batch.Count < MaxBatch && queue.TryTake(out next));
                if (!urgent && batch.Count < MaxBatch && Stopwatch.GetTimestamp() < lazyDeadline) continue;
            }
            else if (batch.Count == 0)
            {
                return; // completed and drained
            }

            if (batch.Count > 0) RunBatch(batch);
            batch.Clear();
            urgent = false;
        }
    }

    void RunBatch(List<WriteItem> batch)
    {
        SqliteConnection c;
        try
        {
            c = writer ??= openWriter();
        }
        catch (Exception e)
        {
            foreach (var item in batch) item.Fail(e);
            return;
        }

        if (TryRun(c, batch))
        {
            foreach (var item in batch) item.Complete();
            return;
        }
        if (batch.Count == 1)
        {
            batch[0].Fail(batch[0].Error!);
            return;
        }
        foreach (var one in batch)
        {
            if (TryRun(c, [one])) one.Complete();
            else one.Fail(one.Error!);
        }
    }

    static bool TryRun(SqliteConnection c, IReadOnlyList<WriteItem> items)
    {
        WriteItem? current = null;
        try
        {
            using var tx = c.BeginTransaction(deferred: false);
            foreach (var item in items)
            {
                current = item;
                // SQLite's async calls complete synchronously, so this blocks only this thread.
                item.RunAsync(c, tx).GetAwaiter().GetResult();
            }
            current = null;
            tx.Commit();
            return true;
        }
        catch (Exception e)
        {
            // Blame the write that threw; a failed commit is blamed on every write of the batch.
            if (current is not null) current.Error = e;
            else foreach (var item in items) item.Error = e;
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        queue.CompleteAdding();
        await stopped.Task;
        if (writer is not null) await writer.DisposeAsync();
        writer = null;
    }

    abstract class WriteItem
    {
        public CancellationToken Cancel { get; init; }
        public bool Urgent { get; init; }
        public Exception? Error { get; set; }
        public abstract Task RunAsync(DbConnection c, DbTransaction tx);
        public abstract void Complete();
        public abstract void Fail(Exception e);
    }

    sealed class WriteItem<T> : WriteItem
    {
        readonly Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work;
        readonly TaskCompletionSource<T> done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        T? result;

        public WriteItem(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel)
        {
            this.work = work;
            Cancel = cancel;
        }

        public Task<T> Task => done.Task;

        public override async Task RunAsync(DbConnection c, DbTransaction tx)
        {
            Error = null;
            // Not cancellable once running: stopping half-way would roll back the whole batch.
            result = await work(c, tx, CancellationToken.None);
        }

        public override void Complete() => done.TrySetResult(result!);

        public override void Fail(Exception e) => done.TrySetException(e);
    }
}
