namespace Rexfall.Server.Web.Settings;

public sealed class StorageSettings
{
    /// <summary>Empty: SQLite file in the data folder. "Data Source=FILE" for another SQLite file; "Host=..." for PostgreSQL.</summary>
    public string ConnectionString { get; set; } = "";
}
