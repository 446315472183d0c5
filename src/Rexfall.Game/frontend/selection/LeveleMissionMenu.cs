using Rexfall.Engine.UI;

namespace Rexfall.Game.Frontend;

/// <summary>The mission-summary panel of the mission list: goal, time limit and reward of the shown mission.</summary>
public sealed class LeveleMissionMenu : Behaviour
{
    public Text? MissionCount_txt, MissionTimer_txt, MissionReward_txt;

    /// <summary>One entry per mission, in list order.</summary>
    public List<string> MissionCount = new(), MissionTimer = new();

    /// <summary>The reward a mission summary names for the mission opened last.</summary>
    public static int RewardFor(int currentLevel) => 1000 * currentLevel + 1500;

    public void UpdateTxt(int index)
    {
        if (MissionCount_txt is not null) MissionCount_txt.text = Entry(MissionCount, index);
        if (MissionTimer_txt is not null) MissionTimer_txt.text = Entry(MissionTimer, index);
        if (MissionReward_txt is not null) MissionReward_txt.text = RewardFor(LevelSelectionHandler.CurrentLevel).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static string Entry(List<string> list, int index) => index >= 0 && index < list.Count ? list[index] ?? "" : "";
}
