/*
 * Turns a data folder into a WebSettings object and makes sure its secrets exist on disk. Load
 * writes the default file if there is none, lays the environment over the JSON and binds both onto
 * a new WebSettings, so entries missing from both keep their class defaults. Both paths that write
 * go through WriteSecret, which fills a temporary file and then moves it, so an interrupted write
 * leaves the real file untouched. Ranges are checked later by SettingsValidator.
 */
using System.Text.Json;
using Microsoft.Extensions.Configuration;
using Rexfall.Server.Web.Http;

namespace Rexfall.Server.Web.Settings;

/// <summary>Reads settings.json from the data folder (writing the defaults on first start) and the REXFALL_ environment.</summary>
public static class SettingsLoader
{
    public const string FileName = "settings.json";
    public const string EnvironmentPrefix = "REXFALL_";

    public static WebSettings Load(string dataDirectory, TextWriter log)
    {
        Directory.CreateDirectory(dataDirectory);
        string path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path))
        {
            WriteDefaults(path);
            log.WriteLine($"web: wrote default settings with new keys to {path}");
        }

        // The later source wins: REXFALL_Limits__RateLimitBurst=50 loses its prefix, becomes
        // Limits:RateLimitBurst and replaces the file's value.
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(path, optional: false, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .Build();
        var settings = new WebSettings();
        configuration.Bind(settings);
        if (settings.Accounts.CustomIdKey.Length == 0)
        {
            // A settings file from before custom ids were hashed: give it its key, once.
            settings.Accounts.CustomIdKey = Secrets.NewToken(32);
            // The key must reach the disk: one held only in memory would differ on the next start,
            // and stored custom id hashes would no longer match.
            AddAccountKey(path, settings.Accounts.CustomIdKey);
            log.WriteLine($"web: added Accounts.CustomIdKey to {path}");
        }
        return settings;
    }

    /// <summary>
    /// Edits the JSON tree instead of serialising the bound settings, which would copy environment
    /// overrides into the file.
    /// </summary>
    static void AddAccountKey(string path, string key)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path)) as System.Text.Json.Nodes.JsonObject
            ?? throw new InvalidOperationException($"{path} does not hold a JSON object");
        if (root["Accounts"] is not System.Text.Json.Nodes.JsonObject accounts) root["Accounts"] = accounts = new System.Text.Json.Nodes.JsonObject();
        accounts["CustomIdKey"] = key;
        WriteSecret(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }), overwrite: true);
    }

    static void WriteDefaults(string path)
    {
        var defaults = DefaultSettings.Create(() => Secrets.NewToken(32));
        string json = JsonSerializer.Serialize(defaults, new JsonSerializerOptions { WriteIndented = true });
        // Without overwrite, the move throws if the file has appeared meanwhile, rather than
        // replacing its keys.
        WriteSecret(path, json, overwrite: false);
    }

    static void WriteSecret(string path, string json, bool overwrite)
    {
        string temp = path + ".tmp";
        File.Delete(temp);   // a leftover would keep whatever mode it had
        // Only the server's user may read the keys.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
            writer.Write(json);
        File.Move(temp, path, overwrite);
    }
}
