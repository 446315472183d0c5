/*
 * Lays out a body as joint points with a cross-section at each, and turns them into bones and skin
 * through the plan's Chain, Pair and Piece calls. Build works outward from the hips: the spine's
 * last point and bone start the neck and the arms, and the neck's last ones start the head, so
 * that order matters. Tail and hind legs hang from the pelvis instead. Forward is +z, up is +y and
 * the ground is at zero. The returned Parts lets a kind's plan add ornaments to the same bones.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>Builds a kind's skeleton and body from its proportions: spine, neck, head, tail, legs and arms or front legs.</summary>
static class BodyBuilder
{
    /// <summary>
    /// The point arrays hold one more entry than their bone arrays: bone i runs from point i to
    /// point i + 1. Arms holds two empty arrays when the kind has none.
    /// </summary>
    public sealed record Parts(int[] Spine, int[] Neck, int Head, int Jaw, int[] Tail, (int[] left, int[] right) Legs, (int[] left, int[] right) Arms,
        Vector3[] SpinePoints, Vector3[] NeckPoints, Vector3[] TailPoints, HeadShape HeadShape);

    /// <summary>
    /// Rises from 0 to 1 at the peak on a quarter sine, then falls back to 0 on a quarter cosine.
    /// With a peak of 0.42, both 0.21 and 0.71 give 0.707. The peak must stay below 1 or the second
    /// half divides by zero.
    /// </summary>
    static float Bump(float t, float peak) => t < peak ? MathF.Sin(t / peak * MathF.PI * 0.5f) : MathF.Cos((t - peak) / (1f - peak) * MathF.PI * 0.5f);

    public static Parts Build(DinoPlan plan, BodySpec s)
    {
        var hip = new Vector3(0, s.HipY, 0);
        // Spine: hips to shoulders, the belly hanging below the bone line.
        int ns = s.SpineBones;
        // Bone counts must be at least 1: the loops divide by them, and later parts attach to the
        // last bone of a chain.
        var spinePts = new Vector3[ns + 1];
        var spineSec = new Section[ns + 1];
        for (int i = 0; i <= ns; i++)
        {
            float t = (float)i / ns;
            spinePts[i] = hip + new Vector3(0, s.ShoulderRise * t, 0.1f + s.BodyLength * t);
            float belly = Bump(t, 0.42f);
            // Blends from hip to chest, then pulls that towards the belly size by the bump, so the
            // hip end keeps HipW and the fullest point comes close to BellyW.
            float w = Lerp(s.HipW, s.ChestW, t) + (s.BellyW - Lerp(s.HipW, s.ChestW, t)) * belly;
            float h = Lerp(s.HipH, s.ChestH, t) + (s.BellyH - Lerp(s.HipH, s.ChestH, t)) * belly;
            spineSec[i] = new Section(w, h, -s.BellyDrop * (0.4f + 0.6f * belly) * (h / s.BellyH));
        }
        // Replaces the chest-sized end with the width and height the neck starts at, so the two
        // skins meet without a step.
        spineSec[ns] = new Section(s.NeckW * 1.25f, s.NeckH * 1.25f, -s.NeckH * 0.3f);
        var spine = plan.Chain(Names("spine", ns), plan.Root, spinePts, spineSec, BoneRole.Spine,
            configure: c => { c.Stripes = s.StripeBody; c.Group(2, ns); c.Overlap = 0.12f; });

        // Neck: an S from the shoulders up to the head.
        int nn = s.NeckBones;
        var neckPts = new Vector3[nn + 1];
        var neckSec = new Section[nn + 1];
        neckPts[0] = spinePts[ns];
        for (int i = 1; i <= nn; i++)
        {
            // The angle is taken at the middle of each segment: four bones use t = 0.125, 0.375,
            // 0.625 and 0.875. Steps are of equal length, so they add up to NeckLength whatever
            // the curve.
            float t = (i - 0.5f) / nn;
            float a = Lerp(s.NeckRiseBase, s.NeckRiseTop, t) * MathF.PI / 180f;
            neckPts[i] = neckPts[i - 1] + new Vector3(0, MathF.Sin(a), MathF.Cos(a)) * (s.NeckLength / nn);
        }
        for (int i = 0; i <= nn; i++)
        {
            float t = (float)i / nn;
            neckSec[i] = new Section(Lerp(s.NeckW * 1.25f, s.NeckW * 0.85f, t), Lerp(s.NeckH * 1.25f, s.NeckH * 0.9f, t), -s.NeckH * 0.25f * (1 - t));
        }
        var neck = plan.Chain(Names("neck", nn), spine[^1], neckPts, neckSec, BoneRole.Neck,
            configure: c => { c.Group(2, nn); c.Sides = new[] { 7, 6, 4 }; });

        // Head and jaw.
        float dip = s.HeadDip * MathF.PI / 180f;
        var back = neckPts[nn];
        var headDir = new Vector3(0, -MathF.Sin(dip), MathF.Cos(dip));
        var tip = back + headDir * s.HeadLength;
        int head = plan.AddBone("head", neck[^1], back, DinoPlan.Frame(headDir, FrameKind.Body), BoneRole.Head, 0, s.HeadLength);
        // The jaw turns about a point 12% along the head and below its centre line, and its tip
        // stops 4% of the head's length short of the snout.
        var hinge = back + headDir * (s.HeadLength * 0.12f) + new Vector3(0, -s.HeadH * 0.55f, 0);
        var jawTip = tip + new Vector3(0, -s.SnoutH * 1.2f - s.JawDepth * 0.3f, -s.HeadLength * 0.04f);
        int jaw = plan.AddBone("jaw", head, hinge, DinoPlan.Frame(jawTip - hinge, FrameKind.Body), BoneRole.Jaw, 0, Vector3.Distance(jawTip, hinge));
        plan.Head = head;
        plan.Jaw = jaw;
        var shape = new HeadShape
        {
            Back = back, Tip = tip, W = s.HeadW, H = s.HeadH, SnoutW = s.SnoutW, SnoutH = s.SnoutH,
            JawHinge = hinge, JawTip = jawTip, JawW = s.HeadW * 0.78f, JawH = s.JawDepth,
            Eye = back + headDir * (s.HeadLength * 0.27f) + new Vector3(-s.HeadW * 0.86f, s.HeadH * 0.45f, 0),
            EyeRadius = s.EyeRadius, Teeth = s.Teeth, Beak = s.Beak,
        };
        HeadBuilder.Add(plan, head, jaw, shape);

        // Tail: long and tapering, held out straight as a counterweight.
        int nt = s.TailBones;
        var tailPts = new Vector3[nt + 1];
        var tailSec = new Section[nt + 1];
        for (int i = 0; i <= nt; i++)
        {
            float t = (float)i / nt;
            // The droop is zero at the hips, deepest a little past the middle, and still about 31%
            // of TailDroop at the tip, so the end lifts again.
            tailPts[i] = hip + new Vector3(0, s.TailDroop * MathF.Sin(t * MathF.PI * 0.9f) + 0.05f, -0.1f - s.TailLength * t);
            // Thins slightly faster than a straight line: halfway along, the taper is 0.45.
            float taper = MathF.Pow(1f - t, 1.15f);
            tailSec[i] = new Section(s.TailW * taper + 0.015f * (1 - t), s.TailH * taper + 0.015f * (1 - t), -s.TailH * 0.2f * taper);
        }
        tailSec[nt] = Section.Point;
        // The second Group value is a third of the bone count rounded up: 6 bones give 2, 8 give 3
        // and 12 give 4.
        var tail = plan.Chain(Names("tail", nt), plan.Pelvis, tailPts, tailSec, BoneRole.Tail, frame: FrameKind.Tail,
            configure: c => { c.Stripes = s.StripeBody; c.Group(nt >= 9 ? 3 : 2, Math.Max(1, (nt + 2) / 3)); c.Sides = new[] { 7, 5, 4 }; });

        var legs = Legs(plan, s);
        // HasArms is tested first, so switching it off wins even when FrontLegs is set.
        var arms = !s.HasArms ? (Array.Empty<int>(), Array.Empty<int>())
            : s.FrontLegs ? FrontLegs(plan, s, spinePts[ns], spine[^1]) : Arms(plan, s, spinePts[ns], spine[^1]);
        return new Parts(spine, neck, head, jaw, tail, legs, arms, spinePts, neckPts, tailPts, shape);
    }

    static (int[] left, int[] right) Legs(DinoPlan plan, BodySpec s)
    {
        // Thigh forward, shin back, foot forward again: the bird-like stance of every theropod.
        var d1 = Splay(Dir(s.ThighAngle), s.Sprawl); var d2 = Splay(Dir(s.ShinAngle), s.Sprawl * 0.3f); var d3 = Dir(s.MetaAngle);
        var hipJoint = new Vector3(-s.HipSpread, s.HipY - 0.12f, 0.15f);
        float reach = hipJoint.Y - 0.1f;
        // Divides the height to cover by how far the unscaled leg reaches down. The brachiosaur
        // has 6.38 to cover and 2.33 of leg, so k is 2.74 and a thigh of 1.1 becomes 3.01 long.
        // The angles must keep that sum above zero.
        float k = reach / (s.Thigh * -d1.Y + s.Shin * -d2.Y + s.Meta * -d3.Y);
        var knee = hipJoint + d1 * (s.Thigh * k);
        var ankle = knee + d2 * (s.Shin * k);
        var ball = ankle + d3 * (s.Meta * k);
        // The scaling already lands here; setting the height outright removes rounding error, so
        // both feet stand level.
        ball.Y = 0.1f;
        var toeTip = ball + new Vector3(0, -0.06f, s.FootLength);
        var pts = new[] { hipJoint, knee, ankle, ball, toeTip };
        float lw = s.LegW;
        var secs = new[] { new Section(lw * 1.1f, lw * 1.75f, -lw * 0.1f), new Section(lw * 0.62f, lw * 0.75f), new Section(lw * 0.36f, lw * 0.38f), new Section(lw * 0.3f, lw * 0.22f), new Section(lw * 0.22f, lw * 0.12f) };
        var legs = plan.Pair(new[] { "thigh", "shin", "foot", "toe" }, plan.Pelvis, pts, secs, BoneRole.HindLeg,
            c => { c.Group(1, 4); c.MiddleMap = new[] { 0, 1, 1, 1 }; c.Sides = new[] { 6, 5, 4 }; c.CapEnd = true; });
        // Points are worked out for the side at negative x, and m carries them to whichever leg is
        // being drawn.
        plan.PiecePair(legs.left[3], legs.right[3], 0b011, (w, m) =>
        {
            // Three forward toes with claws, and the raised sickle on the inner toe.
            float reachOut = s.FootClaws ? 0.45f : 0.2f;
            for (int i = -1; i <= 1; i++)
            {
                var baseP = toeTip + new Vector3(i * lw * 0.3f, 0.02f, -0.05f);
                Shapes.Spike(w, m(baseP), m(baseP + new Vector3(i * 0.05f, -0.06f, lw * reachOut)), lw * (s.FootClaws ? 0.08f : 0.13f), 3, PaintRegion.Horn);
            }
            if (s.SickleClaw)
            {
                // Positive x leads from this leg towards the body's middle, which puts the claw on
                // the inner side.
                var root = ball + new Vector3(lw * 0.25f, 0.1f, lw * 0.1f);
                Shapes.Claw(w, m(root), m(root + new Vector3(0, lw * 0.55f, lw * 0.35f)), m(root + new Vector3(0, lw * 0.35f, lw * 1.1f)), lw * 0.14f);
            }
        });
        return legs;
    }

    static (int[] left, int[] right) Arms(DinoPlan plan, BodySpec s, Vector3 shoulder, int spineEnd)
    {
        // ArmLength is a scale, not the finished length: the three segments add up to about 1.28
        // times it. Unlike the legs, nothing is fitted to the ground.
        float L = s.ArmLength;
        var a0 = shoulder + new Vector3(-s.ChestW * 0.75f, -s.ChestH * 0.55f, -0.1f);
        var a1 = a0 + new Vector3(-0.05f, -0.45f, 0.2f) * L;
        var a2 = a1 + new Vector3(0.03f, -0.12f, 0.45f) * L;
        var a3 = a2 + new Vector3(0.0f, -0.2f, 0.25f) * L;
        float aw = s.ArmW;
        var secs = new[] { new Section(aw * 1.4f, aw * 1.6f), new Section(aw, aw * 1.1f), new Section(aw * 0.8f, aw * 0.8f), new Section(aw * 0.5f, aw * 0.3f) };
        var arms = plan.Pair(new[] { "arm0", "arm1", "hand" }, spineEnd, new[] { a0, a1, a2, a3 }, secs, BoneRole.Arm,
            c => { c.Group(3, 3); c.Sides = new[] { 5, 4, 3 }; c.CapEnd = true; });
        plan.PiecePair(arms.left[2], arms.right[2], 0b001, (w, m) =>
        {
            for (int i = 0; i < 3; i++)
            {
                var root = a3 + new Vector3((i - 1) * aw * 0.5f, 0.02f, 0);
                Shapes.Claw(w, m(root), m(root + new Vector3(0, -0.08f, 0.1f) * L), m(root + new Vector3(0, -0.22f, 0.08f) * L), aw * 0.3f);
            }
        });
        return arms;
    }

    static (int[] left, int[] right) FrontLegs(DinoPlan plan, BodySpec s, Vector3 shoulder, int spineEnd)
    {
        // Upper arm back a little, forearm forward, a short hand: a pillar under the shoulder.
        var d1 = Splay(Dir(10f), s.Sprawl); var d2 = Splay(Dir(-8f), s.Sprawl * 0.3f); var d3 = Dir(-30f);
        var top = shoulder + new Vector3(-s.ShoulderSpread, -s.ChestH * 0.55f, -0.15f * s.ChestH);
        float reach = top.Y - 0.1f;
        // Same fit as the hind legs, but from the shoulder: the brachiosaur's front joint is at
        // 7.9, so k is 3.41 against 2.74 behind, and raising the shoulders lengthens these legs by
        // itself.
        float k = reach / (s.FrontUpper * -d1.Y + s.FrontLower * -d2.Y + s.FrontHand * -d3.Y);
        var elbow = top + d1 * (s.FrontUpper * k);
        var wrist = elbow + d2 * (s.FrontLower * k);
        var pad = wrist + d3 * (s.FrontHand * k);
        pad.Y = 0.08f;
        var tip = pad + new Vector3(0, -0.04f, s.FrontLegW * 0.6f);
        float lw = s.FrontLegW;
        var secs = new[] { new Section(lw * 1.1f, lw * 1.4f), new Section(lw * 0.75f, lw * 0.8f), new Section(lw * 0.62f, lw * 0.66f), new Section(lw * 0.66f, lw * 0.5f), new Section(lw * 0.55f, lw * 0.3f) };
        // The first three names match those in Arms, so a lookup by bone name finds the limb in
        // either build.
        var legs = plan.Pair(new[] { "arm0", "arm1", "hand", "finger" }, spineEnd, new[] { top, elbow, wrist, pad, tip }, secs, BoneRole.FrontLeg,
            c => { c.Group(1, 4); c.MiddleMap = new[] { 0, 1, 1, 1 }; c.Sides = new[] { 6, 5, 4 }; c.CapEnd = true; }, limb: 1);
        plan.PiecePair(legs.left[3], legs.right[3], 0b001, (w, m) =>
        {
            for (int i = -1; i <= 1; i++)
            {
                var root = tip + new Vector3(i * lw * 0.35f, 0.02f, -lw * 0.1f);
                Shapes.Spike(w, m(root), m(root + new Vector3(i * 0.03f, -0.04f, lw * 0.3f)), lw * 0.14f, 3, PaintRegion.Horn);
            }
        });
        return legs;
    }

    /// <summary>
    /// Negative x is outward for the side being built. Normalising keeps the length at 1, so splay
    /// turns a segment without stretching it: straight down with 0.15 becomes (-0.148, -0.989, 0).
    /// </summary>
    static Vector3 Splay(Vector3 d, float sprawl) => Vector3.Normalize(d + new Vector3(-sprawl, 0, 0));

    /// <summary>Straight down leaning forward by <paramref name="degrees"/> (negative leans back).</summary>
    static Vector3 Dir(float degrees)
    {
        // Positive degrees give a negative z, towards the tail: 30 gives (0, -0.866, -0.5), and
        // -30 swings the same segment towards the head.
        float a = degrees * MathF.PI / 180f;
        return new Vector3(0, -MathF.Cos(a), -MathF.Sin(a));
    }

    /// <summary>
    /// Numbering starts at 0, so "neck" with 3 gives neck0, neck1 and neck2.
    /// </summary>
    public static string[] Names(string stem, int count) => Enumerable.Range(0, count).Select(i => stem + i).ToArray();

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
