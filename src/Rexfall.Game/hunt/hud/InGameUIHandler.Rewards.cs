
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Services;

namespace Rexfall.Game.Hunt;

public sealed partial class InGameUIHandler
{
    /// <summary>Hunt coins a failed mission always pays.</summary>
    public const int FailReward = 50;

    public const int HeadshotCoins = 500, BrainshotCoins = 300, OrganShotCoins = 150, CoinsPerLevel = 100;

    // One mission pays one outcome, however often a page is asked for.
    bool outcomePaid;

    /// <summary>The reward of a level: 500 a head shot, 300 a brain shot, 150 a lung or heart shot, 100 per level number.</summary>
    public static int LevelReward(int level, int head, int brain, int lung, int heart) =>
        HeadshotCoins * head + BrainshotCoins * brain + OrganShotCoins * (lung + heart) + CoinsPerLevel * level;

    /// <summary>The complete page's figures: unlocks the next level, pays the reward, counts everything up.</summary>
    public void Show_LCProperties()
    {
        if (!outcomePaid)
        {
            outcomePaid = true;
            int level = StaticVariables.mi_CurrentLevel;
            // Only finishing the newest level opens the next one; an older replay unlocks nothing.
            if (StaticVariables.mi_UnlockedLevels < StaticVariables.mi_TotalLevels && level == StaticVariables.mi_UnlockedLevels)
                StaticVariables.mi_UnlockedLevels += 1;
            _iLevelRewards = LevelReward(level, _iHeadshots, _iBrainshots, _iLungshots, _iHeartShots);
            StaticVariables.mi_TotalCoins += _iLevelRewards;
            _iTotalRewards = StaticVariables.mi_TotalCoins;
            AdManager.instance?.RunActions(AdManager.PageType.LC, level, _iLevelRewards);
        }
        outcome = GameManager.e_GameState.LC;
        CountUp(_iHeadshots, 0.1f, SetHeadshot);
        CountUp(_iBrainshots, 0.1f, SetBrainshot);
        CountUp(_iLungshots, 0.1f, SetLungshot);
        CountUp(_iHeartShots, 0.1f, SetHeartshot);
        Update_RewardsText();
    }

    /// <summary>The failed page pays exactly 50 hunt coins.</summary>
    public void Show_LFProperties()
    {
        _iLevelRewards = FailReward;
        outcome = GameManager.e_GameState.LF;
        if (Text_LFRewards is not null) Text_LFRewards.text = FailReward.ToString();
        if (outcomePaid) return;
        outcomePaid = true;
        StaticVariables.mi_TotalCoins += FailReward;
        _iTotalRewards = StaticVariables.mi_TotalCoins;
        AdManager.instance?.RunActions(AdManager.PageType.LF, StaticVariables.mi_CurrentLevel, FailReward);
    }

    /// <summary>A granted double-reward video: pays <paramref name="rewardCoins"/> more and counts the figures up again.</summary>
    public void Call_DbleRewardSuccess(int rewardCoins)
    {
        Debug.Log("---- Success Dble Reward");
        mg_BtnDbleReward?.SetActive(false);
        _iLevelRewards += rewardCoins;
        StaticVariables.mi_TotalCoins += rewardCoins;
        _iTotalRewards = StaticVariables.mi_TotalCoins;
        Update_RewardsText();
    }

    // The button asks for a rewarded video; only a granted one doubles this level's reward.
    void AskDoubleReward()
    {
        if (AdManager.instance is not { } ads)
        {
            Debug.Log("---- No ad scheduler: double reward video unavailable");
            return;
        }
        ads.ShowRewardVideoWithCallback(granted =>
        {
            if (!granted || !this) return;
            if (mg_BtnDbleReward is { } button && !button.activeSelf) return;
            Call_DbleRewardSuccess(_iLevelRewards);
        });
    }

    /// <summary>Counts the level reward up over 1 s and the hunt-coin total over 1.2 s.</summary>
    public void Update_RewardsText()
    {
        CountUp(_iLevelRewards, 1f, IncScore);
        CountUp(StaticVariables.mi_TotalCoins, 1.2f, IncTotalScore);
    }

    // A linear count from 0 that calls the named setter with each value and ends exactly on the figure.
    void CountUp(int to, float time, Action<int> setter)
    {
        Tween.ValueTo(gameObject, Tween.Hash("from", 0f, "to", (float)to, "time", time, "easetype", EaseType.Linear,
            "onupdate", (Action<float>)(v => setter((int)v)),
            "oncomplete", (Action)(() => setter(to))));
    }

    public void SetHeadshot(int _val) => Write(Text_Headshots, _val);
    public void SetBrainshot(int _val) => Write(Text_Brainshots, _val);
    public void SetLungshot(int _val) => Write(Text_Lungshots, _val);
    public void SetHeartshot(int _val) => Write(Text_HeartShots, _val);
    public void IncScore(int _val) => Write(Text_LevelRewards, _val);
    public void IncTotalScore(int _val) => Write(Text_TotalRewards, _val);

    static void Write(Text? text, int value)
    {
        if (text is not null) text.text = value.ToString();
    }
}
