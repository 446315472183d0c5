/*
 * Builds the pteranodon: BodyBuilder makes a small body without arms, and the wings are added here
 * as their own mirrored bone chains. Wing joints are laid out for the left side, starting from the
 * last spine joint, and plan.Pair turns them into left and right bones. Membrane panels are then
 * stretched between a leading edge through those joints and a trailing edge that begins at the
 * hip. The panels need the wing bones, so they come after Pair.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The pteranodon: a small body under long membrane wings, a long toothless beak and a crest sweeping back.</summary>
static class PteraPlan
{
    public static DinoPlan Build()
    {
        // HasArms is off because the wings below take the place of arms.
        var s = new BodySpec
        {
            HipY = 1.5f, BodyLength = 1.2f, ShoulderRise = 0.35f, SpineBones = 3, NeckBones = 3, TailBones = 3,
            BellyW = 0.36f, BellyH = 0.42f, BellyDrop = 0.12f, HipW = 0.26f, HipH = 0.3f, ChestW = 0.34f, ChestH = 0.4f,
            NeckLength = 1.2f, NeckW = 0.14f, NeckH = 0.16f, NeckRiseBase = 60f, NeckRiseTop = 25f,
            HeadLength = 2.1f, HeadW = 0.16f, HeadH = 0.22f, SnoutW = 0.03f, SnoutH = 0.03f, HeadDip = 6f, JawDepth = 0.09f, EyeRadius = 0.06f, Teeth = 0, Beak = true,
            TailLength = 0.45f, TailW = 0.12f, TailH = 0.12f,
            Thigh = 1f, Shin = 1f, Meta = 0.45f, LegW = 0.14f, FootLength = 0.3f, HipSpread = 0.2f,
            HasArms = false, StripeBody = false,
        };
        var plan = new DinoPlan(DinoKind.Pteranodon, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        var h = parts.HeadShape;
        plan.Piece(parts.Head, 0b111, w =>
        {
            // The crest is rooted near the back of the skull and sweeps 1.5 backwards while rising
            // just 0.45.
            var root = h.Back + new Vector3(0, h.H * 0.6f, 0.1f);
            Shapes.Plate(w, root, root + new Vector3(0, 0.45f, -1.5f), 0.28f, new Vector3(0, 0.2f, 1f), new Vector3(1, 0, 0), 0.04f);
        });

        // Negative X is the left side. Each later joint is an offset from the one before, so
        // moving the shoulder carries the whole wing along. From shoulder to tip the wing reaches
        // 6.75 sideways.
        var shoulder = parts.SpinePoints[^1] + new Vector3(-s.ChestW * 0.7f, -0.05f, -0.1f);
        var elbow = shoulder + new Vector3(-1.2f, 0.1f, -0.15f);
        var wrist = elbow + new Vector3(-1.6f, 0.08f, 0.15f);
        var knuckle = wrist + new Vector3(-0.35f, 0f, 0.15f);
        var tip = knuckle + new Vector3(-3.6f, -0.25f, -0.9f);
        var pts = new[] { shoulder, elbow, wrist, knuckle, tip };
        var secs = new[] { new Section(0.11f, 0.13f), new Section(0.08f, 0.1f), new Section(0.07f, 0.08f), new Section(0.05f, 0.05f), Section.Point };
        // Four bone names go with five points and five sections: bone i spans points i and i + 1,
        // and the last point is the wing tip.
        var wings = plan.Pair(new[] { "arm0", "arm1", "hand", "finger" }, parts.Spine[^1], pts, secs, BoneRole.Wing,
            c => { c.Group(1, 4); c.Sides = new[] { 5, 4, 3 }; c.RingUp = Vector3.UnitY; }, FrameKind.Wing);
        var hipFlank = parts.SpinePoints[0] + new Vector3(-s.HipW * 0.9f, 0f, -0.2f);
        Vector3 Back(Vector3 p, float d) => p + new Vector3(0, -0.02f, -d);
        var leading = new[] { shoulder, elbow, wrist, knuckle, tip };
        // Pairs index by index with the leading edge. The first entry ties the membrane to the
        // body, and the shared last entry closes it to a point at the wing tip.
        var trailing = new[] { hipFlank, Back(elbow, 1.25f), Back(wrist, 1.15f), Back(knuckle, 1.05f), tip };
        int[] bonesOf = { 0, 1, 2, 3 };
        foreach (int i in bonesOf)
        {
            int k = i;
            // Panel k uses edge points k and k + 1, so neighbouring panels share their corners and
            // leave no gap at rest. As the points are left-side ones, m must wrap each of them.
            plan.PiecePair(wings.left[k], wings.right[k], 0b111, (w, m) =>
                Shapes.Sheet(w, new[] { m(leading[k]), m(leading[k + 1]) }, new[] { m(trailing[k]), m(trailing[k + 1]) }, Vector3.UnitY, PaintRegion.Membrane, 0.015f));
        }
        plan.Motion = new MotionStyle { Flyer = true, LegSwing = 22f, KneeLift = 30f, Bob = 0.04f, TailSway = 3f, NeckBob = 4f, WalkCycle = 0.9f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, h, s.ChestH, s.BellyH);
        // The seventh colour sets the membrane, which would otherwise copy the back colour.
        plan.Skins = new[]
        {
            Skins.Of(0xEDE6D4, 0xB8A890, 0x6E6254, 0x4A4038, 0xC8442E, 0xE8DCC0, 0x9C7E66),
            Skins.Of(0xE8E6DC, 0x9AA6AE, 0x5A6670, 0x3A444C, 0xE0A030, 0xE8DCC0, 0x7C8C96),
            Skins.Of(0xECE0D0, 0xB88A6A, 0x7A5038, 0x4E3424, 0x3A6A9A, 0xE8DCC0, 0xA86A4A),
        };
        return plan;
    }
}
