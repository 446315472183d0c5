/*
 * Checks the hunter's animator controllers and clips by running them on a built model. One group
 * of tests sets booleans on the civilian or the default controller and reads which state plays on
 * layer 0. Another plays a single clip through HunterControllers.Single and measures the bones
 * themselves, such as how far a limb turns or how high the hips and head are. Frames must run
 * between a change and its check, because the animator advances with the host.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Kit;

public sealed class HunterAnimationTests : ArtKitTestBase
{
    /// <summary>
    /// These names serve twice, as bool parameters and as the states they lead to. Their order here
    /// has no effect on the comparison with the controller, which sorts both sides.
    /// </summary>
    static readonly string[] Parameters =
    {
        "WithGun", "ClimbingRope", "Dancing", "Sitting", "PsycoRun", "TalkingOnPhone", "GirlTalking", "TellingSecret", "SittingOnRoad",
        "Yelling", "Hanging", "Run", "Walk", "Dead", "Idle", "Crouch", "Shoot", "SlowRun",
    };

    public static IEnumerable<object[]> Loops() => Parameters.Select(p => new object[] { p });

    [Fact]
    public void WithSeveralBooleansSetTheFirstPlaysAndStays()
    {
        var go = HunterFactory.Create(new HunterOptions { Controller = HunterControllers.Civilian });
        var anim = go.GetComponent<Animator>()!;
        Host.RunFrames(2);
        anim.SetBool("Idle", true);
        // Both booleans are true before the next frame runs, so the controller has to choose
        // between them, and it must choose Dancing.
        anim.SetBool("Dancing", true);
        Host.RunFrames(30);
        // Looks at 40 frames in a row, because two true booleans could make the animator switch
        // back and forth, and a single look might miss it.
        for (int i = 0; i < 40; i++)
        {
            Host.Step();
            Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Dancing"), "frame " + i);
        }
        // Idle is still true, so it takes over without being set again.
        anim.SetBool("Dancing", false);
        Host.RunFrames(30);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void CivilianHasTheEighteenBooleans()
    {
        var c = HunterControllers.Civilian;
        var bools = c.parameters.Where(p => p.type == AnimatorControllerParameterType.Bool).Select(p => p.name).ToList();
        Assert.Equal(Parameters.OrderBy(p => p), bools.OrderBy(p => p));
        Assert.All(Parameters, p => Assert.NotNull(c.baseLayer.FindState(p)));
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void EachBooleanPlaysItsLoopingState(string parameter)
    {
        var go = HunterFactory.Create(new HunterOptions { Controller = HunterControllers.Civilian });
        var anim = go.GetComponent<Animator>()!;
        Host.RunFrames(2);
        anim.SetBool(parameter, true);
        Host.RunFrames(40);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName(parameter), parameter);
        Assert.True(HunterClips.Get(parameter).loop, parameter + " loops");
        AssertNothingLogged();
    }

    /// <summary>
    /// Angle in degrees between two rotations, from twice the arc cosine of their dot product. The
    /// absolute value is there because q and -q are the same rotation; the clamp keeps rounding
    /// from pushing the dot above 1, where Acos gives NaN. A dot of 0.7071 gives 2 × 45 = 90.
    /// </summary>
    static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData("Walk", "Hunter/hips/upperLeg.L", 25f)]
    [InlineData("Run", "Hunter/hips/upperLeg.R", 50f)]
    [InlineData("ClimbingRope", "Hunter/hips/spine/chest/upperArm.L", 15f)]
    [InlineData("Dancing", "Hunter/hips", 8f)]
    public void MovingLoopsMoveTheirLimbs(string clip, string bone, float atLeast)
    {
        var go = HunterFactory.Create(new HunterOptions { Controller = HunterControllers.Single(clip) });
        var t = go.transform.Find(bone)!;
        var seen = new List<Quaternion>();
        for (int i = 0; i < 80; i++)
        {
            Host.Step();
            seen.Add(t.localRotation);
        }
        // Measured from the first sampled pose, not between the two extremes: a limb first sampled
        // in mid-swing that goes 20° either way reads 20, not 40.
        float widest = seen.Max(q => Angle(q, seen[0]));
        Assert.True(widest >= atLeast, $"{clip}: {bone} moved {widest:F1}°");
    }

    [Theory]
    [InlineData("Stand", 0.9f, 1.2f)]
    [InlineData("Crouch", 0.45f, 0.8f)]
    [InlineData("Prone", 0.0f, 0.35f)]
    [InlineData("Sitting", 0.4f, 0.7f)]
    [InlineData("Dead", 0.0f, 0.35f)]
    public void PosturesSetTheHipsHeight(string clip, float low, float high)
    {
        // The character is fixed because a character's root is scaled by its height, which moves
        // the hips in world space and would shift the ranges above.
        var go = HunterFactory.Create(new HunterOptions { Character = 1, Controller = HunterControllers.Single(clip) });
        Host.RunFrames(20);
        float hips = go.transform.Find("Hunter/hips")!.position.Y;
        Assert.InRange(hips, low, high);
    }

    [Fact]
    public void DieFallsAndStaysDown()
    {
        var go = HunterFactory.Create(new HunterOptions { Character = 1, Controller = HunterControllers.Single("Die") });
        Host.RunFrames(2);
        float head0 = go.transform.Find("Hunter/hips/spine/chest/neck/head")!.position.Y;
        Host.RunFrames(150);
        float head1 = go.transform.Find("Hunter/hips/spine/chest/neck/head")!.position.Y;
        // The first bound matters as much as the second: a hunter already lying at the start would
        // otherwise pass without falling.
        Assert.True(head0 > 1.4f && head1 < 0.4f, $"head {head0:F2} → {head1:F2}");
        Assert.False(HunterClips.Get("Die").loop);
    }

    [Theory]
    [InlineData("Crouch", "Crouch")]
    [InlineData("Prone", "Prone")]
    [InlineData("Run", "Run")]
    [InlineData("Walk", "Walk")]
    [InlineData("IsShooting", "Shoot")]
    public void ArenaParametersPickTheStances(string parameter, string state)
    {
        var go = HunterFactory.Create();
        var anim = go.GetComponent<Animator>()!;
        Host.RunFrames(2);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Stand"));
        anim.SetBool(parameter, true);
        Host.RunFrames(30);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(state), parameter);
        // The stance parameter stays true, so death has to win over it, and the second wait checks
        // that the stance does not pull the hunter back up.
        anim.SetBool(HunterControllers.DeadBool, true);
        Host.RunFrames(30);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Die"), "dead while " + parameter);
        Host.RunFrames(30);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Die"), "stays dead");
    }

    [Fact]
    public void ArenaControllerCarriesTheArenaParameters()
    {
        var names = HunterControllers.Arena.parameters.Select(p => p.name).ToHashSet();
        // Contains tests for a subset, so the controller may have further parameters, unlike the
        // civilian one, whose booleans must match their list exactly.
        foreach (var p in new[] { "WeaponType", "MoveState", "MoveDir", "ForwardSpeed", "Idle", "Walk", "Run", "Crouch", "Prone", "IsShooting", "RunTrigger", "IdleTrigger", "Shoot", "Stare" })
            Assert.Contains(p, names);
    }
}
