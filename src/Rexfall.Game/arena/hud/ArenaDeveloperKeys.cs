namespace Rexfall.Game.Arena;

/// <summary>
/// Developer shortcuts of the arena (L ends the match as won). Off for players; on when the game is started
/// with REXFALL_DEV=1 in its environment, or by a test.
/// </summary>
public static class ArenaDeveloperKeys
{
    public static bool Enabled = FromEnvironment();

    static ArenaDeveloperKeys() => StaticReset.Register(() => Enabled = FromEnvironment());

    static bool FromEnvironment() => Environment.GetEnvironmentVariable("REXFALL_DEV") == "1";
}
