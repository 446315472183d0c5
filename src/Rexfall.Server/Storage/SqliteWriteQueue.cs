using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Rexfall.Server.Storage;

/// <summary>
/// Group commit for SQLite: writes queue up and run one after another on the single writer connection,
/// many to a transaction, so a commit's cost is shared by everyone waiting. Each caller learns its result
/// only after the commit that holds its write. If any write of a batch fails, the batch is rolled back and
/// its writes are replayed one transaction each, so one failure never undoes another caller's write.
/// The loop has its own thread so a busy thread pool never delays a commit that everyone waits for.
/// </summary>
sealed class SqliteWriteQueue : IAsyncDisposable
{
    const int MaxBatch = 256;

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

    public Task<T> EnqueueAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        var item = new WriteItem<T>(work, cancel);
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
        while (queue.TryTake(out var first, Timeout.Infinite))
        {
            batch.Clear();
            var next = first;
            do
            {
                if (next.Cancel.IsCancellationRequested) next.Fail(new OperationCanceledException(next.Cancel));
                else batch.Add(next);
            }
            while (batch.Count < MaxBatch && queue.TryTake(out next));
            if (batch.Count == 0) continue;

            SqliteConnection c;
            try
            {
                c = writer ??= openWriter();
            }
            catch (Exception e)
            {
                foreach (var item in batch) item.Fail(e);
                continue;
            }

            if (TryRun(c, batch))
            {
                foreach (var item in batch) item.Complete();
                continue;
            }
            if (batch.Count == 1)
            {
                batch[0].Fail(batch[0].Error!);
                continue;
            }
            foreach (var one in batch)
            {
                if (TryRun(c, [one])) one.Complete();
                else one.Fail(one.Error!);
            }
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
