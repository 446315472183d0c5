/*
 * Drives the animator controllers made by ViewerControllers through their parameters and checks
 * which state plays. Make builds an animal with the controller for its kind, and Expect runs the
 * host for some frames before reading the state on layer 0. The steps inside a test build on each
 * other, because the animator keeps its parameters and its state from one Expect to the next.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Dinos;

public sealed class ViewerControllerTests : DinoTestBase
{
    public static IEnumerable<object[]> OtherKinds() =>
        DinoKinds.All.Where(k => k is not DinoKind.Velociraptor and not DinoKind.Ankylosaurus).Select(k => new object[] { k });

    Animator Make(DinoKind kind)
    {
        var go = DinoFactory.Create(kind, new DinoOptions { Controller = ViewerControllers.For(kind) });
        return go.GetComponent<Animator>()!;
    }

    /// <summary>
    /// The state is checked just once, at the end of the wait, so frames has to be long enough to
    /// reach a state and short enough not to run past a passing one such as Rise or TakeOff.
    /// </summary>
    void Expect(Animator anim, string state, int frames = 40)
    {
        Host.RunFrames(frames);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName(state), $"expected {state}");
    }

    [Theory]
    [MemberData(nameof(OtherKinds))]
    public void KeysLeadToTheirStates(DinoKind kind)
    {
        string p = DinoKinds.Prefix(kind) + "|";
        var anim = Make(kind);
        Expect(anim, p + "StandA", 2);
        anim.SetInteger("State", 1); Expect(anim, p + "Walk");
        anim.SetInteger("State", 4); Expect(anim, p + "Run");
        anim.SetInteger("State", -1); Expect(anim, p + "Walk-");
        anim.SetInteger("State", 10); Expect(anim, p + "TurnL");
        anim.SetInteger("State", -10); Expect(anim, p + "TurnR");
        anim.SetInteger("State", 0); Expect(anim, p + "StandA");
        anim.SetBool("Attack", true); Expect(anim, p + "AttackA", 60);
        anim.SetBool("Attack", false); Expect(anim, p + "StandA");
        anim.SetInteger("Idle", 2); Expect(anim, p + "Growl", 20);
        anim.SetInteger("Idle", 4); Expect(anim, p + "Eat");
        anim.SetInteger("Idle", 0); Expect(anim, p + "StandA");
        AssertNothingLogged();
    }

    [Fact]
    public void TheDeadStayDownUntilTheyAreToldToRise()
    {
        var anim = Make(DinoKind.Triceratops);
        anim.SetInteger("Idle", -1);
        Expect(anim, "Tric|Die");
        anim.SetInteger("Idle", 0);
        anim.SetInteger("State", 1);
        Expect(anim, "Tric|Die", 120);
        // The 120 frames above show that clearing Idle and asking for a walk does not wake the
        // animal; raising Attack does.
        anim.SetInteger("State", 0);
        anim.SetBool("Attack", true);
        Expect(anim, "Tric|Rise", 20);
        // Cleared before the long wait, since Attack held while standing leads to AttackA.
        anim.SetBool("Attack", false);
        Expect(anim, "Tric|StandA", 180);
    }

    [Fact]
    public void SleepGoesDownLoopsAndGetsUp()
    {
        var anim = Make(DinoKind.Brachiosaurus);
        anim.SetInteger("Idle", 5);
        Expect(anim, "Brach|Sleep+", 20);
        Expect(anim, "Brach|SleepLoop", 160);
        anim.SetInteger("Idle", 0);
        Expect(anim, "Brach|Sleep-", 20);
        Expect(anim, "Brach|StandA", 160);
    }

    [Fact]
    public void PteranodonTakesOffFliesAndLands()
    {
        var anim = Make(DinoKind.Pteranodon);
        anim.SetBool("Onground", false);
        anim.SetInteger("State", 2);
        Expect(anim, "Ptera|TakeOff", 20);
        Expect(anim, "Ptera|FlyUp", 80);
        anim.SetInteger("State", 1); Expect(anim, "Ptera|Fly");
        anim.SetInteger("State", 0); Expect(anim, "Ptera|Glide");
        anim.SetInteger("State", 4); Expect(anim, "Ptera|FlyDown");
        anim.SetBool("Onground", true);
        Expect(anim, "Ptera|Land", 20);
        // State still holds 4 from the descent, which makes a standing animal run, so it is
        // cleared before StandA is expected.
        anim.SetInteger("State", 0);
        Expect(anim, "Ptera|StandA", 100);
    }
}
