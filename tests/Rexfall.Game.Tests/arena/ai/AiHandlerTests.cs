/*
 * Tests the hunter AI: whom it notices, whom it targets, when it fires and where it takes cover.
 * Hunter, Character and Cover set the scene; Gather on the checker fills the hunter's lists of
 * enemies, bushes and rocks, MakeDescisionHere turns those lists into a target and movement, and
 * stepped frames carry out the aiming and firing. Many tests call these stages by hand or fill the
 * enemy list themselves, which skips the landing and isolates one stage. Setting StartAibehaviour
 * stands for having landed.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Ai;

public sealed class AiHandlerTests : IDisposable
{
    /// <summary>
    /// Twenty frames make one simulated second; frame counts below rest on this.
    /// </summary>
    const float Frame = 0.05f;
    readonly HeadlessHost host = new(frameTime: Frame);

    public AiHandlerTests() => PlayerPrefs.UseInMemory();

    public void Dispose()
    {
        // The current player is a static and would otherwise carry over into the next test.
        InputControl.currentPlayerInputControlls = null;
        host.Dispose();
        PlayerPrefs.Close();
    }

    /// <summary>A hunter at a point with a muzzle at chest height and its checker, not yet started.</summary>
    static AiHandler Hunter(Vector3 at, string name = "s1m_11")
    {
        var body = KitPlayerDouble.At(at, actor: 1, name: name);
        body.input.IsAi = true;
        var muzzle = new GameObject("Muzzle").transform;
        muzzle.SetParent(body.transform, false);
        // Shots are traced from here, 1.3 m up and 0.6 m ahead of the hunter's feet, so walls
        // placed in these tests must cover that height.
        muzzle.localPosition = new Vector3(0, 1.3f, 0.6f);
        var checker = new GameObject("Checker").AddComponent<AiSurroundChecker>();
        checker.transform.SetParent(body.transform, false);
        var ai = body.gameObject.AddComponent<AiHandler>();
        ai.Ai_WeaponShootPointRef = muzzle;
        ai.SurroundChecker = checker;
        checker.handler = ai;
        // Kept off so that nothing is gathered until a test calls Gather or the hunter's own timer
        // switches the checker on.
        checker.enabled = false;
        return ai;
    }

    /// <summary>A human (or AI) character with a body the ray can meet.</summary>
    static KitPlayerDouble Character(Vector3 at, bool ai = false, string name = "Whoever")
    {
        var c = KitPlayerDouble.At(at, actor: 5, name: name);
        c.input.IsAi = ai;
        // The box reaches from the feet to 1.8 m, being 1.8 high and centred at 0.9. Without a
        // collider the hunter's ray would pass through and it would not fire.
        var box = c.gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(0.8f, 1.8f, 0.8f);
        box.center = new Vector3(0, 0.9f, 0);
        return c;
    }

    /// <summary>
    /// A group root is found by name and reused, so a second call with the same group adds to it.
    /// "Rocks" gets children named Rock; another group name gets Bush.
    /// </summary>
    static GameObject Cover(string group, params Vector3[] at)
    {
        var root = GameObject.Find(group) ?? new GameObject(group);
        foreach (var p in at)
        {
            var go = new GameObject(group == "Rocks" ? "Rock" : "Bush");
            go.transform.SetParent(root.transform, false);
            go.transform.position = p;
        }
        return root;
    }

    [Fact]
    public void AHunterLandsArmsItselfAndThenLooksAboutEveryOtherSecond()
    {
        var ai = Hunter(Vector3.Zero);
        host.Step();
        Assert.Equal(AiHandler.AiPlayerstate.parchuteState, ai.AiPlayercurrentstate);
        Assert.False(ai.StartAibehaviour);
        // Just over a second, so the frame on which landing ends is surely included.
        host.RunSeconds(1.05f);
        Assert.True(ai.StartAibehaviour);
        var on = new List<bool>();
        for (int s = 0; s < 6; s++)
        {
            host.RunSeconds(1f);
            on.Add(ai.SurroundChecker!.enabled);
        }
        Assert.Contains(true, on);
        Assert.Contains(false, on);
        // Pairs each sample with the next one and requires them to differ; samples are one second
        // apart, so this shows a switch every second.
        Assert.True(on.Zip(on.Skip(1)).All(p => p.First != p.Second), "the checker alternates second by second");
    }

    [Fact]
    public void AHunterNeverTargetsAnotherHunterAndWithOnlyHuntersAboutDoesNotFire()
    {
        var ai = Hunter(Vector3.Zero);
        // It stands ten metres straight ahead with nothing between, so being marked as an AI is
        // what rules it out as a target.
        var other = Character(new Vector3(0, 0, 10), ai: true, name: "s2m_22");
        ai.SurroundingEnemyList.Add(other.input);
        ai.MakeDescisionHere();
        Assert.Null(ai.EnemyTarget);
        ai.EnemyTarget = null;
        ai.StartAibehaviour = true;
        ai.ShootStartTime = 1f;
        host.RunSeconds(0.5f);
        Assert.False(ai.Ai_Inputcontrol!.fireHold);
    }

    [Fact]
    public void AHumanInSightIsFiredAtWithAOneFramePauseEachSecondWhateverHisName()
    {
        var ai = Hunter(Vector3.Zero);
        var human = Character(new Vector3(0, 0, 20), name: "Not FPS Player at all");
        // Takes the random wander out of the aim, so the pauses counted below come from the firing
        // rhythm and not from missed rays.
        ai.aimWobble = 0f;
        ai.SurroundingEnemyList.Add(human.input);
        ai.MakeDescisionHere();
        Assert.Same(human.gameObject, ai.EnemyTarget);
        Assert.True(ai.Ai_Iscrouch);
        ai.StartAibehaviour = true;
        var fire = new List<bool>();
        for (int f = 0; f < 60; f++)
        {
            host.Step();
            fire.Add(ai.Ai_Inputcontrol!.fireHold);
        }
        // Sixty frames are three seconds, so two or three pauses fall inside, depending on where
        // the seconds land. The first frame is left out as firing may not have begun; 56 is 60
        // less three pauses and that frame.
        int pauses = fire.Skip(1).Count(x => !x);
        Assert.InRange(pauses, 2, 3);
        Assert.True(fire.Count(x => x) >= 56);
        Assert.True(ai.hit.collider.transform.IsChildOf(human.transform));

        // Behind a wall he is out of the ray: no fire.
        var wall = new GameObject("Wall");
        // Halfway to the human, 6 m wide and from 1 m below the ground to 3 m above it, so it
        // crosses the line from the muzzle.
        wall.transform.position = new Vector3(0, 1, 10);
        wall.AddComponent<BoxCollider>().size = new Vector3(6, 4, 0.5f);
        host.RunFrames(3);
        Assert.False(ai.Ai_Inputcontrol!.fireHold);
    }

    [Fact]
    public void TheAimWandersAboutTheMarkSoNotEveryShotMeetsIt()
    {
        var ai = Hunter(Vector3.Zero);
        var human = Character(new Vector3(0, 0, 30));
        ai.SurroundingEnemyList.Add(human.input);
        ai.MakeDescisionHere();
        ai.StartAibehaviour = true;
        // Ten seconds with the default wobble. The wander is random, so the bounds are wide, 20 to
        // 180 frames on target: it must neither always hit nor always miss.
        int on = 0, frames = 200;
        for (int f = 0; f < frames; f++)
        {
            host.Step();
            if (ai.CanShoot) on++;
        }
        Assert.InRange(on, frames / 10, frames * 9 / 10);
    }

    [Fact]
    public void ADeadHumanIsNoTargetAndADeadHunterStopsDeciding()
    {
        var ai = Hunter(Vector3.Zero);
        var human = Character(new Vector3(0, 0, 20));
        // Zero health is what makes isDead true; he is still put in the list, so the decision
        // itself has to pass him over.
        human.health = 0;
        ai.SurroundingEnemyList.Add(human.input);
        ai.MakeDescisionHere();
        Assert.Null(ai.EnemyTarget);

        // Gives the hunter time to land and begin its rounds, so that its death has a running
        // timer to stop.
        host.RunSeconds(3f);
        ((KitPlayerDouble)ai.character!).health = 0;
        host.RunSeconds(2f);
        Assert.Equal(AiHandler.AiPlayerstate.Dead, ai.AiPlayercurrentstate);
        Assert.False(ai.SurroundChecker!.enabled);
        Assert.False(ai.IsInvoking(nameof(AiHandler.EnableSurroundObj)));
    }

    [Fact]
    public void WithSomeoneNearItMakesForABushCrouchedStrafingAndProneWhenTheStrafeIsToTheRight()
    {
        Cover("Bushes", new Vector3(8, 0, 0));
        var ai = Hunter(Vector3.Zero);
        var human = Character(new Vector3(0, 0, 30));
        host.Step();
        // Wide enough to take in the human at 30 m as well as the bush at 8 m.
        ai.SurroundChecker!.characterRadius = 40f;
        ai.SurroundChecker.Gather(ai);
        Assert.Contains(human.input, ai.SurroundingEnemyList);
        Assert.Single(ai.BushesNearList);
        ai.MakeDescisionHere();
        Assert.Same(ai.BushesNearList[0], ai.HideTarget);
        Assert.False(ai.HasReachedBush);
        Assert.Equal(1f, ai.Ai_forwardYSpeed);
        // Yaw 0 looks along +Z, so facing the bush on the +X side is 90 degrees.
        Assert.Equal(90f, ai.transform.eulerAngles.Y, 1);
        Assert.InRange(ai.Ai_forwardXSpeed, -1f, 1f);
        // The strafe can take either sign, so the test ties prone to that sign instead of
        // expecting a fixed value.
        Assert.Equal(ai.Ai_forwardXSpeed > 0f, ai.Ai_Isprone);

        // At the bush it stops and may pick another.
        ai.transform.position = new Vector3(7.5f, 0, 0);
        ai.StartAibehaviour = true;
        host.Step();
        Assert.Equal(0f, ai.Ai_forwardYSpeed);
        Assert.True(ai.HasReachedBush);
    }

    [Fact]
    public void AloneItGoesFromRockToRockOnceLanded()
    {
        // The rock at 12 m is in reach and the one at 60 m is not, which leaves a single entry in
        // the list.
        Cover("Rocks", new Vector3(0, 0, 12), new Vector3(0, 0, -60));
        var ai = Hunter(Vector3.Zero);
        host.Step();
        ai.SurroundChecker!.Gather(ai);
        Assert.Single(ai.rocksNearList);
        // The first decision picks no rock because HasReachedRock is still false. Once it is set,
        // the next decision chooses one, clears the flag and starts the walk.
        ai.MakeDescisionHere();
        Assert.Null(ai.HideTarget);
        ai.HasReachedRock = true;
        ai.MakeDescisionHere();
        Assert.NotNull(ai.HideTarget);
        Assert.Equal(1f, ai.Ai_forwardYSpeed);
        Assert.False(ai.HasReachedRock);
        Assert.Equal(0f, ai.transform.eulerAngles.Y, 1);
    }

    /// <summary>
    /// The rows mark out the view. Ahead, 39 degrees to the side at 32 m is seen, but 80 degrees at
    /// 30 m is not, nor is 85 m straight on. Behind, 8 m is noticed and 20 m is not. A wall blocks
    /// even the close case.
    /// </summary>
    [Theory]
    // where the human stands, what stands between (none, wall, bush on the way, bush at the hunter's feet), seen
    [InlineData(0f, 30f, "none", true)]
    [InlineData(20f, 25f, "none", true)]
    [InlineData(0f, -20f, "none", false)]
    [InlineData(0f, -8f, "none", true)]
    [InlineData(0f, -8f, "wall", false)]
    [InlineData(30f, 5f, "none", false)]
    [InlineData(0f, 85f, "none", false)]
    [InlineData(0f, 30f, "wall", false)]
    [InlineData(0f, 30f, "bush", false)]
    [InlineData(0f, 30f, "small bush", true)]
    [InlineData(0f, 30f, "own bush", true)]
    public void TheCheckerGathersOnlyWhoTheHunterCanSee(float x, float z, string between, bool seen)
    {
        var ai = Hunter(Vector3.Zero);
        var human = Character(new Vector3(x, 0, z));
        if (between == "wall")
        {
            var wall = new GameObject("Wall");
            // Stands midway between the two and rises from the ground to 3 m, above the eyes of
            // both.
            wall.transform.position = new Vector3(x / 2, 1.5f, z / 2);
            wall.AddComponent<BoxCollider>().size = new Vector3(6, 3, 0.5f);
        }
        // A bush grown big enough to hide a standing man (the double's eye is at 1.6 m); a bush of the kit's size does not.
        if (between is "bush" or "small bush") Cover("Bushes", new Vector3(x * 0.9f, 0, z * 0.9f)).transform.GetChild(0).localScale = new Vector3(between == "bush" ? 1.6f : 1f);
        // As large as the bush that hides a man, but only about 0.85 m from the hunter, where it
        // must not block his own view.
        if (between == "own bush") Cover("Bushes", new Vector3(0.3f, 0, 0.8f)).transform.GetChild(0).localScale = new Vector3(1.6f);
        host.Step();
        ai.SurroundChecker!.Gather(ai);
        Assert.Equal(seen, ai.SurroundingEnemyList.Contains(human.input));
    }

    [Fact]
    public void ACharacterNotMarkedAsAnAiIsNeverDriven()
    {
        var ai = Hunter(Vector3.Zero);
        // The mark is removed before the first frame, so the hunter stays in its initial state and
        // does not even enter the landing that other hunters begin on their first step.
        ai.Ai_Inputcontrol!.IsAi = false;
        host.RunSeconds(3f);
        Assert.False(ai.StartAibehaviour);
        Assert.Equal(AiHandler.AiPlayerstate.IntialState, ai.AiPlayercurrentstate);
    }
}
