namespace Rexfall.Game.Arena;

/// <summary>
/// Developer-only arena tools (the master's start, gather and AI buttons). Off unless the game was started
/// with --dev: a player must not be able to start everyone's match or move everyone.
/// </summary>
public static class ArenaDeveloper
{
    public static bool ToolsEnabled;
}
