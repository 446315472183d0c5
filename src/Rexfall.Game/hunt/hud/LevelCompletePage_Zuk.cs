namespace Rexfall.Game;

/// <summary>The arena's win page with the kill count.</summary>
public sealed class LevelCompletePage_Zuk : Behaviour
{
    public static LevelCompletePage_Zuk? mee;

    static LevelCompletePage_Zuk() => StaticReset.Register(() => mee = null);

    public Text? Kills;

    public void showLevelCompelte(int killCount) => throw new NotImplementedException();
    public void hideMe() => throw new NotImplementedException();
    public static bool isShowing() => throw new NotImplementedException();
}
