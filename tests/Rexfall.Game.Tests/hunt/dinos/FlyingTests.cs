/*
 * Checks the attack cycle of a flying dinosaur and what ends it. Flyer builds the animal with a
 * path to follow and a place to dive to; the camera's bleeding effect, taken from EyeCamera, shows
 * whether the hunter is being struck. The timing test measures everything from the moment the path
 * reports its first point, while the death tests check that a killed flyer leaves its path and
 * falls.
 */
using System.Numerics;
using Rexfall.Engine.Tweens;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Dinos;

public sealed class FlyingTests : MissionTestBase
{
    /// <summary>
    /// The point where a dive ends, beside the hunter; its height of 3 against the path's 20 makes
    /// the dive easy to tell from level flight.
    /// </summary>
    static readonly Vector3 Swoop = new(0, 3, 0);

    /// <summary>A flyer 20 m up on a square path whose first corner is 8 m (one second) ahead.</summary>
    static (DinoBehaviourHandler Dino, WaypointMover Path) Flyer(bool withPath = true)
    {
        var go = new GameObject("Pteranodon");
        // The object stays inactive until the path, the dive point and the flying flag are set, so
        // that the dinosaur does not start without them.
        go.SetActive(false);
        go.transform.position = new Vector3(0, 20, 30);
        var mover = go.AddComponent<WaypointMover>();
        if (withPath)
            foreach (var corner in new[] { new Vector3(0, 20, 38), new Vector3(20, 20, 38), new Vector3(20, 20, 18), new Vector3(0, 20, 18) })
            {
                var point = new GameObject("Point").transform;
                point.position = corner;
                mover.waypoints.Add(point);
            }
        var dive = new GameObject("FlyPos").transform;
        dive.position = Swoop;
        dive.rotation = QuaternionX.Euler(10, 180, 0);
        var dino = go.AddComponent<DinoBehaviourHandler>();
        dino.Is_FlyingDino = true;
        dino.mt_FlyPos = dive;
        go.SetActive(true);
        return (dino, mover);
    }

    /// <summary>
    /// Measured from the first path point t0: the attack starts at t0, the dive begins after
    /// FirstSwoopDelay with bleeding on, it ends at t0 + 4 with bleeding off, and the next attacks
    /// follow at t0 + 7 and t0 + 14.
    /// </summary>
    [Fact]
    public void TheFirstSwoopStartsAtThePathsFirstPointAndOneFollowsEverySevenSeconds()
    {
        Mission();
        var (_, _, bleeding) = EyeCamera();
        var (dino, path) = Flyer();
        float? firstPoint = null;
        // The assignment happens only while the value is null, so later corners do not move the
        // start time.
        path.reached += _ => firstPoint ??= Time.time;
        Assert.True(Host.RunUntil(() => dino._iAttackCount == 1, 16 * 3));
        Assert.NotNull(firstPoint);
        // Equal to four decimals, which means that the attack begins in the very frame in which
        // the point is reached.
        Assert.Equal(firstPoint!.Value, Time.time, 4);
        float t0 = firstPoint.Value;
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Attack, dino.m_DinoState);
        Assert.False(bleeding.enabled);

        RunUntilTime(t0 + DinoBehaviourHandler.FirstSwoopDelay + Frame);
        Assert.True(bleeding.enabled);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Idle, dino.m_DinoState);
        var diveStart = dino.transform.position;

        // The checks stand one frame before and one frame after the expected moment, because time
        // moves in whole frames and an event can fall on either side.
        RunUntilTime(t0 + 1f + 3f - Frame);
        Assert.True(Vector3.Distance(Swoop, dino.transform.position) < 1f, $"at the hunter at the dive's end, was {dino.transform.position}");
        RunUntilTime(t0 + 1f + 3f + Frame);
        Assert.False(bleeding.enabled);
        Assert.Equal(1, dino._iAttackCount);

        RunUntilTime(t0 + 7f + Frame);
        Assert.Equal(2, dino._iAttackCount);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Attack, dino.m_DinoState);
        // The flyer must return to where it left the path, or each swoop would shift its flight a
        // little further. The margin of 1.5 allows for movement around the moment of the check.
        Assert.True(Vector3.Distance(diveStart, dino.transform.position) < 1.5f, "back where the dive began");
        Assert.True(path.enabled);

        RunUntilTime(t0 + 14f + Frame);
        Assert.Equal(3, dino._iAttackCount);
        // Two frames before the fourth swoop is due, the count must still be 3, so no extra attack
        // has slipped in between.
        RunUntilTime(t0 + 21f - 2 * Frame);
        Assert.Equal(3, dino._iAttackCount);
    }

    [Fact]
    public void AFlyerWithoutAPathSwoopsAfterAFewSeconds()
    {
        Mission();
        var (dino, _) = Flyer(withPath: false);
        // Without a path no point is ever reached, so the fallback time starts the swoop. The
        // waits end 0.2 seconds before and 0.2 seconds after it.
        Seconds(DinoBehaviourHandler.SwoopFallback - 0.2f);
        Assert.Equal(0, dino._iAttackCount);
        Seconds(0.4f);
        Assert.Equal(1, dino._iAttackCount);
    }

    [Fact]
    public void AHeadShotFlyerFallsWithoutTheDeathCryAndStopsSwooping()
    {
        Mission();
        var bank = Bank();
        var (_, _, bleeding) = EyeCamera();
        var (dino, path) = Flyer();
        // Waits until the dive is under way, so that the shot has something to stop: the movement,
        // the bleeding and the path.
        Assert.True(Host.RunUntil(() => bleeding.enabled, 16 * 4));
        float height = dino.transform.position.Y;

        dino.Apply_Damage(100, 0);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Died_H, dino.m_DinoState);
        Assert.False(bank.Sound_DinoDie!.isPlaying);
        Assert.False(bleeding.enabled);
        Assert.True(path.stopped);
        Assert.False(path.enabled);
        // A dive tween left running would go on setting the position and work against the fall.
        Assert.Equal(0, Tween.Count(dino.gameObject));
        var body = dino.GetComponent<Rigidbody>()!;
        // The body must use gravity and must not be kinematic; with either one wrong the flyer
        // would hang in the air.
        Assert.True(body.useGravity);
        Assert.False(body.isKinematic);

        Seconds(1f);
        Assert.True(dino.transform.position.Y < height - 2f, "it drops under gravity");
        Seconds(2f);
        Assert.False(bleeding.enabled);
        Assert.Equal(1, dino._iAttackCount);
    }

    /// <summary>
    /// Kind 2 leads to the other state of death and does cry, but the path must stop and the body
    /// must appear just as after a head shot.
    /// </summary>
    [Fact]
    public void AnOrganShotFlyerCriesAndFallsToo()
    {
        Mission();
        var bank = Bank();
        var (dino, path) = Flyer();
        Frames(4);
        dino.Apply_Damage(100, 2);
        Assert.Equal(DinoBehaviourHandler.e_DinoState.Died_N, dino.m_DinoState);
        Assert.True(bank.Sound_DinoDie!.isPlaying);
        Assert.NotNull(dino.GetComponent<Rigidbody>());
        Assert.True(path.stopped);
    }
}
