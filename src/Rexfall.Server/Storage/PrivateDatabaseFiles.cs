namespace Rexfall.Server.Storage;

/// <summary>
/// The database holds session-ticket hashes and player data: only the server's user may read it. SQLite gives
/// its log and shared-memory files the mode of the database file, so creating that one private is enough for
/// new files; files left by an older server are narrowed too.
/// </summary>
static class PrivateDatabaseFiles
{
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static void Prepare(string databasePath)
    {
        if (OperatingSystem.IsWindows()) return;
        if (Path.GetDirectoryName(databasePath) is { Length: > 0 } folder && !Directory.Exists(folder))
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        if (!File.Exists(databasePath))
        {
            try
            {
                using var _ = new FileStream(databasePath, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly });
            }
            catch (IOException) when (File.Exists(databasePath))
            {
                // Created by someone else in between; narrowed below.
            }
        }
        foreach (string file in new[] { databasePath, databasePath + "-wal", databasePath + "-shm", databasePath + "-journal" })
        {
            if (File.Exists(file) && (File.GetUnixFileMode(file) & ~OwnerOnly) != 0) File.SetUnixFileMode(file, OwnerOnly);
        }
    }
}
