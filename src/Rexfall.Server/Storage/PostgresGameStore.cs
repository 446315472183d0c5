/*
 * Supplies the PostgreSQL side of SqlGameStore: opening connections, wrapping writes in
 * transactions and recognising duplicate keys. Each read or write takes its own pooled connection,
 * so concurrent calls share only the data source.
 */
using System.Data.Common;
using Npgsql;

namespace Rexfall.Server.Storage;

/// <summary>PostgreSQL through a pooled data source, for running several servers on one database.</summary>
public sealed class PostgresGameStore : SqlGameStore
{
    readonly NpgsqlDataSource dataSource;

    public override string Provider => "postgresql";

    public PostgresGameStore(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    /// <summary>
    /// PostgreSQL frees this lock when the transaction ends, so servers starting together migrate
    /// one at a time. That holds only while they all use the same number.
    /// </summary>
    protected override string? MigrationLockSql => "SELECT pg_advisory_xact_lock(74011)";

    protected override async Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        await using var c = await dataSource.OpenConnectionAsync(cancel);
        return await work(c, cancel);
    }

    protected override async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel)
    {
        await using var c = await dataSource.OpenConnectionAsync(cancel);
        await using var tx = await c.BeginTransactionAsync(cancel);
        // If work throws, the commit is skipped and disposing the transaction rolls it back.
        T result = await work(c, tx, cancel);
        await tx.CommitAsync(cancel);
        return result;
    }

    protected override bool IsUniqueViolation(Exception e) => e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
