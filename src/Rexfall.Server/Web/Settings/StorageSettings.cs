namespace Rexfall.Server.Web.Settings;

public sealed class StorageSettings
{
    /// <summary>Empty: SQLite file in the data folder. "Data Source=FILE" for another SQLite file; "Host=..." for PostgreSQL.</summary>
    public string ConnectionString { get; set; } = "";
    /// <summary>SQLite only: how often the write-ahead log is copied into the database file, in milliseconds.</summary>
    public int CheckpointMilliseconds { get; set; } = 250;
}
