using System.Data.Common;

namespace Rexfall.Server.Storage;

/// <summary>
/// The store's SQL, shared by both providers; subclasses supply connections and how writes are serialised.
/// Split by service into partial files.
/// </summary>
public abstract partial class SqlGameStore : IGameStore
{
    public abstract string Provider { get; }

    /// <summary>Runs <paramref name="work"/> on a connection fit for reading.</summary>
    protected abstract Task<T> ReadAsync<T>(Func<DbConnection, CancellationToken, Task<T>> work, CancellationToken cancel);

    /// <summary>Runs <paramref name="work"/> inside a transaction that commits when it returns and rolls back when it throws.</summary>
    protected abstract Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work, CancellationToken cancel);

    /// <summary>Like <see cref="WriteAsync{T}"/> for a write nobody waits for; a provider may hold it briefly to batch it.</summary>
    protected virtual Task<T> WriteLaterAsync<T>(Func<DbConnection, DbTransaction, CancellationToken, Task<T>> work)
        => WriteAsync(work, CancellationToken.None);

    protected abstract bool IsUniqueViolation(Exception e);

    /// <summary>A command for <paramref name="sql"/> on <paramref name="c"/>; providers may hand out a prepared one again.</summary>
    protected virtual DbCommand Command(DbConnection c, DbTransaction? tx, string sql) => c.Sql(tx, sql);

    /// <summary>
    /// True when a returning player's ticket is written without waiting for the commit: worth it where all
    /// writes queue for one writer (SQLite), so a login never waits on the disk.
    /// </summary>
    protected virtual bool WriteTicketsBehind => false;

    public event Action<Exception>? BackgroundWriteFailed;

    public Task FlushAsync(CancellationToken cancel = default) => WriteAsync((_, _, _) => Task.FromResult(0), cancel);

    /// <summary>Starts a write nobody waits for; its failure is reported through <see cref="BackgroundWriteFailed"/>.</summary>
    protected void WriteBehind(Task write)
        => write.ContinueWith(t => BackgroundWriteFailed?.Invoke(t.Exception!.GetBaseException()),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>A statement run first in the migration transaction so that two servers never migrate at once.</summary>
    protected virtual string? MigrationLockSql => null;

    public abstract ValueTask DisposeAsync();

    public Task MigrateAsync(CancellationToken cancel = default) => MigrateAsync(MigrationKeys.None, cancel);

    public async Task MigrateAsync(MigrationKeys keys, CancellationToken cancel = default)
    {
        await WriteAsync(async (c, tx, ct) =>
        {
            if (MigrationLockSql is { } lockSql) await Command(c, tx, lockSql).ExecuteNonQueryAsync(ct);
            await Command(c, tx, Migrations.VersionTable).ExecuteNonQueryAsync(ct);
            return 0;
        }, cancel);

        foreach (var migration in Migrations.All)
        {
            await WriteAsync(async (c, tx, ct) =>
            {
                if (MigrationLockSql is { } lockSql) await Command(c, tx, lockSql).ExecuteNonQueryAsync(ct);
                long current = await Command(c, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_version").ScalarLongAsync(ct);
                if (current >= migration.Version) return 0;
                if (current != migration.Version - 1)
                    throw new InvalidOperationException($"storage schema is at version {current}; cannot apply version {migration.Version}");
                foreach (string statement in migration.Statements)
                    await Command(c, tx, statement).ExecuteNonQueryAsync(ct);
                if (migration.Data is { } data) await data(c, tx, keys, ct);
                await Command(c, tx, "INSERT INTO schema_version (version, description, applied_at) VALUES (@v, @d, @t)")
                    .With("@v", (long)migration.Version).With("@d", migration.Description)
                    .With("@t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()).ExecuteNonQueryAsync(ct);
                return 0;
            }, cancel);
        }

        int version = await GetSchemaVersionAsync(cancel);
        int newest = Migrations.All[^1].Version;
        if (version > newest)
            throw new InvalidOperationException($"storage schema version {version} is newer than this server knows ({newest})");
    }

    public Task<int> GetSchemaVersionAsync(CancellationToken cancel = default)
        => ReadAsync(async (c, ct) => (int)await Command(c, null, "SELECT COALESCE(MAX(version), 0) FROM schema_version").ScalarLongAsync(ct), cancel);

    public async Task<bool> IsReadyAsync(CancellationToken cancel = default)
    {
        try
        {
            int version = await GetSchemaVersionAsync(cancel);
            return version == Migrations.All[^1].Version;
        }
        catch (Exception e) when (e is DbException or InvalidOperationException)
        {
            return false;
        }
    }

    public Task<IReadOnlyDictionary<string, long>> CountRowsAsync(CancellationToken cancel = default)
        => ReadAsync<IReadOnlyDictionary<string, long>>(async (c, ct) =>
        {
            var counts = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (string table in Migrations.Tables)
                counts[table] = await Command(c, null, "SELECT COUNT(*) FROM " + table).ScalarLongAsync(ct);
            return counts;
        }, cancel);
}
