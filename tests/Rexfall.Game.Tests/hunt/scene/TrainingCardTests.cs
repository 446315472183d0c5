/*
 * Opens mission 1 from the menu twice: the sniper card shows the first time, with its X-ray tip
 * following the level design, and stays hidden once its button has marked the training seen.
 */
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Scene;

public sealed class TrainingCardTests : MissionPlayTestBase
{
    GameObject SniperCard => Hud.mg_Tuto[0]!;

    [Fact]
    public void TheSniperTrainingShowsOnTheFirstSniperMissionOnlyAndTeachesXRayWhereTheLevelHasIt()
    {
        OpenFromMenu(1);
        Assert.True(SniperCard.activeSelf);
        bool xray = Parts.Design.Sniper.XRay;
        Assert.Equal(xray, SniperCard.transform.Find("Card")!.Find("Tip2")!.gameObject.activeSelf);
        Hud.OnBtnClick("Btn_SniperTuto");
        Assert.True(HuntTraining.Seen(1));

        OpenFromMenu(1);
        Assert.False(SniperCard.activeSelf);
    }
}
