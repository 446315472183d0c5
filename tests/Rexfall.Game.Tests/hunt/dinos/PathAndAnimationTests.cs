/*
 * Checks two scripted movements: a flyer that follows waypoints and a civilian whose animation is
 * chosen by flags. The waypoint tests work out by hand how far the mover has travelled and compare
 * its position, its next target and the arrivals reported through its reached event. The civilian
 * test builds an animator with the needed bools and shows that the selector copies its flags only
 * when _changeState is set.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Dinos;

public sealed class PathAndAnimationTests : MissionTestBase
{
    /// <summary>
    /// The mover starts at the origin with its default speed, which the tests rely on being 8 m/s.
    /// Waypoints are transforms, so each point gets an object of its own.
    /// </summary>
    static WaypointMover Mover(bool loop, params Vector3[] points)
    {
        var go = new GameObject("Flyer");
        var mover = go.AddComponent<WaypointMover>();
        mover.loop = loop;
        foreach (var p in points)
        {
            var t = new GameObject("Point").transform;
            t.position = p;
            mover.waypoints.Add(t);
        }
        return mover;
    }

    /// <summary>
    /// A 40 m round trip from the origin, with corners at 10, 20, 30 and 40 m; the last corner is
    /// the starting point.
    /// </summary>
    static readonly Vector3[] Square = { new(0, 0, 10), new(10, 0, 10), new(10, 0, 0), new(0, 0, 0) };

    [Fact]
    public void TheMoverGoesAtItsSpeedAndReportsEachArrivalOnceRoundAndRound()
    {
        var mover = Mover(true, Square);
        var reached = new List<int>();
        mover.reached += reached.Add;
        Seconds(1f);
        Assert.Equal(new Vector3(0, 0, 8), mover.transform.position);
        Assert.Empty(reached);
        // After 4.875 s at 8 m/s the mover is 1 m short of the last corner, so only three arrivals
        // have been reported.
        Seconds(3.875f);   // 39 m
        Assert.Equal(new[] { 0, 1, 2 }, reached);
        Assert.Equal(3, mover.target);
        Seconds(0.75f);    // 45 m: past the start corner and on towards the first point again
        Assert.Equal(new[] { 0, 1, 2, 3 }, reached);
        // Distance left over at a corner carries on along the next side: 45 m is 5 m into the
        // second round. Halting at corners would leave the mover short of this.
        Assert.Equal(new Vector3(0, 0, 5), mover.transform.position);
        Seconds(0.75f);    // 51 m
        Assert.Equal(new[] { 0, 1, 2, 3, 0 }, reached);
        Assert.Equal(new Vector3(1, 0, 10), mover.transform.position);
        Assert.Equal(1, mover.target);
        Seconds(1f);
        Assert.True(Vector3.Dot(mover.transform.forward, Vector3.UnitX) > 0.9f, "it turns to face where it goes");
    }

    /// <summary>
    /// Three seconds would be enough for 24 m, but the open path is only 8 m long. The mover must
    /// stop exactly on the last point and report it once.
    /// </summary>
    [Fact]
    public void AnOpenPathEndsAtItsLastPointAndStopHoldsTheMoverWhereItIs()
    {
        var open = Mover(false, new Vector3(0, 0, 4), new Vector3(0, 0, 8));
        var reached = new List<int>();
        open.reached += reached.Add;
        Seconds(3f);
        Assert.Equal(new[] { 0, 1 }, reached);
        Assert.True(open.stopped);
        Assert.Equal(new Vector3(0, 0, 8), open.transform.position);

        var held = Mover(true, Square);
        Seconds(0.5f);
        held.Stop();
        var at = held.transform.position;
        Seconds(1f);
        Assert.Equal(at, held.transform.position);
    }

    /// <summary>
    /// The controller in the test declares these bools so that the selector can set them, and the
    /// checks go through the whole list to catch a wrong one being switched on.
    /// </summary>
    static readonly string[] AnimatorBools =
    {
        "WithGun", "ClimbingRope", "Dancing", "Sitting", "PsycoRun", "TalkingOnPhone", "GirlTalking", "TellingSecret",
        "SittingOnRoad", "Yelling", "Hanging", "Run", "Walk", "Dead", "Idle", "Crouch", "Shoot", "SlowRun",
    };

    [Fact]
    public void ACivilianTakesItsChosenLoopOnlyWhenAskedToChange()
    {
        var controller = new AnimatorController("Civilian");
        foreach (var name in AnimatorBools) controller.AddBool(name);
        var go = new GameObject("Civilian");
        // The object stays inactive until the controller and flags are in place, because
        // components wake as soon as they are added to an active object.
        go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var selector = go.AddComponent<CharacterAnimSelector>();
        selector.sitOnRoad = true;
        selector.talkingOnPhone = true;
        go.SetActive(true);
        Frames(2);
        Assert.Same(animator, selector._animator);
        Assert.All(AnimatorBools, b => Assert.False(animator.GetBool(b)));

        // The request is used up within one frame: the selector clears the flag itself and sets
        // the bools of both chosen loops.
        selector._changeState = true;
        Frames(1);
        Assert.False(selector._changeState);
        foreach (var name in AnimatorBools) Assert.Equal(name is "SittingOnRoad" or "TalkingOnPhone", animator.GetBool(name));

        // Flags changed without a new request have no effect, so the earlier pose stays on.
        selector.sitOnRoad = false;
        selector.psycoRun = true;
        Frames(2);
        Assert.True(animator.GetBool("SittingOnRoad"));
        Assert.False(animator.GetBool("PsycoRun"));
    }
}
