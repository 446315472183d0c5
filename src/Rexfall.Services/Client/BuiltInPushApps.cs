namespace Rexfall.Services;

/// <summary>
/// The push applications every server knows from its default settings, one per game category (Action,
/// Tapping and Other share one). Used when the remote configuration names none. The ids are public; the
/// matching keys exist only in each server's settings file.
/// </summary>
public static class BuiltInPushApps
{
    public const string Driving = "705ba088-0cf1-4f4e-8025-fc8e141dfe9c";
    public const string Simulation = "efdeff21-8af8-438c-b325-8e4958274a6d";
    public const string Racing = "e8624e7a-66bf-4f7c-8bd8-8a7c7aec773f";
    public const string Casual = "ddd9f7fa-6c44-4cfa-9c60-33417d36bc24";
    public const string Match3 = "e4eb59a9-0871-4ff5-aef3-8a6206cf9151";
    /// <summary>Action, Tapping and Other: this game's own application.</summary>
    public const string Shared = "a80d355e-e19b-42cf-88ac-0059890ec357";

    /// <summary>The id for a category value (Driving 0 ... Other 7), or null for any other value.</summary>
    public static string? ForCategory(int category) => category switch
    {
        0 => Driving,
        1 => Simulation,
        2 or 5 or 7 => Shared,
        3 => Racing,
        4 => Casual,
        6 => Match3,
        _ => null,
    };
}
