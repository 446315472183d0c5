namespace Rexfall.Engine;

/// <summary>Settings a host starts from.</summary>
public sealed class HostOptions
{
    /// <summary>Keep scene catalogue, resource factories and layer names registered for an earlier host.</summary>
    public bool KeepRegistrations { get; init; }

    /// <summary>Seed for <see cref="Random"/>; null picks one from the clock.</summary>
    public int? RandomSeed { get; init; }

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    public RuntimePlatform? Platform { get; init; }

    /// <summary>Where game files are written; defaults to $XDG_DATA_HOME/rexfall (or ~/.local/share/rexfall).</summary>
    public string? PersistentDataPath { get; init; }

    public string Version { get; init; } = "1.0";

    /// <summary>
    /// The host keeps a profile of its own (in memory) and makes it current whenever it steps, so several
    /// hosts in one process (network tests: one player per host) do not share one profile.
    /// </summary>
    public bool OwnProfile { get; init; }
}
