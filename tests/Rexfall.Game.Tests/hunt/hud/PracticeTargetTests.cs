/*
 * Drives practice targets through repeated hits and watches their death, their animation and the
 * tutorial steps they trigger. A target reaches the tutorial through the static
 * DummyChar.tutorial, so a test that needs a guide assigns one before the first hit.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Hud;

public sealed class PracticeTargetTests : HudTestBase
{
    /// <summary>
    /// Records the steps asked for, and lets a test preset the flags that a target looks up.
    /// </summary>
    sealed class Guide : IPracticeTutorial
    {
        public readonly HashSet<int> Flags = new();
        public readonly List<int> Shown = new();
        public bool IsFlagSet(int flag) => Flags.Contains(flag);
        public void ShowTutoStep(int val) => Shown.Add(val);
    }

    /// <summary>
    /// The animator controller must declare the isDie parameter, since the tests read it back to
    /// see the death.
    /// </summary>
    static (DummyChar Target, Animator Animator, Collider Body) NewTarget(bool human)
    {
        var go = new GameObject(human ? "HumanTarget" : "DinoTarget");
        var body = go.AddComponent<BoxCollider>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("Target").AddBool("isDie");
        var target = go.AddComponent<DummyChar>();
        target.isHuman = human;
        target.isDino = !human;
        target.m_Animator = animator;
        return (target, animator, body);
    }

    [Theory]
    [InlineData(true, "---- Show MoveToDino Pos Help", 12)]
    [InlineData(false, "---- Show Health Popup", 14)]
    public void APracticeTargetDiesOnItsSecondHitAndNotItsFirst(bool human, string log, int step)
    {
        var guide = new Guide();
        DummyChar.tutorial = guide;
        var (target, animator, body) = NewTarget(human);

        target.CheckHealth();
        Assert.False(target.IsDead);
        Assert.False(animator.GetBool("isDie"));
        Assert.True(body.enabled);
        Assert.Empty(guide.Shown);

        target.CheckHealth();
        Assert.True(target.IsDead);
        Assert.True(animator.GetBool("isDie"));
        Assert.False(body.enabled);
        Assert.True(WasLogged(log));
        Assert.Equal(new[] { step }, guide.Shown);
        // Human and dinosaur targets keep separate hit counters, and the one in use is back at
        // zero after the death.
        Assert.Equal(0, human ? target.HitCount : target.HitCountD);

        // Two more hits would make up a second death if a dead target still counted them; the step
        // must not be shown again.
        target.CheckHealth();
        target.CheckHealth();
        Assert.Single(guide.Shown);
    }

    [Fact]
    public void TheStepsAreSkippedOnceShownOrWithTheTutorialDone()
    {
        var guide = new Guide();
        DummyChar.tutorial = guide;
        // Two separate conditions silence the steps: flag 11 for the human target here, and a
        // TutoState of 1 for the dinosaur below. Both targets must still die.
        guide.Flags.Add(11);
        var (human, _, _) = NewTarget(true);
        human.CheckHealth();
        human.CheckHealth();

        TutorialHandler.TutoState = 1;
        var (dino, _, _) = NewTarget(false);
        dino.CheckHealth();
        dino.CheckHealth();

        Assert.True(human.IsDead && dino.IsDead);
        Assert.Empty(guide.Shown);
    }

    [Fact]
    public void WithoutAGuideATargetStillFalls()
    {
        var (target, _, _) = NewTarget(false);
        target.CheckHealth();
        target.CheckHealth();
        Assert.True(target.IsDead);
    }
}
