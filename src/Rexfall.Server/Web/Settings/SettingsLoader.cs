/*
 * Produces the settings the server starts from. Load writes a defaults file if none exists and
 * then reads the file back in either case, so first and later starts take the same path. It does
 * not check values; WebServer.StartAsync does that with SettingsValidator.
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

        // Later sources win, so an environment variable overrides the same setting in the file.
        var configuration = new ConfigurationBuilder()
            .AddJsonFile(path, optional: false, reloadOnChange: false)
            .AddEnvironmentVariables(EnvironmentPrefix)
            .Build();
        var settings = new WebSettings();
        configuration.Bind(settings);
        return settings;
    }

    static void WriteDefaults(string path)
    {
        var defaults = DefaultSettings.Create(() => Secrets.NewToken(32));
        string json = JsonSerializer.Serialize(defaults, new JsonSerializerOptions { WriteIndented = true });
        // Written under a temporary name and then moved, so a crash midway cannot leave a partial
        // settings.json for the next start to read. The move throws if the file has appeared
        // meanwhile, which preserves the keys in it.
        string temp = path + ".tmp";
        // Only the server's user may read the keys.
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temp, options))
        using (var writer = new StreamWriter(stream))
            writer.Write(json);
        File.Move(temp, path, overwrite: false);
    }
}
