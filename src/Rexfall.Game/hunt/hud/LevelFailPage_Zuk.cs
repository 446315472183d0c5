namespace Rexfall.Game;

/// <summary>The arena's defeat page with the cause of death and the kill count.</summary>
public sealed class LevelFailPage_Zuk : Behaviour
{
    public static LevelFailPage_Zuk? mee;

    static LevelFailPage_Zuk() => StaticReset.Register(() => mee = null);

    public Text? failstatus;
    public Text? Kills;

    public void showLevelFail(string causeOfDie, int killCount) => throw new NotImplementedException();
    public void hideMe() => throw new NotImplementedException();
    public static bool isShowing() => throw new NotImplementedException();
}
