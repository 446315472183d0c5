namespace Rexfall.Game;

/// <summary>
/// Builds the mission HUD canvas (every named button and page) and the full-screen fade, and returns
/// the handler with all of its fields set.
/// </summary>
public static class HuntHudBuilder
{
    public static InGameUIHandler Build(Transform parent) => throw new NotImplementedException();
}
