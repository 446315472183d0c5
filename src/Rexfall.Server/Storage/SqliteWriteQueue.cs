using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Rexfall.Server.Storage;

/// <summary>
/// Group commit for SQLite: writes queue up and run one after another on the single writer connection,
/// many to a transaction, so a commit's cost is shared by everyone waiting. Each caller learns its result
/// only after the commit that holds its write. If any write of a batch fails, the batch is rolled back and
/// its writes are replayed one transaction each, so one failure never undoes another caller's write.
/// </summary>
sealed class SqliteWriteQueue : IAsyncDisposable
{
    const int MaxBatch = 256;

    readonly Channel<WriteItem> queue = Channel.CreateUnbounded<WriteItem>(new UnboundedChannelOptions { SingleReader = true });
    readonly Func<SqliteConnection> openWriter;
    readonly Task loop;
    SqliteConnection? writer;

    public SqliteWriteQueue(Func<SqliteConnection> openWriter)
    {
        this.openWriter = openWriter;
        loop = Task.Run(RunAsync);
    }

    /// <summary>True for the writer connection (only ever used by the queue's own loop).</summary>
    public bool IsWriter(DbConnection c) => ReferenceEquals(c, writer);

    public Task<T> EnqueueAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        var item = new WriteItem<T>(work, cancel);
        if (!queue.Writer.TryWrite(item)) throw new ObjectDisposedException(nameof(SqliteGameStore));
        return item.Task;
    }

    async Task RunAsync()
    {
        var batch = new List<WriteItem>(MaxBatch);
        while (await queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var item))
            {
                if (item.Cancel.IsCancellationRequested) item.Fail(new OperationCanceledException(item.Cancel));
                else batch.Add(item);
            }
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

            if (await TryRunAsync(c, batch))
            {
                foreach (var item in batch) item.Complete();
                continue;
            }
            if (batch.Count == 1)
            {
                batch[0].Fail(batch[0].Error!);
                continue;
            }
            foreach (var item in batch)
            {
                if (await TryRunAsync(c, [item])) item.Complete();
                else item.Fail(item.Error!);
            }
        }
    }

    static async Task<bool> TryRunAsync(SqliteConnection c, IReadOnlyList<WriteItem> items)
    {
        WriteItem? current = null;
        try
        {
            using var tx = c.BeginTransaction(deferred: false);
            foreach (var item in items)
            {
                current = item;
                await item.RunAsync(c, tx);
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
        queue.Writer.TryComplete();
        await loop;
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
