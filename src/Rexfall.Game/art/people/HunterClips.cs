/*
 * Builds the hunter's named animation clips and keeps one per name in a shared cache. Get looks a
 * name up and, on a miss, Build asks Recipe for a length, a loop flag and a function from
 * normalised time to a HunterPose. Build samples that function into a flat table of floats; the
 * clip's callback later blends two neighbouring rows into a per-thread scratch pose, which Write
 * turns into bone positions and rotations. Recipe's posture code therefore runs while a clip is
 * being built, not during playback.
 */
using System.Collections.Concurrent;
using Rexfall.Engine.Animation;
using static Rexfall.Game.Art.HunterPose;

namespace Rexfall.Game.Art;

/// <summary>
/// The hunter's procedural clips: the arena stances and the civilians' eighteen loops. Each clip is
/// a posture function of normalised time written straight onto the seventeen bones.
/// </summary>
public static class HunterClips
{
    /// <summary>
    /// Concurrent, so clips may be requested from several threads. Entries are not removed here, so
    /// a clip lives as long as the process.
    /// </summary>
    static readonly ConcurrentDictionary<string, AnimationClip> clips = new();

    /// <summary>Arena stances, in the order the gallery shows them.</summary>
    public static readonly string[] Stances = { "Stand", "Crouch", "Prone", "Walk", "Run", "Shoot", "Die" };

    /// <summary>The civilian loops, named as their animator parameters.</summary>
    public static readonly string[] CivilianLoops =
    {
        "WithGun", "ClimbingRope", "Dancing", "Sitting", "PsycoRun", "TalkingOnPhone", "GirlTalking", "TellingSecret", "SittingOnRoad",
        "Yelling", "Hanging", "Run", "Walk", "Dead", "Idle", "Crouch", "Shoot", "SlowRun",
    };

    const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Two threads missing on the same name may both run Build, but GetOrAdd stores one result and
    /// hands that one to both. A name Recipe doesn't know still yields a clip, cached under that
    /// name; Exists is the way to tell beforehand.
    /// </summary>
    public static AnimationClip Get(string name) => clips.GetOrAdd(name, Build);

    /// <summary>
    /// CrouchWalk and ProneCrawl are in neither list, yet Recipe has cases for them, so they are
    /// named here by hand. A new case outside the lists needs the same.
    /// </summary>
    public static bool Exists(string name) => Stances.Contains(name) || CivilianLoops.Contains(name) || name == "CrouchWalk" || name == "ProneCrawl";

    static AnimationClip Build(string name)
    {
        var (length, loop, pose) = Recipe(name);
        var clip = new AnimationClip("Hunter|" + name, length, loop);
        // Write addresses bones by HunterRig's indices, so the path list given to the clip has to
        // follow the same bone order.
        var paths = HunterRig.Paths;
        // The posture is sampled once, 60 times a second of the clip; playing blends neighbouring samples,
        // so a crowd of hunters animates without building a posture per bone per frame.
        int samples = Math.Max(16, (int)MathF.Ceiling(length * 60f));
        // One row of channels per sample plus a closing row for u = 1, so the blend can read row
        // i0 + 1. Run, 0.62 s long, gives 37.2, rounded up to 38 samples and 39 rows.
        var table = new float[(samples + 1) * HunterPose.Count];
        for (int i = 0; i <= samples; i++) Array.Copy(pose(i / (float)samples).V, 0, table, i * HunterPose.Count, HunterPose.Count);
        clip.Pose(paths, BoneChannelKind.Position | BoneChannelKind.Rotation, (t, writer) =>
        {
            // A loop keeps the fractional part: 3.75 s into a 3 s clip gives 0.25. A one-shot
            // clamps instead, so it holds its last posture once its time is up.
            float u = loop ? (t / length) - MathF.Floor(t / length) : Math.Clamp(t / length, 0f, 1f);
            float at = u * samples;
            // At u = 1 the position equals samples; capping the row at samples - 1 makes f = 1,
            // which lands exactly on the closing row instead of reading past the table.
            int i0 = Math.Min((int)at, samples - 1);
            float f = at - i0;
            // Reused by every clip played on this thread. Nothing leaks from one clip into the
            // next because the loop below overwrites all the channels before Write reads them.
            var p = scratch ??= new HunterPose();
            int a = i0 * HunterPose.Count, b = a + HunterPose.Count;
            for (int c = 0; c < HunterPose.Count; c++) p.V[c] = table[a + c] + (table[b + c] - table[a + c]) * f;
            Write(p, writer);
        });
        return clip;
    }

    /// <summary>
    /// Per thread, so clips evaluated in parallel don't write into each other's pose. It starts as
    /// null on each thread, hence the lazy creation where it is used.
    /// </summary>
    [ThreadStatic] static HunterPose? scratch;

    /// <summary>
    /// Phase is a fraction of a full turn, not radians. Cycles should be whole numbers in a looping
    /// clip: only then does the value at u = 1 meet the one at u = 0 without a jump.
    /// </summary>
    static float S(float u, float cycles = 1f, float phase = 0f) => MathF.Sin(Tau * (u * cycles + phase));

    /// <summary>
    /// Eases in and out with zero slope at both ends: 0.25 gives about 0.16, 0.5 gives 0.5, and
    /// anything from 1 up stays at 1.
    /// </summary>
    static float Smooth(float x) { x = Math.Clamp(x, 0f, 1f); return x * x * (3f - 2f * x); }

    /// <summary>A stride: legs and arms swinging in opposition, knees lifting on the forward swing.</summary>
    static HunterPose Stride(float u, float swing, float knee, float arms, float lean, float bounce, HunterPose? upper = null)
    {
        // Cloned because the lines below write into the pose, which may belong to the caller.
        var p = (upper ?? Stand()).Clone();
        // Each lift is positive for half the cycle, peaking as that thigh passes through zero on
        // its way forward: left at u = 0, right at u = 0.5. For Walk the left knee is 8 + 38 + 6 =
        // 52 degrees at u = 0 and 14 at u = 0.25.
        float s = S(u), lift = MathF.Max(0f, MathF.Cos(Tau * u)), liftR = MathF.Max(0f, -MathF.Cos(Tau * u));
        p[LThigh] = -swing * s; p[RThigh] = swing * s;
        p[LKnee] = 8f + knee * lift + 6f; p[RKnee] = 8f + knee * liftR + 6f;
        p[LFoot] = -6f * s; p[RFoot] = 6f * s;
        // A supplied upper pose keeps its own arms, for instance when they hold a weapon.
        if (upper is null)
        {
            p[LArmX] = arms * s; p[RArmX] = -arms * s;
            p[LElbow] = -15f - arms * 0.6f; p[RElbow] = -15f - arms * 0.6f;
        }
        // The twist is added to whatever chest yaw the upper pose carries, while the lean replaces
        // its spine pitch. With arms at 0 there is no twist.
        p[SpinePitch] = lean; p[ChestYaw] += 6f * s * (arms / 40f);
        // The doubled frequency dips the hips twice per stride, deepest at u = 0.25 and 0.75, when
        // the legs are furthest apart.
        p[HipsDrop] = bounce * (0.5f - 0.5f * MathF.Cos(2f * Tau * u));
        p[HipsYaw] = -4f * s;
        return p;
    }

    static HunterPose Crouched(HunterPose upper)
    {
        // Only the legs, hips, spine and head pitch are replaced; the arms stay as the upper pose
        // has them.
        var p = upper.Clone();
        p[HipsDrop] = 0.36f; p[HipsPitch] = 8f;
        p[LThigh] = -95f; p[LKnee] = 115f; p[LFoot] = -20f; p[LThighZ] = -8f;
        p[RThigh] = -35f; p[RKnee] = 130f; p[RFoot] = 75f; p[RThighZ] = 6f;
        // The head pitches back by as much as the spine leans forward, to keep the gaze level.
        p[SpinePitch] = 18f; p[HeadPitch] = -18f;
        return p;
    }

    /// <summary>
    /// Gives length in seconds, whether the clip repeats, and the posture at u from 0 to 1. The
    /// function must depend on u alone, since Build calls it once per sample and keeps just the
    /// numbers.
    /// </summary>
    static (float length, bool loop, Func<float, HunterPose> pose) Recipe(string name)
    {
        var aim = Aim();
        switch (name)
        {
            case "Stand":
            case "Idle":
                return (3f, true, u => Stand().With((SpinePitch, 1.5f * S(u)), (HeadYaw, 8f * S(u, 1, 0.2f)), (LArmX, 2f * S(u)), (RArmX, 2f * S(u))));
            case "WithGun":
                return (3f, true, u => Aim().With((RArmX, -30f), (LArmX, -45f), (LElbow, -50f), (HeadPitch, 0f), (SpinePitch, 1.5f * S(u)), (HeadYaw, 10f * S(u))));
            case "Walk":
                return (1.1f, true, u => Stride(u, 26f, 38f, 22f, 3f, 0.02f));
            case "SlowRun":
                return (0.85f, true, u => Stride(u, 36f, 60f, 30f, 8f, 0.035f));
            case "Run":
                return (0.62f, true, u => Stride(u, 48f, 85f, 45f, 14f, 0.05f).With((LElbow, -80f), (RElbow, -80f)));
            case "PsycoRun":
                // Stride gets 0 for the arms, which also removes its chest twist; the raised arms
                // set here then swing between -120 and -180 degrees, twice per stride and in
                // opposition.
                return (0.5f, true, u => Stride(u, 52f, 95f, 0f, 18f, 0.06f).With(
                    (LArmX, -150f + 30f * S(u, 2)), (RArmX, -150f - 30f * S(u, 2)), (LArmZ, -30f), (RArmZ, 30f), (LElbow, -20f), (RElbow, -20f), (HeadYaw, 25f * S(u, 2)), (HeadPitch, -20f)));
            case "Crouch":
                return (3f, true, u => Crouched(Aim()).With((SpinePitch, 18f + 1.5f * S(u))));
            case "CrouchWalk":
                return (1.2f, true, u =>
                {
                    var p = Crouched(Aim());
                    p[LThigh] = -70f - 20f * S(u); p[RThigh] = -70f + 20f * S(u);
                    // Crouched folds the right leg under with its foot at 75. Walking needs
                    // matching legs, so the foot goes back to the left one's -20.
                    p[LKnee] = 110f; p[RKnee] = 110f; p[RFoot] = -20f;
                    return p;
                });
            case "Prone":
            case "ProneCrawl":
            {
                bool crawl = name == "ProneCrawl";
                return (1.6f, true, u =>
                {
                    var p = Stand();
                    p[HipsDrop] = 0.83f; p[HipsPitch] = 88f;
                    p[LArmX] = -160f; p[LArmZ] = 10f; p[LElbow] = -40f;
                    p[RArmX] = -145f; p[RArmZ] = -6f; p[RElbow] = -70f;
                    p[HeadPitch] = -55f; p[NeckPitch] = -20f;
                    p[LThighZ] = -10f; p[RThighZ] = 10f; p[LFoot] = 40f; p[RFoot] = 40f;
                    // Prone keeps 8% of the crawl's motion: a thigh moves 2 degrees instead of 25.
                    // The Max calls below split the wave so that one leg works while the other
                    // rests.
                    float c = crawl ? S(u) : 0.08f * S(u);
                    p[LThigh] = -10f + 25f * MathF.Max(0f, c); p[RThigh] = -10f + 25f * MathF.Max(0f, -c);
                    p[LKnee] = 10f + 50f * MathF.Max(0f, c); p[RKnee] = 10f + 50f * MathF.Max(0f, -c);
                    return p;
                });
            }
            case "Shoot":
                return (0.5f, true, u =>
                {
                    // A recoil kick on every shot, twice a second.
                    float kick = MathF.Exp(-u * 9f) * 1f;
                    // RArmX jumps to -45 as the loop restarts and has settled to about -54 a
                    // quarter of the way through. The same channels are set at each call, so no
                    // value carries over between samples.
                    return aim.With((ChestPitch, -5f * kick), (RArmX, -55f + 10f * kick), (LArmX, -78f + 8f * kick), (HeadPitch, 6f - 4f * kick),
                        (LThigh, -12f), (LKnee, 12f), (RThigh, 10f), (RKnee, 8f));
                });
            case "Die":
                return (1.4f, false, u =>
                {
                    // Reaches 1 at u = 0.7, about a second in; the rest of the clip lies still.
                    float f = Smooth(u / 0.7f);
                    var p = Stand();
                    // The knees buckle ahead of the fall, then straighten partly as f grows: the
                    // left is at 49 degrees at u = 0.35, where f is 0.5, and ends at 28.
                    p[LKnee] = 70f * Smooth(u / 0.35f) * (1f - f * 0.6f); p[RKnee] = 60f * Smooth(u / 0.35f) * (1f - f * 0.7f);
                    p[HipsDrop] = 0.82f * f; p[HipsPitch] = -85f * f;
                    p[LArmZ] = -7f - 70f * f; p[RArmZ] = 7f + 60f * f; p[LArmX] = -20f * f; p[RArmX] = -30f * f;
                    p[HeadPitch] = -20f * f; p[HeadYaw] = 30f * f;
                    p[LThigh] = -10f * f; p[RThigh] = -25f * f;
                    return p;
                });
            case "Dead":
                return (4f, true, _ => Stand().With((HipsDrop, 0.84f), (HipsPitch, -88f), (LArmZ, -70f), (RArmZ, 60f), (LArmX, -20f), (RArmX, -40f),
                    (HeadYaw, 35f), (HeadPitch, -15f), (RThigh, -25f), (RKnee, 30f), (LThighZ, -8f)));
            case "ClimbingRope":
                return (1.6f, true, u =>
                {
                    float s = S(u);
                    // A negative HipsDrop lifts the hips, here by 0.40 to 0.50. The left arm and
                    // left leg reach up together while the right side trails.
                    return Stand().With((LArmX, -165f - 15f * s), (RArmX, -165f + 15f * s), (LArmZ, 12f), (RArmZ, -12f), (LElbow, -30f - 30f * s), (RElbow, -30f + 30f * s),
                        (LThigh, -45f - 25f * s), (RThigh, -45f + 25f * s), (LKnee, 70f + 20f * s), (RKnee, 70f - 20f * s), (HeadPitch, -25f), (HipsDrop, -0.45f - 0.05f * s));
                });
            case "Dancing":
                return (1.0f, true, u =>
                {
                    float s = S(u), d = S(u, 2);
                    // Max and Min take opposite halves of the sine, so the legs bend in turn: at s
                    // = -1 the right thigh is at -15 and its knee at 33.
                    return Stand().With((HipsRoll, 10f * s), (SpineRoll, -12f * s), (HipsDrop, 0.04f * (0.5f + 0.5f * d)), (HeadRoll, 10f * s),
                        (LArmX, -120f - 30f * s), (RArmX, -120f + 30f * s), (LArmZ, -40f), (RArmZ, 40f), (LElbow, -60f), (RElbow, -60f),
                        (LThigh, -15f * MathF.Max(0, s)), (RThigh, 15f * MathF.Min(0, s)), (LKnee, 25f * MathF.Max(0, s) + 8f), (RKnee, -25f * MathF.Min(0, s) + 8f));
                });
            case "Sitting":
                // A thigh at -90 and a knee at 90 cancel out, which leaves the shins upright.
                return (3f, true, u => Stand().With((HipsDrop, 0.44f), (LThigh, -90f), (RThigh, -90f), (LKnee, 90f), (RKnee, 90f), (LThighZ, -5f), (RThighZ, 5f),
                    (LArmX, -35f), (RArmX, -35f), (LElbow, -35f), (RElbow, -35f), (SpinePitch, 4f + S(u)), (HeadYaw, 12f * S(u))));
            case "SittingOnRoad":
                return (3f, true, u => Stand().With((HipsDrop, 0.86f), (LThigh, -85f), (RThigh, -60f), (LKnee, 15f), (RKnee, 70f), (LThighZ, -12f), (RThighZ, 14f),
                    (SpinePitch, -12f + S(u)), (LArmX, 30f), (RArmX, 30f), (LArmZ, -18f), (RArmZ, 18f), (HeadPitch, 10f), (HeadYaw, 15f * S(u))));
            case "TalkingOnPhone":
                return (2.5f, true, u => Stand().With((RArmX, -30f), (RArmZ, 48f), (RElbow, -150f), (RHand, -20f), (HeadRoll, 10f), (HeadYaw, 12f * S(u)),
                    (LArmX, -30f - 15f * S(u, 2)), (LElbow, -40f), (HipsRoll, 3f)));
            case "GirlTalking":
                return (2f, true, u => Stand().With((LArmX, -40f - 20f * S(u, 2)), (RArmX, -45f + 20f * S(u, 2, 0.3f)), (LElbow, -60f - 20f * S(u, 2)), (RElbow, -60f),
                    (LArmZ, -15f), (RArmZ, 15f), (HeadYaw, 15f * S(u)), (HeadRoll, 6f * S(u, 2)), (HipsRoll, 4f), (RKnee, 14f)));
            case "TellingSecret":
                return (2.4f, true, u => Stand().With((SpineRoll, 10f), (SpinePitch, 10f), (HeadRoll, 14f), (HeadYaw, -15f), (RArmX, -35f), (RArmZ, 30f), (RElbow, -135f),
                    (RHand, 10f * S(u, 3)), (LArmX, 10f), (LThighZ, -4f), (HipsRoll, -3f)));
            case "Yelling":
                return (1.2f, true, u =>
                {
                    // The absolute value turns one sine into two equal pulses, so there are two
                    // shouts per loop.
                    float s = MathF.Abs(S(u));
                    return Stand().With((LArmX, -70f), (RArmX, -70f), (LArmZ, 28f), (RArmZ, -28f), (LElbow, -110f), (RElbow, -110f),
                        (SpinePitch, -6f - 6f * s), (HeadPitch, -15f - 10f * s), (ChestPitch, -4f * s));
                });
            case "Hanging":
                return (2.4f, true, u =>
                {
                    float s = S(u);
                    return Stand().With((HipsDrop, -0.5f), (LArmX, -175f), (RArmX, -175f), (LArmZ, 8f), (RArmZ, -8f), (LElbow, -10f), (RElbow, -10f),
                        (HipsPitch, 8f * s), (LThigh, -10f * s - 5f), (RThigh, -10f * s + 5f), (LKnee, 20f), (RKnee, 28f), (LFoot, 30f), (RFoot, 30f), (HeadPitch, -20f));
                });
            default:
                // Unknown names get a motionless stand rather than an exception.
                return (3f, true, _ => Stand());
        }
    }

    static readonly Vector3[] rest = Enumerable.Range(0, HunterRig.BoneCount).Select(i => HunterRig.Offsets[i]).ToArray();

    static Quaternion E(float x, float y, float z) => QuaternionX.Euler(x, y, z);

    static void Write(HunterPose p, PoseWriter w)
    {
        for (int i = 0; i < HunterRig.BoneCount; i++) w.Position(i, rest[i]);
        // Must follow the loop above, which has already written the hips at their rest position. A
        // positive HipsDrop moves them down.
        w.Position(HunterRig.Hips, rest[HunterRig.Hips] - new Vector3(0, p[HipsDrop], 0));
        w.Rotation(HunterRig.Hips, E(p[HipsPitch], p[HipsYaw], p[HipsRoll]));
        w.Rotation(HunterRig.Spine, E(p[SpinePitch], 0, p[SpineRoll]));
        w.Rotation(HunterRig.Chest, E(p[ChestPitch], p[ChestYaw], 0));
        w.Rotation(HunterRig.Neck, E(p[NeckPitch], 0, 0));
        w.Rotation(HunterRig.Head, E(p[HeadPitch], p[HeadYaw], p[HeadRoll]));
        w.Rotation(HunterRig.UpperArmL, E(p[LArmX], p[LArmY], p[LArmZ]));
        w.Rotation(HunterRig.LowerArmL, E(p[LElbow], 0, 0));
        w.Rotation(HunterRig.HandL, E(p[LHand], 0, 0));
        w.Rotation(HunterRig.UpperArmR, E(p[RArmX], p[RArmY], p[RArmZ]));
        w.Rotation(HunterRig.LowerArmR, E(p[RElbow], 0, 0));
        w.Rotation(HunterRig.HandR, E(p[RHand], 0, 0));
        w.Rotation(HunterRig.UpperLegL, E(p[LThigh], 0, p[LThighZ]));
        w.Rotation(HunterRig.LowerLegL, E(p[LKnee], 0, 0));
        w.Rotation(HunterRig.FootL, E(p[LFoot], 0, 0));
        w.Rotation(HunterRig.UpperLegR, E(p[RThigh], 0, p[RThighZ]));
        w.Rotation(HunterRig.LowerLegR, E(p[RKnee], 0, 0));
        w.Rotation(HunterRig.FootR, E(p[RFoot], 0, 0));
    }
}
