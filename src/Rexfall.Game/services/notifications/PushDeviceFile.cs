using System.Text.Json;

namespace Rexfall.Game.Services;

/// <summary>
/// Keeps this device's push ids between runs, so reminders posted in one run reach the next. The push
/// token is the device's secret: it lives in its own file readable only by the player, never in the
/// profile and never in the log.
/// </summary>
static class PushDeviceFile
{
    sealed record Entry(string AppId, string UserId, string PushToken);

    static string PathFor() => System.IO.Path.Combine(Application.persistentDataPath, "push-device.json");

    public static (string UserId, string PushToken)? Load(string appId)
    {
        try
        {
            string path = PathFor();
            if (!File.Exists(path)) return null;
            var entry = JsonSerializer.Deserialize<Entry>(File.ReadAllText(path));
            if (entry is null || !string.Equals(entry.AppId, appId, StringComparison.OrdinalIgnoreCase)) return null;
            if (string.IsNullOrEmpty(entry.UserId) || string.IsNullOrEmpty(entry.PushToken)) return null;
            return (entry.UserId, entry.PushToken);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning("push device file unreadable: " + e.Message);
            return null;
        }
    }

    public static void Save(string appId, string userId, string pushToken)
    {
        try
        {
            string path = PathFor();
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var stream = new FileStream(path, options);
            JsonSerializer.Serialize(stream, new Entry(appId, userId, pushToken));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("push device file not written: " + e.Message);
        }
    }

    public static void Forget()
    {
        try { File.Delete(PathFor()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning("push device file not removed: " + e.Message); }
    }
}
