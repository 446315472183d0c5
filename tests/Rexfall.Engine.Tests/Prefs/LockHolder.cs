using Microsoft.Data.Sqlite;

namespace Rexfall.Engine.Tests.Prefs;

/// <summary>Another program holding the profile's write lock (an open write transaction) until disposed.</summary>
sealed class LockHolder : IDisposable
{
    readonly SqliteConnection connection;
    readonly SqliteTransaction transaction;

    public LockHolder(string path)
    {
        connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        transaction = connection.BeginTransaction(deferred: false);
    }

    public void Dispose()
    {
        transaction.Rollback();
        connection.Dispose();
    }

    /// <summary>The integer stored under <paramref name="key"/>, read straight from the file, or null.</summary>
    public static long? ReadInt(string path, string key)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var command = c.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $k";
        command.Parameters.AddWithValue("$k", key);
        return command.ExecuteScalar() is long v ? v : null;
    }
}
