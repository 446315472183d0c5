/*
 * Builds the oviraptor's plan, then dresses the finished body with a crest, arm vanes and a tail
 * fan. Each addition hangs on a bone that BodyBuilder returned, so it moves with the head, forearm
 * or tail. The arm vanes are written once in left-arm coordinates and passed through a mapping for
 * each side.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The oviraptor: a short, deep, toothless beaked head with a crest, feathered arms and a tail fan.</summary>
static class OviPlan
{
    public static DinoPlan Build()
    {
        var s = new BodySpec
        {
            HipY = 2.7f, BodyLength = 2.3f, ShoulderRise = 0.2f, SpineBones = 5, NeckBones = 4, TailBones = 8,
            BellyW = 0.6f, BellyH = 0.75f, BellyDrop = 0.3f, HipW = 0.5f, HipH = 0.58f, ChestW = 0.45f, ChestH = 0.6f,
            NeckLength = 1.8f, NeckW = 0.21f, NeckH = 0.25f, NeckRiseBase = 65f, NeckRiseTop = 15f,
            HeadLength = 0.85f, HeadW = 0.24f, HeadH = 0.36f, SnoutW = 0.1f, SnoutH = 0.2f, HeadDip = 20f, JawDepth = 0.14f, EyeRadius = 0.085f,
            Teeth = 0, Beak = true,
            TailLength = 3.6f, TailW = 0.36f, TailH = 0.4f, TailDroop = 0.1f,
            Thigh = 1f, Shin = 1.15f, Meta = 0.65f, LegW = 0.34f, FootLength = 0.7f, HipSpread = 0.42f,
            ArmLength = 1.3f, ArmW = 0.09f,
        };
        var plan = new DinoPlan(DinoKind.Oviraptor, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        var h = parts.HeadShape;
        // A tall rounded crest over the beak.
        plan.Piece(parts.Head, 0b111, w =>
        {
            var axis = h.Tip - h.Back;
            // The root sits just over halfway along the skull and a little below full head height,
            // so the crest's foot is sunk into the head.
            var root = h.Back + axis * 0.55f + new Vector3(0, h.H * 0.9f, 0);
            Shapes.Plate(w, root, root + new Vector3(0, 0.5f, -0.1f), axis.Length() * 0.38f, axis, new Vector3(1, 0, 0), 0.05f);
        });
        // Wing-like feather vanes on the arms, and a fan at the end of the tail.
        plan.PiecePair(parts.Arms.left[1], parts.Arms.right[1], 0b011, (w, m) =>
        {
            // Both joints come from the left arm even when the right vane is drawn; m carries each
            // point to the side being built. Wrapping the points in m is what keeps the two vanes
            // matched.
            var a = plan.Bones[parts.Arms.left[1]].Head;
            var b = plan.Bones[parts.Arms.left[2]].Head;
            // The leading edge runs 60% of a bone length past the second joint, so the vane
            // reaches out over the hand.
            Shapes.Sheet(w, new[] { m(a), m(b + (b - a) * 0.6f) }, new[] { m(a + new Vector3(0, -0.4f, -0.45f)), m(b + new Vector3(0, -0.35f, -0.2f)) }, Vector3.UnitX, PaintRegion.Accent, 0.02f);
        });
        // Joint and bone are both counted from the tail's end, so the fan stays at the tip if
        // TailBones changes.
        var tailEnd = parts.TailPoints[^2];
        plan.Piece(parts.Tail[^2], 0b011, w =>
        {
            // Three plates share one root, and their tips spread to 0.45 left, centre and 0.45
            // right.
            foreach (float side in new[] { -1f, 0f, 1f })
                Shapes.Plate(w, tailEnd, tailEnd + new Vector3(side * 0.45f, 0.25f, -0.9f), 0.18f, new Vector3(0, 0, -1), new Vector3(1, 0, 0), 0.04f);
        });
        plan.Motion = new MotionStyle { LegSwing = 30f, KneeLift = 40f, Bob = 0.09f, TailSway = 7f, NeckBob = 6f, WalkCycle = 0.95f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, h, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xE8DCC0, 0x9C8A6A, 0x5E5040, 0x3C3228, 0x3F8FB2, 0x4A4440),
            Skins.Of(0xEAD9C8, 0xB26F46, 0x7A4230, 0x4A2A20, 0xE6B43A, 0x3A3430),
            Skins.Of(0xDCE2E6, 0x6F8594, 0x384A58, 0x222E38, 0xD64C6A, 0x3A3430),
        };
        return plan;
    }
}
