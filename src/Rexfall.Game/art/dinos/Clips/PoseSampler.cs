/*
 * Animates a skeleton by formula rather than stored keyframes. The constructor flattens the plan's
 * bones into parallel arrays, and Build hands each clip a callback into Sample. Sample turns clip
 * time into a posture from the recipe plus a set of shared sine waves, then adds both to each
 * bone's rest pose; Leg and Wing supply the angles for their roles. The arrays are only read after
 * construction, so one sampler serves all the recipes of a kind.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// Turns a <see cref="ClipRecipe"/> into a clip for one kind's rig: a single pose function that
/// works out the gait phase once and writes every bone, so any kind's clips come from the same
/// few lines of data.
/// </summary>
sealed class PoseSampler
{
    readonly DinoPlan plan;
    /// <summary>
    /// Parallel arrays in the order of plan.Bones: index i means the same bone in each of them and
    /// in the PoseWriter calls.
    /// </summary>
    readonly string[] paths;
    readonly Vector3[] restPos;
    readonly Quaternion[] restRot;
    readonly BoneRole[] roles;
    readonly int[] side, index;
    /// <summary>
    /// Divisors that share one bend along a chain. They cannot be zero where used, because a
    /// chain's case runs only when a bone of that role exists.
    /// </summary>
    readonly int spineCount, neckCount, tailCount;
    readonly float hip;

    public PoseSampler(DinoPlan plan)
    {
        this.plan = plan;
        int n = plan.Bones.Count;
        paths = new string[n];
        restPos = new Vector3[n];
        restRot = new Quaternion[n];
        roles = new BoneRole[n];
        side = new int[n]; index = new int[n];
        for (int i = 0; i < n; i++)
        {
            var b = plan.Bones[i];
            paths[i] = b.Path;
            (restPos[i], restRot[i]) = plan.Local(i);
            roles[i] = b.Role;
            side[i] = b.Side; index[i] = b.ChainIndex;
            if (b.Role == BoneRole.Spine) spineCount++;
            if (b.Role == BoneRole.Neck) neckCount++;
            if (b.Role == BoneRole.Tail) tailCount++;
        }
        hip = plan.HipHeight;
    }

    public IReadOnlyList<string> BonePaths => paths;

    public AnimationClip Build(ClipRecipe recipe)
    {
        var clip = new AnimationClip(recipe.State, recipe.Length, recipe.Loop);
        // Sample writes by position in paths, so this array and its loop index must stay in step.
        clip.Pose(paths, BoneChannelKind.Position | BoneChannelKind.Rotation, (t, pose) => Sample(recipe, t, pose));
        return clip;
    }

    static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>
    /// Rounds to a whole number of cycles, at least one, so a wave ends a loop at the phase it
    /// began. With a 2.6 s breath, a 4 s clip gives 1.54, rounded to 2 breaths.
    /// </summary>
    static int Cycles(float seconds, float period) => Math.Max(1, (int)MathF.Round(seconds / MathF.Max(period, 0.05f)));

    void Sample(ClipRecipe r, float t, PoseWriter pose)
    {
        // Looping clips wrap time to 0..1; the others clamp, so they hold their last posture once
        // time runs past the end.
        float u = r.Loop ? Frac(t / r.Length) : Math.Clamp(t / r.Length, 0f, 1f);
        var p = r.At(u);
        var style = plan.Motion;
        bool run = r.Gait == Gait.Run;
        float cycle = style.WalkCycle * (run ? 0.6f : 1f) * (r.Gait == Gait.Fly ? 1.2f : 1f);
        float g = u * Cycles(r.Length, cycle);
        // A negative phase plays the leg swing, sway and tail wave backwards; the bob is a cosine
        // and stays the same.
        if (r.Gait == Gait.Back) g = -g;
        float tau = 2f * MathF.PI;
        float breath = MathF.Sin(tau * u * Cycles(r.Length, 2.6f));
        bool moving = r.Gait != Gait.None && r.Gait != Gait.Fly;
        // Without a ground gait the stride is forced to 0, whatever the posture says, which
        // removes leg swing, knee lift, bob and sway together.
        float stride = moving ? p.Stride : 0f;
        float amp = style.LegSwing * (run ? 1.45f : 1f) * stride;
        float lift = style.KneeLift * (run ? 1.3f : 1f) * stride;
        bool sideways = r.Gait is Gait.StrafeLeft or Gait.StrafeRight;
        bool turning = r.Gait is Gait.TurnLeft or Gait.TurnRight;
        // Two dips per gait cycle: nothing at g = 0 and 0.5, deepest at 0.25 and 0.75, when the
        // legs are at the ends of their swing.
        float bob = style.Bob * stride * (run ? 1.8f : 1f) * (0.5f - 0.5f * MathF.Cos(2f * tau * g));
        float sway = MathF.Sin(tau * g);
        float chew = r.Chew * (0.5f + 0.5f * MathF.Sin(tau * u * r.ChewRate * r.Length));
        // Six shakes a second for clips of a second or more; a shorter clip still gets six in all,
        // so 0.6 s shakes at ten a second.
        float shake = r.Shake * MathF.Sin(tau * u * 6f * MathF.Max(1f, r.Length));
        float flap = r.Flap > 0f ? MathF.Sin(tau * g * r.Flap) : 0f;

        for (int i = 0; i < paths.Length; i++)
        {
            Vector3 pos = restPos[i];
            Vector3 e = default;
            switch (roles[i])
            {
                case BoneRole.Root:
                    pos.Y += (p.Lift - p.Drop) * hip - bob + breath * 0.004f * hip;
                    e = new Vector3(p.Pitch + (run ? 3f : 0f) * stride, p.Yaw + sway * 2f * stride * (sideways ? 0f : 1f), p.Roll + sway * 1.5f * stride);
                    if (sideways) pos.X += sway * 0.03f * hip;
                    break;
                case BoneRole.Spine:
                    // Dividing by the chain length makes the posture's angle the total bend,
                    // however many bones a rig has: a neck of 4 bones at -46 degrees turns each by
                    // -11.5.
                    e = new Vector3((p.Spine + breath * 1.2f) / spineCount, 0f, (p.SpineYaw - sway * 2f * stride) / spineCount);
                    break;
                case BoneRole.Neck:
                {
                    float nb = style.NeckBob * stride * MathF.Cos(2f * tau * g);
                    e = new Vector3((p.Neck + nb - breath * 1.5f) / neckCount, 0f, (p.NeckYaw + sway * 2f * stride) / neckCount);
                    break;
                }
                case BoneRole.Head:
                    e = new Vector3(p.Head + breath * 1.5f, 0f, shake);
                    break;
                case BoneRole.Jaw:
                    e = new Vector3(-(p.Jaw + chew), 0f, 0f);
                    break;
                case BoneRole.Tail:
                {
                    // A travelling wave: each bone a little behind the one before it.
                    float wave = MathF.Sin(tau * (g - index[i] * 0.07f)) * style.TailSway * (0.35f + stride);
                    // Runs on its own 3.2 s period instead of the gait phase, so the tail keeps
                    // moving when the gait is None.
                    float idle = MathF.Sin(tau * (u * Cycles(r.Length, 3.2f) - index[i] * 0.05f)) * 2.5f;
                    e = new Vector3(p.Tail / tailCount + breath * 0.4f, 0f, (-p.TailYaw / tailCount) + (wave + idle) / tailCount * 2.2f);
                    break;
                }
                case BoneRole.HindLeg:
                case BoneRole.FrontLeg:
                    e = Leg(i, p, g, amp, lift, sideways, turning, r.Gait);
                    break;
                case BoneRole.Arm:
                    e = new Vector3(p.Arms * (index[i] == 0 ? 1f : 0.6f) + sway * 6f * stride * side[i] + breath * 2f, 0f, 0f);
                    break;
                case BoneRole.Wing:
                    e = Wing(i, p, flap, breath);
                    break;
            }
            pose.Position(i, pos);
            // The offset is multiplied on the right, so it turns the bone about its own rest axes.
            // Roles the switch does not list keep their rest pose.
            pose.Rotation(i, e == default ? restRot[i] : restRot[i] * QuaternionX.Euler(e));
        }
    }

    Vector3 Leg(int i, in Posture p, float g, float amp, float lift, bool sideways, bool turning, Gait gait)
    {
        var style = plan.Motion;
        bool front = roles[i] == BoneRole.FrontLeg;
        float phase;
        if (style.Quadruped)
        {
            bool trot = gait == Gait.Run;
            // Walking spaces the four legs a quarter cycle apart. Running pairs diagonals: the
            // hind leg with negative side shares phase 0 with the front leg opposite, and the
            // other two share 0.5.
            phase = (front, side[i] < 0) switch
            {
                (false, true) => 0f,
                (false, false) => 0.5f,
                (true, true) => trot ? 0.5f : 0.25f,
                (true, false) => trot ? 0f : 0.75f,
            };
        }
        else phase = side[i] < 0 ? 0f : 0.5f;
        float a = 2f * MathF.PI * (g + phase);
        // The knee lifts only in the half cycle where the cosine is positive, which is while the
        // leg swings one way; on the return it stays unlifted.
        float s = MathF.Sin(a), carry = MathF.Max(0f, MathF.Cos(a));
        // With sides -1 and 1 half a cycle apart, the flip makes a biped's legs swing together
        // while their lifts still alternate, so one steps forward and the other back.
        if (turning) s *= side[i];
        float knee = front ? -style.FrontKneeSign : 1f;
        float crouch = p.Crouch, tuck = p.Tuck;
        int j = index[i];
        // In flight the legs trail out behind.
        if (gait == Gait.Fly) return new Vector3(j == 0 ? -70f : j == 1 ? 25f : 10f, 0f, 0f);
        float swing = sideways ? 0f : amp * s;
        // Signs alternate down the chain so the leg folds in a zigzag and the foot keeps roughly
        // its angle. A standing hind leg at Crouch 0.45 gets 18, -38.25, 29.25 and -6.75 degrees,
        // which sum to 2.25.
        float x = j switch
        {
            0 => swing + crouch * (front ? -25f : 40f) + tuck * (front ? 30f : 55f),
            1 => -knee * (lift * carry + crouch * (front ? 55f : 85f) + tuck * 85f),
            2 => knee * (lift * carry * 0.75f + crouch * (front ? 35f : 65f) + tuck * 70f),
            _ => -(swing * 0.3f) + crouch * -15f,
        };
        float z = 0f;
        if (sideways && j == 0) z = amp * s * (gait == Gait.StrafeRight ? 1f : -1f) * 0.8f;
        return new Vector3(x, 0f, z);
    }

    Vector3 Wing(int i, in Posture p, float flap, float breath)
    {
        // A posture that leaves Wings at 0 is fully folded. At 0.5 the upper arm gets half its
        // sweep (30) and droop (-17.5), and half its flap.
        float fold = 1f - Math.Clamp(p.Wings, 0f, 1f);
        int j = index[i];
        float s = side[i];
        // Folded, the upper arm drops and sweeps back, the forearm comes forward to a knuckle near the
        // ground and the long finger lies back along the flank.
        float sweep = j switch { 0 => 60f, 1 => -95f, 2 => 15f, _ => 135f } * fold;
        float droop = j switch { 0 => -35f, 1 => -10f, 2 => 0f, _ => -30f } * fold;
        float beat = flap * (j == 0 ? 26f : j == 1 ? 10f : 5f) * p.Wings + (j == 0 ? 6f : 0f) * p.Wings + breath * 1.5f;
        return new Vector3(beat + droop, 0f, s * sweep);
    }
}
