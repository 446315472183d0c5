namespace Rexfall.Engine;

/// <summary>Where the player's profile file lives.</summary>
public static class PrefsLocation
{
    /// <summary>Name of the environment variable that names a profile file.</summary>
    public const string EnvironmentVariable = "REXFALL_PROFILE";

    /// <summary>Command-line option that names a profile file (<c>--profile PATH</c> or <c>--profile=PATH</c>).</summary>
    public const string Option = "--profile";

    /// <summary>
    /// The profile path, in order of precedence: <c>--profile PATH</c>, <c>REXFALL_PROFILE</c>,
    /// <c>$XDG_DATA_HOME/rexfall/profile.db</c>, <c>~/.local/share/rexfall/profile.db</c>.
    /// A relative <c>XDG_DATA_HOME</c> is ignored, as the base-directory convention asks.
    /// </summary>
    public static string Resolve(IReadOnlyList<string> args, Func<string, string?> env)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == Option && i + 1 < args.Count && args[i + 1].Length > 0)
                return Path.GetFullPath(args[i + 1]);
            if (arg.StartsWith(Option + "=", StringComparison.Ordinal) && arg.Length > Option.Length + 1)
                return Path.GetFullPath(arg[(Option.Length + 1)..]);
        }

        string? fromEnv = env(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv))
            return Path.GetFullPath(fromEnv);

        string? dataHome = env("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            string home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(dataHome, "rexfall", "profile.db");
    }

    /// <summary>The profile path for these arguments and this process's environment.</summary>
    public static string Resolve(IReadOnlyList<string> args) => Resolve(args, Environment.GetEnvironmentVariable);
}
