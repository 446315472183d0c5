/*
 * Drives creatures through simulated keys, or through their wanderer, and checks which animator
 * state they reach and how they move. A typical test spawns a creature on the ground, turns a
 * string such as "W+LeftShift" into held keys with Keys, and lets Reaches advance the host until
 * the named state shows on layer 0 or the frame limit runs out. Successive waits in one test
 * continue from where the last one stopped, so their order is the order of states being tested.
 * The wanderer tests hold no keys: they set AI and watch the creature over many steps.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Creatures;

namespace Rexfall.Game.Tests.Creatures;

/// <summary>Each key of the viewer's help leads its creature into the state it names.</summary>
public sealed class StateMachineTests : CreatureTestBase
{
    public StateMachineTests() => Ground();

    /// <summary>
    /// "LeftControl+W" becomes the two codes LeftControl and W. The parts must match KeyCode names
    /// exactly, case included, since Enum.Parse throws on an unknown one.
    /// </summary>
    static KeyCode[] Keys(string keys) => keys.Split('+', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<KeyCode>).ToArray();

    /// <summary>
    /// A state that is only passed through counts as reached, because the run ends on the first
    /// match. The default of 400 frames is about 6.7 s at 60 frames a second.
    /// </summary>
    bool Reaches(CreatureController c, string state, int maxFrames = 400) =>
        Host.RunUntil(() => c.anim!.GetCurrentAnimatorStateInfo(0).IsName(state), maxFrames);

    [Theory]
    [InlineData("W", "Rap|Walk")]
    [InlineData("W+LeftShift", "Rap|Run")]
    [InlineData("LeftControl+W", "Rap|Steps+")]
    [InlineData("S", "Rap|Steps-")]
    [InlineData("LeftControl", "Rap|StepsStand")]
    [InlineData("Space", "Rap|JumpLoop")]
    [InlineData("Mouse0", "Rap|AttackA")]
    [InlineData("E", "Rap|StandC")]
    [InlineData("Alpha1", "Rap|StandB")]
    [InlineData("Alpha3", "Rap|StandD")]
    [InlineData("Alpha4", "Rap|StandE")]
    [InlineData("Alpha5", "Rap|EatA")]
    [InlineData("Alpha6", "Rap|StandEat")]
    [InlineData("Alpha7", "Rap|SleepLoop")]
    [InlineData("Alpha8", "Rap|Die")]
    public void RaptorKeysLeadToTheirStates(string keys, string state)
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        // The keys stay down during the whole wait, so a state that lies behind several
        // transitions can still be reached.
        Hold(Keys(keys));
        Assert.True(Reaches(rap, state), $"{keys} should lead to {state}");
    }

    [Fact]
    public void TheRaptorJumpsUpAndLandsAgain()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Host.TapKey(KeyCode.Space);
        // The height and Onground are read at the moment the loop state is first seen, while the
        // raptor is still off the ground; waiting for the landing first would make both checks
        // fail.
        Assert.True(Reaches(rap, "Rap|JumpLoop"));
        Assert.True(rap.transform.position.Y > 0.3f, $"in the air at {rap.transform.position.Y}");
        Assert.False(rap.anim!.GetBool("Onground"));
        Assert.True(Reaches(rap, "Rap|StandJumpDown"));
        Assert.True(Reaches(rap, "Rap|StandA"));
        Assert.InRange(rap.transform.position.Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData("LeftControl+A", "Rap|Strafe+", -1)]
    [InlineData("LeftControl+D", "Rap|Strafe-", 1)]
    public void FromTheCarefulStanceTheRaptorSideSteps(string keys, string state, int side)
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        // The stance has to be reached before the side key is added. Both key strings repeat
        // LeftControl, so the stance key is still down during the side step.
        Hold(KeyCode.LeftControl);
        Assert.True(Reaches(rap, "Rap|StepsStand"));
        Hold(Keys(keys));
        Assert.True(Reaches(rap, state));
        // Measured only after the strafe state is reached, so movement on the way there does not
        // count. No movement gives a sign of 0, which matches neither side: A must lead towards
        // negative X and D towards positive X.
        float x = rap.transform.position.X;
        Host.RunFrames(30);
        Assert.Equal(side, MathF.Sign(rap.transform.position.X - x));
    }

    [Theory]
    [InlineData("W", "Anky|Walk")]
    [InlineData("W+LeftShift", "Anky|Run")]
    [InlineData("Space+W", "Anky|Stand2A")]
    [InlineData("S", "Anky|Walk-")]
    [InlineData("A", "Anky|Strafe1+")]
    [InlineData("D", "Anky|Strafe1-")]
    [InlineData("Space", "Anky|Stand2A")]
    [InlineData("LeftControl", "Anky|SitLoop")]
    [InlineData("Mouse0", "Anky|AttackLoop")]
    [InlineData("E", "Anky|Stand1C")]
    [InlineData("Alpha2", "Anky|Stand1B")]
    [InlineData("Alpha3", "Anky|EatA")]
    [InlineData("Alpha4", "Anky|EatC")]
    [InlineData("Alpha6", "Anky|SleepLoop")]
    [InlineData("Alpha7", "Anky|Die1")]
    public void AnkylosaurKeysLeadToTheirStates(string keys, string state)
    {
        var anky = Spawn<anky_csDino>(DinoKind.Ankylosaurus);
        Hold(Keys(keys));
        // 900 frames allow 15 s, more than twice the raptor's limit.
        Assert.True(Reaches(anky, state, 900), $"{keys} should lead to {state}");
    }

    [Fact]
    public void TheAnkylosaurWalksForwardAndBack()
    {
        var anky = Spawn<anky_csDino>(DinoKind.Ankylosaurus);
        Hold(KeyCode.W);
        Host.RunSeconds(6f);
        float ahead = anky.transform.position.Z;
        Assert.True(ahead > 0.3f, $"walked to {ahead}");
        ReleaseAll(KeyCode.W);
        Hold(KeyCode.S);
        Host.RunSeconds(6f);
        // Compared with the forward position and not with the start, so the animal need not walk
        // the whole way back: from 0.5 it has to get below 0.3.
        Assert.True(anky.transform.position.Z < ahead - 0.2f);
    }

    [Theory]
    [InlineData(DinoKind.Triceratops, "Mouse0", "Tric|AttackA")]
    [InlineData(DinoKind.Tyrannosaurus, "E", "Rex|Growl")]
    [InlineData(DinoKind.Brachiosaurus, "Alpha7", "Brach|SleepLoop")]
    [InlineData(DinoKind.Dimetrodon, "Alpha8", "Dime|Die")]
    [InlineData(DinoKind.Oviraptor, "S", "Ovi|Walk-")]
    [InlineData(DinoKind.Spinosaurus, "A", "Spino|TurnL")]
    [InlineData(DinoKind.Parasaurolophus, "W+LeftShift", "Para|Run")]
    [InlineData(DinoKind.Pteranodon, "Space", "Ptera|FlyUp")]
    public void OtherKindsFollowTheSameKeys(DinoKind kind, string keys, string state)
    {
        // One controller type serves all the kinds listed here; the kind passed to Spawn decides
        // which state names, such as Tric| or Rex|, are expected.
        var c = Spawn<CreatureKindController>(kind);
        Hold(Keys(keys));
        Assert.True(Reaches(c, state, 900), $"{keys} should lead to {state}");
    }

    [Fact]
    public void TurningOnTheSpotTurnsTheOtherKinds()
    {
        var c = Spawn<CreatureKindController>(DinoKind.Triceratops);
        Hold(KeyCode.D);
        Host.RunSeconds(3f);
        Assert.True(Yaw(c.transform) > 5f, $"turned to {Yaw(c.transform)}");
    }

    [Fact]
    public void TheWandererHandsTheCreatureOver()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        rap.AI = true;
        var start = rap.transform.position;
        var seen = new HashSet<CreatureWanderPhase>();
        var wanderer = rap.GetComponent<CreatureWanderer>()!;
        // 2400 steps are 40 s. The phases go into a set because the test fixes neither when nor
        // how often they change, only that walking and pausing both occur.
        for (int i = 0; i < 60 * 40; i++)
        {
            Host.Step();
            seen.Add(wanderer.phase);
        }
        Assert.Contains(CreatureWanderPhase.Walk, seen);
        Assert.Contains(CreatureWanderPhase.Pause, seen);
        Assert.True(System.Numerics.Vector3.Distance(start, rap.transform.position) > 1f);
        // Start and end alone are compared, with 10 units of slack beyond the wanderer's range.
        Assert.True(System.Numerics.Vector3.Distance(start, rap.transform.position) < wanderer.range + 10f);
    }
}

public sealed class FlyingWandererTests : CreatureTestBase
{
    [Fact]
    public void AnAIDrivenPteranodonTakesToTheAirAndComesDownAgain()
    {
        Ground();
        var p = CreatureAssembly.Create(DinoKind.Pteranodon, System.Numerics.Vector3.Zero).GetComponent<CreatureKindController>()!;
        p.AI = true;
        bool flew = false, landedAfter = false;
        // Waits up to 90 s but stops at the first landing. The standing state counts only once
        // flew is set; otherwise the stand before take-off would pass for a landing.
        for (int i = 0; i < 60 * 90 && !landedAfter; i++)
        {
            Host.Step();
            if (p.Flying && p.transform.position.Y > 1f) flew = true;
            else if (flew && p.anim!.GetCurrentAnimatorStateInfo(0).IsName("Ptera|StandA")) landedAfter = true;
        }
        Assert.True(flew, "took off");
        Assert.True(landedAfter, "landed again");
    }
}
