/*
 * Starts real servers on a temporary data folder and inspects the files they leave there: whether
 * a custom id can be found in the raw bytes, and which permission bits are set. One test follows a
 * fresh folder through a restart, the other builds a folder in the first schema version and lets
 * the server upgrade it. Both log in again with the same custom ids, since hashing them must not
 * cut players off from their accounts.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Rexfall.Server.Storage;
using Rexfall.Server.Web;
using Rexfall.Server.Web.Settings;
using Rexfall.Services;

namespace Rexfall.Server.Tests.Web;

/// <summary>A copy of the data folder's database must not give away what logs in, nor be readable by other users.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class SecretsAtRestTests
{
    const UnixFileMode OthersOrGroup = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>
    /// Port 0 lets the system pick a free port, so the client takes its address from
    /// server.BaseAddress.
    /// </summary>
    static Task<WebServer> StartAsync(string folder) => WebServer.StartAsync(new WebServerConfig { Port = 0, DataDirectory = folder });

    static async Task<(string Id, bool Created)> LoginAsync(WebServer server, string customId)
    {
        using var client = new RexfallServices(new ServiceClientOptions { BaseAddress = server.BaseAddress });
        var login = await client.Accounts.LoginWithCustomIdAsync(customId);
        Assert.True(login.Ok, login.ToString());
        return (login.Value!.PlayerId, login.Value.NewlyCreated);
    }

    /// <summary>
    /// Searches the raw bytes and not the tables, so text left in freed pages of the database is
    /// found too. A file that does not exist counts as not holding the text.
    /// </summary>
    static bool FileHolds(string path, string text)
    {
        if (!File.Exists(path)) return false;
        byte[] bytes = File.ReadAllBytes(path);
        return bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text)) >= 0;
    }

    /// <summary>
    /// Existence is checked first for a clear failure message. Only group and other bits are
    /// tested; the owner's may be anything.
    /// </summary>
    static void AssertPrivate(string path)
    {
        Assert.True(File.Exists(path), path + " is missing");
        Assert.Equal((UnixFileMode)0, File.GetUnixFileMode(path) & OthersOrGroup);
    }

    [Fact]
    public async Task CustomIdsAreStoredAsKeyedHashesInFilesOnlyTheServerCanRead()
    {
        using var folder = new TempFolder();
        string db = Path.Combine(folder, GameStoreFactory.DefaultFileName);
        string id;
        await using (var server = await StartAsync(folder))
        {
            (id, bool created) = await LoginAsync(server, "device-secret-0001");
            Assert.True(created);
            // Pending writes must be on disk before the files are searched, or the id could be
            // absent merely because nothing was written yet.
            await server.Store.FlushAsync();
            // SQLite keeps the -wal and -shm files beside an open database and normally removes
            // them on the last close, so they are checked while the server runs.
            foreach (string file in new[] { db, db + "-wal", db + "-shm" }) AssertPrivate(file);
            Assert.False(FileHolds(db + "-wal", "device-secret-0001"));
        }
        Assert.False(FileHolds(db, "device-secret-0001"));
        AssertPrivate(db);
        // The key lives in the settings file, outside the database, so a copy of the database
        // alone does not include it.
        var key = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, SettingsLoader.FileName)))!["Accounts"]!["CustomIdKey"]!.GetValue<string>();
        Assert.True(key.Length >= 32);

        // The same custom id finds the same account after a restart.
        await using (var again = await StartAsync(folder))
            Assert.Equal((id, false), await LoginAsync(again, "device-secret-0001"));
    }

    [Fact]
    public async Task AnOlderFolderIsMigratedKeyedHashedAndNarrowed()
    {
        using var folder = new TempFolder();
        // An older server's folder: settings without the key, a world-readable database with plain custom ids.
        await (await StartAsync(folder)).DisposeAsync();
        string settingsPath = Path.Combine(folder, SettingsLoader.FileName);
        var settings = JsonNode.Parse(File.ReadAllText(settingsPath))!.AsObject();
        settings["Accounts"]!.AsObject().Remove("CustomIdKey");
        File.WriteAllText(settingsPath, settings.ToJsonString());
        string db = Path.Combine(folder, GameStoreFactory.DefaultFileName);
        // The wildcard also takes any -wal and -shm files, which must not be left beside the new
        // database created below.
        foreach (string f in Directory.GetFiles(folder, GameStoreFactory.DefaultFileName + "*")) File.Delete(f);
        // Without pooling, disposing the connection really closes the file before the server opens
        // it.
        using (var c = new SqliteConnection($"Data Source={db};Pooling=False"))
        {
            c.Open();
            void Run(string sql) { using var cmd = c.CreateCommand(); cmd.CommandText = sql; cmd.ExecuteNonQuery(); }
            Run(Migrations.VersionTable);
            // Only the first migration is applied and recorded as version 1, so the server has the
            // later ones still to run.
            foreach (string statement in Migrations.All[0].Statements) Run(statement);
            Run("INSERT INTO schema_version VALUES (1, 'first', 0)");
            Run("INSERT INTO players (id, custom_id, display_name, name_key, created_at) VALUES ('00000000000000AA', 'old-device-0001', 'Old', 'old', 0)");
            Run("INSERT INTO players (id, custom_id, display_name, name_key, created_at) VALUES ('00000000000000BB', 'old-device-0002', NULL, NULL, 0)");
        }
        // Adds group and other read access, so the check at the end proves that the server
        // narrowed an existing file.
        File.SetUnixFileMode(db, File.GetUnixFileMode(db) | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        await using (var server = await StartAsync(folder))
        {
            // Getting the old player ids back with false for newly created shows that the stored
            // ids were converted with the same key that login uses.
            Assert.Equal(("00000000000000AA", false), await LoginAsync(server, "old-device-0001"));
            Assert.Equal(("00000000000000BB", false), await LoginAsync(server, "old-device-0002"));
            Assert.Equal(2, (await server.Store.CountRowsAsync())["players"]);
            Assert.Equal(Migrations.All[^1].Version, await server.Store.GetSchemaVersionAsync());
        }
        AssertPrivate(db);
        Assert.False(FileHolds(db, "old-device-0001"));
        Assert.False(FileHolds(db, "old-device-0002"));
        // The key removed above must have been generated and saved; otherwise the next start could
        // not match the hashes.
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(settingsPath))!["Accounts"]!["CustomIdKey"]);
    }
}
