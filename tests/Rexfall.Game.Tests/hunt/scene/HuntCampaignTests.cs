using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Hunt.Scene;

/// <summary>
/// The curve as a player climbs it: levels in order, only the unlocked ones, hunt coins from every outcome
/// page spent on the gun upgrades the mission list offers before each try, a few tries a level.
/// </summary>
public sealed class HuntCampaignTests : MissionPlayTestBase
{
    public const int TriesPerLevel = 6;

    /// <summary>The level the climb gets through today, upgrades and retries included.</summary>
    public const int ClimbsTo = 11;

    readonly List<string> bought = new();

    void WaitFor(string scene)
    {
        for (int i = 0; i < 120 && SceneManager.GetActiveScene().name != scene; i++) Frames(1);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// On the mission list: picks the level, opens GUN UPGRADES, takes the free second gun and buys every
    /// next gun of the level's kind the hunt coins pay for, then goes back to the list.
    /// </summary>
    void ShopFor(int level)
    {
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Frames(2);
        Level(level).GetComponent<PageButton>()!.Click();
        Frames(2);
        Find("Btn_GunUpgrades").GetComponent<PageButton>()!.Click();
        WaitFor(HuntUpgradeLink.Scene);
        Host.RunSeconds(1.5f);
        var page = UpgradeManager._instance!;
        bool sniper = UpgradeManager.SniperKind;
        var table = sniper ? UpgradeGunTable.Snipers : UpgradeGunTable.Assaults;
        for (int n = 2; n <= table.Count; n++)
        {
            if (UpgradeManager.IsOwned(n)) continue;
            while (page.mi_GunID < n)
            {
                page.OnBtnClick("Btn_NextUpgrade");
                Host.RunSeconds(0.3f);
            }
            if (n == 2)
            {
                page.OnBtnClick("Btn_Youtube");
                Host.RunSeconds(1.3f);
            }
            else if (StaticVariables.mi_TotalCoins >= table[n - 1].Cost)
            {
                page.OnBtnClick("Btn_Buy");
                Frames(1);
            }
            else break;
            Assert.True(UpgradeManager.IsOwned(n), $"gun {n} of the {(sniper ? "sniper" : "assault")} kind was not unlocked");
            bought.Add($"{table[n - 1].Name} before level {level}");
        }
        page.OnBtnClick("Btn_Back");
        WaitFor("Menu");
        Frames(2);
    }

    [Fact]
    public void APlayerClimbingInOrderEarnsHuntCoinsBuysUpgradesAndGetsThroughTheEarlyCurve()
    {
        PlayerPrefs.SetInt("UnlockedLevelsA", 1);
        int earned = 0, level = 1;
        var log = new List<string>();
        for (; level <= StaticVariables.mi_TotalLevels; level++)
        {
            bool won = false;
            for (int attempt = 1; attempt <= TriesPerLevel && !won; attempt++)
            {
                ShopFor(level);
                int before = StaticVariables.mi_TotalCoins;
                OpenFromMenu(level, unlocked: StaticVariables.mi_UnlockedLevels);
                PressPlay();
                var run = PlayLikeAPlayer(level * 100 + attempt);
                // The outcome page comes up and pays.
                Host.RunSeconds(5f);
                int paid = StaticVariables.mi_TotalCoins - before;
                Assert.True(paid > 0, $"level {level} paid nothing ({run})");
                earned += paid;
                won = run.Won;
                log.Add($"level {level} try {attempt}: {run}");
            }
            if (!won) break;
            Assert.Equal(Math.Min(level + 1, StaticVariables.mi_TotalLevels), StaticVariables.mi_UnlockedLevels);
        }
        int climbed = level - 1;
        Assert.True(climbed >= ClimbsTo, $"the climb stopped at level {level}; bought {string.Join(", ", bought)}; {log[^1]}");
        Assert.Contains(bought, b => b.StartsWith("Striker A3", StringComparison.Ordinal) || b.StartsWith("Longshot S3", StringComparison.Ordinal));
        Assert.True(earned > 0);
        Console.WriteLine($"climbed to {climbed}, earned {earned}; bought {string.Join(", ", bought)}");
        foreach (var line in log) Console.WriteLine(line);
    }
}
