/*
 * Follows the way from the missions to the gun upgrades and back, clicking real menu buttons or
 * calling HuntUpgradeLink directly. WaitFor steps frames across the scene changes, and a few more
 * frames then let the new scene settle before its objects are used.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Menu;

public sealed class HuntUpgradesLinkTests : MenuTestBase
{
    void WaitFor(string scene)
    {
        // Gives up after 80 frames; the assertion then fails and names the scene that is active
        // instead.
        for (int i = 0; i < 80 && SceneManager.GetActiveScene().name != scene; i++) Frames(1);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheMissionListOpensTheGunUpgradesAndTheirBackReturnsToTheList()
    {
        OpenMenu();
        Find("Btn_Hunt").GetComponent<PageButton>()!.Click();
        Frames(2);
        Find("Btn_GunUpgrades").GetComponent<PageButton>()!.Click();
        WaitFor(HuntUpgradeLink.Scene);
        Frames(2);
        Assert.NotNull(UpgradeManager._instance);
        UpgradeManager._instance!.OnBtnClick("Btn_Back");
        WaitFor("Menu");
        Frames(3);
        Assert.True(Menu.mg_LvlSel!.activeSelf);
    }

    [Fact]
    public void AFailedMissionsUpgradeButtonReturnsToAnotherTryOfTheMission()
    {
        HuntUpgradeLink.Open("HuntMission");
        WaitFor(HuntUpgradeLink.Scene);
        Frames(2);
        Assert.Equal("HuntMission", StoreManager._sSceneToLoad);
    }
}
