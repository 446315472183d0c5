/*
 * Checks how a match ends: the complete and failed pages, the coins they pay, the stars, and the
 * ways out to other scenes. Match fixes the kill figures through ArenaMatchLinks and builds a HUD;
 * a test then calls ShowLC or Showlevelfailnow and lets time pass. The first ending decides the
 * match, and later calls must not change the page or pay again. Coins and win counts are read from
 * StoreManager, the page's own figure from iTotalReward.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Tests.Arena.Hud;

public sealed class OutcomeTests : ArenaHudTestBase
{
    /// <summary>
    /// The links are set before the HUD is built, so the figures are there for whatever page a test
    /// opens.
    /// </summary>
    UIcontrol Match(int kills, int dinos)
    {
        ArenaMatchLinks.Kills = () => kills;
        ArenaMatchLinks.DinoKills = () => dinos;
        ArenaMatchLinks.KilledByName = () => "Ranger_27";
        return NewHud();
    }

    /// <summary>
    /// The cases break down to 1000 per kill, 500 per dinosaur and 10000 for completing the
    /// mission. Two kills and one dinosaur give 2000 + 500 = 2500, or 12500 on the complete page;
    /// four dinosaurs alone give 2000 + 10000 = 12000.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 1, 2500)]
    [InlineData(true, 2, 1, 12500)]
    [InlineData(false, 0, 0, 0)]
    [InlineData(true, 0, 4, 12000)]
    public void EachPagePaysKillsAndDinosaursAndTheCompletePageTheMissionToo(bool complete, int kills, int dinos, int paid)
    {
        var hud = Match(kills, dinos);
        if (complete) hud.ShowLC(0.5f);
        else hud.Showlevelfailnow();
        // Long enough for the page delay and the count-up of the total to finish.
        Seconds(4f);

        Assert.Equal(paid, StoreManager.SHOWCOINS());
        // This counter goes up by one on the failed page as well as on the complete one.
        Assert.Equal(1, StoreManager.mi_PlayerWinTimes);
        Assert.Equal(paid, hud.iTotalReward);
        var total = complete ? hud.Text_TotalReward! : hud.Text_LFTotalReward!;
        Assert.Equal(paid.ToString(), total.text);          // the count-up ends on the figure
        Assert.Equal(complete, hud.lcRoot!.activeSelf);
        Assert.Equal(!complete, hud.lfRoot!.activeSelf);
    }

    [Fact]
    public void AGrantedDoubleRewardPaysTheTotalOnceMore()
    {
        var hud = Match(2, 1);
        hud.ShowLC(0.1f);
        // The page has to open and pay its 12500 first, because the grant passes on the total it
        // has worked out.
        Seconds(3f);
        hud.Call_DbleRewardSuccess(hud.iTotalReward);
        hud.Call_DbleRewardSuccess(12500);                  // a second grant for the same match pays nothing
        // 12500 for the match and 12500 for the first grant; a second grant counted by mistake
        // would give 37500.
        Assert.Equal(25000, StoreManager.SHOWCOINS());
        Assert.Equal("25000", hud.Text_TotalReward!.text);
        Assert.False(hud.mg_BtnDbleReward!.activeSelf);
        Assert.True(WasLogged("---- Success Dble Reward"));
    }

    [Fact]
    public void TheFailedPageAfterADeathNamesTheKillerAndLeavesTheRoomFirst()
    {
        // Counts calls in place of really leaving a room. It is checked right after the page call
        // with no frame between, so leaving must happen within that call.
        int left = 0;
        ArenaMatchLinks.LeaveRoom = () => left++;
        var hud = Match(3, 0);
        hud.Showlevelfailnow();
        Assert.Equal(1, left);
        Assert.Equal(UIcontrol.KilledByPrefix + "Ranger_27", hud.lfPage!.failstatus!.text);
        Assert.Equal("3", hud.lfPage.Kills!.text);
        Assert.True(WasLogged("level fail page1..!"));
        Assert.Null(Container.CurrentGun(CollectableItemType.Pistol));
    }

    [Theory]
    [InlineData("fail then win")]
    [InlineData("win then fail")]
    [InlineData("fail twice")]
    public void AMatchEndsOnceAndPaysOnce(string order)
    {
        // Two kills and one dinosaur pay 2500 for a failure and 12500 for a win, so the coins
        // alone tell which ending counted and whether it paid twice.
        var hud = Match(2, 1);
        switch (order)
        {
            case "fail then win":
                hud.Showlevelfailnow();
                hud.ShowLC(2f);
                break;
            case "win then fail":
                hud.ShowLC(2f);                              // the last rival left
                Seconds(1f);
                // Only 1 of the 2 s has passed, so the complete page is not up yet; the win holds
                // from the moment ShowLC is called, not from when its page appears.
                hud.Showlevelfailnow();                      // then a death inside the 2 s
                break;
            default:
                hud.Showlevelfailnow();
                hud.PauseRetry();
                break;
        }
        Seconds(4f);
        bool won = order == "win then fail";
        Assert.Equal(won ? 12500 : 2500, StoreManager.SHOWCOINS());
        Assert.Equal(1, StoreManager.mi_PlayerWinTimes);
        Assert.Equal(won, hud.lcRoot!.activeSelf);
        Assert.Equal(!won, hud.lfRoot!.activeSelf);
    }

    [Fact]
    public void AWinInAZoneModeAddsAStarButTheTutorialRoomDoesNot()
    {
        // Level 2 is counted under StarsOf(1), one lower than the selected number.
        dummSelection.CurrentSelectedlevel = 2;
        var hud = Match(0, 0);
        hud.ShowLC(0f);
        Seconds(0.2f);
        Assert.Equal(1, DinoMode.StarsOf(1));

        dummSelection.CurrentSelectedlevel = 12345;
        // The second match shares the profile with the first, so the star already won is still
        // there and the count must stay at 1.
        var second = Match(0, 0);
        second.ShowLC(0f);
        Seconds(0.2f);
        Assert.Equal(1, DinoMode.StarsOf(1));
    }

    [Fact]
    public void TheLKeyEndsTheMatchOnlyForDevelopers()
    {
        var hud = Match(0, 0);
        // The switch is static, so the test sets it for both halves and does not rely on its
        // starting value.
        ArenaDeveloperKeys.Enabled = false;
        Host.TapKey(KeyCode.L);
        Seconds(0.5f);
        Assert.False(hud.isLCShowing);
        Assert.False(hud.lcRoot!.activeSelf);

        ArenaDeveloperKeys.Enabled = true;
        Host.TapKey(KeyCode.L);
        Seconds(0.5f);
        Assert.True(hud.lcRoot.activeSelf);
    }

    [Theory]
    [InlineData("zones", "ZoneSelection")]
    [InlineData("next", "Upgrade")]
    public void TheExitsGoThroughTheLoadingScene(string exit, string target)
    {
        var hud = Match(1, 0);
        hud.ShowLC(0f);
        Seconds(0.2f);
        // Cleared first, so that a true value at the end can only come from the "next" exit.
        MenuPageHandler.ComingForCharcters = false;
        if (exit == "zones") hud.Gotolevelselection();
        else hud.Btn_Next();
        Host.Step();
        // The exit stores the target's name and opens the loading scene. That scene is empty here,
        // so the target is never loaded and "Upgrade" needs no registration.
        Assert.Equal(target, StoreManager._sSceneToLoad);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        Assert.Equal(exit == "next", MenuPageHandler.ComingForCharcters);
    }
}
