/*
 * Checks the order of the tutorial's steps and what each one shows, hides or unlocks. A test
 * builds a guide with Guide(), brings it to a starting step with ReachStep or ShowTutoStep, and
 * then sends the events a player would cause: control buttons, panel buttons, poles reached and
 * practice targets falling. The results are read from the one visible panel, the step flags, the
 * buttons and the calls recorded in SeamCalls. TutorialHandler.TutoState is static and tells a
 * finished practice (1) from an unfinished one, so tests that need it set do so before they build
 * the guide.
 */
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Tutorial;

public sealed class TutorialStepTests : TutorialTestBase
{
    [Fact]
    public void PressingJumpTwiceShowsStepTwoOnceAndAsksForTheJumpToBeReleased()
    {
        var guide = Guide();
        ReachStep(guide, 1);
        Assert.True(guide.Buttons[1]!.activeSelf);
        Assert.True(guide.OnJumpButton());
        Assert.Equal(2, ShownPanel(guide));
        Assert.True(guide.Buttons[2]!.activeSelf);
        Assert.False(guide.Buttons[1]!.activeSelf);
        // The panel is hidden by hand because a second jump that wrongly showed step 2 again could
        // not be told from a panel that had simply stayed up.
        guide.TutoObjs[2]!.SetActive(false);
        guide.OnJumpButton();
        Assert.Null(ShownPanel(guide));
    }

    [Fact]
    public void TheFirstProneShowsStepFourTheSecondTheMapOfStepFiveAndAThirdNothing()
    {
        var guide = Guide();
        ReachStep(guide, 3);
        // Slots 3 and 4 hold the same prone button, so one control serves two steps and the flags
        // decide which of them a press leads to.
        guide.OnProneButton();
        Assert.True(guide.isProne);
        Assert.Equal(4, ShownPanel(guide));
        Assert.False(guide.mg_DummyMap!.activeSelf);

        guide.OnProneButton();
        Assert.Equal(5, ShownPanel(guide));
        Assert.True(guide.mg_DummyMap.activeSelf);
        var map = guide.mg_DummyMap.GetComponent<Map>()!;
        Assert.Same(LocalPlayer.transform, map.followed);
        Assert.Equal(1, map.markersPlaced);
        Assert.False(guide.Buttons[3]!.activeSelf);

        // Both prone steps are used up by now. The marker count would rise to 2 if this press ran
        // step 5 again.
        guide.OnProneButton();
        Assert.Equal(5, ShownPanel(guide));
        Assert.Equal(1, map.markersPlaced);
    }

    [Fact]
    public void AControlWhoseButtonIsNotUpYetCannotSkipAhead()
    {
        var guide = Guide();
        guide.ShowTutoStep(0);
        guide.OnCrouchButton();
        guide.OnProneButton();
        guide.OnJumpButton();
        guide.OnFireOrZoomButton();
        Assert.Equal(0, ShownPanel(guide));
        Assert.False(guide.isProne);
        // Step 0 sets no flag itself: showing step 15 sets flag 14, so a step's flag sits one
        // place below its number. Any true value here would come from one of the four early
        // presses.
        Assert.DoesNotContain(true, guide.Tutobool);
    }

    [Fact]
    public void ThePanelButtonsWalkFromTheMapToTheHumanTargetAndLetThePracticeShoot()
    {
        var gm = Mission();
        // The laser starts active and the human target inactive, the reverse of what step 9 must
        // leave, so both changes can be seen.
        gm.mg_Laser = new GameObject("Laser");
        gm.mg_Human = Inactive("Human target");
        var guide = Guide();
        ReachStep(guide, 5);
        guide.OnBtnClick("Btn_Map");
        Assert.Equal(6, ShownPanel(guide));
        Assert.False(guide.mg_DummyMap!.activeSelf);
        guide.OnBtnClick("Btn_Alive");
        Assert.Equal(7, ShownPanel(guide));
        guide.OnBtnClick("Btn_Killed");
        Assert.Equal(8, ShownPanel(guide));
        // Earlier steps may have recorded calls too. Clearing the list makes the checks below
        // speak for step 9 alone.
        SeamCalls.Clear();

        guide.OnBtnClick("Btn_DinoKilled");
        Assert.Equal(9, ShownPanel(guide));
        Assert.True(gm.mg_Human.activeSelf);
        Assert.False(gm.mg_Laser.activeSelf);
        Assert.Contains("shoot", SeamCalls);
        // Step 9 is past the pointer's steps: only the swap image goes.
        Assert.DoesNotContain("pointer", SeamCalls);
        Assert.Contains("swap", SeamCalls);
        Assert.False(guide.mg_BtnZoom!.activeSelf || guide.mg_BtnShootR!.activeSelf || guide.mg_BtnShootL!.activeSelf);
    }

    [Fact]
    public void TheSwipeAndAimHintsGoFiveSecondsAfterTheirSteps()
    {
        var guide = Guide();
        guide.ShowTutoStep(9);
        // The third child of the panel, at index 2, is the hint that goes away; the panel itself
        // is not what is timed here.
        var swipe = guide.TutoObjs[9]!.transform.GetChild(2).gameObject;
        // The two waits, 4.9 s and then 0.2 s more, bracket the 5 s limit from both sides.
        Seconds(4.9f);
        Assert.True(swipe.activeSelf);
        Seconds(0.2f);
        Assert.False(swipe.activeSelf);

        guide.ShowTutoStep(11);
        var aim = guide.TutoObjs[11]!.transform.GetChild(2).gameObject;
        Seconds(4.9f);
        Assert.True(aim.activeSelf);
        Seconds(0.2f);
        Assert.False(aim.activeSelf);
    }

    [Theory]
    // step, zoom, right fire, left fire after it
    [InlineData(10, true, false, false)]
    [InlineData(11, false, true, false)]
    [InlineData(12, false, false, false)]
    [InlineData(13, false, false, true)]
    public void TheShootingStepsSetTheZoomAndFireButtons(int step, bool zoom, bool right, bool left)
    {
        var guide = Guide();
        // Each button first gets the opposite of its expected state, so a step that leaves one of
        // them untouched fails.
        guide.mg_BtnZoom!.SetActive(!zoom);
        guide.mg_BtnShootR!.SetActive(!right);
        guide.mg_BtnShootL!.SetActive(!left);
        guide.ShowTutoStep(step);
        Assert.Equal((zoom, right, left), (guide.mg_BtnZoom.activeSelf, guide.mg_BtnShootR.activeSelf, guide.mg_BtnShootL.activeSelf));
    }

    [Fact]
    public void TheRedPoleTurnsZoomOnAndTheZoomStartsTheAimStep()
    {
        Mission();
        var guide = Guide();
        ReachStep(guide, 9);
        // The pole counts only as the way from step 9 to 10. Reaching it again at step 11, further
        // down, must not take the player back.
        guide.OnPoleReached(TutorialHandler.RedPoleStep);
        Assert.Equal(10, ShownPanel(guide));
        Assert.True(guide.mg_BtnZoom!.activeSelf);
        guide.OnFireOrZoomButton();
        Assert.Equal(11, ShownPanel(guide));
        Assert.True(guide.mg_BtnShootR!.activeSelf);
        guide.OnPoleReached(TutorialHandler.RedPoleStep);
        Assert.Equal(11, ShownPanel(guide));
    }

    [Fact]
    public void TheHumanTargetsFallShowsTheDinoTargetAndScopeThenTheYellowPoleAndTheDinoTargetLeadToHealth()
    {
        var gm = Mission();
        gm.mg_Dino = Inactive("Dino target");
        bool scope = false;
        // The flag is captured by the seam, so it turns true only if the guide itself asks for the
        // scope.
        ArenaSeams.SwitchScopeOn = () => scope = true;
        var guide = Guide();
        ReachStep(guide, 11);
        var human = new GameObject("Human").AddComponent<DummyChar>();
        human.isHuman = true;
        // Two calls bring the target down; the step is checked only after the second. isHuman and
        // isDino select which step the fall leads to, 12 or 14.
        human.CheckHealth();
        human.CheckHealth();
        Assert.Equal(12, ShownPanel(guide));
        Assert.True(gm.mg_Dino.activeSelf);
        Assert.True(scope);

        guide.OnPoleReached(TutorialHandler.YellowPoleStep);
        Assert.Equal(13, ShownPanel(guide));
        Assert.True(guide.mg_BtnShootL!.activeSelf);
        // Step 12 has already activated this object, so the component added here is live at once.
        var dino = gm.mg_Dino.AddComponent<DummyChar>();
        dino.isDino = true;
        dino.CheckHealth();
        dino.CheckHealth();
        Assert.Equal(14, ShownPanel(guide));

        SeamCalls.Clear();
        guide.OnBtnClick("Btn_Health");
        Assert.Equal(15, ShownPanel(guide));
        // Step 15 hides the pointer image, unlike step 9, which leaves it alone.
        Assert.Contains("pointer", SeamCalls);
    }

    [Fact]
    public void SuccessFinishesThePracticeForGoodHidesEverythingAndGoesHome()
    {
        var guide = Guide();
        guide.ShowTutoStep(15);
        // The map is put up by hand, as step 15 was reached without the map step; otherwise its
        // hiding would prove nothing.
        guide.mg_DummyMap!.SetActive(true);
        guide.OnBtnClick("Btn_Success");
        Assert.Equal(1, TutorialHandler.TutoState);
        Assert.Null(ShownPanel(guide));
        Assert.False(guide.mg_DummyMap.activeSelf);
        Assert.Equal("home", SeamCalls[^1]);
    }

    [Fact]
    public void AfterSuccessOnlyTheTriggersThatDoNotAskForAnUnfinishedPracticeStillShowSteps()
    {
        var guide = Guide();
        guide.OnBtnClick("Btn_Success");
        // With each button up, a control can no longer be refused for a hidden button, so only the
        // finished state holds the steps back. The null slots are skipped.
        foreach (var b in guide.Buttons) b?.SetActive(true);
        guide.OnJumpButton();
        guide.OnCrouchButton();
        guide.OnProneButton();
        guide.OnFireOrZoomButton();
        Assert.Null(ShownPanel(guide));
        // Reaching a pole does not ask whether the practice is finished, so step 1 still appears.
        guide.OnPoleReached(TutorialHandler.GreenPoleStep);
        Assert.Equal(1, ShownPanel(guide));
    }

    [Fact]
    public void FlagsHoldAllSixteenStepsAndStepsBeyondThePanelsAreRefused()
    {
        var guide = Guide();
        Assert.Equal(16, guide.Tutobool.Length);
        guide.ShowTutoStep(15);
        Assert.True(guide.IsFlagSet(14));
        // Both 16 and -1 lie outside the sixteen panels, so each logs an error and leaves panel 15
        // up.
        guide.ShowTutoStep(16);
        guide.ShowTutoStep(-1);
        Assert.Equal(15, ShownPanel(guide));
        // RemoveAll returns how many entries it took out, so this line counts the two errors and
        // clears them from the log at once.
        Assert.Equal(2, Logged.RemoveAll(l => l.Level == LogLevel.Error && l.Text.StartsWith("---- No tutorial step", StringComparison.Ordinal)));

        // A scene list shorter than the steps is made whole at start.
        var short_ = Guide(start: false);
        // Set before the first frame, so the guide starts with ten flags. Without the enlargement
        // at start, flag 14 would lie past the end of the array.
        short_.Tutobool = new bool[10];
        Frames(1);
        short_.ShowTutoStep(15);
        Assert.True(short_.IsFlagSet(14));
    }

    [Fact]
    public void TheCanvasIsUpOnlyWhileThePracticeIsUnfinishedAndStartClearsEveryFlag()
    {
        var guide = Guide();
        Assert.True(guide.tutoCanvas!.enabled);
        // The way to step 4 goes through a prone press, so both the flags and isProne have
        // something to be reset from.
        ReachStep(guide, 4);
        guide.resetTutorialBools();
        Assert.DoesNotContain(true, guide.Tutobool);
        Assert.False(guide.isProne);

        TutorialHandler.TutoState = 1;
        var next = Guide(start: false);
        Assert.False(next.tutoCanvas!.enabled);
        // A flag left set before the first frame stands in for saved scene data; start must clear
        // it even when the practice is finished.
        next.Tutobool[3] = true;
        Frames(1);
        Assert.False(next.tutoCanvas.enabled);
        Assert.False(next.IsFlagSet(3));
    }

    /// <summary>
    /// An unfinished practice adds gun 2 to the owned list of 0, a finished one adds nothing. The
    /// second guide shows that the gun is not added twice.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 2 })]
    [InlineData(1, new[] { 0 })]
    public void ANewPlayerMayUseThePracticeGun(int tutoState, int[] owned)
    {
        TutorialHandler.TutoState = tutoState;
        Guide();
        Assert.Equal(owned, Owned);
        Guide();
        Assert.Equal(owned, Owned);
    }

    [Fact]
    public void AFinishedPracticeLeavesTheZoomFireAndStepButtonsUpWhenTheMissionStarts()
    {
        TutorialHandler.TutoState = 1;
        var guide = Guide();
        Mission();
        Assert.True(guide.mg_BtnZoom!.activeSelf && guide.mg_BtnShootR!.activeSelf && guide.mg_BtnShootL!.activeSelf);
        // Slots 0 and 5 are null and are left out of the check.
        Assert.All(guide.Buttons.Where(b => b is not null), b => Assert.True(b!.activeSelf));
    }
}
