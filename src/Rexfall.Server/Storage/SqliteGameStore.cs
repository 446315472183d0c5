using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Rexfall.Server.Storage;

/// <summary>
/// SQLite in WAL mode: one writer connection behind a lock (SQLite allows one writer anyway, and
/// queueing here avoids busy retries), readers from the pool in parallel.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore
{
    readonly string connectionString;
    readonly SemaphoreSlim writeLock = new(1, 1);
    SqliteConnection? writer;

    public override string Provider => "sqlite";

    public string FilePath { get; }

    public SqliteGameStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
    }

    async Task<SqliteConnection> WriterAsync(CancellationToken cancel)
    {
        if (writer is not null) return writer;
        var c = new SqliteConnection(connectionString);
        await c.OpenAsync(cancel);
        await using (var pragma = c.CreateCommand())
        {
            // NORMAL is safe with WAL: a crash can lose the last commits on power loss, never corrupt the file.
            pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 10000;";
            await pragma.ExecuteNonQueryAsync(cancel);
        }
        writer = c;
        return c;
    }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        await using var c = new SqliteConnection(connectionString);
        await c.OpenAsync(cancel);
        return await work(c, cancel);
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        await writeLock.WaitAsync(cancel);
        try
        {
            var c = await WriterAsync(cancel);
            await using var tx = (SqliteTransaction)await c.BeginTransactionAsync(cancel);
            T result = await work(c, tx, cancel);
            await tx.CommitAsync(cancel);
            return result;
        }
        finally
        {
            writeLock.Release();
        }
    }

    protected override bool IsUniqueViolation(Exception e)
        => e is SqliteException { SqliteErrorCode: 19 } s && (s.SqliteExtendedErrorCode is 2067 or 1555);

    public override async ValueTask DisposeAsync()
    {
        await writeLock.WaitAsync();
        try
        {
            if (writer is not null)
            {
                await writer.DisposeAsync();
                writer = null;
            }
            using var probe = new SqliteConnection(connectionString);
            SqliteConnection.ClearPool(probe);
        }
        finally
        {
            writeLock.Release();
        }
    }
}
