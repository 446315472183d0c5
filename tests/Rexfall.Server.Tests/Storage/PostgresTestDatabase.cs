using Npgsql;

namespace Rexfall.Server.Tests.Storage;

/// <summary>
/// The PostgreSQL server .ci/postgres started: its connection string comes from REXFALL_TEST_POSTGRES or
/// /tmp/rexfall-pg.conn. Each test gets its own schema, dropped afterwards.
/// </summary>
static class PostgresTestDatabase
{
    public const string ConnectionFile = "/tmp/rexfall-pg.conn";

    public static string? ConnectionString { get; } = Find();

    static string? Find()
    {
        string? s = Environment.GetEnvironmentVariable("REXFALL_TEST_POSTGRES");
        if (string.IsNullOrWhiteSpace(s) && File.Exists(ConnectionFile)) s = File.ReadAllText(ConnectionFile).Trim();
        if (string.IsNullOrWhiteSpace(s)) return null;
        try
        {
            using var c = new NpgsqlConnection(s);
            c.Open();
            return s;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Creates a fresh schema and returns a connection string that uses it.</summary>
    public static string NewSchema(out string schema)
    {
        schema = "t_" + Guid.NewGuid().ToString("N");
        using (var c = new NpgsqlConnection(ConnectionString))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE SCHEMA " + schema; // the name is made here, never taken from outside
            cmd.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = schema }.ToString();
    }

    public static void DropSchema(string schema)
    {
        using var c = new NpgsqlConnection(ConnectionString);
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "DROP SCHEMA IF EXISTS " + schema + " CASCADE";
        cmd.ExecuteNonQuery();
    }
}
