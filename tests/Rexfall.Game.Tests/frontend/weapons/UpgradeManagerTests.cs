/*
 * Tests the upgrade page for hunt guns, which shows either snipers or assault rifles according to
 * StaticVariables.mi_Guntype. Ownership is a string per kind, seven characters for snipers and
 * thirteen for assaults, with '1' marking an owned gun. Gun ids on the page count from one, while
 * tables, lists and string positions count from zero. The page acts on button names passed to
 * OnBtnClick and refreshes after delays, so tests run simulated seconds before they read it.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Audio;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;
using Rexfall.Game.Scenes;

namespace Rexfall.Game.Tests.Frontend.Weapons;

public sealed class UpgradeManagerTests : WeaponPagesTestBase
{
    /// <summary>
    /// The statics are set before Build because the page takes its gun kind, level and coins from
    /// them. The wait leaves 0.2 s, or two frames, beyond the 1.5 s that the two delays add up to.
    /// </summary>
    UpgradeManager OpenPage(int gunType, int level = 1, int huntCoins = 0)
    {
        StaticVariables.mi_Guntype = gunType;
        StaticVariables.mi_CurrentLevel = level;
        StaticVariables.mi_TotalCoins = huntCoins;
        var page = UpgradePageBuilder.Build(Canvas.transform).GetComponent<UpgradeManager>()!;
        Seconds(1.7f); // the first gun display runs 1 s after start, the warning 0.5 s after that
        return page;
    }

    /// <summary>
    /// Takes the id counted from one, so gun 3 is table entry 2. The wait lets the delayed display
    /// finish before buttons and labels are checked.
    /// </summary>
    void Show(UpgradeManager page, int gun)
    {
        page.SelectGun(gun);
        Seconds(0.8f);
    }

    [Fact]
    public void StartShowsTheKindOfTheSelectedLevelsGunType()
    {
        var sniper = OpenPage(StaticVariables.GunTypeSniper);
        Assert.Same(sniper, UpgradeManager._instance);
        // The two kinds are switched by scale: the chosen panel is at one and the other at zero.
        Assert.Equal(Vector3.One, sniper.mg_UIObjs[0].transform.localScale);
        Assert.Equal(Vector3.Zero, sniper.mg_UIObjs[1].transform.localScale);
        Assert.True(sniper.mg_SniperGuns[0].activeSelf);
        Assert.Equal("Longshot S1", sniper.Text_SniperGunName!.text);
        Assert.Equal("62 %", sniper.Text_SniperAccuracy!.text);
        Assert.Equal("3.6s", sniper.Text_SniperReloadTime!.text);
        Assert.Equal("4", sniper.Text_SniperMagazine!.text);
        Assert.Equal(0.62f, sniper.im_SniperAccuracy!.fillAmount, 3);
        Assert.False(sniper.mg_XRay!.activeSelf);
        Assert.False(sniper.mg_BtnPrevS!.activeSelf);
        Assert.True(sniper.mg_BtnNextS!.activeSelf);
    }

    [Fact]
    public void BrowsingStopsAtBothEndsAndTheXRayBadgeFollowsTheGun()
    {
        var page = OpenPage(StaticVariables.GunTypeSniper);
        // Six steps lead from gun 1 to gun 7, so the last four of ten presses must be ignored. The
        // way back is tested in the same manner.
        for (int i = 0; i < 10; i++) page.OnBtnClick("Btn_NextUpgrade");
        Seconds(0.8f);
        Assert.Equal(7, page.mi_GunID);
        Assert.False(page.mg_BtnNextS!.activeSelf);
        Assert.True(page.mg_XRay!.activeSelf);
        Assert.Single(page.mg_SniperGuns, g => g.activeSelf);
        Assert.Equal(0.7f, page.mg_SniperGuns[6].transform.localScale.X, 2);

        for (int i = 0; i < 10; i++) page.OnBtnClick("Btn_PrevUpgrade");
        Seconds(0.8f);
        Assert.Equal(1, page.mi_GunID);
        Assert.False(page.mg_BtnPrevS!.activeSelf);
    }

    [Fact]
    public void BuyButtonsFollowOwnershipAndTheVideoChannelGun()
    {
        var page = OpenPage(StaticVariables.GunTypeAssault);
        // Gun 1 is owned from the start, so neither way of getting it is offered. Gun 2 offers
        // only the channel button, and gun 5 only the coin price.
        Assert.False(page.mg_BtnBuy_A!.activeSelf);
        Assert.False(page.mg_BtnYoutube_A!.activeSelf);

        Show(page, 2);
        Assert.False(page.mg_BtnBuy_A.activeSelf);
        Assert.True(page.mg_BtnYoutube_A.activeSelf);

        Show(page, 5);
        Assert.True(page.mg_BtnBuy_A.activeSelf);
        Assert.False(page.mg_BtnYoutube_A.activeSelf);
        Assert.Equal("5500", page.Text_AssaultCost!.text);
    }

    /// <summary>
    /// The expected string keeps the first gun and sets one more position: sniper 3 turns "1000000"
    /// into "1010000". The last gun of each kind checks the end of the string.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "1010000")]
    [InlineData(1, 7, "1000001")]
    [InlineData(2, 4, "1001000000000")]
    [InlineData(2, 13, "1000000000001")]
    public void ExactHuntCoinsBuyTheGunAndRewriteOneCharacter(int gunType, int gun, string expected)
    {
        var table = gunType == 1 ? UpgradeGunTable.Snipers : UpgradeGunTable.Assaults;
        int cost = table[gun - 1].Cost;
        var page = OpenPage(gunType, huntCoins: cost);
        Show(page, gun);

        page.OnBtnClick("Btn_Buy");
        // The second press finds the gun owned and no coins left, so success must be logged once
        // and the balance must stay at zero, not go below it.
        page.OnBtnClick("Btn_Buy");

        Assert.Equal(expected, gunType == 1 ? StaticVariables.strUnlockedSnipers : StaticVariables.strUnlockedAssaults);
        Assert.Equal(0, StaticVariables.mi_TotalCoins);
        Assert.Equal(1, CountLogged("---- Purchase  Success"));
        Assert.False((gunType == 1 ? page.mg_BtnBuy_S : page.mg_BtnBuy_A)!.activeSelf);
    }

    [Fact]
    public void TooFewHuntCoinsBuyNothing()
    {
        int cost = UpgradeGunTable.Snipers[3].Cost;
        var page = OpenPage(StaticVariables.GunTypeSniper, huntCoins: cost - 1);
        Show(page, 4);

        // Gun 4 is locked and the balance is one coin short, so pressing Play must leave both
        // coins and ownership as they were.
        page.OnBtnClick("Btn_Play");

        Assert.Equal("1000000", StaticVariables.strUnlockedSnipers);
        Assert.Equal(cost - 1, StaticVariables.mi_TotalCoins);
        Assert.Equal(0, CountLogged("---- Purchase  Success"));
        Assert.True(page.mg_BtnBuy_S!.activeSelf);
    }

    [Fact]
    public void PlayOnLockedSecondGunUnlocksItThroughTheChannelASecondLaterForFree()
    {
        var page = OpenPage(StaticVariables.GunTypeAssault, huntCoins: 50000);
        Show(page, 2);

        page.OnBtnClick("Btn_Play");
        Assert.Equal(1, CountLogged("---- YOUTUBE SUBSCRIBE"));
        // The two checks fall at 0.9 s and 1.2 s, on either side of the one-second delay. The
        // 50000 coins would show any charge for the unlock.
        Seconds(0.9f);
        Assert.Equal("1000000000000", StaticVariables.strUnlockedAssaults);

        Seconds(0.3f);
        Assert.Equal("1100000000000", StaticVariables.strUnlockedAssaults);
        Assert.Equal(50000, StaticVariables.mi_TotalCoins);
        Assert.False(page.mg_BtnYoutube_A!.activeSelf);
        Assert.Equal("1000000", StaticVariables.strUnlockedSnipers);
    }

    [Fact]
    public void PlayWithAnOwnedGunStartsTheMission()
    {
        int starts = 0;
        // PlayOwnedGun replaces the real mission start with a counter. The base class clears this
        // static before and after each case, so it cannot leak into another test.
        UpgradeManager.PlayOwnedGun = () => starts++;
        var page = OpenPage(StaticVariables.GunTypeSniper, huntCoins: 99999);
        page.OnBtnClick("Btn_Play");
        Assert.Equal(1, starts);
        Assert.Equal(99999, StaticVariables.mi_TotalCoins);
    }

    /// <summary>
    /// The rows pair a level with what is owned. Level 11 warns until sniper 3 is owned, and level
    /// 3 until sniper 2 is. At level 8 assault 2 is not enough but assault 3 is, while level 5
    /// gives no warning even with the first sniper alone.
    /// </summary>
    [Theory]
    [InlineData(11, 1, "1100000", UpgradeManager.WarnSniper)]
    [InlineData(11, 1, "1110000", null)]
    [InlineData(3, 1, "1000000", UpgradeManager.WarnXRay)]
    [InlineData(3, 1, "1100000", null)]
    [InlineData(6, 2, "1000000000000", UpgradeManager.WarnAssault)]
    [InlineData(8, 2, "1100000000000", UpgradeManager.WarnAssault)]
    [InlineData(8, 2, "1010000000000", null)]
    [InlineData(5, 1, "1000000", null)]
    public void WarningFollowsTheSelectedLevelsRecommendation(int level, int gunType, string owned, string? message)
    {
        // Ownership has to be in place before OpenPage, since the warning is decided during the
        // wait inside it.
        if (gunType == 1) StaticVariables.strUnlockedSnipers = owned;
        else StaticVariables.strUnlockedAssaults = owned;
        var page = OpenPage(gunType, level);

        Assert.Equal(message is not null, page.mg_WarnPanel!.activeSelf);
        if (message is not null) Assert.Equal(message, page.Text_Warnmsg!.text);
    }

    [Fact]
    public void BuyingTheRecommendedSniperHidesTheWarning()
    {
        StaticVariables.strUnlockedSnipers = "1100000";
        var page = OpenPage(StaticVariables.GunTypeSniper, level: 11, huntCoins: UpgradeGunTable.Snipers[2].Cost);
        Assert.True(page.mg_WarnPanel!.activeSelf);
        Show(page, 3);

        page.OnBtnClick("Btn_Buy");
        Assert.False(page.mg_WarnPanel.activeSelf);
        // The second check comes after the delayed refresh that follows a purchase, which must not
        // bring the warning back.
        Seconds(0.8f);
        Assert.False(page.mg_WarnPanel.activeSelf);
    }

    [Fact]
    public void BackReturnsToTheMenuWithTheLevelPanel()
    {
        SceneRegistry.RegisterAll();
        var page = OpenPage(StaticVariables.GunTypeSniper);
        page.OnBtnClick("Btn_Back");
        Assert.True(StaticVariables.mb_ShowLevelsel);
        Assert.Equal("Menu", StoreManager._sSceneToLoad);
    }

    [Fact]
    public void EveryPressPlaysTheClickOfTheSoundBankWhenThereIsOne()
    {
        var audio = AudioSystem.For(Host).log!;
        var page = OpenPage(StaticVariables.GunTypeSniper);
        page.OnBtnClick("Btn_NextUpgrade");
        // Without a sound bank the press still works and plays nothing. Once the bank exists each
        // press adds one click, even for a button name the page does not know, which gives two
        // plays in total.
        Assert.Empty(audio.plays);
        SoundBankBuilder.EnsureBank();
        page.OnBtnClick("Btn_NextUpgrade");
        page.OnBtnClick("Unknown");
        Assert.Equal(new[] { SoundNames.Button, SoundNames.Button }, audio.plays.Select(p => p.source));
    }

    [Fact]
    public void TablesClimbFairlyWithinEachKind()
    {
        foreach (var table in new[] { UpgradeGunTable.Snipers, UpgradeGunTable.Assaults })
        {
            Assert.Equal(0, table[0].Cost);
            // Starts at 2, so the first pair compared is entries 1 and 2. The free first gun is
            // held only to its cost of zero, not to the climb in accuracy and reload time.
            for (int i = 2; i < table.Count; i++)
            {
                Assert.True(table[i].Cost > table[i - 1].Cost, table[i].Name + " costs more than the gun before");
                Assert.True(table[i].Accuracy > table[i - 1].Accuracy);
                Assert.True(table[i].ReloadTime < table[i - 1].ReloadTime);
            }
        }
        // These counts match the lengths of the ownership strings, which need one character per
        // gun.
        Assert.Equal(7, UpgradeGunTable.Snipers.Count);
        Assert.Equal(13, UpgradeGunTable.Assaults.Count);
    }
}
