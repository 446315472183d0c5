using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Rexfall.Server.Storage;

/// <summary>
/// SQLite in WAL mode: writes go through a group-commit queue on one writer connection (SQLite allows
/// one writer anyway), readers come from the pool and run in parallel.
/// </summary>
public sealed class SqliteGameStore : SqlGameStore
{
    readonly string connectionString;
    readonly SqliteWriteQueue writes;
    readonly CancellationTokenSource stopCheckpoints = new();
    readonly Task checkpoints;

    public override string Provider => "sqlite";

    protected override bool WriteTicketsBehind => true;

    public string FilePath { get; }

    readonly TimeSpan checkpointInterval;

    /// <param name="checkpointInterval">How often the log is copied into the database file; default 250 ms.</param>
    public SqliteGameStore(string filePath, TimeSpan? checkpointInterval = null)
    {
        this.checkpointInterval = checkpointInterval ?? TimeSpan.FromMilliseconds(250);
        FilePath = Path.GetFullPath(filePath);
        PrivateDatabaseFiles.Prepare(FilePath);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 10,
        }.ToString();
        writes = new SqliteWriteQueue(OpenWriter);
        checkpoints = Task.Run(CheckpointLoopAsync);
    }

    // Checkpoints run here, passively, so the writer does not pay for them inside some caller's request;
    // the writer's own automatic checkpoint only steps in as a backstop if the log grows past ~40 MB.
    async Task CheckpointLoopAsync()
    {
        using var timer = new PeriodicTimer(checkpointInterval);
        try
        {
            while (await timer.WaitForNextTickAsync(stopCheckpoints.Token))
            {
                try
                {
                    await using var c = new SqliteConnection(connectionString);
                    await c.OpenAsync(stopCheckpoints.Token);
                    await using var cmd = c.CreateCommand();
                    cmd.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
                    await cmd.ExecuteNonQueryAsync(stopCheckpoints.Token);
                }
                catch (SqliteException)
                {
                    // Busy or not yet created: the next tick tries again.
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    SqliteConnection OpenWriter()
    {
        var c = new SqliteConnection(connectionString);
        c.Open();
        using var pragma = c.CreateCommand();
        // NORMAL is safe with WAL: a power cut can lose the last commits, never corrupt the file.
        // Secure delete: what a row held before an update or delete is zeroed, not left in free pages.
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 10000; PRAGMA wal_autocheckpoint = 10000; PRAGMA journal_size_limit = 67108864; PRAGMA cache_size = -65536; PRAGMA secure_delete = ON;";
        pragma.ExecuteNonQuery();
        return c;
    }

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        await using var c = new SqliteConnection(connectionString);
        await c.OpenAsync(cancel);
        return await work(c, cancel);
    }

    protected override Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel)
        => writes.EnqueueAsync(work, cancel);

    protected override Task<T> WriteLaterAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work)
        => writes.EnqueueAsync(work, CancellationToken.None, urgent: false);

    // Prepared statements of the writer, by SQL text. Only the writer loop touches them, one at a time.
    readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);
    const int MaxPrepared = 64;

    protected override DbCommand Command(DbConnection c, DbTransaction? tx, string sql)
    {
        if (tx is null || !writes.IsWriter(c) || sql.Length == 0) return base.Command(c, tx, sql);
        if (prepared.TryGetValue(sql, out var command))
        {
            command.Parameters.Clear();
        }
        else
        {
            command = (SqliteCommand)c.CreateCommand();
            command.CommandText = sql;
            if (prepared.Count < MaxPrepared) prepared[sql] = command;
        }
        command.Transaction = (SqliteTransaction)tx;
        return command;
    }

    protected override bool IsUniqueViolation(Exception e)
        => e is SqliteException { SqliteErrorCode: 19 } s && (s.SqliteExtendedErrorCode is 2067 or 1555);

    public override async ValueTask DisposeAsync()
    {
        stopCheckpoints.Cancel();
        await checkpoints;
        stopCheckpoints.Dispose();
        await writes.DisposeAsync();
        foreach (var command in prepared.Values) command.Dispose();
        prepared.Clear();
        try
        {
            using var c = new SqliteConnection(connectionString);
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
        }
        using var probe = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(probe);
    }
}
