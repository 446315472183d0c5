/*
 * Turns the configured connection string into a store, testing for blank first, then PostgreSQL,
 * then SQLite. The order matters: the SQLite builder throws on keywords it doesn't know, such as
 * Host, so PostgreSQL strings must be picked out before it sees them.
 */
namespace Rexfall.Server.Storage;

/// <summary>Chooses the provider from the configured connection string.</summary>
public static class GameStoreFactory
{
    public const string DefaultFileName = "rexfall.db";

    /// <summary>
    /// Empty: SQLite in <paramref name="dataDirectory"/>. "Data Source=FILE": SQLite at that file.
    /// "Host=...": PostgreSQL.
    /// </summary>
    public static IGameStore Create(string? connectionString, string dataDirectory, TimeSpan? sqliteCheckpointInterval = null)
    {
        string s = connectionString?.Trim() ?? "";
        if (s.Length == 0) return new SqliteGameStore(Path.Combine(dataDirectory, DefaultFileName), sqliteCheckpointInterval);
        if (IsPostgres(s)) return new PostgresGameStore(s);
        var sqlite = new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder(s);
        if (string.IsNullOrWhiteSpace(sqlite.DataSource))
            throw new ArgumentException("the storage connection string names neither a SQLite file (Data Source=) nor a PostgreSQL host (Host=)");
        // A relative file is resolved against the data folder, not the working directory: "Data
        // Source=a.db" opens a.db inside dataDirectory.
        string file = Path.IsPathRooted(sqlite.DataSource) ? sqlite.DataSource : Path.Combine(dataDirectory, sqlite.DataSource);
        return new SqliteGameStore(file, sqliteCheckpointInterval);
    }

    static bool IsPostgres(string s)
    {
        foreach (string part in s.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            // Skips parts without a key: a missing "=" gives -1 and a leading one gives 0.
            if (eq <= 0) continue;
            string key = part[..eq].Trim();
            if (key.Equals("Host", StringComparison.OrdinalIgnoreCase) || key.Equals("Server", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
