/*
 * Checks that late shots are tested against the pose the shooter saw, along with the pose history
 * and hit boxes behind that. Runner sets the delays and brings the target to walking speed;
 * ShotAtWhatWasSeen then takes an old pose from target.history and delivers a shot aimed at it.
 * The last two tests need no players and give KitPoseHistory and KitHitBoxes poses and rays
 * directly. The delay functions are static and Runner sets them, so a test that wants other values
 * must change them after calling it.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Kit;

/// <summary>
/// The local player runs sideways; another player, who sees it through its network delay and interpolation,
/// fires at where it saw it. The shot arrives here later and is tested where the player was then.
/// </summary>
public sealed class LagCompensationTests : KitTestBase
{
    (KitPlayer target, KitPlayer shooter) Runner(float roundTrip, float interpolation)
    {
        KitLagCompensation.RoundTripOf = _ => roundTrip;
        KitLagCompensation.LocalRoundTrip = () => roundTrip;
        KitLagCompensation.InterpolationDelayOf = _ => interpolation;
        var (target, _) = Ready(new Vector3(-4f, 0f, 15f), actor: 1);
        var (shooter, _) = Ready(Vector3.Zero, actor: 2, mine: false, nick: "Far", guns: 5);
        shooter.input.SelectedWeaponFromPhoton(5);
        Host.PressKey(KeyCode.D);
        // Long enough to reach full speed and to record more history than the oldest shot here,
        // half a second, looks back on.
        Seconds(1.5f);
        Assert.Equal(KitTuning.WalkSpeed, target.walker.velocity.X, 1);
        return (target, shooter);
    }

    /// <summary>Fires the shot the shooter aimed at the target's pose <paramref name="seenAgo"/> seconds ago, arriving now.</summary>
    static void ShotAtWhatWasSeen(KitPlayer target, KitPlayer shooter, float seenAgo)
    {
        // The pose comes from the same history the rewind relies on, so aim and test agree only if
        // the time worked out there matches seenAgo.
        var seen = target.history.At(KitClock.Now - seenAgo)!.Value;
        var eye = shooter.eyePosition;
        var dir = Vector3.Normalize(seen.Position + new Vector3(0f, 1.2f, 0f) - eye);
        shooter.input.fireBulletNow_rpc(eye + dir * 0.5f, dir, 300f, eye, dir);
    }

    [Fact]
    public void A_shot_at_a_player_running_sideways_under_100_ms_of_delay_hits_when_it_hit_on_the_shooters_screen()
    {
        var (target, shooter) = Runner(roundTrip: 0.1f, interpolation: 0.1f);
        // 50 ms each way through the server twice over, plus the shooter's 100 ms of interpolation.
        float seenAgo = 0.05f + 0.05f + 0.1f + 0.05f + 0.05f;
        var now = target.transform.position;
        var then = target.history.At(KitClock.Now - seenAgo)!.Value.Position;
        // Without this gap the shot could hit with no rewinding at all, and the test would prove
        // nothing.
        Assert.True(Vector3.Distance(now, then) > 1f, "the player moved well away from where it was seen");
        ShotAtWhatWasSeen(target, shooter, seenAgo);
        Assert.Equal(100 - (int)KitGunTable.Of(5).Damage, target.hitPoints);
    }

    [Fact]
    public void The_same_shot_tested_where_the_player_stands_now_misses()
    {
        var (target, shooter) = Runner(roundTrip: 0.1f, interpolation: 0.1f);
        // Same run and same aim, 0.3 s old, but zero delays leave nothing to rewind. The miss
        // shows that the hit in the test above came from the rewind.
        KitLagCompensation.InterpolationDelayOf = _ => 0f;
        KitLagCompensation.RoundTripOf = _ => 0f;
        KitLagCompensation.LocalRoundTrip = () => 0f;
        ShotAtWhatWasSeen(target, shooter, 0.3f);
        Assert.Equal(100, target.hitPoints);
    }

    [Fact]
    public void A_shot_older_than_the_rewind_limit_is_not_rewound()
    {
        var (target, shooter) = Runner(roundTrip: 0.2f, interpolation: 0.1f);
        // One round trip, the interpolation and another round trip: 0.5 s in all.
        float seenAgo = 0.2f + 0.1f + 0.2f;
        // Guards the premise: if the limit were raised past 0.5 s, this line would fail and point
        // to the cause.
        Assert.True(seenAgo > KitTuning.MaxRewindSeconds);
        ShotAtWhatWasSeen(target, shooter, seenAgo);
        Assert.Equal(100, target.hitPoints);
    }

    [Fact]
    public void The_pose_record_interpolates_between_frames_and_holds_its_ends()
    {
        var h = new KitPoseHistory(4);
        h.Record(new KitPose(1.0, new Vector3(0f, 0f, 0f), 350f, KitStance.Stand, false));
        h.Record(new KitPose(2.0, new Vector3(10f, 0f, 0f), 10f, KitStance.Crouch, false));
        // A quarter of the way: X is 2.5, and yaw goes the short way through north, 350 + 0.25 *
        // 20 = 355, not back through 180.
        var mid = h.At(1.25)!.Value;
        Assert.Equal(2.5f, mid.Position.X, 3);
        Assert.Equal(355f, mid.Yaw, 3);
        Assert.Equal(KitStance.Stand, mid.Stance);
        // A stance cannot be blended, so the nearer pose decides: 1.25 gives Stand and 1.9 gives
        // Crouch.
        Assert.Equal(KitStance.Crouch, h.At(1.9)!.Value.Stance);
        Assert.Equal(0f, h.At(0.2)!.Value.Position.X);
        Assert.Equal(10f, h.At(9.0)!.Value.Position.X);
        for (int i = 0; i < 10; i++) h.Record(new KitPose(3.0 + i, new Vector3(i, 0f, 0f), 0f, KitStance.Stand, false));
        Assert.Equal(4, h.Count);
        // Only the last four poses remain, those with i from 6 to 9, so a time before them gives
        // the oldest, X = 6.
        Assert.Equal(6f, h.At(1.0)!.Value.Position.X);
    }

    /// <summary>
    /// A null zone means a miss. Height 1.63 passes over a croucher though 1.65 is a standing head,
    /// and a prone head lies low and forward, near Z = 0.78.
    /// </summary>
    public static TheoryData<Vector3, Vector3, KitStance, KitHitZone?> ZoneCases => new()
    {
        // ray origin, ray target (world), stance of a character at the origin facing +Z, zone expected
        { new Vector3(0f, 1.65f, -10f), new Vector3(0f, 1.65f, 0f), KitStance.Stand, KitHitZone.Head },
        { new Vector3(0f, 1.2f, -10f), new Vector3(0f, 1.2f, 0f), KitStance.Stand, KitHitZone.Body },
        { new Vector3(0f, 0.5f, -10f), new Vector3(0f, 0.5f, 0f), KitStance.Stand, KitHitZone.Limb },
        { new Vector3(0f, 1.63f, -10f), new Vector3(0f, 1.63f, 0f), KitStance.Crouch, null },
        { new Vector3(0f, 1.05f, -10f), new Vector3(0f, 1.05f, 0.16f), KitStance.Crouch, KitHitZone.Head },
        { new Vector3(0f, 0.26f, 10f), new Vector3(0f, 0.26f, 0.78f), KitStance.Prone, KitHitZone.Head },
        { new Vector3(0.6f, 1.2f, -10f), new Vector3(0.6f, 1.2f, 0f), KitStance.Stand, null },
    };

    [Theory]
    [MemberData(nameof(ZoneCases))]
    public void Hit_zones_follow_the_stance(Vector3 from, Vector3 to, KitStance stance, KitHitZone? zone)
    {
        var dir = Vector3.Normalize(to - from);
        // Only the direction from origin to target is used, and the ray runs on to 50. The
        // character stands at the origin with yaw 0.
        var hit = KitHitBoxes.Cast(from, dir, 50f, Vector3.Zero, 0f, stance);
        Assert.Equal(zone, hit?.zone);
    }
}
